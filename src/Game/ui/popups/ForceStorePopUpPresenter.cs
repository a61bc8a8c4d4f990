using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>No close button and no back key: once shown it stays for the rest of the run.</summary>
    public class ForceStorePopUpPresenter : PopUpScreenPresenter
    {
        public ForceStorePopUpPresenter(IScreenView view) : base(view)
        {
            ForceStoreView.GotoStore += ApplicationStore.OpenStorePage;
        }

        public ForceStorePopUpView ForceStoreView => (ForceStorePopUpView)View;

        public override PopUpScreenType Type => PopUpScreenType.ForceToStore;

        public override bool IsBackEnabled => false;

        protected override void EnteredScreen()
        {
            base.EnteredScreen();
            ClearDismissed();
        }
    }
}
