using Brindle.View.Firebase;
using KorvelFramework.Ads;
using KorvelFramework.Analytics;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;

namespace Brindle.Logic
{
    /// <summary>The service facades of the logic locator; the start-up fills them.</summary>
    public static partial class Globals
    {
        /// <summary>The analytics facade; until the start-up sets one, events reach only the log.</summary>
        public static IAnalyticsManager Analytics { get; set; }

        public static FirebaseHandler FirebaseHandler { get; set; }

        public static AdManager AdsManager { get; set; }

        public static UserLoginManager UserLoginManager { get; set; }

        public static FriendManager FriendManager { get; set; }

        internal static void ResetServices()
        {
            Analytics = null;
            FirebaseHandler = null;
            AdsManager = null;
            UserLoginManager = null;
            FriendManager = null;
        }
    }
}
