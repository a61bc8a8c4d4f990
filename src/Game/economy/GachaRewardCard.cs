/*
 * Holds one entry of GachaRewardsData.Cards, which that class credits or refunds and serialises
 * field by field.
 */
namespace Brindle.Logic.Economy
{
    /// <summary>One rewarded card: its card-table id and the copies.</summary>
    public class GachaRewardCard
    {
        /// <summary>
        /// Must be a key of MetaData's CardsData, because crediting indexes it directly.
        /// </summary>
        public uint CardID;
        /// <summary>
        /// Cast to int when credited, so it must stay within int range.
        /// </summary>
        public uint NumberOfCards;

        public GachaRewardCard()
        {
        }

        public GachaRewardCard(uint cardID, uint numberOfCards)
        {
            CardID = cardID;
            NumberOfCards = numberOfCards;
        }

        public override string ToString() => "CardID: " + CardID + ", NumberOfCards: " + NumberOfCards;
    }
}
