/*
 * Checks that ScenePointAnchor keeps a UI rectangle over a box standing in the 3D scene. The test
 * sets up a camera, a target and a scaled canvas, runs a frame so that the anchor can place its
 * rectangle, then projects the same box through the camera by hand and compares the two.
 * Afterwards it moves the target and runs one more frame to see the rectangle follow.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.UI.Widgets
{
    public class ScenePointAnchorTests : EngineFlowTest
    {
        [Theory]
        [InlineData(2436, 1125)]
        [InlineData(1920, 1080)]
        [InlineData(1024, 768)]
        public void TheRectangleCoversTheBoxOfTheSceneTheCameraShowsOnAWindowOfAnyShape(int width, int height)
        {
            Host.Resize(width, height);
            var cameraObject = new EngineObject("Camera");
            cameraObject.Position = new Vector3(0f, 1.1f, -4.2f);
            cameraObject.LookAt(new Vector3(0f, 0.9f, 0f));
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 40f;
            var target = new EngineObject("Batter");
            target.Position = new Vector3(0.45f, -1.25f, 2.2f);

            var canvas = new EngineObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
            canvas.GetComponent<CanvasScaler>().ReferenceResolution = UiMetrics.ReferenceResolution;
            canvas.AddComponent<DynamicCanvasScaler>().ThisCanvasScaler = canvas.GetComponent<CanvasScaler>();
            var glow = UiBuilder.Rect("Glow", canvas);
            var anchor = glow.AddComponent<ScenePointAnchor>();
            anchor.Camera = camera;
            anchor.Target = target;
            // The offset puts the box's middle 1 above the target and the extent is its full size,
            // so around the target x runs from -0.4 to 0.4 and y from 0 to 2: the corners
            // projected below.
            anchor.Offset = new Vector3(0f, 1f, 0f);
            anchor.Extent = new Vector2(0.8f, 2f);
            Step();

            var bounds = glow.GetComponent<RectTransform>().ScreenBounds();
            var corners = new[] { (-0.4f, 0f), (0.4f, 0f), (-0.4f, 2f), (0.4f, 2f) }.Select(c => camera.WorldToScreenPoint(target.Position + new Vector3(c.Item1, c.Item2, 0f))).ToList();
            // Perspective can skew the four projected corners, so the expected bounds are their
            // extremes. Precision 0 compares after rounding to whole units.
            Assert.Equal(corners.Min(c => c.X), bounds.X, 0);
            Assert.Equal(corners.Min(c => c.Y), bounds.Y, 0);
            Assert.Equal(corners.Max(c => c.X), bounds.XMax, 0);
            Assert.Equal(corners.Max(c => c.Y), bounds.YMax, 0);

            // It follows the target as it moves.
            target.Position += new Vector3(-0.9f, 0f, 0f);
            Step();
            var moved = camera.WorldToScreenPoint(target.Position + new Vector3(0f, 1f, 0f));
            // Its middle, give or take the lean the camera's look down gives the box's sides.
            Assert.InRange(glow.GetComponent<RectTransform>().ScreenBounds().Center.X, moved.X - 2f, moved.X + 2f);
        }
    }
}
