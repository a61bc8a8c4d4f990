/*
 * Writes the challenge id, the challenger's id and the expiry into one payload, and the frame
 * constructor reads them back in that order. The order is all that tells the fields apart, so the
 * two constructors must change together.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The service tells the challenged friend who challenges them and until when.</summary>
    public class NotifyFriendChallenge : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string ChallengeID { get; }
        public string ChallengerPlayerID { get; }
        public DateTime ExpiryUTCTime { get; }

        public NotifyFriendChallenge(string challengeID, string challengerPlayerID, DateTime expiryUTCTime) : base(PacketType.NotifyFriendChallenge, CurrentVersion)
        {
            ChallengeID = challengeID ?? string.Empty;
            ChallengerPlayerID = challengerPlayerID ?? string.Empty;
            // Converted before it is stored, so the property and the payload hold the same UTC
            // time whichever kind the caller passed.
            ExpiryUTCTime = WireTime.AsUtc(expiryUTCTime);
            var writer = new PayloadWriter();
            writer.Put(ChallengeID);
            writer.Put(ChallengerPlayerID);
            writer.Put(ExpiryUTCTime);
            SetPayload(writer);
        }

        public NotifyFriendChallenge(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            ChallengeID = reader.GetString();
            ChallengerPlayerID = reader.GetString();
            ExpiryUTCTime = reader.GetDateTime();
        }
    }
}
