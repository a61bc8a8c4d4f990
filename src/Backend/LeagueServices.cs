using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The player's league record: "leagues" get answers it after the player's id, "leagues/rewards"
    /// set marks last week's reward as given. The weekly ladder that moves players between leagues
    /// is not run here; the record keeps the league the service last gave.
    /// </summary>
    public static class LeagueServices
    {
        /// <summary>The service's own copy, beside the models the game saves; the game cannot write it through "data".</summary>
        public const string RecordName = "leaguerecord";

        public const string GameModelName = "leagues";
        public const int RecordVersion = 2;
        public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

        /// <summary>The fields the game counts itself between refreshes, taken from its last saved league model.</summary>
        private static readonly string[] GameKeptFields =
        {
            "CurrentWeeklyEarnings", "CurrentMatchesPlayed", "MenuFirstTapAnalytic", "WelcomeFirstTapAnalytic",
            "WelcomeSecondTapAnalytic", "JoinedLeagueAnalytic", "ViewAllLeagueAnalytic",
        };

        /// <summary>The record's keys in the order the game reads them, after "PlayerId".</summary>
        public static readonly string[] FieldOrder =
        {
            "DataVersion", "LeagueID", "LeagueNumber", "CurrentWeeklyEarnings", "CurrentMatchesPlayed", "HighestWeeklyEarnings",
            "HighestLeagueReached", "PreviousWeekLeagueID", "PreviousWeekEarning", "PreviousLeaguePlace", "MenuFirstTapAnalytic",
            "WelcomeFirstTapAnalytic", "WelcomeSecondTapAnalytic", "JoinedLeagueAnalytic", "ViewAllLeagueAnalytic", "IsInLeague",
            "EndLeagueDate", "HasCollectedReward", "LeagueState",
        };

        public static void RegisterOn(PlayerDataServices services)
        {
            services.RegisterForPlayerAsync("leagues", "get", (body, caller) => getAsync(services.Store, body, caller));
            services.RegisterForPlayerAsync("leagues/rewards", "set", (body, caller) => setRewardAsync(services.Store, body, caller));
        }

        /// <summary>A player's first record: the lowest league, running until the coming Monday 00:00 UTC, nothing to collect.</summary>
        public static JObject FreshRecord(DateTime utcNow)
        {
            int daysToMonday = ((int)DayOfWeek.Monday - (int)utcNow.DayOfWeek + 7) % 7;
            if (daysToMonday == 0) daysToMonday = 7;
            DateTime end = utcNow.Date.AddDays(daysToMonday);
            return new JObject
            {
                ["DataVersion"] = RecordVersion,
                ["LeagueID"] = 1,
                ["LeagueNumber"] = 1,
                ["CurrentWeeklyEarnings"] = 0,
                ["CurrentMatchesPlayed"] = 0,
                ["HighestWeeklyEarnings"] = 0,
                ["HighestLeagueReached"] = 1,
                ["PreviousWeekLeagueID"] = 1,
                ["PreviousWeekEarning"] = 0,
                ["PreviousLeaguePlace"] = 1,
                ["MenuFirstTapAnalytic"] = false,
                ["WelcomeFirstTapAnalytic"] = false,
                ["WelcomeSecondTapAnalytic"] = false,
                ["JoinedLeagueAnalytic"] = false,
                ["ViewAllLeagueAnalytic"] = false,
                ["IsInLeague"] = true,
                ["EndLeagueDate"] = end.ToString(DateFormat, CultureInfo.InvariantCulture),
                ["HasCollectedReward"] = true,
                ["LeagueState"] = true,
            };
        }

        /// <summary>The proven player only: the body's id must be the caller's own.</summary>
        private static string provenPlayer(JObject body, ServiceCaller caller)
        {
            string playerId = caller.PlayerId;
            return playerId != null && body.Value<string>("PlayerId") == playerId ? playerId : null;
        }

        private static async ValueTask<ServiceReply> getAsync(PlayerDataStore store, JObject body, ServiceCaller caller)
        {
            string playerId = provenPlayer(body, caller);
            if (playerId == null || !store.PlayerExists(playerId)) return ServiceReply.Fail();
            var stored = store.LoadModels(playerId, new[] { RecordName, GameModelName });
            JObject record = await recordOf(store, playerId, stored).ConfigureAwait(false);
            if (record == null) return ServiceReply.Fail();
            JObject game = stored.TryGetValue(GameModelName, out string gameJson) ? tryParse(gameJson) : null;
            return ServiceReply.Ok(Answer(playerId, record, game, store.Clock.GetUtcNow().UtcDateTime));
        }

        private static async ValueTask<ServiceReply> setRewardAsync(PlayerDataStore store, JObject body, ServiceCaller caller)
        {
            string playerId = provenPlayer(body, caller);
            if (playerId == null || !store.PlayerExists(playerId)) return ServiceReply.Fail();
            if (body["HasCollectedReward"]?.Type != JTokenType.Boolean) return ServiceReply.Fail();
            var stored = store.LoadModels(playerId, new[] { RecordName });
            JObject record = await recordOf(store, playerId, stored).ConfigureAwait(false);
            if (record == null) return ServiceReply.Fail();
            record["HasCollectedReward"] = body.Value<bool>("HasCollectedReward");
            return await save(store, playerId, record).ConfigureAwait(false) ? ServiceReply.Ok() : ServiceReply.Fail();
        }

        /// <summary>The player's record as another player may see it: the stored one, or a fresh one that is not stored.</summary>
        public static JObject RecordSeenBy(PlayerDataStore store, string playerId)
        {
            var stored = store.LoadModels(playerId, new[] { RecordName, GameModelName });
            var now = store.Clock.GetUtcNow().UtcDateTime;
            var record = (stored.TryGetValue(RecordName, out string json) ? tryParse(json) : null) ?? FreshRecord(now);
            var game = stored.TryGetValue(GameModelName, out string gameJson) ? tryParse(gameJson) : null;
            return Answer(playerId, record, game, now);
        }

        /// <summary>The player's record, made and stored now when there is none.</summary>
        public static ValueTask<JObject> RecordForPlayerAsync(PlayerDataStore store, string playerId)
            => recordOf(store, playerId, store.LoadModels(playerId, new[] { RecordName }));

        /// <summary>The stored record, or a fresh one stored now, so later calls see the same week.</summary>
        private static async ValueTask<JObject> recordOf(PlayerDataStore store, string playerId, Dictionary<string, string> stored)
        {
            if (stored.TryGetValue(RecordName, out string json))
            {
                var existing = tryParse(json);
                if (existing != null) return existing;
            }
            var fresh = FreshRecord(store.Clock.GetUtcNow().UtcDateTime);
            return await save(store, playerId, fresh).ConfigureAwait(false) ? fresh : null;
        }

        private static async ValueTask<bool> save(PlayerDataStore store, string playerId, JObject record)
        {
            var models = new[] { new KeyValuePair<string, string>(RecordName, record.ToString(Formatting.None)) };
            return await store.SaveModelsAsync(playerId, models, true).ConfigureAwait(false);
        }

        private static JObject tryParse(string json)
        {
            try
            {
                return JObject.Parse(json);
            }
            catch (JsonException)
            {
                return null;
            }
        }

        /// <summary>
        /// "PlayerId", then every field in the game's order: the week's own counters and the screens'
        /// one-shot marks as the game last saved them (a refresh must not wipe them), the rest the service's.
        /// </summary>
        public static JObject Answer(string playerId, JObject record, JObject game, DateTime now)
        {
            var fresh = FreshRecord(now);
            var result = new JObject { ["PlayerId"] = playerId };
            foreach (string key in FieldOrder)
            {
                JToken value = record[key] ?? fresh[key];
                if (game != null && Array.IndexOf(GameKeptFields, key) >= 0 && game[key] != null) value = game[key];
                result[key] = value.DeepClone();
            }
            result["DataVersion"] = RecordVersion;
            uint weekly = result.Value<uint>("CurrentWeeklyEarnings");
            if (weekly > result.Value<uint>("HighestWeeklyEarnings")) result["HighestWeeklyEarnings"] = weekly;
            return result;
        }
    }
}
