/*
 * Answers a withdrawal with the challenge's id and a yes or no. The id lets the receiver match the
 * answer to its challenge, and both constructors keep the order id, then flag.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>Whether a challenge was withdrawn.</summary>
    public class CancelFriendChallengeResponse : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string ChallengeID { get; }
        public bool DidCancelChallenge { get; }

        public CancelFriendChallengeResponse(string challengeID, bool didCancelChallenge) : base(PacketType.CancelFriendChallengeResponse, CurrentVersion)
        {
            ChallengeID = challengeID ?? string.Empty;
            DidCancelChallenge = didCancelChallenge;
            var writer = new PayloadWriter();
            writer.Put(ChallengeID);
            // The flag is written in either case, so a refusal has the same layout as a success.
            writer.Put(didCancelChallenge);
            SetPayload(writer);
        }

        public CancelFriendChallengeResponse(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            ChallengeID = reader.GetString();
            DidCancelChallenge = reader.GetBool();
        }
    }
}
