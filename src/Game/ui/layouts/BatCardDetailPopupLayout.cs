using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A bat's detail panel: its special shot, the five ratings at this, the next and the top level, and its effectiveness graph.</summary>
    public class BatCardDetailPopupLayout : BaseCardDetailPopupLayout
    {
        [OptionalPart] public Text SpecialShotText;

        public Image CurrentSpinFill;
        public Image CurrentFastFill;
        public Image CurrentSwingFill;
        public Image CurrentSlowFill;
        public Image CurrentMediumFill;
        public Image UpgradeSpinFill;
        public Image UpgradeFastFill;
        public Image UpgradeSwingFill;
        public Image UpgradeSlowFill;
        public Image UpgradeMediumFill;
        public Image MaxSpinFill;
        public Image MaxFastFill;
        public Image MaxSwingFill;
        public Image MaxSlowFill;
        public Image MaxMediumFill;

        public EffectivenessGraphLayout EffectivenessGraphLayout;
        [OptionalPart] public Text StadiumAvailabilityText;
        [OptionalPart] public EngineObject CardOnSaleObject;
    }
}
