#if BRINDLE_DEVELOPMENT
using System.Numerics;
using Brindle.View.Dev;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    [Trait("Build", "Development")]
    public class WindowDevSceneTests
    {
        [WindowFact]
        public void The_bowling_guide_shows_its_paths_over_the_stadium_red_where_each_ball_bounces()
        {
            StartupHarness.ResetForWindowLaunch(Path.GetTempPath());
            Brindle.View.LaunchReset.ResetForNewLaunch();
            try
            {
                using var window = new WindowHost(Program.OpeningWindowWidth, Program.OpeningWindowHeight, "Brindlemoor bowling guide test");
                window.Open();
                var root = DevScenes.Build(DevScenes.BowlingGuide);
                for (int i = 0; i < 5; i++) window.Step();
                string path = Path.Combine(AppContext.BaseDirectory, "screenshots", "dev-bowling-guide.png");
                Directory.CreateDirectory(Path.GetDirectoryName(path));
                Assert.True(window.TakeScreenshot(path));
                var shot = new Shot(path);
                var camera = root.FindChild("GuideCamera").GetComponent<Camera>();
                var guide = root.FindChild("BowlingDevGuide").GetComponent<BowlingDevGuide>();
                Assert.NotEmpty(guide.Lines);
                foreach (var (action, line, bounce) in guide.Lines)
                {
                    var p = camera.WorldToScreenPoint(line.Points[bounce].Position);
                    Assert.True(shot.AnyNear(Color.Red, p.X, p.Y, 3, 3), action.Name + ": no red at its bounce " + new Vector2(p.X, p.Y) + ", saw " + shot.Pixel(p.X, p.Y));
                }
            }
            finally
            {
                FrameLoop.ResetForRun();
                Brindle.View.LaunchReset.ResetForNewLaunch();
            }
        }
    }
}
#endif
