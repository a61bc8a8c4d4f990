/*
 * Builds one stadium card as a stack of faces that fill the same rectangle, and records the
 * changing parts in LevelSelectCarouselLayout. Build makes the standard face first, with its
 * locked and unlocked panels, then the "more to come" face, the event face, the reveal frame and
 * the shade, so later ones lie over earlier ones. The locked, unlocked, "more to come", event and
 * reveal objects start hidden, and the user of the layout activates those that fit the stadium.
 * The helpers attach their objects to the parent they are given, and some also write to the shared
 * layout.
 */
using System.Numerics;
using Brindle.Logic.Utility;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// One stadium card: a navy card with the stadium's title, its fee and prize, the trophies a win
    /// and a loss move and the trophy bar; a slate face with a lock while the stadium is closed; the
    /// placeholder's "more to come" face; the event's green face; and the overlay that darkens it.
    /// Parts are placed from the card's top edge down.
    /// </summary>
    public static class LevelSelectCarouselItemTemplate
    {
        public static readonly Vector2 CardSize = new Vector2(560f, 620f);
        /// <summary>
        /// Leaves 30 free on each side of the 560-wide card.
        /// </summary>
        public const float RowWidth = 500f;
        public const float RowHeight = 64f;
        public const float FrameThickness = 12f;

        public static EngineObject Build()
        {
            // The root carries the layout and no picture of its own, so the standard face, the
            // event face and the overlays can be switched or scaled separately beneath it.
            var root = new EngineObject("LevelSelectCarouselItem", typeof(RectTransform));
            UiBuilder.Place(root, new Vector2(0.5f, 0.5f), CardSize);
            var layout = root.AddComponent<LevelSelectCarouselLayout>();

            var standard = UiBuilder.Rect("StandardPanel", root);
            UiBuilder.Fill(standard);
            layout.StandardEngineObject = standard;
            layout.ColoredPanel = UiBuilder.Panel("ColoredPanel", standard, UiPalette.Navy);
            UiBuilder.Fill(layout.ColoredPanel.EngineObject);
            var header = UiBuilder.Panel("Header", standard, UiPalette.NavyLight, false);
            UiBuilder.TopStrip(header.EngineObject, 84f);

            // Both panels are made before the title, so the stadium's name and picture stay
            // visible over either of them, even over the locked panel, which covers the whole
            // card.
            layout.LockedEngineObject = locked(standard, layout);
            layout.UnlockedEngineObject = unlocked(standard, layout);

            layout.StadiumTitleText = UiBuilder.Label("StadiumTitle", standard, "STADIUM", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            UiBuilder.Place(layout.StadiumTitleText.EngineObject, new Vector2(0.5f, 1f), new Vector2(RowWidth, 84f));
            // Sits 100 to 230 below the top, between the 84-high header and the first row at 250.
            // It ignores raycasts so that a press goes through to the card behind.
            var title = UiBuilder.Rect("TitleImage", standard);
            UiBuilder.Place(title, new Vector2(0.5f, 1f), new Vector2(RowWidth, 130f), new Vector2(0f, -100f));
            layout.TitleImage = title.AddComponent<Image>();
            layout.TitleImage.RaycastTarget = false;

            // The press effect scales the standard face from 0.94 back to full size, by the same
            // amounts on both axes so that the card keeps its shape: 560 x 620 starts at about 526
            // x 583. The event face, reveal frame and shade are siblings of this object and do not
            // scale with it.
            var click = standard.AddComponent<UIAnimation>();
            click.ThisRectTransform = standard.GetComponent<RectTransform>();
            click.AnimationDuration = 0.15f;
            click.DoXScale = true;
            click.FromXScale = 0.94f;
            click.ToXScale = 1f;
            click.ScaleXCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
            click.DoYScale = true;
            click.FromYScale = 0.94f;
            click.ToYScale = 1f;
            click.ScaleYCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
            layout.ButtonClickAnimation = click;

            layout.MoreStadiumsToComeObject = moreToCome(root);
            limitedAttempt(root, layout);
            layout.RevealObject = reveal(root);

            // Added last so that it darkens every face, and without blocking presses, so the card
            // beneath still receives them. It is not kept in the layout; its name comes from
            // CarouselItemView's constant, which is the link between the two.
            var grayOut = UiBuilder.Panel(Screens.Carousels.CarouselItemView.GrayOutName, root, UiPalette.CarouselShade, false);
            UiBuilder.Fill(grayOut.EngineObject);
            return root;
        }

        /// <summary>
        /// Makes a centred row whose top edge lies the given distance below the parent's top. The
        /// distance is negated because y grows upwards, so 250 becomes -250. It equals the distance
        /// from the card's top just as long as the parent fills the card.
        /// </summary>
        private static EngineObject row(EngineObject parent, string name, float top, float height = RowHeight)
        {
            var obj = UiBuilder.Rect(name, parent);
            UiBuilder.Place(obj, new Vector2(0.5f, 1f), new Vector2(RowWidth, height), new Vector2(0f, -top));
            return obj;
        }

        /// <summary>
        /// This label and the one from rightText each span the whole row and differ in alignment,
        /// so a caption and its value can share one row; nothing keeps two long texts apart.
        /// </summary>
        private static Text left(EngineObject parent, string name, string value, TextStyle style = TextStyle.Small, Color? colour = null) =>
            UiBuilder.Label(name, parent, value, style, TextAnchor.MiddleLeft, colour);

        private static Text rightText(EngineObject parent, string name, string value, TextStyle style, Color colour) =>
            UiBuilder.Label(name, parent, value, style, TextAnchor.MiddleRight, colour);

        /// <summary>
        /// Builds the open stadium's rows downwards from 250, each 64 high with a small gap after
        /// it. The bar starts at 442 + 4 x GapSmall and the count under it ends at 534 + 4.5 x
        /// GapSmall, so the rows stay within the card's 620 for gaps up to about 19.
        /// </summary>
        private static EngineObject unlocked(EngineObject card, LevelSelectCarouselLayout layout)
        {
            var panel = UiBuilder.Rect("UnlockedPanel", card);
            UiBuilder.Fill(panel);
            var entry = row(panel, "Entry", 250f);
            left(entry, "Label", "ENTRY");
            // The currency icon is part of the string, so code that writes a new amount has to put
            // it in front again.
            layout.SoftEntryText = rightText(entry, "SoftEntry", TextIconUtility.GetSoftCurrencyIcon() + "0", TextStyle.Heading, UiPalette.White);
            // Sits in the middle of the entry row, between the caption and the fee, and is hidden
            // until an advert is offered.
            layout.AdWatchButton = UiBuilder.Button("AdWatchButton", entry, "WATCH AD", UiPalette.NavyLight, TextStyle.Small);
            UiBuilder.Place(layout.AdWatchButton.EngineObject, new Vector2(0.5f, 0.5f), new Vector2(180f, RowHeight));
            layout.AdWatchButton.EngineObject.SetActive(false);

            var prize = row(panel, "Prize", 250f + RowHeight + UiMetrics.GapSmall);
            left(prize, "Label", "PRIZE");
            layout.SoftWinText = rightText(prize, "SoftWin", TextIconUtility.GetSoftCurrencyIcon() + "0", TextStyle.Heading, UiPalette.Gold);

            var trophies = row(panel, "Trophies", 250f + 2f * (RowHeight + UiMetrics.GapSmall));
            left(trophies, "Label", "TROPHIES");
            layout.TrophyLoseText = rightText(trophies, "TrophyLose", "-0", TextStyle.Heading, UiPalette.Gold);
            layout.TrophyWinText = UiBuilder.Label("TrophyWin", trophies, "+0", TextStyle.Heading, TextAnchor.MiddleRight, UiPalette.Gold);
            // Both trophy numbers are aligned right in the same row. Pulling this label's right
            // edge in by 150 makes the win end at 350 of 500 and leaves the rest to the loss.
            layout.TrophyWinText.RectTransform.OffsetMax = new Vector2(-150f, 0f);

            float barTop = 250f + 3f * (RowHeight + UiMetrics.GapSmall) + UiMetrics.GapSmall;
            var track = UiBuilder.Panel("TrophyCapTrack", panel, UiPalette.SlateDark, false);
            UiBuilder.Place(track.EngineObject, new Vector2(0.5f, 1f), new Vector2(RowWidth, 36f), new Vector2(0f, -barTop));
            layout.TrophyCapFill = UiBuilder.Panel("TrophyCapFill", track.EngineObject, UiPalette.Gold, false);
            UiBuilder.Fill(layout.TrophyCapFill.EngineObject);
            // The fill image keeps the track's full size and shows a share of itself from the
            // left: a FillAmount of 0.5 covers 250 of the 500 units. Progress is therefore written
            // as a fraction from 0 to 1, not as a width.
            layout.TrophyCapFill.Type = ImageType.Filled;
            layout.TrophyCapFill.FillMethod = FillMethod.Horizontal;
            layout.TrophyCapFill.FillOrigin = FillOrigins.Left;
            layout.TrophyCapFill.FillAmount = 0f;

            var cap = row(panel, "TrophyCap", barTop + 36f + UiMetrics.GapSmall / 2f, 56f);
            layout.TrophyCapText = UiBuilder.Label("TrophyCapText", cap, "0 / 0", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Gold);
            // Overlaps the right end of the count's row, and is hidden until the trophies are at
            // their maximum.
            var maxed = UiBuilder.Panel("MaxedTrophies", cap, UiPalette.Gold, false);
            UiBuilder.Place(maxed.EngineObject, new Vector2(1f, 0.5f), new Vector2(110f, 48f));
            UiBuilder.Label("Label", maxed.EngineObject, "MAX", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Navy);
            maxed.EngineObject.SetActive(false);
            layout.MaxedTrophiesEngineObject = maxed.EngineObject;
            panel.SetActive(false);
            return panel;
        }

        /// <summary>
        /// Covers the standard face with slate, including a header strip of its own to replace the
        /// navy one. The padlock starts 250 down, the caption takes 460 to 510 and the number 510
        /// to 590, which leaves 30 below.
        /// </summary>
        private static EngineObject locked(EngineObject card, LevelSelectCarouselLayout layout)
        {
            var panel = UiBuilder.Panel("LockedPanel", card, UiPalette.Slate, false);
            UiBuilder.Fill(panel.EngineObject);
            var header = UiBuilder.Panel("Header", panel.EngineObject, UiPalette.SlateDark, false);
            UiBuilder.TopStrip(header.EngineObject, 84f);

            var lockIcon = UiBuilder.Padlock("Lock", panel.EngineObject, 1f, UiPalette.Pitch, UiPalette.SlateDark);
            UiBuilder.Place(lockIcon, new Vector2(0.5f, 1f), UiBuilder.PadlockSize, new Vector2(0f, -250f));

            var label = row(panel.EngineObject, "NeededLabel", 460f, 50f);
            UiBuilder.Label("Label", label, "TROPHIES TO UNLOCK", TextStyle.Small);
            var needed = row(panel.EngineObject, "Needed", 510f, 80f);
            layout.TrophiesNeededToUnlockText = UiBuilder.Label("TrophiesNeededToUnlock", needed, "0", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            panel.EngineObject.SetActive(false);
            return panel.EngineObject;
        }

        /// <summary>
        /// Two lines of 80 each, from 230 to 390, put the text in the exact middle of the card: its
        /// centre is at 310, half of 620.
        /// </summary>
        private static EngineObject moreToCome(EngineObject root)
        {
            var panel = UiBuilder.Panel("MoreStadiumsToCome", root, UiPalette.NavyLight);
            UiBuilder.Fill(panel.EngineObject);
            var first = row(panel.EngineObject, "Line1", 230f, 80f);
            UiBuilder.Label("Label", first, "MORE STADIUMS", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            var second = row(panel.EngineObject, "Line2", 310f, 80f);
            UiBuilder.Label("Label", second, "COMING SOON", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            panel.EngineObject.SetActive(false);
            return panel.EngineObject;
        }

        /// <summary>
        /// Builds the event's face with two exclusive contents, Active and Preview, over one shared
        /// frame and header. Active is left on and Preview off, but the frame around them is
        /// hidden, so nothing shows until the frame is activated.
        /// </summary>
        private static void limitedAttempt(EngineObject root, LevelSelectCarouselLayout layout)
        {
            // The event's own look: a gold-framed green card under a gold header.
            var frame = UiBuilder.Panel("LimitedAttempt", root, UiPalette.Gold);
            UiBuilder.Fill(frame.EngineObject);
            var panel = UiBuilder.Panel("Body", frame.EngineObject, UiPalette.Field, false);
            // The inset lets the gold behind show as a rim 12 wide. The header is added after the
            // body, so it covers the body's top and the green starts 84 down.
            UiBuilder.Fill(panel.EngineObject, FrameThickness);
            var header = UiBuilder.Panel("Header", frame.EngineObject, UiPalette.Gold, false);
            UiBuilder.TopStrip(header.EngineObject, 84f);
            UiBuilder.Label("Title", header.EngineObject, "CHALLENGE", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Navy);
            layout.LimitedAttemptEngineObject = frame.EngineObject;

            var active = UiBuilder.Rect("Active", frame.EngineObject);
            UiBuilder.Fill(active);
            layout.LimitedAttemptActiveEngineObject = active;
            var badges = row(active, "Entry", 100f);
            // Both badges sit on the same spot and neither is hidden here, so the code that fills
            // the card has to choose one.
            layout.FreeEngineObject = badge(badges, "Free", "FREE", UiPalette.Gold, UiPalette.Navy);
            layout.NoFreeEngineObject = badge(badges, "NoFree", "RETRY", UiPalette.Slate, UiPalette.White);

            var prize = UiBuilder.Rect("PrizeImage", active);
            UiBuilder.Place(prize, new Vector2(0f, 1f), new Vector2(200f, 200f), new Vector2(UiMetrics.GapLarge, -180f));
            layout.PrizeImage = prize.AddComponent<Image>();
            layout.PrizeImage.RaycastTarget = false;
            var cards = UiBuilder.Rect("CardsEarned", active);
            UiBuilder.Place(cards, new Vector2(1f, 1f), new Vector2(220f, 160f), new Vector2(-UiMetrics.GapLarge, -200f));
            layout.CardsEarnedText = UiBuilder.Label("CardsEarnedText", cards, "0", TextStyle.Title, TextAnchor.UpperCenter, UiPalette.Gold);
            UiBuilder.Label("Label", cards, "CARDS", TextStyle.Small, TextAnchor.LowerCenter);

            // The three lists gather the count labels across the mixes below. Each mix has its own
            // labels, so one rarity's count exists several times: three common, two rare and one
            // epic.
            var common = new List<Text>();
            var rare = new List<Text>();
            var epic = new List<Text>();
            layout.CommonCardsOnlyEngineObject = mix(active, "CommonCardsOnly", common, null, null);
            layout.CommonRareCardsOnlyEngineObject = mix(active, "CommonRareCardsOnly", common, rare, null);
            layout.CommonRareEpicCardsOnlyEngineObject = mix(active, "CommonRareEpicCardsOnly", common, rare, epic);
            // ToArray copies the lists as they are now, so the mixes have to be built first.
            // Writing a count to every element of an array keeps it right whichever mix is shown.
            layout.CommonCardsEarnedTextFields = common.ToArray();
            layout.RareCardsEarnedTextFields = rare.ToArray();
            layout.EpicCardsEarnedTextFields = epic.ToArray();

            var ends = row(active, "Countdown", 490f);
            left(ends, "Label", "ENDS IN", TextStyle.Body);
            layout.CountdownText = rightText(ends, "CountdownText", string.Empty, TextStyle.Heading, UiPalette.Gold);

            var preview = UiBuilder.Rect("Preview", frame.EngineObject);
            UiBuilder.Fill(preview);
            var soon = row(preview, "ComingSoon", 220f, 90f);
            UiBuilder.Label("Label", soon, "COMING SOON", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.White);
            var starts = row(preview, "StartsIn", 340f, 60f);
            UiBuilder.Label("Label", starts, "STARTS IN", TextStyle.Body);
            var when = row(preview, "PreviewCountdown", 400f, 90f);
            layout.PreviewCountdownText = UiBuilder.Label("PreviewCountdownText", when, string.Empty, TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Gold);
            layout.LimitedAttemptPreviewEngineObject = preview;
            preview.SetActive(false);
            frame.EngineObject.SetActive(false);
        }

        /// <summary>
        /// Makes a coloured label in the middle of its row. The colour is fixed here, so the two
        /// entry states are two badges rather than one that is recoloured.
        /// </summary>
        private static EngineObject badge(EngineObject parent, string name, string label, Color colour, Color textColour)
        {
            var panel = UiBuilder.Panel(name, parent, colour, false);
            UiBuilder.Place(panel.EngineObject, new Vector2(0.5f, 0.5f), new Vector2(220f, RowHeight));
            UiBuilder.Label("Label", panel.EngineObject, label, TextStyle.Body, TextAnchor.MiddleCenter, textColour);
            return panel.EngineObject;
        }

        // One row of rarity pips with their counts; a null list leaves that rarity out.
        private static EngineObject mix(EngineObject parent, string name, List<Text> common, List<Text> rare, List<Text> epic)
        {
            // The mixes share this row's position, 400 to 470 below the top, and each is returned
            // hidden, so one at a time can be shown there.
            var obj = row(parent, name, 400f, 70f);
            var columns = new List<(List<Text> Texts, Color Colour)> { (common, UiPalette.Pitch) };
            if (rare != null) columns.Add((rare, UiPalette.Rare));
            if (epic != null) columns.Add((epic, UiPalette.Epic));
            // The row is split evenly among the rarities present: one column is 500 wide, two are
            // 250 and three about 167, starting at 0, 167 and 333. The common list is always a
            // column and must not be null, since a label is added to it below.
            float width = RowWidth / columns.Count;
            for (int i = 0; i < columns.Count; i++)
            {
                var cell = UiBuilder.Rect("Cell" + i, obj);
                UiBuilder.Place(cell, new Vector2(0f, 0.5f), new Vector2(width, 70f), new Vector2(width * i, 0f));
                var pip = UiBuilder.Panel("Pip", cell, columns[i].Colour, false);
                UiBuilder.Place(pip.EngineObject, new Vector2(0f, 0.5f), new Vector2(40f, 54f), new Vector2(UiMetrics.GapSmall, 0f));
                var count = UiBuilder.Label("Count", cell, "x0", TextStyle.Body, TextAnchor.MiddleLeft);
                // Starts the count after a gap, the 40-wide pip and another gap, so the two do not
                // overlap.
                count.RectTransform.OffsetMin = new Vector2(UiMetrics.GapSmall * 2f + 40f, 0f);
                columns[i].Texts.Add(count);
            }
            obj.SetActive(false);
            return obj;
        }

        /// <summary>
        /// Builds the frame for a newly unlocked stadium from four separate bars and a ribbon, with
        /// no face behind them, so the card shows through the middle. One SetActive on the frame
        /// shows or hides the whole set.
        /// </summary>
        private static EngineObject reveal(EngineObject root)
        {
            var frame = UiBuilder.Rect("Reveal", root);
            UiBuilder.Fill(frame);
            var top = UiBuilder.Panel("Top", frame, UiPalette.Gold, false);
            UiBuilder.TopStrip(top.EngineObject, FrameThickness);
            var bottom = UiBuilder.Panel("Bottom", frame, UiPalette.Gold, false);
            UiBuilder.BottomStrip(bottom.EngineObject, FrameThickness);
            var leftBar = UiBuilder.Panel("Left", frame, UiPalette.Gold, false);
            UiBuilder.Place(leftBar.EngineObject, new Vector2(0f, 0.5f), new Vector2(FrameThickness, CardSize.Y));
            var rightBar = UiBuilder.Panel("Right", frame, UiPalette.Gold, false);
            UiBuilder.Place(rightBar.EngineObject, new Vector2(1f, 0.5f), new Vector2(FrameThickness, CardSize.Y));
            var ribbon = UiBuilder.Panel("Ribbon", frame, UiPalette.Gold, false);
            // The ribbon is 70 high and lowered by 35, so half of it hangs below the card. A
            // parent that clips at the card's edge would cut that half off.
            UiBuilder.Place(ribbon.EngineObject, new Vector2(0.5f, 0f), new Vector2(360f, 70f), new Vector2(0f, -35f));
            UiBuilder.Label("Label", ribbon.EngineObject, "UNLOCKED!", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Navy);
            frame.SetActive(false);
            return frame;
        }
    }
}
