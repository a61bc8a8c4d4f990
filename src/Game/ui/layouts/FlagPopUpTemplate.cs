using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The flag pop-up: the flag list goes under its root, behind the close button at the list panel's corner.</summary>
    public static class FlagPopUpTemplate
    {
        public static readonly Vector2 CloseSize = new Vector2(96f, 96f);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("FlagPopUp");
            var layout = root.AddComponent<FlagPopUpLayout>();
            layout.CloseButton = UiBuilder.Button("CloseButton", root, "X", UiPalette.Cost);
            var corner = FlagListTemplate.PanelSize / 2f - CloseSize / 2f - new Vector2(UiMetrics.GapSmall, UiMetrics.GapSmall);
            UiBuilder.Place(layout.CloseButton.EngineObject, new Vector2(0.5f, 0.5f), CloseSize, corner);
            return root;
        }
    }
}
