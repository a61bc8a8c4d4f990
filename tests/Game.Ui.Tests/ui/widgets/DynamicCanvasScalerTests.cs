using Brindle.View.Screens;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.UI.Widgets
{
    public class DynamicCanvasScalerTests : EngineFlowTest
    {
        public static TheoryData<int, int, float, float> Screens => new TheoryData<int, int, float, float>
        {
            // Wider than 16:9: a centred band, matched on the height.
            { 2436, 1125, 1f, 0.0894f },
            { 1218, 563, 1f, 0.0893f },
            // 16:9 exactly and narrower: the whole width, matched on the width.
            { 1920, 1080, 0f, 0f },
            { 1024, 768, 0f, 0f },
        };

        [Theory]
        [MemberData(nameof(Screens))]
        public void TheScreensFitACentredSixteenByNineBandOnlyOnWiderScreens(int width, int height, float match, float left)
        {
            Host.Resize(width, height);
            var canvas = new ScreenCanvas();
            var scaler = canvas.Canvas.GetComponent<CanvasScaler>();
            scaler.MatchWidthOrHeight = 0.5f;
            var popUpsBefore = (canvas.PopUpScreensContainer.AnchorMin, canvas.PopUpScreensContainer.AnchorMax);
            Step();

            Assert.Equal(match, scaler.MatchWidthOrHeight);
            var screens = canvas.RootScreensContainer;
            Assert.Equal(left, screens.AnchorMin.X, 3);
            Assert.Equal(1f - left, screens.AnchorMax.X, 3);
            Assert.Equal(0f, screens.AnchorMin.Y);
            Assert.Equal(1f, screens.AnchorMax.Y);
            // The pop-ups keep the whole window.
            Assert.Equal(popUpsBefore, (canvas.PopUpScreensContainer.AnchorMin, canvas.PopUpScreensContainer.AnchorMax));

            if (left > 0f)
            {
                // The band is 16:9 in canvas units: 2000 x 1125 at the reference height.
                var band = screens.Rect;
                Assert.Equal(16f / 9f, band.Width / band.Height, 2);
            }
        }

        [Fact]
        public void ACanvasWithoutScreensOnlyGetsTheWeight()
        {
            Host.Resize(2436, 1125);
            var obj = new EngineObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
            var other = new EngineObject("PopUp", obj).GetOrAddComponent<RectTransform>();
            other.Stretch();
            var fit = obj.AddComponent<DynamicCanvasScaler>();
            fit.ThisCanvasScaler = obj.GetComponent<CanvasScaler>();
            Step();

            Assert.Equal(1f, fit.ThisCanvasScaler.MatchWidthOrHeight);
            Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (other.AnchorMin, other.AnchorMax));
        }
    }
}
