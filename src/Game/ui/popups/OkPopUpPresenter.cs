/*
 * Fills a one-message pop-up through its view; closing it runs through the base presenter's
 * dismissal.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    public class OkPopUpPresenter : PopUpScreenPresenter
    {
        public OkPopUpPresenter(IScreenView view) : base(view)
        {
        }

        public IOKPopUpScreenView OKPopUpView => (IOKPopUpScreenView)View;

        public override PopUpScreenType Type => PopUpScreenType.OK;

        public void SetUI(string title, string message, string okButton)
        {
            // Drops the previous caller's listeners, so subscribe to Dismissed after SetUI; one
            // added before is lost.
            ClearDismissed();
            OKPopUpView.SetUI(title, message, okButton);
        }
    }
}
