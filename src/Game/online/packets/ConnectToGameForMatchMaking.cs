/*
 * Bundles what a lobby needs to place a joining player. The search data, player and settings are
 * serialized by their own types and nested as byte arrays; the server id, last bot and device
 * level follow as plain fields. The receiving constructor unpacks them in that same order, handing
 * each array to the matching FromBytes.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Online.Matchmaking;
using KorvelFramework.DeviceCapabilities;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>Asks to join the lobby with the player's search window, record and match settings.</summary>
    public class ConnectToGameForMatchMaking : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public MatchmakingData MatchMakingData { get; }
        public PlayerData PlayerData { get; }
        public GameSettings GameSettings { get; }
        public string GameServerID { get; }

        /// <summary>The last bot id this client has met, so the lobby can avoid repeating it.</summary>
        public int LastSeenBotID { get; }

        public DeviceCapabilityLevel DeviceCapabilityLevel { get; }

        public ConnectToGameForMatchMaking(MatchmakingData matchMakingData, PlayerData playerData, GameSettings gameSettings, string gameServerID,
            int lastSeenBotID, DeviceCapabilityLevel deviceCapabilityLevel) : base(PacketType.ConnectToGameForMatchMaking, CurrentVersion)
        {
            // Player and settings are required, and a null is refused by name before any payload
            // is built.
            ArgumentNullException.ThrowIfNull(playerData);
            ArgumentNullException.ThrowIfNull(gameSettings);
            MatchMakingData = matchMakingData;
            PlayerData = playerData;
            GameSettings = gameSettings;
            GameServerID = gameServerID ?? string.Empty;
            LastSeenBotID = lastSeenBotID;
            DeviceCapabilityLevel = deviceCapabilityLevel;
            var writer = new PayloadWriter(256);
            writer.PutArray(matchMakingData.ToBytes());
            writer.PutArray(playerData.ToBytes());
            writer.PutArray(gameSettings.ToBytes());
            writer.Put(GameServerID);
            writer.Put(lastSeenBotID);
            // The level travels as 16 bits, so the reader must take a ushort before casting it
            // back.
            writer.Put((ushort)deviceCapabilityLevel);
            SetPayload(writer);
        }

        public ConnectToGameForMatchMaking(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            // Each nested block is taken out whole before it is parsed, so its own parser sees
            // only its bytes and the outer reader moves on to the next field.
            MatchMakingData = MatchmakingData.FromBytes(reader.GetByteArray());
            PlayerData = PlayerData.FromBytes(reader.GetByteArray());
            GameSettings = GameSettings.FromBytes(reader.GetByteArray());
            GameServerID = reader.GetString();
            LastSeenBotID = reader.GetInt();
            DeviceCapabilityLevel = (DeviceCapabilityLevel)reader.GetUShort();
        }
    }
}
