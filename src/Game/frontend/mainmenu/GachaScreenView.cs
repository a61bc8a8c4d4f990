using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>
    /// The kit-bag panel's place under the batter. The slots themselves come later; until then the
    /// panel is an empty object under its parent and every call on it does nothing.
    /// </summary>
    public class GachaScreenView : Transient
    {
        public const string PanelName = "GachaPanel";

        public GachaScreenView() : base(nameof(GachaScreenView))
        {
        }

        public EngineObject Panel { get; private set; }

        public void PostLoad(EngineObject parent)
        {
            if (parent == null) return;
            Panel = UiBuilder.Rect(PanelName, parent);
            UiBuilder.Fill(Panel);
        }

        public void RefreshRunsProgress()
        {
        }

        public void DoRunsAnimation()
        {
        }

        public void PlayGachaSlotAnimation(int slotIndex)
        {
        }
    }
}
