using Brindlemoor.Engine;
using StbImageSharp;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>
    /// A shot of the game's window read back for colour checks, y from the top. Each test says how far a colour may
    /// stray and still count as the one it expects: text edges and shading want more room than flat panels.
    /// </summary>
    public sealed class Screenshot
    {
        private readonly ImageResult _image;

        public Screenshot(string path, float tolerance)
        {
            _image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            Tolerance = tolerance;
        }

        public float Tolerance { get; }
        public int Width => _image.Width;
        public int Height => _image.Height;

        /// <summary>Where a shot of that name is kept, beside the test build.</summary>
        public static string PathFor(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");

        /// <summary>Saves the window's last frame as a kept shot and reads it back.</summary>
        public static Screenshot Take(WindowHost window, string name, float tolerance)
        {
            string path = PathFor(name);
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            Assert.True(window.TakeScreenshot(path));
            return new Screenshot(path, tolerance);
        }

        /// <summary>The pixel at window coordinates, clamped to the picture.</summary>
        public Color At(float x, float y)
        {
            int ix = Math.Clamp((int)x, 0, _image.Width - 1), iy = Math.Clamp((int)y, 0, _image.Height - 1);
            int i = (iy * _image.Width + ix) * 4;
            return Color.FromBytes(_image.Data[i], _image.Data[i + 1], _image.Data[i + 2], 255);
        }

        /// <summary>A point of an area, by fractions of it from its top-left.</summary>
        public Color In(RectF area, float fx, float fy) => At(area.X + area.Width * fx, area.Y + area.Height * fy);

        /// <summary>A point of a part, by fractions of its rectangle on screen from its top-left.</summary>
        public Color In(Component part, float fx, float fy) => In(BoundsOf(part), fx, fy);

        /// <summary>How many pixels of the part's rectangle on screen are near the colour.</summary>
        public int Count(Component part, Color colour)
        {
            var r = BoundsOf(part);
            int n = 0;
            for (int y = (int)r.Y; y < (int)r.YMax; y++)
                for (int x = (int)r.X; x < (int)r.XMax; x++)
                {
                    if (Near(colour, At(x, y))) n++;
                }
            return n;
        }

        public bool Near(Color a, Color b) => Near(a, b, Tolerance);

        public static bool Near(Color a, Color b, float tolerance) =>
            MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

        public void AssertNear(Color expected, Color actual, string what) =>
            Assert.True(Near(expected, actual), $"{what}: expected {expected} but saw {actual}");

        /// <summary>The colour lit or in shadow: the same hue at a brightness from a quarter to a little over full.</summary>
        public static bool IsShade(Color expected, Color actual, float tolerance = 0.07f)
        {
            float dot = actual.R * expected.R + actual.G * expected.G + actual.B * expected.B;
            float k = dot / (expected.R * expected.R + expected.G * expected.G + expected.B * expected.B);
            return k >= 0.25f && k <= 1.1f && Near(new Color(expected.R * k, expected.G * k, expected.B * k, 1f), actual, tolerance);
        }

        private static RectF BoundsOf(Component part) => part.EngineObject.GetComponent<RectTransform>().ScreenBounds();
    }
}
