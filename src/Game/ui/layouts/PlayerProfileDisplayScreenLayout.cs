using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The profile screen: the name field with its refusal marker, the flag with its button, and the career statistics.</summary>
    public class PlayerProfileDisplayScreenLayout : Component
    {
        public Image FlageImage;
        public Button ChangeFlagButton;
        public InputField NameInputField;
        public EngineObject NameInputInvalidIndicator;
        public Text CareerEarningsText;
        public Text TotalsSixesText;
        public Text HighestScoreText;
        public Text MatchesPlayedText;
        public Text MatechedWonText;
        public Text BallsFacedText;
        public Text WinStreakText;
        public Text LongestStreakText;
        public Text DismissalsText;
        public Text WinPercentText;
        public Text LongestMatchOversText;
        public Text WinLossResultsText;

        /// <summary>Read by no view: the template holds it hidden.</summary>
        public Button Sharebutton;
    }
}
