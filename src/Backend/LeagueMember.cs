using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>One player's league record as the service keeps it, with the league model the game last saved.</summary>
    public sealed record LeagueMember(string PlayerId, JObject Record, JObject Game)
    {
        public uint LeagueId => number(Record, "LeagueID", 1);
        public uint LadderNumber => number(Record, "LeagueNumber", 1);

        /// <summary>
        /// This week's earnings and matches: the game's last save when it speaks of the record's own
        /// week (the game counts them between refreshes), else the record's. A save from an ended week
        /// counts nothing.
        /// </summary>
        public (uint Earnings, uint Matches) Counters
        {
            get
            {
                bool sameWeek = Game?["EndLeagueDate"]?.Type == JTokenType.String && Record["EndLeagueDate"]?.Type == JTokenType.String
                    && Game.Value<string>("EndLeagueDate") == Record.Value<string>("EndLeagueDate");
                var source = sameWeek ? Game : Record;
                return (number(source, "CurrentWeeklyEarnings", 0), number(source, "CurrentMatchesPlayed", 0));
            }
        }

        /// <summary>Ladder order: most earned first, then those who played, then by id, so the order is stable.</summary>
        public static int LadderOrder(LeagueMember a, LeagueMember b)
        {
            var (earnedA, playedA) = a.Counters;
            var (earnedB, playedB) = b.Counters;
            if (earnedA != earnedB) return earnedB.CompareTo(earnedA);
            bool hasPlayedA = playedA > 0, hasPlayedB = playedB > 0;
            if (hasPlayedA != hasPlayedB) return hasPlayedA ? -1 : 1;
            return string.CompareOrdinal(a.PlayerId, b.PlayerId);
        }

        private static uint number(JObject model, string name, uint fallback)
        {
            var token = model?[name];
            return token?.Type == JTokenType.Integer ? (uint)Math.Clamp(token.Value<long>(), 0L, uint.MaxValue) : fallback;
        }
    }
}
