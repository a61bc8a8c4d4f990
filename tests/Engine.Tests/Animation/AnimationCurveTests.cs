/*
 * Pins down how AnimationCurve turns a time into a value: Hermite and weighted segments, infinite
 * tangents, wrapping outside the keys, and curves too short to have a span. The tests build their
 * curves through Key or Weighted and compare Evaluate with values worked out by hand. Several
 * reuse the flat rise from 0 to 1 over [0, 1], because its 0.15625 at a quarter and 0.84375 at
 * three quarters show which point a wrapped time landed on. Nothing mutable is shared, so the
 * tests can run in any order.
 */
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests.Animation
{
    public class AnimationCurveTests
    {
        /// <summary>
        /// An absolute difference, not a number of decimals: a float as third argument selects
        /// xunit's tolerance overload. Asserts without it demand the exact key value.
        /// </summary>
        private const float Tolerance = 1e-6f;

        /// <summary>
        /// Tangents left out are 0, so a segment between two such keys eases in and out flat.
        /// </summary>
        private static Keyframe Key(float time, float value, float inTangent = 0f, float outTangent = 0f) => new Keyframe(time, value, inTangent, outTangent);

        /// <summary>
        /// The mode decides which of the two weights count, so a test can pass a weight that must
        /// be ignored.
        /// </summary>
        private static Keyframe Weighted(float time, float value, float inTangent, float outTangent, WeightedMode mode, float inWeight, float outWeight)
            => new Keyframe(time, value, inTangent, outTangent, inWeight, outWeight) { WeightedMode = mode };

        // Hand-worked cubic Hermite values:
        //   flat 0 -> 1 over [0, 1]: s = 0.25 gives -2/64 + 3/16 = 0.15625, s = 0.75 gives 0.84375.
        //   (0, 0, out 2) -> (2, 1, in -1): t = 0.5 is s = 0.25:
        //     h10 = 0.140625, h01 = 0.15625, h11 = -0.046875 -> 0.140625*2*2 + 0.15625 + 0.046875*2 = 0.8125
        //   t = 1.5 is s = 0.75: h10 = 0.046875, h01 = 0.84375, h11 = -0.140625 -> 0.1875 + 0.84375 + 0.28125 = 1.3125
        public static TheoryData<float, float> SlopedSegment => new TheoryData<float, float>
        {
            { 0f, 0f },
            { 0.5f, 0.8125f },
            { 1.5f, 1.3125f },
            { 2f, 1f },
        };

        [Theory]
        [MemberData(nameof(SlopedSegment))]
        public void Hermite_segment_uses_both_tangents_scaled_by_the_segment_length(float time, float expected)
        {
            // The length of 2 matters: with tangents not multiplied by it, t = 0.5 would give
            // 0.484375 instead of 0.8125.
            var curve = new AnimationCurve(Key(0f, 0f, 0f, 2f), Key(2f, 1f, -1f, 0f));
            Assert.Equal(expected, curve.Evaluate(time), Tolerance);
        }

        [Theory]
        [InlineData(0.25f, 0.15625f)]
        [InlineData(0.5f, 0.5f)]
        [InlineData(0.75f, 0.84375f)]
        public void Flat_tangents_give_the_smoothstep(float time, float expected)
        {
            var curve = new AnimationCurve(Key(0f, 0f), Key(1f, 1f));
            Assert.Equal(expected, curve.Evaluate(time), Tolerance);
        }

        [Fact]
        public void The_segment_holding_the_time_is_used_and_keys_are_sorted()
        {
            // Given out of order on purpose. Once sorted, t = 2 is halfway between (1, 10) and (3,
            // 4), and flat tangents make that their mean, 7.
            var curve = new AnimationCurve(Key(3f, 4f), Key(0f, 0f), Key(1f, 10f));
            Assert.Equal(new[] { 0f, 1f, 3f }, curve.Keys.Select(k => k.Time));
            Assert.Equal(10f, curve.Evaluate(1f), Tolerance);
            Assert.Equal(7f, curve.Evaluate(2f), Tolerance);
            Assert.Equal(4f, curve.Evaluate(3f), Tolerance);
        }

        [Fact]
        public void Weights_of_one_third_are_the_plain_hermite()
        {
            // With both weights at 1/3 the time polynomial u(1-u)² + 2u²(1-u) + u³ reduces to u,
            // so the weighted path must agree with the plain one all along the segment.
            var plain = new AnimationCurve(Key(0f, 1f, 0f, 3f), Key(1.5f, -2f, 0.5f, 0f));
            var weighted = new AnimationCurve(
                Weighted(0f, 1f, 0f, 3f, WeightedMode.Both, 1f / 3f, 1f / 3f),
                Weighted(1.5f, -2f, 0.5f, 0f, WeightedMode.Both, 1f / 3f, 1f / 3f));
            for (float t = 0f; t <= 1.5f; t += 0.05f)
            {
                Assert.Equal(plain.Evaluate(t), weighted.Evaluate(t), 1e-5f);
            }
        }

        // Full weights on both sides, flat tangents, 0 -> 1 over [0, 1]: time(u) = 3u(1-u)² + u³ and
        // value(u) = 3u²(1-u) + u³. At u = 0.25: time 0.4375, value 0.15625 (the plain Hermite gives 0.4067 there).
        [Fact]
        public void Weighted_segment_follows_the_bezier_through_its_time_parameter()
        {
            var curve = new AnimationCurve(
                Weighted(0f, 0f, 0f, 0f, WeightedMode.Out, 0f, 1f),
                Weighted(1f, 1f, 0f, 0f, WeightedMode.In, 1f, 0f));
            Assert.Equal(0.15625f, curve.Evaluate(0.4375f), Tolerance);
            // Here the slope of time(u), 3(1-u)² - 6u(1-u) + 3u², is 0, so a solver that divides
            // by it needs another way to reach u = 0.5.
            Assert.Equal(0.5f, curve.Evaluate(0.5f), Tolerance);
        }

        // Out-weight 0.5 on the first key only, (0, 0, out 1) -> (2, 1, flat), dt = 2:
        // time(u) = 3·0.5·u(1-u)² + 3·(2/3)·u²(1-u) + u³ -> u = 0.5 is s = 0.5625, t = 1.125;
        // value control points 0, 0 + 0.5·2·1 = 1, 1, 1 -> value(0.5) = 0.375 + 0.375 + 0.125 = 0.875.
        [Fact]
        public void Only_the_weighted_side_of_a_segment_changes_reach()
        {
            // The 0.9 weights are on sides their mode leaves unweighted, so they must have no
            // effect; the second key's in side falls back to 1/3.
            var curve = new AnimationCurve(
                Weighted(0f, 0f, 0f, 1f, WeightedMode.Out, 0.9f, 0.5f),
                Weighted(2f, 1f, 0f, 0f, WeightedMode.Out, 0.9f, 0.9f));
            Assert.Equal(0.875f, curve.Evaluate(1.125f), Tolerance);
        }

        [Fact]
        public void An_infinite_tangent_makes_a_step()
        {
            // One infinite tangent is enough, though the other key's is 0: the first value holds
            // until the second key's time is reached.
            var curve = new AnimationCurve(Key(0f, 2f, 0f, float.PositiveInfinity), Key(1f, 5f));
            Assert.Equal(2f, curve.Evaluate(0.99f));
            Assert.Equal(5f, curve.Evaluate(1f));
        }

        [Theory]
        [InlineData(WrapMode.ClampForever)]
        [InlineData(WrapMode.Clamp)]
        [InlineData(WrapMode.Default)]
        public void Clamping_modes_hold_the_end_values(WrapMode mode)
        {
            // The slopes of 5 expose a curve that runs on past its ends: at 1.0001 it would read
            // about 7.0005, which the exact comparison rejects.
            var curve = new AnimationCurve(Key(0f, 3f, 0f, 5f), Key(1f, 7f, 5f, 0f)) { PreWrapMode = mode, PostWrapMode = mode };
            Assert.Equal(3f, curve.Evaluate(-10f));
            Assert.Equal(7f, curve.Evaluate(1.0001f));
            Assert.Equal(7f, curve.Evaluate(1e6f));
        }

        [Theory]
        [InlineData(1.25f, 0.15625f)]
        [InlineData(2.75f, 0.84375f)]
        [InlineData(-0.75f, 0.15625f)]
        [InlineData(-2.25f, 0.84375f)]
        public void Loop_repeats_the_span_on_both_sides(float time, float expected)
        {
            // Whole spans are added or removed until the time is inside: -2.25 + 3 = 0.75, hence
            // 0.84375.
            var curve = new AnimationCurve(Key(0f, 0f), Key(1f, 1f)) { PreWrapMode = WrapMode.Loop, PostWrapMode = WrapMode.Loop };
            Assert.Equal(expected, curve.Evaluate(time), Tolerance);
        }

        [Theory]
        [InlineData(1.25f, 0.84375f)]
        [InlineData(2.25f, 0.15625f)]
        [InlineData(-0.25f, 0.15625f)]
        public void PingPong_mirrors_every_other_span(float time, float expected)
        {
            // Odd spans run backwards: 1.25 reads at 2 - 1.25 = 0.75, and -0.25 reads at 0.25.
            var curve = new AnimationCurve(Key(0f, 0f), Key(1f, 1f)) { PreWrapMode = WrapMode.PingPong, PostWrapMode = WrapMode.PingPong };
            Assert.Equal(expected, curve.Evaluate(time), Tolerance);
        }

        [Fact]
        public void Pre_and_post_wrap_are_independent()
        {
            var curve = new AnimationCurve(Key(0f, 0f), Key(1f, 1f)) { PreWrapMode = WrapMode.ClampForever, PostWrapMode = WrapMode.Loop };
            // Looping on this side too would read at 0.25 and give 0.15625.
            Assert.Equal(0f, curve.Evaluate(-0.75f));
            Assert.Equal(0.15625f, curve.Evaluate(1.25f), Tolerance);
        }

        [Fact]
        public void Curves_without_a_span()
        {
            Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
            // A single key has a span of length 0, which looping cannot divide by; its value is
            // returned instead.
            Assert.Equal(4f, new AnimationCurve(Key(2f, 4f)) { PostWrapMode = WrapMode.Loop }.Evaluate(9f));
            // With two keys at one time, the later one wins from that time on, even when looping,
            // and the first holds before it.
            var jump = new AnimationCurve(Key(1f, 1f), Key(1f, 9f)) { PostWrapMode = WrapMode.Loop };
            Assert.Equal(9f, jump.Evaluate(1f));
            Assert.Equal(9f, jump.Evaluate(5f));
            Assert.Equal(1f, jump.Evaluate(0f));
        }

        [Fact]
        public void Keys_are_copied_in_and_out()
        {
            var keys = new[] { Key(0f, 0f), Key(1f, 1f) };
            var curve = new AnimationCurve(keys);
            // If the curve kept this array, or handed out its own through Keys, one of the two
            // writes of 50 would show up in Evaluate.
            keys[1].Value = 50f;
            var read = curve.Keys;
            read[0].Value = 50f;
            Assert.Equal(0f, curve.Evaluate(0f));
            Assert.Equal(1f, curve.Evaluate(1f));
        }
    }
}
