/*
 * Builds the main menu's kit-bag panel under a parent that the caller supplies, and returns the
 * GachaLayout it adds to that parent. Build makes the two counters first, then four slots, each
 * with its own GachaSlotLayout and landing animation. A slot holds four full-size states on top of
 * each other, and the counters likewise stack their alternatives, so the code using the layout has
 * to switch one on and the others off. The small helpers at the end fix the shared sizes and rows,
 * so the states line up when they change.
 */
using System.Numerics;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.Assets;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The kit-bag panel of the main menu, under the batter between the free-coins corner and PLAY:
    /// the free-bag and runs-bag counters on top, the four slot cards below. Parts are placed from
    /// each card's top edge down.
    /// </summary>
    public static class GachaPanelTemplate
    {
        public const int SlotCount = 4;
        /// <summary>
        /// The rows of a slot card are worked out against this height. They leave only 2 between
        /// the countdown and the strip at the foot, so a lower card would make them overlap.
        /// </summary>
        public static readonly Vector2 SlotSize = new Vector2(181f, 240f);
        public const float CounterHeight = 100f;

        /// <summary>The room the panel takes: four slots side by side, the counters above them.</summary>
        public static readonly Vector2 PanelSize = new Vector2(SlotCount * SlotSize.X + (SlotCount - 1) * UiMetrics.GapSmall, SlotSize.Y + UiMetrics.GapSmall + CounterHeight);

        /// <summary>
        /// Anchor for parts hung from the middle of a card's top edge; their y offsets are
        /// therefore negative.
        /// </summary>
        private static readonly Vector2 Top = new Vector2(0.5f, 1f);
        private static readonly Vector2 BagPicture = new Vector2(64f, 64f);
        private const float LineHeight = 38f;
        private const float CardInset = 8f;
        /// <summary>
        /// Half the panel less the gap, which comes to two slots and the gap between them, so each
        /// counter lines up with the pair of slots below. It must stay below PanelSize: static
        /// fields are set in the order they are written, and PanelSize would still be zero here if
        /// this came first.
        /// </summary>
        private static readonly float CounterWidth = (PanelSize.X - UiMetrics.GapSmall) / 2f;

        /// <summary>
        /// The caller has to give the parent the room stated by PanelSize, as it is not resized
        /// here.
        /// </summary>
        public static GachaLayout Build(EngineObject parent)
        {
            var layout = parent.AddComponent<GachaLayout>();
            freeBag(parent, layout);
            runsBag(parent, layout);
            // Both arrays are indexed by slot number, left to right, so entry i of one belongs
            // with entry i of the other.
            layout.Slots = new EngineObject[SlotCount];
            layout.SlotDropAnimation = new UIAnimation[SlotCount];
            for (int i = 0; i < SlotCount; i++)
            {
                var slot = UiBuilder.Rect("Slot" + i, parent);
                // Placed from the parent's bottom left corner; slot 2 starts two slot widths and
                // two gaps along.
                UiBuilder.Place(slot, Vector2.Zero, SlotSize, new Vector2(i * (SlotSize.X + UiMetrics.GapSmall), 0f));
                buildSlot(slot);
                layout.Slots[i] = slot;
                layout.SlotDropAnimation[i] = drop(slot);
            }
            return layout;
        }

        // A bag landing: the card springs from a little larger back to its size.
        private static UIAnimation drop(EngineObject slot)
        {
            var tween = slot.AddComponent<UIAnimation>();
            tween.ThisRectTransform = slot.GetComponent<RectTransform>();
            tween.AnimationDuration = 0.4f;
            // The curve passes its end value before settling. At 0.7 of the time, a straight blend
            // gives 1.25 - 0.25 × 1.08 = 0.98, a touch under full size, and then it returns to 1.
            var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));
            tween.DoXScale = true;
            tween.FromXScale = 1.25f;
            tween.ToXScale = 1f;
            tween.ScaleXCurve = curve;
            tween.DoYScale = true;
            tween.FromYScale = 1.25f;
            tween.ToYScale = 1f;
            // Both axes share one curve and the same end values, so the card keeps its proportions
            // while it springs.
            tween.ScaleYCurve = curve;
            return tween;
        }

        /// <summary>
        /// Builds every state at once and leaves the empty one showing. In the three states with a
        /// bag, the texts and picture hang under a button that covers the card, so a press anywhere
        /// on the card counts.
        /// </summary>
        private static void buildSlot(EngineObject slot)
        {
            var layout = slot.AddComponent<GachaSlotLayout>();

            var empty = UiBuilder.Panel("EmptyState", slot, UiPalette.SlateDark, false);
            UiBuilder.Fill(empty.EngineObject);
            var hint = UiBuilder.Label("Label", empty.EngineObject, "EMPTY\nSLOT", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Slate);
            UiBuilder.Fill(hint.EngineObject, CardInset);
            layout.EmptyState = empty.EngineObject;

            var waiting = state("HasBoxNotUnlockingState", slot);
            layout.HasBoxNotUnlockingState = waiting;
            layout.StartUnlockingButton = cardButton("StartUnlockingButton", waiting, UiPalette.Navy);
            // The helpers below add to whichever button this variable holds. It has to be set
            // again for each state before they are called, or the parts land on the previous
            // state's card.
            var card = layout.StartUnlockingButton.EngineObject;
            layout.HasBoxNotUnlockingNameText = name("HasBoxNotUnlockingNameText", card);
            layout.HasBoxNotUnlockingStadiumText = stadium("HasBoxNotUnlockingStadiumText", card);
            layout.HasBoxNotUnlockingBoxImage = picture("HasBoxNotUnlockingBoxImage", card);
            strip("UnlockStrip", card, "UNLOCK", UiPalette.Field, UiPalette.White);

            var unlocking = state("UnlockingState", slot);
            layout.UnlockingState = unlocking;
            layout.FastTrackBoxButton = cardButton("FastTrackBoxButton", unlocking, UiPalette.NavyLight);
            card = layout.FastTrackBoxButton.EngineObject;
            layout.BoxUnlockingNameText = name("BoxUnlockingNameText", card);
            layout.BoxUnlockingStadiumText = stadium("BoxUnlockingStadiumText", card);
            layout.BoxUnlockingBoxImage = picture("BoxUnlockingBoxImage", card);
            // Row 3 is the place under the picture; only this state has a countdown.
            layout.BoxUnlockingCountDownText = UiBuilder.OneLine(line("BoxUnlockingCountDownText", card, string.Empty, 3, UiPalette.White));
            // Same size and place as the strips of the other states, but built by hand because it
            // holds a gem and a price instead of one label.
            var cost = UiBuilder.Panel("FastUnlockStrip", card, UiPalette.Navy, false);
            UiBuilder.Place(cost.EngineObject, new Vector2(0.5f, 0f), new Vector2(SlotSize.X - 2f * CardInset, LineHeight + 4f), new Vector2(0f, CardInset));
            var gem = UiBuilder.Label("GemIcon", cost.EngineObject, Brindle.Logic.Utility.TextIconUtility.GetHardCurrencyIcon(), TextStyle.Small, TextAnchor.MiddleRight);
            // The gem's box ends 4 left of the centre and the price's begins 2 right of it, so
            // with their facing alignments the two sit close together.
            UiBuilder.Place(gem.EngineObject, new Vector2(0.5f, 0.5f), new Vector2(44f, LineHeight), new Vector2(-26f, 0f));
            // The shadow is a text of its own, so the price has to be written to both texts.
            layout.BoxUnlockingFastUnlockTextShadow = UiBuilder.Label("BoxUnlockingFastUnlockTextShadow", cost.EngineObject, string.Empty, TextStyle.Small, TextAnchor.MiddleLeft, UiPalette.Navy);
            UiBuilder.Place(layout.BoxUnlockingFastUnlockTextShadow.EngineObject, new Vector2(0.5f, 0.5f), new Vector2(76f, LineHeight), new Vector2(40f, -2f));
            // The cost sits inside its shadow's box, a step up and to the left.
            layout.BoxUnlockingFastUnlockText = UiBuilder.Label("BoxUnlockingFastUnlockText", layout.BoxUnlockingFastUnlockTextShadow.EngineObject, string.Empty, TextStyle.Small, TextAnchor.MiddleLeft);
            layout.BoxUnlockingFastUnlockText.RectTransform.AnchoredPosition = new Vector2(-2f, 2f);
            var speedUp = UiBuilder.Panel("SpeedUpPanel", card, UiPalette.Gold, false);
            // Hung from the card's top right corner, 4 below the top of the picture. Its left edge
            // overlaps the picture tile by 13.5.
            UiBuilder.Place(speedUp.EngineObject, new Vector2(1f, 1f), new Vector2(52f, 36f), new Vector2(-CardInset, -(CardInset + 2f * LineHeight + 4f)));
            UiBuilder.Label("Label", speedUp.EngineObject, "AD", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Navy);
            // Starts hidden, so the slot shows no "AD" mark until it is switched on.
            speedUp.EngineObject.SetActive(false);
            layout.SpeedUpPanel = speedUp.EngineObject;

            var ready = state("UnlockedState", slot);
            layout.UnlockedState = ready;
            layout.OpenBoxButton = cardButton("OpenBoxButton", ready, UiPalette.Field);
            card = layout.OpenBoxButton.EngineObject;
            layout.BoxUnlockedNameText = name("BoxUnlockedNameText", card);
            layout.BoxUnlockedStadiumText = stadium("BoxUnlockedStadiumText", card);
            layout.BoxUnlockedBoxImage = picture("BoxUnlockedBoxImage", card);
            strip("OpenStrip", card, "OPEN", UiPalette.Gold, UiPalette.Navy);

            // Exactly one state is left on; whatever switches states has to keep it so, because
            // they cover each other.
            empty.EngineObject.SetActive(true);
            waiting.SetActive(false);
            unlocking.SetActive(false);
            ready.SetActive(false);
        }

        /// <summary>
        /// An invisible box over the whole slot, so one SetActive call shows or hides everything in
        /// the state.
        /// </summary>
        private static EngineObject state(string name, EngineObject slot)
        {
            var obj = UiBuilder.Rect(name, slot);
            UiBuilder.Fill(obj);
            return obj;
        }

        /// <summary>
        /// Has no caption of its own; the callers put their texts and pictures inside it.
        /// </summary>
        private static Button cardButton(string name, EngineObject parent, Color colour)
        {
            var button = UiBuilder.Button(name, parent, string.Empty, colour);
            UiBuilder.Fill(button.EngineObject);
            return button;
        }

        // The card's lines from the top: name, stadium, picture, countdown, then the strip at the foot.
        private static Text line(string name, EngineObject card, string value, int row, Color colour)
        {
            var text = UiBuilder.Label(name, card, value, TextStyle.Small, TextAnchor.MiddleCenter, colour);
            // Rows 0 and 1 start 8 and 46 from the top. The picture takes 84 to 148, so any later
            // row starts at 8 + 76 + 64 + 2 = 150 and ends at 188, just above the strip at 190.
            float y = row < 2 ? CardInset + row * LineHeight : CardInset + 2f * LineHeight + BagPicture.Y + 2f;
            UiBuilder.Place(text.EngineObject, Top, new Vector2(SlotSize.X - 2f * CardInset, LineHeight), new Vector2(0f, -y));
            return text;
        }

        private static Text name(string name, EngineObject card) => UiBuilder.OneLine(line(name, card, string.Empty, 0, UiPalette.White));

        private static Text stadium(string name, EngineObject card) => UiBuilder.OneLine(line(name, card, string.Empty, 1, UiPalette.Gold));

        private static Image picture(string name, EngineObject card)
        {
            // A cream tile under the bag, so a navy bag stands out on a navy card.
            var tile = UiBuilder.Panel(name + "Tile", card, UiPalette.Pitch, false);
            // 24 wider than the picture but no taller, so it shows 12 on each side without
            // reaching into the text rows. It is made before the picture to lie under it.
            UiBuilder.Place(tile.EngineObject, Top, BagPicture + new Vector2(24f, 0f), new Vector2(0f, -(CardInset + 2f * LineHeight)));
            var obj = UiBuilder.Rect(name, card);
            UiBuilder.Place(obj, Top, BagPicture, new Vector2(0f, -(CardInset + 2f * LineHeight)));
            var image = obj.AddComponent<Image>();
            // Keeps the bag's shape if its sprite is not square.
            image.PreserveAspect = true;
            // Lets a press on the picture reach the button that covers the card.
            image.RaycastTarget = false;
            return image;
        }

        private static void strip(string name, EngineObject card, string label, Color colour, Color textColour)
        {
            var panel = UiBuilder.Panel(name, card, colour, false);
            // Stands on the card's foot at CardInset, 42 high, so its top is 190 from the card's
            // top.
            UiBuilder.Place(panel.EngineObject, new Vector2(0.5f, 0f), new Vector2(SlotSize.X - 2f * CardInset, LineHeight + 4f), new Vector2(0f, CardInset));
            UiBuilder.Label("Label", panel.EngineObject, label, TextStyle.Small, TextAnchor.MiddleCenter, textColour);
        }

        // The daily free bag, top left: the gold collect button when due, else the countdown to it.
        private static void freeBag(EngineObject parent, GachaLayout layout)
        {
            var group = UiBuilder.Rect("DailyFree", parent);
            // The counter is pinned to the parent's top left corner, and the runs bag to the top
            // right.
            UiBuilder.Place(group, new Vector2(0f, 1f), new Vector2(CounterWidth, CounterHeight));

            var ready = UiBuilder.Rect("DailyFreeReadyPanel", group);
            UiBuilder.Fill(ready);
            layout.DailyFreeReadyPanel = ready;
            layout.DailyFreeCollectButton = cardButton("DailyFreeCollectButton", ready, UiPalette.Gold);
            // Both states get their own bag picture and caption in the same place, so only the
            // colours and words seem to change when they are switched.
            counterFace(layout.DailyFreeCollectButton.EngineObject, BoxTypes.Free, "FREE BAG", UiPalette.Navy);
            var open = UiBuilder.Label("OpenLabel", layout.DailyFreeCollectButton.EngineObject, "OPEN NOW!", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Navy);
            counterValue(open);

            var waiting = UiBuilder.Rect("DailyFreeWaitingPanel", group);
            UiBuilder.Fill(waiting);
            layout.DailyFreeWaitingPanel = waiting;
            // The waiting state is a button too, so a press before the bag is due can be answered.
            layout.InactiveFreeButton = cardButton("InactiveFreeButton", waiting, UiPalette.Navy);
            counterFace(layout.InactiveFreeButton.EngineObject, BoxTypes.Free, "FREE BAG IN", UiPalette.Gold);
            layout.DailyFreeCountdownText = UiBuilder.OneLine(counterValue(UiBuilder.Label("DailyFreeCountdownText", layout.InactiveFreeButton.EngineObject, string.Empty, TextStyle.Body)));
            // Starts on the countdown; the ready panel has to be switched on when the bag is due.
            ready.SetActive(false);
        }

        // The runs bag, top right: a bar that fills with runs, COLLECT when full, the reset timer once the day's bags are used.
        private static void runsBag(EngineObject parent, GachaLayout layout)
        {
            var group = UiBuilder.Rect("RunsBag", parent);
            UiBuilder.Place(group, new Vector2(1f, 1f), new Vector2(CounterWidth, CounterHeight));
            // One button holds every runs-bag state. Unlike the free bag, the parts inside it are
            // switched and the button stays.
            layout.CollectRunsButton = cardButton("CollectRunsButton", group, UiPalette.Navy);
            var button = layout.CollectRunsButton.EngineObject;

            // Made before the caption and the bar, so it lies under them. The navy panel inside is
            // 6 smaller on each side, which leaves a gold rim.
            var glow = UiBuilder.Panel("RunsReadyPanel", button, UiPalette.Gold, false);
            UiBuilder.Fill(glow.EngineObject);
            var inner = UiBuilder.Panel("Inner", glow.EngineObject, UiPalette.Navy, false);
            UiBuilder.Fill(inner.EngineObject, 6f);
            layout.RunsReadyPanel = glow.EngineObject;
            glow.EngineObject.SetActive(false);

            counterFace(button, BoxTypes.Runs, "RUNS BAG", UiPalette.Gold);

            var bar = UiBuilder.Panel("RunsProgressBarParent", button, UiPalette.SlateDark, false);
            // The width comes to 262 whatever GapSmall is, since CounterWidth is 362 + GapSmall.
            // The bar so starts 100 from the left, clear of the bag picture.
            UiBuilder.Place(bar.EngineObject, new Vector2(1f, 0f), new Vector2(CounterWidth - CounterHeight - UiMetrics.GapSmall, 48f), new Vector2(-UiMetrics.GapSmall, 10f));
            layout.RunsProgressBarParent = bar.EngineObject;
            var fill = UiBuilder.Panel("RunsFillBarImage", bar.EngineObject, UiPalette.FieldLight, false);
            UiBuilder.Fill(fill.EngineObject);
            // The fill covers the whole bar, and FillAmount sets how much of it is drawn from the
            // left: 0 for none, 1 for all of it.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillOrigin = FillOrigins.Left;
            fill.FillAmount = 0f;
            layout.RunsFillBarImage = fill;
            // Made after the fill, so the count stays readable over it.
            layout.RunsText = UiBuilder.OneLine(UiBuilder.Label("RunsText", bar.EngineObject, string.Empty, TextStyle.Small));

            var cooldown = UiBuilder.Rect("RunsCooldownPanel", button);
            // Takes exactly the bar's place, so the timer and the bar must not show together; the
            // timer starts hidden.
            UiBuilder.Place(cooldown, new Vector2(1f, 0f), new Vector2(CounterWidth - CounterHeight - UiMetrics.GapSmall, 48f), new Vector2(-UiMetrics.GapSmall, 10f));
            layout.CooldownTimerText = UiBuilder.OneLine(UiBuilder.Label("CooldownTimerText", cooldown, string.Empty, TextStyle.Body));
            layout.RunsCooldownPanel = cooldown;
            cooldown.SetActive(false);
        }

        // A counter's bag picture on the left and its caption along the top.
        private static Text counterFace(EngineObject button, BoxTypes bag, string caption, Color colour)
        {
            var icon = UiBuilder.Rect("BagIcon", button);
            // The picture is 88 square in a counter 100 high, which leaves 6 above and below.
            UiBuilder.Place(icon, new Vector2(0f, 0.5f), new Vector2(CounterHeight - 12f, CounterHeight - 12f), new Vector2(UiMetrics.GapSmall / 2f, 0f));
            var image = icon.AddComponent<Image>();
            image.Sprite = InterfaceArt.KitBag(bag);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            var title = UiBuilder.OneLine(UiBuilder.Label("Caption", button, caption, TextStyle.Small, TextAnchor.MiddleCenter, colour));
            // The caption runs from 6 to 42 below the top, and the value under it begins at 42, so
            // the two meet without overlapping.
            UiBuilder.Place(title.EngineObject, new Vector2(1f, 1f), new Vector2(CounterWidth - CounterHeight - UiMetrics.GapSmall, 36f), new Vector2(-UiMetrics.GapSmall, -6f));
            return title;
        }

        /// <summary>
        /// Puts a value in the same box as the runs bar, so both counters line up. It returns the
        /// text so that the call can be wrapped in OneLine.
        /// </summary>
        private static Text counterValue(Text text)
        {
            UiBuilder.Place(text.EngineObject, new Vector2(1f, 0f), new Vector2(CounterWidth - CounterHeight - UiMetrics.GapSmall, 48f), new Vector2(-UiMetrics.GapSmall, 10f));
            return text;
        }
    }
}
