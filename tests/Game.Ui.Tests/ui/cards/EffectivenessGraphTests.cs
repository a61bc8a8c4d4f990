/*
 * Checks how bat ratings become bar sizes in the effectiveness graph. The constructor builds a
 * layout of ten bare bars, five for the current level and five for the next, and each test gives
 * that layout to a new view and reads back the bars' local scale. The expected scales follow 0.1 +
 * 0.9 × rating / 100, with the rating held to 0 to 100.
 */
using System.Numerics;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.UI.Cards
{
    public class EffectivenessGraphTests : FlowTest
    {
        private readonly EffectivenessGraphLayout _layout;

        public EffectivenessGraphTests()
        {
            var root = new EngineObject("Graph", typeof(RectTransform));
            _layout = root.AddComponent<EffectivenessGraphLayout>();
            // Each bar is a child with only a RectTransform, which is enough because the tests
            // read nothing but its scale.
            RectTransform bar(string name) => new EngineObject(name, root, typeof(RectTransform)).GetComponent<RectTransform>();
            _layout.SlowGraphImage = bar("Slow");
            _layout.MediumGraphImage = bar("Medium");
            _layout.FastGraphImage = bar("Fast");
            _layout.SwingGraphImage = bar("Swing");
            _layout.SpinGraphImage = bar("Spin");
            _layout.NextSlowGraphImage = bar("NextSlow");
            _layout.NextMediumGraphImage = bar("NextMedium");
            _layout.NextFastGraphImage = bar("NextFast");
            _layout.NextSwingGraphImage = bar("NextSwing");
            _layout.NextSpinGraphImage = bar("NextSpin");
        }

        /// <summary>
        /// A rating of 50 gives 0.1 + 0.9 × 0.5 = 0.55. Ratings of 250 and -30 give the same scales
        /// as 100 and 0, so a bar neither outgrows its frame nor drops below a tenth.
        /// </summary>
        [Theory]
        [InlineData(50, 0.55f)]
        [InlineData(0, 0.1f)]
        [InlineData(100, 1f)]
        [InlineData(250, 1f)]
        [InlineData(-30, 0.1f)]
        public void ABarScalesFromATenthToWholeWithTheRating(int slow, float scale)
        {
            new EffectivenessGraphView(_layout).UpdateEffectivenessGraph(new BatStatsEntry { Slow = slow });
            var s = _layout.SlowGraphImage.LocalScale;
            Assert.Equal(scale, s.X, 4);
            Assert.Equal(scale, s.Y, 4);
            // Only X and Y follow the rating; Z has to stay at 1.
            Assert.Equal(1f, s.Z);
        }

        [Fact]
        public void SpinAndSwingAreTheMeansOfTheirTwoKindsAndTheNextLevelFillsTheNextBars()
        {
            // Slow is left unset, so it counts as 0 and its bar stands at 0.1. Spin is (10 + 30) /
            // 2 = 20, giving 0.28, and swing is (60 + 40) / 2 = 50, giving 0.55.
            var current = new BatStatsEntry { Medium = 20, Fast = 80, FingerSpin = 10, WristSpin = 30, InSwing = 60, OutSwing = 40 };
            var next = new BatStatsEntry { Slow = 100, Medium = 40, Fast = 90, FingerSpin = 20, WristSpin = 40, InSwing = 70, OutSwing = 50 };
            new EffectivenessGraphView(_layout).UpdateEffectivenessGraph(current, next);
            float at(RectTransform bar) => bar.LocalScale.X;
            Assert.Equal(new[] { 0.1f, 0.28f, 0.82f, 0.28f, 0.55f }, new[] { at(_layout.SlowGraphImage), at(_layout.MediumGraphImage), at(_layout.FastGraphImage), at(_layout.SpinGraphImage), at(_layout.SwingGraphImage) }, new Close());
            // The next level follows the same rule: spin (20 + 40) / 2 = 30 gives 0.37, and swing
            // (70 + 50) / 2 = 60 gives 0.64.
            Assert.Equal(new[] { 1f, 0.46f, 0.91f, 0.37f, 0.64f }, new[] { at(_layout.NextSlowGraphImage), at(_layout.NextMediumGraphImage), at(_layout.NextFastGraphImage), at(_layout.NextSpinGraphImage), at(_layout.NextSwingGraphImage) }, new Close());
        }

        [Fact]
        public void WithoutANextLevelTheFiveNextBarsVanish()
        {
            var view = new EffectivenessGraphView(_layout);
            // The first call gives the next bars a size, so the zero scale checked later must come
            // from the call with null. Zero is distinct from a rating of 0, which still shows a
            // tenth.
            view.UpdateEffectivenessGraph(new BatStatsEntry { Slow = 50 }, new BatStatsEntry { Slow = 60 });
            view.UpdateEffectivenessGraph(new BatStatsEntry { Slow = 50 }, null);
            Assert.All(new[] { _layout.NextSlowGraphImage, _layout.NextMediumGraphImage, _layout.NextFastGraphImage, _layout.NextSwingGraphImage, _layout.NextSpinGraphImage },
                bar => Assert.Equal(Vector3.Zero, bar.LocalScale));
            Assert.Equal(0.55f, _layout.SlowGraphImage.LocalScale.X, 4);
        }

        private sealed class Close : IEqualityComparer<float>
        {
            public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
            /// <summary>
            /// Values within the tolerance count as equal and so must share a hash code; a constant
            /// is the simple way to keep that rule.
            /// </summary>
            public int GetHashCode(float value) => 0;
        }
    }
}
