using System.Numerics;
using Brindle.Logic.Match;
using Brindlemoor.Engine;

namespace Brindle.View.Match.Stadium
{
    /// <summary>
    /// The stadium's physics: the field the batting data was tuned on (gravity, the ball, the
    /// ground's bounce and roll), the tags the struck ball reads off what it meets, and the stumps.
    /// </summary>
    public static class StadiumPhysics
    {
        public const float Gravity = 9.81f;
        public const float BallRadius = 0.036f;

        public const string GroundColliderTag = "Ground Collider";
        public const string BoundaryColliderTag = "Boundary Collider";
        public const string TargetTriggerTag = "Target Trigger";

        /// <summary>A bounce keeps 0.45 of the speed into the ground and 0.75 along it; under 1 m/s back the ball rolls, losing 2.5 m/s².</summary>
        public static PhysicsSurface Ground => new PhysicsSurface(0.45f, 0.75f, 1f, 2.5f, 0.6f);

        /// <summary>One ball radius beyond the rope, so that a ball counts once its centre is over the rope.</summary>
        public const float BoundaryColliderRadius = StadiumGeometry.RopeRadius + BallRadius;

        /// <summary>Tall enough that no struck ball goes over it.</summary>
        public const float BoundaryColliderHeight = 400f;

        /// <summary>Each hitting zone's target: a box standing on the ground at the zone's aiming point.</summary>
        public static readonly Vector3 TargetSize = new Vector3(6f, 6f, 6f);

        public static readonly BattingHitZone[] TargetZones =
        {
            BattingHitZone.Zone_1_StraightDrive, BattingHitZone.Zone_2_OffDrive, BattingHitZone.Zone_3_PullShot,
            BattingHitZone.Zone_4_CutShot, BattingHitZone.Zone_5_HookShot, BattingHitZone.Zone_6_RampShot,
        };

        /// <summary>Where strokes of a zone aim, on the ground.</summary>
        public static Vector3 TargetPosition(BattingHitZone zone) => zone switch
        {
            BattingHitZone.Zone_1_StraightDrive => new Vector3(0f, 0f, -48f),
            BattingHitZone.Zone_2_OffDrive => new Vector3(-35f, 0f, -36f),
            BattingHitZone.Zone_3_PullShot => new Vector3(58f, 0f, 6f),
            BattingHitZone.Zone_4_CutShot => new Vector3(-58f, 0f, 2f),
            BattingHitZone.Zone_5_HookShot => new Vector3(44f, 0f, 52f),
            BattingHitZone.Zone_6_RampShot => new Vector3(6f, 0f, 72f),
            _ => throw new ArgumentOutOfRangeException(nameof(zone), "No target for zone " + zone + "."),
        };

        public const float StumpMass = 0.6f;
        public const float BailsMass = 0.05f;

        /// <summary>Flying stumps lose some spin and speed to the air, so that they settle where they land.</summary>
        public const float StumpDrag = 0.1f;
        public const float StumpAngularDrag = 1f;
    }
}
