using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.RemoteConfig;
using Brindle.Logic.Social;
using Brindle.View.Analytics;
using Brindle.View.RemoteConfig;
using Brindle.Generated;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Assets;
using Brindle.View.Screens;
using Brindle.View.Screens.Loading;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindle.View.Services;
using Brindle.View.Social;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Ads;
using Brindlemoor.Platform.Time;

namespace Brindle.View
{
    /// <summary>
    /// The application controller: builds what must exist before the first frame, then brings the
    /// game from an empty scene to its first screen in one staged sequence.
    /// </summary>
    public partial class BrindleGameController : GameController
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Online.IBrindleService brindleService => GameGlobals.BrindleService; // made by the view locator at start-up
        private static Brindle.View.SkylarkDebug debugSettings => GameGlobals.Debug; // made by the view locator at start-up
        private static KorvelFramework.Core.EngineMessageProxy engineMessageProxy => GameGlobals.EngineMessageProxy; // made by the view locator at start-up
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.MetaData; // made by the view locator at start-up
        private static Brindle.View.RemoteDataBackgroundLoader remoteDataBackgroundLoader => GameGlobals.Required.RemoteDataBackgroundLoader; // made by the view locator at start-up
        private static Brindle.View.Firebase.FirebaseHandler firebaseHandler => Globals.FirebaseHandler; // set at start-up
        private static KorvelFramework.Friends.FriendManager friendManager => Globals.FriendManager; // set by the logic load, after login
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Social.QuorvantaManager quorvantaManager => Globals.QuorvantaManager; // set by the logic load, after the leagues
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static KorvelFramework.UserLogin.UserLoginManager userLoginManager => Globals.UserLoginManager; // set by the logic load, after player data

        public const string MainEngineObjectName = "BrindleMain";
        public const string CanvasEngineObjectName = "ScreenCanvas";
        public const string LoadingScreenObjectName = "LoadingScreen";
        public const int TargetFrameRate = 100;

        /// <summary>
        /// The start-up's frames follow each other without a wait, for at most this long: the loading
        /// screen needs no steady rate, and a load that stops at a pop-up for the player goes back to it.
        /// </summary>
        public const double StartUpBackToBackSeconds = 5;

        private static DesktopPlatformServices _platformServices;

        /// <summary>The desktop's stand-ins for the outside services; the executable may set its own first.</summary>
        public static DesktopPlatformServices PlatformServices
        {
            get => _platformServices ??= new DesktopPlatformServices(Application.PersistentDataPath);
            set => _platformServices = value;
        }

        internal static void ResetPlatformServices() => _platformServices = null;

        private BrindleSectionController _sectionController;
        private readonly AppPauseHandler _appPauseHandler;

        public EngineObject MainEngineObject { get; }
        public EngineObject CanvasEngineObject { get; }
        public Globals.Settings GlobalsLoadSettings { get; }
        public EngineLogger GameLogger { get; }
        public EngineExceptionHandler ExceptionHandler { get; }
        private DateTime _lastPauseTime;

        public BrindleGameController() : this(new EngineLogger())
        {
        }

        // The logger must exist before the framework's constructor installs it.
        private BrindleGameController(EngineLogger logger) : base(logger)
        {
            GameLogger = logger;
            _lastPauseTime = Clock.Now;
            Application.TargetFrameRate = TargetFrameRate;
            _lastPauseTime = Clock.Now;
            AnalyticsUtility.SetLaunchTimeToNow();
            ExceptionHandler = new EngineExceptionHandler(GameLogger);

            MainEngineObject = EngineObject.Find(MainEngineObjectName) ?? throw new InvalidOperationException("No scene object named " + MainEngineObjectName + ".");
            CanvasEngineObject = MainEngineObject.FindChild(CanvasEngineObjectName) ?? throw new InvalidOperationException("No child " + CanvasEngineObjectName + " under " + MainEngineObjectName + ".");

            // The player models read the application facts through these settings.
            PlayerDataSettings.PersistentDataPath = Application.PersistentDataPath;
            PlayerDataSettings.DeviceUniqueIdentifier = Application.DeviceUniqueIdentifier;
            PlayerDataSettings.ReportProblem = PlatformServices.ReportProblem;

            // Pictures from our own service (the social stand-in's among them) pass the picture download's address rules.
            Davi.Web.PictureFetcher.TrustedServiceAddress = () => RemoteDataWebRequestHelper.Settings.BaseAddress;
            GameGlobals.FacebookSdkFactory = PlatformServices.CreateFacebookSdk;
            GameGlobals.Initialise(CanvasEngineObject);
#if BRINDLE_DEVELOPMENT
            Brindle.View.Dev.DevMenuManager.CreateUnder(MainEngineObject);
#endif
            CurrencyTextIcons.Register();
            Brindle.View.Match.MatchDrawRules.EnsureRegistered();
            registerTemplates(GameGlobals.AssetMap);
            GameGlobals.PaintCardPicturesAhead(GameGlobals.AssetMap);
            Sounds.GameSounds.SynthesiseAhead(GameGlobals.AssetMap);
            // The first pause handler of the run.
            GameGlobals.RemoteDataBackgroundLoader = new RemoteDataBackgroundLoader();
            // A requested deletion that falls due while the game runs restarts the player through the loader.
            DeleteInformationPopUpScreenView.RunDueDeletion = () => remoteDataBackgroundLoader.RunBackgroundLoaderDelete();

            var localStore = new LocalSavePlayerData(true);
            var remoteStore = new BrindlemoorRemoteSavePlayerData(new ShellAutoSaveConditions());
            Globals.Intialise(localStore, remoteStore, PlatformServices.CreateFirebaseHandler());

            var services = PlatformServices;
            GlobalsLoadSettings = new Globals.Settings
            {
                AnalyticsFactory = services.CreateAnalyticsFactory(),
                PopUpsFactory = new PopUpFactory(),
                RemoteConfigFactory = new RemoteConfigFactory(),
                // Facebook and Google Play Games over the desktop's stand-ins of their SDKs.
                UserLoginFactory = new UserLoginFactory(GameGlobals.Required.FacebookSdk, GameGlobals.Required.FacebookHandler, services.CreatePlayGamesPlatform, () => services.GraphBaseAddress),
                FriendHandlerFactory = new Brindle.View.UserLogin.FriendHandlerFactory(GameGlobals.Required.FacebookSdk, GameGlobals.Required.FacebookHandler, () => services.GraphBaseAddress),
                AdsHandler = new AdManager(
                    new Brindle.View.Ads.AppLovinAdsManager(services.CreateAdMediation(), Brindle.View.Ads.AdUnitSettings.Load(services.DataFolder, BuildInfo.IsSubmissionBuild)),
                    new Brindle.View.Ads.InterstitialAdsDisplayManager(engineMessageProxy)),
                PushNotificationFactory = new PushNotificationFactory(services.Messaging),
                OnAppPauseUtility = new OnAppPauseUtility(),
                NotificationHandler = new Brindle.View.Notifications.LocalNotificationManager(new Brindle.View.Notifications.LocalNotificationFactory(services.Notifications).Create()),
                RemoteConfigManager = debugSettings.IgnoreRemoteConfigData ? new DefaultDataRemoteConfigManager() : new RemoteConfigManager(),
                QuorvantaManager = new QuorvantaManager(Brindle.View.Match.SinglePlayer.SinglePlayerGameEntry.StartSinglePlayer, services.LaunchActivity),
                DisableTutorial = debugSettings.DisableTutorial,
            };

            _appPauseHandler = AddDependant(new AppPauseHandler { PartnerLaunchCheck = partnerLaunchCheck });
            new BackButtonHandler();
        }

        // Everything is registered before anything loads.
        private static void registerTemplates(AssetMap map)
        {
            Brindle.View.Match.NetworkedPlayerViewFactory.CreateTutorialHumanPlayerView = Brindle.View.Match.Onboarding.TutorialHumanPlayerView.Create;
            FrontEnd.CharacterSceneBuilder.RegisterScene();
            GameContent.RegisterAll(map);
        }

        public override ILogger Logger => GameLogger;

        public override BrindleSectionController SectionController => _sectionController;

        public override Globals.Settings GlobalsSettings => GlobalsLoadSettings;

        public override ILoadingSceenView GetLoadingScreenView()
        {
            var loading = CanvasEngineObject.FindChild(LoadingScreenObjectName) ?? throw new InvalidOperationException("No child " + LoadingScreenObjectName + " under " + CanvasEngineObjectName + ".");
            return new LoadingScreenView(loading);
        }

        public override IEnumerator SetupLoadingScreen()
        {
            yield return base.SetupLoadingScreen();
            _sectionController = new BrindleSectionController(LoadingScreenPresenter, new SectionFactory());
        }

        /// <summary>The game's own reminders, made once the player data has loaded.</summary>
        public Brindle.View.Notifications.LocalNotificationScheduler NotificationScheduler { get; private set; }

        /// <summary>Which first screen the load chose; for the tests and the start-up benchmark.</summary>
        public SectionType FirstSection { get; private set; }

        public bool HasReachedFirstScreen { get; private set; }

        public override IEnumerator LoadAsync()
        {
            var proxy = engineMessageProxy;
            proxy.OnPause += onPauseLoadTimeCounter;
            proxy.OnFocus += onFocusLoadTimeCounter;

            Application.RunFramesBackToBack(StartUpBackToBackSeconds);
            using (new CodeDiagnostic("BrindleGameController.LoadAsync"))
            {
                yield return firebaseHandler.InitialiseAsync();
                Globals.LoadAnalytics(GlobalsSettings);
                AnalyticsUtility.LogOnBoardingAppLoading("01_Firebase_Initialised");

                yield return GameGlobals.LoadAsync();
                yield return GameGlobals.LoadCardSpritesAndFlags();

#if BRINDLE_DEVELOPMENT
                if (!BuildInfo.IsSubmissionBuild) preLoadDebug();
#endif

                yield return GameControllerLoadAsync();

                var localPlayer = localPlayerData.GetDataModel<LocalPlayerDataModel>();
                firebaseHandler.SetCrashlyticsPlayerID(localPlayer.PlayerID);
                NotificationScheduler = AddDependant(new Brindle.View.Notifications.LocalNotificationScheduler(engineMessageProxy));
                // Never the whole id in a log.
                EngineLog.Log("UserID: " + LocalPlayerDataModel.ShortenedID(localPlayer.PlayerID));
                bool loggedIn = userLoginManager.IsLoggedIn;
                int friends = friendManager.GetFriendsCount();
                Log.Info("userLoginManager.IsLoggedIn: " + loggedIn, "", true);
                Log.Info("friendManager.GetFriendsCount(): " + friends, "", true);

                if (loggedIn && friends > 0)
                {
                    using (new CodeDiagnostic("BrindleGameController.LoadAsync => Connect to Brindle Service"))
                    {
                        yield return brindleService.Connect();
                    }
                }

#if BRINDLE_DEVELOPMENT
                if (!BuildInfo.IsSubmissionBuild) yield return postLoadDebug();
#endif

                using (new CodeDiagnostic("BrindleGameController.LoadAsync => Combine Meta Data"))
                {
                    metaData.CombineData();
                }

                userLoginManager.LogInStatusChanged += _appPauseHandler.OnSocialLogInChange;

                var onBoarding = remotePlayerData.GetDataModel<OnBoardingDataModel>();
                if (debugSettings.DisableTutorial && onBoarding.OnBoardingState != OnBoardingStates.Tutorial_Complete)
                {
                    NewCoroutine(() => Globals.AssignPlayerIDDoRemoteSave(false), true, Coroutine.DefaultCoroutineName);
                    onBoarding.UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
                }

                proxy.OnPause += _appPauseHandler.OnApplicationPaused;

                bool partnerStart = false;
                var partner = quorvantaManager.HasValidGame();
                yield return partner;
                if (partner.Value) partnerStart = quorvantaManager.CanStartGame();

                yield return GameGlobals.SecondStageLoading();

                if (partnerStart)
                {
                    FirstSection = SectionType.Game;
                    yield return quorvantaManager.StartGame();
                }
                else if (onBoarding.IsOnBoardingGameTutorialComplete())
                {
                    FirstSection = SectionType.FrontEnd;
                    using (new CodeDiagnostic("BrindleGameController.LoadAsync => SectionController.TransitionToSection"))
                    {
                        yield return _sectionController.TransitionToSection(SectionType.FrontEnd, "BrindleGameController.LoadAsync");
                    }
                }
                else
                {
                    FirstSection = SectionType.Game;
                    using (new CodeDiagnostic("BrindleGameController.LoadAsync => Tutorial.Tutorial.StartTutorial"))
                    {
                        yield return Tutorial.StartTutorial();
                    }
                    AnalyticsUtility.LogOnBoardingAppLoading("12_GameSectionScreens_Loaded");
                }
            }

            proxy.OnPause -= onPauseLoadTimeCounter;
            proxy.OnFocus -= onFocusLoadTimeCounter;
            Application.EndFramesBackToBack();
            HasReachedFirstScreen = true;
            AnalyticsUtility.LogAppOpenLoadingTime(AnalyticsUtility.TimeSinceLaunchInSeconds);
        }

        private void onPauseLoadTimeCounter(bool didPause)
        {
            var now = Clock.Now;
            if (didPause)
            {
                _lastPauseTime = now;
                return;
            }
            AnalyticsUtility.AddPauseTimeInMilliseconds((now - _lastPauseTime).TotalMilliseconds);
            _lastPauseTime = Clock.Now;
        }

        private void onFocusLoadTimeCounter(bool hasFocus)
        {
            var now = Clock.Now;
            if (hasFocus)
            {
                AnalyticsUtility.AddPauseTimeInMilliseconds((now - _lastPauseTime).TotalMilliseconds);
                _lastPauseTime = Clock.Now;
                return;
            }
            _lastPauseTime = now;
        }

#if BRINDLE_DEVELOPMENT
        private static void preLoadDebug()
        {
            if (!debugSettings.ResetSaveDataOnStart) return;
            if (Preferences.HasKey(DataIssuesErrorPopup.LastSentKey)) Preferences.DeleteKey(DataIssuesErrorPopup.LastSentKey);
            BaseLocalSaveData.DeleteSaveFile(LocalSavePlayerData.LocalSavePlayerDataFilePath);
            new RemoteSaveBackUpHandler().DestroyBackUpFile();
            new RemoteSaveBackUpHandler().DestroyAcceptedCopy();
            if (File.Exists(PlayerDataModel.AvatarFilePath)) File.Delete(PlayerDataModel.AvatarFilePath);
        }
#endif

#if BRINDLE_DEVELOPMENT
        private static IEnumerator postLoadDebug()
        {
            var debug = debugSettings;
            if (debug.OverridePlayerID)
            {
                localPlayerData.GetDataModel<LocalPlayerDataModel>().SetPlayerID(debug.PlayerIDToSet);
                yield return localPlayerData.SaveAsync();
                yield return remotePlayerData.LoadAsync();
            }
            if (debug.IgnoreRemoteConfigServer) FrontEndDevOptionsLogic.ServerType = debug.DefaultServerType;
            Brindle.Logic.Online.ServerFactory.CustomServerIPAddress = debug.CustomServerIPAddress;
        }
#endif

        // On every return a partner app may have launched a match into the running game.
        private static IEnumerator partnerLaunchCheck()
        {
            var manager = quorvantaManager;
            if (manager == null) yield break;
            var pending = manager.HasValidGame();
            yield return pending;
            if (pending.Value && manager.CanStartGame()) yield return manager.StartGame();
        }
    }
}
