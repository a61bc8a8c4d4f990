using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A coin pack of the shop: coins, their picture, the gem price on the buy button and the savings ribbon.</summary>
    public class SoftCurrencyShopItemLayout : Component
    {
        public Text PriceText;
        public Button PurchaseButton;
        public Text AmountText;
        public Image SoftIconImage;
        public EngineObject SavingsObject;
        public Text SavingsText;
    }
}
