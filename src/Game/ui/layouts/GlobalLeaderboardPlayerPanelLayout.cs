using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A global row: rank, name and trophies over the plain panel or, for the player, the gold one.</summary>
    public class GlobalLeaderboardPlayerPanelLayout : Component
    {
        public Text NameText;
        public Text TrophiesText;
        public Text RankingText;
        public Button OpenPopUpButton;
        public EngineObject StandardPanel;
        public EngineObject PlayerPanel;
    }
}
