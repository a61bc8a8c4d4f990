/*
 * Wraps another notification handler and forwards each call to it unchanged, adding log lines only
 * when a notification is set. It keeps no list of its own, so cancelling and clearing depend
 * wholly on the wrapped handler.
 */
using Brindle.View.LocalNotification;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindle.View.Notifications
{
    /// <summary>The game's notification handler: passes everything to the device's and says what it scheduled.</summary>
    public class LocalNotificationManager : ILocalNotificationHandler
    {
        private readonly ILocalNotificationHandler _handler;

        public LocalNotificationManager(ILocalNotificationHandler handler)
        {
            _handler = handler ?? throw new ArgumentNullException(nameof(handler));
        }

        public ILocalNotificationHandler Handler => _handler;

        public void Initialise() => _handler.Initialise();

        public void SetNotification(TimeSpan delay, string title, string message, Color smallIconColor)
        {
            // Forwarded before logging, so if the handler throws, no line claims a notification
            // was set.
            _handler.SetNotification(delay, title, message, smallIconColor);
            var utcNow = Clock.UtcNow;
            var now = Clock.Now;
            // TotalMinutes keeps the fraction, so a delay of 90 seconds adds 1.5 minutes; a
            // negative delay logs a time already past.
            Log.Info("UTC Notification : " + title + " To Show at : " + utcNow.AddMinutes(delay.TotalMinutes) + " Current Time is : " + utcNow, "", true);
            Log.Info("Local Notification : " + title + " To Show at : " + now.AddMinutes(delay.TotalMinutes) + " Current Time is : " + now, "", true);
        }

        public void CancelAll() => _handler.CancelAll();

        public void ClearAll() => _handler.ClearAll();
    }
}
