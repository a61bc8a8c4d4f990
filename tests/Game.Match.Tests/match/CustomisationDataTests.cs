/*
 * Pins down the byte layout of a player's look and how two looks compare. The layout is checked
 * against a literal dump and then read back, so a change to the order or width of a field shows up
 * here.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Online;

namespace Brindlemoor.Game.Tests.Match
{
    public class CustomisationDataTests
    {
        private static string Hex(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("X2")));

        [Fact]
        public void The_look_is_46_little_endian_bytes_and_reads_back()
        {
            var look = new CustomisationData(CharacterType.Character1, 104);
            var bytes = look.ToBytes();
            // Numbers have their low byte first: uniform 104 is hex 68. The last twenty bytes are
            // five four-byte numbers, 0, 3, 1, 3, 0, which come back as HairColourIndicies.
            Assert.Equal("01 00 68 00 00 00 00 00 00 00 02 00 00 00 01 00 00 00 03 00 00 00 00 00 00 00 00 00 00 00 03 00 00 00 01 00 00 00 03 00 00 00 00 00 00 00", Hex(bytes));
            var back = CustomisationData.FromBytes(bytes);
            Assert.Equal((CharacterType.Character1, 104), (back.Character, back.UniformID));
            Assert.Equal(new[] { 0, 3, 1, 3, 0 }, back.HairColourIndicies);
            // One byte short of the full 46 is enough to make reading fail.
            Assert.Throws<PayloadReadException>(() => CustomisationData.FromBytes(bytes.Take(45).ToArray()));
        }

        [Fact]
        public void Looks_are_equal_by_character_only()
        {
            // The uniforms, 1 and 9, differ here, yet the looks are equal.
            Assert.True(new CustomisationData(CharacterType.Character3, 1, 2, 2) == new CustomisationData(CharacterType.Character3, 9));
            Assert.False(new CustomisationData(CharacterType.Character3, 1) == new CustomisationData(CharacterType.Character4, 1));
            Assert.Equal("Character: Character5", new CustomisationData(CharacterType.Character5, 1).ToString());
        }
    }
}
