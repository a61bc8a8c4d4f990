using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Meta.Data.CardSelectionOdds;
using Brindle.Logic.Meta.Data.MatchMaking;
using Brindle.Logic.Meta.Data.Stadiums;
using Davi.General;

namespace Brindle.Logic.Match.Bots
{
    /// <summary>
    /// The card picks of a bot deck: which cards a bot of some trophies may hold, weighted draws over
    /// the selection odds of its trophy band, and the style groups that keep a deck varied.
    /// </summary>
    public static class PlayerCardDeckHelper
    {
        public const string BackupMessage = "Did backup";

        /// <summary>The lower bounds of the trophy bands, in the order of the odds columns.</summary>
        public static readonly IReadOnlyList<uint> TrophyBands = new uint[] { 0, 10, 25, 75, 200, 400, 700, 1200, 1800, 2500 };

        /// <summary>How many stadiums with trophies to win the count has unlocked: the highest card unlock level a bot may use.</summary>
        public static uint CalculateHighestUnlockedLevelForTrophies(IEnumerable<Stadium> stadiums, uint numberOfTrophies) =>
            (uint)(stadiums ?? Enumerable.Empty<Stadium>()).Count(stadium => stadium.TrophiesWin > 0 && stadium.TrophyUnlock <= numberOfTrophies);

        /// <summary>In table order: active cards bots may use, not heroes, unlocked at the level.</summary>
        public static List<Card> CalculateAllAvailableCardsForBots(IEnumerable<Card> selectedCards, uint highestUnlockedLevelForBot) =>
            (selectedCards ?? Enumerable.Empty<Card>())
                .Where(card => card.CardActive && card.BotCanUseCard && card.Rarity != CardRarity.Hero && card.UnlockLevel <= highestUnlockedLevelForBot)
                .ToList();

        /// <summary>Only cards that can be held at the bracket's highest bot level.</summary>
        public static List<Card> FilterAvailableCardsForBracket(List<Card> availableCards, MatchMakingBracket bracket)
        {
            ArgumentNullException.ThrowIfNull(bracket);
            return (availableCards ?? new List<Card>()).Where(card => card.GetMinimumCardLevel() <= bracket.BotMaxCardLevel).ToList();
        }

        /// <summary>
        /// A weighted pick over the odds of the bot's band, from a roll of 0 to the sum: a roll of 0
        /// takes the first eligible row even when its odds are 0.
        /// </summary>
        public static Card GetRandomCardFromList(uint botTrophyCount, List<Card> availableCards, List<Card> excludedItems)
        {
            if (availableCards == null || availableCards.Count == 0) return backup();
            var eligible = eligibleRows(availableCards, excludedItems, availableCards[0].Type, _ => true);
            long sum = eligible.Sum(row => (long)row.Odds(botTrophyCount));
            int roll = Davi.General.Random.NextInt(0, checked((int)sum + 1));
            return cardForKey(availableCards, chosenKey(eligible, botTrophyCount, roll));
        }

        /// <summary>
        /// A weighted pick of a bowler of the style's group, widened to the neighbouring styles when no
        /// such bowler has odds in the band, and to any bowler when even those have none. The roll runs
        /// from 1 to the sum, so a row with odds 0 is never taken.
        /// </summary>
        public static Card GetSameBowlerStyleCardFromList(uint botTrophyCount, List<Card> availableCards, List<Card> excludedItems, BowlerStyle forcedBowlerStyle)
        {
            if (availableCards == null || availableCards.Count == 0) return backup();
            var tables = metaData;
            var styles = new HashSet<BowlerStyle> { forcedBowlerStyle };
            foreach (var partner in partnerStyles(forcedBowlerStyle)) styles.Add(partner);

            var excludedIDs = new HashSet<uint>((excludedItems ?? new List<Card>()).Select(card => card.ID));
            bool canDo() => availableCards.Any(card => !excludedIDs.Contains(card.ID)
                && tables.BowlerCardSelectionOddsData.TryGetValue(card.ItemID, out var row) && oddsForTrophyCount(row, botTrophyCount) != 0
                && tables.Bowlers.TryGetValue(card.ItemID, out var bowler) && styles.Contains(bowler.Style));
            bool styleHolds = canDo();
            if (!styleHolds)
            {
                foreach (var wider in widenedStyles(forcedBowlerStyle)) styles.Add(wider);
                styleHolds = canDo();
            }

            uint? key = null;
            if (availableCards[0].Type == CardType.Bowler)
            {
                var eligible = eligibleRows(availableCards, excludedItems, CardType.Bowler,
                    id => !styleHolds || (tables.Bowlers.TryGetValue(id, out var bowler) && styles.Contains(bowler.Style)));
                long total = eligible.Sum(row => (long)row.Odds(botTrophyCount));
                int roll = Davi.General.Random.NextInt(1, checked((int)total + 1));
                key = chosenKey(eligible, botTrophyCount, roll);
            }
            return cardForKey(availableCards, key);
        }

        /// <summary>Takes out every bowler of the given bowler's style group, the given one's own card too; bats stay.</summary>
        public static void ClearBowlersOfSameStyle(List<Card> availableCards, uint bowlerID)
        {
            if (availableCards == null) return;
            var bowlers = metaData.Bowlers;
            if (!bowlers.TryGetValue(bowlerID, out var given)) return;
            int group = StyleGroup(given.Style);
            availableCards.RemoveAll(card => card.Type == CardType.Bowler && bowlers.TryGetValue(card.ItemID, out var bowler) && StyleGroup(bowler.Style) == group);
        }

        /// <summary>Slow, medium and fast stand alone; the two spins are one group, the two swings another.</summary>
        public static int StyleGroup(BowlerStyle style) => style switch
        {
            BowlerStyle.Slow => 0,
            BowlerStyle.Medium => 1,
            BowlerStyle.Fast => 2,
            BowlerStyle.Finger or BowlerStyle.Wrist => 3,
            BowlerStyle.FastInSwing or BowlerStyle.FastOutSwing => 4,
            _ => 5 + (int)style,
        };

        internal static uint oddsForTrophyCount(BowlerSelectionOddsData row, uint trophies) => bandIndex(trophies) switch
        {
            0 => row.OddsForTrophyCount_0,
            1 => row.OddsForTrophyCount_10,
            2 => row.OddsForTrophyCount_25,
            3 => row.OddsForTrophyCount_75,
            4 => row.OddsForTrophyCount_200,
            5 => row.OddsForTrophyCount_400,
            6 => row.OddsForTrophyCount_700,
            7 => row.OddsForTrophyCount_1200,
            8 => row.OddsForTrophyCount_1800,
            _ => row.OddsForTrophyCount_2500,
        };

        internal static uint oddsForTrophyCount(BatSelectionOddsData row, uint trophies) => bandIndex(trophies) switch
        {
            0 => row.OddsForTrophyCount_0,
            1 => row.OddsForTrophyCount_10,
            2 => row.OddsForTrophyCount_25,
            3 => row.OddsForTrophyCount_75,
            4 => row.OddsForTrophyCount_200,
            5 => row.OddsForTrophyCount_400,
            6 => row.OddsForTrophyCount_700,
            7 => row.OddsForTrophyCount_1200,
            8 => row.OddsForTrophyCount_1800,
            _ => row.OddsForTrophyCount_2500,
        };

        private static int bandIndex(uint trophies)
        {
            int band = 0;
            while (band + 1 < TrophyBands.Count && trophies >= TrophyBands[band + 1]) band++;
            return band;
        }

        private static MetaData metaData => MetaData.Instance ?? throw new InvalidOperationException("PlayerCardDeckHelper => The game tables are not loaded.");

        /// <summary>One row of either odds table, as the draws see it.</summary>
        private readonly record struct OddsRow(uint ID, Func<uint, uint> Odds);

        /// <summary>The odds rows of the card type, in table order, keyed by an available card's item and no excluded card's.</summary>
        private static List<OddsRow> eligibleRows(List<Card> availableCards, List<Card> excludedItems, CardType type, Func<uint, bool> holds)
        {
            var tables = metaData;
            IEnumerable<OddsRow> rows = type switch
            {
                CardType.Bowler => (tables.AllBowlerSelectionOddsData ?? new List<BowlerSelectionOddsData>()).Select(row => new OddsRow(row.ID, trophies => oddsForTrophyCount(row, trophies))),
                CardType.Bat => (tables.AllBatSelectionOddsData ?? new List<BatSelectionOddsData>()).Select(row => new OddsRow(row.ID, trophies => oddsForTrophyCount(row, trophies))),
                _ => Enumerable.Empty<OddsRow>(),
            };
            var available = new HashSet<uint>(availableCards.Select(card => card.ItemID));
            var excluded = new HashSet<uint>((excludedItems ?? new List<Card>()).Select(card => card.ItemID));
            return rows.Where(row => available.Contains(row.ID) && !excluded.Contains(row.ID) && holds(row.ID)).ToList();
        }

        /// <summary>The first row whose running sum of odds reaches the roll; none when no row does.</summary>
        private static uint? chosenKey(List<OddsRow> eligible, uint botTrophyCount, int roll)
        {
            long running = 0;
            foreach (var row in eligible)
            {
                running += row.Odds(botTrophyCount);
                if (running >= roll) return row.ID;
            }
            return null;
        }

        private static Card cardForKey(List<Card> availableCards, uint? key)
        {
            var card = key == null ? null : availableCards.FirstOrDefault(c => c.ItemID == key.Value);
            if (card != null) return card;
            Log.Error(BackupMessage);
            return availableCards[0];
        }

        /// <summary>Nothing to pick from, which only a broken table causes: the caller falls back to a card of the table.</summary>
        private static Card backup()
        {
            Log.Error(BackupMessage);
            return null;
        }

        private static IEnumerable<BowlerStyle> partnerStyles(BowlerStyle style) => style switch
        {
            BowlerStyle.Finger => new[] { BowlerStyle.Wrist },
            BowlerStyle.Wrist => new[] { BowlerStyle.Finger },
            BowlerStyle.FastInSwing => new[] { BowlerStyle.FastOutSwing },
            BowlerStyle.FastOutSwing => new[] { BowlerStyle.FastInSwing },
            _ => Array.Empty<BowlerStyle>(),
        };

        private static IEnumerable<BowlerStyle> widenedStyles(BowlerStyle style) => style switch
        {
            BowlerStyle.Slow => new[] { BowlerStyle.Medium, BowlerStyle.Finger },
            BowlerStyle.Medium => new[] { BowlerStyle.Fast, BowlerStyle.Slow },
            BowlerStyle.Fast => new[] { BowlerStyle.Medium, BowlerStyle.FastInSwing },
            BowlerStyle.Finger or BowlerStyle.Wrist => new[] { BowlerStyle.Slow },
            BowlerStyle.FastInSwing or BowlerStyle.FastOutSwing => new[] { BowlerStyle.Fast },
            _ => Array.Empty<BowlerStyle>(),
        };
    }
}
