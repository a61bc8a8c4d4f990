/*
 * Drives one match on the device from loading to the rewards. LoadAllContent fetches the assets
 * once, lets the runner load, subscribes to it and builds the HUD; EnteredScreen then starts the
 * runner, and from there the runner's events lead. The end of a game goes to the game-won or
 * rewards screen after a delay, while a lost connection goes through HandleDisconnection to a
 * pop-up, reports and perhaps a refund. The flags _gameEnded, _disconnectShown and
 * _hasDisconnectedFromServer, with Model.GameDeductionComplete, keep these endings from being
 * handled twice, so the order in which they are checked and set matters.
 */
using System.Collections;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindle.View.Ads;
using KorvelFramework.Ads;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Keys = Brindle.Generated._Assets;
using AudioKey = Brindle.Generated._Assets.Audio;
using Barrier = Davi.Flow.Barrier;
using Coroutine = Davi.Flow.Coroutine;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>
    /// The Gameplay screen and the device's controller of a match: it loads the match assets, has the
    /// runner load its views and owns them, starts the runner on the first entry, answers the runner's
    /// start, over and end, hands over to the game-won and rewards screens, and turns a lost server
    /// into the right pop-up, report and refund. The mode subclasses name the template.
    /// </summary>
    public abstract class GameplayScreenView : SectionScreenView<GameScreenModel, GameSection>, IGameplayScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Davi.Assets.IAssetManager assetManager => GameGlobals.AssetManager; // never empty
        private static Brindle.View.Sounds.AudioManager audioManager => GameGlobals.Required.AudioManager; // made by the view locator at start-up
        private static Brindle.Logic.Online.IBrindleService brindleService => GameGlobals.Required.BrindleService; // made by the view locator at start-up
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.Required.MetaData; // made by the view locator at start-up
        private static Brindle.View.Online.ServerManager serverManager => GameGlobals.ServerManager; // made by the view locator at start-up
        private static KorvelFramework.Ads.AdManager adsManager => Globals.AdsManager; // set by the logic load, after the game tables
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static Brindle.View.Screens.Loading.LoadingScreenPresenter loadingScreenPresenter => Globals.Required.LoadingScreenPresenter; // set by the logic load's first step
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const string ViewName = "Game Screen View";
        public const string InGameStatusReason = "In Game";
        public const float EndOfMatchDelaySeconds = 2f;
        public const string VictoryDelayTimerName = "Victory delay timer";
        public const string GameFinishDelayTimerName = "Game finish delay timer";
        public const string ReloadCoroutineName = "Reload";
        public const string TutorialMatchFinishedEvent = "OBv2_11a_Tamblin_Match_Finished";

        /// <summary>From this long in the background a lost connection is blamed on the background.</summary>
        public const double BackgroundDisconnectSeconds = AnalyticsUtility.BackgroundDisconnectSeconds;

        /// <summary>
        /// Set only when a friend's departure ends the match; an ordinary server loss sets
        /// _disconnectShown instead, so the public property stays false for it.
        /// </summary>
        private bool _hasDisconnectedFromServer;
        /// <summary>
        /// Becomes true with the first server-loss pop-up and is not cleared again, so later server
        /// losses show a pop-up but send no reports and give no refund.
        /// </summary>
        private bool _disconnectShown;
        /// <summary>
        /// Set at the end of the base LoadGameAssets, so an override that skips the base call would
        /// load again at each reload.
        /// </summary>
        private bool _hasLoadedGameAssets;
        /// <summary>
        /// True from the end of a game until the runner starts another; meanwhile a server loss is
        /// ignored.
        /// </summary>
        private bool _gameEnded;
        private GameRunner _subscribedRunner;
        private BatterStats _defaultBatStats;
        private IServer _server;

        protected GameplayScreenView(GameSection section) : base(section, ViewName)
        {
            // The mode goes in as a function because the runner can change on a reload; GameAudio
            // asks for it at each sound.
            GameAudio = new GameAudio(this, SectionScope, () => mode);
            var runner = Model.GameRunner;
            if (runner != null)
            {
                string own = Model.Player?.PlayerSessionID;
                var local = runner.GetPlayerData().FirstOrDefault(p => p.PlayerSessionID == own);
                // Both trophy counts are copied from the runner's player data as the view is made;
                // with no match the model keeps its values.
                if (local != null) Model.PlayersCurrentTrohies = (int)local.PlayerTrophiesCount;
                var opponent = runner.Players.FirstOrDefault(v => v.PlayerData.PlayerSessionID != runner.HumanPlayerView?.PlayerData?.PlayerSessionID);
                if (opponent != null) Model.OpponentCurrentTrohies = (int)opponent.PlayerData.PlayerTrophiesCount;
            }
            Model.WifiIndicatorShown = false;
        }

        /// <summary>The runner's human view, once the runner has loaded; none if it is of another kind.</summary>
        public HumanPlayerView HumanPlayerView { get; private set; }

        public GameAudio GameAudio { get; }
        public NetworkConnectivityPoller NetworkConnectivityPoller { get; private set; }
        public bool HasDisconnectedFromServer => _hasDisconnectedFromServer;
        public bool DisconnectShown => _disconnectShown;
        public bool GameEnded => _gameEnded;

        /// <summary>
        /// The time the app spent in the background during the match, in seconds: the longest single
        /// stay, this ball's total, and whether the human view dropped the server for it.
        /// </summary>
        public Func<(double LongestSeconds, double RoundSeconds, bool DidBackgroundDisconnect)> BackgroundTimes { get; set; }

        /// <summary>The other side of the friend challenge being played; the challenge manager's word when none is set.</summary>
        public Func<string> FriendChallengeOpponentID { get; set; }

        /// <summary>
        /// Gives an empty string when there is no manager, which claimFriendMatchWin takes as a
        /// reason not to claim.
        /// </summary>
        private string friendChallengeOpponentID()
        {
            if (FriendChallengeOpponentID != null) return FriendChallengeOpponentID();
            var challenges = brindleService.FriendChallengeManager;
            if (challenges == null)
            {
                Log.Error("GameplayScreenView.friendChallengeOpponentID => the service connection has no challenge manager", "Networking");
                return string.Empty;
            }
            return challenges.GetOpponentPlayerID();
        }

        /// <summary>
        /// With neither an override nor a human view the times are zero and the flag false, so the
        /// loss counts as an ordinary one and not as the background's.
        /// </summary>
        private (double LongestSeconds, double RoundSeconds, bool DidBackgroundDisconnect) backgroundTimes()
        {
            if (BackgroundTimes != null) return BackgroundTimes();
            var human = HumanPlayerView;
            return human == null ? (0d, 0d, false) : (human.LongestBackgroundTime, human.TotalBackgroundRoundTime, human.DidDoBackgroundDisconnect);
        }

        private GameRunner runner => Model.GameRunner;
        /// <summary>
        /// Falls back to head to head while any link from the runner to its mode is missing, so
        /// callers need no null checks.
        /// </summary>
        private ModeType mode => runner?.GameModel?.Settings?.Mode?.Type ?? ModeType.HeadToHead;
        private static bool isOnBoardingComplete => remotePlayerData.GetDataModel<OnBoardingDataModel>().IsOnBoardingComplete();
        private static OnBoardingStates onBoardingState => remotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState;

        /// <summary>
        /// Runs again on a reload: the poller and the HUD are renewed, the assets are kept, and a
        /// new runner is connected. The order counts, since subscribeToRunner and finishLoad both
        /// use the HumanPlayerView set in the middle.
        /// </summary>
        protected override IEnumerator LoadAllContent()
        {
            // Collects the loads that may run side by side: the batter stats, the player
            // identities and the runner's own load. They are waited for together below.
            var barrier = NewBarrier("Barrier");
            NetworkConnectivityPoller?.Delete();
            NetworkConnectivityPoller = AddDependant(new NetworkConnectivityPoller());

            var manager = serverManager;
            if (manager != null && manager.IsConnectedToServer)
            {
                watchServer(manager.Server);
            }
            else if (runner != null)
            {
                // Without a match there is nothing to lose.
                HandleDisconnection(DisconnectionReason.Unknown);
            }

            if (!_hasLoadedGameAssets) yield return LoadGameAssets(barrier);

            var current = runner;
            if (current != null)
            {
                barrier.AddBlocker(current.LoadGame());
                // Taken before the barrier is waited for, so the runner has to offer its human
                // view by the time LoadGame returns.
                HumanPlayerView = current.HumanPlayerView as HumanPlayerView;
                current.TakeOwnershipOfPlayers(this);
            }
            if (barrier.IsBlocked) yield return barrier;
            else barrier.Delete();

            if (current != null) subscribeToRunner(current);
            // The tutorial objects are made for an unfinished onboarding outside single player,
            // and must be ready before finishLoad connects them.
            if (current != null && !isOnBoardingComplete && mode != ModeType.SinglePlayer) yield return createTutorial(current);
            finishLoad();
        }

        /// <summary>The match assets, each step after the one before; a reload skips them.</summary>
        protected virtual IEnumerator LoadGameAssets(Barrier barrier)
        {
            var assets = assetManager;
            // Without an asset manager the strokes, stats and identities are skipped, but the
            // audio and the base content still load and the assets count as loaded.
            if (assets != null)
            {
                var strokes = assets.LoadGroupAsync<Keys._Game.BattingActions, BattingActionObject>(this);
                yield return strokes;
                if (strokes.HasValueBeenSet && strokes.Value != null)
                {
                    // The array follows the order of the enum's values, not the dictionary's, and
                    // strokes that failed to load are left out. With keys A, B and C and B missing
                    // it holds A and C, so an index is not a key's value.
                    Model.AllBatActions = Enum.GetValues<Keys._Game.BattingActions>()
                        .Where(k => strokes.Value.ContainsKey(k) && strokes.Value[k] != null)
                        .Select(k => strokes.Value[k].GetData()).ToArray();
                }

                var miss = assets.LoadAsync<BattingActionObject>(Keys._Game.BattingActions.Miss_Shot, this);
                yield return miss;
                if (miss.HasValueBeenSet) Model.MissAction = miss.Value?.GetData();

                var specialKey = specialStrokeKey();
                // No key means the deck's bat or the tables could not be resolved; the special
                // stroke then stays as the model had it.
                if (specialKey.HasValue)
                {
                    var special = assets.LoadAsync<BattingActionObject>(specialKey.Value, this);
                    yield return special;
                    if (special.HasValueBeenSet) Model.CurrentSpecialBatAction = special.Value?.GetData();
                }

                var stats = assets.LoadAsync<BatterStatsObject>(Keys._Game._Batter.BatterStats.DefaultBatterStats, this);
                // Stats and identities are not awaited here: they block the barrier and are
                // written to the model when they arrive. Empty stats leave the model alone, while
                // empty identities overwrite it with null.
                stats.Arrived += loaded =>
                {
                    if (loaded == null) return;
                    _defaultBatStats = loaded.GetData();
                    Model.DefaultBatterStats = _defaultBatStats;
                };
                barrier.AddBlocker(stats);
                var identities = assets.LoadAsync<AllPlayerIdentitiesData>(Keys._Miscellaneous.Players.Player_Identities_Data, this);
                identities.Arrived += loaded => Model.AllPlayerIdentitiesData = loaded;
                barrier.AddBlocker(identities);
            }
            yield return GameAudio.LoadAllContent();
            yield return base.LoadAllContent();
            _hasLoadedGameAssets = true;
        }

        /// <summary>The alternate-shot asset of the deck bat's special stroke, by the card, then its item's view row.</summary>
        private Keys._Game._BattingActions.Alternate_Shots? specialStrokeKey()
        {
            // The model's player comes first and the runner's human player is the fallback. The
            // deck's bat card ID gives a card, the card's ItemID gives the bat's row, and a gap at
            // any step returns null.
            var deck = Model.Player?.CardDeck ?? runner?.HumanPlayerView?.PlayerData?.CardDeck;
            var bats = metaData.BatData;
            if (deck == null || bats == null || MetaData.Instance?.CardsData == null) return null;
            if (!MetaData.Instance.CardsData.TryGetValue(deck.BatDeckCardID, out var card)) return null;
            if (!bats.TryGetValue(card.ItemID, out var bat) || bat.GameData == null) return null;
            return bat.GameData.SpecialBattingAction;
        }

        private void watchServer(IServer server)
        {
            // A reload may find the same server, and a second handler would report one loss twice.
            if (ReferenceEquals(_server, server)) return;
            _server = server;
            server.Disconnected += onServerDisconnected;
            // The lambda holds this server, so its handler is removed at deletion even if _server
            // has moved on to another one.
            Deleted += _ => server.Disconnected -= onServerDisconnected;
        }

        private void onServerDisconnected(DisconnectionReason reason)
        {
            Log.Info("Game disconnected with reason " + reason);
            HandleDisconnection(reason);
        }

        /// <summary>
        /// The last runner given mode handlers, kept apart from _subscribedRunner because the base
        /// and the mode connect separately.
        /// </summary>
        private GameRunner _modeRunner;

        /// <summary>
        /// The mode's own handlers on the match's runner and the bowler-card notice, each runner heard once
        /// (a reload brings a new one); a handler may be null. False when the runner is missing or already heard.
        /// </summary>
        protected bool SubscribeModeHandlers(Action<bool> gameStarted, Action<StartOfOverData> overStarted, Action<StartOfRoundData> roundStarted,
            Action<EndOfRoundData> roundFinished, Action setupCard)
        {
            // A local copy, so that removing a handler reaches the runner it was added to, even
            // after the model has been given another one. The model is copied below for the same
            // reason.
            var runner = Model.GameRunner;
            if (runner == null || ReferenceEquals(runner, _modeRunner)) return false;
            _modeRunner = runner;
            if (gameStarted != null) Subscribe(() => runner.GameStarted += gameStarted, () => runner.GameStarted -= gameStarted);
            if (overStarted != null) Subscribe(() => runner.OverStarted += overStarted, () => runner.OverStarted -= overStarted);
            if (roundStarted != null) Subscribe(() => runner.RoundStarted += roundStarted, () => runner.RoundStarted -= roundStarted);
            if (roundFinished != null) Subscribe(() => runner.RoundFinished += roundFinished, () => runner.RoundFinished -= roundFinished);
            var model = Model;
            if (setupCard != null) Subscribe(() => model.OnSetupBowlerCard += setupCard, () => model.OnSetupBowlerCard -= setupCard);
            return true;
        }

        private void subscribeToRunner(GameRunner current)
        {
            // A reload brings the tutorial match's runner after the practice's; each is heard once.
            if (ReferenceEquals(_subscribedRunner, current)) return;
            _subscribedRunner = current;
            current.GameStarted += onGameStarted;
            // onGameStarted hides the screen; the start of an over brings it back.
            current.OverStarted += _ => SetActive(true);
            current.GameFinished += onGameFinished;
            // playVictory leads to the game-won screen; this event from the human view then moves
            // on to the rewards.
            if (HumanPlayerView != null) HumanPlayerView.PlayerVictoryComplete += () => Section?.TransitionToScreen(GameScreenType.GameRewards);
            current.OverFinished += onOverFinished;
            // The mode is read once, at this point, so the friend check runs at each ball's end in
            // friend challenges alone.
            if (mode == ModeType.FriendChallenge_HeadToHead) current.RoundFinished += _ => checkFriendConnection();
        }

        /// <summary>The onboarding's manager and overlay, made afresh for each load's runner.</summary>
        public Onboarding.TutorialGameManager TutorialRunner { get; private set; }
        public Onboarding.OnBoardingGameScreenView OnboardingScreenView { get; private set; }

        private IEnumerator createTutorial(GameRunner current)
        {
            // Both are deleted before new ones are made, so a reload does not leave two tutorials
            // alive.
            TutorialRunner?.Delete();
            OnboardingScreenView?.Delete();
            TutorialRunner = AddDependant(new Onboarding.TutorialGameManager(this, current, SectionScope ?? this));
            OnboardingScreenView = new Onboarding.OnBoardingGameScreenView(TutorialRunner, SectionScope ?? this);
            yield return OnboardingScreenView.LoadAsync();
        }

        private void finishLoad()
        {
            // The HUD comes first because the overlay is given BaseLayout, which createHud sets.
            createHud();
            var tutorial = TutorialRunner;
            var overlay = OnboardingScreenView;
            // Only an overlay that is loaded and not yet instantiated is connected, which also
            // keeps its handlers from being added twice.
            if (tutorial != null && overlay != null && !tutorial.IsDeleted && overlay.State == Davi.Scopes.PhysicalState.Loaded)
            {
                tutorial.PostLoad();
                overlay.Instantiate();
                tutorial.ActivateTutorialState += overlay.ActivateScreenViewForState;
                overlay.SetGameplayLayout(BaseLayout);
                if (HumanPlayerView != null) HumanPlayerView.BatterSwing += overlay.OnPlayerInput;
            }
            // Initialise adds handlers, so a second call with the same human view would play each
            // sound twice.
            if (HumanPlayerView != null) GameAudio.Initialise(HumanPlayerView);
            Model.StatsTrackingData = default;
        }

        /// <summary>The shared HUD's layout; the mode views point it at the one nested in their own layout.</summary>
        public BaseGameplayScreenLayout BaseLayout { get; protected set; }

        public TimingBarView TimingBar { get; private set; }
        public GeneralGameplayUIView GeneralGameplayUI { get; private set; }

        /// <summary>The timing bar and the HUD over the screen's HUD layout, made again for each load's match.</summary>
        private void createHud()
        {
            BaseLayout = Physical?.EngineObject?.GetComponentInChildren<BaseGameplayScreenLayout>(true);
            if (BaseLayout == null) return;
            // The bar is made once and given each new match's human view, while the general HUD
            // takes its layout and model in its constructor and so is rebuilt.
            TimingBar ??= AddDependant(new TimingBarView(this));
            TimingBar.PostLoad(BaseLayout, HumanPlayerView);
            GeneralGameplayUI?.Delete();
            GeneralGameplayUI = AddDependant(new GeneralGameplayUIView(BaseLayout, this, Model));
        }

        public override void EnteredScreen()
        {
            // Entering in this state means the tutorial's match is still to be loaded: the whole
            // load runs again behind the loader, and enter follows it.
            if (onBoardingState == OnBoardingStates.Tutorial_Loading)
            {
                loadingScreenPresenter.SetActive(true);
                NewCoroutine(reload, true, ReloadCoroutineName);
                return;
            }
            enter();
        }

        private IEnumerator reload()
        {
            yield return LoadAllContent();
            enter();
        }

        private void enter()
        {
            base.EnteredScreen();
            brindleService.UpdateInGameStatus(InGameStatus.Busy, InGameStatusReason);
            var current = runner;
            // A runner already running is left alone, so coming back to the screen does not start
            // the match again. A new one is made a dependant before it runs, so that its life is
            // tied to this view's.
            if (current != null && !current.IsRunning && !current.IsDeleted)
            {
                AddDependant(current);
                current.RunGame();
            }
            // In the onboarding's games nothing else takes the loader down: the player sees the stadium once entered.
            bool inTutorialGame = current != null && !(remotePlayerData.GetDataModel<OnBoardingDataModel>().IsOnBoardingGameTutorialComplete());
            if (inTutorialGame)
            {
                NewCoroutine(hideLoaderAfterTheSwitch, true, Coroutine.DefaultCoroutineName);
                var lobby = screenModels.GetDataModel<LobbyScreenModel>();
                if (lobby != null) lobby.GameLoadingCompleteTime = Brindlemoor.Platform.Time.Clock.Now;
            }
        }

        private static IEnumerator hideLoaderAfterTheSwitch()
        {
            do
            {
                // One frame passes before the first check, so a switch that starts in the same
                // frame as the entry is noticed.
                yield return null;
            }
            while (sectionController != null && sectionController.IsTransitioning);
            sectionController.LoadingScreenPresenter?.SetActive(false);
        }

        public override void ExitedScreen()
        {
            base.ExitedScreen();
            // Leaving drops GameAudio's handle on the heartbeat; the sound itself is not stopped
            // here.
            GameAudio.HandleEndOfOver();
        }

        private void onGameStarted(bool isRestarting)
        {
            Log.Info("Game Started. IsRestaring: " + (isRestarting ? "True" : "False"));
            // Hidden until the runner's next OverStarted shows the screen again; the onboarding
            // overlay is kept on.
            SetActive(false);
            OnboardingScreenView?.SetActive(true);
            if (mode != ModeType.Practice) GameAudio.GameStarted();
            // Match analytics are held back until onboarding is complete; its tutorial is reported
            // separately in logMatchFinished. The bracket is worked out first because sessionData
            // reads it from the model.
            if (isOnBoardingComplete)
            {
                Model.MatchMakingBracketType = bracketType();
                AnalyticsUtility.LogMatchStarted(gameData(), sessionData(), matchDetails(string.Empty), Model.PlayersCurrentTrohies);
            }
            // Opens the next match after a restart, so that a server loss counts again.
            _gameEnded = false;
        }

        /// <summary>
        /// Neutral is the answer while the range tables or the stats are missing; a missing
        /// losing-streak constant counts as 0.
        /// </summary>
        private static MatchMakingBracketType bracketType()
        {
            var tables = MetaData.Instance;
            var stats = remotePlayerData.GetDataModel<StatsDataModel>();
            if (tables?.AllAcceptableRanges == null || stats == null) return MatchMakingBracketType.Neutral;
            return new MatchMakingBracketTypeCalculator(tables.AllAcceptableRanges)
                .CalculateBracketType(stats.WinLossResults, tables.ParsedConstantData?.LosingStreakAssistTrigger ?? 0);
        }

        private GameCreationAnalyticData gameData()
        {
            var current = runner;
            return new GameCreationAnalyticData(current?.GameID ?? string.Empty, mode, current?.GameModel?.Settings, current?.GetOpponentTypeString() ?? string.Empty);
        }

        private GameSessionAnalyticData sessionData() => new GameSessionAnalyticData(Model.GameSessionID, Model.MatchMakingBracketType);

        private MatchDetailsAnalyticData matchDetails(string result)
        {
            var game = runner?.GameModel;
            int over = (int)(game?.CurrentOver ?? 0);
            // Completed matches less one: 3 completed gives 2 rematches, while 0 or no game gives
            // -1.
            int rematches = (int)(game?.NumberOfCompletedMatches ?? 0) - 1;
            return new MatchDetailsAnalyticData(over, result, rematches, Model.WifiIndicatorShown);
        }

        private void onOverFinished(EndOfOverData overResults)
        {
            // Ghost data is sent only when the game's tables switch it on; with no tables it is
            // off.
            if (!(MetaData.Instance?.ParsedConstantData?.SendGhostData ?? false)) return;
            var current = runner;
            var human = current?.HumanPlayerView;
            if (human == null) return;
            // The current over less one is reported, and the bowler lists start at 0: with
            // CurrentOver 3 the over is 2 and the bowler is at index 1. With CurrentOver 1 the
            // index is -1, and the bowler's ID and level go out as 0.
            int over = (int)current.GameModel.CurrentOver - 1;
            var bowlers = human.GetPreviousOpponentBowlerIDs();
            var levels = human.GetPreviousOpponentBowlerLevels();
            int index = over - 1;
            uint bowlerID = index >= 0 && index < bowlers.Length ? bowlers[index] : 0;
            uint bowlerLevel = index >= 0 && index < levels.Length ? levels[index] : 0;
            var deck = human.PlayerData.CardDeck;
            uint batID = 0;
            if (deck != null && MetaData.Instance.CardsData != null && MetaData.Instance.CardsData.TryGetValue(deck.BatDeckCardID, out var card)) batID = card.ItemID;
            var score = current.GameModel.ScoreModel.GetScoreForPlayer(human.PlayerData);
            var balls = score?.GetRoundScoresForOver(over).Select(s => s.Score).ToArray() ?? Array.Empty<int>();
            // Trophies are held at 0 or more before the cast, as a negative number would turn into
            // a huge unsigned one.
            var ghost = new GhostData(bowlerID, bowlerLevel, batID, (uint)(deck?.BatDeckCardLevel ?? 0), current.GameModel.Settings.StadiumID,
                (uint)Math.Max(0, consumablesManager.GetTrophiesAmount()), score?.GetScoreForOver(over) ?? 0, balls,
                Application.Version, current.GetOpponentTypeString());
            Log.Info("Ghost Data: " + ghost);
            ghost.Send();
        }

        private void onGameFinished(EndOfGameData endOfGame)
        {
            var current = runner;
            var local = Model.Player;
            // A missing result, winner or local player counts as a loss.
            bool hasPlayerWon = endOfGame?.Winner != null && local != null && endOfGame.Winner.Equals(local);
            Model.PlayerWon = hasPlayerWon;
            if (current?.GameModel != null) NewCoroutine(() => new GameRewardsHandler().CalculateRewards(current.GameModel), true, Coroutine.DefaultCoroutineName);

            // Single-player rules go straight to the rewards after the delay; the other modes, and
            // a missing runner, play the victory first and pass through the game-won screen.
            if (current == null || !current.GameModel.Settings.Mode.UsesSinglePlayerRules())
            {
                NewTimerInSeconds(EndOfMatchDelaySeconds, VictoryDelayTimerName).Elapsed += _ => playVictory(hasPlayerWon);
            }
            else
            {
                NewTimerInSeconds(EndOfMatchDelaySeconds, GameFinishDelayTimerName).Elapsed += _ =>
                {
                    // The human view closes its own pop-up; without one the connection pop-ups are
                    // closed here, so that they do not cover the rewards.
                    if (HumanPlayerView != null) HumanPlayerView.CheckAndClosePopup();
                    else closeConnectionPopUps();
                    playCheer();
                    Section?.TransitionToScreen(GameScreenType.GameRewards);
                };
            }

            logMatchFinished(hasPlayerWon, false, true);
            claimFriendMatchWin(endOfGame, local);
            requestInterstitial();
            // From here on HandleDisconnection does nothing, so a server that closes after the
            // last ball is not reported as a lost connection.
            _gameEnded = true;
        }

        /// <summary>The winning side of a friend challenge claims the win; the service counts it only when the match host agrees.</summary>
        private void claimFriendMatchWin(EndOfGameData endOfGame, PlayerData player)
        {
            if (mode != ModeType.FriendChallenge_HeadToHead || endOfGame?.Winner == null || player == null) return;
            // Each side's device can reach this point, so the loser stops at the session ID. The
            // claim also needs both player IDs and is dropped without them.
            if (endOfGame.Winner.PlayerSessionID != player.PlayerSessionID) return;
            string opponent = friendChallengeOpponentID();
            var local = localPlayerData;
            var own = local.HasDateModel(typeof(LocalPlayerDataModel)) ? local.GetDataModel<LocalPlayerDataModel>() : null;
            if (string.IsNullOrEmpty(opponent) || own == null || !own.HasPlayerID()) return;
            FriendsRequest.SetFriendVsFriendWinTally(own.PlayerID, opponent);
        }

        private void playVictory(bool won)
        {
            HumanPlayerView?.DoGameVictory(won);
            playCheer();
            Section?.TransitionToScreen(GameScreenType.GameWon);
        }

        private void playCheer()
        {
            var scope = SectionScope ?? this;
            audioManager.PlayOneShotAudioAsync(AudioKey.cheering_T20, scope);
        }

        private static void closeConnectionPopUps()
        {
            var current = popUps.CurrentPopUp;
            if (current != null && (current.Type == PopUpScreenType.NetworkWaiting || current.Type == PopUpScreenType.NetworkConnection)) current.DismissPopUp();
        }

        private static void requestInterstitial()
        {
            var ads = adsManager;
            // The ads manager is set late in start-up and may still be missing; the match then
            // ends with no advert.
            if (ads == null) return;
            string placement = AdPlacementUtility.GetPlacmentString(AdPlacementTypes.DisplayAdvertising);
            if (ads.CanShowInterstitial(placement, DisplayAdTypes.FromGame)) ads.RequestInterstital(placement);
        }

        /// <summary>What the match reports as its result.</summary>
        public MatchResult MatchResultFor(bool won, bool disconnected, bool hasInternet)
        {
            var current = runner;
            var human = current?.HumanPlayerView;
            var score = human == null ? null : current.GameModel.ScoreModel.GetScoreForPlayer(human.PlayerData);
            // With no human view the score is null and counts as no wicket lost.
            return AnalyticsUtility.ChooseMatchResult(disconnected, backgroundTimes().LongestSeconds, hasInternet, won, score != null && score.HasLostWicket());
        }

        private void logMatchFinished(bool won, bool disconnected, bool hasInternet)
        {
            Log.Info("Get score");
            Log.Info("Get result for " + won + ", " + disconnected + ", " + hasInternet);
            var result = MatchResultFor(won, disconnected, hasInternet);
            Log.Info("Get runs");
            var current = runner;
            var human = current?.HumanPlayerView;
            var standings = current?.GameModel?.ScoreModel?.GameStandings?.GameStandings ?? Array.Empty<PlayerStandingsData>();
            // Gives 0 when the player is not in the standings. The total below adds up all sides:
            // 24 and 18 give 42.
            int own = human == null ? 0 : standings.Where(s => s.Player != null && s.Player.Equals(human.PlayerData)).Select(s => s.Score).FirstOrDefault();
            int total = standings.Sum(s => s.Score);

            if (!isOnBoardingComplete)
            {
                // During onboarding the tutorial match alone is reported; a practice ends here
                // with no event.
                if (mode != ModeType.Tutorial) return;
                AnalyticsUtility.LogOnBoardingStateComplete(TutorialMatchFinishedEvent, new Dictionary<string, object>
                {
                    { "MatchResult", result.ToString() },
                    { "IndividualUserScore", own },
                    { "MatchTotalScore", total },
                    { "Emojis_Used_Player", Model.PlayerEmojisUsed },
                    { "Emojis_Used_Opponent", Model.OpponentEmojisUsed },
                });
                return;
            }
            Log.Info("Prep analytics");
            int balance = consumablesManager.GetTrophiesAmount();
            // Works back to the balance before the match: with 20 deducted, 130 now and 30 won, it
            // was 20 + 130 - 30 = 120. A loss subtracts nothing.
            int before = MatchCurrencyDeductionUtility.TrophiesDeducted + balance - (won ? Model.TrophiesRewarded : 0);
            Log.Info("Log analytic");
            AnalyticsUtility.LogMatchFinished(gameData(), sessionData(), matchDetails(result.ToString()),
                new MatchFinishedAnalyticData(own, total, before, balance), new EmojiTotalsAnalyticsData(Model.PlayerEmojisUsed, Model.OpponentEmojisUsed));
        }

        /// <summary>
        /// Reached from the server's event and from a load that finds no connected server. A loss
        /// is ignored while the tutorial is loading, when EnteredScreen loads everything again, and
        /// after the game has ended.
        /// </summary>
        internal void HandleDisconnection(DisconnectionReason reason)
        {
            if (onBoardingState == OnBoardingStates.Tutorial_Loading || _gameEnded) return;
            // Measured at the moment of the loss, as the network may be back by the time the
            // address arrives.
            bool reachable = NetworkReachabilityChecker.CanReachNetwork();
            IPAddressChecker.GetIPAddress().Arrived += address =>
            {
                // The address may come after the screen has gone, and a deleted view must not
                // start a coroutine.
                if (IsDeleted) return;
                NewCoroutine(() => handleInGameSection(reachable, address ?? string.Empty), true, Coroutine.DefaultCoroutineName);
            };
        }

        private IEnumerator handleInGameSection(bool reachable, string address)
        {
            while (sectionController.CurrentSection == null) yield return null;
            // This wait also lets checkFriendConnection finish: it disconnects the server before
            // setting _hasDisconnectedFromServer, so a disconnect event raised inside that call is
            // still caught by the flag check below.
            yield return null;
            if (sectionController.CurrentSection.SectionID != (int)SectionType.Game) yield break;
            // A match that ended while the address was on its way is not disconnected any more.
            if (_gameEnded || _hasDisconnectedFromServer) yield break;

            // The waiting pop-up and the loader go first so that neither covers the message.
            dismissPopUp(PopUpScreenType.NetworkWaiting);
            loadingScreenPresenter.SetActive(false);
            var times = backgroundTimes();
            Log.Info("Disconnect timer at " + times.LongestSeconds.ToString(CultureInfo.InvariantCulture));
            // Read before the flag is set, so it is true for the first loss alone.
            bool first = !_disconnectShown;
            // Being dropped by the human view is not enough; one long stay or the ball's total
            // must reach the limit. Two stays of 0.6 of the limit in one ball count through the
            // total.
            bool background = times.DidBackgroundDisconnect && (times.LongestSeconds >= BackgroundDisconnectSeconds || times.RoundSeconds >= BackgroundDisconnectSeconds);
            _disconnectShown = true;
            var menu = screenModels.GetDataModel<MainMenuScreenModel>();

            if (background)
            {
                popUps.Show(PopUpScreenType.NetworkConnectionBackground);
                if (first)
                {
                    string name = MatchResult.LostConnection_AppBackground.ToString();
                    // Whole seconds are sent here, so 42.7 becomes 42; the ordinary branch below
                    // sends the fraction.
                    AnalyticsUtility.LogMatchDisconnected(gameData(), sessionData(), matchDetails(name),
                        disconnectData(reachable, address, name, Math.Truncate(times.LongestSeconds)));
                    logMatchFinished(false, true, reachable);
                }
                if (menu != null) menu.WasDisconnected = true;
                // A background loss gives no refund, and the fee is no longer marked as one that
                // could be returned.
                Model.GameDeductionComplete = false;
                yield break;
            }

            popUps.Show(PopUpScreenType.NetworkConnection);
            if (first)
            {
                string name = MatchResultFor(false, true, reachable).ToString();
                AnalyticsUtility.LogMatchDisconnected(gameData(), sessionData(), matchDetails(name), disconnectData(reachable, address, name, times.LongestSeconds));
                logMatchFinished(false, true, reachable);
            }
            if (menu != null) menu.WasDisconnected = true;
            // An entry is given back only with the network reachable, on the first loss and while
            // the fee is marked as deducted. A player with no network gets none.
            if (reachable && first && Model.GameDeductionComplete) refundEntry();
        }

        private MatchDisconnectAnalyticData disconnectData(bool reachable, string address, string reason, double backgroundSeconds)
        {
            var poller = NetworkConnectivityPoller;
            return new MatchDisconnectAnalyticData(reachable, poller?.InitialConnectivityType ?? NetworkReachability.NotReachable,
                poller?.LastPolledConnectivityType ?? NetworkReachability.NotReachable, Model.PlayerIPAddress, address, reason, backgroundSeconds);
        }

        private void refundEntry()
        {
            var store = remotePlayerData;
            var stadium = runner?.GameModel?.Settings?.StadiumData;
            // An early return leaves GameDeductionComplete set; a refund clears it, so the same
            // fee is not returned again from here.
            if (store == null || consumablesManager == null || stadium == null) return;
            new GameRewardsHandler().RefundRewardsForDisconnection(store.GetDataModel<StadiumsDataModel>(), consumablesManager,
                store.GetDataModel<StatsDataModel>(), MatchCurrencyDeductionUtility.TrophiesDeducted, stadium, true);
            Model.GameDeductionComplete = false;
        }

        private static void dismissPopUp(PopUpScreenType type)
        {
            var current = popUps.CurrentPopUp;
            // The type is checked so that an unrelated pop-up is left alone.
            if (current != null && current.Type == type) current.DismissPopUp();
        }

        /// <summary>A friend who left ends this device's part too: once, with the fee given back.</summary>
        private void checkFriendConnection()
        {
            // This runs at each ball's end, so the flag keeps the refund and the report to one
            // time.
            if (_hasDisconnectedFromServer) return;
            var current = runner;
            if (current == null) return;
            string own = current.HumanPlayerView?.PlayerData?.PlayerSessionID;
            foreach (var player in current.GetPlayerData())
            {
                // The own player is skipped; the first other player found disconnected ends the
                // match and the loop.
                if (player.PlayerSessionID == own || player.PlayerState != PlayerState.Disconnected) continue;
                dismissPopUp(PopUpScreenType.NetworkWaiting);
                popUps.Show(PopUpScreenType.FriendNetworkConnection);
                var manager = serverManager;
                if (manager?.Server != null)
                {
                    manager.Server.Disconnect(DisconnectionReason.ClientForced);
                    AnalyticsUtility.LogServerDisconnection(current.GameID, current.GetOpponentTypeString(), AnalyticsUtility.FriendDisconnectedReason);
                }
                _hasDisconnectedFromServer = true;
                var stadium = current.GameModel.Settings.StadiumData;
                // The fee goes back directly as soft currency, not through refundEntry; without
                // stadium data nothing is returned.
                if (stadium != null) consumablesManager.AddConsumable(ConsumableType.SoftCurrency, (int)stadium.EntryFee, false);
                var menu = screenModels.GetDataModel<MainMenuScreenModel>();
                if (menu != null) menu.WasDisconnected = true;
                AnalyticsUtility.LogOpponentDisconnectFvF(brindleService.FriendChallengeManager?.GetOpponentPlayerID() ?? string.Empty);
                return;
            }
        }
    }
}
