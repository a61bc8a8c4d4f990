/*
 * Holds the cards a player owns in one dictionary keyed by card ID; the deck is no separate list
 * but the cards whose IsInDeck is set, placed by DeckIndex. A new model starts with a full deck,
 * and Deserialise throws that away for the saved cards. AddCards grows the collection and
 * PutCardInDeck swaps deck places, which keeps each slot filled by one card. Swapping, levelling
 * and clearing the new-card marks save the remote store themselves, while AddCards and
 * ShowCardIndicator leave saving to the caller.
 */
using System.Globalization;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>
    /// The player's card collection, in the order cards were first owned, and the deck: four
    /// bowler cards in slots 0 to 3 and one bat card in slot 0.
    /// </summary>
    public class CardsDataModel : BaseDataModel
    {
        public const string ModelName = "cards";
        public const int CurrentVersion = 1;
        public const int NumberOfBowlerDeckSlots = 4;

        /// <summary>
        /// The position in this array is the deck slot, so reordering the IDs reorders the starting
        /// deck.
        /// </summary>
        public static readonly uint[] StartingBowlerItemIDs = { 1, 2, 3, 4 };
        public const uint StartingBatItemID = 1;

        public override int Version => CurrentVersion;
        public override string DataModelName => ModelName;

        public OrderedDictionary<uint, InventoryCardData> OwnedCards { get; } = new OrderedDictionary<uint, InventoryCardData>();
        /// <summary>
        /// The collection indicator's own flag, saved apart from each card's IsNewCard;
        /// SetHasNewCard(false) clears both.
        /// </summary>
        public bool HasNewCard;

        public CardsDataModel()
        {
            for (int slot = 0; slot < StartingBowlerItemIDs.Length; slot++)
            {
                addStartingCard(CardType.Bowler, StartingBowlerItemIDs[slot], slot);
            }
            addStartingCard(CardType.Bat, StartingBatItemID, 0);
        }

        private void addStartingCard(CardType type, uint itemID, int deckIndex)
        {
            // The same item ID serves a bowler and the bat, so the type has to go into the card
            // ID; two equal IDs would make Add throw.
            uint id = Card.CalculateCardIDFromItemID(type, itemID);
            OwnedCards.Add(id, new InventoryCardData(type, id, minimumLevel(id), 1)
            {
                IsInDeck = true,
                DeckIndex = deckIndex,
            });
        }

        // Without the card table a card starts at level 1; the level is raised when read again.
        private static uint minimumLevel(uint cardID)
        {
            var cards = MetaData.Instance?.CardsData;
            // A card missing from the table also gets level 1, just as when there is no table.
            return cards != null && cards.TryGetValue(cardID, out var card) ? (uint)card.GetMinimumCardLevel() : 1u;
        }

        /// <summary>Adds copies; a card not yet owned arrives new, out of the deck, holding the first copy.</summary>
        public void AddCards(CardType cardType, uint cardID, int addAmount)
        {
            if (OwnedCards.TryGetValue(cardID, out var owned))
            {
                owned.AddCards(addAmount);
                return;
            }
            var card = new InventoryCardData(cardType, cardID, minimumLevel(cardID), 1)
            {
                IsNewCard = true,
            };
            OwnedCards.Add(cardID, card);
            // The constructor already counted one copy, so only the rest are added: for 3 copies
            // of an unowned card, 1 comes from above and 2 from here.
            card.AddCards(addAmount - 1);
        }

        /// <summary>Swaps an owned card into the deck slot of a deck card of the same type, then saves.</summary>
        public void PutCardInDeck(CardType cardType, uint cardIn, uint cardOut)
        {
            // All the checks come before the first change, so a rejected swap leaves the deck, the
            // analytics and the save untouched.
            if (!OwnedCards.TryGetValue(cardIn, out var incoming) || !OwnedCards.TryGetValue(cardOut, out var outgoing))
            {
                throw new InvalidOperationException("CardsDataModel.PutCardInDeck => Both cards must be owned: " +
                    cardIn.ToString(CultureInfo.InvariantCulture) + ", " + cardOut.ToString(CultureInfo.InvariantCulture));
            }
            if (incoming.IsInDeck)
            {
                throw new InvalidOperationException("Attempting to put a card in deck that is already in the deck");
            }
            // The types compared are those of the cards themselves; the cardType argument only
            // picks which analytics event is sent.
            if (!outgoing.IsInDeck || incoming.CardType != outgoing.CardType)
            {
                throw new InvalidOperationException("CardsDataModel.PutCardInDeck => Card " + cardOut.ToString(CultureInfo.InvariantCulture) +
                    " is not a deck card of the same type as card " + cardIn.ToString(CultureInfo.InvariantCulture));
            }
            string removed = outgoing.CardData?.Name ?? string.Empty;
            string added = incoming.CardData?.Name ?? string.Empty;
            if (cardType == CardType.Bat)
            {
                EconomyAnalytics.Sink.LogBatCardChanged(removed, added);
            }
            else if (cardType == CardType.Bowler)
            {
                EconomyAnalytics.Sink.LogBowlerCardChanged(removed, added);
            }
            // The slot must be copied before the outgoing card loses it. Swapping out the card in
            // slot 2 gives the incoming card index 2, and the outgoing one then gets NotInDeck.
            incoming.DeckIndex = outgoing.DeckIndex;
            incoming.IsInDeck = true;
            outgoing.DeckIndex = InventoryCardData.NotInDeck;
            outgoing.IsInDeck = false;
            EconomyServices.SaveRemotePlayerData("CardsDataModel.PutCardInDeck");
        }

        /// <summary>Levels up the owned card, then saves (also when no owned card has the id).</summary>
        public void LevelUpCard(CardType cardType, uint cardID)
        {
            if (OwnedCards.TryGetValue(cardID, out var card))
            {
                card.LevelUp();
            }
            EconomyServices.SaveRemotePlayerData("CardsDataModel.LevelUpCard");
        }

        /// <summary>
        /// Sorted by slot because the dictionary runs in the order cards were added, which a swap
        /// does not change. The list is new but holds the owned card objects, so changing one
        /// changes the collection.
        /// </summary>
        public List<InventoryCardData> GetBowlerCardDeck() =>
            OwnedCards.Values.Where(c => c.CardType == CardType.Bowler && c.IsInDeck).OrderBy(c => c.DeckIndex).ToList();

        /// <summary>
        /// Gives null when no bat is in the deck, which callers must allow for.
        /// </summary>
        public InventoryCardData GetBatCardDeck() =>
            OwnedCards.Values.FirstOrDefault(c => c.CardType == CardType.Bat && c.IsInDeck);

        public List<InventoryCardData> GetCollectedCardsNotInDeck() =>
            OwnedCards.Values.Where(c => !c.IsInDeck).ToList();

        /// <summary>
        /// An unowned card reports the level it would arrive with, so this can be asked about cards
        /// not yet collected.
        /// </summary>
        public uint GetCardLevel(CardType type, uint id) =>
            OwnedCards.TryGetValue(id, out var card) ? card.CardLevel : minimumLevel(id);

        public int GetNumberOfCardsThatCanBeUpgraded() => OwnedCards.Values.Count(c => c.CanCardLevelUp());

        /// <summary>
        /// Works on the card passed in, without checking that it is owned; types other than bowler
        /// and bat throw.
        /// </summary>
        public uint GetCardUpgradeNumber(InventoryCardData card)
        {
            if (card.CardType != CardType.Bowler && card.CardType != CardType.Bat)
            {
                throw new NotImplementedException("CardsDataModel.GetCardUpgradeNumber => No upgrades for card type " + card.CardType);
            }
            return card.GetCardUpgradeNumber();
        }

        /// <summary>Lights the collection indicator when a copy addition made some card upgradable.</summary>
        public void ShowCardIndicator()
        {
            // Once lit, the indicator stays lit until SetHasNewCard(false), and the cards are not
            // asked again. This method can only turn it on.
            if (HasNewCard) return;
            HasNewCard = OwnedCards.Values.Any(c => c.DidLevelUpBecomePossible());
        }

        public void SetHasNewCard(bool isNew)
        {
            HasNewCard = isNew;
            // Turning the indicator on touches no card and saves nothing; turning it off also
            // clears each card's new mark and saves.
            if (isNew) return;
            foreach (var card in OwnedCards.Values)
            {
                card.IsNewCard = false;
            }
            EconomyServices.SaveRemotePlayerData("CardsDataModel.SetHasNewCard");
        }

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteBool(HasNewCard, "HasNewCard");
            var writers = OwnedCards.Values.Select(card => (Action<ISerialiser>)card.Serialise).ToArray();
            // Whole cards are written under this key, not just their IDs, in dictionary order, so
            // reading them back restores the order of ownership. Deserialise must use the same
            // key.
            serialiser.WriteSerializableArray(writers, "OwnedCardIDs");
        }

        /// <summary>The saved cards replace the starting ones; a level below the card's minimum is raised to it.</summary>
        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            HasNewCard = deserialiser.ReadBool("HasNewCard");
            // The constructor has already put the starting cards in; without this, a saved
            // starting card would collide with them and be reported as saved twice.
            OwnedCards.Clear();
            deserialiser.ReadDeserialisableArray(reader =>
            {
                var card = new InventoryCardData();
                card.Deserialise(reader);
                // The card must be read first, since its ID picks the minimum. A saved level 1
                // with a minimum of 3 becomes 3, while a saved 5 stays 5.
                card.CardLevel = Math.Max(card.CardLevel, minimumLevel(card.CardID));
                if (!OwnedCards.TryAdd(card.CardID, card))
                {
                    throw new BrindleException("CardsDataModel.Deserialise => Card " + card.CardID.ToString(CultureInfo.InvariantCulture) + " is saved twice.");
                }
            }, "OwnedCardIDs");
        }

        public override string ToString() => "HasNewCard: " + HasNewCard + ", OwnedCards: " + string.Join("; ", OwnedCards.Values);

        /// <summary>Two bats and a bowler, for tools.</summary>
        public static CardsDataModel CreateExampleDataModel()
        {
            var model = new CardsDataModel();
            // Drops the starting cards the constructor added, so that only the three examples
            // remain.
            model.OwnedCards.Clear();
            foreach (var card in new[]
            {
                InventoryCardData.CreateExampleData(101, CardType.Bat, true, 0, 2, 3, new List<int> { 1 }, false),
                InventoryCardData.CreateExampleData(102, CardType.Bat, false, InventoryCardData.NotInDeck, 1, 1, new List<int>(), true),
                InventoryCardData.CreateExampleData(1, CardType.Bowler, true, 0, 1, 2, new List<int>(), false),
            })
            {
                model.OwnedCards.Add(card.CardID, card);
            }
            return model;
        }
    }
}
