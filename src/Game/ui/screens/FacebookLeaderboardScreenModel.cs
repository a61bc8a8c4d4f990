namespace Brindle.View.Screens
{
    /// <summary>The leaderboard screen's shared state: other screens ask through it for the tab it opens on and for fresh data.</summary>
    public class FacebookLeaderboardScreenModel : EmptyScreenModel
    {
        /// <summary>A friend's picture has arrived: the player id and the picture's bytes; the friends tab updates that friend's rows.</summary>
        public event Action<string, byte[]> FacebookProfilePictureReceived;

        /// <summary>Open on the friends tab.</summary>
        public bool GotoFriends { get; set; }

        /// <summary>The friends list is to be fetched again on the next entry.</summary>
        public bool DoFriendsLeaderboardRefresh { get; set; }

        /// <summary>The friends tab has not been built from a fetched list yet; the next fetch brings pictures.</summary>
        public bool IsFirstTimeSetup { get; set; } = true;

        /// <summary>The global leaderboard is to be loaded again when its tab next shows.</summary>
        public bool DoGlobalLeaderboardRefresh { get; set; }

        /// <summary>A finished match changes both boards, so both are asked for again.</summary>
        public void SetRefreshFlags()
        {
            DoFriendsLeaderboardRefresh = true;
            DoGlobalLeaderboardRefresh = true;
        }

        public void UpdateFriendPanelProfilePicture(string playerId, byte[] profilePicture) => FacebookProfilePictureReceived?.Invoke(playerId, profilePicture);
    }
}
