/*
 * Holds the weights for choosing a generated bot deck's bowler and bat as flat rows that RowReader
 * fills by field name; choosing the band and drawing by weight are left to the caller.
 */
using Brindle.Logic.Meta.Data.Bowlers;

namespace Brindle.Logic.Meta.Data.CardSelectionOdds
{
    /// <summary>Weights with which a generated bot deck picks a bowler, per trophy band (named by its lower bound).</summary>
    public class BowlerSelectionOddsData : IMetaData
    {
        public uint ID { get; }
        /// <summary>
        /// Bands are named by their lower bound: 30 trophies falls in the 25 band, since the next
        /// starts at 75. An absent weight reads as 0.
        /// </summary>
        public uint OddsForTrophyCount_0;
        public uint OddsForTrophyCount_10;
        public uint OddsForTrophyCount_25;
        public uint OddsForTrophyCount_75;
        public uint OddsForTrophyCount_200;
        public uint OddsForTrophyCount_400;
        public uint OddsForTrophyCount_700;
        public uint OddsForTrophyCount_1200;
        public uint OddsForTrophyCount_1800;
        public uint OddsForTrophyCount_2500;
        /// <summary>
        /// Null, not an empty array, when the row leaves the member out.
        /// </summary>
        public uint[] BestBatID;
        public uint[] WorstBatID;

        public BowlerSelectionOddsData(uint id)
        {
            ID = id;
        }
    }

    /// <summary>Weights with which a generated bot deck picks a bat, per trophy band.</summary>
    public class BatSelectionOddsData : IMetaData
    {
        public uint ID { get; }
        public uint OddsForTrophyCount_0;
        public uint OddsForTrophyCount_10;
        public uint OddsForTrophyCount_25;
        public uint OddsForTrophyCount_75;
        public uint OddsForTrophyCount_200;
        public uint OddsForTrophyCount_400;
        public uint OddsForTrophyCount_700;
        public uint OddsForTrophyCount_1200;
        public uint OddsForTrophyCount_1800;
        public uint OddsForTrophyCount_2500;
        /// <summary>
        /// An absent style reads as whichever BowlerStyle has the value 0.
        /// </summary>
        public BowlerStyle EasiestBowlerStyle;
        public BowlerStyle HardestBowlerStyle;

        public BatSelectionOddsData(uint id)
        {
            ID = id;
        }
    }
}
