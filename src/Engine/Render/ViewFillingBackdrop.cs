using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// A flat quad of one colour that fills a camera's whole view, with nothing of the camera's behind
    /// it, looks exactly like a clear to its shaded colour. The software renderer fills a clear many
    /// times faster than a perspective quad over every pixel, so a menu's backdrop costs little.
    /// Kept apart from the drawing so that tests can check the geometry without a window.
    /// </summary>
    internal static class ViewFillingBackdrop
    {
        /// <summary>How much wider than the view the quad must reach, so that no edge pixel is left out.</summary>
        public const float Margin = 1.02f;

        /// <summary>A mesh that is one flat quad: its corners round the edge, its one normal and vertex colour.</summary>
        public sealed class FlatQuad
        {
            public FlatQuad(Vector3[] corners, (int A, int B, int C)[] triangles, Vector3[] vertices, Vector3 normal, Color colour)
            {
                Corners = corners;
                Triangles = triangles;
                Vertices = vertices;
                Normal = normal;
                Colour = colour;
            }

            public Vector3[] Corners { get; }
            public (int A, int B, int C)[] Triangles { get; }
            public Vector3[] Vertices { get; }
            public Vector3 Normal { get; }
            public Color Colour { get; }
        }

        /// <summary>The mesh as a flat quad, or null when it is anything else.</summary>
        public static FlatQuad ShapeOf(Mesh mesh)
        {
            if (mesh == null || mesh.Vertices.Count != 4 || mesh.TriangleCount != 2) return null;
            var v = mesh.Vertices.ToArray();
            var normal = mesh.Normals[0];
            var colour = mesh.Colors[0];
            for (int i = 1; i < 4; i++)
            {
                if (mesh.Normals[i] != normal || !sameBytes(mesh.Colors[i], colour)) return null;
            }
            var triangles = new[] { (mesh.Indices[0], mesh.Indices[1], mesh.Indices[2]), (mesh.Indices[3], mesh.Indices[4], mesh.Indices[5]) };
            var face = Vector3.Cross(v[1] - v[0], v[2] - v[0]);
            float size = face.Length();
            if (size <= 1e-9f) return null;
            var plane = face / size;
            for (int i = 3; i < 4; i++)
            {
                if (MathF.Abs(Vector3.Dot(v[i] - v[0], plane)) > 1e-5f * MathF.Sqrt(size)) return null;
            }
            // Round the edge by angle about the middle, then the two triangles must cover the quad once.
            var middle = (v[0] + v[1] + v[2] + v[3]) / 4f;
            var across = Vector3.Normalize(v[0] - middle);
            var up = Vector3.Cross(plane, across);
            var corners = v.OrderBy(p => MathF.Atan2(Vector3.Dot(p - middle, up), Vector3.Dot(p - middle, across))).ToArray();
            float quadArea = area(corners[0], corners[1], corners[2]) + area(corners[0], corners[2], corners[3]);
            float trianglesArea = 0f;
            foreach (var (a, b, c) in triangles)
            {
                if (a == b || b == c || a == c) return null;
                trianglesArea += area(v[a], v[b], v[c]);
            }
            if (MathF.Abs(quadArea - trianglesArea) > 1e-4f * quadArea || !convex(corners, plane)) return null;
            return new FlatQuad(corners, triangles, v, normal, colour);
        }

        /// <summary>
        /// True when the quad, placed by the world matrix, faces the camera and covers its whole view
        /// between the clip planes.
        /// </summary>
        public static bool FillsView(FlatQuad quad, Matrix4x4 world, Camera camera)
        {
            var eye = camera.EngineObject.Position;
            var rotation = camera.EngineObject.Rotation;
            // Asked each frame: nothing here is allocated.
            Span<Vector3> v = stackalloc Vector3[4];
            for (int i = 0; i < 4; i++) v[i] = Vector3.Transform(quad.Vertices[i], world);
            // Back faces are culled: each triangle must turn its front to the eye.
            foreach (var (a, b, c) in quad.Triangles)
            {
                if (Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), eye - v[a]) <= 0f) return false;
            }
            Span<Vector3> corners = stackalloc Vector3[4];
            for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(quad.Corners[i], world);
            var plane = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
            float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * Margin;
            float tanX = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * camera.Aspect * Margin;
            for (int sx = -1; sx <= 1; sx += 2)
                for (int sy = -1; sy <= 1; sy += 2)
                {
                    // A ray through a corner of the view, one unit deep: its distance along it is its depth.
                    var ray = Vector3.Transform(new Vector3(sx * tanX, sy * tanY, 1f), rotation);
                    float facing = Vector3.Dot(ray, plane);
                    if (MathF.Abs(facing) < 1e-6f) return false;
                    float depth = Vector3.Dot(corners[0] - eye, plane) / facing;
                    if (depth <= camera.NearClipPlane || depth >= camera.FarClipPlane) return false;
                    if (!inside(corners, plane, eye + ray * depth)) return false;
                }
            return true;
        }

        /// <summary>The eye's side of the quad's plane: what lies wholly on it is in front of the quad, or off the view.</summary>
        public readonly struct FrontSide
        {
            private readonly Vector3 _point;
            private readonly Vector3 _towardEye;

            public FrontSide(FlatQuad quad, Matrix4x4 world, Vector3 eye)
            {
                _point = Vector3.Transform(quad.Corners[0], world);
                var plane = Vector3.Normalize(Vector3.Cross(Vector3.Transform(quad.Corners[1], world) - _point, Vector3.Transform(quad.Corners[2], world) - _point));
                _towardEye = Vector3.Dot(eye - _point, plane) < 0f ? -plane : plane;
            }

            /// <summary>Whether the sphere lies wholly on the eye's side.</summary>
            public bool Holds(Vector3 centre, float radius) => Vector3.Dot(centre - _point, _towardEye) > radius;

            /// <summary>Whether the bounds, placed by the world matrix, lie wholly on the eye's side.</summary>
            public bool Holds(Bounds bounds, Matrix4x4 world, float lift = 0f)
            {
                var centre = Vector3.Transform(bounds.Center, world);
                float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
                return Holds(centre, bounds.Extents.Length() * scale + lift);
            }
        }

        /// <summary>
        /// The colour the mesh shader gives the quad: texture white, times the draw colour, times the
        /// vertex colour, times the one light's shade, each channel rounded to a byte as the device does.
        /// </summary>
        public static Color ShadedColour(FlatQuad quad, Matrix4x4 world, Color drawColour, bool lit, Vector3 lightDirection)
        {
            float shade = 1f;
            if (lit)
            {
                var normal = quad.Normal;
                if (Matrix4x4.Invert(world, out var inverse)) normal = Vector3.TransformNormal(normal, Matrix4x4.Transpose(inverse));
                float d = MathF.Max(Vector3.Dot(Vector3.Normalize(normal), -lightDirection), 0f);
                shade = MathF.Min(1f, 0.62f + 0.5f * d);
            }
            var c = quad.Colour;
            byte channel(byte draw, byte vertex) => (byte)MathF.Round(Math.Clamp(draw / 255f * (vertex / 255f) * shade, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);
            return Color.FromBytes(channel(drawColour.R8, c.R8), channel(drawColour.G8, c.G8), channel(drawColour.B8, c.B8), 255);
        }

        /// <summary>Only a quad opaque in both its draw colour and its vertex colour hides what is behind it.</summary>
        public static bool IsOpaque(FlatQuad quad, Color drawColour) => drawColour.A8 == 255 && quad.Colour.A8 == 255;

        private static bool sameBytes(Color a, Color b) => a.R8 == b.R8 && a.G8 == b.G8 && a.B8 == b.B8 && a.A8 == b.A8;

        private static float area(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Length() / 2f;

        private static bool convex(Vector3[] corners, Vector3 plane)
        {
            for (int i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % corners.Length];
                var c = corners[(i + 2) % corners.Length];
                if (Vector3.Dot(Vector3.Cross(b - a, c - b), plane) <= 0f) return false;
            }
            return true;
        }

        // Corners run anticlockwise about the plane's normal; a point on the plane is inside when left of every edge.
        private static bool inside(ReadOnlySpan<Vector3> corners, Vector3 plane, Vector3 point)
        {
            for (int i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % corners.Length];
                if (Vector3.Dot(Vector3.Cross(b - a, point - a), plane) < 0f) return false;
            }
            return true;
        }
    }
}
