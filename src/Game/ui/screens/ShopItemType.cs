/*
 * Names the tab that ShopScreenModel stores and announces to an open shop.
 */
namespace Brindle.View.Screens
{
    /// <summary>The shop's tabs.</summary>
    public enum ShopItemType
    {
        SoftCurrency = 0,
        HardCurrency = 1,
        Bags = 2,
        Bundles = 3,
        Cards = 4,
    }
}
