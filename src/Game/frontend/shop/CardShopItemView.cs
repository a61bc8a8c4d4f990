using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Utility;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Widgets;
using Davi.Scopes;
using ShopKeys = Brindle.Generated._Assets._Miscellaneous.ShopUI;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>One daily card: its rarity frame, its face (the bowler or the bat face of the item), its name and its price.</summary>
    public class CardShopItemView : ShopItemView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use.
        private static Brindle.View.Meta.Game.MetaGameData viewTables => GameGlobals.MetaData; // made by the view locator at start-up; absent in screen tests without the view tables
        private static CardSpriteManager cardSprites => GameGlobals.CardSpriteManager; // made by the view locator at start-up; absent in screen tests without the pictures

        private CardShopItemLayout _layout;
        private BaseCardView _currentCard;

        public CardShopItemView(Scope scope, ShopScrollerView list) : base(scope, list)
        {
        }

        public event Action OnPurchaseButtonPressed;

        public CardShopItemLayout Layout => _layout;

        /// <summary>The face of the card shown; none before the first.</summary>
        public BaseCardView CurrentCard => _currentCard;

        protected override object TemplateKey => ShopKeys.CurrencyItemCard;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<CardShopItemLayout>();
            _layout.PurchaseButton.OnClick.AddListener(() =>
            {
                OnPurchaseButtonPressed?.Invoke();
                ButtonSound.Play(Scope);
            });
        }

        public void Setup(Card card, int price, CardsDataModel cards)
        {
            for (int i = 0; i < _layout.RarityBorders.Length; i++) _layout.RarityBorders[i].SetActive(i == (int)card.Rarity);
            bool bowler = card.Type == CardType.Bowler;
            var faceObject = bowler ? _layout.CardBowler : _layout.CardBat;
            _currentCard?.Delete();
            _currentCard = null;
            bool drawn = canDraw(card);
            if (drawn)
            {
                _currentCard = AddDependant(new BaseCardView(Scope, faceObject, true));
                _currentCard.SetupCard(card.ID, (int)cards.GetCardLevel(card.Type, card.ID));
                _currentCard.SetupForShop(card);
            }
            _layout.CardNameText.Value = card.Name;
            _layout.CardBowler.SetActive(drawn && bowler);
            _layout.CardBat.SetActive(drawn && card.Type == CardType.Bat);
            _layout.PriceText.Value = TextIconUtility.GetHardCurrencyIcon() + CurrencyFormatUtility.IntToThousandsAndMillions(price);
        }

        // A face needs the card's view row and its picture; without them the item shows the name and price alone.
        private static bool canDraw(Card card)
        {
            var rows = viewTables?.CardsData;
            var sprites = cardSprites;
            return rows != null && sprites != null && rows.TryGetValue(card.ID, out var row) && row.GameData != null
                && sprites.CollectedCardVisuals.ContainsKey(row.GameData.CardVisualCollected);
        }
    }
}
