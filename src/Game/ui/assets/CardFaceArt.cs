using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>The small marks of the card faces that flat rectangles cannot draw.</summary>
    internal static class CardFaceArt
    {
        private const int MarkSize = 64;

        /// <summary>A green disc with a white arrow pointing up: enough copies to upgrade.</summary>
        public static Sprite UpgradeArrow()
        {
            var p = new SpritePainter("Upgrade arrow", MarkSize, MarkSize).Fill(Color.Clear);
            p.Circle(32, 32, 31, UiPalette.Navy).Circle(32, 32, 27, UiPalette.FieldLight);
            p.Shape((x, y) => y >= 12 && y <= 34 && MathF.Abs(x - 32) <= (y - 12) * 0.85f, UiPalette.White);
            p.Rect(25, 34, 14, 18, UiPalette.White);
            return p.Sprite("Upgrade arrow");
        }
    }
}
