using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.View.Screens;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// One timed bundle offer in full (pop-up 19): the reward offer a stadium unlock opens, or a special offer the
    /// main menu puts up. Closing ends the stadium reveal and saves the local store, which keeps the opened window.
    /// </summary>
    public class BundlePopUpScreenPresenter : PopUpScreenPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        private RewardOfferData _rewardOfferData;
        private SpecialOfferData _specialOfferData;

        public BundlePopUpScreenPresenter(IScreenView view) : base(view)
        {
        }

        public override PopUpScreenType Type => PopUpScreenType.Bundle;

        public IBundlePopUpScreenView BundleView => (IBundlePopUpScreenView)View;

        public RewardOfferData RewardOffer => _rewardOfferData;

        public SpecialOfferData SpecialOffer => _specialOfferData;

        /// <summary>The reward offer of a stadium unlock; its window opens now unless it is open already.</summary>
        public void SetupForLevelReveal(RewardOfferData offerData)
        {
            _rewardOfferData = offerData ?? throw new ArgumentNullException(nameof(offerData));
            _specialOfferData = null;
            if (offerData.Type == BundleTypes.RewardOffer) localPlayerData.GetDataModel<LocalShopDataModel>().AddRewardedOfferBundle(offerData);
            setup(offerData);
        }

        public void SetupOfferUpsell(SpecialOfferData offerData)
        {
            _specialOfferData = offerData ?? throw new ArgumentNullException(nameof(offerData));
            _rewardOfferData = null;
            setup(offerData);
        }

        private void setup(BundleData offer)
        {
            BundleView.SetupTexts(offer);
            // Once per show: a second set-up before the close must not run the close twice.
            Dismissed -= onClosed;
            Dismissed += onClosed;
        }

        private void onClosed()
        {
            var levelSelect = screenModels.GetDataModel<LevelSelectScreenModel>();
            levelSelect.EndStadiumReveal();
            Dismissed -= onClosed;
            BundleView.ClosePopUp();
            localPlayerData.SaveAsync();
        }
    }
}
