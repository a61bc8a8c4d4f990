/*
 * Pins down the binary save format byte by byte and the way bad values and damaged data are
 * refused. Three tables of lambdas feed the theories: Writes pairs a call with its exact bytes,
 * RefusedWrites with the exception a value must cause, and DamagedInputs pairs broken bytes with
 * the exception a read must cause. The remaining facts cover a round trip of a whole model,
 * lenient reading of flags and text, and ownership of the stream.
 */
using System.Text;
using Brindlemoor.Game.Tests.TestSupport;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;

namespace Brindlemoor.Game.Tests.Core.Serialisation
{
    public class BinaryEncodingTests : FlowTest
    {
        /// <summary>
        /// Gives the UTF-8 bytes of a text as upper-case hex without separators, the same form as
        /// the expected values in the table.
        /// </summary>
        private static string hexOf(string text) => Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(text));

        /// <summary>
        /// Numbers are little-endian and array counts take four bytes. Text is preceded by its
        /// length in UTF-8 bytes, stored seven bits at a time, lowest first, with the high bit set
        /// while more follow: 300 is 2 * 128 + 44, so it becomes AC (44 + 128) and 02. Dates are
        /// written as 19 characters of text, hence the prefix 13, and lose their milliseconds. The
        /// name passed to each call leaves no trace in the output.
        /// </summary>
        public static TheoryData<string, Action<ISerialiser>, string> Writes => new()
        {
            { "sample model", new SampleModel().Serialise, "03000000 03616263 01 02000000 01000000 FFFFFFFF" },
            { "empty text", s => s.WriteString("", "x"), "00" },
            { "é is two bytes", s => s.WriteString("é", "x"), "02 C3A9" },
            { "200 characters", s => s.WriteString(new string('a', 200), "x"), "C801" + hexOf(new string('a', 200)) },
            { "300 characters", s => s.WriteString(new string('a', 300), "x"), "AC02" + hexOf(new string('a', 300)) },
            { "16384 bytes take three prefix bytes", s => s.WriteString(new string('b', 16384), "x"), "808001" + hexOf(new string('b', 16384)) },
            { "true", s => s.WriteBool(true, "x"), "01" },
            { "false", s => s.WriteBool(false, "x"), "00" },
            { "uint", s => s.WriteUInt(0xDEADBEEF, "x"), "EFBEADDE" },
            { "long", s => s.WriteLong(-2, "x"), "FEFFFFFFFFFFFFFF" },
            { "float", s => s.WriteFloat(1f, "x"), "0000803F" },
            { "double", s => s.WriteDouble(-2.0, "x"), "00000000000000C0" },
            { "byte", s => s.WriteByte(0xAB, "x"), "AB" },
            { "ascii char", s => s.WriteChar('A', "x"), "41" },
            { "two-byte char", s => s.WriteChar('é', "x"), "C3A9" },
            { "three-byte char", s => s.WriteChar('€', "x"), "E282AC" },
            { "date-time", s => s.WriteDateTime(new DateTime(2026, 12, 21, 15, 4, 5, 250), "x"), "13" + hexOf("12/21/2026 15:04:05") },
            { "smallest date-time", s => s.WriteDateTime(DateTime.MinValue, "x"), "13" + hexOf("01/01/0001 00:00:00") },
            { "empty array", s => s.WriteIntArray(new int[0], "x"), "00000000" },
            { "byte array is count then bytes", s => s.WriteByteArray(new byte[] { 1, 2 }, "x"), "02000000 0102" },
            { "string array", s => s.WriteStringArray(new[] { "a", "" }, "x"), "02000000 0161 00" },
            { "char array", s => s.WriteCharArray(new[] { 'a', 'é' }, "x"), "02000000 61 C3A9" },
            { "date array", s => s.WriteDateTimeArray(new[] { DateTime.MinValue }, "x"), "01000000 13" + hexOf("01/01/0001 00:00:00") },
            { "nested record inline", s => s.WriteSerializable(n => n.WriteInt(5, "a"), "x"), "05000000" },
            { "no callback writes nothing", s => s.WriteSerializable(null, "x"), "" },
            { "record array", s => s.WriteSerializableArray(new Action<ISerialiser>[] { n => n.WriteByte(1, "a"), n => n.WriteByte(2, "a") }, "x"), "02000000 01 02" },
        };

        [Theory]
        [MemberData(nameof(Writes))]
        public void WritesExactBytes(string because, Action<ISerialiser> write, string expectedHex)
        {
            string actual = Codec.Hex(Codec.Write(Form.Binary, write));
            // Spaces in the expected hex only separate the fields for the reader and are removed
            // first. The comparison is case-sensitive, so new rows need upper-case digits.
            Assert.True(expectedHex.Replace(" ", "") == actual, because + ": " + actual);
        }

        [Fact]
        public void SampleModelIsTwentyOneBytesWhateverTheNames()
        {
            byte[] data = Codec.Write(Form.Binary, new SampleModel().Serialise);
            // Version 4, text 1 + 3, flag 1, array count 4 and two ids of 4 bytes each make 21.
            // Names are not stored, so reading relies on the same order of fields as writing.
            Assert.Equal(21, data.Length);
            SampleModel back = Codec.Load<SampleModel>(Form.Binary, data);
            Assert.Equal((3, "abc", true), (back.DeserialisedVersion, back.Text, back.Flag));
            Assert.Equal(new[] { 1, -1 }, back.Ids);
        }

        [Theory]
        [InlineData("00", false)]
        [InlineData("01", true)]
        [InlineData("02", true)]
        [InlineData("FF", true)]
        public void AnyNonZeroByteReadsAsTrue(string hex, bool expected)
        {
            Assert.Equal(expected, Codec.Read(Form.Binary, Codec.Bytes(hex), d => d.ReadBool("x")));
            // The prefix 01000000 is an array count of one, so the same byte is read again as a
            // single element. Both paths must treat any non-zero value as true.
            Assert.Equal(new[] { expected }, Codec.Read(Form.Binary, Codec.Bytes("01000000" + hex), d => d.ReadBoolArray("x")));
        }

        [Fact]
        public void UndecodableTextBytesBecomeReplacementCharacters()
        {
            // The prefix announces three bytes, and FF can never occur in valid UTF-8. Reading
            // replaces it and carries on, whereas writing refuses text that cannot be encoded.
            Assert.Equal("a\uFFFDb", Codec.Read(Form.Binary, Codec.Bytes("03 61 FF 62"), d => d.ReadString("x")));
        }

        /// <summary>
        /// Null texts, null arrays and lone surrogates have no binary form. In the string array row
        /// the first element is valid, so the writer must notice the null in the second before it
        /// sends out even the count.
        /// </summary>
        public static TheoryData<string, Action<ISerialiser>, Type> RefusedWrites => new()
        {
            { "absent text", s => s.WriteString(null, "x"), typeof(ArgumentNullException) },
            { "absent array", s => s.WriteIntArray(null, "x"), typeof(ArgumentNullException) },
            { "absent byte array", s => s.WriteByteArray(null, "x"), typeof(ArgumentNullException) },
            { "absent text in array", s => s.WriteStringArray(new[] { "a", null }, "x"), typeof(ArgumentNullException) },
            { "half a surrogate pair", s => s.WriteChar('\uD83D', "x"), typeof(ArgumentException) },
            { "unpaired surrogate in text", s => s.WriteString("a\uDC00", "x"), typeof(EncoderFallbackException) },
            { "missing record callback", s => s.WriteSerializableArray(new Action<ISerialiser>[] { null }, "x"), typeof(ArgumentException) },
        };

        [Theory]
        [MemberData(nameof(RefusedWrites))]
        public void ValuesWithNoBinaryFormFailTheWrite(string because, Action<ISerialiser> write, Type expected)
        {
            var stream = new MemoryStream();
            // Built directly on a stream the test holds, so that whatever was written before the
            // failure can be examined afterwards.
            var serialiser = new KorvelFramework.Data.Serialiser.BinarySerialiser(stream);
            Exception error = Record.Exception(() => write(serialiser));
            // Subclasses of the expected type are accepted too, so a row naming ArgumentException
            // also passes with ArgumentNullException.
            Assert.True(error != null && expected.IsInstanceOfType(error), because + ": " + error);
            // Disposed before the check, so bytes still held in a buffer would reach the stream
            // and be seen. ToArray works on a closed MemoryStream.
            serialiser.Dispose();
            // Refused before anything of the value went out.
            Assert.Empty(stream.ToArray());
        }

        /// <summary>
        /// Data that ends too soon must give EndOfStreamException, and data that cannot be valid at
        /// any length must give FormatException. The text prefix FFFFFFFF0F decodes to -1 and is
        /// malformed, while FFFFFFFF07 decodes to 2147483647, a legal length with too little behind
        /// it. A sixth prefix byte is refused, as is a character above U+FFFF, which does not fit
        /// in one char.
        /// </summary>
        public static TheoryData<string, string, Func<IDeserialiser, object>, Type> DamagedInputs => new()
        {
            { "int cut short", "0102", d => d.ReadInt("x"), typeof(EndOfStreamException) },
            { "long cut short", "01020304", d => d.Readlong("x"), typeof(EndOfStreamException) },
            { "empty stream", "", d => d.ReadBool("x"), typeof(EndOfStreamException) },
            { "text shorter than its prefix", "0A 6162", d => d.ReadString("x"), typeof(EndOfStreamException) },
            { "prefix cut short", "80", d => d.ReadString("x"), typeof(EndOfStreamException) },
            { "prefix over five bytes", "FFFFFFFFFF01", d => d.ReadString("x"), typeof(FormatException) },
            { "negative text length", "FFFFFFFF0F", d => d.ReadString("x"), typeof(FormatException) },
            { "huge text length", "FFFFFFFF07 61", d => d.ReadString("x"), typeof(EndOfStreamException) },
            { "negative array count", "FFFFFFFF", d => d.ReadIntArray("x"), typeof(FormatException) },
            { "negative record count", "FFFFFFFF", d => { d.ReadDeserialisableArray(_ => { }, "x"); return null; }, typeof(FormatException) },
            { "int count past the end", "03000000 01000000", d => d.ReadIntArray("x"), typeof(EndOfStreamException) },
            { "huge int count", "FFFFFF7F 01000000", d => d.ReadIntArray("x"), typeof(EndOfStreamException) },
            { "huge long count", "FFFFFF0F", d => d.ReadlongArray("x"), typeof(EndOfStreamException) },
            { "huge byte count", "FFFFFF7F 0102", d => d.ReadByteArray("x"), typeof(EndOfStreamException) },
            { "huge string count", "FFFFFF7F 00", d => d.ReadStringArray("x"), typeof(EndOfStreamException) },
            { "huge date count", "FFFFFF7F", d => d.ReadDateTimeArray("x"), typeof(EndOfStreamException) },
            { "char outside 16 bits", "F09F9880", d => d.ReadChar("x"), typeof(FormatException) },
            { "char cut short", "C3", d => d.ReadChar("x"), typeof(EndOfStreamException) },
            { "date cut short", "13 3132", d => d.ReadDateTime("x"), typeof(EndOfStreamException) },
            { "record runs off the end", "02000000 05000000", d => { d.ReadDeserialisableArray(r => r.ReadInt("a"), "x"); return null; }, typeof(EndOfStreamException) },
        };

        [Theory]
        [MemberData(nameof(DamagedInputs))]
        public void DamagedInputFailsWithoutAllocatingWhatIsNotThere(string because, string hex, Func<IDeserialiser, object> read, Type expected)
        {
            // A seekable stream can compare a count with the bytes that remain. An unseekable one
            // cannot, so the reader has to find the end by reading, without reserving the full
            // size first.
            foreach (bool seekable in new[] { true, false })
            {
                byte[] data = Codec.Bytes(hex);
                Stream stream = seekable ? new MemoryStream(data) : new UnseekableStream(data);
                // Counts only this thread's allocations, so tests running in parallel do not
                // disturb it. It is taken after the input and its stream are made, which keeps
                // them out of the figure.
                long before = GC.GetAllocatedBytesForCurrentThread();
                Exception error;
                using (var deserialiser = new BinaryDeserialiser(stream))
                {
                    error = Record.Exception(() => read(deserialiser));
                }
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

                Assert.True(error != null && expected.IsInstanceOfType(error), because + (seekable ? "" : " (unseekable)") + ": " + error);
                // The limit leaves room for the exception and small buffers, yet is far below what
                // a trusted count would reserve: 2147483647 ints would need about 8 GB.
                Assert.True(allocated < 1_000_000, because + (seekable ? "" : " (unseekable)") + ": allocated " + allocated + " bytes");
            }
        }

        [Fact]
        public void OversizedLengthIsRefusedBeforeReadingTheRest()
        {
            // The prefix 0A promises ten bytes, but only four follow.
            var stream = new MemoryStream(Codec.Bytes("0A 6162 6364"));
            var deserialiser = new BinaryDeserialiser(stream);
            Assert.Throws<EndOfStreamException>(() => deserialiser.ReadString("x"));
            // Only the prefix has been consumed, so the length was compared with what remains
            // before any text was read.
            Assert.Equal(1, stream.Position);
        }

        /// <summary>
        /// Both classes take ownership of the stream they are given. A caller that needs the
        /// written bytes must take them with ToArray, which still works after closing, or before
        /// disposal.
        /// </summary>
        [Fact]
        public void DisposalClosesTheStream()
        {
            var written = new MemoryStream();
            new KorvelFramework.Data.Serialiser.BinarySerialiser(written).Dispose();
            var read = new MemoryStream(new byte[1]);
            new BinaryDeserialiser(read).Dispose();
            Assert.False(written.CanWrite);
            Assert.False(read.CanRead);
        }
    }
}
