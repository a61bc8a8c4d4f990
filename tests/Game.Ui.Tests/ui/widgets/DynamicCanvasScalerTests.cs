/*
 * Checks how the canvas is fitted to windows of different shapes. Each test resizes the host,
 * steps a frame so that the scaler can react, and then reads the match weight, the anchors of the
 * screens' container and its size in canvas units. Wide windows give the screens a centred 16:9
 * band at the full reference height, while narrower ones give them the whole window with extra
 * height. Pop-ups are left alone in both cases.
 */
using Brindle.View.Screens;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.UI.Widgets
{
    public class DynamicCanvasScalerTests : EngineFlowTest
    {
        /// <summary>
        /// Width, height, expected match weight and expected left anchor. The left anchor is half
        /// of what the band leaves over: at 2560 by 1080 the band is 1920 pixels wide, so (1 - 1920
        /// / 2560) / 2 = 0.125. At 16:9 or narrower nothing is left over and it is 0.
        /// </summary>
        public static TheoryData<int, int, float, float> Screens => new TheoryData<int, int, float, float>
        {
            // Wider than 16:9: a centred band, matched on the height.
            { 2436, 1125, 1f, 0.0894f },
            { 1218, 563, 1f, 0.0893f },
            { 2560, 1080, 1f, 0.125f },
            // 16:9 exactly and narrower: the whole window, as wide as the band in canvas units.
            { 1920, 1080, 1f, 0f },
            { 960, 540, 1f, 0f },
            { 1280, 800, 0.6518f, 0f },
            { 1024, 768, 0.4068f, 0f },
        };

        /// <summary>The screens' canvas units across and down on the window now.</summary>
        private static (float Width, float Height) canvasSize(ScreenCanvas canvas) => (canvas.RootScreensContainer.Rect.Width, canvas.RootScreensContainer.Rect.Height);

        [Theory]
        [MemberData(nameof(Screens))]
        public void TheScreensGetTheSixteenByNineBandAtTheReferenceHeightOrMoreHeightButNeverLessWidth(int width, int height, float match, float left)
        {
            Host.Resize(width, height);
            var canvas = new ScreenCanvas();
            var scaler = canvas.Canvas.GetComponent<CanvasScaler>();
            // Starts from a weight that no row expects, so the value checked below has to come
            // from the scaler's own step.
            scaler.MatchWidthOrHeight = 0.5f;
            var popUpsBefore = (canvas.PopUpScreensContainer.AnchorMin, canvas.PopUpScreensContainer.AnchorMax);
            Step();

            Assert.Equal(match, scaler.MatchWidthOrHeight, 3);
            var screens = canvas.RootScreensContainer;
            Assert.Equal(left, screens.AnchorMin.X, 3);
            // The right anchor mirrors the left one, which keeps the band centred.
            Assert.Equal(1f - left, screens.AnchorMax.X, 3);
            Assert.Equal(0f, screens.AnchorMin.Y);
            Assert.Equal(1f, screens.AnchorMax.Y);
            // The pop-ups keep the whole window.
            Assert.Equal(popUpsBefore, (canvas.PopUpScreensContainer.AnchorMin, canvas.PopUpScreensContainer.AnchorMax));

            // 2000 units across, the 16:9 band of the reference height; a window narrower than 16:9 only adds height.
            var (across, down) = canvasSize(canvas);
            Assert.Equal(UiMetrics.ReferenceHeight * DynamicCanvasScaler.WidestAspect, across, 0);
            // At 1024 by 768 the height is 2000 × 768 / 1024 = 1500 units. At 2436 by 1125 the
            // same sum gives about 924, so the reference height of 1125 wins.
            Assert.Equal(Math.Max(UiMetrics.ReferenceHeight, across * height / width), down, 0);
        }

        [Fact]
        public void TheFitFollowsTheWindowWhenItIsResized()
        {
            Host.Resize(2436, 1125);
            var canvas = new ScreenCanvas();
            var scaler = canvas.Canvas.GetComponent<CanvasScaler>();
            Step();
            Assert.Equal(0.0894f, canvas.RootScreensContainer.AnchorMin.X, 3);

            // The same canvas goes from wide to narrow and back to wide, so a fit worked out only
            // once, or a band left over from the earlier shape, would fail. Each resize needs a
            // step before it shows.
            Host.Resize(1024, 768);
            Step();
            Assert.Equal(0f, canvas.RootScreensContainer.AnchorMin.X);
            Assert.Equal(2000f, canvasSize(canvas).Width, 0);
            Assert.Equal(2000f * 768f / 1024f, canvasSize(canvas).Height, 0);

            Host.Resize(2560, 1080);
            Step();
            Assert.Equal(1f, scaler.MatchWidthOrHeight);
            Assert.Equal(0.125f, canvas.RootScreensContainer.AnchorMin.X, 3);
            Assert.Equal((2000f, 1125f), (MathF.Round(canvasSize(canvas).Width), MathF.Round(canvasSize(canvas).Height)));
        }

        [Fact]
        public void ACanvasWithoutScreensOnlyGetsTheWeight()
        {
            Host.Resize(2436, 1125);
            // A bare canvas with no screens container: the scaler must cope without one and still
            // set the weight.
            var obj = new EngineObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
            var other = new EngineObject("PopUp", obj).GetOrAddComponent<RectTransform>();
            other.Stretch();
            var fit = obj.AddComponent<DynamicCanvasScaler>();
            // The component is added by hand here, so its reference to the canvas scaler has to be
            // set before the first step.
            fit.ThisCanvasScaler = obj.GetComponent<CanvasScaler>();
            Step();

            Assert.Equal(1f, fit.ThisCanvasScaler.MatchWidthOrHeight);
            // The child still covers the whole canvas, although at this window shape a screens
            // container would have been narrowed to the band.
            Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (other.AnchorMin, other.AnchorMax));
        }
    }
}
