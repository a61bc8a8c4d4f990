/*
 * Builds the object tree of the shared gameplay HUD and returns it as a BaseGameplayScreenLayout
 * whose fields point at the parts. A screen template calls Build with its own root; Build makes
 * the full-size HUD rectangle, adds the layout component and fills its fields, partly through
 * private helpers for arrows, verdicts, timing bar and bowler panel. Parts that wait for an event
 * are built inactive, so the code driving the layout has to activate them. LargeMarker is public
 * because the screen templates also use it for their own ball results. Later siblings are drawn
 * over earlier ones, so the order of creation matters.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The heads-up display every gameplay screen shares, kept to the screen's edges so the field stays
    /// clear: the over caption and ball speed at the top centre, the timing bar on the right edge, the
    /// tap arrows on both edges, the verdict and super-over markers above the middle.
    /// </summary>
    public static class GameplayHudBuilder
    {
        // The timing bar's own sizes; the zone widths are what the bar's view interpolates between.
        public const float TimingBarHeight = 280f;
        /// <summary>
        /// Wider than MaxBarWidth, so the zones stay within the back: at 96 of 110 there are still
        /// 7 units free on each side.
        /// </summary>
        public const float TimingBackWidth = 110f;
        /// <summary>
        /// Both the width the zones are built with and the even match-up value handed to the
        /// layout. It must lie between MinBarWidth and MaxBarWidth, but it is not their midpoint,
        /// which would be 62.
        /// </summary>
        public const float PerfectBarWidth = 60f;
        public const float MinBarWidth = 28f;
        public const float MaxBarWidth = 96f;
        public const float NeedleThickness = 10f;
        /// <summary>
        /// The time for the whole flash, there and back; the curve in arrow peaks halfway, after
        /// 0.175 seconds.
        /// </summary>
        public const float ArrowFlashSeconds = 0.35f;

        /// <summary>The cards in the bottom corners are shown at this scale.</summary>
        public const float CardScale = 0.55f;

        public static readonly Vector2 CaptionSize = new Vector2(520f, 100f);
        public static readonly Vector2 SpeedSize = new Vector2(300f, 80f);
        public static readonly Vector2 VerdictSize = new Vector2(520f, 100f);
        public static readonly Vector2 ArrowSize = new Vector2(110f, 110f);
        /// <summary>
        /// The arrows' distance from the centre line is derived from this width, so widening the
        /// panel pushes them outward too.
        /// </summary>
        public static readonly Vector2 TrackerSize = new Vector2(400f, 110f);
        public static readonly Vector2 OpponentMarkerSize = new Vector2(96f, 96f);
        public static readonly Vector2 LargeMarkerSize = new Vector2(280f, 180f);

        public static readonly Vector2 TopCentre = new Vector2(0.5f, 1f);
        public static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);

        /// <summary>
        /// The parent is the screen's root. The returned component sits on the HUD object, so
        /// hiding that object hides the whole HUD without touching the screen's own panels.
        /// </summary>
        public static BaseGameplayScreenLayout Build(EngineObject parent)
        {
            var hud = UiBuilder.Fill(UiBuilder.Rect("HUD", parent));
            var layout = hud.AddComponent<BaseGameplayScreenLayout>();

            layout.LastplaceindicatorImage = hidden(UiBuilder.Panel("LastPlaceIndicator", hud, UiPalette.Cost, false));
            UiBuilder.Place(layout.LastplaceindicatorImage.EngineObject, Centre, ArrowSize);

            var controls = UiBuilder.Fill(UiBuilder.Rect("ControlsPanel", hud));
            layout.ControlsPanel = controls;
            // The arrows flank the hit-distance panel at the foot of the screen, clear of the corner cards.
            float arrowOffset = (TrackerSize.X + ArrowSize.X) / 2f + UiMetrics.Gap;
            // The offset is (400 + 110) / 2 + Gap, so an arrow's middle is 255 + Gap from the
            // centre line and its inner edge 200 + Gap. The distance panel ends at 200, which
            // leaves exactly one Gap between them.
            layout.LeftArrowActivatedAnimation = arrow(controls, "LeftArrow", "<", new Vector2(-arrowOffset, UiMetrics.Gap));
            layout.RightArrowActivatedAnimation = arrow(controls, "RightArrow", ">", new Vector2(arrowOffset, UiMetrics.Gap));

            // These two full-size rectangles get no children here. The bowler's texts and picture
            // are in the separate panel made by bowlerPanel, so showing this object does not show
            // them.
            layout.BowlerpanelEngineobject = UiBuilder.Fill(UiBuilder.Rect("BowlerPanel", hud));
            layout.BallspanelEngineobject = UiBuilder.Fill(UiBuilder.Rect("BallsPanel", hud));

            var over = UiBuilder.Panel("CurrentOverPanel", hud, UiPalette.Navy, false);
            UiBuilder.Place(over.EngineObject, TopCentre, CaptionSize, new Vector2(0f, -UiMetrics.Gap));
            layout.CurrentoverpanelEngineobject = over.EngineObject;
            layout.CurrentovertextLabel = UiBuilder.Label("CurrentOverText", over.EngineObject, string.Empty, TextStyle.Heading);

            var speed = UiBuilder.Panel("BallSpeedPanel", hud, UiPalette.NavyLight, false);
            // The top strip is stacked by hand: the caption covers Gap to Gap + 100 below the
            // edge, so the speed panel starts at Gap + 100 + GapSmall. It follows a change of
            // CaptionSize.Y.
            UiBuilder.Place(speed.EngineObject, TopCentre, SpeedSize, new Vector2(0f, -UiMetrics.Gap - CaptionSize.Y - UiMetrics.GapSmall));
            layout.BallspeedpanelEngineobject = speed.EngineObject;
            layout.BallspeedtextLabel = UiBuilder.Label("BallSpeedText", speed.EngineObject, string.Empty, TextStyle.Body);
            speed.EngineObject.SetActive(false);

            var superOver = UiBuilder.Panel("SuperOverMarker", hud, UiPalette.Gold, false);
            // Starts one GapSmall below the speed panel, at Gap + 100 + 80 + 2 * GapSmall. The
            // room is reserved even while the speed panel is hidden, so the marker's place does
            // not depend on it.
            UiBuilder.Place(superOver.EngineObject, TopCentre, SpeedSize + new Vector2(120f, 0f), new Vector2(0f, -UiMetrics.Gap - CaptionSize.Y - SpeedSize.Y - 2f * UiMetrics.GapSmall));
            UiBuilder.Label("Text", superOver.EngineObject, "SUPER OVER", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Navy);
            layout.SuperOverEngineObject = superOver.EngineObject;
            superOver.EngineObject.SetActive(false);

            // The three verdicts share one spot and size, so they cover each other if more than
            // one is active; hide the last one before showing the next.
            layout.WrongDirectionEngineobject = verdict(hud, "WrongDirectionPanel", "WRONG WAY");
            layout.TooEarlyEngineobject = verdict(hud, "TooEarlyPanel", "TOO EARLY");
            layout.TooLateEngineObject = verdict(hud, "TooLatePanel", "TOO LATE");

            var tracker = UiBuilder.Panel("BallHitDistancePanel", hud, UiPalette.Navy, false);
            UiBuilder.Place(tracker.EngineObject, new Vector2(0.5f, 0f), TrackerSize, new Vector2(0f, UiMetrics.Gap));
            layout.BallhitdistancepanelEngineobject = tracker.EngineObject;
            layout.DistancetextLabel = UiBuilder.Label("DistanceText", tracker.EngineObject, "IN THE AIR", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Gold);
            tracker.EngineObject.SetActive(false);

            var follow = UiBuilder.Panel("OpponentBallMarker", hud, UiPalette.Gold, false);
            UiBuilder.Place(follow.EngineObject, Vector2.Zero, OpponentMarkerSize);
            // The anchor is the parent's lower left corner, and the pivot is moved to the middle
            // so that a position given to this rectangle lands on the marker's centre and not its
            // corner. Keep this after Place, which lays out the rectangle.
            follow.RectTransform.Pivot = Centre;
            layout.OpponentBallHitRectTransform = follow.RectTransform;
            layout.OpponentBallHitText = UiBuilder.Label("Text", follow.EngineObject, "OPP", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Navy);
            follow.EngineObject.SetActive(false);

            layout.BallCodeText = UiBuilder.Label("BallCodeText", hud, string.Empty, TextStyle.Small);
            layout.BallCodeText.EngineObject.SetActive(false);

            layout.TimingLayout = timingBar(hud);
            layout.BowlerLayout = bowlerPanel(hud);
            layout.BallScoreLayout = LargeMarker(hud, "BallScore", LargeMarkerSize, Centre, Vector2.Zero, TextStyle.Title);
            // Here the marker's root is hidden as well as its results, so showing a result takes
            // two steps: activate this root and the one result object. Markers the screens build
            // through LargeMarker keep an active root.
            layout.BallScoreLayout.EngineObject.SetActive(false);
            return layout;
        }

        /// <summary>The big result of a ball: one object per result on the same spot, all hidden.</summary>
        public static GameplayBallScoreLayout LargeMarker(EngineObject parent, string name, Vector2 size, Vector2 anchor, Vector2 offset, TextStyle style)
        {
            // The root stays active and has no graphic of its own, so the marker is invisible
            // until one of its results is activated.
            var root = UiBuilder.Rect(name, parent);
            UiBuilder.Place(root, anchor, size, offset);
            var layout = root.AddComponent<GameplayBallScoreLayout>();
            layout.OutscoretextEngineobject = result(root, "Out", "OUT", UiPalette.Cost, UiPalette.White, style);
            layout.ZeroscoretextEngineobject = result(root, "Zero", "0", UiPalette.Navy, UiPalette.White, style);
            layout.OnescoretextEngineobject = result(root, "One", "1", UiPalette.Navy, UiPalette.White, style);
            layout.TwoscoretextEngineobject = result(root, "Two", "2", UiPalette.Navy, UiPalette.White, style);
            layout.ThreescoretextEngineobject = result(root, "Three", "3", UiPalette.Navy, UiPalette.White, style);
            layout.FourscoretextEngineobject = result(root, "Four", "FOUR", UiPalette.Gold, UiPalette.Navy, style);
            layout.SixscoretextEngineobject = result(root, "Six", "SIX", UiPalette.Gold, UiPalette.Navy, style);
            return layout;
        }

        /// <summary>
        /// Each result fills the marker's whole rectangle, so two active results would overlap; the
        /// one shown before must be hidden first. The text is fixed here, which is why a result is
        /// chosen by object and not by writing a label.
        /// </summary>
        private static EngineObject result(EngineObject root, string name, string label, Color back, Color ink, TextStyle style)
        {
            var panel = UiBuilder.Panel(name, root, back, false);
            UiBuilder.Fill(panel.EngineObject);
            UiBuilder.Label("Text", panel.EngineObject, label, style, TextAnchor.MiddleCenter, ink);
            panel.EngineObject.SetActive(false);
            return panel.EngineObject;
        }

        /// <summary>
        /// The bar's root stays active while its back and its panel are hidden separately, so
        /// either can be shown without the other.
        /// </summary>
        private static GameplayTimingBarLayout timingBar(EngineObject hud)
        {
            var bar = UiBuilder.Rect("TimingBar", hud);
            // On the right edge just above the bottom corner's card.
            UiBuilder.Place(bar, new Vector2(1f, 0f), new Vector2(TimingBackWidth, TimingBarHeight),
                new Vector2(-UiMetrics.Gap, UiMetrics.Gap + CardFaceBuilder.CardSize.Y * CardScale + UiMetrics.Gap + UiMetrics.GapSmall));
            var layout = bar.AddComponent<GameplayTimingBarLayout>();

            // The back is the panel's sibling, drawn first, so it can show before the bar does.
            var back = UiBuilder.Panel("Back", bar, UiPalette.Navy, false);
            UiBuilder.Fill(back.EngineObject);
            back.EngineObject.SetActive(false);
            layout.BackRecttransform = back.RectTransform;

            var panel = UiBuilder.Fill(UiBuilder.Rect("TimingPanel", bar));
            panel.SetActive(false);
            layout.TimingpanelEngineobject = panel;
            var good = UiBuilder.Panel("GoodZone", panel, UiPalette.FieldLight, false);
            // Both zones are centred, so they read as nested bands: the good zone is 0.6 * 280 =
            // 168 high and the perfect zone 0.2 * 280 = 56. The perfect zone is created second so
            // that it is drawn on top.
            UiBuilder.Place(good.EngineObject, Centre, new Vector2(PerfectBarWidth, TimingBarHeight * 0.6f));
            var perfect = UiBuilder.Panel("PerfectZone", panel, UiPalette.Gold, false);
            UiBuilder.Place(perfect.EngineObject, Centre, new Vector2(PerfectBarWidth, TimingBarHeight * 0.2f));
            // The widths set per ball go to the rectangles in this array; the heights made above
            // are separate from them. A new zone has to be added here to be resized with the
            // others.
            layout.TimingBarRectTransforms = new[] { good.RectTransform, perfect.RectTransform };

            var needle = UiBuilder.Panel("Needle", panel, UiPalette.White, false);
            // Wider than the back by one Gap, so it sticks out half a Gap on each side and stays
            // readable over the zones. It is created last to be drawn over them.
            UiBuilder.Place(needle.EngineObject, Centre, new Vector2(TimingBackWidth + UiMetrics.Gap, NeedleThickness));
            layout.NeedleRecttransform = needle.RectTransform;

            // The component's width fields have no defaults of their own, so without these lines
            // they would be zero and the zones would have no width to work from.
            layout.PerfectBarWidth = PerfectBarWidth;
            layout.MinBarWidth = MinBarWidth;
            layout.MaxBarWidth = MaxBarWidth;
            return layout;
        }

        private static GameplayBowlerPanelLayout bowlerPanel(EngineObject hud)
        {
            // Built whole but left inactive, so its fields can be filled at any time without the
            // panel appearing over the middle of the field.
            var panel = UiBuilder.Rect("BowlerPanelLayout", hud);
            UiBuilder.Place(panel, Centre, CaptionSize);
            var layout = panel.AddComponent<GameplayBowlerPanelLayout>();
            layout.BowlerFirstNametext = UiBuilder.Label("BowlerFirstName", panel, string.Empty, TextStyle.Small);
            layout.BowlerSecondNametext = UiBuilder.Label("BowlerSecondName", panel, string.Empty, TextStyle.Body);
            layout.BowlerTypeText = UiBuilder.Label("BowlerType", panel, string.Empty, TextStyle.Small);
            layout.BowlerAvatarImage = UiBuilder.Panel("BowlerAvatar", panel, UiPalette.NavyLight, false);
            panel.SetActive(false);
            return layout;
        }

        private static EngineObject verdict(EngineObject hud, string name, string label)
        {
            var panel = UiBuilder.Panel(name, hud, UiPalette.Cost, false);
            // Raised 250 above the middle, so a verdict spans 200 to 300 and clears the large
            // result, which reaches only 90 above it.
            UiBuilder.Place(panel.EngineObject, Centre, VerdictSize, new Vector2(0f, 250f));
            UiBuilder.Label("Text", panel.EngineObject, label, TextStyle.Heading);
            panel.EngineObject.SetActive(false);
            return panel.EngineObject;
        }

        /// <summary>A tap arrow that flashes gold and back: rewound, it shows its resting colour.</summary>
        private static UIAnimation arrow(EngineObject parent, string name, string label, Vector2 offset)
        {
            var image = UiBuilder.Panel(name, parent, UiPalette.NavyLight, false);
            UiBuilder.Place(image.EngineObject, new Vector2(0.5f, 0f), ArrowSize, offset);
            UiBuilder.Label("Label", image.EngineObject, label, TextStyle.Heading);
            var flash = image.EngineObject.AddComponent<UIAnimation>();
            flash.ThisImage = image;
            flash.ThisRectTransform = image.RectTransform;
            flash.AnimationDuration = ArrowFlashSeconds;
            flash.DoColor = true;
            // The resting colour must match the colour the panel is built with, or the arrow would
            // change shade after its first flash.
            flash.FromColor = UiPalette.NavyLight;
            flash.ToColor = UiPalette.Gold;
            // The curve blends from FromColor to ToColor: 0 at the start, 1 at half time, 0 at the
            // end. Because it ends where it began, no second animation is needed to restore the
            // arrow.
            flash.ColorCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
            return flash;
        }

        /// <summary>
        /// Returns the image it was given, so a panel can be created, hidden and assigned in one
        /// expression.
        /// </summary>
        private static Image hidden(Image image)
        {
            image.EngineObject.SetActive(false);
            return image;
        }
    }
}
