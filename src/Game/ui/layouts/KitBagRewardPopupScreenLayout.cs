using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The bag given for the first friend match, collected with one button.</summary>
    public class KitBagRewardPopupScreenLayout : Component
    {
        public Text KitBagNameText;
        public Image BoxAnimationGraphic;
        public Button CollectButton;
    }
}
