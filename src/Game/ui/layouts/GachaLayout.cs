using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The kit-bag panel of the main menu: the four slots, the daily free bag and the runs bag.</summary>
    public class GachaLayout : Component
    {
        public EngineObject[] Slots = Array.Empty<EngineObject>();
        public UIAnimation[] SlotDropAnimation = Array.Empty<UIAnimation>();

        public EngineObject DailyFreeWaitingPanel;
        public EngineObject DailyFreeReadyPanel;
        public Button DailyFreeCollectButton;
        public Text DailyFreeCountdownText;
        public Button InactiveFreeButton;

        public EngineObject RunsProgressBarParent;
        public Image RunsFillBarImage;
        public Text RunsText;
        public EngineObject RunsReadyPanel;
        public Button CollectRunsButton;
        public EngineObject RunsCooldownPanel;
        public Text CooldownTimerText;
    }
}
