namespace Brindle.View.Match
{
    /// <summary>Where a batter figure is shown: None is the match.</summary>
    public enum CharacterDisplay
    {
        None = 0,
        MainMenu = 1,
        SingleCharacter = 2,
        Lobby = 3,
        EndRound = 4,
        Friend = 5,
    }
}
