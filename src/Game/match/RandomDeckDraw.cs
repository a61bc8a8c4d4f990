

namespace Brindle.Logic.Match
{
    /// <summary>A card a random deck may hold, and the level its rarity needs at least (0 for none).</summary>
    public readonly record struct DeckCandidate(uint CardID, int MinimumLevel);

    /// <summary>Every bowler card and every bat card a random deck draws from, in table order.</summary>
    public sealed class CardPool
    {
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
