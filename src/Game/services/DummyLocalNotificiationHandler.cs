/*
 * Accepts every notification request without passing it to any platform, leaving at most an info
 * line in the log. Arguments are dropped and no state is kept, so calls may be repeated or come in
 * any order.
 */
using Brindlemoor.Engine;
using Davi.General;

namespace KorvelFramework.LocalNotification
{
    /// <summary>Schedules nothing; says what it was asked.</summary>
    public class DummyLocalNotificiationHandler : Brindle.View.LocalNotification.ILocalNotificationHandler
    {
        public void Initialise()
        {
        }

        public void SetNotification(TimeSpan delay, string title, string message, Color smallIconColor)
        {
            // The delay, title, message and colour are not written to the log.
            Log.Info("DummyLocalNotificationHandler => Set Notification", "", true);
        }

        public void CancelAll()
        {
            Log.Info("DummyLocalNotificationHandler => Cancel Notification", "", true);
        }

        public void ClearAll()
        {
            Log.Info("DummyLocalNotificationHandler => ClearAll Notification", "", true);
        }
    }
}
