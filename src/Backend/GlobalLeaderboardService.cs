using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// "leaderboards/globalnew" get: the ten players with the most trophies, and the caller with up to
    /// 25 players either side; ties by player id, so the order is stable. Read from the trophy index.
    /// </summary>
    public static class GlobalLeaderboardService
    {
        public const string APIName = "leaderboards/globalnew";
        public const int TopCount = 10;
        public const int Neighbours = 25;

        public static void RegisterOn(PlayerDataServices services)
        {
            services.RegisterForPlayerAsync(APIName, "get", (body, caller) => new ValueTask<ServiceReply>(get(services.Store, body, caller)));
        }

        private static ServiceReply get(PlayerDataStore store, JObject body, ServiceCaller caller)
        {
            string playerId = caller.PlayerId;
            if (playerId == null || body.Count != 1 || body["PlayerId"] is not JValue { Type: JTokenType.String } named || (string)named != playerId) return ServiceReply.Fail();
            var board = store.ReadTrophyBoard(playerId, TopCount, Neighbours);
            var top = board.Leaders;
            var around = new List<(string PlayerId, long Trophies, long Rank)>();
            // A player with no wallet saved yet is not on the board: the rows around them are none.
            if (board.Own is { } own)
            {
                var (rank, trophies) = own;
                for (int i = 0; i < board.Above.Count; i++) around.Add((board.Above[i].PlayerId, board.Above[i].Trophies, rank - board.Above.Count + i));
                around.Add((playerId, trophies, rank));
                for (int i = 0; i < board.Below.Count; i++) around.Add((board.Below[i].PlayerId, board.Below[i].Trophies, rank + 1 + i));
            }
            var ids = top.Select(r => r.PlayerId).Concat(around.Select(r => r.PlayerId)).Distinct().ToList();
            var players = store.LoadModelOfPlayers(PlayerDataStore.PlayerModelName, ids);
            var parsed = ids.ToDictionary(id => id, id => StoredJson.TryParse(players.GetValueOrDefault(id)), StringComparer.Ordinal);
            return ServiceReply.Ok(new JObject
            {
                ["Top10"] = new JArray(top.Select((r, i) => row(parsed[r.PlayerId], r.PlayerId, r.Trophies, i + 1))),
                ["User"] = new JArray(around.Select(r => row(parsed[r.PlayerId], r.PlayerId, r.Trophies, r.Rank))),
            });
        }

        /// <summary>One row in the order the game reads it.</summary>
        private static JObject row(JObject player, string playerId, long trophies, long rank) => new JObject
        {
            ["PlayerName"] = StoredJson.Text(player, "PlayerName"),
            ["PlayerId"] = playerId,
            ["CountryCode"] = StoredJson.Text(player, "CountryCode"),
            ["Trophies"] = Math.Clamp(trophies, 0L, uint.MaxValue),
            ["Rank"] = Math.Min(rank, int.MaxValue),
            ["AvatarURI"] = StoredJson.Text(player, "AvatarURI"),
        };
    }
}
