/*
 * Builds the flag list's object tree and does the arithmetic for its grid. Build makes the shade,
 * panel, title, clipping viewport and scrolling content, but places no entries and leaves the
 * content without height. Whatever fills the list copies the sample into the content, puts each
 * copy at CellPosition and needs GridHeight for the content's height. The size constants feed both
 * the tree and the arithmetic, so they change together.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The flag list: a shade over the whole screen that closes the list, and a navy panel with a title
    /// over a scrolling grid. The grid's entries are copies of the hidden sample flag, placed by the list.
    /// </summary>
    public static class FlagListTemplate
    {
        public static readonly Vector2 PanelSize = new Vector2(1620f, 800f);
        public static readonly Vector2 CellSize = new Vector2(150f, 100f);
        public static readonly Vector2 CellSpacing = new Vector2(24f, 24f);
        public const int Columns = 9;
        public const float TitleHeight = 120f;

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("FlagList");

            // Made before the panel, so the panel stands over the shade.
            var blocker = UiBuilder.Button("BlockerCloseButton", root, string.Empty, UiPalette.Shade);
            UiBuilder.Fill(blocker.EngineObject);

            var panel = UiBuilder.Panel("FlagPanel", root, UiPalette.Navy);
            UiBuilder.Place(panel.EngineObject, new Vector2(0.5f, 0.5f), PanelSize);
            var title = UiBuilder.Label("TitleText", panel.EngineObject, "CHOOSE YOUR FLAG", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            UiBuilder.TopStrip(title.EngineObject, TitleHeight);

            var viewport = UiBuilder.Rect("Viewport", panel.EngineObject);
            var viewRect = viewport.GetComponent<RectTransform>();
            viewRect.AnchorMin = Vector2.Zero;
            viewRect.AnchorMax = Vector2.One;
            viewRect.OffsetMin = new Vector2(UiMetrics.Gap, UiMetrics.Gap);
            viewRect.OffsetMax = new Vector2(-UiMetrics.Gap, -TitleHeight);
            viewport.AddComponent<RectMask2D>();
            var content = UiBuilder.Rect("Content", viewport).GetComponent<RectTransform>();
            content.AnchorMin = new Vector2(0.5f, 1f);
            content.AnchorMax = new Vector2(0.5f, 1f);
            content.Pivot = new Vector2(0.5f, 1f);
            content.AnchoredPosition = Vector2.Zero;
            // The height starts at zero; until it is set from GridHeight, there is nothing to
            // scroll.
            content.SizeDelta = new Vector2(GridWidth, 0f);
            var scroller = panel.EngineObject.AddComponent<ScrollRect>();
            scroller.Content = content;
            scroller.Viewport = viewRect;
            scroller.Horizontal = false;

            // Kept under the viewport, not the content, so the sample is not counted among the
            // entries and does not scroll.
            var sample = UiBuilder.Panel("Flag (1)", viewport, UiPalette.White);
            UiBuilder.Place(sample.EngineObject, new Vector2(0.5f, 1f), CellSize);
            var press = sample.EngineObject.AddComponent<Button>();
            press.TargetGraphic = sample;
            sample.EngineObject.SetActive(false);
            return root;
        }

        /// <summary>
        /// Gaps stand only between columns: 9 × 150 + 8 × 24 = 1542.
        /// </summary>
        public static float GridWidth => Columns * CellSize.X + (Columns - 1) * CellSpacing.X;

        /// <summary>Where the entry at this index stands in the content, from its top centre.</summary>
        public static Vector2 CellPosition(int index)
        {
            // Entries run left to right, then down. Index 10 is column 1, row 1, which gives x =
            // -771 + 75 + 174 = -522 and y = -124.
            int column = index % Columns, row = index / Columns;
            float x = -GridWidth / 2f + CellSize.X / 2f + column * (CellSize.X + CellSpacing.X);
            float y = -row * (CellSize.Y + CellSpacing.Y);
            return new Vector2(x, y);
        }

        public static float GridHeight(int count)
        {
            // Rounds up, so a part-filled row counts whole: 10 entries give 18 / 9 = 2 rows and a
            // height of 224; none give 0.
            int rows = (count + Columns - 1) / Columns;
            return rows == 0 ? 0f : rows * CellSize.Y + (rows - 1) * CellSpacing.Y;
        }
    }
}
