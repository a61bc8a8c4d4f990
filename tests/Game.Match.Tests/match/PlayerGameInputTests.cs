/*
 * Checks that a fresh touch becomes a left or right swing depending on which half of the screen it
 * lands on. The first test presses through a headless engine host, the second feeds hand-made
 * touches through ITouchSource to control index and phase exactly. Swings are noted in _hits
 * through the two events, and a frame must run after each change of touch for the input to notice
 * it.
 */
using System.Numerics;
using Brindle.View.Match;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match
{
    public class PlayerGameInputTests : FlowTest
    {
        private readonly List<string> _hits = new List<string>();

        /// <summary>
        /// Without a source the parameterless constructor is used, so the input reads the engine's
        /// own touches.
        /// </summary>
        private PlayerGameInput Input(ITouchSource source = null)
        {
            var input = source == null ? new PlayerGameInput() : new PlayerGameInput(source);
            input.HitBallLeft += () => _hits.Add("Left");
            input.HitBallRight += () => _hits.Add("Right");
            return input;
        }

        [Fact]
        public void A_tap_through_the_engine_swings_by_the_half_of_the_screen_it_lands_on()
        {
            // Frame state is static, so it is reset before a host starts. The host is 1000 wide,
            // which puts the middle at x = 500.
            FrameLoop.ResetForRun();
            var host = new HeadlessHost(1000, 600, Service.UpdateAll);
            var input = Input();
            Assert.False(input.IsEnabled);
            Assert.Equal("PlayerGameInput", input.Name);

            host.Input.Press(100, 300);
            host.Step(0.01f);
            Assert.Empty(_hits);

            // The ignored press is lifted before enabling, so the next press begins a new touch
            // rather than continuing the old one.
            host.Input.Release();
            host.Step(0.01f);
            input.SetEnabled(true);
            host.Input.Press(499, 300);
            host.Step(0.01f);
            host.Step(0.01f);
            // The finger is still down, so crossing to the right half is a move and not a new
            // swing.
            host.Input.MoveTo(900, 300);
            host.Step(0.01f);
            Assert.Equal(new[] { "Left" }, _hits);

            host.Input.Release();
            host.Step(0.01f);
            // The middle itself belongs to the right: 499 gave Left and 500 gives Right.
            host.Input.Press(500, 10);
            host.Step(0.01f);
            Assert.Equal(new[] { "Left", "Right" }, _hits);
            Assert.Equal(new[] { "Handle input (499.00, 300.00)", "Handle input (500.00, 10.00)" }, Logger.Messages(LogLevel.Info).Where(m => m.StartsWith("Handle input")));
        }

        private sealed class TwoFingers : ITouchSource
        {
            public Touch[] Touches = Array.Empty<Touch>();
            public int TouchCount => Touches.Length;
            public Touch GetTouch(int index) => Touches[index];
            /// <summary>
            /// The middle is therefore x = 400.
            /// </summary>
            public int ScreenWidth => 800;
        }

        [Fact]
        public void Only_the_newest_touch_counts_and_only_in_the_frame_it_began()
        {
            var fingers = new TwoFingers();
            var input = Input(fingers);
            input.IsEnabled = true;

            // Both touches begin in this frame, yet just the last index counts: the one at 100
            // swings left and the one at 700 is ignored.
            fingers.Touches = new[] { new Touch(0, new Vector2(700, 0), Vector2.Zero, TouchPhase.Began), new Touch(1, new Vector2(100, 0), Vector2.Zero, TouchPhase.Began) };
            Frames(1);
            Assert.Equal(new[] { "Left" }, _hits);

            // The last touch is merely resting, so nothing happens; the input does not fall back
            // to the earlier touch that has just begun.
            fingers.Touches = new[] { new Touch(0, new Vector2(100, 0), Vector2.Zero, TouchPhase.Began), new Touch(1, new Vector2(700, 0), Vector2.Zero, TouchPhase.Stationary) };
            Frames(1);
            Assert.Equal(new[] { "Left" }, _hits);

            // A touch that would swing right is ignored once the input is disabled.
            input.SetEnabled(false);
            fingers.Touches = new[] { new Touch(0, new Vector2(700, 0), Vector2.Zero, TouchPhase.Began) };
            Frames(1);
            Assert.Equal(new[] { "Left" }, _hits);
        }
    }
}
