using System.Numerics;
using Brindlemoor.Engine;
using StbImageSharp;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>A screenshot read back for colour checks: by fractions of the window or by pixel, y from the top.</summary>
    internal sealed class Shot
    {
        private readonly ImageResult _image;

        public Shot(string path)
        {
            _image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }

        public int Width => _image.Width;
        public int Height => _image.Height;

        public Color At(float fx, float fy) => Pixel(fx * Width, fy * Height);

        /// <summary>The pixel at window coordinates, clamped to the picture.</summary>
        public Color Pixel(float x, float y)
        {
            int ix = Math.Clamp((int)x, 0, Width - 1), iy = Math.Clamp((int)y, 0, Height - 1);
            int i = (iy * Width + ix) * 4;
            return Color.FromBytes(_image.Data[i], _image.Data[i + 1], _image.Data[i + 2], 255);
        }

        public Color Pixel(Vector2 p) => Pixel(p.X, p.Y);

        /// <summary>How many pixels of the area match.</summary>
        public int Count(RectF area, Func<Color, bool> match)
        {
            int n = 0;
            for (int y = (int)area.Y; y < (int)area.YMax; y++)
                for (int x = (int)area.X; x < (int)area.XMax; x++)
                {
                    if (match(Pixel(x, y))) n++;
                }
            return n;
        }

        public bool AreaHas(Color colour, float fromY, float toY, float fromX, float toX)
        {
            for (float fy = fromY; fy <= toY; fy += 1f / Height)
            {
                if (RowHas(colour, fy, fromX, toX)) return true;
            }
            return false;
        }

        /// <summary>Whether any pixel of the row between the two x fractions is near the colour.</summary>
        public bool RowHas(Color colour, float fy, float fromX, float toX)
        {
            for (float fx = fromX; fx <= toX; fx += 0.5f / Width)
            {
                if (Near(colour, At(fx, fy))) return true;
            }
            return false;
        }

        /// <summary>Whether any pixel within the reach across and up or down of the point is near the colour: thin or moving things.</summary>
        public bool AnyNear(Color colour, float x, float y, int reachX, int reachY)
        {
            for (int dy = -reachY; dy <= reachY; dy++)
                for (int dx = -reachX; dx <= reachX; dx++)
                {
                    if (Near(colour, Pixel(x + dx, y + dy))) return true;
                }
            return false;
        }

        /// <summary>
        /// Whether a lit surface shows the colour scaled by its shade, between the darkest and brightest factors,
        /// and strays from that hue by at most the tolerance.
        /// </summary>
        public static bool IsShade(Color expected, Color actual, float darkest, float brightest, float tolerance)
        {
            var e = new Vector3(expected.R, expected.G, expected.B);
            var a = new Vector3(actual.R, actual.G, actual.B);
            float k = Vector3.Dot(a, e) / Vector3.Dot(e, e);
            var off = a - e * k;
            return k >= darkest && k <= brightest && MathF.Max(MathF.Abs(off.X), MathF.Max(MathF.Abs(off.Y), MathF.Abs(off.Z))) <= tolerance;
        }

        public static void AssertShaded(Color expected, Color actual, float darkest, float brightest, float tolerance, string what) =>
            Assert.True(IsShade(expected, actual, darkest, brightest, tolerance), $"{what}: expected a shade of {expected} but saw {actual}");

        public static bool Near(Color a, Color b) =>
            MathF.Abs(a.R - b.R) <= 0.06f && MathF.Abs(a.G - b.G) <= 0.06f && MathF.Abs(a.B - b.B) <= 0.06f;

        public static void AssertNear(Color expected, Color actual, string what) =>
            Assert.True(Near(expected, actual), $"{what}: expected {expected} but saw {actual}");
    }
}
