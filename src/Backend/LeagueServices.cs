using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The player's league record: "leagues" get answers it after the player's id, "leagues/rewards"
    /// set marks last week's reward as given. Every league request first closes the weeks that have
    /// ended past their reset window (<see cref="CatchUpAsync"/>); until then an ended week answers
    /// "LeagueState" false.
    /// </summary>
    public static class LeagueServices
    {
        /// <summary>The service's own copy, beside the models the game saves; the game cannot write it through "data".</summary>
        public const string RecordName = PlayerDataStore.LeagueRecordModelName;

        public const string GameModelName = PlayerDataStore.LeagueGameModelName;
        public const int RecordVersion = 2;
        public const string DateFormat = LeagueWeek.DateFormat;

        /// <summary>The screens' one-shot marks, which the game sets itself, taken from its last saved league model.</summary>
        private static readonly string[] GameKeptMarks =
        {
            "MenuFirstTapAnalytic", "WelcomeFirstTapAnalytic", "WelcomeSecondTapAnalytic", "JoinedLeagueAnalytic", "ViewAllLeagueAnalytic",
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

        /// <summary>A player's first record: the lowest league, in that ladder, running until the week's next end, nothing to collect.</summary>
        public static JObject FreshRecord(LeagueWeek week, DateTime utcNow, uint ladder = 1)
        {
            return new JObject
            {
                ["DataVersion"] = RecordVersion,
                ["LeagueID"] = 1,
                ["LeagueNumber"] = ladder,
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
                ["EndLeagueDate"] = LeagueWeek.Format(week.NextEnd(utcNow)),
                ["HasCollectedReward"] = true,
                ["LeagueState"] = true,
            };
        }

        /// <summary>
        /// Closes every league week that ended a reset window ago or more; the records' own ends say
        /// which. Cheap when there is none: one index seek.
        /// </summary>
        public static async ValueTask CatchUpAsync(PlayerDataStore store)
        {
            DateTime now = store.Clock.GetUtcNow().UtcDateTime;
            DateTime endedBy = now - store.LeagueWeek.ResetWindow;
            if (!store.AnyLeagueWeekEndedBy(endedBy)) return;
            DateTime next = store.LeagueWeek.NextEnd(now);
            await store.CloseLeagueWeeksAsync(endedBy, (ended, staying) => LeagueWeekClose.Close(ended, store.Leagues, next, staying)).ConfigureAwait(false);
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
            await CatchUpAsync(store).ConfigureAwait(false);
            JObject record = await RecordForPlayerAsync(store, playerId).ConfigureAwait(false);
            if (record == null) return ServiceReply.Fail();
            var stored = store.LoadModels(playerId, new[] { GameModelName });
            JObject game = stored.TryGetValue(GameModelName, out string gameJson) ? StoredJson.TryParse(gameJson) : null;
            return ServiceReply.Ok(Answer(playerId, record, game, store));
        }

        private static async ValueTask<ServiceReply> setRewardAsync(PlayerDataStore store, JObject body, ServiceCaller caller)
        {
            string playerId = provenPlayer(body, caller);
            if (playerId == null || !store.PlayerExists(playerId)) return ServiceReply.Fail();
            if (body["HasCollectedReward"]?.Type != JTokenType.Boolean) return ServiceReply.Fail();
            await CatchUpAsync(store).ConfigureAwait(false);
            if (await RecordForPlayerAsync(store, playerId).ConfigureAwait(false) == null) return ServiceReply.Fail();
            bool collected = body.Value<bool>("HasCollectedReward");
            return await store.EditModelAsync(playerId, RecordName, json =>
            {
                var record = StoredJson.TryParse(json);
                if (record == null) return null;
                record["HasCollectedReward"] = collected;
                return record.ToString(Formatting.None);
            }).ConfigureAwait(false) ? ServiceReply.Ok() : ServiceReply.Fail();
        }

        /// <summary>The player's record as another player may see it: the stored one, or a fresh one that is not stored.</summary>
        public static JObject RecordSeenBy(PlayerDataStore store, string playerId)
        {
            var stored = store.LoadModels(playerId, new[] { RecordName, GameModelName });
            var now = store.Clock.GetUtcNow().UtcDateTime;
            var record = (stored.TryGetValue(RecordName, out string json) ? StoredJson.TryParse(json) : null) ?? FreshRecord(store.LeagueWeek, now);
            var game = stored.TryGetValue(GameModelName, out string gameJson) ? StoredJson.TryParse(gameJson) : null;
            return Answer(playerId, record, game, store);
        }

        /// <summary>The player's record, made and stored now in the lowest league's open ladder when there is none.</summary>
        public static async ValueTask<JObject> RecordForPlayerAsync(PlayerDataStore store, string playerId)
        {
            var now = store.Clock.GetUtcNow().UtcDateTime;
            return await store.LeagueRecordOrNewAsync(playerId, store.Leagues.Lowest, ladder => FreshRecord(store.LeagueWeek, now, ladder)).ConfigureAwait(false);
        }

        /// <summary>
        /// "PlayerId", then every field in the game's order: the screens' one-shot marks as the game last
        /// saved them, this week's counters as the game last saved them for this same week (a refresh must
        /// not wipe them; a save from an ended week counts nothing), the rest the service's. A week that has
        /// ended and is not closed yet answers "LeagueState" false.
        /// </summary>
        public static JObject Answer(string playerId, JObject record, JObject game, PlayerDataStore store)
        {
            var now = store.Clock.GetUtcNow().UtcDateTime;
            var fresh = FreshRecord(store.LeagueWeek, now);
            var member = new LeagueMember(playerId, record, game);
            var (earnings, matches) = member.Counters;
            var result = new JObject { ["PlayerId"] = playerId };
            foreach (string key in FieldOrder)
            {
                JToken value = record[key] ?? fresh[key];
                if (game != null && Array.IndexOf(GameKeptMarks, key) >= 0 && game[key]?.Type == JTokenType.Boolean) value = game[key];
                result[key] = value.DeepClone();
            }
            result["DataVersion"] = RecordVersion;
            result["CurrentWeeklyEarnings"] = earnings;
            result["CurrentMatchesPlayed"] = matches;
            if (earnings > StoredJson.UnsignedCount(result, "HighestWeeklyEarnings")) result["HighestWeeklyEarnings"] = earnings;
            var end = LeagueWeek.Parse(StoredJson.Text(record, "EndLeagueDate"));
            if (end == null || end.Value <= now) result["LeagueState"] = false;
            return result;
        }
    }
}
