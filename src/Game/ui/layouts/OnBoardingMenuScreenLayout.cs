using Brindlemoor.Engine;

// The pop-up's template stores these fields by these names.
#pragma warning disable IDE1006

namespace Brindle.View.Layouts
{
    /// <summary>The main menu's onboarding pop-up: one panel per menu step and the buttons that move a step on.</summary>
    public class OnBoardingMenuScreenLayout : Component
    {
        public EngineObject OBState_UnlockGachaEngineObject;
        public EngineObject OBState_WaitGachaEngineObject;
        public EngineObject OBState_ReadyGachaEngineObject;
        public EngineObject OBState_GachaRevealEngineObject;
        public EngineObject OBState_NextMatchEngineObject;
        public EngineObject OBState_LevelSelectEngineObject;
        public Button[] AllStateProgressButtons;
    }
}
