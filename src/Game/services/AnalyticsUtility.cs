using Brindle.Logic;
using KorvelFramework.Analytics;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Analytics
{
    /// <summary>
    /// The game's catalogue of analytics events, and the launch clock the start-up milestones are
    /// measured from. Every operation reads the current facade anew, so events raised before the
    /// analytics load reach only the logging back end.
    /// </summary>
    public static partial class AnalyticsUtility
    {
        public const string AppLoadingEvent = "OBv2_00_Korvel_Screen";
        public const string AppLoadingStagePrefix = "ALSv1_";
        public const string AppOpenLoadingTimeEvent = "App_Open_Loading_Screen";
        public const string LostInternetEvent = "OBv2_LostInternet";
        public const int MaximumReasonLength = 100;
        private const string SessionMarker = "::gamesession/";

        private static readonly Lazy<DummyAnalyticsManager> EarlyAnalytics = new Lazy<DummyAnalyticsManager>(createEarlyAnalytics);

        private static DateTime _launchStartTime = DateTime.MinValue;
        private static double _pausedMilliseconds;

        /// <summary>The facade the locator holds now; before the start-up sets one, a logging back end.</summary>
        public static IAnalyticsManager Analytics => Globals.Analytics ?? EarlyAnalytics.Value;

        public static void SetLaunchTimeToNow()
        {
            _launchStartTime = Clock.UtcNow;
        }

        public static void AddPauseTimeInMilliseconds(double milliseconds)
        {
            _pausedMilliseconds += milliseconds;
        }

        public static long TimeSinceLaunchInMilliseconds => (long)((Clock.UtcNow - _launchStartTime).TotalMilliseconds - _pausedMilliseconds);

        public static int TimeSinceLaunchInSeconds => (int)(TimeSinceLaunchInMilliseconds / 1000);

        /// <summary>Start-up milestone, such as "01_Firebase_Initialised".</summary>
        public static void LogOnBoardingAppLoading(string appLoadingStage)
        {
            var parameters = new Dictionary<string, object>
            {
                { "AppLoadingStage", AppLoadingStagePrefix + appLoadingStage },
                { "TimeElapsedSinceInit", TimeSinceLaunchInMilliseconds },
            };
            Analytics.LogEventWithParameters(AppLoadingEvent, parameters, false);
        }

        public static void LogAppOpenLoadingTime(int loadingSeconds)
        {
            var parameters = new Dictionary<string, object>
            {
                { "LoadingTime", loadingSeconds },
            };
            Analytics.LogEventWithParameters(AppOpenLoadingTimeEvent, parameters, false);
        }

        /// <summary>A 0/1 flag parameter.</summary>
        internal static int Flag(bool value) => value ? 1 : 0;

        /// <summary>Card levels go out with at least two digits: "07", "10".</summary>
        internal static string CardLevelText(int level) => level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>The part of a match-session id after its first marker, up to a second one; empty when there is none.</summary>
        internal static string ShortSessionID(string sessionID)
        {
            if (string.IsNullOrEmpty(sessionID)) return string.Empty;
            var pieces = sessionID.Split(SessionMarker);
            return pieces.Length > 1 ? pieces[1] : string.Empty;
        }

        /// <summary>Puts the launch clock back to its state at process start.</summary>
        internal static void Reset()
        {
            _launchStartTime = DateTime.MinValue;
            _pausedMilliseconds = 0;
        }

        private static DummyAnalyticsManager createEarlyAnalytics()
        {
            var dummy = new DummyAnalyticsManager();
            dummy.Initialise();
            return dummy;
        }
    }
}
