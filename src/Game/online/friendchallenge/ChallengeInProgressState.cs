/*
 * Stands for a running friend match in the challenge machine and logs its completion; the
 * machine's CompleteChallenge makes the move to Idle itself.
 */
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>The friend match is under way; the main menu completes the challenge afterwards.</summary>
    public class ChallengeInProgressState : FriendChallengeState
    {
        public ChallengeInProgressState(FriendChallengeStateMachine stateMachine) : base(stateMachine)
        {
            stateMachine.NotifyingChallengeComplete += onNotifyChallengeComplete;
        }

        public override FriendChallengeStateType StateType => FriendChallengeStateType.ChallengeInProgress;

        /// <summary>
        /// Runs after the move to Idle has cleared the stored id, so the id has to come as an
        /// argument.
        /// </summary>
        private void onNotifyChallengeComplete(string challengeID)
        {
            Log.Info("ChallengeInProgressState.onNotifyChallengeComplete => Challenge Complete. Challenge ID: " + challengeID, FriendChallengeStateMachine.NetworkingFilter);
        }
    }
}
