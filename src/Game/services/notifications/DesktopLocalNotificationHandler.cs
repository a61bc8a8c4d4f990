using Brindle.View.LocalNotification;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Notifications;
using Davi.Flow;

namespace Brindle.View.Notifications
{
    /// <summary>
    /// The device's notifications on this desktop: the notification centre's tray file. A notification
    /// whose time comes while the game runs moves to the shown ones, as a phone would show it.
    /// </summary>
    public class DesktopLocalNotificationHandler : ILocalNotificationHandler
    {
        public const string ChannelId = "com.Korvel.Brindlemoor";
        public const string ChannelName = "Default Channel";
        public const string ChannelDescription = "Generic notifications";
        public const int ChannelImportance = 4;
        public const string DeliveryServiceName = "NotificationDelivery";

        private readonly NotificationCentre _centre;
        private Service _delivery;

        public DesktopLocalNotificationHandler(NotificationCentre centre)
        {
            _centre = centre ?? throw new ArgumentNullException(nameof(centre));
        }

        public NotificationCentre Centre => _centre;

        public void Initialise()
        {
            _centre.RegisterChannel(new NotificationChannel(ChannelId, ChannelName, ChannelDescription, ChannelImportance));
            if (_delivery == null || _delivery.IsDeleted) _delivery = new DeliveryService(_centre);
        }

        public void SetNotification(TimeSpan delay, string title, string message, Color smallIconColor)
        {
            _centre.Schedule(ChannelId, title, message, delay, new NotificationColour(smallIconColor.R, smallIconColor.G, smallIconColor.B, smallIconColor.A));
        }

        public void CancelAll() => _centre.CancelAll();

        public void ClearAll() => _centre.ClearAll();

        // Each frame, while anything waits, the centre moves what is due; the clock it reads is the game's one clock.
        private sealed class DeliveryService : Service
        {
            private readonly NotificationCentre _centre;

            public DeliveryService(NotificationCentre centre) : base(DeliveryServiceName)
            {
                _centre = centre;
            }

            public override void Update()
            {
                base.Update();
                if (_centre.Scheduled.Count > 0) _centre.DeliverDue();
            }
        }
    }
}
