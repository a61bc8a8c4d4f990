using Brindle.Logic.Data.Models;

namespace Brindle.Logic.Match.Bots
{
    /// <summary>The local player's career figures the bots read: the recent results (newest first, true for a win) and the totals.</summary>
    public sealed class LocalPlayerStats
    {
        public IReadOnlyList<bool> WinLossResults { get; }
        public int TotalMatches { get; }
        public int TotalWins { get; }

        public LocalPlayerStats(IReadOnlyList<bool> winLossResults, int totalMatches, int totalWins)
        {
            WinLossResults = winLossResults ?? Array.Empty<bool>();
            TotalMatches = totalMatches;
            TotalWins = totalWins;
        }

        /// <summary>A copy, so a match's bots are not changed by the results booked while it runs.</summary>
        public static LocalPlayerStats FromStatsModel(StatsDataModel stats)
        {
            ArgumentNullException.ThrowIfNull(stats);
            return new LocalPlayerStats((stats.WinLossResults ?? new List<bool>()).ToArray(), stats.TotalMatches, stats.TotalWins);
        }
    }
}
