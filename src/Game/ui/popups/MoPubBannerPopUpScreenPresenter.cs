using Brindle.Logic;
using Brindle.View.Screens;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// The remote-message banner. There are no remote messages yet, so a check finds none and shows
    /// nothing; it still counts as the menu's first check, so the menu does not ask on every entry.
    /// </summary>
    public class MoPubBannerPopUpScreenPresenter : PlaceholderPopUpPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        private readonly List<FrontEndScreenType> _checks = new List<FrontEndScreenType>();

        public MoPubBannerPopUpScreenPresenter(IScreenView view) : base(view, PopUpScreenType.MoPubBanner)
        {
        }

        /// <summary>The screens a banner was looked for, oldest first.</summary>
        public IReadOnlyList<FrontEndScreenType> Checks => _checks;

        public void CheckForMoPubBanner(FrontEndScreenType screen)
        {
            _checks.Add(screen);
            screenModels.GetDataModel<MainMenuScreenModel>().DoneFirstBannerCheck = true;
        }
    }
}
