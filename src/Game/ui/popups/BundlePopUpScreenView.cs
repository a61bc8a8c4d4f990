using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Utility;
using Brindle.View.Layouts;
using Brindle.View.Screens.FrontEnd.Offers;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// The offer pop-up's view: a standard and a campaign body, of which the offer's style picks one, the countdown in
    /// the standard body, and a bowler and a bat card panel that a content card opens over the offer.
    /// </summary>
    public class BundlePopUpScreenView : PopUpScreenView, IBundlePopUpScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it

        private readonly BundleItemView _bundleItemView;
        private readonly BundleItemView _campaignBundleItemView;
        private readonly BowlerCardBuyView _bowlerCardDetailView;
        private readonly BatterCardBuyView _batterCardDetailView;
        private BundlePopUpScreenLayout _layout;
        private BundleData _data;

        public override event Action Dismissed;

        public BundlePopUpScreenView()
        {
            _bundleItemView = AddDependant(new BundleItemView(this, true));
            _campaignBundleItemView = AddDependant(new BundleItemView(this, true));
            _bowlerCardDetailView = new BowlerCardBuyView(this);
            _batterCardDetailView = new BatterCardBuyView(this);
        }

        public BundlePopUpScreenLayout Layout => _layout;
        public BundleItemView BundleItemView => _bundleItemView;
        public BundleItemView CampaignBundleItemView => _campaignBundleItemView;
        public BowlerCardBuyView BowlerCardDetailView => _bowlerCardDetailView;
        public BatterCardBuyView BatterCardDetailView => _batterCardDetailView;

        /// <summary>The offer shown; none once closed.</summary>
        public BundleData Data => _data;

        protected override object TemplateKey => PopUpKeys.BundlePopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = PopUpRoot.GetComponent<BundlePopUpScreenLayout>();
            _layout.DeclineButton.OnClick.AddListener(onClosePressed);
            _layout.CloseButton.OnClick.AddListener(onClosePressed);
            foreach (var panel in new BaseCardBuyView[] { _bowlerCardDetailView, _batterCardDetailView })
            {
                panel.Instantiate();
                panel.SetParent(_layout.CardSlotParent, false);
                panel.EngineObject.LocalScale = System.Numerics.Vector3.One;
            }
            _bundleItemView.UpdateEngineObject(_layout.BundleItemLayout.EngineObject);
            _campaignBundleItemView.UpdateEngineObject(_layout.CampaignBundleItemLayout.EngineObject);
            _bundleItemView.OnCardInfoButtonPressed += showCardInformation;
            _campaignBundleItemView.OnCardInfoButtonPressed += showCardInformation;
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            _bowlerCardDetailView.SetActive(false);
            _batterCardDetailView.SetActive(false);
        }

        // Showing the pop-up shows every card and panel of its scope: put back what the offer uses.
        protected override void PopUpActivating()
        {
            base.PopUpActivating();
            _bundleItemView.ReapplyShownCards();
            _campaignBundleItemView.ReapplyShownCards();
            bool card = _layout != null && IsShowingCard;
            _bowlerCardDetailView.SetActive(card && _bowlerCardDetailView.CurrentCard?.Type == CardType.Bowler);
            _batterCardDetailView.SetActive(card && _batterCardDetailView.CurrentCard?.Type == CardType.Bat);
        }

        public void SetupTexts(BundleData bundleData)
        {
            _data = bundleData;
            bool campaign = bundleData.BundleStyle == BundleStyles.Campaign;
            (campaign ? _campaignBundleItemView : _bundleItemView).SetupTexts(bundleData, true);
            _layout.CampaignBundleItemLayout.EngineObject.SetActive(campaign);
            _layout.BundleItemLayout.EngineObject.SetActive(!campaign);
            _layout.RewardOfferVisuals.SetActive(bundleData.Type == BundleTypes.RewardOffer);
            _layout.SpecialOfferVisuals.SetActive(bundleData.Type == BundleTypes.SpecialOffer);
            _layout.CardSlotParent.SetActive(false);
        }

        public void ClosePopUp() => _data = null;

        public override void Update()
        {
            base.Update();
            if (_data == null) return;
            DateTime end;
            if (_data.Type == BundleTypes.SpecialOffer)
            {
                string text = MetaData.Instance.SpecialOfferData.TryGetValue(_data.ID, out var row) ? row.EndDateTimeString : null;
                end = DateTimeUtility.FromDateTimeFormatMetaDataFormat(text);
            }
            else if (_data.Type == BundleTypes.RewardOffer)
            {
                end = localPlayerData.GetDataModel<LocalShopDataModel>().GetEndTimeForBundle(_data);
            }
            else
            {
                return;
            }
            var left = end - Clock.UtcNow;
            if (_data.BundleStyle != BundleStyles.Campaign) _bundleItemView.SetTimerText(TimeFormatUtility.TimeSpanToStringFormat(left));
            if (left.TotalSeconds <= 0) Dismissed?.Invoke();
        }

        /// <summary>Shows what the offer's kit bag holds in front of this pop-up; nothing without a price row for it.</summary>
        public void ShowKitBagInformation()
        {
            if (_data != null) BundleItemView.ShowKitBagContents(_data);
        }

        /// <summary>Whether a card panel is open over the offer.</summary>
        public bool IsShowingCard => _layout.CardSlotParent.ActiveSelf;

        private void onClosePressed()
        {
            PlayButtonSound();
            if (IsShowingCard)
            {
                _layout.CardSlotParent.SetActive(false);
                _bowlerCardDetailView.SetActive(false);
                _batterCardDetailView.SetActive(false);
                return;
            }
            Dismissed?.Invoke();
        }

        private void showCardInformation(Card card)
        {
            _layout.CardSlotParent.SetActive(true);
            if (card.Type == CardType.Bowler)
            {
                _bowlerCardDetailView.SetupCardPopUp(card, BaseCardBuyView.NoSlot);
                _bowlerCardDetailView.SetActive(true);
                _batterCardDetailView.SetActive(false);
            }
            else if (card.Type == CardType.Bat)
            {
                _batterCardDetailView.SetupCardPopUp(card, BaseCardBuyView.NoSlot);
                _batterCardDetailView.SetActive(true);
                _bowlerCardDetailView.SetActive(false);
            }
        }
    }
}
