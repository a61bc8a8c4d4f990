/*
 * Holds the rows of the kit-bag tables and the enum that tells the kinds of bag apart. RowReader
 * passes ID to the constructor and sets the public fields by name, so a renamed field loses its
 * JSON member and stays at 0 or null. Nothing here checks that a minimum lies below its maximum.
 */
namespace Brindle.Logic.Meta.Data.Boxes
{
    /// <summary>
    /// Newtonsoft.Json reads an enum from its number or its name, so renumbering or renaming a
    /// member changes or breaks what existing rows mean.
    /// </summary>
    public enum BoxTypes
    {
        Free = 0,
        Win1 = 1,
        Win2 = 2,
        Win3 = 3,
        Win4 = 4,
        Runs = 5,
        Buy1 = 6,
        Buy2 = 7,
        Buy3 = 8,
        Reward1 = 9,
        Beginner = 10,
        BigShot1 = 11,
        BigShot2 = 12,
        BigShot3 = 13,
        BigShot4 = 14,
        BigShot5 = 15,
    }

    /// <summary>One kit bag of one kind at one stadium level.</summary>
    public class Box : IMetaData
    {
        public uint ID { get; }
        public BoxTypes BoxType;
        public string BoxName;
        public uint LevelOrder;
        public uint MinSoftCurrency;
        public uint MaxSoftCurrency;
        public uint MinHardCurrency;
        public uint MaxHardCurrency;
        public uint TotalCommon;
        public uint TotalRare;
        public uint TotalEpic;
        public uint NumberCommonType;
        public uint NumberRareType;
        public uint NumberEpicType;
        public float UnlockMinutes;
        public float UnlockMinutesPerUnitCost;

        public Box(uint id)
        {
            ID = id;
        }
    }

    /// <summary>The kind of bag a won match gives at one position of the repeating cycle.</summary>
    public class BoxCycle : IMetaData
    {
        public uint ID { get; }
        public BoxTypes BoxType;

        public BoxCycle(uint id)
        {
            ID = id;
        }
    }
}
