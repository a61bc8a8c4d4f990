using Brindle.View.LocalNotification;
using Brindlemoor.Platform.Notifications;

namespace Brindle.View.Notifications
{
    /// <summary>Makes the device's notification handler: on this desktop, the one over the notification centre.</summary>
    public class LocalNotificationFactory
    {
        private readonly NotificationCentre _centre;

        public LocalNotificationFactory(NotificationCentre centre)
        {
            _centre = centre ?? throw new ArgumentNullException(nameof(centre));
        }

        public ILocalNotificationHandler Create() => new DesktopLocalNotificationHandler(_centre);
    }
}
