using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// One uniform swatch: the uniform's picture in a navy frame, which is the button; a gold padlock
    /// badge in its corner while the uniform is for sale, and a dark veil with a slate padlock while
    /// its tier is not open.
    /// </summary>
    public static class UniformSwatchTemplate
    {
        public const float BadgeSize = 44f;

        public static EngineObject Build()
        {
            var root = UiBuilder.Rect("UniformSwatch", null);
            UiBuilder.Place(root, new Vector2(0.5f, 0.5f), new Vector2(PlayerCustomisationTemplates.SwatchSize, PlayerCustomisationTemplates.SwatchSize));
            var layout = root.AddComponent<UniformSelectItemLayout>();

            var frame = UiBuilder.Panel("Frame", root, UiPalette.Navy, false);
            UiBuilder.Fill(frame.EngineObject);
            var swatch = UiBuilder.Panel("Swatch", root, UiPalette.White);
            UiBuilder.Fill(swatch.EngineObject, 6f);
            var button = swatch.EngineObject.AddComponent<Button>();
            button.TargetGraphic = swatch;
            layout.UniformSwatchImage = swatch;
            layout.SelectUniformButton = button;

            var unavailable = UiBuilder.Panel("UnavailableIndicator", root, UiPalette.Shade, false);
            UiBuilder.Fill(unavailable.EngineObject, 6f);
            var padlock = UiBuilder.Padlock("Lock", unavailable.EngineObject, 0.3f, UiPalette.Slate, UiPalette.SlateDark);
            UiBuilder.Place(padlock, new Vector2(0.5f, 0.5f), UiBuilder.PadlockSize * 0.3f);
            unavailable.EngineObject.SetActive(false);
            layout.UniformUnavailableIndicator = unavailable.EngineObject;

            var locked = UiBuilder.Panel("LockedIndicator", root, UiPalette.Gold, false);
            UiBuilder.Place(locked.EngineObject, new Vector2(1f, 1f), new Vector2(BadgeSize, BadgeSize), new Vector2(4f, 4f));
            var badge = UiBuilder.Padlock("Lock", locked.EngineObject, 0.18f, UiPalette.Navy, UiPalette.Gold);
            UiBuilder.Place(badge, new Vector2(0.5f, 0.5f), UiBuilder.PadlockSize * 0.18f);
            locked.EngineObject.SetActive(false);
            layout.UniformLockedIndicator = locked.EngineObject;
            return root;
        }
    }
}
