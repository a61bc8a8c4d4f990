/*
 * Renders simple primitives in a real window and compares screenshot pixels with what the cameras
 * should show. One test checks projection and layer culling by reading the pixels at projected
 * object positions; the other checks how an upper camera's clear mode affects what a lower one
 * drew. Both step a few frames before the screenshot and reset the shared frame loop around their
 * windows.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    public class WindowSceneTests
    {
        [WindowFact]
        public void PrimitivesAppearWhereTheCameraProjectsThem()
        {
            FrameLoop.ResetForRun();
            string path = Path.Combine(Path.GetTempPath(), "brindle-scene-" + Guid.NewGuid().ToString("N") + ".png");
            using (var window = new WindowHost(800, 450, "scene test"))
            {
                window.Open();
                var cameraObject = new EngineObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 1, -10) };
                var camera = cameraObject.AddComponent<Camera>();
                camera.BackgroundColor = Color.FromBytes(30, 60, 40);
                var red = PrimitiveRenderer.Create(PrimitiveType.Cube, "Right cube", color: Color.FromBytes(230, 30, 30));
                red.LocalPosition = new Vector3(3, 1, 0);
                red.LocalEulerAngles = new Vector3(0, 30, 0);
                var blue = PrimitiveRenderer.Create(PrimitiveType.Sphere, "Left sphere", color: Color.FromBytes(30, 60, 230));
                blue.LocalPosition = new Vector3(-3, 2, 0);
                var hidden = PrimitiveRenderer.Create(PrimitiveType.Cube, "Other layer", color: Color.FromBytes(250, 250, 250));
                // Straight ahead of the camera, which is also at height 1, so it would cover the
                // middle of the picture if it were drawn.
                hidden.LocalPosition = new Vector3(0, 1, 0);
                hidden.Layer = 8;
                // Every layer bit is set except bit 8, the layer the white cube was just given.
                camera.CullingMask = ~(1 << 8);
                for (int i = 0; i < 3; i++) window.Step();
                Assert.True(window.TakeScreenshot(path));

                var image = new Shot(path);
                Color at(Vector3 p) => image.Pixel(p.X, p.Y);

                // Projected points serve directly as pixel coordinates in the screenshot, with y
                // growing downwards.
                var redAt = camera.WorldToScreenPoint(red.Position);
                var blueAt = camera.WorldToScreenPoint(blue.Position);
                // Checks the projection by itself first: if both objects projected to the wrong
                // side, the colour checks below could still pass.
                Assert.True(redAt.X > image.Width / 2f && blueAt.X < image.Width / 2f);
                Assert.True(blueAt.Y < redAt.Y, "higher in the world is higher on the screen");
                var r = at(redAt);
                var b = at(blueAt);
                // The cube's full red is 230 / 255, about 0.9, so the 0.6 limit leaves room for
                // shading on its turned faces.
                Assert.True(r.R > 0.6f && r.G < 0.3f && r.B < 0.3f, "the cube is drawn where it projects: " + r);
                Assert.True(b.B > 0.6f && b.R < 0.3f, "the sphere is drawn where it projects: " + b);
                var middle = at(camera.WorldToScreenPoint(hidden.Position));
                // The background alone gives red of about 0.12 and green of about 0.24; the white
                // cube would push both far above these limits.
                Assert.True(middle.R < 0.3f && middle.G > 0.15f && middle.G < 0.35f, "a culled layer is not drawn: " + middle);
            }
            File.Delete(path);
            FrameLoop.ResetForRun();
        }

        // The lower camera looks at a white cube; the upper one, drawn later, looks away from it.
        [WindowFact]
        public void ACameraThatClearsToItsColourHidesTheCamerasBelowIt()
        {
            var cases = new[]
            {
                (Clear: CameraClearFlags.SolidColor, CubeShows: false),
                (Clear: CameraClearFlags.Depth, CubeShows: true),
            };
            foreach (var (clear, cubeShows) in cases)
            {
                // Each case gets a fresh loop and window, so the cameras and cube of the previous
                // case play no part in it.
                FrameLoop.ResetForRun();
                string path = Path.Combine(Path.GetTempPath(), "brindle-cameras-" + Guid.NewGuid().ToString("N") + ".png");
                using (var window = new WindowHost(800, 450, "camera order test"))
                {
                    window.Open();
                    var below = new EngineObject("Below") { LocalPosition = new Vector3(0, 1, -10) }.AddComponent<Camera>();
                    // The low depth puts this camera first in the drawing order, so its picture is
                    // what the upper camera either clears or keeps.
                    below.Depth = -100f;
                    below.BackgroundColor = Color.FromBytes(200, 30, 30);
                    // Same position but turned half round, so the cube is behind it and it adds
                    // nothing but its clear.
                    var above = new EngineObject("Above") { LocalPosition = new Vector3(0, 1, -10), LocalEulerAngles = new Vector3(0, 180, 0) }.AddComponent<Camera>();
                    above.ClearFlags = clear;
                    above.BackgroundColor = Color.FromBytes(30, 30, 200);
                    var cube = PrimitiveRenderer.Create(PrimitiveType.Cube, "Cube", color: Color.FromBytes(250, 250, 250));
                    cube.LocalPosition = new Vector3(0, 1, 0);
                    // Four units wide and ten units from the camera, the cube covers the centre
                    // pixel with a good margin.
                    cube.LocalScale = new Vector3(4, 4, 4);
                    for (int i = 0; i < 3; i++) window.Step();
                    Assert.True(window.TakeScreenshot(path));

                    var image = new Shot(path);
                    var centre = image.Pixel(image.Width / 2f, image.Height / 2f);
                    // White needs all three channels high, which neither background can give: the
                    // lower is red and the upper blue, each with its other channels near 0.12. A
                    // pass therefore means that the cube itself is visible.
                    if (cubeShows) Assert.True(centre.R > 0.5f && centre.G > 0.5f && centre.B > 0.5f, clear + ": the camera below shows through: " + centre);
                    else Assert.True(centre.B > 0.6f && centre.R < 0.3f && centre.G < 0.3f, clear + ": only the upper camera's colour shows: " + centre);
                }
                File.Delete(path);
            }
            FrameLoop.ResetForRun();
        }
    }
}
