/*
 * Shows one gem pack: SetupTexts writes the amount, picture and badges of a table row into the
 * layout that PostInstantiate binds.
 */
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Currency;
using Brindle.Logic.Utility;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Scopes;
using ShopKeys = Brindle.Generated._Assets._Miscellaneous.ShopUI;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>A gem pack: the gems, their picture and its badge.</summary>
    public class HardCurrencyShopItemView : ShopPackItemView
    {
        private HardCurrencyShopItemLayout _layout;

        public HardCurrencyShopItemView(Scope scope, ShopScrollerView list) : base(scope, list)
        {
        }

        public HardCurrencyShopItemLayout Layout => _layout;

        protected override object TemplateKey => ShopKeys.CurrencyItemHard;

        /// <summary>
        /// Selects which set of pictures the base class loads and Icon then reads from.
        /// </summary>
        protected override ConsumableType IconKind => ConsumableType.HardCurrency;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<HardCurrencyShopItemLayout>();
        }

        public void SetupTexts(HardCurrencyData row)
        {
            _layout.AmountText.Value = CurrencyFormatUtility.UIntToThousandsAndMillions(row.Quantity);
            // Ids count from 1, so ID 1 takes picture 0; an ID beyond the loaded pictures logs a
            // warning and leaves the image without a sprite.
            _layout.SoftIconImage.Sprite = Icon(row.ID);
            // The two badges are set independently, so a row may show both, one or neither.
            _layout.MostPopularObject.SetActive(row.MostPopular);
            _layout.BestValueObject.SetActive(row.BestValue);
        }
    }
}
