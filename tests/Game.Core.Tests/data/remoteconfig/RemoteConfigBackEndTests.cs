/*
 * Exercises remote configuration from the file client up to the manager and the factory. Each test
 * gets a temporary folder holding a JSON configuration, and analytics events go to a file in the
 * same folder, so a test can check both returned values and reported events. A fetch hands back a
 * future and moves on as the test advances frames; its result then decides whether values are
 * activated, what is logged and what is reported. The globals and static manager state used here
 * are shared, so they are put back after each test.
 */
using Brindle.Logic;
using Brindle.Logic.RemoteConfig;
using Brindle.View.Analytics;
using Brindle.View.Firebase;
using Brindle.View.RemoteConfig;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Analytics;
using Brindlemoor.Platform.RemoteConfig;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Analytics;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Data.RemoteConfig
{
    /// <summary>The service back end over the file client of a temporary data folder, reporting to the JSON-lines sink there.</summary>
    public class RemoteConfigBackEndTests : FlowTest
    {
        /// <summary>
        /// The values cover the conversions tested below: an array read as text, a boolean held as
        /// a string, a fraction, and an integer above int.MaxValue next to one that fits.
        /// </summary>
        private const string ConfigJson = "{ \"cards\": [ { \"ID\": \"Card_1\" } ], \"flag\": \"true\", \"ratio\": 2.5, \"big\": 5000000000, \"small\": 7, \"name\": \"Remote\" }";

        private readonly TempDataFolder _folder = new TempDataFolder();
        private readonly FileRemoteConfigClient _client;

        public RemoteConfigBackEndTests()
        {
            // Static state must be cleared before anything is built, and the configuration file
            // has to exist before a test starts its fetch.
            BaseRemoteConfigManager.Reset();
            File.WriteAllText(_folder.File("remoteconfig.json"), ConfigJson);
            _client = new FileRemoteConfigClient(_folder.Path);
            var analytics = new AnalyticsManager(new List<IAnalyticsManager> { new JsonLinesAnalyticsManager(new JsonLinesAnalyticsService(_folder.Path)) });
            analytics.Initialise();
            // The handler is not given the analytics manager in its constructor, so its events
            // reach the file through this global.
            Globals.Analytics = analytics;
            // Matches the 0.1 s steps that most tests pass to Frames.
            Service.DeltaTimeInSeconds = 0.1f;
        }

        /// <summary>
        /// Clears the globals first so that no later test reports into the folder deleted here.
        /// </summary>
        public override void Dispose()
        {
            Globals.Analytics = null;
            Globals.FirebaseHandler = null;
            BaseRemoteConfigManager.Reset();
            _folder.Dispose();
            base.Dispose();
        }

        private List<string> analyticsLines()
        {
            string path = _folder.File("analytics.jsonl");
            // A missing file counts as no events, which lets a test ask before the first event has
            // been written.
            return File.Exists(path) ? File.ReadAllLines(path).ToList() : new List<string>();
        }

        [Fact]
        public void A_fetch_that_completes_activates_the_values_and_reports_completed_after_the_future()
        {
            var handler = new FirebaseRemoteConfigHandler(_client);
            var future = handler.FetchRemoteValuesAsync();
            // Starts at -1 so that a callback that never ran cannot be mistaken for one that ran
            // and saw 0 events.
            var eventsWhenArrived = -1;
            future.Arrived += _ => eventsWhenArrived = analyticsLines().Count;

            Frames(2, 0.1f);

            Assert.True(future.IsDeleted);
            Assert.True(future.Value);
            // The future arrives before the event is written: the callback counts 0 lines, yet the
            // file holds one by the end of the test.
            Assert.Equal(0, eventsWhenArrived);
            Assert.Equal(1, _client.ActivateCount);
            // Both settings are passed as 0, so the time-out tested below is not one given to the
            // client.
            Assert.Equal((0L, 0L), (_client.FetchTimeoutInMilliseconds, _client.MinimumFetchIntervalInMilliseconds));
            Assert.Equal(new[] { "Firebase Remote Config fetch finished syncing successfully." }, Logger.Messages(LogLevel.Info).Where(l => l.StartsWith("Firebase")));
            Assert.Empty(Logger.Messages(LogLevel.Warning));
            Assert.Equal(new[] { "{\"event\":\"FirebaseInit\",\"parameters\":{\"result\":\"completed\"}}" }, analyticsLines());
        }

        // fetch behaviour, frames of 0.1 s before it must still be open, result name, analytics word
        [Theory]
        [InlineData(FetchBehaviour.Hang, 49, "TimeOut", "timeout")]
        [InlineData(FetchBehaviour.Fail, 0, "Faulted", "faulted")]
        [InlineData(FetchBehaviour.Cancel, 0, "Canceled", "canceled")]
        public void A_fetch_that_fails_or_hangs_warns_reports_and_gives_false_without_activating(FetchBehaviour behaviour, int openFrames, string result, string word)
        {
            // Must be set before the fetch starts, since it decides how the client's task ends.
            _client.Behaviour = behaviour;
            var handler = new FirebaseRemoteConfigHandler(_client);
            var future = handler.FetchRemoteValuesAsync();

            // For the hanging fetch, 49 frames of 0.1 s make 4.9 s, just short of the 5 s limit,
            // and two more bring it to 5.1 s. The other cases use 0 frames, showing that the
            // future is still open straight after the call even when the fetch fails.
            Frames(openFrames, 0.1f);
            Assert.False(future.IsDeleted);
            Frames(2, 0.1f);

            Assert.True(future.IsDeleted);
            Assert.False(future.Value);
            Assert.Equal(0, _client.ActivateCount);
            Assert.Equal(new[] { "Firebase Remote Config fetch failed to finish with result: " + result }, Logger.Messages(LogLevel.Warning));
            Assert.Equal(new[] { "{\"event\":\"FirebaseInit\",\"parameters\":{\"result\":\"" + word + "\"}}" }, analyticsLines());
        }

        [Fact]
        public void The_time_out_is_five_seconds_of_frame_time_not_of_frames()
        {
            _client.Behaviour = FetchBehaviour.Hang;
            var future = new FirebaseRemoteConfigHandler(_client).FetchRemoteValuesAsync();

            // Four frames of 1 s leave the fetch open at 4 s and two more take it to 6 s. Together
            // with the 0.1 s case, which needs about 50 frames, this rules out a limit counted in
            // frames.
            Frames(4, 1f);
            Assert.False(future.IsDeleted);
            Frames(2, 1f);

            Assert.True(future.IsDeleted);
            Assert.False(future.Value);
        }

        [Fact]
        public void A_configuration_file_that_is_not_a_key_value_object_faults_the_fetch()
        {
            // Overwrites the file after the client was built, so the fault also shows that the
            // content is read no earlier than the fetch. The text is an array and is also cut
            // short.
            File.WriteAllText(_folder.File("remoteconfig.json"), "[1, 2");
            var future = new FirebaseRemoteConfigHandler(_client).FetchRemoteValuesAsync();

            Frames(2, 0.1f);

            Assert.False(future.Value);
            Assert.Equal(new[] { "Firebase Remote Config fetch failed to finish with result: Faulted" }, Logger.Messages(LogLevel.Warning));
        }

        /// <summary>A client that fails inside the fetch call instead of handing out a faulted task.</summary>
        private sealed class ThrowingFetchClient : IRemoteConfigClient
        {
            /// <summary>
            /// Completes at once so that the handler gets past its set-up and reaches the throwing
            /// fetch.
            /// </summary>
            public Task SetConfigSettingsAsync(long fetchTimeoutInMilliseconds, long minimumFetchIntervalInMilliseconds) => Task.CompletedTask;
            public Task SetDefaultsAsync(IDictionary<string, object> defaults) => Task.CompletedTask;
            /// <summary>
            /// Throws during the call itself, so no task exists whose status could be inspected;
            /// the handler has to catch this separately and report it like a faulted task.
            /// </summary>
            public Task FetchAsync(TimeSpan cacheExpiration) => throw new NotSupportedException("no fetch here");
            public Task<bool> ActivateAsync() => Task.FromResult(true);
            public ConfigValue GetValue(string key) => new ConfigValue(ValueSource.Static, string.Empty);
        }

        [Fact]
        public void A_client_that_throws_from_its_fetch_counts_as_faulted()
        {
            var future = new FirebaseRemoteConfigHandler(new ThrowingFetchClient()).FetchRemoteValuesAsync();

            Frames(2, 0.1f);

            Assert.True(future.IsDeleted);
            Assert.False(future.Value);
            Assert.Equal(new[] { "Firebase Remote Config fetch failed to finish with result: Faulted" }, Logger.Messages(LogLevel.Warning));
            Assert.Equal(new[] { "{\"event\":\"FirebaseInit\",\"parameters\":{\"result\":\"faulted\"}}" }, analyticsLines());
        }

        /// <summary>
        /// Gives a handler whose fetch has finished. The key "name" exists both as a service
        /// default and as a remote value, while "onlyDefault" has no remote value, so reads can
        /// show which source wins.
        /// </summary>
        private FirebaseRemoteConfigHandler fetched()
        {
            var handler = new FirebaseRemoteConfigHandler(_client);
            handler.SetDefaults(new Dictionary<string, object> { { "onlyDefault", "service default" }, { "name", "service name" } });
            handler.FetchRemoteValuesAsync();
            // Two frames are enough for the fetch to complete and its values to be activated.
            Frames(2, 0.1f);
            return handler;
        }

        [Fact]
        public void Only_remote_values_are_handed_out_and_every_read_names_its_source()
        {
            var handler = fetched();
            // Drops the messages of the fetch so that the indexes used below count from the first
            // read.
            Logger.Lines.Clear();

            // Spaces are removed because the array comes back as JSON text and its spacing is not
            // part of the check.
            Assert.Equal("[{\"ID\":\"Card_1\"}]", handler.GetValue("cards", "[]").Replace(" ", string.Empty));
            Assert.Equal("Remote", handler.GetValue("name", "compiled"));
            Assert.True(handler.GetValue("flag", false));
            Assert.Equal(2.5, handler.GetValue("ratio", 0.0));
            Assert.Equal(5_000_000_000L, handler.GetValue("big", 0L));
            Assert.Equal(7, handler.GetValue("small", 0));
            // The service holds "service default" for this key, but the caller's own default wins
            // because the source is not remote.
            Assert.Equal("compiled", handler.GetValue("onlyDefault", "compiled"));
            Assert.Equal(3, handler.GetValue("missing", 3));

            var info = Logger.Messages(LogLevel.Info).ToList();
            // Each read logs one line, in call order: index 1 is the "name" read, 6 is
            // "onlyDefault" and 7 is "missing".
            Assert.Equal("Config Value Source: Remote, for key: name and default value: compiled", info[1]);
            Assert.Equal("Config Value Source: Default, for key: onlyDefault and default value: compiled", info[6]);
            Assert.Equal("Config Value Source: Static, for key: missing and default value: 3", info[7]);
        }

        [Fact]
        public void Values_that_do_not_fit_fail_and_the_manager_turns_that_into_the_default()
        {
            var handler = fetched();

            // 5000000000 exceeds int.MaxValue, 2147483647, so the read must fail instead of
            // wrapping round. The same key reads correctly as a long.
            Assert.Throws<OverflowException>(() => handler.GetValue("big", 0));
            // The type of the default selects the conversion, and float has none even though
            // double does.
            var unsupported = Assert.Throws<BrindleException>(() => handler.GetValue("small", 1f));
            Assert.Equal("Unsupported type requested: Single", unsupported.Message);
            Assert.Throws<FormatException>(() => handler.GetValue("name", 0L));

            var manager = new RemoteConfigManager();
            // Initialise is a coroutine that waits for its fetch, so it needs frames before the
            // manager can serve remote values.
            new Coroutine(() => manager.Initialise(new FirebaseRemoteConfigHandler(_client)));
            Frames(3, 0.1f);
            // The same overflow that the handler throws becomes the caller's default here, so game
            // code using the manager does not see the exception.
            Assert.Equal(-1, manager.GetInt("big", -1));
            Assert.Equal(5_000_000_000L, manager.GetLong("big", -1));
            Assert.Equal("Remote", manager.GetString("name", "compiled"));
            Assert.Equal(9L, manager.GetLong("name", 9L));
        }

        [Fact]
        public void Through_the_manager_a_failed_fetch_keeps_every_compiled_default()
        {
            _client.Behaviour = FetchBehaviour.Fail;
            var manager = new RemoteConfigManager();
            var canUse = new List<bool>();
            // Subscribed before Initialise starts so that the result cannot be missed. Collecting
            // into a list also proves that the event fires just once.
            BaseRemoteConfigManager.RemoteConfigFetchCompleted += canUse.Add;

            new Coroutine(() => manager.Initialise(new FirebaseRemoteConfigHandler(_client)));
            Frames(4, 0.1f);

            Assert.Equal(new[] { false }, canUse);
            // The file does contain "Remote" for this key, so getting the compiled text shows that
            // nothing from a failed fetch leaks through.
            Assert.Equal("compiled", manager.GetString("name", "compiled"));
        }

        [Fact]
        public void The_defaults_only_back_end_answers_at_once_with_the_callers_defaults()
        {
            var config = new DefaultRemoteConfig();
            var future = config.FetchRemoteValuesAsync();

            // No frame has run, so the future must already be complete when it is returned.
            Assert.True(future.IsDeleted);
            Assert.True(future.Value);
            Assert.Equal("Future: FetchRemoteValuesAsync", future.Name);
            Assert.Equal("compiled", config.GetValue("cards", "compiled"));

            var defaults = new Dictionary<string, object> { { "n", 4 } };
            config.SetDefaults(defaults);
            // Changing the caller's dictionary afterwards must not alter the answer: it stays 4,
            // so SetDefaults has to keep its own copy.
            defaults["n"] = 5;
            Assert.Equal(4, config.GetValue("n", 0));
            // Stored defaults are cast, not converted, so an int asked for as a string fails
            // rather than becoming "4".
            Assert.Throws<InvalidCastException>(() => config.GetValue("n", "text"));
        }

        [Fact]
        public void The_factory_builds_the_service_back_end_only_when_the_platform_services_started()
        {
            var factory = new RemoteConfigFactory();
            // No handler exists yet, which the factory treats the same as one that failed to
            // start.
            Assert.IsType<DefaultRemoteConfig>(factory.Create());

            // A handler without a client runs its initialisation but does not succeed, so its mere
            // presence must not be enough for the factory.
            Globals.FirebaseHandler = new FirebaseHandler(null);
            new Coroutine(Globals.FirebaseHandler.InitialiseAsync);
            Assert.IsType<DefaultRemoteConfig>(factory.Create());
            // One error for each of the two fallbacks above: the missing handler and the
            // unsuccessful one.
            Assert.Equal(2, Logger.Messages(LogLevel.Error).Count(l => l == "RemoteConfigFactory.Create => Using default remote config as Firebase Handler did not intitialise successfully."));

            Globals.FirebaseHandler = new FirebaseHandler(_client);
            // No frame is advanced before Create, so initialisation with a client has to finish
            // while the coroutine is being started.
            new Coroutine(Globals.FirebaseHandler.InitialiseAsync);
            Assert.IsType<FirebaseRemoteConfigHandler>(factory.Create());
        }
    }
}
