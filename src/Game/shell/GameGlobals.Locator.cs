using System.Collections;
using Brindle.Generated;
using Brindle.Logic.Analytics;
using Brindle.Logic.Online;
using Brindle.View.Online;
using Brindle.View.Screens;
using Brindle.View.Meta.Game;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Core;
using KorvelFramework.DeviceCapabilities;

namespace Brindle.View
{
    /// <summary>
    /// The view locator: the objects that own engine objects or loaded assets and that many screens
    /// share. <see cref="Initialise"/> builds them from the controller's constructor; the load
    /// sequence runs <see cref="LoadAsync"/>, whose steps can also be run one by one.
    /// </summary>
    public static partial class GameGlobals
    {
        public const string LoadTwiceMessage = "Attempting to intiialise GameGlobals twice.";
        public const string AppQuitReason = "AppQuit";

        private static bool _isInitialised;

        public static SkylarkDebug Debug { get; set; }
        public static EngineMessageProxy EngineMessageProxy { get; set; }
        public static AssetMap AssetMap { get; set; }
        public static IBrindleService BrindleService { get; set; }
        public static ServerManager ServerManager { get; set; }
        public static KorvelFramework.DeviceCapabilities.DeviceCapabilities DeviceCapabilities { get; set; }
        public static MetaGameData MetaData { get; set; }
        public static Brindle.View.Ads.RemoteMessagingManager RemoteMessagingManager { get; set; }

        /// <summary>Makes the device capabilities reader at load; the desktop one unless a test sets another.</summary>
        public static Func<IDeviceCapabilitiesFactory> DeviceCapabilitiesFactory { get; set; } = () => new Brindle.View.DeviceCapabilities.DeviceCapabilitiesFactory();

        /// <summary>Makes the Facebook SDK the handler starts; one that is never signed in unless the start-up sets another.</summary>
        public static Func<Brindlemoor.Platform.SocialSignIn.IFacebookSdk> FacebookSdkFactory { get; set; } = () => new Brindle.View.Integrations.DummyFacebookSdk();

        /// <summary>The Facebook SDK of this run, made with the handler; the login provider signs in through it.</summary>
        public static Brindlemoor.Platform.SocialSignIn.IFacebookSdk FacebookSdk { get; set; }

        public static Brindle.View.Integrations.FacebookHandler FacebookHandler { get; set; }

        public static bool IsInitialised => _isInitialised;

        public static void Initialise(EngineObject canvasEngineObject)
        {
            using (new CodeDiagnostic("GameGlobals.Initialise"))
            {
                Debug = new SkylarkDebug();
                EngineMessageProxy = EngineMessageProxy.Create();
                ScreenCanvas = new ScreenCanvas(canvasEngineObject);
                AssetMap = new AssetMap();
                AssetManager = new Davi.Assets.PackagedAssetManager(AssetMap);
                AudioManager = new Sounds.AudioManager(AssetManager);
                BrindleService = new BrindleService(Application.Version, Debug.CreatePacketManagerDebugOptions(), Debug.UseLocalBrindleService);
                EngineMessageProxy.OnQuit += onApplicationQuit;
                ServerManager = new ServerManager(AssetManager);
                MetaData = new MetaGameData();
                CardSpriteManager = Davi.Scopes.Scope.Start(new Cards.CardSpriteManager(AssetManager));
                CountryFlagFinder = Davi.Scopes.Scope.Start(new Cards.CountryFlagFinder(AssetManager));
                CardsOnSale = Cards.ShopCardsOnSale.Instance;
                CharacterScene = Davi.Scopes.Scope.Start(new FrontEnd.CharacterScene(AssetManager));
                RemoteMessagingManager = new Brindle.View.Ads.RemoteMessagingManager();
                Screens.StadiumUnlockReveal.Attach();
                FacebookSdk = FacebookSdkFactory();
                FacebookHandler = new Brindle.View.Integrations.FacebookHandler(FacebookSdk);
                // Nobody waits for it: the rest of the game loads while the SDK starts.
                new Coroutine(FacebookHandler.Initialise, true, "FacebookHandler.Initialise");
                // Opponents whose picture fails show the same face the player's own profile does.
                Brindle.Logic.Match.PlayerAvatarHelper.DefaultAvatarSource = Brindle.Logic.Data.Models.PlayerDataModel.GetDefaultAvatar;
            }
        }

        // Quitting only tells the service; nothing is saved.
        private static void onApplicationQuit()
        {
            BrindleService?.UpdateInGameStatus(InGameStatus.Offline, AppQuitReason);
        }

        public static IEnumerator LoadAsync()
        {
            if (_isInitialised) throw new BrindleException(LoadTwiceMessage);
            using (new CodeDiagnostic("GameGlobals.LoadAsync"))
            {
                yield return LoadServerManager();
                CreateDeviceCapabilities();
                LoadMetaGameData();
                _isInitialised = true;
            }
        }

        /// <summary>Waits for the server manager's scope, then milestone "02".</summary>
        public static IEnumerator LoadServerManager()
        {
            using (new CodeDiagnostic("ServerManager.Load"))
            {
                var loading = ServerManager?.Loading;
                if (loading != null && !loading.IsDeleted) yield return loading;
                AnalyticsUtility.LogOnBoardingAppLoading("02_ServerManager_Loaded");
            }
        }

        public static void CreateDeviceCapabilities()
        {
            DeviceCapabilities = new KorvelFramework.DeviceCapabilities.DeviceCapabilities(DeviceCapabilitiesFactory());
        }

        /// <summary>The view-side tables, then milestone "03".</summary>
        public static void LoadMetaGameData()
        {
            using (new CodeDiagnostic("MetaGameData.Load"))
            {
                MetaData.LoadData();
                AnalyticsUtility.LogOnBoardingAppLoading("03_MetaGameData_Loaded");
            }
        }

        /// <summary>Tears the view side down; nothing in the program calls it.</summary>
        public static void Delete()
        {
            if (!_isInitialised) return;
            BrindleService?.Disconnect();
            AssetMap = null;
            ScreenCanvas?.Delete();
            ScreenCanvas = null;
            EngineMessageProxy?.Delete();
            EngineMessageProxy = null;
        }

        internal static void ResetLocator()
        {
            _isInitialised = false;
            (BrindleService as BrindleService)?.Release();
            Debug = null;
            EngineMessageProxy = null;
            AssetMap = null;
            BrindleService = null;
            ServerManager = null;
            DeviceCapabilities = null;
            MetaData = null;
            RemoteMessagingManager = null;
            DeviceCapabilitiesFactory = () => new Brindle.View.DeviceCapabilities.DeviceCapabilitiesFactory();
            FacebookSdkFactory = () => new Brindle.View.Integrations.DummyFacebookSdk();
            FacebookSdk = null;
            FacebookHandler = null;
        }
    }
}
