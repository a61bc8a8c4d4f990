/*
 * Drives one selectable bowler panel: it nests a GameCardView in its layout and turns a press on
 * either the panel's button or the card face into the one OnBowlerCardSelected event. The layout
 * is fetched in PostInstantiate, so the setup and mark methods have to be called after that. The
 * panel records the marks it is told to show and does not choose between bowlers; that is left to
 * the code that listens.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindlemoor.Engine;
using Davi.Scopes;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.Screens
{
    /// <summary>One bowler of the deck on the between-overs screen: its card, its name and the chosen, best and resting marks.</summary>
    public class BowlerSelectCardPanelView : BrindlePhysical
    {
        private readonly GameCardView _cardView;
        private BowlerSelectCardPanelLayout _layout;

        public BowlerSelectCardPanelView(Scope scope) : base(scope, nameof(BowlerSelectCardPanelView))
        {
            _cardView = AddDependant(new GameCardView(scope, CardType.Bowler));
        }

        public event Action<BowlerSelectCardPanelView> OnBowlerCardSelected;

        public uint CurrentBowlerDataID { get; private set; }
        public int CurrentBowlerDataLevel { get; private set; }
        public bool IsSelected { get; private set; }
        public bool IsBest { get; private set; }
        /// <summary>
        /// Reads the button itself rather than a separate flag, and is false before the layout
        /// exists.
        /// </summary>
        public bool IsInteractive => _layout != null && _layout.BowlerSelectButton.Interactable;

        public BowlerSelectCardPanelLayout Layout => _layout;
        public GameCardView CardView => _cardView;

        public object PrefabKey => TemplateKey;

        protected override object TemplateKey => MenuKeys.GameClash.BowlerSelectCard;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<BowlerSelectCardPanelLayout>()
                ?? throw new InvalidOperationException("The bowler choice card has no " + nameof(BowlerSelectCardPanelLayout) + ".");
            _layout.BowlerSelectButton.OnClick.AddListener(() => OnBowlerCardSelected?.Invoke(this));
            _cardView.Instantiate();
            _cardView.AnchorBaseCardToParent(_layout.CardViewParent);
            // The face has its own button and takes the press above the panel's: a press on it chooses the card too.
            _cardView.OnCardSelected += _ =>
            {
                // This press does not pass through the panel's button, so a resting bowler has to
                // be turned away here.
                if (_layout.BowlerSelectButton.Interactable) OnBowlerCardSelected?.Invoke(this);
            };
        }

        public void SetupBowler(uint cardDataID, int bowlerLevel)
        {
            // The Bowlers table is looked up by the item id worked out here, while the card face
            // below takes the card id unchanged.
            CurrentBowlerDataID = Card.CalculateItemIDFromCardID(CardType.Bowler, cardDataID);
            CurrentBowlerDataLevel = bowlerLevel;
            var bowlers = MetaData.Instance?.Bowlers;
            // The name is left blank when the tables are not loaded, the bowler is not in them, or
            // its name is null.
            _layout.BowlerNameText.Value = bowlers != null && bowlers.TryGetValue(CurrentBowlerDataID, out var bowler) ? bowler.Name ?? string.Empty : string.Empty;
            _cardView.SetupCard(cardDataID, bowlerLevel);
        }

        public void SetBowlerSelected(bool selected)
        {
            // Changes this panel alone and raises no event, so the caller has to clear the mark on
            // the panel chosen before.
            IsSelected = selected;
            _layout.SelectedStateObj.SetActive(selected);
        }

        public void SetBowlerCardInteractive(bool interactive)
        {
            _layout.BowlerSelectButton.Interactable = interactive;
            _layout.BowlerUnavailableObj.SetActive(!interactive);
        }

        public void SetBestBowlerCard(bool best)
        {
            IsBest = best;
            _layout.BestBowlerObj.SetActive(best);
        }
    }
}
