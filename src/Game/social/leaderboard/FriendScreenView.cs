/*
 * Builds and places the rows of the friends tab and switches between its four panels.
 * CreatePhysical makes the master row and PostLoad takes the layout; SetupFriendPanels needs both,
 * and a list that comes too early only sets _needsUpdate. Ranked rows come from SetupFriendPanels,
 * online rows from the service's status updates, and after either adds rows sortPanels places them
 * all from a FriendPlacement. setScreenState changes the panel and times the loading. The refresh
 * timer only raises a flag in the screen's model, which the presenter reads on entry.
 */
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Share;
using Brindle.View.Widgets;
using Davi.Flow;
using Timer = Davi.Flow.Timer;
using Davi.General;
using Davi.Scopes;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;

namespace Brindle.View.Social
{
    /// <summary>
    /// The friends tab: friends online now, then every friend and the player ranked by trophies, then an invite while
    /// fewer than three are online; or the log-in invitation, the no-friends panel or the loading panel. Rows are
    /// copies of one master row, placed from the screen's placement values.
    /// </summary>
    public class FriendScreenView : Service
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing.
        private static FriendManager friendManager => Globals.Required.FriendManager; // made by the logic load, before the front end loads
        private static UserLoginManager userLoginManager => Globals.Required.UserLoginManager; // made by the logic load, before the front end loads
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // made by the logic load
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up
        private static IBrindleService brindleService => GameGlobals.Required.BrindleService; // made by the view locator at start-up

        public enum LeaderboardScreenStates
        {
            Loading = 0,
            LoggedInWithFriends = 1,
            LoggedInWithNoFriends = 2,
            NotLoggedIn = 3,
        }

        public const string RefreshTimerName = "Friend Leaderboard Refresh Timer";
        public const string LoadingTimerName = "Friend Leaderboard Loading Timer";
        public const float LoadingSeconds = 600f;
        /// <summary>
        /// Loading that lasted longer than this is logged as slow when the loading panel is left:
        /// 45 seconds is logged, 20 is not.
        /// </summary>
        public const float SlowLoadingSeconds = 30f;
        public const int DefaultRefreshSeconds = 300;
        /// <summary>
        /// With this many online the invite panel goes. FriendPlacement reserves the panel's height
        /// for up to two online by a number of its own, so both must change together.
        /// </summary>
        public const int InvitePanelBelowOnline = 3;
        public const string LoggedOutWarning = "User not logged in, Can't update friends list.";
        public const string NotInListWarning = "Failed to find friend in list. => Maybe refresh here?";
        public const string RemoveText = "Remove";

        private readonly Scope _scope;
        /// <summary>
        /// Filled in PostLoad; before that setScreenState has no panel to switch.
        /// </summary>
        private readonly Dictionary<LeaderboardScreenStates, Brindlemoor.Engine.EngineObject> _screens = new();
        /// <summary>
        /// One row for each friend plus the player's own, most trophies first once sortPanels has
        /// run.
        /// </summary>
        private readonly List<FacebookFriendPanelView> _playerPanels = new();
        /// <summary>
        /// In the order the rows were added. A friend shown here normally has a second row in
        /// _playerPanels, so updates look in both lists.
        /// </summary>
        private readonly List<FacebookFriendPanelView> _onlinePlayerPanels = new();
        private FacebookLeaderboardScreenLayout _parentLayout;
        private FriendScreenLayout _layout;
        private FacebookFriendPanelView _masterFacebookFriendView;
        /// <summary>
        /// Set only while the loading state lasts; nothing listens for its end, it is read as a
        /// stopwatch.
        /// </summary>
        private Timer _loadingTimer;
        private Timer _friendRefreshTimer;
        /// <summary>
        /// Keeps the status request to one per log-in; a log-out clears it.
        /// </summary>
        private bool _hasRequestedFriendStatus;
        /// <summary>
        /// A list arrived before rows could be made. The list itself is not kept, so the later
        /// build asks the friend manager again.
        /// </summary>
        private bool _needsUpdate;
        private bool _hasPhysical;
        private bool _hasPostLoad;

        public FriendScreenView(Scope scope) : base(nameof(FriendScreenView))
        {
            _scope = scope;
        }

        public FriendScreenLayout Layout => _layout;
        public IReadOnlyList<FacebookFriendPanelView> PlayerPanels => _playerPanels;
        public IReadOnlyList<FacebookFriendPanelView> OnlinePlayerPanels => _onlinePlayerPanels;
        public LeaderboardScreenStates? ScreenState { get; private set; }
        public Timer RefreshTimer => _friendRefreshTimer;

        private FacebookLeaderboardScreenModel model => screenModels.GetDataModel<FacebookLeaderboardScreenModel>();
        // Rows are copies of the loaded master, which itself is never placed.
        private bool masterLoaded => _masterFacebookFriendView != null && _masterFacebookFriendView.State == PhysicalState.Loaded;
        private static bool loggedIn => userLoginManager.IsLoginTypeLoggedIn(UserLoginTypes.Facebook);

        /// <summary>
        /// Works in either order with PostLoad: each sets its own flag, and whichever comes second
        /// starts the build if a list is waiting.
        /// </summary>
        public void CreatePhysical()
        {
            _masterFacebookFriendView = AddDependant(new FacebookFriendPanelView(_scope));
            _hasPhysical = true;
            if (_hasPostLoad && _needsUpdate) buildFromCurrentList();
        }

        public void PostLoad(FacebookLeaderboardScreenLayout parentLayout)
        {
            _parentLayout = parentLayout;
            _layout = parentLayout.FriendLayout;
            _screens[LeaderboardScreenStates.Loading] = _layout.FriendsLoadingPanel;
            _screens[LeaderboardScreenStates.LoggedInWithFriends] = _layout.FriendsPanel;
            _screens[LeaderboardScreenStates.LoggedInWithNoFriends] = _layout.NoFriendsPanel;
            _screens[LeaderboardScreenStates.NotLoggedIn] = _layout.NotLoggedInPanel;

            _layout.NoFriendsAppInviteButton.OnClick.AddListener(share);
            _layout.HasFrirendsAppInviteButton.OnClick.AddListener(share);
            _layout.InviteFriendPanelButton.OnClick.AddListener(share);
            _layout.LogInButton.OnClick.AddListener(handleLogInButton);
            _layout.InfoButton.OnClick.AddListener(() => showInfo(true));
            _layout.CloseFacebookInfoPanel.OnClick.AddListener(() => showInfo(false));

            var screenModel = model;
            var service = brindleService;
            var logins = userLoginManager;
            Subscribe(() => screenModel.FacebookProfilePictureReceived += updatePanelProfilePicture, () => screenModel.FacebookProfilePictureReceived -= updatePanelProfilePicture);
            Subscribe(() => service.Disconnected += deleteExistingFriendOnlinePanels, () => service.Disconnected -= deleteExistingFriendOnlinePanels);
            Subscribe(() => service.FriendInGameStatusUpdated += friendIngameStatusUpdateHandler, () => service.FriendInGameStatusUpdated -= friendIngameStatusUpdateHandler);
            Subscribe(() => logins.LogInStatusChanged += resetRequestedFriendStatus, () => logins.LogInStatusChanged -= resetRequestedFriendStatus);

            _hasPostLoad = true;
            if (_hasPhysical && _needsUpdate) buildFromCurrentList();
        }

        public void EnteredScreen()
        {
            // The player's trophies or name may have changed since the rows were built, so the own
            // row is filled again; before the first build there is none and nothing happens.
            var own = _playerPanels.FirstOrDefault(panel => panel.IsPlayer);
            own?.SetupUI(getPlayerFriendPanel(), false, true);
            _layout.FacebookInfoPanel.SetActive(false);
            checkFriendPlayReward();
        }

        public void SetupFriendPanels(List<IFriendData> friends)
        {
            if (_layout == null || !masterLoaded)
            {
                _needsUpdate = true;
                return;
            }
            _needsUpdate = false;
            setScreenState(LeaderboardScreenStates.LoggedInWithFriends);
            // Ranked rows are made anew each time; online rows stay, since they follow the status
            // updates and not this list.
            foreach (var panel in _playerPanels) panel.Delete();
            _playerPanels.Clear();
            // A copy, so that the player's entry is not added to the caller's list. Four friends
            // give five rows.
            var entries = new List<IFriendData>(friends) { getPlayerFriendPanel() };
            foreach (var entry in entries)
            {
                var panel = newPanel();
                panel.SetupUI(entry, false, true);
                _playerPanels.Add(panel);
            }
            sortPanels();
            // Asked once the ranked rows exist, so that a status coming back can find its row;
            // later lists within the same log-in skip it.
            if (!_hasRequestedFriendStatus)
            {
                _hasRequestedFriendStatus = true;
                var service = brindleService;
                service.UpdateInGameStatus(InGameStatus.Active, string.Empty);
                service.RequestOnlineFriendStatuses();
            }
            checkFriendPlayReward();
            setRefreshTimer();
        }

        /// <summary>
        /// Fills existing rows in place, matched by PlayerId, without making or removing any. A row
        /// whose id is not in the current list keeps what it shows.
        /// </summary>
        public void UpdateFriendPanels(bool updateProfilePictures)
        {
            var friends = friendManager.GetFriends();
            foreach (var panel in _playerPanels.Concat(_onlinePlayerPanels))
            {
                var friend = friends.FirstOrDefault(f => f.PlayerId == panel.Data?.PlayerId);
                if (friend != null) panel.SetupUI(friend, false, updateProfilePictures);
            }
            setScreenState(LeaderboardScreenStates.LoggedInWithFriends);
            setRefreshTimer();
        }

        public void SetupNotLoggedIn()
        {
            setScreenState(LeaderboardScreenStates.NotLoggedIn);
            _layout.HeroCardRewardInfoPanel?.SetActive(CardRewardPopUpScreenPresenter.CanEarnCardReward(CardRewardPopUpScreenPresenter.HeroCardID));
        }

        public void SetupNoFriendPanel()
        {
            // Without the friends permission an empty list does not prove that there are no
            // friends, so the log-in panel is shown; its button then asks for the permission.
            if (friendManager.Handler.HasFriendsPermission) setScreenState(LeaderboardScreenStates.LoggedInWithNoFriends);
            else SetupNotLoggedIn();
        }

        public void SetupFriendsLoading()
        {
            // A failed fetch leads to the log-in panel and starts no loading timer.
            if (friendManager.Handler.FailedToGetFriends)
            {
                SetupNotLoggedIn();
                return;
            }
            setScreenState(LeaderboardScreenStates.Loading);
        }

        /// <summary>
        /// Reports the number of online rows, or that there are none; for a logged-out player it
        /// reports nothing.
        /// </summary>
        public void CheckFriendAnalytics()
        {
            if (!loggedIn) return;
            if (_onlinePlayerPanels.Count > 0) AnalyticsUtility.LogOnlineFriendsAvailable(_onlinePlayerPanels.Count);
            else AnalyticsUtility.LogNoFriendsOnline();
        }

        private void buildFromCurrentList()
        {
            // Cleared first, because SetupFriendPanels sets it again when it still cannot build;
            // clearing it afterwards would lose that.
            _needsUpdate = false;
            SetupFriendPanels(friendManager.GetFriends());
        }

        /// <summary>
        /// Needs a loaded master. The copy gets its place only from sortPanels, so callers add it
        /// to one of the two lists and then sort.
        /// </summary>
        private FacebookFriendPanelView newPanel()
        {
            var panel = AddDependant(_masterFacebookFriendView.CloneInstantiate<FacebookFriendPanelView>());
            panel.SetParent(_layout.FriendsScrollerContent.EngineObject, false);
            panel.SetActive(true);
            return panel;
        }

        private void setScreenState(LeaderboardScreenStates state)
        {
            ScreenState = state;
            foreach (var pair in _screens) pair.Value.SetActive(pair.Key == state);
            if (state == LeaderboardScreenStates.Loading)
            {
                // Entering the loading state again starts the measure from zero.
                _loadingTimer?.Delete();
                _loadingTimer = NewTimerInSeconds(LoadingSeconds, LoadingTimerName);
                return;
            }
            if (_loadingTimer == null) return;
            if (_loadingTimer.ElapsedTimeInSeconds > SlowLoadingSeconds) AnalyticsUtility.LogSlowFriendLoading();
            _loadingTimer.Delete();
            _loadingTimer = null;
        }

        private void setRefreshTimer()
        {
            // A timer that has not been deleted is kept, so frequent updates cannot keep pushing
            // the refresh back.
            if (_friendRefreshTimer != null && !_friendRefreshTimer.IsDeleted) return;
            // Missing constants and values of zero or less both end in 300 seconds; a configured
            // 120 stays 120.
            var seconds = Brindle.Logic.Meta.MetaData.Instance?.ParsedConstantData?.FriendRefreshSeconds ?? DefaultRefreshSeconds;
            _friendRefreshTimer = NewTimerInSeconds(seconds > 0 ? seconds : DefaultRefreshSeconds, RefreshTimerName);
            // Only marks the data as old: the presenter looks at the flag when the screen is
            // entered, so the timer itself fetches nothing.
            _friendRefreshTimer.Elapsed += _ => model.DoFriendsLeaderboardRefresh = true;
        }

        private void checkFriendPlayReward()
        {
            // Without onboarding data the reward counts as not yet given and its panel shows.
            var onboarding = remotePlayerData.GetDataModel<OnBoardingDataModel>();
            _layout.FriendPlayRewardPanel.SetActive(onboarding == null || !onboarding.FirstPlayFriendRewardAwarded);
        }

        private void showInfo(bool show)
        {
            ButtonSound.Play(_scope);
            _layout.FacebookInfoPanel.SetActive(show);
        }

        private void handleLogInButton()
        {
            ButtonSound.Play(_scope);
            // A logged-in player meets this button when the friends permission is missing or the
            // fetch failed, and is asked for the permission instead of a second log-in.
            if (loggedIn) friendManager.LogInWithFriendsPermission();
            else userLoginManager.Login(UserLoginTypes.Facebook, "FromFriendsWithinRanks");
        }

        private void share()
        {
            ButtonSound.Play(_scope);
            AnalyticsUtility.LogInviteFriendTap();
            ShareHandler.ShareInvite();
        }

        private FriendPanelData getPlayerFriendPanel()
        {
            var player = remotePlayerData.GetDataModel<PlayerDataModel>();
            // Trophies are unsigned, so a negative amount is raised to 0 first; an unchecked cast
            // of -1 would give 4294967295 and rank the player at the top. PlayerId is not set
            // here: the own row is known by IsPlayer.
            return new FriendPanelData
            {
                Name = player.PlayerName,
                CountryCode = player.CountryCode,
                Trophies = (uint)Math.Max(0L, consumablesManager.GetTrophiesAmount()),
                IsPlayer = true,
                ProfilePicture = player.GetAvatar(),
            };
        }

        private void friendIngameStatusUpdateHandler(InGameStatusUpdate update)
        {
            if (!loggedIn)
            {
                Log.Warning(LoggedOutWarning);
                return;
            }
            // Active and Busy both count as online. Offline removes the online row, and any other
            // status leaves the rows alone.
            bool online = update.Status == InGameStatus.Active || update.Status == InGameStatus.Busy;
            var existing = _onlinePlayerPanels.FirstOrDefault(panel => panel.Data?.PlayerId == update.PlayerID);
            if (existing != null && online) existing.UpdateIndicator(update.Status);
            else if (online) addOnlinePanel(update.PlayerID, update.Status);
            else
            {
                if (update.Status == InGameStatus.Offline)
                {
                    Log.Info(RemoveText);
                    removeOnlinePanel(update.PlayerID);
                }
                return;
            }
            // Reached only for an online status, which the friend's ranked row then shows as well.
            // The own row is left out of the search.
            _playerPanels.FirstOrDefault(panel => !panel.IsPlayer && panel.Data?.PlayerId == update.PlayerID)?.UpdateIndicator(update.Status);
        }

        private void addOnlinePanel(string friendsID, InGameStatus status)
        {
            var friend = friendManager.GetFriends().FirstOrDefault(f => f.PlayerId == friendsID);
            // An id that is not in the list, or an update ahead of the layout or the master row,
            // gives a warning and no row.
            if (friend == null || _layout == null || !masterLoaded)
            {
                Log.Warning(NotInListWarning);
                return;
            }
            var panel = newPanel();
            _onlinePlayerPanels.Add(panel);
            panel.SetupUI(friend, true, true);
            panel.UpdateIndicator(status);
            // The new count moves the other parts: a first friend replaces the no-one-online
            // panel, a third hides the invite.
            sortPanels();
        }

        private void removeOnlinePanel(string friendsID)
        {
            var panel = _onlinePlayerPanels.FirstOrDefault(p => p.Data?.PlayerId == friendsID);
            if (panel != null)
            {
                _onlinePlayerPanels.Remove(panel);
                panel.Delete();
            }
            // Closes the gap, and brings back the no-one-online panel once the last row is gone;
            // it runs also when no row was found.
            sortPanels();
        }

        /// <summary>
        /// Online status comes from the service, so these rows go when the connection does; the
        /// ranked rows stay.
        /// </summary>
        private void deleteExistingFriendOnlinePanels()
        {
            foreach (var panel in _onlinePlayerPanels) panel.Delete();
            _onlinePlayerPanels.Clear();
        }

        private void resetRequestedFriendStatus(bool isLoggedIn, UserLoginTypes loginType)
        {
            // A log-out of any login type lets the next SetupFriendPanels ask for the statuses
            // again.
            if (!isLoggedIn) _hasRequestedFriendStatus = false;
        }

        private void updatePanelProfilePicture(string playerId, byte[] picture)
        {
            _playerPanels.FirstOrDefault(panel => panel.Data?.PlayerId == playerId)?.UpdateProfilePicture(picture);
            _onlinePlayerPanels.FirstOrDefault(panel => panel.Data?.PlayerId == playerId)?.UpdateProfilePicture(picture);
        }

        private void sortPanels()
        {
            if (_layout == null) return;
            var placement = FriendPlacement.Of(_parentLayout, _layout, _onlinePlayerPanels.Count, _playerPanels.Count);
            var content = _layout.FriendsScrollerContent;
            content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, placement.ContentHeight);
            _parentLayout.OnlineHeader.AnchoredPosition = new System.Numerics.Vector2(0f, placement.OnlineHeaderY);
            _layout.NoFriendOnlinePanel.EngineObject.SetActive(placement.ShowsNoFriendOnline);
            if (placement.ShowsNoFriendOnline) _layout.NoFriendOnlinePanel.AnchoredPosition = new System.Numerics.Vector2(0f, placement.NoFriendOnlineY);
            for (int i = 0; i < _onlinePlayerPanels.Count; i++) _onlinePlayerPanels[i].SetPosition(0f, placement.OnlineRowY(i));
            _parentLayout.LeaderboardHeader.AnchoredPosition = new System.Numerics.Vector2(0f, placement.LeaderboardHeaderY);
            // Ascending then reversed: most trophies first.
            _playerPanels.Sort((a, b) => a.Data.Trophies.CompareTo(b.Data.Trophies));
            // List.Sort is not stable, so rows with equal trophies may change places between two
            // calls.
            _playerPanels.Reverse();
            for (int j = 0; j < _playerPanels.Count; j++) _playerPanels[j].SetPosition(0f, placement.LeaderboardRowY(j));
            _layout.InviteFriendPanel.EngineObject.SetActive(placement.ShowsInvite);
            _layout.InviteFriendPanel.AnchoredPosition = new System.Numerics.Vector2(0f, placement.InviteY);
            // Sorting also happens while the tab is hidden; the analytics are left out then, as
            // neither panel is visible.
            if (_layout.NoFriendsPanel.ActiveInHierarchy || _layout.FriendsPanel.ActiveInHierarchy) CheckFriendAnalytics();
        }
    }
}
