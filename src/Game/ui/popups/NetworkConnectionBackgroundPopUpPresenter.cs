/*
 * Gives the shared connection presenter behaviour the NetworkConnectionBackground catalogue value,
 * under which PopUpFactory builds it and its view.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    public class NetworkConnectionBackgroundPopUpPresenter : BaseNetworkConnectionPopUpPresenter
    {
        public NetworkConnectionBackgroundPopUpPresenter(IScreenView view) : base(view) { }
        public override PopUpScreenType Type => PopUpScreenType.NetworkConnectionBackground;
    }
}
