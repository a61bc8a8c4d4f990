/*
 * Writes one JSON object straight to a stream as the model calls it, value by value. The
 * constructor opens the root object, each write adds a member, and nested records run a callback
 * against this same instance between their own braces. Dispose closes the root, flushes the
 * buffered text and closes the stream, so the document is complete only after it has run. Names
 * and order must match what the reading model will ask for, because the reader checks both.
 */
using System.Text;
using Newtonsoft.Json;

namespace KorvelFramework.Data.Serialiser
{
    /// <summary>
    /// One compact JSON object per document, members in call order. Every value directly inside an
    /// object needs a name; array elements have none. Byte arrays travel as one Base64 string.
    /// </summary>
    public class JsonSerialiser : ISerialiser
    {
        /// <summary>
        /// Writes no byte order mark, and throws on text that is not valid UTF-16, such as a lone
        /// surrogate. Encoding happens when the buffer is flushed, so that exception can surface in
        /// a later call or in Dispose.
        /// </summary>
        private static readonly UTF8Encoding Utf8NoBom = new UTF8Encoding(false, true);

        public StreamWriter StreamWriter { get; }
        public JsonTextWriter Writer { get; }

        private bool _isDisposed;

        /// <summary>
        /// Takes over the stream, which Dispose closes. The brace opened here is the one Dispose
        /// ends.
        /// </summary>
        public JsonSerialiser(Stream stream)
        {
            StreamWriter = new StreamWriter(stream, Utf8NoBom);
            // NaN and the infinities have no JSON number form, so they are written as quoted
            // names, which the deserialiser's float and double parsers accept.
            Writer = new JsonTextWriter(StreamWriter)
            {
                Formatting = Formatting.None,
                FloatFormatHandling = FloatFormatHandling.String,
                StringEscapeHandling = StringEscapeHandling.Default,
            };
            Writer.WriteStartObject();
        }

        /// <summary>
        /// The scalar writers share this order: name first, then value, because Json.NET refuses a
        /// value directly inside an object until a name has been written.
        /// </summary>
        public void WriteUInt(uint value, string name)
        {
            writeParamaterNameIfPossible(name);
            Writer.WriteValue(value);
        }

        public void WriteInt(int value, string name)
        {
            writeParamaterNameIfPossible(name);
            Writer.WriteValue(value);
        }

        public void WriteLong(long value, string name)
        {
            writeParamaterNameIfPossible(name);
            Writer.WriteValue(value);
        }

        public void WriteFloat(float value, string name)
        {
            writeParamaterNameIfPossible(name);
            Writer.WriteValue(value);
        }

        public void WriteDouble(double value, string name)
        {
            writeParamaterNameIfPossible(name);
            Writer.WriteValue(value);
        }

        public void WriteBool(bool value, string name)
        {
            writeParamaterNameIfPossible(name);
            Writer.WriteValue(value);
        }

        /// <summary>
        /// A null string is stored as JSON null and reads back as null; it is not refused the way a
        /// null array is.
        /// </summary>
        public void WriteString(string value, string name)
        {
            writeParamaterNameIfPossible(name);
            Writer.WriteValue(value);
        }

        /// <summary>
        /// Stored as a string of one character, which is the length the reader insists on.
        /// </summary>
        public void WriteChar(char value, string name)
        {
            writeParamaterNameIfPossible(name);
            Writer.WriteValue(value);
        }

        public void WriteByte(byte value, string name)
        {
            writeParamaterNameIfPossible(name);
            Writer.WriteValue(value);
        }

        /// <summary>
        /// The callback must write its values with names, as it is inside an object again. A null
        /// callback leaves an empty object.
        /// </summary>
        public void WriteSerializable(Action<ISerialiser> callback, string name)
        {
            writeParamaterNameIfPossible(name);
            Writer.WriteStartObject();
            callback?.Invoke(this);
            Writer.WriteEndObject();
        }

        /// <summary>
        /// Goes out as text in the project's own date form and not Json.NET's; the reader turns off
        /// date detection to get that text back unchanged.
        /// </summary>
        public void WriteDateTime(DateTime value, string name)
        {
            writeParamaterNameIfPossible(name);
            Writer.WriteValue(SerialisationUtility.GetInvariantCultureSerializableForm(value));
        }

        public void WriteUIntArray(uint[] value, string name)
        {
            startArray(value, name);
            foreach (uint item in value) Writer.WriteValue(item);
            Writer.WriteEndArray();
        }

        public void WriteIntArray(int[] value, string name)
        {
            startArray(value, name);
            foreach (int item in value) Writer.WriteValue(item);
            Writer.WriteEndArray();
        }

        public void WriteLongArray(long[] value, string name)
        {
            startArray(value, name);
            foreach (long item in value) Writer.WriteValue(item);
            Writer.WriteEndArray();
        }

        public void WriteFloatArray(float[] value, string name)
        {
            startArray(value, name);
            foreach (float item in value) Writer.WriteValue(item);
            Writer.WriteEndArray();
        }

        public void WriteDoubleArray(double[] value, string name)
        {
            startArray(value, name);
            foreach (double item in value) Writer.WriteValue(item);
            Writer.WriteEndArray();
        }

        public void WriteBoolArray(bool[] value, string name)
        {
            startArray(value, name);
            foreach (bool item in value) Writer.WriteValue(item);
            Writer.WriteEndArray();
        }

        /// <summary>
        /// Only the array itself may not be null; null elements are kept as JSON null.
        /// </summary>
        public void WriteStringArray(string[] value, string name)
        {
            startArray(value, name);
            foreach (string item in value) Writer.WriteValue(item);
            Writer.WriteEndArray();
        }

        /// <summary>
        /// Gives an array of one-character strings, not one joined string, so the reader can check
        /// each element.
        /// </summary>
        public void WriteCharArray(char[] value, string name)
        {
            startArray(value, name);
            foreach (char item in value) Writer.WriteValue(item);
            Writer.WriteEndArray();
        }

        public void WriteByteArray(byte[] value, string name)
        {
            // Checked before the name goes out, so a refused array leaves no name without a value.
            // Bytes 1, 2, 3 become "AQID".
            if (value == null) throw absentArray(name);
            writeParamaterNameIfPossible(name);
            Writer.WriteValue(Convert.ToBase64String(value));
        }

        public void WriteSerializableArray(Action<ISerialiser>[] callbacks, string name)
        {
            if (callbacks == null) throw absentArray(name);
            // The whole array is checked before anything is written, so a null element cannot stop
            // the work halfway through an open array.
            if (Array.IndexOf(callbacks, null) >= 0) throw new ArgumentException("Every element of a record array must be a callback: " + name, nameof(callbacks));
            Writer.WritePropertyName(name ?? string.Empty);
            Writer.WriteStartArray();
            foreach (Action<ISerialiser> callback in callbacks)
            {
                // The braces are written here, so a callback writes only its members. The reader
                // calls its own callback once for each of these objects.
                Writer.WriteStartObject();
                callback(this);
                Writer.WriteEndObject();
            }
            Writer.WriteEndArray();
        }

        public void WriteDateTimeArray(DateTime[] value, string name)
        {
            startArray(value, name);
            foreach (DateTime item in value) Writer.WriteValue(SerialisationUtility.GetInvariantCultureSerializableForm(item));
            Writer.WriteEndArray();
        }

        public void Dispose()
        {
            if (_isDisposed) return;
            _isDisposed = true;
            try
            {
                // After a failed write the document is already broken; just release the stream.
                if (Writer.WriteState != WriteState.Error && Writer.WriteState != WriteState.Closed)
                {
                    // Ends the root object opened in the constructor.
                    Writer.WriteEndObject();
                }
            }
            finally
            {
                // The JSON writer is closed first, while the text writer beneath it can still take
                // its output.
                Writer.Close();
                StreamWriter.Dispose();
            }
        }

        private void writeParamaterNameIfPossible(string name)
        {
            // An empty name writes nothing, and Json.NET then throws if the value would land
            // directly inside an object.
            if (!string.IsNullOrEmpty(name)) Writer.WritePropertyName(name);
        }

        // Arrays always carry their member name, even an empty one.
        private void startArray(Array value, string name)
        {
            // Refused before anything is written, so the document stays well formed, and callers
            // can loop over the array without a null check of their own. An empty array is fine
            // and becomes [].
            if (value == null) throw absentArray(name);
            Writer.WritePropertyName(name ?? string.Empty);
            Writer.WriteStartArray();
        }

        /// <summary>
        /// Returns the exception for the caller to throw, which lets the compiler see that the path
        /// ends at the call site.
        /// </summary>
        private static ArgumentNullException absentArray(string name) =>
            new ArgumentNullException("value", "An absent array cannot be written: " + name);
    }
}
