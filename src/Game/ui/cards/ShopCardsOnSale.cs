using Brindle.Logic;
using Brindle.Logic.Data.Models;

namespace Brindle.View.Cards
{
    /// <summary>Today's three shop cards, read from the player's shop model at each ask (the shop renews at local midnight).</summary>
    public sealed class ShopCardsOnSale : ICardsOnSale
    {
        public static readonly ShopCardsOnSale Instance = new ShopCardsOnSale();

        public IReadOnlyCollection<uint> GetCardIDsForSale()
        {
            var shop = Globals.RemotePlayerData?.GetDataModel<ShopDataModel>();
            // Before the shop's first renewal its slots hold placeholders, which are not a sale.
            if (shop == null || shop.ResetTime == DateTime.MinValue) return Array.Empty<uint>();
            return shop.GetCardsforSale().Where(card => card != null).Select(card => card.ID).ToArray();
        }
    }
}
