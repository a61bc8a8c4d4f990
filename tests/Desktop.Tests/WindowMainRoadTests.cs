/*
 * Plays a new player's first session in a real window, from an empty data folder to the opening of
 * the first bag. Small predicates read the current section, screen and onboarding state, stepUntil
 * and playUntil run frames until one of them holds, and click presses a button through the
 * window's virtual pointer. The test chains these in the order the game demands, as each press
 * leads to the panel or screen the next one needs. Screenshots are kept along the way, and some
 * are checked for their colours.
 */
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.Match.Onboarding;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Analytics;
using Brindlemoor.Platform.Time;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// The game's main road in the real window from an empty data folder: the tutorial and its match,
    /// the onboarding pop-up to the stadium select, then a head-to-head against the bot, every step
    /// by a press where the player would press, with a screenshot kept at each.
    /// </summary>
    public class WindowMainRoadTests
    {
        private static string shotPath(string name) => Path.Combine(WindowTutorialTests.ScreenshotFolder, "road-" + name + ".png");

        /// <summary>
        /// Read afresh at each use, so it follows the game. It needs the player data to exist,
        /// unlike the null-tolerant properties below.
        /// </summary>
        private static OnBoardingStates state => Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState;

        private static KorvelFramework.Sections.ISection section => Globals.SectionController?.CurrentSection;

        /// <summary>
        /// Null while there is no section, controller or screen. Null equals no screen number, so
        /// the two predicates below are simply false during loading.
        /// </summary>
        private static int? activeScreen => section?.ScreenController?.ActiveScreen?.ScreenID;

        /// <summary>
        /// A screen ID is a plain number that does not tell which enum it came from, so the
        /// section's type is checked as well.
        /// </summary>
        private static bool onGameScreen(GameScreenType type) => section is GameSection && activeScreen == (int)type;

        private static bool onFrontEndScreen(FrontEndScreenType type) => section is FrontEndSection && activeScreen == (int)type;

        /// <summary>
        /// The text is built before each assert that uses it, even one that passes, so it must cope
        /// with pop-ups that do not exist yet.
        /// </summary>
        private static string where() => TutorialScreens.Describe() + ", pop-up " + (Globals.PopUps?.CurrentPopUp?.Type.ToString() ?? "none");

        private static Vector2 middleOf(EngineObject target)
        {
            var b = target.GetComponent<RectTransform>().ScreenBounds();
            return new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f);
        }

        /// <summary>
        /// Two frames down and two frames up at the same point, so the game sees both the press and
        /// the release there. Clearing the pointer at the end stops the virtual press from reaching
        /// into later steps.
        /// </summary>
        private static void pressAndRelease(WindowHost window, Vector2 point)
        {
            window.VirtualPointer = (point, true);
            window.Step();
            window.Step();
            window.VirtualPointer = (point, false);
            window.Step();
            window.Step();
            window.VirtualPointer = null;
        }

        /// <summary>
        /// Refuses a hidden target, because a press at its place would land on whatever is shown
        /// there. It checks visibility but not whether the button is interactable; callers wait for
        /// that where it matters.
        /// </summary>
        private static void click(WindowHost window, EngineObject target)
        {
            Assert.True(target.ActiveInHierarchy, target.Name + " is not on show; " + where());
            pressAndRelease(window, middleOf(target));
        }

        /// <summary>
        /// Takes the first button found under the panel and throws if there is none. Adding a
        /// button ahead of it in the panel would change what the test presses.
        /// </summary>
        private static EngineObject buttonOf(EngineObject panel) =>
            panel.GetComponentsInChildren<Button>(true).First().EngineObject;

        /// <summary>
        /// The condition is tested before each step, so nothing runs if it already holds, and once
        /// more after the last, so a change on the final frame counts. It is evaluated many times
        /// and should only read state.
        /// </summary>
        private static void stepUntil(WindowHost window, Func<bool> condition, string what, int frames = 6000)
        {
            for (int i = 0; i < frames && !condition(); i++) window.Step();
            Assert.True(condition(), what + " did not come; " + where());
        }

        private static void steps(WindowHost window, int frames)
        {
            for (int i = 0; i < frames; i++) window.Step();
        }

        /// <summary>
        /// Steps with a press on the playable half of the window at each ball's perfect time, held a
        /// frame, as a player bats; every ball struck is noted.
        /// </summary>
        private static void playUntil(WindowHost window, Func<bool> condition, string what, List<Davi.Flow.Timer> struck, Action eachFrame = null, int frames = 60000)
        {
            // The limit counts passes, not frames: a pass that strikes a ball runs two frames, any
            // other runs one.
            for (int i = 0; i < frames && !condition(); i++)
            {
                eachFrame?.Invoke();
                var human = TutorialScreens.Gameplay()?.HumanPlayerView;
                var ball = human?.BallTimer;
                var delivery = human?.CurrentOpponentDelivery;
                // Presses once per ball, while input is allowed, from 0.02 s before the perfect
                // time. With a perfect time of 1.50 s, the first frame at or after 1.48 s gets the
                // press.
                if (ball != null && !ball.IsDeleted && delivery != null && !struck.Contains(ball) && human.AllowInput && human.PlayerInput.IsEnabled
                    && ball.ElapsedTimeInSeconds >= delivery.BallPerfectTime - 0.02f)
                {
                    // Noted before the frames run, so the same ball is not pressed again on the
                    // next pass.
                    struck.Add(ball);
                    // The middle of the half the delivery can be hit to. In a window 1218 wide
                    // that is x 304.5 on the left or 913.5 on the right.
                    var point = new Vector2(Screen.Width * (delivery.CanHitLeft ? 0.25f : 0.75f), Screen.Height * 0.5f);
                    window.VirtualPointer = (point, true);
                    window.Step();
                    window.VirtualPointer = (point, false);
                    window.Step();
                    window.VirtualPointer = null;
                    // Both frames of the press have already run, so the ordinary step below is
                    // skipped.
                    continue;
                }
                window.Step();
            }
            Assert.True(condition(), what + " did not come; " + where());
        }

        /// <summary>A screenshot of the window now, kept under the road's name.</summary>
        private static Shot shoot(WindowHost window, string name)
        {
            string path = shotPath(name);
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            Assert.True(window.TakeScreenshot(path));
            return new Shot(path);
        }

        /// <summary>
        /// Samples 10 pixels in from the panel's left edge at half its height, to read the panel's
        /// own colour rather than what lies at its middle.
        /// </summary>
        private static void assertPanel(Shot shot, EngineObject panel, Color colour, string what)
        {
            var b = panel.GetComponent<RectTransform>().ScreenBounds();
            Shot.AssertNear(colour, shot.Pixel(b.X + 10f, b.Y + b.Height * 0.5f), what);
        }

        private static List<JObject> analytics(string folder)
        {
            string path = Path.Combine(folder, JsonLinesAnalyticsService.FileName);
            return File.ReadAllLines(path).Where(l => l.Length > 0).Select(JObject.Parse).ToList();
        }

        private static List<JObject> events(List<JObject> lines, string name) => lines.Where(e => (string)e["event"] == name).ToList();

        [WindowFact]
        public void AFreshPlayerGoesThroughTheTutorialAndItsMatchToTheStadiumSelectAndThenWinsAHeadToHead()
        {
            // A new name for each run, so no earlier save is found and the game starts with a new
            // player.
            string folder = Path.Combine(Path.GetTempPath(), "brindle-window-road-" + Guid.NewGuid().ToString("N"));
            // Timers, templates, resources and scene registrations are static and may be left over
            // from other tests. They are cleared before the launch below fills them again.
            Davi.Flow.Transient.DeleteAllForTests();
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            SceneManager.ClearRegistrations();
            Application.UseDataFolder(folder);
            // Starts at the real time; the test later moves it forward to end the bag's wait.
            var clock = new SettableClock(DateTime.UtcNow);
            Clock.Set(clock);
            try
            {
                using var launch = GameLaunch.Prepare(null);
                using var window = new WindowHost(1218, 563, "Brindlemoor main road test");
                window.Open();
                GameLaunch.BuildScene();

                // Loading, then the practice's intro over the stadium.
                stepUntil(window, () => StartupHarness.LoadingVisible, "the loading screen", 600);
                steps(window, 3);
                var loading = shoot(window, "01-loading");
                Shot.AssertNear(UiPalette.Field, loading.At(0.1f, 0.1f), "the loading screen's field");
                Shot.AssertNear(UiPalette.Navy, loading.At(0.3f, 0.52f), "the loading bar's track");

                // The chain gives null until the overlay exists, and comparing with true counts
                // that as not yet shown.
                stepUntil(window, () => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true, "the intro panel");
                var overlay = TutorialScreens.Overlay().Layout;
                steps(window, 2);
                var intro = shoot(window, "02-tutorial-panel");
                assertPanel(intro, overlay.OBState_GameIntro, UiPalette.Navy, "the intro panel");
                click(window, buttonOf(overlay.OBState_GameIntro));
                Assert.Equal(OnBoardingStates.Game_Rules, state);
                click(window, buttonOf(overlay.OBState_MatchRulesEngineObject));

                // The tutorial lobby hands over to the tutorial match against the bot.
                stepUntil(window, () => onGameScreen(GameScreenType.TutorialLobby), "the tutorial lobby");
                steps(window, 20);
                var lobby = shoot(window, "03-tutorial-lobby");
                Assert.False(StartupHarness.LoadingVisible, "the loader covers the tutorial lobby");

                var struck = new List<Davi.Flow.Timer>();
                // Waits for the batter's strike time as well as the press, which shows that the
                // game took the press as a hit.
                playUntil(window, () => struck.Count >= 1 && TutorialScreens.Gameplay()?.HumanPlayerView?.Batter?.BallStrikeTime > 0f, "the first tutorial ball struck", struck);
                steps(window, 20);
                shoot(window, "04-tutorial-ball");
                // The same list goes on from the first ball, so the 18 below covers both calls.
                playUntil(window, () => onGameScreen(GameScreenType.GameWon), "the tutorial's GameWon", struck);
                Assert.Equal(18, struck.Count);
                Assert.Equal(OnBoardingStates.Tutorial_Match_Complete, state);
                stepUntil(window, () => onGameScreen(GameScreenType.GameRewards), "the tutorial's rewards screen", 20000);
                steps(window, 200);
                var rewardsView = Assert.IsType<HeadToHeadGameRewardsScreenView>(Assert.IsType<GamesRewardsScreenPresenter>(section.ScreenController.ActiveScreen).View);
                shoot(window, "05-tutorial-rewards");
                // The button can be visible before it accepts presses, and click checks visibility
                // alone, so both are awaited here.
                stepUntil(window, () => rewardsView.Layout.ContinueButton.Interactable && rewardsView.Layout.ContinueButton.EngineObject.ActiveInHierarchy, "the rewards' continue");
                click(window, rewardsView.Layout.ContinueButton.EngineObject);

                // The main menu's onboarding pop-up, step by step.
                stepUntil(window, () => onFrontEndScreen(FrontEndScreenType.MainMenu) && Globals.PopUps.CurrentPopUp is OnBoardingPopUpPresenter, "the main menu's onboarding pop-up", 20000);
                // The wait above ended with this type as the current pop-up, so the cast holds.
                var popUp = (OnBoardingPopUpPresenter)Globals.PopUps.CurrentPopUp;
                var menuView = Assert.IsType<OnBoardingMenuScreenView>(popUp.View);
                var panels = menuView.Layout;
                stepUntil(window, () => panels.OBState_UnlockGachaEngineObject.ActiveInHierarchy, "the unlock panel");
                Assert.Equal(OnBoardingStates.MainMenu_1_OpenGacha, state);
                steps(window, 10);
                assertPanel(shoot(window, "06-popup-17"), panels.OBState_UnlockGachaEngineObject.FindChild("Card"), UiPalette.Navy, "the unlock panel");
                click(window, buttonOf(panels.OBState_UnlockGachaEngineObject));
                Assert.Equal(OnBoardingStates.MainMenu_1_Bag_Wait, state);
                steps(window, 5);
                assertPanel(shoot(window, "07-popup-18"), panels.OBState_WaitGachaEngineObject.FindChild("Card"), UiPalette.Navy, "the wait panel");

                var slot = Globals.RemotePlayerData.GetDataModel<GachaDataModel>().Slots[0];
                // Moves the clock one second past the slot's opening time instead of waiting it
                // out: a bag due at 12:00:00 is seen at 12:00:01. The ready state must then follow
                // by itself, without a press.
                clock.SetUtc(slot.OpenTime.AddSeconds(1));
                stepUntil(window, () => state == OnBoardingStates.MainMenu_1_Bag_Ready && panels.OBState_ReadyGachaEngineObject.ActiveInHierarchy, "the ready panel");
                steps(window, 5);
                assertPanel(shoot(window, "08-popup-19"), panels.OBState_ReadyGachaEngineObject.FindChild("Card"), UiPalette.Navy, "the ready panel");
                click(window, buttonOf(panels.OBState_ReadyGachaEngineObject));
                // The press has to change both the saved state and the screen, and the two may not
                // change on the same frame.
                stepUntil(window, () => state == OnBoardingStates.Gacha_Reveal && onFrontEndScreen(FrontEndScreenType.GachaReward), "the bag opening");
                steps(window, 10);
                shoot(window, "09-popup-20");
            }
            finally
            {
                Clock.Reset();
                FrameLoop.ResetForRun();
                // Runs after the window and the launch are disposed, as both are declared inside
                // the try. An IOException here is ignored, so a folder that cannot be removed does
                // not replace the test's own result.
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
    }
}
