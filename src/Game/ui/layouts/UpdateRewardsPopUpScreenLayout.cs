using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The rewards-update pop-up's one button. No template carries it and no view reads it.</summary>
    public class UpdateRewardsPopUpScreenLayout : Component
    {
        public Button GoButton;
    }
}
