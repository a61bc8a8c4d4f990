using Brindle.View.Sections;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>Front-end screen 2, the shop, with both bars; every entry opens the tab last asked for.</summary>
    public class ShopScreenPresenter : FrontEndScreenPresenter<IShopScreenView, ShopScreenModel>
    {
        public ShopScreenPresenter(IShopScreenView view, FrontEndSection section) : base(view, section, nameof(ShopScreenPresenter))
        {
        }

        public override int ScreenID => (int)FrontEndScreenType.Shop;
        public override bool ShowTopConsumablesBar => true;
        public override bool ShowBottomNavigationBar => true;

        protected override void EnteredScreen()
        {
            base.EnteredScreen();
            Model.GotoShopItems(Model.EntryShopItemType);
        }
    }
}
