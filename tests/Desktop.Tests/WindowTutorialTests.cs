using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.Screens;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The onboarding's first panels in the real window, from an empty data folder, with presses as the player's.</summary>
    public class WindowTutorialTests
    {
        public static string ScreenshotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

        private static OnBoardingStates state => Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState;

        private static void click(WindowHost window, EngineObject target)
        {
            var bounds = target.GetComponent<RectTransform>().ScreenBounds();
            var point = new System.Numerics.Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f);
            window.VirtualPointer = (point, true);
            window.Step();
            window.Step();
            window.VirtualPointer = (point, false);
            window.Step();
            window.Step();
            window.VirtualPointer = null;
        }

        private static bool stepUntil(WindowHost window, Func<bool> condition, int frames = 4000)
        {
            for (int i = 0; i < frames && !condition(); i++) window.Step();
            return condition();
        }

        /// <summary>The panel's navy at its middle and the stadium above it, in the screenshot of the window.</summary>
        private static void assertPanelOverStadium(WindowHost window, EngineObject panel, string name)
        {
            string path = Path.Combine(ScreenshotFolder, "tutorial-" + name + ".png");
            Assert.True(window.TakeScreenshot(path));
            var shot = new Shot(path);
            var bounds = panel.GetComponent<RectTransform>().ScreenBounds();
            // Left of the text's start: plain panel.
            Shot.AssertNear(UiPalette.Navy, shot.Pixel(bounds.X + 12f, bounds.Y + bounds.Height * 0.5f), name + " panel");
            // Above the panel, the middle of the screen shows the stadium, not the loading overlay's green.
            var above = shot.Pixel(bounds.X + bounds.Width * 0.5f, bounds.Y - 40f);
            Assert.False(Shot.Near(UiPalette.Navy, above), name + ": the panel covers the stadium");
            Assert.False(StartupHarness.LoadingVisible, name + ": the loader is still up");
        }

        [WindowFact]
        public void AFreshStartShowsTheIntroOverTheStadiumAndItsButtonLeadsThroughTheRulesToTheTutorialLobby()
        {
            string folder = Path.Combine(Path.GetTempPath(), "brindle-window-tutorial-" + Guid.NewGuid().ToString("N"));
            FrameLoop.ResetForRun();
            Application.UseDataFolder(folder);
            try
            {
                using var launch = GameLaunch.Prepare(null);
                using var window = new WindowHost(1218, 563, "Brindlemoor tutorial test");
                window.Open();
                GameLaunch.BuildScene();

                Assert.True(stepUntil(window, () => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true), "the intro panel did not show");
                var layout = TutorialScreens.Overlay().Layout;
                window.Step();
                assertPanelOverStadium(window, layout.OBState_GameIntro, "state-2-intro");

                click(window, layout.OBState_GameIntro.Children.First(c => c.Name.EndsWith("Button", StringComparison.Ordinal)));
                Assert.Equal(OnBoardingStates.Game_Rules, state);
                window.Step();
                assertPanelOverStadium(window, layout.OBState_MatchRulesEngineObject, "state-12-rules");

                click(window, layout.OBState_MatchRulesEngineObject.Children.First(c => c.Name.EndsWith("Button", StringComparison.Ordinal)));
                Assert.True(stepUntil(window, () => Globals.SectionController.CurrentSection.ScreenController.ActiveScreen?.ScreenID == (int)GameScreenType.TutorialLobby),
                    "the tutorial lobby did not open");
                Assert.Equal(OnBoardingStates.Tutorial_Loading, state);
            }
            finally
            {
                FrameLoop.ResetForRun();
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
    }
}
