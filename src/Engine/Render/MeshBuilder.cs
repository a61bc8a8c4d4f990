using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Collects vertices and triangles into a <see cref="Mesh"/>; also merges placed copies of meshes into
    /// one, so that many small parts (a crowd, a rig's pads) draw as one mesh.
    /// </summary>
    public sealed class MeshBuilder
    {
        private readonly List<Vector3> _vertices = new List<Vector3>();
        private readonly List<Vector3> _normals = new List<Vector3>();
        private readonly List<Vector2> _uv = new List<Vector2>();
        private readonly List<Color> _colors = new List<Color>();
        private readonly List<int> _indices = new List<int>();

        public int VertexCount => _vertices.Count;

        public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
        {
            _vertices.Add(position);
            _normals.Add(Vector3.Normalize(normal));
            _uv.Add(uv);
            _colors.Add(color ?? Color.White);
            return _vertices.Count - 1;
        }

        /// <summary>A triangle wound so that its front faces the given side (clockwise seen from there).</summary>
        public void AddTriangle(int a, int b, int c, Vector3 outward)
        {
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        /// <summary>A triangle whose front faces the way its vertex normals point.</summary>
        public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

        /// <summary>Two triangles over four corners given round the edge, facing the outward side.</summary>
        public void AddQuad(int a, int b, int c, int d, Vector3 outward)
        {
            AddTriangle(a, b, c, outward);
            AddTriangle(a, c, d, outward);
        }

        /// <summary>
        /// A copy of the mesh moved by the matrix, its vertex colours multiplied by the colour; a given
        /// texture coordinate replaces all of the copy's (a per-piece value some draw rules read).
        /// </summary>
        public void Add(Mesh mesh, Matrix4x4 transform, Color? color = null, Vector2? uv = null)
        {
            if (mesh == null) throw new ArgumentNullException(nameof(mesh));
            Matrix4x4.Invert(transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool flips = transform.GetDeterminant() < 0f;
            int start = _vertices.Count;
            var tint = color ?? Color.White;
            for (int i = 0; i < mesh.Vertices.Count; i++)
            {
                AddVertex(Vector3.Transform(mesh.Vertices[i], transform), Vector3.TransformNormal(mesh.Normals[i], normalMatrix), uv ?? mesh.UV[i], mesh.Colors[i] * tint);
            }
            for (int i = 0; i < mesh.Indices.Count; i += 3)
            {
                _indices.Add(start + mesh.Indices[i]);
                _indices.Add(start + (flips ? mesh.Indices[i + 2] : mesh.Indices[i + 1]));
                _indices.Add(start + (flips ? mesh.Indices[i + 1] : mesh.Indices[i + 2]));
            }
        }

        public Mesh ToMesh(string name) => new Mesh(name, _vertices.ToArray(), _normals.ToArray(), _uv.ToArray(), _colors.ToArray(), _indices.ToArray());
    }
}
