using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A bat's five effectiveness bars at its level and, behind them, at the next.</summary>
    public class EffectivenessGraphLayout : Component
    {
        public RectTransform SlowGraphImage;
        public RectTransform MediumGraphImage;
        public RectTransform FastGraphImage;
        public RectTransform SwingGraphImage;
        public RectTransform SpinGraphImage;
        public RectTransform NextSlowGraphImage;
        public RectTransform NextMediumGraphImage;
        public RectTransform NextFastGraphImage;
        public RectTransform NextSwingGraphImage;
        public RectTransform NextSpinGraphImage;
    }
}
