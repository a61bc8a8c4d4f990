using Brindle.Logic.Match.OnField;
using Brindlemoor.Engine;

// The stadium scene stores these fields by these names.
#pragma warning disable IDE1006

namespace Brindle.View.Match.Stadium
{
    /// <summary>What the tutorial uses of the stadium: its two cameras, the demonstrating bowler and the score markers.</summary>
    public class StadiumOnboardingReferences : Behaviour
    {
        public static StadiumOnboardingReferences Instance { get; private set; }

        public CameraBehaviourSetup OnboardingScoreExplanationCamera;
        public CameraBehaviourSetup BowlingIntroCamera;
        public EngineObject OnBoardingBowlerCharacter;
        public Animator OnBoardingBowlerCharacterAnimator;
        public List<EngineObject> ScoreIndicators = new List<EngineObject>();

        /// <summary>One per demonstration ball, beside its entry of <see cref="ScoreIndicators"/>.</summary>
        public List<Onboarding.BallAnimationData> BallAnimations = new List<Onboarding.BallAnimationData>();

        public static void Reset() => Instance = null;

        protected override void Awake() => Instance = this;

        // An unloaded stadium must not answer for the next one.
        protected override void OnDestroy()
        {
            if (ReferenceEquals(Instance, this)) Instance = null;
        }
    }
}
