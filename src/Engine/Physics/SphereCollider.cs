/*
 * Tests a round shape against balls and boxes: the ball tests work from a pose captured by Pose(),
 * while the box test reads the collider's current centre and radius.
 */
using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>A ball of <see cref="Radius"/> about its centre, grown by the object's largest scale.</summary>
    public class SphereCollider : Collider
    {
        public float Radius { get; set; } = 0.5f;

        internal float WorldRadius => Radius * LargestScale;

        internal override ColliderPose Pose() => new ColliderPose { Centre = WorldCenter, Radius = WorldRadius };

        internal override Vector3 PoseSettings => new Vector3(Radius, 0f, 0f);

        internal override bool SphereContact(in ColliderPose pose, Vector3 centre, float radius, out Vector3 normal, out float depth)
        {
            var offset = centre - pose.Centre;
            float distance = offset.Length();
            // Coinciding centres give no direction, so up stands in and a division by zero is
            // avoided.
            normal = distance > 1e-9f ? offset / distance : Vector3.UnitY;
            // Negative across a gap, and the result is true regardless, so callers must check the
            // sign: radii 0.5 and 0.5 with centres 0.8 apart give 0.2.
            depth = pose.Radius + radius - distance;
            return true;
        }

        internal override float Margin(in ColliderPose pose, Vector3 centre, float radius) =>
            Math.Abs(Vector3.Distance(centre, pose.Centre) - pose.Radius - radius);

        internal override bool BoxOverlaps(in BoxShape box)
        {
            var c = WorldCenter;
            return Vector3.DistanceSquared(box.ClosestPoint(c), c) <= WorldRadius * WorldRadius;
        }

        internal override Vector3 InertiaPerMass()
        {
            // A solid ball's two fifths of the radius squared: 0.5 gives 0.1.
            float i = 0.4f * Radius * Radius;
            return new Vector3(i);
        }
    }
}
