/*
 * Checks by screenshot that a wall covering the whole view looks the same however the renderer
 * chooses to draw it, and that a wall which does not cover it leaves the sky visible. Each case
 * describes a small scene, which is built in a fresh window, stepped, photographed and torn down,
 * leaving only the picture to compare. The camera and the front box stay the same in each scene,
 * so a difference between pictures comes from the wall or from what is behind it.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>A lit wall filling the view behind a box: drawn as a clear when nothing is behind it, as itself otherwise.</summary>
    public class WindowBackdropTests
    {
        private static readonly Color Sky = Color.FromBytes(200, 40, 40);
        private static readonly Color Wall = Color.FromBytes(22, 35, 74);

        /// <summary>
        /// The defaults give the plain case: a wall far wider than the view, facing the camera,
        /// with nothing behind it. Each test changes one value.
        /// </summary>
        private sealed class Scene
        {
            public float WallWidth = 40f;
            public bool WallTurned;
            public bool BoxBehindTheWall;
        }

        /// <summary>
        /// The picture file has a unique name and is deleted before the caller looks at the result,
        /// so Shot must hold its pixels from construction on.
        /// </summary>
        private static Shot shoot(Scene scene, string name)
        {
            FrameLoop.ResetForRun();
            string path = Path.Combine(Path.GetTempPath(), "brindle-backdrop-" + name + "-" + Guid.NewGuid().ToString("N") + ".png");
            try
            {
                using var window = new WindowHost(800, 450, "backdrop test");
                window.Open();
                var camera = new EngineObject("Camera") { LocalPosition = new Vector3(0f, 1f, -5f), LocalEulerAngles = new Vector3(4f, 0f, 0f) }.AddComponent<Camera>();
                camera.FieldOfView = 40f;
                camera.BackgroundColor = Sky;
                var wall = MeshRenderer.Create("Wall", null, MeshShapes.Quad(scene.WallWidth, 20f), new Material("Wall", "Standard"));
                wall.Color = Wall;
                wall.EngineObject.LocalPosition = new Vector3(0f, 1f, 5f);
                if (scene.WallTurned) wall.EngineObject.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                var box = MeshRenderer.Create("Box", null, MeshShapes.Box(Vector3.One), new Material("Box", "Standard"));
                box.Color = Color.FromBytes(240, 240, 240);
                box.EngineObject.LocalPosition = new Vector3(0f, 1f, 0f);
                box.EngineObject.LocalEulerAngles = new Vector3(0f, 30f, 0f);
                if (scene.BoxBehindTheWall)
                {
                    // Stands two units behind the wall and far enough to the side to reach past
                    // the front box's outline, so its green would show if the wall failed to cover
                    // it.
                    var hidden = MeshRenderer.Create("Hidden", null, MeshShapes.Box(Vector3.One), new Material("Hidden", "Standard"));
                    hidden.Color = Color.FromBytes(40, 240, 40);
                    hidden.EngineObject.LocalPosition = new Vector3(1.5f, 1f, 7f);
                }
                for (int i = 0; i < 3; i++) window.Step();
                Assert.True(window.TakeScreenshot(path));
                return new Shot(path);
            }
            finally
            {
                if (File.Exists(path)) File.Delete(path);
                FrameLoop.ResetForRun();
            }
        }

        [WindowFact]
        public void AWallFillingTheViewLooksTheSameWhetherDrawnAsAClearOrAsItself()
        {
            var cleared = shoot(new Scene(), "clear");
            // A box behind the wall keeps the wall a mesh: the picture must not change by a shade, and the box stays hidden.
            var drawn = shoot(new Scene { BoxBehindTheWall = true }, "drawn");
            Assert.Equal((drawn.Width, drawn.Height), (cleared.Width, cleared.Height));
            int differing = 0;
            // Compares the stored bytes with no tolerance, because a near match would let a slight
            // change of shade through.
            for (int y = 0; y < drawn.Height; y++)
                for (int x = 0; x < drawn.Width; x++)
                {
                    var a = cleared.Pixel(x, y);
                    var b = drawn.Pixel(x, y);
                    if (a.R8 != b.R8 || a.G8 != b.G8 || a.B8 != b.B8) differing++;
                }
            Assert.Equal(0, differing);
            // Two equal pictures could both be wrong, so the corner and the middle are also
            // checked for the wall and the box themselves.
            var corner = cleared.Pixel(3, 3);
            Assert.False(Shot.Near(Sky, corner), "the wall, not the sky, fills the corner: " + corner);
            Assert.True(corner.B > corner.R && corner.B > 0.1f, "the corner is the wall's shaded blue: " + corner);
            var middle = cleared.Pixel(cleared.Width / 2f, cleared.Height / 2f);
            Assert.True(middle.R > 0.5f && middle.G > 0.5f, "the box stands in front of the wall: " + middle);
        }

        [WindowFact]
        public void AWallThatLeavesTheSkyShowingOrTurnsItsBackIsNotTakenForTheView()
        {
            var narrow = shoot(new Scene { WallWidth = 4f }, "narrow");
            Shot.AssertNear(Sky, narrow.Pixel(3, narrow.Height / 2f), "the sky beside a narrow wall");
            // Left of the centre but still on the 4-unit wall, and high enough to pass above the
            // box that stands in front of it.
            var wallAt = narrow.Pixel(narrow.Width * 0.42f, narrow.Height * 0.2f);
            Assert.False(Shot.Near(Sky, wallAt), "the narrow wall itself still shows: " + wallAt);

            // This wall has the full width, so sky in the corner can only mean that its back is
            // not drawn.
            var turned = shoot(new Scene { WallTurned = true }, "turned");
            Shot.AssertNear(Sky, turned.Pixel(3, 3), "the sky where a wall turns its back");
        }
    }
}
