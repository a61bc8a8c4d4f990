using KorvelFramework.PushNotifications;

namespace Brindle.Logic
{
    public interface IPushNotificationFactory
    {
        IPushNotificationHandler Create();
    }

    /// <summary>This desktop has no push service: its handler takes no token and shows nothing.</summary>
    public class PushNotificationFactory : IPushNotificationFactory
    {
        public IPushNotificationHandler Create() => new DummyPushNotificationHandler();
    }
}
