/*
 * Supplies the JSON text for models as plain strings, so a test can splice one into a larger
 * request body by concatenation.
 */
namespace Brindlemoor.Backend.Tests
{
    /// <summary>Models as the game writes them at their current versions.</summary>
    public static class Models
    {
        /// <summary>A new player's profile, as the game sends it to "newplayer".</summary>
        public const string Player = "{\"DataVersion\":5,\"PlayerName\":\"Guest0000042\",\"CountryCode\":\"\",\"HasLoggedInToSocial\":false,\"LastSeenBotId\":-1,\"IsSuspiciousUser\":false,\"AvatarURI\":\"\",\"IDs\":[],\"AccountDeleteDate\":\"0001-01-01 00:00:00\"}";

        public const string Meta = "{\"DataVersion\":1,\"LastSaveDateTime\":\"2026-12-27 13:00:00\"}";

        /// <summary>
        /// Numbers go in unquoted, so Wallet(350) gives SoftCurrency 350, HardCurrency 30 and
        /// Trophies 0.
        /// </summary>
        public static string Wallet(long soft, long hard = 30, long trophies = 0)
            => "{\"DataVersion\":2,\"SoftCurrency\":" + soft + ",\"HardCurrency\":" + hard + ",\"Trophies\":" + trophies + "}";

        /// <summary>
        /// The figures agree with each other: 1 win in 3 matches gives the 33.333332, and
        /// WinLossResults holds one true among three.
        /// </summary>
        public const string Stats = "{\"DataVersion\":4,\"TotalWinnings\":0,\"TotalMatches\":3,\"TotalWins\":1,\"WinPercentage\":33.333332,"
            + "\"CurrentWinStreak\":0,\"LongestWinStreak\":1,\"TotalSixes\":4,\"HighestMatchScore\":-5,\"MostOversPlayedInSingleGame\":3,"
            + "\"TotalBallsFaced\":54,\"TotalRuns\":61,\"TotalWickets\":2,\"TotalFours\":6,\"BestTrophyCount\":12,\"TotalTimesDismissed\":2,"
            + "\"WinLossResults\":[true,false,false],\"MatchesLastRunsGacha\":1}";
    }
}
