/*
 * Describes one stadium, with its place in the ladder, fees, prize and trophy changes, as values
 * RowReader fills by field name.
 */
namespace Brindle.Logic.Meta.Data.Stadiums
{
    public class Stadium : IMetaData
    {
        public uint ID { get; }

        /// <summary>Level in play order from 1; 0 for stadiums outside the ladder.</summary>
        public uint Order;
        public string Name;
        /// <summary>
        /// Stays true when the row leaves it out, so a stadium must be switched off explicitly.
        /// </summary>
        public bool StadiumActive = true;
        public uint TrophyUnlock;
        public uint EntryFee;
        public uint Prize;
        public uint MaxTrophies;
        public short TrophiesWin;
        public short TrophiesLoss;
        public short FirstSweepModifier;
        public short SecondSweepModifier;

        public Stadium(uint id)
        {
            ID = id;
        }
    }
}
