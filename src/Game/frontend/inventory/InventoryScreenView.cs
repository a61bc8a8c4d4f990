/*
 * Shows the deck and the rest of the cards on one scrolling strip and sends taps on them to six
 * pop-ups. PostLoad does the one-time work: it hooks up the pop-ups, takes the cards model and
 * makes the deck faces. EnteredScreen then refills the deck and rebuilds both collection groups on
 * each visit, with InventoryStrip working out the positions. The pop-ups report upgrades and swaps
 * back through events, and the handlers read the new state from _cards before touching the faces.
 * PopupSetActive tells the presenter when to hide or restore the bottom bar.
 */
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using AudioKey = Brindle.Generated._Assets.Audio;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>
    /// The card inventory's strip: the deck block, the owned cards outside the deck in two rows by level, and
    /// the cards not owned yet by rarity. Every face is a copy of one of four master faces. A tap opens the
    /// card's pop-up; an upgrade moves faces within the owned rows, a swap rebuilds both groups.
    /// </summary>
    public class InventoryScreenView : SectionScreenView<InventoryScreenModel, FrontEndSection>, IInventoryScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Sounds.AudioManager audioManager => GameGlobals.Required.AudioManager; // made by the view locator at start-up
        private static Brindle.View.SkylarkDebug debugSettings => GameGlobals.Required.Debug; // made by the view locator at start-up
        private static MetaData tables => MetaData.Instance; // loaded before any screen

        public const string ViewName = "InventoryScreenView";

        /// <summary>
        /// Templates for newFace to clone, one for each pairing of bat or bowler with owned or not
        /// owned. No card is ever set on the templates themselves here.
        /// </summary>
        private readonly BaseCardView _masterOwnedBowler;
        private readonly BaseCardView _masterOwnedBat;
        private readonly BaseCardView _masterNotOwnedBowler;
        private readonly BaseCardView _masterNotOwnedBat;

        /// <summary>
        /// The owned pair serves taps on deck cards and the not-owned pair taps on cards still to
        /// be won. Owned cards outside the deck go to the two compare pop-ups instead, which also
        /// receive the current deck.
        /// </summary>
        private readonly CardDetailPopupView _ownedBowlerPopup;
        private readonly CardDetailPopupView _ownedBatPopup;
        private readonly CardDetailPopupView _notOwnedBowlerPopup;
        private readonly CardDetailPopupView _notOwnedBatPopup;
        private readonly CardDetailPopupCompareView _batComparePopup;
        private readonly CardDetailPopupCompareBowlersView _bowlerComparePopup;

        /// <summary>
        /// Made once in PostLoad and refilled in place, unlike the two lists below, whose faces are
        /// deleted and made again.
        /// </summary>
        private readonly BaseCardView[] _deckBowlerViews = new BaseCardView[CardsDataModel.NumberOfBowlerDeckSlots];
        private BaseCardView _deckBatView;
        /// <summary>
        /// Holds faces in the order they were made. An upgrade moves them on screen without
        /// reordering this list, so find a face by its CardID, not by its index.
        /// </summary>
        private readonly List<BaseCardView> _ownedViews = new List<BaseCardView>();
        private readonly List<BaseCardView> _notOwnedViews = new List<BaseCardView>();

        private InventoryScreenLayout _layout;
        /// <summary>
        /// Null until PostLoad. Replaced whenever the store reports an update, so read it at each
        /// use and don't keep a copy.
        /// </summary>
        private CardsDataModel _cards;

        /// <summary>
        /// Raised with true by openPopup and with false by onPopupClosed. The presenter shows the
        /// bottom navigation bar when the value is false.
        /// </summary>
        public event Action<bool> PopupSetActive;

        public InventoryScreenView(FrontEndSection section) : base(section, ViewName)
        {
            _masterOwnedBowler = new BaseCardView(this, CardType.Bowler, true, false);
            _masterOwnedBat = new BaseCardView(this, CardType.Bat, true, false);
            _masterNotOwnedBowler = new BaseCardView(this, CardType.Bowler, false, false);
            _masterNotOwnedBat = new BaseCardView(this, CardType.Bat, false, false);
            _ownedBowlerPopup = AddDependant(new CardDetailPopupView(this, CardType.Bowler, true));
            _ownedBatPopup = AddDependant(new CardDetailPopupView(this, CardType.Bat, true));
            _notOwnedBowlerPopup = AddDependant(new CardDetailPopupView(this, CardType.Bowler, false));
            _notOwnedBatPopup = AddDependant(new CardDetailPopupView(this, CardType.Bat, false));
            _batComparePopup = AddDependant(new CardDetailPopupCompareView(this));
            _bowlerComparePopup = AddDependant(new CardDetailPopupCompareBowlersView(this));
        }

        public InventoryScreenLayout Layout => _layout;
        public IReadOnlyList<BaseCardView> DeckBowlerViews => _deckBowlerViews;
        public BaseCardView DeckBatView => _deckBatView;
        public IReadOnlyList<BaseCardView> OwnedViews => _ownedViews;
        public IReadOnlyList<BaseCardView> NotOwnedViews => _notOwnedViews;

        public CardDetailPopupView OwnedBowlerPopup => _ownedBowlerPopup;
        public CardDetailPopupView OwnedBatPopup => _ownedBatPopup;
        public CardDetailPopupView NotOwnedBowlerPopup => _notOwnedBowlerPopup;
        public CardDetailPopupView NotOwnedBatPopup => _notOwnedBatPopup;
        public CardDetailPopupCompareView BatComparePopup => _batComparePopup;
        public CardDetailPopupCompareBowlersView BowlerComparePopup => _bowlerComparePopup;

        /// <summary>The six pop-ups in the order they were made.</summary>
        public IReadOnlyList<CardDetailContainerView> Popups => new CardDetailContainerView[]
        {
            _ownedBowlerPopup, _ownedBatPopup, _notOwnedBowlerPopup, _notOwnedBatPopup, _batComparePopup, _bowlerComparePopup,
        };

        protected override object TemplateKey => InventoryKeys.CardsScreen;

        protected override void PostLoad()
        {
            // The order matters below: the layout must be found before newFace can use its
            // parents, and each pop-up is instantiated before it is hung under this screen.
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<InventoryScreenLayout>();
            foreach (var popup in Popups)
            {
                popup.Instantiate();
                popup.SetParent(Physical.EngineObject, false);
                popup.PopupClosed += onPopupClosed;
            }
            // The two not-owned pop-ups are left out, so only panels showing an owned card can
            // trigger a face update or a deck rebuild.
            foreach (var popup in new CardDetailContainerView[] { _ownedBowlerPopup, _ownedBatPopup, _batComparePopup, _bowlerComparePopup })
            {
                popup.CardUpdated += onCardUpdated;
                popup.CardPutInDeck += onCardPutInDeck;
            }
            // Kept in a local so that both lambdas below use the same store. The property may
            // return another store after an account deletion, and the handler would then be
            // removed from the wrong one.
            var store = remotePlayerData;
            _cards = store.GetDataModel<CardsDataModel>();
            Subscribe(() => store.Updated += takeCardsModel, () => store.Updated -= takeCardsModel);

            // The faces are filled on every entry; here they only take their places.
            for (int slot = 0; slot < _deckBowlerViews.Length; slot++)
            {
                // The layout needs a parent for each of the NumberOfBowlerDeckSlots slots, as the
                // slot number indexes both.
                _deckBowlerViews[slot] = newFace(_masterOwnedBowler, _layout.PlayerBowlerDeckCardParents[slot], Vector2.Zero, onDeckCardSelected);
            }
            _deckBatView = newFace(_masterOwnedBat, _layout.PlayerBatDeckCardParent, Vector2.Zero, onDeckCardSelected);
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            // A pop-up left open on the last visit must not greet the player on this one.
            foreach (var popup in Popups) popup.SetActive(false);
            refreshDeck();
            clearCollection();
            updateCardInventory();
        }

        /// <summary>
        /// Call only after PostLoad, which sets _cards. An ID that isn't owned does nothing: no
        /// sound, no event. Any type other than bat goes to the bowler pop-up, which gets the whole
        /// bowler deck because the player picks whom to replace; a bat has just one rival.
        /// </summary>
        public void OnCollectedCardClicked(uint cardID)
        {
            if (!_cards.OwnedCards.TryGetValue(cardID, out var card)) return;
            openPopup();
            if (card.CardType == CardType.Bat) _batComparePopup.SetupCard(card, _cards.GetBatCardDeck());
            else _bowlerComparePopup.SetupCard(card, _cards.GetBowlerCardDeck());
        }

        /// <summary>
        /// Swaps the reference only. Faces already on screen keep what they show until the next
        /// entry, upgrade or swap.
        /// </summary>
        private void takeCardsModel() => _cards = remotePlayerData.GetDataModel<CardsDataModel>();

        private BaseCardView newFace(BaseCardView master, EngineObject parent, Vector2 place, Action<BaseCardView> onTap)
        {
            // The clone becomes a dependant of this view. Whoever deletes a face early must first
            // remove the same onTap handler, as clearCollection does.
            var face = AddDependant(master.CloneInstantiate<BaseCardView>());
            face.AnchorBaseCardToParent(parent, place);
            face.OnCardSelected += onTap;
            return face;
        }

        private void refreshDeck()
        {
            var bowlers = _cards.GetBowlerCardDeck();
            for (int slot = 0; slot < _deckBowlerViews.Length; slot++)
            {
                // Slots past the end of the deck list get null and are hidden: with three bowlers
                // in the list, slot 3 and those after it stay empty.
                fillDeckFace(_deckBowlerViews[slot], slot < bowlers.Count ? bowlers[slot] : null);
            }
            fillDeckFace(_deckBatView, _cards.GetBatCardDeck());
        }

        // A save missing a deck card leaves its slot empty rather than failing the screen.
        private static void fillDeckFace(BaseCardView face, InventoryCardData card)
        {
            bool shown = card != null && isDescribed(card.CardID);
            // Set both ways, because the face is reused: one hidden on an earlier visit must come
            // back once its slot has a card.
            face.SetActive(shown);
            if (!shown) return;
            face.SetupCard(card);
            face.CheckCardOnSaleIndicator();
        }

        /// <summary>
        /// Must run before updateCardInventory, which only appends; without it each visit would add
        /// a second set of faces. Deck faces are not touched.
        /// </summary>
        private void clearCollection()
        {
            foreach (var view in _ownedViews)
            {
                view.OnCardSelected -= onCollectedCardSelected;
                view.Delete();
            }
            foreach (var view in _notOwnedViews)
            {
                view.OnCardSelected -= onNotOwnedCardSelected;
                view.Delete();
            }
            _ownedViews.Clear();
            _notOwnedViews.Clear();
        }

        private void updateCardInventory()
        {
            float column = _layout.CardElementSpacingXValue;
            var owned = sortedOwnedNotInDeck();
            bool anyOwned = owned.Count > 0;
            // With no owned cards outside the deck, their group and the divider are both hidden.
            _layout.PlayerCollectedCardsRectTransform.EngineObject.SetActive(anyOwned);
            _layout.DividerRectTransform.EngineObject.SetActive(anyOwned);
            for (int i = 0; i < owned.Count; i++)
            {
                var card = owned[i];
                var master = card.CardType == CardType.Bat ? _masterOwnedBat : _masterOwnedBowler;
                var view = newFace(master, _layout.PlayerCollectedCardsRectTransform.EngineObject, gridPlace(i), onCollectedCardSelected);
                view.SetupCard(card);
                view.CheckNewCardIndicator(card);
                view.CheckCardOnSaleIndicator();
                _ownedViews.Add(view);
            }

            bool showAll = debugSettings.ShowAllCards;
            // Deck cards are in OwnedCards too, so they are kept out of the not-owned group along
            // with the collected ones.
            var ownedIDs = new HashSet<uint>(_cards.OwnedCards.Keys);
            // Inactive rows appear only with the ShowAllCards debug setting. The sort is stable,
            // so cards of equal rarity keep the table's order.
            var notOwned = tables.AllCards
                .Where(row => (row.CardActive || showAll) && !ownedIDs.Contains(row.ID) && (row.Type == CardType.Bat || row.Type == CardType.Bowler) && isDescribed(row.ID))
                .OrderByDescending(row => row.Rarity)
                .ToList();
            for (int j = 0; j < notOwned.Count; j++)
            {
                var row = notOwned[j];
                var master = row.Type == CardType.Bat ? _masterNotOwnedBat : _masterNotOwnedBowler;
                var view = newFace(master, _layout.PlayerUncollectedCardsRectTransform.EngineObject, gridPlace(j), onNotOwnedCardSelected);
                // There is no owned record to show, so the face is set up from the ID with level
                // 0.
                view.SetupCard(row.ID, 0);
                view.CheckCardOnSaleIndicator();
                _notOwnedViews.Add(view);
            }
            // The divider was set above from the owned group alone; hiding it here too means it
            // shows only when both groups have cards.
            if (notOwned.Count == 0)
            {
                _layout.PlayerUncollectedCardsRectTransform.EngineObject.SetActive(false);
                _layout.DividerRectTransform.EngineObject.SetActive(false);
            }
            else
            {
                _layout.PlayerUncollectedCardsRectTransform.EngineObject.SetActive(true);
            }

            // Example: column 200, gap 50, deck 600, 5 owned and 4 not owned give group widths of
            // 600 and 400 and two gaps. The strip is 1700 wide, with the deck at x 850, the owned
            // group at 200 and the not-owned group at -450.
            var strip = InventoryStrip.Measure(column, _layout.MajorElementSpacingXValue, _layout.DeckSize, owned.Count, notOwned.Count);
            var content = _layout.ScrollerContent;
            content.SizeDelta = new Vector2(strip.Width, content.SizeDelta.Y);
            placeX(_layout.DeckRectTransform, strip.DeckX);
            placeX(_layout.PlayerCollectedCardsRectTransform, strip.OwnedX);
            placeX(_layout.PlayerUncollectedCardsRectTransform, strip.NotOwnedX);
        }

        /// <summary>Owned cards outside the deck, highest level first; a card the tables no longer hold is left out.</summary>
        private List<InventoryCardData> sortedOwnedNotInDeck() =>
            _cards.GetCollectedCardsNotInDeck().Where(card => isDescribed(card.CardID)).OrderByDescending(card => card.CardLevel).ToList();

        /// <summary>
        /// The card must be in both the logic tables and the view's own metadata. If the latter has
        /// no card table, the comparison with true makes the answer false rather than null.
        /// </summary>
        private static bool isDescribed(uint cardID) =>
            tables.CardsData.ContainsKey(cardID) && GameGlobals.Required.MetaData.CardsData?.ContainsKey(cardID) == true;

        /// <summary>
        /// Even indexes take the top row and odd ones the bottom, moving one column left every two
        /// cards: index 5 lands two columns left, in the bottom row.
        /// </summary>
        private Vector2 gridPlace(int index) => InventoryStrip.GridPlace(index, _layout.CardElementSpacingXValue, _layout.TopRowYValue, _layout.BottomRowYValue);

        private static void placeX(RectTransform rect, float x) => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);

        /// <summary>
        /// Callers look the card up first, so a failed lookup neither plays the sound nor hides the
        /// bottom bar with no pop-up to close.
        /// </summary>
        private void openPopup()
        {
            ButtonSound.Play(this);
            PopupSetActive?.Invoke(true);
        }

        private void onDeckCardSelected(BaseCardView view)
        {
            if (!_cards.OwnedCards.TryGetValue(view.CardID, out var card)) return;
            openPopup();
            (card.CardType == CardType.Bat ? _ownedBatPopup : _ownedBowlerPopup).SetupCard(card);
        }

        private void onCollectedCardSelected(BaseCardView view) => OnCollectedCardClicked(view.CardID);

        private void onNotOwnedCardSelected(BaseCardView view)
        {
            if (!tables.CardsData.TryGetValue(view.CardID, out var row)) return;
            openPopup();
            // A card not owned has no record in the cards model, so one is made from its table row
            // just to fill the panel.
            var record = new InventoryCardData(row.Type, row.ID);
            (row.Type == CardType.Bat ? _notOwnedBatPopup : _notOwnedBowlerPopup).SetupCard(record);
        }

        private void onPopupClosed()
        {
            ButtonSound.Play(this);
            PopupSetActive?.Invoke(false);
        }

        /// <summary>
        /// Runs after an upgrade. The card may sit in the deck or in the owned group, so both are
        /// searched for its face.
        /// </summary>
        private void onCardUpdated(uint cardID)
        {
            audioManager.PlayOneShotAudioAsync(AudioKey.ding, this);
            if (!_cards.OwnedCards.TryGetValue(cardID, out var card)) return;
            var shown = _deckBowlerViews.Append(_deckBatView).Concat(_ownedViews).FirstOrDefault(v => v != null && v.CardID == cardID);
            shown?.SetupCard(card);
            // A new level can change the order. If three cards are at level 5 and the third
            // reaches 6, it takes place 0 and the others move to 1 and 2. The number of cards is
            // unchanged, so the strip needs no new measuring.
            var order = sortedOwnedNotInDeck();
            for (int i = 0; i < order.Count; i++)
            {
                var view = _ownedViews.FirstOrDefault(v => v.CardID == order[i].CardID);
                view?.SetPosition(gridPlace(i).X, gridPlace(i).Y);
            }
        }

        /// <summary>
        /// A swap takes one card out of the owned group and may return another to it, so the
        /// counts, order and strip width are all worked out again.
        /// </summary>
        private void onCardPutInDeck(uint cardID)
        {
            ButtonSound.Play(this);
            refreshDeck();
            clearCollection();
            updateCardInventory();
        }
    }
}
