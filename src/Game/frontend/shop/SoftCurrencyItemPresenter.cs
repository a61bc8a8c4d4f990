using Brindle.Logic;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Currency;
using Brindle.View.PopUps;
using Davi.General;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>A coin pack: its price turns red while the gems fall short; a tap opens its purchase, or the not-enough-gems prompt.</summary>
    public class SoftCurrencyItemPresenter : ShopItemPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the account deletion replaces them).
        private static ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends
        private static PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load

        public const string SetupMessage = "Setup Presenter";

        private SoftCurrencyShopItemView _view;

        public SoftCurrencyItemPresenter(SoftCurrencyShopItemView viewMaster, SoftCurrencyData currencyData) : base(viewMaster)
        {
            CurrencyData = currencyData ?? throw new ArgumentNullException(nameof(currencyData));
            ViewCreated += () =>
            {
                _view = (SoftCurrencyShopItemView)View;
                _view.OnPurchaseButtonPressed += AttemptToPurchase;
            };
        }

        public SoftCurrencyData CurrencyData { get; }

        public SoftCurrencyShopItemView TypedView => _view;

        public override void SetupUI()
        {
            Log.Info(SetupMessage, "", true);
            _view.SetupTexts(CurrencyData);
            setupButton();
            Subscribe(() => ConsumableManager.ConsumablesChanged += setupButton, () => ConsumableManager.ConsumablesChanged -= setupButton);
        }

        public override void AttemptToPurchase()
        {
            if (consumablesManager.GetHardCurrencyAmount() < CurrencyData.Cost)
            {
                GoToStorePopUpHelper.DisplayGoToStoreForGemsPopUp();
                return;
            }
            var manager = popUps;
            manager.GetPopUp<SoftCurrencyStorePopUpScreenPresenter>(PopUpScreenType.StoreSoftCurrency).Setup(CurrencyData);
            manager.Show(PopUpScreenType.StoreSoftCurrency);
        }

        private void setupButton() => _view.SetPriceAffordable(consumablesManager.GetHardCurrencyAmount() >= CurrencyData.Cost);
    }
}
