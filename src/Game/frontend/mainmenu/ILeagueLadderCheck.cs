namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>What the main menu asks of the league manager after a match: whether the player moved up the ladder.</summary>
    public interface ILeagueLadderCheck
    {
        bool ShowLadderPopUp();
    }
}
