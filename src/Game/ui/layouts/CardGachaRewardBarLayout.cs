using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The copies bar of a strip card; showing its object again restarts the tween.</summary>
    public class CardGachaRewardBarLayout : Component
    {
        public UIAnimation RewardAmountTextAnimation;
    }
}
