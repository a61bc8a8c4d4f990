using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The single-player result: the score, how its upload to the partner went, and the way back.</summary>
    public class SinglePlayerRewardsScreenLayout : Component
    {
        public Text SubmissionStatusText;
        public Text FinalPlayerScore;
        public Button ContinueButton;
        public EngineObject QuorvantaLogo;
    }
}
