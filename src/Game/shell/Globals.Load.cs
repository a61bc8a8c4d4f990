/*
 * Fills the static logic locator in one long coroutine, where each stage relies on what the
 * earlier ones stored. Remote configuration comes before the constants, the constants before the
 * version check, the game tables before adverts, and the player data before the managers built on
 * it. A build that is too old never gets past the version check. IsInitialised turns true only at
 * the very end, and a further load is then refused.
 */
using System.Collections;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Social;
using Brindle.View;
using Brindle.View.Screens;
using Brindle.View.Screens.Loading;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;

namespace Brindle.Logic
{
    /// <summary>The logic half of start-up: fills the locator in dependency order behind the loading bar.</summary>
    public static partial class Globals
    {
        public const string LoadingText = "Loading...";

        /// <summary>The minimum build the compiled constants table carries.</summary>
        public const string DefaultMinimumSupportedBuild = "1.7.8";

        /// <summary>
        /// As an iterator this does nothing when called; even the exception for a second load
        /// appears only when the coroutine is first advanced.
        /// </summary>
        public static IEnumerator LoadAsync(BrindleSectionController sectionController, LoadingScreenPresenter loadingScreenPresenter, Settings settings)
        {
            if (IsInitialised)
            {
                throw new InvalidOperationException("Attempting to intiialise Globals twice.");
            }
            using (new CodeDiagnostic("Globals.LoadAsync"))
            {
                // Kept beyond this method because the account deletion reads the same record
                // later.
                _settings = settings;
                LoadingScreenPresenter = loadingScreenPresenter;
                // This method moves the bar in fixed steps: 0.33 after remote configuration, 0.66
                // after the tables and 0.9 after the pop-ups.
                LoadingScreenPresenter.ShowLoadingProgress(0f, LoadingText);

                OnAppPausedUtility = settings.OnAppPauseUtility;
                OnAppPausedUtility.Initialise();

                // Without a local save file the connectivity check is skipped and the load goes
                // straight on.
                if (LocalPlayerData.DoesHaveSaveFile)
                {
                    yield return InternetConnectivityAction.RunAction(checkInternet, "InitialInternetCheck");
                }

                using (new CodeDiagnostic("MetaData.Initialise"))
                {
                    MetaData.Initialise(true);
                }

                using (new CodeDiagnostic("RemoteConfigManager.Initialise"))
                {
                    // The property's setter also hands the manager to Meta.MetaData, so it must be
                    // set before the constants and tables are read.
                    RemoteConfigManager = settings.RemoteConfigManager;
                    var handle = settings.RemoteConfigFactory.Create();
                    yield return RemoteConfigManager.Initialise(handle);

                    LoadingScreenPresenter.ShowLoadingProgress(0.33f, LoadingText);
                    // Only the constants are read here, ahead of the full tables, because the
                    // server type and the version check both depend on them.
                    MetaData.Instance.LoadConstants();
                    FrontEndDevOptionsLogic.SetServerTypeFromConstants();
                    AnalyticsUtility.LogOnBoardingAppLoading("06_RemoteConfigManager_Initialised");
                }

                // For an outdated build this wait never ends, so no later stage runs and
                // IsInitialised stays false.
                yield return validateApplicationVersion();

                SectionController = sectionController;

                using (new CodeDiagnostic("MetaData.Load"))
                {
                    MetaData.Instance.LoadData();
                    // Has to follow LoadData, since the uniform and stadium pictures are painted
                    // from the loaded tables.
                    GameGlobals.PaintTablePicturesAhead(GameGlobals.AssetMap);
                    LoadingScreenPresenter.ShowLoadingProgress(0.66f, LoadingText);
                    AnalyticsUtility.LogOnBoardingAppLoading("07_MetaData_Loaded");
                }

                AdsManager = settings.AdsHandler;
                using (new CodeDiagnostic("AdsManager.Initialise"))
                {
                    // The timeout comes from the tables loaded just above; the cast drops any
                    // fraction of a second.
                    AdsManager.Initialise((int)MetaData.Instance.AdvertisingConstantData.RewardedVideoTimeOutTimeInSeconds);
                    AnalyticsUtility.LogOnBoardingAppLoading("08_AdsManager_Initialised");
                }

                LocalNotificationHandler = settings.NotificationHandler;
                LocalNotificationHandler.Initialise();

                using (new CodeDiagnostic("Load Player Data"))
                {
                    // Must finish before the steps below, which read models out of
                    // RemotePlayerData and LocalPlayerData.
                    yield return loadPlayerData();
                }

                LoadingScreenPresenter.SetTipText();

                _pushNotificationHandler = settings.PushNotificationFactory.Create();
                _pushNotificationHandler.Initialise();

                Analytics.RegisterIDs();

                var remotePlayer = RemotePlayerData.GetDataModel<PlayerDataModel>();
                UserLoginManager = new UserLoginManager(settings.UserLoginFactory.Create(), remotePlayer.HasLoggedInToSocial);
                FriendManager = new FriendManager(settings.FriendHandlerFactory.Create());
                ConsumablesManager = new ConsumableManager(RemotePlayerData);
                SuspiciousUserUtility.RunTest();

                LeagueManager = new LeaguesManager();
                // Without a player id the league manager exists but is left uninitialised by this
                // load.
                if (LocalPlayerData.GetDataModel<LocalPlayerDataModel>().HasPlayerID())
                {
                    LeagueManager.Initialise();
                }

                QuorvantaManager = settings.QuorvantaManager;
                LoadingScreenModel = new LoadingScreenModel();

                using (new CodeDiagnostic("PopUps.LoadAsync"))
                {
                    PopUps = new PopUps(settings.PopUpsFactory);
                    yield return PopUps.LoadAsync();
                    LoadingScreenPresenter.ShowLoadingProgress(0.9f, LoadingText);
                    AnalyticsUtility.LogOnBoardingAppLoading("11_PopUps_Loaded");
                }

                GachasManager = createGachaManager();
                // The lambda looks up RemotePlayerData each time the event fires, so it saves the
                // store current at that moment; the save is not awaited.
                GachaManager.GachaChanged += () => RemotePlayerData.SaveAsync();

                ValidateTrophiesAreCorrect(RemotePlayerData.GetDataModel<WalletDataModel>());
                RemotePlayerData.GetDataModel<StadiumsDataModel>().WasStadiumUnlocked();

                // Set last, so code that sees true can count on every stage above having run.
                IsInitialised = true;
            }
        }

        /// <summary>The kit-bag manager over the current remote store; it ticks only in the front end.</summary>
        private static GachaManager createGachaManager() => new GachaManager(RemotePlayerData, OnAppPausedUtility, LocalNotificationHandler,
            () => SectionController?.CurrentSection?.SectionID == (int)SectionType.FrontEnd);

        /// <summary>
        /// Bridges the checker's Arrived event to a future of its own, which stays unset until that
        /// event fires.
        /// </summary>
        private static Future<bool> checkInternet()
        {
            var future = new Future<bool>("Future: LoadAsync");
            var check = InternetAvailabilityChecker.IsInternetConnectionAvailable();
            check.Arrived += available => future.SetValue(available);
            return future;
        }

        /// <summary>
        /// Whether the remote minimum build is above this build. Only a readable minimum can stop the
        /// game: a missing or unreadable one lets it go on, since refusing every player for a bad row
        /// would be worse than letting an old build through.
        /// </summary>
        internal static bool DoesBuildNeedUpdating(string applicationVersion, string minimumSupportedBuild)
        {
            // Only null takes the default of 1.7.8; any other text is judged as it stands, and an
            // unreadable one ends in false.
            string minimum = minimumSupportedBuild ?? DefaultMinimumSupportedBuild;
            if (!VersionChecker.IsReadable(minimum))
            {
                Log.Error("Globals.validateApplicationVersion => The minimum supported build \"" + minimum + "\" cannot be read; no update needed.", "");
                return false;
            }
            // Checked second, so when both versions are unreadable only the minimum is logged. An
            // unreadable application version also lets the game go on.
            if (!VersionChecker.IsReadable(applicationVersion))
            {
                Log.Error("Globals.validateApplicationVersion => The application version \"" + applicationVersion + "\" cannot be read; no update needed.", "");
                return false;
            }
            return VersionChecker.DoesVersionNeedUpdating(applicationVersion, minimum);
        }

        /// <summary>
        /// Ends at once for an acceptable build. Otherwise it shows the store panel and yields
        /// forever, which holds up the LoadAsync that waits on it.
        /// </summary>
        private static IEnumerator validateApplicationVersion()
        {
            if (!DoesBuildNeedUpdating(Application.Version, MetaData.Instance.ParsedConstantData.MinimumSupportedBuild)) yield break;
            Log.Warning("Globals.validateApplicationVersion => Build " + Application.Version + " is older than the minimum supported build.", "");
            // A missing panel changes only what the player sees: the null check skips showing it,
            // and the load still stops here.
            var panel = SceneErrorPopUps.FindObject(SceneErrorPopUps.ForceStorePopUpPath);
            panel?.SetActive(true);
            while (true) yield return null;
        }
    }
}
