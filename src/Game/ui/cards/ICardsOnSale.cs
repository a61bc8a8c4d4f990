namespace Brindle.View.Cards
{
    /// <summary>Today's cards for sale in the shop, by card id; the card faces mark them.</summary>
    public interface ICardsOnSale
    {
        IReadOnlyCollection<uint> GetCardIDsForSale();
    }
}
