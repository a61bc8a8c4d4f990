/*
 * Exercises analytics from the calls game code makes down to the JSON lines on disk. The sink
 * tests write real files in a temporary folder and read them back, some through the facade built
 * from the factory and some on the sink or service directly. The utility tests replace the facade
 * with an in-memory recorder and the clock with one moved by hand, so names, parameters and times
 * can be compared exactly. Both classes assign the static Globals.Analytics, and whichever code
 * sets it must put it back to null so that the next test starts clean.
 */
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.View.Analytics;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Analytics;
using Brindlemoor.Platform.Time;
using Davi.General;
using KorvelFramework.Analytics;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Services
{
    /// <summary>
    /// Rare has the underlying value 1, so a test can tell an enum written by name from one written
    /// as a number.
    /// </summary>
    public enum CardRarity
    {
        Common,
        Rare,
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own folder and
    /// no event file left by another.
    /// </summary>
    public class JsonLinesSinkTests : FlowTest
    {
        private readonly TempDataFolder _folder = new TempDataFolder();

        public override void Dispose()
        {
            _folder.Dispose();
            base.Dispose();
        }

        /// <summary>
        /// Parsing line by line makes an event that spans two lines, or a half-written one, throw
        /// here. A missing file throws too, so a test that expects no output has to check
        /// File.Exists instead.
        /// </summary>
        private List<JObject> lines()
        {
            string path = _folder.File("analytics.jsonl");
            return File.ReadAllLines(path).Select(JObject.Parse).ToList();
        }

        [Fact]
        public void The_sink_writes_each_logged_event_as_one_line_through_the_facade()
        {
            var facade = new AnalyticsManager(new AnalyticsFactory(_folder.Path).Create());
            // Logged before Initialise, so it must be dropped: the count of 2 below and ShopVisit
            // in first place both depend on that.
            facade.LogEvent("Too Early");
            facade.Initialise();

            facade.LogEvent("Shop Visit");
            // One value per conversion rule: integers stay JSON numbers, while the bool, enum and
            // double become strings and null becomes an empty string. 12345678901 is above the int
            // maximum of 2147483647, so narrowing a long would show. Spaces go from the event name
            // but stay in the Placement value.
            facade.LogEventWithParameters("Card Upgraded", new Dictionary<string, object>
            {
                { "Count", 5 },
                { "Balance", 12345678901L },
                { "IsRematch", true },
                { "Rarity", CardRarity.Rare },
                { "Ratio", 0.1 },
                { "Placement", "Main Menu \"top\" é" },
                { "Missing", null },
            }, false);

            var written = lines();
            Assert.Equal(2, written.Count);
            Assert.True(JToken.DeepEquals(JObject.Parse("{\"event\":\"ShopVisit\",\"parameters\":{}}"), written[0]));
            var expected = JObject.Parse("{\"event\":\"CardUpgraded\",\"parameters\":{\"Count\":5,\"Balance\":12345678901,\"IsRematch\":\"True\",\"Rarity\":\"Rare\",\"Ratio\":\"0.1\",\"Placement\":\"Main Menu \\\"top\\\" é\",\"Missing\":\"\"}}");
            // DeepEquals ignores the order of properties in an object, which is why the order gets
            // its own assertion next. The second argument prints the actual line when the
            // comparison fails.
            Assert.True(JToken.DeepEquals(expected, written[1]), written[1].ToString());
            // Names keep the order they were logged in.
            Assert.Equal(new[] { "Count", "Balance", "IsRematch", "Rarity", "Ratio", "Placement", "Missing" },
                ((JObject)written[1]["parameters"]).Properties().Select(p => p.Name));
            // The logging back end still reports to the log.
            Assert.Contains("DummyAnalyticsManager => LogEvent. EventName = ShopVisit", Logger.Messages(LogLevel.Info));
        }

        [Fact]
        public void Default_parameters_lead_when_asked_for_and_a_source_is_given()
        {
            var service = new JsonLinesAnalyticsService(_folder.Path);
            var sink = new JsonLinesAnalyticsManager(service, () => new AnalyticsDefaultParameters(12, 7));
            // Shares the service with the first sink, so the three events land in one file in call
            // order. Having no source of defaults, it must accept a request for them and write
            // only the caller's parameters.
            var withoutSource = new JsonLinesAnalyticsManager(service);

            sink.LogEventWithParameters("E", new Dictionary<string, object> { { "X", "y" } }, true);
            sink.LogEventWithParameters("E", new Dictionary<string, object> { { "X", "y" } }, false);
            withoutSource.LogEventWithParameters("E", new Dictionary<string, object> { { "X", "y" } }, true);

            var written = lines();
            // Compared as text rather than with DeepEquals, because here the position of the
            // defaults before X is part of the rule.
            Assert.Equal("{\"event\":\"E\",\"parameters\":{\"MatchesPlayed\":12,\"MatchesWon\":7,\"X\":\"y\"}}", written[0].ToString(Newtonsoft.Json.Formatting.None));
            Assert.Equal("{\"event\":\"E\",\"parameters\":{\"X\":\"y\"}}", written[1].ToString(Newtonsoft.Json.Formatting.None));
            Assert.Equal("{\"event\":\"E\",\"parameters\":{\"X\":\"y\"}}", written[2].ToString(Newtonsoft.Json.Formatting.None));
            Assert.Contains("Log Event : E with parameter : MatchesPlayed : 12", Logger.Messages(LogLevel.Info));
        }

        [Fact]
        public void The_player_models_events_reach_the_file_through_the_facade()
        {
            var facade = new AnalyticsManager(new AnalyticsFactory(_folder.Path, () => new AnalyticsDefaultParameters(3, 1)).Create());
            facade.Initialise();
            // The player model is given no facade, so it can only be reached through this static.
            // The finally block clears it even when a call throws, or later tests would log into a
            // deleted folder.
            Globals.Analytics = facade;
            try
            {
                var models = new CataloguePlayerDataAnalytics();
                models.LogTutorialBegan();
                models.LogPlayerNameChanged("Ann");
            }
            finally
            {
                Globals.Analytics = null;
            }

            // Raw lines are compared, which fixes the spacing and property order as well as the
            // content. The tutorial event stays empty although a source of defaults exists; the
            // name change asks for them and gets 3 and 1 first.
            Assert.Equal(new[]
            {
                "{\"event\":\"tutorial_begin\",\"parameters\":{}}",
                "{\"event\":\"Personalised_Name\",\"parameters\":{\"MatchesPlayed\":3,\"MatchesWon\":1,\"NewValue\":\"Ann\",\"Trophies\":0}}",
            }, File.ReadAllLines(_folder.File("analytics.jsonl")));
        }

        [Fact]
        public void User_properties_reach_the_service_but_not_the_file()
        {
            var service = new JsonLinesAnalyticsService(_folder.Path);
            // The factory takes a ready-made service here so that the test can inspect it
            // afterwards. Initialise is not called, and the property is still expected to arrive.
            var facade = new AnalyticsManager(new AnalyticsFactory(service).Create());

            facade.SetUserProperty("highest_stadium_unlocked", "3");

            Assert.Equal("3", service.UserProperties["highest_stadium_unlocked"]);
            // Neither building the service nor setting a property may create the file; only an
            // event does.
            Assert.False(File.Exists(_folder.File("analytics.jsonl")));
        }

        [Theory]
        [InlineData("a link to a file outside the folder")]
        [InlineData("a second name of a file outside the folder")]
        [InlineData("a named pipe")]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public void Only_a_regular_file_of_its_own_is_appended_to_and_anything_else_is_left_untouched(string planted)
        {
            using var outside = new TempDataFolder();
            string target = outside.File("precious.txt");
            File.WriteAllText(target, "keep me\n");
            string path = _folder.File(JsonLinesAnalyticsService.FileName);
            // The labels must match the InlineData texts exactly. A text that matches none would
            // plant nothing, and the refusal expected below would not happen.
            switch (planted)
            {
                case "a link to a file outside the folder":
                    File.CreateSymbolicLink(path, target);
                    break;
                case "a second name of a file outside the folder":
                    // A hard link is the same file under another name, not a link that can be
                    // recognised by its type, so appending to it would change precious.txt. The
                    // call returns 0 on success.
                    Assert.Equal(0, link(target, path));
                    break;
                case "a named pipe":
                    // 0x180 is 384, or 600 in octal: read and write for the owner only. C# has no
                    // octal literals, hence the hexadecimal.
                    Assert.Equal(0, mkfifo(path, 0x180));
                    break;
            }
            var service = new JsonLinesAnalyticsService(_folder.Path);

            // Refused at once: a pipe with no reader never holds the game up.
            Assert.False(service.LogEvent("Planted", Array.Empty<AnalyticsParameter>()));
            Assert.Contains("is not a regular file", service.LastWriteError);
            Assert.Equal("keep me\n", File.ReadAllText(target));

            // Deleting removes only the planted name, not the file it leads to. The same service
            // instance must then succeed, so a refusal may not be remembered as permanent.
            File.Delete(path);
            Assert.True(service.LogEvent("Own", Array.Empty<AnalyticsParameter>()));
            Assert.Equal("Own", (string)Assert.Single(lines())["event"]);
            // The new file must be readable and writable by its owner and closed to group and
            // others.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }

        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        private static extern int link(string existing, string newPath);

        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        private static extern int mkfifo(string path, int mode);

        [Fact]
        public void A_file_that_cannot_be_written_costs_the_events_and_one_warning_but_never_the_game()
        {
            // A plain file where the data folder should be.
            string blocked = _folder.File("not-a-folder");
            // A folder cannot exist under a path already taken by a plain file, so writing fails
            // whatever rights the test runs with.
            File.WriteAllText(blocked, "x");
            var sink = new JsonLinesAnalyticsManager(new JsonLinesAnalyticsService(blocked));

            sink.LogEvent("A");
            sink.LogEvent("B");

            var warnings = Logger.Messages(LogLevel.Warning).ToList();
            // Two events fail but one warning is expected, so the sink has to remember that it has
            // already warned.
            Assert.Single(warnings);
            Assert.StartsWith("JsonLinesAnalyticsManager.send => Could not record analytics events: ", warnings[0]);
        }
    }

    public class AnalyticsUtilityTests : FlowTest
    {
        private readonly RecordingFacade _facade = new RecordingFacade();
        private readonly SettableClock _clock = new SettableClock(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));

        public AnalyticsUtilityTests()
        {
            // Static state outlives the test instance, so it is reset here against leftovers and
            // again in Dispose for whoever runs next.
            AnalyticsUtility.Reset();
            Clock.Set(_clock);
            Globals.Analytics = _facade;
        }

        public override void Dispose()
        {
            AnalyticsUtility.Reset();
            Clock.Reset();
            Globals.Analytics = null;
            base.Dispose();
        }

        /// <summary>
        /// Keeps what the utility sends, in call order. A plain LogEvent is stored with null
        /// parameters and false, which sets it apart from a call with an empty dictionary. Event
        /// data and user properties are discarded, so a test of those would need them recorded
        /// first.
        /// </summary>
        private sealed class RecordingFacade : IAnalyticsManager
        {
            public readonly List<(string Name, Dictionary<string, object> Parameters, bool Defaults)> Events = new();
            public int AnalyticManagerID => 0;
            public void Initialise() { }
            public void FirstRunInitialisation() { }
            public void LogEvent(string eventName) => Events.Add((eventName, null, false));
            public void LogEventWithParameters(string eventName, Dictionary<string, object> parameters, bool includeDefaultParameters) => Events.Add((eventName, parameters, includeDefaultParameters));
            public void LogEventWithData(IAnalyticsEventData data) { }
            public void SetUserProperty(string name, string property) { }
            public void RegisterIDs() { }
        }

        [Fact]
        public void Paused_time_is_left_out_of_the_milestones_and_the_loading_time()
        {
            AnalyticsUtility.SetLaunchTimeToNow();
            _clock.Advance(TimeSpan.FromSeconds(25.5));
            // 25.5 s have passed since launch and 10000 ms of them were paused: 25500 - 10000 =
            // 15500 ms for the milestone, and 15.5 s cut to 15 whole seconds for the loading time.
            AnalyticsUtility.AddPauseTimeInMilliseconds(10000);

            AnalyticsUtility.LogOnBoardingAppLoading("01_Firebase_Initialised");
            AnalyticsUtility.LogAppOpenLoadingTime(AnalyticsUtility.TimeSinceLaunchInSeconds);

            var milestone = _facade.Events[0];
            Assert.Equal("OBv2_00_Korvel_Screen", milestone.Name);
            Assert.False(milestone.Defaults);
            // The stage travels as a parameter with ALSv1_ put before it, while the event name
            // stays the same.
            Assert.Equal(new object[] { "ALSv1_01_Firebase_Initialised", 15500L }, milestone.Parameters.Values);
            Assert.Equal(new[] { "AppLoadingStage", "TimeElapsedSinceInit" }, milestone.Parameters.Keys);
            Assert.Equal("App_Open_Loading_Screen", _facade.Events[1].Name);
            Assert.Equal(15, _facade.Events[1].Parameters["LoadingTime"]);
        }

        [Fact]
        public void Lost_internet_cuts_the_reason_to_100_characters_and_sends_the_flag_as_0_or_1()
        {
            // The reason is 150 characters long so that the cut to 100 shows, and true must arrive
            // as the number 1. Arguments and parameters differ in order: the reason is passed
            // second but sent third.
            AnalyticsUtility.LogNoInternet("AppLaunch", new string('r', 150), 3, true);

            var e = _facade.Events.Single();
            Assert.Equal("OBv2_LostInternet", e.Name);
            Assert.Equal(new[] { "InAppPlacement", "FlashingWiFiFlag", "NoInternetReason", "AttemptCount" }, e.Parameters.Keys);
            Assert.Equal(new object[] { "AppLaunch", 1, new string('r', 100), 3 }, e.Parameters.Values);
        }

        [Fact]
        public void Tutorial_events_carry_no_parameters()
        {
            AnalyticsUtility.LogTutorialBegan();
            AnalyticsUtility.LogTutorialComplete();

            // The cast gives the first null a type, without which the compiler could not infer the
            // tuple type of the array.
            Assert.Equal(new[] { ("tutorial_begin", (Dictionary<string, object>)null, false), ("tutorial_complete", null, false) }, _facade.Events);
        }

        /// <summary>
        /// The marker is "::gamesession/". The second row shows that the result also stops at the
        /// next marker, giving "middle" and not the whole remainder. Without a marker, or with
        /// null, the answer is an empty string rather than an exception.
        /// </summary>
        [Theory]
        [InlineData("arn:aws:gamelift:eu::gamesession/fleet-1/abc", "fleet-1/abc")]
        [InlineData("a::gamesession/middle::gamesession/end", "middle")]
        [InlineData("no-marker", "")]
        [InlineData("", "")]
        [InlineData(null, "")]
        public void The_short_session_id_is_the_text_after_the_first_marker(string id, string expected)
        {
            Assert.Equal(expected, AnalyticsUtility.ShortSessionID(id));
        }

        /// <summary>
        /// Padding only fills up: 7 gains a zero, 10 is left as it is.
        /// </summary>
        [Theory]
        [InlineData(7, "07")]
        [InlineData(10, "10")]
        public void Card_levels_have_at_least_two_digits(int level, string expected)
        {
            Assert.Equal(expected, AnalyticsUtility.CardLevelText(level));
        }

        [Fact]
        public void Before_the_start_up_points_it_elsewhere_events_reach_only_the_log()
        {
            // Undoes the constructor's assignment. With no facade set, the call must fall back to
            // the logging manager instead of throwing.
            Globals.Analytics = null;

            AnalyticsUtility.LogTutorialBegan();

            Assert.Contains("DummyAnalyticsManager => LogEvent. EventName = tutorial_begin", Logger.Messages(LogLevel.Info));
            Assert.Empty(_facade.Events);
        }
    }
}
