/*
 * Holds the references through which other code fills in the pop-up and switches its panels; it
 * has no behaviour of its own, and only the three text arrays get a starting value here.
 */
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The kit-bag slot pop-up: the bag and what it holds, the unlock or fast-track panel and the speed-up advert.</summary>
    public class GachaPopUpLayout : Component
    {
        public Text NameText;
        public Text LevelText;
        public Image BoxAnimationGraphic;
        public Button CloseButton;

        public EngineObject StartUnlockPanel;
        public Text StartUnlockCostText;
        public Button UnlockButton;

        public EngineObject FastTrackPanel;
        public Button FastTrackButton;
        public Text FastTrackCostText;
        public Text CountdownTimerText;
        public EngineObject IsBoxUnlockingPanel;
        public EngineObject IsNotBoxUnlockingPanel;

        public Text CardsEarnedText;
        public Text CoinsEarnedText;
        public EngineObject CommonCardsOnlyEngineObject;
        public EngineObject CommonRareCardsOnlyEngineObject;
        public EngineObject CommonRareEpicCardsOnlyEngineObject;
        /// <summary>
        /// These arrays start empty rather than null, so a loop over one that was not filled in
        /// runs zero times. An empty array cannot grow, so wiring up the texts means assigning a
        /// new array.
        /// </summary>
        public Text[] CommonCardsEarnedTextFields = Array.Empty<Text>();
        public Text[] RareCardsEarnedTextFields = Array.Empty<Text>();
        public Text[] EpicCardsEarnedTextFields = Array.Empty<Text>();

        public EngineObject SpeedUpPanel;
        public SpeedUpAdWatchLayout SpeedUpAdWatchLayout;
        public Text SpeedUpTimeValueText;
        public EngineObject SpeedUpSuccesPanel;
        public Text SpeedUpSuccessText;
    }
}
