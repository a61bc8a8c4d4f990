/*
 * Builds the bottom bar as a parentless tree whose background image sits on the root itself. The
 * button takes its name from BottomNavigationButtonsLayout, which finds it by that same path.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The bottom bar: a navy strip with the home button in the middle.</summary>
    public static class BottomNavigationButtonsTemplate
    {
        public static EngineObject Build()
        {
            var root = UiBuilder.Rect("BottomNavigationButtons", null);
            UiBuilder.BottomStrip(root, UiMetrics.BottomBarHeight);
            var bar = root.AddComponent<Image>();
            bar.Color = UiPalette.Navy;
            var home = UiBuilder.Button(BottomNavigationButtonsLayout.HomeButtonPath, root, "Home", UiPalette.Gold);
            UiBuilder.Place(home.EngineObject, new Vector2(0.5f, 0.5f), new Vector2(360f, 130f));
            // The label is recoloured after the button is made, so this depends on UiBuilder
            // naming that child "Label".
            home.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            return root;
        }
    }
}
