using Brindle.Logic.Meta.Data.MatchMaking;
using Davi.General;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>Classifies a player from the recent results: losing streaks and low win rates are assisted, high win rates impeded.</summary>
    public class MatchMakingBracketTypeCalculator
    {
        private readonly IReadOnlyList<AcceptableRange> _acceptableRanges;

        public MatchMakingBracketTypeCalculator(IReadOnlyList<AcceptableRange> acceptableRanges)
        {
            _acceptableRanges = acceptableRanges ?? throw new ArgumentNullException(nameof(acceptableRanges));
        }

        /// <param name="winLossRecords">Newest first, true for a win.</param>
        public MatchMakingBracketType CalculateBracketType(IReadOnlyList<bool> winLossRecords, int losingStreakAssistTrigger)
        {
            if (winLossRecords == null || winLossRecords.Count == 0) return MatchMakingBracketType.Neutral;
            var range = acceptableRangeFor(winLossRecords.Count);
            if (range == null)
            {
                Log.Error("MatchMakingBracketTypeCalculator.CalculateBracketType => The acceptable-ranges table has no rows.", "MatchMaking");
                return MatchMakingBracketType.Neutral;
            }

            int wins = winLossRecords.Count(result => result);
            // Single precision, then halves to the even neighbour: 1 in 8 is 12, 3 in 8 is 38.
            float rate = (float)wins / winLossRecords.Count * 100f;
            int winRate = (int)MathF.Round(rate, MidpointRounding.ToEven);

            int losingStreak = 0;
            while (losingStreak < winLossRecords.Count && !winLossRecords[losingStreak]) losingStreak++;

            if (losingStreak >= losingStreakAssistTrigger || winRate < range.AcceptableWinRate_Low) return MatchMakingBracketType.Assist;
            if (winRate > range.AcceptableWinRate_High) return MatchMakingBracketType.Impede;
            return MatchMakingBracketType.Neutral;
        }

        /// <summary>The first row that holds the count; past every row, the last.</summary>
        private AcceptableRange acceptableRangeFor(int numberOfResults)
        {
            foreach (var range in _acceptableRanges)
            {
                if (range.NumberOfResultsRange_Low <= numberOfResults && numberOfResults <= range.NumberOfResultsRange_High) return range;
            }
            return _acceptableRanges.Count > 0 ? _acceptableRanges[_acceptableRanges.Count - 1] : null;
        }
    }
}
