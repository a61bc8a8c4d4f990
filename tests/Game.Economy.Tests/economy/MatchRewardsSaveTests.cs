/*
 * Checks how often and for how long the booking of a finished match tries to save while the
 * player-data service is stopped, and that a restart lets the save through. The constructor sets
 * up a player with an ID, a remote store and a wallet manager on that store. A test then stops the
 * service, starts the booking as a coroutine and pumps frames until that coroutine is deleted.
 * Attempts are counted from log messages, and the loop's length is the sum of frame deltas in
 * _frameTime.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindlemoor.Game.Tests.Match.Runner;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>The post-match save loop against the real player-data service, taken away and brought back.</summary>
    public class MatchRewardsSaveTests : EconomyTest
    {
        private const string SaveStarted = "RemoteSavePlayerData => Start save";

        private readonly TempDataFolder _temp = new TempDataFolder();
        private readonly LocalService _service;
        private readonly BrindlemoorRemoteSavePlayerData _store;
        private readonly string _playerID;
        private Coroutine _booking;
        private float _frameTime;

        public MatchRewardsSaveTests()
        {
            // Path and device are set before the service and the local save are built, and the
            // local save is made global before the ID is requested.
            PlayerDataSettings.PersistentDataPath = _temp.Path;
            PlayerDataSettings.DeviceUniqueIdentifier = "dev-1";
            _service = new LocalService();
            var local = new LocalSavePlayerData(true, _temp.Path, "dev-1");
            local.Initialise();
            Globals.LocalPlayerData = local;
            var id = PlayerIDRequest.RequestPlayerID(new PlayerDataModel());
            // The ID may take some frames to come back, so the request is pumped; one that never
            // completes fails here after 30 seconds.
            Assert.True(FramePump.Until(id, TimeSpan.FromSeconds(30)));
            _playerID = id.Value;
            local.GetDataModel<LocalPlayerDataModel>().SetPlayerID(_playerID);

            _store = new BrindlemoorRemoteSavePlayerData();
            _store.Initialise();
            _store.SaveDataInitiallyLoaded = true;
            Globals.RemotePlayerData = _store;
            Globals.ConsumablesManager = new ConsumableManager(_store);
        }

        public override void Dispose()
        {
            // The folder is removed last, once the service, the global and the settings that were
            // set up with it are gone.
            _service.Dispose();
            Globals.LocalPlayerData = null;
            PlayerDataSettings.Reset();
            base.Dispose();
            _temp.Dispose();
        }

        private int savesStarted => Logger.Messages(LogLevel.Info).Count(m => m == SaveStarted);

        /// <summary>A finished single-player attempt: the booking is left to its own flow, only the save loop runs.</summary>
        private void finishMatchWithCoinsToSave(int coins)
        {
            Globals.ConsumablesManager.AddConsumable(ConsumableType.SoftCurrency, coins, false);
            var views = new IPlayerView[] { new ScriptedPlayerView(RunnerTest.Seat("P1"), new List<string>()), new ScriptedPlayerView(RunnerTest.Seat("P2", PlayerType.AI), new List<string>()) };
            var runner = new ScriptedGameRunner(new GameSettings(new SinglePlayerMode(), Tables.StadiumData[7]), views, new List<string>());
            Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner = runner;
            _booking = new Coroutine(() => new GameRewardsHandler().CalculateRewards(runner.GameModel));
        }

        /// <summary>
        /// Adds the frame delta each time the condition is checked, so _frameTime runs on across
        /// calls within one test. The 60 seconds only bound the wait.
        /// </summary>
        private bool pumpUntil(Func<bool> condition, float delta)
            => FramePump.Until(() => { _frameTime += Service.DeltaTimeInSeconds; return condition(); }, TimeSpan.FromSeconds(60), delta);

        /// <summary>
        /// Reads the wallet from the service's own store, not from memory; -1 means that no wallet
        /// was stored, which cannot be mistaken for a balance expected here.
        /// </summary>
        private long savedCoins()
        {
            var stored = _service.Host.Services.Store.LoadModels(_playerID, new[] { WalletDataModel.ModelName });
            return stored.TryGetValue(WalletDataModel.ModelName, out string json) ? JObject.Parse(json).Value<long>("SoftCurrency") : -1;
        }

        [Fact]
        public void FailedSavesAreRepeatedBackToBackUntilTheServiceTakesOne()
        {
            _service.Stop();
            finishMatchWithCoinsToSave(77);

            Assert.True(pumpUntil(() => savesStarted >= 3, 0.002f), "the failed saves were not repeated");
            Assert.False(_booking.IsDeleted);
            _service.Restart();
            Assert.True(pumpUntil(() => _booking.IsDeleted, 0.002f), "the save loop did not end");

            // Ending before the retry limit shows that the loop stopped because a save was taken,
            // not because its time ran out.
            Assert.True(_frameTime < GameRewardsHandler.SaveRetrySeconds, _frameTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(Globals.ConsumablesManager.GetSoftCurrencyAmount(), savedCoins());
            Assert.Equal(350L + 77, savedCoins());
            int saves = savesStarted;
            Frames(20);
            Assert.Equal(saves, savesStarted);
        }

        [Fact]
        public void WithTheServiceAwayTheLoopGivesUpAfterSevenAndAHalfSecondsKeepingTheRewardsInMemory()
        {
            _service.Stop();
            finishMatchWithCoinsToSave(40);

            Assert.True(pumpUntil(() => _booking.IsDeleted, 0.05f), "the save loop did not end");

            // With frames of 0.05 the window allows about two frames early and four late.
            Assert.InRange(_frameTime, GameRewardsHandler.SaveRetrySeconds - 0.1f, GameRewardsHandler.SaveRetrySeconds + 0.2f);
            Assert.True(savesStarted >= 2, savesStarted.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The service is still stopped, so this is the balance in memory: 350 + 40 = 390.
            Assert.Equal(350L + 40, Globals.ConsumablesManager.GetSoftCurrencyAmount());
            int saves = savesStarted;
            Frames(20);
            Assert.Equal(saves, savesStarted);
        }
    }
}
