/*
 * Reads one JSON document front to back through a single forward-only token reader. The
 * constructor steps into the root object, and each typed read then checks a member name, moves on
 * to its value and hands that to a parser delegate. Nested records and record arrays pass this
 * same instance to a callback, so the model's code advances the shared position itself. Reads that
 * fail set a flag and rethrow, and Dispose consults that flag before checking that the root object
 * was read to its end.
 */
using System.Globalization;
using System.Text;
using Davi.General;
using Newtonsoft.Json;

namespace KorvelFramework.Data.Deserialiser
{
    /// <summary>
    /// Strict reader of <see cref="Serialiser.JsonSerialiser"/> documents: members must come in exactly
    /// the order and with exactly the names the model asks for. Anything else fails at the first
    /// differing token; nothing is skipped.
    /// </summary>
    public class JsonDeserialiser : IDeserialiser
    {
        /// <summary>
        /// Slots in order: token found, its value, token wanted, value wanted. Callers turn missing
        /// values into empty text first.
        /// </summary>
        private const string MismatchFormat = "Data does not match. Actual Token:{0}, Actual Value:{1}. Expected Token:{2}, Expected Value:{3}";

        /// <summary>
        /// Number parsing and error text go through this culture, so 1.5 reads the same on a
        /// machine that uses a decimal comma.
        /// </summary>
        private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

        public StreamReader StreamReader { get; }
        /// <summary>
        /// The current token is the only position kept. Between reads it rests on the last token
        /// consumed, so advancing it from outside shifts each check that follows.
        /// </summary>
        public JsonTextReader Reader { get; }

        private bool _isDisposed;

        // Set once a read has failed: disposal then only releases the stream, so that the first
        // error reaches the caller instead of a complaint about the tokens left behind.
        private bool _hasFailed;

        /// <summary>
        /// Takes over the stream: disposal closes it, also when this constructor fails. On success
        /// the reader rests on the opening brace, and the next token is the first member name. An
        /// empty stream yields no token and fails the check here.
        /// </summary>
        public JsonDeserialiser(Stream stream)
        {
            // Byte order marks are detected and skipped. Malformed UTF-8 becomes replacement
            // characters instead of an exception.
            StreamReader = new StreamReader(stream, new UTF8Encoding(false, false), true);
            Reader = new JsonTextReader(StreamReader)
            {
                // Date-looking strings must stay strings: dates have their own text form.
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
                CloseInput = true,
            };
            try
            {
                Reader.Read();
                validateData(JsonToken.StartObject, null);
            }
            catch
            {
                _hasFailed = true;
                // The caller gets no instance to dispose when construction throws, so the stream
                // has to be released here.
                Dispose();
                throw;
            }
        }

        public uint ReadUInt(string name) => readValue(name, UintParser);
        public int ReadInt(string name) => readValue(name, IntParser);
        public long Readlong(string name) => readValue(name, LongParser);
        public float ReadFloat(string name) => readValue(name, FloatParser);
        public double ReadDouble(string name) => readValue(name, DoubleParser);
        public bool ReadBool(string name) => readValue(name, BoolParser);
        public char ReadChar(string name) => readValue(name, CharParser);
        public byte ReadByte(string name) => readValue(name, ByteParser);
        public string ReadString(string name) => readValue(name, StringParser);

        /// <summary>
        /// The callback must consume exactly the members of the nested object. If it leaves one
        /// unread, the next token is a property name instead of the closing brace and the read
        /// fails. With a null callback only an empty object passes.
        /// </summary>
        public void ReadDeserialisable(Action<IDeserialiser> callback, string name)
        {
            try
            {
                validateProperty(name);
                Reader.Read();
                validateData(JsonToken.StartObject, null);
                callback?.Invoke(this);
                Reader.Read();
                validateData(JsonToken.EndObject, null);
            }
            catch
            {
                _hasFailed = true;
                throw;
            }
        }

        public DateTime ReadDateTime(string name) => ReadDateTime(SerialisationUtility.DefaultValue, name);

        /// <summary>
        /// Dates are stored as strings, so this is a string read followed by conversion; a JSON
        /// null reaches the conversion as null.
        /// </summary>
        public DateTime ReadDateTime(DateTime defaultValue, string name)
        {
            return SerialisationUtility.GetDateTimeFromSerialisedString(ReadString(name), defaultValue);
        }

        public uint[] ReadUIntArray(string name) => readArray(name, UintParser);
        public int[] ReadIntArray(string name) => readArray(name, IntParser);
        public long[] ReadlongArray(string name) => readArray(name, LongParser);
        public float[] ReadFloatArray(string name) => readArray(name, FloatParser);
        public double[] ReadDoubleArray(string name) => readArray(name, DoubleParser);
        public bool[] ReadBoolArray(string name) => readArray(name, BoolParser);
        public string[] ReadStringArray(string name) => readArray(name, StringParser);
        public char[] ReadCharArray(string name) => readArray(name, CharParser);

        /// <summary>
        /// Undoes the Base64 string form, so the member is one string token and not a JSON array.
        /// JSON null gives a null array. The decoding sits in its own try because it runs after
        /// ReadString has returned, and bad Base64 must set the failure flag too.
        /// </summary>
        public byte[] ReadByteArray(string name)
        {
            string text = ReadString(name);
            try
            {
                return text == null ? null : Convert.FromBase64String(text);
            }
            catch
            {
                _hasFailed = true;
                throw;
            }
        }

        /// <summary>
        /// The element count is not stored; the loop runs until the closing bracket, so [] returns
        /// without calling the callback. Each call has to read one whole element, since the closing
        /// brace is checked straight after it.
        /// </summary>
        public void ReadDeserialisableArray(Action<IDeserialiser> callback, string name)
        {
            try
            {
                validateStartOfArray(name);
                while (true)
                {
                    readInsideContainer(name);
                    if (Reader.TokenType == JsonToken.EndArray) return;
                    validateData(JsonToken.StartObject, null);
                    callback?.Invoke(this);
                    Reader.Read();
                    validateData(JsonToken.EndObject, null);
                }
            }
            catch
            {
                _hasFailed = true;
                throw;
            }
        }

        public DateTime[] ReadDateTimeArray(string name) => ReadDateTimeArray(SerialisationUtility.DefaultValue, name);

        public DateTime[] ReadDateTimeArray(DateTime defaultValue, string name)
        {
            // The lambda carries the default value into the shared array loop. A null element
            // passes StringParser and is left to the date conversion.
            return readArray(name, reader => SerialisationUtility.GetDateTimeFromSerialisedString(StringParser(reader), defaultValue));
        }

        /// <summary>An object of plain members read as a text-to-text map (the service's user properties).</summary>
        public Dictionary<string, string> ReadDictionary(string name)
        {
            try
            {
                validateProperty(name);
                Reader.Read();
                validateData(JsonToken.StartObject, null);
                var result = new Dictionary<string, string>();
                while (true)
                {
                    readInsideContainer(name);
                    if (Reader.TokenType == JsonToken.EndObject) return result;
                    // Passing the reader's own value makes the name comparison succeed for
                    // whatever name is there, so only the token type is tested. Names are data
                    // here, not part of the model.
                    validateData(JsonToken.PropertyName, Reader.Value as string);
                    string key = (string)Reader.Value;
                    Reader.Read();
                    switch (Reader.TokenType)
                    {
                        case JsonToken.String:
                        case JsonToken.Integer:
                        case JsonToken.Float:
                        case JsonToken.Boolean:
                            // Values are flattened to invariant text: {"a":1,"b":true} gives "1"
                            // and "True". A repeated key makes Add throw, and null, objects and
                            // arrays fall to the default case.
                            result.Add(key, valueText(Reader.Value));
                            break;
                        default:
                            throw new InvalidOperationException(string.Format(Invariant, MismatchFormat, Reader.TokenType, valueText(Reader.Value) ?? string.Empty, JsonToken.String, string.Empty));
                    }
                }
            }
            catch
            {
                _hasFailed = true;
                throw;
            }
        }

        /// <summary>Reads nested records by member name for as long as members follow.</summary>
        public void ReadDeserialisables(Dictionary<string, Action<IDeserialiser>> map)
        {
            try
            {
                // Members may come in whatever order the document has them. The token that ends
                // the loop is consumed, normally the brace closing the surrounding object.
                // ReadDeserialisable and ReadDeserialisableArray expect to read that brace
                // themselves, so call this as the last read on the root object; Dispose accepts a
                // brace that is already gone.
                while (Reader.Read() && Reader.TokenType == JsonToken.PropertyName)
                {
                    string name = (string)Reader.Value;
                    if (!map.TryGetValue(name, out Action<IDeserialiser> callback))
                    {
                        throw new KeyNotFoundException("No reader for member " + name);
                    }
                    Reader.Read();
                    validateData(JsonToken.StartObject, null);
                    callback?.Invoke(this);
                    Log.Info("Deserialsie " + name, "", true);
                    Reader.Read();
                    validateData(JsonToken.EndObject, null);
                }
            }
            catch
            {
                _hasFailed = true;
                throw;
            }
        }

        /// <summary>
        /// After a clean read exactly one token should remain, the root's closing brace. None is
        /// accepted as well, for a document whose brace was already consumed. Anything else means
        /// the model read fewer members than were stored, and that is reported only after the
        /// stream is closed.
        /// </summary>
        public void Dispose()
        {
            if (_isDisposed) return;
            _isDisposed = true;
            // Stays None when a read has failed, which lets the final check pass without hiding
            // the first error.
            JsonToken token = JsonToken.None;
            try
            {
                if (!_hasFailed)
                {
                    Reader.Read();
                    token = Reader.TokenType;
                }
            }
            finally
            {
                // Release the stream even when the document turns out to be longer than the model.
                Reader.Close();
                StreamReader.Dispose();
            }
            if (token != JsonToken.EndObject && token != JsonToken.None)
            {
                throw new InvalidOperationException("Did not find expected JsonToken when disposing deserialiser. TokenType: " + token);
            }
        }

        /// <summary>
        /// Common path of the scalar reads: name token, value token, parser. The parser looks at
        /// the current token and does not advance, so the reader is left on the value.
        /// </summary>
        private T readValue<T>(string name, Func<JsonTextReader, T> parser)
        {
            try
            {
                validateProperty(name);
                Reader.Read();
                return parser(Reader);
            }
            catch
            {
                _hasFailed = true;
                throw;
            }
        }

        /// <summary>
        /// Collects elements until the closing bracket, so an empty JSON array gives an empty array
        /// and not null. Null in place of the whole array fails the start check; a null element is
        /// up to the parser, which keeps it for strings and rejects it for numbers.
        /// </summary>
        private T[] readArray<T>(string arrayName, Func<JsonTextReader, T> parser)
        {
            try
            {
                validateStartOfArray(arrayName);
                var items = new List<T>();
                while (true)
                {
                    readInsideContainer(arrayName);
                    if (Reader.TokenType == JsonToken.EndArray) return items.ToArray();
                    items.Add(parser(Reader));
                }
            }
            catch
            {
                _hasFailed = true;
                throw;
            }
        }

        private void readInsideContainer(string name)
        {
            // Loops over containers have no fixed length, so running out of text is caught here
            // and reported as a truncated document, with the member's name.
            if (!Reader.Read()) throw new JsonReaderException("The document ended inside " + name);
        }

        private void validateProperty(string name)
        {
            Reader.Read();
            // A null name is looked up as an empty one, which is how the serialiser writes the
            // name of an array that has none.
            validateData(JsonToken.PropertyName, name ?? string.Empty);
        }

        private void validateStartOfArray(string name)
        {
            validateProperty(name);
            Reader.Read();
            validateData(JsonToken.StartArray, null);
        }

        /// <summary>
        /// Tests the current token without advancing. A null expected value demands that the token
        /// carries no value, as with braces and brackets. Names are compared ordinally, so
        /// "Version" does not match "version".
        /// </summary>
        private void validateData(JsonToken expectedToken, string expectedValue)
        {
            object value = Reader.Value;
            bool matches = Reader.TokenType == expectedToken &&
                           (expectedValue == null ? value == null : value != null && string.Equals(valueText(value), expectedValue, StringComparison.Ordinal));
            if (!matches)
            {
                throw new InvalidOperationException(string.Format(Invariant, MismatchFormat, Reader.TokenType, valueText(value) ?? string.Empty, expectedToken, expectedValue ?? string.Empty));
            }
        }

        /// <summary>
        /// Null stays null so that callers can tell a token without a value from one with text.
        /// Booleans are not IFormattable and end in the last case, as "True" or "False".
        /// </summary>
        private static string valueText(object value)
        {
            return value switch
            {
                null => null,
                string text => text,
                IFormattable formattable => formattable.ToString(null, Invariant),
                _ => value.ToString(),
            };
        }

        /// <summary>
        /// JSON null, braces and brackets have no value, so they end here as a FormatException
        /// naming the token instead of reaching a Parse call.
        /// </summary>
        private static string requireText(JsonTextReader reader, string kind)
        {
            string text = valueText(reader.Value);
            if (text == null) throw new FormatException("Expected " + kind + " but found " + reader.TokenType);
            return text;
        }

        // Numbers already tokenised as integers skip the text round trip; everything else goes
        // through the text so that a quoted number reads like a bare one.
        private static readonly Func<JsonTextReader, uint> UintParser = reader =>
            reader.Value is long whole ? checked((uint)whole) : uint.Parse(requireText(reader, "an unsigned integer"), NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, Invariant);

        /// <summary>
        /// The checked cast turns 3000000000 into an OverflowException instead of wrapping it to
        /// -1294967296. A bare 2.0 is a double whose text is "2" and reads as 2, while 2.5 fails to
        /// parse.
        /// </summary>
        private static readonly Func<JsonTextReader, int> IntParser = reader =>
            reader.Value is long whole ? checked((int)whole) : int.Parse(requireText(reader, "an integer"), NumberStyles.Integer, Invariant);

        /// <summary>
        /// Integers beyond the long range are tokenised as BigInteger, so they take the text path
        /// and overflow in Parse.
        /// </summary>
        private static readonly Func<JsonTextReader, long> LongParser = reader =>
            reader.Value is long whole ? whole : long.Parse(requireText(reader, "an integer"), NumberStyles.Integer, Invariant);

        /// <summary>
        /// A bare 256 or -1 overflows in the checked cast. The styles allow no sign, so a quoted
        /// "-1" is a FormatException.
        /// </summary>
        private static readonly Func<JsonTextReader, byte> ByteParser = reader =>
            reader.Value is long whole ? checked((byte)whole) : byte.Parse(requireText(reader, "a byte"), NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, Invariant);

        /// <summary>
        /// Bare numbers arrive as double and are narrowed. NaN and the infinities are stored as
        /// quoted names and come back through the last case.
        /// </summary>
        private static readonly Func<JsonTextReader, float> FloatParser = reader => reader.Value switch
        {
            double number => (float)number,
            long whole => whole,
            _ => float.Parse(requireText(reader, "a number"), NumberStyles.Float, Invariant),
        };

        /// <summary>
        /// A whole number above 2^53 can lose its lowest digits in the conversion from long.
        /// </summary>
        private static readonly Func<JsonTextReader, double> DoubleParser = reader => reader.Value switch
        {
            double number => number,
            long whole => whole,
            _ => double.Parse(requireText(reader, "a number"), NumberStyles.Float, Invariant),
        };

        /// <summary>
        /// Accepts a quoted "true" as well as the bare literal, but 1 and 0 fail to parse.
        /// </summary>
        private static readonly Func<JsonTextReader, bool> BoolParser = reader =>
            reader.Value is bool flag ? flag : bool.Parse(requireText(reader, "a boolean"));

        /// <summary>
        /// Length counts UTF-16 units, so a symbol stored as a surrogate pair is refused. A bare 7
        /// gives the character '7'.
        /// </summary>
        private static readonly Func<JsonTextReader, char> CharParser = reader =>
        {
            string text = requireText(reader, "a character");
            if (text.Length != 1) throw new FormatException("Expected exactly one character but found " + text.Length);
            return text[0];
        };

        /// <summary>
        /// Stricter than the number parsers: a bare 5 is rejected, not turned into "5". Null is a
        /// valid result, because the serialiser stores a null string as JSON null.
        /// </summary>
        private static readonly Func<JsonTextReader, string> StringParser = reader =>
        {
            switch (reader.TokenType)
            {
                case JsonToken.String:
                    return (string)reader.Value;
                case JsonToken.Null:
                    return null;
                default:
                    throw new InvalidOperationException(string.Format(Invariant, MismatchFormat, reader.TokenType, valueText(reader.Value) ?? string.Empty, JsonToken.String, string.Empty));
            }
        };
    }
}
