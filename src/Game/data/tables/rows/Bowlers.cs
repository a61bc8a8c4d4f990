/*
 * Row types and enumerations for the bowler tables. Bowler and BowlerStats are filed by ID in
 * MetaData, and each BowlerStats holds its levels as BowlerStatsEntry rows. BowlerBallType ties
 * them together by giving the positions in a bowler's DeliveryIDs.
 */
namespace Brindle.Logic.Meta.Data.Bowlers
{
    public enum BowlerStyle
    {
        Slow = 0,
        Medium = 1,
        Fast = 2,
        Finger = 3,
        Wrist = 4,
        FastInSwing = 5,
        FastOutSwing = 6,
    }

    public enum BowlerHand
    {
        Right = 0,
        Left = 1,
    }

    public enum BowlerAccuracy
    {
        Wicket = 0,
        Dot = 1,
        Other = 2,
    }

    public enum BowlerBallType
    {
        StockBall1 = 0,
        StockBall2 = 1,
        StockBall3 = 2,
        Stockball4 = 3,
        Special = 4,
        /// <summary>
        /// Not a ball but the number of balls, used as the length of DeliveryIDs. A new ball type
        /// needs the next free value, with MAX raised by one, or its index would fall outside the
        /// array.
        /// </summary>
        MAX = 5,
    }

    public class Bowler : IMetaData
    {
        /// <summary>
        /// Has no setter, so a row cannot drift from the dictionary key it was filed under.
        /// </summary>
        public uint ID { get; }
        public string Name;
        public string Description;
        public BowlerStyle Style;
        public BowlerHand Hand;
        public BowlerAccuracy Accuracy;

        /// <summary>Bowling-action IDs, one per <see cref="BowlerBallType"/>: four stock balls, then the special.</summary>
        public int[] DeliveryIDs = new int[(int)BowlerBallType.MAX];

        public Bowler(uint id)
        {
            ID = id;
        }
    }

    /// <summary>A bowler's ten levels.</summary>
    public class BowlerStats : IMetaData
    {
        public uint ID { get; }
        public List<BowlerStatsEntry> Entries;

        public BowlerStats(uint id, List<BowlerStatsEntry> entries)
        {
            ID = id;
            Entries = entries;
        }
    }

    public class BowlerStatsEntry
    {
        public uint BowlerID;
        public uint Level;
        public uint BallSpeedMin;
        public uint BallSpeedMax;
        public int Timing;
        public int FingerSpin;
        public int WristSpin;
        public int Slow;
        public int Medium;
        public int Fast;
        public int InSwing;
        public int OutSwing;
        /// <summary>
        /// The five probabilities follow the order of BowlerBallType, four stock balls and then the
        /// special.
        /// </summary>
        public int StockBall1Probability;
        public int StockBall2Probability;
        public int StockBall3Probability;
        public int StockBall4Probability;
        public int SpecialBallProbability;
        public uint CardUpgrade;
        public uint CardCost;
        public uint CardProbability;
    }
}
