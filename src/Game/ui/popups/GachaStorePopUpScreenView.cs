using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Currency;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Widgets;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// A kit bag on offer: the shop's confirmation with its price and buy button, or (built for an
    /// offer) the read-only panel of what the bag holds.
    /// </summary>
    public class GachaStorePopUpScreenView : PopUpScreenView, IGachaStorePopUpScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it

        private readonly bool _isBundle;
        private BoxCurrencyData _price;
        private GachaBoxAnimationView _boxAnimation;

        public override event Action Dismissed;
        public event Action Purchase;

        public GachaStorePopUpScreenView(bool isBundle)
        {
            _isBundle = isBundle;
        }

        public GachaStorePopUpLayout Layout { get; private set; }

        public GachaBoxAnimationView BoxAnimation => _boxAnimation;

        protected override object TemplateKey => _isBundle ? PopUpKeys.BundleKitBagContentsPopUpScreen : PopUpKeys.ConfirmGachaPurchasePopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot.GetComponent<GachaStorePopUpLayout>();
            Layout.CloseButton.OnClick.AddListener(() =>
            {
                Dismissed?.Invoke();
                PlayButtonSound();
            });
            Layout.PurchaseButton?.OnClick.AddListener(attemptToBuy);
            _boxAnimation = AddDependant(new GachaBoxAnimationView(Layout.BoxAnimationGraphic));
        }

        public void Setup(Box box, BoxCurrencyData price)
        {
            _price = price;
            Layout.NameText.Value = box.BoxName;
            Layout.StadiumNameText.Value = GachaSlotsScreenView.StadiumText(box);
            if (Layout.CostText != null && price != null)
            {
                Layout.CostText.Value = TextIconUtility.GetHardCurrencyIcon() + price.Cost.ToString(CultureInfo.InvariantCulture);
                Layout.CostText.Color = affordable() ? UiPalette.White : UiPalette.Unaffordable;
            }
            _boxAnimation.SetSkin(BoxVisuals.VisualType(box));
            _boxAnimation.LandWaitingIdle();
            if (Layout.CoinsEarnedText != null) Layout.CoinsEarnedText.Value = CurrencyFormatUtility.UIntToThousandsAndMillions(box.MinSoftCurrency);
            Layout.CardsEarnedText.Value = (box.TotalCommon + box.TotalEpic + box.TotalRare).ToString(CultureInfo.InvariantCulture);
            KitBagContents.Show(box, Layout.CommonCardsOnlyEngineObject, Layout.CommonRareCardsOnlyEngineObject, Layout.CommonRareEpicCardsOnlyEngineObject,
                Layout.CommonCardsEarnedTextFields, Layout.RareCardsEarnedTextFields, Layout.EpicCardsEarnedTextFields);
        }

        protected override void PopUpDeactivating()
        {
            base.PopUpDeactivating();
            _boxAnimation?.StopIdle();
        }

        private bool affordable() => _price != null && consumablesManager.GetConsumableAmount(_price.Currency) >= _price.Cost;

        private void attemptToBuy()
        {
            PlayButtonSound();
            if (!affordable())
            {
                GoToStorePopUpHelper.DisplayGoToStoreForGemsPopUp();
                return;
            }
            Purchase?.Invoke();
        }
    }
}
