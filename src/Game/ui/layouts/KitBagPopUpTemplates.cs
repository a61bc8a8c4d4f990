/*
 * Builds the kit-bag and coin-purchase pop-ups in code and registers their builders under asset
 * keys. RegisterAll hands over the builders; each one makes a root, a dialog card and a layout
 * component, and stores on that layout the controls it needs, with changeable texts left empty.
 * BuildSlot and BuildStore share BuildContents, which returns its parts in a Contents for them to
 * copy onto their own layouts. The helpers text, action and group keep positions counted from the
 * card's centre, so numbers within a builder compare directly. Panels that share a place get their
 * starting visibility before the root is returned.
 */
using System.Numerics;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The kit-bag pop-ups: the slot pop-up and the free-bag and runs-bag notes. Each is a navy card
    /// on the shared shade: the bag's name and stadium along the top, its picture on the left, what
    /// it holds on the right and the actions along the foot. Offsets are from the card's centre.
    /// </summary>
    public static class KitBagPopUpTemplates
    {
        /// <summary>
        /// Half of this is 700 by 410, so those are the card's edges in the centre-based offsets
        /// used below.
        /// </summary>
        public static readonly Vector2 CardSize = new Vector2(1400f, 820f);
        /// <summary>
        /// The smaller card of the notes, the coin pack and the reward; its edges are at 600 and
        /// 300 from the centre.
        /// </summary>
        public static readonly Vector2 NoteSize = new Vector2(1200f, 600f);
        public static readonly Vector2 ActionButton = new Vector2(500f, 130f);
        /// <summary>
        /// The centre of the action buttons on the large card. A button 130 high covers -365 to
        /// -235 here, which leaves 45 above the card's foot at -410. Captions and countdowns are
        /// placed relative to this value, so they move with it.
        /// </summary>
        public const float ActionRow = -300f;
        /// <summary>
        /// How far a paired button stands to either side of the centre. At 500 wide the right one
        /// covers 50 to 550 and the left one -550 to -50, leaving 100 between them; a wider
        /// ActionButton eats into that gap.
        /// </summary>
        public const float ActionX = 300f;
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 CloseSize = new Vector2(96f, 96f);
        private static readonly Vector2 Picture = new Vector2(320f, 320f);
        /// <summary>
        /// The size of one rarity panel; rarities works out the width of a whole row from it.
        /// </summary>
        private static readonly Vector2 Chip = new Vector2(240f, 150f);

        public const string FreeBagTitle = "FREE KIT BAG";
        public const string FreeBagMessage = "A free kit bag comes every few hours. When the timer on the menu runs out, tap it to open your bag.";
        public const string RunsBagTitle = "RUNS KIT BAG";
        public const string RunsBagMessage = "Every run you score in a match fills the runs bar. Fill it to collect a runs kit bag; a few can be collected each day.";

        /// <summary>
        /// Passes builders rather than finished objects, so registering a key builds nothing in
        /// this method. The lambdas are there because BuildNote and BuildStore take arguments,
        /// while the other builders fit as they are.
        /// </summary>
        public static void RegisterAll(IAssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.BoxSlotPopup, BuildSlot);
            // The type argument decides which layout component the note carries, and BuildNote has
            // a case for this type and for RunsGachaPopUpLayout. A note with a new layout type
            // needs a case there too, or its close button reaches no layout.
            ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.FreeBagPopUpScreen, () => BuildNote<FreeGachaPopUpLayout>("FreeBagPopUpScreen", FreeBagTitle, FreeBagMessage, BoxTypes.Free));
            ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.RunsBagPopUpScreen, () => BuildNote<RunsGachaPopUpLayout>("RunsBagPopUpScreen", RunsBagTitle, RunsBagMessage, BoxTypes.Runs));
            ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.ConfirmSoftPurchasePopUpScreen, BuildCoinPack);
            // The two store pop-ups differ by this flag: true gives coins, a price and a buy
            // button, false gives the cards alone and a line of text where the button would be.
            ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.ConfirmGachaPurchasePopUpScreen, () => BuildStore("ConfirmGachaPurchasePopUpScreen", true));
            ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.BundleKitBagContentsPopUpScreen, () => BuildStore("BundleKitBagContentsPopUpScreen", false));
            ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.KitBagRewardPopup, BuildReward);
        }

        public const string CoinPackTitle = "BUY COINS";
        public const string RewardTitle = "FRIEND MATCH REWARD";
        public const string RewardMessage = "Thanks for playing a friend! Here is a kit bag for you.";

        /// <summary>Coins for gems: what the pack holds, what it costs, and the buy button.</summary>
        public static EngineObject BuildCoinPack()
        {
            var root = UiBuilder.Root("ConfirmSoftPurchasePopUpScreen");
            var card = UiBuilder.Dialog(root, NoteSize, out _);
            var layout = root.AddComponent<SoftStorePopUpLayout>();
            // The title is centred and 1200 - 300 = 900 wide, so it ends 450 from the centre. The
            // close button's left edge is at 600 - 96 - GapSmall, which keeps the two apart.
            text("Title", card, CoinPackTitle, TextStyle.Heading, new Vector2(NoteSize.X - 300f, 90f), new Vector2(0f, NoteSize.Y / 2f - 80f), UiPalette.Gold);
            layout.CloseButton = UiBuilder.Button("CloseButton", card, "X", UiPalette.Cost);
            // Half the card less half the button puts the button's edges on the card's edges;
            // taking off GapSmall as well leaves that margin at the top and the right.
            UiBuilder.Place(layout.CloseButton.EngineObject, Centre, CloseSize, new Vector2(NoteSize.X / 2f - CloseSize.X / 2f - UiMetrics.GapSmall, NoteSize.Y / 2f - CloseSize.Y / 2f - UiMetrics.GapSmall));
            layout.QuantityText = UiBuilder.OneLine(text("QuantityText", card, string.Empty, TextStyle.Title, new Vector2(700f, 130f), new Vector2(0f, 40f)));
            // The centre is half a button plus Gap above the card's foot, so the button's lower
            // edge clears the foot by exactly Gap. The caption is empty because the price is a
            // separate label on top of it.
            layout.PurchaseButton = action("PurchaseButton", card, string.Empty, UiPalette.Field, UiPalette.White, new Vector2(0f, -NoteSize.Y / 2f + ActionButton.Y / 2f + UiMetrics.Gap));
            layout.CostText = UiBuilder.OneLine(UiBuilder.Label("CostText", layout.PurchaseButton.EngineObject, string.Empty, TextStyle.Heading));
            return root;
        }

        /// <summary>A kit bag on offer: with a price and a buy button in the shop, or only what it holds for an offer's bag.</summary>
        public static EngineObject BuildStore(string name, bool withPurchase)
        {
            var root = UiBuilder.Root(name);
            var card = UiBuilder.Dialog(root, CardSize, out _);
            var layout = root.AddComponent<GachaStorePopUpLayout>();
            // withPurchase doubles as withCoins here, so without a purchase CoinsEarnedText is
            // null in the result and in the layout it is copied to.
            var c = BuildContents(card, CardSize, withPurchase);
            layout.NameText = c.NameText;
            // The contents call this text LevelText; on this layout the same text fills the
            // stadium's name.
            layout.StadiumNameText = c.LevelText;
            layout.BoxAnimationGraphic = c.BoxAnimationGraphic;
            layout.CloseButton = c.CloseButton;
            layout.CardsEarnedText = c.CardsEarnedText;
            layout.CoinsEarnedText = c.CoinsEarnedText;
            layout.CommonCardsOnlyEngineObject = c.CommonCardsOnlyEngineObject;
            layout.CommonRareCardsOnlyEngineObject = c.CommonRareCardsOnlyEngineObject;
            layout.CommonRareEpicCardsOnlyEngineObject = c.CommonRareEpicCardsOnlyEngineObject;
            layout.CommonCardsEarnedTextFields = c.CommonCardsEarnedTextFields;
            layout.RareCardsEarnedTextFields = c.RareCardsEarnedTextFields;
            layout.EpicCardsEarnedTextFields = c.EpicCardsEarnedTextFields;
            // PurchaseButton and CostText are set in this branch alone. For an offer's bag both
            // stay unset on the layout, so code that reads them has to allow for that.
            if (withPurchase)
            {
                layout.PurchaseButton = action("PurchaseButton", card, string.Empty, UiPalette.Field, UiPalette.White, new Vector2(0f, ActionRow));
                // BUY and the price share one button as two labels, one held to the left edge and
                // one to the right. Their 180 and 260 take 440 of the button's 500, leaving 60 for
                // the two margins and the space between.
                var buy = UiBuilder.Label("BuyLabel", layout.PurchaseButton.EngineObject, "BUY", TextStyle.Heading, TextAnchor.MiddleLeft);
                UiBuilder.Place(buy.EngineObject, new Vector2(0f, 0.5f), new Vector2(180f, 80f), new Vector2(UiMetrics.Gap, 0f));
                layout.CostText = UiBuilder.OneLine(UiBuilder.Label("CostText", layout.PurchaseButton.EngineObject, string.Empty, TextStyle.Heading, TextAnchor.MiddleRight));
                UiBuilder.Place(layout.CostText.EngineObject, new Vector2(1f, 0.5f), new Vector2(260f, 80f), new Vector2(-UiMetrics.Gap, 0f));
            }
            else
            {
                text("Note", card, "Inside this kit bag", TextStyle.Body, new Vector2(900f, 60f), new Vector2(0f, ActionRow), UiPalette.Pitch);
            }
            return root;
        }

        /// <summary>The friend-match bag: its picture and the one way out, collecting it.</summary>
        public static EngineObject BuildReward()
        {
            var root = UiBuilder.Root("KitBagRewardPopup");
            var card = UiBuilder.Dialog(root, NoteSize, out _);
            var layout = root.AddComponent<KitBagRewardPopupScreenLayout>();
            layout.KitBagNameText = text("KitBagNameText", card, RewardTitle, TextStyle.Heading, new Vector2(NoteSize.X - 200f, 90f), new Vector2(0f, NoteSize.Y / 2f - 80f), UiPalette.Gold);
            var tile = UiBuilder.Panel("BagTile", card, UiPalette.Pitch, false);
            // The tile is 250 and the picture 220 on the same centre, so 15 of the tile shows on
            // each side. Both centres have to change together. The tile is made first so that the
            // picture lies over it.
            UiBuilder.Place(tile.EngineObject, Centre, new Vector2(250f, 250f), new Vector2(-NoteSize.X / 2f + 110f + UiMetrics.GapLarge, 20f));
            var picture = UiBuilder.Rect("BoxAnimationGraphic", card);
            UiBuilder.Place(picture, Centre, new Vector2(220f, 220f), new Vector2(-NoteSize.X / 2f + 110f + UiMetrics.GapLarge, 20f));
            layout.BoxAnimationGraphic = picture.AddComponent<Image>();
            layout.BoxAnimationGraphic.PreserveAspect = true;
            // The picture is decoration, so it is kept out of press handling.
            layout.BoxAnimationGraphic.RaycastTarget = false;
            // Fills what the picture leaves. The picture's right edge is at -380 + GapLarge; this
            // box runs from -380 + 2 * GapLarge to 600 - GapLarge, so there is one GapLarge
            // between them and one at the card's right edge.
            var body = text("Message", card, RewardMessage, TextStyle.Body, new Vector2(NoteSize.X - 220f - 3f * UiMetrics.GapLarge, 200f), new Vector2(110f + UiMetrics.GapLarge / 2f, 20f));
            body.Alignment = TextAnchor.MiddleLeft;
            layout.CollectButton = action("CollectButton", card, "COLLECT", UiPalette.Gold, UiPalette.Navy, new Vector2(0f, -NoteSize.Y / 2f + ActionButton.Y / 2f + UiMetrics.Gap));
            return root;
        }

        /// <summary>What the bag-showing pop-ups share: the texts and panels the contents fill in.</summary>
        public sealed class Contents
        {
            public Text NameText;
            /// <summary>
            /// BuildSlot copies this to LevelText and BuildStore to StadiumNameText, so a change to
            /// its place or style shows in both pop-ups.
            /// </summary>
            public Text LevelText;
            public Image BoxAnimationGraphic;
            public Button CloseButton;
            public Text CardsEarnedText;
            /// <summary>
            /// Stays null when the contents are built without coins.
            /// </summary>
            public Text CoinsEarnedText;
            /// <summary>
            /// This and the next two panels lie over the same spot, one for each mix of rarities,
            /// so one at a time should be active. The common-only panel starts active.
            /// </summary>
            public EngineObject CommonCardsOnlyEngineObject;
            public EngineObject CommonRareCardsOnlyEngineObject;
            public EngineObject CommonRareEpicCardsOnlyEngineObject;
            /// <summary>
            /// Holds one text for each panel that shows the rarity, in the order the panels are
            /// built: three for common, two for rare and one for epic. An index is therefore not a
            /// panel number: the first rare text belongs to the second panel.
            /// </summary>
            public Text[] CommonCardsEarnedTextFields;
            public Text[] RareCardsEarnedTextFields;
            public Text[] EpicCardsEarnedTextFields;
        }

        /// <summary>The card with the bag's name, stadium, picture, coins, cards and a rarity panel for each mix of rarities.</summary>
        public static Contents BuildContents(EngineObject card, Vector2 cardSize, bool withCoins = true)
        {
            var c = new Contents();
            // The text is centred, so the close button's width and two gaps are taken off both
            // sides, though the button is on the right alone. On the 1400 card that leaves 1208
            // less four gaps.
            c.NameText = UiBuilder.OneLine(text("NameText", card, string.Empty, TextStyle.Heading, new Vector2(cardSize.X - 2f * CloseSize.X - 4f * UiMetrics.Gap, 90f), new Vector2(0f, cardSize.Y / 2f - 70f), UiPalette.Gold));
            c.LevelText = text("LevelText", card, string.Empty, TextStyle.Body, new Vector2(600f, 60f), new Vector2(0f, cardSize.Y / 2f - 150f));
            c.CloseButton = UiBuilder.Button("CloseButton", card, "X", UiPalette.Cost);
            UiBuilder.Place(c.CloseButton.EngineObject, Centre, CloseSize, new Vector2(cardSize.X / 2f - CloseSize.X / 2f - UiMetrics.GapSmall, cardSize.Y / 2f - CloseSize.Y / 2f - UiMetrics.GapSmall));

            // A cream tile under the bag, so a navy bag stands out on the navy card.
            var tile = UiBuilder.Panel("PictureTile", card, UiPalette.Pitch, false);
            // The tile is 40 larger than the picture each way and shares its centre, which gives a
            // border of 20. On the large card it covers -140 to 220 in height; BuildSlot places
            // its success strip by the same sums, so move them together.
            UiBuilder.Place(tile.EngineObject, Centre, Picture + new Vector2(40f, 40f), new Vector2(-cardSize.X / 2f + Picture.X / 2f + UiMetrics.GapLarge, 40f));
            var picture = UiBuilder.Rect("BoxAnimationGraphic", card);
            UiBuilder.Place(picture, Centre, Picture, new Vector2(-cardSize.X / 2f + Picture.X / 2f + UiMetrics.GapLarge, 40f));
            c.BoxAnimationGraphic = picture.AddComponent<Image>();
            c.BoxAnimationGraphic.PreserveAspect = true;
            c.BoxAnimationGraphic.RaycastTarget = false;

            // What it holds, right of the picture: coins and cards, then one chip per rarity.
            float contentsX = Picture.X / 2f + UiMetrics.GapLarge / 2f;
            float row = 150f;
            if (withCoins)
            {
                // The icon is aligned right and the amount left, so they meet: the icon's box ends
                // at -260 from contentsX and the amount's begins at -250.
                var coin = text("CoinIcon", card, TextIconUtility.GetSoftCurrencyIcon(), TextStyle.Heading, new Vector2(80f, 80f), new Vector2(contentsX - 300f, row));
                coin.Alignment = TextAnchor.MiddleRight;
                c.CoinsEarnedText = text("CoinsEarnedText", card, string.Empty, TextStyle.Heading, new Vector2(220f, 80f), new Vector2(contentsX - 140f, row));
                c.CoinsEarnedText.Alignment = TextAnchor.MiddleLeft;
            }
            // With coins the cards pair moves right to make room, its caption covering 35 to 205
            // from contentsX and its number 220 to 380. Without them the pair comes back to the
            // middle, at -185 to -15 and 0 to 160. The space between the two boxes is 15 either
            // way.
            var cardsCaption = text("CardsCaption", card, "CARDS", TextStyle.Body, new Vector2(170f, 80f), new Vector2(contentsX + (withCoins ? 120f : -100f), row), UiPalette.Pitch);
            cardsCaption.Alignment = TextAnchor.MiddleRight;
            c.CardsEarnedText = text("CardsEarnedText", card, string.Empty, TextStyle.Heading, new Vector2(160f, 80f), new Vector2(contentsX + (withCoins ? 300f : 80f), row));
            c.CardsEarnedText.Alignment = TextAnchor.MiddleLeft;

            // The three calls below add to the same lists, so the order of the calls sets the
            // order of the arrays. Swapping two calls would change which panel an index points at.
            var common = new List<Text>();
            var rare = new List<Text>();
            var epic = new List<Text>();
            c.CommonCardsOnlyEngineObject = rarities("CommonCardsOnly", card, contentsX, 1, common, rare, epic);
            c.CommonRareCardsOnlyEngineObject = rarities("CommonRareCardsOnly", card, contentsX, 2, common, rare, epic);
            c.CommonRareEpicCardsOnlyEngineObject = rarities("CommonRareEpicCardsOnly", card, contentsX, 3, common, rare, epic);
            c.CommonCardsEarnedTextFields = common.ToArray();
            c.RareCardsEarnedTextFields = rare.ToArray();
            c.EpicCardsEarnedTextFields = epic.ToArray();
            return c;
        }

        /// <summary>
        /// Builds one panel with the first count rarities as a centred row of chips, and adds each
        /// chip's number text to the list of its rarity. count has to be from 1 to 3: there are
        /// three kinds to index, so a larger one would run off the array.
        /// </summary>
        private static EngineObject rarities(string name, EngineObject card, float centreX, int count, List<Text> common, List<Text> rare, List<Text> epic)
        {
            var panel = UiBuilder.Rect(name + "EngineObject", card);
            // The panel fills the card, so offsets inside it are still counted from the card's
            // centre.
            UiBuilder.Fill(panel);
            // The order matters: a count of 2 takes common and rare, which is what the panel names
            // promise. Each entry also carries the list its text goes into.
            var kinds = new (string Label, Color Colour, List<Text> Into)[] { ("COMMON", UiPalette.Slate, common), ("RARE", UiPalette.Rare, rare), ("EPIC", UiPalette.Epic, epic) };
            float width = count * Chip.X + (count - 1) * UiMetrics.GapSmall;
            for (int i = 0; i < count; i++)
            {
                var (label, colour, into) = kinds[i];
                var chip = UiBuilder.Panel(label + "Chip", panel, colour, false);
                // Starts half a row left of centreX, moves in half a chip, then steps one chip and
                // one gap each time. For three chips the row is 720 + 2 * GapSmall wide and the
                // centres fall at -(240 + GapSmall), 0 and 240 + GapSmall from centreX; a single
                // chip sits on centreX itself.
                UiBuilder.Place(chip.EngineObject, Centre, Chip, new Vector2(centreX - width / 2f + Chip.X / 2f + i * (Chip.X + UiMetrics.GapSmall), -20f));
                var caption = UiBuilder.Label("Caption", chip.EngineObject, label, TextStyle.Small);
                // The caption is 50 high at the chip's top and the number 80 high at its foot,
                // which leaves 20 of the chip's 150 for the margins.
                UiBuilder.Place(caption.EngineObject, new Vector2(0.5f, 1f), new Vector2(Chip.X - UiMetrics.GapSmall, 50f), new Vector2(0f, -UiMetrics.GapSmall / 2f));
                var value = UiBuilder.Label(label.Substring(0, 1) + label.Substring(1).ToLowerInvariant() + "CardsEarnedText", chip.EngineObject, string.Empty, TextStyle.Heading);
                UiBuilder.Place(value.EngineObject, new Vector2(0.5f, 0f), new Vector2(Chip.X - UiMetrics.GapSmall, 80f), new Vector2(0f, UiMetrics.GapSmall / 2f));
                into.Add(value);
            }
            // Shows the common-only panel and hides the other two, which would otherwise be drawn
            // over it in the same place.
            panel.SetActive(count == 1);
            return panel;
        }

        /// <summary>The slot pop-up: start the unlock, or open now for gems, or (the bag unlocking) watch an advert to speed it up.</summary>
        public static EngineObject BuildSlot()
        {
            var root = UiBuilder.Root("BoxSlotPopup");
            var card = UiBuilder.Dialog(root, CardSize, out _);
            var layout = root.AddComponent<GachaPopUpLayout>();
            // withCoins is left at its default of true, so CoinsEarnedText is set here.
            var c = BuildContents(card, CardSize);
            layout.NameText = c.NameText;
            layout.LevelText = c.LevelText;
            layout.BoxAnimationGraphic = c.BoxAnimationGraphic;
            layout.CloseButton = c.CloseButton;
            layout.CardsEarnedText = c.CardsEarnedText;
            layout.CoinsEarnedText = c.CoinsEarnedText;
            layout.CommonCardsOnlyEngineObject = c.CommonCardsOnlyEngineObject;
            layout.CommonRareCardsOnlyEngineObject = c.CommonRareCardsOnlyEngineObject;
            layout.CommonRareEpicCardsOnlyEngineObject = c.CommonRareEpicCardsOnlyEngineObject;
            layout.CommonCardsEarnedTextFields = c.CommonCardsEarnedTextFields;
            layout.RareCardsEarnedTextFields = c.RareCardsEarnedTextFields;
            layout.EpicCardsEarnedTextFields = c.EpicCardsEarnedTextFields;

            // No bag unlocking: how long this one takes, and the button that starts it.
            var start = group("StartUnlockPanel", card);
            layout.StartUnlockPanel = start;
            // The caption covers -290 to -230 and the time below it -370 to -290, so the two boxes
            // meet and read as one block beside the button.
            text("UnlockCaption", start, "UNLOCK TIME", TextStyle.Body, new Vector2(400f, 60f), new Vector2(-ActionX, ActionRow + 40f), UiPalette.Pitch);
            layout.StartUnlockCostText = text("StartUnlockCostText", start, string.Empty, TextStyle.Heading, new Vector2(400f, 80f), new Vector2(-ActionX, ActionRow - 30f));
            layout.UnlockButton = action("UnlockButton", start, "START UNLOCK", UiPalette.Gold, UiPalette.Navy, new Vector2(ActionX, ActionRow));

            // A bag unlocking: its countdown (or a note that another one is), open now, and the advert.
            var fast = group("FastTrackPanel", card);
            layout.FastTrackPanel = fast;
            // This and IsNotBoxUnlockingPanel are alternatives inside the fast-track group and use
            // the same line, 125 above the action row. At -175 the countdown's 80-high box covers
            // -215 to -135, 20 clear of the top of the buttons at -235.
            var unlocking = group("IsBoxUnlockingPanel", fast);
            layout.IsBoxUnlockingPanel = unlocking;
            text("CountdownCaption", unlocking, "OPENS IN", TextStyle.Small, new Vector2(300f, 50f), new Vector2(-190f, ActionRow + 125f), UiPalette.Pitch);
            layout.CountdownTimerText = UiBuilder.OneLine(text("CountdownTimerText", unlocking, string.Empty, TextStyle.Heading, new Vector2(300f, 80f), new Vector2(80f, ActionRow + 125f), UiPalette.Gold));
            var other = group("IsNotBoxUnlockingPanel", fast);
            layout.IsNotBoxUnlockingPanel = other;
            text("Note", other, "Another bag is unlocking.", TextStyle.Body, new Vector2(900f, 60f), new Vector2(0f, ActionRow + 125f), UiPalette.Pitch);
            // Hidden so that the countdown and the note do not overlap when the parent group is
            // shown. Showing the group does not settle which of the two applies.
            other.SetActive(false);

            // The caption is left empty because three labels are laid over the button: the words
            // on the left, then the gem and the price on the right.
            layout.FastTrackButton = action("FastTrackButton", fast, string.Empty, UiPalette.Field, UiPalette.White, new Vector2(ActionX, ActionRow));
            var fastButton = layout.FastTrackButton.EngineObject;
            var openNow = UiBuilder.Label("OpenNow", fastButton, "OPEN NOW", TextStyle.Body, TextAnchor.MiddleLeft);
            UiBuilder.Place(openNow.EngineObject, new Vector2(0f, 0.5f), new Vector2(280f, 70f), new Vector2(UiMetrics.Gap, 0f));
            // Aligned right while the price after it is aligned left, so the icon stays next to
            // the number whatever the number's length.
            var gem = UiBuilder.Label("GemIcon", fastButton, TextIconUtility.GetHardCurrencyIcon(), TextStyle.Heading, TextAnchor.MiddleRight);
            UiBuilder.Place(gem.EngineObject, new Vector2(1f, 0.5f), new Vector2(70f, 80f), new Vector2(-140f, 0f));
            layout.FastTrackCostText = UiBuilder.OneLine(UiBuilder.Label("FastTrackCostText", fastButton, string.Empty, TextStyle.Heading, TextAnchor.MiddleLeft));
            UiBuilder.Place(layout.FastTrackCostText.EngineObject, new Vector2(1f, 0.5f), new Vector2(120f, 80f), new Vector2(-UiMetrics.GapSmall, 0f));

            var speedUp = group("SpeedUpPanel", fast);
            layout.SpeedUpPanel = speedUp;
            var watch = UiBuilder.Rect("SpeedUpAdWatch", speedUp);
            UiBuilder.Fill(watch);
            // The advert part has its own component on its own object, and the main layout keeps a
            // reference to it. The speed-up button is reached through that component, but the
            // minutes text belongs to the main layout although it is a child of the button.
            layout.SpeedUpAdWatchLayout = watch.AddComponent<SpeedUpAdWatchLayout>();
            layout.SpeedUpAdWatchLayout.SpeedUpButton = action("SpeedUpButton", watch, string.Empty, UiPalette.NavyLight, UiPalette.White, new Vector2(-ActionX, ActionRow));
            var speedButton = layout.SpeedUpAdWatchLayout.SpeedUpButton.EngineObject;
            var watchLabel = UiBuilder.Label("WatchLabel", speedButton, "WATCH AD", TextStyle.Body);
            UiBuilder.Place(watchLabel.EngineObject, new Vector2(0.5f, 1f), new Vector2(ActionButton.X - UiMetrics.Gap, 60f), new Vector2(0f, -8f));
            layout.SpeedUpTimeValueText = UiBuilder.Label("SpeedUpTimeValueText", speedButton, string.Empty, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Gold);
            UiBuilder.Place(layout.SpeedUpTimeValueText.EngineObject, new Vector2(0.5f, 0f), new Vector2(ActionButton.X - UiMetrics.Gap, 56f), new Vector2(0f, 8f));
            speedUp.SetActive(false);
            // Hides the whole group whatever state its children have. Once it is shown again the
            // countdown appears at once, while the note and the speed-up panel stay hidden until
            // they are activated themselves.
            fast.SetActive(false);

            // The minutes an advert took off, over the bag's picture.
            var success = UiBuilder.Panel("SpeedUpSuccesPanel", card, UiPalette.Gold, false);
            // The strip is as wide as the picture's tile, 360, and its centre is at 40 - 160 - 20
            // = -140, which is the tile's lower edge. It therefore covers -175 to -105, half on
            // the tile and half below it. It is made last so that it lies over the picture.
            UiBuilder.Place(success.EngineObject, Centre, new Vector2(Picture.X + 40f, 70f), new Vector2(-CardSize.X / 2f + Picture.X / 2f + UiMetrics.GapLarge, 40f - Picture.Y / 2f - 20f));
            layout.SpeedUpSuccessText = UiBuilder.Label("SpeedUpSuccessText", success.EngineObject, string.Empty, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Navy);
            layout.SpeedUpSuccesPanel = success.EngineObject;
            success.EngineObject.SetActive(false);
            return root;
        }

        /// <summary>A note about a bag that cannot be collected yet: its picture, what it is and a close button.</summary>
        public static EngineObject BuildNote<TLayout>(string name, string title, string message, BoxTypes bag) where TLayout : Component
        {
            var root = UiBuilder.Root(name);
            var card = UiBuilder.Dialog(root, NoteSize, out _);
            var layout = root.AddComponent<TLayout>();
            text("Title", card, title, TextStyle.Heading, new Vector2(NoteSize.X - 200f, 90f), new Vector2(0f, NoteSize.Y / 2f - 80f), UiPalette.Gold);
            var tile = UiBuilder.Panel("BagTile", card, UiPalette.Pitch, false);
            UiBuilder.Place(tile.EngineObject, Centre, new Vector2(250f, 250f), new Vector2(-NoteSize.X / 2f + 110f + UiMetrics.GapLarge, 20f));
            var icon = UiBuilder.Rect("BagIcon", card);
            UiBuilder.Place(icon, Centre, new Vector2(220f, 220f), new Vector2(-NoteSize.X / 2f + 110f + UiMetrics.GapLarge, 20f));
            var image = icon.AddComponent<Image>();
            // The sprite is looked up when the builder runs and stays in the template, unlike the
            // other pop-ups, whose pictures are left without a sprite here.
            image.Sprite = InterfaceArt.KitBag(bag);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            var body = text("Message", card, message, TextStyle.Body, new Vector2(NoteSize.X - 220f - 3f * UiMetrics.GapLarge, 260f), new Vector2(110f + UiMetrics.GapLarge / 2f, 20f));
            body.Alignment = TextAnchor.MiddleLeft;
            var close = action("CloseButton", card, "OK", UiPalette.Field, UiPalette.White, new Vector2(0f, -NoteSize.Y / 2f + ActionButton.Y / 2f + UiMetrics.Gap));
            // TLayout is known just as a Component, so the button can be stored only after
            // matching the actual type. Another layout type matches no case and is returned
            // without its button, with no error.
            switch (layout)
            {
                case FreeGachaPopUpLayout free:
                    free.CloseButton = close;
                    break;
                case RunsGachaPopUpLayout runs:
                    runs.CloseButton = close;
                    break;
            }
            return root;
        }

        /// <summary>
        /// An empty object that fills its parent. Parts can be shown or hidden together through it,
        /// and because it covers the same area, offsets inside it mean the same as offsets on the
        /// card.
        /// </summary>
        private static EngineObject group(string name, EngineObject parent)
        {
            var obj = UiBuilder.Rect(name, parent);
            UiBuilder.Fill(obj);
            return obj;
        }

        /// <summary>
        /// Makes a label centred on its parent's middle plus offset. Callers that need another
        /// alignment change it on the returned text; the box itself stays centred on the offset, so
        /// the wording moves but the area does not.
        /// </summary>
        private static Text text(string name, EngineObject parent, string value, TextStyle style, Vector2 size, Vector2 offset, Color? colour = null)
        {
            var label = UiBuilder.Label(name, parent, value, style, TextAnchor.MiddleCenter, colour);
            UiBuilder.Place(label.EngineObject, Centre, size, offset);
            return label;
        }

        /// <summary>
        /// Makes a button of the one shared action size, so callers give its centre alone.
        /// </summary>
        private static Button action(string name, EngineObject parent, string label, Color colour, Color textColour, Vector2 offset)
        {
            var button = UiBuilder.Button(name, parent, label, colour, TextStyle.Heading);
            UiBuilder.Place(button.EngineObject, Centre, ActionButton, offset);
            // The text colour is set afterwards, through the child that UiBuilder.Button names
            // Label. That child is needed even when the caption is empty, as it is for the price
            // buttons.
            button.EngineObject.FindChild("Label").GetComponent<Text>().Color = textColour;
            return button;
        }
    }
}
