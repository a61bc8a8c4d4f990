using Brindle.Logic;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Screens.FrontEnd.Inventory;
using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.Offers
{
    /// <summary>
    /// One bowler or bat card large, with its ratings now and at its top level, on the background of its use: the
    /// shop's daily card (a slot, with the buy block) or information only (slot −1, the simple background).
    /// </summary>
    public abstract class BaseCardBuyView : ScreenPhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        /// <summary>The slot of a card opened for information only.</summary>
        public const int NoSlot = -1;

        private readonly CardType _cardType;
        private BaseCardBuyLayout _layout;
        private Card _currentCard;
        private int _currentIndex = NoSlot;

        /// <summary>One copy of the shown card has been bought.</summary>
        public event Action<Card> CardPurchased;

        protected BaseCardBuyView(Scope scope, CardType cardType) : base(scope)
        {
            _cardType = cardType;
            InsertedCardView = new BaseCardView(scope, cardType, true, false);
            CardPurchased += setupCardView;
        }

        /// <summary>The card face, anchored in the panel's card place.</summary>
        public BaseCardView InsertedCardView { get; }

        /// <summary>The panel itself, as owners instantiate, parent and show it.</summary>
        public ScreenPhysical ViewPhysical => this;

        public BaseCardBuyLayout BuyLayout => _layout;

        public abstract RatedCardDetailPopupLayout DetailLayout { get; }

        public Card CurrentCard => _currentCard;

        public int CurrentIndex => _currentIndex;

        protected override object TemplateKey => null;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<BaseCardBuyLayout>();
            TakeDetailLayout();
            if (InsertedCardView.State != PhysicalState.Instantiated) InsertedCardView.Instantiate();
            InsertedCardView.AnchorBaseCardToParent(DetailLayout.CardLayoutParent, System.Numerics.Vector2.Zero);
        }

        /// <summary>Takes the panel's own detail layout from its object.</summary>
        protected abstract void TakeDetailLayout();

        /// <summary>Shows the card; a shop slot (0 to 2) also shows the buy block, <see cref="NoSlot"/> hides it.</summary>
        public virtual void SetupCardPopUp(Card card, int index)
        {
            _currentCard = card ?? throw new ArgumentNullException(nameof(card));
            _currentIndex = index;
            _layout.AnimationParent.EngineObject.SetActive(false);
            _layout.StarburstAnimation.EngineObject.SetActive(false);
            _layout.BuyEngineObject.SetActive(index != NoSlot);
            setupCardView(card);
            DetailLayout.PurchaseViewBG.SetActive(index != NoSlot);
            DetailLayout.SimpleViewBG.SetActive(index == NoSlot);
        }

        /// <summary>Raised by the buy block once a copy has been bought.</summary>
        protected void RaiseCardPurchased(Card card) => CardPurchased?.Invoke(card);

        private void setupCardView(Card card)
        {
            InsertedCardView.SetupForShop(card);
            ShowName(card);
            if (DetailLayout.CardRarityText != null) DetailLayout.CardRarityText.Value = card.Rarity.ToString().ToUpperInvariant();
            var levels = RatingsOf(card.ItemID);
            if (levels.Count == 0) return;
            int level = (int)remotePlayerData.GetDataModel<Brindle.Logic.Data.Models.CardsDataModel>().GetCardLevel(_cardType, card.ID);
            var current = levels[Math.Clamp(level - 1, 0, levels.Count - 1)];
            var top = levels[levels.Count - 1];
            var d = DetailLayout;
            fill(new[] { d.CurrentSlowFill, d.CurrentFastFill, d.CurrentSpinFill, d.CurrentSwingFill, d.CurrentMediumFill }, current);
            fill(new[] { d.MaxSlowFill, d.MaxFastFill, d.MaxSpinFill, d.MaxSwingFill, d.MaxMediumFill }, top);
        }

        /// <summary>Writes the card's name where the panel has a place for it.</summary>
        protected virtual void ShowName(Card card)
        {
        }

        /// <summary>The ratings of each level of the item, lowest level first.</summary>
        protected abstract IReadOnlyList<CardLevelStats> RatingsOf(uint itemID);

        private static void fill(Image[] bars, CardLevelStats ratings)
        {
            int[] values = { ratings.Slow, ratings.Fast, ratings.FingerSpin, ratings.InSwing, ratings.Medium };
            for (int i = 0; i < bars.Length; i++) bars[i].FillAmount = values[i] / 100f;
        }
    }
}
