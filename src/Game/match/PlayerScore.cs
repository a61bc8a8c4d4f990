using System.Globalization;
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>One player's ball results, over by over, and the running total.</summary>
    public class PlayerScore
    {
        public const string FullOverMessage = "You cannot add a score as this player has already registered scores for every turn. The Scores need to be reset for a new over.";

        /// <summary>By 0-based over index; each array has one slot per ball, empty past the recorded count.</summary>
        public Dictionary<int, RoundScore[]> AllScoresForOvers { get; } = new Dictionary<int, RoundScore[]>();
        public int TotalScore { get; private set; }
        public int PlayerIndex { get; }
        public int NumberOfRounds { get; }

        private int _currentOverIndex;
        private int _roundCount;

        public PlayerScore(int playerIndex, int numberOfRounds)
        {
            PlayerIndex = playerIndex;
            NumberOfRounds = numberOfRounds;
            AllScoresForOvers[0] = new RoundScore[numberOfRounds];
        }

        private RoundScore[] currentOver => AllScoresForOvers[_currentOverIndex];

        public void AddRoundScore(RoundScore result)
        {
            if (_roundCount >= NumberOfRounds) throw new InvalidOperationException(FullOverMessage);
            currentOver[_roundCount] = result;
            _roundCount++;
            TotalScore += result.Score;
        }

        /// <summary>The current over's last result; an empty result before the first of the over.</summary>
        public RoundScore LastRoundScore => _roundCount == 0 ? default : currentOver[_roundCount - 1];

        public int ScoreForCurrentOver => sum(currentOver, _roundCount);

        /// <summary>Runs of over n (1-based); an over not yet played has none.</summary>
        public int GetScoreForOver(int over)
        {
            Log.Info("Get score for over " + over.ToString(CultureInfo.InvariantCulture));
            return AllScoresForOvers.TryGetValue(over - 1, out var scores) ? sum(scores, scores.Length) : 0;
        }

        /// <summary>The results of over n (1-based); empty for an over not yet played.</summary>
        public RoundScore[] GetRoundScoresForOver(int over) => AllScoresForOvers.TryGetValue(over - 1, out var scores) ? scores : Array.Empty<RoundScore>();

        public int LastRoundHasScoreFor => _roundCount;

        /// <summary>0-based index of the current over.</summary>
        public int LastOverHasScoreFor => _currentOverIndex;

        public bool HasLostWicket() => _roundCount > 0 && currentOver[_roundCount - 1].HasLostWicket;

        /// <summary>The ball number of the current over's last result when it was a wicket, else -1.</summary>
        public int GetTurnPlayerLostWicketOn() => HasLostWicket() ? _roundCount : -1;

        /// <summary>The current over's results, the live array.</summary>
        internal RoundScore[] CurrentOverScores => currentOver;

        internal void MoveToNextOver()
        {
            _currentOverIndex++;
            _roundCount = 0;
            AllScoresForOvers[_currentOverIndex] = new RoundScore[NumberOfRounds];
        }

        private static int sum(RoundScore[] scores, int count)
        {
            int total = 0;
            for (int i = 0; i < count; i++) total += scores[i].Score;
            return total;
        }
    }
}
