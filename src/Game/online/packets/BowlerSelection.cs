/*
 * Carries one bowler choice as an unsigned id followed by a signed level. One constructor writes
 * the payload and the other reads it back in the same order, so a change to either must be matched
 * in the other.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The bowler card the player picked for the opponent's over.</summary>
    public class BowlerSelection : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public uint SelectedBowlerID { get; }
        public int SelectedBowlerLevel { get; }

        public BowlerSelection(uint selectedBowlerID, int selectedBowlerLevel) : base(PacketType.BowlerSelection, CurrentVersion)
        {
            SelectedBowlerID = selectedBowlerID;
            SelectedBowlerLevel = selectedBowlerLevel;
            var writer = new PayloadWriter(8);
            writer.Put(selectedBowlerID);
            writer.Put(selectedBowlerLevel);
            SetPayload(writer);
        }

        public BowlerSelection(byte[] frame) : base(frame)
        {
            // The types must match the writes too: id as uint, then level as int.
            var reader = CreateReader();
            SelectedBowlerID = reader.GetUInt();
            SelectedBowlerLevel = reader.GetInt();
        }
    }
}
