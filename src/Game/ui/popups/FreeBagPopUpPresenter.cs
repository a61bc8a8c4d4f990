using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>The note about the free bag while it cannot be collected yet; nothing to configure.</summary>
    public class FreeBagPopUpPresenter : PopUpScreenPresenter
    {
        public FreeBagPopUpPresenter(IScreenView view) : base(view)
        {
        }

        public override PopUpScreenType Type => PopUpScreenType.FreeBag;

        public void SetUp() => ClearDismissed();
    }
}
