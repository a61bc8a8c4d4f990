/*
 * Tests saving and loading of the remote player data against a local service, with the backup file
 * as the safety net between the two. The constructor starts the service, wraps the request helper
 * in a recorder and puts a local store into Globals; each test then makes one or more remote
 * stores, where a further store stands for the next start of the game. Futures are completed by
 * pumping frames through wait, while service handlers run on other threads and are held back with
 * events to fix the order of things. Most tests need a player id in the local store and
 * SaveDataInitiallyLoaded set before they save, and the ones without these check what happens
 * then.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Cards;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using KorvelFramework.Data;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Data.Save
{
    /// <summary>Passes calls through to the real helper and keeps every payload it sent.</summary>
    internal sealed class RecordingRequestHelper : BaseRemoteDataWebRequestHelper
    {
        private readonly IRemoteDataWebRequestHelper _inner;
        /// <summary>
        /// Entries are added before the call is passed on, so a request that fails or is never
        /// answered is still listed.
        /// </summary>
        public readonly List<(string Verb, string Service, string Payload)> Sent = new();

        public RecordingRequestHelper(IRemoteDataWebRequestHelper inner) => _inner = inner;

        public override Future<RemoteDataResponse> MakeGetRequestAsync(string jsonPayload, string serviceName) { Sent.Add(("get", serviceName, jsonPayload)); return _inner.MakeGetRequestAsync(jsonPayload, serviceName); }
        public override Future<RemoteDataResponse> MakeSetRequestAsync(string jsonPayload, string serviceName) { Sent.Add(("set", serviceName, jsonPayload)); return _inner.MakeSetRequestAsync(jsonPayload, serviceName); }
        public override Future<RemoteDataResponse> MakeFindRequestAsync(string jsonPayload, string serviceName) { Sent.Add(("find", serviceName, jsonPayload)); return _inner.MakeFindRequestAsync(jsonPayload, serviceName); }

        /// <summary>
        /// Narrows the record to saves of the "data" service. The list is built anew at each call,
        /// so a count taken earlier does not change.
        /// </summary>
        public List<string> Saves => Sent.Where(s => s.Verb == "set" && s.Service == "data").Select(s => s.Payload).ToList();
    }

    public class RemoteSavePlayerDataTests : FlowTest
    {
        private readonly TempDataFolder _temp = new TempDataFolder();
        private string _folder => _temp.Path;
        private readonly LocalService _service;
        private readonly RecordingRequestHelper _helper;
        private readonly LocalSavePlayerData _local;

        public RemoteSavePlayerDataTests()
        {
            // These settings are static, so each test points them at its own temporary folder here
            // and Dispose clears them again.
            PlayerDataSettings.PersistentDataPath = _folder;
            PlayerDataSettings.DeviceUniqueIdentifier = "dev-1";
            _service = new LocalService();
            _helper = new RecordingRequestHelper(RemoteDataWebRequestHelper.Helper);
            _local = new LocalSavePlayerData(true, _folder, "dev-1");
            _local.Initialise();
            // Remote stores take the player id from this local store and mark a successful save on
            // it, so it has to be in place before they are used.
            Globals.LocalPlayerData = _local;
        }

        /// <summary>
        /// The service goes down first and the folder last, so that nothing still being torn down
        /// finds its directory gone.
        /// </summary>
        public override void Dispose()
        {
            _service.Dispose();
            Globals.LocalPlayerData = null;
            PlayerDataSettings.PersistentDataPath = string.Empty;
            PlayerDataSettings.DeviceUniqueIdentifier = string.Empty;
            base.Dispose();
            _temp.Dispose();
        }

        /// <summary>When the stores made here may auto-save; never, until a test says otherwise.</summary>
        private sealed class SetAutoSaveConditions : IAutoSaveConditions
        {
            public bool IsStartUpOver { get; set; }
            public bool IsFrontEndCurrent { get; set; }
        }

        /// <summary>
        /// One instance is handed to every store newStore makes, so setting a flag affects all of
        /// them in the test.
        /// </summary>
        private readonly SetAutoSaveConditions _autoSave = new SetAutoSaveConditions();

        /// <summary>
        /// Stands for a start of the game: the models hold their starting values, and the store
        /// does not count as loaded until a load succeeds or the test sets the flag.
        /// </summary>
        private BrindlemoorRemoteSavePlayerData newStore()
        {
            var store = new BrindlemoorRemoteSavePlayerData(_helper, new BrindlemoorRemoteSavePlayerData.BackUpHandlerFactory(), _autoSave);
            store.Initialise();
            return store;
        }

        /// <summary>A store of a player with an id, taken as loaded.</summary>
        private BrindlemoorRemoteSavePlayerData loadedStoreWithAnId()
        {
            givePlayerAnId();
            var store = newStore();
            // Set by hand in place of a load, which would set it on success.
            store.SaveDataInitiallyLoaded = true;
            return store;
        }

        /// <summary>
        /// Pumps frames until the future completes and returns its value. After thirty seconds it
        /// fails with the future's name, so a hang shows up as a readable failure.
        /// </summary>
        private static T wait<T>(Future<T> future)
        {
            Assert.True(FramePump.Until(future, TimeSpan.FromSeconds(30)), "never completed: " + future.Name);
            return future.Value;
        }

        /// <summary>
        /// Asks the service for an id and stores it in the local model, where saves look for it.
        /// Without this step a save ends with "No player id".
        /// </summary>
        private string givePlayerAnId()
        {
            string id = wait(PlayerIDRequest.RequestPlayerID(new PlayerDataModel()));
            Assert.False(string.IsNullOrEmpty(id));
            _local.GetDataModel<LocalPlayerDataModel>().SetPlayerID(id);
            return id;
        }

        /// <summary>
        /// Looks at the disk at each use, so it can be asserted before and after a step.
        /// </summary>
        private static bool backUpExists => File.Exists(RemoteSaveBackUpHandler.BackUpFilePath);

        [Fact]
        public void NewPlayerGetsAnIdAndTheDiagnosticText()
        {
            string id = givePlayerAnId();
            Assert.Equal("ID Returned - " + id, InternetConnectivityAction.LastPlayerIDResponseString);
            // An id gained at the first try leaves the attempt count at zero.
            Assert.Equal(0, InternetConnectivityAction.AttemptNumber);
        }

        [Fact]
        public void InitialiseGivesTheStartingWallet()
        {
            // The amounts come from Initialise alone; nothing has been loaded or requested.
            var wallet = newStore().GetDataModel<WalletDataModel>();
            Assert.Equal(350, wallet.Consumables[ConsumableType.SoftCurrency].Value);
            Assert.Equal(30, wallet.Consumables[ConsumableType.HardCurrency].Value);
        }

        [Fact]
        public void FirstSaveSendsEveryModelInStoreOrderAndAnUnchangedSaveSendsNothing()
        {
            string id = givePlayerAnId();
            var store = newStore();
            store.SaveDataInitiallyLoaded = true;

            var first = wait(store.SaveAsync());
            Assert.True(first.DidSucceed, first.ToString());
            var request = JObject.Parse(Assert.Single(_helper.Saves));
            // Compared as a sequence, so the order matters too: the id first, then all fourteen
            // models in store order.
            Assert.Equal(new[] { "PlayerId", "cards", "dailyrewards", "gacha", "onboarding", "playercustomisation", "player", "shop", "stadiums", "stats", "wallet", "userproperties", "leagues", "meta", "limitedattempts" },
                request.Properties().Select(p => p.Name));
            Assert.Equal(id, request.Value<string>("PlayerId"));
            // The backup covers only the time until the service has answered, so a successful save
            // leaves none behind.
            Assert.False(backUpExists);
            Assert.True(_local.GetDataModel<LocalPlayerDataModel>().RemoteDataSuccessfullySaved);

            // A save with nothing changed succeeds without a request, so the count of saves stays
            // at one.
            var second = wait(store.SaveAsync());
            Assert.True(second.DidSucceed);
            Assert.Single(_helper.Saves);

            store.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value = 12;
            wait(store.SaveAsync());
            // Only the changed model is sent, but meta goes along with it, although the test did
            // not touch it.
            Assert.Equal(new[] { "PlayerId", "wallet", "meta" }, JObject.Parse(_helper.Saves.Last()).Properties().Select(p => p.Name));
        }

        [Fact]
        public void SavedModelsLoadBackIntoAFreshStore()
        {
            givePlayerAnId();
            var store = newStore();
            store.SaveDataInitiallyLoaded = true;
            store.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value = 41;
            Assert.True(wait(store.SaveAsync()).DidSucceed);

            // Shares no models with the first store, so the 41 has to come from the data that was
            // saved.
            var fresh = newStore();
            var loaded = wait(fresh.LoadAsync());
            Assert.True(loaded.DidSucceed, loaded.ToString());
            Assert.True(fresh.SaveDataInitiallyLoaded);
            Assert.Equal(41, fresh.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value);
        }

        [Fact]
        public void OfflineSaveKeepsTheBackupAndTheNextLoadPushesItAndKeepsItsModels()
        {
            givePlayerAnId();
            var store = newStore();
            store.SaveDataInitiallyLoaded = true;
            Assert.True(wait(store.SaveAsync()).DidSucceed);

            _service.Stop();
            // This change is made while the service is down, so the backup file is the only place
            // it can survive.
            store.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value = 99;
            var offline = wait(store.SaveAsync());
            Assert.False(offline.DidSucceed);
            // Tells a lost connection from other failures; a missing player id leaves this flag
            // false.
            Assert.True(offline.DidHaveConnectionIssues);
            Assert.StartsWith("Failed to save with error: ", offline.ErrorMessage);
            Assert.True(backUpExists);

            _service.Restart();
            var restarted = newStore();
            // The load sends the backup to the service first and then keeps the models from it, so
            // 99 is not overwritten by the older copy on the service.
            var loaded = wait(restarted.LoadAsync());
            Assert.True(loaded.DidSucceed, loaded.ToString());
            Assert.False(backUpExists);
            Assert.Equal(99, restarted.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value);

            // With the backup gone, this store can only get 99 from the service, which proves that
            // the push arrived.
            var again = newStore();
            wait(again.LoadAsync());
            Assert.Equal(99, again.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value);
        }

        [Fact]
        public async Task ServiceKilledMidSaveLosesNothing()
        {
            givePlayerAnId();
            var store = newStore();
            store.SaveDataInitiallyLoaded = true;
            Assert.True(wait(store.SaveAsync()).DidSucceed);

            // The service takes the request and goes down without answering it (and without storing it).
            var reached = new ManualResetEventSlim();
            // The stalled service outlasts the request's own time-out (400 ms): wall time is what is under test.
            _service.Host.Services.Register("data", "set", _ => { reached.Set(); Thread.Sleep(1500); return Brindlemoor.Backend.ServiceReply.Fail(); });
            // The time-out is static, so the finally block has to put the default back for other
            // tests.
            RemoteDataWebRequest.SetTimeOutForTests(TimeSpan.FromMilliseconds(400));
            try
            {
                store.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value = 55;
                var save = store.SaveAsync();
                // Without this wait the service could stop before the request arrives, and the
                // test would cover a refused connection instead of a save cut off midway.
                Assert.True(FramePump.Until(() => reached.IsSet, TimeSpan.FromSeconds(20)), "the save never reached the service");
                // Stopping runs on another thread because the handler is still asleep, while this
                // thread has to keep pumping frames for the save to time out.
                var stopping = Task.Run(() => _service.Stop());
                var result = wait(save);
                Assert.False(result.DidSucceed);
                Assert.True(result.DidHaveConnectionIssues);
                Assert.True(backUpExists);
                await stopping.WaitAsync(TimeSpan.FromSeconds(30));
            }
            finally
            {
                RemoteDataWebRequest.SetTimeOutForTests(TimeSpan.FromMilliseconds(RemoteDataWebRequest.DefaultTimeOutMilliseconds));
            }

            _service.Restart();
            int sentBefore = _helper.Saves.Count;
            var next = newStore();
            Assert.True(wait(next.LoadAsync()).DidSucceed);
            // Exactly one more save goes out during the load: the push of the backup.
            Assert.Equal(sentBefore + 1, _helper.Saves.Count);
            Assert.Equal(55, next.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value);
            Assert.False(backUpExists);

            // Reads after the backup has been deleted, so the value can only come from the
            // service.
            var fromService = newStore();
            Assert.True(wait(fromService.LoadAsync()).DidSucceed);
            Assert.Equal(55, fromService.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value);
        }

        [Fact]
        public void SaveWithoutAPlayerIdWritesTheBackupAndFailsPlainly()
        {
            var store = newStore();
            store.SaveDataInitiallyLoaded = true;
            // The backup is written even though the save cannot go out, and no request is made.
            // The result is a plain failure, not a connection issue.
            var result = wait(store.SaveAsync());
            Assert.False(result.DidSucceed);
            Assert.False(result.DidHaveConnectionIssues);
            Assert.Equal("No player id", result.ErrorMessage);
            Assert.True(backUpExists);
            Assert.Empty(_helper.Saves);
            Assert.False(_local.GetDataModel<LocalPlayerDataModel>().RemoteDataSuccessfullySaved);
        }

        [Fact]
        public void FirstRunSavesKeepProgressInTheBackupBeforeAnyIdExists()
        {
            // SaveDataInitiallyLoaded is left false on purpose. As no backup exists yet, there is
            // nothing to overwrite and the file is written all the same.
            var store = newStore();
            store.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value = 7;
            var result = wait(store.SaveAsync());
            Assert.Equal("No player id", result.ErrorMessage);
            Assert.True(backUpExists);

            // Once an id exists, the next load can push the backup made without one, and the 7
            // trophies are kept.
            givePlayerAnId();
            var next = newStore();
            var loaded = wait(next.LoadAsync());
            Assert.True(loaded.DidSucceed, loaded.ToString());
            Assert.False(backUpExists);
            Assert.Equal(7, next.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value);
        }

        [Fact]
        public void AnEarlierRunsBackupIsNotOverwrittenByAStoreThatWasNeverLoaded()
        {
            var firstRun = newStore();
            firstRun.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value = 7;
            wait(firstRun.SaveAsync());
            // Kept as bytes, so that any rewrite with different content is noticed, not just a
            // missing file.
            byte[] kept = File.ReadAllBytes(RemoteSaveBackUpHandler.BackUpFilePath);

            // The next start, still without an id: a save asked of the fresh store keeps the file.
            var nextRun = newStore();
            // This store holds starting values and was never loaded, so writing its backup would
            // wipe out the 7 trophies of the first run.
            var result = wait(nextRun.SaveAsync());
            Assert.Equal("No player id", result.ErrorMessage);
            Assert.Equal(kept, File.ReadAllBytes(RemoteSaveBackUpHandler.BackUpFilePath));

            givePlayerAnId();
            // The same store now loads, finds the preserved backup and takes its models from
            // there.
            Assert.True(wait(nextRun.LoadAsync()).DidSucceed);
            Assert.Equal(7, nextRun.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value);
            Assert.False(backUpExists);
        }

        [Fact]
        public void UnreadableBackupIsReportedDeletedAndTheServiceCopyLoads()
        {
            givePlayerAnId();
            // Five bytes that do not form a backup. The load has to report them once, delete the
            // file and carry on with the service's copy; otherwise the bad file would be met again
            // at the next start.
            File.WriteAllBytes(RemoteSaveBackUpHandler.BackUpFilePath, new byte[] { 9, 9, 9, 1, 2 });
            var store = newStore();
            int reports = 0;
            store.FailedToLoadBackUpFile += () => reports++;
            var loaded = wait(store.LoadAsync());
            Assert.Equal(1, reports);
            Assert.False(backUpExists);
            Assert.True(loaded.DidSucceed, loaded.ToString());
        }

        [Fact]
        public void AnswerThatCannotBeReadFailsTheLoadInsteadOfHanging()
        {
            // Answers with status 200 and "success", but the wallet lacks its content, so the
            // failure arises while reading the models and not in the request.
            using var server = new ScriptedHttpServer(new ScriptedHttpServer.Reply(200, "{\"Result\":\"success\",\"Data\":{\"wallet\":{\"PlayerId\":\"p\",\"DataVersion\":2}}}"));
            var settings = new PlayerDataServiceSettings { DevelopmentBaseAddress = server.BaseAddress, SigningSalt = "s" };
            // Uses its own helper aimed at the scripted server, so nothing here passes through the
            // recorder or the local service.
            var store = new BrindlemoorRemoteSavePlayerData(new BrindlemoorRemoteDataWebRequestHelper(settings), new BrindlemoorRemoteSavePlayerData.BackUpHandlerFactory());
            store.Initialise();
            var before = store.GetDataModel<WalletDataModel>();
            var loaded = wait(store.LoadAsync());
            Assert.False(loaded.DidSucceed);
            Assert.StartsWith("Failed to load with error: ", loaded.ErrorMessage);
            Assert.True(RemoteSavePlayerData.IsUnreadableAnswer(loaded), loaded.ErrorMessage);
            // A failed load must not leave a half-read model behind, so the wallet has to be the
            // same object as before. The store also stays unloaded.
            Assert.Same(before, store.GetDataModel<WalletDataModel>());
            Assert.False(store.SaveDataInitiallyLoaded);
        }

        [Fact]
        public void ReplacedStoreRefusesSavesAndStopsItsAutoSave()
        {
            givePlayerAnId();
            var store = newStore();
            store.SaveDataInitiallyLoaded = true;
            // After this the store must neither save nor tick: the save is refused with its own
            // message before any request, and the auto-save watcher is deleted.
            store.MarkReplaced();
            var result = wait(store.SaveAsync());
            Assert.False(result.DidSucceed);
            Assert.Equal(RemoteSavePlayerData.ReplacedMessage, result.ErrorMessage);
            Assert.True(store.RemoteBackUpFilewWatcher.IsDeleted);
            Assert.Empty(_helper.Saves);
        }

        [Fact]
        public void ASaveInFlightWhenItsStoreIsReplacedLeavesTheNewLocalStoreUnmarked()
        {
            givePlayerAnId();
            var store = newStore();
            store.SaveDataInitiallyLoaded = true;
            var release = new ManualResetEventSlim();
            int reached = 0;
            // Holds the answer until the test releases it, for at most twenty seconds. The counter
            // uses Interlocked because the handler runs on a service thread.
            _service.Host.Services.Register("data", "set", _ => { Interlocked.Increment(ref reached); release.Wait(TimeSpan.FromSeconds(20)); return Brindlemoor.Backend.ServiceReply.Ok(); });
            try
            {
                var running = store.SaveAsync();
                Assert.True(FramePump.Until(() => Volatile.Read(ref reached) == 1, TimeSpan.FromSeconds(20)));
                // The account is deleted meanwhile: a fresh local store takes the old one's place.
                store.MarkReplaced();
                var fresh = new LocalSavePlayerData(true, _folder, "dev-1");
                // Globals is switched while the save is still waiting. A save that looked up the
                // local store only on completion would mark this fresh one as saved.
                Globals.LocalPlayerData = fresh;

                release.Set();
                wait(running);

                Assert.False(fresh.GetDataModel<LocalPlayerDataModel>().RemoteDataSuccessfullySaved);
            }
            finally
            {
                // Releases the handler when an assertion fails before the release above, so that
                // it does not hold up the shutdown of the service. Setting the event twice does no
                // harm.
                release.Set();
            }
        }

        [Fact]
        public void AutoSaveTickWhileASaveRunsSavesNothing()
        {
            givePlayerAnId();
            var store = newStore();
            store.SaveDataInitiallyLoaded = true;
            var release = new ManualResetEventSlim();
            int reached = 0;
            _service.Host.Services.Register("data", "set", _ => { Interlocked.Increment(ref reached); release.Wait(TimeSpan.FromSeconds(20)); return Brindlemoor.Backend.ServiceReply.Ok(); });
            // With these flags, an id and a backup file all in place, the running save is the only
            // thing left to hold the tick back.
            _autoSave.IsStartUpOver = true;
            _autoSave.IsFrontEndCurrent = true;
            try
            {
                var running = store.SaveAsync();
                Assert.True(FramePump.Until(() => Volatile.Read(ref reached) == 1, TimeSpan.FromSeconds(20)));
                Assert.True(store.IsSaveInProgress);
                Assert.True(backUpExists);

                // Thirty-one steps of one second pass the thirty-second interval, so a tick falls
                // due while the save is still held.
                Frames(31, 1f);
                release.Set();
                Assert.True(wait(running).DidSucceed);
                Assert.Single(_helper.Saves);
                // Counted at the service as well as in the recorder, so an extra request would be
                // caught at either end.
                Assert.Equal(1, Volatile.Read(ref reached));
            }
            finally
            {
                release.Set();
            }
        }

        [Fact]
        public void ALoadWaitsForARunningSaveAndTwoSavesRunOneAfterTheOther()
        {
            var store = loadedStoreWithAnId();
            var release = new ManualResetEventSlim();
            var inner = _service.Host.Services;
            // Fetches the real handler first, so that the replacement below can delay it and still
            // store the data.
            inner.TryGet("data", "set", out var realSet);
            int running = 0, overlapped = 0;
            inner.RegisterWithCaller("data", "set", (body, caller) =>
            {
                // A second save entering before the first has left raises running above 1 and is
                // counted as an overlap.
                if (Interlocked.Increment(ref running) > 1) Interlocked.Increment(ref overlapped);
                release.Wait(TimeSpan.FromSeconds(20));
                // The replacement handler is synchronous, so it blocks until the real one has
                // finished.
                var reply = realSet(body, caller).AsTask().GetAwaiter().GetResult();
                Interlocked.Decrement(ref running);
                return reply;
            });
            try
            {
                var first = store.SaveAsync();
                // Waits until the first payload has been recorded, so that the trophy change below
                // can only belong to the second save.
                Assert.True(FramePump.Until(() => _helper.Saves.Count == 1, TimeSpan.FromSeconds(20)));
                store.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value = 3;
                var second = store.SaveAsync();
                var load = store.LoadAsync();
                Frames(20, 0.01f);
                // Counts all verbs, not only saves: neither the second save nor the load may have
                // sent anything while the first is held.
                Assert.Single(_helper.Sent);
                release.Set();

                Assert.True(wait(first).DidSucceed);
                Assert.True(wait(second).DidSucceed);
                Assert.True(wait(load).DidSucceed);
                Assert.Equal(2, _helper.Saves.Count);
                // The second save is compared with what the first one sent, so it carries just the
                // wallet changed in between, plus meta.
                Assert.Equal(new[] { "PlayerId", "wallet", "meta" }, JObject.Parse(_helper.Saves[1]).Properties().Select(p => p.Name));
                Assert.Equal("set", _helper.Sent[0].Verb);
                Assert.Contains(_helper.Sent, s => s.Verb == "get");
                Assert.Equal(0, overlapped);
            }
            finally
            {
                release.Set();
            }
        }

        /// <summary>
        /// A card granted while an earlier save is still with the service, and the game left at once: its queued save
        /// never runs. The next start must still find the card, whether the earlier save's answer came back before the
        /// end or not.
        /// </summary>
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void AGrantSavedBehindARunningSaveSurvivesLeavingTheGameAtOnce(bool earlierAnsweredBeforeLeaving)
        {
            var store = loadedStoreWithAnId();
            var release = new ManualResetEventSlim();
            var inner = _service.Host.Services;
            inner.TryGet("data", "set", out var realSet);
            int calls = 0;
            inner.RegisterWithCaller("data", "set", (body, caller) =>
            {
                // Only the first call is held back. Later ones, including those of the next store,
                // go straight to the real handler.
                if (Interlocked.Increment(ref calls) > 1) return realSet(body, caller).AsTask().GetAwaiter().GetResult();
                // The earlier save: held until released; stored only where it is answered before the game ends.
                release.Wait(TimeSpan.FromSeconds(20));
                return earlierAnsweredBeforeLeaving ? realSet(body, caller).AsTask().GetAwaiter().GetResult() : Brindlemoor.Backend.ServiceReply.Fail();
            });
            try
            {
                var earlier = store.SaveAsync();
                Assert.True(FramePump.Until(() => Volatile.Read(ref calls) == 1, TimeSpan.FromSeconds(20)), "the earlier save never reached the service");
                store.GetDataModel<CardsDataModel>().AddCards(CardType.Bowler, 28, 1);
                // The result is not waited for, since its request is never meant to go out. The
                // grant has to be in the backup file by the time the game is left.
                store.SaveAsync();
                Frames(5, 0.01f);

                // Leaving the game: nothing of this store runs any more, at once or right after the earlier answer.
                if (earlierAnsweredBeforeLeaving)
                {
                    // Subscribed before the release, so the store is marked as replaced when the
                    // answer arrives and the queued save gets no chance to run.
                    earlier.Arrived += _ => store.MarkReplaced();
                    release.Set();
                    Assert.True(wait(earlier).DidSucceed);
                }
                else
                {
                    // Here the first request is still held at the service while the next store
                    // loads.
                    store.MarkReplaced();
                }

                var next = newStore();
                var loaded = wait(next.LoadAsync());
                Assert.True(loaded.DidSucceed, loaded.ToString());
                // In the answered case the earlier save succeeds without the card in it, so its
                // success must not remove the backup that holds the newer state.
                Assert.True(next.GetDataModel<CardsDataModel>().OwnedCards.ContainsKey(28), "the granted card was lost");
            }
            finally
            {
                release.Set();
            }
        }

        [Fact]
        public void ALoadAnswerArrivingAfterASaveStartedLeavesTheModelsAlone()
        {
            givePlayerAnId();
            var store = newStore();
            store.SaveDataInitiallyLoaded = true;
            // Stored first, so that the service has a copy for the load to fetch.
            store.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value = 10;
            Assert.True(wait(store.SaveAsync()).DidSucceed);

            var release = new ManualResetEventSlim();
            var reached = new ManualResetEventSlim();
            _service.Host.Services.TryGet("data", "get", out var realGet);
            _service.Host.Services.RegisterWithCaller("data", "get", (body, caller) => { reached.Set(); release.Wait(TimeSpan.FromSeconds(20)); return realGet(body, caller).AsTask().GetAwaiter().GetResult(); });
            try
            {
                // No save is running yet, so this load goes out at once, unlike one started behind
                // a running save.
                var load = store.LoadAsync();
                Assert.True(FramePump.Until(() => reached.IsSet, TimeSpan.FromSeconds(20)));
                var wallet = store.GetDataModel<WalletDataModel>();
                wallet.Consumables[ConsumableType.Trophies].Value = 11;
                // The save is allowed to overtake the load, which makes the answer still on its
                // way outdated.
                Assert.True(wait(store.SaveAsync()).DidSucceed);
                release.Set();

                var result = wait(load);
                Assert.True(result.DidSucceed);
                // The same object shows that the answer was not applied. The value alone could not
                // tell, because the service already holds 11 when the load is released.
                Assert.Same(wallet, store.GetDataModel<WalletDataModel>());
                Assert.Equal(11, wallet.Consumables[ConsumableType.Trophies].Value);
            }
            finally
            {
                release.Set();
            }
        }

        /// <summary>
        /// The first row meets all four conditions and expects one save; each row after it switches
        /// off a single condition and expects none.
        /// </summary>
        public static TheoryData<bool, bool, bool, bool, int> AutoSaveCases => new()
        {
            // started up, front end, backup file, player id -> saves
            { true, true, true, true, 1 },
            { false, true, true, true, 0 },
            { true, false, true, true, 0 },
            { true, true, false, true, 0 },
            { true, true, true, false, 0 },
        };

        [Theory]
        [MemberData(nameof(AutoSaveCases))]
        public void AutoSaveTicksEveryThirtySecondsOnlyWhenEveryConditionHolds(bool startedUp, bool frontEnd, bool backUp, bool hasId, int expectedSaves)
        {
            if (hasId) givePlayerAnId();
            var store = newStore();
            store.SaveDataInitiallyLoaded = true;
            if (backUp)
            {
                // Writes the backup file directly through the handler, because a normal save would
                // send a request and spoil the count of saves below.
                var backUpStore = new RemoteSaveBackUpHandler().CreateBackUpData(store, store.GetSupportedDataModelTypes());
                backUpStore.Initialise();
                store.GetDataModel<MetaDataModel>().SetSaveDateTime();
                Assert.True(wait(backUpStore.SaveAsync()).DidSucceed);
            }
            _autoSave.IsStartUpOver = startedUp;
            _autoSave.IsFrontEndCurrent = frontEnd;

            // Twenty-nine seconds stay just short of the interval, so even the row that meets all
            // conditions must not have saved yet.
            Frames(29, 1f);
            Assert.Empty(_helper.Saves);
            Frames(2, 1f);
            // Gives a save started by the tick time to finish. Where none is expected the
            // condition holds at once, and the result is ignored because the count below decides.
            FramePump.Until(() => !store.IsSaveInProgress && _helper.Saves.Count >= expectedSaves, TimeSpan.FromSeconds(20), 0f);
            Assert.Equal(expectedSaves, _helper.Saves.Count);
        }
    }
}
