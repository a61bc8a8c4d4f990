using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The global tab: loading, list and error panels, the scrolling list with its separator, and the retry button.</summary>
    public class GlobalLeaderboardScreenLayout : Component
    {
        public EngineObject LoadingLeaderboardPanel;
        public EngineObject LeaderboardListPanel;
        public EngineObject LeaderboardErrorPanel;
        public RectTransform GlobalScrollerContent;
        public RectTransform RankingsSeparatorHeader;
        public Button RetryGlobalLeaderboardButton;
    }
}
