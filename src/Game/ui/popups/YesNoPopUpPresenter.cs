/*
 * Shows a two-button question whose texts and actions SetPopUp replaces on each use, while the
 * view's events stay wired once from the constructor.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    public class YesNoPopUpPresenter : PopUpScreenPresenter
    {
        private Action _confirmed;
        private Action _declined;

        public YesNoPopUpPresenter(IScreenView view) : base(view)
        {
            // Subscribed before the yes action, so the dismissal runs first and the action may
            // then set up this pop-up again.
            YesNoPopUpView.Confirmed += DismissPopUp;
            // Reads the field at the click, so the latest SetPopUp counts; null does nothing.
            YesNoPopUpView.Confirmed += () => _confirmed?.Invoke();
            YesNoPopUpView.Declined += () => _declined?.Invoke();
        }

        public IYesNoPopUpScreenView YesNoPopUpView => (IYesNoPopUpScreenView)View;

        public override PopUpScreenType Type => PopUpScreenType.YesNo;

        /// <summary>Without a no action, No closes the pop-up; a caller's own no action must close it itself.</summary>
        public void SetPopUp(string title, string message, Action pressedYesCallback, Action pressedNoCallback, string yesButton, string noButton)
        {
            ClearDismissed();
            _confirmed = pressedYesCallback;
            _declined = pressedNoCallback ?? YesNoPopUpView.ClosePopup;
            YesNoPopUpView.SetUI(title, message, yesButton, noButton);
        }
    }
}
