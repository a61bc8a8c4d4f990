/*
 * Takes the place of push registration by logging the call and registering nothing.
 */
using Davi.General;

namespace KorvelFramework.PushNotifications
{
    public class DummyPushNotificationHandler : IPushNotificationHandler
    {
        public void Initialise()
        {
            Log.Info("DummyPushNotificationHandler => Initialise", "", true);
        }
    }
}
