using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindlemoor.Platform.Messaging;
using Davi.General;
using KorvelFramework.PushNotifications;

namespace Brindle.View.Notifications
{
    /// <summary>
    /// Push registration: the messaging service's token goes into the player's enriched ids, from
    /// where the next save carries it to the player-data service. The token itself is never logged.
    /// </summary>
    public class FirebasePushNotificationHandler : IPushNotificationHandler
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string TokenKey = "FirebaseCloudMessagingToken";

        private readonly LocalCloudMessaging _messaging;
        private bool _initialised;

        public FirebasePushNotificationHandler(LocalCloudMessaging messaging)
        {
            _messaging = messaging ?? throw new ArgumentNullException(nameof(messaging));
        }

        public void Initialise()
        {
            if (_initialised) return;
            _initialised = true;
            _messaging.TokenReceived += onTokenReceived;
            _messaging.MessageReceived += onMessageReceived;
            Log.Info("FirebasePushNotificiationHandler => Initilaised", "", true);
        }

        private static void onTokenReceived(string token)
        {
            Log.Info("FirebasePushNotificiationHandler.onTokenReceived => Received a registration token.", "", true);
            if (string.IsNullOrEmpty(token)) return;
            remotePlayerData.GetDataModel<PlayerDataModel>().PlayerIDs.EnrichedIDs.AddID(TokenKey, token);
        }

        private static void onMessageReceived(PushMessage message)
        {
            Log.Info("FirebasePushNotificiationHandler.onMessageReceived =>Received a new message from: " + message.From, "", true);
        }
    }
}
