namespace Brindle.Logic.Online.Packets
{
    /// <summary>Tells the service the player has just logged in with a social account. Version 1 had no friend list; such a packet has none.</summary>
    public class RegisterNewSocialUser : BrindlePacket
    {
        public const ushort CurrentVersion = 2;

        public string PlayerID { get; }
        public string[] FriendIDs { get; }

        public RegisterNewSocialUser(string playerID, string[] friendIDs) : base(PacketType.RegisterNewSocialUser, CurrentVersion)
        {
            PlayerID = playerID ?? string.Empty;
            FriendIDs = friendIDs ?? Array.Empty<string>();
            var writer = new PayloadWriter();
            writer.Put(PlayerID);
            writer.PutArray(FriendIDs);
            SetPayload(writer);
        }

        public RegisterNewSocialUser(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            PlayerID = reader.GetString();
            if (HasField(2)) FriendIDs = reader.GetStringArray();
        }
    }
}
