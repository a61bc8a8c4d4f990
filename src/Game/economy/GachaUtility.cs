using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;

namespace Brindle.Logic.Economy
{
    /// <summary>Box rows for screens that show a bag before it exists.</summary>
    public static class GachaUtility
    {
        /// <summary>
        /// The first row of the type at that level (for beginner bags, the first at level 1); none
        /// when no row matches. Unlike the bag draw it does not fall back to the last row.
        /// </summary>
        public static Box GetBox(BoxTypes type, int level)
        {
            int wanted = type == BoxTypes.Beginner ? 1 : level;
            return MetaData.Instance.AllBoxes.FirstOrDefault(b => b.BoxType == type && b.LevelOrder == wanted);
        }

        public static Box GetABoxOfType(BoxTypes type) => MetaData.Instance.AllBoxes.FirstOrDefault(b => b.BoxType == type);
    }
}
