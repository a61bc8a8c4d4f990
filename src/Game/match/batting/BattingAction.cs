using System.Numerics;
using Davi.General;
using Brindle.Logic.Utilities;

namespace Brindle.Logic.Match
{
    /// <summary>One batting stroke, as the stroke assets store it.</summary>
    [Serializable]
    public class BattingAction
    {
        /// <summary>The delivery zone this stroke answers.</summary>
        public BattingStrikeZone StrikeZone;

        /// <summary>Where the stroke sends the ball: the stadium target and the follow camera.</summary>
        public BattingHitZone HittingZone;

        /// <summary>The stroke's identifier, carried in the ball-strike packet.</summary>
        public uint TimingID;

        /// <summary>The swing clip, set as the animator integer "SwingID".</summary>
        public int swingAnimationID;

        /// <summary>Other strokes for the same zone.</summary>
        public BattingAction[] alternateActions = Array.Empty<BattingAction>();

        /// <summary>Ball types against which this stroke may not be chosen as an alternative or special shot.</summary>
        public BallType[] BannedBallTypes = Array.Empty<BallType>();

        /// <summary>Full force of the stroke.</summary>
        public float HitForce;

        /// <summary>Force factor by timing evaluation (-1 early edge, 0 perfect, +1 late edge).</summary>
        public AnimationCurve HitForceTimingCurve;

        /// <summary>Upward component of the hit direction by timing evaluation.</summary>
        public AnimationCurve HitElevationTimingCurve;

        /// <summary>Largest random deviation of the stroke's direction, degrees.</summary>
        public float MaxAccuracyOffset;

        private Brindlemoor.Engine.AnimationCurve _force;
        private Brindlemoor.Engine.AnimationCurve _elevation;

        internal float EvaluateForceFactor(float evaluation) =>
            HitForceTimingCurve == null ? 0f : (_force ??= HitForceTimingCurve.ToEngineAnimationCurve()).Evaluate(evaluation);

        internal float EvaluateElevation(float evaluation) =>
            HitElevationTimingCurve == null ? 0f : (_elevation ??= HitElevationTimingCurve.ToEngineAnimationCurve()).Evaluate(evaluation);

        /// <summary>A record of its own with the same values; the curves are shared, read-only.</summary>
        public BattingAction Copy() => (BattingAction)MemberwiseClone();

        internal bool IsBannedFor(BallType ballType) => BannedBallTypes != null && Array.IndexOf(BannedBallTypes, ballType) >= 0;

        public override string ToString() => "BattingAction " + TimingID + " (" + StrikeZone + " to " + HittingZone + ")";
    }

    /// <summary>One row of the batter's timing table.</summary>
    [Serializable]
    public struct BattingSkillToTiming
    {
        public int SkillDiferenceFromBatting;

        /// <summary>Full width of the good-timing window in seconds.</summary>
        public float TotalTimingRange;

        public BattingSkillToTiming(int skillDifference, float totalTimingRange)
        {
            SkillDiferenceFromBatting = skillDifference;
            TotalTimingRange = totalTimingRange;
        }
    }

    /// <summary>The batter's timing table and the extra force of a near-perfect tap.</summary>
    [Serializable]
    public struct BatterStats
    {
        public BattingSkillToTiming[] AllSkillTimings;

        /// <summary>Full width, in seconds around perfect, inside which the extra random force is added.</summary>
        public float _TimingWindowForExtraRandomForce;

        /// <summary>Minimum (X) and maximum (Y) of the extra force.</summary>
        public Vector2 _ExtraRandomForceRange;

        /// <summary>
        /// The row for the skill difference, else the nearest row (the earlier one on a tie).
        /// </summary>
        public float GetCurrentTimingRange(int skillDifference)
        {
            if (AllSkillTimings == null || AllSkillTimings.Length == 0)
            {
                throw new InvalidOperationException("BatterStats.GetCurrentTimingRange => The batter stats hold no skill timings.");
            }
            BattingSkillToTiming kept = AllSkillTimings[0];
            long keptDistance = long.MaxValue;
            foreach (var row in AllSkillTimings)
            {
                if (row.SkillDiferenceFromBatting == skillDifference) return row.TotalTimingRange;
                long distance = Math.Abs((long)row.SkillDiferenceFromBatting - skillDifference);
                if (distance < keptDistance)
                {
                    kept = row;
                    keptDistance = distance;
                }
            }
            Log.Error("BatterStats.GetCurrentTimingRange => Calculated timing range at " + kept.TotalTimingRange.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return kept.TotalTimingRange;
        }
    }

    /// <summary>How a struck ball leaves the bat; all zero means no shot.</summary>
    public struct HitBallLaunchData
    {
        public Vector3 launchFromPos;

        /// <summary>Unit direction of the impulse.</summary>
        public Vector3 hitAngle;

        /// <summary>0 means the ball is not launched.</summary>
        public float hitForce;

        /// <summary>Horizontal angle of the shot from the forward axis, degrees.</summary>
        public float TopDownHitAngle;

        public bool IsNoShot => hitForce <= 0f && launchFromPos == Vector3.Zero && hitAngle == Vector3.Zero && TopDownHitAngle == 0f;
    }

    /// <summary>
    /// The match's batting tables, which the gameplay screen loads into the match screen model before
    /// the first delivery.
    /// </summary>
    public interface IBattingModel
    {
        /// <summary>The main strokes, one per stroke asset.</summary>
        BattingAction[] AllBatActions { get; }

        /// <summary>Played when nothing fits.</summary>
        BattingAction MissAction { get; }

        /// <summary>The special stroke of the local player's bat; may be none.</summary>
        BattingAction CurrentSpecialBatAction { get; }

        BatterStats DefaultBatterStats { get; }
    }

    /// <summary>Where the stadium's aiming target for a hit zone stands; false when the stadium lists none.</summary>
    public interface IHitTargets
    {
        bool TryGetTargetPosition(BattingHitZone zone, out Vector3 position);
    }
}
