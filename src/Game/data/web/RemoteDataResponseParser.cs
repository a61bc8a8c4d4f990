/*
 * Turns the text of a service answer into a RemoteDataResponse by parsing it to one JSON object,
 * judging its "Result" member, then giving back its "Data" member as compact JSON text. The
 * private helpers throw on an answer out of shape; GetRemoteDataResponseFromJsonResponse turns
 * that into a failed response, while the two narrower public methods let the exception reach their
 * caller.
 */
using Davi.General;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindle.Logic.Data
{
    /// <summary>Reads the service's answer envelope: "Result" and "Data".</summary>
    public static class RemoteDataResponseParser
    {
        public static RemoteDataResponse GetRemoteDataResponseFromJsonResponse(string text, int attemptCount)
        {
            try
            {
                var envelope = parse(text);
                if (resultOf(envelope) != RemoteDataResult.Success)
                {
                    // Only this path sets IsFailureEnvelope, so callers can tell a refusal by the
                    // service from the unparseable answer reported below.
                    return new RemoteDataResponse(RemoteDataResult.Failed, "{}", true, "Request Returned Failure", 0) { IsFailureEnvelope = true };
                }
                return new RemoteDataResponse(RemoteDataResult.Success, dataOf(envelope), true, string.Empty, attemptCount);
            }
            catch (Exception exception)
            {
                Log.Error(exception.Message);
                return new RemoteDataResponse(RemoteDataResult.Failed, "{}", true, string.Format("Failed to parse Json with exception: {0}", exception), 0);
            }
        }

        public static RemoteDataResult GetResultFromJsonResponse(string text) => resultOf(parse(text));

        public static string GetJsonDataFromJsonResponse(string text) => dataOf(parse(text));

        private static JObject parse(string text)
        {
            // Dates stay plain strings and fractions become decimals, so writing Data out again
            // does not reformat a date or round 0.1 through a double.
            using var reader = new JsonTextReader(new StringReader(text ?? string.Empty)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Decimal };
            var token = JToken.ReadFrom(reader);
            if (token is not JObject envelope) throw new JsonReaderException("The answer is not a JSON object.");
            return envelope;
        }

        private static RemoteDataResult resultOf(JObject envelope)
        {
            var member = envelope["Result"];
            if (member == null) throw new JsonReaderException("The answer has no Result member.");
            if (member.Type == JTokenType.Integer)
            {
                return member.Value<long>() == 0 ? RemoteDataResult.Success : RemoteDataResult.Failed;
            }
            // A number sent as text counts like a number, so "0" is Success and "7" is Failed;
            // other text must match an enum name in any case, as "failed_attempt" does.
            string text = member.Type == JTokenType.String ? member.Value<string>() : member.ToString(Formatting.None);
            if (long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long number))
            {
                return number == 0 ? RemoteDataResult.Success : RemoteDataResult.Failed;
            }
            foreach (RemoteDataResult value in Enum.GetValues(typeof(RemoteDataResult)))
            {
                if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase)) return value;
            }
            throw new JsonReaderException("Unknown Result: " + text);
        }

        private static string dataOf(JObject envelope)
        {
            var data = envelope["Data"];
            if (data == null) return string.Empty;
            // This is JSON text, not the bare value: a Data of abc comes back with its quotes.
            return data.ToString(Formatting.None).Replace("\r", string.Empty).Replace("\n", string.Empty);
        }
    }
}
