using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>What the main menu's presenter hears from its view: one event per screen it leads to.</summary>
    public interface IMainMenuScreenView : IScreenView
    {
        event Action ModeMenuButtonPressed;
        event Action AvatarButtonPressed;
        event Action StoreButtonPressed;
        event Action CardsButtonPressed;
        event Action SettingsButtonPressed;
    }
}
