/*
 * Builds meshes from a few dimensions, working in the object's own space with y up. Each public
 * method starts a fresh MeshBuilder, adds vertices with position, normal and texture coordinate,
 * joins them by index, and returns what ToMesh gives. Sphere, Cylinder, Capsule and Cone describe
 * their outline as a profile that lathe sweeps round the y axis, and cap supplies the flat ends;
 * Disc is a cap alone, while the others place their corners directly. Where two surfaces need
 * different normals along a shared edge, the vertices there are added twice. No state is kept
 * between calls.
 */
using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Meshes made in code, each centred on its object unless said otherwise. Curved sides have smooth
    /// normals, flat faces their own, so one light shades them as solids.
    /// </summary>
    public static class MeshShapes
    {
        /// <summary>
        /// Steps round the axis, 15 degrees each. Other counts follow from it: by default Sphere
        /// gets 12 rings, each Capsule end 6 steps, and Annulus twice as many segments.
        /// </summary>
        private const int DefaultSegments = 24;

        /// <summary>
        /// Makes six separate faces of four vertices, 24 in all, because each corner of the box
        /// needs a different normal for each of the three faces meeting there.
        /// </summary>
        public static Mesh Box(Vector3 size, string name = "Box")
        {
            var b = new MeshBuilder();
            var h = size * 0.5f;
            Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
            for (int axis = 0; axis < 3; axis++)
            {
                var n = axes[axis];
                // Taking the next two axes in cyclic order covers each face plane once. For axis 1
                // (y), u is z and v is x, so a size of (2, 4, 6) gives hn 2, hu 3 and hv 1.
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                float hn = Vector3.Dot(h, n), hu = Vector3.Dot(h, u), hv = Vector3.Dot(h, v);
                for (int side = -1; side <= 1; side += 2)
                {
                    var normal = n * side;
                    var centre = normal * hn;
                    int a = b.AddVertex(centre - u * hu - v * hv, normal, new Vector2(0, 1));
                    int c = b.AddVertex(centre + u * hu - v * hv, normal, new Vector2(1, 1));
                    int d = b.AddVertex(centre + u * hu + v * hv, normal, new Vector2(1, 0));
                    int e = b.AddVertex(centre - u * hu + v * hv, normal, new Vector2(0, 0));
                    // The corners run in the same order for both sides, so seen from outside they
                    // turn opposite ways on opposite faces. The normal passed here is what tells
                    // the two apart.
                    b.AddQuad(a, c, d, e, normal);
                }
            }
            return b.ToMesh(name);
        }

        /// <summary>A sphere of the given diameter.</summary>
        public static Mesh Sphere(float diameter, int segments = DefaultSegments, string name = "Sphere")
        {
            float r = diameter * 0.5f;
            // Half as many steps from pole to pole as round the axis keeps the patches about
            // square at the equator, since the profile covers only half a turn. The floor of 4
            // keeps neighbouring normals at most 45 degrees apart.
            int rings = Math.Max(4, segments / 2);
            var profile = new List<(Vector2 Point, Vector2 Normal)>();
            for (int i = 0; i <= rings; i++)
            {
                float a = MathF.PI * i / rings;
                // The angle is measured from the top, so the profile starts at (0, 1) and ends at
                // the bottom pole, the order lathe expects. On a sphere the unit direction is also
                // the normal.
                var n = new Vector2(MathF.Sin(a), MathF.Cos(a));
                profile.Add((n * r, n));
            }
            var b = new MeshBuilder();
            lathe(b, profile, segments);
            return b.ToMesh(name);
        }

        /// <summary>An upright cylinder of the given diameter and height, with flat caps.</summary>
        public static Mesh Cylinder(float diameter, float height, int segments = DefaultSegments, string name = "Cylinder")
        {
            float r = diameter * 0.5f, h = height * 0.5f;
            var b = new MeshBuilder();
            // Both rows have a purely sideways normal, which shades the wall as round. The caps
            // add their own rim vertices with vertical normals, so the edge between wall and cap
            // stays sharp.
            lathe(b, new List<(Vector2, Vector2)> { (new Vector2(r, h), Vector2.UnitX), (new Vector2(r, -h), Vector2.UnitX) }, segments);
            cap(b, r, h, Vector3.UnitY, segments);
            cap(b, r, -h, -Vector3.UnitY, segments);
            return b.ToMesh(name);
        }

        /// <summary>An upright capsule: total height end to end (at least the diameter), round ends.</summary>
        public static Mesh Capsule(float diameter, float height, int segments = DefaultSegments, string name = "Capsule")
        {
            float r = diameter * 0.5f;
            // Half the length of the straight wall. Diameter 1 and height 2 give 0.5; a height
            // below the diameter gives 0, and the shape becomes a sphere of that diameter.
            float half = Math.Max(0f, height * 0.5f - r);
            int quarter = Math.Max(2, segments / 4);
            var profile = new List<(Vector2 Point, Vector2 Normal)>();
            for (int i = 0; i <= quarter; i++)
            {
                float a = MathF.PI * 0.5f * i / quarter;
                var n = new Vector2(MathF.Sin(a), MathF.Cos(a));
                profile.Add((n * r + new Vector2(0, half), n));
            }
            // This loop repeats the 90 degree direction that ended the first one, but lowered
            // instead of raised. The two rows therefore differ only in height, and the band lathe
            // puts between them is the straight wall.
            for (int i = 0; i <= quarter; i++)
            {
                float a = MathF.PI * 0.5f + MathF.PI * 0.5f * i / quarter;
                var n = new Vector2(MathF.Sin(a), MathF.Cos(a));
                profile.Add((n * r - new Vector2(0, half), n));
            }
            var b = new MeshBuilder();
            lathe(b, profile, segments);
            return b.ToMesh(name);
        }

        /// <summary>A cone: base of the given diameter at the bottom, tip at the top, centred on its height.</summary>
        public static Mesh Cone(float diameter, float height, int segments = DefaultSegments, string name = "Cone")
        {
            float r = diameter * 0.5f, h = height * 0.5f;
            // The side runs from tip to base along (r, -height), and (height, r) is perpendicular
            // to it, pointing out and up. Radius 3 and height 4 give a normal of (0.8, 0.6).
            var slope = Vector2.Normalize(new Vector2(height, r));
            var b = new MeshBuilder();
            lathe(b, new List<(Vector2, Vector2)> { (new Vector2(0f, h), slope), (new Vector2(r, -h), slope) }, segments);
            cap(b, r, -h, -Vector3.UnitY, segments);
            return b.ToMesh(name);
        }

        /// <summary>A flat rectangle on the ground (x by z), facing up.</summary>
        public static Mesh Plane(float width, float length, string name = "Plane")
        {
            var b = new MeshBuilder();
            float w = width * 0.5f, l = length * 0.5f;
            int a = b.AddVertex(new Vector3(-w, 0, -l), Vector3.UnitY, new Vector2(0, 1));
            int c = b.AddVertex(new Vector3(w, 0, -l), Vector3.UnitY, new Vector2(1, 1));
            int d = b.AddVertex(new Vector3(w, 0, l), Vector3.UnitY, new Vector2(1, 0));
            int e = b.AddVertex(new Vector3(-w, 0, l), Vector3.UnitY, new Vector2(0, 0));
            b.AddQuad(a, c, d, e, Vector3.UnitY);
            return b.ToMesh(name);
        }

        /// <summary>
        /// An upright rectangle (x by y) facing back along z, seen by a camera looking forward at it;
        /// a texture's top row is at its top and its left column on the viewer's left.
        /// </summary>
        public static Mesh Quad(float width, float height, string name = "Quad")
        {
            var b = new MeshBuilder();
            float w = width * 0.5f, h = height * 0.5f;
            var n = -Vector3.UnitZ;
            int a = b.AddVertex(new Vector3(-w, -h, 0), n, new Vector2(0, 1));
            int c = b.AddVertex(new Vector3(w, -h, 0), n, new Vector2(1, 1));
            int d = b.AddVertex(new Vector3(w, h, 0), n, new Vector2(1, 0));
            int e = b.AddVertex(new Vector3(-w, h, 0), n, new Vector2(0, 0));
            b.AddQuad(a, c, d, e, n);
            return b.ToMesh(name);
        }

        /// <summary>A flat round on the ground, facing up.</summary>
        public static Mesh Disc(float diameter, int segments = DefaultSegments, string name = "Disc")
        {
            var b = new MeshBuilder();
            cap(b, diameter * 0.5f, 0f, Vector3.UnitY, segments);
            return b.ToMesh(name);
        }

        /// <summary>A flat ring on the ground between two diameters, facing up.</summary>
        public static Mesh Annulus(float innerDiameter, float outerDiameter, int segments = DefaultSegments * 2, string name = "Annulus")
        {
            // With the inner size at least zero and below the outer, the outer is sure to be
            // positive. An inner size of exactly 0 is allowed and closes the hole.
            if (innerDiameter < 0f || innerDiameter >= outerDiameter) throw new ArgumentException("A ring's inner size must be below its outer size.", nameof(innerDiameter));
            float ri = innerDiameter * 0.5f, ro = outerDiameter * 0.5f;
            var b = new MeshBuilder();
            int first = b.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                float a = 2f * MathF.PI * i / segments;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                float u = i / (float)segments;
                b.AddVertex(dir * ri, Vector3.UnitY, new Vector2(u, 1));
                b.AddVertex(dir * ro, Vector3.UnitY, new Vector2(u, 0));
            }
            for (int i = 0; i < segments; i++)
            {
                // Vertices lie in inner, outer pairs, so k and k + 1 are this spoke and k + 2 and
                // k + 3 the next. Passing k + 3 before k + 2 walks round the patch's edge instead
                // of crossing it.
                int k = first + i * 2;
                b.AddQuad(k, k + 1, k + 3, k + 2, Vector3.UnitY);
            }
            return b.ToMesh(name);
        }

        /// <summary>Turns a profile (x out from the axis, y up; top first) round the vertical axis.</summary>
        private static void lathe(MeshBuilder b, List<(Vector2 Point, Vector2 Normal)> profile, int segments)
        {
            int first = b.VertexCount;
            int rows = profile.Count;
            // One column more than there are segments: the last repeats the first column's place
            // but has u = 1 instead of 0, so the texture does not run backwards across the seam.
            // The profile needs at least two rows, as v divides by rows - 1.
            for (int i = 0; i <= segments; i++)
            {
                float a = 2f * MathF.PI * i / segments;
                float s = MathF.Sin(a), c = MathF.Cos(a);
                for (int j = 0; j < rows; j++)
                {
                    var (p, n) = profile[j];
                    b.AddVertex(new Vector3(p.X * s, p.Y, p.X * c), new Vector3(n.X * s, n.Y, n.X * c), new Vector2(i / (float)segments, j / (float)(rows - 1)));
                }
            }
            for (int i = 0; i < segments; i++)
            {
                for (int j = 0; j < rows - 1; j++)
                {
                    // Vertices were added column by column, so k + 1 is one row down and k + rows
                    // the same row in the next column. This relies on the builder numbering
                    // vertices in the order they are added.
                    int k = first + i * rows + j;
                    int next = k + rows;
                    float mid = 2f * MathF.PI * (i + 0.5f) / segments;
                    var around = new Vector3(MathF.Sin(mid), 0f, MathF.Cos(mid));
                    var nTop = profile[j].Normal;
                    var nBottom = profile[j + 1].Normal;
                    var avg = (nTop + nBottom) * 0.5f;
                    // The direction the patch faces, taken at its middle: the mean of the two row
                    // normals, turned to the angle halfway between the columns.
                    var outward = new Vector3(avg.X * around.X, avg.Y, avg.X * around.Z);
                    // Rows that meet at a pole make one triangle, not two.
                    if (profile[j].Point.X > 1e-6f) b.AddTriangle(k, next, k + 1, outward);
                    // This triangle has two corners on the lower row and the one before has two on
                    // the upper, so each is dropped where its own row shrinks to a point. A
                    // default sphere keeps 22 triangles per segment out of 24. The small tolerance
                    // is needed because the sine of a rounded pi is not exactly zero.
                    if (profile[j + 1].Point.X > 1e-6f) b.AddTriangle(next, next + 1, k + 1, outward);
                }
            }
        }

        /// <summary>
        /// Adds a flat fan at height y with its own vertices. The rim uses the same angles as
        /// lathe, so it meets the wall's edge exactly.
        /// </summary>
        private static void cap(MeshBuilder b, float r, float y, Vector3 normal, int segments)
        {
            int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
            int first = b.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                float a = 2f * MathF.PI * i / segments;
                float s = MathF.Sin(a), c = MathF.Cos(a);
                // The texture is laid flat across the round, with +x towards u = 1 and +z towards
                // v = 0, matching Plane. The rim's first point is repeated at the end so that
                // first + i + 1 needs no wrapping.
                b.AddVertex(new Vector3(r * s, y, r * c), normal, new Vector2(0.5f + 0.5f * s, 0.5f - 0.5f * c));
            }
            for (int i = 0; i < segments; i++) b.AddTriangle(centre, first + i, first + i + 1, normal);
        }
    }
}
