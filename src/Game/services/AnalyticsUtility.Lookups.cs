using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;

namespace Brindle.Logic.Analytics
{
    /// <summary>The values the events look up at the moment they are logged.</summary>
    public static partial class AnalyticsUtility
    {
        public const string CleanMarkerWhenUnflagged = "Yes";

        /// <summary>
        /// The suspicious-user table's value for the wallet (first row whose trigger the balance
        /// reaches), or "Yes" when no row matches or its value is empty.
        /// </summary>
        public static string CleanMarker(WalletDataModel wallet)
        {
            string value = wallet == null ? string.Empty : SuspiciousUserUtility.GetSuspiciousUserValue(wallet);
            return string.IsNullOrEmpty(value) ? CleanMarkerWhenUnflagged : value;
        }

        private static WalletDataModel currentWallet()
        {
            var manager = Globals.ConsumablesManager;
            if (manager != null) return manager.Wallet;
            var store = Globals.RemotePlayerData;
            return store != null && store.HasDateModel(typeof(WalletDataModel)) ? store.GetDataModel<WalletDataModel>() : null;
        }

        private static int currentTrophies() => currentWallet()?.Get(ConsumableType.Trophies).IntValue ?? 0;

        private static long currentBalance(ConsumableType type) => currentWallet()?.Get(type).Value ?? 0;

        private static StatsDataModel currentStats()
        {
            var store = Globals.RemotePlayerData;
            return store != null && store.HasDateModel(typeof(StatsDataModel)) ? store.GetDataModel<StatsDataModel>() : null;
        }

        private static void log(string eventName, bool addDefaultParameters, Dictionary<string, object> parameters)
        {
            Analytics.LogEventWithParameters(eventName, parameters, addDefaultParameters);
        }
    }
}
