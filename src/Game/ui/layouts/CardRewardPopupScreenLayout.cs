using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The sign-in reward: a bowler and a bat face (one is used), the card's name on two lines, the player's story and the collect button.</summary>
    public class CardRewardPopupScreenLayout : Component
    {
        public BaseCardLayout CardBowler;
        public BaseCardLayout CardBat;
        public Text CardFirstNameText;
        public Text CardLastNameText;
        public Text BowlerDescriptionText;
        public Button CollectButton;
    }
}
