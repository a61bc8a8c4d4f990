using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The stadium select: where the carousel goes, the free-coins corner, the reveal's input blocker and the friends button.</summary>
    public class LevelSelectScreenLayout : Component
    {
        public EngineObject CarouselContainer;
        public DailyRewardAdWatchLayout DailyRewardLayout;
        public EngineObject RevealBlockerObject;
        public Button SocialButton;
    }
}
