using Brindle.Logic;
using Brindle.View.Screens;

namespace Brindle.View.PopUps
{
    /// <summary>Tells the player they lack coins or gems and offers the shop on that currency's tab, through the Go pop-up.</summary>
    public static class GoToStorePopUpHelper
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.PopUps.PopUps popUps => Globals.PopUps; // set by the logic load, before the pop-ups load
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const string CoinsTitle = "Not Enough Coins!";
        public const string CoinsMessage = "You don't have enough coins!\n\nGo to Shop?";
        public const string CoinsSource = "Cash";
        public const string GemsTitle = "Not Enough Gems!";
        public const string GemsMessage = "You don't have enough gems!\n\nGo to Shop?";
        public const string GemsSource = "Gems";
        public const string GoLabel = "GO";

        public static void DisplayGoToStoreForCoinsPopUp(bool showOverPopup) =>
            display(CoinsTitle, CoinsMessage, CoinsSource, ShopItemType.SoftCurrency, showOverPopup);

        public static void DisplayGoToStoreForGemsPopUp() =>
            display(GemsTitle, GemsMessage, GemsSource, ShopItemType.HardCurrency, false);

        private static void display(string title, string message, string source, ShopItemType tab, bool showOverPopup)
        {
            if (popUps == null) return;
            popUps.GetPopUp<GoPopUpScreenPresenter>(PopUpScreenType.Go).SetUI(title, message, () => gotoShop(tab), source, GoLabel);
            popUps.CurrentPopUp?.DismissPopUp();
            if (showOverPopup) popUps.ShowInFront(PopUpScreenType.Go);
            else popUps.Show(PopUpScreenType.Go);
        }

        private static void gotoShop(ShopItemType tab)
        {
            screenModels.GetDataModel<ShopScreenModel>().GotoShopItems(tab);
            sectionController.CurrentSection?.TransitionToScreen((int)FrontEndScreenType.Shop, false);
        }
    }
}
