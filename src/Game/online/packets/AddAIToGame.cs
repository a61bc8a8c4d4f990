namespace Brindle.Logic.Online.Packets
{
    /// <summary>A match server's own exchange: asks for a bot in a game.</summary>
    public class AddAIToGame : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string GameID { get; }

        public AddAIToGame(string gameID) : base(PacketType.AddAIToGame, CurrentVersion)
        {
            GameID = gameID ?? string.Empty;
            var writer = new PayloadWriter();
            writer.Put(GameID);
            SetPayload(writer);
        }

        public AddAIToGame(byte[] frame) : base(frame)
        {
            GameID = CreateReader().GetString();
        }
    }
}
