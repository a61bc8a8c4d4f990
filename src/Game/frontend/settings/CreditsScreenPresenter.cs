/*
 * Shows or hides the credits panel by exposing the base class's protected switch publicly.
 */
namespace Brindle.View.FrontEnd.Settings
{
    public sealed class CreditsScreenPresenter : InfoPanelPresenter
    {
        public CreditsScreenPresenter(CreditsScreenView view) : base(view)
        {
        }

        public void CreditsSetActive(bool active) => SetPanelActive(active);
    }
}
