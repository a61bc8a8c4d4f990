/*
 * Gives the feedback form its pop-up type; SetupUI resets the dismissal state through the
 * inherited ClearDismissed.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    public class FeedbackFormPopUpScreenPresenter : PopUpScreenPresenter
    {
        public FeedbackFormPopUpScreenPresenter(IScreenView view) : base(view)
        {
        }

        public override PopUpScreenType Type => PopUpScreenType.FeedbackForm;

        public void SetupUI() => ClearDismissed();
    }
}
