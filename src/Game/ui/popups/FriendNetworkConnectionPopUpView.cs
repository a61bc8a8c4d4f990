/*
 * Runs the shared network connection view with the friends template and its own close label, and
 * turns ReportsConnection off.
 */
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    public class FriendNetworkConnectionPopUpView : NetworkConnectionPopUpView, IFriendNetworkConnectionPopUpView
    {
        public FriendNetworkConnectionPopUpView() : base(PopUpKeys.FriendNetworkConnectionPopUp, string.Empty, "FriendNetworkConnectionPopUpView.onClose")
        {
        }

        protected override bool ReportsConnection => false;
    }
}
