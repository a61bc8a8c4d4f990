/*
 * Checks that ColourBlob.Find picks out pixels of a wanted colour in a raw RGBA image and reports
 * their count, bounds and centre. The frame helper paints small images in memory, one ground
 * colour with a few chosen pixels on top, so the expected numbers can be worked out by hand.
 */
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests
{
    public class ColourBlobTests
    {
        private static readonly Color Pink = Color.FromBytes(0xFF, 0x24, 0xE6);

        private static byte[] frame(int width, int height, (byte R, byte G, byte B) ground, params (int X, int Y, byte R, byte G, byte B)[] pixels)
        {
            var rgba = new byte[width * height * 4];
            for (int i = 0; i < width * height; i++)
            {
                rgba[i * 4] = ground.R;
                rgba[i * 4 + 1] = ground.G;
                rgba[i * 4 + 2] = ground.B;
                rgba[i * 4 + 3] = 255;
            }
            foreach (var p in pixels)
            {
                // Pixels are stored row by row, four bytes apiece: (3, 4) in an image 8 wide
                // starts at byte (4 * 8 + 3) * 4 = 140. Alpha keeps the 255 set above.
                int i = (p.Y * width + p.X) * 4;
                rgba[i] = p.R;
                rgba[i + 1] = p.G;
                rgba[i + 2] = p.B;
            }
            return rgba;
        }

        [Theory]
        // The ball lit, and in shade at half its colour: both found.
        [InlineData(0xFF, 0x24, 0xE6, true)]
        [InlineData(0x80, 0x12, 0x73, true)]
        // Too dark to tell from the ground, a pale trail, a pink bat, white and the field: none found.
        [InlineData(0x40, 0x08, 0x3A, false)]
        [InlineData(0xFF, 0xB4, 0xEC, false)]
        [InlineData(0xFF, 0x70, 0xC0, false)]
        [InlineData(0xFF, 0xFF, 0xFF, false)]
        [InlineData(0x1E, 0x5A, 0x2E, false)]
        public void APixelCountsByTheRatiosOfItsChannels(byte r, byte g, byte b, bool found)
        {
            // The ground is the field colour of the last case, so that case searches an image of
            // one even colour.
            var rgba = frame(8, 8, (0x1E, 0x5A, 0x2E), (3, 4, r, g, b));
            var blob = ColourBlob.Find(rgba, 8, 8, Pink);
            Assert.Equal(found ? 1 : 0, blob.Count);
        }

        [Fact]
        public void TheBlobHasTheCentreAndBoundsOfItsPixelsAndKeepsToTheAreaAsked()
        {
            var rgba = frame(20, 10, (0xE8, 0xDC, 0xC0), (4, 2, 0xFF, 0x24, 0xE6), (5, 2, 0xFF, 0x24, 0xE6), (4, 3, 0xFF, 0x24, 0xE6), (5, 3, 0xFF, 0x24, 0xE6),
                (17, 8, 0xFF, 0x24, 0xE6));
            var all = ColourBlob.Find(rgba, 20, 10, Pink);
            Assert.Equal(5, all.Count);
            // The bounds run to the far edge of the last pixel: columns 4 to 17 give a width of
            // 14, rows 2 to 8 a height of 7.
            Assert.Equal(new RectF(4, 2, 14, 7), all.Bounds);

            var near = ColourBlob.Find(rgba, 20, 10, Pink, within: new RectF(0, 0, 10, 10));
            Assert.Equal(4, near.Count);
            // Positions count from pixel middles: columns 4 and 5 have theirs at 4.5 and 5.5,
            // which average 5.
            Assert.Equal(5f, near.Centre.X, 3);
            Assert.Equal(3f, near.Centre.Y, 3);
            Assert.False(ColourBlob.Find(rgba, 20, 10, Pink, within: new RectF(8, 0, 6, 5)).Found);
        }
    }
}
