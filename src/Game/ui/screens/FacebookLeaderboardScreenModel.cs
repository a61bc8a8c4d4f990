namespace Brindle.View.Screens
{
    /// <summary>The leaderboard screen's shared state: other screens ask through it for the tab it opens on.</summary>
    public class FacebookLeaderboardScreenModel : EmptyScreenModel
    {
        /// <summary>Open on the friends tab.</summary>
        public bool GotoFriends { get; set; }
    }
}
