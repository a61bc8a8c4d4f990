/*
 * Acknowledges a challenge request with the challenge's id and whether it was created. The
 * settings and server for the match travel in CreateFriendChallengeResult instead, so this packet
 * alone is not enough to start play.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The service's acknowledgement of a challenge request.</summary>
    public class CreateFriendChallengeResponse : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string ChallengeID { get; }
        public bool DidCreateChallenge { get; }

        public CreateFriendChallengeResponse(string challengeID, bool didCreateChallenge) : base(PacketType.CreateFriendChallengeResponse, CurrentVersion)
        {
            // A null id becomes empty, and the flag is taken as given: no check ties a true flag
            // to a filled id.
            ChallengeID = challengeID ?? string.Empty;
            DidCreateChallenge = didCreateChallenge;
            var writer = new PayloadWriter();
            writer.Put(ChallengeID);
            writer.Put(didCreateChallenge);
            SetPayload(writer);
        }

        public CreateFriendChallengeResponse(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            ChallengeID = reader.GetString();
            DidCreateChallenge = reader.GetBool();
        }
    }
}
