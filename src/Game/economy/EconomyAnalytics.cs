using Brindle.Logic.Data.Models;

namespace Brindle.Logic.Economy
{
    /// <summary>The analytics events the economy raises.</summary>
    public interface IEconomyAnalytics
    {
        void LogCardUpgradeAvailable(InventoryCardData card);
        void LogCardUpgraded(InventoryCardData card);
        void LogBatCardChanged(string removed, string added);
        void LogBowlerCardChanged(string removed, string added);
        void LogStadiumUnlocked(string stadiumText);
        void SetUserProperty(string name, string value);
    }

    /// <summary>
    /// Where the economy's analytics go. The analytics catalogue is plugged in at start-up; until
    /// then events are dropped, as the placeholder facade would drop them.
    /// </summary>
    public static class EconomyAnalytics
    {
        private static readonly IEconomyAnalytics Dropped = new DummyEconomyAnalytics();
        private static IEconomyAnalytics _sink = Dropped;

        public static IEconomyAnalytics Sink
        {
            get => _sink;
            set => _sink = value ?? Dropped;
        }

        internal static void Reset() => _sink = Dropped;

        private sealed class DummyEconomyAnalytics : IEconomyAnalytics
        {
            public void LogCardUpgradeAvailable(InventoryCardData card) { }
            public void LogCardUpgraded(InventoryCardData card) { }
            public void LogBatCardChanged(string removed, string added) { }
            public void LogBowlerCardChanged(string removed, string added) { }
            public void LogStadiumUnlocked(string stadiumText) { }
            public void SetUserProperty(string name, string value) { }
        }
    }
}
