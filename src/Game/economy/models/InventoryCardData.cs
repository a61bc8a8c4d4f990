using System.Globalization;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>
    /// One owned card: its level, the copies held towards the next level (the card itself counts)
    /// and its place in the deck. The level table entry at position L is the step from L to L + 1.
    /// </summary>
    public class InventoryCardData
    {
        public const int NotInDeck = -1;

        public uint CardID;
        public CardType CardType;
        public bool IsInDeck;
        public int DeckIndex = NotInDeck;
        public uint CardLevel;
        public uint CardsCollected;
        public bool IsNewCard;

        /// <summary>Levels whose upgrade-available event was already logged.</summary>
        public List<int> LevelAnalyticsSent = new List<int>();

        private bool _didLevelUpBecomePossible;

        public InventoryCardData()
        {
        }

        public InventoryCardData(CardType cardType, uint cardID, uint cardLevel, uint cardsCollected)
        {
            CardType = cardType;
            CardID = cardID;
            CardLevel = cardLevel;
            CardsCollected = cardsCollected;
        }

        /// <summary>A card outside the deck holding one copy at the lowest level of its rarity (level 1 without a table row).</summary>
        public InventoryCardData(CardType cardType, uint cardID) : this(cardType, cardID, 1, 1)
        {
            var row = CardData;
            if (row != null) CardLevel = (uint)row.GetMinimumCardLevel();
        }

        /// <summary>The card table row, or null when the tables lack it.</summary>
        public Card CardData => MetaData.Instance?.CardsData != null && MetaData.Instance.CardsData.TryGetValue(CardID, out var card) ? card : null;

        public uint ItemID => Card.CalculateItemIDFromCardID(CardType, CardID);

        /// <summary>The level table of a bowler or bat item; null for other card types or a missing row.</summary>
        public static IReadOnlyList<(uint CardUpgrade, uint CardCost)> GetLevelTable(CardType type, uint itemID)
        {
            var tables = MetaData.Instance;
            if (tables == null) return null;
            switch (type)
            {
                case CardType.Bowler:
                    return tables.BowlerStats != null && tables.BowlerStats.TryGetValue(itemID, out var bowler) && bowler.Entries != null
                        ? bowler.Entries.Select(e => (e.CardUpgrade, e.CardCost)).ToList()
                        : null;
                case CardType.Bat:
                    return tables.BatStats != null && tables.BatStats.TryGetValue(itemID, out var bat) && bat.Entries != null
                        ? bat.Entries.Select(e => (e.CardUpgrade, e.CardCost)).ToList()
                        : null;
                default:
                    return null;
            }
        }

        private IReadOnlyList<(uint CardUpgrade, uint CardCost)> levelTable => GetLevelTable(CardType, ItemID);

        /// <summary>Copies needed for the next level; 0 at the top level.</summary>
        public uint GetCardUpgradeNumber()
        {
            var table = levelTable;
            return table != null && CardLevel < table.Count ? table[(int)CardLevel].CardUpgrade : 0;
        }

        /// <summary>Coins the next level costs; 0 at the top level.</summary>
        public uint GetCardUpgradeCost()
        {
            var table = levelTable;
            return table != null && CardLevel < table.Count ? table[(int)CardLevel].CardCost : 0;
        }

        public bool CanCardLevelUp()
        {
            var table = levelTable;
            return table != null && CardLevel < table.Count && CardsCollected >= table[(int)CardLevel].CardUpgrade;
        }

        public bool DidLevelUpBecomePossible() => _didLevelUpBecomePossible;

        /// <summary>
        /// Adds copies; a removal never takes the count below 0 (it is unsigned and would wrap).
        /// </summary>
        public void AddCards(int addAmount)
        {
            bool couldLevelUp = CanCardLevelUp();
            CardsCollected = (uint)Math.Clamp((long)CardsCollected + addAmount, 0L, uint.MaxValue);
            _didLevelUpBecomePossible = CanCardLevelUp() && !couldLevelUp;
            checkUpgradeAvailable();
        }

        /// <summary>Spends the copies of the current step and raises the level by one.</summary>
        public void LevelUp()
        {
            if (!CanCardLevelUp())
            {
                throw new InvalidOperationException("InventoryCardData.LevelUp => Card " + CardID.ToString(CultureInfo.InvariantCulture) +
                    " at level " + CardLevel.ToString(CultureInfo.InvariantCulture) + " cannot level up.");
            }
            CardsCollected -= levelTable[(int)CardLevel].CardUpgrade;
            CardLevel += 1;
            EconomyAnalytics.Sink.LogCardUpgraded(this);
        }

        // Announces each level the held copies would reach, once per level for the card's lifetime.
        private void checkUpgradeAvailable()
        {
            var table = levelTable;
            if (table == null) return;
            long remainder = CardsCollected;
            for (long position = CardLevel; position < table.Count; position++)
            {
                remainder -= table[(int)position].CardUpgrade;
                if (remainder < 0) return;
                int level = (int)position;
                if (!LevelAnalyticsSent.Contains(level))
                {
                    LevelAnalyticsSent.Add(level);
                    EconomyAnalytics.Sink.LogCardUpgradeAvailable(this);
                }
            }
        }

        /// <summary>Copies from the first one to the top level of an item; 0 for cards without levels.</summary>
        public static int GetMaxNumberOfCardsCanCollect(CardType type, uint itemID)
        {
            var table = GetLevelTable(type, itemID);
            return table == null ? 0 : (int)table.Sum(entry => (long)entry.CardUpgrade);
        }

        public void Serialise(ISerialiser serialiser)
        {
            serialiser.WriteUInt(CardID, "CardID");
            serialiser.WriteUInt((uint)CardType, "CardType");
            serialiser.WriteBool(IsInDeck, "IsInDeck");
            serialiser.WriteInt(DeckIndex, "DeckIndex");
            serialiser.WriteUInt(CardLevel, "CardLevel");
            serialiser.WriteUInt(CardsCollected, "CardsCollected");
            serialiser.WriteIntArray(LevelAnalyticsSent.ToArray(), "LevelAnalyticsSent");
            serialiser.WriteBool(IsNewCard, "IsNewCard");
        }

        public void Deserialise(IDeserialiser deserialiser)
        {
            CardID = deserialiser.ReadUInt("CardID");
            CardType = (CardType)deserialiser.ReadUInt("CardType");
            IsInDeck = deserialiser.ReadBool("IsInDeck");
            DeckIndex = deserialiser.ReadInt("DeckIndex");
            CardLevel = deserialiser.ReadUInt("CardLevel");
            CardsCollected = deserialiser.ReadUInt("CardsCollected");
            LevelAnalyticsSent = new List<int>(deserialiser.ReadIntArray("LevelAnalyticsSent") ?? Array.Empty<int>());
            IsNewCard = deserialiser.ReadBool("IsNewCard");
        }

        /// <summary>A record from explicit values, as a friend's deck is shown.</summary>
        public static InventoryCardData CreateExampleData(uint cardID, CardType cardType, bool isInDeck, int deckIndex, uint cardLevel,
            uint cardsCollected, List<int> levelAnalyticsSent, bool isNewCard)
        {
            return new InventoryCardData
            {
                CardID = cardID,
                CardType = cardType,
                IsInDeck = isInDeck,
                DeckIndex = deckIndex,
                CardLevel = cardLevel,
                CardsCollected = cardsCollected,
                LevelAnalyticsSent = levelAnalyticsSent ?? new List<int>(),
                IsNewCard = isNewCard,
            };
        }

        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "CardID: {0}, CardType: {1}, IsInDeck: {2}, DeckIndex: {3}, CardLevel: {4}, CardsCollected: {5}",
            CardID, CardType, IsInDeck, DeckIndex, CardLevel, CardsCollected);
    }
}
