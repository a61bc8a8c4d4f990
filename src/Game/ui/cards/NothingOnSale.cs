namespace Brindle.View.Cards
{
    /// <summary>The shop before it has opened its day: no card is on sale.</summary>
    public sealed class NothingOnSale : ICardsOnSale
    {
        public static readonly NothingOnSale Instance = new NothingOnSale();

        public IReadOnlyCollection<uint> GetCardIDsForSale() => Array.Empty<uint>();
    }
}
