using System.Collections;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.View.Game;
using Brindle.View.Screens;
using Davi.Flow;
using Davi.General;
using Timer = Davi.Flow.Timer;

namespace Brindle.Logic.Economy
{
    /// <summary>
    /// Books a finished match on the device (prize, trophies and a kit bag on a win; league, career
    /// and runs always), then saves, retrying failed saves for a few seconds. Also refunds the entry
    /// after a connection lost through no fault of the device. The gameplay screen makes one per booking.
    /// </summary>
    public class GameRewardsHandler
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static Brindle.Logic.Economy.GachaManager gachasManager => Globals.GachasManager; // set by the logic load, after the pop-ups; the account deletion replaces it, with none while the fresh store loads
        private static Brindle.Logic.Social.LeaguesManager leagueManager => Globals.LeagueManager; // set by the logic load, after the wallet; the reward tests book matches without one
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const float SaveRetrySeconds = 7.5f;
        public const string GameModePrefix = "Game mode ";

        /// <summary>
        /// Books the match at once, then returns the save loop for a coroutine: a save, and another
        /// straight after each failure, until one succeeds or the time is up. Modes rewarded by
        /// their own flows are only recorded; modes that should never get here fail.
        /// </summary>
        public IEnumerator CalculateRewards(GameModel gameModel)
        {
            if (gameModel == null) throw new ArgumentNullException(nameof(gameModel));
            var gameScreen = screenModels.GetDataModel<GameScreenModel>();
            var mode = gameModel.Settings.Mode.Type;
            screenModels.GetDataModel<MainMenuScreenModel>().LastGameMode = gameScreen.GameRunner?.GameModel.Settings.Mode.Type ?? mode;
            switch (mode)
            {
                case ModeType.Tutorial:
                case ModeType.HeadToHead:
                case ModeType.FriendChallenge_HeadToHead:
                case ModeType.Practice:
                case ModeType.BeginnerMode:
                case ModeType.ForcedBot_HeadToHead:
                    bookMatch(gameModel, gameScreen);
                    break;
                case ModeType.SinglePlayer:
                case ModeType.Limited_Attempt:
                    break;
                default:
                    throw new NotImplementedException(GameModePrefix + mode);
            }
            return saveUntilAccepted();
        }

        private static IEnumerator saveUntilAccepted()
        {
            var store = remotePlayerData ?? throw new InvalidOperationException("GameRewardsHandler.CalculateRewards => No remote store yet.");
            var timer = Timer.CreateTimerForDurationInSeconds(SaveRetrySeconds, Timer.DefaultTimerName);
            var save = store.SaveAsync();
            bool saved = false;
            while (!saved && !timer.IsDeleted)
            {
                yield return null;
                if (!save.HasValueBeenSet) continue;
                if (save.Value.DidSucceed)
                {
                    saved = true;
                }
                else
                {
                    Log.Warning("GameRewardsHandler.CalculateRewards => The save failed; saving again.");
                    save = store.SaveAsync();
                }
            }
            timer.Delete();
            if (saved) RefreshLeagueAfterSave(store);
        }

        /// <summary>The weekly counters just saved come back from the service with the rest of the record.</summary>
        internal static void RefreshLeagueAfterSave(KorvelFramework.Data.IPlayerData store)
        {
            if (leagueManager?.CurrentState != Brindle.Logic.Social.LeagueStates.Active) return;
            if (!store.GetDataModel<OnBoardingDataModel>().IsOnBoardingComplete()) return;
            store.GetDataModel<LeagueDataModel>().Reset();
        }

        private void bookMatch(GameModel gameModel, GameScreenModel gameScreen)
        {
            var store = remotePlayerData ?? throw new InvalidOperationException("GameRewardsHandler.CalculateRewards => No remote store yet.");
            var local = gameScreen.GameRunner?.HumanPlayerView?.PlayerData
                ?? throw new InvalidOperationException("GameRewardsHandler.CalculateRewards => No local player in the match.");
            var standing = PlayerStandingsUtility.GetStandingsForPlayer(gameModel.ScoreModel.GameStandings.GameStandings, local);
            if (standing.Position == 1)
            {
                var stadium = gameModel.Settings.StadiumData ?? throw new InvalidOperationException("GameRewardsHandler.CalculateRewards => The match has no stadium.");
                int prize = (int)stadium.Prize;
                int spent = MatchCurrencyDeductionUtility.TrophiesDeducted;
                gameScreen.StatsTrackingData.WasWin = true;
                gameScreen.StatsTrackingData.Winnings = prize;
                int returned = store.GetDataModel<StadiumsDataModel>().AddVictoryTrophiesForStadium(stadium, spent);
                gameScreen.TrophiesRewarded = spent + returned;
                DoRewards(consumablesManager, gameModel, gachasManager, prize, spent + returned, true);
            }
            var figures = gameScreen.StatsTrackingData;
            store.GetDataModel<LeagueDataModel>().AddMatchStats(figures);
            store.GetDataModel<StatsDataModel>().HandleData(figures);
            var runs = gachasManager?.RunsGachaManager;
            if (runs == null)
            {
                Log.Warning("GameRewardsHandler.CalculateRewards => No kit-bag manager; the match's runs are not added.");
            }
            else
            {
                runs.AddRuns(figures.HighestMatchScore);
            }
        }

        public void DoRewards(ConsumableManager consumableManager, GameModel gameModel, GachaManager gachaManager, int currencyRewards, int trophiesToReward, bool doAnalytics)
        {
            if (consumableManager == null) throw new ArgumentNullException(nameof(consumableManager));
            string label = MatchLabels.Win(screenModels.GetDataModel<GameScreenModel>().GameRunner);
            DoSoftCurrencyReward(consumableManager, currencyRewards, label, doAnalytics);
            DoGachaReward(gameModel, gachaManager);
            DoTrophyReward(consumableManager, gameModel, trophiesToReward, label, doAnalytics);
            screenModels.GetDataModel<MainMenuScreenModel>().DidJustWinGame = true;
        }

        public void DoSoftCurrencyReward(ConsumableManager consumableManager, int prize, string label, bool doAnalytics)
        {
            consumableManager.AddConsumable(ConsumableType.SoftCurrency, prize, true);
            if (doAnalytics) AnalyticsUtility.LogCurrencyEarned(ConsumableType.SoftCurrency, label, prize);
        }

        /// <summary>A bag only when a slot is free; friend and limited-attempt matches never give one.</summary>
        public void DoGachaReward(GameModel gameModel, GachaManager gachaManager)
        {
            var mode = gameModel.Settings.Mode.Type;
            if (mode == ModeType.FriendChallenge_HeadToHead || mode == ModeType.Limited_Attempt) return;
            var gameScreen = screenModels.GetDataModel<GameScreenModel>();
            var slots = gachaManager?.GachaSlotManager;
            if (slots == null || !slots.CanAddGacha())
            {
                gameScreen.IsBoxAdded = false;
                return;
            }
            var onBoarding = remotePlayerData.GetDataModel<OnBoardingDataModel>();
            if (onBoarding != null && !onBoarding.IsOnBoardingComplete())
            {
                slots.AddGacha(0);
            }
            else if (mode == ModeType.BeginnerMode)
            {
                slots.AddBeginnerGacha();
            }
            else
            {
                slots.AddGacha((int)(gameModel.Settings.StadiumData?.Order ?? 0));
            }
            gameScreen.IsBoxAdded = true;
        }

        /// <summary>Validated, so the wallet's trophies are the stadium counts' sum again; none for a friend challenge.</summary>
        public void DoTrophyReward(ConsumableManager consumableManager, GameModel gameModel, int trophies, string label, bool doAnalytics)
        {
            if (gameModel.Settings.Mode.Type == ModeType.FriendChallenge_HeadToHead) return;
            consumableManager.AddConsumable(ConsumableType.Trophies, trophies, true);
            if (trophies > 0 && doAnalytics) AnalyticsUtility.LogCurrencyEarned(ConsumableType.Trophies, label, trophies);
            remotePlayerData.GetDataModel<StadiumsDataModel>().WasStadiumUnlocked();
        }

        /// <summary>
        /// Gives back what the entry really took, once: it runs only while the entry is marked taken
        /// and clears the mark, so a second call (or one without an entry) gives nothing.
        /// </summary>
        public void RefundRewardsForDisconnection(StadiumsDataModel stadiumModel, ConsumableManager consumableManager, StatsDataModel statsModel, int trophiesSpent, Stadium stadiumData, bool doValidation)
        {
            if (stadiumModel == null) throw new ArgumentNullException(nameof(stadiumModel));
            if (consumableManager == null) throw new ArgumentNullException(nameof(consumableManager));
            if (stadiumData == null) throw new ArgumentNullException(nameof(stadiumData));
            var gameScreen = screenModels.GetDataModel<GameScreenModel>();
            if (!gameScreen.GameDeductionComplete)
            {
                Log.Warning("GameRewardsHandler.RefundRewardsForDisconnection => No entry taken for this match; nothing to refund.");
                return;
            }
            Log.Info("Do refund rewards.");
            stadiumModel.ReplaceTrophiesSpent((int)stadiumData.ID, trophiesSpent);
            consumableManager.AddConsumable(ConsumableType.Trophies, trophiesSpent, doValidation);
            consumableManager.AddConsumable(ConsumableType.SoftCurrency, (int)MatchCurrencyDeductionUtility.CoinsDeducted, true);
            statsModel?.RefundLost();
            gameScreen.GameDeductionComplete = false;
            EconomyServices.SaveRemotePlayerData("GameRewardsHandler.RefundRewardsForDisconnection");
        }
    }
}
