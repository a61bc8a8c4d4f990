namespace Brindle.View.Screens
{
    /// <summary>Which tab the shop opens on; an open shop listens to switch tab.</summary>
    public class ShopScreenModel : EmptyScreenModel
    {
        public ShopItemType EntryShopItemType { get; set; }

        public event Action<ShopItemType> OnGotoShopItems;

        /// <summary>Stores the tab and tells an open shop.</summary>
        public void GotoShopItems(ShopItemType type)
        {
            EntryShopItemType = type;
            OnGotoShopItems?.Invoke(type);
        }
    }
}
