using Davi.General;

namespace Brindle.Logic.Economy
{
    /// <summary>What the economy models reach through the locator, with a warning instead of a crash before start-up has set it.</summary>
    internal static class EconomyServices
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.RemotePlayerData; // set at start-up; the account deletion replaces it

        /// <summary>The wallet's trophy balance, or null before the wallet exists.</summary>
        internal static int? TrophyBalance => Globals.ConsumablesManager?.GetTrophiesAmount();

        internal static void SaveRemotePlayerData(string caller)
        {
            var store = remotePlayerData;
            if (store == null)
            {
                Log.Warning(caller + " => No remote store to save yet.");
                return;
            }
            store.SaveAsync();
        }
    }
}
