using Brindle.View.Assets;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.UI
{
    /// <summary>The painter's shapes take every pixel whose centre is inside, at the texture's edges and at places between pixels too.</summary>
    public class SpritePainterTests
    {
        private static float sq(float v) => v * v;

        public static TheoryData<string, float, float, float, float> Ellipses => new()
        {
            { "between pixels", 10.3f, 7.7f, 5.2f, 3.9f },
            { "cut by the left and bottom edges", -2f, 20f, 8f, 9.5f },
            { "a pixel's width", 30.5f, 11.5f, 0.5f, 0.5f },
            { "wider than the texture", 18f, 11f, 40f, 30f },
        };

        [Theory]
        [MemberData(nameof(Ellipses))]
        public void AnEllipseTakesThePixelsWhoseCentresAreInside(string what, float cx, float cy, float rx, float ry)
        {
            var painted = new SpritePainter(what, 37, 23).Ellipse(cx, cy, rx, ry, Color.Red).Texture();
            for (int y = 0; y < 23; y++)
                for (int x = 0; x < 37; x++)
                {
                    bool inside = sq((x + 0.5f - cx) / rx) + sq((y + 0.5f - cy) / ry) <= 1f;
                    Assert.True(inside == (painted.GetPixel(x, y) == Color.Red), what + ": pixel " + x + "," + y);
                }
        }

        [Fact]
        public void ARoundedRectangleAndAShieldFillTheirBoxesToTheEdgePixels()
        {
            var t = new SpritePainter("box", 20, 20).RoundRect(2.5f, 3.5f, 10f, 6f, 1f, Color.Red).Shield(14f, 0f, 6f, 20f, Color.Blue).Texture();
            // The rectangle's first and last centres on its middle row, and none past them.
            Assert.Equal((Color.Clear, Color.Red, Color.Red, Color.Clear), (t.GetPixel(1, 6), t.GetPixel(2, 6), t.GetPixel(12, 6), t.GetPixel(13, 6)));
            // The shield reaches the texture's right edge and its top row.
            Assert.Equal((Color.Blue, Color.Blue, Color.Clear), (t.GetPixel(19, 5), t.GetPixel(14, 0), t.GetPixel(13, 5)));
        }
    }
}
