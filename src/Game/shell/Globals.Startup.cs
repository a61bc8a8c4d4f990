using Brindle.Logic.Social;
using KorvelFramework.PushNotifications;

namespace Brindle.Logic
{
    /// <summary>The parts of the logic locator that only the start-up's own load sets.</summary>
    public static partial class Globals
    {
        private static IPushNotificationHandler _pushNotificationHandler;

        public static LeaguesManager LeagueManager { get; set; }

        public static QuorvantaManager QuorvantaManager { get; set; }

        internal static void ResetStartup()
        {
            _pushNotificationHandler = null;
            LeagueManager = null;
            QuorvantaManager = null;
        }

        // The record is only ever read by field name, so its field order does not matter.
        [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Auto)]
        public partial struct Settings
        {
            public IPushNotificationFactory PushNotificationFactory;
            public QuorvantaManager QuorvantaManager;
        }
    }
}
