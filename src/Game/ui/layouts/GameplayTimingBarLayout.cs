using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The timing bar: the needle, the whole bar, its back and the zone bars whose width the view sets per ball.</summary>
    public class GameplayTimingBarLayout : Component
    {
        public RectTransform NeedleRecttransform;
        public EngineObject TimingpanelEngineobject;
        public RectTransform BackRecttransform;
        public RectTransform[] TimingBarRectTransforms = Array.Empty<RectTransform>();

        /// <summary>The zone width for an even match-up of bat and bowler.</summary>
        public float PerfectBarWidth;

        /// <summary>The widths at the most and least favourable skill difference (+100 and -100).</summary>
        public float MaxBarWidth;
        public float MinBarWidth;
    }
}
