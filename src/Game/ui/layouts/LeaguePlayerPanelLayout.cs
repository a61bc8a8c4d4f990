using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One ladder row: place, prize bag, picture, flag, name, the week's earnings and the zone borders.</summary>
    public class LeaguePlayerPanelLayout : Component
    {
        public Text PlaceText;
        public Image PrizeImage;
        public Image PlayerProfilePicture;
        public Image Flag;

        /// <summary>The gold behind the player's own row.</summary>
        public EngineObject PlayerPanelObject;

        public Text NameText;
        public Text WinningsText;
        public Button OpenProfileButton;
        public EngineObject PromotionBorder;
        public EngineObject RelegationBorder;
    }
}
