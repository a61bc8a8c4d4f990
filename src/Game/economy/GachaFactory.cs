using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Cards;
using Davi.General;
using Random = Davi.General.Random;

namespace Brindle.Logic.Economy
{
    /// <summary>
    /// Which bag a player gets and what is in it. Pure computation over the tables and the player's
    /// card levels; every draw goes through the shared generator.
    /// </summary>
    public static class GachaFactory
    {
        public const int MaxBeginnerMatches = 5;

        /// <summary>The onboarding bag's fixed cards, in order: (card id, copies).</summary>
        public static readonly IReadOnlyList<(uint CardID, uint Copies)> OnBoardingCards = new[] { (1u, 2u), (2u, 2u), (104u, 1u) };

        private static readonly CardRarity[] DrawnRarities = { CardRarity.Common, CardRarity.Rare, CardRarity.Epic };

        /// <summary>
        /// The first row of the type serving the level; when none serves it, the type's last row.
        /// </summary>
        public static GachaData CreateGacha(BoxTypes boxType, int stadiumLevel)
        {
            Box chosen = null;
            Box last = null;
            foreach (var box in MetaData.Instance.AllBoxes)
            {
                if (box.BoxType != boxType) continue;
                last = box;
                if (chosen == null && box.LevelOrder == stadiumLevel) chosen = box;
            }
            if (last == null)
            {
                Log.Error("Failed to find box!");
                throw new NullReferenceException("Unable to find box of type " + boxType + " for stadium level " + stadiumLevel);
            }
            return new GachaData { BoxID = (chosen ?? last).ID };
        }

        public static GachaData CreateGacha(uint boxId) => new GachaData { BoxID = MetaData.Instance.Boxes[boxId].ID };

        /// <summary>
        /// The beginner bag after the player's matches so far (the rewarded one counted): the first
        /// row for one match, else row n for n matches, up to the fifth.
        /// </summary>
        public static GachaData CreateBeginnerGacha(int totalMatches)
        {
            var rows = MetaData.Instance.AllBoxes.Where(b => b.BoxType == BoxTypes.Beginner).ToList();
            int n = Math.Min(totalMatches, MaxBeginnerMatches);
            int position = n < 2 ? 0 : n - 1;
            return CreateGacha(rows[position].ID);
        }

        public static GachaRewardsData OpenOnBoardingGacha(Box box)
        {
            var rewards = drawCurrency(box);
            foreach (var (cardID, copies) in OnBoardingCards)
            {
                rewards.Cards.Add(new GachaRewardCard(cardID, copies));
            }
            return rewards;
        }

        public static GachaRewardsData GetRewards(Box box, int level, CardsDataModel cardsDataModel)
        {
            if (box == null) throw new ArgumentNullException(nameof(box));
            if (cardsDataModel == null) throw new ArgumentNullException(nameof(cardsDataModel));
            var rewards = drawCurrency(box);
            foreach (var rarity in DrawnRarities)
            {
                var (kinds, copies) = countsFor(box, rarity);
                var picked = pickKinds(candidates(box.BoxType, rarity, level), kinds, cardsDataModel);
                rewards.Cards.AddRange(spreadCopies(picked, copies));
            }
            return rewards;
        }

        private static GachaRewardsData drawCurrency(Box box) => new GachaRewardsData
        {
            SoftCurrencyAmount = drawBetween(box.MinSoftCurrency, box.MaxSoftCurrency),
            HardCurrencyAmount = drawBetween(box.MinHardCurrency, box.MaxHardCurrency),
        };

        // A row whose maximum is below its minimum pays the minimum rather than failing the opening.
        private static uint drawBetween(uint min, uint max) => max <= min ? min : Random.NextUInt(min, max);

        private static (uint Kinds, uint Copies) countsFor(Box box, CardRarity rarity) => rarity switch
        {
            CardRarity.Common => (box.NumberCommonType, box.TotalCommon),
            CardRarity.Rare => (box.NumberRareType, box.TotalRare),
            CardRarity.Epic => (box.NumberEpicType, box.TotalEpic),
            _ => (0u, 0u),
        };

        /// <summary>Active cards of the rarity in table order; only a bought top bag ignores the unlock levels.</summary>
        private static List<Card> candidates(BoxTypes boxType, CardRarity rarity, int level) =>
            MetaData.Instance.AllCards
                .Where(c => c.Rarity == rarity && c.CardActive && (boxType == BoxTypes.Buy3 || c.UnlockLevel <= level))
                .ToList();

        /// <summary>Distinct kinds by weight at the player's level of each card, without repetition, in pick order.</summary>
        private static List<Card> pickKinds(List<Card> remaining, uint kinds, CardsDataModel cards)
        {
            var picked = new List<Card>();
            for (uint pass = 0; pass < kinds && remaining.Count > 0; pass++)
            {
                var weights = remaining.Select(c => (long)weightOf(c, cards)).ToList();
                long sum = weights.Sum();
                if (sum <= 0) break;
                long roll = drawBelow(sum);
                long running = 0;
                for (int i = 0; i < remaining.Count; i++)
                {
                    running += weights[i];
                    if (running > roll)
                    {
                        picked.Add(remaining[i]);
                        remaining.RemoveAt(i);
                        break;
                    }
                }
            }
            return picked;
        }

        /// <summary>
        /// Each kind gets one copy; the spare copies go out in one random share per kind, the last
        /// turn taking what is left, each share to a kind drawn from those not yet served.
        /// </summary>
        private static List<GachaRewardCard> spreadCopies(List<Card> picked, uint copies)
        {
            int n = picked.Count;
            var result = picked.Select(c => new GachaRewardCard(c.ID, 1)).ToList();
            if (n == 0) return result;
            long spare = Math.Max(0L, (long)copies - n);
            var positions = Enumerable.Range(0, n).ToList();
            for (int turn = 0; turn < n; turn++)
            {
                long share = turn == n - 1 ? spare : drawBelow(spare);
                int at = Random.NextInt(positions.Count);
                result[positions[at]].NumberOfCards += (uint)share;
                positions.RemoveAt(at);
                spare -= share;
            }
            return result;
        }

        private static uint weightOf(Card card, CardsDataModel cards)
        {
            uint level = cards.GetCardLevel(card.Type, card.ID);
            uint itemID = Card.CalculateItemIDFromCardID(card.Type, card.ID);
            int index = (int)level - 1;
            return card.Type == CardType.Bat
                ? MetaData.Instance.BatStats[itemID].Entries[index].CardProbability
                : MetaData.Instance.BowlerStats[itemID].Entries[index].CardProbability;
        }

        /// <summary>A whole number from 0 up to but not including the bound; 0 for a bound of 0.</summary>
        private static long drawBelow(long bound) =>
            bound <= int.MaxValue ? Random.NextInt(0, (int)bound) : (long)(Random.NextDouble() * bound);
    }
}
