using Brindle.Logic;
using Davi.Flow;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>
    /// Decides, on each entry into the main menu, what a just-finished match brings before the menu
    /// refreshes itself, and whether the menu may still offer its login reward and special offer.
    /// For now it only ends the match's flags so they are not taken up twice.
    /// </summary>
    public class MainMenuPostGameHandler : Service
    {
        public const string HandlerName = "Service";

        private bool _canCheckBundles = true;
        private bool _hasInterstitalFinished = true;
        private bool _hasEnteredScreenOnce;

        public MainMenuPostGameHandler(MainMenuScreenView view, MainMenuScreenModel model) : base(HandlerName)
        {
            View = view;
            Model = model;
            var ads = Globals.AdsManager;
            if (ads != null)
            {
                ads.InterstitalFinished += onInterstitalFinished;
                Deleted += _ => ads.InterstitalFinished -= onInterstitalFinished;
            }
        }

        public MainMenuScreenView View { get; }

        public MainMenuScreenModel Model { get; }

        public bool CanCheckBundles => _canCheckBundles;

        public bool HasInterstitalFinished => _hasInterstitalFinished;

        public bool HasEnteredScreenOnce => _hasEnteredScreenOnce;

        public void EnteredScreen()
        {
            _canCheckBundles = true;
            Model.WasInGame = false;
            Model.WasDisconnected = false;
            Model.DidJustUnlockNewStadium = false;
            _hasEnteredScreenOnce = true;
            if (View != null) View.CanCheckBundles = _canCheckBundles;
        }

        private void onInterstitalFinished() => _hasInterstitalFinished = true;
    }
}
