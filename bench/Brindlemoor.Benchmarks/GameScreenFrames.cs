using System.Diagnostics;
using Brindle.Logic;
using Brindle.Logic.Meta;
using Brindle.View;
using Brindle.View.Game;
using Brindle.View.Sections;
using Brindle.View.Screens;
using Brindlemoor.Desktop;
using Brindlemoor.Engine;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// The game itself in the window: a returning player's main menu, the screen the game idles on,
    /// then (unless the menu alone is asked for) a head-to-head against the in-process host's bot
    /// entered as the stadium select enters it, measured while its balls are bowled. The window
    /// benchmark runs it last, in a window of its own.
    /// </summary>
    internal static class GameScreenFrames
    {
        /// <summary>A returning player's data folder, made headless before any window opens.</summary>
        public static string PrepareReturningPlayer()
        {
            string folder = Path.Combine(Path.GetTempPath(), "brindle-frames-" + Guid.NewGuid().ToString("N"));
            StartupBenchmark.MakeReturningPlayer(folder);
            FrameLoop.ResetForRun();
            return folder;
        }

        public static void Run(string folder, Func<WindowHost, int, int, string, bool> measure, int frames, bool menuOnly = false)
        {
            try
            {
                FrameLoop.ResetForRun();
                Application.UseDataFolder(folder);
                using var launch = GameLaunch.Start(null);
                using var window = new WindowHost();
                window.Open();
                var controller = GameLaunch.BuildScene().GetComponent<BrindleMain>().ApplicationController;
                if (!stepUntil(window, () => controller.HasReachedFirstScreen && frontEndIdle(), 60))
                {
                    Console.WriteLine("the game never reached its main menu");
                    return;
                }
                for (int i = 0; i < 100; i++) window.Step();
                measure(window, frames, 100, "idle screen: main menu (the game), target 100 fps");
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < frames; i++) window.Step();
                Console.WriteLine($"main menu: {(GC.GetAllocatedBytesForCurrentThread() - before) / frames} bytes allocated per frame");
                measure(window, frames, 0, "main menu (the game), uncapped");
                if (menuOnly) return;

                var section = (FrontEndSection)Globals.SectionController.CurrentSection;
                Globals.ScreenModels.GetDataModel<LobbyScreenModel>().GameSettings = GameGlobals.ServerManager.CreateGameSettings(MetaData.Instance.AllStadiums[0]);
                section.TransitionToScreen(FrontEndScreenType.HeadToHeadLobby);
                if (!stepUntil(window, ballsInPlay, 90))
                {
                    Console.WriteLine("the bot match never started its balls");
                    return;
                }
                for (int i = 0; i < 100; i++) window.Step();
                measure(window, frames, 100, "bot match in play (the game), target 100 fps");
                measure(window, frames, 0, "bot match in play (the game), uncapped");
                Application.TargetFrameRate = 100;
            }
            finally
            {
                FrameLoop.ResetForRun();
                try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }

        private static bool frontEndIdle() =>
            Globals.SectionController?.CurrentSection is FrontEndSection front && !Globals.SectionController.IsTransitioning
            && front.ScreenController.ActiveScreen is MainMenuScreenPresenter;

        // The match is in its overs once the runner has a ball running and the gameplay screen shows.
        private static bool ballsInPlay()
        {
            var model = Globals.ScreenModels?.GetDataModel<GameScreenModel>();
            return Globals.SectionController?.CurrentSection is GameSection && !Globals.SectionController.IsTransitioning
                && model?.GameRunner?.GameModel?.CurrentOver > 0;
        }

        private static bool stepUntil(WindowHost window, Func<bool> done, double seconds)
        {
            var clock = Stopwatch.StartNew();
            while (!done())
            {
                if (clock.Elapsed.TotalSeconds > seconds) return false;
                window.Step();
            }
            return true;
        }
    }
}
