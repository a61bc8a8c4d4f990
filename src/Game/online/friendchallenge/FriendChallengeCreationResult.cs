namespace Brindle.Logic.Online
{
    /// <summary>What the service said to a challenge the player made.</summary>
    public readonly record struct FriendChallengeCreationResult(bool Success, string ChallengeID);
}
