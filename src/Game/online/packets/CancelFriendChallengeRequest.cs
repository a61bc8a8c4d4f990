/*
 * Names the challenge to withdraw, with its id as the whole payload. The first constructor writes
 * the id and the second restores it from a received frame.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>Withdraws a challenge.</summary>
    public class CancelFriendChallengeRequest : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string ChallengeID { get; }

        public CancelFriendChallengeRequest(string challengeID) : base(PacketType.CancelFriendChallengeRequest, CurrentVersion)
        {
            // A null id is sent as an empty string, so the property is not null on the sending
            // side.
            ChallengeID = challengeID ?? string.Empty;
            var writer = new PayloadWriter();
            writer.Put(ChallengeID);
            SetPayload(writer);
        }

        public CancelFriendChallengeRequest(byte[] frame) : base(frame)
        {
            ChallengeID = CreateReader().GetString();
        }
    }
}
