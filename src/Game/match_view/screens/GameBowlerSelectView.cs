/*
 * Lets the player choose one of the deck's bowlers from a fixed set of cards. The constructor
 * makes the cards and listens to them, PostInstantiate finds the layout and puts each card in its
 * place, and SetupBowlers then fills them from a deck. A card's selection event goes to
 * onCardSelected, which moves the selection and passes the card on. The view keeps no record of
 * the choice itself; it is read back from the cards.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Cards;
using Brindlemoor.Engine;
using Davi.Scopes;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.Screens
{
    /// <summary>The four bowler cards of the deck, one of them chosen; resting bowlers cannot be.</summary>
    public class GameBowlerSelectView : BrindlePhysical
    {
        public const int CardCount = PlayerCardDeck.NumberOfBowlerSlots;

        private readonly BowlerSelectCardPanelView[] _bowlerCards = new BowlerSelectCardPanelView[CardCount];
        private BowlerSelectPanelLayout _layout;

        public GameBowlerSelectView(Scope scope) : base(scope, nameof(GameBowlerSelectView))
        {
            for (int i = 0; i < CardCount; i++)
            {
                _bowlerCards[i] = AddDependant(new BowlerSelectCardPanelView(scope));
                _bowlerCards[i].OnBowlerCardSelected += onCardSelected;
            }
        }

        public event Action<BowlerSelectCardPanelView> OnBowlerCardSelected;

        public IReadOnlyList<BowlerSelectCardPanelView> BowlerCards => _bowlerCards;
        public BowlerSelectPanelLayout Layout => _layout;

        /// <summary>
        /// Throws while no card is selected, as after a SetupBowlers whose preselected bowler is
        /// not in the deck.
        /// </summary>
        public BowlerSelectCardPanelView SelectedBowlerCardView =>
            _bowlerCards.FirstOrDefault(c => c.IsSelected) ?? throw new InvalidOperationException("GameBowlerSelectView => No bowler card is selected.");

        public object PrefabKey => TemplateKey;

        protected override object TemplateKey => MenuKeys.GameClash.BowlerSelectPanel;

        /// <summary>
        /// Needs _layout, so it fails before PostInstantiate has run; the order here ties card i to
        /// place i.
        /// </summary>
        private EngineObject[] locations => new[]
        {
            _layout.Bowlerlocation1Engineobject, _layout.Bowlerlocation2Engineobject,
            _layout.Bowlerlocation3Engineobject, _layout.Bowlerlocation4Engineobject,
        };

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<BowlerSelectPanelLayout>()
                ?? throw new InvalidOperationException("The bowler choice panel has no " + nameof(BowlerSelectPanelLayout) + ".");
            var places = locations;
            for (int i = 0; i < CardCount; i++)
            {
                _bowlerCards[i].Instantiate();
                _bowlerCards[i].SetParent(places[i], false);
            }
        }

        /// <summary>Card i shows deck bowler i; the preselected one is chosen and marked best; a resting one cannot be chosen.</summary>
        public void SetupBowlers(PlayerCardDeck deckData, uint[] restingBowlerIDs, uint preselectedBowlerID)
        {
            ArgumentNullException.ThrowIfNull(deckData);
            if (deckData.BowlerDeckCardIDs.Length != CardCount) throw new ArgumentException("GameBowlerSelectView => A deck holds " + CardCount + " bowlers.", nameof(deckData));
            // A null list counts as no bowler resting.
            restingBowlerIDs ??= Array.Empty<uint>();
            var places = locations;
            for (int i = 0; i < CardCount; i++)
            {
                var card = _bowlerCards[i];
                uint cardID = deckData.BowlerDeckCardIDs[i];
                uint bowlerID = Card.CalculateItemIDFromCardID(CardType.Bowler, cardID);
                // A card without a level entry gets level 1: with levels {3, 5}, cards 2 and 3 are
                // shown at level 1.
                card.SetupBowler(cardID, i < deckData.BowlerDeckCardLevels.Length ? deckData.BowlerDeckCardLevels[i] : 1);
                card.SetParent(places[i], false);
                // The preselected ID goes through the same card-to-item conversion as the deck's
                // card, while resting IDs are compared with the item ID as they come.
                bool preselected = bowlerID == Card.CalculateItemIDFromCardID(CardType.Bowler, preselectedBowlerID);
                card.SetBowlerSelected(preselected);
                card.SetBestBowlerCard(preselected);
                card.SetBowlerCardInteractive(!restingBowlerIDs.Contains(bowlerID));
            }
        }

        private void onCardSelected(BowlerSelectCardPanelView chosen)
        {
            // The selection moves before the event is raised, so a listener that reads
            // SelectedBowlerCardView already gets the new card.
            foreach (var card in _bowlerCards) card.SetBowlerSelected(ReferenceEquals(card, chosen));
            OnBowlerCardSelected?.Invoke(chosen);
        }
    }
}
