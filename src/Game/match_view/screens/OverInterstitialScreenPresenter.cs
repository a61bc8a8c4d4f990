using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Bots;
using Brindle.View.Game;
using Brindle.View.Sections;
using Davi.Flow;
using KorvelFramework.Screens.Presenter;
using Timer = Davi.Flow.Timer;

namespace Brindle.View.Screens
{
    /// <summary>
    /// Between overs: the countdown, both players' standings, the bowler preselected against the
    /// opponent's bat, and on the section's first entry once the tutorial match is done, the entry charge.
    /// </summary>
    public class OverInterstitialScreenPresenter : GameScreenPresenter<IOverInterstitialScreenView, GameScreenModel>
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const float TimeInBetweenRoundsInSeconds = 11f;
        public const string TimerName = "Timer";

        private GameScreenModel _gameScreenModel;
        private Timer _transitionTimer;
        private bool _hasEnteredScreen;

        public OverInterstitialScreenPresenter(IScreenView view, GameSection section) : base(asView(view), section)
        {
        }

        public override int ScreenID => (int)GameScreenType.OverInterstitial;

        /// <summary>The running countdown; none before the first entry and once it is over.</summary>
        public Timer TransitionTimer => _transitionTimer != null && !_transitionTimer.IsDeleted ? _transitionTimer : null;

        public bool HasEnteredScreen => _hasEnteredScreen;

        private static IOverInterstitialScreenView asView(IScreenView view)
        {
            if (view is IOverInterstitialScreenView between) return between;
            throw new InvalidCastException("OverInterstitialScreenPresenter => The view " + (view?.GetType().Name ?? "null") + " is not a between-overs view.");
        }

        /// <summary>The onboarding tutorial holds and releases the countdown while it explains a step.</summary>
        public void PauseGameTimer(bool setPaused)
        {
            var timer = TransitionTimer;
            if (timer == null) return;
            if (setPaused) timer.Pause();
            else timer.Resume();
        }

        protected override void EnteredScreen()
        {
            base.EnteredScreen();
            _gameScreenModel = ScreenModels.GetDataModel<GameScreenModel>();
            startCountdown();
            setupLeaderboardUI();
            newSetBowlerUI();
            if (_hasEnteredScreen) return;
            _hasEnteredScreen = true;
            var onBoarding = remotePlayerData.GetDataModel<OnBoardingDataModel>();
            if (onBoarding != null && onBoarding.IsOnBoardingGameTutorialComplete()) chargeEntry();
        }

        private void startCountdown()
        {
            _transitionTimer?.Delete();
            var timer = AddDependant(Timer.CreateTimerForDurationInSeconds(TimeInBetweenRoundsInSeconds, TimerName));
            _transitionTimer = timer;
            timer.Tick += () => View.UpdateTimerText(TimeInBetweenRoundsInSeconds - timer.ElapsedTimeInSeconds);
            timer.Deleted += _ =>
            {
                // A countdown replaced by a newer one, or taken down with the section, sends nothing.
                if (ReferenceEquals(_transitionTimer, timer) && !IsDeleted) View.OverInterstitalFinished();
            };
        }

        private void setupLeaderboardUI()
        {
            var standings = _gameScreenModel.GameScorerModel?.GameStandings?.GameStandings;
            var runner = _gameScreenModel.GameRunner;
            if (standings == null || runner == null) return;
            foreach (var entry in standings) View.SetupLeaderboardUI(entry);
            var own = runner.HumanPlayerView?.PlayerData;
            foreach (var entry in standings)
            {
                if (entry.Player == null || entry.Player.Equals(own)) continue;
                View.SetBatComparisonUI(entry.Player.CardDeck);
            }
        }

        private void newSetBowlerUI()
        {
            var runner = _gameScreenModel.GameRunner;
            var human = runner?.HumanPlayerView;
            if (human == null) return;
            var previous = human.GetPreviousBowlerIDs();
            var opponent = runner.GetClashOpponent();
            var mode = runner.GameModel.Settings.Mode;
            int rest = mode.GetRestOversForMode();
            var deck = _gameScreenModel.Player?.CardDeck ?? human.PlayerData.CardDeck;
            var opponentDeck = opponent.PlayerData.CardDeck;
            int index = AIBowlerSelectionAlgorithm.GetSelectBowlerIndexForOver(true, deck, previous, opponentDeck.BatDeckCardID, opponentDeck.BatDeckCardLevel,
                runner.GameModel.CurrentOver, runner.GameModel.ScoreModel.GetScoreForPlayer(opponent.PlayerData), runner.GameModel.Settings.StadiumID, rest);
            var resting = previous.Skip(Math.Max(0, previous.Length - rest)).ToArray();
            View.SetBowlerUI(deck, resting, deck.BowlerDeckCardIDs[index]);
        }

        private void chargeEntry()
        {
            var store = remotePlayerData;
            var stadium = _gameScreenModel.GameRunner?.GameModel?.Settings?.StadiumData;
            var wallet = consumablesManager;
            if (stadium == null || wallet == null) return;
            var mode = _gameScreenModel.GameRunner.GameModel.Settings.Mode.Type;
            MatchCurrencyDeductionUtility.DoDeductions(store.GetDataModel<StadiumsDataModel>(), wallet, stadium, mode != ModeType.FriendChallenge_HeadToHead, true);
            _gameScreenModel.GameDeductionComplete = true;
            store.GetDataModel<StatsDataModel>().AddPreGameLost();
        }
    }
}
