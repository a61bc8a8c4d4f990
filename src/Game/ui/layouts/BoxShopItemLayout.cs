using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A kit bag of the shop: the bag, its name and stadium, and the price on the buy button.</summary>
    public class BoxShopItemLayout : Component
    {
        public Image BoxAnimationGraphic;
        public Text PriceText;
        public Text NameText;
        public Text StadiumText;
        public Button PurchaseButton;
    }
}
