/*
 * Builds the friend-challenge banner and wires its parts into a FriendChallengingPopUpScreenLayout
 * on the root. The banner holds two panels of the same size in the same place, one for a challenge
 * that can be accepted and one for a player short of coins; the second starts hidden, and only one
 * is meant to show at a time. The names, pictures, fee and timer are left empty for the view to
 * fill through the layout. Build also sets up the closing slide, but does not start it.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using MenuPopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The banner that drops over any front-end screen when a friend challenges: the challenger's picture, flag and
    /// name, the fee and the seconds left, ACCEPT and DECLINE; or, short of coins, the same challenger with the price
    /// and SHOP. Its close animation slides it up out of sight. Presses outside the banner go to the screen below.
    /// </summary>
    public static class FriendChallengePopUpTemplate
    {
        /// <summary>
        /// Reads on from the challenger's name on the line above it.
        /// </summary>
        public const string ChallengeMessage = "challenges you!";
        /// <summary>
        /// Reads on from the name above and into the price below, so the three lines make one
        /// sentence.
        /// </summary>
        public const string NotEnoughMessage = "challenged you, but you need";
        public static readonly Vector2 BannerSize = new Vector2(1640f, 300f);
        /// <summary>
        /// Used for the resting place and for both ends of the closing slide, so the slide starts
        /// exactly where the banner stands.
        /// </summary>
        public const float BannerTopGap = 24f;
        public const float CloseDuration = 0.35f;
        public static readonly Vector2 PictureSize = new Vector2(200f, 200f);
        public static readonly Vector2 FlagSize = new Vector2(90f, 60f);
        private static readonly Vector2 Top = new Vector2(0.5f, 1f);
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);

        /// <summary>
        /// Hands over Build itself under the pop-up's key, not a finished banner.
        /// </summary>
        public static void RegisterAll(IAssetMap assetMap) => ScreenTemplates.RegisterOnce(assetMap, MenuPopUpKeys.FriendChallengePopUp, Build);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("FriendChallengePopUp");
            var layout = root.AddComponent<FriendChallengingPopUpScreenLayout>();
            var banner = UiBuilder.Panel("Banner", root, UiPalette.Navy);
            UiBuilder.Place(banner.EngineObject, Top, BannerSize, new Vector2(0f, -BannerTopGap));
            // Made before the two panels, so their contents stand over the gold edge.
            var edge = UiBuilder.Panel("Edge", banner.EngineObject, UiPalette.Gold, false);
            UiBuilder.BottomStrip(edge.EngineObject, 10f);

            var accept = panel(banner.EngineObject, "CanAcceptPanel");
            layout.CanAcceptPanel = accept;
            // Measured from the banner's centre: -820 + 60 + 100 = -660, which leaves 60 between
            // the picture and the banner's left edge.
            layout.FriendProfileImage = UiBuilder.Picture("FriendProfileImage", accept, PictureSize, new Vector2(-BannerSize.X / 2f + 60f + PictureSize.X / 2f, 0f));
            // The flag's centre lies 20 inside the picture's lower right corner, at (-580, -80),
            // so the flag overlaps the picture. It is made after the picture to stand over it.
            layout.FriendFlagImage = UiBuilder.Picture("FriendFlagImage", accept, FlagSize, new Vector2(-BannerSize.X / 2f + 60f + PictureSize.X - 20f, -PictureSize.Y / 2f + 20f));
            // The left-aligned lines are 520 wide about -250, so they start at -510, which is 50
            // right of the picture, and end at 10, before the timer's box at 50.
            layout.FriendNameText = UiBuilder.PlacedLine("FriendNameText", accept, string.Empty, TextStyle.Heading, new Vector2(520f, 80f), new Vector2(-250f, 50f), TextAnchor.MiddleLeft);
            UiBuilder.PlacedLine("ChallengeText", accept, ChallengeMessage, TextStyle.Body, new Vector2(520f, 60f), new Vector2(-250f, -20f), TextAnchor.MiddleLeft, UiPalette.Pitch);
            layout.EntryFeeText = UiBuilder.PlacedLine("EntryFeeText", accept, string.Empty, TextStyle.Body, new Vector2(520f, 60f), new Vector2(-250f, -85f), TextAnchor.MiddleLeft, UiPalette.Gold);
            layout.RequestTimerText = UiBuilder.PlacedLine("RequestTimerText", accept, string.Empty, TextStyle.Title, new Vector2(160f, 120f), new Vector2(130f, 0f), TextAnchor.MiddleCenter, UiPalette.Gold);
            // The two buttons are 110 high and centred 75 above and below the middle, which leaves
            // 40 between them.
            layout.AcceptButton = button("AcceptButton", accept, "ACCEPT", UiPalette.FieldLight, new Vector2(410f, 75f));
            layout.CancelButton = button("CancelButton", accept, "DECLINE", UiPalette.Cost, new Vector2(410f, -75f));

            // Repeats the challenger's picture, flag and name as separate objects, so the view has
            // to fill the set that belongs to the panel it shows. The picture and flag use the
            // same sums as above; a move in one panel needs the same move in the other.
            var short_ = panel(banner.EngineObject, "NotEnoughCurrencyPanel");
            layout.NotEnoughCurrencyPanel = short_;
            layout.NotEnoughCurrencyChallengerProfileImage = UiBuilder.Picture("NotEnoughCurrencyChallengerProfileImage", short_, PictureSize, new Vector2(-BannerSize.X / 2f + 60f + PictureSize.X / 2f, 0f));
            layout.NotEnoughOpponentFlag = UiBuilder.Picture("NotEnoughOpponentFlag", short_, FlagSize, new Vector2(-BannerSize.X / 2f + 60f + PictureSize.X - 20f, -PictureSize.Y / 2f + 20f));
            // Wider than in the other panel, 600 against 520, because no timer stands between the
            // text and the button; the left edge is still -510.
            layout.NotEnoughCurrencyChallengerNameText = UiBuilder.PlacedLine("NotEnoughCurrencyChallengerNameText", short_, string.Empty, TextStyle.Heading, new Vector2(600f, 80f), new Vector2(-210f, 50f), TextAnchor.MiddleLeft);
            UiBuilder.PlacedLine("NotEnoughText", short_, NotEnoughMessage, TextStyle.Body, new Vector2(600f, 60f), new Vector2(-210f, -20f), TextAnchor.MiddleLeft, UiPalette.Pitch);
            layout.NotEnoughEntryPriceText = UiBuilder.PlacedLine("NotEnoughEntryPriceText", short_, string.Empty, TextStyle.Body, new Vector2(600f, 60f), new Vector2(-210f, -85f), TextAnchor.MiddleLeft, UiPalette.Unaffordable);
            layout.GotoShopButton = button("GotoShopButton", short_, "SHOP", UiPalette.Gold, new Vector2(400f, 0f));
            // The button helper takes no text colour here, so the label is recoloured afterwards,
            // navy on gold. This relies on the button's text child being called "Label".
            layout.GotoShopButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            layout.NotEnoughCurrencyCloseButton = UiBuilder.Button("NotEnoughCurrencyCloseButton", short_, "X", UiPalette.Cost, TextStyle.Heading);
            UiBuilder.Place(layout.NotEnoughCurrencyCloseButton.EngineObject, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-UiMetrics.GapSmall, -UiMetrics.GapSmall));
            // Hidden only once its parts are wired; the accept panel is left showing.
            short_.SetActive(false);

            var tween = banner.EngineObject.AddComponent<UIAnimation>();
            tween.ThisRectTransform = banner.RectTransform;
            tween.AnimationDuration = CloseDuration;
            tween.DoMove = true;
            // Must match the offset given to Place, or the banner would jump when the slide
            // begins.
            tween.FromPosition = new Vector2(0f, -BannerTopGap);
            // The banner hangs from its top edge, so rising to 300 + 24 = 324 puts its foot 24
            // above the top of the screen.
            tween.ToPosistion = new Vector2(0f, BannerSize.Y + BannerTopGap);
            // Both keys have a slope of 1, so the curve is a straight line and the speed is even.
            tween.MoveCurve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
            layout.CloseAnimation = tween;
            return root;
        }

        /// <summary>
        /// Covers the whole banner, so positions inside either panel are measured from the banner's
        /// own centre.
        /// </summary>
        private static EngineObject panel(EngineObject banner, string name)
        {
            var obj = UiBuilder.Rect(name, banner);
            UiBuilder.Fill(obj);
            return obj;
        }

        /// <summary>
        /// Gives the buttons of both panels one size, 340 by 110, placed from the panel's centre.
        /// </summary>
        private static Button button(string name, EngineObject parent, string label, Color colour, Vector2 at)
        {
            var button = UiBuilder.Button(name, parent, label, colour, TextStyle.Heading);
            UiBuilder.Place(button.EngineObject, Centre, new Vector2(340f, 110f), at);
            return button;
        }
    }
}
