using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The flag pop-up around the flag list: its one close button.</summary>
    public class FlagPopUpLayout : Component
    {
        public Button CloseButton;
    }
}
