using System.Collections;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Game;
using Brindle.View.Match.Stadium;
using Brindle.View.Meta.Combined;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.Loading;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Core;
using KorvelFramework.Sections;
using Timer = Davi.Flow.Timer;

namespace Brindle.View.Match
{
    /// <summary>
    /// The local player on the device: builds the match objects and loads them, plays each ball from
    /// the bowler's run-up through the player's one tap to the struck ball's flight, reports the shot
    /// and the result to the host, and counts a ball only when the host echoes it. It replays the
    /// opponent's struck balls, starts each over's screens and bowler, and disconnects a player who
    /// left the game too long.
    /// </summary>
    public class HumanPlayerView : BrindlePlayerView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.Required.MetaData; // made by the view locator at start-up
        private static KorvelFramework.DeviceCapabilities.DeviceCapabilities deviceCapabilities => GameGlobals.Required.DeviceCapabilities; // made by the view load, once the server manager has loaded
        private static KorvelFramework.Core.EngineMessageProxy engineMessageProxy => GameGlobals.EngineMessageProxy; // made by the view locator at start-up
        private static Brindle.View.Online.ServerManager serverManager => GameGlobals.ServerManager; // made by the view locator at start-up
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public new const string DefaultName = "Human Player View";
        public const double MaximumAllowedBackgroundTimeInSeconds = 11.0;
        public const double MaximumAllowedLobbyBackgroundTimeInSeconds = 30.0;
        public const float HitBallTravelSeconds = 5f;
        public const float NetworkWaitSeconds = 3f;
        public const float IntroSeconds = 6f;
        public const float ScreenCameraSeconds = 300f;
        public const float LaterOverInterstitialDelaySeconds = 2f;
        public const int FirstOverMaxRandomDelayMilliseconds = 2999;
        public const int InternetCheckMilliseconds = 10000;
        public const int InternetPollMilliseconds = 250;
        public const int MatchFrameRate = 60;
        public const string LoadingText = LoadingScreenPresenter.DefaultLoadingText;
        public const string WaitingForOpponentText = "Waiting for Opponent...";
        public const string NetworkingFilter = "Networking";
        public const string RunRoundCoroutineName = "HumanPlayerView.RunRound";
        public const string IntroCoroutineName = "HumanPlayerView.PrepareForStartOfOver.doGameIntro";
        public const string CreateBowlerCoroutineName = "HumanPlayerView.PrepareForStartOfOver.createBowler";
        public const string BackgroundedReason = "ApplicationBackgrounded";
        public const string BackgroundedInLobbyReason = "ApplicationBackgroundedInLobby";
        public const string InternetCheckReason = "LocalGameInternetCheck";

        // Events of one ball, in the order they can come.
        public event Action StartOfRound;
        public event Action<bool> BatterSwing;
        public event Action<BowlingAction, float> BallHitDelegate;
        public event Action BallHit;
        public event Action PlayerDismissal;
        public event Action BallMissed;
        public event Action<BowlingAction> EndOfBallDelivery;
        public event Action<CricketGameplayHitBall> OpponentBallHit;

        // Events of the match around the balls.
        public event Action<BowlerData, Sprite> BowlerChanged;
        public event Action<EmojiMessage> EmojiMessageReceived;
        public event Action PlayerVictoryBegins;
        public event Action PlayerVictoryComplete;

        public IServer Server { get; }
        public GameSettings GameSettings { get; }
        public PlayerGameInput PlayerInput { get; }
        public IScoreGenerator ScoreGenerator { get; }

        /// <summary>Whether the release opens the tap input; the tutorial holds it back.</summary>
        public bool AllowInput { get; private set; } = true;

        public CricketGameplayBowler Bowler { get; private set; }
        public CricketGameplayBatter Batter { get; private set; }
        public GameCameraController GameCam { get; private set; }
        public CricketGameplayBallMover BallMover { get; private set; }
        public CricketGameplayHitBall HitBall => _hitBalls.Length > 0 ? _hitBalls[0] : null;
        public IReadOnlyList<CricketGameplayHitBall> HitBalls => _hitBalls;
        public BatterPhysical LocalBatterPhysical => _batterPhysical;
        public BatterPhysical OpponentBatterPhysical => _opponentBatterPhysical;
        public BowlerPhysical CurrentBowlerPhysical => _bowlerPhysical;
        public bool HasHitBall => _hasHitBallLeft || _hasHitBallRight;

        /// <summary>Relayed strikes of opponents still waiting for this ball's strike moment to fly.</summary>
        public int OpponentReplaysWaiting => _waitingReplays.Count;

        /// <summary>Seconds away in the background: the longest stay, and the current ball's total.</summary>
        public double LongestBackgroundTime { get; private set; }
        public double TotalBackgroundRoundTime { get; private set; }
        public bool DidDoBackgroundDisconnect { get; private set; }

        /// <summary>The ball's running timer, from the release to the end of its travel; none between balls.</summary>
        public Timer BallTimer { get; private set; }

        private readonly Func<IEnumerable<PlayerData>> _participants;
        private readonly IUniformRandom _random;
        private readonly CricketBattingCalculations _replayCalculations;
        private HumanBatterMatchModel _batterModel;
        private CricketGameplayHitBall[] _hitBalls = Array.Empty<CricketGameplayHitBall>();
        private BatterPhysical _batterPhysical;
        private BatterPhysical _opponentBatterPhysical;
        private BowledBallPhysical _bowledBallPhysical;
        private GameCameraPhysical _cameraPhysical;
        private BowlerPhysical _bowlerPhysical;
        private GameSection _section;
        private Transient _introTransient;
        private Transient _loadingScreenActivator;
        private Timer _connectivityTimerCheck;
        private Timer _ballMovement;
        private DateTime _gameBackgroundedTimer;
        private bool _hasHitBallLeft;
        private bool _hasHitBallRight;
        private bool _canLaunchOpponentBalls;
        private readonly List<PlayerBallStrike> _waitingReplays = new List<PlayerBallStrike>();
        private EngineMessageProxy _pauseProxy;

        public HumanPlayerView(PlayerData playerData, IServer server, GameSettings gameSettings, Func<IEnumerable<PlayerData>> participants,
            PlayerGameInput input = null, IUniformRandom random = null)
            : base(playerData, linkOf(server))
        {
            Name = DefaultName;
            Server = server;
            GameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
            _participants = participants ?? (() => Array.Empty<PlayerData>());
            _random = random ?? UniformRandom.Shared;
            _replayCalculations = new CricketBattingCalculations(BattingFieldModel.Instance, _random);
            // Made first, so that in every frame the tap is read before the ball's routine and timer.
            PlayerInput = AddDependant(input ?? new PlayerGameInput());
            PlayerInput.SetEnabled(false);
            ScoreGenerator = ScoreGeneratorFactory.Create(gameSettings.Mode.Type);
            PlayerInput.HitBallLeft += onHitBallLeft;
            PlayerInput.HitBallRight += onHitBallRight;
            Subscribe(() => PlayerHasHitBall += onPlayerHitBall, () => PlayerHasHitBall -= onPlayerHitBall);
            Deleted += _ => _waitingReplays.Clear();
            loadingScreen?.ShowLoadingProgress(0.2f, LoadingText);
        }

        private static IPacketManager linkOf(IServer server)
        {
            if (server == null) throw new ArgumentNullException(nameof(server));
            return server.PacketManager ?? throw new ArgumentException("HumanPlayerView => The server has no link.", nameof(server));
        }

        private ModeType mode => GameSettings.Mode.Type;
        private static LoadingScreenPresenter loadingScreen => sectionController.LoadingScreenPresenter as LoadingScreenPresenter ?? Globals.LoadingScreenPresenter;
        private static OnBoardingStates onBoardingState =>
            remotePlayerData.GetDataModel<OnBoardingDataModel>()?.OnBoardingState ?? OnBoardingStates.Tutorial_Complete;
        private static LobbyScreenModel lobby => screenModels.GetDataModel<LobbyScreenModel>();

        /// <summary>The routine keeping the loading screen's removal owed is still there: the first over has not begun.</summary>
        public bool IsLoadingScreenOwed => _loadingScreenActivator != null && !_loadingScreenActivator.IsDeleted;

        public void ForceInputActive(bool active) => AllowInput = active;

        public void SetNewBowler(uint bowlerID, int level)
        {
            SelectedBowlerID = bowlerID;
            SelectedBowlerLevel = level;
        }

        // ---- Load ----

        public override IEnumerator LoadGame()
        {
            loadingScreen?.ShowLoadingProgress(0.4f, LoadingText);
            _pauseProxy = engineMessageProxy;
            if (_pauseProxy != null)
            {
                Log.Info("Register for Pause Event", NetworkingFilter);
                Subscribe(() => _pauseProxy.OnPause += OnApplicationPause, () =>
                {
                    Log.Info("Deregister from Pause Event", NetworkingFilter);
                    _pauseProxy.OnPause -= OnApplicationPause;
                });
            }
            createMatchObjects();
            var shared = base.LoadGame();
            while (shared.MoveNext()) yield return shared.Current;
            loadingScreen?.ShowLoadingProgress(0.6f, LoadingText);

            while (!(sectionController.CurrentSection is GameSection section && section.Type == SectionType.Game)) yield return null;
            _section = (GameSection)sectionController.CurrentSection;

            loadingScreen?.ShowLoadingProgress(0.8f, LoadingText);
            yield return Scope.Load();

            loadingScreen?.ShowLoadingProgress(1f, LoadingText);
            setUpMatchObjects();
            loadingScreen?.ShowLoadingSpinner(WaitingForOpponentText);
            if (onBoardingState == OnBoardingStates.Tutorial_Complete || GameSettings.Mode.UsesSinglePlayerRules())
            {
                _loadingScreenActivator = NewCoroutine(waitForever, true, Coroutine.DefaultCoroutineName);
            }
            Application.TargetFrameRate = MatchFrameRate;
            Server.SendPacket(new ReadyForGame());
        }

        private static IEnumerator waitForever()
        {
            while (true) yield return null;
        }

        private void createMatchObjects()
        {
            _batterPhysical = new BatterPhysical(Scope, PlayerData, CharacterDisplay.None, true, "BatterPhysical");
            var opponent = GameModel?.GameScorerModel?.AllPlayers?.FirstOrDefault(p => p != PlayerData)
                ?? _participants().FirstOrDefault(p => p != PlayerData);
            if (opponent != null) _opponentBatterPhysical = new BatterPhysical(Scope, opponent, CharacterDisplay.None, true, "BatterPhysical");
            _bowledBallPhysical = new BowledBallPhysical(Scope);
            _cameraPhysical = new GameCameraPhysical(Scope);

            int players = Math.Max(1, (int)GameSettings.Mode.NumberOfPlayers);
            _hitBalls = new CricketGameplayHitBall[players];
            for (int i = 0; i < players; i++) _hitBalls[i] = AddDependant(new CricketGameplayHitBall(new HitBallPhysical(Scope), trailFor));

            BallMover = AddDependant(new CricketGameplayBallMover(_bowledBallPhysical, () => onBoardingState, () => mode));
            _batterModel = new HumanBatterMatchModel(GameModel, this, GameSettings.StadiumID);
            Batter = AddDependant(new CricketGameplayBatter(_batterPhysical, _hitBalls[0], _batterModel, _random));
            Batter.SuccessfulBallStrike += onSuccessfulBallStrike;

            GameCam = AddDependant(new GameCameraController(_cameraPhysical,
                (zone, timing) => StadiumEnvironmentReferences.Instance?.GetStadiumCameraForHitZone(zone, timing, _random), _random));
            var proxy = engineMessageProxy;
            if (proxy != null)
            {
                GameCam.Subscribe(() => proxy.LateUpdated += GameCam.LateUpdateStep, () => proxy.LateUpdated -= GameCam.LateUpdateStep);
            }

            var stadium = StadiumSceneReferences.Instance;
            stadium?.SetStadiumForQuality(deviceCapabilities.Capabilities?.CapabilityLevel ?? KorvelFramework.DeviceCapabilities.DeviceCapabilityLevel.Low);
            stadium?.SetStadiumForGameMode(mode);
        }

        /// <summary>The ball trail of a seat's identity, when the screen model has the identities.</summary>
        private Gradient trailFor(int slot)
        {
            var identities = GameModel?.AllPlayerIdentitiesData;
            if (identities?.AllPlayerIdentities == null || identities.AllPlayerIdentities.Length == 0) return null;
            return identities.GetPlayerIdentityForIndex(slot)?.BallTrailGradient;
        }

        private void setUpMatchObjects()
        {
            BallMover.Setup();
            for (int i = 0; i < _hitBalls.Length; i++) _hitBalls[i].Setup(i);
            Batter.Setup(BallMover.StartPos);
            GameCam.SetupCamera();
            GameCam.ResetCamera();

            var local = _hitBalls[0];
            local.groundTriggered += position => StadiumSceneReferences.Instance?.GroundHitPlayer(position);
            local.boundaryTriggered += (score, position) =>
            {
                StadiumSceneReferences.Instance?.BoundaryHitPlayer(score, position);
                GameCam.BoundaryHit();
            };
            for (int i = 1; i < _hitBalls.Length; i++)
            {
                _hitBalls[i].groundTriggered += position => StadiumSceneReferences.Instance?.GroundHitOpponent(position);
                _hitBalls[i].boundaryTriggered += (score, position) => StadiumSceneReferences.Instance?.BoundaryHitOpponent(score, position);
            }
            if (_opponentBatterPhysical != null && _opponentBatterPhysical.State == Davi.Scopes.PhysicalState.Loaded) _opponentBatterPhysical.Instantiate();

            var runner = GameModel?.GameRunner;
            if (runner != null)
            {
                Action<EndOfRoundData> closeBall = _ => HitBall?.ignoreTriggersAfterRoundEnd();
                Subscribe(() => runner.RoundFinished += closeBall, () => runner.RoundFinished -= closeBall);
            }
        }

        // ---- Overs ----

        public override IEnumerator SelectBowlersForOver(uint over)
        {
            CheckAndClosePopup();
            _opponentBatterPhysical?.SetActive(false);
            var type = mode;

            if (type == ModeType.SinglePlayer)
            {
                yield return null;
                bool owed = IsLoadingScreenOwed;
                deleteLoadingScreenKeeper();
                if (over == 1)
                {
                    yield return transitionTo(GameScreenType.Prematch);
                    // The prematch screen is up: the loading overlay goes.
                    if (owed) loadingScreen?.SetActive(false);
                    yield return null;
                    yield break;
                }
                SetNewBowler(1, 1);
                ValidateSelectedBowler(GameSettings.Mode);
                yield return null;
                yield break;
            }

            if (type == ModeType.Limited_Attempt)
            {
                if (over == 1)
                {
                    // The menu handles the return from this match like any other.
                    screenModels.GetDataModel<MainMenuScreenModel>()?.SetupGameEntered();
                    var attempts = remotePlayerData.GetDataModel<LimitedAttemptDataModel>();
                    attempts?.MakeAttempt();
                    remotePlayerData.SaveAsync();
                }
                yield return null;
                var deck = PlayerData.CardDeck;
                if (deck != null && deck.BowlerDeckCardIDs.Length > 0)
                {
                    SetNewBowler(deck.BowlerDeckCardIDs[0] % 100, deck.BowlerDeckCardLevels.Length > 0 ? deck.BowlerDeckCardLevels[0] : 1);
                }
                ValidateSelectedBowler(GameSettings.Mode);
                yield return null;
                yield break;
            }

            if (over == 1 && type != ModeType.Tutorial && type != ModeType.Practice)
            {
                yield return NewTimerInSeconds(_random.Range(0, FirstOverMaxRandomDelayMilliseconds + 1) / 1000f, "Random Timer");
            }
            if (!(over == 1 && type == ModeType.Practice))
            {
                if (!(over == 1 && type == ModeType.Tutorial)) yield return NewTimerInSeconds(LaterOverInterstitialDelaySeconds, Timer.DefaultTimerName);
                swapToStadiumCamera(StadiumEnvironmentReferences.Instance?.BowlerSelectCameraSetup);
                yield return transitionTo(GameScreenType.OverInterstitial);
            }

            if (IsLoadingScreenOwed)
            {
                deleteLoadingScreenKeeper();
                // The pre-over screen is up: the loading overlay goes, as the intro would take it.
                loadingScreen?.SetActive(false);
                checkLobbyBackgroundTime(type);
                var lobbyModel = lobby;
                if (lobbyModel != null)
                {
                    lobbyModel.GameLoading = false;
                    lobbyModel.GameBackgroundSeconds = 0;
                    var now = Clock.Now;
                    AnalyticsUtility.LogGameLoadingTime(GameSettings.StadiumData?.Name ?? string.Empty,
                        Math.Round((now - lobbyModel.GameLoadingCompleteTime).TotalSeconds, MidpointRounding.ToEven),
                        Math.Round((lobbyModel.GameLoadingCompleteTime - lobbyModel.GameLoadingStartTime).TotalSeconds, MidpointRounding.ToEven));
                }
            }
        }

        private void checkLobbyBackgroundTime(ModeType type)
        {
            var lobbyModel = lobby;
            if (lobbyModel == null || GameSettings.Mode.IsATutorialMode() || GameSettings.Mode.UsesSinglePlayerRules()) return;
            if (lobbyModel.GameBackgroundSeconds < MaximumAllowedLobbyBackgroundTimeInSeconds || !Server.IsConnected) return;
            DidDoBackgroundDisconnect = true;
            LongestBackgroundTime = lobbyModel.GameBackgroundSeconds;
            disconnect(BackgroundedInLobbyReason);
        }

        public override IEnumerator PrepareForStartOfOver(uint over)
        {
            if (popUps?.CurrentPopUp is NetworkWaitingPopUpPresenter waiting) waiting.DismissPopUp();
            if (mode == ModeType.Limited_Attempt) setLimitedAttemptBowling();
            Log.Info("PrepareForStartOfOver: " + over.ToString(CultureInfo.InvariantCulture));
            if (GameModel != null) GameModel.StatsTrackingData.OversFaced++;
            _introTransient = NewCoroutine(() => doGameIntro(over), true, IntroCoroutineName);
            var bowler = CurrentOpponentBowler;
            yield return NewCoroutine(() => createBowler(bowler), true, CreateBowlerCoroutineName);
            yield return _introTransient;
        }

        private void setLimitedAttemptBowling()
        {
            var data = lobby?.ActiveLimitedAttemptData;
            if (data == null)
            {
                Log.Warning("HumanPlayerView.PrepareForStartOfOver => No limited-attempt event to bowl from.");
                return;
            }
            var deliveries = DeliveryCalculator.GetDeliveriesForLimitedAttemptMode(data);
            SetBowlingDataForRound(data.BowlerID1, (int)data.BowlerLevel1, deliveries);
        }

        private IEnumerator doGameIntro(uint over)
        {
            BallMover.Reset(BowlerHand.Right);
            if (onBoardingState <= OnBoardingStates.Practice_Complete && !GameSettings.Mode.UsesSinglePlayerRules() && over == 1) yield break;
            if (IsLoadingScreenOwed)
            {
                deleteLoadingScreenKeeper();
                var loading = loadingScreen;
                loading?.SetActive(false);
                loading?.ShowLoadingSpinner(LoadingText);
            }
            yield return transitionTo(GameScreenType.Intro);
            swapToStadiumCamera(StadiumEnvironmentReferences.Instance?.introCamera);
            yield return NewTimerInSeconds(IntroSeconds, "Intro timer");
        }

        private IEnumerator createBowler(Bowler bowler)
        {
            if (bowler == null) yield break;
            var tables = metaData;
            if (tables?.BowlerData == null || !tables.BowlerData.TryGetValue(bowler.ID, out var data))
            {
                Log.Error("HumanPlayerView.createBowler => No data for bowler " + bowler.ID.ToString(CultureInfo.InvariantCulture));
                yield break;
            }
            _bowlerPhysical?.Delete();
            Bowler?.Delete();

            var character = data.GameData.Character;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Bowler Character ID for bowler {0} = {1}", bowler.ID, character));
            var physical = new BowlerPhysical(Scope, character);
            _bowlerPhysical = AddDependant(physical);
            if (physical.State == Davi.Scopes.PhysicalState.NotLoaded) yield return NewCoroutine(physical.LoadAsync, true, "Bowler Load");
            Bowler = AddDependant(new CricketGameplayBowler(physical));
            Bowler.Setup();

            BowlerChanged?.Invoke(data, null);
            int animation = int.TryParse(data.GameData.BowlerAnimationID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
            Bowler.SetBowler(animation, bowler.Hand);
            GameCam.UpdateCamera(bowler.Hand);
        }

        private IEnumerator transitionTo(GameScreenType screen)
        {
            if (_section == null) yield break;
            yield return _section.TransitionToScreen(screen);
        }

        private void swapToStadiumCamera(CameraBehaviourSetup setup)
        {
            if (setup != null) GameCam?.SwapToCameraBehaviour(setup, ScreenCameraSeconds);
        }

        private void deleteLoadingScreenKeeper()
        {
            if (IsLoadingScreenOwed) _loadingScreenActivator.Delete();
            _loadingScreenActivator = null;
        }

        /// <summary>The base rest rule, then the choice goes to the host.</summary>
        public override void ValidateSelectedBowler(GameMode gameMode)
        {
            base.ValidateSelectedBowler(gameMode);
            Server.SendPacket(new BowlerSelection(SelectedBowlerID, SelectedBowlerLevel));
        }

        // ---- One ball ----

        public override Transient StartRound(uint ball) => Transient.DeletedTransient();

        public override Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball)
        {
            if (_introTransient != null && !_introTransient.IsDeleted)
            {
                _introTransient.Delete();
                GameCam?.ResetCamera();
            }
            _introTransient = null;
            var future = NewFuture<RoundScore>("Future: RunRound");
            Log.Info("Run round!!!!");
            if (GameModel != null) GameModel.StatsTrackingData.BallsFaced++;
            NewCoroutine(() => deliveryRoutine(future, delivery, ball), true, RunRoundCoroutineName);
            return future;
        }

        private IEnumerator deliveryRoutine(Future<RoundScore> future, BowlingAction delivery, uint ball)
        {
            if (Bowler == null)
            {
                var bowler = CurrentOpponentBowler;
                yield return NewCoroutine(() => createBowler(bowler), true, CreateBowlerCoroutineName);
                resetForBall(delivery);
                yield return null;
            }
            else
            {
                resetForBall(delivery);
                yield return null;
                yield return null;
            }
            if (delivery == null)
            {
                Log.Error("HumanPlayerView.RunRound => No delivery for ball " + ball.ToString(CultureInfo.InvariantCulture));
                yield break;
            }

            BallMover.PrepareBall(delivery, CurrentOpponentBowler);
            var runUp = onBoardingState == OnBoardingStates.Practice_Right_Complete ? Bowler?.DoTutorialDemonstrationRunUp() : Bowler?.DoRunup();
            if (runUp != null) yield return runUp;

            Bowler?.BowlerBallReleased();
            if (AllowInput) PlayerInput.SetEnabled(true);
            _ballMovement = BallMover.BowlBall(delivery);
            var ballTimer = NewTimerInSeconds(delivery.BallTravelTime, Timer.DefaultTimerName);
            BallTimer = ballTimer;
            ballTimer.Tick += () => takeTap(ballTimer, delivery);
            ballTimer.Deleted += _ => PlayerInput.SetEnabled(false);

            while (ballTimer.ElapsedTimeInSeconds < delivery.BallBatTime)
            {
                Batter.BatterPhysical.BatterAnimatorController.UpdateLeaningPreparation(ballTimer.ElapsedTimeInSeconds, delivery.BallPerfectTime);
                yield return null;
            }

            float elapsed = ballTimer.ElapsedTimeInSeconds;
            PlayerInput.SetEnabled(false);
            _canLaunchOpponentBalls = true;
            Log.Info("Hit timing " + elapsed.ToString(CultureInfo.InvariantCulture));
            launchWaitingReplays();
            Batter.StrikeBall(delivery, Batter.BallStrikeTime);
            if (Batter.BallStrikeTime != 0f)
            {
                BallHit?.Invoke();
                _ballMovement?.Delete();
                GameCam.BeginFollowBallObject(HitBall.HitBallTransform, Batter.CurrentBattingAction?.HittingZone ?? BattingHitZone.None,
                    Batter.BallStrikeTime - delivery.BallPerfectTime);
            }
            else if (Batter.BatterOut)
            {
                PlayerDismissal?.Invoke();
                StadiumSceneReferences.Instance?.BatterDismissal(delivery.BallStumpsTime - elapsed);
            }
            else
            {
                if (Batter.BatterBodyHit) _ballMovement?.Delete();
                BallMissed?.Invoke();
            }
            Bowler?.BallResultReceived(Batter.BatterOut);
            EndOfBallDelivery?.Invoke(delivery);

            var flight = NewTimerInSeconds(HitBallTravelSeconds, "Hit Ball Travel Timer");
            var finished = new Future<RoundScore>("Future: finishHitBallOnTimer");
            flight.Elapsed += _ => finished.SetValue(finishHitBallOnTimer());
            while (!finished.HasValueBeenSet) yield return null;
            var score = finished.Value;

            if (score.Score <= 3) HitBall.ignoreTriggersAfterRoundEnd();
            StadiumSceneReferences.Instance?.BallResult(score.Score);
            var report = new PlayerRoundScore(PlayerData.PlayerSessionID, ball, score);
            Server.SendPacket(report);
            Log.Info("Send Player Round Score: " + report);
            Log.Info("Wait for score...");

            _connectivityTimerCheck = NewTimerInSeconds(NetworkWaitSeconds, "Waiting on ball timer");
            _connectivityTimerCheck.Elapsed += onNetworkWaitElapsed;

            if (Server.ServerType == ServerType.Local && !GameSettings.Mode.IsATutorialMode() && !GameSettings.Mode.UsesSinglePlayerRules())
            {
                var reachable = new Future<bool>("Future: IsNetworkReachable");
                NewCoroutine(() => checkReachability(reachable), true, "HumanPlayerView.checkReachability");
                while (!reachable.HasValueBeenSet) yield return null;
                if (!reachable.Value) disconnect(InternetCheckReason);
            }

            yield return WaitForRoundScore(ball, future);
            Log.Info("Got Score!");
        }

        private static void onNetworkWaitElapsed(Timer _)
        {
            var manager = serverManager;
            if (manager != null && !manager.IsConnectedToServer) return;
            Log.Error("Show me!");
            popUps.Show(PopUpScreenType.NetworkWaiting);
        }

        /// <summary>True as soon as the platform reports a network, polled every quarter second; false after ten seconds.</summary>
        private IEnumerator checkReachability(Future<bool> result)
        {
            float waited = 0f, nextPoll = 0f;
            while (true)
            {
                if (waited >= nextPoll)
                {
                    if (Application.InternetReachability != NetworkReachability.NotReachable)
                    {
                        result.SetValue(true);
                        yield break;
                    }
                    nextPoll += InternetPollMilliseconds / 1000f;
                }
                if (waited * 1000f >= InternetCheckMilliseconds)
                {
                    result.SetValue(false);
                    yield break;
                }
                yield return null;
                waited += DeltaTimeInSeconds;
            }
        }

        private void takeTap(Timer ballTimer, BowlingAction delivery)
        {
#if BRINDLE_DEVELOPMENT
            // The developer auto-hit plays the ball once it passes its perfect time, as a tap then would.
            if (Brindle.Logic.Match.BattingDevTools.IsForcedScoreEnabled && Brindle.Logic.Match.BattingDevTools.ForcedDevScore > 0
                && PlayerInput.IsEnabled && ballTimer.ElapsedTimeInSeconds >= delivery.BallPerfectTime)
            {
                ForceDevScore(Brindle.Logic.Match.BattingDevTools.ForcedDevScore);
                return;
            }
#endif
            if (!HasHitBall || !PlayerInput.IsEnabled) return;
            BatterSwing?.Invoke(_hasHitBallLeft);
            strikeAt(delivery, ballTimer.ElapsedTimeInSeconds);
        }

        private void strikeAt(BowlingAction delivery, float time)
        {
            if (_hasHitBallLeft) Batter.AttemptToStrikeBallLeft(CurrentOpponentBowler, delivery, time);
            else Batter.AttemptToStrikeBallRight(CurrentOpponentBowler, delivery, time);
            BallHitDelegate?.Invoke(delivery, time);
            PlayerInput.SetEnabled(false);
        }

        /// <summary>A tap exactly at the perfect time, or 0.05 s after it for a four.</summary>
        public void ForceDevScore(int score)
        {
            var delivery = CurrentOpponentDelivery;
            if (delivery == null || Batter == null) return;
            float time = delivery.BallPerfectTime + (score == 4 ? 0.05f : 0f);
            if (delivery.CanHitLeft) _hasHitBallLeft = true;
            if (delivery.CanHitRight) _hasHitBallRight = true;
            strikeAt(delivery, time);
        }

        private void onHitBallLeft() => _hasHitBallLeft = true;
        private void onHitBallRight() => _hasHitBallRight = true;

        private RoundScore finishHitBallOnTimer()
        {
            var type = HitBall.GetTriggerHitValues();
            if (type == ScoreType.Zero)
            {
                if (Batter.BatterOut)
                {
                    type = ScoreType.Wicket;
                    if (GameModel != null) GameModel.StatsTrackingData.WasWicket = true;
                }
                else
                {
                    type = ScoreHitCalculator.GetScoreForDistance(HitBall.GetDistanceTravelled());
                }
            }
            if (GameModel != null)
            {
                if (type == ScoreType.Four) GameModel.StatsTrackingData.TotalFours++;
                else if (type == ScoreType.Six) GameModel.StatsTrackingData.TotalSixes++;
                else if (type == ScoreType.Wicket) GameModel.StatsTrackingData.TotalDismissals++;
            }
            if (onBoardingState <= OnBoardingStates.Practice_Bowled_Out && screenModels != null) screenModels.GetDataModel<Onboarding.OnBoardingGameScreenModel>().ScoreType = type;
            int runs = ScoreGenerator.GenerateScore(type);
            if (GameModel != null) GameModel.StatsTrackingData.HighestMatchScore += runs;
            return new RoundScore(runs, type == ScoreType.Wicket);
        }

        private void resetForBall(BowlingAction delivery)
        {
            CheckAndClosePopup();
            _hasHitBallLeft = false;
            _hasHitBallRight = false;
            _canLaunchOpponentBalls = false;
            BallTimer = null;
            Bowler?.Reset();
            BallMover.Reset(delivery?.BallHand ?? BowlerHand.Right);
            Batter.Reset(BallMover.StartPos);
            if (onBoardingState != OnBoardingStates.Practice_Right_Complete)
            {
                foreach (var ball in _hitBalls) ball.ResetBall();
                GameCam.ResetCamera();
            }
            TotalBackgroundRoundTime = 0;
            DidDoBackgroundDisconnect = false;
            StadiumSceneReferences.Instance?.TurnStarted();
            StartOfRound?.Invoke();
        }

        /// <summary>Ends the ball's network wait and takes a network pop-up away.</summary>
        public void CheckAndClosePopup()
        {
            if (_connectivityTimerCheck != null)
            {
                _connectivityTimerCheck.Elapsed -= onNetworkWaitElapsed;
                _connectivityTimerCheck.Delete();
                _connectivityTimerCheck = null;
            }
            var current = popUps.CurrentPopUp;
            if (current != null && (current.Type == PopUpScreenType.NetworkWaiting || current.Type == PopUpScreenType.NetworkConnection)) current.DismissPopUp();
        }

        private void onSuccessfulBallStrike(float offset, BattingAction action, float force, float angle, BowlingAction delivery, int skill)
        {
            Log.Info("Send Player Ball Strike");
            Server.SendPacket(new PlayerBallStrike(PlayerData.PlayerSessionID, offset, action.HittingZone, angle, action.TimingID, delivery.ID, skill));
            StadiumSceneReferences.Instance?.BallHit(offset, action, force);
        }

        // ---- The opponent's replay ----

        private void onPlayerHitBall(PlayerBallStrike strike)
        {
            if (strike == null || IsOwnSession(strike.PlayerSessionID)) return;
            _waitingReplays.Add(strike);
            if (_canLaunchOpponentBalls) launchWaitingReplays();
        }

        // Launched from the strike moment itself, not from a routine of their own: in the frame of the local strike,
        // whatever order the frame's routines run in.
        private void launchWaitingReplays()
        {
            var waiting = _waitingReplays.ToArray();
            _waitingReplays.Clear();
            foreach (var strike in waiting) launchOpponentBall(strike);
        }

        private void launchOpponentBall(PlayerBallStrike strike)
        {
            if (!GameSettings.Mode.UsesHeadToHeadRules() || _hitBalls.Length < 2) return;
            var action = strike.BattingActionID != 0
                ? BattingActionHelper.GetBattingActionForID(_batterModel, strike.BattingActionID)
                : BattingActionHelper.GetBattingAction(_batterModel, zoneFor(strike.BattingHitZone));
            if (action == null || !AllBowlingActions.BowlingActions.TryGetValue((int)strike.BowlingActionID, out var delivery)) return;
            var launch = _replayCalculations.GetLaunchData(_batterModel, delivery, strike.BallHitPerfectTimeOffset, action, strike.BallHitStrikeAngle,
                BallMover.StartPos, strike.SkillDifference);
            if (!(launch.hitForce > 0f)) return;
            _hitBalls[1].LaunchBall(launch);
            OpponentBallHit?.Invoke(_hitBalls[1]);
        }

        private static BattingStrikeZone zoneFor(BattingHitZone zone) => (BattingStrikeZone)(int)zone;

        // ---- Pauses, emojis, the victory ----

        /// <summary>The engine's pause callback: true going to the background, false coming back.</summary>
        public void OnApplicationPause(bool paused)
        {
            if (GameSettings.Mode.IsATutorialMode() || GameSettings.Mode.UsesSinglePlayerRules()) return;
            if (paused)
            {
                _gameBackgroundedTimer = Clock.Now;
                return;
            }
            double away = (Clock.Now - _gameBackgroundedTimer).TotalSeconds;
            TotalBackgroundRoundTime += away;
            if (away > LongestBackgroundTime) LongestBackgroundTime = away;
            if (away > MaximumAllowedBackgroundTimeInSeconds && Server.IsConnected)
            {
                DidDoBackgroundDisconnect = true;
                disconnect(BackgroundedReason);
            }
        }

        private void disconnect(string reason)
        {
            Server.Disconnect(DisconnectionReason.ClientForced);
            AnalyticsUtility.LogServerDisconnection(GameModel?.GameRunner?.GameID ?? string.Empty, string.Empty, reason);
        }

        public override void OnNetworkMessageReceived(NetworkMessage message)
        {
            base.OnNetworkMessageReceived(message);
            var packet = message.Packet;
            if (packet == null || packet.PacketID != (uint)PacketType.EmojiMessage) return;
            if (!TryRead(packet, bytes => new EmojiMessage(bytes), out var emoji)) return;
            Log.Info("Received Emoji from player ID: " + emoji.PlayerID);
            EmojiMessageReceived?.Invoke(emoji);
        }

        public void NotifyOpponentOfEmoji(EmojiType emoji)
        {
            Log.Info("Notify Emoji about Player With ID: " + PlayerData.PlayerID);
            Server.SendPacket(new EmojiMessage(PlayerData.PlayerID, emoji));
        }

        public void DoGameVictory(bool hasPlayerWon)
        {
            CheckAndClosePopup();
            PlayerVictoryBegins?.Invoke();
            var victory = AddDependant(new GameVictorySequence(Scope, mode, GameCam, _batterPhysical, _opponentBatterPhysical));
            victory.PlayerVictoryComplete += () => PlayerVictoryComplete?.Invoke();
            victory.DoGameVictory(hasPlayerWon);
        }

        /// <summary>Before a rematch: the bowler histories, both batters and the stadium's effects.</summary>
        public override void Reset()
        {
            base.Reset();
            _batterPhysical?.Reset();
            _opponentBatterPhysical?.Reset();
            StadiumSceneReferences.Instance?.ResetEffects();
        }
    }
}
