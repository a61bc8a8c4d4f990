using System.Text.Json;
using System.Text.Unicode;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The one JSON the service accepts: plain RFC 8259, one object, no comments, no single quotes, no
    /// trailing commas, no lone surrogates, no number that is not a finite double, no repeated name.
    /// Anything looser is what a lenient reader would store and the game could then not read back.
    /// </summary>
    public static class StrictJson
    {
        public const int MaxDepth = 32;

        private static readonly JsonReaderOptions StrictOptions = new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Disallow,
            AllowTrailingCommas = false,
            MaxDepth = MaxDepth,
        };

        /// <summary>
        /// The object the bytes hold, or null when they are not strict JSON. Read in one pass: the
        /// tree is built as the strict reader goes, and dates stay text, exactly as sent.
        /// </summary>
        public static JObject Parse(ReadOnlySpan<byte> utf8)
        {
            // Valid UTF-8 cannot hold a surrogate, so only escaped text needs the closer look below.
            if (!Utf8.IsValid(utf8)) return null;
            var reader = new Utf8JsonReader(utf8, StrictOptions);
            try
            {
                if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
                var root = new JObject();
                var open = new Stack<JContainer>();
                open.Push(root);
                string name = null;
                while (reader.Read())
                {
                    JToken value;
                    switch (reader.TokenType)
                    {
                        case JsonTokenType.PropertyName:
                            // Unescaping throws on a lone or reversed surrogate.
                            name = reader.GetString();
                            if (((JObject)open.Peek()).ContainsKey(name)) return null;
                            continue;
                        case JsonTokenType.EndObject:
                        case JsonTokenType.EndArray:
                            open.Pop();
                            continue;
                        case JsonTokenType.StartObject:
                            value = new JObject();
                            break;
                        case JsonTokenType.StartArray:
                            value = new JArray();
                            break;
                        case JsonTokenType.String:
                            value = new JValue(reader.GetString());
                            break;
                        case JsonTokenType.Number:
                            value = number(ref reader);
                            if (value == null) return null;
                            break;
                        case JsonTokenType.True:
                            value = new JValue(true);
                            break;
                        case JsonTokenType.False:
                            value = new JValue(false);
                            break;
                        case JsonTokenType.Null:
                            value = JValue.CreateNull();
                            break;
                        default:
                            return null;
                    }
                    if (open.Peek() is JObject parent) parent.Add(name, value);
                    else ((JArray)open.Peek()).Add(value);
                    if (value is JContainer container) open.Push(container);
                }
                return root;
            }
            catch (Exception exception) when (exception is System.Text.Json.JsonException or InvalidOperationException)
            {
                return null;
            }
        }

        /// <summary>
        /// A 64-bit integer as such, a longer integer exactly (no model accepts it, but it is not
        /// rounded), any other number as a finite double; null for one past a double's range.
        /// </summary>
        private static JValue number(ref Utf8JsonReader reader)
        {
            if (reader.TryGetInt64(out long whole)) return new JValue(whole);
            var text = reader.ValueSpan;
            if (text.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0)
            {
                return new JValue(System.Numerics.BigInteger.Parse(System.Text.Encoding.ASCII.GetString(text), System.Globalization.CultureInfo.InvariantCulture));
            }
            if (!reader.TryGetDouble(out double number) || !double.IsFinite(number)) return null;
            return new JValue(number);
        }
    }
}
