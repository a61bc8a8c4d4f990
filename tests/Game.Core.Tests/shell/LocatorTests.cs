/*
 * Exercises the static locators Globals and GameGlobals: how they report a service that is not
 * set, what their first fill and later load install, and how the services they hold behave when
 * the app quits or cannot reconnect. The locators and PlayerDataSettings are static, so the tests
 * set the services they need first, and several put shared settings back at the end. Both locators
 * are filled in two phases. Initialise (spelled Intialise on Globals) installs what must exist at
 * once, then LoadAnalytics or LoadAsync adds the rest. Work that spans frames is driven by the
 * base scene's run helpers, which wait for a condition.
 */
using Brindle.Logic;
using Brindle.View.Sections;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Online;
using Brindle.View;
using Brindle.View.Firebase;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Analytics;
using KorvelFramework.DeviceCapabilities;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Shell
{
    public class LocatorTests : ShellSceneTest
    {
        /// <summary>
        /// With this false, the first-fill test creates StartedServices itself before it switches
        /// to the front end, which reads those services.
        /// </summary>
        protected override bool FillsStartedServices => false;

        /// <summary>
        /// Factory and product in one object: Create returns the instance itself, so the load test
        /// can expect the Medium level whatever machine it runs on.
        /// </summary>
        private sealed class FixedDevice : IDeviceCapabilitiesFactory, IDeviceCapabilities
        {
            public IDeviceCapabilities Create() => this;
            public DeviceCapabilityLevel CapabilityLevel => DeviceCapabilityLevel.Medium;
            public int MinorOS => 0;
            public int MajorOS => 6;
            public string DeviceModel => "Desktop";
        }

        private sealed class SinkFactory : IAnalyticsFactory
        {
            /// <summary>
            /// Held in a field so that a test can read what was recorded after the analytics
            /// manager has been built; Create puts this same instance into a new list on each call.
            /// </summary>
            public readonly RecordingAnalytics Sink = new RecordingAnalytics();
            public List<IAnalyticsManager> Create() => new List<IAnalyticsManager> { Sink };
        }

        /// <summary>
        /// Each string is both the switch key in the test below and the start of the expected error
        /// text. A name added here without its own switch arm ends in ArgumentOutOfRangeException.
        /// </summary>
        public static TheoryData<string> RequiredServices => new()
        {
            "Globals.ScreenModels", "Globals.RemotePlayerData", "Globals.PopUps", "Globals.SectionController", "GameGlobals.MetaData", "GameGlobals.ServerManager",
        };

        /// <summary>
        /// Pairs a getter with a setter to null for one service, reads it while set, then clears it
        /// and reads again. The getter is a delegate, so it looks the service up afresh on the
        /// second call instead of reusing the first result.
        /// </summary>
        [Theory]
        [MemberData(nameof(RequiredServices))]
        public void ARequiredServiceThatIsNotSetThrowsNamingItAndOneThatIsSetIsThatOne(string service)
        {
            (Func<object> required, Action clear) = service switch
            {
                "Globals.ScreenModels" => ((Func<object>)(() => Globals.Required.ScreenModels), (Action)(() => Globals.ScreenModels = null)),
                "Globals.RemotePlayerData" => (() => Globals.Required.RemotePlayerData, () => Globals.RemotePlayerData = null),
                "Globals.PopUps" => (() => Globals.Required.PopUps, () => Globals.PopUps = null),
                "Globals.SectionController" => (() => Globals.Required.SectionController, () => Globals.SectionController = null),
                "GameGlobals.MetaData" => (() => GameGlobals.Required.MetaData, () => GameGlobals.MetaData = null),
                "GameGlobals.ServerManager" => (() => GameGlobals.Required.ServerManager, () => GameGlobals.ServerManager = null),
                _ => throw new ArgumentOutOfRangeException(nameof(service)),
            };
            // Three of the services are filled here by hand; the other three must already be
            // present, or the NotNull check below fails before anything is cleared.
            if (service == "Globals.PopUps") Globals.PopUps = new PopUps(new PopUpFactory());
            if (service == "GameGlobals.MetaData") GameGlobals.MetaData = new Brindle.View.Meta.Game.MetaGameData();
            if (service == "GameGlobals.ServerManager") GameGlobals.ServerManager = new Brindle.View.Online.ServerManager(GameGlobals.AssetManager);
            Assert.NotNull(required());

            clear();
            var error = Assert.Throws<InvalidOperationException>(() => required());
            // The whole message is compared, so for the pop-ups it must read exactly
            // "Globals.PopUps is not set".
            Assert.Equal(service + " is not set", error.Message);
        }

        [Fact]
        public void AFrontEndStartWithoutTheRemoteStoreFailsAtOnceNamingIt()
        {
            Globals.RemotePlayerData = null;
            var transition = Sections.TransitionToSection(SectionType.FrontEnd, "test");
            // Whether the section load logs it or the frame's catch does, the first error names the service.
            List<string> errors() => EngineMessages.Select(m => m.Text).Concat(Logger.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message)).ToList();
            // Both sources are read again on each pass. The wait also ends when the transition is
            // deleted, so a front end that starts without complaint fails at the next assertion.
            RunUntil(() => errors().Count > 0 || transition.IsDeleted);
            Assert.Contains(errors(), e => e.Contains("Globals.RemotePlayerData is not set", StringComparison.Ordinal));
        }

        /// <summary>
        /// Follows one start-up in order: fill, front end, real analytics. Calls made through the
        /// same static property are dropped before LoadAnalytics and recorded after it.
        /// </summary>
        [Fact]
        public void TheFirstFillHoldsTheStoresAndDropsAnalyticsUntilTheRealManagerArrives()
        {
            var local = new DummySavePlayerData();
            var remote = new BrindlemoorRemoteSavePlayerData();
            // Taken before the fill, so that NotSame can show the fill builds new screen models
            // and does not keep the scene's.
            var models = Globals.ScreenModels;
            Globals.Intialise(local, remote);
            Assert.Same(local, Globals.LocalPlayerData);
            Assert.Same(remote, Globals.RemotePlayerData);
            Assert.NotSame(models, Globals.ScreenModels);
            Assert.IsType<DummyAnalyticsManager>(Globals.Analytics);
            Assert.False(Globals.FirebaseHandler.IsInitialised);
            Globals.Analytics.LogEvent("dropped");
            // Created while the front end is not current and asked again after the switch, which
            // shows that the answer follows the current section and is not fixed at construction.
            var autoSave = new ShellAutoSaveConditions();
            Assert.False(autoSave.IsFrontEndCurrent);
            // The rest of the start-up's services, which the front end reads.
            using var started = new StartedServices();
            SwitchTo(Brindle.View.Sections.SectionType.FrontEnd);
            Assert.True(autoSave.IsFrontEndCurrent);

            var factory = new SinkFactory();
            Globals.LoadAnalytics(new Globals.Settings { AnalyticsFactory = factory });
            Assert.IsType<AnalyticsManager>(Globals.Analytics);
            Globals.Analytics.LogEvent("kept");
            // The list is compared whole: "dropped" must be absent, so events logged to the dummy
            // are not replayed into the real manager.
            Assert.Equal(new[] { "kept" }, factory.Sink.Events.Select(e => e.Name));
            // The data models log through PlayerDataSettings, not Globals. The property reaching
            // the same sink shows that LoadAnalytics serves both routes.
            PlayerDataSettings.Analytics.SetUserProperty("from_models", "yes");
            Assert.Contains(("from_models", "yes"), factory.Sink.Properties);
            PlayerDataSettings.Reset();
        }

        /// <summary>
        /// Only the Globals property is assigned; the tables' own static property must then return
        /// the same instance.
        /// </summary>
        [Fact]
        public void TheRemoteConfigurationManagerAlsoFeedsTheTables()
        {
            var manager = new Brindle.Logic.RemoteConfig.RemoteConfigManager();
            Globals.RemoteConfigManager = manager;
            Assert.Same(manager, Brindle.Logic.Meta.MetaData.RemoteConfigManager);
        }

        /// <summary>
        /// Five bytes that are no valid backup are placed where the remote store looks for one.
        /// Loading must then upload a feedback report with the backup failure text, without the
        /// player being asked.
        /// </summary>
        [Fact]
        public void AnUnreadableBackupFileSendsTheBareReportByItself()
        {
            using var folder = new TempDataFolder();
            using var service = new LocalService();
            PlayerDataSettings.PersistentDataPath = folder.Path;
            try
            {
                // The store is given a device id, yet the report below must carry an empty one;
                // that is what makes the report bare.
                var local = new LocalSavePlayerData(true, folder.Path, "device-7");
                local.Initialise();
                local.GetDataModel<LocalPlayerDataModel>().SetPlayerID(service.NewPlayerId());
                File.WriteAllBytes(RemoteSaveBackUpHandler.BackUpFilePath, new byte[] { 1, 2, 3, 4, 5 });
                var remote = new BrindlemoorRemoteSavePlayerData();
                Globals.Intialise(local, remote);
                remote.Initialise();
                // The result of the load is not used. The arrival of the upload at the local
                // service is what ends the wait below.
                remote.LoadAsync();

                RunUntilReal(() => service.Host.Services.Store.GetUploads(FeedbackSender.APIName).Count > 0);
                var report = JObject.Parse(service.Host.Services.Store.GetUploads(FeedbackSender.APIName)[0]);
                Assert.Equal(DataIssuesErrorPopup.ReportPrefix + Globals.BackUpFileFailureMessage + ".", (string)report["PlayerFeedback"]);
                Assert.Equal(string.Empty, (string)report["DeviceID"]);
                Assert.Equal(string.Empty, (string)report["PlayerEmail"]);
                // The panel supplies the report's prefix but must stay hidden, since the report
                // goes out by itself.
                Assert.False(Panel<DataIssuesErrorPopup>(SceneErrorPopUps.DataIssuesErrorPopupPath).EngineObject.ActiveSelf);
            }
            finally
            {
                PlayerDataSettings.Reset();
            }
        }

        /// <summary>
        /// Initialise must leave the device capabilities null and the server manager unconnected;
        /// LoadAsync then fills the capabilities and logs two loading stages in a fixed order.
        /// </summary>
        [Fact]
        public void TheViewLocatorBuildsAtStartLoadsOnceAndReportsItsMilestones()
        {
            Brindle.Logic.Meta.MetaData.Reset();
            var root = new EngineObject("Scene");
            var canvas = new EngineObject("ScreenCanvas", root, typeof(Canvas));
            // Set before the load, because the load is what calls the factory and stores the
            // result.
            GameGlobals.DeviceCapabilitiesFactory = () => new FixedDevice();
            try
            {
                GameGlobals.Initialise(canvas);
                Assert.NotNull(GameGlobals.Debug);
                Assert.Same(canvas.GetComponent<Canvas>(), GameGlobals.ScreenCanvas.Canvas);
                Assert.IsType<BrindleService>(GameGlobals.BrindleService);
                Assert.NotNull(GameGlobals.AudioManager);
                Assert.Equal("Server Manager", GameGlobals.ServerManager.Name);
                Assert.Null(GameGlobals.DeviceCapabilities);
                Assert.False(GameGlobals.ServerManager.IsConnectedToServer);

                Run(GameGlobals.LoadAsync());
                Assert.Equal(DeviceCapabilityLevel.Medium, GameGlobals.DeviceCapabilities.Capabilities.CapabilityLevel);
                var stages = Analytics.Named("OBv2_00_Korvel_Screen").Select(p => (string)p["AppLoadingStage"]).ToList();
                Assert.Equal(new[] { "ALSv1_02_ServerManager_Loaded", "ALSv1_03_MetaGameData_Loaded" }, stages);

                // The assertion wraps only the construction of the coroutine, so a second load has
                // to throw there, before any frame is stepped.
                var error = Assert.Throws<BrindleException>(() => new Coroutine(() => GameGlobals.LoadAsync(), true, "Again"));
                Assert.Equal(GameGlobals.LoadTwiceMessage, error.Message);
            }
            finally
            {
                // The factory is a static delegate; without this, tests that run later would still
                // get the fixed device.
                GameGlobals.DeviceCapabilitiesFactory = () => new Brindle.View.DeviceCapabilities.DeviceCapabilitiesFactory();
            }
        }

        /// <summary>
        /// Quits twice, first without a player id and then with one but no login, and reads the log
        /// to see how far the status update got.
        /// </summary>
        [Fact]
        public void QuittingOnlyReportsThePlayerOfflineAndOnlyWhenTheServiceMaySendIt()
        {
            GameGlobals.Initialise(new EngineObject("ScreenCanvas", typeof(Canvas)));
            var service = (BrindleService)GameGlobals.BrindleService;
            Host.SimulateQuit();
            Assert.True(Logger.Contains("BrindleService.UpdateInGameStatus => Can't update in game status as local player id has not yet been set."));

            // With an id but logged out of every social account, still nothing goes out.
            new LocalPlayerDataModel().SetPlayerID("aaaaaaaa-bbbb-cccc-dddd-eeeeeeeeeeee");
            // An empty login table means that no social account can count as logged in.
            Globals.UserLoginManager = new KorvelFramework.UserLogin.UserLoginManager(new Dictionary<KorvelFramework.UserLogin.UserLoginTypes, KorvelFramework.UserLogin.IUserLogin>(), false);
            Host.SimulateQuit();
            Assert.False(Logger.Contains("ClientPacketManager.SendPacket => Failed to send packet"));
            // The id was set on a separate model that was never handed to the service, so the
            // service must find it through shared state.
            Assert.Equal("aaaaaaaa-bbbb-cccc-dddd-eeeeeeeeeeee", service.LocalPlayerID);
        }

        [Fact]
        public void AReconnectThatCannotReachTheServiceFailsAsAValue()
        {
            BrindleServiceSettings.Host = "127.0.0.1";
            // A free local port has nobody listening, so the reconnect cannot succeed.
            BrindleServiceSettings.Port = UdpLoopback.FreeUdpPort();
            var service = new BrindleService("1.8.0", null, false);
            try
            {
                Assert.False(service.IsConnected);
                Assert.True(service.AttemptReconnect);
                var reconnect = service.Reconnect(false, false);
                RunUntilReal(() => reconnect.HasValueBeenSet, 30);
                // The future must be completed and hold false: failure comes back as a result that
                // the caller reads, not as an exception.
                Assert.Equal(("Future: Reconnect", true, false), (reconnect.Name, reconnect.HasValueBeenSet, reconnect.Value));
                Assert.False(service.IsConnected);
            }
            finally
            {
                service.Delete();
            }
        }
    }
}
