using Brindle.Logic.Data;
using Brindle.Logic.RemoteConfig;
using Brindle.View.Firebase;
using Brindle.View.LocalNotification;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.Loading;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Ads;
using KorvelFramework.Analytics;
using KorvelFramework.Friends;
using KorvelFramework.RemoteConfig;
using KorvelFramework.Screens.Controller;
using KorvelFramework.UserLogin;

namespace Brindle.Logic
{
    /// <summary>
    /// The first fill of the logic locator, made from the application controller's constructor, and
    /// the pieces of it the shell owns. The logic load fills the rest in its stage order.
    /// </summary>
    public static partial class Globals
    {
        public const string BackUpFileFailureMessage = "Failed to Load Backup File";

        private static BaseRemoteConfigManager _remoteConfigManager;

        /// <summary>The record handed to the logic load; kept for the account deletion.</summary>
        private static Settings _settings;

        public static LoadingScreenModel LoadingScreenModel { get; set; }

        public static LoadingScreenPresenter LoadingScreenPresenter { get; set; }

        public static Brindle.View.PopUps.PopUps PopUps { get; set; }

        public static ILocalNotificationHandler LocalNotificationHandler { get; set; }

        /// <summary>True once the application's start-up has finished.</summary>
        public static bool IsInitialised { get; set; }

        /// <summary>True when the player-data load found no local save file.</summary>
        public static bool IsFirstRun { get; set; }

        /// <summary>Also feeds the game tables, which read their remote texts through it.</summary>
        public static BaseRemoteConfigManager RemoteConfigManager
        {
            get => _remoteConfigManager;
            set
            {
                _remoteConfigManager = value;
                Meta.MetaData.RemoteConfigManager = value;
            }
        }

        public static Settings LoadSettings
        {
            get => _settings;
            set => _settings = value;
        }

        internal static void ResetLocator()
        {
            _remoteConfigManager = null;
            Meta.MetaData.RemoteConfigManager = null;
            _settings = default;
            LoadingScreenModel = null;
            LoadingScreenPresenter = null;
            PopUps = null;
            LocalNotificationHandler = null;
            IsInitialised = false;
            IsFirstRun = false;
        }

        /// <summary>
        /// The record of factories and ready-made managers that the application controller fills
        /// and the logic load consumes. Copied on every hand-over.
        /// </summary>
        public partial struct Settings
        {
            public IAnalyticsFactory AnalyticsFactory;
            public IScreenFactory PopUpsFactory;
            public IRemoteConfigFactory RemoteConfigFactory;
            public IUserLoginFactory UserLoginFactory;
            public IFriendsHandlerFactory FriendHandlerFactory;
            public AdManager AdsHandler;
            public ILocalNotificationHandler NotificationHandler;
            public IOnAppPauseUtility OnAppPauseUtility;
            public BaseRemoteConfigManager RemoteConfigManager;
            public bool DisableTutorial;
        }

        /// <summary>
        /// The stores, the screen models, a placeholder analytics manager (events before the real
        /// one are dropped) and the crash-reporter handle, not yet started.
        /// </summary>
        public static void Intialise(BaseLocalSaveData localPlayerData, BaseSavePlayerData remotePlayerData, FirebaseHandler firebaseHandler = null)
        {
            LocalPlayerData = localPlayerData;
            RemotePlayerData = remotePlayerData;
            if (remotePlayerData is RemoteSavePlayerData remote)
            {
                remote.FailedToLoadBackUpFile += () => sendDataIssuesFeedback(BackUpFileFailureMessage);
            }
            ScreenModels = new ScreenModels();
            var placeholder = new DummyAnalyticsManager();
            Analytics = placeholder;
            placeholder.Initialise();
            FirebaseHandler = firebaseHandler ?? new FirebaseHandler(null);
            // The player models and the economy report through the catalogue.
            PlayerDataSettings.Analytics = new Analytics.CataloguePlayerDataAnalytics();
            Economy.EconomyAnalytics.Sink = new Analytics.CatalogueEconomyAnalytics();
        }

        /// <summary>The real analytics manager over the factory's sinks; once, from the load sequence.</summary>
        public static void LoadAnalytics(Settings settings)
        {
            using (new CodeDiagnostic("AnalyticsManager.Initialise"))
            {
                var sinks = settings.AnalyticsFactory?.Create() ?? new List<IAnalyticsManager>();
                var manager = new AnalyticsManager(sinks);
                Analytics = manager;
                manager.Initialise();
            }
        }

        /// <summary>
        /// Sends the data-issues report by itself, with the panel kept hidden. It carries only the
        /// error and the start of the player id: no save file, e-mail, device id or whole id, which
        /// only the player's own report sends. The upload is not awaited.
        /// </summary>
        internal static Future<RemoteDataResult> sendDataIssuesFeedback(string errorMessage)
        {
            var panel = SceneErrorPopUps.Find<DataIssuesErrorPopup>(SceneErrorPopUps.DataIssuesErrorPopupPath);
            if (panel == null)
            {
                Log.Error("Globals.sendDataIssuesFeedback => No data-issues panel in the scene; report not sent: " + errorMessage);
                return null;
            }
            panel.SetPopupActive(false, errorMessage);
            return panel.SendAutomaticReport();
        }

        public static void Destroy()
        {
        }
    }
}
