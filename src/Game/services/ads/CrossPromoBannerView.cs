using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.CrossPromotion;

namespace Brindle.View.Ads
{
    /// <summary>
    /// Draws one creative: its background colour, an accent band carrying the title, and the line
    /// below, the whole of it one button that reports a click. Placed on the screen canvas right after
    /// the pop-ups, so it sits over the banner pop-up's frame and under the loading overlay.
    /// </summary>
    public static class CrossPromoBannerView
    {
        public const float AccentShare = 0.34f;

        public static Vector2 SizeAt(float scale) => new Vector2(CrossPromoRequest.Width * scale, CrossPromoRequest.Height * scale);

        public static EngineObject Build(CrossPromoCreative creative, float scale, Action clicked)
        {
            var canvas = GameGlobals.Required.ScreenCanvas;
            var popUps = canvas.PopUpScreensContainer.EngineObject;
            var size = SizeAt(scale);

            var root = UiBuilder.Rect(DesktopCrossPromo.BannerObjectName, canvas.Canvas.EngineObject);
            UiBuilder.Place(root, new Vector2(0.5f, 0.5f), size);
            root.SetSiblingIndex(popUps.GetSiblingIndex() + 1);

            var background = root.AddComponent<Image>();
            background.Color = colour(creative.Background);
            var button = root.AddComponent<Button>();
            button.TargetGraphic = background;
            button.OnClick.AddListener(() => clicked());

            var accent = UiBuilder.Panel("Accent", root, colour(creative.Accent), false);
            UiBuilder.Place(accent.EngineObject, new Vector2(0.5f, 1f), new Vector2(size.X, size.Y * AccentShare));
            var title = UiBuilder.OneLine(UiBuilder.Label("Title", accent.EngineObject, creative.Title, TextStyle.Heading));
            UiBuilder.Fill(title.EngineObject, UiMetrics.Gap);

            var line = UiBuilder.Label("Line", root, creative.Line, TextStyle.Body);
            UiBuilder.Place(line.EngineObject, new Vector2(0.5f, 0f), new Vector2(size.X - 2f * UiMetrics.Gap, size.Y * (1f - AccentShare) - 2f * UiMetrics.Gap), new Vector2(0f, UiMetrics.Gap));
            line.ShrinkToFit = true;
            return root;
        }

        private static Color colour(string hex)
        {
            var (r, g, b) = CrossPromoClient.ColourParts(hex);
            return new Color(r, g, b, 1f);
        }
    }
}
