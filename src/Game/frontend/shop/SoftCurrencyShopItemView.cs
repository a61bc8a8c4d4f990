/*
 * Fills a coin pack's template from its currency row and reports taps on the buy button.
 * PostInstantiate caches the layout and price text, so it has to run before SetupTexts or
 * SetPriceAffordable. SoftCurrencyItemPresenter calls SetupTexts once during setup, recolours the
 * price whenever consumables change, and decides what a tap leads to.
 */
using System.Globalization;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Currency;
using Brindle.Logic.Utility;
using Brindle.View.Layouts;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Scopes;
using ShopKeys = Brindle.Generated._Assets._Miscellaneous.ShopUI;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>A coin pack: the coins, their picture, the gem price on the buy button and the savings ribbon.</summary>
    public class SoftCurrencyShopItemView : ShopPackItemView
    {
        public const string SavingsSuffix = "% FREE!";

        private SoftCurrencyShopItemLayout _layout;
        private Text _valueText;

        public SoftCurrencyShopItemView(Scope scope, ShopScrollerView list) : base(scope, list)
        {
        }

        public event Action OnPurchaseButtonPressed;

        public SoftCurrencyShopItemLayout Layout => _layout;

        protected override object TemplateKey => ShopKeys.CurrencyItemSoft;

        protected override ConsumableType IconKind => ConsumableType.SoftCurrency;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<SoftCurrencyShopItemLayout>();
            _valueText = _layout.PriceText;
            // The sound comes before the event, so a tap is heard even when the presenter answers
            // it with the not-enough-gems prompt.
            _layout.PurchaseButton.OnClick.AddListener(() =>
            {
                ButtonSound.Play(Scope);
                OnPurchaseButtonPressed?.Invoke();
            });
        }

        public void SetupTexts(SoftCurrencyData row)
        {
            _valueText.Value = TextIconUtility.GetHardCurrencyIcon() + CurrencyFormatUtility.UIntToThousandsAndMillions(row.Cost);
            _layout.AmountText.Value = CurrencyFormatUtility.UIntToThousandsAndMillions(row.Quantity);
            _layout.SoftIconImage.Sprite = Icon(row.ID);
            // A Discount of 0 hides the savings object, though the text is still written as "0%
            // FREE!"; a Discount of 20 shows it with "20% FREE!".
            _layout.SavingsObject.SetActive(row.Discount != 0);
            _layout.SavingsText.Value = row.Discount.ToString(CultureInfo.InvariantCulture) + SavingsSuffix;
        }

        /// <summary>
        /// Touches the colour alone, so it can be repeated without rebuilding the texts. The
        /// presenter counts a balance equal to the cost as affordable.
        /// </summary>
        public void SetPriceAffordable(bool affordable) => _valueText.Color = affordable ? UiPalette.White : UiPalette.Unaffordable;
    }
}
