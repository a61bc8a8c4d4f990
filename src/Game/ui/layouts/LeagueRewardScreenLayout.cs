using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The league reward screen: six pages, one on show, the league badge and its text, the list of leagues and the reward bag.</summary>
    public class LeagueRewardScreenLayout : Component
    {
        public EngineObject ResultScreen;
        public Button ResultNextButton;
        public EngineObject PromotedScreen;
        public Button PromotedNextButton;
        public EngineObject DemotedScreen;
        public Button DemotedNextButton;
        public EngineObject SameLeagueScreen;
        public Button SameLeagueNextButton;
        public EngineObject LadderScreen;
        public Button LadderNextButton;
        public EngineObject RewardsScreen;
        public Button RewardsNextButton;
        public SkeletonGraphic LeagueIconAnimation;
        public Text ResultText;
        public Text LeagueText;
        public Image PlayerImage;
        public SkeletonGraphic BoxRewardAnimation;

        /// <summary>The list of leagues, moved up and down by the screen.</summary>
        public RectTransform IndividualPanelsScroller;

        /// <summary>The vertical distance between the list's rows.</summary>
        public float IndividualPanelYSeperation;
    }
}
