using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.View.Game;
using Brindle.View.Sections;
using Brindlemoor.Platform.Time;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>
    /// The screen after every match. The economy has already booked the result; this works out what
    /// each side's trophies did, hands it to the mode's view with the bag and the pot, and leads back
    /// to the front end on continue.
    /// </summary>
    public class GamesRewardsScreenPresenter : GameScreenPresenter<IGameRewardsScreenView, GameScreenModel>
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static Brindle.View.Screens.Loading.LoadingScreenPresenter loadingScreenPresenter => Globals.Required.LoadingScreenPresenter; // set by the logic load's first step
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const float EndOfGameAnimationSeconds = 3f;
        public const string NotImplementedMessage = "Game mode ";
        public const string ContinueTransitionID = "GamesRewardsScreenPresenter.onContinueButtonPressed";

        public GamesRewardsScreenPresenter(IScreenView view, GameSection section) : base((IGameRewardsScreenView)view, section)
        {
            View.OnContinueButtonPressed += onContinueButtonPressed;
            View.RewardsScreenActive += onRewardsScreenActive;
        }

        public override int ScreenID => (int)GameScreenType.GameRewards;

        private void onRewardsScreenActive(bool active)
        {
            if (!active) return;
            var mode = Model.GameRunner?.GameModel.Settings.Mode;
            if (mode == null) return;
            if (!(mode.UsesHeadToHeadRules() || mode.UsesSinglePlayerRules())) throw new NotImplementedException(NotImplementedMessage + mode.Type);
            setupHeadToHeadUI();
        }

        private void setupHeadToHeadUI()
        {
            var runner = Model.GameRunner;
            var game = runner.GameModel;
            var local = runner.HumanPlayerView?.PlayerData;
            var opponent = runner.GetClashOpponent()?.PlayerData;
            // Nothing to present without both players of a scored match.
            if (local == null || opponent == null || game.ScoreModel?.GameStandings == null) return;
            var stadium = game.Settings.StadiumData;
            int deducted = MatchCurrencyDeductionUtility.TrophiesDeducted;
            int balance = consumablesManager.GetTrophiesAmount();

            var standing = PlayerStandingsUtility.GetStandingsForPlayer(game.ScoreModel.GameStandings.GameStandings, local);
            bool won = standing.Position == 1;

            var onBoarding = remotePlayerData.GetDataModel<OnBoardingDataModel>();
            int level = onBoarding != null && !onBoarding.IsOnBoardingComplete() ? 0 : (int)(stadium?.Order ?? 0);
            View.SetGachaSkin(MetaData.Instance?.AllBoxes == null ? null : GachaUtility.GetBox(Model.AddedBoxType, level), won);

            int change;
            int starting;
            if (won)
            {
                Model.StatsTrackingData.WasWin = true;
                Model.StatsTrackingData.Winnings = (int)(stadium?.Prize ?? 0);
                change = Model.TrophiesRewarded - deducted;
                Model.PlayersCurrentTrohies += change;
                starting = balance - change;
            }
            else
            {
                change = deducted;
                Model.PlayersCurrentTrohies -= deducted;
                starting = balance + deducted;
            }

            View.SetupPlayerUI(local, opponent, starting);

            int opponentChange = OpponentTrophyChange(!won, Model.OpponentCurrentTrohies, stadium?.TrophiesWin ?? 0, stadium?.TrophiesLoss ?? 0, StadiumsDataModel.GetMaxPossibleTrophies());
            Model.OpponentCurrentTrohies += opponentChange;
            View.SetupPlayerResultUI(won, change, opponentChange);

            var levelSelect = screenModels.GetDataModel<LevelSelectScreenModel>();
            if (stadium != null && levelSelect.LevelTitleSprites.Length > 0) View.SetupRewardsScreenUI(stadium.ID, stadium.Prize);
            View.DoEndOfGameAnimation(EndOfGameAnimationSeconds);
        }

        /// <summary>
        /// The opponent's trophies: a win gains the stadium's win trophies up to the most a player can
        /// hold; a loss takes the stadium's loss trophies but never more than the opponent has.
        /// </summary>
        public static int OpponentTrophyChange(bool opponentWon, int opponentTrophies, int trophiesWin, int trophiesLoss, int maxPossibleTrophies)
        {
            if (opponentWon) return Math.Max(0, Math.Min(trophiesWin, maxPossibleTrophies - opponentTrophies));
            return -Math.Max(0, Math.Min(trophiesLoss, opponentTrophies));
        }

        private void onContinueButtonPressed()
        {
            screenModels.GetDataModel<MainMenuScreenModel>().LoadingFromGameTimeStamp = Clock.Now;
            loadingScreenPresenter.SetTipText();
            sectionController.TransitionToSection(SectionType.FrontEnd, ContinueTransitionID);
        }
    }
}
