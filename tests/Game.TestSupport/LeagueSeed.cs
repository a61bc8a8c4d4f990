using Brindlemoor.Backend;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>
    /// Seeds a stored player of the player-data service into a league ladder: the service's record of
    /// the week, and the league model the player's game saved for that same week with its counters.
    /// Used by the service's own tests too, which take this file alone.
    /// </summary>
    public static class LeagueSeed
    {
        /// <param name="player">The player's "player" model (name, country, picture), when the ladder should show one.</param>
        public static void Member(PlayerDataStore store, string playerId, LeagueWeek week, DateTime weekOf, uint league, uint ladder, uint earnings, uint matches,
            JObject player = null)
        {
            var record = LeagueServices.FreshRecord(week, weekOf, ladder);
            record["LeagueID"] = league;
            record["HighestLeagueReached"] = league;
            var game = (JObject)record.DeepClone();
            game["CurrentWeeklyEarnings"] = earnings;
            game["CurrentMatchesPlayed"] = matches;
            var models = new List<KeyValuePair<string, string>>
            {
                new KeyValuePair<string, string>(LeagueServices.RecordName, record.ToString(Formatting.None)),
                new KeyValuePair<string, string>(LeagueServices.GameModelName, game.ToString(Formatting.None)),
            };
            if (player != null) models.Add(new KeyValuePair<string, string>("player", player.ToString(Formatting.None)));
            store.SaveModels(playerId, models);
        }
    }
}
