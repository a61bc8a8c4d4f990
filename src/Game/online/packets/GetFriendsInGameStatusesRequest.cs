namespace Brindle.Logic.Online.Packets
{
    /// <summary>Asks the service for the statuses of the player's friends. Version 1 had no friend list; such a packet has none.</summary>
    public class GetFriendsInGameStatusesRequest : BrindlePacket
    {
        public const ushort CurrentVersion = 2;

        public string PlayerID { get; }
        public string[] FriendIDs { get; }

        public GetFriendsInGameStatusesRequest(string playerID, string[] friendIDs) : base(PacketType.GetFriendsInGameStatusesRequest, CurrentVersion)
        {
            PlayerID = playerID ?? string.Empty;
            FriendIDs = friendIDs ?? Array.Empty<string>();
            var writer = new PayloadWriter();
            writer.Put(PlayerID);
            writer.PutArray(FriendIDs);
            SetPayload(writer);
        }

        public GetFriendsInGameStatusesRequest(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            PlayerID = reader.GetString();
            if (HasField(2)) FriendIDs = reader.GetStringArray();
        }
    }
}
