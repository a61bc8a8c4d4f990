using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The leaderboard screen: the three tab buttons, the three tab layouts and the row placement its lists share.</summary>
    public class FacebookLeaderboardScreenLayout : Component
    {
        public FriendScreenLayout FriendLayout;
        public GlobalLeaderboardScreenLayout GlobalLayout;
        public LeaguesScreenLayout LeagueLayout;
        public Button FriendsButton;
        public Button GlobalButton;
        public Button LeagueButton;

        /// <summary>Drop from a section's header to its first row's centre.</summary>
        public float YFriendPanelsOffset;

        /// <summary>Step from one row to the next, downwards (negative).</summary>
        public float YFriendPanelsSeperation;

        /// <summary>Extra drop of every row below its header.</summary>
        public float HeaderPlayerPanelOffset;

        public RectTransform OnlineHeader;
        public RectTransform LeaderboardHeader;
    }
}
