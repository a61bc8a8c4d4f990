/*
 * Keeps a box as centre and size and works out its corners from them on each read, so the two
 * forms cannot drift apart.
 */
using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>An axis-aligned box: its centre and its size.</summary>
    public readonly struct Bounds : IEquatable<Bounds>
    {
        public Bounds(Vector3 center, Vector3 size)
        {
            Center = center;
            Size = size;
        }

        public Vector3 Center { get; }
        public Vector3 Size { get; }
        public Vector3 Extents => Size * 0.5f;
        public Vector3 Min => Center - Extents;
        public Vector3 Max => Center + Extents;

        /// <summary>
        /// Corners (0,0,0) and (2,4,6) give centre (1,2,3) and size (2,4,6); swapped corners are
        /// not reordered and leave a negative size.
        /// </summary>
        public static Bounds FromMinMax(Vector3 min, Vector3 max) => new Bounds((min + max) * 0.5f, max - min);

        /// <summary>
        /// Points on a face count as inside; a box with a negative size on any axis holds no point.
        /// </summary>
        public bool Contains(Vector3 p) =>
            p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

        public bool Equals(Bounds other) => Center == other.Center && Size == other.Size;
        public override bool Equals(object obj) => obj is Bounds b && Equals(b);
        public override int GetHashCode() => HashCode.Combine(Center, Size);
        public override string ToString() => FormattableString.Invariant($"(centre {Center}, size {Size})");
    }
}
