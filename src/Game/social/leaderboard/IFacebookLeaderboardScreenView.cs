using KorvelFramework.Friends;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Social
{
    /// <summary>The leaderboard screen as its presenter drives it: the friends tab's states and the two boards' refreshes.</summary>
    public interface IFacebookLeaderboardScreenView : IScreenView
    {
        /// <summary>A friend has newly joined: the friends tab is to be rebuilt with pictures.</summary>
        event Action RefreshFriendsList;

        void SetupFriendPanels(List<IFriendData> friends);
        void SetupNotLoggedIn();
        void SetupNoFriendPanel();
        void SetupFriendsLoading();
        void UpdateFriendPanels(bool updateProfilePictures);
        void UpdateGlobalLeaderboard();
    }
}
