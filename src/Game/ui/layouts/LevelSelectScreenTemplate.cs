/*
 * Builds the stadium select's object tree and returns its root, which carries a
 * LevelSelectScreenLayout pointing at the parts needed later. Build adds the children from back to
 * front, and dailyReward makes the footer's left corner with a layout of its own, which Build
 * stores in the screen's. The carousel container gets only its background band here, so the strip
 * of cards has to be added to it afterwards. Container and footer are both measured from
 * UiMetrics.BottomBarHeight and FooterHeight, which keeps them from overlapping.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The stadium select: the carousel across the field between the bars, the free-coins corner on
    /// the left and the friends button on the right beneath it, and a clear blocker over everything
    /// while a new stadium is revealed.
    /// </summary>
    public static class LevelSelectScreenTemplate
    {
        /// <summary>Height of the strip under the carousel that holds the free-coins corner and the friends button.</summary>
        public const float FooterHeight = 130f;

        /// <summary>
        /// Both footer items are 110 high in a 130 footer, so (130 - 110) / 2 leaves 10 above and
        /// below each. A height over FooterHeight would turn that margin negative and push the item
        /// into the bottom bar and the carousel.
        /// </summary>
        public static readonly Vector2 DailyRewardSize = new Vector2(760f, 110f);
        public static readonly Vector2 SocialButtonSize = new Vector2(380f, 110f);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("LevelSelectScreen");
            var layout = root.AddComponent<LevelSelectScreenLayout>();

            var field = UiBuilder.Panel("Background", root, UiPalette.Field, false);
            UiBuilder.Fill(field.EngineObject);

            var container = UiBuilder.Rect("CarouselContainer", root);
            var containerRect = container.GetComponent<RectTransform>();
            UiBuilder.Fill(container);
            // The offsets are insets from the stretched edges: the bottom rises by the bottom bar
            // plus the footer, and the top comes down by the top bar, hence the minus sign.
            containerRect.OffsetMin = new Vector2(0f, UiMetrics.BottomBarHeight + FooterHeight);
            containerRect.OffsetMax = new Vector2(0f, -UiMetrics.TopBarHeight);
            var band = UiBuilder.Panel("Band", container, UiPalette.FieldDark, false);
            // The two offsets set next replace this inset: x becomes 0, so the band runs the full
            // width and keeps its gap only above and below.
            UiBuilder.Fill(band.EngineObject, UiMetrics.Gap);
            band.RectTransform.OffsetMin = new Vector2(0f, UiMetrics.Gap);
            band.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.Gap);
            layout.CarouselContainer = container;

            layout.DailyRewardLayout = dailyReward(root);

            layout.SocialButton = UiBuilder.Button("SocialButton", root, "FRIENDS", UiPalette.NavyLight, TextStyle.Heading);
            UiBuilder.Place(layout.SocialButton.EngineObject, new Vector2(1f, 0f), SocialButtonSize,
                new Vector2(-UiMetrics.Gap, UiMetrics.BottomBarHeight + (FooterHeight - SocialButtonSize.Y) / 2f));

            // Added after the other children so that it lies over them. It starts inactive, and
            // has to be switched on through the layout for a reveal and off again afterwards.
            var blocker = UiBuilder.Panel("RevealBlocker", root, UiPalette.Clear);
            UiBuilder.Fill(blocker.EngineObject);
            blocker.EngineObject.SetActive(false);
            layout.RevealBlockerObject = blocker.EngineObject;
            return root;
        }

        // The free-coins corner: its watch button, and the panel shown while no bonus is due.
        private static DailyRewardAdWatchLayout dailyReward(EngineObject root)
        {
            var panel = UiBuilder.Panel("DailyRewardAdWatch", root, UiPalette.Navy);
            UiBuilder.Place(panel.EngineObject, Vector2.Zero, DailyRewardSize,
                new Vector2(UiMetrics.Gap, UiMetrics.BottomBarHeight + (FooterHeight - DailyRewardSize.Y) / 2f));
            var layout = panel.EngineObject.AddComponent<DailyRewardAdWatchLayout>();

            layout.FreeSoftAvailableButton = UiBuilder.Button("FreeSoftAvailableButton", panel.EngineObject, string.Empty, UiPalette.NavyLight);
            UiBuilder.Fill(layout.FreeSoftAvailableButton.EngineObject, UiMetrics.GapSmall);
            UiBuilder.Label("Title", layout.FreeSoftAvailableButton.EngineObject, "WATCH FOR FREE COINS", TextStyle.Body, TextAnchor.MiddleLeft)
                .RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            layout.FreeSoftAmountText = UiBuilder.Label("FreeSoftAmount", layout.FreeSoftAvailableButton.EngineObject, "0", TextStyle.Body, TextAnchor.MiddleRight, UiPalette.Gold);
            layout.FreeSoftAmountText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);

            // Covers the same area as the button above, with the same inset. Nothing here hides
            // either one, so the code using the layout must show one and hide the other.
            var notAvailable = UiBuilder.Rect("FreeSoftNotAvailable", panel.EngineObject);
            UiBuilder.Fill(notAvailable, UiMetrics.GapSmall);
            UiBuilder.Label("Title", notAvailable, "FREE COINS", TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Gold)
                .RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            layout.DailyDealTimeLeftText = UiBuilder.Label("DailyDealTimeLeft", notAvailable, "SOON", TextStyle.Body, TextAnchor.MiddleRight);
            layout.DailyDealTimeLeftText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);
            layout.FreeSoftNotAvailableObject = notAvailable;
            return layout;
        }
    }
}
