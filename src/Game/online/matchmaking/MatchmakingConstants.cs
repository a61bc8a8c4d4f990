using System.Globalization;
using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>The property names a hosted game publishes for the match maker, and the maps it publishes.</summary>
    public static class MatchmakingConstants
    {
        public const string StadiumIDKey = "StadiumID";
        public const string MatchmakingFirstWaveTimekey = "MatchMakingFirstWaveTime";
        public const string TargetTrophyCountKey = "TargetTrophyCount";
        public const string SearchBelowTargetKey = "AmountToSearchBelowTarget";
        public const string SearchAboveTargetKey = "AmountToSearchAboveTarget";
        public const string FirstSearchSweepModifierKey = "FirstSearchSweepModifier";
        public const string SecondSearchSweepModifierKey = "SecondSearchSweepModifier";

        /// <summary>How long a new game only takes players of its first sweep.</summary>
        public static readonly TimeSpan FirstWaveDuration = TimeSpan.FromSeconds(5);

        /// <summary>
        /// The whole map of a game open to matchmaking. The first wave ends five seconds after the
        /// creation time, written as the date-time's tick count.
        /// </summary>
        public static Dictionary<string, string> GetGameCreationProperties(GameSettings gameSettings, DateTime matchCreationTime, MatchmakingData matchmakingData)
        {
            ArgumentNullException.ThrowIfNull(gameSettings);
            return GetGameCreationProperties(gameSettings.StadiumID, matchCreationTime, matchmakingData);
        }

        /// <summary>The same map for a game known so far only by its stadium.</summary>
        public static Dictionary<string, string> GetGameCreationProperties(uint stadiumID, DateTime matchCreationTime, MatchmakingData matchmakingData)
        {
            return new Dictionary<string, string>
            {
                { StadiumIDKey, text(stadiumID) },
                { MatchmakingFirstWaveTimekey, text((matchCreationTime + FirstWaveDuration).Ticks) },
                { TargetTrophyCountKey, text(matchmakingData.TargetTrophyCount) },
                { SearchBelowTargetKey, text(matchmakingData.TrophySearchAmountBelowTarget) },
                { SearchAboveTargetKey, text(matchmakingData.TrophySearchAmountAboveTarget) },
                { FirstSearchSweepModifierKey, text(matchmakingData.FirstSearchSweepModifier) },
                { SecondSearchSweepModifierKey, text(matchmakingData.SecondSearchSweepModifier) },
            };
        }

        /// <summary>The short map of a game that takes no search: its stadium and target only.</summary>
        public static Dictionary<string, string> GetGameCreationProperties(GameSettings gameSettings, uint targetTrophyCount)
        {
            ArgumentNullException.ThrowIfNull(gameSettings);
            return new Dictionary<string, string>
            {
                { StadiumIDKey, text(gameSettings.StadiumID) },
                { TargetTrophyCountKey, text(targetTrophyCount) },
            };
        }

        private static string text(long value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
