using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Meta;
using Brindle.View.Game;
using Brindle.View.Screens.Loading;
using Brindle.View.PopUps;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Brindlemoor.Platform.Time;

namespace Brindle.View
{
    /// <summary>
    /// Reloads the remote player data behind the loading screen when the player comes back to the
    /// front end after long enough in the background; also restarts the game after an account deletion.
    /// </summary>
    public class RemoteDataBackgroundLoader
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.SkylarkDebug debugSettings => GameGlobals.Debug; // made by the view locator at start-up
        private static Brindle.View.Firebase.FirebaseHandler firebaseHandler => Globals.Required.FirebaseHandler; // set at start-up
        private static Brindle.View.Screens.Loading.LoadingScreenPresenter loadingScreenPresenter => Globals.Required.LoadingScreenPresenter; // set by the logic load's first step
        private static Brindle.View.PopUps.PopUps popUps => Globals.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const int DefaultBackgroundTimeInSecondsBeforeLoad = 60;

        private DateTime _gameDateTimeOfPause = DateTime.MinValue;
        private bool _isActive;

        public RemoteDataBackgroundLoader()
        {
            _isActive = true;
            GameGlobals.EngineMessageProxy.OnPause += appPaused;
        }

        public void SetLoaderActive(bool isActive)
        {
            this._isActive = isActive;
        }

        private static int backgroundTimeInSecondsBeforeLoad =>
            MetaData.Instance?.ParsedConstantData?.BackgroundTimeInSecondsBeforeLoad ?? DefaultBackgroundTimeInSecondsBeforeLoad;

        private void appPaused(bool paused)
        {
            if (!Globals.IsInitialised || !_isActive) return;
            if (!Globals.IsInFrontEndOutsideLobby()) return;
            if (paused)
            {
                _gameDateTimeOfPause = Clock.Now;
                return;
            }
            new Coroutine(returnSteps, true, Coroutine.DefaultCoroutineName);
        }

        private IEnumerator returnSteps()
        {
            double secondsAway = (Clock.Now - _gameDateTimeOfPause).TotalSeconds;
            if (!(secondsAway > backgroundTimeInSecondsBeforeLoad)) yield break;
            Log.Info("RemoteDataBackgroundLoader => Reloading after " + ((int)secondsAway) + " s away", "", true);
            var loading = loadingScreenPresenter;
            loading?.ShowLoadingSpinner(LoadingScreenPresenter.DefaultLoadingText);
            loading?.SetActive(true);
            while (true)
            {
                var load = remotePlayerData.LoadAsync();
                yield return load;
                if (load.HasValueBeenSet && load.Value.DidSucceed) break;
                yield return loadErrorSteps(load.HasValueBeenSet ? load.Value.Problem : KorvelFramework.Data.PlayerDataProblem.None);
            }
            RemoteSavePlayerDataCache.ShouldClearCache = false;
            remotePlayerData.Update();
            loading?.SetActive(false);
        }

        private static IEnumerator loadErrorSteps(KorvelFramework.Data.PlayerDataProblem problem)
        {
            firebaseHandler.LogToCrashlytics("ConnectionPopup => Remote Background Loader");
            yield return InternetConnectivityAction.WaitForRetry(InternetConnectivityAction.MainMenuPlacement, "BackgroundLoader", 0,
                "RemoteDataBackgroundLoader => No connectivity pop-up in the scene; trying again.", Brindle.Logic.Data.PlayerDataProblemText.Of(problem));
        }

        public void RunBackgroundLoaderDelete()
        {
            if (popUps != null && popUps.IsShowingPopUp) popUps.CurrentPopUp?.DismissPopUp();
            var loading = loadingScreenPresenter;
            loading?.ShowLoadingSpinner(LoadingScreenPresenter.DefaultLoadingText);
            loading?.SetActive(true);
            new RemoteSaveBackUpHandler().DestroyBackUpFile();
            var deletion = new Coroutine(Globals.DeleteSaveData, true, Coroutine.DefaultCoroutineName);
            deletion.Deleted += _ =>
            {
                loadingScreenPresenter.SetActive(false);
                if (debugSettings != null && debugSettings.DisableTutorial)
                {
                    sectionController.CurrentSection?.TransitionToScreen(0, false);
                }
                else
                {
                    new Coroutine(Tutorial.StartTutorial, true, Coroutine.DefaultCoroutineName);
                }
            };
        }
    }
}
