using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The event's gameplay screen: the total, the balls left, the score bar with the five prize bags along it, the next target and the bag won so far.</summary>
    public class LimitedAttemptGameplayScreenLayout : Component
    {
        public Text PlayerScoreText;
        public GameplayBallScoreLayout PlayerIndiviadulBallScore;
        public EngineObject BowlerParentObj;
        public Text BowlerFirstNameText;
        public Text BowlerSecondNameText;
        public Text BallsRemainingText;
        public Image BallsRemainingFillImage;
        public Image ScoreProgressFillBar;
        public RectTransform ScoreProgressCentreBar;

        /// <summary>The marker's anchored x at no score and at the most a match can score.</summary>
        public Vector2 ScoreProgressCentreBarXMinMax;
        public Image ScorePossibleFillBar;
        public EngineObject GainedPrizeContainer;
        public Text NextTargetScoreRunText;
        public EngineObject NextTargetScoreText1;
        public EngineObject NextTargetScoreText2;
        public Image CurrentWinBagImage;
        public Material DefaultMaterial;
        public Material GreyscaleMaterial;

        /// <summary>The anchored x range along which each bag's parent stands by its target.</summary>
        public Vector2 WinBagProgressCentreBarXMinMax;
        public Image[] WinBagImages = Array.Empty<Image>();
        public EngineObject[] WinBagAni = Array.Empty<EngineObject>();
        public EngineObject[] WinBagUnwardAni = Array.Empty<EngineObject>();
        public BaseGameplayScreenLayout BaseLayout;
    }
}
