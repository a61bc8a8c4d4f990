using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The shop: the five tabs, the place of the lists, the card detail area and the daily cards' renewal.</summary>
    public class ShopScreenLayout : Component
    {
        public EngineObject ScrollContainer;
        public Button CoinsButton;
        public Button GemsButton;
        public Button GachaButton;
        public Button BundleButton;
        public Button CardsButton;
        public EngineObject CardDetailParent;
        public Button CardDetailCloseButton;
        public EngineObject CardSlotParent;
        public Text ShopResetTimer;
        public Text CardDescriptionText;
        public EngineObject CardUpdateIndicator;
    }
}
