using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>The flag picker of the profile screen; it closes when a flag is picked or the list closes.</summary>
    public class FlagPopUpScreenPresenter : PopUpScreenPresenter
    {
        public FlagPopUpScreenPresenter(IScreenView view) : base(view)
        {
        }

        public override PopUpScreenType Type => PopUpScreenType.Flag;

        public void SetupUI() => ClearDismissed();
    }
}
