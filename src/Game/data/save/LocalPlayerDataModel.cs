using Brindle.Logic.Utility;
using Davi.General;
using KorvelFramework.Data;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Data.Models
{
    /// <summary>
    /// What belongs to this installation and never goes to the service: the assigned player id,
    /// league display state, foreground time, onboarding events already sent, the last match logs,
    /// the avatar choice and this device's copy of a pending account deletion.
    /// </summary>
    public class LocalPlayerDataModel : BaseDataModel
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.IOnAppPauseUtility onAppPausedUtility => Globals.OnAppPausedUtility; // set by the logic load's first step
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string PlaceholderPlayerID = "XXXX-XXXX-XXXX-XXXX";

        public static event Action<string> PlayerIDSet;

        internal static void ResetEvents() => PlayerIDSet = null;

        public override int Version => 10;

        public string PlayerID { get; private set; } = PlaceholderPlayerID;
        public DateTime NextProfileUpdateTime { get; set; } = DateTime.MinValue;
        public bool HasSeenLeagueReveal;
        public int PreviousPlace { get; set; } = 1;
        public List<string> CompletedOnboardingStates { get; set; } = new List<string>();
        public bool UseSocialLoginAvatar { get; set; } = true;
        public long AppForegroundSeconds { get; set; }
        public string LastMatchLogs { get; set; } = string.Empty;
        public bool RemoteDataSuccessfullySaved { get; set; }
        public DateTime AccountDeleteDate { get; set; } = DateTime.MinValue;

        private DateTime _lastFocusTime;
        private bool _isSetup;

        public LocalPlayerDataModel()
        {
            _lastFocusTime = Clock.UtcNow;
        }

        public void SetPlayerID(string playerID)
        {
            Log.Info("LocalPlayerDataModel.SetPlayerID => " + ShortenedID(playerID), "", true);
            PlayerID = playerID;
            PlayerIDSet?.Invoke(playerID);
        }

        /// <summary>Enough of an id to tell ids apart in a log, never the whole id.</summary>
        public static string ShortenedID(string playerID)
        {
            if (string.IsNullOrEmpty(playerID) || playerID == PlaceholderPlayerID) return playerID ?? string.Empty;
            return playerID.Length <= 4 ? "..." : playerID.Substring(0, 4) + "...";
        }

        public bool HasPlayerID() => !string.IsNullOrEmpty(PlayerID) && PlayerID != PlaceholderPlayerID;

        public void ScheduleNextProfileUpdate()
        {
            NextProfileUpdateTime = NextMidnight(Clock.UtcNow);
            saveLocal();
        }

        /// <summary>Midnight after the given moment, keeping its seconds and fractions.</summary>
        public static DateTime NextMidnight(DateTime now)
        {
            DateTime time = now.AddHours(23 - now.Hour);
            return time.AddMinutes(60 - time.Minute);
        }

        public void SetMatchLogs(string matchLogsHistory)
        {
            LastMatchLogs = matchLogsHistory;
        }

        public long GetForegroundTime()
        {
            addForegroundTime();
            return AppForegroundSeconds;
        }

        public void TogglePlayerAvatar()
        {
            UseSocialLoginAvatar = !UseSocialLoginAvatar;
            saveLocal();
        }

        public void FlagAccountForDeletion()
        {
            AccountDeleteDate = Clock.UtcNow.AddDays(7);
            saveLocal();
        }

        public void CancelAccountDeletion()
        {
            AccountDeleteDate = DateTime.MinValue;
            saveLocal();
        }

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteString(PlayerID, string.Empty);
            serialiser.WriteDateTime(NextProfileUpdateTime, string.Empty);
            serialiser.WriteBool(HasSeenLeagueReveal, string.Empty);
            serialiser.WriteLong(AppForegroundSeconds, string.Empty);
            serialiser.WriteInt(PreviousPlace, string.Empty);
            serialiser.WriteStringArray(CompletedOnboardingStates.ToArray(), string.Empty);
            serialiser.WriteString(LastMatchLogs ?? string.Empty, string.Empty);
            serialiser.WriteBool(UseSocialLoginAvatar, string.Empty);
            serialiser.WriteBool(RemoteDataSuccessfullySaved, string.Empty);
            serialiser.WriteString(DateTimeUtility.FormatToPHPString(AccountDeleteDate), string.Empty);
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            SetPlayerID(deserialiser.ReadString(string.Empty));
            readVersioned(deserialiser);
            if (DeserialisedVersion < 9) RemoteDataSuccessfullySaved = true;
            if (!_isSetup)
            {
                _isSetup = true;
                IOnAppPauseUtility pauseUtility = onAppPausedUtility;
                if (pauseUtility != null) pauseUtility.OnAppPaused += onAppPaused;
            }
        }

        // Each field was added at the version it is read from; older data stops early.
        private void readVersioned(IDeserialiser deserialiser)
        {
            int version = DeserialisedVersion;
            if (version < 2) return;
            NextProfileUpdateTime = deserialiser.ReadDateTime(string.Empty);
            if (version < 3) return;
            HasSeenLeagueReveal = deserialiser.ReadBool(string.Empty);
            if (version < 4) return;
            AppForegroundSeconds = deserialiser.Readlong(string.Empty);
            if (version < 5) return;
            PreviousPlace = deserialiser.ReadInt(string.Empty);
            if (version < 6) return;
            CompletedOnboardingStates = new List<string>(deserialiser.ReadStringArray(string.Empty));
            if (version < 7) return;
            LastMatchLogs = deserialiser.ReadString(string.Empty);
            if (version < 8) return;
            UseSocialLoginAvatar = deserialiser.ReadBool(string.Empty);
            if (version < 9) return;
            RemoteDataSuccessfullySaved = deserialiser.ReadBool(string.Empty);
            if (version < 10) return;
            AccountDeleteDate = DateTimeUtility.FromFormattedPHPString(deserialiser.ReadString(string.Empty));
        }

        private void onAppPaused(bool isPaused)
        {
            if (!isPaused)
            {
                _lastFocusTime = Clock.UtcNow;
                return;
            }
            addForegroundTime();
            var onboarding = remotePlayerData.GetDataModel<OnBoardingDataModel>();
            if (onboarding != null && onboarding.OnBoardingState != OnBoardingStates.Tutorial_Complete)
            {
                PlayerDataSettings.Analytics.LogAppBackground();
            }
            saveLocal();
        }

        private void addForegroundTime()
        {
            DateTime now = Clock.UtcNow;
            AppForegroundSeconds += (long)(now - _lastFocusTime).TotalSeconds;
            _lastFocusTime = now;
        }

        private static void saveLocal()
        {
            localPlayerData.SaveAsync();
        }
    }
}
