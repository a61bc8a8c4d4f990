/*
 * Turns the bowler's match events into parameters and triggers on one animator driver.
 * CricketGameplayBowler calls ResetAnimation before a ball, AnimateDelivery at the run-up,
 * ClearTriggers at the release and BallResultReceived once the result is known. The driver is the
 * sole thing held here, so the animation state lives in it.
 */
using Brindlemoor.Engine;
using Davi.General;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>Drives the bowler's figure: run-up and delivery, reset, and the reaction to the ball's result.</summary>
    public class BowlerAnimatorController : IBowlerAnimatorController
    {
        public const string BallIDParameter = "BallID";
        public const string BowlTrigger = "Bowl";
        public const string ReadyTrigger = "Ready";
        public const string EndTrigger = "End";
        public const string TurnTrigger = "Turn";
        public const string CelebrateTrigger = "Celebrate";
        public const string MirrorBowlerParameter = "MirrorBowler";

        public BowlerAnimatorController(Animator animator) : this(new EngineAnimatorDriver(animator))
        {
        }

        public BowlerAnimatorController(IAnimatorDriver animator)
        {
            BowlerAnimator = animator ?? throw new ArgumentNullException(nameof(animator));
        }

        public IAnimatorDriver BowlerAnimator { get; }

        public void ResetAnimation(int bowlerAnimationID, bool doMirror)
        {
            // A reaction still pending from the last ball must not fire during the next one. Bowl
            // and Ready are not touched here; ClearTriggers drops them at the release.
            BowlerAnimator.ResetTrigger(TurnTrigger);
            BowlerAnimator.ResetTrigger(CelebrateTrigger);
            BowlerAnimator.SetInteger(BallIDParameter, bowlerAnimationID);
            BowlerAnimator.SetTrigger(EndTrigger);
            BowlerAnimator.SetBool(MirrorBowlerParameter, doMirror);
        }

        public void AnimateDelivery(int bowlerAnimationID)
        {
            BowlerAnimator.SetInteger(BallIDParameter, bowlerAnimationID);
            BowlerAnimator.SetTrigger(ReadyTrigger);
            BowlerAnimator.SetTrigger(BowlTrigger);
        }

        /// <summary>
        /// Starts the named state directly on layer 0, so neither BallID nor a trigger is set. The
        /// practice passes 0.35813951, which skips roughly the first 36% of the clip.
        /// </summary>
        public void AnimateTutorialDemonstrationDelivery(string turoialAnimationName, float normalisedAnimationOffsetTime) =>
            BowlerAnimator.Play(turoialAnimationName, 0, normalisedAnimationOffsetTime);

        public void ClearTriggers()
        {
            BowlerAnimator.ResetTrigger(BowlTrigger);
            BowlerAnimator.ResetTrigger(ReadyTrigger);
            BowlerAnimator.ResetTrigger(EndTrigger);
        }

        public void BallResultReceived(bool isWicket) => BowlerAnimator.SetTrigger(isWicket ? CelebrateTrigger : TurnTrigger);

        public void SetAnimatorPaused(bool isPaused)
        {
            Log.Info("BowlerAnimatorController.SetAnimatorPaused => Set animator paused to " + isPaused);
            // Resuming sets the speed to 1, whatever it was before the pause.
            BowlerAnimator.Speed = isPaused ? 0f : 1f;
        }
    }
}
