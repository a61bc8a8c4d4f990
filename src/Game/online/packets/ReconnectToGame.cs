namespace Brindle.Logic.Online.Packets
{
    /// <summary>A device asks for its seat back after a dropped connection.</summary>
    public class ReconnectToGame : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string PlayerID { get; }

        public ReconnectToGame(string playerID) : base(PacketType.ReconnectToGame, CurrentVersion)
        {
            PlayerID = playerID ?? string.Empty;
            var writer = new PayloadWriter();
            writer.Put(PlayerID);
            SetPayload(writer);
        }

        public ReconnectToGame(byte[] frame) : base(frame)
        {
            PlayerID = CreateReader().GetString();
        }
    }
}
