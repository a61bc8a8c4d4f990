/*
 * Fetches the league ladder for a player and turns the reply into LeaguePlayerData entries.
 * GetLeaderboard sends the request and returns a future at once; when the request is deleted, the
 * future gets either ParseLeague's result or an empty list. Parsing is all or nothing: one entry
 * with a wrong member, type or number range discards the whole ladder. Callers therefore see a
 * failure and an empty league alike.
 */
using Brindle.Logic.Data;
using Davi.Flow;
using Davi.General;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindle.Logic.Social
{
    /// <summary>The league ladder request of the player-data service.</summary>
    public static class LeagueAPIHandler
    {
        public const string APIName = "leaderboards/league";
        public const string FutureName = "Future: GetLeaderboard";

        /// <summary>
        /// The order matters as well as the names, since hasExactMembers compares position by
        /// position.
        /// </summary>
        private static readonly string[] EntryMembers =
        {
            "PlayerId", "PlayerName", "CountryCode", "CurrentWeeklyEarnings", "Rank", "AvatarURI", "CurrentMatchesPlayed", "Trophies",
        };

        /// <summary>The ladder in the service's order; a failed request or a reply out of shape gives an empty list.</summary>
        public static Future<List<LeaguePlayerData>> GetLeaderboard(string playerID)
        {
            var future = new Future<List<LeaguePlayerData>>(FutureName);
            var request = RemoteDataWebRequestHelper.MakeGetRequestAsync(BuildGetFriendsRequestJson(playerID), APIName);
            // Deleted is used because it also covers a request that ends without a value, so the
            // future is still answered.
            request.Deleted += _ =>
            {
                // Keeps the future from being given a second value.
                if (future.HasValueBeenSet) return;
                // HasValueBeenSet is tested first, so Value is read only when there is one.
                var answer = request.HasValueBeenSet && request.Value.Result == RemoteDataResult.Success
                    ? ParseLeague(request.Value.JsonData, playerID)
                    : new List<LeaguePlayerData>();
                future.SetValue(answer);
            };
            return future;
        }

        /// <summary>
        /// A null ID is sent as empty text.
        /// </summary>
        public static string BuildGetFriendsRequestJson(string playerID)
            => RemoteDataWebRequestHelper.BuildJsonRequest(writer => writer.WriteString(playerID ?? string.Empty, "PlayerId"));

        /// <summary>Reads the data object's "League" array; anything out of shape gives an empty list.</summary>
        public static List<LeaguePlayerData> ParseLeague(string json, string playerID)
        {
            var empty = new List<LeaguePlayerData>();
            JObject data;
            try
            {
                // A null would raise ArgumentNullException, which the catch below does not cover.
                data = JObject.Parse(json ?? string.Empty);
            }
            catch (JsonException)
            {
                Log.Warning("LeagueAPIHandler.GetLeaderboard => unreadable reply");
                return empty;
            }
            // "League" must be the only member; an extra one beside it rejects the reply.
            if (data.Count != 1 || data["League"] is not JArray league) return empty;
            var entries = new List<LeaguePlayerData>(league.Count);
            foreach (var item in league)
            {
                if (item is not JObject entry || !hasExactMembers(entry)) return empty;
                if (!isText(entry, "PlayerId") || !isText(entry, "PlayerName") || !isText(entry, "CountryCode") || !isText(entry, "AvatarURI")) return empty;
                // A number written as 5.0 is a float to the parser and is refused, as is "5" in
                // quotes.
                if (!isInteger(entry, "CurrentWeeklyEarnings") || !isInteger(entry, "Rank") || !isInteger(entry, "CurrentMatchesPlayed") || !isInteger(entry, "Trophies")) return empty;
                // The type check does not limit size: a Rank of 3000000000 is an integer but
                // overflows int, and Trophies of -1 overflows uint.
                try
                {
                    string id = (string)entry["PlayerId"];
                    entries.Add(new LeaguePlayerData
                    {
                        PlayerId = id,
                        Name = (string)entry["PlayerName"],
                        CountryCode = (string)entry["CountryCode"],
                        CurrentWeeklyEarnings = (int)entry["CurrentWeeklyEarnings"],
                        Rank = (int)entry["Rank"],
                        AvatarURI = (string)entry["AvatarURI"],
                        CurrentMatchesPlayed = (int)entry["CurrentMatchesPlayed"],
                        Trophies = (uint)entry["Trophies"],
                        IsPlayer = string.Equals(id, playerID, StringComparison.Ordinal),
                    });
                }
                catch (OverflowException)
                {
                    // Returns the untouched empty list, not the entries read so far.
                    return empty;
                }
            }
            return entries;
        }

        private static bool hasExactMembers(JObject entry)
        {
            // Equal counts also keep the index below within EntryMembers.
            if (entry.Count != EntryMembers.Length) return false;
            int i = 0;
            foreach (var property in entry.Properties())
            {
                if (property.Name != EntryMembers[i++]) return false;
            }
            return true;
        }

        /// <summary>
        /// A missing member gives null here and a JSON null has its own type, so both fail the
        /// test.
        /// </summary>
        private static bool isText(JObject entry, string name) => entry[name]?.Type == JTokenType.String;

        private static bool isInteger(JObject entry, string name) => entry[name]?.Type == JTokenType.Integer;
    }
}
