/*
 * Fixes the wire form of the payload fields and the way reading them fails. PayloadWriter output
 * is compared with literal hex, then a long mixed payload is read back through PayloadReader in
 * the order it was written. Other tests cover date-times, the array size limit and the
 * independence of returned buffers. The last table feeds the reader bytes that cannot hold the
 * requested field and expects a PayloadReadException with the position still inside the buffer.
 */
using Brindle.Logic.Online;

namespace Brindlemoor.Game.Tests.Online
{
    public class PayloadEncodingTests
    {
        private static string Hex(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("X2")));

        /// <summary>
        /// Starts a new writer on every call, so expected bytes begin at offset zero and cases
        /// cannot affect one another.
        /// </summary>
        private static byte[] Write(Action<PayloadWriter> put)
        {
            var writer = new PayloadWriter();
            put(writer);
            return writer.GetPayload();
        }

        /// <summary>
        /// Rows hold a label, a write action and the expected hex, low byte first. The casts give
        /// each lambda a delegate type, which an object array needs. Counts differ by kind: scalar
        /// arrays use 16 bits, string and byte arrays 32. A char is one UTF-16 unit, so 'é' gives
        /// E9 00, while the string "é" gives length 2 and then C3 A9. Three empty strings take 4 +
        /// 3 x 4 = 16 bytes.
        /// </summary>
        public static IEnumerable<object[]> ScalarCases() => new[]
        {
            new object[] { "bool true", (Action<PayloadWriter>)(w => w.Put(true)), "01" },
            new object[] { "bool false", (Action<PayloadWriter>)(w => w.Put(false)), "00" },
            new object[] { "char", (Action<PayloadWriter>)(w => w.Put('é')), "E9 00" },
            new object[] { "short", (Action<PayloadWriter>)(w => w.Put((short)-2)), "FE FF" },
            new object[] { "ushort", (Action<PayloadWriter>)(w => w.Put((ushort)0x1234)), "34 12" },
            new object[] { "int", (Action<PayloadWriter>)(w => w.Put(14)), "0E 00 00 00" },
            new object[] { "uint", (Action<PayloadWriter>)(w => w.Put(0xA1B2C3D4u)), "D4 C3 B2 A1" },
            new object[] { "long", (Action<PayloadWriter>)(w => w.Put(-1L)), "FF FF FF FF FF FF FF FF" },
            new object[] { "float", (Action<PayloadWriter>)(w => w.Put(1.0f)), "00 00 80 3F" },
            new object[] { "double", (Action<PayloadWriter>)(w => w.Put(1.0)), "00 00 00 00 00 00 F0 3F" },
            new object[] { "byte", (Action<PayloadWriter>)(w => w.Put((byte)0xAB)), "AB" },
            new object[] { "null string", (Action<PayloadWriter>)(w => w.Put((string)null)), "00 00 00 00" },
            new object[] { "empty string", (Action<PayloadWriter>)(w => w.Put("")), "00 00 00 00" },
            new object[] { "é counts UTF-8 bytes", (Action<PayloadWriter>)(w => w.Put("é")), "02 00 00 00 C3 A9" },
            new object[] { "int array, 16-bit count", (Action<PayloadWriter>)(w => w.PutArray(new[] { 1, 2, 3 })), "03 00 01 00 00 00 02 00 00 00 03 00 00 00" },
            new object[] { "null int array", (Action<PayloadWriter>)(w => w.PutArray((int[])null)), "00 00" },
            new object[] { "bool array", (Action<PayloadWriter>)(w => w.PutArray(new[] { true, false })), "02 00 01 00" },
            new object[] { "string array, 32-bit count", (Action<PayloadWriter>)(w => w.PutArray(new[] { "", "", "" })), "03 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00" },
            new object[] { "byte array, 32-bit length", (Action<PayloadWriter>)(w => w.PutArray(new byte[] { 7, 8, 9 })), "03 00 00 00 07 08 09" },
        };

        [Theory]
        [MemberData(nameof(ScalarCases))]
        public void Fields_have_their_exact_wire_form(string name, Action<PayloadWriter> put, string expected)
        {
            // The message names the failing row and shows its actual bytes. It is built even when
            // the test passes, so the action runs twice and must write the same bytes both times.
            Assert.True(expected == Hex(Write(put)), name + ": " + Hex(Write(put)));
        }

        [Fact]
        public void Every_field_reads_back_what_was_written()
        {
            var bytes = Write(w =>
            {
                // The values reach past easy cases: text outside ASCII, negative numbers, type
                // limits, and 65000, which would turn negative if read as a signed short.
                w.Put(true); w.Put('Ω'); w.Put("Brindlemoor ✓"); w.Put((short)-300); w.Put((ushort)65000);
                w.Put(int.MinValue); w.Put(uint.MaxValue); w.Put(long.MaxValue); w.Put(3.25f); w.Put(-2.5e100); w.Put((byte)200);
                w.PutArray(new[] { true, false, true }); w.PutArray(new[] { "a", null, "ü" }); w.PutArray(new short[] { -1, 2 });
                w.PutArray(new ushort[] { 9 }); w.PutArray(new[] { -7, 7 }); w.PutArray(new uint[] { 4000000000 });
                w.PutArray(new[] { 0.5f }); w.PutArray(new[] { 0.25 }); w.PutArray(new byte[] { 1, 2 });
            });
            // One reader goes through the whole payload. Nothing in the bytes marks a field's
            // type, so these calls must mirror the writes exactly; a field read at the wrong size
            // shifts everything after it.
            var r = new PayloadReader(bytes);
            Assert.True(r.GetBool());
            Assert.Equal('Ω', r.GetChar());
            Assert.Equal("Brindlemoor ✓", r.GetString());
            Assert.Equal(-300, r.GetShort());
            Assert.Equal(65000, r.GetUShort());
            Assert.Equal(int.MinValue, r.GetInt());
            Assert.Equal(uint.MaxValue, r.GetUInt());
            Assert.Equal(long.MaxValue, r.GetLong());
            Assert.Equal(3.25f, r.GetFloat());
            Assert.Equal(-2.5e100, r.GetDouble());
            Assert.Equal(200, r.GetByte());
            Assert.Equal(new[] { true, false, true }, r.GetBoolArray());
            // The null element comes back as an empty string, because null and empty are both
            // written as length zero.
            Assert.Equal(new[] { "a", "", "ü" }, r.GetStringArray());
            Assert.Equal(new short[] { -1, 2 }, r.GetShortArray());
            Assert.Equal(new ushort[] { 9 }, r.GetUShortArray());
            Assert.Equal(new[] { -7, 7 }, r.GetIntArray());
            Assert.Equal(new uint[] { 4000000000 }, r.GetUIntArray());
            Assert.Equal(new[] { 0.5f }, r.GetFloatArray());
            Assert.Equal(new[] { 0.25 }, r.GetDoubleArray());
            Assert.Equal(new byte[] { 1, 2 }, r.GetByteArray());
            // Nothing may be left over: this catches a writer that emits bytes the reader does not
            // consume.
            Assert.Equal(0, r.Remaining);
        }

        [Fact]
        public void Any_non_zero_byte_reads_as_true()
        {
            Assert.True(new PayloadReader(new byte[] { 0x7F }).GetBool());
        }

        [Fact]
        public void A_utc_date_time_carries_its_ticks_with_bit_62_set_and_reads_back_as_the_same_instant()
        {
            // The extra 4567 ticks are 456.7 microseconds, so a format that kept whole
            // milliseconds would fail.
            var when = new DateTime(2026, 12, 27, 13, 45, 10, 123, DateTimeKind.Utc).AddTicks(4567);
            var bytes = Write(w => w.Put(when));
            long raw = BitConverter.ToInt64(bytes, 0);
            Assert.Equal(8, bytes.Length);
            // The largest DateTime tick count, about 3.16e18, is below 2^62, about 4.61e18, so the
            // flag bit cannot collide with the ticks.
            Assert.Equal(when.Ticks | (1L << 62), raw);

            var back = new PayloadReader(bytes).GetDateTime();
            // Kind is checked separately because the tick count says nothing about it.
            Assert.Equal(DateTimeKind.Utc, back.Kind);
            Assert.Equal(when.Ticks, back.Ticks);
        }

        [Fact]
        public void Scalar_arrays_hold_at_most_65535_elements()
        {
            // 65535 is the largest 16-bit count. One more element would wrap the count to 0, so
            // the writer has to refuse it.
            Assert.Equal(65535, new PayloadReader(Write(w => w.PutArray(new bool[65535]))).GetBoolArray().Length);
            Assert.Throws<ArgumentOutOfRangeException>(() => Write(w => w.PutArray(new int[65536])));
        }

        [Fact]
        public void Writer_keeps_going_after_GetPayload_and_the_copy_is_not_shared()
        {
            // The argument 1 does not cap the size, since eight bytes are written in the end.
            var writer = new PayloadWriter(1);
            writer.Put(1);
            var first = writer.GetPayload();
            writer.Put(2);
            // Overwriting the returned array shows whether it is the writer's own buffer: if it
            // were, the final payload would start with FF.
            first[0] = 0xFF;
            Assert.Equal("01 00 00 00 02 00 00 00", Hex(writer.GetPayload()));
        }

        /// <summary>
        /// Rows hold a label, the bytes and the read to attempt. Besides short input, they target
        /// length checks that overflow: int.MaxValue added to a position, or multiplied by 4, which
        /// wraps to -4 in 32 bits, could pass a careless comparison. Negative lengths must be
        /// refused too. The date-time row has all its eight bytes, but its low 62 bits are all
        /// ones, beyond the largest valid tick count.
        /// </summary>
        public static IEnumerable<object[]> TruncatedCases() => new[]
        {
            new object[] { "bool of nothing", new byte[0], (Action<PayloadReader>)(r => r.GetBool()) },
            new object[] { "char of 1", new byte[] { 1 }, (Action<PayloadReader>)(r => r.GetChar()) },
            new object[] { "int of 3", new byte[] { 1, 2, 3 }, (Action<PayloadReader>)(r => r.GetInt()) },
            new object[] { "long of 7", new byte[7], (Action<PayloadReader>)(r => r.GetLong()) },
            new object[] { "double of 4", new byte[4], (Action<PayloadReader>)(r => r.GetDouble()) },
            new object[] { "string cut inside its bytes", new byte[] { 5, 0, 0, 0, 65, 66 }, (Action<PayloadReader>)(r => r.GetString()) },
            new object[] { "string of length int.MaxValue", new byte[] { 0xFF, 0xFF, 0xFF, 0x7F, 65 }, (Action<PayloadReader>)(r => r.GetString()) },
            new object[] { "string of negative length", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF }, (Action<PayloadReader>)(r => r.GetString()) },
            new object[] { "byte array of negative length", new byte[] { 0xFE, 0xFF, 0xFF, 0xFF, 1, 2 }, (Action<PayloadReader>)(r => r.GetByteArray()) },
            new object[] { "byte array longer than what remains", new byte[] { 0x00, 0x00, 0x00, 0x40, 1, 2 }, (Action<PayloadReader>)(r => r.GetByteArray()) },
            new object[] { "string array of negative count", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF }, (Action<PayloadReader>)(r => r.GetStringArray()) },
            // 3 strings need at least 12 bytes of lengths; 8 remain.
            new object[] { "string array count x 4 over what remains", new byte[] { 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, (Action<PayloadReader>)(r => r.GetStringArray()) },
            new object[] { "string array of huge count", new byte[] { 0xFF, 0xFF, 0xFF, 0x7F, 0, 0, 0, 0 }, (Action<PayloadReader>)(r => r.GetStringArray()) },
            new object[] { "int array of 65535 with 4 bytes", new byte[] { 0xFF, 0xFF, 1, 2, 3, 4 }, (Action<PayloadReader>)(r => r.GetIntArray()) },
            new object[] { "double array cut", new byte[] { 2, 0, 1, 2, 3, 4, 5, 6, 7, 8 }, (Action<PayloadReader>)(r => r.GetDoubleArray()) },
            new object[] { "bool array count cut", new byte[] { 2 }, (Action<PayloadReader>)(r => r.GetBoolArray()) },
            new object[] { "invalid date-time", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x3F }, (Action<PayloadReader>)(r => r.GetDateTime()) },
        };

        [Theory]
        [MemberData(nameof(TruncatedCases))]
        public void A_payload_that_cannot_hold_the_field_fails_without_over_reading(string name, byte[] bytes, Action<PayloadReader> read)
        {
            // The reader is created outside the assertion so that its position can be inspected
            // after the failure.
            var reader = new PayloadReader(bytes);
            // Assert.Throws demands this exact type, so an IndexOutOfRangeException or
            // OverflowException escaping the reader fails the test.
            var error = Assert.Throws<PayloadReadException>(() => read(reader));
            Assert.False(string.IsNullOrEmpty(error.Message), name);
            // The position may have moved past a length prefix, so the check is just that it does
            // not pass the end.
            Assert.True(reader.Position <= bytes.Length, name);
        }
    }
}
