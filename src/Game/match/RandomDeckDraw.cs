using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;

namespace Brindle.Logic.Match
{
    /// <summary>A card a random deck may hold, and the level its rarity needs at least (0 for none).</summary>
    public readonly record struct DeckCandidate(uint CardID, int MinimumLevel);

    /// <summary>Every bowler card and every bat card a random deck draws from, in table order.</summary>
    public sealed class CardPool
    {
        /// <summary>All bowlers and all bats of the tables, whether active or unlocked or not.</summary>
        public static CardPool FromTables()
        {
            var tables = MetaData.Instance ?? throw new InvalidOperationException("CardPool.FromTables => the game tables are not loaded.");
            var bowlers = tables.AllBowlers
                .Select(b => candidate(tables, Card.CalculateCardIDFromItemID(CardType.Bowler, b.ID)))
                .ToList();
            var bats = tables.AllBats
                .Select(b => candidate(tables, Card.CalculateCardIDFromItemID(CardType.Bat, b.ID)))
                .ToList();
            return new CardPool(bowlers, bats);
        }

        // Rare and epic cards are raised to their floor; a hero card keeps the drawn level. A
        // remote bowler or bat table may name an item the card table lacks: it draws without a floor.
        private static DeckCandidate candidate(MetaData tables, uint cardID) => rarityOf(tables, cardID) switch
        {
            CardRarity.Rare => new DeckCandidate(cardID, 3),
            CardRarity.Epic => new DeckCandidate(cardID, 5),
            _ => new DeckCandidate(cardID, 0),
        };

        private static CardRarity? rarityOf(MetaData tables, uint cardID) =>
            tables.CardsData != null && tables.CardsData.TryGetValue(cardID, out var card) ? card.Rarity : null;

        public IReadOnlyList<DeckCandidate> Bowlers { get; }
        public IReadOnlyList<DeckCandidate> Bats { get; }

        public CardPool(IReadOnlyList<DeckCandidate> bowlers, IReadOnlyList<DeckCandidate> bats)
        {
            Bowlers = bowlers;
            Bats = bats;
        }
    }

    internal static class RandomDeckDraw
    {
        public const int LowestStartLevel = 1;
        public const int HighestStartLevelExclusive = 10;
        public const int LevelSpread = 3;
        public const int TopLevel = 10;

        /// <summary>A band of three levels somewhere in 1..10; every card lands in it, raised to its rarity's floor.</summary>
        public static PlayerCardDeck Create(CardPool pool)
        {
            int lo = Davi.General.Random.NextInt(LowestStartLevel, HighestStartLevelExclusive);
            int hi = lo + LevelSpread > TopLevel ? TopLevel + 1 : lo + LevelSpread;

            var picked = new List<DeckCandidate>(PlayerCardDeck.NumberOfBowlerSlots);
            var ids = new uint[PlayerCardDeck.NumberOfBowlerSlots];
            var levels = new int[PlayerCardDeck.NumberOfBowlerSlots];
            for (int slot = 0; slot < PlayerCardDeck.NumberOfBowlerSlots; slot++)
            {
                var bowler = Davi.General.Random.RandomItem(pool.Bowlers, picked);
                picked.Add(bowler);
                ids[slot] = bowler.CardID;
                levels[slot] = Math.Max(Davi.General.Random.NextInt(lo, hi), bowler.MinimumLevel);
            }

            var bat = Davi.General.Random.RandomItem(pool.Bats);
            int batLevel = Math.Max(Davi.General.Random.NextInt(lo, hi), bat.MinimumLevel);
            return new PlayerCardDeck(ids, levels, bat.CardID, batLevel);
        }
    }
}
