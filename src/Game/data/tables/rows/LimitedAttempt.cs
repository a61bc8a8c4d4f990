/*
 * Describes one dated challenge as a flat row: its dates, stadium, three bowler slots, bat,
 * attempts, and five reward targets and boxes, all filled by RowReader by field name and none
 * checked here.
 */
using Brindle.Logic.Meta.Data.Boxes;

namespace Brindle.Logic.Meta.Data.LimitedAttempt
{
    /// <summary>One dated challenge against a set bowler; dates are "dd/MM/yyyy".</summary>
    public class LimitedAttemptData : IMetaData
    {
        public uint ID { get; }
        public string Title;
        public string Description;
        /// <summary>
        /// RowReader turns date parsing off, so these four dates arrive exactly as written and a
        /// malformed one shows only when a caller parses it.
        /// </summary>
        public string PreviewDateString;
        public string StartDateString;
        public string SoftEndDateString;
        public string HardEndDateString;
        public uint StadiumID;
        public uint RoundNumber;
        public uint BallsPerRound;
        public uint BowlerID1;
        public uint BowlerLevel1;
        /// <summary>
        /// Null when the row leaves the list out.
        /// </summary>
        public uint[] BowlerDeliveryIndicies1;
        public uint BowlerID2;
        public uint BowlerLevel2;
        public uint[] BowlerDeliveryIndicies2;
        public uint BowlerID3;
        public uint BowlerLevel3;
        public uint[] BowlerDeliveryIndicies3;
        public uint BatID;
        public uint BatLevel;
        public uint DefaultAttempts;
        public uint RewardTarget1;
        public uint RewardTarget2;
        public uint RewardTarget3;
        public uint RewardTarget4;
        public uint RewardTarget5;
        /// <summary>
        /// An absent box reads as Free, because Free is 0.
        /// </summary>
        public BoxTypes RewardBox1;
        public BoxTypes RewardBox2;
        public BoxTypes RewardBox3;
        public BoxTypes RewardBox4;
        public BoxTypes RewardBox5;

        public LimitedAttemptData(uint id)
        {
            ID = id;
        }
    }
}
