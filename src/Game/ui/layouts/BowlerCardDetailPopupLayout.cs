using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A bowler's detail panel: name and bowling type, and the five ratings at this, the next and the top level.</summary>
    public class BowlerCardDetailPopupLayout : BaseCardDetailPopupLayout
    {
        [OptionalPart] public Text BowlerNameText;
        [OptionalPart] public Text BowlerTypeText;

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

        [OptionalPart] public Text StadiumAvailabilityText;
        [OptionalPart] public EngineObject CardOnSaleObject;
    }
}
