/*
 * Describes a collectable card and the numbering that packs its type and item number into one ID,
 * with 100 IDs to a type. CalculateCardIDFromItemID builds the ID; ItemID and
 * CalculateItemIDFromCardID undo it. RowReader sets ID through the constructor and Type afterwards
 * through its field, so ItemID is right only once both are set.
 */
namespace Brindle.Logic.Meta.Data.Cards
{
    public enum CardType
    {
        Bowler = 0,
        Bat = 1,
        Soft = 2,
        Hard = 3,
        KitBag = 4,
    }

    public enum CardRarity
    {
        Common = 0,
        Rare = 1,
        Epic = 2,
        Hero = 3,
    }

    /// <summary>One collectable card. Its ID carries its type: type × 100 + item ID.</summary>
    public class Card : IMetaData
    {
        public uint ID { get; }
        public string Name;
        public bool CardActive;
        public string Description;
        public CardType Type;
        public CardRarity Rarity;
        public uint UnlockLevel;
        public uint Refund;
        public uint CardStoreLimit;
        public uint CardStoreFirst;
        public uint CardStoreBase;
        public float CardStoreIncrease;
        public bool BotCanUseCard;
        public uint CurrentMaxBotCardLevel;

        public Card(uint id)
        {
            ID = id;
        }

        /// <summary>
        /// Card 107 of type Bat gives 107 - 100 = 7. An ID below its type's base wraps to a huge
        /// number instead of throwing.
        /// </summary>
        public uint ItemID => unchecked(ID - (uint)Type * 100);

        /// <summary>The level a card of this rarity starts at.</summary>
        public int GetMinimumCardLevel()
        {
            switch (Rarity)
            {
                case CardRarity.Rare: return 3;
                case CardRarity.Epic: return 5;
                case CardRarity.Hero: return 99;
                default: return 1;
            }
        }

        public static uint CalculateCardIDFromItemID(CardType cardType, uint itemID)
        {
            // Item 100 of one type would get the ID of item 0 of the next: Bowler 100 and Bat 0
            // both come to 100.
            if (itemID >= 100)
            {
                throw new ArgumentException("Cards Only support 100 ids per-type. Attempting to use itemID: " + itemID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            return itemID + (uint)cardType * 100;
        }

        public static uint CalculateItemIDFromCardID(CardType cardType, uint cardID) => cardID % 100;
    }
}
