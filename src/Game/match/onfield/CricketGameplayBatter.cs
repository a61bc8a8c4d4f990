/*
 * Decides what one tap does to one delivery, in two stages. The tap enters through
 * AttemptToStrikeBallLeft or AttemptToStrikeBallRight, which check the side and the timing, start
 * the animation and store the tap's time in BallStrikeTime if it was good. When the ball arrives,
 * StrikeBall reads that time and either launches the ball through HitBall or resolves the failure.
 * Reset must run between balls, because the out flag, the body blow, the skill difference and the
 * tapped side carry over from the first stage to the second.
 */
using System.Globalization;
using Brindle.Logic.Meta.Data.Bowlers;
using Davi.Flow;
using Davi.General;
using Vector3 = System.Numerics.Vector3;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>
    /// The local batter during a delivery: takes the ball's one tap, applies the batting rules,
    /// records out, body blow or a valid strike, animates the figure, and when the ball reaches the
    /// bat launches the hit ball or resolves the failed strike.
    /// </summary>
    public class CricketGameplayBatter : Transient
    {
        public const string DefaultName = "Batter";

        /// <summary>A valid strike: timing offset, stroke, force, top-down angle, delivery, skill difference.</summary>
        public event Action<float, BattingAction, float, float, BowlingAction, int> SuccessfulBallStrike;
        /// <summary>
        /// Raised when the tapped side is not one the delivery allows; the timing is not looked at
        /// then.
        /// </summary>
        public event Action WrongShotSelection;

        /// <summary>True for late, false for early.</summary>
        public event Action<bool> ShotBadTiming;
        public event Action BatterStruck;

        /// <summary>Declared for the timing bar and the gameplay screen; no rule here raises it.</summary>
#pragma warning disable CS0067
        public event Action BatterBeginsSpecialShot;
#pragma warning restore CS0067

        private readonly CricketBattingCalculations _battingCalculations;
        private readonly IUniformRandom _random;
        /// <summary>
        /// The stroke chosen by the last tap on an allowed side; a failed strike without a body
        /// blow replaces it with the action for BattingStrikeZone.None.
        /// </summary>
        private BattingAction _currentBattingAction;
        /// <summary>
        /// Worked out at the tap and kept, because the launch needs the same value when the ball
        /// arrives.
        /// </summary>
        private int _currentSkillDifference;
        private Vector3 _ballReleasePosition;
        /// <summary>
        /// Remembers that the right side was tapped, whether or not the tap was valid;
        /// doFailedBallStrike needs it to tell a body blow from a plain miss.
        /// </summary>
        private bool _rightInputReceived;

        public CricketGameplayBatter(IBatterPhysical physical, CricketGameplayHitBall hitBall, IBatterMatchModel gameModel, IUniformRandom random = null)
            : base(DefaultName)
        {
            BatterPhysical = physical ?? throw new ArgumentNullException(nameof(physical));
            HitBall = hitBall ?? throw new ArgumentNullException(nameof(hitBall));
            GameModel = gameModel ?? throw new ArgumentNullException(nameof(gameModel));
            _random = random ?? UniformRandom.Shared;
            // Shares the random source with the stroke choice, so a caller that passes its own
            // controls both.
            _battingCalculations = new CricketBattingCalculations(gameModel.StadiumTargets, _random);
        }

        /// <summary>The tap time of a valid strike, seconds after release; 0 when there is none.</summary>
        public float BallStrikeTime { get; private set; }

        public bool BatterBodyHit { get; private set; }
        public bool BatterOut { get; private set; }
        public BattingAction CurrentBattingAction => _currentBattingAction;
        public IBatterPhysical BatterPhysical { get; }
        public CricketGameplayHitBall HitBall { get; }
        public IBatterMatchModel GameModel { get; }

        public void Setup(Vector3 ballReleasePos)
        {
            BatterPhysical.Instantiate();
            Reset(ballReleasePos);
        }

        /// <summary>Ready for the next ball; the stroke of the last one stays.</summary>
        public void Reset(Vector3 ballReleasePos)
        {
            BatterPhysical.StopParticleEffects();
            BallStrikeTime = 0f;
            BatterPhysical.BatterAnimatorController.ResetAnimation();
            BatterBodyHit = false;
            BatterOut = false;
            _rightInputReceived = false;
            _currentSkillDifference = 0;
            // Kept for the launch data of both a hit and a body blow, so it has to match the
            // release point of the coming ball.
            _ballReleasePosition = ballReleasePos;
        }

        public void AttemptToStrikeBallLeft(Bowler bowlerData, BowlingAction deliveryData, float ballTime)
        {
            if (deliveryData == null) throw new ArgumentNullException(nameof(deliveryData));
            attemptToStrikeBall(deliveryData.CanHitLeft, ballTime, bowlerData, deliveryData);
        }

        public void AttemptToStrikeBallRight(Bowler bowlerData, BowlingAction deliveryData, float ballTime)
        {
            if (deliveryData == null) throw new ArgumentNullException(nameof(deliveryData));
            // Must be set before the attempt: a late tap is resolved inside that call and already
            // reads it.
            _rightInputReceived = true;
            attemptToStrikeBall(deliveryData.CanHitRight, ballTime, bowlerData, deliveryData);
        }

        /// <summary>The ball has reached the bat; the timing argument is not used, the tap's time is.</summary>
        public void StrikeBall(BowlingAction deliveryData, float currentTiming)
        {
            if (deliveryData == null) throw new ArgumentNullException(nameof(deliveryData));
            // Zero means that no valid tap is stored, so a missing, early or wrong-side tap ends
            // up in the failed branch.
            if (BallStrikeTime == 0f) doFailedBallStrike(deliveryData);
            else doSuccessfulBallStrike(deliveryData);
        }

        /// <summary>
        /// Judges the tap in order: side first, then stroke, then timing. Only a good tap stores
        /// its time.
        /// </summary>
        private void attemptToStrikeBall(bool canStrikeBall, float ballTime, Bowler bowlerData, BowlingAction deliveryData)
        {
            var animator = BatterPhysical.BatterAnimatorController;
            if (!canStrikeBall)
            {
                // A tap on the wrong side is not resolved here. The cleared time sends StrikeBall
                // to the failed branch, where a right tap against a ball in MidLeft or UpperLeft
                // still becomes a body blow.
                BallStrikeTime = 0f;
                if (deliveryData.WrongShotDismissal) markOut();
                WrongShotSelection?.Invoke();
                if (deliveryData.BattingStrikeZone.IsLeftZone()) animator.AnimateWrongShot(deliveryData);
                else animator.AnimateShot(BattingActionHelper.GetMissBattingAction(GameModel, deliveryData.BattingStrikeZone), 0f);
                return;
            }

            var batRow = GameModel.SavedDeckBatRow;
            _currentBattingAction = batRow != null
                ? BattingActionHelper.GetBattingAction(GameModel, deliveryData.BattingStrikeZone, deliveryData.BallType, batRow, _random)
                : BattingActionHelper.GetBattingAction(GameModel, deliveryData.BattingStrikeZone, deliveryData.BallType, _random);
            BatterPhysical.ActivateShotTrail(false);
            // Positive when the tap came after the perfect time: a tap at 1.30 with the perfect
            // time at 1.25 gives 0.05, one at 1.20 gives -0.05.
            float offset = ballTime - deliveryData.BallPerfectTime;
            _currentSkillDifference = StatsToTimingWindowHelper.GetSkillDifference(deliveryData.BallType, GameModel.CurrentOpponentBowlerID,
                GameModel.CurrentOpponentBowlerLevel, GameModel.BatCardID, GameModel.BatCardLevel, false, GameModel.StadiumID);
            Log.Info("CricketGameplayBatter.attemptToStrikeBall => attempt to strike ball at " + text(ballTime) + " with difference at " + text(offset));
            // The allowed timing range depends on the skill difference, so that has to be worked
            // out before the tap is classified.
            float range = GameModel.DefaultBatterStats.GetCurrentTimingRange(_currentSkillDifference);
            var timing = CricketBattingCalculations.ClassifyTap(offset, range);
            if (timing == TapTiming.Good)
            {
                animator.AnimateShot(_currentBattingAction, 0f);
                BallStrikeTime = ballTime;
                return;
            }

            bool late = timing == TapTiming.Late;
            Log.Warning("CricketGameplayBatter.attemptToStrikeBall => " + (late ? "Too late!" : "Too Early!"));
            BallStrikeTime = 0f;
            ShotBadTiming?.Invoke(late);
            // This is marked at the tap, so an early swing can be out before the ball arrives.
            // doFailedBallStrike marks it again, which leaves the flag unchanged.
            if (deliveryData.LeaveShotDismissal) markOut();
            animator.AnimateShot(_currentBattingAction, 1f);
            // A late swing has already missed; an early one is resolved when the ball arrives.
            if (late) doFailedBallStrike(deliveryData);
        }

        private void doSuccessfulBallStrike(BowlingAction deliveryData)
        {
            Log.Info("CricketGameplayBatter.doSuccessfulBallStrike => Final ball time = " + text(BallStrikeTime));
            // Uses the stored tap time, not the moment of arrival, so the launch is judged by the
            // same offset as the tap.
            float offset = BallStrikeTime - deliveryData.BallPerfectTime;
            var data = _battingCalculations.GetLaunchData(GameModel, deliveryData, offset, _currentBattingAction, BatterPhysical.WorldPosition,
                _ballReleasePosition, _currentSkillDifference);
            // Written as a negation so that NaN is refused along with zero and negative force. The
            // ball is then not launched, and neither the particles nor the event follow.
            if (!(data.hitForce > 0f)) return;
            BatterPhysical.SetParticleEffectsValues(data.launchFromPos, offset);
            BatterPhysical.StartParticleEffects();
            HitBall.LaunchBall(data);
            // Raised after the launch, so listeners already find HitBall.HasHitBall true.
            SuccessfulBallStrike?.Invoke(offset, _currentBattingAction, data.hitForce, data.TopDownHitAngle, deliveryData, _currentSkillDifference);
        }

        private void doFailedBallStrike(BowlingAction deliveryData)
        {
            // Comes before the body-blow check, so one ball can both strike the batter and leave
            // him out.
            if (deliveryData.LeaveShotDismissal) markOut();
            // A right tap against a ball in one of these two left zones hits the body. With no
            // tap, or a left one, the same ball is a plain miss.
            if (_rightInputReceived && (deliveryData.BattingStrikeZone == BattingStrikeZone.MidLeft || deliveryData.BattingStrikeZone == BattingStrikeZone.UpperLeft))
            {
                // Set before the event so that its listeners can read it. The dropped ball leaves
                // HitBall.HasHitBall false, so its distance counts as 0.
                BatterBodyHit = true;
                HitBall.DropBallFromBodyBlow(_battingCalculations.GetDropBallLaunchData(deliveryData, _ballReleasePosition));
                BatterStruck?.Invoke();
                return;
            }
            _currentBattingAction = BattingActionHelper.GetBattingAction(GameModel, BattingStrikeZone.None);
            BatterPhysical.BatterAnimatorController.AnimateNoShot(deliveryData);
        }

        private void markOut()
        {
            // Stays true until Reset; nothing later in the same delivery takes it back.
            BatterOut = true;
            Log.Info("CricketGameplayBatter => Out!");
        }

        private static string text(float value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
