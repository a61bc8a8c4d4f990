using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The free-coins advert corner: the watch button, its amount, and what shows while none is due.</summary>
    public class DailyRewardAdWatchLayout : Component
    {
        public Button FreeSoftAvailableButton;
        public Text FreeSoftAmountText;
        public EngineObject FreeSoftNotAvailableObject;
        public Text DailyDealTimeLeftText;
    }
}
