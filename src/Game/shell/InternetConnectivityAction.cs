using System.Collections;
using Brindle.Logic.Data;
using Brindle.View.PopUps;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic
{
    /// <summary>
    /// The retry loop around a network step the game cannot go on without: run it; on failure log
    /// it, show the no-internet panel, wait for Retry and run it again, for as long as it takes.
    /// </summary>
    public static partial class InternetConnectivityAction
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Firebase.FirebaseHandler firebaseHandler => Globals.Required.FirebaseHandler; // set at start-up
        private static Brindle.View.Screens.Loading.LoadingScreenPresenter loadingScreenPresenter => Globals.Required.LoadingScreenPresenter; // set by the logic load's first step

        public const string PlayerIDRequestLocation = "PlayerIDRequest";
        public const string FellThrough = "Fell through";
        public const string AppLaunchPlacement = "AppLaunch";
        public const string MainMenuPlacement = "MainMenu";

        /// <summary>How long to wait before trying again when the scene has no panel to ask with.</summary>
        public const float RetryWithoutPanelSeconds = 1f;

        /// <summary>The text of the player-id request's last answer; the request keeps it.</summary>
        public static string LastPlayerIDResponseString
        {
            get => PlayerIDRequestDiagnostics.LastResponseText;
            set => PlayerIDRequestDiagnostics.LastResponseText = value;
        }

        /// <summary>The attempt number of the player-id request's last answer; the request keeps it.</summary>
        public static int AttemptNumber
        {
            get => PlayerIDRequestDiagnostics.AttemptNumber;
            set => PlayerIDRequestDiagnostics.AttemptNumber = value;
        }

        public static string Placement => Globals.IsInitialised ? MainMenuPlacement : AppLaunchPlacement;

        /// <summary>The player-id request's location names the server's last answer, once per run.</summary>
        public static string RewriteLocation(string location)
        {
            if (location != PlayerIDRequestLocation) return location;
            string answer = string.IsNullOrEmpty(LastPlayerIDResponseString) ? FellThrough : LastPlayerIDResponseString;
            return location + ": " + answer;
        }

        public static IEnumerator RunAction(Func<Future<bool>> action, string specificLocation)
        {
            LastPlayerIDResponseString = string.Empty;
            AttemptNumber = 0;
            string location = specificLocation ?? string.Empty;

            var attempt = action();
            yield return attempt;
            while (true)
            {
                if (attempt.HasValueBeenSet && attempt.Value)
                {
                    if (AttemptNumber == 1)
                    {
                        location = RewriteLocation(location);
                        Analytics.AnalyticsUtility.LogNoInternet(Placement, location, AttemptNumber, false);
                    }
                    yield break;
                }

                bool showLoadingScreen = location == PlayerIDRequestLocation;
                location = RewriteLocation(location);
                Log.Error("InternetConnectivityAction.RunAction => " + location);
                firebaseHandler.LogToCrashlytics(location);

                if (showLoadingScreen) loadingScreenPresenter.SetActive(true);
                yield return WaitForRetry(Placement, location, AttemptNumber, "InternetConnectivityAction.RunAction => No internet panel in the scene; trying again shortly.");

                attempt = action();
                yield return attempt;
            }
        }

        /// <summary>
        /// Shows the no-internet panel until the player presses Retry, then hides it. Without a panel
        /// in the scene it logs <paramref name="noPanelMessage"/> and waits a moment instead.
        /// </summary>
        /// <param name="cause">The one line on the panel saying what is wrong, when it is known.</param>
        internal static IEnumerator WaitForRetry(string placement, string location, int attempt, string noPanelMessage, string cause = null)
        {
            var panel = SceneErrorPopUps.Find<InternetConnectivityPopup>(SceneErrorPopUps.InternetConnectivityPopupPath);
            if (panel == null)
            {
                Log.Error(noPanelMessage, "");
                yield return RetryWithoutPanelSeconds;
                yield break;
            }
            // Each round takes its handler off again, so Retry never runs the handlers of rounds gone by.
            bool retry = false;
            Action onRetry = () => retry = true;
            panel.SetCause(cause);
            panel.SetPopupActive(true, placement, location, attempt);
            panel.RetryButtonPressed += onRetry;
            while (!retry) yield return null;
            panel.SetPopupActive(false, string.Empty, string.Empty, 0);
            panel.SetCause(null);
            panel.RetryButtonPressed -= onRetry;
        }
    }
}
