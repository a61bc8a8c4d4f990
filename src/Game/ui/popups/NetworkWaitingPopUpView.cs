using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    /// <summary>The in-match wait for the connection: its template alone, closed by its presenter.</summary>
    public class NetworkWaitingPopUpView : TemplateOnlyPopUpView, INetworkWaitingPopUpView
    {
        public NetworkWaitingPopUpView() : base(PopUpKeys.NetworkWaitingPopup)
        {
        }
    }
}
