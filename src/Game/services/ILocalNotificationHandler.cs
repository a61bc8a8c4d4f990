/*
 * Contract for showing a notification after a delay and for withdrawing notifications, with
 * pending ones either included or left alone.
 */
using Brindlemoor.Engine;

namespace Brindle.View.LocalNotification
{
    public interface ILocalNotificationHandler
    {
        void Initialise();
        void SetNotification(TimeSpan delay, string title, string message, Color smallIconColor);
        /// <summary>Scheduled and shown.</summary>
        void CancelAll();
        /// <summary>Shown only.</summary>
        void ClearAll();
    }
}
