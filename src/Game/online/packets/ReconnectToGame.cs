namespace Brindle.Logic.Online.Packets
{
    /// <summary>
    /// A device asks for its seat back after a dropped connection. From version 2 it carries the
    /// seat's rejoin secret, which the host handed that device alone when it joined.
    /// </summary>
    public class ReconnectToGame : BrindlePacket
    {
        public const ushort CurrentVersion = 2;

        public string PlayerID { get; }

        /// <summary>Empty in a version-1 request, which no seat takes.</summary>
        public string RejoinSecret { get; } = string.Empty;

        public ReconnectToGame(string playerID, string rejoinSecret) : base(PacketType.ReconnectToGame, CurrentVersion)
        {
            PlayerID = playerID ?? string.Empty;
            RejoinSecret = rejoinSecret ?? string.Empty;
            var writer = new PayloadWriter();
            writer.Put(PlayerID);
            writer.Put(RejoinSecret);
            SetPayload(writer);
        }

        public ReconnectToGame(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            PlayerID = reader.GetString();
            if (HasField(2)) RejoinSecret = reader.GetString();
        }
    }
}
