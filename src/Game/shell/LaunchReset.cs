using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.RemoteConfig;
using Brindle.View.PopUps;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;

namespace Brindle.View
{
    /// <summary>
    /// Puts the game's process-wide state back to how a fresh process finds it, so that one process
    /// can launch the game more than once (the tests and the start-up benchmark do). Each holder
    /// resets its own statics; this only calls them all. A reflection test finds any static left out.
    /// </summary>
    internal static class LaunchReset
    {
        public static void ResetForNewLaunch()
        {
            // Live objects first: they may still unhook themselves from the statics reset below.
            Transient.DeleteAllForTests();
            MainThreadDispatcher.Reset();
            EngineExceptionHandler.DetachAllForNewLaunch();
            MetaData.Reset();

            GameGlobals.ResetLocator();
            GameGlobals.ResetScreens();
            GameGlobals.ResetStartup();
            GameGlobals.ResetAudio();
            GameGlobals.ResetCards();
            Globals.ResetLocator();
            Globals.ResetScreens();
            Globals.ResetStartup();
            Globals.ResetServices();
            Globals.ResetEconomy();
            Globals.ResetPlayerData();

            BrindleGameController.ResetPlatformServices();
            FrontEndDevOptionsLogic.Reset();
#if BRINDLE_DEVELOPMENT
            Brindle.Logic.Match.BattingDevTools.Reset();
#endif
            Brindle.Logic.Online.BrindleServiceSettings.Reset();
            SuspiciousUserUtility.Reset();
            Brindle.View.Match.SinglePlayer.LocalMatchEntry.Reset();
            AnalyticsUtility.Reset();
            BaseRemoteConfigManager.Reset();
            PlayerDataSettings.Reset();
            PlayerIDRequestDiagnostics.Reset();
            RemoteSavePlayerDataCache.ResetShouldClearCache();
            RemoteDataWebRequestHelper.Reset();
            RemoteDataWebRequest.Reset();
            Brindle.Logic.Quorvanta.QuorvantaConfig.Reset();
            PlayerDataModel.ResetDefaultAvatar();
            LocalPlayerDataModel.ResetEvents();
            CustomisationData.ResetEvents();
            ConsumableManager.ResetEvents();
            GachaManager.ResetEvents();
            DailyRewardsHelper.ResetEvents();
            SpeedUpHelper.ResetEvents();
            Brindle.View.Match.Stadium.StadiumSceneReferences.Reset();
            Brindle.View.Match.Stadium.StadiumEnvironmentReferences.Reset();
            Brindle.View.Match.Stadium.StadiumTargetReferences.Reset();
            Brindle.View.Match.Stadium.StadiumOnboardingReferences.Reset();
            MatchCurrencyDeductionUtility.Reset();
            StadiumsDataModel.ResetEvents();
            EconomyAnalytics.Reset();
            ServerFactory.Reset();
            UniformRandom.Reset();
            GhostData.Reset();
            PlayerAvatarHelper.Reset();
            PlayerData.ResetAvatarCache();
            Brindle.Logic.Match.Host.ServerLogger.Reset();
            Brindle.Logic.Online.Matchmaking.MatchmakingBackendSettings.Reset();
            Brindle.Logic.Match.Host.ServerBots.Reset();
            Brindle.View.Match.BrindlePlayerView.ResetStrikeListeners();
            Brindle.View.Match.NetworkedPlayerViewFactory.Reset();
            Brindle.View.Screens.RematchDisplay.Reset();
            Brindle.View.Screens.FrontEnd.Offers.ShopCampaignImageHandler.Reset();

            PopUpScreenView.ResetBlocker();
            Brindle.View.Screens.HighlightedButton.Reset();
            PopUpSounds.Reset();
            ApplicationStore.Reset();
            Brindle.View.Ads.CrossPromo.Reset();
            FacebookEmail.Reset();
            NativeShare.NativeSharePlugin.Reset();
            Davi.Web.PictureFetcher.ResetTrustedServiceAddress();
            DeleteInformationPopUpScreenView.Reset();

            Scope.ResetPersistentContainer();
            Service.ResetFrameTime();
            Log.Reset();
            // The wall clock is the process's, like the data folder: the host or a test sets it around launches.
        }
    }
}
