/*
 * Sets out contracts for local and push notifications and supplies implementations that schedule
 * nothing, along with a configuration data set that holds one default. The handlers keep no state,
 * so their methods can be called in any order and any number of times. A call leaves at most a log
 * line behind, which is how to see that game code asked for a notification.
 */
using Brindle.Logic.Generated.Meta.Data;
using Brindlemoor.Engine;
using Davi.General;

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

namespace KorvelFramework.LocalNotification
{
    /// <summary>Schedules nothing; says what it was asked.</summary>
    public class DummyLocalNotificiationHandler : Brindle.View.LocalNotification.ILocalNotificationHandler
    {
        /// <summary>
        /// Unlike the other methods of this handler it does not log, so silence here is normal.
        /// </summary>
        public void Initialise()
        {
        }

        public void SetNotification(TimeSpan delay, string title, string message, Color smallIconColor)
        {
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

namespace KorvelFramework.PushNotifications
{
    public interface IPushNotificationHandler
    {
        void Initialise();
    }

    public class DummyPushNotificationHandler : IPushNotificationHandler
    {
        public void Initialise()
        {
            Log.Info("DummyPushNotificationHandler => Initialise", "", true);
        }
    }
}

namespace KorvelFramework.RemoteConfig
{
    /// <summary>A stand-in configuration data set with one default.</summary>
    public class DummyRemoteConfigData : IConfigData
    {
        /// <summary>
        /// Builds a new dictionary on each call, so a caller that changes the result does not
        /// affect later calls.
        /// </summary>
        public Dictionary<string, object> GetDefaults() => new Dictionary<string, object> { { "test", "This Is The Default Value" } };
    }
}
