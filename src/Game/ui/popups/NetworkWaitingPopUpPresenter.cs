using Brindle.Logic;
using Brindle.View.Game;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>The in-match wait indicator; showing it marks the match as having shown it.</summary>
    public class NetworkWaitingPopUpPresenter : PopUpScreenPresenter
    {
        public NetworkWaitingPopUpPresenter(IScreenView view) : base(view)
        {
        }

        public INetworkWaitingPopUpView TryAgainView => (INetworkWaitingPopUpView)View;

        public override PopUpScreenType Type => PopUpScreenType.NetworkWaiting;

        public override void SetActive(bool active)
        {
            base.SetActive(active);
            if (active) Globals.ScreenModels.GetDataModel<GameScreenModel>().WifiIndicatorShown = true;
        }

        public void DismissNetworkConnectivityPopup() => DismissPopUp();
    }
}
