using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;

namespace Brindle.Logic.Analytics
{
    /// <summary>The values the events look up at the moment they are logged.</summary>
    public static partial class AnalyticsUtility
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        // remotePlayerData: AnalyticsUtility.Accounts.cs.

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
            var manager = consumablesManager;
            if (manager != null) return manager.Wallet;
            var store = remotePlayerData;
            return store != null && store.HasDateModel(typeof(WalletDataModel)) ? store.GetDataModel<WalletDataModel>() : null;
        }

        private static int currentTrophies() => currentWallet()?.Get(ConsumableType.Trophies).IntValue ?? 0;

        private static long currentBalance(ConsumableType type) => currentWallet()?.Get(type).Value ?? 0;

        private static StatsDataModel currentStats()
        {
            var store = remotePlayerData;
            return store != null && store.HasDateModel(typeof(StatsDataModel)) ? store.GetDataModel<StatsDataModel>() : null;
        }

        private static void log(string eventName, bool addDefaultParameters, Dictionary<string, object> parameters)
        {
            Analytics.LogEventWithParameters(eventName, parameters, addDefaultParameters);
        }
    }
}
