using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Utility;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>
    /// What the bat and bowler detail panels share: the card's face, its rarity, its ratings at this, the next
    /// and the top level, the upgrade with its coin check, the use button, where the card is found and
    /// whether the shop sells it today. Each set-up rewrites all of it from the record given.
    /// </summary>
    public abstract class BaseCardDetailPopupView : ScreenPhysical, ICardDetailPopupView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static Brindle.View.Cards.ICardsOnSale cardsOnSale => GameGlobals.CardsOnSale; // never empty
        private static MetaData tables => MetaData.Instance; // loaded before any screen

        public const string RaritySuffix = " CARD";
        public const string FoundInPrefix = "FOUND IN ";
        public const string FoundInSuffix = "\n AND BEYOND";
        public const string UpgradeItemFormat = "CardUpgrade - {0} - {1} - {2} - {3}";

        public static readonly Color AffordableCost = new Color(1f, 1f, 1f, 1f);
        public static readonly Color UnaffordableCost = new Color(1f, 0f, 0f, 1f);

        private readonly bool _isCollectedCard;
        private readonly object _templateKey;
        private readonly BaseCardView _cardView;
        private RatedCardDetailPopupLayout _layout;
        private RatingFills _current;
        private RatingFills _upgrade;
        private RatingFills _max;

        /// <summary>The card shown; for a card not owned a record made for it that is stored nowhere.</summary>
        private InventoryCardData _activeCardData;

        public event Action<uint> CardUpgraded;
        public event Action<uint> CardSelected;

        protected BaseCardDetailPopupView(Scope scope, CardType cardType, bool isCollected, object templateKey, string name) : base(scope, name)
        {
            _isCollectedCard = isCollected;
            _templateKey = templateKey;
            _cardView = AddDependant(new BaseCardView(scope, cardType, isCollected, false));
        }

        public uint CardID => _activeCardData?.CardID ?? 0;
        public ScreenPhysical ViewPhysical => this;
        public bool IsCollectedCard => _isCollectedCard;
        public InventoryCardData ActiveCardData => _activeCardData;
        public BaseCardView CardView => _cardView;
        public RatedCardDetailPopupLayout BaseLayout => _layout;

        protected override object TemplateKey => _templateKey;

        /// <summary>The card's levels, level 1 first; none when the tables lack the item.</summary>
        protected abstract IReadOnlyList<CardLevelStats> Levels(InventoryCardData card);

        /// <summary>The panel's own texts: a bat's special shot, a bowler's name and type.</summary>
        protected abstract void SetTexts(InventoryCardData card);

        /// <summary>Enough copies for the next level on an owned card: the upgrade is offered.</summary>
        protected abstract void ShowUpgradeable(CardLevelStats current, CardLevelStats next);

        /// <summary>No upgrade now: too few copies, a card not owned, or the top level.</summary>
        protected abstract void ShowNotUpgradeable(CardLevelStats current);

        /// <summary>The last step of a set-up; the bat decides its use button here.</summary>
        protected virtual void AfterSetup(InventoryCardData card)
        {
        }

        /// <summary>The level as the upgrade's analytics item writes it.</summary>
        protected abstract string LevelText(uint level);

        /// <summary>Where the card is found; empty when no stadium opens at its unlock level.</summary>
        protected virtual string AvailabilityText(Card card)
        {
            var stadium = tables.AllStadiums.FirstOrDefault(s => s.Order == card.UnlockLevel);
            return stadium == null ? string.Empty : FoundInPrefix + stadium.Name.ToUpperInvariant() + FoundInSuffix;
        }

        /// <summary>After the use button: the card is as good as in the deck.</summary>
        protected abstract void ShowSelected();

        /// <summary>Takes the panel's layout and its three sets of rating fills.</summary>
        protected void Bind(RatedCardDetailPopupLayout l)
        {
            _layout = l;
            _current = new RatingFills(l.CurrentSpinFill, l.CurrentFastFill, l.CurrentSwingFill, l.CurrentSlowFill, l.CurrentMediumFill);
            _upgrade = new RatingFills(l.UpgradeSpinFill, l.UpgradeFastFill, l.UpgradeSwingFill, l.UpgradeSlowFill, l.UpgradeMediumFill);
            _max = new RatingFills(l.MaxSpinFill, l.MaxFastFill, l.MaxSwingFill, l.MaxSlowFill, l.MaxMediumFill);
        }

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            BindLayout(EngineObject);
            _layout.UpgradeButton.OnClick.AddListener(UpgradeCard);
            _layout.UseButton.OnClick.AddListener(onSelectCardPressed);
            _cardView.Instantiate();
            _cardView.AnchorBaseCardToParent(_layout.CardLayoutParent);
            _layout.UpgradeOnObject.SetActive(false);
        }

        /// <summary>Takes the panel's layout from its object and binds it.</summary>
        protected abstract void BindLayout(EngineObject root);

        public void SetupCardPopup(InventoryCardData card)
        {
            _activeCardData = card ?? throw new ArgumentNullException(nameof(card));
            _cardView.SetupCard(card);
            var row = card.CardData;
            var levels = Levels(card);
            SetTextIfPresent(_layout.CardRarityText, row == null ? string.Empty : row.Rarity.ToString().ToUpperInvariant() + RaritySuffix);
            SetTexts(card);
            if (levels == null || levels.Count == 0)
            {
                // A card the tables no longer describe: its face and nothing to offer.
                _layout.UpgradeButton.EngineObject.SetActive(false);
                SetTextIfPresent(_layout.StadiumAvailabilityText, string.Empty);
                ShowIfPresent(_layout.CardOnSaleObject, false);
                return;
            }
            int level = (int)Math.Min(card.CardLevel, int.MaxValue);
            var current = level >= 1 && level <= levels.Count ? levels[level - 1] : levels[0];
            if (level < levels.Count)
            {
                var next = levels[Math.Max(level, 0)];
                if (_layout.UpgradeCostText != null)
                {
                    _layout.UpgradeCostText.Value = TextIconUtility.GetSoftCurrencyIcon() + CurrencyFormatUtility.UIntToThousandsAndMillions(next.CardCost);
                    _layout.UpgradeCostText.Color = consumablesManager.GetSoftCurrencyAmount() >= next.CardCost ? AffordableCost : UnaffordableCost;
                }
                bool upgradeable = _isCollectedCard && card.CardsCollected >= next.CardUpgrade;
                _layout.UpgradeButton.EngineObject.SetActive(upgradeable);
                if (upgradeable)
                {
                    _upgrade.Show(next);
                    ShowUpgradeable(current, next);
                }
                else
                {
                    ShowNotUpgradeable(current);
                    if (_isCollectedCard) _upgrade.Clear();
                }
            }
            else
            {
                _layout.UpgradeButton.EngineObject.SetActive(false);
                ShowNotUpgradeable(current);
                if (_isCollectedCard) _upgrade.Clear();
            }
            _current.Show(current);
            AfterSetup(card);
            _max.Show(levels[levels.Count - 1]);
            SetTextIfPresent(_layout.StadiumAvailabilityText, row == null ? string.Empty : AvailabilityText(row));
            _layout.UpgradeOnObject.SetActive(false);
            ShowIfPresent(_layout.CardOnSaleObject, cardsOnSale.GetCardIDsForSale().Contains(card.CardID));
        }

        /// <summary>
        /// Spends the next level's copies and coins after checking the coins: too few leave everything as it was
        /// and offer the shop. The panel then shows the new level.
        /// </summary>
        public void UpgradeCard()
        {
            var cards = remotePlayerData.GetDataModel<CardsDataModel>();
            if (_activeCardData == null || !cards.OwnedCards.TryGetValue(_activeCardData.CardID, out var owned)) return;
            var levels = Levels(owned);
            if (levels == null || owned.CardLevel >= levels.Count || !owned.CanCardLevelUp()) return;
            var next = levels[(int)owned.CardLevel];
            if (consumablesManager.GetSoftCurrencyAmount() < next.CardCost)
            {
                GoToStorePopUpHelper.DisplayGoToStoreForCoinsPopUp(false);
                return;
            }
            cards.LevelUpCard(owned.CardType, owned.CardID);
            consumablesManager.SubtractConsumable(ConsumableType.SoftCurrency, (int)next.CardCost);
            remotePlayerData.SaveAsync();
            var row = owned.CardData;
            string item = string.Format(CultureInfo.InvariantCulture, UpgradeItemFormat, row?.Name, owned.CardType, row?.Rarity, LevelText(owned.CardLevel));
            AnalyticsUtility.LogCurrencyBurned(ConsumableType.SoftCurrency, item, (int)next.CardCost);
            SetupCardPopup(owned);
            // Off and on again, so that its effect starts over.
            _layout.UpgradeOnObject.SetActive(false);
            _layout.UpgradeOnObject.SetActive(true);
            CardUpgraded?.Invoke(owned.CardID);
        }

        public void SetUseButtonActive(bool active) => _layout.UseButton.EngineObject.SetActive(active);

        private void onSelectCardPressed()
        {
            CardSelected?.Invoke(CardID);
            ShowSelected();
        }

        protected static void SetTextIfPresent(Text text, string value)
        {
            if (text != null) text.Value = value;
        }

        protected static void ShowIfPresent(EngineObject engineObject, bool active)
        {
            if (EngineObjectUtility.IsPresent(engineObject)) engineObject.SetActive(active);
        }
    }
}
