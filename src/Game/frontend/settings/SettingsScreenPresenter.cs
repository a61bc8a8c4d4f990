/*
 * Connects the settings view's support event to the feedback page through the base class's
 * subscription, and tells the front end which screen this is and which bars go with it.
 */
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;

namespace Brindle.View.FrontEnd.Settings
{
    /// <summary>Front-end screen 6 with both bars; its support button opens the support page.</summary>
    public class SettingsScreenPresenter : FrontEndScreenPresenter<ISettingsScreenView, SettingsScreenModel>
    {
        public const string PresenterName = "SettingsScreenPresenter";

        public SettingsScreenPresenter(ISettingsScreenView view, FrontEndSection section) : base(view, section, PresenterName)
        {
            // Both lambdas name the same method, so the removal matches the handler that was
            // added.
            Subscribe(() => view.FeedbackButtonPressed += Feedback.GoToFeedbackForm, () => view.FeedbackButtonPressed -= Feedback.GoToFeedbackForm);
        }

        public override int ScreenID => (int)FrontEndScreenType.Settings;
        public override bool ShowTopConsumablesBar => true;
        public override bool ShowBottomNavigationBar => true;
    }
}
