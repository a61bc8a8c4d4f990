using Brindle.View.Notifications;
using Brindlemoor.Platform.Messaging;
using Davi.General;
using KorvelFramework.PushNotifications;

namespace Brindle.Logic
{
    public interface IPushNotificationFactory
    {
        IPushNotificationHandler Create();
    }

    /// <summary>Push registration through the messaging service once the platform services started; the logging dummy otherwise.</summary>
    public class PushNotificationFactory : IPushNotificationFactory
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Firebase.FirebaseHandler firebaseHandler => Globals.Required.FirebaseHandler; // set at start-up

        public const string NoFirebaseMessage = "PushNotificationFactory.Create => Unable to create FCM handler as Firebase Handler did not initialise successflly.";

        private readonly LocalCloudMessaging _messaging;

        public PushNotificationFactory(LocalCloudMessaging messaging)
        {
            _messaging = messaging ?? throw new ArgumentNullException(nameof(messaging));
        }

        public IPushNotificationHandler Create()
        {
            if (firebaseHandler.IsInitialised) return new FirebasePushNotificationHandler(_messaging);
            Log.Error(NoFirebaseMessage, "");
            return new DummyPushNotificationHandler();
        }
    }
}
