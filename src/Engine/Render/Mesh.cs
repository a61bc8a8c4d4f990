using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Triangles in the object's local space: positions, normals, texture coordinates, vertex colours
    /// and indices (three per triangle, clockwise seen from the front). Fixed once made, so the window
    /// host uploads it the first time it is drawn and never again.
    /// </summary>
    public sealed class Mesh : Asset
    {
        private static long _nextId;

        public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color[] colors, int[] indices)
        {
            if (vertices == null || vertices.Length == 0) throw new ArgumentException("A mesh needs vertices.", nameof(vertices));
            if (vertices.Length > ushort.MaxValue) throw new ArgumentException("A mesh holds at most 65535 vertices.", nameof(vertices));
            if (normals == null || normals.Length != vertices.Length) throw new ArgumentException("A mesh needs one normal per vertex.", nameof(normals));
            if (indices == null || indices.Length == 0 || indices.Length % 3 != 0) throw new ArgumentException("A mesh needs whole triangles.", nameof(indices));
            if (uv != null && uv.Length != vertices.Length) throw new ArgumentException("Texture coordinates go one per vertex.", nameof(uv));
            if (colors != null && colors.Length != vertices.Length) throw new ArgumentException("Colours go one per vertex.", nameof(colors));
            foreach (int i in indices)
            {
                if (i < 0 || i >= vertices.Length) throw new ArgumentException("An index points past the vertices.", nameof(indices));
            }
            Name = name;
            Vertices = vertices;
            Normals = normals;
            UV = uv ?? new Vector2[vertices.Length];
            Colors = colors ?? Enumerable.Repeat(Color.White, vertices.Length).ToArray();
            Indices = indices;
            var min = vertices[0];
            var max = vertices[0];
            foreach (var v in vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            Bounds = Bounds.FromMinMax(min, max);
            Id = Interlocked.Increment(ref _nextId);
        }

        public IReadOnlyList<Vector3> Vertices { get; }
        public IReadOnlyList<Vector3> Normals { get; }
        public IReadOnlyList<Vector2> UV { get; }
        public IReadOnlyList<Color> Colors { get; }
        public IReadOnlyList<int> Indices { get; }
        public int TriangleCount => Indices.Count / 3;

        /// <summary>
        /// Whether every triangle has one normal at all three corners (boxes, planes, the crowd), so
        /// that the light shades each triangle evenly all over.
        /// </summary>
        public bool IsFlatFaced => _flatFaced ??= flatFaced();

        private bool? _flatFaced;

        private bool flatFaced()
        {
            for (int i = 0; i < Indices.Count; i += 3)
            {
                var n = Normals[Indices[i]];
                if (Normals[Indices[i + 1]] != n || Normals[Indices[i + 2]] != n) return false;
            }
            return true;
        }
        public Bounds Bounds { get; }
        internal long Id { get; }
    }
}
