using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// "leaderboards/league" get: the asker's own ladder (up to fifty players of the asker's league),
    /// ranked by this week's earnings; ties put those who played first, then go by player id, so the
    /// order is stable and the same the week's close ranks by.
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
            await LeagueServices.CatchUpAsync(store).ConfigureAwait(false);
            // The asker's own record first, so a player new to leagues has one and is on a ladder.
            var own = await LeagueServices.RecordForPlayerAsync(store, playerId).ConfigureAwait(false);
            if (own == null) return ServiceReply.Fail();
            var self = new LeagueMember(playerId, own, null);

            var members = store.LoadLadder(self.LeagueId, self.LadderNumber);
            members.Sort(LeagueMember.LadderOrder);

            var ladder = new JArray();
            for (int i = 0; i < members.Count; i++)
            {
                var member = members[i];
                var (earnings, matches) = member.Counters;
                var models = store.LoadModels(member.PlayerId, new[] { "player", "wallet" });
                var player = StoredJson.TryParse(models.GetValueOrDefault("player"));
                var wallet = StoredJson.TryParse(models.GetValueOrDefault("wallet"));
                ladder.Add(new JObject
                {
                    ["PlayerId"] = member.PlayerId,
                    ["PlayerName"] = StoredJson.Text(player, "PlayerName"),
                    ["CountryCode"] = StoredJson.Text(player, "CountryCode"),
                    ["CurrentWeeklyEarnings"] = earnings,
                    ["Rank"] = i + 1,
                    ["AvatarURI"] = StoredJson.Text(player, "AvatarURI"),
                    ["CurrentMatchesPlayed"] = matches,
                    ["Trophies"] = wallet?["Trophies"]?.Type == JTokenType.Integer ? Math.Max(0L, wallet.Value<long>("Trophies")) : 0L,
                });
            }
            return ServiceReply.Ok(new JObject { ["League"] = ladder });
        }
    }
}
