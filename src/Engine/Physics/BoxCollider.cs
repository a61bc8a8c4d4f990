using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>A box of <see cref="Size"/> turned and scaled with its object.</summary>
    public class BoxCollider : Collider
    {
        public Vector3 Size { get; set; } = Vector3.One;

        internal BoxShape World
        {
            get
            {
                var s = EngineObject.LossyScale;
                var half = new Vector3(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y), MathF.Abs(Size.Z * s.Z)) * 0.5f;
                return new BoxShape(WorldCenter, EngineObject.Rotation, half);
            }
        }

        internal override BoxShape? AsBox() => World;

        internal override ColliderPose Pose() => new ColliderPose { Box = World };

        internal override Vector3 PoseSettings => Size;

        internal override bool SphereContact(in ColliderPose pose, Vector3 centre, float radius, out Vector3 normal, out float depth)
        {
            depth = pose.Box.PointDepth(centre, out normal) + radius;
            return true;
        }

        // Outside, the depth is minus the true distance to the box, inside the distance to the nearest
        // face: either way it changes no faster than the ball moves.
        internal override float Margin(in ColliderPose pose, Vector3 centre, float radius) => Math.Abs(pose.Box.PointDepth(centre, out _) + radius);

        internal override bool BoxOverlaps(in BoxShape box) => World.Overlaps(box);

        internal override Vector3 InertiaPerMass()
        {
            float x = Size.X * Size.X, y = Size.Y * Size.Y, z = Size.Z * Size.Z;
            return new Vector3(y + z, x + z, x + y) / 12f;
        }
    }
}
