/*
 * Reuses NetworkConnectionPopUpView whole, supplying only another template, "AppBackground" as the
 * reason logged and its own transition id.
 */
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    public class NetworkConnectionBackgroundPopUpView : NetworkConnectionPopUpView
    {
        public NetworkConnectionBackgroundPopUpView() : base(PopUpKeys.NetworkConnectionBackgroundPopUp, "AppBackground", "NetworkConnectionBackgroundPopUpView.onClose")
        {
        }
    }
}
