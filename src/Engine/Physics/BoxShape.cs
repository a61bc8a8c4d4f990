using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>A box in world space: centre, turn and half sizes.</summary>
    internal readonly struct BoxShape
    {
        public BoxShape(Vector3 centre, Quaternion rotation, Vector3 half)
        {
            Centre = centre;
            Rotation = rotation;
            Half = half;
            _unturned = rotation == Quaternion.Identity;
        }

        /// <summary>
        /// Not turned (most volumes): turning by the identity gives back the very numbers it was
        /// given, so those turns are left out of the sums a ball asks of the box each step.
        /// </summary>
        private readonly bool _unturned;

        public Vector3 Centre { get; }
        public Quaternion Rotation { get; }
        public Vector3 Half { get; }

        /// <summary>Corner i of 8: bit 0 picks +x, bit 1 +y, bit 2 +z.</summary>
        public Vector3 Corner(int i)
        {
            var local = new Vector3((i & 1) != 0 ? Half.X : -Half.X, (i & 2) != 0 ? Half.Y : -Half.Y, (i & 4) != 0 ? Half.Z : -Half.Z);
            return Centre + Vector3.Transform(local, Rotation);
        }

        public Vector3 ToLocal(Vector3 world) => _unturned ? world - Centre : Vector3.Transform(world - Centre, Quaternion.Inverse(Rotation));

        public Vector3 ToWorld(Vector3 local) => Centre + Vector3.Transform(local, Rotation);

        public Vector3 ClosestPoint(Vector3 world)
        {
            var local = ToLocal(world);
            return ToWorld(Vector3.Clamp(local, -Half, Half));
        }

        public bool Contains(Vector3 world)
        {
            var l = ToLocal(world);
            return MathF.Abs(l.X) <= Half.X && MathF.Abs(l.Y) <= Half.Y && MathF.Abs(l.Z) <= Half.Z;
        }

        /// <summary>
        /// For a point inside: how far it is from the nearest face and that face's outward normal;
        /// for one outside: a negative depth (minus its distance) and the way out towards it.
        /// </summary>
        public float PointDepth(Vector3 world, out Vector3 normal)
        {
            var l = ToLocal(world);
            var clamped = Vector3.Clamp(l, -Half, Half);
            var outside = l - clamped;
            float gap = outside.Length();
            if (gap > 0f)
            {
                normal = _unturned ? outside / gap : Vector3.Transform(outside / gap, Rotation);
                return -gap;
            }
            float dx = Half.X - MathF.Abs(l.X), dy = Half.Y - MathF.Abs(l.Y), dz = Half.Z - MathF.Abs(l.Z);
            Vector3 local;
            float depth;
            if (dx <= dy && dx <= dz)
            {
                local = new Vector3(l.X < 0f ? -1f : 1f, 0f, 0f);
                depth = dx;
            }
            else if (dy <= dz)
            {
                local = new Vector3(0f, l.Y < 0f ? -1f : 1f, 0f);
                depth = dy;
            }
            else
            {
                local = new Vector3(0f, 0f, l.Z < 0f ? -1f : 1f);
                depth = dz;
            }
            normal = _unturned ? local : Vector3.Transform(local, Rotation);
            return depth;
        }

        /// <summary>Whether two boxes overlap, by their separating axes.</summary>
        public bool Overlaps(in BoxShape other)
        {
            Span<Vector3> axes = stackalloc Vector3[15];
            var a0 = Vector3.Transform(Vector3.UnitX, Rotation);
            var a1 = Vector3.Transform(Vector3.UnitY, Rotation);
            var a2 = Vector3.Transform(Vector3.UnitZ, Rotation);
            var b0 = Vector3.Transform(Vector3.UnitX, other.Rotation);
            var b1 = Vector3.Transform(Vector3.UnitY, other.Rotation);
            var b2 = Vector3.Transform(Vector3.UnitZ, other.Rotation);
            axes[0] = a0; axes[1] = a1; axes[2] = a2;
            axes[3] = b0; axes[4] = b1; axes[5] = b2;
            int n = 6;
            for (int i = 0; i < 3; i++)
            {
                for (int j = 3; j < 6; j++)
                {
                    var c = Vector3.Cross(axes[i], axes[j]);
                    if (c.LengthSquared() > 1e-10f) axes[n++] = Vector3.Normalize(c);
                }
            }
            var d = other.Centre - Centre;
            for (int i = 0; i < n; i++)
            {
                var axis = axes[i];
                float ra = Half.X * MathF.Abs(Vector3.Dot(a0, axis)) + Half.Y * MathF.Abs(Vector3.Dot(a1, axis)) + Half.Z * MathF.Abs(Vector3.Dot(a2, axis));
                float rb = other.Half.X * MathF.Abs(Vector3.Dot(b0, axis)) + other.Half.Y * MathF.Abs(Vector3.Dot(b1, axis)) + other.Half.Z * MathF.Abs(Vector3.Dot(b2, axis));
                if (MathF.Abs(Vector3.Dot(d, axis)) > ra + rb) return false;
            }
            return true;
        }
    }
}
