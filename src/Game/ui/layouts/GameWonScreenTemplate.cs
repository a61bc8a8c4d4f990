using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The game-won overlay: nothing but a clear press catcher over the victory sequence and a small
    /// saving mark in the lower right, so the stadium and the batter's celebration stay in view.
    /// </summary>
    public static class GameWonScreenTemplate
    {
        public static readonly Vector2 SpinnerSize = new Vector2(120f, 120f);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("GameWonScreen");
            var button = UiBuilder.Button(GameWonScreenLayout.ContinueButtonPath, root, string.Empty, UiPalette.Clear);
            UiBuilder.Fill(button.EngineObject);
            var spinner = UiBuilder.Panel(GameWonScreenLayout.SaveLoadingSpinnerPath, root, UiPalette.Navy, false);
            UiBuilder.Place(spinner.EngineObject, new Vector2(1f, 0f), SpinnerSize, new Vector2(-UiMetrics.Gap, UiMetrics.Gap));
            var mark = UiBuilder.Panel("Mark", spinner.EngineObject, UiPalette.Gold, false);
            UiBuilder.Fill(mark.EngineObject, UiMetrics.Gap);
            return root;
        }
    }
}
