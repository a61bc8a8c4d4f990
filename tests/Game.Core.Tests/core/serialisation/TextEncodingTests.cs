/*
 * Pins the line-based text form of the serialiser from both sides. Write cases run an action
 * through Codec and compare the whole output string, so a changed line ending, number format or
 * array layout shows up at once. Read cases feed text back through Codec, or straight into a
 * TextDeserialiser for the failing lines, and check the value or the kind of exception. Reads take
 * lines in the order they were written, because the form carries no field names. The write and
 * failure tables hold the cases, and the test methods below them stay generic.
 */
using Brindlemoor.Game.Tests.TestSupport;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;

namespace Brindlemoor.Game.Tests.Core.Serialisation
{
    public class TextEncodingTests : FlowTest
    {
        /// <summary>
        /// Each row gives a reason, a write action and the exact output. An array is its count
        /// followed by one line per element, so the sample model reads as version 3, text abc, flag
        /// True, count 2, then 1 and -1. The names passed to the write calls, such as "x", do not
        /// appear in the output.
        /// </summary>
        public static TheoryData<string, Action<ISerialiser>, string> Writes => new()
        {
            { "sample model", new SampleModel().Serialise, "3\nabc\nTrue\n2\n1\n-1\n" },
            { "absent text is an empty line", s => s.WriteString(null, "x"), "\n" },
            { "false", s => s.WriteBool(false, "x"), "False\n" },
            { "empty array is one line", s => s.WriteIntArray(new int[0], "x"), "0\n" },
            { "negative long", s => s.WriteLong(-9000000000, "x"), "-9000000000\n" },
            { "uint top", s => s.WriteUInt(uint.MaxValue, "x"), "4294967295\n" },
            { "float with point", s => s.WriteFloat(0.5f, "x"), "0.5\n" },
            { "float with exponent", s => s.WriteFloat(1e20f, "x"), "1E+20\n" },
            { "double", s => s.WriteDouble(-0.125, "x"), "-0.125\n" },
            { "char", s => s.WriteChar('é', "x"), "é\n" },
            { "byte array, one number a line", s => s.WriteByteArray(new byte[] { 1, 255 }, "x"), "2\n1\n255\n" },
            { "date-time", s => s.WriteDateTime(new DateTime(2026, 12, 21, 15, 4, 5, 250), "x"), "12/21/2026 15:04:05\n" },
            { "nested record inline", s => s.WriteSerializable(r => { r.WriteInt(1, "a"); r.WriteString("b", "b"); }, "x"), "1\nb\n" },
            { "record array", s => s.WriteSerializableArray(new Action<ISerialiser>[] { r => r.WriteInt(7, "a"), r => r.WriteInt(8, "a") }, "x"), "2\n7\n8\n" },
        };

        [Theory]
        [MemberData(nameof(Writes))]
        public void WritesOneValuePerLine(string because, Action<ISerialiser> write, string expected)
        {
            string actual = Codec.WriteText(Form.Text, write);
            // Line ends are shown as a visible \n so that a failed comparison stays readable on
            // one line.
            Assert.True(expected == actual, because + ": " + actual.Replace("\n", "\\n"));
        }

        [Theory]
        [InlineData("3\nabc\nTrue\n2\n1\n-1\n")]
        [InlineData("3\r\nabc\r\nTrue\r\n2\r\n1\r\n-1\r\n")]
        [InlineData("3\rabc\rTrue\r2\r1\r-1")]
        [InlineData("\uFEFF3\nabc\ntrue\n2\n1\n-1")]
        public void LineEndingsAndByteOrderMarkDoNotChangeTheValues(string text)
        {
            // Encoding by hand keeps the leading U+FEFF as real bytes in front of the 3, which the
            // version read must skip. The last two rows also end without a line break, so the
            // final -1 has to be accepted at the end of the data.
            SampleModel model = Codec.Load<SampleModel>(Form.Text, System.Text.Encoding.UTF8.GetBytes(text));
            Assert.Equal((3, "abc", true), (model.DeserialisedVersion, model.Text, model.Flag));
            Assert.Equal(new[] { 1, -1 }, model.Ids);
        }

        [Theory]
        [InlineData("true", true)]
        [InlineData(" FALSE ", false)]
        [InlineData("True", true)]
        public void BooleansReadInAnyLetterCase(string line, bool expected)
        {
            // The padded " FALSE " row also requires surrounding spaces to be ignored.
            Assert.Equal(expected, Codec.Read(Form.Text, line + "\n", d => d.ReadBool("x")));
        }

        [Fact]
        public void AbsentTextComesBackEmptyAndTheEndGivesAbsentText()
        {
            byte[] data = Codec.Write(Form.Text, s => s.WriteString(null, "x"));
            // Null does not survive a round trip: it is written as an empty line and read back as
            // "". Null comes back from a string read when no line is left, which is how the second
            // read differs from the first.
            Assert.Equal(("", null), Codec.Read(Form.Text, data, d => (d.ReadString("x"), d.ReadString("y"))));
        }

        /// <summary>
        /// Wrong shape and wrong range are kept apart: 2147483648 is one above int.MaxValue and
        /// overflows, while -1 for a uint is a format error because of its sign. An empty text
        /// means no line at all and gives the end-of-stream error, whereas "\n" is one empty line
        /// and gives a format error for a char.
        /// </summary>
        public static TheoryData<string, string, Func<IDeserialiser, object>, Type> BadLines => new()
        {
            { "text as int", "abc\n", d => d.ReadInt("x"), typeof(FormatException) },
            { "int overflow", "2147483648\n", d => d.ReadInt("x"), typeof(OverflowException) },
            { "negative uint", "-1\n", d => d.ReadUInt("x"), typeof(FormatException) },
            { "byte overflow", "256\n", d => d.ReadByte("x"), typeof(OverflowException) },
            { "grouped digits", "1,000\n", d => d.ReadInt("x"), typeof(FormatException) },
            { "comma decimal", "0,5\n", d => d.ReadDouble("x"), typeof(FormatException) },
            { "yes as boolean", "yes\n", d => d.ReadBool("x"), typeof(FormatException) },
            { "two characters", "ab\n", d => d.ReadChar("x"), typeof(FormatException) },
            { "empty line as char", "\n", d => d.ReadChar("x"), typeof(FormatException) },
            { "end where an int is wanted", "", d => d.ReadInt("x"), typeof(EndOfStreamException) },
            { "end where a boolean is wanted", "", d => d.ReadBool("x"), typeof(EndOfStreamException) },
            { "end where a char is wanted", "", d => d.ReadChar("x"), typeof(EndOfStreamException) },
            { "negative array count", "-1\n", d => d.ReadIntArray("x"), typeof(FormatException) },
            { "negative record count", "-2\n", d => { d.ReadDeserialisableArray(_ => { }, "x"); return null; }, typeof(FormatException) },
            { "array shorter than its count", "3\n1\n2\n", d => d.ReadIntArray("x"), typeof(EndOfStreamException) },
            { "string array shorter than its count", "2\na\n", d => d.ReadStringArray("x"), typeof(EndOfStreamException) },
            { "huge count", "2147483647\n1\n", d => d.ReadByteArray("x"), typeof(EndOfStreamException) },
        };

        [Theory]
        [MemberData(nameof(BadLines))]
        public void UnreadableLinesFail(string because, string text, Func<IDeserialiser, object> read, Type expected)
        {
            // Both stream kinds are tried because an unseekable stream cannot report how much data
            // remains, so a check of the count against the length cannot be the sole protection.
            foreach (bool seekable in new[] { true, false })
            {
                byte[] data = System.Text.Encoding.UTF8.GetBytes(text);
                using var deserialiser = new TextDeserialiser(seekable ? new MemoryStream(data) : new UnseekableStream(data));
                // Taken after the deserialiser is built, so its own buffers are not counted. The
                // limit matters for the huge count row: reserving 2147483647 bytes up front would
                // break it, so storage has to grow with the data actually read.
                long before = GC.GetAllocatedBytesForCurrentThread();
                Exception error = Record.Exception(() => read(deserialiser));
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // IsInstanceOfType also accepts an exception derived from the expected type.
                Assert.True(error != null && expected.IsInstanceOfType(error), because + ": " + error);
                Assert.True(allocated < 1_000_000, because + ": allocated " + allocated + " bytes");
            }
        }
    }
}
