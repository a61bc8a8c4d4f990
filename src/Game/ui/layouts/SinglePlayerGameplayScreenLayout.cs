using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The single-player gameplay screen: the total, one row per over, the bowler card and the shared HUD.</summary>
    public class SinglePlayerGameplayScreenLayout : Component
    {
        public const string FirstRowPath = "OversPanel/PlayerBallScores1";

        /// <summary>One row object per over, first over first.</summary>
        public EngineObject[] PlayerBallScores = Array.Empty<EngineObject>();
        public Text PlayerScoreText;
        public GameplayBallScoreLayout PlayerIndiviadulBallScore;
        public EngineObject BowlerParentObj;
        public Text BowlerFirstNameText;
        public Text BowlerSecondNameText;
        public BaseGameplayScreenLayout BaseLayout;
    }
}
