/*
 * Checks the static Log facade, the engine, console and dummy loggers and CodeDiagnostic, along
 * with a circular buffer and the Unix time conversions. The logging tests share one piece of
 * state, the logger installed in Log. At the start of a test that is the inherited Logger, which
 * records what goes through the facade; loggers created in a test are mostly called directly and
 * checked through their own buffer or captured console output. Once a test installs another
 * logger, Logger receives nothing more from the facade.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;

namespace Brindlemoor.Game.Tests.Core.General
{
    public class LogTests : FlowTest
    {
        /// <summary>Sends Console.Out to a string for the span of one test.</summary>
        private sealed class CapturedConsole : IDisposable
        {
            /// <summary>
            /// Field initialisers run before the constructor body, so this still sees the real
            /// writer. Console.Out belongs to the whole process, and Dispose has to put it back for
            /// whatever runs next.
            /// </summary>
            private readonly TextWriter _previous = Console.Out;
            private readonly StringWriter _writer = new StringWriter();
            public CapturedConsole() => Console.SetOut(_writer);
            public string[] Lines => _writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            public void Dispose() => Console.SetOut(_previous);
        }

        /// <summary>
        /// Group 1 is the time, group 2 everything after its bracket. The stamp takes 10 characters
        /// with its brackets, which is why other tests remove it with Substring(10).
        /// </summary>
        private static readonly Regex LinePattern = new Regex(@"^\[(\d\d:\d\d:\d\d)\](.*)$");

        /// <summary>Checks the time stamp is the local clock's and returns what follows it.</summary>
        private static string AfterTime(string line, DateTime before, DateTime after)
        {
            var match = LinePattern.Match(line);
            Assert.True(match.Success, "not a log line: " + line);
            var stamp = match.Groups[1].Value;
            // The clock may tick during the logging call, so the second of either reading will do:
            // with 10:15:59 before and 10:16:00 after, both texts are accepted.
            var allowed = new[] { before, after }.Select(t => t.ToString("HH:mm:ss", CultureInfo.InvariantCulture));
            Assert.Contains(stamp, allowed);
            return match.Groups[2].Value;
        }

        /// <summary>
        /// An empty or null filter leaves out the brackets but keeps the space before the message.
        /// </summary>
        [Theory]
        [InlineData("Ready", "Networking", "[Networking] Ready")]
        [InlineData("Ready", "", " Ready")]
        [InlineData("Ready", null, " Ready")]
        [InlineData(42, "Analytics", "[Analytics] 42")]
        public void Lines_are_the_local_time_the_filter_in_brackets_and_the_message(object message, string filter, string expectedTail)
        {
            var logger = new EngineLogger();
            var before = DateTime.Now;
            logger.Info(message, filter);
            var after = DateTime.Now;

            var line = Assert.Single(logger.GetLogBuffer());
            Assert.Equal(expectedTail, AfterTime(line, before, after));
        }

        [Fact]
        public void The_engine_logger_keeps_the_last_20_lines_oldest_first_whatever_their_level()
        {
            var logger = new EngineLogger();
            Assert.True(logger.DoesMaintainLogBuffer);
            for (int i = 1; i <= 21; i++)
            {
                switch (i % 3)
                {
                    case 0: logger.Info("line " + i, "", isVerbose: true); break;
                    case 1: logger.Warning("line " + i, "", isVerbose: true); break;
                    default: logger.Error("line " + i); break;
                }
            }

            var lines = logger.GetLogBuffer().ToList();

            Assert.Equal(20, lines.Count);
            Assert.Equal(Enumerable.Range(2, 20).Select(i => " line " + i), lines.Select(l => l.Substring(10)));
            Assert.Empty(Logger.Lines);
        }

        [Fact]
        public void The_engine_logger_accepts_lines_from_several_threads()
        {
            var logger = new EngineLogger();
            // Parallel.For returns after the last call has ended, so nothing writes while the
            // buffer is read. The order between threads is not fixed, so only the count and the
            // shape of each line are checked.
            Parallel.For(0, 2000, i => logger.Info("line " + i, "Networking"));
            var lines = logger.GetLogBuffer().ToList();
            Assert.Equal(20, lines.Count);
            Assert.All(lines, l => Assert.Matches(@"^\[\d\d:\d\d:\d\d\]\[Networking\] line \d+$", l));
        }

        [Theory]
        [InlineData(false, new[] { "info plain", "warning plain", "error" })]
        [InlineData(true, new[] { "info verbose", "info plain", "warning verbose", "warning plain", "error" })]
        public void The_console_logger_drops_verbose_lines_unless_asked_for_them(bool logVerbose, string[] expected)
        {
            var logger = new ConsoleLogger(logVerbose);
            // Redirected after the logger was created, so the logger must look up the console
            // writer at each call instead of keeping an early one.
            using var console = new CapturedConsole();

            logger.Info("info verbose", "", true);
            logger.Info("info plain", "", false);
            logger.Warning("warning verbose", "", true);
            logger.Warning("warning plain", "", false);
            logger.Error("error");

            Assert.Equal(expected.Select(e => " " + e), console.Lines.Select(l => l.Substring(10)));
            Assert.False(logger.DoesMaintainLogBuffer);
        }

        [Fact]
        public void Installing_a_logger_warns_the_one_it_replaces()
        {
            var console = new ConsoleLogger(true);
            Log.Intitialise(console);
            // The warning goes to the logger being replaced, not to the new one. The tuple holds
            // level, message, filter and verbose flag.
            Assert.Equal((LogLevel.Warning, "Changing to new Logger.", "", false), Assert.Single(Logger.Lines));

            using var output = new CapturedConsole();
            // Info is verbose by default, so this line shows up only because the console logger
            // was created with true.
            Log.Info("verbose before the engine logger", "Boot");
            var engine = new EngineLogger();
            Log.Intitialise(engine);

            Assert.Same(engine, Log.Logger);
            Assert.Equal(2, output.Lines.Length);
            Assert.EndsWith("[Boot] verbose before the engine logger", output.Lines[0]);
            Assert.EndsWith("] Changing to new Logger.", output.Lines[1]);
            Assert.Empty(engine.GetLogBuffer());
        }

        /// <summary>
        /// The filter defaults to empty for each level, but verbose defaults to true for Info and
        /// to false for Warning. An info line meant for a console logger that drops verbose lines
        /// must pass false.
        /// </summary>
        [Fact]
        public void The_facade_forwards_every_argument_with_the_documented_defaults()
        {
            Log.Info("i");
            Log.Info("iv", "Networking", false);
            Log.Warning("w");
            Log.Warning("wv", "Analytics", true);
            Log.Error("e");
            Log.Error("ef", "CodeDiagnostic");

            Assert.Equal(new[]
            {
                (LogLevel.Info, "i", "", true),
                (LogLevel.Info, "iv", "Networking", false),
                (LogLevel.Warning, "w", "", false),
                (LogLevel.Warning, "wv", "Analytics", true),
                (LogLevel.Error, "e", "", false),
                (LogLevel.Error, "ef", "CodeDiagnostic", false),
            }, Logger.Lines);
        }

        [Fact]
        public void Asking_a_logger_without_buffer_for_lines_warns_and_gives_nothing()
        {
            var console = new ConsoleLogger(false);
            // The result is empty, not null, and the warning goes through Log to the installed
            // logger rather than to the one being asked.
            Assert.Empty(console.GetLogBuffer());
            Assert.Equal((LogLevel.Warning, "Attempting to get log buffer but logger does not maintain a log buffer.", "", false),
                Assert.Single(Logger.Lines));
        }

        [Fact]
        public void The_dummy_logger_keeps_and_writes_nothing()
        {
            var logger = new DummyLogger();
            using var console = new CapturedConsole();
            logger.Info("x");
            logger.Warning("x");
            logger.Error("x");
            logger.Dispose();
            Assert.False(logger.DoesMaintainLogBuffer);
            Assert.Empty(logger.GetLogBuffer());
            Assert.Empty(console.Lines);
        }

        [Fact]
        public void CodeDiagnostic_logs_the_elapsed_milliseconds_to_the_logger_of_its_start()
        {
            // Takes hold of the logger installed now, so the exchange below must come between
            // creation and Dispose to prove anything.
            var diagnostic = new CodeDiagnostic("Load");
            // The behaviour under test is the elapsed wall time the diagnostic logs.
            Thread.Sleep(30);
            var later = new RecordingLogger();
            Log.Intitialise(later);

            diagnostic.Dispose();

            // The level filter skips the warning that the exchange itself wrote to this logger.
            var line = Assert.Single(Logger.Lines, l => l.Level == LogLevel.Info);
            Assert.Equal("CodeDiagnostic", line.Filter);
            Assert.True(line.Verbose);
            var match = Regex.Match(line.Message, @"^CodeDiagnostic\. Executed Load in (\d+) ms\.$");
            Assert.True(match.Success, line.Message);
            Assert.InRange(long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), 30, 30_000);
            // Equal only if Dispose stops the watch; a running one could have moved on since the
            // line was written.
            Assert.Equal(diagnostic.StopWatch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture), match.Groups[1].Value);
            Assert.Empty(later.Lines);
        }

        [Fact]
        public void CodeDiagnostic_with_its_own_logger_logs_there()
        {
            var own = new EngineLogger();
            using (new CodeDiagnostic("GameGlobals.Initialise", own))
            {
            }
            Assert.Matches(@"^\[\d\d:\d\d:\d\d\]\[CodeDiagnostic\] CodeDiagnostic\. Executed GameGlobals\.Initialise in \d+ ms\.$",
                Assert.Single(own.GetLogBuffer()));
            Assert.Empty(Logger.Lines);
        }

        [Fact]
        public void BrindleException_carries_its_message()
        {
            Exception error = new BrindleException("misuse");
            Assert.Equal("misuse", error.Message);
            Assert.Contains(nameof(BrindleException), error.ToString());
        }
    }

    public class CircularBufferTests
    {
        [Fact]
        public void A_full_buffer_drops_the_oldest_and_Reset_empties_it()
        {
            var buffer = new CircularBuffer<string>(3);
            foreach (var item in new[] { "a", "b", "c", "d" }) buffer.InsertItem(item);

            Assert.Equal(new[] { "b", "c", "d" }, buffer.GetBuffer());

            buffer.Reset();
            Assert.Empty(buffer.GetBuffer());
            // An insert after Reset shows that no old item comes back behind the new one.
            buffer.InsertItem("e");
            Assert.Equal(new[] { "e" }, buffer.GetBuffer());
        }

        /// <summary>
        /// The rows cover an empty, a partly filled, an exactly full and an overfilled buffer. Nine
        /// inserts into four slots go round twice, and item 9 starts a third round, so 6 to 9 are
        /// read across the join.
        /// </summary>
        [Theory]
        [InlineData(1, 0, new string[0])]
        [InlineData(1, 3, new[] { "3" })]
        [InlineData(4, 2, new[] { "1", "2" })]
        [InlineData(4, 4, new[] { "1", "2", "3", "4" })]
        [InlineData(4, 9, new[] { "6", "7", "8", "9" })]
        public void GetBuffer_gives_the_newest_items_oldest_first(int size, int inserted, string[] expected)
        {
            var buffer = new CircularBuffer<string>(size);
            for (int i = 1; i <= inserted; i++) buffer.InsertItem(i.ToString(CultureInfo.InvariantCulture));
            Assert.Equal(expected, buffer.GetBuffer());
            // Count is the number of items held, not inserted: 4 after nine inserts into size 4.
            Assert.Equal(expected.Length, buffer.Count);
        }

        [Fact]
        public void GetNextItem_is_the_slot_the_next_insert_overwrites()
        {
            var buffer = new CircularBuffer<int>(3);
            // An unused slot gives the default, 0, without an error. In a full buffer the next
            // slot holds the oldest item: 1 at first, then 2 once 4 has replaced 1. Looking does
            // not move the position.
            Assert.Equal(0, buffer.GetNextItem());
            buffer.InsertItem(1);
            buffer.InsertItem(2);
            buffer.InsertItem(3);
            Assert.Equal(1, buffer.GetNextItem());
            buffer.InsertItem(4);
            Assert.Equal(2, buffer.GetNextItem());
        }

        [Fact]
        public void A_size_of_zero_is_refused()
        {
            var error = Assert.Throws<ArgumentException>(() => new CircularBuffer<int>(0));
            Assert.Equal("Circular Buffer requires a buffer size greater than 0", error.Message);
        }
    }

    public class DateTimeExtensionsTests
    {
        private static readonly DateTime Epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        /// <summary>
        /// A tick is 100 ns, so 10,000 make a millisecond and 5,000 give 0.5. Dates before the
        /// epoch come out negative.
        /// </summary>
        [Theory]
        [InlineData(0L, 0d)]
        [InlineData(TimeSpan.TicksPerSecond, 1000d)]
        [InlineData(5_000L, 0.5d)]
        [InlineData(-TimeSpan.TicksPerDay, -86_400_000d)]
        public void Timestamps_count_from_the_epoch_with_fractions(long ticksAfterEpoch, double milliseconds)
        {
            var date = new DateTime(Epoch.Ticks + ticksAfterEpoch, DateTimeKind.Utc);
            Assert.Equal(milliseconds, DateTimeExtensions.UnixTimeStampInMilliSecondsFromDateTime(date));
            Assert.Equal(milliseconds / 1000d, date.UnixTimeStampInSecondsFromDateTime(), 12);
        }

        [Fact]
        public void One_second_after_the_epoch_converts_both_ways()
        {
            var oneSecond = new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc);
            Assert.Equal(1d, DateTimeExtensions.UnixTimeStampInSecondsFromDateTime(oneSecond));

            var back = DateTimeExtensions.DateTimeFromUnixTimeStampInMilliSeconds(1000);
            Assert.Equal(oneSecond, back);
            // DateTime equality ignores the kind, so it needs its own check.
            Assert.Equal(DateTimeKind.Utc, back.Kind);
        }

        [Fact]
        public void The_kind_of_a_date_does_not_shift_its_timestamp()
        {
            var utc = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
            // SpecifyKind changes the label and keeps the ticks. A conversion that first went
            // through ToUniversalTime would shift this date wherever local time differs from UTC,
            // and the test would fail there.
            var local = DateTime.SpecifyKind(utc, DateTimeKind.Local);
            var unspecified = DateTime.SpecifyKind(utc, DateTimeKind.Unspecified);

            double expected = new DateTimeOffset(utc).ToUnixTimeMilliseconds();
            Assert.Equal(expected, local.UnixTimeStampInMilliSecondsFromDateTime());
            Assert.Equal(expected, unspecified.UnixTimeStampInMilliSecondsFromDateTime());
            Assert.Equal(utc, DateTimeExtensions.DateTimeFromUnixTimeStampInMilliSeconds(expected));
        }
    }
}
