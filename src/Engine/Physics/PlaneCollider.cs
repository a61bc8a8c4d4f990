using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// An endless floor through its object's position (plus <see cref="Collider.Center"/>), facing the
    /// object's up; everything below it counts as inside, so nothing falls through at any speed.
    /// </summary>
    public class PlaneCollider : Collider
    {
        internal Vector3 Normal => Vector3.Normalize(EngineObject.Up);

        internal override ColliderPose Pose() => new ColliderPose { Centre = WorldCenter, Normal = Normal };

        internal override bool SphereContact(in ColliderPose pose, Vector3 centre, float radius, out Vector3 normal, out float depth)
        {
            normal = pose.Normal;
            depth = Depth(centre, radius, pose.Centre, normal);
            return true;
        }

        /// <summary>How deep a ball is in the floor through point with normal; the step's one formula for it.</summary>
        internal static float Depth(Vector3 centre, float radius, Vector3 point, Vector3 normal) => radius - Vector3.Dot(centre - point, normal);

        internal override float Margin(in ColliderPose pose, Vector3 centre, float radius) => Math.Abs(Depth(centre, radius, pose.Centre, pose.Normal));

        internal override bool BoxOverlaps(in BoxShape box)
        {
            for (int i = 0; i < 8; i++)
            {
                if (PointContact(box.Corner(i), out _, out float d) && d >= 0f) return true;
            }
            return false;
        }
    }
}
