/*
 * Registers the running event's page with the front-end section under its own screen id and says
 * which bars surround it. The event's rules stay out of it: the view reads the saved event state
 * and starts attempts itself.
 */
using Brindle.View.Sections;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens.FrontEnd.LimitedAttempt
{
    /// <summary>Front-end screen 12, the running event's page; under the bottom bar, without the currency bar.</summary>
    public class LimitedAttemptMenuScreenPresenter : FrontEndScreenPresenter<ILimitedAttemptMenuScreenView, LimitedAttemptMenuScreenModel>
    {
        public LimitedAttemptMenuScreenPresenter(IScreenView view, FrontEndSection section)
            : base((ILimitedAttemptMenuScreenView)view, section, nameof(LimitedAttemptMenuScreenPresenter))
        {
        }

        public override int ScreenID => (int)FrontEndScreenType.LimitedAttempt;
        public override bool ShowBottomNavigationBar => true;
        public override bool ShowTopConsumablesBar => false;
    }
}
