/*
 * Carries a drawn over as the bowler's id and level plus an array of action ids. The sending
 * constructor reduces the actions to ids, and the receiving one looks each id up in the shared
 * action table, so both sides need tables that agree on the ids.
 */
using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>The over the host drew: the bowler and one delivery per ball, in bowling order. The wire holds only the action ids.</summary>
    public class BowlerDeliveryData : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public uint BowlerID { get; }
        public int BowlerLevel { get; }
        public IReadOnlyList<BowlingAction> SelectedDeliveries { get; }

        public BowlerDeliveryData(uint bowlerID, int bowlerLevel, IReadOnlyList<BowlingAction> selectedDeliveries) : base(PacketType.BowlerDeliveryData, CurrentVersion)
        {
            ArgumentNullException.ThrowIfNull(selectedDeliveries);
            BowlerID = bowlerID;
            BowlerLevel = bowlerLevel;
            // The caller's list is kept, not copied, while the payload is fixed here; changing the
            // list afterwards would make this property differ from what is sent.
            SelectedDeliveries = selectedDeliveries;
            var ids = new int[selectedDeliveries.Count];
            for (int i = 0; i < ids.Length; i++) ids[i] = selectedDeliveries[i].ID;
            var writer = new PayloadWriter(10 + ids.Length * 4);
            writer.Put(bowlerID);
            writer.Put(bowlerLevel);
            writer.PutArray(ids);
            SetPayload(writer);
        }

        /// <summary>An id outside the table of bowling actions fails the packet.</summary>
        public BowlerDeliveryData(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            BowlerID = reader.GetUInt();
            BowlerLevel = reader.GetInt();
            var ids = reader.GetIntArray();
            var deliveries = new BowlingAction[ids.Length];
            // Index i is kept on both sides, which preserves the bowling order. An empty array
            // gives an empty list.
            for (int i = 0; i < ids.Length; i++)
            {
                if (!AllBowlingActions.BowlingActions.TryGetValue(ids[i], out var action))
                {
                    throw new PayloadReadException("BowlerDeliveryData => Unknown bowling action id " + ids[i] + ".");
                }
                deliveries[i] = action;
            }
            SelectedDeliveries = deliveries;
        }
    }
}
