using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.Screens;
using Brindle.View.Sections;

namespace Brindle.View.FrontEnd.Profile
{
    /// <summary>Front-end screen 4 with both bars: stores the name the view confirmed.</summary>
    public class PlayerProfileDisplayScreenPresenter : FrontEndScreenPresenter<IPlayerProfileDisplayScreenView, PlayerProfileDisplayScreenModel>
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string PresenterName = "PlayerProfileDisplayScreenPresenter";

        public PlayerProfileDisplayScreenPresenter(IPlayerProfileDisplayScreenView view, FrontEndSection section) : base(view, section, PresenterName)
        {
        }

        public override int ScreenID => (int)FrontEndScreenType.PlayerProfileDisplay;
        public override bool ShowTopConsumablesBar => true;
        public override bool ShowBottomNavigationBar => true;

        protected override void PostLoad()
        {
            base.PostLoad();
            var view = View;
            Subscribe(() => view.ChangeButtonPressed += onChangeButtonPressed, () => view.ChangeButtonPressed -= onChangeButtonPressed);
            Subscribe(() => view.UpdatePlayerName += onUpdatePlayerName, () => view.UpdatePlayerName -= onUpdatePlayerName);
        }

        private void onChangeButtonPressed()
        {
        }

        private void onUpdatePlayerName(string name)
        {
            if (string.IsNullOrEmpty(name)) return;
            remotePlayerData.GetDataModel<PlayerDataModel>().SetPlayerName(name, true, true);
        }
    }
}
