using System.Globalization;
using System.Numerics;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Cards
{
    /// <summary>A small bowler tile over the bowler card's template: picture and level.</summary>
    public class BowlerCardView : BrindlePhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Cards.CardSpriteManager cardSpriteManager => GameGlobals.CardSpriteManager; // made by the view locator at start-up
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.MetaData; // made by the view locator at start-up

        public const string BowlerTypeUnknownText = "WE DON'T HAVE THIS INFO ANY MORE!!";

        private BowlerCardLayout _layout;
        private uint _currentBowlerDataID;

        public event Action<BowlerCardView> OnBowlerCardSelected;

        public BowlerCardView(Scope scope) : base(scope, DefaultBrindlePhysicalName)
        {
        }

        public uint CurrentBowlerData => _currentBowlerDataID;
        public BowlerCardLayout Layout => _layout;

        protected override object TemplateKey => InventoryKeys.CardBowler;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<BowlerCardLayout>();
        }

        public void SetupBowler(uint bowlerDataID, int bowlerLevel)
        {
            _currentBowlerDataID = bowlerDataID;
            _layout._BowlerLevelText.Value = "LEVEL " + bowlerLevel.ToString(CultureInfo.InvariantCulture);
            if (_layout._BowlerTypeText != null)
            {
                _layout._BowlerTypeParent?.SetActive(true);
                _layout._BowlerTypeText.Value = BowlerTypeUnknownText;
            }
            else
            {
                _layout._BowlerTypeParent?.SetActive(false);
            }
            uint cardID = Card.CalculateCardIDFromItemID(CardType.Bowler, bowlerDataID);
            var visual = metaData.CardsData[cardID].GameData.CardVisualCollected;
            _layout._BowlerAvatarImage.Sprite = cardSpriteManager.CollectedCardVisuals[visual];
        }

        /// <summary>Stretches the tile over its parent.</summary>
        public void AnchorBowlerCard()
        {
            var rect = EngineObject.GetOrAddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }

        public void SelectBowlerCard() => OnBowlerCardSelected?.Invoke(this);
    }
}
