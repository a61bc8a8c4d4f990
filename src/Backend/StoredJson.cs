using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>Reading the service's own stored JSON back: dates stay the text they were written as.</summary>
    public static class StoredJson
    {
        /// <summary>The stored object, or null for none, or for text that is not one object.</summary>
        public static JObject TryParse(string json)
        {
            if (string.IsNullOrEmpty(json)) return null;
            try
            {
                using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
                var token = JToken.ReadFrom(reader);
                return reader.Read() ? null : token as JObject;
            }
            catch (JsonReaderException)
            {
                return null;
            }
        }

        public static string Text(JObject model, string name) => model?[name]?.Type == JTokenType.String ? model.Value<string>(name) : string.Empty;

        /// <summary>An integer member clamped to the range of an unsigned 32-bit count; 0 when absent or not an integer.</summary>
        public static uint UnsignedCount(JObject model, string name)
            => model?[name]?.Type == JTokenType.Integer ? (uint)Math.Clamp(model.Value<long>(name), 0L, uint.MaxValue) : 0u;
    }
}
