/*
 * Gives the account deletion view its pop-up type and reports back as disabled, leaving dismissal
 * to the view's buttons.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    public class DeleteInformationPopUpScreenPresenter : PopUpScreenPresenter
    {
        public DeleteInformationPopUpScreenPresenter(IScreenView view) : base(view)
        {
        }

        public override PopUpScreenType Type => PopUpScreenType.DeleteInformation;

        public override bool IsBackEnabled => false;
    }
}
