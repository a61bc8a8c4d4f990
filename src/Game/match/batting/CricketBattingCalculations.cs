using System.Globalization;
using System.Numerics;
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// Turns a good tap into the struck ball's launch: timing evaluation, aim, direction, force and the
    /// point the ball leaves the bat. Holds no state of its own; the target lookup and the random
    /// source are what it is given.
    /// </summary>
    public class CricketBattingCalculations
    {
        /// <summary>From the release point to the bat, along the pitch.</summary>
        public const float DistanceFromCreaseToBat = 16.18f;

        private const float RadiansToDegrees = 57.29578f;
        private const float DegreesToRadians = 0.017453292f;
        private static readonly Vector3 Forward = new Vector3(0f, 0f, 1f);

        private readonly IHitTargets _targets;
        private readonly IUniformRandom _random;

        public CricketBattingCalculations(IHitTargets targets, IUniformRandom random = null)
        {
            _targets = targets;
            _random = random ?? UniformRandom.Shared;
        }

        /// <summary>Early, good or late against the window; the edges themselves are good.</summary>
        public static TapTiming ClassifyTap(float strikeTimingOffset, float timingRange)
        {
            if (strikeTimingOffset > timingRange * 0.5f) return TapTiming.Late;
            if (strikeTimingOffset < timingRange * -0.5f) return TapTiming.Early;
            return TapTiming.Good;
        }

        /// <summary>Launch of the local player's hit, aimed at the stadium target of the stroke's hit zone.</summary>
        public HitBallLaunchData GetLaunchData(IBattingModel model, BowlingAction deliveryData, float strikeTimingOffset, BattingAction batAction,
            Vector3 batterPos, Vector3 ballReleasePos, int skillDifference)
        {
            if (model == null) throw new ArgumentNullException(nameof(model));
            var stats = model.DefaultBatterStats;
            float evaluation = CalculateTimingEvaluation(stats, strikeTimingOffset, skillDifference);
            if (Math.Abs(evaluation) > 1f) return default;
            if (!tryGetTarget(batAction.HittingZone, out var target)) return default;
            float angle = GetTargetAngleForShot(batAction, batterPos, target);
            return launch(stats, deliveryData, strikeTimingOffset, evaluation, batAction, angle, ballReleasePos, skillDifference);
        }

        /// <summary>Replay of an opponent's hit: the given horizontal angle, no aim and no deviation.</summary>
        public HitBallLaunchData GetLaunchData(IBattingModel model, BowlingAction deliveryData, float strikeTimingOffset, BattingAction batAction,
            float targetAngle, Vector3 ballReleasePos, int skillDifference)
        {
            if (model == null) throw new ArgumentNullException(nameof(model));
            var stats = model.DefaultBatterStats;
            float evaluation = CalculateTimingEvaluation(stats, strikeTimingOffset, skillDifference);
            if (Math.Abs(evaluation) > 1f) return default;
            return launch(stats, deliveryData, strikeTimingOffset, evaluation, batAction, targetAngle, ballReleasePos, skillDifference);
        }

        /// <summary>A body blow: the ball drops from where it met the batter.</summary>
        public HitBallLaunchData GetDropBallLaunchData(BowlingAction deliveryData, Vector3 ballReleasePos)
        {
            return new HitBallLaunchData
            {
                launchFromPos = GetHitBallLaunchFromPosition(deliveryData, ballReleasePos),
                hitAngle = Forward,
                hitForce = 0f,
                TopDownHitAngle = 0f,
            };
        }

        /// <summary>-1 at the early edge of the window, 0 at perfect, +1 at the late edge.</summary>
        public float CalculateTimingEvaluation(BatterStats stats, float strikeTimingOffset, int skillDifference)
        {
            float range = stats.GetCurrentTimingRange(skillDifference);
            float evaluation = strikeTimingOffset / (range * 0.5f);
            Log.Info("CricketBattingCalculations.CalculateTimingEvaluation => Calculated " + text(evaluation) + " where hit timing offset is " + text(strikeTimingOffset));
            return evaluation;
        }

        /// <summary>The angle to the target plus the stroke's random deviation.</summary>
        public float GetTargetAngleForShot(BattingAction batAction, Vector3 batterPos, Vector3 targetPos)
        {
            float angle = GetHitAngleTargetForShot(batterPos, targetPos);
            angle += batAction.MaxAccuracyOffset * _random.Range(-1f, 1f);
            Log.Info("CricketBattingCalculations.GetTargetAngleForShot => Target angle " + text(angle));
            return angle;
        }

        /// <summary>Horizontal angle in degrees from the forward axis to the target, negative when the target lies to lower x.</summary>
        public float GetHitAngleTargetForShot(Vector3 batterPos, Vector3 targetPos)
        {
            Log.Info("CricketBattingCalculations.GetHitAngleTargetForShot => Target position " + text(targetPos));
            var flat = targetPos - batterPos;
            flat.Y = 0f;
            float length = flat.Length();
            if (length > 1e-5f) flat /= length;
            else flat = Vector3.Zero;
            float angle;
            float lengths = flat.Length() * Forward.Length();
            if (lengths < 1e-15f)
            {
                angle = 0f;
            }
            else
            {
                float dot = Math.Clamp(Vector3.Dot(flat, Forward) / lengths, -1f, 1f);
                angle = (float)Math.Acos(dot) * RadiansToDegrees;
            }
            if (batterPos.X > targetPos.X) angle = -angle;
            Log.Info("CricketBattingCalculations.GetHitAngleTargetForShot => Target Angle at  " + text(angle));
            return angle;
        }

        /// <summary>Forward axis turned by the angle about the vertical, lifted by the elevation curve, normalised.</summary>
        public Vector3 CalculateHitAngleForShot(float timingEvaluation, float targetAngle, BattingAction batAction)
        {
            float elevation = batAction.EvaluateElevation(timingEvaluation);
            float radians = targetAngle * DegreesToRadians;
            var horizontal = new Vector3((float)Math.Sin(radians), 0f, (float)Math.Cos(radians));
            var rotated = horizontal + new Vector3(0f, elevation, 0f);
            float length = rotated.Length();
            var direction = length > 1e-5f ? rotated / length : Vector3.Zero;
            Log.Info("CricketBattingCalculations.CalculateHitAngleForShot => Hit angle calculated as " + text(direction) + " from target angle " + text(targetAngle)
                     + " for strike zone " + batAction.StrikeZone);
            Log.Info("CricketBattingCalculations.CalculateHitAngleForShot => Rotated vector " + text(horizontal) + " with elevation at " + text(elevation));
            return direction;
        }

        /// <summary>Stroke force by the timing curve, plus a random extra close to perfect.</summary>
        public float CalculateHitForce(BatterStats stats, float strikeTimingOffset, int skillDifference, BattingAction batAction)
        {
            float range = stats.GetCurrentTimingRange(skillDifference);
            float factor = batAction.EvaluateForceFactor(strikeTimingOffset / (range * 0.5f));
            float force = factor > 0f ? factor * batAction.HitForce : 0f;
            float halfWindow = stats._TimingWindowForExtraRandomForce * 0.5f;
            if (strikeTimingOffset > -halfWindow && strikeTimingOffset < halfWindow)
            {
                force += _random.Range(stats._ExtraRandomForceRange.X, stats._ExtraRandomForceRange.Y);
            }
            return force;
        }

        /// <summary>Where the bowled ball is as it reaches the bat.</summary>
        public Vector3 GetHitBallLaunchFromPosition(BowlingAction deliveryData, Vector3 ballReleasePos) =>
            deliveryData.GetBallPosition(ballReleasePos, deliveryData.BallBatTime);

        private HitBallLaunchData launch(BatterStats stats, BowlingAction deliveryData, float strikeTimingOffset, float evaluation, BattingAction batAction,
            float angle, Vector3 ballReleasePos, int skillDifference)
        {
            return new HitBallLaunchData
            {
                launchFromPos = GetHitBallLaunchFromPosition(deliveryData, ballReleasePos),
                hitAngle = CalculateHitAngleForShot(evaluation, angle, batAction),
                hitForce = CalculateHitForce(stats, strikeTimingOffset, skillDifference, batAction),
                TopDownHitAngle = angle,
            };
        }

        private bool tryGetTarget(BattingHitZone zone, out Vector3 target)
        {
            if (_targets != null && _targets.TryGetTargetPosition(zone, out target)) return true;
            Log.Error("CricketBattingCalculations.GetLaunchData => There should be stadium data set");
            if (_targets != null && _targets.TryGetTargetPosition(BattingHitZone.Zone_1_StraightDrive, out target)) return true;
            // Without even the straight-drive target there is nothing to aim at: no shot rather than a crash.
            Log.Error("CricketBattingCalculations.GetLaunchData => No straight drive target either; the ball is not launched");
            target = Vector3.Zero;
            return false;
        }

        private static string text(float value) => value.ToString(CultureInfo.InvariantCulture);

        private static string text(Vector3 value) =>
            string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", value.X, value.Y, value.Z);
    }
}
