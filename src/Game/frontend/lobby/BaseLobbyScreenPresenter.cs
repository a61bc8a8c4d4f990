/*
 * Drives the lobby from the view's game creator to the start of the match. The view raises
 * GameCreatorReady, the presenter asks that creator for a game, and the result leads either to an
 * error notice in the view or, once the pictures have loaded, to startGame. From there a coroutine
 * waits, counts down and moves to the game screen. The game runner reaches the match through the
 * shared GameScreenModel, so it must be stored there before the transition.
 */
using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.Logic.Social;
using Brindle.View.Game;
using Brindle.View.Sections;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;

namespace Brindle.View.Screens.FrontEnd.Lobby
{
    /// <summary>
    /// The lobby's logic over a section: takes the view's game creator, waits for the game and every
    /// player's picture, then starts the pot and the countdown and hands the match over.
    /// </summary>
    public abstract class BaseLobbyScreenPresenter<TSection> : KorvelScreenPresenter<ILobbyScreenView, LobbyScreenModel, TSection>
        where TSection : Section
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Social.LeaguesManager leagueManager => Globals.LeagueManager; // set by the logic load, after the wallet; the screen tests run without one
        private static Brindle.View.Screens.Loading.LoadingScreenPresenter loadingScreenPresenter => Globals.LoadingScreenPresenter; // set by the logic load's first step; the screen tests run without one
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const string PresenterName = "LobbyScreenPresenter";
        public const string GameTransitionID = "BaseLobbyScreenPresenter.transitionToGame";
        /// <summary>
        /// The delay runs first and the countdown after it, so the match opens about 4 seconds
        /// after startGame.
        /// </summary>
        public const float CountDownDelaySeconds = 1f;
        public const float CountDownSeconds = 3f;

        /// <summary>
        /// Null until the view delivers a creator and again after the screen is left. It is kept so
        /// that the lobby handlers can be taken off the same object they were added to.
        /// </summary>
        private IGameCreator _clientGameCreator;

        protected BaseLobbyScreenPresenter(ILobbyScreenView view, TSection section) : base(view, section, PresenterName)
        {
            view.GameCreatorReady += onGameCreatorReady;
            Subscribe(() => view.QuitPressed += onQuitPressed, () => view.QuitPressed -= onQuitPressed);
        }

        public override int ScreenID => (int)FrontEndScreenType.HeadToHeadLobby;

        public override bool IsBackEnabled => false;

        public IGameCreator ClientGameCreator => _clientGameCreator;

        private static PlayerData localPlayer => remotePlayerData.GetDataModel<Brindle.Logic.Data.Models.PlayerDataModel>()?.GetPlayerData();

        public override void Update()
        {
            base.Update();
        }

        /// <summary>
        /// Slot 0 belongs to the local player, who is shown at once while the search goes on. The
        /// avatar is registered under the player's id before the slot is filled. With no player
        /// data yet the slot stays empty.
        /// </summary>
        protected override void EnteredScreen()
        {
            base.EnteredScreen();
            View.SetSearchingForGameText();
            var player = remotePlayerData.GetDataModel<Brindle.Logic.Data.Models.PlayerDataModel>();
            var data = player?.GetPlayerData();
            if (data != null)
            {
                PlayerData.SetPlayerAvatar(player.GetAvatar(), data.PlayerID);
                View.SetPlayer(data, 0);
            }
            loadingScreenPresenter?.SetTipText();
        }

        protected override void ExitedScreen()
        {
            base.ExitedScreen();
            // Must come before the field is cleared, since unsubscribe works on the creator the
            // field holds.
            unsubscribe();
            _clientGameCreator = null;
        }

        /// <summary>
        /// Runs again when the view retries after a failed connection, so the previous creator's
        /// handlers are removed first. The new ones are added before CreateGame, so that players
        /// who join or leave during creation are heard.
        /// </summary>
        private void onGameCreatorReady(IGameCreator creator)
        {
            unsubscribe();
            _clientGameCreator = creator;
            creator.PlayerJoinedLobby += onPlayerJoined;
            creator.PlayerLeftLobby += onPlayerLeft;
            var future = creator.CreateGame();
            future.Arrived += result => onGameCreatorFinished(creator, result);
        }

        private void unsubscribe()
        {
            if (_clientGameCreator == null) return;
            _clientGameCreator.PlayerJoinedLobby -= onPlayerJoined;
            _clientGameCreator.PlayerLeftLobby -= onPlayerLeft;
        }

        /// <summary>
        /// A join is only logged; the slots are filled from the creator's player list when creation
        /// has finished.
        /// </summary>
        private void onPlayerJoined(PlayerData player) => Log.Info("Player Joined Lobby: " + player, "", true);

        private void onPlayerLeft(PlayerData player)
        {
            Log.Info("Player Left Lobby: " + player, "", true);
            updatePlayers();
        }

        /// <summary>
        /// Takes the creator as an argument, so the players counted and waited for belong to the
        /// creator that gave this result, even if the field has changed since.
        /// </summary>
        private void onGameCreatorFinished(IGameCreator creator, GameCreationResult result)
        {
            Log.Info("LobbyScreenPresenter.onGameCreatorFinished", "", true);
            if (result.Error != ServerError.None)
            {
                View.NotifyPlayerOfServerError(result.Error);
                return;
            }
            // A future that is already deleted has nothing left to wait for and is left out of the
            // barrier.
            var avatars = creator.Players.Select(p => p.GetPlayerAvatarAsync()).Where(f => !f.IsDeleted).ToArray();
            var runner = result.GameRunner;
            if (avatars.Length == 0)
            {
                updatePlayers();
                startGame(runner);
            }
            else
            {
                var barrier = NewBarrier("AvatarLoadBarrier", avatars);
                // A barrier that is already open is not waited for: the game starts directly
                // instead of depending on a Deleted event that may have been raised before a
                // handler was added.
                if (barrier.IsDeleted || !barrier.IsBlocked)
                {
                    updatePlayers();
                    startGame(runner);
                }
                else
                {
                    barrier.Deleted += _ =>
                    {
                        // The presenter may be deleted while the pictures load; starting the game
                        // then would act on a lobby that is gone.
                        if (IsDeleted) return;
                        updatePlayers();
                        startGame(runner);
                    };
                }
            }
            // Logged as soon as the game exists, whether or not the pictures are still loading.
            logLobbyFilled(creator, runner);
        }

        private void logLobbyFilled(IGameCreator creator, GameRunner runner)
        {
            var settings = Model.GameSettings;
            var mode = settings?.Mode?.Type ?? ModeType.HeadToHead;
            int bots = creator.Players.Count(p => p.PlayerType == PlayerType.AI);
            int humans = creator.Players.Count(p => p.PlayerType == PlayerType.Human);
            var gameData = new GameCreationAnalyticData(runner?.GameID, mode, settings, runner?.GetOpponentTypeString());
            AnalyticsUtility.LogLobbyFilled(gameData, new LobbyFilledAnalyticData(bots, humans));
        }

        /// <summary>
        /// Puts whoever is not the local player into slot 1, which suits a game of two; modes
        /// without head-to-head rules are left alone. The list is copied first so that a change to
        /// it during the loop cannot break the enumeration.
        /// </summary>
        private void updatePlayers()
        {
            var creator = _clientGameCreator;
            var mode = Model.GameSettings?.Mode;
            if (creator == null || mode == null || !mode.UsesHeadToHeadRules()) return;
            var local = localPlayer;
            foreach (var player in creator.Players.ToList())
            {
                if (player != local) View.SetPlayer(player, 1);
            }
        }

        private void startGame(GameRunner runner)
        {
            Log.Info("LobbyScreenPresenter.startGame", "", true);
            // The main menu then handles the next visit as a return from this match.
            screenModels.GetDataModel<MainMenuScreenModel>()?.SetupGameEntered();
            var gameScreen = screenModels.GetDataModel<GameScreenModel>();
            // The match screen takes its runner from this model, and the deduction flag is reset
            // so that an earlier match's value does not carry over.
            gameScreen.GameRunner = runner;
            gameScreen.GameDeductionComplete = false;
            View.StartPotAnimation();
            Model.GameLoading = true;
            NewCoroutine(runCountDownTimerAfterDelay, true, "runCountDownTimerAfterDelay");
        }

        /// <summary>
        /// Shows whole seconds, rounded up: at 0.4 s elapsed 2.6 becomes 3, and at 1.2 s 1.8
        /// becomes 2. The loop ends when the timer is deleted, and the transition follows in the
        /// same step.
        /// </summary>
        private IEnumerator runCountDownTimerAfterDelay()
        {
            Log.Info("LobbyScreenPresenter.runCountDownTimerAfterDelay", "", true);
            yield return NewTimerInSeconds(CountDownDelaySeconds, "LobbyScreenPresenter.CountDownDelay");
            var timer = NewTimerInSeconds(CountDownSeconds, "LobbyScreenPresenter.CountDown");
            while (!timer.IsDeleted)
            {
                View.SetGameTimerText(MathF.Ceiling(CountDownSeconds - timer.ElapsedTimeInSeconds));
                yield return null;
            }
            transitionToGame();
        }

        private void transitionToGame()
        {
            Log.Info("LobbyScreenPresenter.transitionToGame", "", true);
            leagueManager?.SetCurrentPlace();
            Model.ConnectionFailCount = 0;
            Model.GameLoadingStartTime = Clock.Now;
            // A lobby already inside the game section only changes screen; from another section
            // the whole section has to be switched.
            if (Section is GameSection)
            {
                Section.TransitionToScreen(0, false);
                return;
            }
            sectionController.TransitionToSection(SectionType.Game, GameTransitionID);
        }

        private void onQuitPressed()
        {
            // IsBackEnabled is false in this class, so a press does nothing unless a derived lobby
            // overrides it.
            if (IsBackEnabled) Section.ScreenController.TransitionBackAScreen();
        }
    }
}
