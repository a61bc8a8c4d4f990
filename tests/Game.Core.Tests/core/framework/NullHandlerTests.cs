/*
 * Calls the null handlers for notifications and the dummy remote config data directly, with no
 * manager in between. The handlers have no result to inspect, so their log lines are compared
 * instead, while the config test looks at the map it gets back.
 */
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;
using KorvelFramework.LocalNotification;
using KorvelFramework.PushNotifications;
using KorvelFramework.RemoteConfig;

namespace Brindlemoor.Game.Tests.Core.Framework
{
    public class NullHandlerTests : FlowTest
    {
        // The logger is the process's: a request another test left in flight may still log into it.
        private static List<string> handlerLines(IEnumerable<string> messages) => messages.Where(m => m.StartsWith("Dummy", StringComparison.Ordinal)).ToList();

        [Fact]
        public void The_null_handlers_only_say_what_they_were_asked()
        {
            var local = new DummyLocalNotificiationHandler();
            // Leaves no line in the expected list, unlike Initialise of the push handler, so the
            // two are not interchangeable in the log.
            local.Initialise();
            local.SetNotification(TimeSpan.FromHours(4), "Come back", "Your kit bag is ready", Color.White);
            local.CancelAll();
            local.ClearAll();
            new DummyPushNotificationHandler().Initialise();

            Assert.Equal(new[]
            {
                "DummyLocalNotificationHandler => Set Notification",
                "DummyLocalNotificationHandler => Cancel Notification",
                "DummyLocalNotificationHandler => ClearAll Notification",
                "DummyPushNotificationHandler => Initialise",
            }, handlerLines(Logger.Messages(LogLevel.Info)));
            Assert.All(Logger.Lines.Where(l => l.Message.StartsWith("Dummy", StringComparison.Ordinal)), l => Assert.Equal("", l.Filter));
        }

        [Fact]
        public void The_dummy_data_set_gives_a_new_map_each_time()
        {
            var data = new DummyRemoteConfigData();
            var first = data.GetDefaults();
            // Writes into the first map only. If the maps were shared, the next GetDefaults would
            // return "changed" and callers could spoil each other's defaults.
            first["test"] = "changed";

            Assert.Equal("This Is The Default Value", Assert.Single(data.GetDefaults()).Value);
            Assert.NotSame(first, data.GetDefaults());
        }
    }
}
