using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Screens.FrontEnd.Offers
{
    /// <summary>The bat card panel: the face and the bat's ratings against each kind of ball.</summary>
    public class BatterCardBuyView : BaseCardBuyView
    {
        private BatCardDetailPopupLayout _detail;

        public BatterCardBuyView(Scope scope) : base(scope, CardType.Bat)
        {
        }

        public override BaseCardDetailPopupLayout DetailLayout => _detail;

        public BatCardDetailPopupLayout Layout => _detail;

        protected override object TemplateKey => InventoryKeys.CardBatBuy;

        protected override void TakeDetailLayout() => _detail = EngineObject.GetComponent<BatCardDetailPopupLayout>();

        protected override IReadOnlyList<Ratings> RatingsOf(uint itemID) =>
            MetaData.Instance.BatStats.TryGetValue(itemID, out var stats)
                ? stats.Entries.Select(e => new Ratings(e.Slow, e.Fast, e.FingerSpin, e.InSwing, e.Medium)).ToList()
                : Array.Empty<Ratings>();

        protected override Image[] CurrentBars() => new[] { _detail.CurrentSlowFill, _detail.CurrentFastFill, _detail.CurrentSpinFill, _detail.CurrentSwingFill, _detail.CurrentMediumFill };

        protected override Image[] TopBars() => new[] { _detail.MaxSlowFill, _detail.MaxFastFill, _detail.MaxSpinFill, _detail.MaxSwingFill, _detail.MaxMediumFill };
    }
}
