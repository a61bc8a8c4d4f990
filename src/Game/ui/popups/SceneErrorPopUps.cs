using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Brindlemoor.Platform.Time;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// The three panels that must work before the pop-up manager exists. They are scene objects
    /// under the screen canvas, found by path (hidden ones included) and shown by switching them on.
    /// </summary>
    public static class SceneErrorPopUps
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string RootName = BrindleGameController.MainEngineObjectName;
        public const string CanvasPath = RootName + "/" + BrindleGameController.CanvasEngineObjectName;
        public const string DataIssuesErrorPopupPath = CanvasPath + "/DataIssuesErrorPopup";
        public const string InternetConnectivityPopupPath = CanvasPath + "/InternetConnectivityPopup";
        public const string ForceStorePopUpPath = CanvasPath + "/ForceStorePopUpScreen";

        /// <summary>The object at a path from a scene root, whether or not it is active.</summary>
        public static EngineObject FindObject(string path)
        {
            if (string.IsNullOrEmpty(path)) return null;
            int slash = path.IndexOf('/');
            string first = slash < 0 ? path : path.Substring(0, slash);
            string tail = slash < 0 ? string.Empty : path.Substring(slash + 1);
            foreach (var scene in World.LoadedScenes)
            {
                foreach (var root in scene.Roots)
                {
                    if (root.Name != first) continue;
                    var found = tail.Length == 0 ? root : root.FindChild(tail);
                    if (found is not null) return found;
                }
            }
            return null;
        }

        public static T Find<T>(string path) where T : class => FindObject(path)?.GetComponent<T>();
    }

    /// <summary>Base of the scene panels: the version line, the player id line and the line that says what is wrong.</summary>
    public class BaseErrorPopUp : Behaviour
    {
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        public Text versionText;
        public Text userIDText;
        public Text CauseText { get; set; }

        /// <summary>The one line naming what is wrong; empty hides it. Set before the panel shows.</summary>
        public void SetCause(string cause)
        {
            if (CauseText != null) CauseText.Value = cause ?? string.Empty;
        }

        public string Cause => CauseText?.Value ?? string.Empty;

        public virtual void SetPopupActive(bool setActive)
        {
            if (setActive)
            {
                var local = localPlayerData.GetDataModel<LocalPlayerDataModel>();
                if (local != null && local.HasPlayerID() && userIDText != null) userIDText.Value = "[" + local.PlayerID + "]";
                if (versionText != null) versionText.Value = "v" + Application.Version;
            }
            EngineObject.SetActive(setActive);
        }
    }

    /// <summary>The no-internet panel with its retry button.</summary>
    public class InternetConnectivityPopup : BaseErrorPopUp
    {
        private readonly List<Action> _retryHandlers = new List<Action>();

        public event Action RetryButtonPressed
        {
            add { if (value != null) _retryHandlers.Add(value); }
            remove { _retryHandlers.Remove(value); }
        }

        /// <summary>How many handlers wait for Retry now.</summary>
        public int RetryHandlerCount => _retryHandlers.Count;

        public void SetPopupActive(bool setActive, string analyticLocation, string lostConnectionReason, int attemptCount)
        {
            SetPopupActive(setActive);
            if (setActive && !string.IsNullOrEmpty(analyticLocation))
            {
                AnalyticsUtility.LogNoInternet(analyticLocation, lostConnectionReason, attemptCount, false);
            }
        }

        /// <summary>The panel stays up; whoever waits hides it before trying again.</summary>
        public void OnRetryButtonPressed()
        {
            foreach (var handler in _retryHandlers.ToArray()) handler();
        }
    }

    /// <summary>
    /// The panel telling that the player data failed to load. The player may send one report a
    /// day with name, e-mail, the error and both save files; the automatic report that the start-up
    /// sends for an unreadable backup file carries only the error.
    /// </summary>
    public class DataIssuesErrorPopup : BaseErrorPopUp
    {
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        public const string LastSentKey = "LastUTCTimeDataSent";
        public const string ReportPrefix = "The user was unable to load in to the game and received the data issues popup with error: ";

        public enum State
        {
            SendFeedback = 0,
            SendingFeedback = 1,
            SentFeedback = 2,
            AlreadySentFeedback = 3,
        }

        public EngineObject sendFeedbackContainer;
        public InputField emailInputField;
        public InputField nameInputField;
        public Button sendFeedbackButton;
        public EngineObject sendingFeedbackContainer;
        public EngineObject feedbackSentContainer;
        public EngineObject feedbackSentPreviouslyContainer;

        private string _errorMessage = string.Empty;
        private State _state;
        private bool _watchingInputs;

        public State CurrentState => _state;
        public string ErrorMessage => _errorMessage;

        protected override void Awake() => watchInputs();

        private void watchInputs()
        {
            // The scene may wake the panel before its fields are filled in; watch once both exist.
            if (_watchingInputs || emailInputField == null || nameInputField == null) return;
            _watchingInputs = true;
            emailInputField.OnValueChanged.AddListener(_ => checkInputs());
            nameInputField.OnValueChanged.AddListener(_ => checkInputs());
        }

        private void checkInputs()
        {
            if (sendFeedbackButton == null) return;
            sendFeedbackButton.Interactable = !string.IsNullOrEmpty(emailInputField?.Text) && !string.IsNullOrEmpty(nameInputField?.Text);
        }

        public void SetPopupActive(bool setActive, string message)
        {
            _errorMessage = message ?? string.Empty;
            SetPopupActive(setActive);
        }

        public override void SetPopupActive(bool setActive)
        {
            base.SetPopupActive(setActive);
            if (!setActive) return;
            watchInputs();
            var player = remotePlayerData.GetDataModel<PlayerDataModel>();
            if (nameInputField != null) nameInputField.Text = player?.PlayerName ?? string.Empty;
            checkInputs();
            setState(IsReportAllowed() ? State.SendFeedback : State.AlreadySentFeedback);
        }

        /// <summary>Never sent, or the last accepted report is more than a day old. An unreadable time counts as never.</summary>
        public static bool IsReportAllowed()
        {
            string stored = Preferences.GetString(LastSentKey, DateTime.MinValue.ToString("o", CultureInfo.InvariantCulture));
            if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last)) return true;
            if (last.Ticks == DateTime.MinValue.Ticks) return true;
            if (last.Kind == DateTimeKind.Local) last = last.ToUniversalTime();
            return last < Clock.UtcNow - TimeSpan.FromHours(24);
        }

        public void OnSendFeedbackButtonPressed()
        {
            if (_state == State.SendingFeedback) return;
            var sending = SendFeedback(nameInputField?.Text ?? string.Empty, emailInputField?.Text ?? string.Empty);
            setState(State.SendingFeedback);
            sending.Arrived += result =>
            {
                if (result == RemoteDataResult.Success)
                {
                    Preferences.SetString(LastSentKey, Clock.UtcNow.ToString("o", CultureInfo.InvariantCulture));
                    setState(State.SentFeedback);
                }
                else
                {
                    setState(State.SendFeedback);
                }
            };
        }

        /// <summary>The player's own report: name, e-mail, the error and both save files as Base64.</summary>
        public Future<RemoteDataResult> SendFeedback(string playerName, string playerEmail)
        {
            string local = localPlayerData.GetSaveDataAsText() ?? string.Empty;
            string backUp = RemoteSaveBackUpHandler.GetBackUpFileAsText();
            var data = new FeedbackData
            {
                PlayerName = playerName ?? string.Empty,
                PlayerEmail = playerEmail ?? string.Empty,
                PlayerFeedback = ReportPrefix + _errorMessage + ". Their local save data is as follows: " + local + ". Theit remote backup file is as follows: " + backUp,
            };
            return FeedbackSender.SendFeedback(data, true);
        }

        /// <summary>The report nobody typed: the error only, without save files, e-mail, device id or the whole player id.</summary>
        public Future<RemoteDataResult> SendAutomaticReport()
        {
            var data = new FeedbackData
            {
                PlayerFeedback = ReportPrefix + _errorMessage + ".",
            };
            return FeedbackSender.SendFeedback(data, false);
        }

        private void setState(State next)
        {
            _state = next;
            sendFeedbackContainer?.SetActive(next == State.SendFeedback);
            sendingFeedbackContainer?.SetActive(next == State.SendingFeedback);
            feedbackSentContainer?.SetActive(next == State.SentFeedback);
            feedbackSentPreviouslyContainer?.SetActive(next == State.AlreadySentFeedback);
        }
    }

    /// <summary>The panel telling that this version is too old; its one button opens the store page.</summary>
    public class ForceStorePopUp : Behaviour
    {
        public void GotoStore() => ApplicationStore.OpenStorePage();
    }

    /// <summary>Where the store page, the support page and the maker's pages are; settings with defaults, the only addresses the game opens.</summary>
    public static class ApplicationStore
    {
        private const string DefaultStorePageUrl = "https://brindlemoor.example/download";
        private const string DefaultSupportPageUrl = "https://brindlemoor.example/support?topic=feedback";
        private const string DefaultFacebookPageUrl = "https://www.facebook.com/brindlemoor";
        private const string DefaultTwitterPageUrl = "https://twitter.com/brindlemoor";
        private const string DefaultMoreGamesPageUrl = "https://brindlemoor.example/games";

        public static string StorePageUrl { get; set; } = DefaultStorePageUrl;
        public static string SupportPageUrl { get; set; } = DefaultSupportPageUrl;
        public static string FacebookPageUrl { get; set; } = DefaultFacebookPageUrl;
        public static string TwitterPageUrl { get; set; } = DefaultTwitterPageUrl;

        /// <summary>The store's list of the maker's other games.</summary>
        public static string MoreGamesPageUrl { get; set; } = DefaultMoreGamesPageUrl;

        /// <summary>Hands an address to the system browser; tests replace it.</summary>
        public static Func<string, bool> Opener { get; set; } = Application.OpenUrl;

        internal static void Reset()
        {
            StorePageUrl = DefaultStorePageUrl;
            SupportPageUrl = DefaultSupportPageUrl;
            FacebookPageUrl = DefaultFacebookPageUrl;
            TwitterPageUrl = DefaultTwitterPageUrl;
            MoreGamesPageUrl = DefaultMoreGamesPageUrl;
            Opener = Application.OpenUrl;
        }

        /// <summary>Opens one of the addresses above; <paramref name="what"/> names it in the warning when it cannot be opened.</summary>
        public static void OpenPage(string url, string what)
        {
            if (!Opener(url)) Log.Warning("ApplicationStore.OpenPage => Could not open the " + what + ".");
        }

        public static void OpenStorePage()
        {
            if (!Opener(StorePageUrl)) Log.Warning("ApplicationStore.OpenStorePage => Could not open the store page.");
        }
    }
}
