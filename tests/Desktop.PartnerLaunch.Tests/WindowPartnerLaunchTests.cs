/*
 * Writes a partner launch into the player's data folder with the launch command, has the running
 * game notice it through a raised pause and resume, and checks what follows on screen and in the
 * stored scores. The order matters: a launch refused in the shop, a second one played from the
 * main menu, then a resume with no launch waiting. The helpers read the game's process-wide state,
 * so each step first waits until the screen it needs is active.
 */
using System.Globalization;
using Brindle.Logic;
using Brindle.View.Layouts;
using Brindle.View.Match.SinglePlayer;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.PartnerLaunch;
using static Brindlemoor.Desktop.Tests.WindowPress;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// A partner launch in the real window: refused in the shop with the error pop-up, then from the main
    /// menu through the prematch, a match batted by presses, the results and the stored upload, and back.
    /// </summary>
    public class WindowPartnerLaunchTests
    {
        /// <summary>
        /// Screen numbers come from a separate enum for each section, so the section is compared as
        /// well. A missing section, controller or screen gives false, as does a transition still
        /// under way, which lets this be polled from the first frame.
        /// </summary>
        private static bool on(SectionType type, int screen) =>
            CurrentSection != null && CurrentSection.SectionID == (int)type && CurrentSection.ScreenController?.ActiveScreen?.ScreenID == screen && !Globals.SectionController.IsTransitioning;

        private static Shot shoot(WindowHost window, string name) => Shoot(window, "partner-" + name);

        private static RectF bounds(EngineObject o) => o.GetComponent<RectTransform>().ScreenBounds();

        /// <summary>
        /// Gives the time at UTC+5:30 as text without an offset. At 10:00:00 UTC, one minute ago
        /// becomes 15:29:00 of that day.
        /// </summary>
        private static string partnerTime(TimeSpan fromNow) =>
            DateTime.UtcNow.AddHours(5.5).Add(fromNow).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

        /// <summary>
        /// The launch's time window opened a minute ago and closes in 740 seconds. The 20 seconds
        /// beyond 12 minutes are slack for the game to load before it shows the time left.
        /// </summary>
        private static void writeLaunch(string folder)
        {
            // Keeps the command's error text so that a non-zero exit code fails the test with the
            // reason.
            var error = new StringWriter();
            int code = PartnerLaunchCommand.Run(new[]
            {
                PartnerLaunchCommand.Name, "--data-dir", folder, "user_id=player-7", "slot_id=3", "attempt=2",
                "from_datetime=" + partnerTime(TimeSpan.FromMinutes(-1)), "to_datetime=" + partnerTime(TimeSpan.FromSeconds(12 * 60 + 20)),
            }, new StringWriter(), error);
            Assert.True(code == 0, error.ToString());
        }

        // What the window's minimise and restore raise.
        private static void minimiseAndRestore(WindowHost window)
        {
            // The frame stepped between the two calls lets the game run once while paused, before
            // it is told that it is back.
            FrameLoop.RaisePause(true);
            window.Step();
            FrameLoop.RaisePause(false);
        }

        /// <summary>
        /// Takes the screen from the current section's map by number, so it throws if another
        /// section is current. Wait for the section first.
        /// </summary>
        private static T view<T>(int screen) => Assert.IsType<T>(((dynamic)CurrentSection.ScreenController.ScreenMap[screen]).View);

        [WindowFact]
        public void ALaunchIsRefusedInTheShopThenPlayedFromTheMainMenuWithItsScoreStored()
        {
            using var run = new StartupHarness();
            run.PreparePlayerPastTheTutorial();
            StartupHarness.ResetForWindowLaunch(run.DataFolder);
            using var launch = GameLaunch.Prepare(null);
            using var window = new WindowHost(1218, 563, "Brindlemoor partner launch test");
            window.Open();
            StartupHarness.StepToFirstScreen(window);
            StepUntil(window, () => on(SectionType.FrontEnd, (int)FrontEndScreenType.MainMenu) && !StartupHarness.LoadingVisible, "the main menu");
            // A pop-up left over from start-up could cover the store button. Each dismissal may
            // bring up another, so the current one is read again, for twenty rounds at most.
            for (int i = 0; i < 20 && Globals.PopUps.CurrentPopUp != null; i++)
            {
                Globals.PopUps.CurrentPopUp.DismissPopUp();
                Steps(window, 5);
            }

            // In the shop the launch is validated, then refused.
            var menu = World.AllObjects().Select(o => o.GetComponent<MainMenuScreenLayout>()).First(l => l != null && l.EngineObject.ActiveInHierarchy);
            Click(window, menu.StoreButton.EngineObject);
            StepUntil(window, () => on(SectionType.FrontEnd, (int)FrontEndScreenType.Shop), "the shop");
            writeLaunch(run.DataFolder);
            minimiseAndRestore(window);
            // Fetched before it is shown, so that the wait below can watch its button. The wait
            // asks for the type and a visible button, since the pop-up may be current before it is
            // drawn.
            var ok = (OkPopUpScreenView)Globals.PopUps.GetPopUp(PopUpScreenType.OK).View;
            StepUntil(window, () => Globals.PopUps.CurrentPopUp?.Type == PopUpScreenType.OK && ok.Layout.OKButton.EngineObject.ActiveInHierarchy, "the error pop-up");
            Steps(window, 20);
            var refused = shoot(window, "01-shop-refused");
            Assert.Equal(("Error", "Please navigate to the main menu and try again.", "OK"), (ok.Layout.TitleText.Value, ok.Layout.DescriptionText.Value, ok.Layout.OKButtonText.Value));
            var okButton = bounds(ok.Layout.OKButton.EngineObject);
            // Sampled 8 pixels inside the left edge at half height, away from a centred label. The
            // next sample lies 40 pixels outside the same edge, on the panel: a button at X 500 is
            // read at 508 and 460.
            Shot.AssertNear(UiPalette.Field, refused.Pixel(okButton.X + 8f, okButton.Y + okButton.Height * 0.5f), "the pop-up's OK");
            Shot.AssertNear(UiPalette.Navy, refused.Pixel(okButton.X - 40f, okButton.Y + okButton.Height * 0.5f), "the pop-up's panel");
            Click(window, ok.Layout.OKButton.EngineObject);
            StepUntil(window, () => Globals.PopUps.CurrentPopUp == null, "the pop-up's dismissal");
            Assert.True(on(SectionType.FrontEnd, (int)FrontEndScreenType.Shop), "the refused launch left the shop; " + Where());

            // From the main menu the next launch starts the attempt.
            Click(window, World.AllObjects().First(o => o.Name == BottomNavigationButtonsLayout.HomeButtonPath && o.ActiveInHierarchy));
            StepUntil(window, () => on(SectionType.FrontEnd, (int)FrontEndScreenType.MainMenu), "the main menu again");
            // Written anew because the times count from the moment of writing, and the first
            // launch has been using up its window since the shop.
            writeLaunch(run.DataFolder);
            minimiseAndRestore(window);
            // Nothing is pressed between the resume and the prematch: the launch alone must take
            // the game from the front end into the match section.
            StepUntil(window, () => on(SectionType.Game, (int)GameScreenType.Prematch) && !StartupHarness.LoadingVisible, "the attempt's prematch", 20000);
            var prematch = view<SinglePlayerPrematchScreenView>((int)GameScreenType.Prematch).Layout;
            Steps(window, 20);
            var shot = shoot(window, "02-prematch");
            // Holds while less than the 20 seconds of slack have passed since the launch was
            // written.
            Assert.Equal("You have 12 minutes to complete this attempt.", prematch.TimerText.Value);
            Assert.True(prematch.TimerText.EngineObject.ActiveInHierarchy);
            var logo = bounds(prematch.QuorvantaLogo);
            // One pixel in from the edge falls on the frame, and a tenth of the width in falls on
            // the logo itself. On a logo 200 pixels wide those are 1 and 20.
            Shot.AssertNear(UiPalette.Gold, shot.Pixel(logo.X + 1f, logo.Y + logo.Height * 0.5f), "the partner logo's frame");
            Shot.AssertNear(UiPalette.NavyLight, shot.Pixel(logo.X + logo.Width * 0.1f, logo.Y + logo.Height * 0.5f), "the partner logo");

            Click(window, prematch.PlayButton.EngineObject);
            var struck = new List<Davi.Flow.Timer>();
            // Batting ends when the results screen appears, so the test does not fix the number of
            // balls.
            BatUntil(window, () => on(SectionType.Game, (int)GameScreenType.GameRewards), "the results", struck);
            var results = view<SinglePlayerRewardsScreenView>((int)GameScreenType.GameRewards).Layout;
            var stored = launch.Services.PlayerData.PartnerLaunches;
            // The text and the stored score can arrive in either order, so both are awaited.
            // Exactly one score also shows that the launch refused in the shop stored none.
            StepUntil(window, () => results.SubmissionStatusText.EngineObject.ActiveInHierarchy && stored.Scores().Count == 1, "the stored upload");
            Steps(window, 30);
            var resultsShot = shoot(window, "03-results");
            Assert.Equal(SinglePlayerRulesResultTemplates.SubmittedText, results.SubmissionStatusText.Value);
            var score = stored.Scores()[0];
            // The stored number is formatted without group separators and must match the text that
            // the player sees.
            Assert.Equal(results.FinalPlayerScore.Value, score.Points.ToString(CultureInfo.InvariantCulture));
            var continueButton = bounds(results.ContinueButton.EngineObject);
            Shot.AssertNear(UiPalette.Gold, resultsShot.Pixel(continueButton.X + 8f, continueButton.Y + continueButton.Height * 0.5f), "the results' continue");

            // Back in the front end the attempt is over, and a return without a launch starts nothing.
            StepUntil(window, () => results.ContinueButton.Interactable, "the results' continue");
            Click(window, results.ContinueButton.EngineObject);
            StepUntil(window, () => on(SectionType.FrontEnd, (int)FrontEndScreenType.MainMenu) && !StartupHarness.LoadingVisible, "the front end after the attempt", 20000);
            var manager = Globals.Required.QuorvantaManager;
            Assert.False(manager.IsInSinglePlayer);
            // No launch was written before this resume. The 100 frames that follow give a match
            // started by mistake time to show itself.
            minimiseAndRestore(window);
            Steps(window, 100);
            Assert.True(on(SectionType.FrontEnd, (int)FrontEndScreenType.MainMenu), "a return without a launch left the main menu; " + Where());
            // The played launch must have left no pending file, or a later return could start it
            // again.
            Assert.False(File.Exists(PendingLaunchFile.PathIn(run.DataFolder)));
        }
    }
}
