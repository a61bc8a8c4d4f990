/*
 * Builds the event's gameplay screen and returns its root, which carries a
 * LimitedAttemptGameplayScreenLayout pointing at the parts that change during a match. Build lays
 * out the corner panels, calls progress for the prize panel, then adds the bowler card, the shared
 * HUD and the ball marker. Both methods use filled for their bars, which start empty. Panels
 * stacked in a corner are placed from the size constants of the panel above, so changing a size
 * moves what lies below it. Siblings draw in the order they are added, so the order of the calls
 * decides what covers what.
 */
using System.Globalization;
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The event's gameplay screen: the total and the balls left in the top-left corner, the prize
    /// panel in the top-right one (five bags standing over the score bar by their targets, the
    /// marker riding the bar, the next target under it), the bag won so far below that, the bowler
    /// card in the bottom-left corner and the shared HUD around them.
    /// </summary>
    public static class LimitedAttemptGameplayScreenTemplate
    {
        /// <summary>
        /// The score and balls panels share a width of 560 because they are stacked in one corner
        /// and their edges should line up.
        /// </summary>
        public static readonly Vector2 ScorePanelSize = new Vector2(560f, 170f);
        public static readonly Vector2 BallsPanelSize = new Vector2(560f, 130f);
        public static readonly Vector2 ProgressPanelSize = new Vector2(700f, 330f);
        /// <summary>
        /// BarXMinMax is computed from this value, and static fields are initialised in the order
        /// they are written. This must stay above it, or both ends of the range would come out as
        /// 0. The 600 width leaves 50 at each side of the 700 panel, enough for the half bag (30)
        /// that sticks out past each end.
        /// </summary>
        public static readonly Vector2 BarSize = new Vector2(600f, 40f);
        /// <summary>
        /// Taller than the 40 bar, so the marker stands out by 12 above and below it.
        /// </summary>
        public static readonly Vector2 MarkerSize = new Vector2(12f, 64f);
        public static readonly Vector2 BagSize = new Vector2(60f, 60f);
        public static readonly Vector2 PrizePanelSize = new Vector2(300f, 260f);
        public const float BallsFillHeight = 20f;
        /// <summary>
        /// Both rows are measured from the panel's middle. Bags of 60 centred at 40 span 10 to 70,
        /// and the bar of 40 centred at -50 spans -70 to -30, which leaves 40 between them for the
        /// marker's overhang and the LOST tag.
        /// </summary>
        public const float BagRowY = 40f;
        public const float BarY = -50f;
        public const float NextTargetHeight = 60f;

        /// <summary>The bar's half width: the marker and the bags move between its two ends.</summary>
        public static readonly Vector2 BarXMinMax = new Vector2(-BarSize.X / 2f, BarSize.X / 2f);

        /// <summary>The possible score's fill: the gold of the score, faded.</summary>
        public static readonly Color PossibleColour = new Color(UiPalette.Gold.R, UiPalette.Gold.G, UiPalette.Gold.B, 0.35f);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("LimitedAttemptGameplayScreen");
            var layout = root.AddComponent<LimitedAttemptGameplayScreenLayout>();
            // The greyscale material is created anew on each Build. No line here puts either
            // material on a bag; both are handed over so that the layout's user can switch between
            // them.
            layout.DefaultMaterial = Material.Default;
            layout.GreyscaleMaterial = new Material("Greyscale UI Material", MaterialKind.Greyscale);

            var score = UiBuilder.Panel("ScorePanel", root, UiPalette.Navy, false);
            // The anchor (0, 1) is the top-left corner, so a positive x moves inwards and a
            // negative y moves down. The panels anchored at (1, 1) need both negative.
            UiBuilder.Place(score.EngineObject, new Vector2(0f, 1f), ScorePanelSize, new Vector2(UiMetrics.Gap, -UiMetrics.Gap));
            var runs = UiBuilder.Label("Caption", score.EngineObject, "RUNS", TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Gold);
            runs.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            layout.PlayerScoreText = UiBuilder.Label("PlayerScoreText", score.EngineObject, "0", TextStyle.Title, TextAnchor.MiddleRight);
            layout.PlayerScoreText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);

            var balls = UiBuilder.Panel("BallsRemainingPanel", root, UiPalette.Navy, false);
            // Starts below the score panel: the outer gap, its height of 170, then a small gap.
            UiBuilder.Place(balls.EngineObject, new Vector2(0f, 1f), BallsPanelSize, new Vector2(UiMetrics.Gap, -UiMetrics.Gap - ScorePanelSize.Y - UiMetrics.GapSmall));
            var left = UiBuilder.Label("Caption", balls.EngineObject, "BALLS LEFT", TextStyle.Small, TextAnchor.UpperLeft, UiPalette.Pitch);
            left.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            left.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);
            layout.BallsRemainingText = UiBuilder.Label("BallsRemainingText", balls.EngineObject, string.Empty, TextStyle.Heading, TextAnchor.UpperRight);
            layout.BallsRemainingText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, -UiMetrics.GapSmall / 2f);
            var track = UiBuilder.Panel("BallsRemainingTrack", balls.EngineObject, UiPalette.NavyLight, false);
            UiBuilder.Place(track.EngineObject, new Vector2(0.5f, 0f), new Vector2(BallsPanelSize.X - 2f * UiMetrics.Gap, BallsFillHeight), new Vector2(0f, UiMetrics.GapSmall));
            layout.BallsRemainingFillImage = filled(track.EngineObject, "BallsRemainingFillImage", UiPalette.Pitch);

            progress(root, layout);

            var prize = UiBuilder.Panel("GainedPrizeContainer", root, UiPalette.Navy, false);
            // Hangs under the panel made by progress, by the same sum as on the left: outer gap,
            // 330 for ProgressPanelSize.Y, small gap.
            UiBuilder.Place(prize.EngineObject, new Vector2(1f, 1f), PrizePanelSize,
                new Vector2(-UiMetrics.Gap, -UiMetrics.Gap - ProgressPanelSize.Y - UiMetrics.GapSmall));
            var won = UiBuilder.Label("Caption", prize.EngineObject, "PRIZE WON", TextStyle.Small, TextAnchor.UpperCenter, UiPalette.Gold);
            won.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);
            var backing = UiBuilder.Panel("CurrentWinBagBacking", prize.EngineObject, UiPalette.Pitch, false);
            // The same size and position as the bag image below, so the two must change together.
            // The image keeps its aspect and may not fill the square, and the backing shows in
            // what is left.
            UiBuilder.Place(backing.EngineObject, new Vector2(0.5f, 0f), new Vector2(180f, 180f), new Vector2(0f, UiMetrics.GapSmall));
            layout.CurrentWinBagImage = UiBuilder.Panel("CurrentWinBagImage", prize.EngineObject, UiPalette.White, false);
            UiBuilder.Place(layout.CurrentWinBagImage.EngineObject, new Vector2(0.5f, 0f), new Vector2(180f, 180f), new Vector2(0f, UiMetrics.GapSmall));
            layout.CurrentWinBagImage.PreserveAspect = true;
            layout.GainedPrizeContainer = prize.EngineObject;
            // Hidden until there is a prize to show. Switching the container also switches the
            // caption, backing and image inside it.
            prize.EngineObject.SetActive(false);

            layout.BowlerParentObj = GameplayScreenTemplates.CardParent(root, "BowlerParent", false);
            var names = GameplayScreenTemplates.BowlerNames(root);
            layout.BowlerFirstNameText = names.First;
            layout.BowlerSecondNameText = names.Second;

            layout.BaseLayout = GameplayHudBuilder.Build(root);
            // Centred on the screen and added last, so it comes in front of the panels where they
            // meet.
            layout.PlayerIndiviadulBallScore = GameplayHudBuilder.LargeMarker(root, "PlayerBallScore", GameplayHudBuilder.LargeMarkerSize,
                new Vector2(0.5f, 0.5f), Vector2.Zero, TextStyle.Title);
            return root;
        }

        /// <summary>The prize panel: bags over the bar by their targets, the possible score behind the score, the marker, the next target.</summary>
        private static void progress(EngineObject root, LimitedAttemptGameplayScreenLayout layout)
        {
            var panel = UiBuilder.Panel("ProgressPanel", root, UiPalette.Navy, false);
            UiBuilder.Place(panel.EngineObject, new Vector2(1f, 1f), ProgressPanelSize, new Vector2(-UiMetrics.Gap, -UiMetrics.Gap));
            var p = panel.EngineObject;

            var bar = UiBuilder.Panel("ScoreBar", p, UiPalette.NavyLight, false);
            UiBuilder.Place(bar.EngineObject, new Vector2(0.5f, 0.5f), BarSize, new Vector2(0f, BarY));
            // The possible score goes in first so that the score covers it. With amounts of 0.7
            // and 0.4, the bar is solid gold up to 0.4 and faded gold from there to 0.7.
            layout.ScorePossibleFillBar = filled(bar.EngineObject, "ScorePossibleFillBar", PossibleColour);
            layout.ScoreProgressFillBar = filled(bar.EngineObject, "ScoreProgressFillBar", UiPalette.Gold);
            var marker = UiBuilder.Panel("ScoreProgressCentreBar", bar.EngineObject, UiPalette.White, false);
            // Starts at the bar's left end, x = -300, to agree with the score fill's starting
            // amount of 0.
            UiBuilder.Place(marker.EngineObject, new Vector2(0.5f, 0.5f), MarkerSize, new Vector2(BarXMinMax.X, 0f));
            layout.ScoreProgressCentreBar = marker.RectTransform;
            // The range is the bar's own width, so a fill amount f matches x = -300 + 600 * f;
            // 0.25 gives -150. A different range would let the marker drift away from the end of
            // the fill.
            layout.ScoreProgressCentreBarXMinMax = BarXMinMax;

            // The three arrays share an index: entry i of each belongs to the same bag.
            var bags = new Image[5];
            var gained = new EngineObject[5];
            var lost = new EngineObject[5];
            for (int i = 0; i < bags.Length; i++)
            {
                var holder = UiBuilder.Rect("WinBag" + (i + 1).ToString(CultureInfo.InvariantCulture), p);
                // The 4 is the number of steps between five bags: 600 / 4 = 150 puts them at -300,
                // -150, 0, 150 and 300. It must change with the array length. These are starting
                // places; the holder is what moves to a target, so the image has to stay its
                // direct child and the glow, backing and tag travel along.
                UiBuilder.Place(holder, new Vector2(0.5f, 0.5f), BagSize, new Vector2(BarXMinMax.X + i * BarSize.X / 4f, BagRowY));
                var glow = UiBuilder.Panel("WinBagAni", holder, UiPalette.WinnerGlow, false);
                // A negative inset makes the glow larger than the bag, and being added first it
                // shows only as a rim around the backing.
                UiBuilder.Fill(glow.EngineObject, -UiMetrics.GapSmall / 2f);
                glow.EngineObject.SetActive(false);
                gained[i] = glow.EngineObject;
                UiBuilder.Fill(UiBuilder.Panel("WinBagBacking", holder, UiPalette.Pitch, false).EngineObject);
                bags[i] = UiBuilder.Panel("WinBagImage", holder, UiPalette.White, false);
                // The inset of 4 leaves a 52 by 52 area for the image, with the backing visible as
                // a border.
                UiBuilder.Fill(bags[i].EngineObject, 4f);
                bags[i].PreserveAspect = true;
                var gone = UiBuilder.Panel("WinBagUnwardAni", holder, UiPalette.Cost, false);
                UiBuilder.Place(gone.EngineObject, new Vector2(0.5f, 0f), new Vector2(BagSize.X + UiMetrics.GapSmall, 26f), new Vector2(0f, -UiMetrics.GapSmall));
                UiBuilder.Label("Text", gone.EngineObject, "LOST", TextStyle.Small, TextAnchor.MiddleCenter).FontSize = 22f;
                gone.EngineObject.SetActive(false);
                lost[i] = gone.EngineObject;
            }
            layout.WinBagImages = bags;
            layout.WinBagAni = gained;
            layout.WinBagUnwardAni = lost;
            layout.WinBagProgressCentreBarXMinMax = BarXMinMax;

            var next = UiBuilder.Rect("NextTarget", p);
            UiBuilder.Place(next, new Vector2(0.5f, 0f), new Vector2(BarSize.X, NextTargetHeight), new Vector2(0f, UiMetrics.GapSmall));
            var first = UiBuilder.Label("NextTargetScoreText1", next, "NEXT PRIZE AT", TextStyle.Small, TextAnchor.MiddleLeft, UiPalette.Pitch);
            // The row is 600 wide. This label ends 330 from the right, at 270, exactly where the
            // number starts (0.45 * 600). The number ends at 480, leaving the last 120 for RUNS,
            // so the three fractions have to be changed together.
            first.RectTransform.OffsetMax = new Vector2(-BarSize.X * 0.55f, 0f);
            layout.NextTargetScoreText1 = first.EngineObject;
            layout.NextTargetScoreRunText = UiBuilder.Label("NextTargetScoreRunText", next, string.Empty, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            layout.NextTargetScoreRunText.RectTransform.OffsetMin = new Vector2(BarSize.X * 0.45f, 0f);
            layout.NextTargetScoreRunText.RectTransform.OffsetMax = new Vector2(-BarSize.X * 0.2f, 0f);
            var second = UiBuilder.Label("NextTargetScoreText2", next, "RUNS", TextStyle.Small, TextAnchor.MiddleRight, UiPalette.Pitch);
            layout.NextTargetScoreText2 = second.EngineObject;
        }

        /// <summary>
        /// Makes a bar that covers its whole parent and is revealed from the left by FillAmount,
        /// from 0 to 1. Progress is shown by changing that amount, not the width, so the bar
        /// follows its parent's size.
        /// </summary>
        private static Image filled(EngineObject parent, string name, Color colour)
        {
            var fill = UiBuilder.Panel(name, parent, colour, false);
            UiBuilder.Fill(fill.EngineObject);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillOrigin = FillOrigins.Left;
            fill.FillAmount = 0f;
            return fill;
        }
    }
}
