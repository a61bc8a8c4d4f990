/*
 * Builds the strip's face for a won bat or bowler card on top of the shared card view, picking the
 * template by card type and exposing the bar layout found on it once instantiated. The opening
 * screen clones it from a master, fills it, and calls DoTotalTextAnimation when its reward comes
 * up.
 */
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Screens.FrontEnd.Gacha
{
    /// <summary>The small face of a card won from a kit bag, with the copies added and the bar whose tween restarts when shown again.</summary>
    public class GachaCardView : BaseCardView
    {
        private CardGachaRewardBarLayout _bar;

        public GachaCardView(Scope scope, CardType cardType) : base(scope, TemplateOf(cardType), true, true)
        {
        }

        public static object TemplateOf(CardType cardType) => cardType switch
        {
            CardType.Bat => InventoryKeys.CardBatGacha,
            CardType.Bowler => InventoryKeys.CardBowlerGacha,
            _ => TemplateFor(cardType, true),
        };

        public CardGachaRewardBarLayout Bar => _bar;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _bar = EngineObject.GetComponent<CardGachaRewardBarLayout>();
        }

        public void DoTotalTextAnimation()
        {
            if (_bar == null) return;
            // Switching off and on again restarts what plays on enabling, so both calls are needed
            // in this order.
            _bar.EngineObject.SetActive(false);
            _bar.EngineObject.SetActive(true);
        }

        public void SetupRarityBorder(CardRarity rarity) => UpdateCardBorder(rarity, false);
    }
}
