using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>The filled lobby: the game, its players in the host's order and the settings the match will use.</summary>
    public class GameData : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string GameID { get; }
        public IReadOnlyList<PlayerData> Players { get; }
        public GameSettings Settings { get; }

        /// <summary>The bot id the client should remember as last seen.</summary>
        public int UpdatedBotID { get; }

        public GameData(string gameID, IReadOnlyList<PlayerData> players, GameSettings settings, int updatedBotID) : base(PacketType.GameData, CurrentVersion)
        {
            GameID = gameID ?? string.Empty;
            Players = players ?? Array.Empty<PlayerData>();
            Settings = settings ?? throw new ArgumentNullException(nameof(settings));
            UpdatedBotID = updatedBotID;
            var writer = new PayloadWriter(512);
            writer.Put(GameID);
            LobbyRecords.PutPlayers(writer, Players);
            writer.PutArray(settings.ToBytes());
            writer.Put(updatedBotID);
            SetPayload(writer);
        }

        public GameData(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            GameID = reader.GetString();
            Players = LobbyRecords.GetPlayers(reader);
            Settings = GameSettings.FromBytes(reader.GetByteArray());
            UpdatedBotID = reader.GetInt();
        }
    }
}
