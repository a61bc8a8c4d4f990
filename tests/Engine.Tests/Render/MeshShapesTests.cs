/*
 * Checks generated meshes by their geometry: bounds against the size asked for, normals against
 * winding, and winding against the outside of a solid. Two data tables feed the theories, and each
 * row carries a label that goes into the failure message. Indices are read three at a time, and a
 * triangle's facing is the cross product of two of its edges, so the order of its corners decides
 * the result. Merging through MeshBuilder and the Mesh constructor's refusals have tests of their
 * own.
 */
using System.Numerics;

namespace Brindlemoor.Engine.Tests.Render
{
    public class MeshShapesTests
    {
        /// <summary>
        /// The sizes show what the arguments mean. Sphere(2) is 2 across, so it takes a diameter,
        /// as do Cylinder, Capsule, Disc and Cone, while Annulus(128, 130) is bounded by its outer
        /// 130. A capsule is at least as high as it is wide: Capsule(1, 0.5) comes out 1 high.
        /// </summary>
        public static TheoryData<string, Mesh, Vector3, Vector3> Shapes => new TheoryData<string, Mesh, Vector3, Vector3>
        {
            { "box", MeshShapes.Box(new Vector3(1, 2, 3)), Vector3.Zero, new Vector3(1, 2, 3) },
            { "sphere", MeshShapes.Sphere(2f), Vector3.Zero, new Vector3(2, 2, 2) },
            { "cylinder", MeshShapes.Cylinder(0.5f, 3f), Vector3.Zero, new Vector3(0.5f, 3, 0.5f) },
            { "capsule", MeshShapes.Capsule(0.4f, 1.8f), Vector3.Zero, new Vector3(0.4f, 1.8f, 0.4f) },
            { "short capsule is a sphere", MeshShapes.Capsule(1f, 0.5f), Vector3.Zero, new Vector3(1, 1, 1) },
            { "plane", MeshShapes.Plane(4f, 6f), Vector3.Zero, new Vector3(4, 0, 6) },
            { "quad", MeshShapes.Quad(5f, 2f), Vector3.Zero, new Vector3(5, 2, 0) },
            { "disc", MeshShapes.Disc(3f), Vector3.Zero, new Vector3(3, 0, 3) },
            { "annulus", MeshShapes.Annulus(128f, 130f), Vector3.Zero, new Vector3(130, 0, 130) },
            { "cone", MeshShapes.Cone(1f, 2f), Vector3.Zero, new Vector3(1, 2, 1) },
        };

        [Theory]
        [MemberData(nameof(Shapes))]
        public void EachShapesBoundsMatchItsSize(string what, Mesh mesh, Vector3 centre, Vector3 size)
        {
            Assert.True(Vector3.Distance(centre, mesh.Bounds.Center) < 1e-4f, what + " centre " + mesh.Bounds.Center);
            Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-4f, what + " size " + mesh.Bounds.Size);
        }

        [Theory]
        [MemberData(nameof(Shapes))]
        public void EveryTriangleFacesTheWayItsNormalsPoint(string what, Mesh mesh, Vector3 centre, Vector3 size)
        {
            // The table is shared with the bounds test, so its centre and size arrive here too and
            // are dropped.
            _ = centre;
            _ = size;
            Assert.All(mesh.Normals, n => Assert.True(MathF.Abs(n.Length() - 1f) < 1e-4f, what + " normal length " + n.Length()));
            for (int i = 0; i < mesh.Indices.Count; i += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
                var face = Vector3.Cross(b - a, c - a);
                // A triangle with next to no area has no direction to compare, and its cross
                // product would be rounding noise.
                if (face.Length() < 1e-7f) continue;
                // On a curved shape the three corner normals differ, so their sum stands for the
                // triangle's general direction.
                var normals = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
                Assert.True(Vector3.Dot(face, normals) > 0f, what + " triangle " + i / 3 + " is wound inside out");
            }
        }

        [Fact]
        public void ClosedShapesFaceOutwards()
        {
            foreach (var mesh in new[] { MeshShapes.Box(Vector3.One), MeshShapes.Sphere(1f), MeshShapes.Cylinder(1f, 1f), MeshShapes.Capsule(1f, 2f), MeshShapes.Cone(1f, 1f) })
            {
                for (int i = 0; i < mesh.Indices.Count; i += 3)
                {
                    Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
                    var face = Vector3.Cross(b - a, c - a);
                    if (face.Length() < 1e-7f) continue;
                    // These solids are convex and centred on the origin, so the triangle's
                    // midpoint, taken as a vector from the origin, points outwards. A shape that
                    // is hollow or off centre could not be tested this way.
                    Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, mesh.Name + " has a face turned inwards");
                }
            }
        }

        [Fact]
        public void MergedCopiesKeepTheirPlaceColourAndFacingEvenWhenMirrored()
        {
            var box = MeshShapes.Box(Vector3.One);
            var builder = new MeshBuilder();
            builder.Add(box, Matrix4x4.CreateTranslation(10, 0, 0), Color.Red);
            // Scaling x by -1 reverses the winding of each triangle, so the builder has to swap
            // corners to keep the faces outwards. The scale stands first because System.Numerics
            // applies the left matrix first; the other way round the box would land at +10.
            builder.Add(box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-10, 0, 0), Color.Blue);
            var merged = builder.ToMesh("Two boxes");

            Assert.Equal(box.Vertices.Count * 2, merged.Vertices.Count);
            // A unit box reaches 0.5 from its centre, so centres at -10 and 10 give x from -10.5
            // to 10.5.
            Assert.Equal(new Vector3(-10.5f, -0.5f, -0.5f), merged.Bounds.Min);
            Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), merged.Bounds.Max);
            Assert.Equal(Color.Red, merged.Colors[0]);
            Assert.Equal(Color.Blue, merged.Colors[merged.Colors.Count - 1]);
            for (int i = 0; i < merged.Indices.Count; i += 3)
            {
                Vector3 a = merged.Vertices[merged.Indices[i]], b = merged.Vertices[merged.Indices[i + 1]], c = merged.Vertices[merged.Indices[i + 2]];
                var centre = (a + b + c) / 3f;
                // The boxes lie far apart, so the sign of x tells which box a triangle belongs to,
                // and facing is measured from that box's own centre.
                var boxCentre = new Vector3(centre.X > 0 ? 10 : -10, 0, 0);
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centre - boxCentre) > 0f, "a merged face turned inwards");
            }
        }

        [Fact]
        public void AMeshRefusesIndicesPastItsVertices()
        {
            var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
            var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
            // Three vertices allow indices 0 to 2, so 3 is one too far. Assert.Throws wants
            // exactly ArgumentException; a derived type would fail.
            Assert.Throws<ArgumentException>(() => new Mesh("bad", v, n, null, null, new[] { 0, 1, 3 }));
            // Both indices are in range here, but two do not make a whole triangle.
            Assert.Throws<ArgumentException>(() => new Mesh("bad", v, n, null, null, new[] { 0, 1 }));
        }

        /// <summary>
        /// A box counts as flat-faced because its sides do not share vertices: a shared corner
        /// could hold only one normal for three directions.
        /// </summary>
        public static TheoryData<string, Mesh, bool> Faces => new TheoryData<string, Mesh, bool>
        {
            { "box", MeshShapes.Box(new Vector3(1, 2, 3)), true },
            { "plane", MeshShapes.Plane(4f, 6f), true },
            { "quad", MeshShapes.Quad(5f, 2f), true },
            { "sphere", MeshShapes.Sphere(2f), false },
            { "cylinder", MeshShapes.Cylinder(0.5f, 3f), false },
            { "quad with one corner's normal leaning", LeaningCorner(), false },
        };

        // A quad whose triangles would each be lit evenly but for one corner.
        private static Mesh LeaningCorner()
        {
            var quad = MeshShapes.Quad(1f, 1f);
            var normals = quad.Normals.ToArray();
            // Going through Indices picks a vertex that a triangle surely uses. The lean is about
            // 11 degrees, as atan(0.2) is 11.3, and normalising keeps the length at 1 so that only
            // the direction differs.
            normals[quad.Indices[2]] = Vector3.Normalize(normals[quad.Indices[2]] + new Vector3(0.2f, 0f, 0f));
            return new Mesh("Leaning", quad.Vertices.ToArray(), normals, quad.UV.ToArray(), quad.Colors.ToArray(), quad.Indices.ToArray());
        }

        [Theory]
        [MemberData(nameof(Faces))]
        public void AMeshIsFlatFacedOnlyWhenEveryTriangleHasOneNormal(string what, Mesh mesh, bool flat)
        {
            Assert.True(mesh.IsFlatFaced == flat, what + (flat ? " is flat-faced" : " is not flat-faced"));
        }
    }
}
