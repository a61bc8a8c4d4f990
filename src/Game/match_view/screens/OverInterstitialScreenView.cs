/*
 * Shows the pause between overs and passes the player's choice of bowler to the match.
 * CreatePhysicals makes the child views, PostLoad fetches the layout and attaches them, and
 * LoadAllContent then places the ball rows. OverInterstitialScreenPresenter drives it on entry: it
 * starts the countdown, then calls SetupLeaderboardUI, SetBatComparisonUI and SetBowlerUI in that
 * order, because the bowler's comparison reads the bat stored just before. Taps reach the human
 * player's view through onBowlerSelected, and OverInterstitalFinished has that view validate the
 * selection.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Game;
using Brindle.View.Match.Gameplay;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.General;
using AudioKey = Brindle.Generated._Assets.Audio;
using MenuKeys = Brindle.Generated._Assets._Menus;
using Timer = Davi.Flow.Timer;

namespace Brindle.View.Match.Screens
{
    /// <summary>
    /// The between-overs screen: both players' panels with the last over's balls, the opponent's bat
    /// against the chosen bowler, the four bowler cards and the countdown ring.
    /// </summary>
    public class OverInterstitialScreenView : SectionScreenView<GameScreenModel, GameSection>, IOverInterstitialScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Sounds.AudioManager audioManager => GameGlobals.Required.AudioManager; // made by the view locator at start-up
        private static Brindle.View.Cards.CountryFlagFinder countryFlagFinder => GameGlobals.Required.CountryFlagFinder; // made by the view locator at start-up
        private static Brindle.View.Online.ServerManager serverManager => GameGlobals.Required.ServerManager; // made by the view locator at start-up
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string ViewName = "Over Interstitial Screen View";
        /// <summary>
        /// How long the view waits after the countdown before it may show the network pop-up;
        /// leaving the screen sooner cancels the wait.
        /// </summary>
        public const float ConnectivityWaitSeconds = 2f;
        public const string SuperOverLogMessage = "Trying to log a super over!";

        private OverInterstitialScreenLayout _layout;
        private GameBowlerSelectView _bowlerSelectView;
        private BowlerSelectCardPanelView _currentComparisonBowlerView;
        private GameCardView _currentComparisonBatView;
        private GamesBallsScreenView _playerBallScreenView;
        private GamesBallsScreenView _opponentBallScreenView;
        private Texture2D _playerAvatarTexture;
        private Texture2D _opponentAvatarTexture;
        /// <summary>
        /// The seconds reported by the first tick, kept for the life of the view as the full length
        /// of the ring; zero means no tick has set it yet.
        /// </summary>
        private float _startTimer;
        private bool _isActive;
        private Timer _connectivityTimer;
        /// <summary>
        /// A card ID, not an item ID. It stays zero until SetBatComparisonUI runs, and
        /// calculateFillBar takes zero as no bat to compare with.
        /// </summary>
        private uint _comparisonBatID;
        private int _comparisonBatLevel;

        public OverInterstitialScreenView(GameSection section) : base(section, ViewName)
        {
            // The avatar textures are made by this view from encoded images, so it unloads them
            // itself when it is deleted.
            Deleted += _ =>
            {
                releaseAvatar(ref _playerAvatarTexture);
                releaseAvatar(ref _opponentAvatarTexture);
            };
        }

        protected override object TemplateKey => MenuKeys.GameClash.OverInterstitialScreen;

        public OverInterstitialScreenLayout Layout => _layout;
        public GameBowlerSelectView BowlerSelectView => _bowlerSelectView;
        public BowlerSelectCardPanelView ComparisonBowlerView => _currentComparisonBowlerView;
        public GameCardView ComparisonBatView => _currentComparisonBatView;
        public GamesBallsScreenView PlayerBallScreenView => _playerBallScreenView;
        public GamesBallsScreenView OpponentBallScreenView => _opponentBallScreenView;
        public Texture2D PlayerAvatarTexture => _playerAvatarTexture;
        public Texture2D OpponentAvatarTexture => _opponentAvatarTexture;
        public float StartTimer => _startTimer;
        public bool IsActive => _isActive;

        /// <summary>The comparison's last fill, for whoever checks the bar against the marker.</summary>
        public float ComparisonFill { get; private set; }

        private GameRunner runner => Model.GameRunner;
        /// <summary>
        /// Null when there is no runner or its view is of another type, so callers test it before
        /// passing on a bowler.
        /// </summary>
        private HumanPlayerView human => runner?.HumanPlayerView as HumanPlayerView;

        /// <summary>
        /// The children are only constructed here; PostLoad and LoadAllContent instantiate them,
        /// once there is a layout to hang them on.
        /// </summary>
        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _playerBallScreenView = new GamesBallsScreenView(this, false);
            _opponentBallScreenView = new GamesBallsScreenView(this, false);
            _bowlerSelectView = new GameBowlerSelectView(this);
            _currentComparisonBowlerView = new BowlerSelectCardPanelView(this);
            _currentComparisonBatView = new GameCardView(this, CardType.Bat);
        }

        protected override IEnumerator LoadAllContent()
        {
            // The base load has to finish first: _layout is set in PostLoad, and the ball rows
            // need the parents inside its two panels.
            yield return base.LoadAllContent();
            _playerBallScreenView.InstantiateViews();
            _opponentBallScreenView.InstantiateViews();
            _playerBallScreenView.Initialise(_layout.PlayerPanelLayout.BallPanelParent);
            _opponentBallScreenView.Initialise(_layout.OpponentPanelLayout.BallPanelParent);
            _playerBallScreenView.SetChildScale(Vector3.One);
            _opponentBallScreenView.SetChildScale(Vector3.One);
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<OverInterstitialScreenLayout>()
                ?? throw new InvalidOperationException("The between-overs screen has no " + nameof(OverInterstitialScreenLayout) + ".");
            _bowlerSelectView.Instantiate();
            _bowlerSelectView.SetParent(_layout.BowlerSelectPanelObj, false);
            _bowlerSelectView.OnBowlerCardSelected += onBowlerSelected;
            _currentComparisonBowlerView.Instantiate();
            _currentComparisonBowlerView.SetParent(_layout.CurrentComparisonBowlerParentObj, false);
            _currentComparisonBatView.Instantiate();
            _currentComparisonBatView.AnchorBaseCardToParent(_layout.CurrentComparisonBatParentObj);
            // Both panels stay hidden until SetupLeaderboardUI is called, so a first entry without
            // standings shows neither.
            _layout.PlayerPanelLayout.EngineObject.SetActive(false);
            _layout.OpponentPanelLayout.EngineObject.SetActive(false);
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            _isActive = true;
            // Without a runner both values fall back to 1, which OverCaption turns into the final
            // over's caption.
            _layout.OverText.Value = OverCaption(runner?.GameModel?.CurrentOver ?? 1, runner?.GameModel?.Settings?.Mode?.NumberOfOvers ?? 1);
            logTutorialTimer("_Timer_Start");
        }

        public override void ExitedScreen()
        {
            base.ExitedScreen();
            // The wait is cancelled and the flag cleared, so a pop-up due from this countdown does
            // not appear over the next screen.
            _connectivityTimer?.Delete();
            _connectivityTimer = null;
            _isActive = false;
            logTutorialTimer("_Timer_End");
        }

        /// <summary>The coming over: of n in the match, the last one, or a tie-break beyond them.</summary>
        public static string OverCaption(uint current, int overs)
        {
            // In a match of three overs, 2 gives "OVER 2 of 3", 3 gives "FINAL OVER" and 4 gives
            // "SUPER OVER".
            if (current < overs) return string.Format(CultureInfo.InvariantCulture, "OVER {0} of {1}", current, overs);
            return current == overs ? "FINAL OVER" : "SUPER OVER";
        }

        private void logTutorialTimer(string suffix)
        {
            var game = runner?.GameModel;
            var mode = game?.Settings?.Mode;
            // Only tutorial matches are logged, and a tie-break leaves here before
            // TutorialOverStem could report it as an error.
            if (mode == null || mode.Type != ModeType.Tutorial || game.CurrentOver > mode.NumberOfOvers) return;
            string stem = TutorialOverStem(game.CurrentOver);
            if (stem.Length == 0) return;
            // The event name is the stem, the over number and the suffix, so for over 2 it ends in
            // "PreOver2_Timer_Start" on entry.
            remotePlayerData.GetDataModel<OnBoardingDataModel>().AnalyticsHandler
                .LogAnalytics(stem + game.CurrentOver.ToString(CultureInfo.InvariantCulture) + suffix, null);
        }

        /// <summary>The tutorial's three overs each have their own event; no other over has one.</summary>
        public static string TutorialOverStem(uint over)
        {
            switch (over)
            {
                case 1: return "OBv2_8a_Tamblin_PreOver";
                case 2: return "OBv2_9a_Tamblin_PreOver";
                case 3: return "OBv2_10a_Tamblin_PreOver";
                default:
                    // logTutorialTimer has already dropped overs past the mode's count, so from
                    // there this is reached only by over 0 or by a fourth or later over of a
                    // longer mode.
                    Log.Error(SuperOverLogMessage);
                    return string.Empty;
            }
        }

        public void UpdateTimerText(float timer)
        {
            // Later overs fill the ring against the first over's start.
            if (_startTimer == 0f) _startTimer = timer;
            _layout.TimertextLabel.Value = timer.ToString("F0", CultureInfo.InvariantCulture);
            // The ring fills as time runs out: from a start of 11 seconds, 5.5 left gives (11 -
            // 5.5) / 11 = 0.5. The test on the start avoids a division by zero when the first tick
            // reports no time left.
            _layout.TimerRadialImage.FillAmount = _startTimer > 0f ? (_startTimer - timer) / _startTimer : 0f;
        }

        public void SetupLeaderboardUI(PlayerStandingsData data)
        {
            // Both panels are shown before the player is checked, so an entry without a player
            // still reveals them and leaves their contents as they were.
            _layout.PlayerPanelLayout.EngineObject.SetActive(true);
            _layout.OpponentPanelLayout.EngineObject.SetActive(true);
            var player = data.Player;
            if (player == null) return;
            // The session ID decides the side: a player who does not match the model's own goes to
            // the opponent's panel and ball row.
            bool local = player.PlayerSessionID == Model.Player?.PlayerSessionID;
            var panel = local ? _layout.PlayerPanelLayout : _layout.OpponentPanelLayout;
            panel.ScoreText.Value = data.Score.ToString(CultureInfo.InvariantCulture);
            panel.NameText.Value = player.PlayerName ?? string.Empty;
            var flag = countryFlagFinder.GetFlagForCountryCode(player.PlayerCountryCode);
            // When no flag is found for the country code, the sprite already in the panel stays.
            if (flag != null) panel.FlagImage.Sprite = flag;
            if (local)
            {
                // The old texture is unloaded before the field is overwritten; otherwise this view
                // would lose its reference and each over would leave one more texture loaded.
                releaseAvatar(ref _playerAvatarTexture);
                _playerAvatarTexture = TextureUtility.Texture2DFromEncodedPNG(player.GetLoadedPlayerAvatar());
                panel.ProfileImage.Texture = _playerAvatarTexture;
            }
            else
            {
                releaseAvatar(ref _opponentAvatarTexture);
                _opponentAvatarTexture = TextureUtility.Texture2DFromEncodedPNG(player.GetLoadedPlayerAvatar());
                panel.ProfileImage.Texture = _opponentAvatarTexture;
            }
            panel.TrophyText.Value = (local ? Model.PlayersCurrentTrohies : Model.OpponentCurrentTrohies).ToString(CultureInfo.InvariantCulture);

            var row = local ? _playerBallScreenView : _opponentBallScreenView;
            // Before the first over there are no balls to show, so the row is cleared; from over 2
            // on it takes the round scores. A missing game model counts as over 1.
            if ((runner?.GameModel?.CurrentOver ?? 1) <= 1) row.ResetBallScores();
            else row.HandleScores(data.RoundScores);
        }

        public void SetBatComparisonUI(PlayerCardDeck data)
        {
            if (data == null) return;
            // Kept for calculateFillBar, which needs the bat again for the preselected bowler and
            // whenever another bowler is tapped.
            _comparisonBatID = data.BatDeckCardID;
            _comparisonBatLevel = data.BatDeckCardLevel;
            _currentComparisonBatView.SetupCard(data.BatDeckCardID, data.BatDeckCardLevel);
            // BatStats is given an item ID, so the card ID is converted first. The bars take
            // fractions, so a stat of 75 fills 0.75 of its bar.
            var bat = BowlerBatComparison.BatStats(Card.CalculateItemIDFromCardID(CardType.Bat, data.BatDeckCardID), data.BatDeckCardLevel);
            _layout.BatterFastFill.FillAmount = bat.Fast / 100f;
            _layout.BatterMediumFill.FillAmount = bat.Medium / 100f;
            _layout.BatterSlowFill.FillAmount = bat.Slow / 100f;
            _layout.BatterSwingFill.FillAmount = bat.InSwing / 100f;
            _layout.BatterSpinFill.FillAmount = bat.FingerSpin / 100f;
        }

        public void SetBowlerUI(PlayerCardDeck data, uint[] restingBowlerIDs, uint preselectedBowlerID)
        {
            // Has to come before the reads of SelectedBowlerCardView below, which depend on the
            // selection made here.
            _bowlerSelectView.SetupBowlers(data, restingBowlerIDs, preselectedBowlerID);

            // The level in the player's save wins; the selected card's own level serves only when
            // the save lacks the card.
            int level = ownedLevel(preselectedBowlerID) ?? _bowlerSelectView.SelectedBowlerCardView.CurrentBowlerDataLevel;
            showComparisonBowler(preselectedBowlerID, level, true);

            var selected = _bowlerSelectView.SelectedBowlerCardView;
            // The preselected bowler is handed over at once, so there is a choice to validate even
            // if the player taps nothing before the countdown ends.
            human?.SetNewBowler(selected.CurrentBowlerDataID, selected.CurrentBowlerDataLevel);
        }

        /// <summary>The level of the player's own copy of a card; a deck card is always owned, but a save may say otherwise.</summary>
        private static int? ownedLevel(uint cardID)
        {
            var cards = remotePlayerData.GetDataModel<CardsDataModel>();
            // Null, rather than zero, marks a card the save lacks, which lets SetBowlerUI fall
            // back to another level.
            if (cards == null || !cards.OwnedCards.TryGetValue(cardID, out var owned)) return null;
            return (int)owned.CardLevel;
        }

        /// <summary>
        /// Takes a card ID, while the comparison needs the item ID. That is read back from the
        /// panel, so SetupBowler has to run before calculateFillBar. The best mark is set for the
        /// preselected bowler and cleared for a tapped one.
        /// </summary>
        private void showComparisonBowler(uint cardID, int level, bool best)
        {
            var comparison = _currentComparisonBowlerView;
            comparison.SetupBowler(cardID, level);
            comparison.SetBowlerSelected(false);
            comparison.SetBowlerCardInteractive(true);
            comparison.SetBestBowlerCard(best);
            calculateFillBar(comparison.CurrentBowlerDataID, level, _comparisonBatID, _comparisonBatLevel);
        }

        private void calculateFillBar(uint bowlerID, int bowlerLevel, uint batCardID, int batCardLevel)
        {
            var bowler = BowlerBatComparison.BowlerStats(bowlerID, bowlerLevel);
            _layout.BowlerFastFill.FillAmount = bowler.Fast / 100f;
            _layout.BowlerMediumFill.FillAmount = bowler.Medium / 100f;
            _layout.BowlerSlowFill.FillAmount = bowler.Slow / 100f;
            _layout.BowlerSwingFill.FillAmount = bowler.InSwing / 100f;
            _layout.BowlerSpinFill.FillAmount = bowler.FingerSpin / 100f;
            // Without a bat the bowler's own five bars are already filled, but ComparisonFill and
            // the comparison bar keep their last values.
            if (batCardID == 0) return;
            ComparisonFill = BowlerBatComparison.ForBowler(bowlerID, bowlerLevel, Card.CalculateItemIDFromCardID(CardType.Bat, batCardID), batCardLevel);
            BowlerBatComparison.Show(_layout.ComparisonFillBar, _layout.ComparisonCentreBar, _layout.ComparisonCentreBarXMinMax, ComparisonFill);
        }

        private void onBowlerSelected(BowlerSelectCardPanelView card)
        {
            // A tap on the bowler already compared is dropped, so it neither replays the animation
            // and sound nor sends the same choice again.
            if (_currentComparisonBowlerView.CurrentBowlerDataID == card.CurrentBowlerDataID) return;
            // The tapped panel holds an item ID and showComparisonBowler wants a card ID, hence
            // the conversion back.
            showComparisonBowler(Card.CalculateCardIDFromItemID(CardType.Bowler, card.CurrentBowlerDataID), card.CurrentBowlerDataLevel, false);
            _layout.BowlerSelectAnimation.BeginAnimation();
            audioManager.PlayOneShotAudioAsync(AudioKey.button, SectionScope ?? this);
            human?.SetNewBowler(card.CurrentBowlerDataID, card.CurrentBowlerDataLevel);
        }

        public void OverInterstitalFinished()
        {
            // The presenter calls this from its timer's Deleted event, which can also come late in
            // the match's life, so the view, the human player's view and the mode are all checked
            // before use.
            if (IsDeleted) return;
            var view = human;
            var mode = runner?.GameModel?.Settings?.Mode;
            if (view == null || view.IsDeleted || mode == null) return;
            view.ValidateSelectedBowler(mode);
            // A repeated call replaces the wait in progress, so at most one of these timers is
            // pending.
            _connectivityTimer?.Delete();
            var timer = AddDependant(Timer.CreateTimerForDurationInSeconds(ConnectivityWaitSeconds, Timer.DefaultTimerName));
            _connectivityTimer = timer;
            timer.Elapsed += _ =>
            {
                // Both conditions are read when the wait ends, not when it starts: the pop-up
                // shows only if this screen is still the active one and the server connection is
                // up.
                if (_isActive && serverManager.IsConnectedToServer) popUps.Show(PopUpScreenType.NetworkWaiting);
            };
        }

        /// <summary>
        /// Passing the field by ref lets it be set to null after the unload, so a second release,
        /// such as the one in the Deleted handler, does nothing.
        /// </summary>
        private static void releaseAvatar(ref Texture2D texture)
        {
            if (texture == null) return;
            Resources.UnloadAsset(texture);
            texture = null;
        }
    }
}
