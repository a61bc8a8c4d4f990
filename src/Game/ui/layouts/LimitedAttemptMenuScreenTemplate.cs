/*
 * Builds the event menu's object tree in code and returns its root, with a
 * LimitedAttemptMenuScreenLayout on it whose fields point at the parts a view has to fill, switch
 * or listen to. Build makes the background, the top row and the left column itself, then hands the
 * same root and layout to bowler, prizes, attempts and information, which add their own parts and
 * store them in the layout. No state outlives a call, and the shared measure is top, the line
 * under the title row where the three columns start. Texts that depend on the event start empty or
 * as a placeholder, and the alternative captions and panels start switched off.
 */
using System.Globalization;
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The event's page on the field, above the bottom bar: the title and the time left along the top;
    /// the description and the best score on the left, the event's bowler in the middle, the five prize
    /// bags with their targets on the right and under them the attempts left with Play. The information
    /// button opens a panel over it all.
    /// </summary>
    public static class LimitedAttemptMenuScreenTemplate
    {
        public const float TitleHeight = 110f;
        public static readonly Vector2 DescriptionSize = new Vector2(760f, 330f);
        public static readonly Vector2 BestSize = new Vector2(760f, 130f);
        public static readonly Vector2 CountdownSize = new Vector2(420f, TitleHeight);
        public static readonly Vector2 InfoButtonSize = new Vector2(TitleHeight, TitleHeight);
        /// <summary>
        /// Has the same 660 width as AttemptsSize, so the prize panel and the attempts panel under
        /// it form one column with straight edges; change both widths together.
        /// </summary>
        public static readonly Vector2 PrizePanelSize = new Vector2(660f, 390f);
        public static readonly Vector2 PrizeSize = new Vector2(110f, 110f);
        public static readonly Vector2 AttemptsSize = new Vector2(660f, 260f);
        public static readonly Vector2 PlaySize = new Vector2(360f, UiMetrics.ButtonHeight);
        public static readonly Vector2 InfoPanelSize = new Vector2(1300f, 700f);
        /// <summary>
        /// Shrinks the bowler's card through the scale of its parent; the column's width and height
        /// in bowler are worked out from the same factor, so the two stay in step.
        /// </summary>
        public const float CardScale = 0.8f;
        /// <summary>
        /// Distance between the centres of neighbouring prize columns. Five columns span 5 * 126 =
        /// 630 less one small gap, which fits the 660 wide prize panel; a larger step needs a wider
        /// panel.
        /// </summary>
        public const float PrizeStep = 126f;
        public const string Title = "LIMITED-ATTEMPT EVENT";
        public const string HowItWorks = "Bat against the event's bowler with the event's bat.\nEvery target you pass wins its kit bag, once.\nEach attempt counts, so make it your best!";

        /// <summary>
        /// Vertical offset from the screen's top edge to the columns below the title row: a gap,
        /// the 110 title height and another gap. It is negative because offsets from a top anchor
        /// run downwards.
        /// </summary>
        private static float top => -UiMetrics.Gap - TitleHeight - UiMetrics.Gap;

        /// <summary>
        /// Each call builds a new, independent tree. The layout component is added first because
        /// the later steps and the four helpers write their parts into it.
        /// </summary>
        public static EngineObject Build()
        {
            var root = UiBuilder.Root("LimitedAttemptMenuScreen");
            var layout = root.AddComponent<LimitedAttemptMenuScreenLayout>();
            // Both materials are only handed over through the layout here; no image built below is
            // given either of them, so the prizes start in their normal look.
            layout.DefaultMaterial = Material.Default;
            layout.GreyscaleMaterial = new Material("Greyscale UI Material", MaterialKind.Greyscale);
            var field = UiBuilder.Panel("Background", root, UiPalette.Field, false);
            UiBuilder.Fill(field.EngineObject);

            layout.TitleText = UiBuilder.OneLine(UiBuilder.Label("TitleText", root, Title, TextStyle.Heading, TextAnchor.MiddleLeft, UiPalette.Gold));
            UiBuilder.Place(layout.TitleText.EngineObject, new Vector2(0f, 1f), new Vector2(1100f, TitleHeight), new Vector2(UiMetrics.Gap, -UiMetrics.Gap));

            layout.GameInfoButton = UiBuilder.Button("GameInfoButton", root, "?", UiPalette.NavyLight, TextStyle.Heading);
            UiBuilder.Place(layout.GameInfoButton.EngineObject, new Vector2(1f, 1f), InfoButtonSize, new Vector2(-UiMetrics.Gap, -UiMetrics.Gap));
            var countdown = UiBuilder.Panel("CountdownPanel", root, UiPalette.Navy, false);
            // The countdown sits left of the information button: its right edge is moved in by the
            // outer gap, the button's width of 110 and a small gap. Widening InfoButtonSize
            // therefore pushes the countdown along with it.
            UiBuilder.Place(countdown.EngineObject, new Vector2(1f, 1f), CountdownSize, new Vector2(-UiMetrics.Gap - InfoButtonSize.X - UiMetrics.GapSmall, -UiMetrics.Gap));
            var ends = UiBuilder.Label("Caption", countdown.EngineObject, "ENDS IN", TextStyle.Small, TextAnchor.MiddleLeft, UiPalette.Pitch);
            // Caption and countdown share the whole panel, one aligned left and one right, so each
            // needs an inset only on its own side. A very long countdown would run towards the
            // caption, since nothing divides the two.
            ends.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            layout.CountdownText = UiBuilder.Label("CountdownText", countdown.EngineObject, string.Empty, TextStyle.Heading, TextAnchor.MiddleRight, UiPalette.Gold);
            layout.CountdownText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);

            var description = UiBuilder.Panel("DescriptionPanel", root, UiPalette.Navy, false);
            UiBuilder.Place(description.EngineObject, new Vector2(0f, 1f), DescriptionSize, new Vector2(UiMetrics.Gap, top));
            layout.DescriptionText = UiBuilder.Label("DescriptionText", description.EngineObject, string.Empty, TextStyle.Small, TextAnchor.MiddleLeft);
            layout.DescriptionText.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, UiMetrics.Gap);
            layout.DescriptionText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, -UiMetrics.Gap);

            var best = UiBuilder.Panel("HighScorePanel", root, UiPalette.Navy, false);
            // Stacks the best score under the description: starting from top, it goes down by the
            // description's 330 and a small gap. A taller DescriptionSize moves this panel without
            // further changes.
            UiBuilder.Place(best.EngineObject, new Vector2(0f, 1f), BestSize, new Vector2(UiMetrics.Gap, top - DescriptionSize.Y - UiMetrics.GapSmall));
            var bestCaption = UiBuilder.Label("Caption", best.EngineObject, "BEST SCORE", TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Pitch);
            bestCaption.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            layout.HighestScoreText = UiBuilder.Label("HighestScoreText", best.EngineObject, "0", TextStyle.Heading, TextAnchor.MiddleRight, UiPalette.Gold);
            layout.HighestScoreText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);
            // The layout keeps the panel object as well as the text, so the caption, number and
            // background can be switched together.
            layout.HighScorePanel = best.EngineObject;

            bowler(root, layout);
            prizes(root, layout);
            attempts(root, layout);
            // Comes last so that the information panel, which fills the whole root, is a later
            // sibling than the parts it has to cover.
            information(root, layout);
            return root;
        }

        /// <summary>
        /// Builds the middle column from the top down: a caption in the first 50 units, the scaled
        /// card, a small gap and a 130 high name panel fixed to the bottom.
        /// </summary>
        private static void bowler(EngineObject root, LimitedAttemptMenuScreenLayout layout)
        {
            var column = UiBuilder.Rect("BowlerColumn", root);
            var cardSize = CardFaceBuilder.CardSize * CardScale;
            // The height is the sum of those rows, using the card's scaled height, so the card
            // hanging from the top and the names standing on the bottom end exactly a small gap
            // apart. Changing the 50 or the 130 means changing it in the matching Place call below
            // too.
            UiBuilder.Place(column, new Vector2(0.5f, 1f), new Vector2(cardSize.X + 2f * UiMetrics.Gap, 50f + cardSize.Y + UiMetrics.GapSmall + 130f), new Vector2(20f, top));
            UiBuilder.Label("Caption", column, "EVENT BOWLER", TextStyle.Small, TextAnchor.UpperCenter, UiPalette.Pitch);
            layout.BowlerCardParent = UiBuilder.Rect("BowlerCardParent", column);
            // The parent keeps the full card size and is shrunk by its scale instead, so a card
            // face made for CardSize fits it without being resized. Only 0.8 of that height is
            // visible, which is what the column reserves.
            UiBuilder.Place(layout.BowlerCardParent, new Vector2(0.5f, 1f), CardFaceBuilder.CardSize, new Vector2(0f, -50f));
            layout.BowlerCardParent.LocalScale = new Vector3(CardScale, CardScale, 1f);
            var names = UiBuilder.Panel("BowlerNames", column, UiPalette.Navy, false);
            UiBuilder.Place(names.EngineObject, new Vector2(0.5f, 0f), new Vector2(cardSize.X + 2f * UiMetrics.Gap, 130f));
            layout.BowlerFirstNameText = UiBuilder.OneLine(UiBuilder.Label("BowlerFirstNameText", names.EngineObject, string.Empty, TextStyle.Small, TextAnchor.UpperCenter, UiPalette.Pitch));
            // First name and last name share one panel: this one hangs from the top edge and the
            // last name stands on the bottom edge, each a small gap in.
            layout.BowlerFirstNameText.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);
            layout.BowlerLastNameText = UiBuilder.OneLine(UiBuilder.Label("BowlerLastNameText", names.EngineObject, string.Empty, TextStyle.Body, TextAnchor.LowerCenter));
            layout.BowlerLastNameText.RectTransform.OffsetMin = new Vector2(UiMetrics.GapSmall, UiMetrics.GapSmall);
            layout.BowlerLastNameText.RectTransform.OffsetMax = new Vector2(-UiMetrics.GapSmall, 0f);
        }

        /// <summary>
        /// Builds the prize panel: two captions in the same place and five columns in a row. Each
        /// column's parts go into arrays at the same index, so index i means the same prize in the
        /// images, targets, won marks and buttons.
        /// </summary>
        private static void prizes(EngineObject root, LimitedAttemptMenuScreenLayout layout)
        {
            var panel = UiBuilder.Panel("PrizesPanel", root, UiPalette.Navy, false);
            UiBuilder.Place(panel.EngineObject, new Vector2(1f, 1f), PrizePanelSize, new Vector2(-UiMetrics.Gap, top));
            var p = panel.EngineObject;
            var remaining = UiBuilder.Label("PrizesRemainingObject", p, "SCORE TO WIN", TextStyle.Body, TextAnchor.UpperCenter, UiPalette.Gold);
            remaining.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);
            layout.PrizesRemainingObject = remaining.EngineObject;
            var none = UiBuilder.Label("NoMorePrizesObject", p, "ALL PRIZES WON!", TextStyle.Body, TextAnchor.UpperCenter, UiPalette.Gold);
            none.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);
            // This caption lies exactly over the "SCORE TO WIN" one, so just one of the two may be
            // on at a time; the screen starts with prizes still to win.
            none.EngineObject.SetActive(false);
            layout.NoMorePrizesObject = none.EngineObject;

            var images = new Image[5];
            var marks = new EngineObject[5];
            var targets = new Text[5];
            var buttons = new Button[5];
            // The row is centred on the panel, so the first of five columns lies two steps left of
            // the middle: -252, then -126, 0, 126 and 252. The factor 2 belongs to the count of
            // five and has to change with it.
            float first = -(PrizeStep * 2f);
            for (int i = 0; i < 5; i++)
            {
                var column = UiBuilder.Rect("Prize" + (i + 1).ToString(CultureInfo.InvariantCulture), p);
                UiBuilder.Place(column, new Vector2(0.5f, 0.5f), new Vector2(PrizeStep - UiMetrics.GapSmall, 280f), new Vector2(first + i * PrizeStep, -UiMetrics.Gap));
                buttons[i] = UiBuilder.Button("InfoButton_" + (i + 1).ToString(CultureInfo.InvariantCulture), column, string.Empty, UiPalette.NavyLight);
                // The button fills its column, and the picture, target and mark are its children,
                // so the whole column acts as the prize's information button.
                UiBuilder.Fill(buttons[i].EngineObject);
                var backing = UiBuilder.Panel("PrizeBacking", buttons[i].EngineObject, UiPalette.Pitch, false);
                UiBuilder.Place(backing.EngineObject, new Vector2(0.5f, 1f), PrizeSize, new Vector2(0f, -UiMetrics.GapSmall));
                images[i] = UiBuilder.Panel("PrizeImage", buttons[i].EngineObject, UiPalette.White, false);
                UiBuilder.Place(images[i].EngineObject, new Vector2(0.5f, 1f), PrizeSize, new Vector2(0f, -UiMetrics.GapSmall));
                // Keeps a picture that isn't square from being stretched: one twice as wide as
                // high is drawn 110 by 55, and the backing of the same size behind it shows in the
                // rest.
                images[i].PreserveAspect = true;
                targets[i] = UiBuilder.Label("RequiredScoreText", buttons[i].EngineObject, string.Empty, TextStyle.Heading, TextAnchor.LowerCenter, UiPalette.Gold);
                // Raises the bottom of the target's area by 56, which leaves room for the small
                // "RUNS" line under the number.
                targets[i].RectTransform.OffsetMin = new Vector2(0f, 56f);
                UiBuilder.Label("Runs", buttons[i].EngineObject, "RUNS", TextStyle.Small, TextAnchor.LowerCenter, UiPalette.Pitch).RectTransform.OffsetMin = new Vector2(0f, UiMetrics.GapSmall);
                var mark = UiBuilder.Panel("PrizeCollectedObject", buttons[i].EngineObject, UiPalette.FieldLight, false);
                // The mark straddles the picture's lower edge: its top lies 20 above that edge and
                // it is 40 high, so half covers the picture and half hangs below.
                UiBuilder.Place(mark.EngineObject, new Vector2(0.5f, 1f), new Vector2(PrizeSize.X, 40f), new Vector2(0f, -UiMetrics.GapSmall - PrizeSize.Y + 20f));
                UiBuilder.Label("Text", mark.EngineObject, "WON", TextStyle.Small);
                mark.EngineObject.SetActive(false);
                marks[i] = mark.EngineObject;
            }
            layout.PrizeImages = images;
            layout.PrizeCollectedObjects = marks;
            layout.RequiredScoreTexts = targets;
            // The array is spread over five separate fields because the layout names each button
            // on its own; button 1 is index 0, matching the first entry of the arrays above.
            layout.InfoButton_1 = buttons[0];
            layout.InfoButton_2 = buttons[1];
            layout.InfoButton_3 = buttons[2];
            layout.InfoButton_4 = buttons[3];
            layout.InfoButton_5 = buttons[4];
        }

        /// <summary>
        /// Builds two panels of which one is meant to show at a time: the attempts left with Play,
        /// and the message for when none are left.
        /// </summary>
        private static void attempts(EngineObject root, LimitedAttemptMenuScreenLayout layout)
        {
            // Worked out once and used for both panels, so they cover the same area and switching
            // between them moves nothing. It lies below the prize panel by that panel's height of
            // 390 and a small gap.
            var offset = new Vector2(-UiMetrics.Gap, top - PrizePanelSize.Y - UiMetrics.GapSmall);
            var panel = UiBuilder.Panel("AttemptsRemainingPanel", root, UiPalette.Navy, false);
            UiBuilder.Place(panel.EngineObject, new Vector2(1f, 1f), AttemptsSize, offset);
            var caption = UiBuilder.Label("Caption", panel.EngineObject, "ATTEMPTS LEFT", TextStyle.Body, TextAnchor.UpperLeft, UiPalette.Pitch);
            caption.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            caption.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.Gap);
            layout.AttemptsRemainingText = UiBuilder.Label("AttemptsRemainingText", panel.EngineObject, string.Empty, TextStyle.Heading, TextAnchor.UpperRight, UiPalette.Gold);
            layout.AttemptsRemainingText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, -UiMetrics.GapSmall);
            layout.PlayButton = UiBuilder.Button("PlayButton", panel.EngineObject, "PLAY", UiPalette.Gold, TextStyle.Heading);
            // Relies on UiBuilder.Button naming its text child "Label". The colour is set to navy
            // so that the word can be read on the gold button.
            layout.PlayButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            UiBuilder.Place(layout.PlayButton.EngineObject, new Vector2(0.5f, 0f), PlaySize, new Vector2(0f, UiMetrics.Gap));
            layout.AttemptsRemainingPanel = panel.EngineObject;

            var none = UiBuilder.Panel("NoAttemptsRemainingPanel", root, UiPalette.Navy, false);
            UiBuilder.Place(none.EngineObject, new Vector2(1f, 1f), AttemptsSize, offset);
            UiBuilder.Label("Text", none.EngineObject, "NO ATTEMPTS LEFT\nCome back for the next event!", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Pitch);
            // Starts off while the attempts panel starts on, so Play shows until the screen says
            // otherwise.
            none.EngineObject.SetActive(false);
            layout.NoAttemptsRemainingPanel = none.EngineObject;
        }

        /// <summary>
        /// Builds the help panel in a holder that fills the root, so the dialog and whatever lies
        /// around it go on and off as one object.
        /// </summary>
        private static void information(EngineObject root, LimitedAttemptMenuScreenLayout layout)
        {
            var holder = UiBuilder.Fill(UiBuilder.Rect("InfoPopupObject", root));
            var card = UiBuilder.Dialog(holder, InfoPanelSize, out _);
            var heading = UiBuilder.Label("Title", card, "HOW IT WORKS", TextStyle.Heading, TextAnchor.UpperCenter, UiPalette.Gold);
            heading.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.Gap);
            var body = UiBuilder.Label("Text", card, HowItWorks, TextStyle.Body, TextAnchor.MiddleCenter);
            // Keeps the text clear of its neighbours: the bottom inset equals the close button's
            // height plus the gap under it, and the top inset leaves 80 below the gap for the
            // heading.
            body.RectTransform.OffsetMin = new Vector2(UiMetrics.GapLarge, UiMetrics.ButtonHeight + UiMetrics.Gap);
            body.RectTransform.OffsetMax = new Vector2(-UiMetrics.GapLarge, -UiMetrics.Gap - 80f);
            layout.CloseInfoPopupButton = UiBuilder.Button("CloseInfoPopupButton", card, "CLOSE", UiPalette.NavyLight, TextStyle.Body);
            UiBuilder.Place(layout.CloseInfoPopupButton.EngineObject, new Vector2(0.5f, 0f), new Vector2(360f, UiMetrics.ButtonHeight), new Vector2(0f, UiMetrics.Gap));
            // Switched off only after its contents are in place; it stays hidden until the
            // layout's InfoPopupObject is switched on.
            holder.SetActive(false);
            layout.InfoPopupObject = holder;
        }
    }
}
