using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Currency;
using Brindle.View.Screens;
using Davi.General;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// A kit bag for the game's currency (pop-up 6) or the contents of an offer's bag (pop-up 20).
    /// Buying takes the price first and opens the bag only when that succeeded.
    /// </summary>
    public class GachaStorePopUpScreenPresenter : PopUpScreenPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const string RefusedMessage = "GachaStorePopUpScreenPresenter => The price was not covered; no bag was given: ";

        private readonly PopUpScreenType _localType;
        private BoxCurrencyData _data;
        private GachaData _gacha;

        public GachaStorePopUpScreenPresenter(IScreenView view, PopUpScreenType type) : base(view)
        {
            _localType = type;
        }

        public IGachaStorePopUpScreenView GachaView => (IGachaStorePopUpScreenView)View;

        public override PopUpScreenType Type => _localType;

        public GachaData Gacha => _gacha;

        protected override void PostLoad()
        {
            base.PostLoad();
            GachaView.Purchase += onPurchase;
        }

        public void Setup(BoxCurrencyData price)
        {
            _data = price ?? throw new ArgumentNullException(nameof(price));
            _gacha = GachaFactory.CreateGacha(price.Type, GachaOpening.HighestStadiumOrderUnlocked());
            GachaView.Setup(_gacha.Box, price);
        }

        private void onPurchase()
        {
            if (_data == null || _gacha == null) return;
            if (!consumablesManager.SubtractConsumable(_data.Currency, (int)_data.Cost))
            {
                Log.Warning(RefusedMessage + _data.Cost.ToString(CultureInfo.InvariantCulture) + " " + _data.Currency + " needed.");
                return;
            }
            AnalyticsUtility.LogCurrencyBurned(_data.Currency, CurrencyBurnType.StoreGachaPurchase, (int)_data.Cost);
            int level = GachaOpening.HighestStadiumOrderUnlocked();
            var rewards = GachaFactory.GetRewards(_gacha.Box, level, GachaOpening.Cards());
            GachaRewardsData.GiveRewards(rewards, _gacha.Box.BoxType, true, false);
            var opening = screenModels.GetDataModel<GachaRewardsScreenModel>();
            opening.GachaOpening = _gacha;
            opening.GachaOpeningRewards.Add(rewards);
            opening.FromScreen = FrontEndScreenType.Shop;
            DismissPopUp();
            sectionController.CurrentSection?.TransitionToScreen((int)FrontEndScreenType.GachaReward, false);
        }
    }
}
