using KorvelFramework.Screens.Presenter;

namespace Brindle.View.FrontEnd.Settings
{
    public interface ISettingsScreenView : IScreenView
    {
        /// <summary>The support button: the presenter opens the support page.</summary>
        event Action FeedbackButtonPressed;
    }
}
