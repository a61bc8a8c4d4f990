using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The offer pop-up: the standard and campaign bodies, the marks of each offer type, its two ways out and the card panels' holder.</summary>
    public class BundlePopUpScreenLayout : Component
    {
        public BundleShopItemLayout BundleItemLayout;
        public BundleShopItemLayout CampaignBundleItemLayout;
        public EngineObject RewardOfferVisuals;
        public EngineObject SpecialOfferVisuals;
        public Button DeclineButton;
        public Button CloseButton;
        public EngineObject CardSlotParent;
    }
}
