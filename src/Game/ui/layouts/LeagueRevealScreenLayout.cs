using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The league introduction: three pages shown in turn, one next button, and the list of leagues with the player's marked.</summary>
    public class LeagueRevealScreenLayout : Component
    {
        public EngineObject WelcomeToTextParent;
        public Image PlayerAvatar;
        public EngineObject WelcomeScreen;
        public EngineObject PrizeScreen;
        public EngineObject LadderScreen;
        public Button NextButton;

        /// <summary>One per league: element i is league i + 1.</summary>
        public IndividualLeaguePanelLayout[] LeaguePanels;

        /// <summary>The list's content, scrolled to the player's league.</summary>
        public RectTransform ScrollerRect;
    }
}
