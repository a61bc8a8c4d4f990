using Brindle.Logic.Match;
using Brindle.View.Match;
using Brindle.View.Screens;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>A bot match in the game's window against the in-process host, with a scripted click; the shots are kept.</summary>
    public class WindowHumanMatchTests : HumanMatchTest
    {
        public WindowHumanMatchTests() : base(true)
        {
            // Frames of the headless host's length, however slowly they draw: the click lands at the same point of the
            // delivery on a loaded machine, and so the shot and where its ball is after 1.5 s are the same.
            Window.ScriptedDelta = Delta;
            // The bot's draws seeded: unseeded, now and then its ball flew the same line as the player's, and the
            // "OPP" tag over its ball covered the player's ball in the shot.
            Davi.General.Random.Override = new System.Random(BotSeed);
        }

        private const int BotSeed = 3;

        public override void Dispose()
        {
            base.Dispose();
            Davi.General.Random.Override = null;
        }

        private Screenshot shoot(string name) => Screenshot.Take(Window, name, 0.08f);

        /// <summary>The pink ball under the scene's light: red and blue strong, green far below both; nothing of the stands, trail or sky.</summary>
        private static bool litBall(Color c) => MathF.Min(c.R, c.B) > 0.35f && c.G < 0.35f * MathF.Min(c.R, c.B);

        [WindowFact]
        public void TheFirstBetweenOversScreenHidesTheOverlayAndAClickInTheBallsWindowPlaysAShotSeenInFlight()
        {
            StartMatch(new HeadToHeadMode());
            Play(() => ScreensOpened.Any(s => s.Screen == GameScreenType.OverInterstitial), "the first between-overs screen");
            for (int i = 0; i < 3; i++) Frame();

            // The between-overs screen's navy panels stand where the loading bar was; no gold fill.
            var interstitial = shoot("human_view_first_interstitial");
            var bar = LoadingView.Layout.LoadingBar.GetComponent<RectTransform>().ScreenBounds();
            var underBar = interstitial.At((int)(bar.X + bar.Width * 0.25f), (int)(bar.Y + bar.Height * 0.5f));
            Assert.True(interstitial.Near(UiPalette.Navy, underBar) || interstitial.Near(UiPalette.NavyLight, underBar), "under the bar: " + underBar);
            Assert.False(OverlayShown);

            // The first ball: a click on the playable half at the perfect time.
            Play(() => Human.BallTimer != null && !Human.BallTimer.IsDeleted, "the release");
            var delivery = Human.CurrentOpponentDelivery;
            Play(() => Human.BallTimer.ElapsedTimeInSeconds >= delivery.BallPerfectTime - 0.02f, "the perfect time");
            bool right = !delivery.CanHitLeft;
            Tap(right);
            Play(() => Timeline.Any(t => t.Line.StartsWith("Hit timing ", StringComparison.Ordinal)), "the strike moment");
            Assert.NotEqual(0f, Human.Batter.BallStrikeTime);
            double struck = MatchTime;
            Play(() => MatchTime >= struck + 1.5, "1.5 s of flight");

            var flight = shoot("human_view_ball_in_flight");
            var camera = Camera.Main;
            var ball = camera.WorldToScreenPoint(Human.HitBall.HitBallTransform.Position);
            Assert.True(ball.Z > 0f, "the ball is behind the camera");
            bool seen = false;
            var around = new System.Text.StringBuilder();
            for (int dy = -3; dy <= 3; dy++)
                for (int dx = -3; dx <= 3; dx++)
                {
                    var c = flight.At((int)ball.X + dx, (int)ball.Y + dy);
                    around.Append(c).Append(' ');
                    if (litBall(c)) seen = true;
                }
            Assert.True(seen, "no ball colour at " + ball + ": " + around);
        }
    }
}
