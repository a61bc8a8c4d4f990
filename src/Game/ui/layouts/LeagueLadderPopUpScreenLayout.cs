using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The place-change pop-up: its own ladder, the panel shown while the ladder loads, and the close button.</summary>
    public class LeagueLadderPopUpScreenLayout : Component
    {
        public LeagueLadderLayout LadderLayout;
        public EngineObject WaitingPanel;
        public Button CloseButton;
    }
}
