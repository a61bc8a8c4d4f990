/*
 * Builds the whole main menu in code and returns its root, with a MainMenuScreenLayout on it that
 * points at the parts. Build makes the side buttons, PLAY and the markers itself, then passes the
 * root and layout to eventEntry, dailyReward, banner and kitBags, which each add one region and
 * fill their share of the fields. Parts that depend on the player's state mostly start hidden, and
 * some share a place, so the code that shows them picks which to turn on. Sizes and offsets are
 * canvas units, and several regions are placed from each other's constants.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The main menu over the character scene: a column of buttons down each side, the large gold
    /// PLAY in the lower right, the free-coins corner in the lower left, and nothing drawn in the
    /// middle, where the batter stands.
    /// </summary>
    public static class MainMenuScreenTemplate
    {
        public const string ObjectName = "MainMenu";
        /// <summary>
        /// Sets both the length of SoftAnimationObjects and the number of coins made, so the array
        /// has no empty slots.
        /// </summary>
        public const int CoinTweens = 5;
        /// <summary>
        /// MiddleWidth reads this in its initialiser, and static fields are set in the order they
        /// are written, so it has to stay above MiddleWidth.
        /// </summary>
        public static readonly Vector2 SideButton = new Vector2(440f, 150f);

        /// <summary>The room between the two columns of side buttons on the narrowest canvas the screens get, a gap from each.</summary>
        public static readonly float MiddleWidth = UiMetrics.ReferenceHeight * DynamicCanvasScaler.WidestAspect - 2f * (SideButton.X + 2f * UiMetrics.Gap);
        /// <summary>
        /// The same product that MiddleWidth spells out. MiddleWidth cannot read this field while
        /// it stands above it, because the value would still be 0 when its initialiser runs.
        /// </summary>
        private static readonly float CanvasWidth = UiMetrics.ReferenceHeight * DynamicCanvasScaler.WidestAspect;
        private static readonly Vector2 PlaySize = new Vector2(660f, 230f);
        private static readonly Vector2 Marker = new Vector2(64f, 64f);
        private static readonly Vector2 WideMarker = new Vector2(130f, 64f);
        private static readonly Vector2 Coin = new Vector2(64f, 64f);
        /// <summary>
        /// The rows are the heights of the buttons' centres above the canvas's mid height. With
        /// buttons 150 tall, TopRow covers 175 to 325, MiddleRow -15 to 135 and LowRow -210 to -60,
        /// which leaves 40 and 45 between them.
        /// </summary>
        private const float TopRow = 250f;
        private const float MiddleRow = 60f;
        private const float LowRow = -135f;

        public static EngineObject Build()
        {
            var root = UiBuilder.Root(ObjectName);
            // The component goes on the root, so whoever receives the built menu can get every
            // reference from that one object.
            var layout = root.AddComponent<MainMenuScreenLayout>();
            // Anchors at mid height on each edge. Offsets from the left edge are positive and
            // those from the right edge negative, so both columns stand one gap inside the canvas.
            var left = new Vector2(0f, 0.5f);
            var right = new Vector2(1f, 0.5f);

            layout.AvatarButton = side("AvatarButton", root, "AVATAR", left, new Vector2(UiMetrics.Gap, TopRow));
            layout.CardsButton = side("CardsButton", root, "CARDS", left, new Vector2(UiMetrics.Gap, MiddleRow));
            layout.SettingsButton = side("SettingsButton", root, "SETTINGS", left, new Vector2(UiMetrics.Gap, LowRow));
            layout.StoreButton = side("StoreButton", root, "STORE", right, new Vector2(-UiMetrics.Gap, TopRow));
            layout.SocialButton = side("SocialButton", root, "SOCIAL", right, new Vector2(-UiMetrics.Gap, MiddleRow));

            layout.PlayButton = UiBuilder.Button("PlayButton", root, "PLAY", UiPalette.Gold, TextStyle.Title);
            UiBuilder.Place(layout.PlayButton.EngineObject, new Vector2(1f, 0f), PlaySize, new Vector2(-UiMetrics.Gap, UiMetrics.Gap));
            // The button builder names its text child Label; the colour is changed afterwards to
            // set navy on the gold face.
            layout.PlayButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;

            // Markers sit on their buttons' top corners.
            layout.KitIndicator = marker("KitIndicator", layout.AvatarButton, new Vector2(1f, 1f), Marker, "!");
            layout.CardIndicator = marker("CardIndicator", layout.CardsButton, new Vector2(0f, 1f), WideMarker, "NEW");
            // The 0 only holds the place of a count, which is written through
            // CardIndicatorNumberText, taken from this marker's Label child on the next line.
            layout.CardUpgradeIndicator = marker("CardUpgradeIndicator", layout.CardsButton, new Vector2(1f, 1f), Marker, "0");
            layout.CardIndicatorNumberText = layout.CardUpgradeIndicator.FindChild("Label").GetComponent<Text>();
            layout.ShopUpdateIndicator = marker("ShopUpdateIndicator", layout.StoreButton, new Vector2(0f, 1f), WideMarker, "NEW");
            layout.SocialAlertHighlight = marker("SocialAlertHighlight", layout.SocialButton, new Vector2(0f, 1f), Marker, "!");
            layout.SocialMainHighlight = marker("SocialMainHighlight", layout.SocialButton, new Vector2(1f, 1f), Marker, "!");
            // Takes the same place as STORE, so it is hidden straight away; showing it without
            // hiding STORE would lay one button over the other.
            layout.MilestonePathButton = side("MilestonePathButton", root, "MILESTONES", right, new Vector2(-UiMetrics.Gap, TopRow));
            layout.MilestonePathButton.EngineObject.SetActive(false);
            // Both tags take the top right corner of SOCIAL, as SocialMainHighlight does, so only
            // one of the three can be shown there without overlap.
            layout.PromotedIndicator = tag("PromotedIndicator", layout.SocialButton, "UP", UiPalette.FieldLight);
            layout.RelegatedIndicator = tag("RelegatedIndicator", layout.SocialButton, "DOWN", UiPalette.Cost);

            eventEntry(root, layout);
            dailyReward(root, layout);
            banner(root, layout);
            // Runs last, so the coins it makes are the root's last children and come after the
            // buttons and panels they fly across.
            kitBags(root, layout);
            return root;
        }

        /// <summary>
        /// Makes one side button of the shared size. The anchor picks the column and the offset
        /// gives the gap from that edge and the row's height.
        /// </summary>
        private static Button side(string name, EngineObject root, string label, Vector2 anchor, Vector2 offset)
        {
            var button = UiBuilder.Button(name, root, label, UiPalette.NavyLight, TextStyle.Heading);
            UiBuilder.Place(button.EngineObject, anchor, SideButton, offset);
            return button;
        }

        // A gold tag over a button's corner, its text in navy.
        private static EngineObject marker(string name, Button owner, Vector2 corner, Vector2 size, string text)
        {
            // The marker is a child of the button and lies over its face, so it must not block
            // presses or that corner of the button would go dead.
            var image = UiBuilder.Panel(name, owner.EngineObject, UiPalette.Gold, blocksPresses: false);
            // The sideways shift follows the corner: X of 0 gives half a gap to the left and X of
            // 1 half a gap to the right, so the marker always leans outwards. It is raised by a
            // small gap in both cases.
            UiBuilder.Place(image.EngineObject, corner, size, new Vector2((corner.X - 0.5f) * UiMetrics.Gap, UiMetrics.GapSmall));
            UiBuilder.Label("Label", image.EngineObject, text, TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Navy);
            image.EngineObject.SetActive(false);
            return image.EngineObject;
        }

        /// <summary>
        /// Like a marker, but with its own colour, a fixed size of 150 by 64 and always on the top
        /// right corner. It also starts hidden.
        /// </summary>
        private static EngineObject tag(string name, Button owner, string label, Color colour)
        {
            var image = UiBuilder.Panel(name, owner.EngineObject, colour, blocksPresses: false);
            UiBuilder.Place(image.EngineObject, new Vector2(1f, 1f), new Vector2(150f, 64f), new Vector2(UiMetrics.GapSmall, UiMetrics.GapSmall));
            UiBuilder.Label("Label", image.EngineObject, label, TextStyle.Small);
            image.EngineObject.SetActive(false);
            return image.EngineObject;
        }

        // The running event: its button, a FREE tag while the free try is unused, and the time left.
        private static void eventEntry(EngineObject root, MainMenuScreenLayout layout)
        {
            var group = UiBuilder.Rect("LimitedAttempt", root);
            // Stands in the right column's lowest row but is 200 tall instead of 150, so it covers
            // -235 to -35 and leaves 20 below SOCIAL, whose foot is at -15.
            UiBuilder.Place(group, new Vector2(1f, 0.5f), new Vector2(SideButton.X, 200f), new Vector2(-UiMetrics.Gap, LowRow));
            layout.LimitedAttemptEngineObject = group;
            layout.TempLimitedAttemptButton = UiBuilder.Button("TempLimitedAttemptButton", group, string.Empty, UiPalette.NavyLight);
            UiBuilder.Fill(layout.TempLimitedAttemptButton.EngineObject);
            var title = UiBuilder.Label("Title", layout.TempLimitedAttemptButton.EngineObject, "EVENT", TextStyle.Body, TextAnchor.UpperCenter, UiPalette.Gold);
            // The label is stretched over the button, so lowering its top edge is what moves the
            // text down from the rim.
            title.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);

            // FREE and ENTER are siblings of the button and lie over its centre, so they let
            // presses through to it.
            var free = UiBuilder.Panel("FreeEngineObject", group, UiPalette.Gold, blocksPresses: false);
            UiBuilder.Place(free.EngineObject, new Vector2(0.5f, 0.5f), new Vector2(200f, 60f));
            UiBuilder.Label("Label", free.EngineObject, "FREE", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Navy);
            layout.FreeEngineObject = free.EngineObject;

            // Has the same place and size as the FREE tag. Both are left active inside the hidden
            // group, so whoever shows the group has to choose one of them.
            var notFree = UiBuilder.Panel("NoFreeEngineObject", group, UiPalette.Navy, blocksPresses: false);
            UiBuilder.Place(notFree.EngineObject, new Vector2(0.5f, 0.5f), new Vector2(200f, 60f));
            UiBuilder.Label("Label", notFree.EngineObject, "ENTER", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Gold);
            layout.NoFreeEngineObject = notFree.EngineObject;

            layout.CountdownText = UiBuilder.Label("CountdownText", group, string.Empty, TextStyle.Small, TextAnchor.LowerCenter, UiPalette.Gold);
            // Raises the label's bottom edge, which lifts the text off the foot of the group, the
            // mirror of what is done for the title.
            layout.CountdownText.RectTransform.OffsetMin = new Vector2(0f, UiMetrics.GapSmall);
            // Hides the entry as a whole, so turning on this one object brings back the button,
            // the tags and the countdown together.
            group.SetActive(false);
        }

        private static void dailyReward(EngineObject root, MainMenuScreenLayout layout)
        {
            var corner = UiBuilder.Rect("DailyRewardAdWatch", root);
            // The zero anchor is the canvas's bottom left corner. The banner works out its own
            // height on the screen from this gap and DailyHeight, so moving the corner here means
            // changing the sum there too.
            UiBuilder.Place(corner, Vector2.Zero, new Vector2(SideButton.X, DailyHeight), new Vector2(UiMetrics.Gap, UiMetrics.Gap));
            var daily = corner.AddComponent<DailyRewardAdWatchLayout>();
            layout.DailyRewardAdWatchLayout = daily;

            daily.FreeSoftAvailableButton = UiBuilder.Button("FreeSoftAvailableButton", corner, string.Empty, UiPalette.Gold, TextStyle.Body);
            var button = daily.FreeSoftAvailableButton.EngineObject;
            UiBuilder.Fill(button);
            var title = UiBuilder.OneLine(UiBuilder.Label("Title", button, "FREE COINS", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Navy));
            // In a corner 150 tall the title covers 82 to 138 from the foot and the amount below
            // it 10 to 76, which leaves 6 between them.
            UiBuilder.Place(title.EngineObject, new Vector2(0.5f, 1f), new Vector2(SideButton.X - 2f * UiMetrics.Gap, 56f), new Vector2(0f, -12f));
            // The amount an advert pays, large below the title.
            daily.FreeSoftAmountText = UiBuilder.OneLine(UiBuilder.Label("FreeSoftAmountText", button, string.Empty, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Navy));
            UiBuilder.Place(daily.FreeSoftAmountText.EngineObject, new Vector2(0.5f, 0f), new Vector2(SideButton.X - 2f * UiMetrics.Gap, 66f), new Vector2(0f, 10f));
            // The corner starts in its waiting state: the button is hidden and the panel below,
            // which fills the same space, stays visible with the text Soon until the view changes
            // it.
            button.SetActive(false);

            var waiting = UiBuilder.Panel("FreeSoftNotAvailableObject", corner, UiPalette.Navy);
            UiBuilder.Fill(waiting.EngineObject);
            var label = UiBuilder.Label("Label", waiting.EngineObject, "FREE COINS", TextStyle.Body, TextAnchor.UpperCenter, UiPalette.Gold);
            label.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);
            daily.DailyDealTimeLeftText = UiBuilder.Label("DailyDealTimeLeftText", waiting.EngineObject, "Soon", TextStyle.Small, TextAnchor.LowerCenter);
            daily.DailyDealTimeLeftText.RectTransform.OffsetMin = new Vector2(0f, UiMetrics.GapSmall);
            daily.FreeSoftNotAvailableObject = waiting.EngineObject;
        }

        // The offer banner: a strip in the left column between SETTINGS and the free-coins corner, clear of the batter and
        // of the guidance the onboarding puts over the middle; hidden until an offer runs. Its frame takes the offer's
        // colour, or the campaign's picture; the main content sits on the left, the title and time left on the right.
        public static readonly Vector2 BannerSize = new Vector2(440f, 116f);
        /// <summary>
        /// Used both for the corner itself and for the banner's position, so a taller corner also
        /// pushes the banner up.
        /// </summary>
        private const float DailyHeight = 150f;
        /// <summary>
        /// Margin inside the banner. An item of 96 with 10 above and below makes exactly the
        /// banner's height of 116.
        /// </summary>
        private const float Inset = 10f;
        private static readonly Vector2 MainItem = new Vector2(96f, 96f);
        private static readonly Vector2 BannerCard = new Vector2(62f, 96f);

        private static void banner(EngineObject root, MainMenuScreenLayout layout)
        {
            layout.BundleButton = UiBuilder.Button("BundleButton", root, string.Empty, UiPalette.Navy);
            var button = layout.BundleButton.EngineObject;
            // Midway between the foot of SETTINGS and the top of the free-coins corner.
            float settingsFoot = LowRow - SideButton.Y / 2f;
            // Both edges are measured from the canvas's mid height, as the banner's anchor is. The
            // foot of SETTINGS comes to -135 - 75 = -210, while this one counts up from the bottom
            // edge. The space between them has to hold the banner's 116.
            float dailyTop = -UiMetrics.ReferenceHeight / 2f + UiMetrics.Gap + DailyHeight;
            UiBuilder.Place(button, new Vector2(0f, 0.5f), BannerSize, new Vector2(UiMetrics.Gap, (settingsFoot + dailyTop) / 2f));

            // The order of the panels is what ties each to its field: default, pink, blue, green,
            // gold. A change of order in StylePanels would put the wrong colour behind a field
            // without any error.
            var styles = BundleTemplates.StylePanels(button, "DefaultStyle");
            (layout.BundleDefaultStyle, layout.PinkDefaultStyle, layout.BlueDefaultStyle, layout.GreenDefaultStyle, layout.GoldDefaultStyle) = (styles[0], styles[1], styles[2], styles[3], styles[4]);
            styles[0].Name = "BundleDefaultStyle";

            // Made after the style panels and before the text field and items, so the picture
            // covers the colours but not the content.
            var picture = UiBuilder.Rect("CampaignOfferImage", button);
            UiBuilder.Fill(picture);
            layout.CampaignOfferImage = picture.AddComponent<RawImage>();
            layout.CampaignOfferImage.Color = UiPalette.White;
            layout.CampaignOfferImage.RaycastTarget = false;
            picture.SetActive(false);

            // Inside the colour: a navy field under the texts with a gold sash along its top.
            float textLeft = Inset + MainItem.X + Inset;
            // Starts at 10 + 96 + 10 = 116, just past the item, and ends 10 before the right edge,
            // so it is 314 wide and 96 tall.
            var field = UiBuilder.Panel("TextField", button, UiPalette.Navy, blocksPresses: false);
            UiBuilder.Fill(field.EngineObject);
            field.RectTransform.OffsetMin = new Vector2(textLeft, Inset);
            field.RectTransform.OffsetMax = new Vector2(-Inset, -Inset);
            var sash = UiBuilder.Panel("Sash", field.EngineObject, UiPalette.Gold, blocksPresses: false);
            UiBuilder.TopStrip(sash.EngineObject, 6f);
            // The sash is a child of the field and goes with it, so the field is the only entry
            // needed here.
            layout.BundleStyleEngineObjects = new[] { field.EngineObject };
            // The campaign's counterpart to the text field: it starts hidden, while the field
            // starts visible.
            var frame = BundleTemplates.Frame(button, "CampaignFrame", 6f, UiPalette.Gold);
            frame.SetActive(false);
            layout.CampaignOfferEngineObjects = new[] { frame };

            // A sibling of the text field, not a child, so the name and the time stay visible when
            // the field is hidden for a campaign.
            var texts = UiBuilder.Rect("Texts", button);
            UiBuilder.Fill(texts);
            texts.GetComponent<RectTransform>().OffsetMin = new Vector2(textLeft + UiMetrics.GapSmall, Inset);
            // The extra 6 at the top is the sash's thickness, which keeps the name clear of it. If
            // one changes, the other has to follow.
            texts.GetComponent<RectTransform>().OffsetMax = new Vector2(-Inset - UiMetrics.GapSmall, -Inset - 6f);
            layout.BundleNameText = UiBuilder.OneLine(UiBuilder.Label("BundleNameText", texts, string.Empty, TextStyle.Body, TextAnchor.UpperLeft, UiPalette.Gold));
            // The text area is 116 - 10 - 16 = 90 tall. The name takes 46 to 90 and the time 0 to
            // 40, so the two lines never meet.
            layout.BundleNameText.RectTransform.OffsetMin = new Vector2(0f, 46f);
            layout.BundleRemainingTimeText = UiBuilder.OneLine(UiBuilder.Label("BundleRemainingTimeText", texts, string.Empty, TextStyle.Small, TextAnchor.LowerLeft));
            layout.BundleRemainingTimeText.RectTransform.OffsetMax = new Vector2(0f, -50f);

            // The centre of the item, 10 + 48 = 58 from the banner's left edge; mainItem turns it
            // back into a left edge.
            var itemPlace = new Vector2(Inset + MainItem.X / 2f, 0f);
            layout.MainItemKitBag = mainItem(button, "MainItemKitBag", itemPlace, out layout.BagImage);
            layout.MainItemSoftCurrency = mainItem(button, "MainItemSoftCurrency", itemPlace, out var coins);
            // Coins and gems get their pictures here and their images stay local. The bag's image
            // goes to the layout instead, as its picture is not set here.
            coins.Sprite = Brindle.View.Assets.InterfaceArt.Coins(2);
            layout.MainItemHardCurrency = mainItem(button, "MainItemHardCurrency", itemPlace, out var gems);
            gems.Sprite = Brindle.View.Assets.InterfaceArt.Gems(2);

            layout.MainItemCardParent = UiBuilder.Rect("MainItemCardParent", button);
            // Centres the narrower card in the item's space: 10 + (96 - 62) / 2 = 27, so it covers
            // 27 to 89 where the other items cover 10 to 106.
            UiBuilder.Place(layout.MainItemCardParent, new Vector2(0f, 0.5f), BannerCard, new Vector2(Inset + (MainItem.X - BannerCard.X) / 2f, 0f));
            layout.MainItemBowlerCard = bannerCard(layout.MainItemCardParent, "MainItemBowlerCard", out layout.BowlerBGImage, out layout.BowlerCardImage);
            layout.MainItemBatCard = bannerCard(layout.MainItemCardParent, "MainItemBatCard", out layout.BatBGImage, out layout.BatCardImage);
            // The parent is hidden as well as the two cards in it, so showing a card takes two
            // steps: the parent and the card.
            layout.MainItemCardParent.SetActive(false);

            // A small pop each time a new offer comes up.
            var pop = button.AddComponent<UIAnimation>();
            pop.ThisRectTransform = button.GetComponent<RectTransform>();
            pop.AnimationDuration = 0.25f;
            // Both axes run with the same values, so the banner grows from 94 percent to full size
            // without changing its proportions.
            pop.DoXScale = true;
            pop.FromXScale = 0.94f;
            pop.ToXScale = 1f;
            // Two keys with a slope of 1 at each end make a straight line, so halfway through the
            // quarter second the scale is 0.97.
            pop.ScaleXCurve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
            pop.DoYScale = true;
            pop.FromYScale = 0.94f;
            pop.ToYScale = 1f;
            pop.ScaleYCurve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
            layout.bundleButtonOnAnimation = pop;
            button.SetActive(false);
        }

        private static EngineObject mainItem(EngineObject button, string name, Vector2 offset, out Image image)
        {
            var item = UiBuilder.Rect(name, button);
            // The offset gives the item's centre, but the item is placed by its left edge, so half
            // its width is taken off: 58 - 48 = 10.
            UiBuilder.Place(item, new Vector2(0f, 0.5f), MainItem, offset - new Vector2(MainItem.X / 2f, 0f));
            image = item.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            item.SetActive(false);
            return item;
        }

        // A small card: the rarity border's picture behind the card's own.
        private static EngineObject bannerCard(EngineObject parent, string name, out Image border, out Image picture)
        {
            var card = UiBuilder.Rect(name, parent);
            UiBuilder.Fill(card);
            border = card.AddComponent<Image>();
            border.RaycastTarget = false;
            // The inner picture is inset by 10 on each side, 42 by 76 in a card of 62 by 96, and
            // the strip left around it is where the border shows.
            var inner = UiBuilder.Rect("Picture", card);
            UiBuilder.Fill(inner, 10f);
            picture = inner.AddComponent<Image>();
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            card.SetActive(false);
            return card;
        }

        // Below the batter: the kit-bag panel's parent, the runs flash over it and the coin tweens.
        private static void kitBags(EngineObject root, MainMenuScreenLayout layout)
        {
            // Between the free-coins corner and PLAY, whose widths on the narrowest canvas leave this room.
            float left = UiMetrics.Gap + SideButton.X + UiMetrics.Gap;
            float right = CanvasWidth - UiMetrics.Gap - PlaySize.X - UiMetrics.Gap;
            // Turns the midpoint into an offset from the canvas centre. The gaps and the canvas
            // width cancel out, leaving (440 - 660) / 2 = -110, so the panel sits 110 left of
            // centre because PLAY is wider than the free-coins corner.
            float middle = (left + right) / 2f - CanvasWidth / 2f;
            layout.GachaParent = UiBuilder.Rect("GachaParent", root);
            UiBuilder.Place(layout.GachaParent, new Vector2(0.5f, 0f), GachaPanelTemplate.PanelSize, new Vector2(middle, UiMetrics.Gap));
            GachaPanelTemplate.Build(layout.GachaParent);

            var runs = UiBuilder.Rect("RunsGachaAnimationObject", root);
            // A quarter of the panel's width right of its middle, and a small gap above its top
            // edge.
            UiBuilder.Place(runs, new Vector2(0.5f, 0f), new Vector2(400f, 140f), new Vector2(middle + GachaPanelTemplate.PanelSize.X / 4f, UiMetrics.Gap + GachaPanelTemplate.PanelSize.Y + UiMetrics.GapSmall));
            // The shadow is made before the gold text, so the gold one lies over it. Both have to
            // be given the same string or the shadow will not match.
            layout.RunsScoredShadowText = UiBuilder.Label("RunsScoredShadowText", runs, string.Empty, TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Navy);
            // Only the left and bottom edges move, by half a small gap each, so the centred text
            // shifts by half of that, right and down.
            layout.RunsScoredShadowText.RectTransform.OffsetMin = new Vector2(UiMetrics.GapSmall / 2f, -UiMetrics.GapSmall / 2f);
            layout.RunsScoredText = UiBuilder.Label("RunsScoredText", runs, string.Empty, TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Gold);
            layout.RunsGachaAnimationObject = runs;
            runs.SetActive(false);

            // Coins fly from the free-coins corner to the coin counter of the top bar.
            layout.SoftAnimationStart = new Vector2(-UiMetrics.ReferenceWidth / 2f + SideButton.X / 2f + UiMetrics.Gap, -UiMetrics.ReferenceHeight / 2f + 130f);
            // Ends 900 in from the right edge at the middle of the top bar's height. It does not
            // follow the counter, so moving the counter means changing this too.
            layout.SoftAnimationEnd = new Vector2(UiMetrics.ReferenceWidth / 2f - 900f, UiMetrics.ReferenceHeight / 2f - UiMetrics.TopBarHeight / 2f);
            layout.SoftAnimationObjects = new UIAnimation[CoinTweens];
            for (int i = 0; i < CoinTweens; i++)
            {
                var coin = UiBuilder.Panel("Coin" + i, root, UiPalette.CoinFace, blocksPresses: false);
                UiBuilder.Place(coin.EngineObject, new Vector2(0.5f, 0.5f), Coin);
                var tween = coin.EngineObject.AddComponent<UIAnimation>();
                tween.ThisRectTransform = coin.RectTransform;
                tween.AnimationDuration = 0.6f;
                // Only the kind of movement and its curve are set here; the points to fly between
                // are kept on the layout for the code that plays the tween.
                tween.DoMove = true;
                tween.MoveCurve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
                // The coin is inactive between flights, so playing has to switch it on, and the
                // next setting hides it again at the end.
                tween.EnableOnPlay = true;
                tween.DisableOnComplete = true;
                layout.SoftAnimationObjects[i] = tween;
                coin.EngineObject.SetActive(false);
            }
        }
    }
}
