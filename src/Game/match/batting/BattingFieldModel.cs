using System.Numerics;
using Brindle.Logic.Meta.Data.Bowlers;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// A plain field for a struck ball where no stadium scene flies it: a rigid ball of mass 1 given
    /// the launch impulse, gravity, bounces that lose pace, then rolling friction, a ball that ends 6 s
    /// after the hit, a boundary rope 65 m from the middle and one aiming target per hit zone. Runs
    /// follow the game's rule: over the rope in the air 6, along the ground 4, else 3, 2, 1 or 0 by the
    /// distance from the middle when the ball ends. The headless device and the tuning harness both
    /// score their hits here.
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

        /// <summary>Flies the struck ball and gives its runs: 0, 1, 2, 3, 4 or 6.</summary>
        public static int Fly(HitBallLaunchData launch)
        {
            if (launch.hitForce <= 0f) return 0;
            var position = launch.launchFromPos;
            var velocity = launch.hitAngle * launch.hitForce;
            bool touchedGround = false;
            bool rolling = false;
            for (float t = 0f; t < RoundLength; t += Step)
            {
                if (rolling)
                {
                    var flat = new Vector3(velocity.X, 0f, velocity.Z);
                    float speed = flat.Length();
                    float slower = speed - RollingDeceleration * Step;
                    if (slower <= 0f) break;
                    velocity = flat * (slower / speed);
                }
                else
                {
                    velocity.Y -= Gravity * Step;
                }
                position += velocity * Step;
                if (!rolling && position.Y <= BallRadius)
                {
                    position.Y = BallRadius;
                    touchedGround = true;
                    velocity = new Vector3(velocity.X * BounceKeepsHorizontal, -velocity.Y * BounceKeepsVertical, velocity.Z * BounceKeepsHorizontal);
                    if (velocity.Y < 1f) rolling = true;
                }
                float fromMiddle = new Vector2(position.X - Middle.X, position.Z - Middle.Z).Length();
                if (fromMiddle >= BoundaryRadius) return touchedGround ? 4 : 6;
            }
            float distance = Vector3.Distance(position, Middle);
            if (distance > 50f) return 3;
            if (distance > 30f) return 2;
            if (distance > 0.1f) return 1;
            return 0;
        }
    }
}
