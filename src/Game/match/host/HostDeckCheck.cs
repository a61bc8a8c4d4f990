using System.Globalization;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;

namespace Brindle.Logic.Match.Host
{
    /// <summary>
    /// What the host accepts of a device's deck: every match rule indexes four bowler slots and
    /// reads each card's tables, so a deck that could not come from the card collection is refused.
    /// </summary>
    public static class HostDeckCheck
    {
        public const int MaximumCardLevel = 10;

        /// <summary>The slot of a bowler (by bowler ID) in the deck, or -1.</summary>
        public static int FindBowlerSlot(PlayerCardDeck deck, uint bowlerID)
        {
            if (deck == null || bowlerID >= 100) return -1;
            uint cardID = Card.CalculateCardIDFromItemID(CardType.Bowler, bowlerID);
            int slot = Array.IndexOf(deck.BowlerDeckCardIDs, cardID);
            return slot >= 0 && slot < deck.BowlerDeckCardLevels.Length ? slot : -1;
        }

        /// <summary>Four bowler slots and a bat, each a known card of its type at a level its rarity allows.</summary>
        public static bool IsValidDeck(PlayerCardDeck deck, out string problem)
        {
            if (deck == null)
            {
                problem = "no deck";
                return false;
            }
            if (deck.BowlerDeckCardIDs.Length != PlayerCardDeck.NumberOfBowlerSlots || deck.BowlerDeckCardLevels.Length != PlayerCardDeck.NumberOfBowlerSlots)
            {
                problem = "the deck does not have " + PlayerCardDeck.NumberOfBowlerSlots + " bowler slots";
                return false;
            }
            var cards = MetaData.Instance?.CardsData;
            if (cards == null)
            {
                problem = "the cards table is not loaded";
                return false;
            }
            for (int i = 0; i < PlayerCardDeck.NumberOfBowlerSlots; i++)
            {
                if (!isValidCard(cards, deck.BowlerDeckCardIDs[i], deck.BowlerDeckCardLevels[i], CardType.Bowler, out problem)) return false;
            }
            return isValidCard(cards, deck.BatDeckCardID, deck.BatDeckCardLevel, CardType.Bat, out problem);
        }

        private static bool isValidCard(Dictionary<uint, Card> cards, uint cardID, int level, CardType type, out string problem)
        {
            string id = cardID.ToString(CultureInfo.InvariantCulture);
            if (!cards.TryGetValue(cardID, out var card) || card.Type != type)
            {
                problem = "card " + id + " is not a known " + type + " card";
                return false;
            }
            // A hero card starts above the usual top level and stays there.
            int minimum = card.GetMinimumCardLevel();
            int maximum = Math.Max(MaximumCardLevel, minimum);
            if (level < minimum || level > maximum)
            {
                problem = "card " + id + " has level " + level.ToString(CultureInfo.InvariantCulture) + ", outside "
                    + minimum.ToString(CultureInfo.InvariantCulture) + " to " + maximum.ToString(CultureInfo.InvariantCulture);
                return false;
            }
            problem = null;
            return true;
        }
    }
}
