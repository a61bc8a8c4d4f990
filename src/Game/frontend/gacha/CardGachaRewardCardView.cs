using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Widgets;
using Davi.Scopes;
using GachaKeys = Brindle.Generated._Assets._Menus.Gacha;

namespace Brindle.View.Screens.FrontEnd.Gacha
{
    /// <summary>
    /// A bat or bowler card of a reward: its face, rarity, the copies received and the bar towards
    /// its next level, which counts up from the copies held before; NEW for a first copy, UPGRADE
    /// once the copies are enough, MAX with the coins refunded once the card can go no higher.
    /// </summary>
    public class CardGachaRewardCardView : BaseGachaRewardCardView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Cards.CardSpriteManager cardSpriteManager => GameGlobals.Required.CardSpriteManager; // made by the view locator at start-up
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string MaxText = "MAX";

        private CardGachaRewardLayout _cardLayout;
        private BaseCardView _face;
        private int _amount;
        private int _total;
        private int _startingAmount;
        private uint _nextAmount;
        private bool _hasMaxCard;

        public CardGachaRewardCardView(Scope scope) : base(scope, nameof(CardGachaRewardCardView))
        {
        }

        protected override object TemplateKey => GachaKeys.CardGachaRewardCard;

        public CardGachaRewardLayout CardLayout => _cardLayout;

        public BaseCardView Face => _face;

        public bool HasMaxCard => _hasMaxCard;

        public uint NextAmount => _nextAmount;

        public bool IsNew { get; private set; }

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _cardLayout = EngineObject.GetComponent<CardGachaRewardLayout>();
        }

        /// <summary>Minimum level of a first copy, by rarity; other rarities are never new here.</summary>
        public static uint? FirstLevel(CardRarity rarity) => rarity switch
        {
            CardRarity.Common => 1,
            CardRarity.Rare => 3,
            CardRarity.Epic => 5,
            _ => null,
        };

        public override void SetupUI(InventoryCardData card, int amount)
        {
            var row = card.CardData ?? throw new InvalidOperationException("CardGachaRewardCardView => No card row for " + card.CardID.ToString(CultureInfo.InvariantCulture));
            _cardLayout.CardNameText.Value = row.Name;
            Layout.AmountText.Value = "x" + amount.ToString(CultureInfo.InvariantCulture);
            _amount = amount;
            _total = (int)card.CardsCollected;
            _startingAmount = _total - amount;
            _nextAmount = 0;
            bool bowler = row.Type == CardType.Bowler;
            var holder = bowler ? _cardLayout.BowlerCardObject : _cardLayout.BatCardObject;
            _face?.Delete();
            _face = AddDependant(new BaseCardView(Scope, holder, true));
            var levels = InventoryCardData.GetLevelTable(card.CardType, card.ItemID);
            if (levels != null && card.CardLevel < levels.Count) _nextAmount = levels[(int)card.CardLevel].CardUpgrade;
            _cardLayout.MaxCardObject.SetActive(_nextAmount == 0);
            if (_nextAmount > 0)
            {
                _hasMaxCard = _startingAmount >= InventoryCardData.GetMaxNumberOfCardsCanCollect(card.CardType, card.ItemID);
                Layout.TotalAmountText.Value = _hasMaxCard ? MaxText : _startingAmount.ToString(CultureInfo.InvariantCulture) + " / " + _nextAmount.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                Layout.TotalAmountText.Value = MaxText;
                _cardLayout.MaxCardText.Value = GachaRewardsData.GetRefundAmount(row, amount).ToString(CultureInfo.InvariantCulture);
                _hasMaxCard = true;
            }
            _face.SetupCard(card);

            var first = FirstLevel(row.Rarity);
            IsNew = card.CardsCollected == amount && first.HasValue && card.CardLevel == first.Value;
            _cardLayout.UpgradeAvaliableText.SetActive(_nextAmount > 0 && !IsNew && _total >= _nextAmount);
            if (IsNew) remotePlayerData.GetDataModel<CardsDataModel>().SetHasNewCard(true);
            _cardLayout.NewCardText.SetActive(IsNew);

            _cardLayout.BowlerCardObject.SetActive(bowler);
            _cardLayout.BatCardObject.SetActive(!bowler);
            var frame = bowler ? _cardLayout.BowlerRarityFrame : _cardLayout.BatterRarityFrame;
            _cardLayout.BowlerRarityFrame.EngineObject.SetActive(bowler);
            _cardLayout.BatterRarityFrame.EngineObject.SetActive(!bowler);
            border(frame, row.Rarity);

            if (row.Rarity <= CardRarity.Epic)
            {
                _cardLayout.CardRarity_Common.SetActive(row.Rarity == CardRarity.Common);
                _cardLayout.CardRarity_Rare.SetActive(row.Rarity == CardRarity.Rare);
                _cardLayout.CardRarity_Epic.SetActive(row.Rarity == CardRarity.Epic);
            }
        }

        private static void border(Brindlemoor.Engine.Image frame, CardRarity rarity)
        {
            var borders = cardSpriteManager.GameCardBorders;
            if (borders != null && borders.TryGetValue(rarity, out var sprite) && sprite != null)
            {
                frame.Sprite = sprite;
                frame.Color = UiPalette.White;
                return;
            }
            frame.Color = rarity switch
            {
                CardRarity.Rare => UiPalette.Rare,
                CardRarity.Epic => UiPalette.Epic,
                CardRarity.Hero => UiPalette.Gold,
                _ => UiPalette.Slate,
            };
        }

        public override void SetupUI(string amount, string total)
        {
        }

        public override void StartAnimation()
        {
            if (_nextAmount == 0 || _hasMaxCard) return;
            base.StartAnimation();
            _cardLayout.FillImage.FillAmount = (float)_startingAmount / _nextAmount;
            string over = " / " + _nextAmount.ToString(CultureInfo.InvariantCulture);
            StartCount(_startingAmount, _total, _amount,
                v =>
                {
                    Layout.TotalAmountText.Value = v.ToString("F0", CultureInfo.InvariantCulture) + over;
                    _cardLayout.FillImage.FillAmount = (float)(v / _nextAmount);
                },
                () =>
                {
                    Layout.TotalAmountText.Value = _total.ToString(CultureInfo.InvariantCulture) + over;
                    _cardLayout.FillImage.FillAmount = (float)_total / _nextAmount;
                });
        }
    }
}
