/*
 * Puts the player models' analytics behind IPlayerDataAnalytics by handing each call, arguments
 * unchanged, to the static AnalyticsUtility. It keeps no state and imposes no order, so the
 * tutorial's beginning and completion are not paired or checked here.
 */
using Brindle.Logic.Data;

namespace Brindle.Logic.Analytics
{
    /// <summary>The player models' events, through the catalogue; the background event goes straight to the facade.</summary>
    public sealed class CataloguePlayerDataAnalytics : IPlayerDataAnalytics
    {
        public const string AppBackgroundEvent = "OBv2_AppBackground";

        public void LogPlayerNameChanged(string name) => AnalyticsUtility.LogPlayerNameChanged(name);

        public void LogOnBoardingStateComplete(string eventID, Dictionary<string, object> parameters) => AnalyticsUtility.LogOnBoardingStateComplete(eventID, parameters);

        public void LogTutorialBegan() => AnalyticsUtility.LogTutorialBegan();

        public void LogTutorialComplete() => AnalyticsUtility.LogTutorialComplete();

        public void LogCharacterCustomised(int characterID, int hairID, int skinID) => AnalyticsUtility.LogCharacterCustomised(characterID, hairID, skinID);

        /// <summary>
        /// The event carries its name alone, without parameters, and goes to whichever facade
        /// AnalyticsUtility holds at the time of the call.
        /// </summary>
        public void LogAppBackground() => AnalyticsUtility.Analytics.LogEvent(AppBackgroundEvent);

        public void SetUserProperty(string name, string value) => AnalyticsUtility.Analytics.SetUserProperty(name, value);
    }
}
