/*
 * Builds the between-overs screen, its bowler-choice panel and one choice card as trees of engine
 * objects, and registers each builder under its menu key. Every public builder makes a root, adds
 * a layout component to it and stores the parts that change during play in that component's
 * fields, so a part left unassigned there is out of reach through the layout. The screen itself
 * holds only sized, empty parents for the choice panel and the compared cards. Private helpers
 * build the pieces that repeat, and the size constants are shared between builders, so changing
 * one can move parts in several places.
 */
using System.Numerics;
using Brindle.View.Assets;
using Brindle.View.Match;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The between-overs screen: navy player panels in the top corners with last over's balls, the
    /// caption and the countdown ring between them, the chosen bowler against the opponent's bat in
    /// the middle, and the four bowler cards in a row along the foot.
    /// </summary>
    public static class PreOverScreenTemplates
    {
        public static readonly Vector2 PlayerPanelSize = new Vector2(660f, 330f);
        public static readonly Vector2 AvatarSize = new Vector2(150f, 150f);
        public static readonly Vector2 FlagSize = new Vector2(66f, 44f);
        public static readonly Vector2 CaptionSize = new Vector2(620f, 100f);
        public static readonly Vector2 RingSize = new Vector2(190f, 190f);
        public static readonly Vector2 ComparisonPanelSize = new Vector2(1560f, 300f);
        public static readonly Vector2 ComparisonBarSize = new Vector2(360f, 48f);
        public static readonly Vector2 MarkerSize = new Vector2(16f, 80f);
        public static readonly Vector2 StatBarSize = new Vector2(220f, 28f);
        /// <summary>
        /// Sets the size of a choice card's place, the width of the row in panelSize and the
        /// bowler's parent in the comparison, where it is scaled down. A change here has to be
        /// checked against all three.
        /// </summary>
        public static readonly Vector2 ChoiceCardSize = new Vector2(260f, 400f);
        public static readonly Vector2 BestMarkerSize = new Vector2(120f, 44f);
        public const float ComparisonCardScale = 0.55f;
        public const float ChoiceCardScale = 0.7f;
        public const float NameHeight = 52f;
        /// <summary>
        /// Together with the scale below, this shapes the pulse built at the end of comparison: a
        /// quarter of a second, growing by 8 percent at the peak.
        /// </summary>
        public const float SelectTweenSeconds = 0.25f;
        public const float SelectTweenScale = 1.08f;
        /// <summary>
        /// Side in pixels of both timer textures, the disc and the ring. Both images fill the same
        /// parent, so sharing one size keeps their outer edges on the same circle.
        /// </summary>
        public const int RingTextureSize = 128;

        /// <summary>The five ratings in the order the bars stand, top to bottom.</summary>
        public static readonly string[] StatNames = { "SPIN", "SLOW", "MEDIUM", "FAST", "SWING" };

        /// <summary>
        /// Passes the builder methods themselves, not finished objects, each paired with the key it
        /// is to be found under. The intro screen's templates are registered from here too, so a
        /// caller of this method gets both sets.
        /// </summary>
        public static void RegisterAll(Davi.Assets.IAssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys.GameClash.OverInterstitialScreen, BuildOverInterstitial);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys.GameClash.BowlerSelectPanel, BuildBowlerSelectPanel);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys.GameClash.BowlerSelectCard, BuildBowlerSelectCard);
            IntroScreenTemplates.RegisterAll(assetMap);
        }

        /// <summary>
        /// Texts start empty and the timer starts at zero, so the tree shows no match data until
        /// the layout's fields are filled in. The caption and the ring hang from the top centre,
        /// the comparison sits near the middle and the choice row stands at the foot.
        /// </summary>
        public static EngineObject BuildOverInterstitial()
        {
            var root = UiBuilder.Root("OverInterstitialScreen");
            var layout = root.AddComponent<OverInterstitialScreenLayout>();
            layout.PlayerPanelLayout = playerPanel(root, "PlayerPanel", false);
            layout.OpponentPanelLayout = playerPanel(root, "OpponentPanel", true);

            var caption = UiBuilder.Panel("OverPanel", root, UiPalette.Navy, false);
            UiBuilder.Place(caption.EngineObject, new Vector2(0.5f, 1f), CaptionSize, new Vector2(0f, -UiMetrics.Gap));
            layout.OverText = UiBuilder.Label("OverText", caption.EngineObject, string.Empty, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);

            var ring = UiBuilder.Rect("Timer", root);
            // The ring hangs below the caption: its offset adds the top gap, the caption's height
            // of 100 and a small gap. A taller caption therefore pushes the ring down without a
            // change here.
            UiBuilder.Place(ring, new Vector2(0.5f, 1f), RingSize, new Vector2(0f, -UiMetrics.Gap - CaptionSize.Y - UiMetrics.GapSmall));
            var disc = UiBuilder.Panel("Disc", ring, UiPalette.Navy, false);
            UiBuilder.Fill(disc.EngineObject);
            disc.Sprite = new SpritePainter("Timer disc", RingTextureSize, RingTextureSize).Fill(Color.Clear)
                .Circle(RingTextureSize / 2f, RingTextureSize / 2f, RingTextureSize / 2f, UiPalette.White).Sprite();
            // One sprite serves both the track and the gold image above it, so the gold part
            // covers the track exactly as it grows. The track stays whole and shows the share not
            // yet filled.
            var ringSprite = ringOf(RingTextureSize);
            var track = UiBuilder.Panel("Track", ring, UiPalette.NavyLight, false);
            UiBuilder.Fill(track.EngineObject);
            track.Sprite = ringSprite;
            layout.TimerRadialImage = UiBuilder.Panel("TimerRadialImage", ring, UiPalette.Gold, false);
            UiBuilder.Fill(layout.TimerRadialImage.EngineObject);
            layout.TimerRadialImage.Sprite = ringSprite;
            // Filled mode makes FillAmount the share of the circle drawn, starting from the top:
            // 0.25 shows a quarter of the ring. It begins at 0, with only the track visible.
            layout.TimerRadialImage.Type = ImageType.Filled;
            layout.TimerRadialImage.FillMethod = FillMethod.Radial360;
            layout.TimerRadialImage.FillOrigin = FillOrigins.RadialTop;
            layout.TimerRadialImage.FillAmount = 0f;
            layout.TimertextLabel = UiBuilder.Label("TimerText", ring, string.Empty, TextStyle.Title);

            comparison(root, layout);

            // An empty parent for the choice panel, which has its own builder and key. Its size
            // comes from panelSize so that the four card places fit it from edge to edge.
            layout.BowlerSelectPanelObj = UiBuilder.Rect("BowlerSelectPanelParent", root);
            UiBuilder.Place(layout.BowlerSelectPanelObj, new Vector2(0.5f, 0f), panelSize(), new Vector2(0f, UiMetrics.Gap));
            return root;
        }

        /// <summary>
        /// Four cards and the three gaps between them: 1040 plus three gaps wide. This must agree
        /// with the step used in BuildBowlerSelectPanel, where the fourth place starts at 780 plus
        /// three gaps and ends at this same width.
        /// </summary>
        private static Vector2 panelSize() => new Vector2(4f * ChoiceCardSize.X + 3f * UiMetrics.Gap, ChoiceCardSize.Y);

        /// <summary>A white ring a quarter of its size thick; the image's colour tints it.</summary>
        private static Sprite ringOf(int size)
        {
            // Keeps the pixels whose distance from the centre lies between three quarters of the
            // radius and the full radius. For a size of 128 the radius is 64 and the band runs
            // from 48 to 64, so a pixel 54 from the centre is white and one 40 from it stays
            // clear.
            float r = size / 2f;
            return new SpritePainter("Timer ring", size, size).Fill(Color.Clear)
                .Shape((x, y) =>
                {
                    float d = MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r));
                    return d <= r && d >= r * 0.75f;
                }, UiPalette.White).Sprite();
        }

        /// <summary>
        /// Fills in the layout's comparison fields: the bowler's parent and bars on the left, the
        /// bat's on the right, the balance bar between them and the pulse on the bowler. The pulse
        /// comes last because it reads the scale given to the bowler's parent.
        /// </summary>
        private static void comparison(EngineObject root, OverInterstitialScreenLayout layout)
        {
            var panel = UiBuilder.Panel("ComparisonPanel", root, UiPalette.Navy, false);
            UiBuilder.Place(panel.EngineObject, new Vector2(0.5f, 0.5f), ComparisonPanelSize, new Vector2(0f, 40f));
            var p = panel.EngineObject;
            var cardSize = CardFaceBuilder.CardSize * ComparisonCardScale;

            layout.CurrentComparisonBowlerParentObj = UiBuilder.Rect("ComparisonBowlerParent", p);
            UiBuilder.Place(layout.CurrentComparisonBowlerParentObj, new Vector2(0f, 0.5f), ChoiceCardSize, new Vector2(UiMetrics.GapSmall, 0f));
            // The parent keeps the full choice-card size and is shrunk by scale, so a card laid
            // out for 260 by 400 fits unchanged and shows at about 187 by 288, inside the panel's
            // height of 300. The same 0.72 appears again in statsLeft and has to change with it.
            layout.CurrentComparisonBowlerParentObj.LocalScale = new Vector3(0.72f, 0.72f, 1f);

            layout.CurrentComparisonBatParentObj = UiBuilder.Rect("ComparisonBatParent", p);
            UiBuilder.Place(layout.CurrentComparisonBatParentObj, new Vector2(1f, 0.5f), CardFaceBuilder.CardSize, new Vector2(-UiMetrics.Gap, 0f));
            layout.CurrentComparisonBatParentObj.LocalScale = new Vector3(ComparisonCardScale, ComparisonCardScale, 1f);

            float statsLeft = UiMetrics.Gap + ChoiceCardSize.X * 0.72f + UiMetrics.Gap;
            var bowlerBars = statBars(p, "BowlerStats", new Vector2(0f, 0.5f), new Vector2(statsLeft, 0f));
            // The indexes follow the order of StatNames, here and for the batter below. Reordering
            // the names without these lines would put a rating beside the wrong label, and fewer
            // than five names would make the last index fail.
            layout.BowlerSpinFill = bowlerBars[0];
            layout.BowlerSlowFill = bowlerBars[1];
            layout.BowlerMediumFill = bowlerBars[2];
            layout.BowlerFastFill = bowlerBars[3];
            layout.BowlerSwingFill = bowlerBars[4];
            // Measured inward from the right edge, hence the minus sign where it is used. The bat
            // card counts at its scaled width, since that is the room it takes on screen.
            float statsRight = UiMetrics.Gap + cardSize.X + UiMetrics.Gap;
            var batBars = statBars(p, "BatterStats", new Vector2(1f, 0.5f), new Vector2(-statsRight, 0f));
            layout.BatterSpinFill = batBars[0];
            layout.BatterSlowFill = batBars[1];
            layout.BatterMediumFill = batBars[2];
            layout.BatterFastFill = batBars[3];
            layout.BatterSwingFill = batBars[4];

            var middle = UiBuilder.Rect("Comparison", p);
            UiBuilder.Place(middle, new Vector2(0.5f, 0.5f), new Vector2(ComparisonBarSize.X, ComparisonPanelSize.Y - 2f * UiMetrics.GapSmall));
            var label = UiBuilder.Label("VersusText", middle, "BOWLER v BAT", TextStyle.Small, TextAnchor.UpperCenter, UiPalette.Pitch);
            label.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);
            var (fill, marker, travel) = ComparisonBar(middle, "ComparisonBar", Vector2.Zero);
            layout.ComparisonFillBar = fill;
            layout.ComparisonCentreBar = marker;
            // Carries the marker's limits as X for the lowest and Y for the highest position, both
            // relative to the middle of the bar.
            layout.ComparisonCentreBarXMinMax = travel;

            var tween = layout.CurrentComparisonBowlerParentObj.AddComponent<UIAnimation>();
            tween.ThisRectTransform = layout.CurrentComparisonBowlerParentObj.GetComponent<RectTransform>();
            tween.AnimationDuration = SelectTweenSeconds;
            // Read from the object, not repeated as a number, so the pulse starts from whatever
            // scale was set above. Setting that scale after this line would make the animation
            // jump.
            float rest = layout.CurrentComparisonBowlerParentObj.LocalScale.X;
            // The curve rises from 0 to 1 at half time and falls back to 0, so a blend from From
            // to To ends where it began: 0.72 grows to about 0.778 and returns to 0.72. Both axes
            // use the same curve and limits, which keeps the card's proportions.
            var pulse = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
            tween.DoXScale = true;
            tween.FromXScale = rest;
            tween.ToXScale = rest * SelectTweenScale;
            tween.ScaleXCurve = pulse;
            tween.DoYScale = true;
            tween.FromYScale = rest;
            tween.ToYScale = rest * SelectTweenScale;
            tween.ScaleYCurve = pulse;
            layout.BowlerSelectAnimation = tween;
        }

        /// <summary>A bar filling from the left on a lighter track, and a marker centred on it whose travel spans the bar.</summary>
        public static (Image Fill, RectTransform Marker, Vector2 Travel) ComparisonBar(EngineObject parent, string name, Vector2 offset)
        {
            // Fill and marker are children of the track, so the offset moves all three together.
            // Both start level: the fill at one half and the marker in the centre.
            var track = UiBuilder.Panel(name, parent, UiPalette.NavyLight, false);
            UiBuilder.Place(track.EngineObject, new Vector2(0.5f, 0.5f), ComparisonBarSize, offset);
            var fill = UiBuilder.Panel("Fill", track.EngineObject, UiPalette.Gold, false);
            UiBuilder.Fill(fill.EngineObject);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillOrigin = FillOrigins.Left;
            fill.FillAmount = 0.5f;
            var marker = UiBuilder.Panel("CentreBar", track.EngineObject, UiPalette.White, false);
            UiBuilder.Place(marker.EngineObject, new Vector2(0.5f, 0.5f), MarkerSize);
            // The marker is anchored at the track's centre, so its range is half the width to
            // either side: a bar 360 wide gives -180 to 180. A share of 0.75 would put it at 90,
            // in line with the fill's edge.
            float half = ComparisonBarSize.X / 2f;
            return (fill, marker.RectTransform, new Vector2(-half, half));
        }

        /// <summary>
        /// Returns the fill images in StatNames order, one for each name, all empty at first. The
        /// anchor chooses the side of the parent and the offset's sign must point inward from it.
        /// </summary>
        private static Image[] statBars(EngineObject parent, string name, Vector2 anchor, Vector2 offset)
        {
            float rowHeight = StatBarSize.Y + UiMetrics.GapSmall + 8f;
            var column = UiBuilder.Rect(name, parent);
            // The 150 beyond the bar's width is the room for the label, and the height grows with
            // the number of names, so the rows fill the column exactly.
            var size = new Vector2(StatBarSize.X + 150f, rowHeight * StatNames.Length);
            UiBuilder.Place(column, anchor, size, offset);
            var bars = new Image[StatNames.Length];
            for (int i = 0; i < StatNames.Length; i++)
            {
                var row = UiBuilder.Rect(StatNames[i], column);
                UiBuilder.Place(row, new Vector2(0.5f, 1f), new Vector2(size.X, rowHeight), new Vector2(0f, -i * rowHeight));
                var label = UiBuilder.Label("Label", row, StatNames[i], TextStyle.Small, TextAnchor.MiddleLeft, UiPalette.Pitch);
                // Pulls the label's right edge in by the width of the bar, leaving it the left 150
                // of a row 370 wide and keeping long names off the track.
                label.RectTransform.OffsetMax = new Vector2(-StatBarSize.X, 0f);
                var track = UiBuilder.Panel("Track", row, UiPalette.NavyLight, false);
                UiBuilder.Place(track.EngineObject, new Vector2(1f, 0.5f), StatBarSize);
                var fill = UiBuilder.Panel("Fill", track.EngineObject, UiPalette.FieldLight, false);
                UiBuilder.Fill(fill.EngineObject);
                fill.Type = ImageType.Filled;
                fill.FillMethod = FillMethod.Horizontal;
                fill.FillOrigin = FillOrigins.Left;
                fill.FillAmount = 0f;
                bars[i] = fill;
            }
            return bars;
        }

        /// <summary>A top-corner panel: avatar with its flag, name, trophies and the total; last over's balls along its foot.</summary>
        private static HeadToHeadPlayerPanelLayout playerPanel(EngineObject root, string name, bool right)
        {
            // These two values mirror the whole panel: side is the anchor's x at the outer edge
            // and inward is the sign that turns a distance into an offset towards the screen's
            // middle. On the right, a gap becomes a negative x from anchor 1.
            float side = right ? 1f : 0f;
            float inward = right ? -1f : 1f;
            var panel = UiBuilder.Panel(name, root, UiPalette.Navy, false);
            UiBuilder.Place(panel.EngineObject, new Vector2(side, 1f), PlayerPanelSize, new Vector2(inward * UiMetrics.Gap, -UiMetrics.Gap));
            var layout = panel.EngineObject.AddComponent<HeadToHeadPlayerPanelLayout>();
            layout.RectTransform = panel.RectTransform;

            var avatarObject = UiBuilder.Rect("ProfileImage", panel.EngineObject);
            UiBuilder.Place(avatarObject, new Vector2(side, 1f), AvatarSize, new Vector2(inward * UiMetrics.GapSmall, -UiMetrics.GapSmall));
            layout.ProfileImage = avatarObject.AddComponent<RawImage>();
            layout.ProfileImage.Color = UiPalette.White;
            layout.ProfileImage.RaycastTarget = false;
            layout.FlagImage = UiBuilder.Panel("FlagImage", avatarObject, UiPalette.White, false);
            // Anchored opposite to the panel's side, the flag lands on the avatar's lower inner
            // corner in both panels.
            UiBuilder.Place(layout.FlagImage.EngineObject, new Vector2(1f - side, 0f), FlagSize);

            // Distance from the panel's outer edge to the text: the avatar with a small gap on
            // each side. The info box takes what is left of the width, less one more small gap at
            // the inner end.
            float textLeft = UiMetrics.GapSmall + AvatarSize.X + UiMetrics.GapSmall;
            var info = UiBuilder.Rect("Info", panel.EngineObject);
            UiBuilder.Place(info, new Vector2(side, 1f), new Vector2(PlayerPanelSize.X - textLeft - UiMetrics.GapSmall, AvatarSize.Y), new Vector2(inward * textLeft, -UiMetrics.GapSmall));
            layout.NameText = UiBuilder.Label("NameText", info, string.Empty, TextStyle.Body, right ? TextAnchor.UpperRight : TextAnchor.UpperLeft);
            EmojiScreenTemplate.FitPanelName(layout.NameText, right, PlayerPanelSize.X, UiMetrics.GapSmall);
            layout.TrophyText = UiBuilder.Label("TrophyText", info, string.Empty, TextStyle.Small, right ? TextAnchor.LowerRight : TextAnchor.LowerLeft, UiPalette.Gold);
            // At the foot of the inner end: the emoji button sits over the top of it when the screen is narrow.
            layout.ScoreText = UiBuilder.Label("ScoreText", info, "0", TextStyle.Heading, right ? TextAnchor.LowerLeft : TextAnchor.LowerRight);
            // One line tall, so that its box is where its figures are.
            layout.ScoreText.RectTransform.AnchorMax = new Vector2(1f, 0f);
            // With the anchors at the foot of the info box, the two offsets set the bottom and top
            // edges. Their difference is the heading size, so the box is one line tall, and both
            // are lowered by a gap, which drops the score below the avatar's foot.
            layout.ScoreText.RectTransform.OffsetMin = new Vector2(0f, -UiMetrics.Gap);
            layout.ScoreText.RectTransform.OffsetMax = new Vector2(0f, UiMetrics.SizeOf(TextStyle.Heading) - UiMetrics.Gap);

            layout.BallPanelParent = BallRowBuilder.Build("BallPanelParent", panel.EngineObject, BallScorePanelTemplate.SummarySlotSize + 20f);
            // Placing needs a size, so the one the row was built with is read back and passed on
            // unchanged. The row therefore has to be built first.
            UiBuilder.Place(layout.BallPanelParent, new Vector2(0.5f, 0f), layout.BallPanelParent.GetComponent<RectTransform>().SizeDelta, new Vector2(0f, UiMetrics.GapSmall));
            return layout;
        }

        /// <summary>The parents of the four choice cards, side by side.</summary>
        public static EngineObject BuildBowlerSelectPanel()
        {
            var root = UiBuilder.Root("BowlerSelectPanel");
            var layout = root.AddComponent<BowlerSelectPanelLayout>();
            var places = new EngineObject[4];
            for (int i = 0; i < places.Length; i++)
            {
                places[i] = UiBuilder.Rect("BowlerLocation" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), root);
                // Each place starts one card and one gap after the last, so the third stands at
                // 520 plus two gaps from the left edge. The gap must stay the one used in
                // panelSize.
                UiBuilder.Place(places[i], new Vector2(0f, 0.5f), ChoiceCardSize, new Vector2(i * (ChoiceCardSize.X + UiMetrics.Gap), 0f));
            }
            layout.Bowlerlocation1Engineobject = places[0];
            layout.Bowlerlocation2Engineobject = places[1];
            layout.Bowlerlocation3Engineobject = places[2];
            layout.Bowlerlocation4Engineobject = places[3];
            return root;
        }

        /// <summary>One choice: a white frame while chosen, the card, its name, a gold BEST tag and a grey shade while resting.</summary>
        public static EngineObject BuildBowlerSelectCard()
        {
            var root = UiBuilder.Root("BowlerSelectCard");
            var layout = root.AddComponent<BowlerSelectCardPanelLayout>();

            // Goes in before the navy back, which covers all of it but a rim of 8 units; that rim
            // is the frame. Added after the back, it would hide the card's background instead.
            var selected = UiBuilder.Panel("SelectedState", root, UiPalette.White, false);
            UiBuilder.Fill(selected.EngineObject);
            layout.SelectedStateObj = selected.EngineObject;
            selected.EngineObject.SetActive(false);

            var back = UiBuilder.Panel("Back", root, UiPalette.Navy, false);
            UiBuilder.Fill(back.EngineObject, 8f);

            layout.CardViewParent = UiBuilder.Rect("CardViewParent", root);
            UiBuilder.Place(layout.CardViewParent, new Vector2(0.5f, 1f), CardFaceBuilder.CardSize, new Vector2(0f, -UiMetrics.GapSmall));
            layout.CardViewParent.LocalScale = new Vector3(ChoiceCardScale, ChoiceCardScale, 1f);

            var nameStrip = UiBuilder.Rect("Name", root);
            UiBuilder.Place(nameStrip, new Vector2(0.5f, 0f), new Vector2(ChoiceCardSize.X - 2f * UiMetrics.GapSmall, NameHeight), new Vector2(0f, UiMetrics.GapSmall));
            // One line under the card: a long name shrinks rather than wrap over the card's frame.
            layout.BowlerNameText = UiBuilder.OneLine(UiBuilder.Label("BowlerNameText", nameStrip, string.Empty, TextStyle.Small));

            // The button sits on the root but needs a graphic that takes raycasts to receive
            // clicks, so the back is switched on for that and also serves as the graphic the
            // button tints.
            layout.BowlerSelectButton = root.AddComponent<Button>();
            layout.BowlerSelectButton.TargetGraphic = back;
            back.RaycastTarget = true;

            var best = UiBuilder.Panel("BestBowler", root, UiPalette.Gold, false);
            // Raised by half its own height, 22 units, so that the tag straddles the card's top
            // edge.
            UiBuilder.Place(best.EngineObject, new Vector2(0.5f, 1f), BestMarkerSize, new Vector2(0f, BestMarkerSize.Y / 2f));
            UiBuilder.Label("Text", best.EngineObject, "BEST", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Navy);
            layout.BestBowlerObj = best.EngineObject;
            best.EngineObject.SetActive(false);

            // Added last, so the shade lies over the card, its name and the tag. Like the frame
            // and the tag it starts inactive, which leaves a fresh card unchosen, unmarked and
            // available.
            var resting = UiBuilder.Panel("BowlerUnavailable", root, UiPalette.Resting, false);
            UiBuilder.Fill(resting.EngineObject);
            UiBuilder.Label("Text", resting.EngineObject, "RESTING", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Navy);
            layout.BowlerUnavailableObj = resting.EngineObject;
            resting.EngineObject.SetActive(false);
            return root;
        }
    }
}
