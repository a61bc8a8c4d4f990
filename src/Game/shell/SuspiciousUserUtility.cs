using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.SuspiciousUser;
using Davi.General;

namespace Brindle.Logic
{
    /// <summary>
    /// Tags a player whose wallet holds implausible amounts and, where the rule says so, marks the
    /// player suspicious for good. Runs at start-up and after every consumable addition.
    /// </summary>
    public static class SuspiciousUserUtility
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static KorvelFramework.Analytics.IAnalyticsManager analytics => Globals.Required.Analytics; // a placeholder from start-up, the real one from the load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        private static bool _subscribed;

        public static void RunTest()
        {
            var wallet = remotePlayerData.GetDataModel<WalletDataModel>();
            if (wallet == null)
            {
                Log.Warning("SuspiciousUserUtility.RunTest => No remote store yet.");
                return;
            }
            RunTest(wallet);
        }

        public static void RunTest(WalletDataModel walletDataModel)
        {
            ensureSubscribed();
            var rule = firstRule(walletDataModel);
            if (rule == null) return;
            analytics.SetUserProperty(rule.Key, rule.Value);
            var store = remotePlayerData;
            var player = store?.GetDataModel<PlayerDataModel>();
            if (player == null || player.IsSuspiciousUser || !rule.FlagSuspicious) return;
            player.SetUserToCheater();
            store.SaveAsync();
        }

        /// <summary>The value of the first rule the wallet reaches, or empty text.</summary>
        public static string GetSuspiciousUserValue(WalletDataModel walletDataModel)
        {
            ensureSubscribed();
            return firstRule(walletDataModel)?.Value ?? string.Empty;
        }

        private static SuspiciousUserData firstRule(WalletDataModel wallet)
        {
            var rows = MetaData.Instance?.AllSuspiciousUserData;
            if (rows == null || wallet == null) return null;
            return SuspiciousUserData.FirstTriggered(rows, type => wallet.Get(type).Value);
        }

        private static void ensureSubscribed()
        {
            if (_subscribed) return;
            _subscribed = true;
            ConsumableManager.ConsumableAdded += (_, _) => RunTest();
        }

        internal static void Reset() => _subscribed = false;
    }
}
