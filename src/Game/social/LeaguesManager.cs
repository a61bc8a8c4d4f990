/*
 * Runs the weekly league as a small state machine over the stored league record. Initialise picks
 * the first state; after that Update ends the week by the clock, RefreshData asks for a new
 * ladder, and fetchLadder brings the state back to Active. Two timers drive repetition: one resets
 * the record while the week is over, the other refetches the ladder while it is Active. Listeners
 * follow through StateChanged, GotNewData and ProfilePictureReceived. The current list instance is
 * shared state: picturePass compares against it to notice that its ladder has been replaced.
 */
using System.Collections;
using System.Globalization;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.View.Sections;
using Brindle.View.Utilities;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using Timer = Davi.Flow.Timer;

namespace Brindle.Logic.Social
{
    /// <summary>
    /// The client's keeper of the weekly league: whether the week runs, the ladder and its pictures,
    /// the two refresh timers, the end of the week, and the player's place before a match.
    /// </summary>
    public class LeaguesManager : Service, Brindle.View.Screens.FrontEnd.MainMenu.ILeagueLadderCheck
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const float WaitingPeriodInSeconds = 60f;
        public const int DefaultLeagueRefreshSeconds = 300;
        public const string DataModelTimerName = "League Data Model Refresh Timer";
        public const string LeaderboardTimerName = "League Leaderboard Refresh Timer";
        public const string EmptyListMessage = "Received an empty league list";
        public const string WeeklyLeagueProperty = "current_weekly_league";
        public const string LeagueRankProperty = "current_league_rank";

        private Timer _dataModelTimer;
        private Timer _leaderboardTimer;
        /// <summary>
        /// The download pass for the newest ladder, kept so that fetchLadder can delete it before
        /// starting another.
        /// </summary>
        private Coroutine _picturePass;
        private bool _subscribedToLinks;

        public event Action StateChanged;
        public event Action GotNewData;
        public event Action<string, byte[]> ProfilePictureReceived;

        public LeaguesManager() : base(DefaultServiceName)
        {
        }

        public LeagueStates CurrentState { get; private set; } = LeagueStates.Active;
        /// <summary>
        /// Replaced as a whole by each successful fetch, so a reference held across a fetch points
        /// at the old ladder.
        /// </summary>
        public List<LeaguePlayerData> LeaguePlayerData { get; private set; } = new List<LeaguePlayerData>();
        /// <summary>
        /// Set by RefreshData and cleared by fetchLadder on both its exits; while true, RefreshData
        /// returns at once.
        /// </summary>
        public bool IsGettingNewData { get; private set; }
        public bool IsInitialised { get; private set; }
        public Timer DataModelTimer => _dataModelTimer;
        public Timer LeaderboardTimer => _leaderboardTimer;

        private static LeagueDataModel leagueRecord => remotePlayerData.GetDataModel<LeagueDataModel>();
        private static LocalPlayerDataModel localModel => localPlayerData.GetDataModel<LocalPlayerDataModel>();
        private static float leagueRefreshSeconds
        {
            get
            {
                // A missing link in the chain becomes 0, which the next line treats like any value
                // not above zero: 0 gives 300 seconds, 120 stays 120.
                int seconds = MetaData.Instance?.ParsedConstantData?.LeagueRefreshSeconds ?? 0;
                return seconds > 0 ? seconds : DefaultLeagueRefreshSeconds;
            }
        }

        public void Initialise()
        {
            // A missing record compares as not true, so the manager then begins in WaitingForReset
            // and polls instead of fetching.
            CurrentState = leagueRecord?.LeagueState == true ? LeagueStates.Active : LeagueStates.WaitingForReset;
            if (CurrentState == LeagueStates.WaitingForReset) startDataModelTimer();
            else NewCoroutine(fetchLadder, true, "LeaguesManager.fetchLadder");
            // The flag keeps a repeated Initialise from adding the handler twice. It stays false
            // when no login manager exists, so a later call can still subscribe.
            if (!_subscribedToLinks && Globals.UserLoginManager != null)
            {
                Globals.UserLoginManager.AccountLinked += onAccountLinked;
                _subscribedToLinks = true;
            }
            IsInitialised = true;
        }

        public override void Update()
        {
            base.Update();
            // The week's end is noticed only in the front end; in another section, or with none,
            // the check waits until the player returns there.
            if (sectionController.CurrentSection?.SectionID != (int)SectionType.FrontEnd) return;
            var record = leagueRecord;
            // The exact end instant still counts as running, because only a later time passes.
            if (record == null || CurrentState != LeagueStates.Active || Clock.UtcNow <= record.LeagueEndDate) return;
            // Leaving Active makes the check above fail on the next frame, so one week's end
            // starts the timer and raises the event once.
            CurrentState = LeagueStates.WaitingForReset;
            startDataModelTimer();
            StateChanged?.Invoke();
        }

        /// <summary>Takes up a fresh league record: fetches the ladder of a running week, else polls the record.</summary>
        public void RefreshData()
        {
            if (IsGettingNewData) return;
            if (leagueRecord?.LeagueState != true)
            {
                startDataModelTimer();
                return;
            }
            IsGettingNewData = true;
            if (CurrentState != LeagueStates.WaitingForNewData)
            {
                CurrentState = LeagueStates.WaitingForNewData;
                StateChanged?.Invoke();
            }
            NewCoroutine(fetchLadder, true, "LeaguesManager.fetchLadder");
        }

        /// <summary>Remembers the player's place before a match; 1 when the player is not on the ladder.</summary>
        public void SetCurrentPlace()
        {
            var local = localModel;
            if (local == null) return;
            local.PreviousPlace = findPlayer(local.PlayerID)?.Rank ?? 1;
            localPlayerData.SaveAsync();
        }

        /// <summary>
        /// A smaller rank is better: going from 5 to 3 returns true, while 3 to 3 or 3 to 5 saves
        /// and returns false. A found entry also proves local is not null, since findPlayer returns
        /// null for a null id.
        /// </summary>
        public bool ShowLadderPopUp()
        {
            var local = localModel;
            var entry = findPlayer(local?.PlayerID);
            if (entry == null) return false;
            bool onBoarded = remotePlayerData.GetDataModel<OnBoardingDataModel>()?.IsOnBoardingComplete() ?? false;
            if (entry.Rank < local.PreviousPlace && CurrentState == LeagueStates.Active && onBoarded) return true;
            localPlayerData.SaveAsync();
            return false;
        }

        public int GetPreviousPlace() => localModel?.PreviousPlace ?? 1;

        public LeaguePlayerData GetUserData() => LeaguePlayerData.FirstOrDefault(p => p.IsPlayer);

        private LeaguePlayerData findPlayer(string playerID)
        {
            // Without this guard a null id would match an entry whose own PlayerId is null.
            if (playerID == null) return null;
            return LeaguePlayerData.FirstOrDefault(p => string.Equals(p.PlayerId, playerID, StringComparison.Ordinal));
        }

        private IEnumerator fetchLadder()
        {
            // Initialise starts this coroutine directly, so the state is changed here too; after
            // RefreshData it is already set and no second event is raised.
            if (CurrentState != LeagueStates.WaitingForNewData)
            {
                CurrentState = LeagueStates.WaitingForNewData;
                StateChanged?.Invoke();
            }
            var request = LeagueAPIHandler.GetLeaderboard(localModel?.PlayerID ?? string.Empty);
            if (!request.IsDeleted) yield return request;
            var list = request.HasValueBeenSet ? request.Value : null;
            // With no usable list the earlier ladder and the WaitingForNewData state remain, but
            // clearing the flag lets a later RefreshData try again.
            if (list == null || list.Count == 0)
            {
                Log.Error(EmptyListMessage, "");
                IsGettingNewData = false;
                StateChanged?.Invoke();
                yield break;
            }
            LeaguePlayerData = list;
            IsGettingNewData = false;
            // Must come before startLeaderboardTimer, which does nothing outside Active, and
            // before the events, so listeners read the new ladder and state together.
            CurrentState = LeagueStates.Active;
            startLeaderboardTimer();
            setUserProperties();
            StateChanged?.Invoke();
            GotNewData?.Invoke();
            // A pass still walking an older list stops; the new list gets its own.
            _picturePass?.Delete();
            _picturePass = NewCoroutine(() => picturePass(list), true, "LeaguesManager.picturePass");
        }

        private IEnumerator picturePass(List<LeaguePlayerData> ladder)
        {
            foreach (var entry in ladder)
            {
                if (string.IsNullOrEmpty(entry.AvatarURI)) continue;
                var download = ImageDownloadUtility.DownloadImage(entry.AvatarURI);
                if (!download.IsDeleted) yield return download;
                // The ladder may have been replaced during the download; stopping here keeps old
                // pictures from being announced against the new list.
                if (!ReferenceEquals(ladder, LeaguePlayerData)) yield break;
                var bytes = download.HasValueBeenSet ? download.Value : null;
                if (bytes == null || bytes.Length == 0) continue;
                // Handlers should use the bytes passed to them, as the entry's own ProfilePicture
                // is assigned only afterwards.
                ProfilePictureReceived?.Invoke(entry.PlayerId, bytes);
                entry.ProfilePicture = bytes;
            }
        }

        /// <summary>
        /// Runs after the new list is stored, so the rank reported is the fresh one. A missing
        /// record or entry leaves its property untouched.
        /// </summary>
        private void setUserProperties()
        {
            var analytics = AnalyticsUtility.Analytics;
            var record = leagueRecord;
            if (record != null) analytics.SetUserProperty(WeeklyLeagueProperty, record.LeagueID.ToString(CultureInfo.InvariantCulture));
            var own = findPlayer(localModel?.PlayerID);
            if (own != null) analytics.SetUserProperty(LeagueRankProperty, own.Rank.ToString(CultureInfo.InvariantCulture));
        }

        private void startDataModelTimer()
        {
            // A live timer is kept, so repeated calls neither restart nor lengthen the 60-second
            // wait.
            if (_dataModelTimer != null && !_dataModelTimer.IsDeleted) return;
            _dataModelTimer = NewTimerInSeconds(WaitingPeriodInSeconds, DataModelTimerName);
            _dataModelTimer.Elapsed += _ =>
            {
                // Cleared before the reset, so that anything the reset sets off can start the next
                // timer.
                _dataModelTimer = null;
                leagueRecord?.Reset();
            };
        }

        private void startLeaderboardTimer()
        {
            if (CurrentState != LeagueStates.Active) return;
            if (_leaderboardTimer != null && !_leaderboardTimer.IsDeleted) return;
            _leaderboardTimer = NewTimerInSeconds(leagueRefreshSeconds, LeaderboardTimerName);
            _leaderboardTimer.Elapsed += _ =>
            {
                _leaderboardTimer = null;
                // The week may have ended while the timer ran; then the record timer takes over
                // and no ladder is requested.
                if (CurrentState == LeagueStates.Active) RefreshData();
            };
        }

        private void onAccountLinked()
        {
            Log.Info("LeaguesManager.onAccountLinked", "", true);
            // Linking an account resets the record at once, as the timer would do later.
            leagueRecord?.Reset();
        }
    }
}
