/*
 * Keeps a rolling window of one bowler's over scores; the average and the latest score are worked
 * out from it on each call, and the empty constructor leaves an object for Deserialise to fill.
 */
using KorvelFramework.Data;

namespace Brindle.Logic.Economy
{
    /// <summary>The runs scored off one bowler's last ten overs, oldest first.</summary>
    public class PlayerBowlerStats
    {
        public const int MaxOverHistory = 10;

        public uint BowlerID;
        public List<int> OverHistory = new List<int>();

        public PlayerBowlerStats()
        {
        }

        public PlayerBowlerStats(uint bowlerID)
        {
            BowlerID = bowlerID;
        }

        public void AddLastOverToScore(int score)
        {
            OverHistory.Add(score);
            if (OverHistory.Count > MaxOverHistory)
            {
                // Scores are appended, so index 0 is the oldest: an eleventh score drops the first
                // and leaves ten.
                OverHistory.RemoveAt(0);
            }
        }

        /// <summary>
        /// Average throws on an empty list, hence the 0; scores of 4, 7 and 10 give 7.
        /// </summary>
        public float GetAverageRunRate() => OverHistory.Count == 0 ? 0f : (float)OverHistory.Average();

        public int GetLastOverScore() => OverHistory.Count == 0 ? 0 : OverHistory[OverHistory.Count - 1];

        public void Serialise(ISerialiser serialiser)
        {
            serialiser.WriteUInt(BowlerID, "BowlerID");
            serialiser.WriteIntArray(OverHistory.ToArray(), "OverHistory");
        }

        public void Deserialise(IDeserialiser deserialiser)
        {
            BowlerID = deserialiser.ReadUInt("BowlerID");
            // A null array becomes an empty history, since the getters read Count without a null
            // check.
            OverHistory = new List<int>(deserialiser.ReadIntArray("OverHistory") ?? Array.Empty<int>());
        }
    }
}
