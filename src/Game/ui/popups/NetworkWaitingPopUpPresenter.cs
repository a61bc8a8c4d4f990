using Brindle.Logic;
using Brindle.View.Game;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>The in-match wait indicator; showing it marks the match as having shown it.</summary>
    public class NetworkWaitingPopUpPresenter : PopUpScreenPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Screens.ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public NetworkWaitingPopUpPresenter(IScreenView view) : base(view)
        {
        }

        public INetworkWaitingPopUpView TryAgainView => (INetworkWaitingPopUpView)View;

        public override PopUpScreenType Type => PopUpScreenType.NetworkWaiting;

        public override void SetActive(bool active)
        {
            base.SetActive(active);
            if (active) screenModels.GetDataModel<GameScreenModel>().WifiIndicatorShown = true;
        }

        public void DismissNetworkConnectivityPopup() => DismissPopUp();
    }
}
