/*
 * Writes each value as invariant-culture text ended by a line feed, in call order, for
 * TextDeserialiser to read back in that order. Names are not written; they serve only the
 * exception messages. Arrays put their length on a line first and then their elements, and nested
 * records write through the same instance by callback. Text gathers in Writer's buffer, so the
 * stream is complete only after a flush or Dispose.
 */
using System.Globalization;
using System.Text;

namespace KorvelFramework.Data.Serialiser
{
    /// <summary>
    /// One value per line, no names. There is no escape: text holding a line break would shift every
    /// later value, so models that use this form keep line breaks out of their texts.
    /// </summary>
    public class TextSerialiser : ISerialiser
    {
        private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

        public StreamWriter Writer { get; }

        private bool _isDisposed;

        public TextSerialiser(Stream stream)
        {
            // No byte order mark is written, and text that is not valid UTF-16, such as a lone
            // surrogate, throws when it is encoded, which can be as late as Dispose. NewLine
            // matters only to callers that use Writer directly, since the methods here write the
            // line feed themselves.
            Writer = new StreamWriter(stream, new UTF8Encoding(false, true)) { NewLine = "\n" };
        }

        public void WriteUInt(uint value, string name) => line(value.ToString(Invariant));
        public void WriteInt(int value, string name) => line(value.ToString(Invariant));
        public void WriteLong(long value, string name) => line(value.ToString(Invariant));
        /// <summary>
        /// The round-trip format gives text that parses back to the same number: 0.1f becomes
        /// "0.1", whatever the machine's decimal sign.
        /// </summary>
        public void WriteFloat(float value, string name) => line(value.ToString("R", Invariant));
        public void WriteDouble(double value, string name) => line(value.ToString("R", Invariant));
        public void WriteBool(bool value, string name) => line(value ? "True" : "False");
        /// <summary>
        /// Null and empty text give the same empty line, so the difference is lost on reading.
        /// </summary>
        public void WriteString(string value, string name) => line(value ?? string.Empty);

        public void WriteChar(char value, string name)
        {
            Writer.Write(value);
            Writer.Write('\n');
        }

        public void WriteByte(byte value, string name) => line(value.ToString(Invariant));

        /// <summary>
        /// Adds no line of its own, so a null callback leaves no trace for the reader to find.
        /// </summary>
        public void WriteSerializable(Action<ISerialiser> callback, string name)
        {
            callback?.Invoke(this);
        }

        /// <summary>
        /// Keeps whole seconds only and no kind: 12:30:45.678 comes back as 12:30:45.
        /// </summary>
        public void WriteDateTime(DateTime value, string name) => line(SerialisationUtility.GetInvariantCultureSerializableForm(value));

        public void WriteUIntArray(uint[] value, string name)
        {
            writeCount(value, name);
            foreach (uint item in value) WriteUInt(item, name);
        }

        public void WriteIntArray(int[] value, string name)
        {
            writeCount(value, name);
            foreach (int item in value) WriteInt(item, name);
        }

        public void WriteLongArray(long[] value, string name)
        {
            writeCount(value, name);
            foreach (long item in value) WriteLong(item, name);
        }

        public void WriteFloatArray(float[] value, string name)
        {
            writeCount(value, name);
            foreach (float item in value) WriteFloat(item, name);
        }

        public void WriteDoubleArray(double[] value, string name)
        {
            writeCount(value, name);
            foreach (double item in value) WriteDouble(item, name);
        }

        public void WriteBoolArray(bool[] value, string name)
        {
            writeCount(value, name);
            foreach (bool item in value) WriteBool(item, name);
        }

        public void WriteStringArray(string[] value, string name)
        {
            writeCount(value, name);
            foreach (string item in value) WriteString(item, name);
        }

        public void WriteCharArray(char[] value, string name)
        {
            writeCount(value, name);
            foreach (char item in value) WriteChar(item, name);
        }

        public void WriteByteArray(byte[] value, string name)
        {
            writeCount(value, name);
            foreach (byte item in value) WriteByte(item, name);
        }

        /// <summary>
        /// Both checks run before the first write, so a refused array leaves the output as it was.
        /// Takes one callback per element, where the reader runs one callback for all.
        /// </summary>
        public void WriteSerializableArray(Action<ISerialiser>[] callbacks, string name)
        {
            if (callbacks == null) throw new ArgumentNullException(nameof(callbacks), "An absent array cannot be written: " + name);
            if (Array.IndexOf(callbacks, null) >= 0) throw new ArgumentException("Every element of a record array must be a callback: " + name, nameof(callbacks));
            WriteInt(callbacks.Length, name);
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
            Writer.Dispose();
        }

        private void line(string text)
        {
            Writer.Write(text);
            Writer.Write('\n');
        }

        /// <summary>
        /// Null is refused because the form has no mark for an absent array, and 0 already means
        /// empty.
        /// </summary>
        private void writeCount(Array value, string name)
        {
            if (value == null) throw new ArgumentNullException(nameof(value), "An absent array cannot be written: " + name);
            WriteInt(value.Length, name);
        }
    }
}
