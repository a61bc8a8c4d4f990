using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>What every card detail panel has: the card's place, the upgrade and use buttons and their stand-ins, the cost and the rarity.</summary>
    public class BaseCardDetailPopupLayout : Component
    {
        public EngineObject CardLayoutParent;
        public Button UpgradeButton;
        public EngineObject UpgradeOnObject;
        public Button UseButton;
        public EngineObject SelectedButtonReplacement;
        [OptionalPart] public Text UpgradeCostText;
        [OptionalPart] public Text CardRarityText;

        /// <summary>The background when the panel is opened from a shop item.</summary>
        [OptionalPart] public EngineObject PurchaseViewBG;

        /// <summary>The background otherwise.</summary>
        [OptionalPart] public EngineObject SimpleViewBG;
    }
}
