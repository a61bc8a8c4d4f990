/*
 * Builds two result screens as widget trees, each returned as a root whose layout component holds
 * the references a view will fill. Both builders follow one path: root and layout, then frame for
 * the card with its title and Continue, then scoreColumn for the big number, then their own parts.
 * Scores start at "0", and the parts that depend on the outcome start inactive, so a view has to
 * switch on those that apply. PartnerBadge is shared with the prematch screen, which also owns the
 * badge's size and words.
 */
using System.Globalization;
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The results of a single-player attempt and of an event attempt: a navy card on the field with
    /// the score large on the left; the event's card has the five targets with their bags on the
    /// right and the prize line under them; Continue at the foot of both.
    /// </summary>
    public static class SinglePlayerRulesResultTemplates
    {
        public static readonly Vector2 CardSize = new Vector2(1800f, 960f);
        public static readonly Vector2 ScoreColumnSize = new Vector2(520f, 560f);
        /// <summary>
        /// The glow, the backing, the picture and the WON band are all measured from this.
        /// </summary>
        public static readonly Vector2 PrizeSize = new Vector2(190f, 190f);
        public static readonly Vector2 ContinueSize = new Vector2(460f, UiMetrics.ButtonHeight);
        /// <summary>
        /// Distance from one prize column's left edge to the next; with pictures 190 wide it leaves
        /// 40 between neighbours.
        /// </summary>
        public const float PrizeStep = 230f;
        /// <summary>
        /// Given to PartnerBadge as well as to the heading, so that the two share a middle line.
        /// </summary>
        public const float TitleHeight = 110f;
        public const string SubmittedText = "Your score has been sent to Quorvanta.";
        public const string NoPrizeText = "NO PRIZE THIS TIME";
        public const string FirstPrizeText = "YOU WON YOUR FIRST PRIZE!";
        public const string AnotherPrizeText = "YOU WON ANOTHER PRIZE!";
        public const string BestPrizeText = "YOU WON THE TOP PRIZE!";

        /// <summary>
        /// Centres the score column on the card, since nothing stands beside it here, and adds the
        /// upload's status line and the partner's badge.
        /// </summary>
        public static EngineObject BuildSinglePlayer()
        {
            var root = UiBuilder.Root("SinglePlayerGameRewardsScreen");
            var layout = root.AddComponent<SinglePlayerRewardsScreenLayout>();
            var card = frame(root, "ATTEMPT COMPLETE", out var continueButton);
            layout.ContinueButton = continueButton;
            layout.FinalPlayerScore = scoreColumn(card, new Vector2(0.5f, 0.5f), Vector2.Zero, "YOUR SCORE");
            layout.SubmissionStatusText = UiBuilder.Label("SubmissionStatusText", card, SubmittedText, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Pitch);
            // Sits just above Continue, so its height from the foot follows ContinueSize.
            UiBuilder.Place(layout.SubmissionStatusText.EngineObject, new Vector2(0.5f, 0f), new Vector2(CardSize.X - 2f * UiMetrics.GapLarge, 120f),
                new Vector2(0f, UiMetrics.Gap + ContinueSize.Y + UiMetrics.GapSmall));
            // The wording is already in place but hidden, so the screen says nothing about the
            // upload until a view activates this object.
            layout.SubmissionStatusText.EngineObject.SetActive(false);
            layout.QuorvantaLogo = PartnerBadge(card, TitleHeight);
            return root;
        }

        /// <summary>
        /// Puts the score and best score on the left and five prize columns on the right. Prize
        /// widgets go into four arrays in which the same index means the same prize, left to right.
        /// </summary>
        public static EngineObject BuildLimitedAttempt()
        {
            var root = UiBuilder.Root("LimitedAttemptRewardsScreen");
            var layout = root.AddComponent<LimitedAttemptRewardsScreenLayout>();
            // Each build creates its own material and hands it to the layout; no picture is given
            // it here.
            layout.GreyscaleMaterial = new Material("Greyscale UI Material", MaterialKind.Greyscale);
            var card = frame(root, "ATTEMPT OVER", out var continueButton);
            layout.ContinueButton = continueButton;
            layout.FinalPlayerScore = scoreColumn(card, new Vector2(0f, 0.5f), new Vector2(UiMetrics.GapLarge, 40f), "YOUR SCORE");

            var best = UiBuilder.Panel("HiScorePanel", card, UiPalette.NavyLight, false);
            // The vertical offset continues from the score panel: its middle is at 40 + 90, less
            // 190 (half its 380 height) for its lower edge, less a small gap, less 55 (half of
            // this panel's 110). Moving or resizing the panel in scoreColumn means changing these
            // numbers too.
            UiBuilder.Place(best.EngineObject, new Vector2(0f, 0.5f), new Vector2(ScoreColumnSize.X, 110f), new Vector2(UiMetrics.GapLarge, 40f + 90f - 190f - UiMetrics.GapSmall - 55f));
            var bestCaption = UiBuilder.Label("Caption", best.EngineObject, "BEST", TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Gold);
            // Caption and number both span the panel; insetting one from the left and the other
            // from the right keeps them off the edges.
            bestCaption.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            layout.HighestScoreText = UiBuilder.Label("HighestScoreText", best.EngineObject, "0", TextStyle.Heading, TextAnchor.MiddleRight);
            layout.HighestScoreText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);
            layout.HiScorePanel = best.EngineObject;

            var prizes = UiBuilder.Rect("Prizes", card);
            // Five steps of 230 make 1150, so the last column ends exactly at the area's right
            // edge.
            float width = PrizeStep * 5f;
            UiBuilder.Place(prizes, new Vector2(1f, 0.5f), new Vector2(width, 520f), new Vector2(-UiMetrics.GapLarge, 40f));
            var caption = UiBuilder.Label("Caption", prizes, "PRIZES", TextStyle.Body, TextAnchor.UpperCenter, UiPalette.Gold);
            caption.RectTransform.OffsetMax = Vector2.Zero;
            var images = new Image[5];
            var juice = new EngineObject[5];
            var achieved = new EngineObject[5];
            var targets = new Text[5];
            for (int i = 0; i < 5; i++)
            {
                var column = UiBuilder.Rect("Prize" + (i + 1).ToString(CultureInfo.InvariantCulture), prizes);
                // Each column is a small gap narrower than its step and starts half that gap in,
                // so the spacing is even: the third starts at 460 plus the half gap.
                UiBuilder.Place(column, new Vector2(0f, 0.5f), new Vector2(PrizeStep - UiMetrics.GapSmall, 400f), new Vector2(i * PrizeStep + UiMetrics.GapSmall / 2f, -20f));
                // The glow is made before the backing and the picture so that it lies behind them,
                // and being larger by a gap it shows round their edges.
                var glow = UiBuilder.Panel("KitJuice", column, UiPalette.WinnerGlow, false);
                UiBuilder.Place(glow.EngineObject, new Vector2(0.5f, 1f), PrizeSize + new Vector2(UiMetrics.Gap, UiMetrics.Gap), new Vector2(0f, UiMetrics.GapSmall));
                glow.EngineObject.SetActive(false);
                juice[i] = glow.EngineObject;
                var backing = UiBuilder.Panel("PrizeBacking", column, UiPalette.Pitch, false);
                UiBuilder.Place(backing.EngineObject, new Vector2(0.5f, 1f), PrizeSize);
                // White leaves the colours of the bag's picture untinted; the picture itself is
                // set later through PrizeImages.
                images[i] = UiBuilder.Panel("PrizeImage", column, UiPalette.White, false);
                UiBuilder.Place(images[i].EngineObject, new Vector2(0.5f, 1f), PrizeSize);
                images[i].PreserveAspect = true;
                var mark = UiBuilder.Panel("PrizeAchieved", column, UiPalette.FieldLight, false);
                // The band is 44 high and its top is 168 below the column's top, so it runs from
                // 168 to 212 and straddles the picture's lower edge at 190.
                UiBuilder.Place(mark.EngineObject, new Vector2(0.5f, 1f), new Vector2(PrizeSize.X, 44f), new Vector2(0f, -PrizeSize.Y + 22f));
                UiBuilder.Label("Text", mark.EngineObject, "WON", TextStyle.Small);
                mark.EngineObject.SetActive(false);
                achieved[i] = mark.EngineObject;
                var target = UiBuilder.Panel("Target", column, UiPalette.NavyLight, false);
                UiBuilder.Place(target.EngineObject, new Vector2(0.5f, 0f), new Vector2(PrizeStep - UiMetrics.Gap, 110f), new Vector2(0f, UiMetrics.Gap));
                // Empty until a view writes the score this prize needs.
                targets[i] = UiBuilder.Label("RequiredScoreText", target.EngineObject, string.Empty, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            }
            layout.PrizeImages = images;
            layout.KitJuiceObjects = juice;
            layout.PrizeAchievedObjects = achieved;
            layout.RequiredScoreTexts = targets;

            // The four outcome lines share this one area and would overlap if shown together, so
            // all start hidden and a view should activate one at a time.
            var line = UiBuilder.Rect("PrizeText", card);
            UiBuilder.Place(line, new Vector2(0.5f, 0f), new Vector2(CardSize.X - 2f * UiMetrics.GapLarge, 90f), new Vector2(0f, UiMetrics.Gap + ContinueSize.Y + UiMetrics.GapSmall));
            layout.NoPrizeText = prizeLine(line, "NoPrizeText", NoPrizeText, UiPalette.Pitch);
            layout.FirstPrizeText = prizeLine(line, "FirstPrizeText", FirstPrizeText, UiPalette.Gold);
            layout.AnotherPrizeText = prizeLine(line, "AnotherPrizeText", AnotherPrizeText, UiPalette.Gold);
            layout.BestPrizeText = prizeLine(line, "BestPrizeText", BestPrizeText, UiPalette.Gold);
            return root;
        }

        /// <summary>The field behind, the card, its title and Continue.</summary>
        private static EngineObject frame(EngineObject root, string title, out Button continueButton)
        {
            var field = UiBuilder.Panel("Background", root, UiPalette.FieldDark);
            UiBuilder.Fill(field.EngineObject);
            var card = UiBuilder.Panel("Card", root, UiPalette.Navy).EngineObject;
            UiBuilder.Place(card, new Vector2(0.5f, 0.5f), CardSize);
            var heading = UiBuilder.Label("TitleText", card, title, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            // Centred and 900 wide, which leaves 450 on either side; the partner's badge takes its
            // 360 and a gap from the right-hand part.
            UiBuilder.Place(heading.EngineObject, new Vector2(0.5f, 1f), new Vector2(CardSize.X - 900f, TitleHeight), new Vector2(0f, -UiMetrics.Gap));
            continueButton = UiBuilder.Button("ContinueButton", card, "CONTINUE", UiPalette.Gold, TextStyle.Heading);
            // Navy words for the gold button, found by the child name "Label"; renaming that child
            // in UiBuilder.Button would break this.
            continueButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            UiBuilder.Place(continueButton.EngineObject, new Vector2(0.5f, 0f), ContinueSize, new Vector2(0f, UiMetrics.Gap));
            return card;
        }

        /// <summary>
        /// Makes the score panel and returns only its number, for the layout to keep. The panel's
        /// middle is raised 90 above the given offset, which leaves room below it for the best
        /// score or the status line.
        /// </summary>
        private static Text scoreColumn(EngineObject card, Vector2 anchor, Vector2 offset, string caption)
        {
            var column = UiBuilder.Panel("ScorePanel", card, UiPalette.NavyLight, false);
            UiBuilder.Place(column.EngineObject, anchor, new Vector2(ScoreColumnSize.X, 380f), offset + new Vector2(0f, 90f));
            var label = UiBuilder.Label("Caption", column.EngineObject, caption, TextStyle.Body, TextAnchor.UpperCenter, UiPalette.Pitch);
            label.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.Gap);
            var score = UiBuilder.Label("FinalPlayerScore", column.EngineObject, "0", TextStyle.Title, TextAnchor.MiddleCenter);
            // Set after the label is made, so it replaces the size that the Title style gave.
            score.FontSize = 200f;
            // Lowering only the top edge by 60 moves the centred number down by 30, away from the
            // caption.
            score.RectTransform.OffsetMax = new Vector2(0f, -60f);
            return score;
        }

        /// <summary>
        /// Returns the object rather than its text, because the wording is fixed here and a view
        /// only has to show or hide it.
        /// </summary>
        private static EngineObject prizeLine(EngineObject parent, string name, string text, Color colour)
        {
            var label = UiBuilder.Label(name, parent, text, TextStyle.Heading, TextAnchor.MiddleCenter, colour);
            label.EngineObject.SetActive(false);
            return label.EngineObject;
        }

        /// <summary>The partner's badge in a card's top-right corner, centred on a title line of the given height.</summary>
        internal static EngineObject PartnerBadge(EngineObject card, float titleHeight)
        {
            var logo = UiBuilder.Panel("QuorvantaLogo", card, UiPalette.Gold, false);
            // Half the difference in height centres the badge on the title: for a line of 110 and
            // a badge of 96 it drops 7 below the gap, so both middles are 55 below it.
            UiBuilder.Place(logo.EngineObject, new Vector2(1f, 1f), SinglePlayerPreMatchScreenTemplate.LogoSize, new Vector2(-UiMetrics.Gap, -UiMetrics.Gap - (titleHeight - SinglePlayerPreMatchScreenTemplate.LogoSize.Y) / 2f));
            var inner = UiBuilder.Panel("Inner", logo.EngineObject, UiPalette.NavyLight, false);
            // The inner panel is inset by 6, so the gold one behind shows as a thin border.
            UiBuilder.Fill(inner.EngineObject, 6f);
            UiBuilder.Label("LogoText", inner.EngineObject, SinglePlayerPreMatchScreenTemplate.LogoText, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Gold);
            return logo.EngineObject;
        }
    }
}
