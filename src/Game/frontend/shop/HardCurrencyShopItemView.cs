using Brindle.Logic.Utility;
using System.Collections;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Currency;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Scopes;
using IconKeys = Brindle.Generated._Assets._Miscellaneous._ShopUI.CurrencyItems;
using ShopKeys = Brindle.Generated._Assets._Miscellaneous.ShopUI;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>A gem pack: the gems, their picture and its badge.</summary>
    public class HardCurrencyShopItemView : ShopItemView
    {
        private HardCurrencyShopItemLayout _layout;
        private Sprite[] _hardSprites = Array.Empty<Sprite>();

        public HardCurrencyShopItemView(Scope scope, ShopScrollerView list) : base(scope, list)
        {
        }

        public HardCurrencyShopItemLayout Layout => _layout;

        protected override object TemplateKey => ShopKeys.CurrencyItemHard;

        public override IEnumerator LoadAsync()
        {
            yield return base.LoadAsync();
            var icons = AssetManager.LoadAsync<ShopUIIconsObject>(IconKeys.ShopUIIconsObject, Scope);
            yield return icons;
            _hardSprites = icons.Value?.GetData(ConsumableType.HardCurrency) ?? Array.Empty<Sprite>();
        }

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<HardCurrencyShopItemLayout>();
        }

        public void SetupTexts(HardCurrencyData row)
        {
            _layout.AmountText.Value = CurrencyFormatUtility.UIntToThousandsAndMillions(row.Quantity);
            _layout.SoftIconImage.Sprite = ShopIcons.Entry(_hardSprites, row.ID);
            _layout.MostPopularObject.SetActive(row.MostPopular);
            _layout.BestValueObject.SetActive(row.BestValue);
        }
    }
}
