/*
 * Gives the shared network connection presenter the pop-up type for friends; all other behaviour
 * is inherited.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    public class FriendNetworkConnectionPopUpPresenter : BaseNetworkConnectionPopUpPresenter
    {
        public FriendNetworkConnectionPopUpPresenter(IScreenView view) : base(view) { }
        public override PopUpScreenType Type => PopUpScreenType.FriendNetworkConnection;
    }
}
