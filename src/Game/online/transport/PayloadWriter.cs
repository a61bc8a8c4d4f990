/*
 * Builds a payload by appending fields to one array that grows on demand. Each put goes through
 * reserve, which makes room, advances the length and returns the span to fill. Nothing marks a
 * field's type, so the overload chosen fixes the byte layout, and PayloadReader must make the
 * matching calls in the same order. GetPayload hands out the result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brindle.Logic.Online
{
    /// <summary>Appends little-endian fields to a growing buffer.</summary>
    public class PayloadWriter
    {
        /// <summary>
        /// Its size is capacity, not content; only the first _length bytes have been written.
        /// </summary>
        private byte[] _buffer;
        private int _length;

        public PayloadWriter(int initialCapacity = 64)
        {
            // The floor of 8 also covers a zero or negative capacity, which would otherwise give
            // an empty array or throw.
            _buffer = new byte[Math.Max(initialCapacity, 8)];
        }

        public int Length => _length;

        /// <summary>A copy of everything written so far; the writer stays usable.</summary>
        public byte[] GetPayload()
        {
            var copy = new byte[_length];
            Buffer.BlockCopy(_buffer, 0, copy, 0, _length);
            return copy;
        }

        /// <summary>
        /// The span points into the current buffer, so fill it before the next reserve, which may
        /// replace that buffer and leave the span on the old one.
        /// </summary>
        private Span<byte> reserve(int count)
        {
            int needed = _length + count;
            if (needed > _buffer.Length)
            {
                // Doubling keeps repeated small puts cheap, and the next line covers a large one.
                // From 64 bytes with 60 used, adding 8 grows to 128; adding 200 needs 260, so the
                // size becomes 260.
                int size = _buffer.Length * 2;
                if (size < needed) size = needed;
                Array.Resize(ref _buffer, size);
            }
            var span = new Span<byte>(_buffer, _length, count);
            _length = needed;
            return span;
        }

        public void Put(bool value) => reserve(1)[0] = value ? (byte)1 : (byte)0;
        public void Put(char value) => BinaryPrimitives.WriteUInt16LittleEndian(reserve(2), value);

        public void Put(string value)
        {
            if (string.IsNullOrEmpty(value))
            {
                // The literal picks the int overload and writes a four-byte zero length. Null and
                // empty look the same on the wire, so null reads back as an empty string.
                Put(0);
                return;
            }
            // The length goes out before the text, so the encoded size is needed first. It can
            // exceed the character count: "é" is one character but two bytes.
            int count = Encoding.UTF8.GetByteCount(value);
            Put(count);
            Encoding.UTF8.GetBytes(value, reserve(count));
        }

        public void Put(short value) => BinaryPrimitives.WriteInt16LittleEndian(reserve(2), value);
        public void Put(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(reserve(2), value);
        public void Put(int value) => BinaryPrimitives.WriteInt32LittleEndian(reserve(4), value);
        public void Put(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(reserve(4), value);
        public void Put(long value) => BinaryPrimitives.WriteInt64LittleEndian(reserve(8), value);
        public void Put(float value) => BinaryPrimitives.WriteSingleLittleEndian(reserve(4), value);
        public void Put(double value) => BinaryPrimitives.WriteDoubleLittleEndian(reserve(8), value);
        public void Put(byte value) => reserve(1)[0] = value;

        /// <summary>Ticks in bits 0-61, the kind in bits 62-63; the game only sends UTC times.</summary>
        public void Put(DateTime value) => Put(value.ToBinary());

        public void PutArray(bool[] values)
        {
            // A null array is written as count 0 and reads back as empty; the other arrays with a
            // 16-bit count do the same.
            putCount(values?.Length ?? 0);
            if (values == null) return;
            foreach (var v in values) Put(v);
        }

        public void PutArray(string[] values)
        {
            // Null is refused here before anything is written, though null elements are allowed
            // and become empty strings. The count is 32 bits, as GetStringArray expects.
            ArgumentNullException.ThrowIfNull(values);
            Put(values.Length);
            foreach (var v in values) Put(v);
        }

        public void PutArray(short[] values)
        {
            putCount(values?.Length ?? 0);
            if (values == null) return;
            foreach (var v in values) Put(v);
        }

        public void PutArray(ushort[] values)
        {
            putCount(values?.Length ?? 0);
            if (values == null) return;
            foreach (var v in values) Put(v);
        }

        public void PutArray(int[] values)
        {
            putCount(values?.Length ?? 0);
            if (values == null) return;
            foreach (var v in values) Put(v);
        }

        public void PutArray(uint[] values)
        {
            putCount(values?.Length ?? 0);
            if (values == null) return;
            foreach (var v in values) Put(v);
        }

        public void PutArray(float[] values)
        {
            putCount(values?.Length ?? 0);
            if (values == null) return;
            foreach (var v in values) Put(v);
        }

        public void PutArray(double[] values)
        {
            putCount(values?.Length ?? 0);
            if (values == null) return;
            foreach (var v in values) Put(v);
        }

        public void PutArray(byte[] values)
        {
            ArgumentNullException.ThrowIfNull(values);
            // A 32-bit length, so byte arrays are not held to the 65,535 limit of the other scalar
            // arrays.
            Put(values.Length);
            values.AsSpan().CopyTo(reserve(values.Length));
        }

        // Scalar arrays carry a 16-bit count; a longer array cannot be told on the wire.
        private void putCount(int count)
        {
            // Checked before the cast, which would wrap silently: 70,000 would go out as 4,464 and
            // the reader would take the leftover elements for the next fields.
            if (count > ushort.MaxValue)
            {
                throw new ArgumentOutOfRangeException(nameof(count), count, "Arrays with a 16-bit count hold at most 65535 elements.");
            }
            // The cast selects the two-byte overload; without it four bytes would be written and
            // getScalarCount would read out of step.
            Put((ushort)count);
        }
    }
}
