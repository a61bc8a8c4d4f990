namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>How far the backend has got with one match request.</summary>
    public enum MatchMakingState
    {
        WaitingToMatchMake = 0,
        SearchingForMatch = 1,
        Matched = 2,
        NoMatchFound = 3,
    }
}
