using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The shop on the green field: a row of five tabs under the top bar, the lists across the whole width between
    /// the tabs and the bottom bar, the daily cards' words and renewal countdown in the room either side of the three
    /// cards, and the card detail area over it all (a shade, the panel's place and its close button).
    /// </summary>
    public static class ShopScreenTemplate
    {
        public static readonly Vector2 TabSize = new Vector2(380f, 110f);
        public static readonly Vector2 IndicatorSize = new Vector2(120f, 56f);
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 SideSize = new Vector2(270f, 420f);
        private static readonly Vector2 CloseSize = new Vector2(96f, 96f);
        private const float TabsTop = UiMetrics.TopBarHeight + UiMetrics.GapSmall;

        public const string CardDescription = "THREE NEW CARDS EVERY DAY\n\nEach copy costs a little more than the last";

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("ShopScreen");
            var layout = root.AddComponent<ShopScreenLayout>();
            var field = UiBuilder.Panel("Background", root, UiPalette.Field, blocksPresses: false);
            UiBuilder.Fill(field.EngineObject);

            var tabs = UiBuilder.Rect("Tabs", root);
            UiBuilder.Place(tabs, new Vector2(0.5f, 1f), new Vector2(5f * TabSize.X + 4f * UiMetrics.GapSmall, TabSize.Y), new Vector2(0f, -TabsTop));
            layout.CoinsButton = tab(tabs, "CoinsButton", "COINS", 0);
            layout.GemsButton = tab(tabs, "GemsButton", "GEMS", 1);
            layout.GachaButton = tab(tabs, "GachaButton", "KIT BAGS", 2);
            // Offers last: the tab is hidden while there are none, and leaves no gap there.
            layout.CardsButton = tab(tabs, "CardsButton", "CARDS", 3);
            layout.BundleButton = tab(tabs, "BundleButton", "OFFERS", 4);
            var indicator = UiBuilder.Panel("CardUpdateIndicator", layout.CardsButton.EngineObject, UiPalette.Cost, blocksPresses: false);
            UiBuilder.Place(indicator.EngineObject, Vector2.One, IndicatorSize, new Vector2(UiMetrics.GapSmall, UiMetrics.GapSmall));
            UiBuilder.OneLine(UiBuilder.Label("Label", indicator.EngineObject, "NEW", TextStyle.Small));
            layout.CardUpdateIndicator = indicator.EngineObject;
            indicator.EngineObject.SetActive(false);

            var lists = UiBuilder.Rect("ScrollContainer", root);
            UiBuilder.Fill(lists);
            var listsRect = lists.GetComponent<RectTransform>();
            listsRect.OffsetMin = new Vector2(0f, UiMetrics.BottomBarHeight + UiMetrics.GapSmall);
            listsRect.OffsetMax = new Vector2(0f, -(TabsTop + TabSize.Y + UiMetrics.GapSmall));
            layout.ScrollContainer = lists;

            // Either side of the three daily cards (which stand from 320 to 1680 of the 2000 the lists span): the words
            // on the left, the countdown on the right, level with the cards' middle.
            float middle = (UiMetrics.BottomBarHeight - TabsTop - TabSize.Y) / 2f;
            var words = UiBuilder.Label("CardDescriptionText", root, CardDescription, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Pitch);
            UiBuilder.Place(words.EngineObject, new Vector2(0f, 0.5f), SideSize, new Vector2(UiMetrics.Gap / 2f, middle));
            words.Wrap = true;
            layout.CardDescriptionText = words;
            var timer = UiBuilder.OneLine(UiBuilder.Label("ShopResetTimer", root, string.Empty, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold));
            UiBuilder.Place(timer.EngineObject, new Vector2(1f, 0.5f), new Vector2(SideSize.X, 90f), new Vector2(-UiMetrics.Gap / 2f, middle - 30f));
            var timerLabel = UiBuilder.OneLine(UiBuilder.Label("Label", timer.EngineObject, "NEW CARDS IN", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Pitch));
            UiBuilder.Place(timerLabel.EngineObject, new Vector2(0.5f, 1f), new Vector2(SideSize.X, 60f), new Vector2(0f, 70f));
            layout.ShopResetTimer = timer;

            var detail = UiBuilder.Rect("CardDetailParent", root);
            UiBuilder.Fill(detail);
            // The top bar stays above it and in use; the bottom bar goes while a card is open.
            var shade = UiBuilder.Panel("Shade", detail, UiPalette.Shade);
            UiBuilder.Fill(shade.EngineObject);
            var slot = UiBuilder.Rect("CardSlotParent", detail);
            UiBuilder.Place(slot, Centre, CardDetailPopupTemplates.PanelSize, new Vector2(0f, -(UiMetrics.TopBarHeight - UiMetrics.BottomBarHeight) / 2f));
            layout.CardSlotParent = slot;
            layout.CardDetailCloseButton = UiBuilder.Button("CardDetailCloseButton", detail, "X", UiPalette.Cost);
            var panel = CardDetailPopupTemplates.PanelSize;
            UiBuilder.Place(layout.CardDetailCloseButton.EngineObject, Centre, CloseSize,
                new Vector2(panel.X / 2f + CloseSize.X / 2f + UiMetrics.GapSmall, panel.Y / 2f - CloseSize.Y / 2f - (UiMetrics.TopBarHeight - UiMetrics.BottomBarHeight) / 2f));
            layout.CardDetailParent = detail;
            detail.SetActive(false);
            return root;
        }

        private static Button tab(EngineObject tabs, string name, string label, int index)
        {
            var button = UiBuilder.Button(name, tabs, label, UiPalette.NavyLight, TextStyle.Heading);
            UiBuilder.Place(button.EngineObject, new Vector2(0f, 0.5f), TabSize, new Vector2(index * (TabSize.X + UiMetrics.GapSmall), 0f));
            return button;
        }
    }
}
