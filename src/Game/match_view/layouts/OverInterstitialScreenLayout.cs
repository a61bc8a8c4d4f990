/*
 * Carries the references for the between-overs screen and has no behaviour of its own: nothing
 * here sets or checks a field. Both players' summaries use the same nested layout type, so a
 * change to that type reaches both sides.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The between-overs screen: both players, the bowler choice and the bowler-against-bat comparison.</summary>
    public class OverInterstitialScreenLayout : Component
    {
        public HeadToHeadPlayerPanelLayout PlayerPanelLayout;
        public HeadToHeadPlayerPanelLayout OpponentPanelLayout;
        public EngineObject BowlerSelectPanelObj;
        public EngineObject CurrentComparisonBowlerParentObj;
        public EngineObject CurrentComparisonBatParentObj;
        public Image ComparisonFillBar;
        public RectTransform ComparisonCentreBar;

        /// <summary>The sliding marker's smallest and largest x.</summary>
        public Vector2 ComparisonCentreBarXMinMax;
        public Text TimertextLabel;
        public Image TimerRadialImage;
        public UIAnimation BowlerSelectAnimation;
        public Text OverText;
        /// <summary>
        /// Five fills for the bowler, then five for the batter in the same order, so each kind of
        /// delivery can be compared across the two. A new kind needs a field in both groups.
        /// </summary>
        public Image BowlerSpinFill;
        public Image BowlerSlowFill;
        public Image BowlerMediumFill;
        public Image BowlerFastFill;
        public Image BowlerSwingFill;
        public Image BatterSpinFill;
        public Image BatterSlowFill;
        public Image BatterMediumFill;
        public Image BatterFastFill;
        public Image BatterSwingFill;
    }
}
