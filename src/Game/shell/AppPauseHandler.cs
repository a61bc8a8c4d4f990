using System.Collections;
using Brindle.Logic.Online;
using Brindle.View;
using Davi.Flow;
using Davi.General;
using KorvelFramework.UserLogin;

namespace Brindle.Logic
{
    /// <summary>
    /// What the application controller does with pause and login changes: drop the service
    /// connection when the player leaves the front end (outside the lobby, logged in, set to
    /// reconnect), restore it on return behind the loading screen, and look for a partner launch
    /// on every return. The controller owns it and attaches it to the proxy's pause event.
    /// </summary>
    public class AppPauseHandler : Transient
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Online.IBrindleService brindleService => GameGlobals.BrindleService; // made by the view locator at start-up
        private static Brindle.View.Screens.Loading.LoadingScreenPresenter loadingScreenPresenter => Globals.Required.LoadingScreenPresenter; // set by the logic load's first step
        private static KorvelFramework.UserLogin.UserLoginManager userLoginManager => Globals.UserLoginManager; // set by the logic load, after player data

        public const string ReconnectLocation = "ConnectionPopup => Reconnect Service";

        private bool _needsToReconnectToBrindleService;

        /// <summary>Run on every return: asks the partner manager for a pending launch and starts it.</summary>
        public Func<IEnumerator> PartnerLaunchCheck { get; set; }

        public bool NeedsToReconnectToBrindleService => _needsToReconnectToBrindleService;

        public AppPauseHandler() : base("App Pause Handler")
        {
        }

        public void OnApplicationPaused(bool isPaused)
        {
            Log.Info("BrindleGameController.onApplicationPaused => " + (isPaused ? "True" : "False"), "", true);
            if (isPaused)
            {
                disconnectFromBrindleService();
                return;
            }
            if (_needsToReconnectToBrindleService)
            {
                NewCoroutine(reconnectToBrindleService, true, Coroutine.DefaultCoroutineName);
            }
            if (PartnerLaunchCheck != null)
            {
                NewCoroutine(PartnerLaunchCheck, true, Coroutine.DefaultCoroutineName);
            }
        }

        private void disconnectFromBrindleService()
        {
            Log.Info("BrindleGameController.disconnectFromBrindleService", "", true);
            _needsToReconnectToBrindleService = false;
            var service = brindleService;
            if (service == null || !shouldDropService(service)) return;
            loadingScreenPresenter.SetActive(true);
            service.Disconnect();
            _needsToReconnectToBrindleService = true;
        }

        private static bool shouldDropService(IBrindleService service)
        {
            if (!Globals.IsInFrontEndOutsideLobby()) return false;
            if (!service.AttemptReconnect) return false;
            return userLoginManager != null && userLoginManager.IsLoggedIn;
        }

        private IEnumerator reconnectToBrindleService()
        {
            Log.Info("BrindleGameController.reconnectToBrindleService", "", true);
            var service = brindleService;
            yield return InternetConnectivityAction.RunAction(() => service.Reconnect(false, false), ReconnectLocation);
            loadingScreenPresenter.SetActive(false);
        }

        public void OnSocialLogInChange(bool isLoggedIn, UserLoginTypes loginType)
        {
            var service = brindleService;
            if (service == null) return;
            if (isLoggedIn)
            {
                var connecting = NewCoroutine(service.Connect, true, Coroutine.DefaultCoroutineName);
                connecting.Deleted += _ => service.UpdateInGameStatus(InGameStatus.Active, string.Empty);
                return;
            }
            service.NotifyServiceOfDisconnectionFromSocial();
            service.Disconnect();
        }
    }
}
