using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A stand-in screen: the field colour, a navy card in the middle with the screen's name.</summary>
    public static class PlaceholderScreenTemplate
    {
        public static EngineObject Build(string name)
        {
            var root = UiBuilder.Root(name);
            var layout = root.AddComponent<PlaceholderScreenLayout>();
            layout.Backdrop = UiBuilder.Panel("Backdrop", root, UiPalette.Field);
            UiBuilder.Fill(layout.Backdrop.EngineObject);

            var card = UiBuilder.Panel("Card", root, UiPalette.Navy, false);
            UiBuilder.Place(card.EngineObject, new Vector2(0.5f, 0.5f), new Vector2(1400f, 420f));
            layout.Title = UiBuilder.Label("Title", card.EngineObject, name, TextStyle.Title);
            var titleRect = layout.Title.RectTransform;
            // Title and caption split the 420-high card: the title's bottom edge is raised by 160,
            // and the caption's top edge is lowered by 260, to the same height. If the card's
            // height changes, these offsets must change with it.
            titleRect.OffsetMin = new Vector2(UiMetrics.Gap, 160f);
            layout.Caption = UiBuilder.Label("Caption", card.EngineObject, "Coming soon", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Pitch);
            layout.Caption.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            layout.Caption.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, -260f);
            return root;
        }
    }

    /// <summary>A stand-in overlay: a small tag in the corner that leaves the screen below visible.</summary>
    public static class PlaceholderOverlayTemplate
    {
        public static EngineObject Build(string name)
        {
            var root = UiBuilder.Root(name);
            var layout = root.AddComponent<PlaceholderScreenLayout>();
            layout.Backdrop = UiBuilder.Panel("Tag", root, UiPalette.Shade, false);
            // Anchor (1, 0) is the bottom right corner; the offset moves the tag left and up by
            // one gap.
            UiBuilder.Place(layout.Backdrop.EngineObject, new Vector2(1f, 0f), new Vector2(420f, 90f), new Vector2(-UiMetrics.Gap, UiMetrics.Gap));
            layout.Title = UiBuilder.Label("Title", layout.Backdrop.EngineObject, name, TextStyle.Small);
            return root;
        }
    }
}
