/*
 * Turns the view's five button events into screen changes: the constructor hooks each one to a
 * transition on the section, so the view need not know which screen these buttons lead to.
 */
using Brindle.View.Sections;

namespace Brindle.View.Screens
{
    /// <summary>The main menu: the top bar without the bottom one, and the five buttons that lead on.</summary>
    public class MainMenuScreenPresenter : FrontEndScreenPresenter<IMainMenuScreenView, MainMenuScreenModel>
    {
        public MainMenuScreenPresenter(IMainMenuScreenView view, FrontEndSection section) : base(view, section, nameof(MainMenuScreenPresenter))
        {
            view.ModeMenuButtonPressed += () => Section.TransitionToScreen(FrontEndScreenType.LevelSelect);
            view.AvatarButtonPressed += () => Section.TransitionToScreen(FrontEndScreenType.ChangePlayerAppearance);
            view.StoreButtonPressed += () => Section.TransitionToScreen(FrontEndScreenType.Shop);
            view.CardsButtonPressed += () => Section.TransitionToScreen(FrontEndScreenType.CardInventory);
            view.SettingsButtonPressed += () => Section.TransitionToScreen(FrontEndScreenType.Settings);
        }

        public override int ScreenID => (int)FrontEndScreenType.MainMenu;

        public override bool ShowTopConsumablesBar => true;

        public override bool ShowBottomNavigationBar => false;

        protected override void EnteredScreen()
        {
            base.EnteredScreen();
            // Cleared after the base entry, so whatever runs inside that call still sees the flag
            // as it stood; code that reads the model later finds it false until something sets it
            // again.
            Model.DidJustWinGame = false;
        }
    }
}
