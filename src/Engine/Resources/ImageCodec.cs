/*
 * Recognises PNG and JPEG data by its leading bytes and decodes it to four-channel pixels,
 * reporting each failure as false instead of an exception.
 */
using StbImageSharp;

namespace Brindlemoor.Engine
{
    internal static class ImageCodec
    {
        private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

        public static bool LooksLikeImage(byte[] data)
        {
            // Eight bytes are needed for the signature slice below, so shorter data is refused
            // even when it starts with FF D8 FF.
            if (data == null || data.Length < 8) return false;
            if (data.AsSpan(0, 8).SequenceEqual(PngSignature)) return true;
            return data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;
        }

        public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba)
        {
            width = height = 0;
            rgba = null;
            // The outputs are filled only once the decoded size is known to be positive, so a
            // false result leaves 0, 0 and null.
            if (!LooksLikeImage(data)) return false;
            try
            {
                var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
                if (image == null || image.Width <= 0 || image.Height <= 0) return false;
                width = image.Width;
                height = image.Height;
                rgba = image.Data;
                return true;
            }
            catch (Exception)
            {
                // A corrupt picture is just not a picture.
                return false;
            }
        }
    }
}
