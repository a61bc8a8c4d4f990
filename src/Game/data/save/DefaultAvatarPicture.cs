/*
 * Draws a fixed 64 by 64 picture in memory and encodes it as a PNG without an imaging library.
 * Create fills a pixel buffer by asking isFigure about each pixel, compresses it, and has
 * writeChunk frame the header, pixel and end chunks in the order PNG requires. No state changes
 * between calls, so each call returns a new array with the same picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brindle.Logic.Data
{
    /// <summary>The default profile picture: a cream head and shoulders on navy, made as PNG bytes.</summary>
    public static class DefaultAvatarPicture
    {
        public const int Size = 64;

        private static readonly byte[] Navy = { 0x1B, 0x2A, 0x49, 0xFF };
        private static readonly byte[] Cream = { 0xF3, 0xE9, 0xD2, 0xFF };

        public static byte[] Create()
        {
            // Each row is one filter byte plus four bytes per pixel, 257 in all, so 64 rows take
            // 16448 bytes.
            var raw = new byte[Size * (1 + Size * 4)];
            int offset = 0;
            for (int y = 0; y < Size; y++)
            {
                raw[offset++] = 0; // no filter
                for (int x = 0; x < Size; x++)
                {
                    byte[] colour = isFigure(x, y) ? Cream : Navy;
                    Buffer.BlockCopy(colour, 0, raw, offset, 4);
                    offset += 4;
                }
            }
            using var png = new MemoryStream();
            png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
            var header = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), Size);
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Size);
            header[8] = 8;  // bits per channel
            header[9] = 6;  // RGBA
            writeChunk(png, "IHDR", header);
            using (var compressed = new MemoryStream())
            {
                // The zlib stream must be disposed before ToArray, since closing it writes the
                // last block and checksum; the true keeps the memory stream open.
                using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, true)) zlib.Write(raw);
                writeChunk(png, "IDAT", compressed.ToArray());
            }
            writeChunk(png, "IEND", Array.Empty<byte>());
            return png.ToArray();
        }

        private static bool isFigure(int x, int y)
        {
            // The half centres the figure between columns 31 and 32, so it is symmetrical.
            float cx = x - Size / 2f + 0.5f;
            float head = y - Size * 0.38f;
            // This circle's centre, 65.28, lies below the last row, so only its top shows, from
            // row 40; the head ends at row 36.
            float shoulders = y - Size * 1.02f;
            return cx * cx + head * head < Size * Size * 0.035f || cx * cx + shoulders * shoulders < Size * Size * 0.16f;
        }

        private static void writeChunk(Stream stream, string type, byte[] data)
        {
            var length = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
            stream.Write(length);
            byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
            stream.Write(typeBytes);
            stream.Write(data);
            // The checksum covers type and data but not the length, so the running value passes
            // through both calls and is inverted only at the end.
            uint crc = Crc32(typeBytes, 0xFFFFFFFFu);
            crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
            var crcBytes = new byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
            stream.Write(crcBytes);
        }

        private static uint Crc32(byte[] bytes, uint crc)
        {
            foreach (byte b in bytes)
            {
                crc ^= b;
                for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
            return crc;
        }
    }
}
