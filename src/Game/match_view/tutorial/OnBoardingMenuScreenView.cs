using Brindle.Logic.Data.Models;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindlemoor.Engine;
using MenuKeys = Brindle.Generated._Assets.Menus;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>
    /// The main menu's onboarding pop-up: one panel per menu step. It only shows panels and reports
    /// presses; the presenter moves the state. Closing a step is not closing the pop-up, so only
    /// <see cref="Close"/> raises <see cref="Dismissed"/>.
    /// </summary>
    public class OnBoardingMenuScreenView : PopUpScreenView, IOnBoardingPopUpView
    {
        private OnBoardingMenuScreenLayout _layout;
        private EngineObject _currentActiveObj;

        public event Action StepClosed;

        public override event Action Dismissed;

        public OnBoardingMenuScreenLayout Layout => _layout;

        /// <summary>The panel on show, or none.</summary>
        public EngineObject CurrentPanel => _currentActiveObj;

        protected override object TemplateKey => MenuKeys.OnBoardingMenuScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = PopUpRoot.GetComponent<OnBoardingMenuScreenLayout>();
            foreach (var button in _layout.AllStateProgressButtons) button.OnClick.AddListener(completeState);
        }

        public void ActivateScreenViewForState(OnBoardingStates state)
        {
            hideCurrent();
            PopUpRoot?.SetActive(true);
            _currentActiveObj = state switch
            {
                OnBoardingStates.MainMenu_1_OpenGacha => _layout.OBState_UnlockGachaEngineObject,
                OnBoardingStates.MainMenu_1_Bag_Wait => _layout.OBState_WaitGachaEngineObject,
                OnBoardingStates.MainMenu_1_Bag_Ready => _layout.OBState_ReadyGachaEngineObject,
                OnBoardingStates.Gacha_Reveal => _layout.OBState_GachaRevealEngineObject,
                OnBoardingStates.MainMenu_2_NewMatch => _layout.OBState_NextMatchEngineObject,
                _ => null,
            };
            _currentActiveObj?.SetActive(true);
        }

        public void Close() => Dismissed?.Invoke();

        private void completeState()
        {
            PlayButtonSound();
            activeStateComplete();
        }

        private void activeStateComplete()
        {
            hideCurrent();
            StepClosed?.Invoke();
        }

        private void hideCurrent()
        {
            _currentActiveObj?.SetActive(false);
            _currentActiveObj = null;
        }
    }
}
