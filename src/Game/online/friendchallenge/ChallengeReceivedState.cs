/*
 * Sends the player's acceptance to the service and leaves the state unchanged; the inherited
 * message handler moves the machine on when the service's result arrives.
 */
using Brindle.Logic.Online.Packets;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>A friend's challenge waits for the player's answer.</summary>
    public class ChallengeReceivedState : BaseChallengeState
    {
        public ChallengeReceivedState(FriendChallengeStateMachine stateMachine) : base(stateMachine)
        {
            // Only the accept is subscribed here: ChallengeMadeState already subscribes the shared
            // cancel handler, and a second subscription would send each cancel twice.
            stateMachine.RequestingAcceptChallenge += onRequestedAcceptChallenge;
        }

        public override FriendChallengeStateType StateType => FriendChallengeStateType.ChallengeReceived;

        private void onRequestedAcceptChallenge(string challengeID)
        {
            Log.Info("ChallengeReceivedState.onRequestedAcceptChallenge => ChallengeID: " + challengeID, FriendChallengeStateMachine.NetworkingFilter);
            StateMachine.Server.SendPacket(new NotifyFriendChallengeResponse(challengeID, true, FriendChallengeResponse.Accept));
        }
    }
}
