using System.Collections;
using Brindlemoor.Platform.Analytics;
using Brindlemoor.Platform.CrashReporting;
using Brindlemoor.Platform.RemoteConfig;
using Davi.General;

namespace Brindle.View.Firebase
{
    /// <summary>
    /// Starts the platform services once and is the one switch that says whether they may be used.
    /// On this desktop they count as started exactly when a remote-configuration client is in use.
    /// </summary>
    public class FirebaseHandler
    {
        public const string InitialiseTwiceMessage = "FirebaseHandler should only be initialised once!";

        private readonly ICrashReporter _crashReporter;
        private readonly IAnalyticsService _analyticsService;

        public bool IsInitialised { get; private set; }
        public IRemoteConfigClient RemoteConfigClient { get; }

        /// <param name="remoteConfigClient">None when the platform services are not to be used.</param>
        public FirebaseHandler(IRemoteConfigClient remoteConfigClient, ICrashReporter crashReporter = null, IAnalyticsService analyticsService = null)
        {
            RemoteConfigClient = remoteConfigClient;
            _crashReporter = crashReporter;
            _analyticsService = analyticsService;
        }

        public bool DoesPlatformSupportFirebase() => true;

        /// <summary>Run by a coroutine as the first step of the load.</summary>
        public IEnumerator InitialiseAsync()
        {
            using (new CodeDiagnostic("FirebaseHandler.InitialiseAsync"))
            {
                if (IsInitialised)
                {
                    throw new BrindleException(InitialiseTwiceMessage);
                }
                IsInitialised = checkForDependencies();
                if (IsInitialised)
                {
                    _crashReporter?.Start();
                }
            }
            yield break;
        }

        public void SetUserId(string playerID)
        {
            if (!IsInitialised) return;
            _analyticsService?.SetUserId(playerID);
        }

        public void SetCrashlyticsPlayerID(string playerID)
        {
            if (!IsInitialised) return;
            _crashReporter?.SetUserId(playerID);
        }

        public void LogToCrashlytics(string message)
        {
            if (!IsInitialised) return;
            _crashReporter?.Log(message);
        }

        private bool checkForDependencies()
        {
            if (RemoteConfigClient != null) return true;
            Log.Error("FirebaseHandler.checkForDependencies => No remote configuration client in use; the platform services stay off.", "");
            return false;
        }
    }
}
