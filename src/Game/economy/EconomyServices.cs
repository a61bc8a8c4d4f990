using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Economy
{
    /// <summary>
    /// The live remote store and wallet as the economy models see them. The start-up sets both
    /// once they exist; until then saves are skipped with a warning and balance reads give 0.
    /// </summary>
    public static class EconomyServices
    {
        public static IPlayerData RemotePlayerData { get; set; }
        public static ConsumableManager ConsumablesManager { get; set; }

        /// <summary>The trophy balance as the wallet reports it, or null before the wallet exists.</summary>
        internal static int? TrophyBalance => ConsumablesManager?.GetTrophiesAmount();

        internal static void SaveRemotePlayerData(string caller)
        {
            var store = RemotePlayerData;
            if (store == null)
            {
                Log.Warning(caller + " => No remote store to save yet.");
                return;
            }
            store.SaveAsync();
        }

        internal static void ResetForTests()
        {
            RemotePlayerData = null;
            ConsumablesManager = null;
        }
    }
}
