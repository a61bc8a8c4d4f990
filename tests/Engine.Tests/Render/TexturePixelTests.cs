/*
 * Writes a row of four pixels in the order other, colour, colour, other, then compares the raw
 * bytes, four to a pixel in the order red, green, blue, alpha.
 */
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests.Render
{
    /// <summary>A texture's stored bytes for each colour set, whatever colour the pixel before it took.</summary>
    public class TexturePixelTests
    {
        /// <summary>
        /// Channels are scaled by 255 and rounded to nearest: 0.5 gives 127.5 and stores 128, 0.25
        /// gives 63.75 and stores 64, 0.75 gives 191.25 and stores 191.
        /// </summary>
        public static TheoryData<float, float, float, float, byte[]> Colours => new()
        {
            { 1f, 0f, 0f, 1f, new byte[] { 255, 0, 0, 255 } },
            { 0.5f, 0.25f, 0.75f, 0f, new byte[] { 128, 64, 191, 0 } },
            // Out of range clamps; negative zero stores as zero.
            { 1.5f, -0.2f, -0f, 2f, new byte[] { 255, 0, 0, 255 } },
        };

        [Theory]
        [MemberData(nameof(Colours))]
        public void EachPixelStoresItsOwnColourAfterAnotherColourAndAfterTheSame(float r, float g, float b, float a, byte[] expected)
        {
            var texture = new Texture2D(4, 1);
            var colour = new Color(r, g, b, a);
            var other = new Color(0.2f, 0.4f, 0.6f, 0.8f);
            texture.SetPixel(0, 0, other);
            texture.SetPixel(1, 0, colour);
            texture.SetPixel(2, 0, colour);
            texture.SetPixel(3, 0, other);

            Assert.Equal(expected, texture.Pixels[4..8]);
            Assert.Equal(expected, texture.Pixels[8..12]);
            // 0.2, 0.4, 0.6 and 0.8 of 255 are 51, 102, 153 and 204, so neither neighbour was
            // disturbed by the writes between.
            Assert.Equal(new byte[] { 51, 102, 153, 204 }, texture.Pixels[0..4]);
            Assert.Equal(texture.Pixels[0..4], texture.Pixels[12..16]);
        }
    }
}
