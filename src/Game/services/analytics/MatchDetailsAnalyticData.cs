namespace Brindle.Logic.Analytics
{
    /// <summary>Where the match stands: over, result, rematches and the connection indicator.</summary>
    public readonly struct MatchDetailsAnalyticData
    {
        public int RoundNumber { get; }
        public string MatchResult { get; }
        /// <summary>Completed matches in this pairing minus 1.</summary>
        public int RematchCount { get; }
        public bool WifiIndicatorShown { get; }

        public MatchDetailsAnalyticData(int roundNumber, string matchResult, int rematchCount, bool wifiIndicatorShown)
        {
            RoundNumber = roundNumber;
            MatchResult = matchResult ?? string.Empty;
            RematchCount = rematchCount;
            WifiIndicatorShown = wifiIndicatorShown;
        }
    }
}
