/*
 * Carries the answer as a flag and, from version 2, also as a FriendChallengeResponse. The frame
 * constructor fills both properties for either version, deriving the response from the flag when
 * the frame lacks it.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The challenged friend's answer. Version 1 had only the accepted flag.</summary>
    public class NotifyFriendChallengeResponse : BrindlePacket
    {
        public const ushort CurrentVersion = 2;

        public string ChallengeID { get; }
        public bool DidAcceptChallenge { get; }
        public FriendChallengeResponse Response { get; }

        public NotifyFriendChallengeResponse(string challengeID, bool didAcceptChallenge, FriendChallengeResponse response) : base(PacketType.NotifyFriendChallengeResponse, CurrentVersion)
        {
            ChallengeID = challengeID ?? string.Empty;
            DidAcceptChallenge = didAcceptChallenge;
            Response = response;
            var writer = new PayloadWriter();
            writer.Put(ChallengeID);
            writer.Put(didAcceptChallenge);
            writer.Put((ushort)response);
            SetPayload(writer);
        }

        public NotifyFriendChallengeResponse(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            ChallengeID = reader.GetString();
            DidAcceptChallenge = reader.GetBool();
            // The extra field may be read only if the frame's version has it. A version-1 frame
            // gives Accept for true and Reject for false, so InsufficientCash, Busy and Error can
            // come only from a later version.
            Response = HasField(2) ? (FriendChallengeResponse)reader.GetUShort() : DidAcceptChallenge ? FriendChallengeResponse.Accept : FriendChallengeResponse.Reject;
        }
    }
}
