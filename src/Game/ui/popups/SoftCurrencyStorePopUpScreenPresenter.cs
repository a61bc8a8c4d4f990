using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Currency;
using Davi.General;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// Buying a coin pack with gems. The gems are taken first and the coins given only when that
    /// succeeded: a pack the gems do not cover gives nothing.
    /// </summary>
    public class SoftCurrencyStorePopUpScreenPresenter : PopUpScreenPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it

        public const string AttemptMessage = "Attempt Purchase of : ";
        public const string RefusedMessage = "SoftCurrencyStorePopUpScreenPresenter => The gems did not cover the coin pack; nothing was bought: ";

        private SoftCurrencyData _data;

        public SoftCurrencyStorePopUpScreenPresenter(IScreenView view) : base(view)
        {
        }

        public ISoftCurrencyStorePopUpScreenView PopUpView => (ISoftCurrencyStorePopUpScreenView)View;

        public override PopUpScreenType Type => PopUpScreenType.StoreSoftCurrency;

        public SoftCurrencyData Data => _data;

        protected override void PostLoad()
        {
            base.PostLoad();
            PopUpView.Purchase += onPurchase;
        }

        public void Setup(SoftCurrencyData pack)
        {
            _data = pack ?? throw new ArgumentNullException(nameof(pack));
            PopUpView.Setup(pack);
        }

        private void onPurchase()
        {
            if (_data == null) return;
            Log.Info(AttemptMessage + _data.Label, "", true);
            var wallet = consumablesManager;
            if (!wallet.SubtractConsumable(ConsumableType.HardCurrency, (int)_data.Cost))
            {
                Log.Warning(RefusedMessage + _data.Cost.ToString(CultureInfo.InvariantCulture) + " gems needed.");
                return;
            }
            wallet.AddConsumable(ConsumableType.SoftCurrency, (int)_data.Quantity, true);
            AnalyticsUtility.LogCurrencyBurned(ConsumableType.HardCurrency, CurrencyBurnType.SoftPurchase, (int)_data.Cost);
            AnalyticsUtility.LogCurrencyEarned(ConsumableType.SoftCurrency, CurrencyEarnType.UseHardToPurchase, (int)_data.Quantity);
            EconomyServices.SaveRemotePlayerData("SoftCurrencyStorePopUpScreenPresenter.Purchase");
        }
    }
}
