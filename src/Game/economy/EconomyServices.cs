using Davi.General;

namespace Brindle.Logic.Economy
{
    /// <summary>What the economy models reach through the locator, with a warning instead of a crash before start-up has set it.</summary>
    internal static class EconomyServices
    {
        /// <summary>The wallet's trophy balance, or null before the wallet exists.</summary>
        internal static int? TrophyBalance => Globals.ConsumablesManager?.GetTrophiesAmount();

        internal static void SaveRemotePlayerData(string caller)
        {
            var store = Globals.RemotePlayerData;
            if (store == null)
            {
                Log.Warning(caller + " => No remote store to save yet.");
                return;
            }
            store.SaveAsync();
        }
    }
}
