/*
 * Plays the first-run tutorial in a real window by pressing buttons at their middle and stepping
 * frames. One test goes from the intro through the rules to the tutorial lobby; the other goes
 * through the demonstration, the paused hit and the practice to the bowled panel. Waits go through
 * stepUntil, which limits the frames, and after them the tests compare the onboarding state or
 * sample pixels of a screenshot. Both tests set the static frame loop and an empty data folder
 * before preparing the launch, and clean up in a finally block.
 */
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

        /// <summary>
        /// Looks the model up anew on every read, so a condition that uses it sees the state change
        /// between frames.
        /// </summary>
        private static OnBoardingStates state => Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState;

        /// <summary>
        /// Tests compare the state directly after a click, so they rely on the press having been
        /// handled when this returns.
        /// </summary>
        private static void click(WindowHost window, EngineObject target)
        {
            WindowPress.PressAndRelease(window, WindowPress.MiddleOf(target));
        }

        /// <summary>
        /// Tests the condition before each step, so one that already holds costs no frame. It is
        /// evaluated once more at the end, which covers the last frame stepped: with 4000 frames
        /// that is up to 4001 evaluations. The condition must therefore bear being called again
        /// after it has come true.
        /// </summary>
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
            // Only navy is ruled out, because the point may fall on any part of the stadium.
            Assert.False(Shot.Near(UiPalette.Navy, above), name + ": the panel covers the stadium");
            // The loading overlay would also pass the check for navy above, so it is ruled out on
            // its own.
            Assert.False(StartupHarness.LoadingVisible, name + ": the loader is still up");
        }

        [WindowFact]
        public void AFreshStartShowsTheIntroOverTheStadiumAndItsButtonLeadsThroughTheRulesToTheTutorialLobby()
        {
            // A new name for each run gives an empty folder, so the onboarding starts from its
            // beginning and not from saved progress.
            string folder = Path.Combine(Path.GetTempPath(), "brindle-window-tutorial-" + Guid.NewGuid().ToString("N"));
            FrameLoop.ResetForRun();
            Application.UseDataFolder(folder);
            try
            {
                using var launch = GameLaunch.Prepare(null);
                using var window = new WindowHost(1218, 563, "Brindlemoor tutorial test");
                window.Open();
                GameLaunch.BuildScene();

                // While the overlay or its layout is still null the comparison gives false and the
                // wait goes on. The message is built after stepUntil has returned, so it describes
                // the screens as they are at the end of the wait.
                Assert.True(stepUntil(window, () => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true), "the intro panel did not show; " + TutorialScreens.Describe());
                var layout = TutorialScreens.Overlay().Layout;
                // The panel has only just become active; one more frame draws it before the
                // screenshot is taken.
                window.Step();
                assertPanelOverStadium(window, layout.OBState_GameIntro, "state-2-intro");

                // First throws when no child's name ends in "Button", so a renamed button stops
                // the test here.
                click(window, layout.OBState_GameIntro.Children.First(c => c.Name.EndsWith("Button", StringComparison.Ordinal)));
                Assert.Equal(OnBoardingStates.Game_Rules, state);
                window.Step();
                assertPanelOverStadium(window, layout.OBState_MatchRulesEngineObject, "state-12-rules");

                click(window, layout.OBState_MatchRulesEngineObject.Children.First(c => c.Name.EndsWith("Button", StringComparison.Ordinal)));
                // A null ActiveScreen is unequal to the lobby's number, so the wait continues
                // until a screen is there.
                Assert.True(stepUntil(window, () => Globals.SectionController.CurrentSection.ScreenController.ActiveScreen?.ScreenID == (int)GameScreenType.TutorialLobby),
                    "the tutorial lobby did not open");
                Assert.Equal(OnBoardingStates.Tutorial_Loading, state);
            }
            finally
            {
                // The window and the launch were declared inside the try, so they are disposed
                // before this reset and before the folder is deleted.
                FrameLoop.ResetForRun();
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        /// <summary>Steps with a perfectly timed tap on each ball the player may play.</summary>
        private static bool playUntil(WindowHost window, Func<bool> condition, int frames = 20000)
        {
            // Lives outside the lambda, so that what StrikeAtPerfectTime stores in it through ref
            // is still there on the next frame.
            Davi.Flow.Timer struck = null;
            // The condition passed to stepUntil doubles as the action of the frame: it taps if
            // needed and returns false. The real condition is tested first, so no tap is sent once
            // it holds.
            return stepUntil(window, () =>
            {
                if (condition()) return true;
                TutorialScreens.StrikeAtPerfectTime(ref struck);
                return false;
            }, frames);
        }

        private static EngineObject buttonOf(EngineObject panel) => panel.Children.First(c => c.Name.EndsWith("Button", StringComparison.Ordinal));

        [WindowFact]
        public void TheFullPracticeShowsTheDemonstrationThePausedHitAndTheBowledPanelOverTheStadium()
        {
            string folder = Path.Combine(Path.GetTempPath(), "brindle-window-practice-" + Guid.NewGuid().ToString("N"));
            FrameLoop.ResetForRun();
            Application.UseDataFolder(folder);
            try
            {
                using var launch = GameLaunch.Prepare(null);
                using var window = new WindowHost(1218, 563, "Brindlemoor practice test");
                window.Open();
                GameLaunch.BuildScene();

                Assert.True(stepUntil(window, () => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true), "the intro panel did not show; " + TutorialScreens.Describe());
                // Has to be set before the intro's button is pressed. With this value the press
                // leads to the learn-to-hit panel, while the other test, which leaves the value
                // alone, gets to the rules.
                Brindle.Logic.Meta.MetaData.Instance.ParsedConstantData.OnboardingABTesting = "a";
                var layout = TutorialScreens.Overlay().Layout;
                click(window, buttonOf(layout.OBState_GameIntro));
                click(window, buttonOf(layout.OBState_LearnToHitEngineObject));
                Assert.Equal(OnBoardingStates.Score_Explanation, state);

                // Three balls in: three markers on the grass and the fourth ball in the air.
                var refs = TutorialScreens.Manager().StadiumHelper.StadiumReferences;
                // Indexes count from zero: 2 is the third marker and 3 the fourth ball. Both must
                // be active in the same frame, so that the screenshot is taken at that moment.
                Assert.True(stepUntil(window, () => refs.ScoreIndicators[2].ActiveSelf && refs.BallAnimations[3].Object.ActiveSelf), "the third marker did not show");
                string demo = Path.Combine(ScreenshotFolder, "tutorial-state-4-scores.png");
                Assert.True(window.TakeScreenshot(demo));
                var shot = new Shot(demo);
                var panel = layout.OBState_ScoreIndicators.GetComponent<RectTransform>().ScreenBounds();
                Shot.AssertNear(UiPalette.Navy, shot.Pixel(panel.X + 12f, panel.Y + panel.Height * 0.5f), "score panel");
                // Gold or white is enough, so the check does not depend on which score the markers
                // show.
                Assert.True(shot.AreaHas(UiPalette.Gold, 0.05f, 0.6f, 0f, 1f) || shot.AreaHas(UiPalette.White, 0.05f, 0.6f, 0f, 1f), "no marker in the field");

                Assert.True(stepUntil(window, () => state == OnBoardingStates.Bowler_Intro), "the demonstration did not end");
                click(window, buttonOf(layout.ObState_BowlerIntro));
                // The limit is ten times the default. It matters only on failure, as the wait ends
                // as soon as the panel is active.
                Assert.True(stepUntil(window, () => layout.LeftHitPausedEngineObject.ActiveInHierarchy, 40000), "the paused-hit panel did not show");
                window.Step();
                string paused = Path.Combine(ScreenshotFolder, "tutorial-state-6-paused-hit.png");
                Assert.True(window.TakeScreenshot(paused));
                shot = new Shot(paused);
                // Bounds are read after the card has become active. The sample lies 8 pixels in
                // from its left edge, at half its height.
                var card = layout.LeftHitPausedEngineObject.GetComponent<RectTransform>().ScreenBounds();
                Shot.AssertNear(UiPalette.Navy, shot.Pixel(card.X + 8f, card.Y + card.Height * 0.5f), "paused-hit card");
                // Six pixels in from the corner the button shows its plain colour, away from
                // whatever is drawn at its middle.
                var hit = layout.ForcedHitButtons[0].GetComponent<RectTransform>().ScreenBounds();
                Shot.AssertNear(UiPalette.Gold, shot.Pixel(hit.X + 6f, hit.Y + 6f), "forced-hit button");

                click(window, layout.ForcedHitButtons[0].EngineObject);
                // The forced hit is the only press made for this side, so plain stepping is enough
                // until the panel shows.
                Assert.True(stepUntil(window, () => layout.OBState_PracticeLeftCompleteEngineObject.ActiveInHierarchy, 20000), "the left-complete panel did not show");
                click(window, buttonOf(layout.OBState_PracticeLeftCompleteEngineObject));
                // From here the balls have to be hit, so playUntil adds the timed taps that
                // stepUntil alone does not make.
                Assert.True(playUntil(window, () => layout.OBState_PracticeRightCompleteEngineObject.ActiveInHierarchy, 60000), "the right-complete panel did not show");
                click(window, buttonOf(layout.OBState_PracticeRightCompleteEngineObject));
                // Back to stepping without taps: the ball is left unplayed until the bowled panel
                // appears.
                Assert.True(stepUntil(window, () => layout.OBState_PracticeBowledEngineObject.ActiveInHierarchy, 20000), "the bowled panel did not show");
                for (int i = 0; i < 30; i++) window.Step();
                assertPanelOverStadium(window, layout.OBState_PracticeBowledEngineObject, "state-10-bowled");
            }
            finally
            {
                // Runs on failure as well, so a failed assertion does not leave this run's loop to
                // the next test.
                FrameLoop.ResetForRun();
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
    }
}
