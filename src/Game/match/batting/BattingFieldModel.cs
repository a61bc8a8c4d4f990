using System.Numerics;
using Brindle.Logic.Meta.Data.Bowlers;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// The field the batting data was tuned on: gravity, the ball's bounce and roll, the 6-s round, the
    /// rope 65 m from the middle and one aiming target per hit zone. The engine ball and the stadium
    /// are set to these figures, so every struck ball flies through the one engine flight.
    /// </summary>
    public sealed class BattingFieldModel : IHitTargets
    {
        public static readonly BattingFieldModel Instance = new BattingFieldModel();

        public static readonly Vector3 Middle = new Vector3(0f, 0.5f, 11.44f);
        public const float BoundaryRadius = 65f;
        public const float Gravity = 9.81f;
        public const float BallRadius = 0.036f;
        public const float BounceKeepsVertical = 0.45f;
        public const float BounceKeepsHorizontal = 0.75f;
        public const float RollingDeceleration = 2.5f;
        public const float RoundLength = 6f;
        public const float Step = 0.005f;

        /// <summary>Where the batter stands, and the release points of a right and a left hand.</summary>
        public static readonly Vector3 BatterPosition = new Vector3(0f, 0f, 18.62f);
        public static readonly Vector3 RightHandRelease = new Vector3(-0.3f, 2.25f, 2.44f);
        public static readonly Vector3 LeftHandRelease = new Vector3(0.3f, 2.25f, 2.44f);

        private static readonly Dictionary<BattingHitZone, Vector3> TargetsByZone = new Dictionary<BattingHitZone, Vector3>
        {
            [BattingHitZone.Zone_1_StraightDrive] = new Vector3(0f, 0f, -48f),
            [BattingHitZone.Zone_2_OffDrive] = new Vector3(-35f, 0f, -36f),
            [BattingHitZone.Zone_3_PullShot] = new Vector3(58f, 0f, 6f),
            [BattingHitZone.Zone_4_CutShot] = new Vector3(-58f, 0f, 2f),
            [BattingHitZone.Zone_5_HookShot] = new Vector3(44f, 0f, 52f),
            [BattingHitZone.Zone_6_RampShot] = new Vector3(6f, 0f, 72f),
        };

        private BattingFieldModel()
        {
        }

        /// <summary>The aiming targets, one per hit zone.</summary>
        public static IReadOnlyDictionary<BattingHitZone, Vector3> Targets => TargetsByZone;

        public bool TryGetTargetPosition(BattingHitZone zone, out Vector3 position) => TargetsByZone.TryGetValue(zone, out position);

        public static Vector3 ReleasePositionFor(BowlerHand hand) =>
            hand == BowlerHand.Left ? LeftHandRelease : RightHandRelease;
    }
}
