using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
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

        /// <summary>
        /// The loading screen as a returning player meets it when the player-data service takes the
        /// request and never answers: the load holds on it until the request times out. Measured
        /// from a second into the hold, the frames the request's time-out leaves.
        /// </summary>
        public static void RunHeldLoading(Func<WindowHost, int, int, string, bool> measure, int frames)
        {
            string folder = PrepareReturningPlayer();
            using var silent = new TcpListener(IPAddress.Loopback, 0);
            silent.Start();
            var held = new List<Socket>();
            var accepting = Task.Run(async () =>
            {
                try
                {
                    while (true) held.Add(await silent.AcceptSocketAsync().ConfigureAwait(false));
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    // The listener stopped with the case.
                }
            });
            try
            {
                FrameLoop.ResetForRun();
                Application.UseDataFolder(folder);
                using var launch = GameLaunch.Start("http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port);
                using var window = new WindowHost();
                window.Open();
                var controller = GameLaunch.BuildScene().GetComponent<BrindleMain>().ApplicationController;
                for (int i = 0; i < 100 && !controller.HasReachedFirstScreen; i++) window.Step();
                // Each attempt waits out the request's time-out; the case fits in the first.
                int count = Math.Min(frames, Brindle.Logic.Data.RemoteDataWebRequest.DefaultTimeOutMilliseconds / 10 - 150);
                measure(window, count, 100, "loading screen held by a service that never answers (the game), target 100 fps");
                if (controller.HasReachedFirstScreen) Console.WriteLine("  (the load went past the loading screen: the figure is not the held screen's)");
            }
            finally
            {
                silent.Stop();
                accepting.Wait(5000);
                foreach (var s in held) s.Dispose();
                FrameLoop.ResetForRun();
                try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }

        /// <summary>What the first over drew at most in one frame: 3D parts (meshes and figure parts) and their triangles.</summary>
        public static (int Meshes, int Triangles) FirstOverScene { get; private set; }

        /// <param name="measureUntil">Measures frames until the condition holds, with a step run before each frame.</param>
        /// <param name="uncappedFirst">The over after the first is played uncapped and the one after that at 100, for rounds that alternate the order as the load drifts.</param>
        public static void Run(string folder, Func<WindowHost, int, int, string, bool> measure, int frames, bool menuOnly = false,
            Func<WindowHost, Func<bool>, Action, string, bool> measureUntil = null, bool uncappedFirst = false)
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
                if (!menuOnly) closeMenuBanner(window);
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
                if (measureUntil != null) playFirstOvers(window, measureUntil, uncappedFirst);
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

        /// <summary>
        /// The rest of the first over as a player plays it: each ball pressed on the side it can be
        /// struck to, near its perfect time, so that struck balls, trails, boundaries and the bot's
        /// balls are all in the frames. The first over runs at the match's own frame rate; the second,
        /// played the same way, at the 100 fps the bare scene is paced at, for the headroom.
        /// </summary>
        private static void playFirstOvers(WindowHost window, Func<WindowHost, Func<bool>, Action, string, bool> measureUntil, bool uncappedFirst)
        {
            var runner = Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner;
            var human = (Brindle.View.Match.HumanPlayerView)runner.HumanPlayerView;
            int oversDone = 0;
            runner.OverFinished += _ => oversDone++;
            var random = new Random(1);
            bool wasOpen = false, held = false;
            double pressAt = -1;
            bool right = false;
            int meshes = 0, triangles = 0, frame = 0;
            int? forcedRate = null;
            var renderers = new List<MeshRenderer>();
            var figures = new List<SkinnedMeshRenderer>();
            void beforeFrame()
            {
                if (forcedRate.HasValue) Application.TargetFrameRate = forcedRate.Value;
                if (held)
                {
                    window.VirtualPointer = (window.VirtualPointer?.Position ?? default, false);
                    held = false;
                }
                bool open = human.PlayerInput.IsEnabled;
                if (open && !wasOpen && pressAt < 0 && human.CurrentOpponentDelivery != null)
                {
                    var delivery = human.CurrentOpponentDelivery;
                    pressAt = Time.TimeSinceStart + delivery.BallPerfectTime + (random.NextDouble() * 2 - 1) * 0.08;
                    right = !delivery.CanHitLeft;
                }
                wasOpen = open;
                if (pressAt >= 0 && Time.TimeSinceStart >= pressAt)
                {
                    pressAt = -1;
                    window.VirtualPointer = (new System.Numerics.Vector2(Screen.Width * (right ? 0.75f : 0.25f), Screen.Height * 0.5f), true);
                    held = true;
                }
                // Every few frames of the first over only: the count walks the whole scene, and its cost
                // is the benchmark's, not the game's; the fullest frame is kept for the bare scene.
                if (oversDone == 0 && frame++ % 4 == 0 && countScene(renderers, figures, ref meshes, ref triangles))
                    FirstOverSnapshot = BareMatchScene.Take(renderers, figures) ?? FirstOverSnapshot;
            }
            measureUntil(window, () => oversDone >= 1 || runner.IsDeleted, beforeFrame, "first over with presses (the game), at the match's own target");
            // Then an over held at 100 fps, at the rate the bare scene is paced at, and one uncapped, for
            // what the frames cost with no wait (capped should be no slower).
            var after = uncappedFirst ? new[] { (0, "uncapped"), (100, "held at 100 fps") } : new[] { (100, "held at 100 fps"), (0, "uncapped") };
            for (int i = 0; i < after.Length && !runner.IsDeleted; i++)
            {
                forcedRate = after[i].Item1;
                int until = i + 2;
                measureUntil(window, () => oversDone >= until || runner.IsDeleted, beforeFrame, "over " + until + " with presses (the game), " + after[i].Item2);
            }
            window.VirtualPointer = null;
            Application.TargetFrameRate = 100;
            FirstOverScene = (meshes, triangles);
        }

        /// <summary>The first over's frame with the most triangles, to draw bare.</summary>
        public static BareMatchScene FirstOverSnapshot { get; private set; }

        /// <returns>True when this frame drew more triangles than any before it.</returns>
        private static bool countScene(List<MeshRenderer> renderers, List<SkinnedMeshRenderer> figures, ref int meshes, ref int triangles)
        {
            renderers.Clear();
            figures.Clear();
            World.FindComponents(renderers);
            World.FindComponents(figures);
            int m = 0, t = 0;
            foreach (var r in renderers)
            {
                if (!r.Enabled || r.Mesh == null) continue;
                m++;
                t += r.Mesh.TriangleCount;
            }
            foreach (var f in figures)
            {
                if (!f.Enabled) continue;
                foreach (var part in f.Parts)
                {
                    if (part.Mesh == null) continue;
                    m++;
                    t += part.Mesh.TriangleCount;
                }
            }
            meshes = Math.Max(meshes, m);
            bool most = t > triangles;
            triangles = Math.Max(triangles, t);
            return most;
        }

        /// <summary>
        /// The main menu asks for its cross-promotion banner as it opens, and a player closes the banner
        /// before going to a match. Without this the banner's answer can come in the lobby, and its pop-up
        /// stays over every frame of the overs, taking their presses.
        /// </summary>
        private static void closeMenuBanner(WindowHost window)
        {
            var menu = Globals.ScreenModels.GetDataModel<MainMenuScreenModel>();
            if (!stepUntil(window, () => menu.DoneFirstBannerCheck, 15)) Console.WriteLine("the main menu's banner check never answered");
            for (int i = 0; i < 10; i++) window.Step();
            Globals.PopUps.CurrentPopUp?.DismissPopUp();
            if (!stepUntil(window, () => Globals.PopUps.CurrentPopUp == null, 10)) Console.WriteLine("the main menu's pop-up never closed");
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
