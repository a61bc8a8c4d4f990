using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>What every big reward card of the opening screen has: the amount received and the new total that counts up.</summary>
    public class BaseGachaRewardLayout : Component
    {
        public Text AmountText;
        public Text TotalAmountText;
        public UIAnimation TotalTickAnimation;
    }
}
