/*
 * Asks for a match server, giving the match settings, search data and details of the client. The
 * sending constructor writes the full current layout, while the receiving one also accepts older
 * frames by testing the packet version before each appended field. Fields an old sender lacks keep
 * their property initializers.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Online.Matchmaking;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>Asks the service for a match server. Later versions appended fields; older senders get their defaults.</summary>
    public class FindGameServer : BrindlePacket
    {
        /// <summary>
        /// A new field goes at the end of the payload with a higher version and its own HasField
        /// test. Version 6 added no field; it only switches ReturnDNSName on.
        /// </summary>
        public const ushort CurrentVersion = 6;
        public const string DefaultClientGameVersion = "1.0.11";

        public GameSettings GameSettings { get; }
        public MatchmakingData MatchmakingData { get; }
        public string ClientGameVersion { get; } = DefaultClientGameVersion;
        public string PlayerID { get; } = string.Empty;
        public bool EnableServerBotGames { get; }
        public MatchMakingBracketType MatchMakingBracketType { get; } = MatchMakingBracketType.Neutral;

        /// <summary>From version 6 the service answers with a DNS name rather than an address.</summary>
        public bool ReturnDNSName => PacketVersion > 5;

        public FindGameServer(GameSettings gameSettings, MatchmakingData matchmakingData, string clientGameVersion, string playerID,
            bool enableServerBotGames, MatchMakingBracketType matchMakingBracketType) : base(PacketType.FindGameServer, CurrentVersion)
        {
            GameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
            MatchmakingData = matchmakingData;
            // A null here is sent as an empty string; the default version is kept only when
            // reading a version 1 frame.
            ClientGameVersion = clientGameVersion ?? string.Empty;
            PlayerID = playerID ?? string.Empty;
            EnableServerBotGames = enableServerBotGames;
            MatchMakingBracketType = matchMakingBracketType;
            var writer = new PayloadWriter(128);
            writer.PutArray(gameSettings.ToBytes());
            writer.PutArray(matchmakingData.ToBytes());
            writer.Put(ClientGameVersion);
            writer.Put(PlayerID);
            writer.Put(enableServerBotGames);
            writer.Put((uint)matchMakingBracketType);
            SetPayload(writer);
        }

        public FindGameServer(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            GameSettings = GameSettings.FromBytes(reader.GetByteArray());
            MatchmakingData = MatchmakingData.FromBytes(reader.GetByteArray());
            // The tests must stay in ascending order, since fields were appended that way. A
            // version 3 frame yields the client version and player id, then stops: bot games stay
            // false and the bracket stays Neutral.
            if (HasField(2)) ClientGameVersion = reader.GetString();
            if (HasField(3)) PlayerID = reader.GetString();
            if (HasField(4)) EnableServerBotGames = reader.GetBool();
            if (HasField(5)) MatchMakingBracketType = (MatchMakingBracketType)reader.GetUInt();
        }
    }
}
