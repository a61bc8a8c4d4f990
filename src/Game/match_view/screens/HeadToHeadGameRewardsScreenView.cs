/*
 * Shows the result of a head-to-head match over the lobby's character scene and handles the
 * rematch from the same screen. PostLoad binds the layout, EnteredScreen takes over the character
 * scene and camera, and the Setup methods then fill the two columns and the over summary from
 * Model and its GameRunner. ExitedScreen and deletion both undo the borrowed scene state through
 * resetScreen. The pot text is driven by one coroutine at a time, held in _potRoutine: down when
 * the prize is paid out, up after the runner reports an accepted rematch. That second count ends
 * by telling the runner the player is ready.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.FrontEnd;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Screens.FrontEnd.Lobby;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using MenuKeys = Brindle.Generated._Assets._Menus;
using UniformKeys = Brindle.Generated._Assets._Miscellaneous.PlayerCharacter;

namespace Brindle.View.Screens
{
    /// <summary>
    /// The rewards screen of head-to-head matches: both columns, the stadium's title, the pot paid
    /// out, the rematch controls and the over-by-over summary. After an accepted rematch it runs the
    /// coins back into the pot, charges the new entry and tells the runner the player is ready.
    /// </summary>
    public class HeadToHeadGameRewardsScreenView : SectionScreenView<GameScreenModel, GameSection>, IGameRewardsScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Davi.Assets.IAssetManager assetManager => GameGlobals.AssetManager; // never empty
        private static Brindle.View.Cards.CardSpriteManager cardSpriteManager => GameGlobals.CardSpriteManager; // made by the view locator at start-up
        private static Brindle.View.Cards.CountryFlagFinder countryFlagFinder => GameGlobals.Required.CountryFlagFinder; // made by the view locator at start-up
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.Required.MetaData; // made by the view locator at start-up
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        /// <summary>
        /// Length passed to both columns' rematch animation. It equals RematchReadySeconds, so the
        /// coins finish at about the moment the runner is told the player is ready.
        /// </summary>
        public const float RematchCoinSeconds = 3f;
        /// <summary>
        /// Length of the timer behind the rematch count. It has to stay longer than
        /// RematchReadySeconds, because potCountUp reads the elapsed time from it up to that point.
        /// </summary>
        public const float RematchPotSeconds = 4f;
        /// <summary>
        /// The pot reaches the full prize after this time and then holds it until
        /// RematchReadySeconds.
        /// </summary>
        public const float RematchPotCountSeconds = 2f;
        public const float RematchReadySeconds = 3f;
        /// <summary>
        /// Shared by the count down and the count up, since both are kept in _potRoutine and one
        /// replaces the other.
        /// </summary>
        public const string PotRoutineName = "HeadToHeadGameRewardsScreenView.pot";

        private RewardsScreenLayout _layout;
        private Button _continueButton;
        private RematchDisplay _rematchDisplay;
        private readonly RewardsScreenPlayerView _playerView;
        private readonly RewardsScreenPlayerView _opponentView;
        private BaseCardView _summaryPlayerBatCard;
        private BaseCardView _summaryOpponentBatCard;
        private MatchSummaryOverPanelView _masterPlayerOverSummary;
        private MatchSummaryOverPanelView _masterOpponentOverSummary;
        /// <summary>
        /// The rows of the current summary, for both sides, kept so the next setup can delete them
        /// before it makes new ones.
        /// </summary>
        private readonly List<MatchSummaryOverPanelView> _matchSummaryPanels = new List<MatchSummaryOverPanelView>();
        private Texture2D _playerAvatarTexture;
        private Texture2D _opponentAvatarTexture;
        /// <summary>
        /// True from EnteredScreen until the first resetScreen after it, so leaving the screen and
        /// then deleting it restores the scene once.
        /// </summary>
        private bool _doReset;
        /// <summary>
        /// Whether both bowler histories cover the completed overs. Set by setupMatchSummaryPanel
        /// and read by the rematch display through a delegate.
        /// </summary>
        private bool _summaryAvailable;
        private Coroutine _potRoutine;
        /// <summary>
        /// The runner that holds our handler, remembered because Model.GameRunner may be a
        /// different one by the time we unsubscribe.
        /// </summary>
        private ClientGameRunner _subscribedRunner;
        private UniformDataCollectionObject _allUniformData;
        private readonly PlayerIdentityFinder _playerIdentityFinder;
        /// <summary>
        /// The character camera's depth before this screen raised it; null while nothing is saved.
        /// </summary>
        private float? _sceneCameraDepth;
        /// <summary>
        /// Stadium roots this screen switched off. Roots that were already inactive are not listed,
        /// so the reset does not turn them on.
        /// </summary>
        private readonly List<EngineObject> _hiddenStadiumRoots = new List<EngineObject>();

        /// <summary>
        /// Parent of the summary panel while it is open; the container is outside this screen's own
        /// hierarchy.
        /// </summary>
        private EngineObject _frontOfScreens;

        public event Action OnContinueButtonPressed;
        public event Action<bool> RewardsScreenActive;

        public HeadToHeadGameRewardsScreenView(GameSection section) : base(section, nameof(HeadToHeadGameRewardsScreenView))
        {
            _playerView = AddDependant(new RewardsScreenPlayerView(this));
            _opponentView = AddDependant(new RewardsScreenPlayerView(this));
            _playerIdentityFinder = new PlayerIdentityFinder(this);
            CharacterScene = GameGlobals.CharacterScene;
            // An open summary sits under the shared screens container, so it is brought back here
            // before the screen goes. The runner is released too, as its event would otherwise
            // keep this view reachable and call it after deletion.
            Deleted += _ =>
            {
                shutSummary();
                resetScreen();
                unsubscribeRunner();
                _playerAvatarTexture = null;
                _opponentAvatarTexture = null;
            };
        }

        public RewardsScreenLayout Layout => _layout;
        public RewardsScreenPlayerView PlayerView => _playerView;
        public RewardsScreenPlayerView OpponentView => _opponentView;
        public RematchDisplay RematchDisplay => _rematchDisplay;
        public IReadOnlyList<MatchSummaryOverPanelView> MatchSummaryPanels => _matchSummaryPanels;
        public Coroutine PotRoutine => _potRoutine;
        public CharacterScene CharacterScene { get; }
        public PlayerIdentityFinder PlayerIdentityFinder => _playerIdentityFinder;

        private LobbyCharacterDisplay lobbyDisplay => CharacterScene?.LobbyCharacterDisplay;

        protected override object TemplateKey => MenuKeys._Game.GameRewardsScreen.HeadToHeadGameRewardsScreen;

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            // These two are masters: summaryRow clones them for the rows that are shown, one
            // master for the player's list and one for the opponent's.
            _masterPlayerOverSummary = new MatchSummaryOverPanelView(this, true);
            _masterOpponentOverSummary = new MatchSummaryOverPanelView(this, false);
        }

        protected override IEnumerator LoadAllContent()
        {
            yield return base.LoadAllContent();
            var uniforms = assetManager.LoadAsync<UniformDataCollectionObject>(UniformKeys.UniformDataCollection, this);
            // A load that is already deleted is not waited for. If it ends without a value the
            // uniform data stays null, and setupCharacter hands that null on to the column.
            if (!uniforms.IsDeleted) yield return uniforms;
            _allUniformData = uniforms.HasValueBeenSet ? uniforms.Value : null;
            yield return _playerIdentityFinder.LoadAsync();
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<RewardsScreenLayout>();
            _frontOfScreens = GameGlobals.ScreenCanvas.RootScreensContainer.EngineObject;
            // The batters' scene shows through where the screen has no panels.
            if (CharacterScene != null) Physical.EngineObject.FindChild(HeadToHeadGameRewardsScreenTemplate.BackgroundName)?.SetActive(false);
            var stadiums = screenModels.GetDataModel<LevelSelectScreenModel>();
            // Stadium IDs count from 1 and the sprite arrays from 0, so stadium 3 uses index 2.
            // With no runner the result is -1, for which pick returns null and the display keeps
            // its present graphics.
            int stadium = (int)(Model.GameRunner?.GameModel.Settings.StadiumID ?? 0) - 1;
            var background = pick(stadiums.LevelBackgroundSprites, stadium);
            if (lobbyDisplay != null && background != null) lobbyDisplay.SetBackgroundGraphic(background);
            // The display's own title corner shows the same stadium as the lobby before the match did.
            var title = pick(stadiums.LevelTitleSprites, stadium);
            if (lobbyDisplay != null && title != null) lobbyDisplay.SetTitleGraphic(title);
            _continueButton = _layout.ContinueButton;
            _continueButton.OnClick.AddListener(onContinue);
            _playerView.PostLoad(_layout.PlayerPanel);
            _opponentView.PostLoad(_layout.OpponenetPanel);
            // A first state from the constant data alone; setupMatchSummaryPanel decides again
            // once the bowler histories are known.
            _layout.MatchSummaryButton.EngineObject.SetActive(showMatchSummary);
            _layout.MatchSummaryButton.OnClick.AddListener(() => SetMatchSummaryActive(true));
            _layout.CloseSummaryButton.OnClick.AddListener(() => SetMatchSummaryActive(false));
            _layout.CloseSummaryBGButton.OnClick.AddListener(() => SetMatchSummaryActive(false));
            // The same fee labels the request and the answer to a request. Missing stadium data
            // shows it as 0.
            string fee = RewardsScreenPlayerView.CoinForm(Model.GameRunner?.GameModel.Settings.StadiumData?.EntryFee ?? 0);
            _layout.RequstRematchEntryFeeText.Value = fee;
            _layout.ReceivedRematchEntryFeeText.Value = fee;
            _summaryPlayerBatCard = new BaseCardView(this, _layout.SummaryPlayerBatCard.EngineObject, true);
            _summaryOpponentBatCard = new BaseCardView(this, _layout.SummaryOpponentBatCard.EngineObject, true);
            _layout.MatchSummaryPanel.SetActive(false);
            // Subscribing here as well as in EnteredScreen is harmless, because subscribeRunner
            // returns at once when the runner is unchanged.
            subscribeRunner();
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            // onContinue switches the button off, so it has to be switched on again for the next
            // visit.
            _continueButton.Interactable = true;
            if (CharacterScene != null)
            {
                CharacterScene.TurnOnDisplay(CharacterDisplay.Lobby);
                CharacterScene.CommonContainer?.SetActive(true);
                // The screen shows the stadium's title itself; the lobby's copy would sit in the corner beside it.
                lobbyDisplay?.Layout.TitleGraphic?.EngineObject.SetActive(false);
                drawSceneOverStadium();
            }
            // A display left from an earlier entry is deleted first, so two of them never drive
            // the same layout. The new one gets the summary flag as a delegate because
            // setupMatchSummaryPanel can change it after this point.
            _rematchDisplay?.Delete();
            _rematchDisplay = AddDependant(new RematchDisplay(_layout, Model, () => _summaryAvailable));
            _doReset = true;
            // A rematch brings a new runner only when the host starts a new match; follow the current one.
            subscribeRunner();
        }

        public override void ExitedScreen()
        {
            base.ExitedScreen();
            shutSummary();
            resetScreen();
        }

        public override void SetActive(bool active)
        {
            base.SetActive(active);
            RewardsScreenActive?.Invoke(active);
        }

        /// <summary>
        /// Needs PostLoad to have run, since the columns and the summary write into the layout. The
        /// player's starting trophies come from the caller, the opponent's from the model. Slot 0
        /// is the local player and slot 1 the opponent, the same numbering SetupPlayerResultUI uses
        /// for the winner.
        /// </summary>
        public void SetupPlayerUI(PlayerData player, PlayerData opponent, int startingTrophies)
        {
            var flags = countryFlagFinder;
            _playerView.SetupPlayerUI(player, startingTrophies, flags?.GetFlagForCountryCode(player.PlayerCountryCode), true);
            _opponentView.SetupPlayerUI(opponent, Model.OpponentCurrentTrohies, flags?.GetFlagForCountryCode(opponent.PlayerCountryCode), false);
            setupCharacter(_playerView, player, 0);
            setupCharacter(_opponentView, opponent, 1);
            setupMatchSummaryPanel(player, opponent);
        }

        /// <summary>
        /// The opponent's result is the plain opposite of the player's, so there is no drawn state:
        /// anything but a player win marks slot 1 as the winner.
        /// </summary>
        public void SetupPlayerResultUI(bool playerWon, int playerTrophyChange, int opponentTrophyChange)
        {
            _playerView.SetupResultUI(playerWon, playerTrophyChange, true);
            _opponentView.SetupResultUI(!playerWon, opponentTrophyChange, false);
            _layout.SummaryOpponentTrophiesText.Value = Model.OpponentCurrentTrohies.ToString(CultureInfo.InvariantCulture);
            lobbyDisplay?.ShowWinner(playerWon ? 0 : 1);
        }

        /// <summary>The column's batter at its spawn point, on a plinth in the slot's identity colour.</summary>
        private void setupCharacter(RewardsScreenPlayerView column, PlayerData player, int slot)
        {
            var display = lobbyDisplay;
            if (display == null) return;
            // The uniform data and the identities come from LoadAllContent. Without an identity or
            // a plinth the batter still stands there and just the colouring is skipped.
            column.SetupPlayer(display.GetSpawnPointForPlayerIndex(slot), player, _allUniformData);
            var identity = _playerIdentityFinder.AllPlayerIdentitiesData != null ? _playerIdentityFinder.GetPlayerIdentityForID(slot) : null;
            var plinth = display.GetPlinthForPlayerIndex(slot);
            if (identity == null || plinth == null) return;
            plinth.Material.SetColor("_Color", identity.UiDisplayColour);
            // The plinth's first child, where it has one with a renderer, is its top and takes the
            // colour through a different shader property from the body.
            var top = plinth.EngineObject.ChildCount > 0 ? plinth.EngineObject.GetChild(0).GetComponent<MeshRenderer>() : null;
            top?.Material.SetColor("_TintColor", identity.UiDisplayColour);
        }

        public void SetupRewardsScreenUI(uint stadiumID, uint potSize)
        {
            var titles = screenModels.GetDataModel<LevelSelectScreenModel>().LevelTitleSprites;
            // The ID counts from 1, so 1 picks the first title. An ID of 0 or one past the array
            // leaves the sprite as it is.
            int index = (int)stadiumID - 1;
            if (index >= 0 && index < titles.Length) _layout.StadiumGraphic.Sprite = titles[index];
            _layout.PotText.Value = RewardsScreenPlayerView.CoinForm(potSize);
        }

        /// <summary>
        /// The box goes to the winner's column, whichever side that is.
        /// </summary>
        public void SetGachaSkin(Box box, bool playerWon) => (playerWon ? _playerView : _opponentView).SetGachaSkin(box);

        public void DoEndOfGameAnimation(float duration)
        {
            _playerView.DoEndOfGameAnimation(duration);
            _opponentView.DoEndOfGameAnimation(duration);
            long prize = Model.GameRunner?.GameModel.Settings.StadiumData?.Prize ?? 0;
            // Stops a count that is still running, as two routines would write different values to
            // PotText in the same frame.
            _potRoutine?.Delete();
            _potRoutine = NewCoroutine(() => potCountDown(prize, duration), true, PotRoutineName);
        }

        public void SetMatchSummaryActive(bool active)
        {
            // Moved before it is activated, so the panel does not appear under its old parent
            // first.
            placeSummary(active);
            _layout.MatchSummaryPanel.SetActive(active);
            // Opening is logged and closing is not. A missing runner or game falls back to empty
            // strings, head-to-head mode and zero overs, so the event is still sent.
            if (active)
            {
                var runner = Model.GameRunner;
                var game = runner?.GameModel;
                var creation = new GameCreationAnalyticData(runner?.GameID ?? string.Empty, game?.Settings.Mode.Type ?? ModeType.HeadToHead, game?.Settings, runner?.GetOpponentTypeString() ?? string.Empty);
                var session = new GameSessionAnalyticData(Model.GameSessionID, Model.MatchMakingBracketType);
                // Any result but a win reads as knocked out here, whatever ended the innings.
                string result = (Model.PlayerWon ? MatchResult.Won : MatchResult.KnockedOut).ToString();
                var details = new MatchDetailsAnalyticData((int)(game?.CurrentOver ?? 0), result, (int)(game?.NumberOfCompletedMatches ?? 0) - 1, Model.WifiIndicatorShown);
                AnalyticsUtility.LogMatchSummaryOpened(creation, session, details);
            }
            ButtonSound.Play(SectionScope ?? this);
        }

        /// <summary>
        /// Open, the summary stands in front of the match's overlays, whose emoji button would otherwise
        /// lie over its shade; shut, it goes back to the end of the screen that holds it.
        /// </summary>
        private void placeSummary(bool open)
        {
            var panel = _layout?.MatchSummaryPanel;
            var home = Physical?.EngineObject;
            // Does nothing before the layout is loaded or after the panel is destroyed, which lets
            // the closing paths call it at any time.
            if (panel == null || panel.IsDestroyed || home == null) return;
            var parent = open ? _frontOfScreens : home;
            if (!ReferenceEquals(panel.Parent, parent)) panel.SetParent(parent, false);
            // Done even when the parent has not changed, because siblings added since the last
            // call would be drawn over the panel.
            panel.SetAsLastSibling();
        }

        /// <summary>
        /// Closes the panel without the click sound that SetMatchSummaryActive plays, for leaving
        /// and deleting the screen.
        /// </summary>
        private void shutSummary()
        {
            if (_layout?.MatchSummaryPanel == null || _layout.MatchSummaryPanel.IsDestroyed) return;
            placeSummary(false);
            _layout.MatchSummaryPanel.SetActive(false);
        }

        /// <summary>
        /// Without loaded constant data the summary button stays hidden.
        /// </summary>
        private static bool showMatchSummary => MetaData.Instance?.ParsedConstantData?.ShowMatchSummary ?? false;

        private IEnumerator potCountDown(long prize, float duration)
        {
            var timer = NewTimerInSeconds(duration, "HeadToHeadGameRewardsScreenView.potTimer");
            // A duration of 0 skips the loop, so the division below is not reached and the pot
            // goes straight to zero.
            while (!timer.IsDeleted && timer.ElapsedTimeInSeconds < duration)
            {
                // The pot falls in a straight line: a prize of 500 over 2 seconds reads 375 after
                // half a second. The cast drops fractions.
                _layout.PotText.Value = RewardsScreenPlayerView.CoinForm((long)(prize * (1f - timer.ElapsedTimeInSeconds / duration)));
                yield return null;
            }
            // The last frame of the loop usually stops a little above zero, so the end value is
            // written explicitly.
            _layout.PotText.Value = RewardsScreenPlayerView.CoinForm(0);
        }

        private void onContinue()
        {
            // Blocks a second press while the screen is closing; EnteredScreen enables the button
            // again.
            _continueButton.Interactable = false;
            ButtonSound.Play(SectionScope ?? this);
            var runner = Model.GameRunner as ClientGameRunner;
            // Leaving counts as refusing a rematch. This comes before the event, whose listeners
            // may take the screen or the runner away.
            if (runner != null && !runner.IsDeleted) runner.RejectRematch();
            _rematchDisplay?.DeactivateAllDisplays();
            OnContinueButtonPressed?.Invoke();
        }

        private void setupMatchSummaryPanel(PlayerData player, PlayerData opponent)
        {
            // Setup can run more than once for the same view, and rows from the earlier call would
            // otherwise stay under the new ones.
            foreach (var panel in _matchSummaryPanels) panel.Delete();
            _matchSummaryPanels.Clear();
            var game = Model.GameRunner.GameModel;
            int overs = (int)game.CurrentOver;
            var playerScore = game.ScoreModel.GetScoreForPlayer(player);
            var opponentScore = game.ScoreModel.GetScoreForPlayer(opponent);

            header(player, playerScore, _layout.SummaryPlayerNameText, _layout.SummaryPlayerAvatar, _layout.SummaryPlayerFlag, _layout.SummaryPlayerScoreText, _summaryPlayerBatCard, ref _playerAvatarTexture);
            _layout.SummaryPlayerTrophiesText.Value = player.PlayerTrophiesCount.ToString(CultureInfo.InvariantCulture);
            header(opponent, opponentScore, _layout.SummaryOpponentNameText, _layout.SummaryOpponentAvatar, _layout.SummaryOpponentFlag, _layout.SummaryOpponentScoreText, _summaryOpponentBatCard, ref _opponentAvatarTexture);

            var human = Model.GameRunner.HumanPlayerView;
            var playerBowlers = human?.GetPreviousBowlerIDs() ?? Array.Empty<uint>();
            var opponentBowlers = human?.GetPreviousOpponentBowlerIDs() ?? Array.Empty<uint>();
            // CurrentOver is one past the last over listed, so a value of 4 needs three bowlers
            // from each side. With a shorter history the rows below would index past the array, so
            // the button is hidden and no rows are made.
            _summaryAvailable = playerBowlers.Length >= overs - 1 && opponentBowlers.Length >= overs - 1;
            if (!_summaryAvailable)
            {
                _layout.MatchSummaryButton.EngineObject.SetActive(false);
                _layout.MatchSummaryPanel.SetActive(false);
                return;
            }
            _layout.MatchSummaryButton.EngineObject.SetActive(showMatchSummary);
            int playerTotal = 0;
            int opponentTotal = 0;
            // Runs over 1 to CurrentOver - 1. The totals are carried along so each row can show
            // the score up to and including its over; a missing score adds 0.
            for (int over = 1; over < overs; over++)
            {
                playerTotal += playerScore?.GetScoreForOver(over) ?? 0;
                opponentTotal += opponentScore?.GetScoreForOver(over) ?? 0;
                // Bowlers are stored from index 0, so over 1 is entry 0. The player bats against
                // the opponent's bowler, which is why the player's row takes its bowler and level
                // from the opponent's history and deck, and the opponent's row the reverse.
                uint faced = opponentBowlers[over - 1];
                var playerRow = summaryRow(_masterPlayerOverSummary, _layout.MatchSummaryPlayerOverList, over);
                playerRow.SetupOverSummary(playerScore, over, faced, levelIn(opponent.CardDeck, faced), playerTotal);
                uint bowled = playerBowlers[over - 1];
                var opponentRow = summaryRow(_masterOpponentOverSummary, _layout.MatchSummaryOpponentOverList, over);
                opponentRow.SetupOverSummary(opponentScore, over, bowled, levelIn(player.CardDeck, bowled), opponentTotal);
            }
            // Shorter matches keep the layout's own height. At CurrentOver 5 the height becomes
            // OverListStartYSize plus two increases, at 6 plus three. It is computed from the
            // start size and not from the current one, so repeated setups do not add up.
            if (overs >= 5)
            {
                var rect = _layout.OversScrollViewRectTransform;
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, _layout.OverListStartYSize + _layout.OverListSuperOverYIncreasePerItem * (overs - 3));
            }
            _layout.MatchSummaryPanel.SetActive(false);
        }

        private MatchSummaryOverPanelView summaryRow(MatchSummaryOverPanelView master, EngineObject list, int over)
        {
            var row = AddDependant(master.CloneInstantiate<MatchSummaryOverPanelView>());
            row.SetParent(list, false);
            // Rows are stacked downwards by hand: over 1 sits at 0 and over 3 at minus two row
            // heights.
            row.EngineObject.GetComponent<RectTransform>().AnchoredPosition = new Vector2(0f, -(over - 1) * MatchSummaryOverPanelTemplate.RowHeight);
            _matchSummaryPanels.Add(row);
            return row;
        }

        /// <summary>
        /// The two deck arrays run in parallel, so a card's position in the IDs gives its level. A
        /// missing deck, an unknown bowler or a short level array gives level 1.
        /// </summary>
        private static int levelIn(PlayerCardDeck deck, uint bowlerID)
        {
            if (deck == null) return 1;
            int index = Array.IndexOf(deck.BowlerDeckCardIDs, bowlerID);
            return index >= 0 && index < deck.BowlerDeckCardLevels.Length ? deck.BowlerDeckCardLevels[index] : 1;
        }

        /// <summary>
        /// Fills one side's heading in the summary. The texture is passed by reference so the
        /// caller's field holds the avatar; a player without avatar bytes sets both the field and
        /// the image to null.
        /// </summary>
        private static void header(PlayerData player, PlayerScore score, Text name, RawImage avatar, Image flag, Text scoreText, BaseCardView batCard, ref Texture2D texture)
        {
            name.Value = player.PlayerName ?? string.Empty;
            var bytes = player.GetLoadedPlayerAvatar();
            texture = bytes != null ? TextureUtility.Texture2DFromEncodedPNG(bytes) : null;
            avatar.Texture = texture;
            flag.Sprite = countryFlagFinder.GetFlagForCountryCode(player.PlayerCountryCode);
            scoreText.Value = (score?.TotalScore ?? 0).ToString(CultureInfo.InvariantCulture);
            var deck = player.CardDeck;
            // The bat card is hidden unless the deck's bat is in the loaded card data, so
            // SetupCard is not asked for a card the data does not have.
            bool known = deck != null && (metaData.CardsData?.ContainsKey(deck.BatDeckCardID) ?? false);
            batCard.EngineObject.SetActive(known);
            if (known && cardSpriteManager != null) batCard.SetupCard(deck.BatDeckCardID, deck.BatDeckCardLevel);
        }

        /// <summary>
        /// Moves the handler from the old runner to the current one. The reference check keeps
        /// repeated calls from adding it twice, which would charge the entry fee twice for one
        /// answer. A runner of another type counts as none.
        /// </summary>
        private void subscribeRunner()
        {
            var runner = Model.GameRunner as ClientGameRunner;
            if (ReferenceEquals(runner, _subscribedRunner)) return;
            unsubscribeRunner();
            _subscribedRunner = runner;
            if (runner != null) runner.ReceivedRematchResponse += onRematchResponse;
        }

        private void unsubscribeRunner()
        {
            if (_subscribedRunner != null) _subscribedRunner.ReceivedRematchResponse -= onRematchResponse;
            _subscribedRunner = null;
        }

        /// <summary>
        /// Runs when the runner reports the answer to a rematch. The runner, stadium and prize are
        /// read into locals before Model.Reset, and the coroutine works from those. The entry is
        /// charged here, before the player is reported ready.
        /// </summary>
        private void onRematchResponse(bool accepted)
        {
            if (!accepted) return;
            _opponentView.DoRematchAnimation(RematchCoinSeconds);
            _playerView.DoRematchAnimation(RematchCoinSeconds);

            var runner = Model.GameRunner as ClientGameRunner;
            var game = runner?.GameModel;
            var stadium = game?.Settings.StadiumData;
            var store = remotePlayerData;
            if (stadium != null && store != null && consumablesManager != null)
            {
                // Friend challenges pass false here, other modes true.
                bool trophies = game.Settings.Mode.Type != ModeType.FriendChallenge_HeadToHead;
                MatchCurrencyDeductionUtility.DoDeductions(store.GetDataModel<Brindle.Logic.Data.Models.StadiumsDataModel>(), consumablesManager, stadium, trophies, true);
                store.GetDataModel<Brindle.Logic.Data.Models.StatsDataModel>().AddPreGameLost();
            }
            long prize = stadium?.Prize ?? 0;
            _potRoutine?.Delete();
            _potRoutine = NewCoroutine(() => potCountUp(runner, prize), true, PotRoutineName);
            Model.Reset();
        }

        private IEnumerator potCountUp(ClientGameRunner runner, long prize)
        {
            var timer = NewTimerInSeconds(RematchPotSeconds, "HeadToHeadGameRewardsScreenView.rematchPotTimer");
            // The loop leaves at 3 seconds although the timer runs for 4, so the elapsed time is
            // still being counted when the limit is reached.
            while (!timer.IsDeleted && timer.ElapsedTimeInSeconds < RematchReadySeconds)
            {
                // Clamped so the pot stops at the full prize: for 1000 it reads 250 after half a
                // second, 1000 at 2 seconds, and stays there.
                float share = Math.Clamp(timer.ElapsedTimeInSeconds / RematchPotCountSeconds, 0f, 1f);
                _layout.PotText.Value = (prize * share).ToString("0", CultureInfo.InvariantCulture);
                yield return null;
            }
            // The runner may have been deleted during the wait, for example if the match was
            // closed, so it is checked again here.
            if (runner != null && !runner.IsDeleted) runner.NotifyReadyForRematch();
        }

        /// <summary>
        /// Undoes what EnteredScreen changed. The flag is cleared first, so a second call, such as
        /// deletion after exit, does not switch off a lobby display that another screen may be
        /// using by then.
        /// </summary>
        private void resetScreen()
        {
            if (!_doReset) return;
            _doReset = false;
            _rematchDisplay?.Delete();
            _rematchDisplay = null;
            _playerView.Reset();
            _opponentView.Reset();
            if (CharacterScene == null) return;
            CharacterScene.TurnOffDisplay(CharacterDisplay.Lobby);
            lobbyDisplay?.Layout.TitleGraphic?.EngineObject.SetActive(true);
            CharacterScene.CommonContainer?.SetActive(false);
            // Must come before the saved depth is cleared. The next entry saves the depth afresh.
            if (_sceneCameraDepth.HasValue && CharacterScene.Camera != null) CharacterScene.Camera.Depth = _sceneCameraDepth.Value;
            _sceneCameraDepth = null;
            foreach (var root in _hiddenStadiumRoots)
            {
                // Roots can be destroyed with their scene while this screen is up, so each is
                // checked before it is switched on.
                if (!root.IsDestroyed) root.SetActive(true);
            }
            _hiddenStadiumRoots.Clear();
        }

        /// <summary>
        /// The match's stadium is still loaded under this screen, and its pitch stands where the batters'
        /// plinths are: it is put away, and the batters' camera, which clears to its own backdrop, draws
        /// after any camera left, until the screen is left.
        /// </summary>
        private void drawSceneOverStadium()
        {
            var stadium = SceneManager.GetActiveScene();
            // If the character scene is itself the active one, nothing is hidden, since that would
            // put away the batters too.
            if (stadium != null && !ReferenceEquals(stadium, CharacterScene.LoadedScene))
            {
                // Copied to a list before anything is switched off, because the filter reads the
                // very state the loop changes.
                foreach (var root in stadium.Roots.Where(r => r.ActiveSelf).ToList())
                {
                    root.SetActive(false);
                    _hiddenStadiumRoots.Add(root);
                }
            }
            var camera = CharacterScene.Camera;
            if (camera == null) return;
            // Keeps the first saved value if the screen is entered again without a reset;
            // otherwise the raised depth would be taken for the normal one.
            _sceneCameraDepth ??= camera.Depth;
            // The camera is lifted just above the highest other one: with others at 0 and 2 it
            // goes to 3, while a camera that started at 5 stays at 5. With no other camera its own
            // depth is used in the comparison.
            float last = Camera.AllCameras().Where(c => !ReferenceEquals(c, camera)).Select(c => c.Depth).DefaultIfEmpty(camera.Depth).Max();
            camera.Depth = Math.Max(_sceneCameraDepth.Value, last + 1f);
        }

        /// <summary>
        /// A null result means there is no sprite for this index, and the callers then leave the
        /// current graphic alone.
        /// </summary>
        private static Sprite pick(Sprite[] sprites, int index) => sprites != null && index >= 0 && index < sprites.Length ? sprites[index] : null;
    }
}
