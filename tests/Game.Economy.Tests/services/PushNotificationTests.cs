/*
 * Checks that push registration stores the messaging service's token among the player's enriched
 * ids, and that the factory falls back to a dummy handler when the platform services have not
 * started. The full test creates a player, publishes a remote store and a started FirebaseHandler
 * in Globals, and only then asks the factory for a handler. Messaging callbacks go through the
 * main thread dispatcher, so results are awaited with FramePump.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.View.Firebase;
using Brindle.View.Notifications;
using Brindlemoor.Game.Tests.Economy;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Messaging;
using Brindlemoor.Platform.RemoteConfig;
using Davi.Flow;
using KorvelFramework.PushNotifications;

namespace Brindlemoor.Game.Tests.Services
{
    /// <summary>Push registration against the messaging stand-in and the real local player-data service.</summary>
    public sealed class PushNotificationTests : ServiceEconomyTest
    {
        private readonly LocalCloudMessaging _messaging;

        public PushNotificationTests()
        {
            _messaging = new LocalCloudMessaging(Folder, MainThreadDispatcher.Post);
        }

        public override void Dispose()
        {
            // Both globals are static, so they are cleared for the tests that follow.
            Globals.RemotePlayerData = null;
            Globals.FirebaseHandler = null;
            base.Dispose();
        }

        /// <summary>
        /// A null client makes the start end uninitialised, which is how a test gets the state
        /// without platform services.
        /// </summary>
        private static void startFirebase(bool started)
        {
            Globals.FirebaseHandler = new FirebaseHandler(started ? new FileRemoteConfigClient(Path.GetTempPath()) : null);
            new Coroutine(Globals.FirebaseHandler.InitialiseAsync);
            Assert.True(FramePump.Until(() => Globals.FirebaseHandler.IsInitialised == started, TimeSpan.FromSeconds(10)));
        }

        /// <summary>
        /// Filters by the token's key, so other enriched ids do not disturb the Assert.Single
        /// checks.
        /// </summary>
        private static IEnumerable<string> tokens(BaseSavePlayerData store)
            => store.GetDataModel<PlayerDataModel>().PlayerIDs.EnrichedIDs.IDs.Where(p => p.Key == FirebasePushNotificationHandler.TokenKey).Select(p => p.Value);

        [Fact]
        public void TheInstallsTokenLandsInTheEnrichedIdsAndWithTheNextSaveInTheServiceButInNoLogLine()
        {
            // The player id is requested and stored locally before the remote store is set up, so
            // that the later save and load concern the same player.
            string id = Wait(PlayerIDRequest.RequestPlayerID(new PlayerDataModel()));
            Local.GetDataModel<LocalPlayerDataModel>().SetPlayerID(id);
            var store = new BrindlemoorRemoteSavePlayerData();
            store.Initialise();
            // Set by hand because this store is never loaded from the service in the test.
            store.SaveDataInitiallyLoaded = true;
            Globals.RemotePlayerData = store;
            startFirebase(true);

            var handler = Assert.IsType<FirebasePushNotificationHandler>(new PushNotificationFactory(_messaging).Create());
            handler.Initialise();
            Assert.True(FramePump.Until(() => tokens(store).Any(), TimeSpan.FromSeconds(10)));
            string token = Assert.Single(tokens(store));
            Assert.Equal(_messaging.Token, token);
            // One token per install: a later run's messaging service hands out the same.
            Assert.Equal(token, new LocalCloudMessaging(Folder, MainThreadDispatcher.Post).Token);

            Assert.True(Wait(store.SaveAsync()).DidSucceed);
            // A second store shares no memory with the first, so a token found in it must have
            // come back from the service.
            var fresh = new BrindlemoorRemoteSavePlayerData();
            fresh.Initialise();
            Assert.True(Wait(fresh.LoadAsync()).DidSucceed);
            Assert.Equal(token, Assert.Single(tokens(fresh)));

            _messaging.Deliver(new PushMessage("league-service", new Dictionary<string, string>()));
            // Waiting for this line first makes sure that the message was handled before the log
            // is searched for the token.
            Assert.True(FramePump.Until(() => Logger.Lines.Any(l => l.Message.EndsWith("Received a new message from: league-service", StringComparison.Ordinal)), TimeSpan.FromSeconds(10)));
            Assert.DoesNotContain(Logger.Lines, l => l.Message != null && l.Message.Contains(token, StringComparison.Ordinal));
        }

        [Fact]
        public void WithoutThePlatformServicesThePushHandlerIsTheLoggingDummy()
        {
            startFirebase(false);
            Assert.IsType<DummyPushNotificationHandler>(new PushNotificationFactory(_messaging).Create());
            Assert.Contains(PushNotificationFactory.NoFirebaseMessage, Logger.Messages(Davi.General.LogLevel.Error));
        }
    }
}
