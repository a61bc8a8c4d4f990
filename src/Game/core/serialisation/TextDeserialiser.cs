/*
 * Reads values back from a stream purely by position: the caller must ask in the same order and
 * with the same types as TextSerialiser wrote, because names go only into error messages. Numbers,
 * booleans and characters take their line through requireLine, while value arrays read a count
 * line and then that many elements through readArray. Nested records are callbacks that read on
 * from the same reader, so a callback that takes one line too many or too few shifts every later
 * value.
 */
using System.Globalization;
using System.Text;

namespace KorvelFramework.Data.Deserialiser
{
    /// <summary>Reads the one-value-per-line form; LF, CR and CRLF all end a line.</summary>
    public class TextDeserialiser : IDeserialiser
    {
        private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

        // A forged count must not make us allocate more than the lines that really arrive.
        private const int UncheckedAllocationLimit = 4096;

        public StreamReader Reader { get; }

        private bool _isDisposed;

        public TextDeserialiser(Stream stream)
        {
            // Malformed UTF-8 becomes replacement characters instead of an exception, and a byte
            // order mark may select another encoding. The reader buffers ahead, so the stream's
            // position does not tell which line comes next.
            Reader = new StreamReader(stream, new UTF8Encoding(false, false), true);
        }

        /// <summary>
        /// No sign is allowed: "-1" is a FormatException, and 4294967296 an OverflowException.
        /// </summary>
        public uint ReadUInt(string name) => uint.Parse(requireLine(name), NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, Invariant);
        public int ReadInt(string name) => int.Parse(requireLine(name), NumberStyles.Integer, Invariant);
        public long Readlong(string name) => long.Parse(requireLine(name), NumberStyles.Integer, Invariant);
        public float ReadFloat(string name) => float.Parse(requireLine(name), NumberStyles.Float, Invariant);
        public double ReadDouble(string name) => double.Parse(requireLine(name), NumberStyles.Float, Invariant);
        public bool ReadBool(string name) => bool.Parse(requireLine(name));

        /// <summary>Absent text was written as an empty line, so it comes back as the empty text.</summary>
        public string ReadString(string name) => Reader.ReadLine();

        public char ReadChar(string name)
        {
            string text = requireLine(name);
            if (text.Length != 1) throw new FormatException("Expected exactly one character reading " + name + " but found " + text.Length);
            return text[0];
        }

        public byte ReadByte(string name) => byte.Parse(requireLine(name), NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, Invariant);

        public void ReadDeserialisable(Action<IDeserialiser> callback, string name)
        {
            callback?.Invoke(this);
        }

        public DateTime ReadDateTime(string name) => ReadDateTime(SerialisationUtility.DefaultValue, name);

        /// <summary>
        /// Goes through ReadString, not requireLine, so an ended text arrives as null and gives
        /// defaultValue with a logged error, where the number readers throw.
        /// </summary>
        public DateTime ReadDateTime(DateTime defaultValue, string name)
        {
            return SerialisationUtility.GetDateTimeFromSerialisedString(ReadString(name), defaultValue);
        }

        public uint[] ReadUIntArray(string name) => readArray(name, ReadUInt);
        public int[] ReadIntArray(string name) => readArray(name, ReadInt);
        public long[] ReadlongArray(string name) => readArray(name, Readlong);
        public float[] ReadFloatArray(string name) => readArray(name, ReadFloat);
        public double[] ReadDoubleArray(string name) => readArray(name, ReadDouble);
        public bool[] ReadBoolArray(string name) => readArray(name, ReadBool);
        public string[] ReadStringArray(string name) => readArray(name, readStringElement);
        public char[] ReadCharArray(string name) => readArray(name, ReadChar);
        public byte[] ReadByteArray(string name) => readArray(name, ReadByte);

        /// <summary>
        /// The one callback runs once per counted element and must consume exactly that element's
        /// lines.
        /// </summary>
        public void ReadDeserialisableArray(Action<IDeserialiser> callback, string name)
        {
            int count = readCount(name);
            for (int i = 0; i < count; i++) callback?.Invoke(this);
        }

        public DateTime[] ReadDateTimeArray(string name) => ReadDateTimeArray(SerialisationUtility.DefaultValue, name);

        public DateTime[] ReadDateTimeArray(DateTime defaultValue, string name)
        {
            return readArray(name, elementName => ReadDateTime(defaultValue, elementName));
        }

        public void Dispose()
        {
            if (_isDisposed) return;
            _isDisposed = true;
            Reader.Dispose();
        }

        /// <summary>
        /// Only the end of the text throws here; an empty line passes through as empty text, which
        /// the number parsers then reject with a FormatException.
        /// </summary>
        private string requireLine(string name)
        {
            return Reader.ReadLine() ?? throw new EndOfStreamException("The text ended before " + name + ".");
        }

        // An array element line must exist even for text; a missing one means a damaged file.
        private string readStringElement(string name) => requireLine(name);

        private int readCount(string name)
        {
            int count = ReadInt(name);
            if (count < 0) throw new FormatException("Negative array count " + count + " reading: " + name);
            // A cheap upper bound over the whole stream, not the rest of it: in 10 bytes a count
            // of 11 is refused at once, while 10 passes and may still run out of lines. A stream
            // that cannot seek skips the test.
            Stream stream = Reader.BaseStream;
            // Every element takes at least one line ending.
            if (stream.CanSeek && count > stream.Length)
            {
                throw new EndOfStreamException("Array count " + count + " of " + name + " is larger than the text can hold.");
            }
            return count;
        }

        private T[] readArray<T>(string name, Func<string, T> readElement)
        {
            int count = readCount(name);
            if (count > UncheckedAllocationLimit)
            {
                // A count of 5000 starts with room for 4096 and grows only as elements are read,
                // so the full size is not reserved on the count's word alone.
                var list = new List<T>(UncheckedAllocationLimit);
                for (int i = 0; i < count; i++) list.Add(readElement(name));
                return list.ToArray();
            }
            T[] result = new T[count];
            for (int i = 0; i < count; i++) result[i] = readElement(name);
            return result;
        }
    }
}
