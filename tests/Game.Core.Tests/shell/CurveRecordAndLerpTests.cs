/*
 * Tests two small utilities: the curve record, which holds keys and wrap modes and converts to and
 * from engine curves, and LerpUtility, which interpolates floats and longs. The curve tests change
 * one side after a conversion and check that the other has not moved. The lerp tests fix clamping,
 * truncation and single-precision rounding by example.
 */
using Brindle.Logic.Utilities;
using Brindlemoor.Engine;
using AnimationCurve = Brindle.Logic.Utilities.AnimationCurve;
using EngineCurve = Brindlemoor.Engine.AnimationCurve;

namespace Brindlemoor.Game.Tests.Shell
{
    public class CurveRecordTests
    {
        /// <summary>
        /// The second key has a weighted mode and an in-weight, so comparing keys also covers those
        /// settings.
        /// </summary>
        private static readonly Keyframe[] Keys =
        {
            new Keyframe(0f, 0f, 0f, 2f),
            new Keyframe(2f, 1f, -1f, 0f) { WeightedMode = WeightedMode.In, InWeight = 0.5f },
        };

        [Fact]
        public void Engine_curves_made_from_a_record_are_independent_copies()
        {
            var record = new AnimationCurve(Keys, WrapMode.ClampForever, WrapMode.Loop);
            EngineCurve first = record.ToEngineAnimationCurve();
            EngineCurve second = record.ToEngineAnimationCurve();
            Assert.NotSame(first, second);
            Assert.Equal(Keys, first.Keys);
            Assert.Equal(WrapMode.ClampForever, first.PreWrapMode);
            Assert.Equal(WrapMode.Loop, first.PostWrapMode);

            // Changing the first curve must reach neither the second curve nor the record's own
            // two keys.
            first.AddKey(3f, 9f);
            first.PostWrapMode = WrapMode.PingPong;
            Assert.Equal(Keys, second.Keys);
            Assert.Equal(WrapMode.Loop, second.PostWrapMode);
            Assert.Equal(2, record.Keys.Length);
        }

        [Fact]
        public void The_record_keeps_the_given_array_and_copies_an_engine_curve()
        {
            // The record holds on to the very array it is given. The clone keeps the shared static
            // Keys out of that.
            var keys = (Keyframe[])Keys.Clone();
            Assert.Same(keys, new AnimationCurve(keys, WrapMode.Default, WrapMode.Default).Keys);

            var engine = new EngineCurve(Keys) { PreWrapMode = WrapMode.PingPong, PostWrapMode = WrapMode.ClampForever };
            var copy = new AnimationCurve(engine);
            engine.AddKey(5f, 5f);
            Assert.Equal(Keys, copy.Keys);
            Assert.Equal(WrapMode.PingPong, copy.PreWrapMode);
            // 1.3 lies between the keys at 0 and 2, so the key added at 5 does not alter this
            // stretch and both curves must agree.
            Assert.Equal(engine.Evaluate(1.3f), copy.ToEngineAnimationCurve().Evaluate(1.3f));
        }

        [Fact]
        public void A_record_without_keys_gives_an_empty_curve()
        {
            Assert.Equal(0f, new AnimationCurve(null, WrapMode.Default, WrapMode.Default).ToEngineAnimationCurve().Evaluate(1f));
        }
    }

    public class LerpUtilityTests
    {
        /// <summary>
        /// The factor is limited to 0 through 1: 1.5 gives the end value and -1 the start. Falling
        /// ranges work too: 100 - 100 * 0.25 = 75.
        /// </summary>
        [Theory]
        [InlineData(0f, 100f, 1.5f, 100f)]
        [InlineData(0f, 100f, -1f, 0f)]
        [InlineData(0f, 100f, 0.25f, 25f)]
        [InlineData(100f, 0f, 0.25f, 75f)]
        public void Floats_interpolate_with_a_clamped_factor(float a, float b, float t, float expected)
        {
            Assert.Equal(expected, LerpUtility.Lerp(a, b, t));
        }

        /// <summary>
        /// Truncation goes toward zero, so 1.5 becomes 1 and -1.5 becomes -1. Above 16777216
        /// neighbouring floats are 2 apart; 16777219 falls midway and rounds to 16777220, so even a
        /// factor of 1 can miss the end value.
        /// </summary>
        [Theory]
        [InlineData(10L, 20L, 0.5f, 15L)]
        [InlineData(10L, 20L, 2f, 20L)]
        [InlineData(0L, 3L, 0.5f, 1L)]
        [InlineData(0L, -3L, 0.5f, -1L)]
        [InlineData(16777216L, 16777219L, 1f, 16777220L)]
        public void Longs_interpolate_in_single_precision_and_truncate(long a, long b, float t, long expected)
        {
            Assert.Equal(expected, LerpUtility.Lerp(a, b, t));
        }
    }
}
