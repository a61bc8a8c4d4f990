using Brindle.View.Ads;
using Brindle.View.Analytics;
using Brindle.View.Firebase;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Ads;
using Brindlemoor.Platform.Analytics;
using Brindlemoor.Platform.CrashReporting;
using Brindlemoor.Platform.Messaging;
using Brindlemoor.Platform.Notifications;
using Brindlemoor.Platform.RemoteConfig;
using Brindlemoor.Platform.SocialSignIn;
using Davi.Flow;

namespace Brindle.View.Services
{
    /// <summary>
    /// The stand-ins of this desktop for the outside services, all over one data folder: analytics
    /// recorded as JSON lines, the crash log, remote configuration from a file and advertisements on
    /// an engine-drawn card, the notification tray as a file and the push-messaging service. The
    /// start-up makes one and takes its handlers and factories from it.
    /// </summary>
    public sealed class DesktopPlatformServices
    {
        public string DataFolder { get; }
        public JsonLinesAnalyticsService Analytics { get; }
        public LocalCrashReporter CrashReporter { get; }

        /// <summary>None when remote configuration is switched off; the platform services then stay off.</summary>
        public FileRemoteConfigClient RemoteConfig { get; }

        public LocalAdMediationSettings AdSettings { get; } = new LocalAdMediationSettings();

        private NotificationCentre _notifications;
        private LocalCloudMessaging _messaging;

        /// <summary>The device's notification tray, "notifications.json" in the data folder; made at first use.</summary>
        public NotificationCentre Notifications => _notifications ??= new NotificationCentre(DataFolder, ReportProblem);

        /// <summary>The push-messaging service, answering on the game thread; made at first use.</summary>
        public LocalCloudMessaging Messaging => _messaging ??= new LocalCloudMessaging(DataFolder, MainThreadDispatcher.Post);

        /// <summary>The social sign-ins' memory between runs, in the data folder.</summary>
        public SocialSession SocialSession { get; }

        /// <summary>The local service's social stand-in, at our configured service's address.</summary>
        public SocialStandInClient SocialService { get; }

        /// <summary>Who picks the persona of a sign-in: the developer dialog unless a scripted run fixed one.</summary>
        public ISignInChooser SignInChooser { get; set; } = new SignInChooserCard();

        /// <summary>What the partner's app launched the game with: the start's extras, then the data folder's pending-launch file on each return.</summary>
        public Brindlemoor.Platform.PartnerLaunch.ILaunchActivity LaunchActivity { get; set; }

        /// <summary>The Facebook graph's base address: the stand-in's, under our configured service.</summary>
        public string GraphBaseAddress => SocialService.GraphBaseAddress ?? string.Empty;

        /// <param name="dataFolder">The game's data folder; the engine's when none is given.</param>
        /// <param name="crashReporter">The executable's own, started before the game; a new one over the folder when none is given.</param>
        public DesktopPlatformServices(string dataFolder = null, bool useRemoteConfig = true, FetchBehaviour fetchBehaviour = FetchBehaviour.Complete, LocalCrashReporter crashReporter = null)
        {
            DataFolder = string.IsNullOrEmpty(dataFolder) ? Application.PersistentDataPath : dataFolder;
            Analytics = new JsonLinesAnalyticsService(DataFolder);
            CrashReporter = crashReporter ?? new LocalCrashReporter(DataFolder);
            RemoteConfig = useRemoteConfig ? new FileRemoteConfigClient(DataFolder, fetchBehaviour) : null;
            SocialSession = new SocialSession(DataFolder);
            SocialService = new SocialStandInClient(() => Brindle.Logic.Data.RemoteDataWebRequestHelper.Settings.BaseAddress);
            LaunchActivity = CreateLaunchActivity(null);
        }

        /// <summary>The launching activity over this data folder, started with the given extras.</summary>
        public Brindlemoor.Platform.PartnerLaunch.ILaunchActivity CreateLaunchActivity(IEnumerable<KeyValuePair<string, string>> startExtras) =>
            new Brindlemoor.Platform.PartnerLaunch.DesktopLaunchActivity(DataFolder, startExtras, line => Davi.General.Log.Warning(line, Brindle.Logic.Quorvanta.QuorvantaConfig.LogFilter));

        public IFacebookSdk CreateFacebookSdk() => new DesktopFacebookSdk(SocialService, SocialSession, SignInChooser, MainThreadDispatcher.Post);

        public IPlayGamesPlatform CreatePlayGamesPlatform() => new DesktopPlayGamesPlatform(SocialService, SocialSession, SignInChooser, MainThreadDispatcher.Post);

        /// <summary>One line the player should see: on standard error and in the crash log.</summary>
        public void ReportProblem(string line)
        {
            Console.Error.WriteLine(line);
            CrashReporter.RecordProblem(line);
        }

        public FirebaseHandler CreateFirebaseHandler() => new FirebaseHandler(RemoteConfig, CrashReporter, Analytics);

        /// <param name="defaults">Source of "MatchesPlayed" and "MatchesWon"; the remote player data's stats when none is given.</param>
        public AnalyticsFactory CreateAnalyticsFactory(Func<AnalyticsDefaultParameters> defaults = null)
            => new AnalyticsFactory(Analytics, defaults ?? AnalyticsDefaultParameters.FromRemotePlayerData);

        /// <summary>The mediation service, showing its advertisements on the card and answering on the game thread.</summary>
        public LocalAdMediation CreateAdMediation(IAdDisplay display = null) => new LocalAdMediation(display ?? new AdCardDisplay(), MainThreadDispatcher.Post, AdSettings);
    }
}
