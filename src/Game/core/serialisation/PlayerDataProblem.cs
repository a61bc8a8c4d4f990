namespace KorvelFramework.Data
{
    /// <summary>Why the player's data could not be had: the three cases a player is told apart.</summary>
    public enum PlayerDataProblem
    {
        None = 0,
        NoConnection = 1,
        UnknownPlayer = 2,
        UnreadableData = 3,
    }
}
