using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.Cards;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>One of the three daily cards, for its shop slot; only its button opens the card's detail with the buy block.</summary>
    public class CardShopItemPresenter : ShopItemPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the account deletion replaces it).
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up

        private readonly int _index;
        private Card _data;
        private CardShopItemView _view;

        public CardShopItemPresenter(CardShopItemView viewMaster, int index) : base(viewMaster)
        {
            _index = index;
            ViewCreated += () =>
            {
                _view = (CardShopItemView)View;
                _view.OnPurchaseButtonPressed += () => PurchaseButtonClicked?.Invoke(_data, _index);
            };
        }

        /// <summary>The card shown and its slot.</summary>
        public event Action<Card, int> PurchaseButtonClicked;

        public int Index => _index;

        /// <summary>The card shown; none until the shop's first entry.</summary>
        public Card Data => _data;

        public CardShopItemView TypedView => _view;

        public void Setup(Card card)
        {
            _data = card ?? throw new ArgumentNullException(nameof(card));
            var store = remotePlayerData;
            int price = store.GetDataModel<ShopDataModel>().GetPriceForIndex(_index);
            _view.Setup(card, price, store.GetDataModel<CardsDataModel>());
        }
    }
}
