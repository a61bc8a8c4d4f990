/*
 * Hides the pop-up on either answer, announces the dismissal and then runs the callback that Setup
 * stored for that answer.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>A failed connection: retry, or give up. The back key counts as giving up.</summary>
    public class TryAgainPopUpPresenter : PopUpScreenPresenter
    {
        public event Action TryAgainPressed;
        public event Action NoPressed;

        public TryAgainPopUpPresenter(IScreenView view) : base(view)
        {
            View.Dismissed += onClose;
            TryAgainView.TryAgain += onTryAgain;
            GoingBack += onClose;
        }

        public ITryAgainPopUpView TryAgainView => (ITryAgainPopUpView)View;

        public override PopUpScreenType Type => PopUpScreenType.TryAgain;

        public override bool EnableGoBackFunctionality => true;

        public void Setup(Action tryAgain, Action no)
        {
            ClearDismissed();
            // Plain assignment replaces the last caller's callbacks instead of adding to them, so
            // a reused pop-up does not run an earlier caller's retry.
            TryAgainPressed = tryAgain;
            NoPressed = no;
        }

        private void onTryAgain()
        {
            // Hiding comes before the callback, so a retry that fails at once can show this pop-up
            // again without it being hidden afterwards.
            SetActive(false);
            RaiseDismissed();
            TryAgainPressed?.Invoke();
        }

        private void onClose()
        {
            SetActive(false);
            RaiseDismissed();
            NoPressed?.Invoke();
        }
    }
}
