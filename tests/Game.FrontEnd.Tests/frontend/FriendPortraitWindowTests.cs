/*
 * Renders the friend character's portrait in a real window, checks its size, transparency and
 * content, and saves it as an image for viewing. The single test opens the window, steps frames
 * until the character has loaded, captures the texture and reads its pixels. The helpers below it
 * write the PNG by hand: png compresses the rows, chunk frames each section, and crc32 and
 * writeBigEndian supply the checksum and byte order that the format demands.
 */
using System.IO.Compression;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.FrontEnd;
using Brindle.View.Match;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.FrontEnd.Lobby;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.FrontEnd
{
    /// <summary>The friend portrait rendered off-screen in the game's window and kept as a PNG.</summary>
    public class FriendPortraitWindowTests : LobbySceneTest
    {
        public FriendPortraitWindowTests() : base(false)
        {
        }

        [WindowFact]
        public void ThePortraitIsThreeByFourTransparentAtTheCornersWithTheBatterInTheMiddle()
        {
            using var window = new WindowHost(1280, 720, "Brindlemoor portrait test", Davi.Flow.Service.UpdateAll);
            window.Open();
            var made = Scene.FriendCharacterDisplay.CreateCharacter(new CustomisationData(CharacterType.Character2, 101), 0);
            // Creation finishes over several frames, so the loop steps the window until the future
            // is deleted, giving up after 300 steps. The assert after it then tells a finished,
            // successful load from a timeout.
            for (int i = 0; i < 300 && !made.IsDeleted; i++) window.Step();
            Assert.True(made.HasValueBeenSet && made.Value);

            var portrait = Scene.CaptureCharacterTexture(null);

            Assert.Equal((540, 720), (portrait.Width, portrait.Height));
            // The last valid indices are 539 and 719, one less than the 540 by 720 size.
            foreach (var (x, y) in new[] { (0, 0), (539, 0), (0, 719), (539, 719) }) Assert.Equal(0f, portrait.GetPixel(x, y).A);
            int opaque = 0;
            for (int y = 0; y < portrait.Height; y++)
            {
                // Samples the column at x = 270. With 720 rows the count must exceed 180, so a
                // blank or nearly empty capture fails.
                if (portrait.GetPixel(portrait.Width / 2, y).A > 0.9f) opaque++;
            }
            Assert.True(opaque > portrait.Height / 4, "the batter fills the middle column: " + opaque);
            Assert.False(Scene.FriendCharacterDisplay.EngineObject.ActiveSelf);

            string path = Screenshot.PathFor("friend-portrait");
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            File.WriteAllBytes(path, png(portrait));
        }

        // A plain RGBA PNG of the texture, top row first.
        private static byte[] png(Texture2D texture)
        {
            using var raw = new MemoryStream();
            // The compressor must be disposed before raw is read, because closing it writes the
            // final block and checksum. Passing true keeps raw open for that read.
            using (var zlib = new ZLibStream(raw, CompressionLevel.Fastest, true))
            {
                for (int y = 0; y < texture.Height; y++)
                {
                    // PNG puts a filter byte before every row; zero means the row's bytes are
                    // stored unfiltered.
                    zlib.WriteByte(0);
                    zlib.Write(texture.Pixels, y * texture.Width * 4, texture.Width * 4);
                }
            }
            using var file = new MemoryStream();
            file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
            var header = new byte[13];
            writeBigEndian(header, 0, (uint)texture.Width);
            writeBigEndian(header, 4, (uint)texture.Height);
            // Eight bits per channel and colour type 6, which is RGBA. The three bytes left at
            // zero select the standard compression and filtering, without interlacing.
            header[8] = 8;
            header[9] = 6;
            chunk(file, "IHDR", header);
            chunk(file, "IDAT", raw.ToArray());
            chunk(file, "IEND", Array.Empty<byte>());
            return file.ToArray();
        }

        /// <summary>
        /// The length counts the data alone, while the checksum covers the four type letters as
        /// well as the data, which is why the two are joined first.
        /// </summary>
        private static void chunk(Stream to, string type, byte[] data)
        {
            var length = new byte[4];
            writeBigEndian(length, 0, (uint)data.Length);
            to.Write(length);
            var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            to.Write(body);
            var crc = new byte[4];
            writeBigEndian(crc, 0, crc32(body));
            to.Write(crc);
        }

        private static uint crc32(byte[] data)
        {
            uint crc = 0xFFFFFFFFu;
            foreach (byte b in data)
            {
                crc ^= b;
                for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
            return ~crc;
        }

        /// <summary>
        /// Writes the highest byte first: 540 is 0x21C and becomes 00 00 02 1C.
        /// </summary>
        private static void writeBigEndian(byte[] into, int at, uint value)
        {
            into[at] = (byte)(value >> 24);
            into[at + 1] = (byte)(value >> 16);
            into[at + 2] = (byte)(value >> 8);
            into[at + 3] = (byte)value;
        }
    }
}
