/*
 * Drives the batter's animator through one ball at a time, plus the idle poses in the menu. During
 * the flight UpdateLeaningPreparation records how far the ball is from its perfect moment, and
 * AnimateShot turns the last recorded value into a swing speed. AnimateWrongShot sets a flag that
 * makes a following AnimateNoShot do nothing. Both the flag and the timing last until
 * ResetAnimation, which therefore has to run before the next ball.
 */
using System.Collections;
using System.Globalization;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>Turns the batter's decisions into parameters of its figure's animator.</summary>
    public class BatterAnimatorController : Transient, IBatterAnimatorController
    {
        public const string ReadyTrigger = "Ready";
        public const string SwingTrigger = "Swing";
        public const string NoShotTrigger = "NoShot";
        public const string BodyBlowTrigger = "BodyBlow";
        public const string VictoriousTrigger = "Victorious";
        public const string LostTrigger = "Lost";
        public const string IdleTrigger = "Idle";
        public const string SwingIDParameter = "SwingID";
        public const string IdleIDParameter = "IdleID";
        public const string MenuIdleIDParameter = "ID";
        public const string SwingSpeedParameter = "SwingSpeed";
        public const int LeaningLayer = 1;
        public const string MenuIdleCoroutineName = "BatterAnimatorController.SelectMenuIdle";
        private const float MenuIdleDelaySeconds = 0.5f;

        /// <summary>
        /// Order matters: a tier picks its entry by position, so tier 1 gets 702 and tier 2 gets
        /// 801.
        /// </summary>
        private static readonly int[] MenuIdleAnimationIDs = { 702, 801, 701, 703 };
        private static readonly int[] GameIdleAnimationIDs = { 301, 302, 303 };

        private readonly IUniformRandom _random;
        /// <summary>
        /// Seconds from the perfect moment: negative before it, positive after.
        /// </summary>
        private float _lastTiming;
        /// <summary>
        /// Set by AnimateWrongShot and cleared only by ResetAnimation.
        /// </summary>
        private bool _doingWrongShotAnimation;

        public BatterAnimatorController(Animator animator, IUniformRandom random = null) : this(new EngineAnimatorDriver(animator), random)
        {
        }

        /// <summary>
        /// A null random falls back to the shared generator; passing one in makes the idle choice
        /// controllable.
        /// </summary>
        public BatterAnimatorController(IAnimatorDriver animator, IUniformRandom random = null)
        {
            BatterAnimator = animator ?? throw new ArgumentNullException(nameof(animator));
            _random = random ?? UniformRandom.Shared;
        }

        public IAnimatorDriver BatterAnimator { get; }

        /// <summary>The time-to-perfect offset last seen during the flight.</summary>
        public float LastTiming => _lastTiming;

        public void UpdateAnimator(AnimatorController controller) => BatterAnimator.Controller = controller;

        public void UpdateLeaningPreparation(float currentBallTime, float ballPerfectTime)
        {
            _lastTiming = currentBallTime - ballPerfectTime;
            // The lean peaks at weight 1 at the perfect moment and fades evenly on both sides:
            // 0.25 s away gives 0.75, and a full second away gives 0.
            BatterAnimator.SetLayerWeight(LeaningLayer, 1f - Math.Abs(currentBallTime - ballPerfectTime));
        }

        public void ResetAnimation()
        {
            _doingWrongShotAnimation = false;
            BatterAnimator.SetInteger(SwingIDParameter, 0);
            // A trigger stays set until a transition uses it, so leftovers from the last ball are
            // cleared before Ready is raised; otherwise one could fire during the next ball.
            BatterAnimator.ResetTrigger(SwingTrigger);
            BatterAnimator.ResetTrigger(NoShotTrigger);
            BatterAnimator.ResetTrigger(IdleTrigger);
            BatterAnimator.SetTrigger(ReadyTrigger);
            BatterAnimator.SetLayerWeight(LeaningLayer, 0f);
            _lastTiming = 0f;
        }

        public void AnimateShot(BattingAction battingAction, float forcedSwingSpeed = 0f)
        {
            if (battingAction == null) throw new ArgumentNullException(nameof(battingAction));
            BatterAnimator.ResetTrigger(ReadyTrigger);
            float speed;
            // Zero means no forced speed, so the speed comes from the recorded timing. A forced
            // value is passed on as given, without the limits of SwingSpeedFor.
            if (forcedSwingSpeed == 0f)
            {
                Log.Info("BatterAnimatorController.AnimateShot => Animated shot " + battingAction.TimingID + " with timing " + _lastTiming.ToString(CultureInfo.InvariantCulture));
                speed = SwingSpeedFor(_lastTiming);
            }
            else
            {
                speed = forcedSwingSpeed;
            }
            BatterAnimator.SetFloat(SwingSpeedParameter, speed);
            BatterAnimator.SetInteger(SwingIDParameter, battingAction.swingAnimationID);
            BatterAnimator.SetTrigger(SwingTrigger);
            // The idle is queued together with the swing, ready for the animator to use
            // afterwards.
            SelectRandomGameIdle();
        }

        /// <summary>
        /// A swing that lands on the ball however close to perfect the tap was: half a second's swing
        /// squeezed into the time left, never slower than normal and at most a hundred times faster.
        /// </summary>
        public static float SwingSpeedFor(float lastTiming)
        {
            // This equals 0.5 / (0.25 - lastTiming). A tap 0.25 s early gives 1, a perfect tap 2
            // and one 0.2 s late about 10. A tap a full second early gives 0.4, which the next
            // test raises to 1.
            float speed = 30f / (0.25f - lastTiming) / 60f;
            // A tap past 0.25 s gives a negative (or infinite) speed: play it at normal speed.
            if (!(speed >= 1f)) return 1f;
            // The speed grows without bound as the timing nears 0.25 s. At exactly 0.25 the
            // division yields infinity, which passes the test above and is cut to 100 here.
            return Math.Min(speed, 100f);
        }

        public void AnimateWrongShot(BowlingAction delivery)
        {
            if (delivery == null) throw new ArgumentNullException(nameof(delivery));
            BatterAnimator.ResetTrigger(ReadyTrigger);
            BatterAnimator.ResetTrigger(IdleTrigger);
            // Only the three left zones have a body-blow animation; MidLeft, for example, plays
            // 402. For any other zone no trigger is raised and the figure carries on as it was.
            int swing = delivery.BattingStrikeZone switch
            {
                BattingStrikeZone.UpperLeft => 403,
                BattingStrikeZone.MidLeft => 402,
                BattingStrikeZone.LowerLeft => 401,
                _ => 0,
            };
            if (swing != 0)
            {
                BatterAnimator.SetTrigger(BodyBlowTrigger);
                BatterAnimator.SetInteger(SwingIDParameter, swing);
            }
            // Set for each zone, even without a body blow, so AnimateNoShot is held back in both
            // cases.
            _doingWrongShotAnimation = true;
        }

        public void AnimateNoShot(BowlingAction deliveryData)
        {
            // Without this check the no-shot and idle triggers would compete with the wrong-shot
            // reaction for the same ball.
            if (_doingWrongShotAnimation) return;
            BatterAnimator.ResetTrigger(ReadyTrigger);
            BatterAnimator.SetTrigger(NoShotTrigger);
            SelectRandomGameIdle();
        }

        public void SelectRandomGameIdle()
        {
            BatterAnimator.SetTrigger(IdleTrigger);
            // The index is valid only while Range leaves out its upper bound, giving 0 to 2 for
            // the three idles.
            BatterAnimator.SetInteger(IdleIDParameter, GameIdleAnimationIDs[_random.Range(0, GameIdleAnimationIDs.Length)]);
        }

        public void SelectMenuIdle(int tierID, bool doAnimationDelay)
        {
            // Tiers below 1 are refused because tierID - 1 would index before the array. Higher
            // tiers wrap around in the loop below: with four idles, tier 5 plays the same one as
            // tier 1.
            if (tierID < 1) throw new ArgumentOutOfRangeException(nameof(tierID), tierID, "BatterAnimatorController.SelectMenuIdle => A uniform tier starts at 1.");
            while (tierID > MenuIdleAnimationIDs.Length) tierID -= MenuIdleAnimationIDs.Length;
            BatterAnimator.SetInteger(MenuIdleIDParameter, MenuIdleAnimationIDs[tierID - 1]);
            if (doAnimationDelay) NewCoroutine(holdMenuIdle, true, MenuIdleCoroutineName);
        }

        public void DoVictoryAnimation(bool didWin) => BatterAnimator.SetTrigger(didWin ? VictoriousTrigger : LostTrigger);

        /// <summary>Holds the figure still for half a second of real time so the idles of several figures fall out of step.</summary>
        private IEnumerator holdMenuIdle()
        {
            // Speed 0 freezes the whole animator, not just the idle, until the wait is over.
            BatterAnimator.Speed = 0f;
            float left = MenuIdleDelaySeconds;
            while (left > 0f)
            {
                yield return null;
                // Unscaled time keeps the hold at half a second even when the game clock is paused
                // or slowed. The wait is counted in whole frames, so it can run over by part of
                // one.
                left -= Time.UnscaledDeltaTime;
            }
            // The figure may have been destroyed during the wait, so it is checked before its
            // speed is restored.
            if (BatterAnimator.Exists) BatterAnimator.Speed = 1f;
        }
    }
}
