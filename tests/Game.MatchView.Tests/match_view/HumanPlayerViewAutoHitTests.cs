#if BRINDLE_DEVELOPMENT
using Brindle.Logic;
using Brindle.Logic.Match;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>The developer auto-hit plays the player's balls in a bot match by itself.</summary>
    [Trait("Build", "Development")]
    public class HumanPlayerViewAutoHitTests : HumanMatchTest
    {
        public override void Dispose()
        {
            BattingDevTools.Reset();
            base.Dispose();
        }

        [Theory]
        [InlineData(true, 6)]
        [InlineData(false, 6)]
        [InlineData(true, 0)]
        public void With_the_switch_on_and_a_score_set_the_ball_is_tapped_at_its_perfect_time_untouched(bool enabled, int score)
        {
            BattingDevTools.IsForcedScoreEnabled = enabled;
            BattingDevTools.ForcedDevScore = score;
            var taps = new List<(float Time, float Elapsed, float Perfect)>();
            StartMatch(new HeadToHeadMode());
            Human.BallHitDelegate += (delivery, time) => taps.Add((time, Human.BallTimer.ElapsedTimeInSeconds, delivery.BallPerfectTime));
            bool released() => Human.BallTimer != null && !Human.BallTimer.IsDeleted;
            Play(released, "the release");
            var delivery = Human.CurrentOpponentDelivery;
            Play(() => !released() || taps.Count > 0, "the ball's flight");
            if (!enabled || score == 0)
            {
                Assert.Empty(taps);
                return;
            }
            var tap = Assert.Single(taps);
            Assert.Equal(delivery.BallPerfectTime, tap.Time);
            Assert.True(tap.Elapsed >= tap.Perfect, "tapped before the perfect time");
            Assert.False(Human.PlayerInput.IsEnabled);
        }
    }
}
#endif
