/*
 * Passes each economy event, arguments unchanged, to the static AnalyticsUtility, so callers
 * depend only on IEconomyAnalytics. It keeps no state and checks nothing itself.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;

namespace Brindle.Logic.Analytics
{
    /// <summary>The economy's events, through the catalogue; user properties go straight to the facade.</summary>
    public sealed class CatalogueEconomyAnalytics : IEconomyAnalytics
    {
        public void LogCardUpgradeAvailable(InventoryCardData card) => AnalyticsUtility.LogCardUpgradeAvailable(card);

        public void LogCardUpgraded(InventoryCardData card) => AnalyticsUtility.LogCardUpgraded(card);

        public void LogBatCardChanged(string removed, string added) => AnalyticsUtility.LogBatCardChanged(removed, added);

        public void LogBowlerCardChanged(string removed, string added) => AnalyticsUtility.LogBowlerCardChanged(removed, added);

        public void LogStadiumUnlocked(string stadiumText) => AnalyticsUtility.LogStadiumUnlocked(stadiumText);

        /// <summary>
        /// The facade is read from AnalyticsUtility at each call rather than kept, so one replaced
        /// later is picked up here.
        /// </summary>
        public void SetUserProperty(string name, string value) => AnalyticsUtility.Analytics.SetUserProperty(name, value);
    }
}
