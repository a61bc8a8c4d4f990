/*
 * Carries a challenge from one player to another: both ids, the match settings as a nested block
 * and an expiry time. The sending constructor normalizes its inputs before writing, and the
 * receiving one reads the fields back in the same order.
 */
using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>The challenger asks the service to set up a match with a friend.</summary>
    public class CreateFriendChallengeRequest : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string ChallengerPlayerID { get; }
        public string RecipientPlayerID { get; }
        public GameSettings GameSettings { get; }
        public DateTime ExpiryUTCTime { get; }

        public CreateFriendChallengeRequest(string challengerPlayerID, string recipientPlayerID, GameSettings gameSettings, DateTime expiryUTCTime)
            : base(PacketType.CreateFriendChallenge, CurrentVersion)
        {
            ChallengerPlayerID = challengerPlayerID ?? string.Empty;
            RecipientPlayerID = recipientPlayerID ?? string.Empty;
            // Null ids become empty strings, but a challenge without settings is refused.
            GameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
            // The time is converted once, and the property and the payload both use the converted
            // value.
            ExpiryUTCTime = WireTime.AsUtc(expiryUTCTime);
            var writer = new PayloadWriter(128);
            writer.Put(ChallengerPlayerID);
            writer.Put(RecipientPlayerID);
            writer.PutArray(gameSettings.ToBytes());
            writer.Put(ExpiryUTCTime);
            SetPayload(writer);
        }

        public CreateFriendChallengeRequest(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            ChallengerPlayerID = reader.GetString();
            RecipientPlayerID = reader.GetString();
            GameSettings = GameSettings.FromBytes(reader.GetByteArray());
            ExpiryUTCTime = reader.GetDateTime();
        }
    }
}
