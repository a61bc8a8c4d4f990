using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Meta;
using Brindle.Logic.RemoteConfig;
using Davi.Flow;

namespace Brindle.View
{
    /// <summary>
    /// Puts the game's process-wide state back to how a fresh process finds it, so that one process
    /// can launch the game more than once (the tests and the start-up benchmark do).
    /// </summary>
    internal static class LaunchReset
    {
        public static void ResetForNewLaunch()
        {
            Transient.DeleteAllForTests();
            EngineExceptionHandler.DetachAllForNewLaunch();
            GameGlobals.ResetForTests();
            GameGlobals.RemoteDataBackgroundLoader = null;
            Globals.IsInitialised = false;
            Globals.IsFirstRun = false;
            Globals.LoadSettings = default;
            Globals.LoadingScreenPresenter = null;
            Globals.LoadingScreenModel = null;
            Globals.SectionController = null;
            Globals.PopUps = null;
            Globals.LeagueManager = null;
            Globals.QuorvantaManager = null;
            Globals.ConsumablesManager = null;
            Globals.UserLoginManager = null;
            Globals.FriendManager = null;
            Globals.AdsManager = null;
            Globals.RemoteConfigManager = null;
            Globals.LocalPlayerData = null;
            Globals.RemotePlayerData = null;
            Globals.Analytics = null;
            Globals.FirebaseHandler = null;
            Globals.OnAppPausedUtility = null;
            InternetConnectivityAction.LastPlayerIDResponseString = string.Empty;
            InternetConnectivityAction.AttemptNumber = 0;
            MetaData.ResetForTests();
            BaseRemoteConfigManager.ClearFetchCompletedHandlersForTests();
            AnalyticsUtility.ResetForTests();
            PlayerDataSettings.ResetForTests();
            RemoteDataWebRequestHelper.Settings.ResetCredentials();
            RemoteSavePlayerDataCache.ShouldClearCache = true;
            RemoteSavePlayerData.IsFrontEndSectionCurrent = () => false;
            BrindleGameController.PlatformServices = null;
        }
    }
}
