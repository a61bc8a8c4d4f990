using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>The note about the runs bag while it cannot be collected; nothing to configure.</summary>
    public class RunsBagPopUpPresenter : PopUpScreenPresenter
    {
        public RunsBagPopUpPresenter(IScreenView view) : base(view)
        {
        }

        public override PopUpScreenType Type => PopUpScreenType.RunsBag;

        public void SetUp() => ClearDismissed();
    }
}
