using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.LocalNotification;
using Brindle.View.LocalNotification;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Economy
{
    /// <summary>
    /// Owns the kit-bag slots, the free bag and the runs bag over the store's kit-bag model, rebuilt
    /// together whenever the store's models are replaced. They tick only while the front end is shown,
    /// so a bag due during a match becomes ready at the first front-end frame.
    /// </summary>
    public class GachaManager : Service
    {
        public const string ServiceName = "GachaManager";

        /// <summary>Slot or runs data changed in a way that must be saved; the start-up saves on it.</summary>
        public static event Action GachaChanged;

        internal static void ResetEvents() => GachaChanged = null;

        private readonly IPlayerData _store;
        private readonly IOnAppPauseUtility _pauseUtility;
        private readonly ILocalNotificationHandler _notificationHandler;
        private readonly Func<bool> _isFrontEndShown;

        /// <summary>The managers were rebuilt: slot views subscribe to the new slots.</summary>
        public event Action GachaRefreshed;

        public GachaSlotManager GachaSlotManager { get; private set; }
        public FreeGachaManager FreeGachaManager { get; private set; }
        public RunsGachaManager RunsGachaManager { get; private set; }
        public GachaDataModel GachaDataModel { get; private set; }

        public GachaManager(IPlayerData store, IOnAppPauseUtility pauseUtility, ILocalNotificationHandler notificationHandler, Func<bool> isFrontEndShown)
            : base(ServiceName)
        {
            _store = store ?? throw new ArgumentNullException(nameof(store));
            _pauseUtility = pauseUtility;
            _notificationHandler = notificationHandler;
            _isFrontEndShown = isFrontEndShown ?? (() => false);
            buildManagers();
            _store.Updated += onStoreUpdated;
            if (_pauseUtility != null) _pauseUtility.OnAppPaused += onAppPaused;
            Deleted += _ => detach();
        }

        public override void Update()
        {
            base.Update();
            if (!_isFrontEndShown()) return;
            GachaSlotManager.Update();
            FreeGachaManager.Update();
            RunsGachaManager.Update();
        }

        /// <summary>Points the managers at the store's current model without rebuilding them.</summary>
        public void RefreshGachaManagers()
        {
            unsubscribeModel();
            GachaDataModel = _store.GetDataModel<GachaDataModel>();
            GachaSlotManager.UpdateGachaModel(GachaDataModel);
            FreeGachaManager.UpdateGachaModel(GachaDataModel);
            RunsGachaManager.UpdateGachaModel(GachaDataModel);
            GachaDataModel.RunsChanged += raiseGachaChanged;
        }

        private void buildManagers()
        {
            GachaDataModel = _store.GetDataModel<GachaDataModel>();
            GachaSlotManager = new GachaSlotManager(GachaDataModel);
            FreeGachaManager = new FreeGachaManager(GachaDataModel, _pauseUtility);
            RunsGachaManager = new RunsGachaManager(GachaDataModel);
            GachaSlotManager.GachaNeedsSaving += raiseGachaChanged;
            GachaSlotManager.SlotsFull += AnalyticsUtility.LogBoxSlotsFull;
            GachaDataModel.RunsChanged += raiseGachaChanged;
        }

        private void onStoreUpdated()
        {
            detachManagers();
            buildManagers();
            GachaRefreshed?.Invoke();
        }

        private static void raiseGachaChanged() => GachaChanged?.Invoke();

        private void onAppPaused(bool paused)
        {
            if (paused) scheduleReminders();
        }

        /// <summary>
        /// A bag waiting for its timer, or else the unlocking bag's ready time; and, independently,
        /// the free bag's due time. A time already past is scheduled at once rather than with a
        /// negative delay.
        /// </summary>
        private void scheduleReminders()
        {
            if (_notificationHandler == null)
            {
                Log.Warning("GachaManager.scheduleReminders => No local-notification handler; no reminders scheduled.");
                return;
            }
            var rows = MetaData.Instance.AllLocalNotifications;
            var now = Clock.UtcNow;
            if (!GachaSlotManager.IsUnlocking && GachaSlotManager.HasGachaWaiting())
            {
                var waiting = rows[(int)LocalNotificationType.ForgotToStartKitUnlock];
                remind(waiting, TimeSpan.FromMinutes(waiting.Delay));
            }
            else if (GachaSlotManager.IsUnlocking)
            {
                remind(rows[(int)LocalNotificationType.KitReadyToOpen], GachaSlotManager.GetSlotUnlocking().OpenTime - now);
            }
            if (!FreeGachaManager.CanCollect)
            {
                remind(rows[(int)LocalNotificationType.FreeKitBagReady], GachaDataModel.NextFreeGachaTime - now);
            }
        }

        private void remind(LocalNotificationData row, TimeSpan delay)
        {
            if (delay < TimeSpan.Zero) delay = TimeSpan.Zero;
            _notificationHandler.SetNotification(delay, row.Title, row.Description, Color.White);
        }

        private void unsubscribeModel()
        {
            if (GachaDataModel != null) GachaDataModel.RunsChanged -= raiseGachaChanged;
        }

        private void detachManagers()
        {
            unsubscribeModel();
            GachaSlotManager.GachaNeedsSaving -= raiseGachaChanged;
            GachaSlotManager.SlotsFull -= AnalyticsUtility.LogBoxSlotsFull;
            GachaSlotManager.Detach();
            FreeGachaManager.Detach();
        }

        private void detach()
        {
            _store.Updated -= onStoreUpdated;
            if (_pauseUtility != null) _pauseUtility.OnAppPaused -= onAppPaused;
            detachManagers();
        }
    }
}
