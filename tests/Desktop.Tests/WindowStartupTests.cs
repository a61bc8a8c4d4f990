/*
 * Starts the game on an empty data folder in a real window and checks two stages: the loading
 * overlay with its bar partly full, read from a screenshot, and then the gameplay screen with the
 * overlay gone. Each wait steps the window up to a fixed number of frames, so a stalled start
 * fails an assertion instead of hanging. The data folder is set before the launch is prepared and
 * deleted at the end.
 */
using Brindle.Logic;
using Brindle.View;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The start-up in the real window: the loading overlay as the player sees it, then the tutorial.</summary>
    public class WindowStartupTests
    {
        /// <summary>Kept after the run, so a person can look at what the player saw.</summary>
        public static string ScreenshotPath => Path.Combine(AppContext.BaseDirectory, "screenshots", "startup-loading.png");

        /// <summary>
        /// Gives 0 while any link of the chain is missing, so the wait for the bar simply goes on
        /// until the overlay exists.
        /// </summary>
        private static float fill() =>
            SceneErrorPopUps.FindObject(SceneErrorPopUps.CanvasPath + "/LoadingScreen")?.GetComponent<LoadingScreenLayout>()?.LoadingBarFillImage.FillAmount ?? 0f;

        [WindowFact]
        public void A_fresh_start_in_the_window_shows_the_loading_bar_and_reaches_the_tutorial()
        {
            string folder = Path.Combine(Path.GetTempPath(), "brindle-window-startup-" + Guid.NewGuid().ToString("N"));
            FrameLoop.ResetForRun();
            Application.UseDataFolder(folder);
            try
            {
                using var launch = GameLaunch.Prepare(null);
                using var window = new WindowHost(1218, 563, "Brindlemoor start-up test");
                window.Open();
                var controller = GameLaunch.BuildScene().GetComponent<BrindleMain>().ApplicationController;

                // At 0.66 the filled part ends near 0.21 + 0.66 * 0.58 = 0.59 of the width, which
                // leaves 0.3 filled and 0.78 empty for the samples below.
                for (int i = 0; i < 2000 && fill() < 0.66f; i++) window.Step();
                Assert.True(StartupHarness.LoadingVisible);
                Assert.True(window.TakeScreenshot(ScreenshotPath));
                var shot = new Shot(ScreenshotPath);

                Shot.AssertNear(UiPalette.Field, shot.At(0.08f, 0.1f), "overlay background");
                // The bar runs from 21 % to 79 % of the width, just below the middle.
                Shot.AssertNear(UiPalette.Gold, shot.At(0.3f, 0.517f), "filled part of the bar");
                Shot.AssertNear(UiPalette.Navy, shot.At(0.78f, 0.517f), "empty end of the bar");
                // "Loading..." in white under the bar.
                bool white = Enumerable.Range(43, 14).Any(x => Enumerable.Range(59, 6).Any(y =>
                {
                    // The grid covers 43 to 56 % across and 59 to 64 % down, 84 points, and one
                    // white hit is enough.
                    var c = shot.At(x / 100f, y / 100f);
                    return c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
                }));
                Assert.True(white, "the loading text");

                for (int i = 0; i < 3000 && !controller.HasReachedFirstScreen; i++) window.Step();
                Assert.True(controller.HasReachedFirstScreen);
                Assert.Equal((int)SectionType.Game, Globals.SectionController.CurrentSection.SectionID);
                Assert.Equal((int)GameScreenType.Gameplay, Globals.SectionController.CurrentSection.ScreenController.ActiveScreen.ScreenID);
                // The overlay may outlast the arrival at the first screen, so its end is waited
                // for separately.
                for (int i = 0; i < 3000 && StartupHarness.LoadingVisible; i++) window.Step();
                Assert.False(StartupHarness.LoadingVisible);
            }
            finally
            {
                FrameLoop.ResetForRun();
                // The window and the launch are already disposed here, as they were declared
                // inside the try. A folder that cannot be deleted does not fail the test.
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
    }
}
