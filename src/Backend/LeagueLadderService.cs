using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// "leaderboards/league" get: the players whose league record holds the asker's league, the asker
    /// included, ranked by this week's earnings (ties by player id, so the order is stable).
    /// </summary>
    public static class LeagueLadderService
    {
        public const string APIName = "leaderboards/league";

        public static void RegisterOn(PlayerDataServices services)
        {
            services.RegisterForPlayerAsync(APIName, "get", (body, caller) => getAsync(services.Store, body, caller));
        }

        private static async ValueTask<ServiceReply> getAsync(PlayerDataStore store, JObject body, ServiceCaller caller)
        {
            string playerId = caller.PlayerId;
            if (playerId == null || body.Value<string>("PlayerId") != playerId || !store.PlayerExists(playerId)) return ServiceReply.Fail();
            // The asker's own record first, so a player new to leagues has one and is on the ladder.
            var own = await LeagueServices.RecordForPlayerAsync(store, playerId).ConfigureAwait(false);
            if (own == null) return ServiceReply.Fail();
            uint league = own.Value<uint>("LeagueID");

            var members = new List<(string Id, uint Earnings, uint Matches)>();
            foreach (var (id, json) in store.LoadModelOfEveryPlayer(LeagueServices.RecordName))
            {
                var record = tryParse(json);
                if (record?["LeagueID"]?.Type != JTokenType.Integer || record.Value<uint>("LeagueID") != league) continue;
                var game = tryParse(store.LoadModels(id, new[] { LeagueServices.GameModelName }).GetValueOrDefault(LeagueServices.GameModelName));
                members.Add((id, counter(game, record, "CurrentWeeklyEarnings"), counter(game, record, "CurrentMatchesPlayed")));
            }
            members.Sort((a, b) => a.Earnings != b.Earnings ? b.Earnings.CompareTo(a.Earnings) : string.CompareOrdinal(a.Id, b.Id));

            var ladder = new JArray();
            for (int i = 0; i < members.Count; i++)
            {
                var (id, earnings, matches) = members[i];
                var models = store.LoadModels(id, new[] { "player", "wallet" });
                var player = tryParse(models.GetValueOrDefault("player"));
                var wallet = tryParse(models.GetValueOrDefault("wallet"));
                ladder.Add(new JObject
                {
                    ["PlayerId"] = id,
                    ["PlayerName"] = text(player, "PlayerName"),
                    ["CountryCode"] = text(player, "CountryCode"),
                    ["CurrentWeeklyEarnings"] = earnings,
                    ["Rank"] = i + 1,
                    ["AvatarURI"] = text(player, "AvatarURI"),
                    ["CurrentMatchesPlayed"] = matches,
                    ["Trophies"] = wallet?["Trophies"]?.Type == JTokenType.Integer ? Math.Max(0L, wallet.Value<long>("Trophies")) : 0L,
                });
            }
            return ServiceReply.Ok(new JObject { ["League"] = ladder });
        }

        // The game keeps the week's counters itself between refreshes; its last save is the newer figure.
        private static uint counter(JObject game, JObject record, string name)
        {
            var token = game?[name]?.Type == JTokenType.Integer ? game[name] : record[name];
            return token?.Type == JTokenType.Integer ? (uint)Math.Clamp(token.Value<long>(), 0L, uint.MaxValue) : 0u;
        }

        private static string text(JObject model, string name) => model?[name]?.Type == JTokenType.String ? model.Value<string>(name) : string.Empty;

        private static JObject tryParse(string json)
        {
            if (string.IsNullOrEmpty(json)) return null;
            try
            {
                return JObject.Parse(json);
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}
