/*
 * Plays a partner launch through the whole game by its two ways in: a pending file found on return
 * from the background, and start extras given to the launch activity before the scene begins. The
 * partnerLaunch helper runs the real command over the harness's data folder, and the harness then
 * steps frames until onPrematch holds. Both onPrematch and prematch read the static Globals, so
 * they need a started game. The window's times are made relative to now, because the prematch text
 * depends on the time left.
 */
using System.Globalization;
using Brindle.Logic;
using Brindle.View;
using Brindle.View.Match.SinglePlayer;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Desktop;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>A partner launch into the whole game over its embedded services: on return from the background, and at start-up.</summary>
    public sealed class PartnerLaunchStartupTests
    {
        // The partner's wall clock, UTC+5:30, as its app writes the attempt's window.
        private static string partnerTime(TimeSpan fromNow) =>
            DateTime.UtcNow.AddHours(5.5).Add(fromNow).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

        /// <summary>
        /// The window opened a minute ago and closes in 12 minutes 20 seconds. The game thus has 20
        /// seconds to reach its prematch before fewer than 12 whole minutes are left, and the text
        /// checked says 12.
        /// </summary>
        private static string[] launchValues(string user) => new[]
        {
            "user_id=" + user, "slot_id=3", "attempt=2",
            "from_datetime=" + partnerTime(TimeSpan.FromMinutes(-1)), "to_datetime=" + partnerTime(TimeSpan.FromSeconds(12 * 60 + 20)),
        };

        private static (int Code, string Out) partnerLaunch(string folder, params string[] args)
        {
            var output = new StringWriter();
            var error = new StringWriter();
            int code = PartnerLaunchCommand.Run(new[] { PartnerLaunchCommand.Name, "--data-dir", folder }.Concat(args).ToArray(), output, error);
            // A refused launch ends the test here with the command's own error, rather than later
            // as a wait that runs out.
            Assert.True(code == 0, error.ToString());
            return (code, output.ToString());
        }

        /// <summary>
        /// The section can already be the game while the transition still runs, so the section, the
        /// end of the transition and the active screen are checked together. With no active screen
        /// the comparison is with null and gives false.
        /// </summary>
        private static bool onPrematch() =>
            Globals.SectionController.CurrentSection is GameSection game && !Globals.SectionController.IsTransitioning
            && game.ScreenController.ActiveScreen?.ScreenID == (int)GameScreenType.Prematch;

        /// <summary>
        /// The casts throw outside a game section, so call this after onPrematch has held.
        /// </summary>
        private static SinglePlayerPrematchScreenView prematch() =>
            Assert.IsType<SinglePlayerPrematchScreenView>(((SinglePlayerPrematchPresenter)((GameSection)Globals.SectionController.CurrentSection).ScreenController.ScreenMap[(int)GameScreenType.Prematch]).View);

        [Fact]
        public void A_launch_file_written_on_the_main_menu_starts_the_attempt_on_return_once_and_its_score_is_stored()
        {
            using var run = new StartupHarness();
            run.PreparePlayerPastTheTutorial();
            run.StartAndReachFirstScreen();
            // The start-up itself took no launch, so the attempt that follows can come from the
            // return alone.
            Assert.Equal(SectionType.FrontEnd, run.Controller.FirstSection);

            partnerLaunch(run.DataFolder, launchValues("player-7"));
            // The file is written before the game is paused and resumed, as when the player leaves
            // for the partner's app and comes back.
            run.Host.SimulatePause(true);
            run.Host.SimulatePause(false);
            Assert.True(run.RunUntil(onPrematch, 60), "the attempt did not reach its prematch");
            var layout = prematch().Layout;
            Assert.True(layout.TimerText.EngineObject.ActiveSelf);
            Assert.Equal("You have 12 minutes to complete this attempt.", layout.TimerText.Value);
            Assert.True(layout.QuorvantaLogo.ActiveSelf);
            var manager = Globals.Required.QuorvantaManager;
            Assert.True(manager.IsInSinglePlayer);
            // The file is gone once its launch is taken, which keeps the later return from
            // starting the same attempt again.
            Assert.False(File.Exists(Brindlemoor.Platform.PartnerLaunch.PendingLaunchFile.PathIn(run.DataFolder)));

            // The upload's value arrives while frames run, so the harness has to step the game
            // until it is set.
            var upload = manager.UpdateScore(57);
            Assert.True(run.RunUntil(() => upload.HasValueBeenSet), "the upload never ended");
            Assert.True(upload.Value);
            // Read from the embedded service's own store, so the score is shown to have arrived
            // and not just to have been sent.
            var stored = Assert.Single(run.Launch.Services.PlayerData.PartnerLaunches.Scores());
            Assert.Equal((57, "player-7", 2), (stored.Points, stored.UserId, stored.Attempt));

            // Back in the front end, a return without a new launch starts nothing.
            var back = Globals.SectionController.TransitionToSection(SectionType.FrontEnd, "test");
            // The second return must meet a settled front end, so the wait covers the transition,
            // the current section and the loading screen.
            Assert.True(run.RunUntil(() => back.IsDeleted && !Globals.SectionController.IsTransitioning && Globals.SectionController.CurrentSection is FrontEndSection && !StartupHarness.LoadingVisible, 60), "no way back to the front end");
            Assert.False(manager.IsInSinglePlayer);
            run.Host.SimulatePause(true);
            run.Host.SimulatePause(false);
            // Nothing signals that no launch was started, so 50 frames are run to let a wrong one
            // show itself.
            run.RunFrames(50);
            Assert.IsType<FrontEndSection>(Globals.SectionController.CurrentSection);
            Assert.False(manager.IsInSinglePlayer);
        }

        [Fact]
        public void Start_extras_start_the_attempt_in_place_of_the_front_end()
        {
            using var run = new StartupHarness();
            run.PreparePlayerPastTheTutorial();
            // The command runs before the game has started, on the folder prepared for it, and
            // prints the launch instead of leaving a pending file.
            var (_, printed) = partnerLaunch(run.DataFolder, new[] { "--print-extras" }.Concat(launchValues("player-8")).ToArray());
            var options = Program.Parse(printed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).SelectMany(l => l.Split(' ', 2)).ToArray());
            Assert.Null(options.Error);

            // The activity is replaced after the platform services exist and before the scene
            // starts, so the start-up finds the extras when it chooses its first section.
            run.Start(beforeScene: () =>
            {
                var platform = BrindleGameController.PlatformServices;
                platform.LaunchActivity = platform.CreateLaunchActivity(options.IntentExtras);
            });
            Assert.True(run.RunUntil(() => run.Controller.HasReachedFirstScreen, 60), "the start-up did not reach its first screen");
            Assert.Equal(SectionType.Game, run.Controller.FirstSection);
            Assert.True(run.RunUntil(onPrematch, 60), "the attempt did not reach its prematch");
            Assert.Equal("You have 12 minutes to complete this attempt.", prematch().Layout.TimerText.Value);
        }
    }
}
