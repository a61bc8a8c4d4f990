/*
 * Turns a byte array back into typed values by moving one position forward through it. Every read
 * ends in take, which checks the bounds and advances the position. The data holds no type tags, so
 * calls must follow the order and types of the writer's puts. Two count prefixes exist: 16 bits
 * for numeric and bool arrays, 32 bits for strings, byte arrays, string arrays and record lists.
 * Input that does not fit raises PayloadReadException; the position is not rewound past a prefix
 * already read.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brindle.Logic.Online
{
    /// <summary>A payload that ends inside a field, or whose counts cannot fit in what remains.</summary>
    public class PayloadReadException : Exception
    {
        public PayloadReadException(string message) : base(message)
        {
        }

        public PayloadReadException(string message, Exception inner) : base(message, inner)
        {
        }
    }

    /// <summary>
    /// Reads the fields a <see cref="PayloadWriter"/> wrote. Every count from the wire is checked
    /// against the bytes that remain before anything is allocated, so a hostile count fails fast.
    /// </summary>
    public class PayloadReader
    {
        private readonly byte[] _bytes;
        private int _position;

        /// <summary>
        /// The array is kept, not copied, so it must not change while reading goes on. Null acts as
        /// an empty payload, where the first field read throws PayloadReadException.
        /// </summary>
        public PayloadReader(byte[] bytes)
        {
            _bytes = bytes ?? Array.Empty<byte>();
        }

        public int Position => _position;
        public int Remaining => _bytes.Length - _position;

        /// <summary>
        /// Returns a view over the array, not a copy. The position moves only after the check
        /// passes, so Remaining never goes negative: with 10 bytes and position 8, asking for 4
        /// throws and the position stays at 8.
        /// </summary>
        private ReadOnlySpan<byte> take(int count, string field)
        {
            if (count < 0 || count > Remaining)
            {
                throw new PayloadReadException(string.Format("Cannot read {0} of {1} bytes at offset {2}: only {3} bytes remain.", field, count, _position, Remaining));
            }
            var span = new ReadOnlySpan<byte>(_bytes, _position, count);
            _position += count;
            return span;
        }

        /// <summary>
        /// Any nonzero byte reads as true, not just the 1 that the writer emits.
        /// </summary>
        public bool GetBool() => take(1, "bool")[0] != 0;
        public char GetChar() => (char)BinaryPrimitives.ReadUInt16LittleEndian(take(2, "char"));

        public string GetString()
        {
            // The length counts UTF-8 bytes, not characters. It has been consumed by the time it
            // is checked, so the message subtracts 4 to point at the prefix.
            int count = GetInt();
            if (count < 0 || count > Remaining)
            {
                throw new PayloadReadException(string.Format("String length {0} at offset {1} does not fit in the {2} bytes that remain.", count, _position - 4, Remaining));
            }
            // Bytes that are not valid UTF-8 do not throw here; the decoder puts replacement
            // characters in their place.
            return count == 0 ? string.Empty : Encoding.UTF8.GetString(take(count, "string"));
        }

        public short GetShort() => BinaryPrimitives.ReadInt16LittleEndian(take(2, "short"));
        public ushort GetUShort() => BinaryPrimitives.ReadUInt16LittleEndian(take(2, "ushort"));
        public int GetInt() => BinaryPrimitives.ReadInt32LittleEndian(take(4, "int"));
        public uint GetUInt() => BinaryPrimitives.ReadUInt32LittleEndian(take(4, "uint"));
        public long GetLong() => BinaryPrimitives.ReadInt64LittleEndian(take(8, "long"));
        public float GetFloat() => BinaryPrimitives.ReadSingleLittleEndian(take(4, "float"));
        public double GetDouble() => BinaryPrimitives.ReadDoubleLittleEndian(take(8, "double"));
        public byte GetByte() => take(1, "byte")[0];

        public DateTime GetDateTime()
        {
            long binary = GetLong();
            try
            {
                // FromBinary restores both ticks and kind, and throws ArgumentException for ticks
                // out of range. That is rewrapped below so callers meet the same exception type as
                // for a truncated payload.
                return DateTime.FromBinary(binary);
            }
            catch (ArgumentException e)
            {
                throw new PayloadReadException("Invalid date-time value " + binary + ".", e);
            }
        }

        public bool[] GetBoolArray()
        {
            // One byte per element, so a count of 5 needs at least 5 bytes left. The other scalar
            // arrays follow the same pattern with their own width.
            int count = getScalarCount(1, "bool");
            var result = new bool[count];
            for (int i = 0; i < count; i++) result[i] = GetBool();
            return result;
        }

        public string[] GetStringArray()
        {
            // Each element needs at least its 4-byte length.
            int count = GetCount(4);
            // The count check only proves room for the length prefixes; GetString still checks
            // each element's own length, so a later element can throw after the array is
            // allocated.
            var result = new string[count];
            for (int i = 0; i < count; i++) result[i] = GetString();
            return result;
        }

        public short[] GetShortArray()
        {
            int count = getScalarCount(2, "short");
            var result = new short[count];
            for (int i = 0; i < count; i++) result[i] = GetShort();
            return result;
        }

        public ushort[] GetUShortArray()
        {
            int count = getScalarCount(2, "ushort");
            var result = new ushort[count];
            for (int i = 0; i < count; i++) result[i] = GetUShort();
            return result;
        }

        public int[] GetIntArray()
        {
            int count = getScalarCount(4, "int");
            var result = new int[count];
            for (int i = 0; i < count; i++) result[i] = GetInt();
            return result;
        }

        public uint[] GetUIntArray()
        {
            int count = getScalarCount(4, "uint");
            var result = new uint[count];
            for (int i = 0; i < count; i++) result[i] = GetUInt();
            return result;
        }

        public float[] GetFloatArray()
        {
            int count = getScalarCount(4, "float");
            var result = new float[count];
            for (int i = 0; i < count; i++) result[i] = GetFloat();
            return result;
        }

        public double[] GetDoubleArray()
        {
            int count = getScalarCount(8, "double");
            var result = new double[count];
            for (int i = 0; i < count; i++) result[i] = GetDouble();
            return result;
        }

        public byte[] GetByteArray()
        {
            // Uses a 32-bit length, unlike the other scalar arrays, to match the writer's byte
            // array overload.
            int length = GetInt();
            if (length < 0 || length > Remaining)
            {
                throw new PayloadReadException(string.Format("Byte array length {0} at offset {1} does not fit in the {2} bytes that remain.", length, _position - 4, Remaining));
            }
            // ToArray copies, so the result stays independent of the payload buffer.
            return take(length, "byte array").ToArray();
        }

        /// <summary>
        /// A signed 32-bit element count of a record list, checked against what remains: each
        /// element needs at least <paramref name="minimumBytesPerElement"/> bytes (4 for a byte array).
        /// </summary>
        public int GetCount(int minimumBytesPerElement = 4)
        {
            int count = GetInt();
            // The product is taken as long because int would wrap: 600,000,000 * 4 is
            // 2,400,000,000, which as an int is negative and would slip past the comparison.
            if (count < 0 || (long)count * minimumBytesPerElement > Remaining)
            {
                throw new PayloadReadException(string.Format("Count {0} at offset {1} does not fit in the {2} bytes that remain.", count, _position - 4, Remaining));
            }
            return count;
        }

        private int getScalarCount(int width, string element)
        {
            // The count is unsigned, so no negative check is needed. With 10 bytes left after the
            // prefix, a count of 3 and width 4 needs 12 and throws, while a count of 2 passes.
            int count = GetUShort();
            if ((long)count * width > Remaining)
            {
                throw new PayloadReadException(string.Format("{0} array count {1} at offset {2} does not fit in the {3} bytes that remain.", element, count, _position - 2, Remaining));
            }
            return count;
        }
    }
}
