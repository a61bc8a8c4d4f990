/*
 * Paints simple shapes pixel by pixel into one texture that the painter creates and keeps. The
 * drawing methods return the painter, so calls chain, and later shapes go over earlier ones, which
 * makes the order of calls the layering. Curved and pointed shapes pass an inside test to the
 * private Shape, which scans the pixels; Rect, Fill and VerticalBlend write theirs directly.
 * Finish with Texture or Sprite, which apply the pixels before handing the result out.
 */
using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>Draws flat shapes into a new texture (x right, y down from the top-left) and hands it out as a sprite.</summary>
    internal sealed class SpritePainter
    {
        private readonly Texture2D _texture;

        public SpritePainter(string name, int width, int height)
        {
            _texture = new Texture2D(width, height) { Name = name };
        }

        public int Width => _texture.Width;
        public int Height => _texture.Height;

        public SpritePainter Fill(Color colour)
        {
            int width = Width, height = Height;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++) _texture.SetPixel(x, y, colour);
            return this;
        }

        public SpritePainter Rect(float x, float y, float width, float height, Color colour)
        {
            // Both edges are rounded, not the width, so rectangles that share an edge meet without
            // a gap or overlap. From x 1.4 with width 1.4 the edges 1.4 and 2.8 become 1 and 3,
            // two pixels. Clamping cuts off what lies outside the texture, and an empty size
            // paints nothing.
            int x0 = Math.Max(0, (int)MathF.Round(x)), y0 = Math.Max(0, (int)MathF.Round(y));
            int x1 = Math.Min(Width, (int)MathF.Round(x + width)), y1 = Math.Min(Height, (int)MathF.Round(y + height));
            for (int py = y0; py < y1; py++)
                for (int px = x0; px < x1; px++) _texture.SetPixel(px, py, colour);
            return this;
        }

        /// <summary>A border of the given thickness just inside the rectangle.</summary>
        public SpritePainter Frame(float x, float y, float width, float height, float thickness, Color colour)
        {
            // The four bars overlap at the corners. The far bars start at the size minus the
            // thickness, so a thickness greater than the width or height would reach outside the
            // rectangle.
            Rect(x, y, width, thickness, colour);
            Rect(x, y + height - thickness, width, thickness, colour);
            Rect(x, y, thickness, height, colour);
            Rect(x + width - thickness, y, thickness, height, colour);
            return this;
        }

        /// <summary>
        /// A radius of 0 gets no box, and its division gives infinity or NaN, which fails the test,
        /// so nothing is painted.
        /// </summary>
        public SpritePainter Ellipse(float centreX, float centreY, float radiusX, float radiusY, Color colour) =>
            Shape((px, py) => sq((px - centreX) / radiusX) + sq((py - centreY) / radiusY) <= 1f, colour,
                radiusX > 0f && radiusY > 0f ? (centreX - radiusX, centreY - radiusY, centreX + radiusX, centreY + radiusY) : null);

        public SpritePainter Circle(float centreX, float centreY, float radius, Color colour) => Ellipse(centreX, centreY, radius, radius, colour);

        /// <summary>
        /// The distances, as shares of their radii, may add up to 1: with radii 4 and 2, a point 2
        /// across and 1 down gives 0.5 + 0.5 and lies just on the edge.
        /// </summary>
        public SpritePainter Diamond(float centreX, float centreY, float radiusX, float radiusY, Color colour) =>
            Shape((px, py) => MathF.Abs(px - centreX) / radiusX + MathF.Abs(py - centreY) / radiusY <= 1f, colour,
                radiusX > 0f && radiusY > 0f ? (centreX - radiusX, centreY - radiusY, centreX + radiusX, centreY + radiusY) : null);

        public SpritePainter RoundRect(float x, float y, float width, float height, float radius, Color colour) =>
            Shape((px, py) =>
            {
                // Takes the nearest point of the rectangle shrunk by the radius; only near a
                // corner do both axes differ from the pixel, which rounds it. The radius may be at
                // most half the shorter side, or Clamp throws because its minimum exceeds its
                // maximum.
                float cx = Math.Clamp(px, x + radius, x + width - radius);
                float cy = Math.Clamp(py, y + radius, y + height - radius);
                return px >= x && px <= x + width && py >= y && py <= y + height && sq(px - cx) + sq(py - cy) <= radius * radius;
            }, colour, (x, y, x + width, y + height));

        /// <summary>A shield: straight sides down two thirds of the way, then a point at the bottom centre.</summary>
        public SpritePainter Shield(float x, float y, float width, float height, Color colour) =>
            Shape((px, py) =>
            {
                if (px < x || px > x + width || py < y || py > y + height) return false;
                // The sides run straight for 0.6 of the height, then narrow evenly. For a shield
                // 80 wide and 100 high at y 0, the shoulder is at 60, and at 80 the reach is 20
                // either side of the middle.
                float shoulder = y + height * 0.6f;
                if (py <= shoulder) return true;
                float reach = (1f - (py - shoulder) / (y + height - shoulder)) * width * 0.5f;
                return MathF.Abs(px - (x + width * 0.5f)) <= reach;
            }, colour, (x, y, x + width, y + height));

        /// <summary>Every pixel whose centre is inside.</summary>
        public SpritePainter Shape(Func<float, float, bool> inside, Color colour) => Shape(inside, colour, null);

        /// <summary>
        /// Every pixel whose centre is inside; only the pixels about the box (left, top, right, bottom) are asked,
        /// since the shape lies within it. A pixel's margin either side keeps a centre on the edge asked.
        /// </summary>
        private SpritePainter Shape(Func<float, float, bool> inside, Color colour, (float Left, float Top, float Right, float Bottom)? box)
        {
            int x0 = 0, y0 = 0, x1 = Width - 1, y1 = Height - 1;
            // Without a box, or with one whose edges are reversed, the whole texture is scanned.
            if (box is { } b && b.Left <= b.Right && b.Top <= b.Bottom)
            {
                x0 = Math.Max(x0, (int)MathF.Floor(b.Left - 1f));
                y0 = Math.Max(y0, (int)MathF.Floor(b.Top - 1f));
                x1 = Math.Min(x1, (int)MathF.Ceiling(b.Right + 1f));
                y1 = Math.Min(y1, (int)MathF.Ceiling(b.Bottom + 1f));
            }
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    // The half steps to the pixel's centre: pixel (3, 2) is tested at (3.5, 2.5).
                    if (inside(x + 0.5f, y + 0.5f)) _texture.SetPixel(x, y, colour);
                }
            return this;
        }

        public SpritePainter VerticalBlend(float y, float height, Color top, Color bottom)
        {
            for (int py = Math.Max(0, (int)y); py < Math.Min(Height, (int)(y + height)); py++)
            {
                // Dividing by height − 1 lets the last row reach the bottom colour: y 10 and
                // height 5 give 0 at row 10 and 1 at row 14. The minimum of 1 avoids dividing by
                // zero for a single row. Rows cut off above the texture still count towards the
                // blend.
                var colour = Color.Lerp(top, bottom, (py - y) / Math.Max(1f, height - 1f));
                for (int px = 0; px < Width; px++) _texture.SetPixel(px, py, colour);
            }
            return this;
        }

        public SpritePainter Text(string text, float x, float y, float width, float height, Color colour)
        {
            // Position and size are cut to whole pixels, not rounded as in Rect, so 10.7 becomes
            // 10 here and 11 there.
            PixelFont.Draw(_texture, text, (int)x, (int)y, (int)width, (int)height, colour);
            return this;
        }

        /// <summary>
        /// Hands out the painter's own texture, not a copy, so painting afterwards changes the same
        /// object.
        /// </summary>
        public Texture2D Texture()
        {
            _texture.Apply();
            return _texture;
        }

        public Sprite Sprite(string name = null) => new Sprite(Texture(), null, name ?? _texture.Name);

        private static float sq(float v) => v * v;
    }
}
