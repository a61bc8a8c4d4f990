using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The league tab: one panel per state, the ladder, the list of all leagues and the unplayed header.</summary>
    public class LeaguesScreenLayout : Component
    {
        public EngineObject ActivePanel;
        public EngineObject WaitingPanel;
        public EngineObject LoadingPanel;
        public EngineObject AllPlayersPanel;
        public EngineObject AllLeaguesPanel;
        public EngineObject LeagueErrorPanel;
        public EngineObject LeagueUnplayedPanel;
        public EngineObject LeagueUnplayedPanel_Beginner;
        public EngineObject LeagueUnplayedPanel_Standard;
        public Button ErrorRetryButton;
        public Button LeagueHeaderViewAllLeaguesButton_Active;
        public Button LeagueHeaderViewAllLeaguesButton_Unplayed;
        public Button LeagueBackButton;
        public Button UnplayedInfoButton;
        public Button UnplayedInfoCloseButton;
        public EngineObject UnplayedInfoPanel;
        public EngineObject JoinerBit;

        /// <summary>The content of the all-leagues list; its vertical position is the scroll.</summary>
        public RectTransform AllLeaguesRectTransform;

        /// <summary>Element i is league i + 1.</summary>
        public IndividualLeaguePanelLayout[] LeaguesPanelArray = Array.Empty<IndividualLeaguePanelLayout>();

        public LeagueLadderLayout LadderLayout;
        public Image LeaguesHeaderLeagueIcon;
        public Text LeagueHeaderTitleText;
        public Text LeagueTimerText;
        public EngineObject LeagueTimerParent;
    }
}
