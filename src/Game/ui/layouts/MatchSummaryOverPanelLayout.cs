using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One over of the match summary: its number, runs, running total, balls and bowler.</summary>
    public class MatchSummaryOverPanelLayout : Component
    {
        public Text OverNumberText;
        public Text OverRunsText;
        public Text TotalRunsTallyText;
        public EngineObject BallScoresParent;
        public BaseCardLayout OverBowlerCardLayout;
    }
}
