using Brindle.Logic.Meta.Data.Bundles;

namespace Brindle.View.Screens
{
    /// <summary>
    /// The shop screen's shared state: which tab it opens on (an open shop listens to switch tab), and
    /// the reward offers that open while it shows.
    /// </summary>
    public class ShopScreenModel : EmptyScreenModel
    {
        public ShopItemType EntryShopItemType { get; set; }

        public event Action<ShopItemType> OnGotoShopItems;

        public event Action<RewardOfferData> OnAddBundle;

        /// <summary>Stores the tab and tells an open shop.</summary>
        public void GotoShopItems(ShopItemType type)
        {
            EntryShopItemType = type;
            OnGotoShopItems?.Invoke(type);
        }

        public void AddBundle(RewardOfferData offer) => OnAddBundle?.Invoke(offer);
    }
}
