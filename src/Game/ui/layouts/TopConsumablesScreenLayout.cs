/*
 * Holds only references: TopConsumablesScreenTemplate.Build adds this component to the bar's root
 * and assigns each field, so other code can reach the bar's widgets here instead of searching the
 * object tree.
 */
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The top bar: the player's profile block, settings, and the two currencies.</summary>
    public class TopConsumablesScreenLayout : Component
    {
        public EngineObject MainMenuPlayerProfileObj;
        public Button MainPlayerProfileButton;
        public Text MainPlayerNameText;
        public Text MainTrophyCountText;
        public RawImage MainPlayerAvatarImage;
        public Image MainPlayerFlagImage;
        public Button SettingsBUtton;
        public Text SoftCurrencyText;
        public Text HardCurrencyText;
        public Button SoftCurrencyButton;
        public Button HardCurrencyButton;
    }
}
