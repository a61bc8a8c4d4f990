using Brindle.View.Screens;

namespace Brindle.View.FrontEnd.Settings
{
    /// <summary>The settings screen's shared model; the screen keeps no state of its own.</summary>
    public class SettingsScreenModel : EmptyScreenModel
    {
    }
}
