using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Davi.General;

namespace Brindle.Logic
{
    /// <summary>The wallet part of the logic locator: the one manager over the remote store.</summary>
    public static partial class Globals
    {
        public static ConsumableManager ConsumablesManager { get; set; }

        internal static void ResetEconomy() => ConsumablesManager = null;

        /// <summary>
        /// Clamps the remote store's per-stadium trophy counts and makes the wallet's trophy balance
        /// their sum; raises nothing and saves nothing.
        /// </summary>
        public static void ValidateTrophiesAreCorrect(WalletDataModel walletDataModel)
        {
            var stadiums = RemotePlayerData?.GetDataModel<StadiumsDataModel>();
            if (stadiums == null)
            {
                Log.Warning("Globals.ValidateTrophiesAreCorrect => No remote store yet.");
                return;
            }
            stadiums.ValidateTrophiesAreCorrect(walletDataModel);
        }
    }
}
