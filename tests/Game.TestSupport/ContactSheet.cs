/*
 * Write samples every fourth pixel of each frame into one RGBA sheet, with a line of cells per
 * entry and a column per frame. Png then encodes the sheet, or a picture passed by another caller,
 * by compressing its rows and writing the signature and three chunks. The chunk method frames each
 * block with its length and a checksum from crc32.
 */
using System.IO.Compression;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>Rows of frames shrunk side by side into one PNG, so that many moments are looked at in one picture.</summary>
    public static class ContactSheet
    {
        private const int Shrink = 4;

        /// <param name="rows">Each row's frames (RGBA rows from the top) and the frames' size.</param>
        public static void Write(string path, IReadOnlyList<(List<byte[]> Frames, int Width, int Height)> rows)
        {
            // The largest frame sets the cell size: 1280 x 720 gives 320 x 180, or 322 x 182 with
            // the gap. Max throws on an empty list, so at least one row is required.
            int cellW = rows.Max(r => r.Width) / Shrink, cellH = rows.Max(r => r.Height) / Shrink;
            int columns = rows.Max(r => r.Frames.Count);
            int width = columns * (cellW + 2), height = rows.Count * (cellH + 2);
            var sheet = new byte[width * height * 4];
            for (int r = 0; r < rows.Count; r++)
            {
                var (frames, fw, fh) = rows[r];
                for (int c = 0; c < frames.Count; c++)
                {
                    for (int y = 0; y < fh / Shrink; y++)
                        for (int x = 0; x < fw / Shrink; x++)
                        {
                            // For x = 2, y = 1 and a width of 1280, the source offset is (4 * 1280
                            // + 8) * 4 = 20512.
                            int src = ((y * Shrink) * fw + x * Shrink) * 4;
                            int dst = ((r * (cellH + 2) + y) * width + c * (cellW + 2) + x) * 4;
                            // Only the colour bytes are copied and alpha is forced to 255. Gaps
                            // and unfilled cells stay zero, hence transparent.
                            Array.Copy(frames[c], src, sheet, dst, 3);
                            sheet[dst + 3] = 255;
                        }
                }
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            File.WriteAllBytes(path, Png(sheet, width, height));
        }

        /// <summary>An RGBA picture as a PNG file's bytes.</summary>
        public static byte[] Png(byte[] rgba, int width, int height)
        {
            using var raw = new MemoryStream();
            // This stream must be disposed before raw is read, because disposal writes the end of
            // the compressed data.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, true))
            {
                for (int y = 0; y < height; y++)
                {
                    // Each PNG row starts with a filter byte; 0 means the bytes are stored
                    // unfiltered.
                    z.WriteByte(0);
                    z.Write(rgba, y * width * 4, width * 4);
                }
            }
            using var file = new MemoryStream();
            file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
            var header = new byte[13];
            writeBig(header, 0, width);
            writeBig(header, 4, height);
            // Eight bits per channel and colour type 6, which is RGBA; the three bytes left at
            // zero include no interlacing.
            header[8] = 8;
            header[9] = 6;
            chunk(file, "IHDR", header);
            chunk(file, "IDAT", raw.ToArray());
            chunk(file, "IEND", Array.Empty<byte>());
            return file.ToArray();
        }

        private static void chunk(Stream s, string type, byte[] data)
        {
            var length = new byte[4];
            writeBig(length, 0, data.Length);
            s.Write(length);
            // The checksum covers the type and the data but not the length, so those two are
            // joined first.
            var body = new byte[4 + data.Length];
            for (int i = 0; i < 4; i++) body[i] = (byte)type[i];
            data.CopyTo(body, 4);
            s.Write(body);
            var crc = new byte[4];
            writeBig(crc, 0, (int)crc32(body));
            s.Write(crc);
        }

        private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
        {
            uint c = (uint)n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            return c;
        }).ToArray();

        private static uint crc32(byte[] data)
        {
            uint c = 0xFFFFFFFFu;
            foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
            return c ^ 0xFFFFFFFFu;
        }

        /// <summary>
        /// PNG integers put the high byte first: 1280 becomes 0, 0, 5, 0.
        /// </summary>
        private static void writeBig(byte[] b, int at, int value)
        {
            b[at] = (byte)(value >> 24);
            b[at + 1] = (byte)(value >> 16);
            b[at + 2] = (byte)(value >> 8);
            b[at + 3] = (byte)value;
        }
    }
}
