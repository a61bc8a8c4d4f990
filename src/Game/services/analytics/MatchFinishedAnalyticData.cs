/*
 * Carries the scores and trophy balances of a finished match as a read-only value, copied
 * unchecked. The trophy change is not stored: a reader subtracts before from after, so 120 then
 * 150 means a gain of 30.
 */
namespace Brindle.Logic.Analytics
{
    /// <summary>Runs and trophies at the end of a match.</summary>
    public readonly struct MatchFinishedAnalyticData
    {
        /// <summary>The player's total runs.</summary>
        public int InidividualUserScore { get; }
        public int MatchTotalScore { get; }
        public int TrophiesBeforeMatch { get; }
        public int TrophiesAfterMatch { get; }

        public MatchFinishedAnalyticData(int inidividualUserScore, int matchTotalScore, int trophiesBeforeMatch, int trophiesAfterMatch)
        {
            InidividualUserScore = inidividualUserScore;
            MatchTotalScore = matchTotalScore;
            TrophiesBeforeMatch = trophiesBeforeMatch;
            TrophiesAfterMatch = trophiesAfterMatch;
        }
    }
}
