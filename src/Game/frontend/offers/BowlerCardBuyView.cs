using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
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

        public override BaseCardDetailPopupLayout DetailLayout => _detail;

        public BowlerCardDetailPopupLayout Layout => _detail;

        protected override object TemplateKey => InventoryKeys.CardBowlerBuy;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            // The owner keeps the panel hidden until a card is opened.
            SetActive(false);
        }

        protected override void TakeDetailLayout() => _detail = EngineObject.GetComponent<BowlerCardDetailPopupLayout>();

        protected override void ShowName(Card card) => _detail.BowlerNameText.Value = card.Name;

        protected override IReadOnlyList<Ratings> RatingsOf(uint itemID) =>
            MetaData.Instance.BowlerStats.TryGetValue(itemID, out var stats)
                ? stats.Entries.Select(e => new Ratings(e.Slow, e.Fast, e.FingerSpin, e.InSwing, e.Medium)).ToList()
                : Array.Empty<Ratings>();

        protected override Image[] CurrentBars() => new[] { _detail.CurrentSlowFill, _detail.CurrentFastFill, _detail.CurrentSpinFill, _detail.CurrentSwingFill, _detail.CurrentMediumFill };

        protected override Image[] TopBars() => new[] { _detail.MaxSlowFill, _detail.MaxFastFill, _detail.MaxSpinFill, _detail.MaxSwingFill, _detail.MaxMediumFill };
    }
}
