using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.View.LocalNotification;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>Pause reports raised by hand, as the engine proxy would raise them.</summary>
    internal sealed class HandPause : IOnAppPauseUtility
    {
        public event Action<bool> OnAppPaused;
        public event Action<bool> OnAppFocused;

        public void Initialise() { }

        public void Pause(bool paused) => OnAppPaused?.Invoke(paused);

        public void Focus(bool focused) => OnAppFocused?.Invoke(focused);
    }

    /// <summary>The reminders asked of the device's notification service, in order.</summary>
    internal sealed class RecordingNotifications : ILocalNotificationHandler
    {
        public readonly List<(TimeSpan Delay, string Title, string Message, Color Colour)> Scheduled = new();

        public void Initialise() { }
        public void SetNotification(TimeSpan delay, string title, string message, Color smallIconColor) => Scheduled.Add((delay, title, message, smallIconColor));
        public void CancelAll() { }
        public void ClearAll() { }
    }

    /// <summary>Draws at one end of every range: the lowest value, or the highest the range allows.</summary>
    internal sealed class EdgeRandom : System.Random
    {
        private readonly bool _high;

        public EdgeRandom(bool high) => _high = high;

        public override int Next(int maxValue) => _high ? Math.Max(0, maxValue - 1) : 0;
        public override int Next(int minValue, int maxValue) => _high ? Math.Max(minValue, maxValue - 1) : minValue;
        public override long NextInt64(long maxValue) => _high ? Math.Max(0, maxValue - 1) : 0;
        public override double NextDouble() => _high ? 0.999999 : 0.0;
    }

    /// <summary>
    /// The economy fixture with a clock the test moves (local time an hour ahead of UTC), recording
    /// analytics, hand-raised pauses, recorded reminders and a kit-bag manager over the memory store.
    /// </summary>
    public abstract class KitBagTest : EconomyTest
    {
        internal static readonly DateTime Start = new DateTime(2024, 3, 10, 14, 37, 25, DateTimeKind.Utc);

        internal readonly SettableClock Time = new SettableClock(Start, TimeSpan.FromHours(1));
        internal readonly RecordingAnalytics Events = new RecordingAnalytics();
        internal readonly HandPause Pause = new HandPause();
        internal readonly RecordingNotifications Notifications = new RecordingNotifications();
        internal bool FrontEndShown = true;
        internal int GachaChanges;

        protected KitBagTest()
        {
            wire();
        }

        private void wire()
        {
            Clock.Set(Time);
            Globals.Analytics = Events;
            Globals.RemotePlayerData = Store;
            Globals.ConsumablesManager = Wallet;
            EconomyAnalytics.Sink = Analytics;
            GachaManager.GachaChanged += () => GachaChanges++;
        }

        /// <summary>Starts the game again with some tables replaced, keeping this fixture's store and wallet.</summary>
        internal void UseTables(params (string Key, string Text)[] tables)
        {
            ResetForNewLaunch();
            Tables = StartUp(true, true, tables);
            wire();
        }

        internal GachaDataModel Gacha => Store.GetDataModel<GachaDataModel>();

        internal GachaManager NewManager()
        {
            var manager = new GachaManager(Store, Pause, Notifications, () => FrontEndShown);
            Globals.GachasManager = manager;
            return manager;
        }

        internal static void UseRandom(System.Random random) => Davi.General.Random.Override = random;

        internal void CompleteOnBoarding() => Store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);

        internal long Coins => Wallet.GetSoftCurrencyAmount();
        internal int Gems => Wallet.GetHardCurrencyAmount();

        public override void Dispose()
        {
            Davi.General.Random.Override = null;
            GachaManager.ResetEvents();
            Globals.GachasManager = null;
            Globals.Analytics = null;
            base.Dispose();
            Clock.Reset();
        }
    }
}
