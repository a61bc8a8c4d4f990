/*
 * Builds the loading overlay as a child of a canvas that already exists, and returns it with a
 * LoadingScreenLayout whose fields give access to the bar, spinner, message and tip. BuildInto
 * goes from back to front, so the backdrop comes first and the rest lies over it. Progress is
 * shown through the fill amount of the gold image, while the spinner is a second indicator in the
 * same place that starts switched off.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The scene's loading overlay "LoadingScreen" under the screen canvas: the field colour over
    /// everything, the game's name, a gold bar on a navy track, the message under it and a tip strip.
    /// </summary>
    public static class LoadingScreenTemplate
    {
        /// <summary>
        /// Takes the name from the controller's constant, so the object built here and the name the
        /// controller uses cannot drift apart.
        /// </summary>
        public const string ObjectName = BrindleGameController.LoadingScreenObjectName;
        public const float BarWidth = 1400f;
        public const float BarHeight = 56f;

        public static EngineObject BuildInto(EngineObject canvas)
        {
            var root = UiBuilder.Rect(ObjectName, canvas);
            UiBuilder.Fill(root);
            var layout = root.AddComponent<LoadingScreenLayout>();

            var backdrop = UiBuilder.Panel("Backdrop", root, UiPalette.Field);
            UiBuilder.Fill(backdrop.EngineObject);
            var title = UiBuilder.Label("Title", root, "Brindlemoor", TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Pitch);
            UiBuilder.Place(title.EngineObject, new Vector2(0.5f, 0.5f), new Vector2(1800f, 160f), new Vector2(0f, 220f));

            layout.LoadingBar = UiBuilder.Rect("LoadingBar", root);
            UiBuilder.Place(layout.LoadingBar, new Vector2(0.5f, 0.5f), new Vector2(BarWidth, BarHeight), new Vector2(0f, -20f));
            var track = UiBuilder.Panel("Track", layout.LoadingBar, UiPalette.Navy, false);
            UiBuilder.Fill(track.EngineObject);
            layout.LoadingBarFillImage = UiBuilder.Panel("Fill", layout.LoadingBar, UiPalette.Gold, false);
            // The margin of 8 leaves the navy track visible as a frame: the gold area is 1384 by
            // 40 inside the 1400 by 56 bar.
            UiBuilder.Fill(layout.LoadingBarFillImage.EngineObject, 8f);
            layout.LoadingBarFillImage.Type = ImageType.Filled;
            layout.LoadingBarFillImage.FillMethod = FillMethod.Horizontal;
            // Starts empty. The image is cut off horizontally by this amount, so 0.5 shows half
            // the bar without resizing anything.
            layout.LoadingBarFillImage.FillAmount = 0f;

            layout.Spinner = UiBuilder.Rect("Spinner", root);
            UiBuilder.Place(layout.Spinner, new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), new Vector2(0f, -20f));
            var ring = layout.Spinner.AddComponent<Image>();
            ring.Color = UiPalette.Gold;
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            // Three quarters of a circle are drawn; the open quarter is what makes a turn of the
            // ring visible.
            ring.FillAmount = 0.75f;
            ring.RaycastTarget = false;
            // Bar and spinner share the same centre, so the spinner is off while the bar is shown.
            layout.Spinner.SetActive(false);

            layout.Text = UiBuilder.Label("Text", root, "Loading...", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.White);
            // With a height of 100 centred at -130 the message's top is at -80, just where the 120
            // high spinner centred at -20 ends, so it clears both indicators.
            UiBuilder.Place(layout.Text.EngineObject, new Vector2(0.5f, 0.5f), new Vector2(1400f, 100f), new Vector2(0f, -130f));

            var tipPanel = UiBuilder.Panel("TipTextPanel", root, UiPalette.Navy, false);
            UiBuilder.Place(tipPanel.EngineObject, new Vector2(0.5f, 0f), new Vector2(2000f, 140f), new Vector2(0f, UiMetrics.GapLarge));
            layout.TipTextPanel = tipPanel.EngineObject;
            layout.TipText = UiBuilder.Label("TipText", layout.TipTextPanel, string.Empty, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Pitch);
            layout.TipText.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            layout.TipText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);
            return root;
        }
    }
}
