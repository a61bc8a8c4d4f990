/*
 * Checks drawing features by building small scenes in an 800 by 450 window and reading colours
 * from a screenshot. The first test covers the greyscale material, a vertical fill, a picture
 * loaded from file bytes and a clipping mask; the second covers icons inside a text line. The
 * canvas reference size equals the window size, so layout units are screen pixels and the sample
 * points can be worked out by hand. The PNG helpers build the picture's bytes in memory, and the
 * image helper places elements from the top left. Frames must be stepped before a screenshot shows
 * the scene.
 */
using System.IO.Compression;
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    public class WindowGraphicsTests
    {
        /// <summary>A plain RGBA PNG, so the test feeds the raw image real file bytes.</summary>
        private static byte[] png(int width, int height, Func<int, int, (byte R, byte G, byte B)> pixel)
        {
            var raw = new MemoryStream();
            for (int y = 0; y < height; y++)
            {
                // PNG puts a filter byte before each row; 0 means the row's bytes are stored
                // unfiltered.
                raw.WriteByte(0);
                for (int x = 0; x < width; x++)
                {
                    var (r, g, b) = pixel(x, y);
                    raw.Write(new[] { r, g, b, (byte)255 });
                }
            }
            var compressed = new MemoryStream();
            // Disposing the ZLibStream writes its last block and checksum, so the using must end
            // before the compressed bytes are read. WriteTo copies the whole buffer whatever the
            // stream's position.
            using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, true)) raw.WriteTo(z);
            var file = new MemoryStream();
            file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
            var header = new byte[13];
            writeBigEndian(header, 0, width);
            writeBigEndian(header, 4, height);
            // Bit depth 8 and, next, colour type 6 for RGBA, matching the four bytes written per
            // pixel. The three bytes left at zero choose deflate, the standard filters and no
            // interlacing.
            header[8] = 8;
            header[9] = 6;
            chunk(file, "IHDR", header);
            chunk(file, "IDAT", compressed.ToArray());
            chunk(file, "IEND", Array.Empty<byte>());
            return file.ToArray();
        }

        /// <summary>
        /// PNG stores its numbers with the highest byte first: 800 becomes 0, 0, 3, 32.
        /// </summary>
        private static void writeBigEndian(byte[] b, int at, int v)
        {
            b[at] = (byte)(v >> 24);
            b[at + 1] = (byte)(v >> 16);
            b[at + 2] = (byte)(v >> 8);
            b[at + 3] = (byte)v;
        }

        /// <summary>
        /// Writes length, type, data and checksum in PNG's order. The length counts the data alone,
        /// while the checksum covers type and data, so the empty IEND chunk has length 0 and still
        /// a checksum.
        /// </summary>
        private static void chunk(Stream s, string type, byte[] data)
        {
            var len = new byte[4];
            writeBigEndian(len, 0, data.Length);
            s.Write(len);
            var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            s.Write(body);
            // The CRC-32 that PNG asks for: it starts with all bits set, takes eight shifts per
            // byte from the lowest bit, and is inverted at the end. A decoder may refuse the chunk
            // if any of these steps changes.
            uint crc = 0xFFFFFFFF;
            foreach (byte x in body)
            {
                crc ^= x;
                for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
            var c = new byte[4];
            // The cast to int keeps the bit pattern, and the byte casts in the writer make a
            // negative value come out right.
            writeBigEndian(c, 0, (int)~crc);
            s.Write(c);
        }

        /// <summary>
        /// Anchors and pivot sit at the parent's top left, so callers give positions downwards from
        /// there. Y is negated because layout Y grows upwards: (140, 20) becomes (140, -20).
        /// </summary>
        private static Image image(EngineObject parent, Vector2 position, Vector2 size, Color colour)
        {
            var img = new EngineObject("Image", parent).AddComponent<Image>();
            var rt = img.RectTransform;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
            rt.AnchoredPosition = new Vector2(position.X, -position.Y);
            rt.SizeDelta = size;
            img.Color = colour;
            return img;
        }

        [WindowFact]
        public void GreyscaleMaterialVerticalFillRawPictureAndScissorMask()
        {
            FrameLoop.ResetForRun();
            string path = Path.Combine(Path.GetTempPath(), "brindle-graphics-" + Guid.NewGuid().ToString("N") + ".png");
            using (var window = new WindowHost(800, 450, "graphics test"))
            {
                window.Open();
                var canvas = new EngineObject("Canvas", typeof(Canvas));
                canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(800, 450);

                // Both images share this sprite with a white tint, so the material is the only
                // difference between them.
                var redSprite = new Sprite(Texture2D.Solid(Color.FromBytes(220, 30, 30)));
                var coloured = image(canvas, new Vector2(20, 20), new Vector2(100, 100), Color.White);
                coloured.Sprite = redSprite;
                var grey = image(canvas, new Vector2(140, 20), new Vector2(100, 100), Color.White);
                grey.Sprite = redSprite;
                grey.Material = Material.Greyscale;

                // A dark backing of the same size, so the unfilled part of the green image above
                // it has a known colour.
                image(canvas, new Vector2(260, 20), new Vector2(100, 200), Color.FromBytes(50, 50, 50));
                var vertical = image(canvas, new Vector2(260, 20), new Vector2(100, 200), Color.FromBytes(30, 200, 60));
                vertical.Type = ImageType.Filled;
                vertical.FillMethod = FillMethod.Vertical;
                vertical.FillOrigin = FillOrigins.Bottom;
                // 40 % of 200 is 80, so the fill runs from y 140 to 220: the sample at 200 falls
                // in it and the one at 60 does not.
                vertical.FillAmount = 0.4f;

                var raw = new EngineObject("Picture", canvas).AddComponent<RawImage>();
                var rrt = raw.RectTransform;
                rrt.AnchorMin = rrt.AnchorMax = rrt.Pivot = new Vector2(0, 1);
                rrt.AnchoredPosition = new Vector2(380, -20);
                // Two source pixels over 160 units give each 80, from x 380 and from x 460. The
                // samples at 420 and 500 are their middles, away from any blending at the seam.
                rrt.SizeDelta = new Vector2(160, 80);
                Assert.True(raw.LoadImage(png(2, 1, (x, y) => x == 0 ? ((byte)250, (byte)250, (byte)0) : ((byte)0, (byte)200, (byte)250))));
                // Bytes that are no picture must be refused, and the pixel checks below also show
                // that the picture loaded before is still drawn.
                Assert.False(raw.LoadImage(new byte[] { 1, 2, 3, 4 }));

                var viewport = image(canvas, new Vector2(560, 20), new Vector2(100, 100), Color.FromBytes(50, 50, 50));
                viewport.EngineObject.AddComponent<RectMask2D>();
                // The child covers 610 to 810 across and 70 to 270 down, the viewport 560 to 660
                // and 20 to 120. So (640, 100) lies in both, and (700, 160) only in the child,
                // where the mask must hide it.
                var spill = image(viewport.EngineObject, new Vector2(50, 50), new Vector2(200, 200), Color.FromBytes(240, 240, 240));

                for (int i = 0; i < 3; i++) window.Step();
                Assert.True(window.TakeScreenshot(path));
                var shot = new Shot(path);
                Color at(float x, float y) => shot.Pixel(x, y);

                var c = at(70, 70);
                Assert.True(c.R > 0.8f && c.G < 0.2f, "default material keeps the colour: " + c);
                var g = at(190, 70);
                // Equal channels make it grey, and the range leaves the formula open: a plain
                // average of 220, 30 and 30 gives about 0.37, the usual luminance weights about
                // 0.34.
                Assert.True(MathF.Abs(g.R - g.G) < 0.03f && MathF.Abs(g.G - g.B) < 0.03f && g.R > 0.25f && g.R < 0.45f, "greyscale material shows grey: " + g);

                var low = at(310, 200);
                var high = at(310, 60);
                Assert.True(low.G > 0.7f && low.R < 0.2f, "vertical fill covers the bottom: " + low);
                Assert.True(high.G < 0.3f, "vertical fill leaves the top empty: " + high);

                var left = at(420, 60);
                var right = at(500, 60);
                Assert.True(left.R > 0.9f && left.G > 0.9f && left.B < 0.2f, "raw picture's left pixel: " + left);
                Assert.True(right.B > 0.9f && right.R < 0.2f, "raw picture's right pixel: " + right);

                Assert.True(at(640, 100).R > 0.9f, "the masked child shows inside its viewport");
                var outside = at(700, 160);
                Assert.True(outside.R < 0.2f, "the masked child is cut off outside its viewport: " + outside);
            }
            File.Delete(path);
            FrameLoop.ResetForRun();
        }

        [WindowFact]
        public void TextIconsDrawWhatIsRegisteredAndNothingForAnUnknownName()
        {
            FrameLoop.ResetForRun();
            // The icon registry is static, so it is emptied before the test and again in the
            // finally, or icons would leak from one test into another.
            TextIcons.Reset();
            string path = Path.Combine(Path.GetTempPath(), "brindle-icons-" + Guid.NewGuid().ToString("N") + ".png");
            var disc = Color.FromBytes(230, 40, 200);
            var wedge = Color.FromBytes(40, 220, 90);
            var tile = Color.FromBytes(250, 240, 30);
            var background = Color.FromBytes(40, 40, 40);
            try
            {
                CurrencyTextIcons.Register();
                // The radius of 0.4 is a share of the 90-pixel drawing, so 36 pixels. The edge
                // sample at 0.45 lies 40.5 pixels up, just outside the disc.
                TextIcons.Register("disc", TextIcon.FromShapes(TextIconShape.Circle(Vector2.Zero, 0.4f, disc)));
                // Corners in the turning order Raylib does not fill on its own.
                TextIcons.Register("wedge", TextIcon.FromShapes(TextIconShape.Triangle(new Vector2(-0.5f, -0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, -0.5f), wedge)));
                TextIcons.Register("tile", TextIcon.FromSprite(new Sprite(Texture2D.Solid(tile))));
                using var window = new WindowHost(800, 450, "text icon test");
                window.Open();
                var canvas = new EngineObject("Canvas", typeof(Canvas));
                canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(800, 450);
                // Fills the window with one known colour, so a place where no icon is drawn can be
                // recognised.
                image(canvas, Vector2.Zero, new Vector2(800, 450), background);
                var text = new EngineObject("Icons", canvas).AddComponent<Text>();
                var rt = text.RectTransform;
                rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
                rt.AnchoredPosition = new Vector2(20, -100);
                rt.SizeDelta = new Vector2(760, 100);
                text.FontSize = 100;
                text.Wrap = false;
                text.Alignment = TextAnchor.UpperLeft;
                // Six tags with nothing between them, so icon n starts at x 20 + 100 * n. The
                // unregistered name must still take its square, or the coin and gem samples after
                // it would miss.
                text.Value = string.Concat(new[] { "disc", "wedge", "tile", "nobody", CurrencyTextIcons.Coin, CurrencyTextIcons.Gem }.Select(n => "<sprite=\"" + n + "\" index=0>"));

                for (int i = 0; i < 3; i++) window.Step();
                Assert.True(window.TakeScreenshot(path));
                var shot = new Shot(path);
                // Each icon has a square of the font size; its drawing is 90 % of that, centred.
                Color at(int icon, float up = 0f) => shot.Pixel(20 + 100 * icon + 45, 150 - up * 90);
                // Samples are taken at x 65 + 100 * icon, and a positive up moves towards the top:
                // the coin rim is read at x 465, y 150 - 0.44 * 90 = 110.4.
                var cases = new (string Name, Color Expected, Color Seen)[]
                {
                    ("disc", disc, at(0)),
                    ("disc's edge leaves the background", background, at(0, 0.45f)),
                    ("wedge", wedge, at(1)),
                    ("tile", tile, at(2)),
                    ("unregistered name", background, at(3)),
                    ("coin face", UiPalette.CoinFace, at(4)),
                    ("coin rim", UiPalette.CoinRim, at(4, 0.44f)),
                    ("gem's upper half", UiPalette.GemLight, at(5, 0.2f)),
                    ("gem's lower half", UiPalette.GemDark, at(5, -0.2f)),
                };
                foreach (var (name, expected, seen) in cases) Shot.AssertNear(expected, seen, name);
            }
            finally
            {
                TextIcons.Reset();
                File.Delete(path);
                FrameLoop.ResetForRun();
            }
        }
    }
}
