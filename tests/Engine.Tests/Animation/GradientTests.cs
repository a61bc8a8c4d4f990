/*
 * Checks how a Gradient evaluates colour and alpha keys, and how it stores the keys it is given.
 * Colour and alpha have separate key lists, so expected values are worked out for each apart.
 * RedToBlue supplies a gradient with unsorted colour keys for the evaluation cases, and
 * AssertColour compares the results channel by channel.
 */
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests.Animation
{
    public class GradientTests
    {
        /// <summary>
        /// Being a float, it is taken by xUnit as the largest allowed difference, not as a number
        /// of decimal places.
        /// </summary>
        private const float Tolerance = 1e-5f;

        // Red at 0.2, blue at 0.6; alpha 1 at 0 fading to 0 at 1, on its own keys.
        private static Gradient RedToBlue(GradientMode mode) => new Gradient(
            new[] { new GradientColorKey(new Color(0, 0, 1), 0.6f), new GradientColorKey(new Color(1, 0, 0), 0.2f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) },
            mode);

        private static void AssertColour(Color expected, Color actual)
        {
            Assert.Equal(expected.R, actual.R, Tolerance);
            Assert.Equal(expected.G, actual.G, Tolerance);
            Assert.Equal(expected.B, actual.B, Tolerance);
            Assert.Equal(expected.A, actual.A, Tolerance);
        }

        /// <summary>
        /// Blend at 0.3 lies (0.3 - 0.2) / (0.6 - 0.2) = 0.25 of the way from red to blue, giving
        /// 0.75 red and 0.25 blue, while alpha runs over its own span to 1 - 0.3 = 0.7. Fixed at
        /// 0.2 is still red, since a key's own time belongs to it, but alpha is past its key at 0
        /// and already takes the 0 of the key at 1.
        /// </summary>
        public static TheoryData<GradientMode, float, Color> Cases => new TheoryData<GradientMode, float, Color>
        {
            // Clamped below 0 and above 1; the end keys hold outside their span.
            { GradientMode.Blend, -3f, new Color(1, 0, 0, 1) },
            { GradientMode.Blend, 0.1f, new Color(1, 0, 0, 0.9f) },
            { GradientMode.Blend, 0.3f, new Color(0.75f, 0, 0.25f, 0.7f) },
            { GradientMode.Blend, 0.6f, new Color(0, 0, 1, 0.4f) },
            { GradientMode.Blend, 7f, new Color(0, 0, 1, 0) },
            // Fixed: the later key's value up to its own time; alpha steps the same way.
            { GradientMode.Fixed, 0.2f, new Color(1, 0, 0, 0) },
            { GradientMode.Fixed, 0.3f, new Color(0, 0, 1, 0) },
            { GradientMode.Fixed, 0f, new Color(1, 0, 0, 1) },
            { GradientMode.Fixed, 0.9f, new Color(0, 0, 1, 0) },
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void ColourAndAlphaKeysAreEvaluatedApartAndTheTimeIsClamped(GradientMode mode, float time, Color expected)
        {
            AssertColour(expected, RedToBlue(mode).Evaluate(time));
        }

        /// <summary>
        /// Covers the inputs with no usable key or time. NaN gives the same result as time 0: the
        /// first colour, fully opaque.
        /// </summary>
        [Fact]
        public void ANewGradientIsOpaqueWhiteAndEmptyKeysGiveWhite()
        {
            AssertColour(Color.White, new Gradient().Evaluate(0.4f));
            var empty = new Gradient(Array.Empty<GradientColorKey>(), Array.Empty<GradientAlphaKey>());
            AssertColour(Color.White, empty.Evaluate(0.4f));
            AssertColour(new Color(1, 0, 0, 1), RedToBlue(GradientMode.Blend).Evaluate(float.NaN));
        }

        /// <summary>
        /// Red and green share the time 0.5 and must stay in the order given, as that order decides
        /// which applies from that time on.
        /// </summary>
        [Fact]
        public void KeysGivenOutOfOrderAreSortedByTimeAndKeysOfEqualTimeKeepTheirOrder()
        {
            Color red = new Color(1, 0, 0), green = new Color(0, 1, 0), blue = new Color(0, 0, 1), white = new Color(1, 1, 1);
            var given = new[] { new GradientColorKey(white, 0.9f), new GradientColorKey(red, 0.5f), new GradientColorKey(blue, 0.1f), new GradientColorKey(green, 0.5f) };
            var gradient = new Gradient(given, new[] { new GradientAlphaKey(0.2f, 1f), new GradientAlphaKey(1f, 0f) });
            Assert.Equal(new[] { blue, red, green, white }, gradient.ColorKeys.Select(k => k.Color));
            Assert.Equal(new[] { 0f, 1f }, gradient.AlphaKeys.Select(k => k.Time));
            // Sorting must work on a copy: the caller's array still begins with the key at 0.9.
            Assert.Equal(0.9f, given[0].Time);
            // From the shared time on, the later of the two applies.
            AssertColour(new Color(0, 1, 0, 0.6f), gradient.Evaluate(0.5f));
        }

        /// <summary>
        /// Copies are needed in both directions: the array passed in and the one read from
        /// ColorKeys are each changed here, and neither change may reach the gradient.
        /// </summary>
        [Fact]
        public void KeysAreCopiedSoChangingTheArrayLaterChangesNothing()
        {
            var keys = new[] { new GradientColorKey(new Color(0, 1, 0), 0f) };
            var gradient = new Gradient(keys, new[] { new GradientAlphaKey(1f, 0f) });
            keys[0].Color = new Color(1, 0, 0);
            gradient.ColorKeys[0].Color = new Color(1, 0, 0);
            AssertColour(new Color(0, 1, 0, 1), gradient.Evaluate(0.5f));
        }

        /// <summary>
        /// Three colours fall at 0, 0.5 and 1. At 0.75 the blend is halfway from white back to
        /// black, which gives 0.5 in each channel, with alpha staying at 1.
        /// </summary>
        [Fact]
        public void ThroughSpacesItsColoursEvenly()
        {
            var gradient = Gradient.Through(new Color(0, 0, 0), new Color(1, 1, 1), new Color(0, 0, 0));
            AssertColour(new Color(1, 1, 1, 1), gradient.Evaluate(0.5f));
            AssertColour(new Color(0.5f, 0.5f, 0.5f, 1), gradient.Evaluate(0.75f));
        }
    }
}
