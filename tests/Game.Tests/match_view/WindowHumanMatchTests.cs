/*
 * Plays the start of a bot match in a real window and checks by pixel colour what the player sees.
 * The test waits for the first between-overs screen and samples it, then taps at the first ball's
 * perfect time and looks for the ball's colour where the camera projects it. Pictures are written
 * by shoot as PNG files and read back, and at, near and litBall judge single pixels of them.
 */
using Brindle.Logic.Match;
using Brindle.View.Match;
using Brindle.View.Screens;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using StbImageSharp;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>A bot match in the game's window against the in-process host, with a scripted click; the shots are kept.</summary>
    public class WindowHumanMatchTests : HumanMatchTest
    {
        public WindowHumanMatchTests() : base(true)
        {
        }

        private static string screenshotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");

        private ImageResult shoot(string name)
        {
            // The file stays on disk after the test, and a later run overwrites it under the same
            // name.
            string path = screenshotPath(name);
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            Assert.True(Window.TakeScreenshot(path));
            return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }

        private static Color at(ImageResult image, int x, int y)
        {
            // A point outside the picture is moved to the nearest edge pixel, so a ball projected
            // just off the screen cannot index past the data.
            x = Math.Clamp(x, 0, image.Width - 1);
            y = Math.Clamp(y, 0, image.Height - 1);
            // Pixels are four bytes each, row by row: with a width of 100, x 2 and y 1 start at
            // byte 408. Alpha is ignored and taken as opaque.
            int i = (y * image.Width + x) * 4;
            return Color.FromBytes(image.Data[i], image.Data[i + 1], image.Data[i + 2], 255);
        }

        /// <summary>
        /// The tolerance holds for each channel on its own; 0.08 is about 20 steps of 255.
        /// </summary>
        private static bool near(Color a, Color b, float tolerance = 0.08f) =>
            MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

        /// <summary>The white ball under the scene's light: a light neutral grey, nothing of the stands, trail or sky.</summary>
        private static bool litBall(Color c) =>
            MathF.Abs(c.R - c.G) < 0.05f && MathF.Abs(c.G - c.B) < 0.05f && c.R > 0.55f && c.R <= ScenePalette.Ball.R + 0.01f;

        [WindowFact]
        public void TheFirstBetweenOversScreenHidesTheOverlayAndAClickInTheBallsWindowPlaysAShotSeenInFlight()
        {
            StartMatch(new HeadToHeadMode());
            Play(() => ScreensOpened.Any(s => s.Screen == GameScreenType.OverInterstitial), "the first between-overs screen");
            // The wait ends when the screen is reported open, so a few frames are run before the
            // picture is taken.
            for (int i = 0; i < 3; i++) Frame();

            // The stand-in's navy card fills the screen where the loading bar was; no field green, no gold fill.
            var interstitial = shoot("human_view_first_interstitial");
            var bar = LoadingView.Layout.LoadingBar.GetComponent<RectTransform>().ScreenBounds();
            // A quarter along the bar and halfway down it, a spot that a leftover fill would
            // colour.
            var underBar = at(interstitial, (int)(bar.X + bar.Width * 0.25f), (int)(bar.Y + bar.Height * 0.5f));
            Assert.True(near(UiPalette.Navy, underBar), "under the bar: " + underBar);
            Assert.False(OverlayShown);

            // The first ball: a click on the playable half at the perfect time.
            Play(() => Human.BallTimer != null && !Human.BallTimer.IsDeleted, "the release");
            var delivery = Human.CurrentOpponentDelivery;
            Play(() => Human.BallTimer.ElapsedTimeInSeconds >= delivery.BallPerfectTime - 0.02f, "the perfect time");
            // The tap goes right unless this delivery can be hit to the left.
            bool right = !delivery.CanHitLeft;
            Tap(right);
            Play(() => Timeline.Any(t => t.Line.StartsWith("Hit timing ", StringComparison.Ordinal)), "the strike moment");
            Assert.NotEqual(0f, Human.Batter.BallStrikeTime);
            double struck = MatchTime;
            Play(() => MatchTime >= struck + 1.5, "1.5 s of flight");

            var flight = shoot("human_view_ball_in_flight");
            var camera = Camera.Main;
            var ball = camera.WorldToScreenPoint(Human.HitBall.HitBallTransform.Position);
            // A point behind the camera can still project to screen coordinates, so depth is
            // checked before X and Y are trusted.
            Assert.True(ball.Z > 0f, "the ball is behind the camera");
            bool seen = false;
            var around = new System.Text.StringBuilder();
            // Searches the 7 by 7 pixels around the projected centre, as truncation to whole
            // pixels can miss it slightly; one matching pixel is enough, and the colours seen go
            // into the failure message.
            for (int dy = -3; dy <= 3; dy++)
            for (int dx = -3; dx <= 3; dx++)
            {
                var c = at(flight, (int)ball.X + dx, (int)ball.Y + dy);
                around.Append(c).Append(' ');
                if (litBall(c)) seen = true;
            }
            Assert.True(seen, "no ball colour at " + ball + ": " + around);
        }
    }
}
