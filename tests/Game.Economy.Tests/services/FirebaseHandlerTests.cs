/*
 * Checks the start and stop rules of the crash reporting, analytics and remote configuration
 * services, first through a FirebaseHandler built by hand, then through DesktopPlatformServices,
 * which builds the same pieces itself. The first class gives one crash reporter and one analytics
 * service to a handler, drives its InitialiseAsync coroutine with frames, and then reads the
 * results from the services, not from the handler alone. The second class logs through an
 * AnalyticsManager and compares the lines written to analytics.jsonl. Each class works in its own
 * temporary folder, which its services share, so a reporter is disposed before the folder.
 */
using Brindle.View.Firebase;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Analytics;
using Brindlemoor.Platform.CrashReporting;
using Brindlemoor.Platform.RemoteConfig;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Game.Tests.Services
{
    public class FirebaseHandlerTests : FlowTest
    {
        private readonly TempDataFolder _folder = new TempDataFolder();
        private readonly LocalCrashReporter _crashReporter;
        private readonly JsonLinesAnalyticsService _analytics;

        public FirebaseHandlerTests()
        {
            _crashReporter = new LocalCrashReporter(_folder.Path);
            _analytics = new JsonLinesAnalyticsService(_folder.Path);
        }

        /// <summary>
        /// The reporter works inside the folder, so it is closed first; the base class, which owns
        /// the frame loop helpers, goes last.
        /// </summary>
        public override void Dispose()
        {
            _crashReporter.Dispose();
            _folder.Dispose();
            base.Dispose();
        }

        /// <summary>
        /// Starts the handler as a coroutine and gives it two frames. The coroutine must be deleted
        /// by then, so a start that needs longer fails here, before the caller's own assertions are
        /// reached.
        /// </summary>
        private static void run(FirebaseHandler handler)
        {
            var coroutine = new Coroutine(handler.InitialiseAsync, true, "Firebase");
            Frames(2);
            Assert.True(coroutine.IsDeleted);
        }

        [Fact]
        public void With_the_remote_configuration_client_in_use_the_services_start_and_take_breadcrumbs_and_ids()
        {
            var handler = new FirebaseHandler(new FileRemoteConfigClient(_folder.Path), _crashReporter, _analytics);
            // These two calls come before the start on purpose. The exact comparison of
            // Breadcrumbs below holds one entry, so "before" must have been dropped and not queued
            // for later.
            handler.LogToCrashlytics("before");
            handler.SetCrashlyticsPlayerID("early");

            run(handler);
            handler.LogToCrashlytics("ConnectionPopup => OnBoarding Connection");
            handler.SetCrashlyticsPlayerID("player-123456");
            handler.SetUserId("player-123456");

            Assert.True(handler.IsInitialised);
            Assert.True(_crashReporter.IsStarted);
            Assert.Equal(new[] { "ConnectionPopup => OnBoarding Connection" }, _crashReporter.Breadcrumbs);
            Assert.Equal("player-123456", _crashReporter.UserId);
            Assert.Equal("player-123456", _analytics.UserId);
            // The start is also timed: a diagnostic line names the method, and only its beginning
            // is compared because the duration changes from run to run.
            Assert.Contains(Logger.Lines, l => l.Message.StartsWith("CodeDiagnostic. Executed FirebaseHandler.InitialiseAsync in "));
        }

        [Fact]
        public void Without_the_client_the_services_stay_off_and_calls_do_nothing()
        {
            // A null client is an accepted input that means the services are not available. The
            // start still runs to its end, but leaves the handler uninitialised and the crash
            // reporter unstarted.
            var handler = new FirebaseHandler(null, _crashReporter, _analytics);

            run(handler);
            handler.LogToCrashlytics("line");
            handler.SetCrashlyticsPlayerID("id");

            Assert.False(handler.IsInitialised);
            Assert.False(_crashReporter.IsStarted);
            Assert.Empty(_crashReporter.Breadcrumbs);
            // Exactly one error is expected for the whole test, so the two calls after the failed
            // start must stay silent as well as do nothing.
            Assert.Single(Logger.Messages(LogLevel.Error));
        }

        [Fact]
        public void A_second_start_after_success_is_refused()
        {
            var handler = new FirebaseHandler(new FileRemoteConfigClient(_folder.Path), _crashReporter);
            run(handler);

            // Calling InitialiseAsync only creates the enumerator; its body runs at the first
            // MoveNext. The exception is therefore expected from MoveNext, not from this call.
            var second = handler.InitialiseAsync();
            var error = Assert.Throws<BrindleException>(() => second.MoveNext());
            Assert.Equal("FirebaseHandler should only be initialised once!", error.Message);
        }

        [Fact]
        public void A_crash_report_holds_the_latest_breadcrumbs_and_only_the_end_of_the_user_id()
        {
            // Writes three crumbs more than the limit, numbered 0 to BreadcrumbLimit + 2. The
            // oldest three, 0, 1 and 2, must fall out, which makes crumb 3 the first one kept.
            for (int i = 0; i < LocalCrashReporter.BreadcrumbLimit + 3; i++) _crashReporter.Log("crumb " + i);
            _crashReporter.SetUserId("abcdef-player-9876");

            Assert.True(_crashReporter.RecordCrash(new InvalidOperationException("boom")));

            string report = File.ReadAllText(_folder.File("crash.log"));
            // Of "abcdef-player-9876" only the last four characters may reach the file, behind
            // three dots.
            Assert.Contains("User: ...9876", report);
            Assert.DoesNotContain("abcdef", report);
            // The line break is part of the search text because "crumb 2" alone would also match
            // "crumb 20" and its like.
            Assert.DoesNotContain("crumb 2\n", report);
            Assert.Contains("crumb 3\n", report);
            Assert.Contains("crumb " + (LocalCrashReporter.BreadcrumbLimit + 2), report);
            Assert.Contains("System.InvalidOperationException: boom", report);
        }
    }
}

namespace Brindlemoor.Game.Tests.Services
{
    using Brindle.View.Services;
    using KorvelFramework.Analytics;

    public class DesktopPlatformServicesTests : FlowTest
    {
        private readonly TempDataFolder _folder = new TempDataFolder();

        public override void Dispose()
        {
            _folder.Dispose();
            base.Dispose();
        }

        [Fact]
        public void Everything_lands_in_the_one_data_folder_and_remote_configuration_decides_the_switch()
        {
            var services = new DesktopPlatformServices(_folder.Path);
            var handler = services.CreateFirebaseHandler();
            // No frame is pumped after this, yet IsInitialised is asserted below, so the start has
            // to complete without waiting for a later frame.
            new Coroutine(handler.InitialiseAsync);
            var facade = new AnalyticsManager(services.CreateAnalyticsFactory().Create());
            facade.Initialise();
            facade.LogEvent("Start");
            // The id is given to the handler and read back from services.Analytics, which shows
            // that the factory wired both to the same analytics service.
            handler.SetUserId("someone");

            Assert.True(handler.IsInitialised);
            Assert.Same(services.RemoteConfig, handler.RemoteConfigClient);
            Assert.True(File.Exists(_folder.File("analytics.jsonl")));
            Assert.Equal("someone", services.Analytics.UserId);
            Assert.Equal(Path.Combine(_folder.Path, "remoteconfig.json"), services.RemoteConfig.FilePath);

            // Uses the same folder with the switch off, so the different outcome comes from the
            // argument and not from the folder's content.
            var off = new DesktopPlatformServices(_folder.Path, useRemoteConfig: false).CreateFirebaseHandler();
            new Coroutine(off.InitialiseAsync);
            Assert.False(off.IsInitialised);
            services.CrashReporter.Dispose();
        }

        [Fact]
        public void Events_with_default_parameters_carry_the_remote_stats_as_they_are_when_logged()
        {
            var services = new DesktopPlatformServices(_folder.Path);
            var facade = new AnalyticsManager(services.CreateAnalyticsFactory().Create());
            facade.Initialise();
            var store = new Brindlemoor.Game.Tests.Economy.MemoryPlayerData();
            try
            {
                // Logged before the test sets a player data store. The event must still go out,
                // with both match counts at 0.
                facade.LogEventWithParameters("Before", new Dictionary<string, object> { { "X", 1 } }, true);
                Brindle.Logic.Globals.RemotePlayerData = store;
                store.Initialise();
                var stats = store.GetDataModel<Brindle.Logic.Data.Models.StatsDataModel>();
                // The stats change after the facade was initialised, so the 12 and 5 expected in
                // "After" can only appear if they are read when the event is logged.
                stats.TotalMatches = 12;
                stats.TotalWins = 5;
                facade.LogEventWithParameters("After", new Dictionary<string, object> { { "X", 1 } }, true);
                facade.LogEventWithParameters("Plain", new Dictionary<string, object> { { "X", 1 } }, false);
            }
            finally
            {
                // Globals is static and outlives this test, so the store is taken out even when an
                // assertion or call in the block throws.
                Brindle.Logic.Globals.RemotePlayerData = null;
                services.CrashReporter.Dispose();
            }

            // Whole lines are compared, so the order of events and of properties counts too: the
            // default parameters stand before the caller's X, and "Plain", logged with false, has
            // none of them.
            Assert.Equal(new[]
            {
                "{\"event\":\"Before\",\"parameters\":{\"MatchesPlayed\":0,\"MatchesWon\":0,\"X\":1}}",
                "{\"event\":\"After\",\"parameters\":{\"MatchesPlayed\":12,\"MatchesWon\":5,\"X\":1}}",
                "{\"event\":\"Plain\",\"parameters\":{\"X\":1}}",
            }, File.ReadAllLines(_folder.File("analytics.jsonl")));
        }
    }
}
