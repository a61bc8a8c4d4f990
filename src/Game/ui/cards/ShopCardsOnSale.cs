using Brindle.Logic;
using Brindle.Logic.Data.Models;

namespace Brindle.View.Cards
{
    /// <summary>Today's three shop cards, read from the player's shop model at each ask (the shop renews at local midnight).</summary>
    public sealed class ShopCardsOnSale : ICardsOnSale
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public static readonly ShopCardsOnSale Instance = new ShopCardsOnSale();

        public IReadOnlyCollection<uint> GetCardIDsForSale()
        {
            var shop = remotePlayerData.GetDataModel<ShopDataModel>();
            // Before the shop's first renewal its slots hold placeholders, which are not a sale.
            if (shop == null || shop.ResetTime == DateTime.MinValue) return Array.Empty<uint>();
            return shop.GetCardsforSale().Where(card => card != null).Select(card => card.ID).ToArray();
        }
    }
}
