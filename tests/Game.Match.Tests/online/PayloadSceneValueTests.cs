/*
 * Round-trips a vector and an animation curve through a payload, checks the total size, and
 * requires that a keyframe with an unknown mode name is rejected.
 */
using System.Numerics;
using Brindle.Logic.Online;
using Brindlemoor.Engine;
using AnimationCurve = Brindle.Logic.Utilities.AnimationCurve;

namespace Brindlemoor.Game.Tests.Online
{
    public class PayloadSceneValueTests
    {
        [Fact]
        public void A_curve_travels_with_its_keys_and_wrap_modes_by_name()
        {
            var key = new Keyframe(0.5f, 2f, -1f, 1f, 0.2f, 0.7f) { WeightedMode = WeightedMode.Both };
            var curve = new AnimationCurve(new[] { new Keyframe(0, 0), key }, WrapMode.Once, WrapMode.PingPong);
            var writer = new PayloadWriter();
            writer.Put(new Vector3(1, 2, 3));
            writer.Put(curve);
            // The sum below comes to 100 bytes: 12 for the vector, 4 for the key count, 64 for the
            // keys and 20 for the wrap modes. Each name has a four-byte length prefix.
            var bytes = writer.GetPayload();

            // Vector, count, two keys of six floats and a name, two mode names.
            Assert.Equal(12 + 4 + 2 * (24 + 4) + "None".Length + "Both".Length + 4 + "Once".Length + 4 + "PingPong".Length, bytes.Length);

            var reader = new PayloadReader(bytes);
            Assert.Equal(new Vector3(1, 2, 3), reader.GetVector3());
            var back = reader.GetAnimationCurve();
            Assert.Equal(curve.Keys, back.Keys);
            Assert.Equal((WrapMode.Once, WrapMode.PingPong), (back.PreWrapMode, back.PostWrapMode));
        }

        /// <summary>
        /// "7" is here because Enum.TryParse accepts digits as a value, even an undefined one.
        /// </summary>
        [Theory]
        [InlineData("Sideways")]
        [InlineData("7")]
        public void An_unknown_mode_name_fails_the_read(string name)
        {
            var writer = new PayloadWriter();
            // Six valid floats come first, so the name is what fails.
            for (int i = 0; i < 6; i++) writer.Put(0f);
            writer.Put(name);
            Assert.Throws<PayloadReadException>(() => new PayloadReader(writer.GetPayload()).GetKeyframe());
        }
    }
}
