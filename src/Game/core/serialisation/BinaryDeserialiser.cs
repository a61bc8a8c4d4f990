/*
 * Reads values back from a stream in the order BinarySerialiser wrote them; the data does not name
 * or type a value, so a read of the wrong kind can spoil it and shift all that follow. The name
 * arguments serve only error messages. Array reads take their count through readCount, then fetch
 * elements through readArray or readBytes. Some reads use the BinaryReader and others its base
 * stream directly, which works because the reader takes no bytes ahead. One instance has a single
 * stream position and text buffer, so its calls must follow one another.
 */
using System.Text;

namespace KorvelFramework.Data.Deserialiser
{
    /// <summary>
    /// Reads the form of <see cref="Serialiser.BinarySerialiser"/>. Counts and lengths come from the
    /// file, so they are checked against what the stream still holds before anything is allocated.
    /// </summary>
    public class BinaryDeserialiser : IDeserialiser
    {
        // Undecodable bytes become U+FFFD rather than failing the whole load.
        private static readonly UTF8Encoding LenientUtf8 = new UTF8Encoding(false, false);

        // Without a known stream length, large blocks are read in chunks so that a forged count
        // cannot make us allocate more than the stream really delivers.
        private const int UncheckedAllocationLimit = 64 * 1024;

        private readonly BinaryReader _reader;
        /// <summary>
        /// Scratch space for ReadString, reused between calls and grown to at most
        /// UncheckedAllocationLimit. Decoding copies the text out, so a later call may overwrite
        /// the bytes.
        /// </summary>
        private byte[] _textBuffer = new byte[256];
        private bool _isDisposed;

        public BinaryDeserialiser(Stream stream)
        {
            // The final false gives the reader ownership of the stream, so disposing this object
            // closes the stream too.
            _reader = new BinaryReader(stream, LenientUtf8, false);
        }

        public uint ReadUInt(string name) => _reader.ReadUInt32();
        public int ReadInt(string name) => _reader.ReadInt32();
        public long Readlong(string name) => _reader.ReadInt64();
        public float ReadFloat(string name) => _reader.ReadSingle();
        public double ReadDouble(string name) => _reader.ReadDouble();
        public bool ReadBool(string name) => _reader.ReadByte() != 0;
        public char ReadChar(string name) => readChar(name);
        public byte ReadByte(string name) => _reader.ReadByte();

        public string ReadString(string name)
        {
            // The prefix counts UTF-8 bytes, not characters: "é" has a length of 2. Five 7-bit
            // groups can set the sign bit, hence the negative check.
            int length = _reader.Read7BitEncodedInt();
            if (length < 0) throw new FormatException("Negative text length " + length + " reading: " + name);
            if (length == 0) return string.Empty;
            ensureAvailable(length, name);
            if (length <= UncheckedAllocationLimit)
            {
                // Doubling spares a run of slowly growing texts a new buffer each time, and the
                // cap holds it at the limit. From 256, a length of 300 gives 512; from 40000, a
                // length of 50000 gives 65536 rather than 80000.
                if (length > _textBuffer.Length) _textBuffer = new byte[Math.Min(UncheckedAllocationLimit, Math.Max(length, _textBuffer.Length * 2))];
                _reader.BaseStream.ReadExactly(_textBuffer, 0, length);
                return LenientUtf8.GetString(_textBuffer, 0, length);
            }
            return LenientUtf8.GetString(readBytes(length, name));
        }

        public void ReadDeserialisable(Action<IDeserialiser> callback, string name)
        {
            // The callback reads the record's fields from this same position onwards. Nothing
            // marks where a record ends, so it must read exactly what was written; a null callback
            // consumes no bytes.
            callback?.Invoke(this);
        }

        public DateTime ReadDateTime(string name) => ReadDateTime(SerialisationUtility.DefaultValue, name);

        public DateTime ReadDateTime(DateTime defaultValue, string name)
        {
            return SerialisationUtility.GetDateTimeFromSerialisedString(ReadString(name), defaultValue);
        }

        /// <summary>
        /// Each array read passes the least number of bytes one element can occupy, so that its
        /// count can be checked before the array is made.
        /// </summary>
        public uint[] ReadUIntArray(string name) => readArray(sizeof(uint), name, static d => d._reader.ReadUInt32());
        public int[] ReadIntArray(string name) => readArray(sizeof(int), name, static d => d._reader.ReadInt32());
        public long[] ReadlongArray(string name) => readArray(sizeof(long), name, static d => d._reader.ReadInt64());
        public float[] ReadFloatArray(string name) => readArray(sizeof(float), name, static d => d._reader.ReadSingle());
        public double[] ReadDoubleArray(string name) => readArray(sizeof(double), name, static d => d._reader.ReadDouble());
        public bool[] ReadBoolArray(string name) => readArray(1, name, static d => d._reader.ReadByte() != 0);
        /// <summary>
        /// A character takes one to three UTF-8 bytes, so 1 is the safe minimum; a larger one would
        /// refuse valid ASCII arrays near the end of the stream.
        /// </summary>
        public char[] ReadCharArray(string name) => readArray(1, name, d => d.readChar(name));

        // Each text element is at least its one-byte length prefix.
        public string[] ReadStringArray(string name) => readArray(1, name, d => d.ReadString(name));

        public byte[] ReadByteArray(string name)
        {
            int count = readCount(1, name);
            return readBytes(count, name);
        }

        public void ReadDeserialisableArray(Action<IDeserialiser> callback, string name)
        {
            // The size of a record is not known here and may be nothing, so a minimum of 0 refuses
            // only negative counts. Missing data shows up when the callback reads.
            int count = readCount(0, name);
            for (int i = 0; i < count; i++) callback?.Invoke(this);
        }

        public DateTime[] ReadDateTimeArray(string name) => ReadDateTimeArray(SerialisationUtility.DefaultValue, name);

        public DateTime[] ReadDateTimeArray(DateTime defaultValue, string name) => readArray(1, name, d => d.ReadDateTime(defaultValue, name));

        public void Dispose()
        {
            if (_isDisposed) return;
            _isDisposed = true;
            _reader.Dispose();
        }

        private char readChar(string name)
        {
            // Only the decoding failure is translated; the EndOfStreamException of a stream that
            // has run out passes through unchanged.
            try
            {
                return _reader.ReadChar();
            }
            catch (ArgumentException error)
            {
                // Four-byte sequences decode to two units, which no single character holds.
                throw new FormatException("The bytes of " + name + " do not hold a single 16-bit character.", error);
            }
        }

        /// <summary>Bytes left in the stream, or -1 when the stream cannot tell.</summary>
        private long remaining()
        {
            Stream stream = _reader.BaseStream;
            // A position beyond the end would give a negative difference, which callers would take
            // for an unknown length, so it is raised to 0.
            return stream.CanSeek ? Math.Max(0, stream.Length - stream.Position) : -1;
        }

        /// <summary>
        /// An unknown length passes this check, and the read that follows must then detect the end
        /// itself. Needing exactly what is left is allowed.
        /// </summary>
        private void ensureAvailable(long byteCount, string name)
        {
            long left = remaining();
            if (left >= 0 && byteCount > left)
            {
                throw new EndOfStreamException("Reading " + name + " needs " + byteCount + " bytes but only " + left + " remain.");
            }
        }

        private int readCount(int minimumElementSize, string name)
        {
            int count = _reader.ReadInt32();
            if (count < 0) throw new FormatException("Negative array count " + count + " reading: " + name);
            // The cast must come before the multiplication, as the product can exceed an int:
            // 300000000 doubles need 2400000000 bytes.
            ensureAvailable((long)count * minimumElementSize, name);
            return count;
        }

        private T[] readArray<T>(int elementSize, string name, Func<BinaryDeserialiser, T> readElement)
        {
            int count = readCount(elementSize, name);
            // A known length was already compared in readCount, so only unknown ones take this
            // path. There, 20000 ints need 80000 bytes, above 65536, and the list starts with room
            // for 16384. An elementSize of 0 cannot reach the division below, because its product
            // never exceeds the limit.
            if (remaining() < 0 && (long)count * elementSize > UncheckedAllocationLimit)
            {
                // Grows only as fast as elements actually arrive.
                var list = new List<T>(UncheckedAllocationLimit / elementSize);
                for (int i = 0; i < count; i++) list.Add(readElement(this));
                return list.ToArray();
            }
            T[] result = new T[count];
            for (int i = 0; i < count; i++) result[i] = readElement(this);
            return result;
        }

        private byte[] readBytes(int count, string name)
        {
            ensureAvailable(count, name);
            Stream stream = _reader.BaseStream;
            if (count <= UncheckedAllocationLimit || remaining() >= 0)
            {
                byte[] result = new byte[count];
                stream.ReadExactly(result, 0, count);
                return result;
            }
            using var collected = new MemoryStream(UncheckedAllocationLimit);
            byte[] chunk = new byte[UncheckedAllocationLimit];
            int left = count;
            while (left > 0)
            {
                // Read may return fewer bytes than asked for, so left falls by what really
                // arrived. With full chunks, 150000 bytes come as 65536, 65536 and 18928.
                int read = stream.Read(chunk, 0, Math.Min(chunk.Length, left));
                if (read <= 0) throw new EndOfStreamException("The stream ended inside " + name + ".");
                collected.Write(chunk, 0, read);
                left -= read;
            }
            return collected.ToArray();
        }
    }
}
