using Brindle.View.Screens;

namespace Brindle.View.FrontEnd.Profile
{
    /// <summary>The profile screen presenter's model; the screen's state lives in <see cref="PlayerProfileScreenModel"/>.</summary>
    public class PlayerProfileDisplayScreenModel : EmptyScreenModel
    {
    }
}
