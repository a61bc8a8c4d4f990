using Brindle.Logic.Utility;
using System.Collections;
using System.Globalization;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Currency;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Scopes;
using IconKeys = Brindle.Generated._Assets._Miscellaneous._ShopUI.CurrencyItems;
using ShopKeys = Brindle.Generated._Assets._Miscellaneous.ShopUI;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>A coin pack: the coins, their picture, the gem price on the buy button and the savings ribbon.</summary>
    public class SoftCurrencyShopItemView : ShopItemView
    {
        public const string SavingsSuffix = "% FREE!";

        private SoftCurrencyShopItemLayout _layout;
        private Text _valueText;
        private Sprite[] _softSprites = Array.Empty<Sprite>();

        public SoftCurrencyShopItemView(Scope scope, ShopScrollerView list) : base(scope, list)
        {
        }

        public event Action OnPurchaseButtonPressed;

        public SoftCurrencyShopItemLayout Layout => _layout;

        protected override object TemplateKey => ShopKeys.CurrencyItemSoft;

        public override IEnumerator LoadAsync()
        {
            yield return base.LoadAsync();
            var icons = AssetManager.LoadAsync<ShopUIIconsObject>(IconKeys.ShopUIIconsObject, Scope);
            yield return icons;
            _softSprites = icons.Value?.GetData(ConsumableType.SoftCurrency) ?? Array.Empty<Sprite>();
        }

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<SoftCurrencyShopItemLayout>();
            _valueText = _layout.PriceText;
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
            _layout.SoftIconImage.Sprite = ShopIcons.Entry(_softSprites, row.ID);
            _layout.SavingsObject.SetActive(row.Discount != 0);
            _layout.SavingsText.Value = row.Discount.ToString(CultureInfo.InvariantCulture) + SavingsSuffix;
        }

        public void SetPriceAffordable(bool affordable) => _valueText.Color = affordable ? UiPalette.White : UiPalette.Unaffordable;
    }
}
