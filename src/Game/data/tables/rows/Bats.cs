/*
 * Row types for the bat tables: Bat and BatStats carry the ID that MetaData files them under,
 * while a BatStatsEntry is one level inside a BatStats and has no ID of its own.
 */
namespace Brindle.Logic.Meta.Data.Bats
{
    public class Bat : IMetaData
    {
        public uint ID { get; }
        public bool CardActive;
        public string SpecialShot;

        public Bat(uint id)
        {
            ID = id;
        }
    }

    /// <summary>A bat's ten levels.</summary>
    public class BatStats : IMetaData
    {
        public uint ID { get; }
        /// <summary>
        /// Holds the very list given to the constructor, so later changes to that list show here
        /// too.
        /// </summary>
        public List<BatStatsEntry> Entries;

        public BatStats(uint id, List<BatStatsEntry> entries)
        {
            ID = id;
            Entries = entries;
        }
    }

    public class BatStatsEntry
    {
        public uint BatID;
        public uint UpgradeLevel;
        public int BotCardModifier;
        public int SpecialBoost;
        public int SpecialProbability;
        public int FingerSpin;
        public int WristSpin;
        public int Slow;
        public int Medium;
        public int Fast;
        public int InSwing;
        public int OutSwing;
        public uint CardUpgrade;
        public uint CardCost;
        public uint CardProbability;
    }
}
