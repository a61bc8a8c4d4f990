using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A friends-tab row: picture, flag, name and trophies, the presence dots, the own-row mark and the press that opens the card.</summary>
    public class FacebookLeaderboardFriendPanelLayout : Component
    {
        public Text NameText;
        public Text TrophiesText;
        public Text RankingText;
        public Image FlagSprite;
        public Button OpenPopUpButton;
        public Image ProfilePicture;
        public EngineObject OnlineIndicator;
        public EngineObject BusyIndicator;
        public EngineObject PlayerIndicator;
    }
}
