/*
 * Runs the visible side of the lobby and its connection to the server. Entering the screen
 * connects, or reuses an open connection, then obtains a game creator and raises GameCreatorReady;
 * the presenter creates the game and calls back to fill slots, show errors, start the pot and set
 * the countdown. Each slot pairs a player item with a plinth in the character scene, coloured by a
 * player identity. The view owns the pending connection, the creator and the pot coroutine, and
 * ExitedScreen deletes them. PostLoad must have built the slots before players can be set or the
 * screen left.
 */
using System.Collections;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.FrontEnd;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Online;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;
using KorvelFramework.Sections;
using Keys = Brindle.Generated._Assets;
using LobbyKeys = Brindle.Generated._Assets._Menus.Lobby;

namespace Brindle.View.Screens.FrontEnd.Lobby
{
    /// <summary>
    /// The lobby over a section: connects, builds the game creator, shows the players in slots over
    /// the lobby display's plinths, fills the pot and counts down. The head-to-head and tutorial
    /// lobbies are this view over their own section.
    /// </summary>
    public abstract class BaseLobbyScreenView<TSection> : SectionScreenView<LobbyScreenModel, TSection>, ILobbyScreenView
        where TSection : Section
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Davi.Assets.IAssetManager assetManager => GameGlobals.AssetManager; // never empty
        private static Brindle.View.Sounds.AudioManager audioManager => GameGlobals.Required.AudioManager; // made by the view locator at start-up
        private static Brindle.Logic.Online.IBrindleService brindleService => GameGlobals.Required.BrindleService; // made by the view locator at start-up
        private static Brindle.View.PopUps.PopUps popUps => Globals.PopUps; // set by the logic load, before the pop-ups load
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const string ViewName = "LobbyScreenView";
        public const string InLobbyReason = "In Lobby";
        public const string FindingOpponentText = "FINDING OPPONENT";
        public const string GameStartingText = "GAME STARTING IN ";
        public const string NotThereWarning = "Attempting to remove a player that is not there.";
        public const string UnexpectedPlayerMessage = "Unexpected player in slot.";
        public const int CoinCloneCount = 80;
        /// <summary>
        /// Slightly longer than the 2 seconds the pot text takes to fill, so the full amount is
        /// reached before the loop stops.
        /// </summary>
        public const float PotSeconds = 2.05f;
        public const float CoinPairSeconds = 0.05f;
        public const int SlotPotSeconds = 2;
        public const string MainMenuTransitionID = "BaseLobbyScreenView.transitionToMainMenu";

        private readonly int _slotCount;
        private IGameCreator _gameCreator;
        /// <summary>
        /// Set only while a connection attempt is waiting for its answer, so that leaving the
        /// screen can delete it.
        /// </summary>
        private Future<ConnectToServerResponse> _futureConnectToServerResponse;
        private LobbyScreenLayout _layout;
        private Text _statusLabelText;
        private Text _statusText;
        private LobbyPlayerItemPresenter[] _playerItems;
        private UniformDataCollectionObject _allUniformData;
        private readonly PlayerIdentityFinder _playerIdentityFinder;
        /// <summary>
        /// Loaded with the screen and handed to the slots in PostLoad: the card face for slot 0,
        /// the card back for the others. The soft item below is the master the coins are cloned
        /// from.
        /// </summary>
        private GameCardView _masterGameCardView;
        private GameCardBackView _masterGameCardBackView;
        private LobbyScreenSoftItemView _masterSoftAnimation;
        private readonly List<LobbyScreenSoftItemView> _coins = new List<LobbyScreenSoftItemView>();
        private Coroutine _potAnimation;
        /// <summary>
        /// True while this lobby is the one that turned the display on. Both the exit and the
        /// deletion handler clear it, so the display is not switched off a second time after
        /// another screen has begun to use it.
        /// </summary>
        private bool _showsLobbyDisplay;

        public event Action<IGameCreator> GameCreatorReady;
        public event Action QuitPressed;

        protected BaseLobbyScreenView(TSection section, int numberOfPlayers) : base(section, ViewName)
        {
            _slotCount = numberOfPlayers;
            _playerIdentityFinder = new PlayerIdentityFinder(this);
            CharacterScene = GameGlobals.CharacterScene;
            // The hand-over to the match deletes the section without an exit: the display, title and all,
            // would stay behind the match's screens.
            Deleted += _ => hideLobbyDisplayLeftOn();
        }

        public CharacterScene CharacterScene { get; }
        public LobbyScreenLayout Layout => _layout;
        public IReadOnlyList<LobbyPlayerItemPresenter> PlayerItems => _playerItems;
        public IReadOnlyList<LobbyScreenSoftItemView> Coins => _coins;
        public IGameCreator GameCreator => _gameCreator;
        public PlayerIdentityFinder PlayerIdentityFinder => _playerIdentityFinder;

        protected override object TemplateKey => LobbyKeys.LobbyScreen;

        private LobbyCharacterDisplay lobbyDisplay => CharacterScene?.LobbyCharacterDisplay;
        private static ServerManager serverManager => GameGlobals.ServerManager; // made by the view locator at start-up; the lobby tests open it without one so that nothing connects
        // Read at each use, since the account deletion replaces the store; none before its first fill.
        private PlayerDataModel playerModel => Globals.Required.RemotePlayerData.GetDataModel<PlayerDataModel>();
        private bool isFrontEnd => Section is FrontEndSection;

        /// <summary>
        /// Uniforms and identities are loaded before the screen is ready because fill needs both. A
        /// uniform load that fails leaves the field null and does not hold up the lobby; a future
        /// deleted from the start is not waited for.
        /// </summary>
        protected override IEnumerator LoadAllContent()
        {
            yield return base.LoadAllContent();
            var uniforms = assetManager.LoadAsync<UniformDataCollectionObject>(Keys._Miscellaneous.PlayerCharacter.UniformDataCollection, this);
            if (!uniforms.IsDeleted) yield return uniforms;
            _allUniformData = uniforms.HasValueBeenSet ? uniforms.Value : null;
            yield return _playerIdentityFinder.LoadAsync();
        }

        /// <summary>
        /// The masters are made here, before PostLoad, which passes the card views to the slot
        /// items.
        /// </summary>
        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _masterGameCardView = new GameCardView(this, CardType.Bowler);
            _masterGameCardBackView = new GameCardBackView(this);
            _masterSoftAnimation = new LobbyScreenSoftItemView(this);
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<LobbyScreenLayout>();
            _statusLabelText = _layout.StatusLabelText;
            _statusText = _layout.StatusText;
            _playerItems = new LobbyPlayerItemPresenter[_slotCount];
            for (int i = 0; i < _slotCount; i++)
            {
                // Slot 0 is the local player, whose card is shown face up; other slots show the
                // back.
                BaseCardView cards = i == 0 ? _masterGameCardView : _masterGameCardBackView;
                var view = new LobbyPlayerItemView(this, _layout.PlayerEngineObjects[i], cards);
                // Without a character scene there is no spawn point, and the slot is set up with
                // null.
                view.Setup(lobbyDisplay?.GetSpawnPointForPlayerIndex(i));
                _playerItems[i] = new LobbyPlayerItemPresenter(view);
            }
            lobbyDisplay?.ShowWinner(2);
            _layout.QuitButton?.OnClick.AddListener(() => QuitPressed?.Invoke());
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            brindleService.UpdateInGameStatus(InGameStatus.Busy, InLobbyReason);
            ButtonSound.Play(SectionScope ?? this);
            // A search can pass without a touch, so the device is kept from sleeping; a front-end
            // lobby restores the system setting on exit.
            Screen.SleepTimeout = SectionView.NeverSleep;
            connectToServerAndFindGame();

            var settings = Model.GameSettings;
            var stadium = settings?.StadiumData;
            if (CharacterScene != null)
            {
                CharacterScene.TurnOnDisplay(CharacterDisplay.Lobby);
                _showsLobbyDisplay = true;
                // Stadium ids count from 1 and the picture arrays from 0, so id 3 reads index 2.
                // With no settings the index is -1, for which pick returns null and the display
                // keeps its own pictures.
                int index = (int)(settings?.StadiumID ?? 0) - 1;
                var (title, background) = GetStadiumPictures(index);
                if (title != null) lobbyDisplay.SetTitleGraphic(title);
                if (background != null) lobbyDisplay.SetBackgroundGraphic(background);
            }
            var mode = settings?.Mode?.Type ?? ModeType.HeadToHead;
            AnalyticsUtility.LogLobbyEntered(stadium?.Name, mode == ModeType.FriendChallenge_HeadToHead, mode == ModeType.Tutorial, mode);
            _layout.TotalTrophiesText.Value = (stadium?.TrophiesWin ?? 0).ToString(CultureInfo.InvariantCulture);
            // The pot starts at zero and doPotAnimation raises it.
            _layout.PotText.Value = TextIconUtility.GetSoftCurrencyIcon() + "0";
        }

        /// <summary>
        /// The stadium's title and background pictures at index stadium id - 1, as the stadium select
        /// loaded them; an index outside them leaves the display's own.
        /// </summary>
        protected virtual (Sprite Title, Sprite Background) GetStadiumPictures(int index)
        {
            var stadiums = screenModels.GetDataModel<LevelSelectScreenModel>();
            return (pick(stadiums.LevelTitleSprites, index), pick(stadiums.LevelBackgroundSprites, index));
        }

        /// <summary>
        /// Gives null for a missing array or an index outside it, so callers need no bounds check
        /// of their own.
        /// </summary>
        private static Sprite pick(Sprite[] sprites, int index) => sprites != null && index >= 0 && index < sprites.Length ? sprites[index] : null;

        /// <summary>
        /// Undoes what entering began, so that the next visit starts with no creator, no pending
        /// connection and empty slots. It relies on PostLoad having filled the slot array.
        /// </summary>
        public override void ExitedScreen()
        {
            base.ExitedScreen();
            CharacterScene?.TurnOffDisplay(CharacterDisplay.Lobby);
            _showsLobbyDisplay = false;
            // Deleted before the creator, so that an attempt still waiting is given up along with
            // the lobby.
            _futureConnectToServerResponse?.Delete();
            _futureConnectToServerResponse = null;
            _gameCreator?.Delete();
            _gameCreator = null;
            // A front-end lobby closes its connection when left; over another section the
            // connection is not touched here.
            if (isFrontEnd && serverManager?.Server != null) serverManager.Server.Disconnect(DisconnectionReason.ClientForced);
            _potAnimation?.Delete();
            _potAnimation = null;
            // Clears the items directly. This class's RemovePlayer would move later players down
            // while the slots are being emptied.
            foreach (var item in _playerItems) item.RemovePlayer();
            if (isFrontEnd) Screen.SleepTimeout = SectionView.SystemSetting;
        }

        // Only while this lobby shows it: a later screen may have turned the display on for itself.
        private void hideLobbyDisplayLeftOn()
        {
            if (!_showsLobbyDisplay) return;
            _showsLobbyDisplay = false;
            if (CharacterScene != null && !CharacterScene.IsDeleted) CharacterScene.TurnOffDisplay(CharacterDisplay.Lobby);
        }

        /// <summary>
        /// Hides the number beside the label, since there is no time to show yet; SetGameTimerText
        /// turns it on again.
        /// </summary>
        public void SetSearchingForGameText()
        {
            _statusLabelText.Value = FindingOpponentText;
            _statusText.EngineObject.SetActive(false);
        }

        public void SetGameTimerText(float timeUntilGameStartsInSeconds)
        {
            _statusLabelText.Value = GameStartingText;
            _statusText.Value = timeUntilGameStartsInSeconds.ToString("F0", CultureInfo.InvariantCulture);
            _statusText.EngineObject.SetActive(true);
        }

        /// <summary>
        /// Setting the player who is already there changes nothing, so repeated updates from the
        /// presenter are harmless. A different player is removed first, and the slot is then filled
        /// with its own identity. The index must lie within the slot count given to the
        /// constructor.
        /// </summary>
        public void SetPlayer(PlayerData player, int playerIndex)
        {
            var item = _playerItems[playerIndex];
            if (item.HasPlayer)
            {
                if (item.PlayerData == player) return;
                RemovePlayer(item.PlayerData, playerIndex);
            }
            fill(playerIndex, player, playerIndex);
        }

        /// <summary>
        /// An empty slot only logs a warning, but a slot holding someone else throws, because the
        /// caller's idea of the lobby is then wrong. With A, B and C in slots 0 to 2, removing A
        /// puts B in slot 0 with identity 1 and C in slot 1 with identity 2, and leaves slot 2
        /// empty. The move stops at the first empty slot.
        /// </summary>
        public void RemovePlayer(PlayerData player, int playerIndex)
        {
            var item = _playerItems[playerIndex];
            if (!item.HasPlayer)
            {
                Log.Warning(NotThereWarning, "");
                return;
            }
            if (item.PlayerData != player) throw new BrindleException(UnexpectedPlayerMessage);
            item.RemovePlayer();
            // Later players move down a slot, each keeping the identity of the slot they came from.
            for (int i = playerIndex; i + 1 < _playerItems.Length && _playerItems[i + 1].HasPlayer; i++)
            {
                var moving = _playerItems[i + 1].PlayerData;
                fill(i, moving, i + 1);
                // Emptied after its player has been copied down, so the next pass can fill it and
                // the last slot moved from ends up empty.
                _playerItems[i + 1].RemovePlayer();
            }
        }

        /// <summary>
        /// Logs the failure first, even when there are no pop-ups to show it with. Failed
        /// connections and time-outs offer a retry or the main menu, an incompatible version leads
        /// to the store pop-up, and the remaining errors show a message that returns to the main
        /// menu when dismissed.
        /// </summary>
        public void NotifyPlayerOfServerError(ServerError error)
        {
            var settings = Model.GameSettings;
            AnalyticsUtility.LogLobbyDisconnected(settings?.StadiumData?.Name, error, false, true, settings?.Mode?.Type ?? ModeType.HeadToHead);
            if (popUps == null) return;
            switch (error)
            {
                case ServerError.FailedToConnect:
                case ServerError.TimedOut_Server:
                case ServerError.TimedOut_DataMissing:
                case ServerError.TimedOut_Packet:
                    // The retry runs the same path as entering the screen, so it ends in a new
                    // creator and another GameCreatorReady. Both callbacks are set before the
                    // pop-up is shown.
                    popUps.GetPopUp<TryAgainPopUpPresenter>(PopUpScreenType.TryAgain).Setup(connectToServerAndFindGame, transitionToMainMenu);
                    popUps.Show(PopUpScreenType.TryAgain);
                    return;
                case ServerError.IncompatibleVersion:
                    popUps.Show(PopUpScreenType.ForceToStore);
                    return;
                case ServerError.Disconnected:
                case ServerError.PlayerCount_TooMany:
                case ServerError.PlayerCount_TooFew:
                case ServerError.PlayerCount_Zero:
                    showOk(popUps, "Disconnected", "You lost connection with the server. Please check your connection and try again.");
                    return;
                case ServerError.NoInternet:
                    showOk(popUps, "No Internet", "Please check your internet connection and try again.");
                    return;
                default:
                    showOk(popUps, "Server Error", "Something went wrong on the server.\n\n." + error);
                    return;
            }
        }

        public void StartPotAnimation()
        {
            // Stops a run still in progress, since two coroutines would write the same pot text
            // and share the coins.
            _potAnimation?.Delete();
            _potAnimation = NewCoroutine(doPotAnimation, true, "BaseLobbyScreenView.doPotAnimation");
        }

        /// <summary>
        /// Takes the slot and the identity separately because a player who moves down keeps the old
        /// identity: slot 0 filled with identity 1 gives plinth 0 the colour of identity 1. Without
        /// a display or a plinth the player item is still filled and only the colouring is skipped.
        /// </summary>
        private void fill(int slot, PlayerData player, int identityIndex)
        {
            var identity = _playerIdentityFinder.GetPlayerIdentityForID(identityIndex);
            _playerItems[slot].SetPlayer(player, _allUniformData, identity);
            var plinth = lobbyDisplay?.GetPlinthForPlayerIndex(slot);
            if (plinth == null) return;
            plinth.Material.SetColor("_Color", identity.UiDisplayColour);
            // The plinth's top is its first child; the count is checked before asking for it, and
            // a child without a renderer is passed over.
            var top = plinth.EngineObject.ChildCount > 0 ? plinth.EngineObject.GetChild(0).GetComponent<MeshRenderer>() : null;
            top?.Material.SetColor("_TintColor", identity.UiDisplayColour);
        }

        private void showOk(PopUps.PopUps popUps, string title, string message)
        {
            // The texts are set before showing. The way back to the main menu is attached when the
            // shown pop-up arrives, because Dismissed belongs to the presenter delivered then.
            popUps.GetPopUp<OkPopUpPresenter>(PopUpScreenType.OK).SetUI(title, message, "OK");
            var shown = popUps.Show(PopUpScreenType.OK);
            shown.Arrived += presenter => presenter.Dismissed += transitionToMainMenu;
        }

        /// <summary>
        /// The shared path for entering and for retrying. With no server manager nothing connects
        /// and the lobby stays in its searching state; with an open connection it goes straight to
        /// finding a game.
        /// </summary>
        private void connectToServerAndFindGame()
        {
            var manager = serverManager;
            if (manager == null) return;
            if (manager.IsConnectedToServer)
            {
                Log.Info("Already connected to server.", "", true);
                findGame();
                return;
            }
            Log.Info("Connect to server.", "", true);
            var mode = Model.GameSettings?.Mode?.Type ?? ModeType.HeadToHead;
            bool suspicious = playerModel.IsSuspiciousUser;
            // A player flagged by the model is sent to the local server type, except in a friend
            // challenge, which keeps the configured type as it does for other players.
            var type = suspicious && mode != ModeType.FriendChallenge_HeadToHead ? ServerType.Local : FrontEndDevOptionsLogic.ServerType;
            var future = manager.AttemptToConnectToServer(type, Model.GameSettings);
            // Stored before the handler is attached, so an answer that arrives at once still
            // clears the field.
            _futureConnectToServerResponse = future;
            future.Arrived += response =>
            {
                // A retry may have stored a newer attempt by now; comparing references keeps an
                // older answer from clearing it.
                if (ReferenceEquals(_futureConnectToServerResponse, future)) _futureConnectToServerResponse = null;
                Log.Info("Received Connect to Server response: " + response.IsConnectedToServer, "", true);
                if (response.IsConnectedToServer) findGame();
                else NotifyPlayerOfServerError(response.Error);
            };
        }

        /// <summary>
        /// Replaces any creator left from an earlier attempt, so two are not kept alive together.
        /// The new one is tied to this view's lifetime where it is a Transient, before the event
        /// hands it to the presenter, which begins creating the game at once.
        /// </summary>
        private void findGame()
        {
            _gameCreator?.Delete();
            _gameCreator = serverManager.GetGameCreator(Model.GameSettings);
            if (_gameCreator is Transient transient) AddDependant(transient);
            GameCreatorReady?.Invoke(_gameCreator);
        }

        /// <summary>
        /// Raises the pot while coins appear in pairs. With a fee of 100 and 2 players the text
        /// stands at 100 after 1 second and at 200 after 2, where the share is clamped. Missing
        /// stadium data counts as a fee of 0, and a missing mode falls back to the slot count for
        /// the number of players.
        /// </summary>
        private IEnumerator doPotAnimation()
        {
            var stadium = Model.GameSettings?.StadiumData;
            int fee = (int)(stadium?.EntryFee ?? 0);
            int players = Model.GameSettings?.Mode?.NumberOfPlayers ?? _slotCount;
            foreach (var item in _playerItems) item.StartPotAnimation(fee, SlotPotSeconds);
            // The coins must exist before the loop, which reads the list's length to decide
            // whether another pair is available.
            getSoftObjects(CoinCloneCount);
            var timer = NewTimerInSeconds(PotSeconds, "BaseLobbyScreenView.PotTimer");
            int counter = 1;
            while (!timer.IsDeleted && timer.ElapsedTimeInSeconds < PotSeconds)
            {
                float share = Math.Clamp(timer.ElapsedTimeInSeconds * 0.5f, 0f, 1f);
                _layout.PotText.Value = TextIconUtility.GetSoftCurrencyIcon() + CurrencyFormatUtility.FloatToThousandsAndMillions(share * fee * players);
                // The counter is both the next coin's index and the time step: coins 1 and 2
                // appear after 0.05 s, 3 and 4 after 0.15 s, 5 and 6 after 0.25 s. At most one
                // pair appears per frame, so after a slow frame the rest catch up over the
                // following ones. The second test keeps counter + 1 inside the list.
                if (timer.ElapsedTimeInSeconds > counter * CoinPairSeconds && counter + 1 < _coins.Count)
                {
                    _coins[counter].SetActive(true);
                    _coins[counter + 1].SetActive(true);
                    counter += 2;
                    audioManager.PlayOneShotAudioAsync(Keys.Audio.tick, SectionScope ?? this);
                }
                yield return null;
            }
        }

        /// <summary>
        /// Tops the list up to the wanted count and returns at once when it is already there, so a
        /// later pot animation reuses the coins instead of cloning more.
        /// </summary>
        private void getSoftObjects(int count)
        {
            if (_coins.Count >= count) return;
            var points = (_layout.PlayerStartPoint, _layout.OpponentStartPoint, _layout.EndPoint);
            while (_coins.Count < count)
            {
                int i = _coins.Count;
                var coin = AddDependant(_masterSoftAnimation.CloneInstantiate<LobbyScreenSoftItemView>());
                coin.SetParent(_layout.CoinParent, false);
                // Kept inactive until its turn in the pot loop. The start and end points are set
                // while it is hidden.
                coin.EngineObject.SetActive(false);
                var animation = coin.EngineObject.GetComponent<UIAnimation>();
                if (animation != null)
                {
                    // Odd coins start at the player's point and even ones at the opponent's, so a
                    // pair such as 1 and 2 sends one coin from each side.
                    animation.FromPosition = i % 2 == 1 ? points.PlayerStartPoint : points.OpponentStartPoint;
                    animation.ToPosistion = points.EndPoint;
                }
                _coins.Add(coin);
            }
        }

        /// <summary>
        /// A front-end lobby only changes screen, as the main menu is in its own section; a lobby
        /// over another section has to switch sections to reach it.
        /// </summary>
        private void transitionToMainMenu()
        {
            if (Section is FrontEndSection)
            {
                Section.TransitionToScreen((int)FrontEndScreenType.MainMenu, false);
                return;
            }
            sectionController.TransitionToSection(SectionType.FrontEnd, MainMenuTransitionID);
        }
    }
}
