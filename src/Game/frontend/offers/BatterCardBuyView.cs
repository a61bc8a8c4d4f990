/*
 * Supplies the bat side of the shared card panel: the base class runs setup, pricing and purchase,
 * and calls in here for the template, the detail layout and the ratings.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Layouts;
using Brindle.View.Screens.FrontEnd.Inventory;
using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Screens.FrontEnd.Offers
{
    /// <summary>The bat card panel: the face and the bat's ratings against each kind of ball.</summary>
    public class BatterCardBuyView : BaseCardBuyView
    {
        /// <summary>
        /// Null until the base's PostInstantiate calls TakeDetailLayout, so a card can only be set
        /// up after that.
        /// </summary>
        private BatCardDetailPopupLayout _detail;

        public BatterCardBuyView(Scope scope) : base(scope, CardType.Bat)
        {
        }

        public override RatedCardDetailPopupLayout DetailLayout => _detail;

        public BatCardDetailPopupLayout Layout => _detail;

        protected override object TemplateKey => InventoryKeys.CardBatBuy;

        protected override void TakeDetailLayout() => _detail = EngineObject.GetComponent<BatCardDetailPopupLayout>();

        /// <summary>
        /// An item without stats gives an empty list, on which the base returns early and leaves
        /// the rating bars untouched.
        /// </summary>
        protected override IReadOnlyList<CardLevelStats> RatingsOf(uint itemID) =>
            MetaData.Instance.BatStats.TryGetValue(itemID, out var stats) ? stats.Entries.Select(CardLevelStats.From).ToList() : Array.Empty<CardLevelStats>();
    }
}
