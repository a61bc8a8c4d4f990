/*
 * Checks how AnalyticsManager fans calls out to its sinks, and what DummyAnalyticsManager logs and
 * complains about. The facade tests put recording sinks behind it and compare what each one
 * received. The dummy's tests call it directly and read the log, the only place its results show.
 * The foreground timer test also replaces the shared clock, which Dispose puts back.
 */
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Davi.General;
using KorvelFramework.Analytics;

namespace Brindlemoor.Game.Tests.Core.Framework
{
    /// <summary>
    /// The smallest event the facade accepts; the sinks' records below show its Name only.
    /// </summary>
    internal sealed class EventData : IAnalyticsEventData
    {
        public string Type { get; set; }
        public string Name { get; set; }
    }

    public class AnalyticsManagerTests : FlowTest
    {
        [Fact]
        public void Events_before_Initialise_are_dropped_with_a_warning_and_afterwards_lose_their_spaces()
        {
            var first = new RecordingSink();
            var second = new RecordingSink();
            var facade = new AnalyticsManager(new List<IAnalyticsManager> { first, second });

            // Neither call is queued: each costs one warning, and nothing is replayed after
            // Initialise, so the sinks' lists below start with "Initialise".
            facade.LogEvent("Shop Visit");
            facade.LogEventWithParameters("Shop Visit", new Dictionary<string, object> { { "a b", "c d" } }, true);

            Assert.Empty(first.Calls);
            Assert.Equal(new[] { "Analytics not Initialised", "Analytics not Initialised" }, Logger.Messages(LogLevel.Warning));

            facade.Initialise();
            facade.LogEvent("Shop Visit");
            facade.LogEventWithParameters("Shop Visit", new Dictionary<string, object> { { "a b", "c d" } }, true);

            foreach (var sink in new[] { first, second })
            {
                Assert.Equal(new[] { "Initialise", "Event:ShopVisit", "Params:ShopVisit:True" }, sink.Calls);
                // Parameter names and values keep their spaces.
                Assert.Equal("c d", sink.Parameters.Single()["a b"]);
            }
            Assert.True(facade.IsInitialised);
        }

        [Fact]
        public void A_tab_survives_the_fan_out_and_the_null_object_reports_it()
        {
            var recorder = new RecordingSink();
            var facade = new AnalyticsManager(new List<IAnalyticsManager> { recorder, new DummyAnalyticsManager() });
            facade.Initialise();

            // The facade strips spaces but not tabs, so the name arrives unchanged. The dummy's
            // check is wider and reports the tab as a space.
            facade.LogEvent("Shop\tVisit");

            Assert.Contains("Event:Shop\tVisit", recorder.Calls);
            Assert.Contains("Event name : Shop\tVisit has a space in it!", Logger.Messages(LogLevel.Error));
        }

        [Fact]
        public void Data_events_skip_the_Firebase_sink_and_other_calls_need_no_initialisation()
        {
            // The facade picks sinks by AnalyticManagerID, so the three recorders differ in
            // nothing else. Initialise is left out on purpose: these four calls have to work
            // without it.
            var dummy = new RecordingSink { AnalyticManagerID = (int)AnalyticManagerType.Dummy };
            var flurry = new RecordingSink { AnalyticManagerID = (int)AnalyticManagerType.Flurry };
            var firebase = new RecordingSink { AnalyticManagerID = (int)AnalyticManagerType.Firebase };
            var facade = new AnalyticsManager(new List<IAnalyticsManager> { dummy, flurry, firebase });

            facade.LogEventWithData(new EventData { Name = "n", Type = "t" });
            facade.SetUserProperty("p", "v");
            facade.RegisterIDs();
            facade.FirstRunInitialisation();

            var rest = new[] { "Property:p=v", "RegisterIDs", "FirstRun" };
            Assert.Equal(new[] { "Data:n" }.Concat(rest), dummy.Calls);
            Assert.Equal(new[] { "Data:n" }.Concat(rest), flurry.Calls);
            // Firebase misses the data event only; the property and both set-up calls still reach
            // it.
            Assert.Equal(rest, firebase.Calls);
            Assert.Equal(0, facade.AnalyticManagerID);
        }

        [Fact]
        public void TheFacadeKeepsItsOwnCopyOfTheListAndAThrowingSinkIsSkippedAndReportedOnce()
        {
            // The thrower stands first, so an exception that got out of the loop would keep the
            // event from the sink after it.
            var thrower = new RecordingSink { Throw = true };
            var after = new RecordingSink();
            var list = new List<IAnalyticsManager> { thrower, after };
            var facade = new AnalyticsManager(list);
            // Emptying the caller's list must not empty the facade, which still counts two sinks
            // below.
            list.Clear();
            facade.Initialise();

            Assert.Equal(2, facade.AnalyticsManagers.Count);
            facade.LogEvent("x");
            facade.LogEvent("y");
            Assert.Equal(new[] { "Event:x", "Event:y" }, after.Calls.Skip(1));
            // Two events were logged but only one error is allowed, so a sink that keeps failing
            // does not flood the log. The message names the sink's type and the exception's type.
            var error = Assert.Single(Logger.Messages(LogLevel.Error));
            Assert.Equal("AnalyticsManager => Sink RecordingSink failed and is skipped for this event: InvalidOperationException", error);
        }
    }

    public class DummyAnalyticsManagerTests : FlowTest
    {
        private readonly DummyAnalyticsManager _dummy = new DummyAnalyticsManager();

        public override void Dispose()
        {
            // The clock is static, so a clock left in place by one test would give its time to the
            // tests that follow.
            Clock.Reset();
            base.Dispose();
        }

        [Fact]
        public void Parameters_are_listed_in_order_in_brackets()
        {
            // The null value covers an edge case: it must come out as nothing after "c: " and not
            // throw. Each pair is followed by a comma, the last one too.
            _dummy.LogEventWithParameters("Evt", new Dictionary<string, object> { { "a", 1 }, { "b", "x" }, { "c", null } }, false);

            Assert.Contains("DummyAnalyticsManager => LogEventWithParameters. EventName = Evt, Parameters = [a: 1],[b: x],[c: ],", Logger.Messages(LogLevel.Info));
            Assert.Empty(Logger.Messages(LogLevel.Error));
        }

        /// <summary>
        /// Both limits are inclusive: a name of 40 characters and a value of 100 pass, 41 and 101
        /// are reported. A null expectation means that no error may be logged.
        /// </summary>
        public static TheoryData<string, object, string> LimitCases => new TheoryData<string, object, string>
        {
            { new string('k', 40), "v", null },
            { new string('k', 41), "v", "DummyAnalyticsManager=> Paramter name : " + new string('k', 41) + " exceeds 40 characters!" },
            { "k", new string('v', 100), null },
            { "k", new string('v', 101), "DummyAnalyticsManager=> Paramter value : " + new string('v', 101) + " exceeds 100 characters!" },
            // Only text values are measured.
            { "k", 12345678901234567L, null },
            { "my key", "v", "Parameter : my key has a space in it!" },
        };

        [Theory]
        [MemberData(nameof(LimitCases))]
        public void Parameter_names_and_values_are_checked_against_the_limits(string key, object value, string expectedError)
        {
            _dummy.LogEventWithParameters("Evt", new Dictionary<string, object> { { key, value } }, false);

            var errors = Logger.Messages(LogLevel.Error).ToList();
            if (expectedError == null) Assert.Empty(errors);
            else Assert.Equal(new[] { expectedError }, errors);
        }

        [Fact]
        public void Every_event_first_sets_the_foreground_timer_in_whole_seconds()
        {
            var clock = new SettableClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
            // The clock is replaced before Initialise so that the 7.9 seconds are measured on one
            // clock from start to end.
            Clock.Set(clock);
            _dummy.Initialise();
            // The repeated call must do nothing, which is why the expected log holds a single
            // "Successfully Initialised".
            _dummy.Initialise();
            clock.Advance(TimeSpan.FromSeconds(7.9));

            _dummy.LogEvent("Evt");

            // 7.9 seconds are cut to 7, not rounded to 8. The property comes before the event
            // line, so the event is sent with the timer already up to date.
            var info = Logger.Messages(LogLevel.Info).ToList();
            Assert.Equal(new[]
            {
                "Successfully Initialised",
                "DummyAnalyticsManager => SetUserProperty property : AppForegroundTimer value : 7",
                "DummyAnalyticsManager => LogEvent. EventName = Evt",
            }, info);
            Assert.All(Logger.Lines, line => Assert.Equal("Analytics", line.Filter));
        }
    }
}
