using Brindle.Logic.Data.Models;
using Brindle.Logic.Online;

namespace Brindle.Logic.Match
{
    /// <summary>The cards a participant brings into a match: four bowlers with levels and one bat with its level.</summary>
    public class PlayerCardDeck
    {
        public const int NumberOfBowlerSlots = 4;
        public const uint DefaultBatCardID = 101;

        public uint[] BowlerDeckCardIDs { get; }
        public int[] BowlerDeckCardLevels { get; }
        public uint BatDeckCardID { get; }
        public int BatDeckCardLevel { get; }

        public PlayerCardDeck(uint[] bowlerDeckCardIDs, int[] bowlerDeckCardLevels, uint batDeckCardID, int batDeckCardLevel)
        {
            BowlerDeckCardIDs = bowlerDeckCardIDs ?? Array.Empty<uint>();
            BowlerDeckCardLevels = bowlerDeckCardLevels ?? Array.Empty<int>();
            BatDeckCardID = batDeckCardID;
            BatDeckCardLevel = batDeckCardLevel;
        }

        /// <summary>The deck of owned cards: each bowler slot in array order, then the bat (the starting bat when none).</summary>
        public PlayerCardDeck(InventoryCardData[] bowlerCards, InventoryCardData batCard)
            : this((bowlerCards ?? Array.Empty<InventoryCardData>()).Select(card => card.CardID).ToArray(),
                (bowlerCards ?? Array.Empty<InventoryCardData>()).Select(card => (int)card.CardLevel).ToArray(),
                batCard?.CardID ?? DefaultBatCardID,
                batCard != null ? (int)batCard.CardLevel : 1)
        {
        }

        /// <summary>The deck every new player starts with.</summary>
        public static PlayerCardDeck CreateDefaultPlayerDeck() => new PlayerCardDeck(new uint[] { 1, 2, 3, 4 }, new[] { 1, 1, 1, 3 }, DefaultBatCardID, 1);

        /// <summary>A deck for a bot the host adds by itself, drawn from every bowler and bat of the tables.</summary>
        public static PlayerCardDeck CreateRandomPlayerDeck() => RandomDeckDraw.Create(CardPool.FromTables());

        internal static PlayerCardDeck CreateRandomPlayerDeck(CardPool pool) => RandomDeckDraw.Create(pool);

        public byte[] ToBytes()
        {
            var writer = new PayloadWriter(12 + BowlerDeckCardIDs.Length * 8);
            writer.PutArray(BowlerDeckCardIDs);
            writer.PutArray(BowlerDeckCardLevels);
            writer.Put(BatDeckCardID);
            writer.Put(BatDeckCardLevel);
            return writer.GetPayload();
        }

        /// <summary>
        /// Every deck of the game has four bowler slots with a level each; the match code indexes
        /// them, so a deck from the wire with any other shape is refused here.
        /// </summary>
        public static PlayerCardDeck FromBytes(byte[] bytes)
        {
            var reader = new PayloadReader(bytes);
            var ids = reader.GetUIntArray();
            var levels = reader.GetIntArray();
            uint bat = reader.GetUInt();
            int batLevel = reader.GetInt();
            if (ids.Length != NumberOfBowlerSlots || levels.Length != NumberOfBowlerSlots)
            {
                throw new PayloadReadException(string.Format("A card deck needs {0} bowler cards with a level each, got {1} cards and {2} levels.", NumberOfBowlerSlots, ids.Length, levels.Length));
            }
            return new PlayerCardDeck(ids, levels, bat, batLevel);
        }

        public override string ToString()
        {
            var args = new object[NumberOfBowlerSlots * 2 + 2];
            for (int i = 0; i < NumberOfBowlerSlots; i++)
            {
                args[i * 2] = i < BowlerDeckCardIDs.Length ? BowlerDeckCardIDs[i] : "-";
                args[i * 2 + 1] = i < BowlerDeckCardLevels.Length ? BowlerDeckCardLevels[i] : "-";
            }
            args[NumberOfBowlerSlots * 2] = BatDeckCardID;
            args[NumberOfBowlerSlots * 2 + 1] = BatDeckCardLevel;
            return string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Card Deck is {0} lvl {1} / {2} lvl {3} / {4} lvl {5} / {6} lvl {7} / {8} lvl {9}", args);
        }
    }
}
