using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>
    /// A player's in-game status: ours with our friends' ids on the way out, a friend's on the way
    /// in. Version 1 had no friend list; such a packet has none (not an empty one).
    /// </summary>
    public class InGameStatusUpdate : BrindlePacket
    {
        public const ushort CurrentVersion = 2;

        public string PlayerID { get; }
        public InGameStatus Status { get; }
        public string StatusReason { get; }
        public string[] FriendIDs { get; }

        public InGameStatusUpdate(string playerID, InGameStatus status, string statusReason, string[] friendIDs) : base(PacketType.InGameStatusUpdate, CurrentVersion)
        {
            PlayerID = playerID ?? string.Empty;
            Status = status;
            StatusReason = statusReason ?? string.Empty;
            FriendIDs = friendIDs ?? Array.Empty<string>();
            var writer = new PayloadWriter();
            writer.Put(PlayerID);
            writer.Put((ushort)status);
            writer.Put(StatusReason);
            writer.PutArray(FriendIDs);
            SetPayload(writer);
        }

        public InGameStatusUpdate(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            PlayerID = reader.GetString();
            Status = (InGameStatus)reader.GetUShort();
            StatusReason = reader.GetString();
            if (HasField(2)) FriendIDs = reader.GetStringArray();
        }

        // Player ids are account ids: the log shows only their start.
        public override string ToString() => string.Format("[InGameStatusUpdate PlayerID: {0}, Status: {1}, Reason: {2}", PlayerData.ShortID(PlayerID), Status, StatusReason);
    }
}
