using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The coin-pack pop-up: coins offered for gems.</summary>
    public class SoftStorePopUpLayout : Component
    {
        public Button CloseButton;
        public Button PurchaseButton;
        public Text QuantityText;
        public Text CostText;
    }
}
