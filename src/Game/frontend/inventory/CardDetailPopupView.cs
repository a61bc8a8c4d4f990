using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.Cards;
using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>
    /// One card's panel on its own: a deck card, or a card not owned. It never offers the use button, and only
    /// its back button closes it.
    /// </summary>
    public class CardDetailPopupView : CardDetailContainerView
    {
        private readonly ICardDetailPopupView _childPopupView;

        public CardDetailPopupView(Scope scope, CardType cardType, bool isCollected) : base(scope, InventoryKeys.CardDetailPopup, nameof(CardDetailPopupView))
        {
            _childPopupView = CardDetailPopupFactory.Create(scope, cardType, isCollected);
            AddDependant((Davi.Flow.Transient)_childPopupView);
        }

        public ICardDetailPopupView Panel => _childPopupView;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            Place(_childPopupView, 0);
            _childPopupView.CardUpgraded += RaiseCardUpdated;
            _childPopupView.CardSelected += RaiseCardPutInDeck;
        }

        protected override void OnClosePressed()
        {
        }

        public void SetupCard(InventoryCardData card)
        {
            _childPopupView.SetupCardPopup(card);
            _childPopupView.SetUseButtonActive(false);
            Show();
        }
    }
}
