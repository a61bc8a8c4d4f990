/*
 * Tests the steps for treating a flat quad as a backdrop that fills the camera's view. ShapeOf
 * reduces a mesh to a flat quad, or to null if it does not qualify, and the other calls take that
 * quad with a world matrix. FillsView judges it against a camera, FrontSide tells which spheres
 * lie on the viewer's side, and ShadedColour and IsOpaque deal with its colour. Most tests are
 * tables of labelled cases placed around a camera at the origin.
 */
using System.Numerics;

namespace Brindlemoor.Engine.Tests.Render
{
    public class ViewFillingBackdropTests : EngineTest
    {
        /// <summary>
        /// 1200 by 600 gives the 2:1 view that the wall widths below are worked out from.
        /// </summary>
        public ViewFillingBackdropTests() : base(1200, 600)
        {
        }

        // The camera stands at the origin looking along +z with a 40 degree view, 2:1.
        private static Camera camera(Vector3 euler = default)
        {
            var camera = new EngineObject("Camera") { LocalEulerAngles = euler }.AddComponent<Camera>();
            camera.FieldOfView = 40f;
            camera.NearClipPlane = 0.3f;
            camera.FarClipPlane = 100f;
            return camera;
        }

        /// <summary>
        /// Angles come in degrees as x, y, z, but the call wants yaw, pitch, roll in radians, hence
        /// y first. Rotation stands before translation, so the quad turns about its own centre and
        /// not about the origin.
        /// </summary>
        private static Matrix4x4 at(Vector3 position, Vector3 euler = default) =>
            Matrix4x4.CreateFromYawPitchRoll(euler.Y * MathF.PI / 180f, euler.X * MathF.PI / 180f, euler.Z * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);

        [Fact]
        public void OnlyAFlatQuadOfOneColourCounts()
        {
            Assert.NotNull(ViewFillingBackdrop.ShapeOf(MeshShapes.Quad(4f, 3f)));
            var cases = new (string What, Mesh Mesh)[]
            {
                ("a box", MeshShapes.Box(Vector3.One)),
                ("a disc", MeshShapes.Disc(1f)),
                ("a quad shaded from one corner", shaded(MeshShapes.Quad(4f, 3f))),
                ("a quad bent along its diagonal", bent(MeshShapes.Quad(4f, 3f))),
                ("no mesh", null),
            };
            // ShapeOf answers null for the missing mesh as well, so it must not throw on it.
            foreach (var (what, mesh) in cases) Assert.True(ViewFillingBackdrop.ShapeOf(mesh) == null, what);
        }

        private static Mesh shaded(Mesh quad)
        {
            var colours = quad.Colors.ToArray();
            // One corner of another colour is enough to rule the quad out, as it could no longer
            // be drawn as a single colour.
            colours[0] = Color.Red;
            return new Mesh("Shaded", quad.Vertices.ToArray(), quad.Normals.ToArray(), quad.UV.ToArray(), colours, quad.Indices.ToArray());
        }

        private static Mesh bent(Mesh quad)
        {
            var vertices = quad.Vertices.ToArray();
            // Moving one corner 0.5 off the plane folds the quad. The normals are copied
            // unchanged, so the bend shows only in the positions.
            vertices[0] += new Vector3(0f, 0f, 0.5f);
            return new Mesh("Bent", vertices, quad.Normals.ToArray(), quad.UV.ToArray(), quad.Colors.ToArray(), quad.Indices.ToArray());
        }

        [Fact]
        public void AQuadFillsTheViewOnlyWhenItCoversEveryCornerFacingTheCameraWithinTheClipPlanes()
        {
            // The quad faces -z, so towards a camera behind it on z.
            var big = ViewFillingBackdrop.ShapeOf(MeshShapes.Quad(40f, 20f));
            // At a distance of 10 the view reaches 10 × tan 20°, about 3.64, up and down and twice
            // that, about 7.28, to each side. The big wall reaches 10 and 20, while the 6-wide one
            // reaches only 3. The wall that barely passes the edges has 0.5% to spare, about 7.32,
            // and is still refused, so FillsView wants a margin. The wall behind the camera is
            // turned to face it, which leaves its position as the only reason to refuse.
            var cases = new (string What, ViewFillingBackdrop.FlatQuad Quad, Matrix4x4 World, Vector3 CameraEuler, bool Fills)[]
            {
                ("a wall well past the view's edges", big, at(new Vector3(0f, 0f, 10f)), default, true),
                ("the wall turned about, its back to the camera", big, at(new Vector3(0f, 0f, 10f), new Vector3(0f, 180f, 0f)), default, false),
                ("the wall behind the camera", big, at(new Vector3(0f, 0f, -10f), new Vector3(0f, 180f, 0f)), new Vector3(0f, 0f, 0f), false),
                ("a wall narrower than the view", ViewFillingBackdrop.ShapeOf(MeshShapes.Quad(6f, 20f)), at(new Vector3(0f, 0f, 10f)), default, false),
                ("a wall reaching barely past the view's edges", ViewFillingBackdrop.ShapeOf(MeshShapes.Quad(2f * 10f * MathF.Tan(20f * MathF.PI / 180f) * 2f * 1.005f, 20f)), at(new Vector3(0f, 0f, 10f)), default, false),
                ("the wall past the far plane", big, at(new Vector3(0f, 0f, 150f)), default, false),
                ("the camera turned so that the wall leaves a corner bare", big, at(new Vector3(0f, 0f, 10f)), new Vector3(0f, 50f, 0f), false),
                ("the camera tilted a little, the wall still past every edge", big, at(new Vector3(0f, 0f, 10f)), new Vector3(5f, 5f, 0f), true),
            };
            foreach (var (what, quad, world, euler, fills) in cases)
            {
                // Pairing each result with its label makes a failure name the case.
                Assert.Equal((what, fills), (what, ViewFillingBackdrop.FillsView(quad, world, camera(euler))));
            }
        }

        [Fact]
        public void OnlyWhatLiesWhollyOnTheCamerasSideStandsInFront()
        {
            var quad = ViewFillingBackdrop.ShapeOf(MeshShapes.Quad(40f, 20f));
            var front = new ViewFillingBackdrop.FrontSide(quad, at(new Vector3(0f, 0f, 10f)), Vector3.Zero);
            // Only the side of the wall's plane counts, so a sphere behind the camera is in front
            // too. The whole sphere must clear the plane: centred at 9.5 with radius 1, it reaches
            // 10.5 and crosses the wall at 10.
            var cases = new (string What, Vector3 Centre, float Radius, bool InFront)[]
            {
                ("between the camera and the wall", new Vector3(0f, 0f, 5f), 1f, true),
                ("behind the camera", new Vector3(0f, 0f, -5f), 1f, true),
                ("through the wall", new Vector3(0f, 0f, 9.5f), 1f, false),
                ("behind the wall", new Vector3(3f, 0f, 12f), 0.5f, false),
            };
            foreach (var (what, centre, radius, inFront) in cases) Assert.Equal((what, inFront), (what, front.Holds(centre, radius)));
        }

        [Fact]
        public void TheShadedColourFollowsTheLightOnlyWhenLit()
        {
            var quad = ViewFillingBackdrop.ShapeOf(MeshShapes.Quad(4f, 4f));
            var colour = Color.FromBytes(200, 100, 50);
            var world = Matrix4x4.Identity;
            // Facing -z with the light shining along +z: full light; along -z: the shadow's floor of 0.62.
            Assert.Equal(colour, ViewFillingBackdrop.ShadedColour(quad, world, colour, true, Vector3.UnitZ));
            // Each channel is multiplied by the floor: 200, 100 and 50 times 0.62 are 124, 62 and
            // 31.
            Assert.Equal(Color.FromBytes(124, 62, 31), ViewFillingBackdrop.ShadedColour(quad, world, colour, true, -Vector3.UnitZ));
            // The same unfavourable light changes nothing when the lit flag is off.
            Assert.Equal(colour, ViewFillingBackdrop.ShadedColour(quad, world, colour, false, -Vector3.UnitZ));
            // The wall turned about faces the other way, and the light with it.
            Assert.Equal(colour, ViewFillingBackdrop.ShadedColour(quad, at(Vector3.Zero, new Vector3(0f, 180f, 0f)), colour, true, -Vector3.UnitZ));
            Assert.False(ViewFillingBackdrop.IsOpaque(quad, Color.FromBytes(200, 100, 50, 128)));
        }
    }
}
