using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Widgets;
using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>
    /// A bowler outside the deck, first beside the four deck bowlers to pick the one to replace, then beside the
    /// picked one; using the new bowler then swaps the two. The close button steps back to the pick, the back
    /// button always closes.
    /// </summary>
    public class CardDetailPopupCompareBowlersView : CardDetailContainerView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const int CurrentPanelAnchor = CardsDataModel.NumberOfBowlerDeckSlots + 1;

        private readonly ICardDetailPopupView _selectedCardPopupView;
        private readonly ICardDetailPopupView _currentCardPopupView;
        private readonly BaseCardView[] _bowlerCardViews = new BaseCardView[CardsDataModel.NumberOfBowlerDeckSlots];
        private BaseCardView _currentCardView;
        private CurrentState _currentState;

        public CardDetailPopupCompareBowlersView(Scope scope) : base(scope, InventoryKeys.CardDetailPopupCompareBowlers, nameof(CardDetailPopupCompareBowlersView))
        {
            _selectedCardPopupView = CardDetailPopupFactory.Create(scope, CardType.Bowler, true);
            _currentCardPopupView = CardDetailPopupFactory.Create(scope, CardType.Bowler, true);
            AddDependant((Davi.Flow.Transient)_selectedCardPopupView);
            AddDependant((Davi.Flow.Transient)_currentCardPopupView);
            for (int slot = 0; slot < _bowlerCardViews.Length; slot++)
            {
                _bowlerCardViews[slot] = AddDependant(new BaseCardView(scope, CardType.Bowler, true, false));
            }
        }

        public CurrentState CurrentState => _currentState;
        public ICardDetailPopupView SelectedPanel => _selectedCardPopupView;
        public ICardDetailPopupView CurrentPanel => _currentCardPopupView;
        public IReadOnlyList<BaseCardView> DeckFaces => _bowlerCardViews;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            Place(_selectedCardPopupView, 0);
            for (int slot = 0; slot < _bowlerCardViews.Length; slot++)
            {
                var face = _bowlerCardViews[slot];
                face.Instantiate();
                face.AnchorBaseCardToParent(Layout.DetailPopupParents[slot + 1], Vector2.Zero);
                face.OnCardSelected += pick;
            }
            Place(_currentCardPopupView, CurrentPanelAnchor);
            _selectedCardPopupView.CardUpgraded += RaiseCardUpdated;
            _currentCardPopupView.CardUpgraded += RaiseCardUpdated;
            _selectedCardPopupView.CardSelected += swap;
            _currentCardPopupView.CardSelected += _ => backToPick();
        }

        /// <param name="deckCards">The deck's bowlers in slot order.</param>
        public void SetupCard(InventoryCardData selectedCard, IReadOnlyList<InventoryCardData> deckCards)
        {
            _currentState = CurrentState.Pick;
            _currentCardView = null;
            _selectedCardPopupView.SetupCardPopup(selectedCard);
            fillFaces(deckCards);
            Layout.DeckPanel.SetActive(true);
            _currentCardPopupView.SetActive(false);
            _selectedCardPopupView.SetUseButtonActive(false);
            Show();
        }

        protected override void OnClosePressed()
        {
            if (_currentState == CurrentState.Compare) backToPick();
            else Close();
        }

        public override void Close()
        {
            _selectedCardPopupView.SetUseButtonActive(false);
            base.Close();
        }

        private void pick(BaseCardView face)
        {
            var cards = remotePlayerData.GetDataModel<CardsDataModel>();
            if (_currentState != CurrentState.Pick || !cards.OwnedCards.TryGetValue(face.CardID, out var deckCard)) return;
            _currentState = CurrentState.Compare;
            Layout.DeckPanel.SetActive(false);
            _selectedCardPopupView.SetUseButtonActive(true);
            _currentCardPopupView.SetupCardPopup(deckCard);
            _currentCardPopupView.SetUseButtonActive(false);
            _currentCardPopupView.SetActive(true);
            _currentCardView = face;
            ButtonSound.Play(Scope);
        }

        private void backToPick()
        {
            _currentState = CurrentState.Pick;
            Layout.DeckPanel.SetActive(true);
            _currentCardPopupView.SetActive(false);
            _selectedCardPopupView.SetUseButtonActive(false);
            fillFaces(remotePlayerData.GetDataModel<CardsDataModel>().GetBowlerCardDeck());
            ButtonSound.Play(Scope);
        }

        private void swap(uint selectedID)
        {
            if (_currentState != CurrentState.Compare || _currentCardView == null) return;
            remotePlayerData.GetDataModel<CardsDataModel>().PutCardInDeck(CardType.Bowler, selectedID, _currentCardView.CardID);
            RaiseCardPutInDeck(selectedID);
            Close();
        }

        private void fillFaces(IReadOnlyList<InventoryCardData> deckCards)
        {
            for (int slot = 0; slot < _bowlerCardViews.Length; slot++)
            {
                bool present = deckCards != null && slot < deckCards.Count && deckCards[slot] != null;
                if (present) _bowlerCardViews[slot].SetupCard(deckCards[slot]);
                _bowlerCardViews[slot].SetActive(present);
            }
        }
    }
}
