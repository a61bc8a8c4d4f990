using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.LocalNotification;
using Brindle.View.LocalNotification;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Core;

namespace Brindle.View.Notifications
{
    /// <summary>
    /// The game's own reminders: on every pause the churn reminder and the league ones are handed to
    /// the device afresh; on every return everything the device holds is removed, kit-bag ones too.
    /// </summary>
    public class LocalNotificationScheduler : Transient
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static ILocalNotificationHandler notificationHandler => Globals.Required.LocalNotificationHandler; // set by the logic load, before player data
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string SchedulerName = "LocalNotificationScheduler";

        public LocalNotificationScheduler(EngineMessageProxy proxy) : base(SchedulerName)
        {
            ArgumentNullException.ThrowIfNull(proxy);
            Subscribe(() => proxy.OnPause += onPause, () => proxy.OnPause -= onPause);
        }

        private void onPause(bool paused)
        {
            if (paused) scheduleNotifications();
            else clearAll();
        }

        private void scheduleNotifications()
        {
            Log.Info("LocalNotificationScheduler => scheduleNotifications", "", true);
            var rows = MetaData.Instance.AllLocalNotifications ?? new List<LocalNotificationData>();
            var missing = new List<LocalNotificationType>();
            scheduleChurnNotification(rows, missing);
            scheduleLeagueNotifications(rows, missing);
            // A remote table cut short must not cost the reminders it still has.
            if (missing.Count > 0)
            {
                Log.Warning("LocalNotificationScheduler.scheduleNotifications => The notification table has " + rows.Count + " rows; skipped " + string.Join(", ", missing) + ".", "");
            }
        }

        private void scheduleChurnNotification(List<LocalNotificationData> rows, List<LocalNotificationType> missing)
        {
            Log.Info("LocalNotificationScheduler => scheduleChurnNotification", "", true);
            var row = rowOf(rows, LocalNotificationType.PreventChurn, missing);
            if (row != null) schedule(row, TimeSpan.FromMinutes(row.Delay));
        }

        private void scheduleLeagueNotifications(List<LocalNotificationData> rows, List<LocalNotificationType> missing)
        {
            Log.Info("LocalNotificationScheduler => scheduleLeagueNotifications", "", true);
            var end = remotePlayerData.GetDataModel<LeagueDataModel>()?.LeagueEndDate ?? DateTime.MinValue;
            if (end == DateTime.MinValue) return;
            var now = Clock.UtcNow;
            // Handed over even when its moment has passed: the league's result is still news.
            var complete = rowOf(rows, LocalNotificationType.LeagueComplete, missing);
            if (complete != null) schedule(complete, end.AddMinutes(complete.Delay) - now);
            foreach (var type in new[] { LocalNotificationType.LeagueAlmostComplete, LocalNotificationType.LeagueAlmostComplete2 })
            {
                var row = rowOf(rows, type, missing);
                if (row == null) continue;
                var moment = end.AddMinutes(-row.Delay);
                if (moment > now) schedule(row, moment - now);
            }
        }

        private static LocalNotificationData rowOf(List<LocalNotificationData> rows, LocalNotificationType type, List<LocalNotificationType> missing)
        {
            int index = (int)type;
            if (index < rows.Count && rows[index] != null) return rows[index];
            missing.Add(type);
            return null;
        }

        private static void schedule(LocalNotificationData row, TimeSpan delay)
            => notificationHandler.SetNotification(delay, row.Title, row.Description, Color.White);

        private static void clearAll()
        {
            Log.Info("LocalNotificationScheduler => Clear all notifications", "", true);
            var handler = notificationHandler;
            handler.CancelAll();
            handler.ClearAll();
        }
    }
}
