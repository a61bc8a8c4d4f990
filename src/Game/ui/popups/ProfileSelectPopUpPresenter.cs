using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// The choice between this device's progress and another record's. It cannot be closed without a
    /// choice; a choice first closes it, then runs the caller's action for it.
    /// </summary>
    public class ProfileSelectPopUpPresenter : PopUpScreenPresenter
    {
        private event Action _currentProfileSelected;
        private event Action _otherProfileSelected;

        public ProfileSelectPopUpPresenter(IScreenView view) : base(view)
        {
            ProfileSelectScreenView.CurrentProfileSelected += DismissPopUp;
            ProfileSelectScreenView.CurrentProfileSelected += () => _currentProfileSelected?.Invoke();
            ProfileSelectScreenView.OtherProfileSelected += DismissPopUp;
            ProfileSelectScreenView.OtherProfileSelected += () => _otherProfileSelected?.Invoke();
        }

        public IProfileSelectPopUpScreenView ProfileSelectScreenView => (IProfileSelectPopUpScreenView)View;

        public override PopUpScreenType Type => PopUpScreenType.ProfileSelect;
        public override bool IsBackEnabled => false;
        public override bool EnableGoBackFunctionality => false;

        public void SetPopUp(string otherName, int otherTrophies, DateTime otherDateTime, Action currentProfileSelected, Action otherProfileSelected)
        {
            ClearDismissed();
            _currentProfileSelected = currentProfileSelected;
            _otherProfileSelected = otherProfileSelected;
            ProfileSelectScreenView.SetUI(otherName, otherTrophies, otherDateTime);
        }
    }
}
