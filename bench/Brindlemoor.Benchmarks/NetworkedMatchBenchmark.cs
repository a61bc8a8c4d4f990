using System.Diagnostics;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.View;
using Brindle.View.Match;
using Brindle.View.Online;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Brindle.View.Assets;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Meta.Game;
using Brindle.View.PopUps;
using Brindle.View.Screens.Loading;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Davi.Assets;
using Brindle.Generated;
using Brindle.View.Screens;
using KorvelFramework.Core;
using KorvelFramework.Sections;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Whole head-to-head matches of the device against the bot through the in-process host over
    /// loopback UDP: the server manager's link and handshake (once), then per match the join, the
    /// lobby's hold for the bot, 18 balls batted by scripted presses through the headless host's input
    /// feed, and the rematch refusal. Frame time is fixed and frames are stepped as fast as they run;
    /// the figure is match time over wall time. Beside it, the same number of bare headless frames.
    ///
    /// Frames are stepped as fast as they run, but match time is never let run more than a cap
    /// ahead of wall time: the protocol's waits are counted in frame time (17 s for the game data,
    /// of which the bot's lobby hold takes up to 14 s), so an unbounded loop spends them before a
    /// loopback answer has been read and the match fails. The report gives the frame cost too, which
    /// is the ceiling without the cap.
    ///
    /// usage: networked-matches [matches, default 200] [frame delta in seconds, default 0.01] [cap, default 2000]
    /// </summary>
    public sealed class NetworkedMatchBenchmark : IBenchmark
    {
        public string Name => "networked-matches";

        private HeadlessHost _host;
        private float _delta;
        private int _framesSinceRelease = -1;
        private int _tapFrame;
        private bool _right;
        private bool _held;
        private readonly System.Random _random = new System.Random(1);
        private HumanPlayerView _human;
        private bool _inputWasOpen;
        private const double WarmUpCap = 50.0;
        private double _cap;
        private readonly Stopwatch _pace = new Stopwatch();
        private long _pacedFrames;
        private TimeSpan _stepping;

        public void Run(string[] args)
        {
            int matches = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
            _delta = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 0.01f;
            double cap = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 2000.0;
            // The first exchanges compile the host's code on the way; they get time for that.
            _cap = WarmUpCap;

            LaunchReset.ResetForNewLaunch();
            Log.Intitialise(new DummyLogger());
            MetaData.Initialise(false);
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
            Globals.LocalPlayerData = new DummySavePlayerData();
            Globals.RemotePlayerData = new DummySavePlayerData();
            Globals.ConsumablesManager = new ConsumableManager(Globals.RemotePlayerData);
            var stats = Globals.RemotePlayerData.GetDataModel<StatsDataModel>();
            stats.TotalMatches = 20;
            stats.WinLossResults = new List<bool> { true, false, true, false, true, false, true, false };
            _host = new HeadlessHost(2436, 1125, Service.UpdateAll);
            openMatchScene();

            var manager = new ServerManager(null, new ServerManagerServices
            {
                CheckInternet = () =>
                {
                    var check = new Future<bool>("Future: IsInternetConnectionAvailable");
                    check.SetValue(true);
                    return check;
                },
                BrindleService = () => null,
                Debug = () => new SkylarkDebug(),
            });
            _manager = manager;
            var settings = new GameSettings(new HeadToHeadMode(), MetaData.Instance.AllStadiums[0]);
            connect(manager, settings);

            play(manager, settings, out _, out _);
            var (wall, frames, balls, mismatches) = (Stopwatch.StartNew(), 0L, 0L, 0);
            long framesBefore = _host.FramesRun;
            _stepping = TimeSpan.Zero;
            _cap = cap;
            _pace.Reset();
            _pacedFrames = 0;
            int failed = 0;
            for (int m = 0; m < matches; m++)
            {
                if (!play(manager, settings, out int matchBalls, out bool agreed))
                {
                    // The link went (the host gave up on the device): count it and start again.
                    failed++;
                    if (manager.Server == null) connect(manager, settings);
                    continue;
                }
                balls += matchBalls;
                if (!agreed) mismatches++;
            }
            wall.Stop();
            frames = _host.FramesRun - framesBefore;
            double matchSeconds = frames * (double)_delta;
            double seconds = wall.Elapsed.TotalSeconds;

            var bare = new HeadlessHost(2436, 1125, null);
            var bareClock = Stopwatch.StartNew();
            for (long i = 0; i < frames; i++) bare.Step(_delta);
            bareClock.Stop();

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0} matches ({1} balls) in {2:0.00} s wall: {3:0.00} matches/s, {4:0.0} s of match time each, {5:0} frames of {6} s",
                matches, balls, seconds, matches / seconds, matchSeconds / matches, frames, _delta));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "match time / wall time: {0:0}x (goal 500x, cap {1:0}x); a frame costs {2:0.0} us, so uncapped it could run {3:0}x; bare headless frame {4:0.00} us",
                matchSeconds / seconds, _cap, _stepping.TotalMilliseconds * 1000.0 / frames, _delta / (_stepping.TotalSeconds / frames),
                bareClock.Elapsed.TotalMilliseconds * 1000.0 / frames));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "matches whose standings differed: {0}; matches that failed: {1}",
                mismatches, failed));
            manager.Delete();
            LaunchReset.ResetForNewLaunch();
        }

        /// <summary>What a match plays in on the device: the view's tables, every template, the stadiums, the overlay, pop-ups and sections.</summary>
        private void openMatchScene()
        {
            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            GameGlobals.MetaData = new MetaGameData();
            GameGlobals.MetaData.LoadData();
            GameGlobals.MetaData.CombineData();
            var map = new AssetMap();
            GameGlobals.AssetManager = new PackagedAssetManager(map);
            ScreenTemplates.RegisterAll(map);
            MatchViewTemplates.RegisterAll(map);
            InterfaceDataAssets.RegisterAll(map);
            MatchDataAssets.RegisterAll(map);
            StadiumScenes.RegisterScenes();
            PlaceholderAssets.RegisterMissing(map);
            // The over screens and the intro show the players' cards.
            runToEnd(GameGlobals.LoadCardSpritesAndFlags());
            var canvas = new EngineObject("ScreenCanvas", new EngineObject("BrindleMain"), typeof(Canvas));
            var scaler = canvas.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = UiMetrics.ReferenceResolution;
            scaler.MatchWidthOrHeight = 1f;
            SceneErrorPopUpTemplates.BuildCanvasChildren(canvas);
            GameGlobals.ScreenCanvas = new ScreenCanvas(canvas);
            var loadingView = new LoadingScreenView(canvas.FindChild(LoadingScreenTemplate.ObjectName));
            runToEnd(loadingView.LoadAsync());
            Globals.LoadingScreenPresenter = new LoadingScreenPresenter(loadingView);
            Globals.SectionController = new BrindleSectionController(Globals.LoadingScreenPresenter, new SectionFactory());
            Globals.PopUps = new PopUps(new PopUpFactory());
            runToEnd(Globals.PopUps.LoadAsync());
            GameGlobals.EngineMessageProxy = EngineMessageProxy.Create();
        }

        private void runToEnd(System.Collections.IEnumerator sequence)
        {
            var task = new Coroutine(() => sequence, true, "Bench");
            while (!task.IsDeleted) _host.Step(_delta);
        }

        /// <summary>As the lobby hands over: the runner into the screen model, into the game section, then the match's own screens.</summary>
        private void enterGameSection(ClientGameRunner runner)
        {
            Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner = runner;
            // Each match enters a fresh game section, as it would coming from the lobby.
            if (Globals.SectionController.CurrentSection != null) Globals.SectionController.DeleteCurrentSection();
            // The front end takes the last match's stadium down on the way back; the bench goes
            // from match to match, so it does that itself, else every match leaves a stadium behind.
            var stadium = SceneManager.GetActiveScene();
            if (stadium != null && stadium.BuildIndex > 1)
            {
                var unloading = SceneManager.UnloadSceneAsync(stadium);
                while (unloading != null && !unloading.IsDone) step();
            }
            Globals.SectionController.TransitionToSection(SectionType.Game, "bench");
            var human = (HumanPlayerView)runner.HumanPlayerView;
            Action<KorvelFramework.Screens.Controller.IScreenPresenter> pick = screen =>
            {
                if (screen.ScreenID != (int)Brindle.View.Screens.GameScreenType.OverInterstitial) return;
                var deck = human.PlayerData.CardDeck;
                human.SetNewBowler(deck.BowlerDeckCardIDs[0] % 100, deck.BowlerDeckCardLevels[0]);
                human.ValidateSelectedBowler(runner.GameModel.Settings.Mode);
            };
            bool hooked = false;
            _hookScreens = () =>
            {
                if (hooked || Globals.SectionController.IsTransitioning || !(Globals.SectionController.CurrentSection is GameSection section)) return;
                ((KorvelFramework.Screens.Controller.ScreenController)section.ScreenController).TransitionedToNewScreen += pick;
                hooked = true;
            };
            runner.OverStarted += _ => (Globals.SectionController.CurrentSection as GameSection)?.TransitionToScreen(Brindle.View.Screens.GameScreenType.Gameplay);
        }

        private Action _hookScreens;
        private ServerManager _manager;

        private void connect(ServerManager manager, GameSettings settings)
        {
            var attempt = manager.AttemptToConnectToServer(ServerType.Local, settings);
            while (!attempt.IsDeleted) step();
            if (!attempt.Value.IsConnectedToServer) throw new InvalidOperationException("The in-process host refused the link: " + attempt.Value.Error);
        }

        /// <summary>
        /// Frames sent by either end that the other has not taken in yet. Loopback is near instant, but
        /// a socket thread that waits for the processor under load would otherwise see match time run
        /// on by seconds (1 ms of wall is 1 s of match at the cap) and the protocol's waits give up.
        /// </summary>
        private long framesInFlight()
        {
            if (!(_manager?.Server is LocalServer local) || local.PacketManager is not UdpPacketManager device) return 0;
            var host = local.RemoteServer?.ServerPacketManager;
            if (host == null) return 0;
            return (device.FramesSent - host.FramesReceived) + (host.FramesSent - device.FramesReceived);
        }

        /// <summary>While a frame is on its way, match time runs at most this much ahead of wall time.</summary>
        private const double InFlightRate = 50.0;

        private readonly Stopwatch _sinceLastFrame = new Stopwatch();

        private void step()
        {
            if (framesInFlight() > 0)
            {
                while (_sinceLastFrame.IsRunning && _sinceLastFrame.Elapsed.TotalSeconds * InFlightRate < _delta) Thread.Yield();
            }
            _sinceLastFrame.Restart();
            beforeFrame();
            long before = Stopwatch.GetTimestamp();
            _host.Step(_delta);
            _stepping += Stopwatch.GetElapsedTime(before);
            if (!_pace.IsRunning) _pace.Start();
            _pacedFrames++;
            // Hold match time to the cap; the socket threads get the machine meanwhile.
            while (_pacedFrames * (double)_delta > _cap * _pace.Elapsed.TotalSeconds) Thread.Yield();
        }

        /// <summary>One match from the join to the runner's end; false when it could not be played to its end.</summary>
        private bool play(ServerManager manager, GameSettings settings, out int balls, out bool agreed)
        {
            balls = 0;
            agreed = false;
            var creation = manager.GetGameCreator(settings).CreateGame();
            while (!creation.IsDeleted) step();
            if (!creation.HasValueBeenSet || creation.Value.GameRunner == null)
            {
                Console.Error.WriteLine("match not created: " + (creation.HasValueBeenSet ? creation.Value.ToString() : "no answer"));
                return false;
            }
            var runner = (ClientGameRunner)creation.Value.GameRunner;
            var hostRunner = (ServerGameRunner)((LocalServer)manager.Server).RemoteServer.RunningGame;
            var human = (HumanPlayerView)runner.HumanPlayerView;
            _human = human;
            enterGameSection(runner);
            int played = 0;
            string deviceEnd = null, hostEnd = null;
            runner.RoundFinished += _ => played++;
            string lostBecause = "no reason given";
            manager.Server.Disconnected += reason => lostBecause = reason.ToString();
            runner.GameFinished += _ =>
            {
                deviceEnd = totals(runner);
                runner.RejectRematch();
            };
            hostRunner.GameFinished += _ => hostEnd = totals(hostRunner);
            // The game section's gameplay screen loads the runner's views and starts it, as in the game;
            // a second load of the same views here would set their match objects up twice.
            while ((!runner.IsDeleted || hostEnd == null) && manager.Server != null) step();
            if (!runner.IsDeleted)
            {
                Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "match lost after {0} balls: the link went ({1})", played, lostBecause));
                runner.Delete();
                return false;
            }
            balls = played;
            agreed = deviceEnd != null && deviceEnd == hostEnd;
            return true;
        }

        private static string totals(GameRunner runner) =>
            string.Join(";", runner.GameModel.ScoreModel.GetScoresForAllPlayers().Select(s => s.TotalScore.ToString(CultureInfo.InvariantCulture)));

        private void onBallReleased(BowlingAction delivery)
        {
            float offset = ((float)_random.NextDouble() * 2f - 1f) * 0.08f;
            _tapFrame = Math.Max(1, (int)MathF.Round((delivery.BallPerfectTime + offset) / _delta));
            _right = !delivery.CanHitLeft;
            _framesSinceRelease = 0;
        }

        private void beforeFrame()
        {
            _hookScreens?.Invoke();
            if (_held)
            {
                _host.Input.Release();
                _held = false;
            }
            bool open = _human != null && _human.PlayerInput.IsEnabled;
            if (open && !_inputWasOpen && _framesSinceRelease < 0 && _human.CurrentOpponentDelivery != null) onBallReleased(_human.CurrentOpponentDelivery);
            _inputWasOpen = open;
            if (_framesSinceRelease < 0) return;
            if (++_framesSinceRelease != _tapFrame) return;
            _framesSinceRelease = -1;
            _host.Input.Press(Screen.Width * (_right ? 0.75f : 0.25f), Screen.Height * 0.5f);
            _held = true;
        }
    }
}
