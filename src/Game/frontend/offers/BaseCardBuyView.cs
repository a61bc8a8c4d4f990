using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Utility;
using Brindle.View.PopUps;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Screens.FrontEnd.Inventory;
using Brindlemoor.Engine;
using Brindle.View.Widgets;
using Davi.Scopes;
using AudioKey = Brindle.Generated._Assets.Audio;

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
        private static ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static Brindle.View.Sounds.AudioManager audioManager => GameGlobals.Required.AudioManager; // made by the view locator at start-up

        /// <summary>The slot of a card opened for information only.</summary>
        public const int NoSlot = -1;
        public const string RemainingSuffix = " REMAINING";
        public const string SoldOutText = "SOLD OUT";
        public const string MaxText = "MAX";
        public const string BurnReasonFormat = "ShopCardsPurchase - {0} - {1} - {2}";
        public const string EarnedFrom = "Shop";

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
            _layout.PurchaseButton.OnClick.AddListener(purchase);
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
            if (index >= 0) setupUI();
            _layout.AnimationParent.EngineObject.SetActive(false);
            _layout.StarburstAnimation.EngineObject.SetActive(false);
            _layout.BuyEngineObject.SetActive(index != NoSlot);
            setupCardView(card);
            DetailLayout.PurchaseViewBG.SetActive(index != NoSlot);
            DetailLayout.SimpleViewBG.SetActive(index == NoSlot);
        }

        /// <summary>Gems for the next copy of the slot's card: the first price while it is not owned, else rising with each bought today.</summary>
        public int GetPrice()
        {
            var cards = remotePlayerData.GetDataModel<CardsDataModel>();
            if (!cards.OwnedCards.ContainsKey(_currentCard.ID)) return (int)_currentCard.CardStoreFirst;
            int tally = remotePlayerData.GetDataModel<ShopDataModel>().CardPurchaseTallys[_currentIndex];
            return (int)((_currentCard.CardStoreIncrease * tally + 1f) * _currentCard.CardStoreBase);
        }

        private void setupUI()
        {
            var store = remotePlayerData;
            int tally = store.GetDataModel<ShopDataModel>().CardPurchaseTallys[_currentIndex];
            int limit = (int)_currentCard.CardStoreLimit;
            var cards = store.GetDataModel<CardsDataModel>();
            bool owned = cards.OwnedCards.TryGetValue(_currentCard.ID, out var ownedCard);
            int price = GetPrice();
            int gems = consumablesManager.GetHardCurrencyAmount();
            bool open = tally < limit;
            _layout.PurchaseButton.Interactable = !owned || (open && cards.GetCardUpgradeNumber(ownedCard) > 0);
            _layout.RemainingText.Value = open ? (limit - tally).ToString(CultureInfo.InvariantCulture) + RemainingSuffix : SoldOutText;
            _layout.CostText.Value = open ? TextIconUtility.GetHardCurrencyIcon() + CurrencyFormatUtility.IntToThousandsAndMillions(price) : MaxText;
            _layout.CostText.Color = gems < price ? UiPalette.Unaffordable : UiPalette.White;
        }

        private void purchase()
        {
            var card = _currentCard;
            if (card == null || _currentIndex < 0) return;
            int price = GetPrice();
            var wallet = consumablesManager;
            // The gems go first: a balance that cannot pay leaves the tally and the cards as they were.
            if (wallet.GetHardCurrencyAmount() < price || !wallet.SubtractConsumable(ConsumableType.HardCurrency, price))
            {
                GoToStorePopUpHelper.DisplayGoToStoreForGemsPopUp();
                return;
            }
            var store = remotePlayerData;
            store.GetDataModel<ShopDataModel>().CardPurchased(_currentIndex);
            var cards = store.GetDataModel<CardsDataModel>();
            cards.AddCards(card.Type, card.ID, 1);
            store.SaveAsync();
            CardPurchased?.Invoke(card);
            restart(_layout.AnimationParent);
            restart(_layout.StarburstAnimation);
            AnalyticsUtility.LogCurrencyBurned(ConsumableType.HardCurrency, string.Format(CultureInfo.InvariantCulture, BurnReasonFormat, card.Name, card.Type, card.Rarity), price);
            AnalyticsUtility.LogCardsEarned(card.Name, 1, (int)cards.OwnedCards[card.ID].CardsCollected, card.Type, EarnedFrom);
            audioManager.PlayOneShotAudioAsync(AudioKey.ding, Scope);
            setupUI();
        }

        private static void restart(UIAnimation animation)
        {
            animation.EngineObject.SetActive(false);
            animation.EngineObject.SetActive(true);
        }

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
