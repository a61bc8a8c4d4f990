/*
 * Plays two scripted scenes in the stadium for the tutorial: balls that fly to their scoring
 * marks, and a bowler walking in. StepThroughScoreIndicators runs the first as a coroutine and
 * raises EndOfBallAnimations once balls and markers are hidden again. DoBowlerIntro runs the
 * second until the bowler arrives or EndBowlerIntro stops him. Both read the stadium's references
 * again before they start, so references that appear after construction are picked up. Positions
 * are set frame by frame from a timer's elapsed share of the duration.
 */
using System.Collections;
using System.Numerics;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Coroutine = Davi.Flow.Coroutine;
using Timer = Davi.Flow.Timer;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>
    /// The stadium's side of the onboarding: the five-ball scoring demonstration and the bowler's
    /// walk-in. Both run as routines of this service, so they end with the tutorial's manager.
    /// </summary>
    public class StadiumOnboardingHelper : Service
    {
        public const string DefaultName = "Stadium Onboarding Helper";
        public const string WalkTrigger = "Walk";
        public const float EndPause = 0.1f;
        public static readonly Vector3 RipplePosition = new Vector3(86f, 2f, 39f);

        public event Action EndOfBallAnimations;

        /// <summary>
        /// Indexed by the indicator's position in playScore, so a stadium may hold at most five
        /// score indicators.
        /// </summary>
        private readonly int[] _scoreArray = { 1, 2, 3, 4, 6 };
        private Coroutine _walk;

        public StadiumOnboardingHelper() : base(DefaultName)
        {
            StadiumReferences = StadiumOnboardingReferences.Instance;
        }

        public StadiumOnboardingReferences StadiumReferences { get; private set; }

        public IReadOnlyList<int> ScoreArray => _scoreArray;

        /// <summary>The demonstration now running, none before or after it.</summary>
        public Coroutine Demonstration { get; private set; }

        public void StepThroughScoreIndicators()
        {
            StadiumReferences = StadiumOnboardingReferences.Instance ?? StadiumReferences;
            var refs = StadiumReferences;
            if (refs == null)
            {
                Log.Error("StadiumOnboardingHelper => No onboarding references in the stadium.", "");
                return;
            }
            refs.OnBoardingBowlerCharacter?.SetActive(true);
            // The routine is handed this one set of references, so replacing StadiumReferences
            // later does not change its balls halfway.
            Demonstration = NewCoroutine(() => demonstrate(refs), true, "StadiumOnboardingHelper.StepThroughScoreIndicators");
        }

        private IEnumerator demonstrate(StadiumOnboardingReferences refs)
        {
            // Indicator i is paired with BallAnimations[i], so that list needs at least as many
            // entries. The next ball starts when this one's loop has ended.
            for (int i = 0; i < refs.ScoreIndicators.Count; i++)
            {
                var data = refs.BallAnimations[i];
                data.Object.SetActive(true);
                var timer = NewTimerInSeconds(data.Duration, "Demonstration ball");
                bool shown = false;
                while (!timer.IsDeleted && timer.ElapsedTimeInSeconds < data.Duration)
                {
                    data.Object.LocalPosition = data.PositionAt(timer.ElapsedTimeInSeconds / data.Duration);
                    // The flag lets the effect fire once per ball. The delay must be shorter than
                    // Duration, because the loop ends there: with 1.2 s of a 2 s flight, the
                    // marker lights on the first frame past 1.2 s.
                    if (!shown && timer.ElapsedTimeInSeconds > data.ScoreEffectDelay)
                    {
                        shown = true;
                        refs.ScoreIndicators[i].SetActive(true);
                        playScore(i);
                    }
                    yield return null;
                }
                // The loop's last frame falls short of the full duration, for instance 1.98 s of 2
                // s gives 0.99, so the ball is put on its end point here.
                data.Object.LocalPosition = data.PositionAt(1f);
            }
            yield return NewTimerInSeconds(EndPause, "Demonstration end");
            foreach (var data in refs.BallAnimations) data.Object.SetActive(false);
            foreach (var marker in refs.ScoreIndicators) marker.SetActive(false);
            // Cleared before the event, so a handler sees no demonstration running and may start
            // another without this line wiping it.
            Demonstration = null;
            EndOfBallAnimations?.Invoke();
        }

        private void playScore(int i)
        {
            var effects = StadiumSceneReferences.Instance?.scoringEffects;
            if (effects == null) return;
            // Index 4 is the six, the one ball that also gets the ground effect at RipplePosition.
            bool last = i >= 4;
            effects.ScoreEffect(_scoreArray[i], last);
            if (last) effects.BallHitsGroundEffect(false, true, RipplePosition);
        }

        /// <summary>The demonstrating bowler walks in to his mark.</summary>
        public void DoBowlerIntro()
        {
            StadiumReferences = StadiumOnboardingReferences.Instance ?? StadiumReferences;
            var refs = StadiumReferences;
            if (refs?.OnBoardingBowlerCharacter == null) return;
            refs.OnBoardingBowlerCharacter.SetActive(true);
            refs.OnBoardingBowlerCharacterAnimator?.SetTrigger(WalkTrigger);
            // An earlier walk has to go first, or two routines would set the bowler's position in
            // the same frames.
            _walk?.Delete();
            _walk = NewCoroutine(() => walk(refs.OnBoardingBowlerCharacter), true, "StadiumOnboardingHelper.DoBowlerIntro");
        }

        private IEnumerator walk(EngineObject bowler)
        {
            var timer = NewTimerInSeconds(OnboardingDemonstrationBuilder.WalkSeconds, "Bowler walk");
            while (!timer.IsDeleted && timer.ElapsedTimeInSeconds < OnboardingDemonstrationBuilder.WalkSeconds)
            {
                float f = timer.ElapsedTimeInSeconds / OnboardingDemonstrationBuilder.WalkSeconds;
                bowler.LocalPosition = Vector3.Lerp(OnboardingDemonstrationBuilder.WalkStart, OnboardingDemonstrationBuilder.WalkEnd, f);
                yield return null;
            }
            bowler.LocalPosition = OnboardingDemonstrationBuilder.WalkEnd;
        }

        public void EndBowlerIntro()
        {
            // Can be called with no walk started or no bowler in the stadium: the null checks skip
            // what is missing.
            _walk?.Delete();
            _walk = null;
            StadiumReferences?.OnBoardingBowlerCharacter?.SetActive(false);
        }
    }
}
