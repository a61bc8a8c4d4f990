/*
 * Tests how the device's league record and the service's copy stay in step, with a LocalService
 * started by the test. The constructor sets the clock, starts the service, gets a player ID, saves
 * it locally and only then opens the remote store. A test writes the service's record with
 * serviceRecord, starts a refresh and pumps frames until IsRefreshing falls, then compares League,
 * the wallet or the logged requests. Stopping and restarting the service, and restartGame, bring
 * in failed calls and a new game start.
 */
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Social;
using Brindlemoor.Backend;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Davi.General;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>The league record against the real player-data service on loopback.</summary>
    public class LeagueStateTests : EconomyTest
    {
        private readonly RecordingAnalytics _events = new RecordingAnalytics();
        private readonly TempDataFolder _temp = new TempDataFolder();
        private readonly LocalService _service;
        private readonly string _playerID;
        private BrindlemoorRemoteSavePlayerData _store;
        private LocalSavePlayerData _local;

        public LeagueStateTests()
        {
            Clock.Set(new SettableClock(new DateTime(2024, 3, 11, 9, 0, 0, DateTimeKind.Utc), TimeSpan.Zero));
            PlayerDataSettings.PersistentDataPath = _temp.Path;
            PlayerDataSettings.DeviceUniqueIdentifier = "dev-1";
            _service = new LocalService(configure: GameClockTime.Use);
            // The local store must be open before the player ID can be kept in it, and the ID is
            // saved to disk so that restartGame can load it again.
            openLocal();
            var id = PlayerIDRequest.RequestPlayerID(new PlayerDataModel());
            Assert.True(FramePump.Until(id, TimeSpan.FromSeconds(30)));
            _playerID = id.Value;
            _local.GetDataModel<LocalPlayerDataModel>().SetPlayerID(_playerID);
            Assert.True(FramePump.Until(_local.SaveAsync(), TimeSpan.FromSeconds(30)));
            openRemote();
            Globals.LeagueManager = new LeaguesManager();
            Globals.Analytics = _events;
        }

        public override void Dispose()
        {
            // The globals and settings are static, so whatever is left set would reach the next
            // test. The temp folder goes only after the service and the base class are done.
            _service.Dispose();
            Globals.LocalPlayerData = null;
            Globals.LeagueManager = null;
            Globals.Analytics = null;
            PlayerDataSettings.Reset();
            base.Dispose();
            _temp.Dispose();
            Clock.Reset();
        }

        private void openLocal()
        {
            _local = new LocalSavePlayerData(true, _temp.Path, "dev-1");
            _local.Initialise();
            Globals.LocalPlayerData = _local;
        }

        private void openRemote()
        {
            _store = new BrindlemoorRemoteSavePlayerData();
            _store.Initialise();
            // Set by hand, as nothing here loads the models from the service first.
            _store.SaveDataInitiallyLoaded = true;
            Globals.RemotePlayerData = _store;
            // Tied to one store: without a new manager, payments after a restart would go into the
            // old store's wallet.
            Globals.ConsumablesManager = new ConsumableManager(_store);
        }

        /// <summary>A game start over the files and the service as they are now.</summary>
        private void restartGame()
        {
            // Taken before openRemote, because League and the other models are looked up in _store
            // and afterwards mean those of the new store. The copy carries over what the device
            // knew, including a reward already collected.
            var leagueJson = ModelText.Json(League);
            var walletJson = ModelText.Json(_store.GetDataModel<WalletDataModel>());
            var cardsJson = ModelText.Json(_store.GetDataModel<CardsDataModel>());
            openLocal();
            Assert.True(FramePump.Until(_local.LoadAsync(), TimeSpan.FromSeconds(30)));
            openRemote();
            copyInto(League, leagueJson);
            copyInto(_store.GetDataModel<WalletDataModel>(), walletJson);
            copyInto(_store.GetDataModel<CardsDataModel>(), cardsJson);
        }

        private static void copyInto(KorvelFramework.Data.IDataModel model, string json)
            => RemoteDataWebRequestHelper.HandleFromJsonResponse(json, model.Deserialise);

        private LeagueDataModel League => _store.GetDataModel<LeagueDataModel>();

        /// <summary>
        /// Counts attempts from the log, so a request that fails against a stopped service counts
        /// as well.
        /// </summary>
        private int leagueGets => Logger.Messages(LogLevel.Info).Count(m => m.Contains("Make request") && m.Contains("leagues/get"));

        /// <summary>
        /// Overwrites the service's record with a fresh one for the week of 11 March, altered by
        /// change; the device sees it only after a refresh.
        /// </summary>
        private void serviceRecord(Action<JObject> change)
        {
            var record = LeagueServices.FreshRecord(new LeagueWeek(), new DateTime(2024, 3, 11, 0, 0, 0, DateTimeKind.Utc));
            change(record);
            _service.Host.Services.Store.SaveModels(_playerID, new[] { new KeyValuePair<string, string>(LeagueServices.RecordName, record.ToString()) });
        }

        private JObject storedServiceRecord()
            => JObject.Parse(_service.Host.Services.Store.LoadModels(_playerID, new[] { LeagueServices.RecordName })[LeagueServices.RecordName]);

        /// <summary>
        /// Reset only starts the request, so frames must be pumped for the answer to arrive.
        /// IsRefreshing also falls after a failure, which lets this end with the service stopped
        /// too.
        /// </summary>
        private void refresh()
        {
            League.Reset();
            Assert.True(FramePump.Until(() => !League.IsRefreshing, TimeSpan.FromSeconds(30)));
        }

        private bool pumpUntil(Func<bool> condition) => FramePump.Until(condition, TimeSpan.FromSeconds(30));

        [Fact]
        public void ARefreshReplacesEveryFieldAndSaves()
        {
            serviceRecord(r =>
            {
                // Two keys differ from the model's names: PreviousWeekEarning fills
                // PreviousWeekEarnings and PreviousLeaguePlace fills PreviousWeekPlace.
                r["LeagueID"] = 4; r["LeagueNumber"] = 17; r["HighestWeeklyEarnings"] = 900; r["HighestLeagueReached"] = 5;
                r["PreviousWeekLeagueID"] = 3; r["PreviousWeekEarning"] = 450; r["PreviousLeaguePlace"] = 6; r["IsInLeague"] = false;
                r["EndLeagueDate"] = "2024-03-18 00:00:00"; r["HasCollectedReward"] = false; r["LeagueState"] = true;
            });
            // Counters on the device that the refresh has to replace with the service's zeros.
            League.CurrentMatchesPlayed = 3;
            League.CurrentWeeklyEarnings = 120;
            refresh();

            var l = League;
            Assert.Equal((4u, 17u, 900u, 5u, 3u, 450u, 6u), (l.LeagueID, l.LeagueNumber, l.HighestWeeklyEarnings, l.HighestLeagueReached, l.PreviousWeekLeagueID, l.PreviousWeekEarnings, l.PreviousWeekPlace));
            // Nothing of this week was saved yet, so the service's counters stand.
            Assert.Equal((0u, 0u), (l.CurrentWeeklyEarnings, l.CurrentMatchesPlayed));
            Assert.Equal((false, false, true), (l.IsInLeague, l.HasCollectedReward, l.LeagueState));
            Assert.Equal(new DateTime(2024, 3, 18), l.LeagueEndDate);
            // The save may finish some time after the refresh, so the service's store is polled.
            Assert.True(pumpUntil(() => _service.Host.Services.Store.LoadModels(_playerID, new[] { "leagues" }).TryGetValue("leagues", out var saved)
                && JObject.Parse(saved).Value<uint>("LeagueNumber") == 17));
            Assert.Contains(_events.Events, e => e.Name == AnalyticsUtility.LeaguePromotionEvent);
        }

        [Fact]
        public void ARefreshWhileOneRunsSendsNothing()
        {
            League.Reset();
            // No frame is pumped between the two calls, so the first is still under way and this
            // one is dropped.
            League.Reset();
            Assert.True(pumpUntil(() => !League.IsRefreshing));
            Assert.Equal(1, leagueGets);
        }

        [Fact]
        public void AFailedRefreshChangesNothingAndTheNextSendsAgain()
        {
            serviceRecord(r => r["LeagueID"] = 6);
            string before = ModelText.Json(League);
            _service.Stop();
            refresh();
            Assert.Equal(before, ModelText.Json(League));
            _service.Restart();
            refresh();
            // The failed try and the one after the restart: a failure does not leave the record
            // stuck as refreshing.
            Assert.Equal(2, leagueGets);
            Assert.Equal(6u, League.LeagueID);
        }

        /// <summary>
        /// Both conditions must hold for the one request; with either missing, none is logged.
        /// </summary>
        [Theory]
        [InlineData(true, true, 1)]
        [InlineData(false, true, 0)]
        [InlineData(true, false, 0)]
        public void APostMatchSaveRefreshesOnlyAfterOnBoardingWhileTheLeagueRuns(bool onBoarded, bool leagueRuns, int expectedGets)
        {
            if (onBoarded) _store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            League.LeagueState = leagueRuns;
            // A new manager holds a running week until told otherwise; one set up on a closed week waits for the reset.
            Globals.LeagueManager = new LeaguesManager();
            if (!leagueRuns) Globals.LeagueManager.Initialise();
            Assert.Equal(leagueRuns ? LeagueStates.Active : LeagueStates.WaitingForReset, Globals.LeagueManager.CurrentState);

            GameRewardsHandler.RefreshLeagueAfterSave(_store);
            Assert.True(pumpUntil(() => !League.IsRefreshing));
            Assert.Equal(expectedGets, leagueGets);
        }

        /// <summary>
        /// Place 2 reads PrizeTwo and place 12 PrizeElevenToFifteen, both set to prize. A prize of
        /// 0 gives way to the sixteen-to-twenty box, here 7, and if that is 0 too there is no box.
        /// Place 0 gets box 7 even with a prize of 5, while place 21 gets none.
        /// </summary>
        [Theory]
        [InlineData(2, 0u, 7u, 7u)]
        [InlineData(2, 0u, 0u, 0u)]
        [InlineData(2, 3u, 7u, 3u)]
        [InlineData(12, 0u, 7u, 7u)]
        [InlineData(0, 5u, 7u, 7u)]
        [InlineData(21, 5u, 7u, 0u)]
        public void APrizeOfNoneFallsBackToTheSixteenToTwentyBox(int place, uint prize, uint sixteenToTwenty, uint expectedBox)
        {
            var row = Tables.LeagueData[League.LeagueID];
            row.PrizeTwo = prize;
            row.PrizeElevenToFifteen = prize;
            row.PrizeSixteenToTwenty = sixteenToTwenty;
            Assert.Equal(expectedBox, League.GetRewardBox(place)?.ID ?? 0u);
        }

        [Fact]
        public void PlaceOneAlwaysGetsTheFirstPrize()
        {
            Assert.Equal(Tables.LeagueData[1].PrizeOne, League.GetRewardBox(1).ID);
        }

        [Fact]
        public void TheWeeklyRewardIsPaidOnceAcrossAFailedNoticeARestartAndTwoRefreshes()
        {
            // A new record counts as collected, so the flag has to be cleared on the service for a
            // reward to be due.
            serviceRecord(r => { r["PreviousLeaguePlace"] = 1; r["HasCollectedReward"] = false; r["EndLeagueDate"] = "2024-03-18 00:00:00"; });
            refresh();
            Assert.False(League.HasCollectedReward);
            long coins = Globals.ConsumablesManager.GetSoftCurrencyAmount();
            int gems = Globals.ConsumablesManager.GetHardCurrencyAmount();

            _service.Stop();
            // With the service down the device still pays and sets its own flag; only the notice
            // to the service fails, with a warning.
            League.DoRewards();
            Assert.True(League.HasCollectedReward);
            long paidCoins = Globals.ConsumablesManager.GetSoftCurrencyAmount();
            int paidGems = Globals.ConsumablesManager.GetHardCurrencyAmount();
            Assert.True(paidCoins > coins || paidGems > gems);
            Assert.True(pumpUntil(() => Logger.Messages(LogLevel.Warning).Any(m => m.Contains("did not take the collected reward"))));

            _service.Restart();
            restartGame();
            refresh();
            // The service did not take the notice, but the device's flag outlives both the restart
            // and the refresh, and the service's record then catches up.
            Assert.True(League.HasCollectedReward);
            Assert.True(pumpUntil(() => storedServiceRecord().Value<bool>("HasCollectedReward")));
            refresh();
            // Makes the payment a menu would make if the flag had been lost, so a lost flag shows
            // up as a changed balance.
            if (!League.HasCollectedReward) League.DoRewards();
            Assert.Equal((paidCoins, paidGems), (Globals.ConsumablesManager.GetSoftCurrencyAmount(), Globals.ConsumablesManager.GetHardCurrencyAmount()));

            // A call for the paid week, as a menu would make it, pays nothing either.
            League.DoRewards();
            Assert.Equal((paidCoins, paidGems), (Globals.ConsumablesManager.GetSoftCurrencyAmount(), Globals.ConsumablesManager.GetHardCurrencyAmount()));
        }

        [Fact]
        public void ANewRecordIsInTheLowestLeagueWithNothingToCollect()
        {
            var fresh = new LeagueDataModel();
            Assert.Equal((1u, 1u, true, false), (fresh.LeagueID, fresh.PreviousWeekPlace, fresh.HasCollectedReward, fresh.LeagueState));
        }
    }
}
