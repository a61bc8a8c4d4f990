using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.Cards;
using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>A bat outside the deck beside the deck's bat; using it swaps the two.</summary>
    public class CardDetailPopupCompareView : CardDetailContainerView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        private readonly ICardDetailPopupView _selectedCardPopupView;
        private readonly ICardDetailPopupView _deckCardPopupView;

        public CardDetailPopupCompareView(Scope scope) : base(scope, InventoryKeys.CardDetailPopupCompare, nameof(CardDetailPopupCompareView))
        {
            _selectedCardPopupView = CardDetailPopupFactory.Create(scope, CardType.Bat, true);
            _deckCardPopupView = CardDetailPopupFactory.Create(scope, CardType.Bat, true);
            AddDependant((Davi.Flow.Transient)_selectedCardPopupView);
            AddDependant((Davi.Flow.Transient)_deckCardPopupView);
        }

        public ICardDetailPopupView SelectedPanel => _selectedCardPopupView;
        public ICardDetailPopupView DeckPanel => _deckCardPopupView;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            Place(_selectedCardPopupView, 0);
            Place(_deckCardPopupView, 1);
            _selectedCardPopupView.CardUpgraded += RaiseCardUpdated;
            _selectedCardPopupView.CardSelected += swap;
            _deckCardPopupView.CardUpgraded += RaiseCardUpdated;
        }

        /// <param name="deckCard">The deck's bat; without one there is nothing to swap with.</param>
        public void SetupCard(InventoryCardData selectedCard, InventoryCardData deckCard)
        {
            _selectedCardPopupView.SetupCardPopup(selectedCard);
            if (deckCard != null)
            {
                _deckCardPopupView.SetupCardPopup(deckCard);
                _deckCardPopupView.SetActive(true);
            }
            else
            {
                _deckCardPopupView.SetActive(false);
                _selectedCardPopupView.SetUseButtonActive(false);
            }
            Show();
        }

        private void swap(uint selectedID)
        {
            remotePlayerData.GetDataModel<CardsDataModel>().PutCardInDeck(CardType.Bat, selectedID, _deckCardPopupView.CardID);
            RaiseCardPutInDeck(selectedID);
            Close();
        }
    }
}
