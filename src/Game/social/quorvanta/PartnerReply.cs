using System.Globalization;
using Newtonsoft.Json;

namespace Brindle.Logic.Quorvanta
{
    /// <summary>
    /// A reply of the partner's API read strictly: one object whose members are "status", "statusCode",
    /// "message" and, only when asked for and the code is 200, "access_token", in that order and with
    /// nothing after them. Anything else is no reply.
    /// </summary>
    internal readonly record struct PartnerReply(int StatusCode, string AccessToken)
    {
        public const int Accepted = 200;

        public static PartnerReply? Read(string body, bool withToken)
        {
            try
            {
                using var reader = new JsonTextReader(new StringReader(body ?? string.Empty)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Decimal };
                if (!reader.Read() || reader.TokenType != JsonToken.StartObject) return null;
                if (readText(reader, "status") == null) return null;
                int? code = readCode(reader);
                if (code == null) return null;
                if (readText(reader, "message") == null) return null;
                string token = null;
                if (withToken && code == Accepted)
                {
                    token = readText(reader, "access_token");
                    if (token == null) return null;
                }
                if (!reader.Read() || reader.TokenType != JsonToken.EndObject) return null;
                if (reader.Read()) return null;
                return new PartnerReply(code.Value, token);
            }
            catch (JsonException)
            {
                return null;
            }
        }

        private static bool readName(JsonReader reader, string name) => reader.Read() && reader.TokenType == JsonToken.PropertyName && (string)reader.Value == name;

        private static string readText(JsonReader reader, string name)
        {
            if (!readName(reader, name) || !reader.Read() || reader.TokenType != JsonToken.String) return null;
            return (string)reader.Value;
        }

        // The code comes as a number or as a text of digits.
        private static int? readCode(JsonReader reader)
        {
            if (!readName(reader, "statusCode") || !reader.Read()) return null;
            if (reader.TokenType == JsonToken.Integer)
            {
                return reader.Value is long number && number is >= int.MinValue and <= int.MaxValue ? (int)number : null;
            }
            if (reader.TokenType == JsonToken.String)
            {
                string text = (string)reader.Value;
                if (text.Length == 0 || text.Length > 9 || !text.All(char.IsAsciiDigit)) return null;
                return int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
            }
            return null;
        }
    }
}
