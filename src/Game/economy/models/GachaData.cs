using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;

namespace Brindle.Logic.Data.Models
{
    /// <summary>
    /// One kit bag: the id of its row in the box table. Every rule about the bag is read from that
    /// row when it is needed, so a table update reaches bags already held.
    /// </summary>
    public class GachaData
    {
        public uint BoxID;

        public static GachaData CreateEmptyData() => new GachaData { BoxID = 0 };

        /// <summary>Id 0 is also the onboarding bag: the slot state, not this, says whether a slot holds a bag.</summary>
        public bool IsEmptyGachaData => BoxID == 0;

        public Box Box => MetaData.Instance.Boxes[BoxID];
    }
}
