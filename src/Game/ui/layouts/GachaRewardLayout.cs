using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The kit-bag opening screen: the bag, the big reward card, the counter and the strip of small cards.</summary>
    public class GachaRewardLayout : Component
    {
        public Button NextButton;
        public EngineObject CardsParent;
        public Image BoxAnimationGraphic;
        public EngineObject TapToContinuePanel;
        public EngineObject CounterParent;
        public Text CounterText;
        public EngineObject RewardItemsParent;
        public RectTransform RewardItemScrollRect;
        public float MinimumRewardItemWidth;
        public float ItemWidthPerReward;
        public Vector2 RewardItemFromPosition;
        public UIAnimation AutoScrollerAnimation;
        public EngineObject ConnectivityEngineObject;
    }
}
