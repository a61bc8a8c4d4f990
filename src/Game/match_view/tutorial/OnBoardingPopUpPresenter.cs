using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>
    /// The main menu's half of onboarding: from the tutorial match's results through the first kit
    /// bag to the stadium select. Each step reads slot 0 as it is now, so a bag unlocked, finished
    /// or opened behind the pop-up's back puts the flow on the step that matches it.
    /// </summary>
    public class OnBoardingPopUpPresenter : PopUpScreenPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const string DoStepMessage = "Do onboarding for ";
        public const string WrongUnlockStateMessage = "Onboarding state at openGacha, but unlock state incorrectly at ";
        public const int FirstSlot = 0;
        public const int FirstBagStadiumLevel = 0;
        public static readonly TimeSpan FreeBagDelay = TimeSpan.FromMinutes(15);

        private readonly IOnBoardingPopUpView _view;
        private OnBoardingDataModel _onBoardingModel;
        private GachaSlotData _watchedSlot;

        public OnBoardingPopUpPresenter(IScreenView view) : base(view)
        {
            _view = (IOnBoardingPopUpView)view;
            _view.StepClosed += CompleteOnBoardingStep;
            Deleted += _ => unwatchSlot();
        }

        public override PopUpScreenType Type => PopUpScreenType.OnBoarding;

        public override bool IsBackEnabled => false;

        private OnBoardingStates state => _onBoardingModel.OnBoardingState;

        // The kit bags come after the pop-ups in the load, so this presenter is made before them.
        private static GachaSlotManager slots => Globals.GachasManager?.GachaSlotManager;

        /// <summary>Slot 0's state, or none when the kit bags are not there.</summary>
        private static GachaSlotState? firstSlotState
        {
            get
            {
                var manager = slots;
                if (manager == null || manager.Slots.Count <= FirstSlot) return null;
                return manager.Slots[FirstSlot].SlotState;
            }
        }

        /// <summary>Every main-menu entry while onboarding runs, after the menu asked for this pop-up.</summary>
        public void MenuEntered()
        {
            if (!refreshModel()) return;
            if (state <= OnBoardingStates.Tutorial_Match_Complete) _onBoardingModel.UpdateOnBoardingState(OnBoardingStates.Menu_Loading);
            switch (state)
            {
                case OnBoardingStates.Menu_Loading:
                    DoOnBoardingStep();
                    break;
                case OnBoardingStates.Gacha_Reveal:
                    CompleteOnBoardingStep();
                    break;
                default:
                    checkOnBoardingState();
                    break;
            }
        }

        public void DoOnBoardingStep()
        {
            if (!refreshModel()) return;
            var s = state;
            Log.Info(DoStepMessage + s, "", true);
            switch (s)
            {
                case OnBoardingStates.Menu_Loading:
                    prepareFirstBag();
                    CompleteOnBoardingStep();
                    DoOnBoardingStep();
                    break;
                case OnBoardingStates.MainMenu_1_OpenGacha:
                case OnBoardingStates.MainMenu_1_Bag_Ready:
                    _view.ActivateScreenViewForState(s);
                    break;
                case OnBoardingStates.MainMenu_1_Bag_Wait:
                    _view.ActivateScreenViewForState(s);
                    watchSlot();
                    _onBoardingModel.AnalyticsHandler.LogAnalyticsForStep(s);
                    break;
                case OnBoardingStates.Gacha_Reveal:
                    _view.ActivateScreenViewForState(s);
                    _onBoardingModel.AnalyticsHandler.LogAnalyticsForStep(s);
                    break;
                case OnBoardingStates.MainMenu_2_NewMatch:
                    _onBoardingModel.AnalyticsHandler.LogAnalyticsForStep(s);
                    _view.ActivateScreenViewForState(s);
                    break;
            }
        }

        public void CompleteOnBoardingStep()
        {
            if (!refreshModel()) return;
            var s = state;
            if (s < OnBoardingStates.Menu_Loading)
            {
                _onBoardingModel.UpdateOnBoardingState(false);
                return;
            }
            switch (s)
            {
                case OnBoardingStates.Menu_Loading:
                    _onBoardingModel.UpdateOnBoardingState(true);
                    break;
                case OnBoardingStates.MainMenu_1_OpenGacha:
                    var slot = firstSlotState;
                    if (slot != GachaSlotState.HasBoxNotUnlocking)
                    {
                        Log.Error(WrongUnlockStateMessage + (slot?.ToString() ?? "none"), "");
                        checkOnBoardingState();
                        return;
                    }
                    slots.StartUnlockingGacha(FirstSlot);
                    // Refused while another slot unlocks: stay on the step the slot matches.
                    if (firstSlotState != GachaSlotState.UnlockingGacha)
                    {
                        checkOnBoardingState();
                        return;
                    }
                    _onBoardingModel.UpdateOnBoardingState(false);
                    DoOnBoardingStep();
                    break;
                case OnBoardingStates.MainMenu_1_Bag_Wait:
                    // Only a ready bag moves the wait on; otherwise the step follows the slot.
                    if (firstSlotState != GachaSlotState.BoxReadyToOpen)
                    {
                        checkOnBoardingState();
                        return;
                    }
                    _onBoardingModel.UpdateOnBoardingState(false);
                    DoOnBoardingStep();
                    break;
                case OnBoardingStates.MainMenu_1_Bag_Ready:
                    var ready = firstSlotState;
                    if (ready == GachaSlotState.BoxReadyToOpen)
                    {
                        slots.OpenGacha(FirstSlot);
                        _onBoardingModel.UpdateOnBoardingState(false);
                        DoOnBoardingStep();
                    }
                    else if (ready == GachaSlotState.Empty)
                    {
                        _onBoardingModel.UpdateOnBoardingState(false);
                        _onBoardingModel.UpdateOnBoardingState(false);
                        DoOnBoardingStep();
                    }
                    else
                    {
                        checkOnBoardingState();
                    }
                    break;
                case OnBoardingStates.Gacha_Reveal:
                    _onBoardingModel.UpdateOnBoardingState(false);
                    DoOnBoardingStep();
                    break;
                case OnBoardingStates.MainMenu_2_NewMatch:
                    // Closed first, so the pop-up manager resumes the menu it paused rather than the stadium select.
                    DismissPopUp();
                    sectionController.CurrentSection?.TransitionToScreen((int)FrontEndScreenType.LevelSelect);
                    _onBoardingModel.AnalyticsHandler.LogAnalyticsForStep(OnBoardingStates.Tutorial_Complete);
                    _onBoardingModel.UpdateOnBoardingState(false);
                    break;
            }
        }

        /// <summary>
        /// The first bag into an empty slot 0 (a slot already holding one keeps it), the player id
        /// if there is none yet, and the free bag a quarter of an hour away.
        /// </summary>
        private void prepareFirstBag()
        {
            var local = localPlayerData.GetDataModel<LocalPlayerDataModel>();
            if (local != null && !local.HasPlayerID()) NewCoroutine(() => Globals.AssignPlayerIDDoRemoteSave(true), true, Coroutine.DefaultCoroutineName);
            var manager = slots;
            if (manager == null)
            {
                Log.Warning("OnBoardingPopUpPresenter => No kit-bag slots for the first bag.");
                return;
            }
            if (firstSlotState == GachaSlotState.Empty) manager.AddGacha(FirstBagStadiumLevel);
            manager.GachaDataModel.SetNextFreeGachaTime(Clock.UtcNow + FreeBagDelay);
            remotePlayerData.Update();
        }

        /// <summary>Puts the state on the step that matches slot 0 and shows it.</summary>
        private void checkOnBoardingState()
        {
            var s = state;
            if (s >= OnBoardingStates.MainMenu_1_OpenGacha && s <= OnBoardingStates.MainMenu_1_Bag_Ready)
            {
                OnBoardingStates? matching = firstSlotState switch
                {
                    GachaSlotState.BoxReadyToOpen => OnBoardingStates.MainMenu_1_Bag_Ready,
                    GachaSlotState.UnlockingGacha => OnBoardingStates.MainMenu_1_Bag_Wait,
                    GachaSlotState.HasBoxNotUnlocking => OnBoardingStates.MainMenu_1_OpenGacha,
                    GachaSlotState.Empty => OnBoardingStates.MainMenu_2_NewMatch,
                    _ => null,
                };
                if (matching == null) return;
                _onBoardingModel.UpdateOnBoardingState(matching.Value);
                DoOnBoardingStep();
            }
            else if (s == OnBoardingStates.MainMenu_2_NewMatch)
            {
                DoOnBoardingStep();
            }
        }

        private void onBagSlotStateChanged(GachaSlotState slotState)
        {
            if (!refreshModel()) return;
            if (slotState == GachaSlotState.BoxReadyToOpen && state == OnBoardingStates.MainMenu_1_Bag_Wait) CompleteOnBoardingStep();
        }

        // One listener on the slot however often the wait is shown.
        private void watchSlot()
        {
            var manager = slots;
            if (manager == null || manager.Slots.Count <= FirstSlot) return;
            unwatchSlot();
            _watchedSlot = manager.Slots[FirstSlot];
            _watchedSlot.StateChanged += onBagSlotStateChanged;
        }

        private void unwatchSlot()
        {
            if (_watchedSlot != null) _watchedSlot.StateChanged -= onBagSlotStateChanged;
            _watchedSlot = null;
        }

        private bool refreshModel()
        {
            _onBoardingModel = remotePlayerData.GetDataModel<OnBoardingDataModel>();
            if (_onBoardingModel != null) return true;
            Log.Error("OnBoardingPopUpPresenter => No onboarding model.", "");
            return false;
        }
    }
}
