using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// The outside of an upright cylinder: everything at least <see cref="Radius"/> from the vertical
    /// axis through its centre, within <see cref="Height"/> about it. A boundary: a trigger reports a
    /// ball reaching it; a solid one is a wall facing in, which bounces balls back towards the middle.
    /// </summary>
    public class RingCollider : Collider
    {
        public float Radius { get; set; } = 10f;
        public float Height { get; set; } = 10f;

        internal override ColliderPose Pose() => new ColliderPose { Centre = WorldCenter };

        internal override bool SphereContact(in ColliderPose pose, Vector3 centre, float radius, out Vector3 normal, out float depth)
        {
            var axis = pose.Centre;
            float half = Height * 0.5f;
            var flat = new Vector2(centre.X - axis.X, centre.Z - axis.Z);
            float distance = flat.Length();
            normal = distance > 1e-9f ? new Vector3(-flat.X / distance, 0f, -flat.Y / distance) : Vector3.UnitX;
            depth = distance + radius - Radius;
            return centre.Y >= axis.Y - half - radius && centre.Y <= axis.Y + half + radius;
        }

        // Touching takes being both in the band and at the wall: a ball out must reach both, one in
        // need only leave either.
        internal override float Margin(in ColliderPose pose, Vector3 centre, float radius)
        {
            var axis = pose.Centre;
            float half = Height * 0.5f;
            float low = axis.Y - half - radius, high = axis.Y + half + radius;
            float distance = new Vector2(centre.X - axis.X, centre.Z - axis.Z).Length();
            float wall = distance + radius - Radius;
            bool inBand = centre.Y >= low && centre.Y <= high;
            if (inBand && wall >= 0f) return Math.Min(wall, Math.Min(centre.Y - low, high - centre.Y));
            float toBand = centre.Y < low ? low - centre.Y : centre.Y > high ? centre.Y - high : 0f;
            return Math.Max(toBand, Math.Max(0f, -wall));
        }
    }
}
