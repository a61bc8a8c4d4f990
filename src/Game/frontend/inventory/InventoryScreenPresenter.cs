using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.Sections;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>
    /// Front-end screen 7: the deck and the card collection. The bottom bar gives way to an open card
    /// pop-up; leaving the screen clears every just-earned mark.
    /// </summary>
    public class InventoryScreenPresenter : FrontEndScreenPresenter<IInventoryScreenView, InventoryScreenModel>
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public InventoryScreenPresenter(IInventoryScreenView view, FrontEndSection section) : base(view, section, nameof(InventoryScreenPresenter))
        {
            View.PopupSetActive += popupSetActive;
        }

        public override int ScreenID => (int)FrontEndScreenType.CardInventory;
        public override bool ShowTopConsumablesBar => true;
        public override bool ShowBottomNavigationBar => true;

        public void OpenBatCardPopup(uint cardID) => View.OnCollectedCardClicked(cardID);

        protected override void ExitedScreen()
        {
            base.ExitedScreen();
            remotePlayerData.GetDataModel<CardsDataModel>().SetHasNewCard(false);
        }

        private void popupSetActive(bool open) => Section.SetBottomNavigationBarActive(!open);
    }
}
