using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Brindle.Logic;
using Brindle.View;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindlemoor.Backend;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Analytics;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// Launches the executable's game code headless over a data folder of its own, as many times as a
    /// test needs, stepping frames until something the player would see has happened.
    /// </summary>
    public sealed class StartupHarness : IDisposable
    {
        public const float FrameDelta = 0.01f;

        private int _analyticsLinesBefore;

        public string DataFolder { get; }
        public GameLaunch Launch { get; private set; }
        public HeadlessHost Host { get; private set; }
        public BrindleGameController Controller { get; private set; }

        public StartupHarness()
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "brindle-startup-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(DataFolder);
        }

        public string AnalyticsPath => Path.Combine(DataFolder, JsonLinesAnalyticsService.FileName);
        public string LocalSavePath => Path.Combine(DataFolder, "LocalPlayerData.sav");
        public string ServiceFolder => Path.Combine(DataFolder, EmbeddedServices.FolderName);

        /// <summary>A new launch of the game; the one before it is shut down first.</summary>
        /// <param name="beforeScene">Runs once the launch is prepared, before its scene starts the game.</param>
        public void Start(string serviceUrl = null, Action beforeScene = null)
        {
            Launch?.Dispose();
            FrameLoop.ResetForRun();
            Application.UseDataFolder(DataFolder);
            _analyticsLinesBefore = File.Exists(AnalyticsPath) ? File.ReadAllLines(AnalyticsPath).Length : 0;
            LoadingBarSeen.Clear();
            Launch = GameLaunch.Prepare(serviceUrl);
            beforeScene?.Invoke();
            Host = new HeadlessHost();
            var root = GameLaunch.BuildScene();
            Controller = root.GetComponent<BrindleMain>().ApplicationController;
        }

        /// <summary>Frames until the condition holds; false when it did not within the time.</summary>
        public bool RunUntil(Func<bool> condition, double seconds = 30)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (clock.Elapsed.TotalSeconds > seconds) return false;
                step();
            }
            return true;
        }

        public void RunFrames(int frames)
        {
            for (int i = 0; i < frames; i++) step();
        }

        private void step()
        {
            Host.Step(FrameDelta);
            Thread.Sleep(1);
            sampleLoadingBar();
        }

        /// <summary>Each loading-bar state the player could see, in order, without repeats: fill and text.</summary>
        public List<(float Fill, string Text)> LoadingBarSeen { get; } = new List<(float, string)>();

        private void sampleLoadingBar()
        {
            var layout = SceneErrorPopUps.FindObject(SceneErrorPopUps.CanvasPath + "/LoadingScreen")?.GetComponent<LoadingScreenLayout>();
            if (layout == null || !LoadingVisible || !layout.LoadingBar.ActiveInHierarchy) return;
            var seen = (layout.LoadingBarFillImage.FillAmount, layout.Text.Value);
            if (LoadingBarSeen.Count == 0 || LoadingBarSeen[^1] != seen) LoadingBarSeen.Add(seen);
        }

        public void StartAndReachFirstScreen(string serviceUrl = null)
        {
            Start(serviceUrl);
            Assert.True(RunUntil(() => Controller.HasReachedFirstScreen), "the start-up did not reach its first screen");
        }

        /// <summary>
        /// A player past the tutorial, saved: a first launch makes the install, a second loads it with its
        /// player id, the onboarding is marked done (and anything else the test changes) and saved, and
        /// the launch is closed for the test's own.
        /// </summary>
        public void PreparePlayerPastTheTutorial(Action<Brindle.Logic.Data.BaseSavePlayerData> change = null)
        {
            StartAndReachFirstScreen();
            StartAndReachFirstScreen();
            var store = Globals.RemotePlayerData;
            store.GetDataModel<Brindle.Logic.Data.Models.OnBoardingDataModel>().UpdateOnBoardingState(Brindle.Logic.Data.Models.OnBoardingStates.Tutorial_Complete);
            change?.Invoke(store);
            var save = store.SaveAsync();
            Assert.True(RunUntil(() => save.HasValueBeenSet));
            Assert.True(save.Value.DidSucceed, save.Value.ErrorMessage);
            Launch.Dispose();
        }

        /// <summary>
        /// A clean slate for a launch in the window over the data folder: window tests earlier in this
        /// process leave stand-in templates registered where the launch would put its own.
        /// </summary>
        public static void ResetForWindowLaunch(string dataFolder)
        {
            Davi.Flow.Transient.DeleteAllForTests();
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            SceneManager.ClearRegistrations();
            Application.UseDataFolder(dataFolder);
        }

        /// <summary>Builds the scene of a prepared launch in the open window and steps it to its first screen.</summary>
        public static BrindleGameController StepToFirstScreen(WindowHost window)
        {
            var controller = GameLaunch.BuildScene().GetComponent<BrindleMain>().ApplicationController;
            for (int i = 0; i < 3000 && !controller.HasReachedFirstScreen; i++) window.Step();
            Assert.True(controller.HasReachedFirstScreen);
            return controller;
        }

        /// <summary>The analytics events of the current launch, oldest first.</summary>
        public List<(string Name, JObject Parameters)> Events()
        {
            if (!File.Exists(AnalyticsPath)) return new List<(string, JObject)>();
            return File.ReadAllLines(AnalyticsPath).Skip(_analyticsLinesBefore)
                .Where(line => line.Length > 0)
                .Select(JObject.Parse)
                .Select(o => ((string)o["event"], (JObject)o["parameters"]))
                .ToList();
        }

        /// <summary>The start-up milestones of the current launch, without their "ALSv1_" prefix.</summary>
        public List<string> Milestones() => Events()
            .Where(e => e.Name == "OBv2_00_Korvel_Screen")
            .Select(e => ((string)e.Parameters["AppLoadingStage"]).Substring("ALSv1_".Length))
            .ToList();

        /// <summary>Whether the loading overlay is on screen.</summary>
        public static bool LoadingVisible => SceneErrorPopUps.FindObject(SceneErrorPopUps.CanvasPath + "/LoadingScreen").ActiveInHierarchy;

        public InternetConnectivityPopup ConnectivityPopup =>
            SceneErrorPopUps.Find<InternetConnectivityPopup>(SceneErrorPopUps.InternetConnectivityPopupPath);

        /// <summary>A press and release on a button, as the player's finger would make it.</summary>
        public void Press(EngineObject button)
        {
            var bounds = button.GetComponent<RectTransform>().ScreenBounds();
            Host.Input.Press(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f);
            RunFrames(2);
            Host.Input.Release();
            RunFrames(2);
        }

        public string LocalPlayerID => Globals.LocalPlayerData.GetDataModel<Brindle.Logic.Data.Models.LocalPlayerDataModel>().PlayerID;

        /// <summary>A loopback port nothing listens on, below the kernel's ephemeral range: a service started on it later finds it still free.</summary>
        public static int FreePort() => Brindlemoor.Servers.Tests.FreePorts.Tcp();

        /// <summary>The player-data service on the given port, over this install's own storage and salt.</summary>
        public BackendHost StartServiceOn(int port)
        {
            string salt = BackendOptions.LoadOrCreateSalt(ServiceFolder);
            return BackendHost.StartAsync(new BackendOptions { DataDirectory = ServiceFolder, SigningSalt = salt }, "http://127.0.0.1:" + port).GetAwaiter().GetResult();
        }

        public void Dispose()
        {
            Launch?.Dispose();
            Launch = null;
            FrameLoop.ResetForRun();
            try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
