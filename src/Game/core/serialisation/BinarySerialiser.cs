/*
 * Writes values to a stream one after another in the caller's order, which BinaryDeserialiser must
 * repeat to read them back. Scalars go straight to the BinaryWriter, while arrays put out their
 * element count before their elements. The encoding has no mark for null, so absent text and
 * absent arrays are refused before any of their own bytes go out. The name arguments are never
 * stored and serve only error messages.
 */
using System.Text;

namespace KorvelFramework.Data.Serialiser
{
    /// <summary>
    /// Compact little-endian form: no names, no tags, nothing between values. Text is UTF-8 behind a
    /// 7-bit-group length prefix; arrays carry a 32-bit count.
    /// </summary>
    public class BinarySerialiser : ISerialiser
    {
        // Strict: an unpaired surrogate fails the write instead of being stored as U+FFFD.
        private static readonly UTF8Encoding StrictUtf8 = new UTF8Encoding(false, true);

        private readonly BinaryWriter _writer;
        private bool _isDisposed;

        public BinarySerialiser(Stream stream)
        {
            // The final false gives the writer ownership of the stream, so disposing this object
            // closes the stream too.
            _writer = new BinaryWriter(stream, StrictUtf8, false);
        }

        /// <summary>
        /// Numbers take their full fixed width whatever their value, so the uint 7 becomes 07 00 00
        /// 00; the reader relies on these widths when it checks array counts.
        /// </summary>
        public void WriteUInt(uint value, string name) => _writer.Write(value);
        public void WriteInt(int value, string name) => _writer.Write(value);
        public void WriteLong(long value, string name) => _writer.Write(value);
        public void WriteFloat(float value, string name) => _writer.Write(value);
        public void WriteDouble(double value, string name) => _writer.Write(value);
        public void WriteBool(bool value, string name) => _writer.Write(value);

        public void WriteString(string value, string name)
        {
            if (value == null) throw new ArgumentNullException(nameof(value), "The binary encoding cannot store absent text: " + name);
            // The writer puts the UTF-8 byte count first, lowest seven bits in front: "hé" becomes
            // 03 68 C3 A9, and a length of 300 has the prefix AC 02.
            _writer.Write(value);
        }

        public void WriteChar(char value, string name)
        {
            // Half of a surrogate pair has no UTF-8 form of its own. Any other character takes one
            // to three bytes, which the reader can decode singly.
            if (char.IsSurrogate(value)) throw new ArgumentException("A lone surrogate cannot be written as a character: " + name, nameof(value));
            _writer.Write(value);
        }

        public void WriteByte(byte value, string name) => _writer.Write(value);

        public void WriteSerializable(Action<ISerialiser> callback, string name)
        {
            // The callback writes its fields straight into this stream with no frame around them,
            // and a null callback adds no bytes.
            callback?.Invoke(this);
        }

        public void WriteDateTime(DateTime value, string name)
        {
            // Dates travel as length-prefixed text, which is why the reader fetches a string and
            // parses it.
            _writer.Write(SerialisationUtility.GetInvariantCultureSerializableForm(value));
        }

        public void WriteUIntArray(uint[] value, string name)
        {
            writeCount(value, name);
            foreach (uint item in value) _writer.Write(item);
        }

        public void WriteIntArray(int[] value, string name)
        {
            writeCount(value, name);
            foreach (int item in value) _writer.Write(item);
        }

        public void WriteLongArray(long[] value, string name)
        {
            writeCount(value, name);
            foreach (long item in value) _writer.Write(item);
        }

        public void WriteFloatArray(float[] value, string name)
        {
            writeCount(value, name);
            foreach (float item in value) _writer.Write(item);
        }

        public void WriteDoubleArray(double[] value, string name)
        {
            writeCount(value, name);
            foreach (double item in value) _writer.Write(item);
        }

        public void WriteBoolArray(bool[] value, string name)
        {
            writeCount(value, name);
            foreach (bool item in value) _writer.Write(item);
        }

        public void WriteStringArray(string[] value, string name)
        {
            if (value == null) throw absentArray(name);
            // Checked up front so that a refused element leaves no half-written array behind.
            if (Array.IndexOf(value, null) >= 0) throw new ArgumentNullException(nameof(value), "The binary encoding cannot store absent text in array: " + name);
            _writer.Write(value.Length);
            foreach (string item in value) _writer.Write(item);
        }

        public void WriteCharArray(char[] value, string name)
        {
            writeCount(value, name);
            // Going through WriteChar applies the surrogate check to each element. Written in
            // bulk, a pair would become one four-byte sequence, which the reader refuses as a
            // character.
            foreach (char item in value) WriteChar(item, name);
        }

        public void WriteByteArray(byte[] value, string name)
        {
            writeCount(value, name);
            // The writer adds no length to raw bytes, so the count written above is what tells the
            // reader where they end.
            _writer.Write(value);
        }

        public void WriteSerializableArray(Action<ISerialiser>[] callbacks, string name)
        {
            if (callbacks == null) throw absentArray(name);
            // Checked before the count goes out, because the reader runs its callback once per
            // counted record and a missing one would shift everything after it.
            if (Array.IndexOf(callbacks, null) >= 0) throw new ArgumentException("Every element of a record array must be a callback: " + name, nameof(callbacks));
            _writer.Write(callbacks.Length);
            foreach (Action<ISerialiser> callback in callbacks) callback(this);
        }

        public void WriteDateTimeArray(DateTime[] value, string name)
        {
            writeCount(value, name);
            foreach (DateTime item in value) WriteDateTime(item, name);
        }

        public void Dispose()
        {
            if (_isDisposed) return;
            _isDisposed = true;
            _writer.Dispose();
        }

        /// <summary>
        /// Stores the number of elements, not bytes. An empty array is just a count of 0 and reads
        /// back as empty, so null cannot share that form and is refused.
        /// </summary>
        private void writeCount(Array value, string name)
        {
            if (value == null) throw absentArray(name);
            _writer.Write(value.Length);
        }

        private static ArgumentNullException absentArray(string name) =>
            new ArgumentNullException("value", "The binary encoding cannot store an absent array: " + name);
    }
}
