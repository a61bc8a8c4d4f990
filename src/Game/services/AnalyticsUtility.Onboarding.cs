/*
 * Sends the events for onboarding steps, lost connectivity and the cross-promotion banner. Calls
 * with parameters go through the shared log helper without default parameters, and the rest go
 * straight to the current Analytics facade. No step order is checked or remembered, so the callers
 * keep it.
 */
namespace Brindle.Logic.Analytics
{
    /// <summary>The events of the onboarding steps, lost connectivity and the cross-promotion banner.</summary>
    public static partial class AnalyticsUtility
    {
        public const string TutorialBeganEvent = "tutorial_begin";
        public const string TutorialCompleteEvent = "tutorial_complete";

        /// <summary>Ends the five cross-promotion event names.</summary>
        public const string CrossPromoNickname = "Moorlark";

        public static void LogNoInternet(string gameLocation, string noInternetReason, int attemptCount, bool flashingIndicatorShown)
        {
            // Null becomes empty text first, because the length check below would throw on null.
            string reason = noInternetReason ?? string.Empty;
            // Cuts by characters: a reason of 130 keeps its first 100, and one of exactly 100 is
            // untouched.
            if (reason.Length > MaximumReasonLength) reason = reason.Substring(0, MaximumReasonLength);
            log(LostInternetEvent, false, new Dictionary<string, object>
            {
                { "InAppPlacement", gameLocation ?? string.Empty },
                { "FlashingWiFiFlag", Flag(flashingIndicatorShown) },
                { "NoInternetReason", reason },
                { "AttemptCount", attemptCount },
            });
        }

        /// <summary>A completed onboarding step, sent as the handler named and built it.</summary>
        public static void LogOnBoardingStateComplete(string obEventID, Dictionary<string, object> parameters)
        {
            // Neither the name nor the dictionary is checked or copied here.
            log(obEventID, false, parameters);
        }

        public static void LogTutorialBegan() => Analytics.LogEvent(TutorialBeganEvent);

        public static void LogTutorialComplete() => Analytics.LogEvent(TutorialCompleteEvent);

        /// <summary>
        /// Request, impression and click all begin with "Offer_Shown_"; only the bundle word tells
        /// them apart.
        /// </summary>
        public static void LogCrossPromoRequest() => Analytics.LogEvent("Offer_Shown_EpicBundle" + CrossPromoNickname);

        public static void LogCrossPromoRequestSuccess() => Analytics.LogEvent("Offer_Response_AmazingBundle" + CrossPromoNickname);

        public static void LogCrossPromoRequestFailed() => Analytics.LogEvent("Offer_Expired_AmazingBundle" + CrossPromoNickname);

        public static void LogCrossPromoImpression() => Analytics.LogEvent("Offer_Shown_AmazingBundle" + CrossPromoNickname);

        public static void LogCrossPromoClicked() => Analytics.LogEvent("Offer_Shown_MegaBundle" + CrossPromoNickname);
    }
}
