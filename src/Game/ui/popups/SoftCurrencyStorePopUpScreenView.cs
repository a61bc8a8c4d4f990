/*
 * Fills the coin-pack pop-up's layout with a pack's amount and price, and turns its button clicks
 * into events: the buy button raises Purchase and then Dismissed, the close button only Dismissed.
 */
using Brindle.Logic.Meta.Data.Currency;
using Brindle.Logic.Utility;
using Brindle.View.Layouts;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    /// <summary>The coin pack offered for gems: what it holds, what it costs and the buy button.</summary>
    public class SoftCurrencyStorePopUpScreenView : PopUpScreenView, ISoftCurrencyStorePopUpScreenView
    {
        public override event Action Dismissed;
        public event Action Purchase;

        public SoftStorePopUpLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.ConfirmSoftPurchasePopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot.GetComponent<SoftStorePopUpLayout>();
            Layout.PurchaseButton.OnClick.AddListener(() =>
            {
                // Purchase comes first so that its handlers have finished, the gems taken and the
                // coins given or refused, before the Dismissed handlers run.
                Purchase?.Invoke();
                Dismissed?.Invoke();
                PlayButtonSound();
            });
            Layout.CloseButton.OnClick.AddListener(() =>
            {
                Dismissed?.Invoke();
                PlayButtonSound();
            });
        }

        /// <summary>
        /// Needs PostLoad to have run, since Layout is null until then.
        /// </summary>
        public void Setup(SoftCurrencyData pack)
        {
            Layout.QuantityText.Value = TextIconUtility.GetSoftCurrencyIcon() + CurrencyFormatUtility.UIntToThousandsAndMillions(pack.Quantity);
            Layout.CostText.Value = TextIconUtility.GetHardCurrencyIcon() + CurrencyFormatUtility.UIntToThousandsAndMillions(pack.Cost);
        }
    }
}
