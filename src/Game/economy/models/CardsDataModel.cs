using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>One owned card.</summary>
    public class InventoryCardData
    {
        public uint CardID;
        public CardType CardType;
        public bool IsInDeck;
        public int DeckIndex = -1;
        public uint CardLevel;
        public uint CardsCollected;
        public bool IsNewCard;
        public List<int> LevelAnalyticsSent = new List<int>();

        public Card CardData => MetaData.Instance?.CardsData != null && MetaData.Instance.CardsData.TryGetValue(CardID, out Card card) ? card : null;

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

        public static InventoryCardData Read(IDeserialiser deserialiser) => new InventoryCardData
        {
            CardID = deserialiser.ReadUInt("CardID"),
            CardType = (CardType)deserialiser.ReadUInt("CardType"),
            IsInDeck = deserialiser.ReadBool("IsInDeck"),
            DeckIndex = deserialiser.ReadInt("DeckIndex"),
            CardLevel = deserialiser.ReadUInt("CardLevel"),
            CardsCollected = deserialiser.ReadUInt("CardsCollected"),
            LevelAnalyticsSent = new List<int>(deserialiser.ReadIntArray("LevelAnalyticsSent")),
            IsNewCard = deserialiser.ReadBool("IsNewCard"),
        };
    }

    /// <summary>The player's card collection and the deck taken into matches.</summary>
    public class CardsDataModel : BaseDataModel
    {
        public const string ModelName = "cards";

        public override int Version => 1;
        public override string DataModelName => ModelName;

        public Dictionary<uint, InventoryCardData> OwnedCards { get; } = new Dictionary<uint, InventoryCardData>();
        public bool HasNewCard;

        public CardsDataModel()
        {
            for (uint id = 1; id <= 4; id++) addStartingCard(id, CardType.Bowler, (int)id - 1);
            addStartingCard(101, CardType.Bat, 0);
        }

        private void addStartingCard(uint id, CardType type, int deckIndex)
        {
            OwnedCards.Add(id, new InventoryCardData
            {
                CardID = id,
                CardType = type,
                IsInDeck = true,
                DeckIndex = deckIndex,
                CardLevel = (uint)minimumLevel(id),
                CardsCollected = 1,
            });
        }

        /// <summary>Copies of a card; a card not yet owned arrives marked new, out of the deck.</summary>
        public void AddCards(CardType cardType, uint cardID, int addAmount)
        {
            if (!OwnedCards.TryGetValue(cardID, out InventoryCardData card))
            {
                card = new InventoryCardData
                {
                    CardID = cardID,
                    CardType = cardType,
                    CardLevel = (uint)minimumLevel(cardID),
                    CardsCollected = 1,
                    IsNewCard = true,
                };
                OwnedCards.Add(cardID, card);
                addAmount -= 1;
            }
            card.CardsCollected = unchecked((uint)(card.CardsCollected + addAmount));
        }

        public List<InventoryCardData> GetBowlerCardDeck() =>
            OwnedCards.Values.Where(c => c.CardType == CardType.Bowler && c.IsInDeck).OrderBy(c => c.DeckIndex).ToList();

        public InventoryCardData GetBatCardDeck() => OwnedCards.Values.FirstOrDefault(c => c.CardType == CardType.Bat && c.IsInDeck);

        public int GetCardLevel(CardType type, uint id) =>
            OwnedCards.TryGetValue(id, out InventoryCardData card) ? (int)card.CardLevel : minimumLevel(id);

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteBool(HasNewCard, "HasNewCard");
            serialiser.WriteSerializableArray(OwnedCards.Values.Select(c => (Action<ISerialiser>)c.Serialise).ToArray(), "OwnedCardIDs");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            HasNewCard = deserialiser.ReadBool("HasNewCard");
            OwnedCards.Clear();
            deserialiser.ReadDeserialisableArray(record =>
            {
                InventoryCardData card = InventoryCardData.Read(record);
                int minimum = minimumLevel(card.CardID);
                if (card.CardLevel < minimum) card.CardLevel = (uint)minimum;
                OwnedCards.Add(card.CardID, card);
            }, "OwnedCardIDs");
        }

        // Level 1 stands in for a card the tables do not (yet) hold.
        private static int minimumLevel(uint cardID)
        {
            var cards = MetaData.Instance?.CardsData;
            return cards != null && cards.TryGetValue(cardID, out Card card) ? card.GetMinimumCardLevel() : 1;
        }
    }
}
