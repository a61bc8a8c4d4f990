/*
 * Sizes the bars of an existing layout from a bat's stats entry, optionally with a second set for
 * the next level. Both UpdateEffectivenessGraph overloads go through show, which turns the entry's
 * ratings into five values, and scale, which applies BarScale to each. No state is kept besides
 * the layout, so each update simply overwrites the bars' scales.
 */
using System.Numerics;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindle.View.Cards
{
    /// <summary>A bat's effectiveness against the five bowling types, as bars that never shrink below a tenth.</summary>
    public class EffectivenessGraphView : Transient
    {
        public const float MinScale = 0.1f;
        public const float MaxScale = 1f;

        private readonly EffectivenessGraphLayout _layout;

        public EffectivenessGraphView(EffectivenessGraphLayout layout) : base(DefaultTransientName)
        {
            _layout = layout ?? throw new ArgumentNullException(nameof(layout));
        }

        /// <summary>The bar's scale for a rating out of 100.</summary>
        public static float BarScale(float value) => MinScale + (MaxScale - MinScale) * Math.Clamp(value / 100f, 0f, 1f);

        public void UpdateEffectivenessGraph(BatStatsEntry current)
        {
            show(current, _layout.SlowGraphImage, _layout.MediumGraphImage, _layout.FastGraphImage, _layout.SwingGraphImage, _layout.SpinGraphImage);
        }

        /// <summary>Without a next level the next bars vanish.</summary>
        public void UpdateEffectivenessGraph(BatStatsEntry current, BatStatsEntry next)
        {
            UpdateEffectivenessGraph(current);
            var bars = new[] { _layout.NextSlowGraphImage, _layout.NextMediumGraphImage, _layout.NextFastGraphImage, _layout.NextSwingGraphImage, _layout.NextSpinGraphImage };
            if (next == null)
            {
                // Zero lies below MinScale, so a missing next level looks different from a rating
                // of 0, which still shows a bar at 0.1.
                foreach (var bar in bars) bar.LocalScale = Vector3.Zero;
                return;
            }
            // The indexes follow the array above: slow, medium, fast, swing, spin. Reordering one
            // without the other would put ratings on the wrong bars.
            show(next, bars[0], bars[1], bars[2], bars[3], bars[4]);
        }

        private static void show(BatStatsEntry entry, RectTransform slow, RectTransform medium, RectTransform fast, RectTransform swing, RectTransform spin)
        {
            scale(slow, entry.Slow);
            scale(medium, entry.Medium);
            scale(fast, entry.Fast);
            // Spin and swing each average two ratings: finger spin 40 and wrist spin 80 give 60, a
            // scale of 0.1 + 0.9 × 0.6 = 0.64.
            scale(spin, (entry.FingerSpin + entry.WristSpin) * 0.5f);
            scale(swing, (entry.InSwing + entry.OutSwing) * 0.5f);
        }

        private static void scale(RectTransform bar, float value)
        {
            // A rating of 50 gives 0.55; ratings below 0 stay at 0.1 and those above 100 at 1.
            float s = BarScale(value);
            bar.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
