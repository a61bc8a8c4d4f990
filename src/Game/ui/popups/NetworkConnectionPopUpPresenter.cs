/*
 * Gives the shared connection presenter behaviour the NetworkConnection catalogue value;
 * PopUpFactory pairs it with NetworkConnectionPopUpView.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    public class NetworkConnectionPopUpPresenter : BaseNetworkConnectionPopUpPresenter
    {
        public NetworkConnectionPopUpPresenter(IScreenView view) : base(view) { }
        public override PopUpScreenType Type => PopUpScreenType.NetworkConnection;
    }
}
