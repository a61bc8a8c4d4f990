// Stand-ins for the application shell's locators, loading overlay, pop-ups and retry loop, only as
// much as the start-up drives. The shell's own versions replace this whole file when they land.
using System.Collections;
using System.Numerics;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Social;
using Brindle.View;
using Brindle.View.Firebase;
using Brindle.View.LocalNotification;
using Brindle.View.Meta.Game;
using Brindle.View.Screens;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Ads;
using KorvelFramework.Analytics;
using KorvelFramework.Core;
using KorvelFramework.Friends;
using KorvelFramework.PushNotifications;
using KorvelFramework.RemoteConfig;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Screens.Models;
using KorvelFramework.Screens.Presenter;
using KorvelFramework.UserLogin;
using Brindle.Logic.RemoteConfig;

namespace Brindle.Logic
{
    public static partial class Globals
    {
        /// <summary>The factories and ready-made managers the controller fills and the logic load consumes.</summary>
        public struct Settings
        {
            public IAnalyticsFactory AnalyticsFactory;
            public IScreenFactory PopUpsFactory;
            public IRemoteConfigFactory RemoteConfigFactory;
            public IUserLoginFactory UserLoginFactory;
            public IFriendsHandlerFactory FriendHandlerFactory;
            public AdManager AdsHandler;
            public IPushNotificationFactory PushNotificationFactory;
            public ILocalNotificationHandler NotificationHandler;
            public IOnAppPauseUtility OnAppPauseUtility;
            public BaseRemoteConfigManager RemoteConfigManager;
            public QuorvantaManager QuorvantaManager;
            public bool DisableTutorial;
        }

        internal static Settings _settings;
        private static IPushNotificationHandler _pushNotificationHandler;

        public static LoadingScreenModel LoadingScreenModel { get; set; }
        public static PopUps PopUps { get; set; }
        public static ILocalNotificationHandler LocalNotificationHandler { get; set; }
        public static LeaguesManager LeagueManager { get; set; }
        public static QuorvantaManager QuorvantaManager { get; set; }
        public static LoadingScreenPresenter LoadingScreenPresenter { get; set; }
        public static bool IsFirstRun { get; set; }
        public static BaseRemoteConfigManager RemoteConfigManager { get; set; }

        /// <summary>
        /// Stores both save data objects first, then fills the services that later start-up steps
        /// read. Analytics gets a dummy manager here, so it is not null before LoadAnalytics puts
        /// the real one in its place.
        /// </summary>
        public static void Intialise(BaseLocalSaveData localPlayerData, BaseSavePlayerData remotePlayerData)
        {
            LocalPlayerData = localPlayerData;
            RemotePlayerData = remotePlayerData;
            if (remotePlayerData is RemoteSavePlayerData remote)
            {
                // Only a RemoteSavePlayerData is hooked up; another kind of store is kept without
                // this report. The handler is not taken off again, so passing the same store twice
                // would report each failure twice.
                remote.FailedToLoadBackUpFile += () => sendDataIssuesFeedback("Failed to Load Backup File");
            }
            ScreenModels = new ScreenModels();
            var dummy = new DummyAnalyticsManager();
            dummy.Initialise();
            Analytics = dummy;
            FirebaseHandler = Brindle.View.BrindleGameController.PlatformServices.CreateFirebaseHandler();
        }

        /// <summary>
        /// Needs settings.AnalyticsFactory to be filled: Settings is a struct, so a default one
        /// holds null there.
        /// </summary>
        public static void LoadAnalytics(Settings settings)
        {
            using (new CodeDiagnostic("AnalyticsManager.Initialise"))
            {
                var manager = new AnalyticsManager(settings.AnalyticsFactory.Create());
                manager.Initialise();
                // Published only after Initialise has returned, so events logged in the meantime
                // still go to the manager set before.
                Analytics = manager;
            }
        }

        /// <summary>
        /// Puts the message on the data-issues form without showing it; DataIssuesErrorPopup.Show
        /// is what activates the form. If the scene has no such form the message is dropped
        /// quietly.
        /// </summary>
        public static void sendDataIssuesFeedback(string errorMessage)
        {
            var popup = SceneObjects.Find(StartSceneContent.DataIssuesErrorPopupPath)?.GetComponent<DataIssuesErrorPopup>();
            if (popup == null) return;
            popup.Message = errorMessage;
            // Logs the length of the message and not its text; a null message counts as 0
            // characters.
            Log.Info("Globals.sendDataIssuesFeedback => " + (errorMessage?.Length ?? 0) + " characters", "", true);
        }
    }

    public class OnAppPauseUtility : IOnAppPauseUtility
    {
        public event Action<bool> OnAppPaused;
        public event Action<bool> OnAppFocused;

        /// <summary>
        /// Call it after GameGlobals.Initialise, which makes the proxy, and only once, since each
        /// call adds another pair of forwarders. Listeners may join later: the lambdas read the
        /// events when the engine reports, not when they are attached.
        /// </summary>
        public void Initialise()
        {
            GameGlobals.EngineMessageProxy.OnPause += paused => OnAppPaused?.Invoke(paused);
            GameGlobals.EngineMessageProxy.OnFocus += focused => OnAppFocused?.Invoke(focused);
        }
    }

    public static partial class InternetConnectivityAction
    {
        /// <summary>
        /// Runs the action until its future holds true, asking the player to press Retry after each
        /// failure. There is no limit on the rounds, so the coroutine ends only on success.
        /// </summary>
        public static IEnumerator RunAction(Func<Future<bool>> action, string specificLocation)
        {
            // Cleared before the first action call, so an answer left by an earlier run cannot end
            // up in this run's location text.
            LastPlayerIDResponseString = string.Empty;
            AttemptNumber = 0;
            string location = specificLocation;
            var future = action();
            yield return future;
            // A future that ends without a value counts as a failure, just like one holding false;
            // the order of the test keeps Value from being read when none was set.
            while (!(future.HasValueBeenSet && future.Value))
            {
                bool showLoading = false;
                // True at most once per run, because the location is rewritten here. With no
                // answer recorded it becomes "PlayerIDRequest: Fell through", which no longer
                // matches, so later rounds keep that first text and do not activate the loading
                // screen again.
                if (location == "PlayerIDRequest")
                {
                    location = string.IsNullOrEmpty(LastPlayerIDResponseString) ? location + ": Fell through" : location + ": " + LastPlayerIDResponseString;
                    showLoading = true;
                }
                Log.Error(location, "");
                Globals.FirebaseHandler?.LogToCrashlytics(location);
                var popup = SceneObjects.Find(StartSceneContent.InternetConnectivityPopupPath).GetComponent<InternetConnectivityPopup>();
                bool retry = false;
                if (showLoading) Globals.LoadingScreenPresenter?.SetActive(true);
                string placement = Globals.IsInitialised ? "MainMenu" : "AppLaunch";
                // Besides showing the panel, this logs the no-internet event, since the placement
                // is not empty.
                popup.SetPopupActive(true, placement, location, AttemptNumber);
                // The panel's button only sets this local flag; the loop below looks at it once
                // per frame, so the next attempt starts from the coroutine and not inside the
                // button's click.
                Action onRetry = () => retry = true;
                popup.RetryButtonPressed += onRetry;
                while (!retry) yield return null;
                popup.SetPopupActive(false, string.Empty, string.Empty, 0);
                // Without this, handlers of earlier rounds would pile up on the panel, which is
                // reused for each round.
                popup.RetryButtonPressed -= onRetry;
                // A future holds the result of one attempt, so each round asks the action for a
                // new one.
                future = action();
                yield return future;
            }
        }
    }

    /// <summary>
    /// These are compile-time constants: code that uses them has the value built in, so an assembly
    /// that refers to them must be rebuilt after a change.
    /// </summary>
    public static class BuildInfo
    {
        public const bool IsSubmissionBuild = true;
        public const bool IsClientBuild = true;
    }

    public interface IPushNotificationFactory
    {
        IPushNotificationHandler Create();
    }

    public class PushNotificationFactory : IPushNotificationFactory
    {
        public IPushNotificationHandler Create() => new DummyPushNotificationHandler();
    }

    /// <summary>
    /// The values are explicit and none is 0, so a default ServerType matches no named member.
    /// </summary>
    public enum ServerType
    {
        Local = 1,
        GameLift = 3,
    }

    public static class FrontEndDevOptionsLogic
    {
        /// <summary>
        /// Set explicitly to Local because the enum's default value, 0, has no name.
        /// </summary>
        public static ServerType ServerType { get; set; } = ServerType.Local;
    }
}

namespace Brindle.View
{
    public class SkylarkDebug
    {
        public bool IgnoreRemoteConfigData;
        /// <summary>
        /// When true, RemoteDataBackgroundLoader moves to screen 0 of the current section after an
        /// account deletion instead of starting the tutorial.
        /// </summary>
        public bool DisableTutorial;
        public bool ResetSaveDataOnStart;
    }

    public static partial class GameGlobals
    {
        /// <summary>
        /// Becomes true as the last step of LoadAsync and is cleared by Initialise, so a new load
        /// is allowed only after initialising again.
        /// </summary>
        private static bool _isInitialised;

        public static SkylarkDebug Debug { get; set; }
        public static EngineMessageProxy EngineMessageProxy { get; set; }
        public static MetaGameData MetaData { get; set; }
        public static RemoteDataBackgroundLoader RemoteDataBackgroundLoader { get; set; }

        /// <summary>
        /// The order matters: the RemoteDataBackgroundLoader constructor subscribes to
        /// EngineMessageProxy.OnPause, so the proxy has to be set before the loader is made.
        /// </summary>
        public static void Initialise(EngineObject canvasEngineObject)
        {
            using (new CodeDiagnostic("GameGlobals.Initialise"))
            {
                _isInitialised = false;
                Debug = new SkylarkDebug();
                EngineMessageProxy = EngineMessageProxy.Create();
                ScreenCanvas = new ScreenCanvas(canvasEngineObject);
                MetaData = new MetaGameData();
                RemoteDataBackgroundLoader = new RemoteDataBackgroundLoader();
            }
        }

        /// <summary>
        /// As an iterator it runs nothing when called; the check for a second load throws at the
        /// first step of the enumerator. Initialise must have run, because MetaData is used here.
        /// </summary>
        public static IEnumerator LoadAsync()
        {
            if (_isInitialised) throw new BrindleException("Attempting to intiialise GameGlobals twice.");
            using (new CodeDiagnostic("GameGlobals.LoadAsync"))
            {
                // Gives the caller one frame before the table load, which then runs to its end
                // within a single step.
                yield return null;
                AnalyticsUtility.LogOnBoardingAppLoading("02_ServerManager_Loaded");
                MetaData.LoadData();
                // This marker and the two after it are logged in the same step, so the time
                // between them measures no work.
                AnalyticsUtility.LogOnBoardingAppLoading("03_MetaGameData_Loaded");
                AnalyticsUtility.LogOnBoardingAppLoading("04_CardSpriteManager_Loaded");
                AnalyticsUtility.LogOnBoardingAppLoading("05_CountryFlagFinder_Loaded");
                _isInitialised = true;
            }
        }

        /// <summary>
        /// Finishes at its first step, yet still returns an enumerator, so callers can yield on it
        /// as on any loading stage.
        /// </summary>
        public static IEnumerator SecondStageLoading()
        {
            yield break;
        }
    }
}

namespace Brindle.View.Screens
{
    public class LoadingScreenModel : EmptyScreenModel
    {
    }

    public interface ILoadingSceenView : IScreenView
    {
        bool IsShowingProgressBar { get; }
        void ShowLoadingSpinner(string text);
        void ShowLoadingProgress(string text, float progress);
        void SetTipText();
    }

    /// <summary>The overlay over the scene child "LoadingScreen": a bar, a spinner text and a tip line.</summary>
    public class LoadingScreenView : ILoadingSceenView
    {
        /// <summary>
        /// The parent of the children found by name: "Bar", "Bar/Fill", "Label" and "Tip".
        /// StartSceneContent.Build makes them, so a renamed child must change in both places. A
        /// missing child is skipped.
        /// </summary>
        private readonly EngineObject _root;

        public LoadingScreenView(EngineObject root)
        {
            _root = root;
        }

        public bool IsShowingProgressBar { get; private set; }
        public float Progress { get; private set; }
        /// <summary>
        /// Reads the label itself and keeps no copy; null when there is no label.
        /// </summary>
        public string Text => label()?.Value;

        public IEnumerator LoadAsync() { yield break; }
        public void SetActive(bool active) => _root.SetActive(active);
        public void HandleInput() { }
        public void Delete() { }
        public void EnteredScreen() { }
        public void ExitedScreen() { }

        /// <summary>
        /// Switches the overlay from bar to text only. Progress keeps its last value, and the flag
        /// is cleared even if there is no bar to hide.
        /// </summary>
        public void ShowLoadingSpinner(string text)
        {
            if (label() != null) label().Value = text;
            IsShowingProgressBar = false;
            _root.FindChild("Bar")?.SetActive(false);
        }

        public void ShowLoadingProgress(string text, float progress)
        {
            if (label() != null) label().Value = text;
            // Kept within 0 to 1 for the bar: 1.2 is stored as 1 and -0.1 as 0.
            Progress = Math.Clamp(progress, 0f, 1f);
            var fill = _root.FindChild("Bar/Fill")?.GetComponent<Image>();
            if (fill != null) fill.FillAmount = Progress;
            IsShowingProgressBar = true;
            _root.FindChild("Bar")?.SetActive(true);
        }

        public void SetTipText()
        {
            var tip = _root.FindChild("Tip")?.GetComponent<Text>();
            if (tip != null) tip.Value = "Tip: time your swing to the ball's arrival.";
        }

        /// <summary>
        /// Looked up anew on each call, so nothing goes stale if the child is replaced, at the
        /// price of a search each time.
        /// </summary>
        private Text label() => _root.FindChild("Label")?.GetComponent<Text>();
    }

    public class LoadingScreenPresenter : ScreenPresenter<ILoadingSceenView, LoadingScreenModel>
    {
        public const string DefaultLoadingText = "Loading...";

        /// <summary>
        /// Hands over Globals.ScreenModels as it is at this moment, so Globals.Intialise must have
        /// run before a presenter is made.
        /// </summary>
        public LoadingScreenPresenter(ILoadingSceenView view) : base(view, Brindle.Logic.Globals.ScreenModels)
        {
        }

        public override int ScreenID => -1;

        /// <summary>Every progress shown, in order; what the start-up reports can be read back.</summary>
        public List<float> ProgressShown { get; } = new List<float>();

        public void ShowLoadingSpinner(string text) => View.ShowLoadingSpinner(text);

        /// <summary>
        /// Takes the number first and the text second, the reverse of the view's method of the same
        /// name.
        /// </summary>
        public void ShowLoadingProgress(float progress, string text)
        {
            // Recorded as passed in, before the view limits it, so a value above 1 stays visible
            // in the list.
            ProgressShown.Add(progress);
            View.ShowLoadingProgress(text, progress);
        }

        public void SetTipText() => View.SetTipText();

        /// <summary>
        /// Hiding the overlay while the bar is in use sets it back to 0 with the default text, so
        /// the next showing does not open on old progress. An overlay showing only the spinner text
        /// is left as it is.
        /// </summary>
        public override void SetActive(bool active)
        {
            // Read before the base call, so the decision rests on the state from before the
            // change.
            bool wasShowingBar = View.IsShowingProgressBar;
            base.SetActive(active);
            // Goes straight to the view, so this reset to 0 does not appear in ProgressShown.
            if (!active && wasShowingBar) View.ShowLoadingProgress(DefaultLoadingText, 0f);
        }
    }

    /// <summary>The fixed set of pop-ups; none of them is made yet.</summary>
    public class PopUps
    {
        public PopUps(IScreenFactory factory)
        {
        }

        /// <summary>
        /// Constantly false, so a caller that tests it before dismissing a pop-up skips the
        /// dismissal.
        /// </summary>
        public bool IsShowingPopUp => false;

        public IEnumerator LoadAsync() { yield break; }

        public void DismissPopUp() { }
    }

    public class PopUpFactory : IScreenFactory
    {
        /// <summary>
        /// Gives null for every screen ID, as CreateView does, so a caller has to check the result.
        /// </summary>
        public IScreenPresenter CreatePresenter(int screenID) => null;
        public IScreenView CreateView(int screenID) => null;
    }

    /// <summary>The no-internet pop-up of the scene.</summary>
    public class InternetConnectivityPopup : Component
    {
        public event Action RetryButtonPressed;

        public string Placement { get; private set; } = string.Empty;
        public string Reason { get; private set; } = string.Empty;
        public int AttemptCount { get; private set; }

        /// <summary>
        /// Serves for hiding too: the retry loop passes false with empty texts and 0, which wipes
        /// the details of the last failure.
        /// </summary>
        public void SetPopupActive(bool active, string placement, string reason, int attemptCount)
        {
            Placement = placement;
            Reason = reason;
            AttemptCount = attemptCount;
            EngineObject.SetActive(active);
            // Logged only on showing and only with a placement, so hiding the panel adds no event.
            if (active && !string.IsNullOrEmpty(placement)) AnalyticsUtility.LogNoInternet(placement, reason, attemptCount, false);
        }

        /// <summary>
        /// The Retry button calls this. With no round waiting there is no subscriber, and the press
        /// does nothing.
        /// </summary>
        public void PressRetry() => RetryButtonPressed?.Invoke();
    }

    /// <summary>The data-issues form of the scene.</summary>
    public class DataIssuesErrorPopup : Component
    {
        public string Message { get; set; } = string.Empty;

        public void Show(string message)
        {
            Message = message;
            EngineObject.SetActive(true);
        }
    }

    /// <summary>The scene children of the screen canvas that the start-up finds by path.</summary>
    public static class StartSceneContent
    {
        /// <summary>
        /// SceneObjects.Find takes the part before the first slash as the root object and follows
        /// the rest through its children. The last part must equal the name given in Build, and the
        /// canvas passed to Build must sit at the path before it.
        /// </summary>
        public const string InternetConnectivityPopupPath = "BrindleMain/ScreenCanvas/InternetConnectivityPopup";
        public const string DataIssuesErrorPopupPath = "BrindleMain/ScreenCanvas/DataIssuesErrorPopup";
        public const string ForceStorePopUpScreenPath = "BrindleMain/ScreenCanvas/ForceStorePopUpScreen";

        /// <summary>
        /// Makes the loading overlay and three full-size panels under the canvas. Each panel is
        /// switched off once its content is made and waits to be found by path; the overlay is not
        /// switched off here.
        /// </summary>
        public static void Build(EngineObject canvas)
        {
            var loading = UiBuilder.Fill(UiBuilder.Rect("LoadingScreen", canvas));
            loading.AddComponent<Image>().Color = UiPalette.Navy;
            var bar = UiBuilder.Place(UiBuilder.Rect("Bar", loading), new Vector2(0.5f, 0.3f), new Vector2(1400, 60));
            bar.AddComponent<Image>().Color = UiPalette.NavyLight;
            var fill = UiBuilder.Fill(UiBuilder.Rect("Fill", bar));
            var fillImage = fill.AddComponent<Image>();
            fillImage.Color = UiPalette.Gold;
            // Filled horizontally from the left, so FillAmount acts as the share of the bar that
            // is covered: 0.25 covers the left quarter.
            fillImage.Type = ImageType.Filled;
            fillImage.FillMethod = FillMethod.Horizontal;
            fillImage.FillOrigin = FillOrigins.Left;
            fillImage.FillAmount = 0f;
            var label = UiBuilder.Label("Label", loading, "Loading...", TextStyle.Heading);
            UiBuilder.Place(label.EngineObject, new Vector2(0.5f, 0.45f), new Vector2(1400, 140));
            // Starts empty; LoadingScreenView.SetTipText writes the line later, finding the label
            // by the name "Tip".
            var tip = UiBuilder.Label("Tip", loading, string.Empty, TextStyle.Body);
            UiBuilder.Place(tip.EngineObject, new Vector2(0.5f, 0.15f), new Vector2(2000, 100));

            var internet = UiBuilder.Fill(UiBuilder.Rect("InternetConnectivityPopup", canvas));
            internet.AddComponent<Image>().Color = UiPalette.Shade;
            var popup = internet.AddComponent<InternetConnectivityPopup>();
            UiBuilder.Place(UiBuilder.Label("Message", internet, "No internet connection", TextStyle.Heading).EngineObject, new Vector2(0.5f, 0.6f), new Vector2(1400, 140));
            var retry = UiBuilder.Button("Retry", internet, "Retry");
            UiBuilder.Place(retry.EngineObject, new Vector2(0.5f, 0.35f), new Vector2(500, 150));
            // Completes the path from click to retry: the button calls PressRetry, which raises
            // RetryButtonPressed, which sets the flag that RunAction waits for.
            retry.OnClick.AddListener(popup.PressRetry);
            internet.SetActive(false);

            var data = UiBuilder.Fill(UiBuilder.Rect("DataIssuesErrorPopup", canvas));
            data.AddComponent<Image>().Color = UiPalette.Shade;
            data.AddComponent<DataIssuesErrorPopup>();
            UiBuilder.Place(UiBuilder.Label("Message", data, "We could not read your saved data", TextStyle.Heading).EngineObject, new Vector2(0.5f, 0.6f), new Vector2(1800, 140));
            data.SetActive(false);

            // Has only a background and a message, with no button or pop-up component, so nothing
            // on the panel itself can close it.
            var force = UiBuilder.Fill(UiBuilder.Rect("ForceStorePopUpScreen", canvas));
            force.AddComponent<Image>().Color = UiPalette.Navy;
            UiBuilder.Place(UiBuilder.Label("Message", force, "Please update the game", TextStyle.Heading).EngineObject, new Vector2(0.5f, 0.6f), new Vector2(1800, 140));
            force.SetActive(false);
        }
    }
}

namespace Brindle.View
{
    public partial class BrindleGameController
    {
        /// <summary>
        /// Ends at its first step without connecting, so a coroutine that yields on it simply
        /// carries on.
        /// </summary>
        private IEnumerator connectToBrindleService()
        {
            yield break;
        }

        private void onSocialLogInChange(bool isLoggedIn, UserLoginTypes loginType)
        {
        }

        /// <summary>
        /// Only going into the background clears the reconnect flag; coming back is logged and
        /// changes nothing here.
        /// </summary>
        private void onApplicationPaused(bool isPaused)
        {
            Log.Info("BrindleGameController.onApplicationPaused => " + isPaused, "", true);
            if (isPaused) _needsToReconnectToBrindleService = false;
        }
    }
}
