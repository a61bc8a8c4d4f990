/*
 * Runs the two-sided match screen by turning match events into changes on a
 * HeadToHeadGameplayLayout. CreatePhysicals makes the ball rows and ball results, LoadGameAssets
 * loads the two cards, and LoadAllContent subscribes the handlers and then binds the layout in
 * finish. After that a game start fills in the profiles, an over start clears the rows, a round
 * start refreshes ball texts and cards, and a round end writes the scores. Handlers that touch the
 * layout check it for null, because they are subscribed before finish sets it. Each player's data
 * goes to one side or the other according to isLocal.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using MenuKeys = Brindle.Generated._Assets._Menus;
using Barrier = Davi.Flow.Barrier;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>
    /// The Gameplay screen of a head-to-head match: both players' names, trophies, flags, avatars and
    /// totals, a row of the over's balls for each side, the large result of each ball, the opponent's
    /// bowler card and the player's bat card.
    /// </summary>
    public class HeadToHeadGameplayScreenView : GameplayScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Cards.CountryFlagFinder countryFlagFinder => GameGlobals.Required.CountryFlagFinder; // made by the view locator at start-up
        private static Brindle.View.Screens.Loading.LoadingScreenPresenter loadingScreenPresenter => Globals.Required.LoadingScreenPresenter; // set by the logic load's first step
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string LoadingCompleteCoroutineName = "HeadToHeadGameplayScreenView.EnteredScreen.loadingComplete";

        private readonly GameSection _section;
        private readonly GameCardView _bowlerCard;
        private readonly GameCardView _batCard;
        private HeadToHeadGameplayLayout _layout;
        private GamesBallsScreenView _opponentBalls;
        private GamesBallsScreenView _playerBalls;
        private GameBallScoreView _playerBallScore;
        private GameBallScoreView _opponentBallScore;
        /// <summary>
        /// Decoded from PNG data in showProfiles and held by this screen, so releaseAvatar has to
        /// unload it before the field is overwritten or the screen is deleted.
        /// </summary>
        private Texture2D _playerAvatar;
        private Texture2D _opponentAvatar;
        /// <summary>
        /// Set at the end of finish. It keeps a second pass through finish from instantiating the
        /// row views again.
        /// </summary>
        private bool _hasLoaded;

        public HeadToHeadGameplayScreenView(GameSection section) : base(section)
        {
            _section = section;
            // The cards are made in the section's scope when there is one and in this screen's
            // otherwise, so the Deleted handler deletes them explicitly instead of relying on the
            // scope.
            var scope = SectionScope ?? this;
            _bowlerCard = new GameCardView(scope, CardType.Bowler);
            _batCard = new GameCardView(scope, CardType.Bat);
            Deleted += _ =>
            {
                _bowlerCard.Delete();
                _batCard.Delete();
                releaseAvatar(ref _playerAvatar);
                releaseAvatar(ref _opponentAvatar);
            };
        }

        protected override object TemplateKey => MenuKeys._Game.GameplayScreen.HeadToHeadGameplayScreen;

        public HeadToHeadGameplayLayout Layout => _layout;
        public GamesBallsScreenView PlayerBalls => _playerBalls;
        public GamesBallsScreenView OpponentBalls => _opponentBalls;
        public GameBallScoreView PlayerBallScore => _playerBallScore;
        public GameBallScoreView OpponentBallScore => _opponentBallScore;
        public GameCardView BowlerCard => _bowlerCard;
        public GameCardView BatCard => _batCard;
        public Texture2D PlayerAvatarTexture => _playerAvatar;
        public Texture2D OpponentAvatarTexture => _opponentAvatar;
        public bool HasLoaded => _hasLoaded;

        /// <summary>
        /// These views are made without layout objects. finish ties them to the layout, so this has
        /// to run before LoadAllContent gets that far.
        /// </summary>
        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _opponentBalls = new GamesBallsScreenView(this, true);
            _playerBalls = new GamesBallsScreenView(this, true);
            _playerBallScore = AddDependant(new GameBallScoreView());
            _opponentBallScore = AddDependant(new GameBallScoreView());
        }

        protected override IEnumerator LoadGameAssets(Barrier barrier)
        {
            yield return base.LoadGameAssets(barrier);
            // Loads a card only from the NotLoaded state, so a card that is already loading,
            // loaded or instantiated is not loaded a second time.
            if (_bowlerCard.State == Davi.Scopes.PhysicalState.NotLoaded) yield return _bowlerCard.LoadAsync();
            if (_batCard.State == Davi.Scopes.PhysicalState.NotLoaded) yield return _batCard.LoadAsync();
        }

        protected override IEnumerator LoadAllContent()
        {
            yield return base.LoadAllContent();
            subscribe();
            finish();
        }

        private void subscribe()
        {
            // The result tells whether the mode's events could be subscribed. Without them the
            // human player's events below are left alone too.
            bool heard = SubscribeModeHandlers(
                gameStarted: _ => showProfiles(),
                overStarted: _ => resetRows(),
                roundStarted: data =>
                {
                    // Both rows get the same round number, whichever side is batting.
                    _playerBalls.UpdateBallText(data.RoundNumber);
                    _opponentBalls.UpdateBallText(data.RoundNumber);
                    refreshCards();
                },
                roundFinished: onBallEnd,
                setupCard: refreshCards);
            if (!heard) return;
            var human = HumanPlayerView;
            // Kept in a local, as is the delegate below, because the += and the -= must be given
            // the same delegate for the removal to find it. The layout is looked up when the event
            // fires, not now.
            Action special = () => _layout?.BatSpecialShotPanel.SetActive(true);
            Action<BowlingAction> delivered = checkSpecialDelivery;
            // The batter is read once, here. The handler stays tied to this batter even if the
            // human view is later given another one.
            var batter = human?.Batter;
            if (batter != null) Subscribe(() => batter.BatterBeginsSpecialShot += special, () => batter.BatterBeginsSpecialShot -= special);
            if (human != null) Subscribe(() => human.EndOfBallDelivery += delivered, () => human.EndOfBallDelivery -= delivered);
        }

        /// <summary>
        /// Binds the views made in CreatePhysicals to the loaded layout and puts the screen in its
        /// starting state. It needs Physical to exist and throws when the layout component is
        /// missing, since nothing after that could work.
        /// </summary>
        private void finish()
        {
            _layout = Physical.EngineObject.GetComponent<HeadToHeadGameplayLayout>();
            if (_layout == null) throw new InvalidOperationException("The head-to-head gameplay screen has no " + nameof(HeadToHeadGameplayLayout) + ".");
            BaseLayout = _layout.BaseLayout;

            foreach (var (row, rowObject) in new[] { (_opponentBalls, _layout.OpponentBallScores), (_playerBalls, _layout.PlayerBallScores) })
            {
                // Views are instantiated on the first pass only, while Initialise runs on every
                // pass so that the row points at the current layout's objects.
                if (!_hasLoaded) row.InstantiateViews();
                row.Initialise(rowObject);
                row.SetChildScale(Vector3.One);
            }
            _playerBallScore.PostLoad(_layout.PlayerIndiviadulBallScore);
            _opponentBallScore.PostLoad(_layout.OpponentIndividualBallScore);

            GameplayPanels.PlaceCard(_bowlerCard, _layout.BowlerParentObj);
            GameplayPanels.PlaceCard(_batCard, _layout.BatParentObj);

            _layout.PlayerScoreText.Value = "0";
            _layout.OpponenetScoreText.Value = "0";
            resetRows();

            var type = lobbyMode();
            // Practice switches these objects off and Tutorial switches them on. For another mode,
            // or when the lobby gives no mode, they stay as the layout has them.
            if (type == ModeType.Practice) setTutorialObjects(false);
            else if (type == ModeType.Tutorial) setTutorialObjects(true);
            // An unknown mode is null, which also differs from Practice, so the emojis are reset
            // in that case as well.
            if (type != ModeType.Practice) _section?.EmojiScreen?.ResetEmojis();
            _hasLoaded = true;
        }

        /// <summary>
        /// Null when any link from the lobby model to the mode is missing, so callers must allow
        /// for an unknown mode.
        /// </summary>
        private static ModeType? lobbyMode() => screenModels.GetDataModel<LobbyScreenModel>()?.GameSettings?.Mode?.Type;

        private void setTutorialObjects(bool active)
        {
            foreach (var obj in _layout.TutorialOffObjects) obj?.SetActive(active);
        }

        private void resetRows()
        {
            _playerBalls.ResetBallScores();
            _opponentBalls.ResetBallScores();
        }

        /// <summary>
        /// Runs at each round start and whenever the mode asks for card setup. The bowler card is
        /// refreshed in both cases, while the bat card has conditions of its own.
        /// </summary>
        private void refreshCards()
        {
            if (_layout == null) return;
            var human = HumanPlayerView;
            GameplayPanels.RefreshBowlerCard(_bowlerCard, human, _layout.BowlerFirstNameText, _layout.BowlerSecondNameText);
            var deck = human?.PlayerData?.CardDeck;
            // A card ID of 0 counts as no bat chosen, and a card that is not yet instantiated is
            // skipped. The next round start tries again.
            if (deck != null && deck.BatDeckCardID != 0 && _batCard.State == Davi.Scopes.PhysicalState.Instantiated) GameplayPanels.SetupCard(_batCard, deck.BatDeckCardID, deck.BatDeckCardLevel);
        }

        /// <summary>
        /// Compares with the human view's player data and falls back to Model.Player when there is
        /// no view or it has no data. A null player is not local. showProfiles and onBallEnd both
        /// use this test, so a player's profile and scores land on the same side.
        /// </summary>
        private bool isLocal(PlayerData player) => player != null && player.Equals(HumanPlayerView?.PlayerData ?? Model.Player);

        private void showProfiles()
        {
            if (_layout == null) return;
            // A missing scorer or player list gives an empty loop, and the panels and totals below
            // are still reset.
            foreach (var player in Model.GameScorerModel?.AllPlayers ?? Array.Empty<PlayerData>())
            {
                bool local = isLocal(player);
                (local ? _layout.PlayerNameText : _layout.OpponentNameText).Value = player.PlayerName ?? string.Empty;
                (local ? _layout.PlayerTrophiesText : _layout.OpponentTrophiesText).Value =
                    (local ? Model.PlayersCurrentTrohies : Model.OpponentCurrentTrohies).ToString(CultureInfo.InvariantCulture);
                var flag = countryFlagFinder.GetFlagForCountryCode(player.PlayerCountryCode);
                var flagImage = local ? _layout.PlayerFlag : _layout.OpoonentFlag;
                // With no flag for the country code, the image keeps the sprite it had.
                if (flag != null) flagImage.Sprite = flag;
                var avatarImage = local ? _layout.PlayerAvatar : _layout.OpponentAvatar;
                if (local)
                {
                    // The old texture is released before the field takes the new one. In the other
                    // order the reference to the old texture would be lost and it could not be
                    // unloaded.
                    releaseAvatar(ref _playerAvatar);
                    _playerAvatar = TextureUtility.Texture2DFromEncodedPNG(player.GetLoadedPlayerAvatar());
                    avatarImage.Texture = _playerAvatar;
                }
                else
                {
                    releaseAvatar(ref _opponentAvatar);
                    _opponentAvatar = TextureUtility.Texture2DFromEncodedPNG(player.GetLoadedPlayerAvatar());
                    avatarImage.Texture = _opponentAvatar;
                }
                avatarImage.Color = Brindle.View.Widgets.UiPalette.White;
            }
            hideSpecialPanels();
            _layout.PlayerScoreText.Value = "0";
            _layout.OpponenetScoreText.Value = "0";
        }

        /// <summary>
        /// Takes the field by reference so that it can be cleared after unloading. A second call
        /// then finds null and does nothing, so showProfiles and the Deleted handler can both call
        /// it.
        /// </summary>
        private static void releaseAvatar(ref Texture2D texture)
        {
            if (texture == null) return;
            Resources.UnloadAsset(texture);
            texture = null;
        }

        /// <summary>
        /// Reads each score from the scorer model and does not use the event's own data. For
        /// example, a local player whose last round is 4 and whose total is 16 gets 4 in the row
        /// and the large result, and 16 as the total.
        /// </summary>
        private void onBallEnd(EndOfRoundData data)
        {
            if (_layout == null) return;
            foreach (var player in Model.GameScorerModel?.AllPlayers ?? Array.Empty<PlayerData>())
            {
                // No null check is needed on the scorer here, because the loop has players only
                // when the scorer exists.
                var score = Model.GameScorerModel.GetScoreForPlayer(player);
                // A player without a score is skipped, so that side keeps what it showed before.
                if (score == null) continue;
                bool local = isLocal(player);
                var last = score.LastRoundScore;
                (local ? _playerBalls : _opponentBalls).UpdateBallScoreText(last);
                (local ? _layout.PlayerScoreText : _layout.OpponenetScoreText).Value = score.TotalScore.ToString(CultureInfo.InvariantCulture);
                (local ? _playerBallScore : _opponentBallScore).ShowBallScore(last);
            }
            hideSpecialPanels();
        }

        /// <summary>
        /// Does not check the layout itself, so callers must do that first, as showProfiles and
        /// onBallEnd do.
        /// </summary>
        private void hideSpecialPanels()
        {
            _layout.BowlerSpecialBallPanel.SetActive(false);
            _layout.BatSpecialShotPanel.SetActive(false);
        }

        /// <summary>
        /// Only switches the panel on. It stays on until hideSpecialPanels runs at the end of the
        /// round or at the next game start.
        /// </summary>
        private void checkSpecialDelivery(BowlingAction delivery)
        {
            var human = HumanPlayerView;
            if (_layout == null || human == null || delivery == null) return;
            if (DeliveryCalculator.IsActionSpecialDeliveryForBowler(currentBowler(human), delivery)) _layout.BowlerSpecialBallPanel.SetActive(true);
        }

        /// <summary>
        /// Looks up the opponent's bowler by the ID the human view holds now. The result is null
        /// when the tables are not there or do not know the ID, and it is passed on to the delivery
        /// check as it is.
        /// </summary>
        private static Brindle.Logic.Meta.Data.Bowlers.Bowler currentBowler(HumanPlayerView human)
        {
            var bowlers = Brindle.Logic.Meta.MetaData.Instance?.Bowlers;
            return bowlers != null && bowlers.TryGetValue(human.CurrentOpponentBowlerID, out var bowler) ? bowler : null;
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            NewCoroutine(loadingComplete, true, LoadingCompleteCoroutineName);
        }

        private static IEnumerator loadingComplete()
        {
            // Gives up one step first, so the work below runs after EnteredScreen has returned.
            yield return null;
            var onBoarding = remotePlayerData.GetDataModel<OnBoardingDataModel>();
            // Hides the loading screen only while the onboarding tutorial is incomplete. In other
            // cases this routine leaves it as it is.
            if (onBoarding != null && !onBoarding.IsOnBoardingGameTutorialComplete()) loadingScreenPresenter.SetActive(false);
            var lobby = screenModels.GetDataModel<LobbyScreenModel>();
            if (lobby != null) lobby.GameLoadingCompleteTime = Clock.Now;
        }

        public override void ExitedScreen()
        {
            base.ExitedScreen();
            // Leaving while onboarding is still in Tutorial_Loading destroys the runner's players.
            // In any other state, or with no runner, they are not touched here.
            var onBoarding = remotePlayerData.GetDataModel<OnBoardingDataModel>();
            if (onBoarding != null && onBoarding.OnBoardingState == OnBoardingStates.Tutorial_Loading) Model.GameRunner?.ForceDestroyPlayers();
        }
    }
}
