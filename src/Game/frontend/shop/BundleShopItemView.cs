/*
 * Shows a bundle offer by handing most of the work to a BundleItemView body. The constructor makes
 * the master cards, and PostInstantiate attaches the body to its part of the item template and
 * gives it copies of them. SetupTexts and SetTimerText pass straight to the body, so they may be
 * called only after instantiation.
 */
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Screens.FrontEnd.Gacha;
using Brindle.View.Screens.FrontEnd.Offers;
using Brindlemoor.Engine;
using Davi.Scopes;
using ShopKeys = Brindle.Generated._Assets._Miscellaneous.ShopUI;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>
    /// A bundle offer in the shop: the offer's body with its contents as copies of five master content cards that the
    /// master loads once; a bowler or bat content card opens the card's detail for information.
    /// </summary>
    public class BundleShopItemView : ShopItemView
    {
        /// <summary>
        /// Fixed at construction, since it picks the template that TemplateKey returns.
        /// </summary>
        private readonly bool _campaign;
        private readonly Action<Card, int> _cardClicked;
        private readonly BaseCardView _kitBagCard;
        private readonly GachaCardView _bowlerCard;
        private readonly GachaCardView _batCard;
        private readonly BaseCardView _hardCard;
        private readonly BaseCardView _softCard;
        private BundleItemView _body;
        private BundleData _data;

        /// <param name="cardClicked">The shop's card detail, given a card and a slot.</param>
        public BundleShopItemView(Scope scope, ShopScrollerView list, bool campaign, Action<Card, int> cardClicked) : base(scope, list)
        {
            _campaign = campaign;
            _cardClicked = cardClicked ?? throw new ArgumentNullException(nameof(cardClicked));
            // These are masters only: the body shows clones, made in PostInstantiate.
            _kitBagCard = new BaseCardView(scope, CardType.KitBag, true, false);
            _bowlerCard = new GachaCardView(scope, CardType.Bowler);
            _batCard = new GachaCardView(scope, CardType.Bat);
            _hardCard = new BaseCardView(scope, CardType.Hard, true, false);
            _softCard = new BaseCardView(scope, CardType.Soft, true, false);
        }

        public BundleItemView Body => _body;

        public BundleData Data => _data;

        /// <summary>
        /// Null until PostInstantiate has made the body.
        /// </summary>
        public BundleShopItemLayout Layout => _body?.Layout;

        protected override object TemplateKey => _campaign ? ShopKeys.CurrencyItemBundle_Campaign : ShopKeys.CurrencyItemBundle;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _body = AddDependant(new BundleItemView(Scope, false));
            // The body's object is already part of the item template, so it is looked up and not
            // loaded; a template without one fails here, with its key in the message.
            var bodyObject = EngineObject.GetComponentInChildren<BundleShopItemLayout>(true)?.EngineObject
                ?? throw new InvalidOperationException("BundleShopItemView => The item template " + TemplateKey + " has no offer body.");
            // The body gets its object first, so the cloned cards have somewhere to go.
            _body.UpdateEngineObject(bodyObject);
            _body.CloneCards(_kitBagCard, _bowlerCard, _batCard, _hardCard, _softCard);
            // Contents of a bundle belong to no daily slot, so NoSlot goes with the card.
            _body.OnCardInfoButtonPressed += card => _cardClicked(card, BaseCardBuyView.NoSlot);
        }

        public void SetupTexts(BundleData record)
        {
            // Kept so that Data returns the record last shown, including after an offer is
            // updated.
            _data = record;
            _body.SetupTexts(record, false);
        }

        public void SetTimerText(string text) => _body.SetTimerText(text);
    }
}
