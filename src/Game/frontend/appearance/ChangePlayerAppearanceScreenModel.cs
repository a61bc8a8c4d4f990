namespace Brindle.View.Screens.FrontEnd.Appearance
{
    /// <summary>The appearance screen's shared model: the look itself lives in the player's customisation model.</summary>
    public class ChangePlayerAppearanceScreenModel : EmptyScreenModel
    {
    }
}
