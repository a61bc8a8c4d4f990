using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Davi.General;

namespace Brindle.Logic
{
    /// <summary>The economy part of the logic locator: the wallet and kit-bag managers over the remote store.</summary>
    public static partial class Globals
    {
        public static ConsumableManager ConsumablesManager { get; set; }

        /// <summary>The one kit-bag manager, made at start-up once the pop-ups have loaded.</summary>
        public static GachaManager GachasManager { get; set; }

        internal static void ResetEconomy()
        {
            ConsumablesManager = null;
            GachasManager = null;
        }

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
