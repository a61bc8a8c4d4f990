/*
 * Adds the pop-ups' events to the shared analytics class, each call passing straight to Analytics.
 */
namespace Brindle.Logic.Analytics
{
    public static partial class AnalyticsUtility
    {
        public const string ShopVisitPrefix = "Shop_Visit_";
        public const string FeedbackButtonPressedEvent = "Feedback_Button_Pressed";

        /// <summary>
        /// The origin becomes part of the event name: "MainMenu" logs "Shop_Visit_MainMenu", so
        /// each origin counts as its own event.
        /// </summary>
        public static void LogShopVisit(string from) => Analytics.LogEvent(ShopVisitPrefix + from);

        public static void LogFeedbackGathered(int matchesPlayed)
        {
            Analytics.LogEventWithParameters(FeedbackButtonPressedEvent, new Dictionary<string, object>
            {
                { "TotalMatchesPlayed", matchesPlayed },
            }, false);
        }
    }
}
