/*
 * Supplies the bowler side of the shared card panel, which the base class drives through setup and
 * purchase, adding the name and type texts and starting hidden once instantiated.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Layouts;
using Brindle.View.Screens.FrontEnd.Inventory;
using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Screens.FrontEnd.Offers
{
    /// <summary>The bowler card panel: the face, the bowler's name and the bowling ratings.</summary>
    public class BowlerCardBuyView : BaseCardBuyView
    {
        private BowlerCardDetailPopupLayout _detail;

        public BowlerCardBuyView(Scope scope) : base(scope, CardType.Bowler)
        {
        }

        public override RatedCardDetailPopupLayout DetailLayout => _detail;

        public BowlerCardDetailPopupLayout Layout => _detail;

        protected override object TemplateKey => InventoryKeys.CardBowlerBuy;

        protected override void PostInstantiate()
        {
            // Runs first because it takes the detail layout and anchors the card face in it.
            base.PostInstantiate();
            // The owner keeps the panel hidden until a card is opened.
            SetActive(false);
        }

        protected override void TakeDetailLayout() => _detail = EngineObject.GetComponent<BowlerCardDetailPopupLayout>();

        /// <summary>
        /// The base calls this at each card setup and again after a purchase; the name text must
        /// exist, while the type text is optional.
        /// </summary>
        protected override void ShowName(Card card)
        {
            _detail.BowlerNameText.Value = card.Name;
            if (_detail.BowlerTypeText != null) _detail.BowlerTypeText.Value = card.Description;
        }

        /// <summary>
        /// Entries must run from the lowest level up, since the base picks by position: at level 3
        /// of 5 it reads entry 2 as current and entry 4 as top.
        /// </summary>
        protected override IReadOnlyList<CardLevelStats> RatingsOf(uint itemID) =>
            MetaData.Instance.BowlerStats.TryGetValue(itemID, out var stats) ? stats.Entries.Select(CardLevelStats.From).ToList() : Array.Empty<CardLevelStats>();
    }
}
