/*
 * Shows one kit bag in the shop's list: its waiting animation, name, stadium and price.
 * PostInstantiate binds the layout and builds the animation, so SetupTexts can run only on an
 * instantiated view. GachaItemPresenter fills it on shop entry and answers OnPurchaseButtonPressed
 * by opening the purchase pop-up.
 */
using System.Globalization;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Currency;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Widgets;
using Davi.Scopes;
using ShopKeys = Brindle.Generated._Assets._Miscellaneous.ShopUI;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>A kit bag: the bag waiting to be opened, its name and stadium, and its price on the buy button.</summary>
    public class GachaItemView : ShopItemView
    {
        public const string StadiumPrefix = "STADIUM ";

        private BoxShopItemLayout _layout;
        private GachaBoxAnimationView _boxAnimation;

        public GachaItemView(Scope scope, ShopScrollerView list) : base(scope, list)
        {
        }

        public event Action OnPurchaseButtonPressed;

        public BoxShopItemLayout Layout => _layout;

        public GachaBoxAnimationView BoxAnimation => _boxAnimation;

        protected override object TemplateKey => ShopKeys.CurrencyItemBox;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<BoxShopItemLayout>();
            // Made here rather than in the constructor, because the animation needs the layout's
            // graphic, which is known only once the object is instantiated.
            _boxAnimation = AddDependant(new GachaBoxAnimationView(_layout.BoxAnimationGraphic));
            _layout.PurchaseButton.OnClick.AddListener(() =>
            {
                ButtonSound.Play(Scope);
                OnPurchaseButtonPressed?.Invoke();
            });
        }

        /// <summary>The price row's cost and currency; the box's name and look, when the tables hold the box.</summary>
        public void SetupTexts(BoxCurrencyData price, Box box, int level)
        {
            // Any currency other than HardCurrency gets the soft icon.
            string icon = price.Currency == ConsumableType.HardCurrency ? TextIconUtility.GetHardCurrencyIcon() : TextIconUtility.GetSoftCurrencyIcon();
            _layout.PriceText.Value = icon + CurrencyFormatUtility.UIntToThousandsAndMillions(price.Cost);
            // The level is the price row's own stadium, which can differ from the player's highest
            // when that one has no row.
            _layout.StadiumText.Value = StadiumPrefix + level.ToString(CultureInfo.InvariantCulture);
            _layout.NameText.Value = box?.BoxName ?? string.Empty;
            // Without a box the price and stadium still show, the name is blank and the animation
            // is left untouched.
            if (box == null) return;
            _boxAnimation.SetSkin(BoxVisuals.VisualType(box));
            _boxAnimation.LandWaitingIdle();
        }
    }
}
