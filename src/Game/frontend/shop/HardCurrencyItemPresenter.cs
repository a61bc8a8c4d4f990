using Brindle.Logic.Meta.Data.Currency;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>A gem pack, shown for what it holds; this build sells no gems, so a tap does nothing.</summary>
    public class HardCurrencyItemPresenter : ShopItemPresenter
    {
        private HardCurrencyShopItemView _view;

        public HardCurrencyItemPresenter(HardCurrencyShopItemView viewMaster, HardCurrencyData currencyData) : base(viewMaster)
        {
            CurrencyData = currencyData ?? throw new ArgumentNullException(nameof(currencyData));
            ViewCreated += () => _view = (HardCurrencyShopItemView)View;
        }

        public HardCurrencyData CurrencyData { get; }

        public HardCurrencyShopItemView TypedView => _view;

        public override void SetupUI() => _view.SetupTexts(CurrencyData);
    }
}
