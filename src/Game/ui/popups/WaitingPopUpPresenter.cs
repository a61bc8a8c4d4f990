using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>Whoever shows it closes it; the back key cannot.</summary>
    public class WaitingPopUpPresenter : PopUpScreenPresenter
    {
        public WaitingPopUpPresenter(IScreenView view) : base(view)
        {
        }

        public override PopUpScreenType Type => PopUpScreenType.Waiting;

        public override bool IsBackEnabled => false;
    }
}
