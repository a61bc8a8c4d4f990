/*
 * Gives callers a throwing read of the services held in the outer class. Each property fetches the
 * outer property of the same name on every call and caches nothing, so a service replaced during
 * the run is seen at the next read. On null it throws the exception that NotSet builds. The
 * "Globals." prefix is essential: without it the name would bind to the property itself and
 * recurse until the stack overflows.
 */
using Brindle.Logic.Data;
using Brindle.Logic.Economy;
using Brindle.Logic.Social;
using Brindle.View.Firebase;
using Brindle.View.LocalNotification;
using Brindle.View.Screens;
using Brindle.View.Screens.Loading;
using Brindle.View.Sections;
using KorvelFramework.Ads;
using KorvelFramework.Analytics;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;

namespace Brindle.Logic
{
    public static partial class Globals
    {
        /// <summary>
        /// The services that are always there once their start-up stage has run, read so that a missing one
        /// throws at once, naming it, instead of making the line that uses it silently do nothing. The plain
        /// properties above stay the non-throwing way to ask whether a service is set yet.
        /// </summary>
        public static class Required
        {
            /// <summary>
            /// The outer property starts with an instance and ResetScreens puts in a new one, so
            /// this throws only after null has been assigned.
            /// </summary>
            public static ScreenModels ScreenModels => Globals.ScreenModels ?? throw NotSet(nameof(ScreenModels));
            /// <summary>
            /// Null again after ResetScreens, so a read then throws, whereas
            /// Globals.CurrentScreenController just gives null.
            /// </summary>
            public static BrindleSectionController SectionController => Globals.SectionController ?? throw NotSet(nameof(SectionController));
            public static Brindle.View.PopUps.PopUps PopUps => Globals.PopUps ?? throw NotSet(nameof(PopUps));
            public static LoadingScreenModel LoadingScreenModel => Globals.LoadingScreenModel ?? throw NotSet(nameof(LoadingScreenModel));
            public static LoadingScreenPresenter LoadingScreenPresenter => Globals.LoadingScreenPresenter ?? throw NotSet(nameof(LoadingScreenPresenter));
            public static ILocalNotificationHandler LocalNotificationHandler => Globals.LocalNotificationHandler ?? throw NotSet(nameof(LocalNotificationHandler));
            public static IAnalyticsManager Analytics => Globals.Analytics ?? throw NotSet(nameof(Analytics));
            public static FirebaseHandler FirebaseHandler => Globals.FirebaseHandler ?? throw NotSet(nameof(FirebaseHandler));
            public static AdManager AdsManager => Globals.AdsManager ?? throw NotSet(nameof(AdsManager));
            public static UserLoginManager UserLoginManager => Globals.UserLoginManager ?? throw NotSet(nameof(UserLoginManager));
            public static FriendManager FriendManager => Globals.FriendManager ?? throw NotSet(nameof(FriendManager));
            public static ConsumableManager ConsumablesManager => Globals.ConsumablesManager ?? throw NotSet(nameof(ConsumablesManager));
            /// <summary>
            /// DeleteSaveData clears the manager and makes it anew only after the player data has
            /// loaded again; a read in between throws.
            /// </summary>
            public static GachaManager GachasManager => Globals.GachasManager ?? throw NotSet(nameof(GachasManager));
            public static LeaguesManager LeagueManager => Globals.LeagueManager ?? throw NotSet(nameof(LeagueManager));
            public static QuorvantaManager QuorvantaManager => Globals.QuorvantaManager ?? throw NotSet(nameof(QuorvantaManager));
            public static BaseLocalSaveData LocalPlayerData => Globals.LocalPlayerData ?? throw NotSet(nameof(LocalPlayerData));
            /// <summary>
            /// DeleteSaveData puts a new store here, so read it again after a deletion rather than
            /// keep the reference.
            /// </summary>
            public static BaseSavePlayerData RemotePlayerData => Globals.RemotePlayerData ?? throw NotSet(nameof(RemotePlayerData));
            public static IOnAppPauseUtility OnAppPausedUtility => Globals.OnAppPausedUtility ?? throw NotSet(nameof(OnAppPausedUtility));

            /// <summary>
            /// Returns the exception for the caller's throw expression: NotSet("AdsManager")
            /// carries the message "Globals.AdsManager is not set".
            /// </summary>
            private static InvalidOperationException NotSet(string service) => new InvalidOperationException("Globals." + service + " is not set");
        }
    }
}
