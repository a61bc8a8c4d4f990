using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// The lost-connection pop-ups. The back key takes the pop-up's own way back to the front end,
    /// so the player is never left on the screen of a match that has ended.
    /// </summary>
    public abstract class BaseNetworkConnectionPopUpPresenter : PopUpScreenPresenter
    {
        protected BaseNetworkConnectionPopUpPresenter(IScreenView view) : base(view)
        {
            GoingBack += () => NetworkConnectionView.Close();
        }

        public INetworkConnectionPopUpView NetworkConnectionView => (INetworkConnectionPopUpView)View;

        public override bool EnableGoBackFunctionality => true;
    }
}
