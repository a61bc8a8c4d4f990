using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The card inventory: one strip between the two bars that scrolls sideways. The deck block sits at its
    /// right end on navy, four bowlers in two rows and the bat beside them; leftwards come the owned cards
    /// in two rows, a slim gold divider and the cards not found yet. The strip is drawn at three quarters of
    /// the card size so that two rows fit between the bars; every number below is in the strip's own units.
    /// </summary>
    public static class CardsScreenTemplate
    {
        public const float StripScale = 0.75f;
        public const float StripHeight = 1060f;
        public const float Column = 330f;
        public const float GroupGap = 120f;
        public const float DeckWidth = 3f * Column + 60f;
        public const float TopRow = 215f;
        public const float BottomRow = -272f;
        public const float DividerWidth = 8f;
        public const float DividerHeight = 940f;
        private const float LabelHeight = 60f;
        private const float LabelInset = 8f;
        private static readonly Vector2 Middle = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 RightMiddle = new Vector2(1f, 0.5f);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("CardsScreen");
            var layout = root.AddComponent<InventoryScreenLayout>();
            UiBuilder.Fill(UiBuilder.Panel("Background", root, UiPalette.Field, false).EngineObject);

            var viewport = UiBuilder.Panel("Viewport", root, UiPalette.Clear).EngineObject;
            var viewRect = UiBuilder.Fill(viewport).GetComponent<RectTransform>();
            viewRect.OffsetMin = new Vector2(0f, UiMetrics.BottomBarHeight);
            viewRect.OffsetMax = new Vector2(0f, -UiMetrics.TopBarHeight);
            viewport.AddComponent<RectMask2D>();

            var content = UiBuilder.Rect("ScrollerContent", viewport);
            UiBuilder.Place(content, RightMiddle, new Vector2(DeckWidth, StripHeight));
            content.LocalScale = new Vector3(StripScale, StripScale, 1f);
            layout.ScrollerContent = content.GetComponent<RectTransform>();
            var scroll = viewport.AddComponent<ScrollRect>();
            scroll.Content = layout.ScrollerContent;
            scroll.Viewport = viewRect;
            scroll.Vertical = false;

            layout.DeckRectTransform = group("Deck", content, DeckWidth);
            layout.DeckSize = DeckWidth;
            var deck = layout.DeckRectTransform.EngineObject;
            var panel = UiBuilder.Panel("DeckPanel", deck, UiPalette.Navy, false).EngineObject;
            UiBuilder.Fill(panel);
            label(deck, "YOUR DECK", DeckWidth - 2f * UiMetrics.Gap, UiPalette.Gold, -UiMetrics.Gap);
            layout.PlayerBowlerDeckCardParents = new EngineObject[4];
            for (int slot = 0; slot < 4; slot++)
            {
                layout.PlayerBowlerDeckCardParents[slot] = anchor("BowlerSlot" + slot, deck, new Vector2((slot % 2 - 1) * Column, slot < 2 ? TopRow : BottomRow));
            }
            layout.PlayerBatDeckCardParent = anchor("BatSlot", deck, new Vector2(Column, (TopRow + BottomRow) / 2f));

            layout.PlayerCollectedCardsRectTransform = group("CollectedCards", content, Column);
            label(layout.PlayerCollectedCardsRectTransform.EngineObject, "YOUR COLLECTION", 2f * Column, UiPalette.White, 0f);

            layout.PlayerUncollectedCardsRectTransform = group("UncollectedCards", content, Column);
            label(layout.PlayerUncollectedCardsRectTransform.EngineObject, "STILL TO FIND", 2f * Column, UiPalette.Pitch, 0f);
            // In the gap right of the cards not owned, so it stands between the two groups wherever they are.
            var divider = UiBuilder.Panel("Divider", layout.PlayerUncollectedCardsRectTransform.EngineObject, UiPalette.Gold, false).EngineObject;
            UiBuilder.Place(divider, Middle, new Vector2(DividerWidth, DividerHeight), new Vector2(Column / 2f + GroupGap / 2f, 0f));
            layout.DividerRectTransform = divider.GetComponent<RectTransform>();

            layout.TopRowYValue = TopRow;
            layout.BottomRowYValue = BottomRow;
            layout.CardElementSpacingXValue = Column;
            layout.MajorElementSpacingXValue = GroupGap;
            layout.RightPanelStartXValue = 0f;
            return root;
        }

        // A group's right edge is its place on the strip, measured from the strip's middle.
        private static RectTransform group(string name, EngineObject content, float width)
        {
            var obj = UiBuilder.Rect(name, content);
            var rect = obj.GetComponent<RectTransform>();
            rect.AnchorMin = Middle;
            rect.AnchorMax = Middle;
            rect.Pivot = RightMiddle;
            rect.SizeDelta = new Vector2(width, StripHeight);
            return rect;
        }

        private static EngineObject anchor(string name, EngineObject parent, Vector2 offset) =>
            UiBuilder.Place(UiBuilder.Rect(name, parent), Middle, Layouts.CardFaceBuilder.CardSize, offset);

        // Along the group's top, reading from its right edge where its first cards stand.
        private static void label(EngineObject group, string text, float width, Color colour, float inset)
        {
            var title = UiBuilder.OneLine(UiBuilder.Label("Title", group, text, TextStyle.Heading, TextAnchor.MiddleRight, colour));
            UiBuilder.Place(title.EngineObject, new Vector2(1f, 1f), new Vector2(width, LabelHeight), new Vector2(inset, -LabelInset));
        }
    }
}
