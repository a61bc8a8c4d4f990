/*
 * Contract through which PushNotificationFactory hands out either real or logging-only push
 * registration.
 */
namespace KorvelFramework.PushNotifications
{
    public interface IPushNotificationHandler
    {
        void Initialise();
    }
}
