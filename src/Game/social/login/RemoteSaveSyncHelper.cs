using Brindle.Logic.Data.Models;
using Davi.General;

namespace Brindle.View.UserLogin
{
    public static class RemoteSaveSyncHelper
    {
        public const string CombineWarning = "RemoteSaveSyncHelper.CombinePlayerIDs => Unable to add old player id as new player id already has value for key: ";

        /// <summary>Same player, and every balance of this device's wallet held at the same value by the server's.</summary>
        public static bool AreAccountsEquivalent(string currentPlayerID, WalletDataModel currentWallet, string serverPlayerID, WalletDataModel serverWallet)
        {
            if (currentPlayerID != serverPlayerID || serverWallet == null) return false;
            if (currentWallet == null) return true;
            foreach (var pair in currentWallet.Consumables)
            {
                if (!serverWallet.Consumables.TryGetValue(pair.Key, out var server) || server.Value != pair.Value.Value) return false;
            }
            return true;
        }

        /// <summary>Every id of the winning record, then the losing record's ids under keys the winner lacks.</summary>
        public static Dictionary<string, string> CombinePlayerIDs(IEnumerable<KeyValuePair<string, string>> oldPlayerIDs, IEnumerable<KeyValuePair<string, string>> newPlayerIDs)
        {
            var combined = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var pair in newPlayerIDs) combined[pair.Key] = pair.Value;
            foreach (var pair in oldPlayerIDs)
            {
                if (!combined.TryAdd(pair.Key, pair.Value)) Log.Warning(CombineWarning + pair.Key);
            }
            return combined;
        }
    }
}
