using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>What a bat and a bowler card's detail panel share: where the face sits, the upgrade and deck buttons and the two backgrounds.</summary>
    public class BaseCardDetailPopupLayout : Component
    {
        public EngineObject CardLayoutParent;
        [OptionalPart] public Button UpgradeButton;
        [OptionalPart] public EngineObject UpgradeOnObject;
        [OptionalPart] public Button UseButton;
        [OptionalPart] public EngineObject SelectedButtonReplacement;
        [OptionalPart] public Text UpgradeCostText;
        [OptionalPart] public Text CardRarityText;
        public EngineObject PurchaseViewBG;
        public EngineObject SimpleViewBG;
    }
}
