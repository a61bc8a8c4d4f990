namespace Brindle.Logic.Analytics
{
    /// <summary>How a match ended, as the match events report it; the member name is sent.</summary>
    public enum MatchResult
    {
        LostConnection_AppBackground = 0,
        LostConnection_LostInternet = 1,
        KnockedOut = 2,
        BowledOut = 3,
        Won = 4,
        LostConnection = 5,
    }
}
