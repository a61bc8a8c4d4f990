using System.Text.Json;
using System.Text.Unicode;
using Newtonsoft.Json;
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

        public static bool IsStrictObject(ReadOnlySpan<byte> utf8)
        {
            // Valid UTF-8 cannot hold a surrogate, so only escaped text needs a closer look below.
            if (!Utf8.IsValid(utf8)) return false;
            var reader = new Utf8JsonReader(utf8, StrictOptions);
            // One set of member names per object depth, reused by the objects that follow at that depth.
            var names = new List<HashSet<string>>();
            try
            {
                if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
                enter(names, 0);
                while (reader.Read())
                {
                    switch (reader.TokenType)
                    {
                        case JsonTokenType.StartObject:
                            enter(names, reader.CurrentDepth);
                            break;
                        case JsonTokenType.PropertyName:
                            // Unescaping throws on a lone or reversed surrogate.
                            if (!names[reader.CurrentDepth - 1].Add(reader.GetString())) return false;
                            break;
                        case JsonTokenType.String:
                            if (reader.ValueIsEscaped) reader.GetString();
                            break;
                        case JsonTokenType.Number:
                            if (!reader.TryGetDouble(out double number) || !double.IsFinite(number)) return false;
                            break;
                    }
                }
                return true;
            }
            catch (Exception exception) when (exception is System.Text.Json.JsonException or InvalidOperationException)
            {
                return false;
            }
        }

        private static void enter(List<HashSet<string>> names, int depth)
        {
            while (names.Count <= depth) names.Add(null);
            if (names[depth] == null) names[depth] = new HashSet<string>(StringComparer.Ordinal);
            else names[depth].Clear();
        }

        /// <summary>Reads text that passed the check; dates stay text, exactly as sent.</summary>
        public static JObject ParseObject(string text)
        {
            using var reader = new JsonTextReader(new StringReader(text))
            {
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
                MaxDepth = MaxDepth + 1,
            };
            return JObject.Load(reader);
        }
    }
}
