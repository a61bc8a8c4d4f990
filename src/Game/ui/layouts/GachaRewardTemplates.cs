/*
 * Builds in code the objects of the kit-bag opening screen, the coins, gems and card rewards and
 * the small strip card, and registers a builder for each under its asset key. A builder makes a
 * root, adds its layout component, creates the children through UiBuilder, stores in the layout
 * those that change later, and returns the root. Private helpers make the parts that several cards
 * or marks share. Children draw in the order they are created, so moving a call can change what
 * covers what. No state is kept between builds, and nothing here fills in a reward or starts an
 * animation.
 */
using System.Numerics;
using Brindle.Logic.Utility;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using GachaKeys = Brindle.Generated._Assets._Menus.Gacha;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The kit-bag opening screen: the bag on the left, the big card of the reward on show on the
    /// right, the rewards left under the bag, and along the foot the strip of small cards, eight in
    /// view. The whole screen is the tap target, drawn just over the green backdrop.
    /// </summary>
    public static class GachaRewardTemplates
    {
        /// <summary>
        /// Shared by CardsParent on the screen and the root of each big reward card, so a card
        /// centred in that parent covers it exactly. Several text and bar widths inside the cards
        /// are also worked out from its X.
        /// </summary>
        public static readonly Vector2 BigCardSize = new Vector2(560f, 660f);
        public const float ItemWidth = 220f;
        /// <summary>
        /// Eight items of 220 make a window of 1760, which is also the width the strip's content
        /// starts with and its stated minimum.
        /// </summary>
        public const int ItemsInView = 8;
        /// <summary>
        /// Feeds the strip's height, the height of its items, the place of the tap prompt and the
        /// depth the items fly in from, so a change here moves all four together.
        /// </summary>
        public const float StripHeight = 230f;
        /// <summary>
        /// Shrinks a holder of full CardSize, so a card's inner layout need not be worked out again
        /// for the strip. The face on the big card has its own scale of 0.7.
        /// </summary>
        public static readonly Vector2 StripCardScale = new Vector2(0.4f, 0.4f);
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 BoxSize = new Vector2(440f, 440f);
        /// <summary>
        /// Height of the big card's centre above the middle of the screen, which leaves the foot to
        /// the strip. The bag and counter hang off it too: the bag's centre is at 160, so it spans
        /// -60 to 380, and the counter's is at -130, so it spans -185 to -75, 15 units below the
        /// bag.
        /// </summary>
        private const float MiddleY = 120f;

        /// <summary>
        /// Hands over builders rather than finished objects. The currency icons are looked up
        /// inside the lambdas, so that happens when a card is built and not at registration.
        /// </summary>
        public static void RegisterAll(IAssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, GachaKeys.GachaRewardsScreen, BuildScreen);
            ScreenTemplates.RegisterOnce(assetMap, GachaKeys.SoftGachaRewardCard, () => BuildCurrencyCard<SoftCurrencyGachaRewardLayout>("SoftGachaRewardCard", TextIconUtility.GetSoftCurrencyIcon(), "COINS"));
            ScreenTemplates.RegisterOnce(assetMap, GachaKeys.HardGachaRewardCard, () => BuildCurrencyCard<HardCurrencyGachaRewardLayout>("HardGachaRewardCard", TextIconUtility.GetHardCurrencyIcon(), "GEMS"));
            ScreenTemplates.RegisterOnce(assetMap, GachaKeys.CardGachaRewardCard, BuildCardCard);
            ScreenTemplates.RegisterOnce(assetMap, GachaKeys.SlotRewardItem, BuildItem);
        }

        /// <summary>
        /// Builds from back to front: backdrop, tap button, bag, counter, card area, prompts and
        /// strip. The returned root carries a GachaRewardLayout whose references are set as each
        /// part is made.
        /// </summary>
        public static EngineObject BuildScreen()
        {
            var root = UiBuilder.Root("GachaRewardsScreen");
            var layout = root.AddComponent<GachaRewardLayout>();

            var backdrop = UiBuilder.Panel("Background", root, UiPalette.FieldDark, false);
            UiBuilder.Fill(backdrop.EngineObject);
            // An invisible button over the whole screen, created straight after the backdrop so
            // that everything else draws above it. A later graphic that accepts raycasts would
            // swallow the taps over its area, which is why the bag image and the spinner ring turn
            // RaycastTarget off.
            layout.NextButton = UiBuilder.Button("NextButton", root, string.Empty, UiPalette.Clear);
            UiBuilder.Fill(layout.NextButton.EngineObject);

            var box = UiBuilder.Rect("BoxAnimationGraphic", root);
            UiBuilder.Place(box, Centre, BoxSize, new Vector2(-430f, MiddleY + 40f));
            layout.BoxAnimationGraphic = box.AddComponent<Image>();
            layout.BoxAnimationGraphic.PreserveAspect = true;
            layout.BoxAnimationGraphic.RaycastTarget = false;
            box.AddComponent<SkeletonGraphic>();

            var counter = UiBuilder.Panel("CounterParent", root, UiPalette.Gold, false);
            UiBuilder.Place(counter.EngineObject, Centre, new Vector2(300f, 110f), new Vector2(-430f, MiddleY - 250f));
            layout.CounterParent = counter.EngineObject;
            layout.CounterText = UiBuilder.Label("CounterText", counter.EngineObject, "0", TextStyle.Heading, TextAnchor.MiddleLeft, UiPalette.Navy);
            UiBuilder.Place(layout.CounterText.EngineObject, new Vector2(0f, 0.5f), new Vector2(100f, 90f), new Vector2(UiMetrics.Gap, 0f));
            var left = UiBuilder.Label("Caption", counter.EngineObject, "REWARDS\nLEFT", TextStyle.Small, TextAnchor.MiddleLeft, UiPalette.Navy);
            UiBuilder.Place(left.EngineObject, new Vector2(1f, 0.5f), new Vector2(160f, 90f), new Vector2(-UiMetrics.GapSmall, 0f));

            layout.CardsParent = UiBuilder.Rect("CardsParent", root);
            // The card area spans x 50 to 610 and the bag -650 to -210, so the two stay 260 units
            // apart.
            UiBuilder.Place(layout.CardsParent, Centre, BigCardSize, new Vector2(330f, MiddleY));

            var tap = UiBuilder.Rect("TapToContinuePanel", root);
            // The strip starts GapSmall above the foot and is StripHeight - GapSmall tall, so its
            // top edge lies at StripHeight. The prompt sits one GapSmall above that.
            UiBuilder.Place(tap, new Vector2(0.5f, 0f), new Vector2(700f, 70f), new Vector2(0f, StripHeight + UiMetrics.GapSmall));
            UiBuilder.Label("Label", tap, "TAP TO CONTINUE", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Pitch);
            layout.TapToContinuePanel = tap;

            var connecting = UiBuilder.Panel("ConnectivityEngineObject", root, UiPalette.Navy, false);
            UiBuilder.Place(connecting.EngineObject, new Vector2(0.5f, 1f), new Vector2(560f, 90f), new Vector2(0f, -UiMetrics.Gap));
            var spinner = UiBuilder.Rect("Spinner", connecting.EngineObject);
            UiBuilder.Place(spinner, new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(UiMetrics.Gap, 0f));
            var ring = spinner.AddComponent<Image>();
            ring.Color = UiPalette.Gold;
            // The fill method and amount only take effect on a Filled image. At 0.75 the ring
            // covers three quarters of a turn and leaves one quarter open.
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.FillAmount = 0.75f;
            ring.RaycastTarget = false;
            var saving = UiBuilder.Label("Label", connecting.EngineObject, "Connecting...", TextStyle.Body, TextAnchor.MiddleLeft);
            UiBuilder.Place(saving.EngineObject, new Vector2(1f, 0.5f), new Vector2(420f, 70f), new Vector2(-UiMetrics.Gap, 0f));
            layout.ConnectivityEngineObject = connecting.EngineObject;
            // Hidden as built; the layout's reference is the way to show it while the connection
            // is awaited.
            connecting.EngineObject.SetActive(false);

            // The strip: a clipped window eight items wide; the content slides left as it fills.
            var strip = UiBuilder.Panel("RewardStrip", root, UiPalette.Navy, false);
            // The panel is 1760 wide plus a GapSmall at each end. The viewport is then inset by
            // half a GapSmall per side, leaving 1760 + GapSmall by 230 - 2 * GapSmall for the
            // items.
            UiBuilder.Place(strip.EngineObject, new Vector2(0.5f, 0f), new Vector2(ItemWidth * ItemsInView + 2f * UiMetrics.GapSmall, StripHeight - UiMetrics.GapSmall), new Vector2(0f, UiMetrics.GapSmall));
            var viewport = UiBuilder.Rect("Viewport", strip.EngineObject);
            UiBuilder.Fill(viewport, UiMetrics.GapSmall / 2f);
            // Clips whatever lies outside the viewport, both items still below the strip and those
            // that have slid off to the left.
            viewport.AddComponent<RectMask2D>();
            var content = UiBuilder.Rect("RewardItemScrollRect", viewport);
            var rect = content.GetComponent<RectTransform>();
            // Pinned to the viewport's left edge and stretched to its height, which is why the Y
            // of SizeDelta is 0. With the pivot on the left, extra width grows to the right and a
            // negative X slides the content left. Twelve items, for example, need 2640, which is
            // 880 more than the eight in view.
            rect.AnchorMin = new Vector2(0f, 0f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(ItemWidth * ItemsInView, 0f);
            layout.RewardItemScrollRect = rect;
            layout.RewardItemsParent = content;
            layout.MinimumRewardItemWidth = ItemWidth * ItemsInView;
            layout.ItemWidthPerReward = ItemWidth;
            // A full strip height below an item's resting place, so an item starting there is
            // wholly outside the mask and rises into view.
            layout.RewardItemFromPosition = new Vector2(0f, -StripHeight);
            var scroll = content.AddComponent<UIAnimation>();
            // The scroller moves the content, not the viewport, so the clipping window stays
            // still. Its end positions depend on how many items there are and are not set here.
            scroll.ThisRectTransform = rect;
            scroll.AnimationDuration = 0.3f;
            scroll.DoMove = true;
            scroll.MoveCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
            layout.AutoScrollerAnimation = scroll;
            return root;
        }

        /// <summary>A coins or gems reward: the icon, the amount received and the new total.</summary>
        public static EngineObject BuildCurrencyCard<TCurrencyLayout>(string name, string icon, string caption) where TCurrencyLayout : Component
        {
            var root = card(name, UiPalette.Gold, out var face);
            // The amount, the total and the tick are wired on this component, which the card
            // reward carries as well, so all three kinds of reward expose them in the same place.
            // TCurrencyLayout goes on the same root and gets no wiring here.
            var layout = root.AddComponent<BaseGachaRewardLayout>();
            root.AddComponent<TCurrencyLayout>();
            var big = UiBuilder.Label("Icon", face, icon, TextStyle.Title);
            UiBuilder.Place(big.EngineObject, new Vector2(0.5f, 1f), new Vector2(240f, 200f), new Vector2(0f, -UiMetrics.GapLarge));
            // Set after the label is made, so that it overrides the size that came with the Title
            // style.
            big.FontSize = 180f;
            layout.AmountText = UiBuilder.OneLine(UiBuilder.Label("AmountText", face, string.Empty, TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Gold));
            // The width is taken from the outer card, not the face, which is inset by 10. The
            // margin left inside the face is therefore Gap - 10 on each side.
            UiBuilder.Place(layout.AmountText.EngineObject, Centre, new Vector2(BigCardSize.X - 2f * UiMetrics.Gap, 120f), new Vector2(0f, -20f));
            var label = UiBuilder.Label("Caption", face, caption, TextStyle.Heading);
            UiBuilder.Place(label.EngineObject, Centre, new Vector2(BigCardSize.X - 2f * UiMetrics.Gap, 80f), new Vector2(0f, -110f));
            total(face, layout);
            return root;
        }

        /// <summary>A card reward: its name, the bat or bowler face, its rarity, the copies added and the bar towards its next level.</summary>
        public static EngineObject BuildCardCard()
        {
            var root = card("CardGachaRewardCard", UiPalette.Pitch, out var face);
            var layout = root.AddComponent<BaseGachaRewardLayout>();
            var cardLayout = root.AddComponent<CardGachaRewardLayout>();
            cardLayout.CardNameText = UiBuilder.OneLine(UiBuilder.Label("CardNameText", face, string.Empty, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold));
            UiBuilder.Place(cardLayout.CardNameText.EngineObject, new Vector2(0.5f, 1f), new Vector2(BigCardSize.X - 2f * UiMetrics.Gap, 80f), new Vector2(0f, -UiMetrics.GapSmall));

            // The face, at 0.7 of its size, under the name; a rarity frame behind it.
            var faceScale = 0.7f;
            // The frames are given this reduced size directly, while the face holders keep the
            // full CardSize and are scaled by 0.7. Both cover the same area, so a change of scale
            // has to reach both.
            var faceSize = CardFaceBuilder.CardSize * faceScale;
            var faceOffset = new Vector2(-70f, 20f);
            // The frames must be created before the holders: later siblings draw on top, and a
            // frame made afterwards would cover the face.
            cardLayout.BatterRarityFrame = frame("BatterRarityFrame", face, faceSize, faceOffset);
            cardLayout.BowlerRarityFrame = frame("BowlerRarityFrame", face, faceSize, faceOffset);
            cardLayout.BatCardObject = faceHolder("BatCardObject", face, false, faceScale, faceOffset);
            cardLayout.BowlerCardObject = faceHolder("BowlerCardObject", face, true, faceScale, faceOffset);

            // Right of the face: the copies added, the rarity tag, and the NEW, UPGRADE and MAX marks.
            float side = faceOffset.X + faceSize.X / 2f + UiMetrics.Gap + 70f;
            layout.AmountText = UiBuilder.OneLine(UiBuilder.Label("AmountText", face, string.Empty, TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Gold));
            // In side the -70 and +70 cancel, leaving half the scaled face width plus Gap. The
            // boxes of this column are 150 wide, so they begin 75 to the left of it: Gap - 5 from
            // the face, and Gap - 13 from the frame, which sticks out 8 further.
            UiBuilder.Place(layout.AmountText.EngineObject, Centre, new Vector2(150f, 110f), new Vector2(side, 130f));
            // The three rarity tags share one position and all start hidden, so exactly one should
            // be shown for a card, and the previous one hidden if the card object is used again.
            cardLayout.CardRarity_Common = tag("CardRarity_Common", face, "COMMON", UiPalette.Slate, new Vector2(side, 40f));
            cardLayout.CardRarity_Rare = tag("CardRarity_Rare", face, "RARE", UiPalette.Rare, new Vector2(side, 40f));
            cardLayout.CardRarity_Epic = tag("CardRarity_Epic", face, "EPIC", UiPalette.Epic, new Vector2(side, 40f));
            cardLayout.NewCardText = tag("NewCardText", face, "NEW!", UiPalette.Gold, new Vector2(side, -40f), UiPalette.Navy);
            cardLayout.UpgradeAvaliableText = tag("UpgradeAvaliableText", face, "UPGRADE", UiPalette.FieldLight, new Vector2(side, -110f));
            var max = UiBuilder.Panel("MaxCardObject", face, UiPalette.Navy, false);
            // Spans y -100 to 20, over the whole NEW tag (-68 to -12) and the top of the UPGRADE
            // tag (-138 to -82). It is created after them and so covers them, which makes it a
            // replacement for those marks rather than an addition.
            UiBuilder.Place(max.EngineObject, Centre, new Vector2(150f, 120f), new Vector2(side, -40f));
            var maxLabel = UiBuilder.Label("Label", max.EngineObject, "MAX", TextStyle.Small, TextAnchor.UpperCenter, UiPalette.Gold);
            maxLabel.RectTransform.OffsetMax = new Vector2(0f, -8f);
            var coin = UiBuilder.Label("CoinIcon", max.EngineObject, TextIconUtility.GetSoftCurrencyIcon(), TextStyle.Body, TextAnchor.MiddleRight);
            UiBuilder.Place(coin.EngineObject, new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(8f, 8f));
            cardLayout.MaxCardText = UiBuilder.OneLine(UiBuilder.Label("MaxCardText", max.EngineObject, string.Empty, TextStyle.Body, TextAnchor.MiddleLeft));
            // The coin and this text share the panel's foot exactly: 8 + 60 for the coin and 78 +
            // 4 for the text make 150, the panel's width. Widening one means narrowing the other.
            UiBuilder.Place(cardLayout.MaxCardText.EngineObject, new Vector2(1f, 0f), new Vector2(78f, 60f), new Vector2(-4f, 8f));
            cardLayout.MaxCardObject = max.EngineObject;
            max.EngineObject.SetActive(false);

            // The copies towards the next level, along the foot.
            var bar = UiBuilder.Panel("Bar", face, UiPalette.SlateDark, false);
            UiBuilder.Place(bar.EngineObject, new Vector2(0.5f, 0f), new Vector2(BigCardSize.X - 2f * UiMetrics.GapLarge, 64f), new Vector2(0f, UiMetrics.Gap));
            cardLayout.FillImage = UiBuilder.Panel("FillImage", bar.EngineObject, UiPalette.FieldLight, false);
            UiBuilder.Fill(cardLayout.FillImage.EngineObject);
            // As a Filled image growing from the left, the bar shows progress through FillAmount
            // from 0 to 1, and its rectangle never has to be resized.
            cardLayout.FillImage.Type = ImageType.Filled;
            cardLayout.FillImage.FillMethod = FillMethod.Horizontal;
            cardLayout.FillImage.FillOrigin = FillOrigins.Left;
            // Here the total lives inside the bar instead of in a TOTAL strip, and is created
            // after the fill so that it stays readable above it.
            layout.TotalAmountText = UiBuilder.OneLine(UiBuilder.Label("TotalAmountText", bar.EngineObject, string.Empty, TextStyle.Body));
            layout.TotalTickAnimation = tick(layout.TotalAmountText);
            return root;
        }

        /// <summary>One small card of the strip: a question mark until its reward shows, then the card.</summary>
        public static EngineObject BuildItem()
        {
            var root = new EngineObject("SlotRewardItem", typeof(RectTransform));
            var rect = root.GetComponent<RectTransform>();
            // Anchored to the left edge of the content with a centred pivot, so the X position is
            // the distance from that edge to the item's centre. An item filling the first 220
            // units has its centre at 110.
            rect.AnchorMin = new Vector2(0f, 0.5f);
            rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            // One GapSmall narrower than its 220 share, which leaves that much between neighbours,
            // and one GapSmall shorter than the viewport.
            rect.SizeDelta = new Vector2(ItemWidth - UiMetrics.GapSmall, StripHeight - 3f * UiMetrics.GapSmall);
            var layout = root.AddComponent<GachaRewardItemLayout>();
            var back = UiBuilder.Panel("Back", root, UiPalette.NavyLight, false);
            UiBuilder.Fill(back.EngineObject);
            var question = UiBuilder.Label("QuestionMark", root, "?", TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Gold);
            var pulse = question.EngineObject.AddComponent<UIAnimation>();
            pulse.ThisRectTransform = question.RectTransform;
            pulse.AnimationDuration = 0.3f;
            pulse.DoYScale = true;
            // Squashes the question mark flat from full height in 0.3 seconds and then disables
            // it, so it does not linger over the card.
            pulse.FromYScale = 1f;
            pulse.ToYScale = 0f;
            pulse.ScaleYCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
            pulse.DisableOnComplete = true;
            layout.QuestionMarkAnimation = pulse;
            layout.CardParent = UiBuilder.Rect("CardParent", root);
            UiBuilder.Place(layout.CardParent, Centre, CardFaceBuilder.CardSize);
            layout.CardParent.LocalScale = new Vector3(StripCardScale.X, StripCardScale.Y, 1f);
            // Hidden until the reward shows. It is created after the question mark, so the card
            // draws above it.
            layout.CardParent.SetActive(false);
            var appear = root.AddComponent<UIAnimation>();
            appear.ThisRectTransform = rect;
            appear.AnimationDuration = 0.35f;
            appear.DoMove = true;
            // Overshoots to 1.05 of the way at 0.28 seconds, then settles on the target at 0.35.
            appear.MoveCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.8f, 1.05f), new Keyframe(1f, 1f));
            // Only switches the delay on. Its length and the move's end points differ from item to
            // item, so they have to be set before the animation plays; AppearDelayPerItem gives
            // the step of 0.08 seconds.
            appear.DoDelay = true;
            layout.ItemAppearsAnimation = appear;
            layout.AppearDelayPerItem = 0.08f;
            return root;
        }

        /// <summary>
        /// Makes the base shared by the big cards: a coloured panel with a navy face inset by 10,
        /// so the colour shows as a border. Content belongs in face, not in the returned root, and
        /// its offsets are measured within the face.
        /// </summary>
        private static EngineObject card(string name, Color frameColour, out EngineObject face)
        {
            var root = new EngineObject(name, typeof(RectTransform));
            UiBuilder.Place(root, Centre, BigCardSize);
            var frame = UiBuilder.Panel("Frame", root, frameColour, false);
            UiBuilder.Fill(frame.EngineObject);
            var inner = UiBuilder.Panel("Face", root, UiPalette.Navy, false);
            UiBuilder.Fill(inner.EngineObject, 10f);
            face = inner.EngineObject;
            return root;
        }

        /// <summary>
        /// Adds the strip along the foot of a currency card and stores its total text and tick in
        /// the layout, so the layout component must already exist when this is called.
        /// </summary>
        private static void total(EngineObject face, BaseGachaRewardLayout layout)
        {
            var strip = UiBuilder.Panel("TotalStrip", face, UiPalette.NavyLight, false);
            UiBuilder.Place(strip.EngineObject, new Vector2(0.5f, 0f), new Vector2(BigCardSize.X - 2f * UiMetrics.GapLarge, 90f), new Vector2(0f, UiMetrics.Gap));
            var caption = UiBuilder.Label("Caption", strip.EngineObject, "TOTAL", TextStyle.Small, TextAnchor.MiddleLeft, UiPalette.Pitch);
            // Moves only the left edge of the caption inwards, keeping the word clear of the
            // strip's end.
            caption.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            layout.TotalAmountText = UiBuilder.OneLine(UiBuilder.Label("TotalAmountText", strip.EngineObject, string.Empty, TextStyle.Heading, TextAnchor.MiddleRight));
            UiBuilder.Place(layout.TotalAmountText.EngineObject, new Vector2(1f, 0.5f), new Vector2(300f, 80f), new Vector2(-UiMetrics.Gap, 0f));
            layout.TotalTickAnimation = tick(layout.TotalAmountText);
        }

        // Each tick of the count-up: the total swells a little and settles.
        private static UIAnimation tick(Text total)
        {
            var tween = total.EngineObject.AddComponent<UIAnimation>();
            tween.ThisRectTransform = total.RectTransform;
            tween.AnimationDuration = 0.15f;
            // Rises to 1 halfway and returns to 0, so the scale goes from 1 to 1.12 at 0.075
            // seconds and back to 1. Ending where it began lets the tick be played again and again
            // without the text growing. Both axes use the curve, which keeps the letters in
            // proportion.
            var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
            tween.DoXScale = true;
            tween.FromXScale = 1f;
            tween.ToXScale = 1.12f;
            tween.ScaleXCurve = curve;
            tween.DoYScale = true;
            tween.FromYScale = 1f;
            tween.ToYScale = 1.12f;
            tween.ScaleYCurve = curve;
            return tween;
        }

        /// <summary>
        /// Makes the panel 16 larger than the face in each direction, so 8 units show as a border
        /// on every side.
        /// </summary>
        private static Image frame(string name, EngineObject face, Vector2 size, Vector2 offset)
        {
            var image = UiBuilder.Panel(name, face, UiPalette.Slate, false);
            UiBuilder.Place(image.EngineObject, Centre, size + new Vector2(16f, 16f), offset);
            return image;
        }

        /// <summary>
        /// Places a collected-card face at full CardSize and shrinks it through LocalScale, so its
        /// inner parts keep their own measurements. The raycast loop includes inactive children,
        /// which could otherwise catch taps once shown, but graphics added to the holder later are
        /// not covered by it.
        /// </summary>
        private static EngineObject faceHolder(string name, EngineObject face, bool bowler, float scale, Vector2 offset)
        {
            var holder = PlayerCardFaces.Collected(name, bowler, out _);
            holder.SetParent(face, false);
            UiBuilder.Place(holder, Centre, CardFaceBuilder.CardSize, offset);
            holder.LocalScale = new Vector3(scale, scale, 1f);
            // A tap on the face is a tap on the screen: the next reward.
            foreach (var graphic in holder.GetComponentsInChildren<Graphic>(true)) graphic.RaycastTarget = false;
            // Both the batter's and the bowler's face are built at the same spot, so each starts
            // hidden and only the one that suits the reward should be switched on.
            holder.SetActive(false);
            return holder;
        }

        /// <summary>
        /// Builds a hidden 150 by 56 mark centred on offset. Without a textColour the label is
        /// white; the gold NEW tag passes navy instead.
        /// </summary>
        private static EngineObject tag(string name, EngineObject face, string label, Color colour, Vector2 offset, Color? textColour = null)
        {
            var panel = UiBuilder.Panel(name, face, colour, false);
            UiBuilder.Place(panel.EngineObject, Centre, new Vector2(150f, 56f), offset);
            UiBuilder.Label("Label", panel.EngineObject, label, TextStyle.Small, TextAnchor.MiddleCenter, textColour ?? UiPalette.White);
            panel.EngineObject.SetActive(false);
            return panel.EngineObject;
        }
    }
}
