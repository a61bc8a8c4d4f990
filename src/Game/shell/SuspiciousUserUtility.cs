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
        private static bool _subscribed;

        public static void RunTest()
        {
            var wallet = Globals.RemotePlayerData?.GetDataModel<WalletDataModel>();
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
            Globals.Analytics?.SetUserProperty(rule.Key, rule.Value);
            var store = Globals.RemotePlayerData;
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
