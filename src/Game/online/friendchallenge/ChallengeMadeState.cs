namespace Brindle.Logic.Online
{
    /// <summary>The player's challenge is with the friend; the service will settle it.</summary>
    public class ChallengeMadeState : BaseChallengeState
    {
        public ChallengeMadeState(FriendChallengeStateMachine stateMachine) : base(stateMachine)
        {
            SubscribeSharedCancelHandler();
        }

        public override FriendChallengeStateType StateType => FriendChallengeStateType.ChallengeMade;
    }
}
