using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The friends tab: its four state panels, the list of online friends and ranked friends, and the invite and log-in buttons.</summary>
    public class FriendScreenLayout : Component
    {
        public Button LogInButton;
        public Button NoFriendsAppInviteButton;
        public Button HasFrirendsAppInviteButton;
        public Button InviteFriendPanelButton;
        public EngineObject FriendsPanel;
        public EngineObject NoFriendsPanel;
        public EngineObject NotLoggedInPanel;
        public EngineObject FriendsLoadingPanel;
        public RectTransform FriendsScrollerContent;
        public RectTransform OnlineHeader;
        public RectTransform LeaderboardHeader;
        public RectTransform InviteFriendPanel;
        public RectTransform NoFriendOnlinePanel;
        [OptionalPart] public EngineObject HeroCardRewardInfoPanel;
        public EngineObject FriendPlayRewardPanel;
        public EngineObject FacebookInfoPanel;
        public Button InfoButton;
        public Button CloseFacebookInfoPanel;
    }
}
