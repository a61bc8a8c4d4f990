/*
 * Shows or hides the disclaimer panel by making the base class's protected switch callable from
 * outside.
 */
namespace Brindle.View.FrontEnd.Settings
{
    public sealed class DisclaimerScreenPresenter : InfoPanelPresenter
    {
        public DisclaimerScreenPresenter(DisclaimerScreenView view) : base(view)
        {
        }

        public void DisclaimerSetActive(bool active) => SetPanelActive(active);
    }
}
