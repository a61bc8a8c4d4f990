using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The end of a league week over the records of the week that ended: each ladder ranks by the
    /// week's earnings, its top go up a league and its bottom down, by the leagues table; last week's
    /// fields are written, the counters start again at 0 and the leagues are split into new ladders.
    /// </summary>
    public static class LeagueWeekClose
    {
        public const int LadderSize = 50;

        /// <param name="ended">The records whose week has ended, each with the game's last league save.</param>
        /// <param name="highestLadderStaying">Per league, the highest ladder number of the records that are not closing now.</param>
        /// <returns>The new record of every player closed, by player id.</returns>
        public static Dictionary<string, JObject> Close(IReadOnlyList<LeagueMember> ended, LeagueTable leagues, DateTime nextEnd,
            IReadOnlyDictionary<uint, uint> highestLadderStaying)
        {
            var moved = new List<(LeagueMember Member, uint NewLeague, int Rank, JObject Record)>();
            foreach (var ladder in ended.GroupBy(m => (m.LeagueId, m.LadderNumber)))
            {
                var ranked = ladder.ToList();
                ranked.Sort(LeagueMember.LadderOrder);
                var (promoted, relegated) = Zones(ranked, leagues);
                for (int i = 0; i < ranked.Count; i++)
                {
                    var member = ranked[i];
                    uint league = leagues[member.LeagueId].Id;
                    uint next = i < promoted ? league + 1 : i >= ranked.Count - relegated ? league - 1 : league;
                    moved.Add((member, next, i + 1, closedRecord(member, next, i + 1, nextEnd)));
                }
            }

            // The new ladders: each league's players in the order of where they come from, fifty at a time,
            // numbered after the ladders of the league that stay.
            var result = new Dictionary<string, JObject>(StringComparer.Ordinal);
            foreach (var league in moved.GroupBy(m => m.NewLeague))
            {
                uint first = highestLadderStaying.GetValueOrDefault(league.Key) + 1;
                var ordered = league.OrderBy(m => m.Member.LeagueId).ThenBy(m => m.Member.LadderNumber).ThenBy(m => m.Rank).ToList();
                for (int i = 0; i < ordered.Count; i++)
                {
                    ordered[i].Record["LeagueNumber"] = first + (uint)(i / LadderSize);
                    result[ordered[i].Member.PlayerId] = ordered[i].Record;
                }
            }
            return result;
        }

        /// <summary>
        /// How many of a ranked ladder go up and down: the bottom max(relegation, unplayed), none from
        /// the lowest league; the top promotion of those left, none from the highest.
        /// </summary>
        public static (int Promoted, int Relegated) Zones(IReadOnlyList<LeagueMember> ranked, LeagueTable leagues)
        {
            int count = ranked.Count;
            if (count == 0) return (0, 0);
            var row = leagues[ranked[0].LeagueId];
            int unplayed = ranked.Count(m => m.Counters.Matches == 0);
            int relegated = row.Relegation == 0 || row.Id == leagues.Lowest ? 0 : Math.Min(Math.Max((int)row.Relegation, unplayed), count);
            int promoted = row.Promotion == 0 || row.Id == leagues.Highest ? 0 : Math.Min((int)row.Promotion, count - relegated);
            return (promoted, relegated);
        }

        private static JObject closedRecord(LeagueMember member, uint newLeague, int place, DateTime nextEnd)
        {
            var record = (JObject)member.Record.DeepClone();
            var (earnings, matches) = member.Counters;
            uint bestWeek = record["HighestWeeklyEarnings"]?.Type == JTokenType.Integer ? record.Value<uint>("HighestWeeklyEarnings") : 0;
            uint bestLeague = record["HighestLeagueReached"]?.Type == JTokenType.Integer ? record.Value<uint>("HighestLeagueReached") : 1;
            record["PreviousWeekLeagueID"] = member.LeagueId;
            record["PreviousWeekEarning"] = earnings;
            record["PreviousLeaguePlace"] = place;
            record["HighestWeeklyEarnings"] = Math.Max(bestWeek, earnings);
            record["LeagueID"] = newLeague;
            record["HighestLeagueReached"] = Math.Max(bestLeague, newLeague);
            record["CurrentWeeklyEarnings"] = 0;
            record["CurrentMatchesPlayed"] = 0;
            // Only a player who played has a reward for last week's place to collect.
            record["HasCollectedReward"] = matches == 0;
            record["IsInLeague"] = true;
            record["EndLeagueDate"] = LeagueWeek.Format(nextEnd);
            record["LeagueState"] = true;
            return record;
        }
    }
}
