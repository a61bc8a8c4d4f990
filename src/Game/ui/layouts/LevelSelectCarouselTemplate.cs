using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The stadium strip: a clipped viewport over the content that holds the cards, with an arrow at
    /// each end. The viewport stops short of the arrows, so a card beyond the middle ones is cut at
    /// its edge rather than drawn under an arrow or past the window.
    /// </summary>
    public static class LevelSelectCarouselTemplate
    {
        public static readonly Vector2 ArrowSize = new Vector2(100f, 220f);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("LevelSelectCarousel");
            // Presses between the cards land here, so the strip hears them.
            var catcher = root.AddComponent<Image>();
            catcher.Color = UiPalette.Clear;
            var viewport = UiBuilder.Rect("Viewport", root);
            UiBuilder.Fill(viewport);
            float arrowRoom = ArrowSize.X + 2f * UiMetrics.GapSmall;
            viewport.GetComponent<RectTransform>().OffsetMin = new Vector2(arrowRoom, 0f);
            viewport.GetComponent<RectTransform>().OffsetMax = new Vector2(-arrowRoom, 0f);
            viewport.AddComponent<RectMask2D>();
            var content = UiBuilder.Rect("Content", viewport);
            var contentRect = content.GetComponent<RectTransform>();
            // Hung from the viewport's middle; the carousel puts the pivot where the first card's middle is.
            contentRect.AnchorMin = new Vector2(0.5f, 0.5f);
            contentRect.AnchorMax = new Vector2(0.5f, 0.5f);
            contentRect.Pivot = new Vector2(0f, 0.5f);
            var scroller = root.AddComponent<ScrollRect>();
            scroller.Content = contentRect;
            scroller.Viewport = viewport.GetComponent<RectTransform>();
            scroller.Vertical = false;
            scroller.KeepsWithinBounds = false;

            var left = UiBuilder.Button(Screens.Carousels.CarouselView.LeftButtonName, root, "<", UiPalette.NavyLight, TextStyle.Title);
            UiBuilder.Place(left.EngineObject, new Vector2(0f, 0.5f), ArrowSize, new Vector2(UiMetrics.GapSmall, 0f));
            var right = UiBuilder.Button(Screens.Carousels.CarouselView.RightButtonName, root, ">", UiPalette.NavyLight, TextStyle.Title);
            UiBuilder.Place(right.EngineObject, new Vector2(1f, 0.5f), ArrowSize, new Vector2(-UiMetrics.GapSmall, 0f));
            return root;
        }
    }
}
