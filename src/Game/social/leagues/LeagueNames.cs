using Brindle.Logic.Meta;

namespace Brindle.View.Social
{
    /// <summary>League names from the leagues table, for the league headers.</summary>
    public static class LeagueNames
    {
        /// <summary>The league's name; empty for an id the table lacks.</summary>
        public static string Of(uint leagueID)
        {
            var leagues = MetaData.Instance?.LeagueData;
            return leagues != null && leagues.TryGetValue(leagueID, out var row) ? row.Name ?? string.Empty : string.Empty;
        }

        public static bool IsKnown(uint leagueID) => MetaData.Instance?.LeagueData?.ContainsKey(leagueID) == true;
    }
}
