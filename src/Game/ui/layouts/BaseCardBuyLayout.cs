using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The buy block of a card panel: shown for a shop slot, with its price, the copies left and the purchase flourishes.</summary>
    public class BaseCardBuyLayout : Component
    {
        public EngineObject BuyEngineObject;
        public Button PurchaseButton;
        public Text CostText;
        public Text RemainingText;
        public UIAnimation AnimationParent;
        public UIAnimation StarburstAnimation;
    }
}
