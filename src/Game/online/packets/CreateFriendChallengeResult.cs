using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>
    /// The service's final word on a challenge, to both players: when it was created, the match
    /// settings and the server to meet on. Version 1 had no response field.
    /// </summary>
    public class CreateFriendChallengeResult : BrindlePacket
    {
        public const ushort CurrentVersion = 2;

        public string ChallengeID { get; }
        public bool DidCreateChallenge { get; }

        /// <summary>None unless the challenge was created.</summary>
        public GameSettings GameSettings { get; }

        /// <summary>None unless the challenge was created.</summary>
        public FindGameServerResponse GameServerResponse { get; }

        public FriendChallengeResponse Response { get; }

        public CreateFriendChallengeResult(string challengeID, bool didCreateChallenge, GameSettings gameSettings, FindGameServerResponse gameServerResponse,
            FriendChallengeResponse response) : base(PacketType.CreateFriendChallengeResult, CurrentVersion)
        {
            if (didCreateChallenge && (gameSettings == null || gameServerResponse == null))
            {
                throw new ArgumentException("A created challenge carries its settings and its server.");
            }
            ChallengeID = challengeID ?? string.Empty;
            DidCreateChallenge = didCreateChallenge;
            GameSettings = didCreateChallenge ? gameSettings : null;
            GameServerResponse = didCreateChallenge ? gameServerResponse : null;
            Response = response;
            var writer = new PayloadWriter(128);
            writer.Put(ChallengeID);
            writer.Put(didCreateChallenge);
            if (didCreateChallenge)
            {
                writer.PutArray(gameSettings.ToBytes());
                writer.PutArray(gameServerResponse.GetBytes());
            }
            writer.Put((ushort)response);
            SetPayload(writer);
        }

        /// <summary>
        /// A created result that passes the challenger's settings on as they came, so a broker without
        /// the game tables cannot lose a stadium it does not know.
        /// </summary>
        public CreateFriendChallengeResult(string challengeID, byte[] gameSettingsBytes, FindGameServerResponse gameServerResponse)
            : base(PacketType.CreateFriendChallengeResult, CurrentVersion)
        {
            ArgumentNullException.ThrowIfNull(gameSettingsBytes);
            ArgumentNullException.ThrowIfNull(gameServerResponse);
            ChallengeID = challengeID ?? string.Empty;
            DidCreateChallenge = true;
            GameServerResponse = gameServerResponse;
            Response = FriendChallengeResponse.Accept;
            var writer = new PayloadWriter(128);
            writer.Put(ChallengeID);
            writer.Put(true);
            writer.PutArray(gameSettingsBytes);
            writer.PutArray(gameServerResponse.GetBytes());
            writer.Put((ushort)Response);
            SetPayload(writer);
        }

        public CreateFriendChallengeResult(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            ChallengeID = reader.GetString();
            DidCreateChallenge = reader.GetBool();
            if (DidCreateChallenge)
            {
                GameSettings = GameSettings.FromBytes(reader.GetByteArray());
                GameServerResponse = new FindGameServerResponse(reader.GetByteArray());
            }
            Response = HasField(2) ? (FriendChallengeResponse)reader.GetUShort() : DidCreateChallenge ? FriendChallengeResponse.Accept : FriendChallengeResponse.Reject;
        }
    }
}
