/*
 * Holds the references through which other code writes a slot's texts and pictures and switches
 * its state objects; it contains no logic.
 */
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One kit-bag slot: four state objects, of which one shows, each with its texts, picture and button.</summary>
    public class GachaSlotLayout : Component
    {
        /// <summary>
        /// Nothing in this class keeps the four states exclusive, so a change of state has to hide
        /// the old object as well as show the new one. The texts, image and button to use are those
        /// prefixed for that state.
        /// </summary>
        public EngineObject EmptyState;
        public EngineObject HasBoxNotUnlockingState;
        public EngineObject UnlockingState;
        public EngineObject UnlockedState;

        public Text HasBoxNotUnlockingNameText;
        public Text HasBoxNotUnlockingStadiumText;
        public Image HasBoxNotUnlockingBoxImage;
        public Button StartUnlockingButton;

        public Text BoxUnlockingNameText;
        public Text BoxUnlockingStadiumText;
        public Image BoxUnlockingBoxImage;
        public Text BoxUnlockingCountDownText;
        public Text BoxUnlockingFastUnlockText;
        public Text BoxUnlockingFastUnlockTextShadow;
        public Button FastTrackBoxButton;
        public EngineObject SpeedUpPanel;

        public Text BoxUnlockedNameText;
        public Text BoxUnlockedStadiumText;
        public Image BoxUnlockedBoxImage;
        public Button OpenBoxButton;
    }
}
