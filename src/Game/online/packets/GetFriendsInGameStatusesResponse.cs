/*
 * Carries a list of status packets inside one packet: first the count, then each status's own
 * frame as a byte array. The sending constructor encodes an entry through its GetBytes, and the
 * frame constructor hands each nested frame to InGameStatusUpdate, which decodes it as it would a
 * status that arrived alone.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The friends' statuses, each carried as a whole nested status frame.</summary>
    public class GetFriendsInGameStatusesResponse : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public IReadOnlyList<InGameStatusUpdate> InGameStatuses { get; }

        public GetFriendsInGameStatusesResponse(IReadOnlyList<InGameStatusUpdate> inGameStatuses) : base(PacketType.GetFriendsInGameStatusesResponse, CurrentVersion)
        {
            InGameStatuses = inGameStatuses ?? Array.Empty<InGameStatusUpdate>();
            var writer = new PayloadWriter(256);
            writer.Put(InGameStatuses.Count);
            foreach (var status in InGameStatuses) writer.PutArray(status.GetBytes());
            SetPayload(writer);
        }

        /// <summary>A count of zero or less means none; a larger count must fit the bytes left before anything is made.</summary>
        public GetFriendsInGameStatusesResponse(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            int count = reader.GetInt();
            if (count <= 0)
            {
                InGameStatuses = Array.Empty<InGameStatusUpdate>();
                return;
            }
            // Each nested frame takes at least its 4-byte length, so a count of 10 needs 40 bytes
            // left. The product is a long because from 536,870,912 entries up it would overflow an
            // int and could slip past this check.
            if ((long)count * 4 > reader.Remaining)
            {
                throw new PayloadReadException(string.Format("GetFriendsInGameStatusesResponse => Count {0} does not fit in the {1} bytes that remain.", count, reader.Remaining));
            }
            var statuses = new InGameStatusUpdate[count];
            for (int i = 0; i < count; i++) statuses[i] = new InGameStatusUpdate(reader.GetByteArray());
            InGameStatuses = statuses;
        }
    }
}
