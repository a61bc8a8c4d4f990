/*
 * Converts the matchmaking records to and from JSON with one shared group of settings, and turns
 * unreadable text into null so that callers need only a null check.
 */
using Davi.General;
using Newtonsoft.Json;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>The backend's records as JSON: enums as numbers, no other keys; a reply that does not parse is none.</summary>
    public static class MatchmakingJson
    {
        /// <summary>
        /// Unknown keys in a reply are ignored, so the backend can add some without breaking Read.
        /// Nesting deeper than 16 levels raises a JsonException, which Read turns into null.
        /// </summary>
        private static readonly JsonSerializerSettings Settings = new JsonSerializerSettings
        {
            NullValueHandling = NullValueHandling.Include,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            MaxDepth = 16,
        };

        public static string Write<T>(T record) => JsonConvert.SerializeObject(record, Formatting.None, Settings);

        public static T Read<T>(string text) where T : class
        {
            // Blank text gives null without a log entry, unlike malformed JSON, which is logged as
            // a warning below.
            if (string.IsNullOrWhiteSpace(text)) return null;
            try
            {
                return JsonConvert.DeserializeObject<T>(text, Settings);
            }
            catch (JsonException e)
            {
                Log.Warning("MatchmakingJson.Read => Unreadable " + typeof(T).Name + ": " + e.Message);
                return null;
            }
        }
    }
}
