/*
 * Holds a player's runs ball by ball and converts them to and from bytes. PlayerScoreData owns one
 * OverScoreData per over and stores each as a nested byte array, so reading a match hands every
 * block back to OverScoreData.FromBytes. Reading must follow the exact order of writing, since the
 * fields carry no names.
 */
using Brindle.Logic.Online;
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>The runs of each ball of one over, set in ball order.</summary>
    public class OverScoreData
    {
        public int TotalScoreForOver { get; private set; }
        public int LastTurnIndex { get; private set; }
        public int[] TurnScores { get; }

        public OverScoreData(int numberOfBalls)
        {
            TurnScores = new int[numberOfBalls];
            LastTurnIndex = -1;
        }

        /// <summary>
        /// Keeps the given array without copying it and works out the total from it, while the last
        /// index is taken as given.
        /// </summary>
        public OverScoreData(int[] turnScores, int lastTurnIndex)
        {
            TurnScores = turnScores ?? Array.Empty<int>();
            LastTurnIndex = lastTurnIndex;
            TotalScoreForOver = TurnScores.Sum();
        }

        /// <summary>
        /// Call once per ball, from index 0 upwards: the total and LastTurnIndex advance on each
        /// call whatever the index. Scores of 4, -5 and 6 leave a total of 5 and a last index of 2.
        /// A bad index throws before either changes.
        /// </summary>
        public void SetScoreForTurnIndex(int index, int score)
        {
            TurnScores[index] = score;
            TotalScoreForOver += score;
            LastTurnIndex++;
        }

        public int LastScore
        {
            get
            {
                // The index is -1 until the first ball is set. The upper bound matters for a
                // record rebuilt from bytes, whose index is not checked on reading.
                if (LastTurnIndex < 0 || LastTurnIndex >= TurnScores.Length)
                {
                    Log.Error("You cannot request last score before a score has been set.");
                    return 0;
                }
                return TurnScores[LastTurnIndex];
            }
        }

        public int[] GetScoresForEachTurn() => TurnScores;

        public byte[] ToBytes()
        {
            // Eight bytes cover the count and the last index, with four more per ball, so six
            // balls take 32.
            var writer = new PayloadWriter(8 + TurnScores.Length * 4);
            writer.Put(TurnScores.Length);
            foreach (int score in TurnScores) writer.Put(score);
            writer.Put(LastTurnIndex);
            return writer.GetPayload();
        }

        public static OverScoreData FromBytes(byte[] bytes)
        {
            var reader = new PayloadReader(bytes);
            var scores = new int[reader.GetCount(4)];
            for (int i = 0; i < scores.Length; i++) scores[i] = reader.GetInt();
            // The last index follows the scores, so it can be read only after the loop. The total
            // is not stored; the constructor sums it again.
            return new OverScoreData(scores, reader.GetInt());
        }
    }

    /// <summary>One player's over scores for a whole match.</summary>
    public class PlayerScoreData
    {
        public OverScoreData[] OverScores { get; }

        public PlayerScoreData(int numberOfOvers, int ballsPerOver)
        {
            OverScores = new OverScoreData[numberOfOvers];
            for (int i = 0; i < numberOfOvers; i++) OverScores[i] = new OverScoreData(ballsPerOver);
        }

        public PlayerScoreData(OverScoreData[] overScores)
        {
            OverScores = overScores ?? Array.Empty<OverScoreData>();
        }

        public OverScoreData GetOverScoreDataForOverIndex(int index) => OverScores[index];

        public byte[] ToBytes()
        {
            var writer = new PayloadWriter();
            writer.Put(OverScores.Length);
            // Each over is written as its own array, so overs may differ in their number of balls.
            foreach (var over in OverScores) writer.PutArray(over.ToBytes());
            return writer.GetPayload();
        }

        public static PlayerScoreData FromBytes(byte[] bytes)
        {
            var reader = new PayloadReader(bytes);
            var overs = new OverScoreData[reader.GetCount(4)];
            for (int i = 0; i < overs.Length; i++) overs[i] = OverScoreData.FromBytes(reader.GetByteArray());
            return new PlayerScoreData(overs);
        }
    }
}
