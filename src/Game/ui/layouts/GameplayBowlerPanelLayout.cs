using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The HUD's own bowler panel; the mode layouts show the bowler through their own texts.</summary>
    public class GameplayBowlerPanelLayout : Component
    {
        public Text BowlerFirstNametext;
        public Text BowlerSecondNametext;
        public Text BowlerTypeText;
        public Image BowlerAvatarImage;
    }
}
