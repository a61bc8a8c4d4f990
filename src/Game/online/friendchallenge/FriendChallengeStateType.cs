/*
 * Names the machine's states and keys its table of state objects.
 */
namespace Brindle.Logic.Online
{
    public enum FriendChallengeStateType
    {
        Idle = 0,
        ChallengeMade = 1,
        ChallengeReceived = 2,
        ChallengeInProgress = 3,
    }
}
