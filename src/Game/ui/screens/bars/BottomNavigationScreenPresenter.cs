using Brindle.Logic;
using Brindle.View.Ads;
using Brindle.View.Sections;
using KorvelFramework.Ads;
using CommonScreenType = Brindle.View.Screens.FrontEnd.CommonScreenType;

namespace Brindle.View.Screens
{
    /// <summary>The bottom bar: its home button clears the stack to the main menu and may show an interstitial.</summary>
    public class BottomNavigationScreenPresenter : KorvelScreenPresenter<IBottomNavigationScreenView, BottomNavigationScreenModel, FrontEndSection>
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static KorvelFramework.Ads.AdManager adsManager => Globals.Required.AdsManager; // set by the logic load, after the game tables

        public BottomNavigationScreenPresenter(IBottomNavigationScreenView view, FrontEndSection section) : base(view, section, DefaultKorvelScreenPresenterName)
        {
            view.HomeButtonPressed += () => GoHome(Section);
        }

        public override int ScreenID => (int)CommonScreenType.BottomNavigation;

        /// <summary>The main menu with the stack cleared, then an interstitial if the pacing rules allow one at a menu change.</summary>
        public static void GoHome(FrontEndSection section)
        {
            section.TransitionToScreen(FrontEndScreenType.MainMenu);
            adsManager.ShowInterstital(AdPlacementUtility.GetPlacmentString(AdPlacementTypes.DisplayAdvertising), true, DisplayAdTypes.FromMenuChange);
        }
    }
}
