using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A bowler card's detail panel: the shared parts and its ratings at the current, next and top level, each filled to the rating / 100.</summary>
    public class BowlerCardDetailPopupLayout : BaseCardDetailPopupLayout
    {
        public Text BowlerNameText;
        [OptionalPart] public Text BowlerTypeText;
        public Image CurrentSpinFill;
        public Image CurrentFastFill;
        public Image CurrentSwingFill;
        public Image CurrentSlowFill;
        public Image CurrentMediumFill;
        [OptionalPart] public Image UpgradeSpinFill;
        [OptionalPart] public Image UpgradeFastFill;
        [OptionalPart] public Image UpgradeSwingFill;
        [OptionalPart] public Image UpgradeSlowFill;
        [OptionalPart] public Image UpgradeMediumFill;
        public Image MaxSpinFill;
        public Image MaxFastFill;
        public Image MaxSwingFill;
        public Image MaxSlowFill;
        public Image MaxMediumFill;
        [OptionalPart] public EffectivenessGraphLayout EffectivenessGraphLayout;
        [OptionalPart] public Text StadiumAvailabilityText;
        [OptionalPart] public EngineObject CardOnSaleObject;
    }
}
