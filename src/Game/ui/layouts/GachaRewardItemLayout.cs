using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One small card of the opening screen's strip: its fly-in, the card's place and the question mark before it shows.</summary>
    public class GachaRewardItemLayout : Component
    {
        public UIAnimation ItemAppearsAnimation;
        public float AppearDelayPerItem;
        public EngineObject CardParent;
        public UIAnimation QuestionMarkAnimation;
    }
}
