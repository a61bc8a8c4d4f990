/*
 * Draws a green quad in front of a red sky and reads the middle pixel of a screenshot to tell
 * whether the two colours mix. Each case puts its alpha on the renderer's colour or on the mesh's
 * vertices, so both routes to transparency are tested separately. The frame loop is reset before
 * and after, since it is shared with other tests.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// A plain mesh over the sky: one with a see-through colour, on the renderer or on its vertices,
    /// still lets the sky show through; a wholly opaque one hides it.
    /// </summary>
    public class WindowMeshBlendTests
    {
        /// <summary>
        /// Strong in red, where the quad is weak, so the red channel alone shows how much sky comes
        /// through.
        /// </summary>
        private static readonly Color Sky = Color.FromBytes(220, 30, 30);

        public static TheoryData<string, byte, byte, bool> Cases => new TheoryData<string, byte, byte, bool>
        {
            { "opaque", 255, 255, false },
            { "renderer half seen through", 128, 255, true },
            { "vertices half seen through", 255, 128, true },
        };

        [WindowTheory]
        [MemberData(nameof(Cases))]
        public void ASeeThroughColourBlendsWithTheSkyAndAnOpaqueOneHidesIt(string name, byte rendererAlpha, byte vertexAlpha, bool skyShows)
        {
            FrameLoop.ResetForRun();
            string path = Path.Combine(Path.GetTempPath(), "brindle-blend-" + Guid.NewGuid().ToString("N") + ".png");
            try
            {
                using var window = new WindowHost(640, 360, "blend test");
                window.Open();
                var camera = new EngineObject("Camera") { LocalPosition = new Vector3(0f, 0f, -5f) }.AddComponent<Camera>();
                camera.BackgroundColor = Sky;
                var builder = new MeshBuilder();
                // The vertices are white, so they bring only their alpha and leave the hue to the
                // renderer's colour.
                builder.Add(MeshShapes.Quad(2f, 2f), Matrix4x4.Identity, Color.FromBytes(255, 255, 255, vertexAlpha));
                var quad = MeshRenderer.Create("Quad", null, builder.ToMesh("Quad"), new Material("Quad", "Standard"));
                quad.Color = Color.FromBytes(20, 200, 20, rendererAlpha);
                for (int i = 0; i < 3; i++) window.Step();
                Assert.True(window.TakeScreenshot(path));
                var middle = new Shot(path).At(0.5f, 0.5f);
                // The sky's green is only 30 / 255, about 0.12, so passing this shows that the
                // quad was drawn at all.
                Assert.True(middle.G > 0.25f, name + ": the quad is in the middle: " + middle);
                // At alpha 128 an even mix gives red of about 0.5 * 0.08 + 0.5 * 0.86 = 0.47,
                // mid-range here; the opaque quad's own red is about 0.08.
                if (skyShows) Assert.True(middle.R > 0.3f && middle.R < 0.7f, name + ": the sky shows through the quad: " + middle);
                else Assert.True(middle.R < 0.15f, name + ": the quad hides the sky: " + middle);
            }
            finally
            {
                // The window is already disposed by now, and the file is missing if the test
                // failed before its screenshot.
                if (File.Exists(path)) File.Delete(path);
                FrameLoop.ResetForRun();
            }
        }
    }
}
