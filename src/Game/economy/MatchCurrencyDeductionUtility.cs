using System.Globalization;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.View.Game;
using Davi.General;

namespace Brindle.Logic.Economy
{
    /// <summary>
    /// Takes a match's entry when it starts: the stadium's fee in coins and, outside friend
    /// challenges, its loss trophies. What was really taken is kept for the win and the refund.
    /// </summary>
    public static class MatchCurrencyDeductionUtility
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Screens.ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        /// <summary>The trophies the current match's entry took; kept until the next entry.</summary>
        public static int TrophiesDeducted { get; private set; }

        /// <summary>
        /// The coins the entry really took: 0 when the balance was short, so a refund never pays
        /// back coins that were never paid.
        /// </summary>
        public static long CoinsDeducted { get; private set; }

        internal static void Reset()
        {
            TrophiesDeducted = 0;
            CoinsDeducted = 0;
        }

        public static void DoDeductions(StadiumsDataModel stadiumDataModel, ConsumableManager consumableManager, Stadium stadiumData, bool doDeductTrophies, bool doAnalytics)
        {
            if (stadiumDataModel == null) throw new ArgumentNullException(nameof(stadiumDataModel));
            if (consumableManager == null) throw new ArgumentNullException(nameof(consumableManager));
            if (stadiumData == null) throw new ArgumentNullException(nameof(stadiumData));
            var gameScreen = screenModels.GetDataModel<GameScreenModel>();
            string label = MatchLabels.Entry(gameScreen.GameRunner);

            // A short balance takes nothing and the match goes on: the stadium select only leads
            // into a match when the coins cover the fee.
            int fee = (int)stadiumData.EntryFee;
            CoinsDeducted = consumableManager.SubtractConsumable(ConsumableType.SoftCurrency, fee) ? fee : 0;
            if (CoinsDeducted == 0 && fee > 0)
            {
                Log.Warning("MatchCurrencyDeductionUtility.DoDeductions => The coins do not cover the entry fee of " + fee.ToString(CultureInfo.InvariantCulture) + "; none taken.");
            }
            if (doAnalytics && CoinsDeducted > 0)
            {
                AnalyticsUtility.LogCurrencyBurned(ConsumableType.SoftCurrency, label, fee);
            }

            if (doDeductTrophies)
            {
                TrophiesDeducted = stadiumDataModel.RemoveLossTrophiesForStadium(stadiumData);
                if (!consumableManager.SubtractConsumable(ConsumableType.Trophies, TrophiesDeducted))
                {
                    // The wallet had drifted from the stadium counts; make it their sum again.
                    stadiumDataModel.ValidateTrophiesAreCorrect(consumableManager.Wallet);
                }
                if (doAnalytics)
                {
                    AnalyticsUtility.LogCurrencyBurned(ConsumableType.Trophies, label, TrophiesDeducted);
                }
            }
            else
            {
                TrophiesDeducted = 0;
            }

            gameScreen.GameDeductionComplete = true;
            EconomyServices.SaveRemotePlayerData("MatchCurrencyDeductionUtility.DoDeductions");
        }
    }
}
