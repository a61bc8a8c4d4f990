using Brindle.Logic;
using Brindle.View.Screens;
using Brindle.View.Sections;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;

namespace Brindle.View.Social
{
    /// <summary>
    /// Front-end screen 9 with both bars: decides when the friends list is fetched again and which state the friends
    /// tab shows. The model carries the asks of other screens (a refresh after a match, the friends tab first).
    /// </summary>
    public class FacebookLeaderboardScreenPresenter : FrontEndScreenPresenter<IFacebookLeaderboardScreenView, FacebookLeaderboardScreenModel>
    {
        // The locator's services this class uses, read here and nowhere deeper. A Required one throws naming the service when it is missing.
        private static FriendManager friendManager => Globals.Required.FriendManager; // made by the logic load, before the front end's screens
        private static UserLoginManager userLoginManager => Globals.Required.UserLoginManager; // made by the logic load, before the front end's screens

        private bool _hasSetupFriends;
        private bool _isGettingData;

        public FacebookLeaderboardScreenPresenter(IFacebookLeaderboardScreenView view, FrontEndSection section) : base(view, section, nameof(FacebookLeaderboardScreenPresenter))
        {
            var friends = friendManager;
            var logins = userLoginManager;
            Subscribe(() => friends.FriendsListRetreived += setupFriendsList, () => friends.FriendsListRetreived -= setupFriendsList);
            Subscribe(() => friends.FriendsFetchEnded += onFetchEnded, () => friends.FriendsFetchEnded -= onFetchEnded);
            Subscribe(() => logins.LogInStatusChanged += resetFriendsList, () => logins.LogInStatusChanged -= resetFriendsList);
            Subscribe(() => view.RefreshFriendsList += onNewFriend, () => view.RefreshFriendsList -= onNewFriend);
        }

        public override int ScreenID => (int)FrontEndScreenType.FacebookLeaderboard;
        public override bool ShowTopConsumablesBar => true;
        public override bool ShowBottomNavigationBar => true;

        /// <summary>A fetch this presenter asked for has not ended yet.</summary>
        public bool IsGettingData => _isGettingData;

        private bool loggedIn => userLoginManager.IsLoginTypeLoggedIn(UserLoginTypes.Facebook);

        protected override void PostLoad()
        {
            base.PostLoad();
            if (loggedIn) setupFriendsList(true);
        }

        protected override void EnteredScreen()
        {
            base.EnteredScreen();
            if (Model.IsFirstTimeSetup) setupFriendsList(true);
            if (!loggedIn)
            {
                View.SetupNotLoggedIn();
                return;
            }
            if (Model.DoFriendsLeaderboardRefresh && !_isGettingData) setupDataRefresh();
        }

        private void setupFriendsList(bool isFirstSetup)
        {
            _isGettingData = false;
            if (isFirstSetup || Model.IsFirstTimeSetup) runFirstSetup();
            else if (loggedIn) updateCurrentPanels();
        }

        private void runFirstSetup()
        {
            if (_hasSetupFriends) return;
            if (loggedIn) refreshFriendsList();
            else View.SetupNotLoggedIn();
        }

        private void refreshFriendsList()
        {
            var friends = friendManager.GetFriends();
            if (friends == null || friends.Count == 0)
            {
                View.SetupNoFriendPanel();
                return;
            }
            View.SetupFriendPanels(friends);
            _hasSetupFriends = true;
            Model.IsFirstTimeSetup = false;
        }

        private void updateCurrentPanels()
        {
            View.UpdateFriendPanels(false);
            View.UpdateGlobalLeaderboard();
        }

        private void resetFriendsList(bool isLoggedIn, UserLoginTypes loginType)
        {
            if (loginType != UserLoginTypes.Facebook) return;
            if (isLoggedIn)
            {
                View.SetupFriendsLoading();
                return;
            }
            _hasSetupFriends = false;
            runFirstSetup();
        }

        private void setupDataRefresh()
        {
            _hasSetupFriends = false;
            resetFriendsList(loggedIn, UserLoginTypes.Facebook);
            Model.DoFriendsLeaderboardRefresh = false;
            friendManager.RetreieveUpdatedFriendsData(Model.IsFirstTimeSetup);
            _isGettingData = true;
        }

        private void onNewFriend()
        {
            Model.IsFirstTimeSetup = true;
            setupDataRefresh();
        }

        // A fetch that brought a list has already cleared the flag; one that ended without shows what is still held.
        private void onFetchEnded()
        {
            if (!_isGettingData) return;
            _isGettingData = false;
            _hasSetupFriends = false;
            runFirstSetup();
        }
    }
}
