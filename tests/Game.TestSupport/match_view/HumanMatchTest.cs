using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Meta.Game;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.Loading;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Online.Servers;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Flow;
using KorvelFramework.Core;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Sections;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>
    /// The device as a match plays on it: the screen canvas with the real loading overlay, every
    /// template, the stadium scenes, the pop-ups and a section controller, over the server manager
    /// and the real in-process host on loopback. <see cref="StartMatch"/> enters the game section
    /// with the runner, whose Gameplay view runs it; the between-overs screen's countdown sends the
    /// bowler and the intro goes back to Gameplay; at the single-player prematch the fixture presses Play.
    /// </summary>
    public abstract class HumanMatchTest : ServerManagerTest
    {
        protected const float Delta = 0.02f;

        protected readonly EngineObject CanvasObject;
        protected readonly LoadingScreenView LoadingView;
        protected readonly LoadingScreenPresenter Loading;
        protected readonly BrindleSectionController Sections;
        protected readonly PopUps PopUps;
        protected readonly EngineMessageProxy Proxy;

        /// <summary>What the loading overlay was told to show, in order: a progress and its text, or "spinner" and its text.</summary>
        protected readonly List<string> LoadingShown = new List<string>();

        protected ClientGameRunner Runner { get; private set; }
        protected HumanPlayerView Human { get; private set; }
        protected ServerGameRunner HostRunner { get; private set; }
        protected GameSection Section => Sections.CurrentSection as GameSection;

        /// <summary>Screens the game section opened, in order, with the frame time each opened at.</summary>
        protected readonly List<(GameScreenType Screen, double Time)> ScreensOpened = new List<(GameScreenType, double)>();

        /// <summary>Log lines of the device and of the runner's match log, each with the frame time it was first seen at.</summary>
        protected readonly List<(string Line, double Time)> Timeline = new List<(string, double)>();
        private int _logSeen;
        private float _lastFrame = Delta;
        private int _matchLogSeen;

        /// <summary>Frame time run since the match started.</summary>
        protected double MatchTime { get; private set; }

        /// <summary>Whether the prematch screen's Play is pressed once it opens; a test may hold it back.</summary>
        protected bool ChooseBowlerOnInterstitial { get; set; } = true;

        /// <summary>The window a window test plays in; none headless.</summary>
        protected readonly WindowHost Window;

        /// <summary>The size of a window test's window; a constant, read before the test's own constructor runs.</summary>
        protected virtual (int Width, int Height) WindowSize => (1280, 720);

        protected HumanMatchTest() : this(false)
        {
        }

        protected HumanMatchTest(bool inWindow)
        {
            if (inWindow)
            {
                var (width, height) = WindowSize;
                Window = new WindowHost(width, height, "Brindlemoor match test", Davi.Flow.Service.UpdateAll);
                Window.Open();
            }
            Application.InternetReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
            // The logic's tables are the base's; the view's are combined over them.
            GameGlobals.MetaData = new MetaGameData();
            GameGlobals.MetaData.LoadData();
            GameGlobals.MetaData.CombineData();
            var onboarding = Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>();
            onboarding.UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);

            var map = new AssetMap();
            GameGlobals.AssetManager = new PackagedAssetManager(map);
            Brindle.View.GameContent.RegisterAll(map);

            var root = new EngineObject("BrindleMain");
            CanvasObject = new EngineObject("ScreenCanvas", root, typeof(Canvas));
            var scaler = CanvasObject.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = UiMetrics.ReferenceResolution;
            scaler.MatchWidthOrHeight = 1f;
            SceneErrorPopUpTemplates.BuildCanvasChildren(CanvasObject);
            GameGlobals.ScreenCanvas = new ScreenCanvas(CanvasObject);
            LoadingView = new LoadingScreenView(CanvasObject.FindChild(LoadingScreenTemplate.ObjectName));
            runSequence(LoadingView.LoadAsync());
            Loading = new LoadingScreenPresenter(new RecordingLoadingView(LoadingView, LoadingShown));
            Globals.LoadingScreenPresenter = Loading;
            Sections = new BrindleSectionController(Loading, new SectionFactory());
            Globals.SectionController = Sections;
            // The game makes the leagues manager before the pop-ups, whose ladder pop-up follows it.
            Globals.LeagueManager ??= new Brindle.Logic.Social.LeaguesManager();
            PopUps = new PopUps(new PopUpFactory());
            Globals.PopUps = PopUps;
            runSequence(PopUps.LoadAsync());
            // The card faces of the match screens need their pictures and flags.
            runSequence(GameGlobals.LoadCardSpritesAndFlags());
            Proxy = EngineMessageProxy.Create();
            GameGlobals.EngineMessageProxy = Proxy;
            GameGlobals.ServerManager = Manager;
            // The start-up always makes the partner manager; a single-player match's results ask it for the upload.
            Globals.QuorvantaManager = new Brindle.Logic.Social.QuorvantaManager(null);
        }

        private void runSequence(System.Collections.IEnumerator sequence)
        {
            var task = new Coroutine(() => sequence, true, "Test");
            for (int i = 0; i < 300 && !task.IsDeleted; i++) Step();
            Assert.True(task.IsDeleted, "the load did not finish");
        }

        protected bool OverlayShown => LoadingView.ViewEngineObject.ActiveInHierarchy;

        /// <summary>Passes every call on to the real overlay and notes what it was told to show.</summary>
        private sealed class RecordingLoadingView : ILoadingSceenView
        {
            private readonly LoadingScreenView _view;
            private readonly List<string> _shown;

            public RecordingLoadingView(LoadingScreenView view, List<string> shown)
            {
                _view = view;
                _shown = shown;
            }

            public bool IsShowingProgressBar => _view.IsShowingProgressBar;
            public System.Collections.IEnumerator LoadAsync() => _view.LoadAsync();
            public void SetActive(bool active) => _view.SetActive(active);
            public void HandleInput() => _view.HandleInput();
            public void Delete() => _view.Delete();
            public void EnteredScreen() => _view.EnteredScreen();
            public void ExitedScreen() => _view.ExitedScreen();
            public void SetTipText() => _view.SetTipText();

            public void ShowLoadingSpinner(string text)
            {
                _shown.Add("spinner " + text);
                _view.ShowLoadingSpinner(text);
            }

            public void ShowLoadingProgress(string text, Davi.Flow.Barrier barrier)
            {
                _shown.Add("barrier " + text);
                _view.ShowLoadingProgress(text, barrier);
            }

            public void ShowLoadingProgress(string text, float progress)
            {
                _shown.Add(progress.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " " + text);
                _view.ShowLoadingProgress(text, progress);
            }
        }

        /// <summary>Connects to the in-process host, creates the game against its bot and enters the game section, whose Gameplay view runs it.</summary>
        protected void StartMatch(GameMode mode, Action eachFrame = null, Brindle.Logic.Meta.Data.Stadiums.Stadium stadium = null)
        {
            var settings = stadium == null ? Settings(mode) : new GameSettings(mode, stadium);
            StartMatch(settings, ServerType.Local, () => Assert.IsType<LocalServer>(Manager.Server).RemoteServer, null, eachFrame);
        }

        /// <summary>
        /// The same over a server of the given type, whose host the test holds; <paramref name="joined"/>
        /// runs once the link is up and before this device asks for its seat.
        /// </summary>
        protected void StartMatch(GameSettings settings, ServerType serverType, Func<LocalRemoteServer> host, Action joined, Action eachFrame = null)
        {
            var attempt = Manager.AttemptToConnectToServer(serverType, settings);
            Play(() => attempt.IsDeleted, "the connection");
            Assert.True(attempt.HasValueBeenSet && attempt.Value.IsConnectedToServer);
            var hosting = host();
            Action pollHost = hosting.Update;
            if (!(Manager.Server is LocalServer local && local.RemoteServer == hosting) && !OtherPolls.Contains(pollHost)) OtherPolls.Add(pollHost);
            joined?.Invoke();
            var creation = Manager.GetGameCreator(settings).CreateGame();
            Play(() => creation.IsDeleted, "the game data");
            Runner = Assert.IsType<ClientGameRunner>(creation.Value.GameRunner);
            Human = Assert.IsAssignableFrom<HumanPlayerView>(Runner.HumanPlayerView);
            HostRunner = Assert.IsType<ServerGameRunner>(hosting.RunningGame);
            GameScreen.GameRunner = Runner;

            var entering = Sections.TransitionToSection(SectionType.Game, "test");
            entering.Deleted += _ =>
            {
                if (Section?.ScreenController is ScreenController screens) screens.TransitionedToNewScreen += onScreen;
            };
            // The Gameplay view loads the runner's views and starts the runner.
            Play(() => entering.IsDeleted, "the game section", eachFrame);
        }

        private void onScreen(IScreenPresenter screen)
        {
            var type = (GameScreenType)screen.ScreenID;
            ScreensOpened.Add((type, MatchTime));
            if (type != GameScreenType.Prematch || !ChooseBowlerOnInterstitial) return;
            _pressPrematchPlay = true;
        }

        private bool _pressPrematchPlay;

        /// <summary>The prematch screen's Play, pressed where it stands once the screen is up.</summary>
        private void pressPrematchPlay()
        {
            var presenter = Section?.ScreenController?.ScreenMap.TryGetValue((int)GameScreenType.Prematch, out var found) == true ? found : null;
            if ((presenter as Brindle.View.Match.SinglePlayer.SinglePlayerPrematchPresenter)?.View is not Brindle.View.Match.SinglePlayer.SinglePlayerPrematchScreenView view) return;
            if (!view.Layout.PlayButton.EngineObject.ActiveInHierarchy) return;
            _pressPrematchPlay = false;
            Press(view.Layout.PlayButton);
        }

        /// <summary>What the prematch screen does when its countdown ends: the deck's first bowler, then the rest rule.</summary>
        protected void PickBowler()
        {
            var deck = Human.PlayerData.CardDeck;
            Human.SetNewBowler(deck.BowlerDeckCardIDs[0] % 100, deck.BowlerDeckCardLevels[0]);
            Human.ValidateSelectedBowler(Runner.GameModel.Settings.Mode);
        }

        /// <summary>Frames of the match's delta until the condition holds, with the match's time counted.</summary>
        protected void Play(Func<bool> condition, string what, Action eachFrame = null)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!condition())
            {
                if (clock.Elapsed > TimeSpan.FromSeconds(120)) Assert.Fail("Timed out waiting for " + what + " at match time " + MatchTime + lastLines());
                if (_pressPrematchPlay) pressPrematchPlay();
                eachFrame?.Invoke();
                Frame();
            }
        }

        /// <summary>One engine frame: the headless host's at the match's delta, or the window's in real time.</summary>
        private float StepFrame()
        {
            if (Window != null)
            {
                // In scripted time a loaded machine's late packet would cost frames as it does headless.
                if (Window.ScriptedDelta != null) WaitForPacketsInFlight();
                Window.Step();
                return Time.DeltaTime;
            }
            // The network gets a moment, so a wait counted in frame time never ends before a loopback answer could come.
            WaitForPacketsInFlight();
            Step(1, Delta);
            Thread.Sleep(1);
            return Delta;
        }

        /// <summary>A left-button press at a point of the window, held until <see cref="Release"/>.</summary>
        protected void Press(float x, float y)
        {
            if (Window != null) Window.VirtualPointer = (new System.Numerics.Vector2(x, y), true);
            else Host.Input.Press(x, y);
        }

        protected void Release()
        {
            if (Window != null) Window.VirtualPointer = (Window.VirtualPointer?.Position ?? default, false);
            else Host.Input.Release();
        }

        protected override void PointerDown(float x, float y) => Press(x, y);

        protected override void PointerUp() => Release();

        protected override void PressFrame() => Frame();

        private void noteNewLines()
        {
            lock (Logger.Lines)
            {
                for (; _logSeen < Logger.Lines.Count; _logSeen++) Timeline.Add((Logger.Lines[_logSeen].Message ?? string.Empty, MatchTime));
            }
            if (Runner?.Logger is GameLogger matchLog)
            {
                for (; _matchLogSeen < matchLog.History.Count; _matchLogSeen++) Timeline.Add((matchLog.History[_matchLogSeen], MatchTime));
            }
        }

        // What the match said last, so a timeout on a loaded machine can be read without a rerun.
        private string lastLines()
        {
            noteNewLines();
            // An analytics event logs a line per parameter: left out, or an ending's events fill the forty.
            var said = Timeline.Where(t => !t.Line.Contains(" with parameter : ", StringComparison.Ordinal)).ToList();
            return "; " + PacketsWrittenOff + "; last lines:" + string.Concat(said.Skip(Math.Max(0, said.Count - 40)).Select(t => "\n  " + t.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " " + t.Line));
        }

        /// <summary>The frame time the first line containing the text was seen at.</summary>
        protected double TimeOf(string text, int occurrence = 1)
        {
            var hits = Timeline.Where(t => t.Line.Contains(text, StringComparison.Ordinal)).ToList();
            Assert.True(hits.Count >= occurrence, "never logged: " + text);
            return hits[occurrence - 1].Time;
        }

        /// <summary>A left-button press on one half of the window, let go a frame later.</summary>
        protected void Tap(bool right)
        {
            Press(Screen.Width * (right ? 0.75f : 0.25f), Screen.Height * 0.5f);
            Frame();
            Release();
        }

        /// <summary>One frame of the match's delta.</summary>
        protected void Frame()
        {
            // The frame's time counts from its start, as the handlers that run inside it read it; a window's frame is known only after it.
            MatchTime += _lastFrame;
            float frame = StepFrame();
            MatchTime += frame - _lastFrame;
            _lastFrame = frame;
            noteNewLines();
        }

        public override void Dispose()
        {
            Runner?.Delete();
            Sections?.Delete();
            Application.InternetReachabilityOverride = null;
            GameGlobals.AssetManager = null;
            GameGlobals.MetaData = null;
            GameGlobals.EngineMessageProxy = null;
            GameGlobals.ServerManager = null;
            Proxy?.Delete();
            Window?.Dispose();
            base.Dispose();
        }
    }
}
