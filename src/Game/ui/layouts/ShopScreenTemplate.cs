using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The shop on the green field: a row of five tabs under the top bar, the lists across the whole width between
    /// the tabs and the bottom bar, the daily cards' words and renewal countdown in the right-hand room the three
    /// cards leave, and the card detail area over it all (a shade, the panel's place and its close button).
    /// </summary>
    public static class ShopScreenTemplate
    {
        public static readonly Vector2 TabSize = new Vector2(380f, 110f);
        public static readonly Vector2 IndicatorSize = new Vector2(120f, 56f);
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 CardsInfoSize = new Vector2(600f, 300f);
        private static readonly Vector2 CloseSize = new Vector2(96f, 96f);
        private const float TabsTop = UiMetrics.TopBarHeight + UiMetrics.GapSmall;

        public const string CardDescription = "THREE NEW CARDS EVERY DAY\nEach copy you buy today costs a little more than the last.\n\nNEW CARDS IN";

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
            layout.BundleButton = tab(tabs, "BundleButton", "OFFERS", 3);
            layout.CardsButton = tab(tabs, "CardsButton", "CARDS", 4);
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

            // Right of the third daily card (which ends at 1700), above the lists so it is not clipped with them.
            var words = UiBuilder.Label("CardDescriptionText", root, CardDescription, TextStyle.Body, TextAnchor.LowerCenter, UiPalette.Pitch);
            UiBuilder.Place(words.EngineObject, new Vector2(1f, 0.5f), CardsInfoSize, new Vector2(-UiMetrics.GapLarge, 40f));
            words.Wrap = true;
            layout.CardDescriptionText = words;
            var timer = UiBuilder.OneLine(UiBuilder.Label("ShopResetTimer", root, string.Empty, TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Gold));
            UiBuilder.Place(timer.EngineObject, new Vector2(1f, 0.5f), new Vector2(CardsInfoSize.X, 120f), new Vector2(-UiMetrics.GapLarge, -150f));
            layout.ShopResetTimer = timer;

            var detail = UiBuilder.Rect("CardDetailParent", root);
            UiBuilder.Fill(detail);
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
