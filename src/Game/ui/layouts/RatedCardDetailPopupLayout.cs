using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// What the bat and bowler detail panels add alike: five rating fills, spin, fast, swing, slow and medium, at this
    /// level, the next and the top one, each filled with the rating / 100; where the card is found; the on-sale mark.
    /// </summary>
    public abstract class RatedCardDetailPopupLayout : BaseCardDetailPopupLayout
    {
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
