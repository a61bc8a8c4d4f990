using System.Diagnostics;
using System.Globalization;
using Brindlemoor.Desktop;
using Brindlemoor.Engine;
using Davi.General;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Where a start-up's time goes, for finding what to make faster: one fresh start in this process,
    /// paced in real time like the executable's headless run, with every game log line stamped with
    /// the time since launch and its frame, and each frame's work beside the waits between frames.
    /// Run it as the first thing in its process (its figures include the first use of every method).
    /// Optional arguments: "window" to run in the window (under a display), then a data folder to
    /// start over (default a new, fresh one). "make-returning DIR" makes a returning player's folder
    /// to start over in a later run.
    /// </summary>
    public sealed class StartupStepsBenchmark : IBenchmark
    {
        public string Name => "startup-steps";

        public void Run(string[] args)
        {
            if (args.Length > 1 && args[0] == "make-returning")
            {
                StartupBenchmark.MakeReturningPlayer(Path.GetFullPath(args[1]));
                return;
            }
            bool window = args.Length > 0 && args[0] == "window";
            if (window) args = args.Skip(1).ToArray();
            string folder = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(Path.GetTempPath(), "brindle-steps-" + Guid.NewGuid().ToString("N"));
            bool made = args.Length == 0;
            var clock = Stopwatch.StartNew();
            var logger = new StampedLogger(clock);
            try
            {
                FrameLoop.ResetForRun();
                Application.UseDataFolder(folder);
                using var launch = GameLaunch.Start(null);
                logger.Mark("launch started");
                // The embedded services start on the pool; when they serve is part of the picture.
                if (typeof(GameLaunch).GetField("_starting", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)?.GetValue(launch) is Task starting)
                {
                    starting.ContinueWith(_ => logger.Mark("embedded services serve (pool)"), TaskScheduler.Default);
                }
                HeadlessHost headless = null;
                using var host = window ? new WindowHost() : null;
                if (window)
                {
                    host.Open();
                    logger.Mark("window open");
                }
                else
                {
                    headless = new HeadlessHost();
                }
                var controller = GameLaunch.BuildScene().GetComponent<Brindle.View.BrindleMain>().ApplicationController;
                logger.Mark("scene built");
                var pacer = new FramePacer(clock);
                double drawing = 0;
                double work = 0;
                long frames = 0;
                while (!controller.HasReachedFirstScreen && clock.Elapsed.TotalSeconds < 60)
                {
                    if (!ReferenceEquals(Log.Logger, logger)) Log.Intitialise(logger);
                    logger.Frame = frames;
                    double before = clock.Elapsed.TotalMilliseconds;
                    long jitBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                    double jitTimeBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
                    if (window) host.Step();
                    else headless.Step(0.01f);
                    double spent = clock.Elapsed.TotalMilliseconds - before;
                    work += spent;
                    if (window) drawing += spent - host.LastFrameWorkSeconds * 1000;
                    if (spent > 8)
                    {
                        logger.Mark(string.Format(CultureInfo.InvariantCulture, "frame took {0:F1} ms, {1:F1} ms of it compiling {2} methods", spent,
                            System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds - jitTimeBefore,
                            System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitBefore));
                    }
                    frames++;
                    // The window host paces itself.
                    if (!window) pacer.WaitForNextFrameOrGoOn(Application.TargetFrameRate);
                }
                logger.Mark(string.Format(CultureInfo.InvariantCulture, "first screen after {0} frames, {1:F0} ms in them, {2:F0} ms of it (window) presenting or waiting for a slot", frames, work, drawing));
                if (window)
                {
                    logger.Mark(string.Format(CultureInfo.InvariantCulture, "window: {0} frames presented, {1:F0} ms in the buffer swaps, {2:F0} ms drawing and running the frames",
                        host.FramesPresented, host.TotalPresentSeconds * 1000, host.TotalWorkSeconds * 1000));
                }
                // The JIT's share: its time is summed over every thread, the pool's as well as the frames'.
                logger.Mark(string.Format(CultureInfo.InvariantCulture, "JIT since the process began: {0} methods, {1:F0} ms compiling (all threads); {2} on this thread",
                    System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds,
                    System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)));
                logger.Mark(string.Format(CultureInfo.InvariantCulture, "GC: {0} collections ({1} of generation 1, {2} of 2), {3:F0} ms paused",
                    GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration().TotalMilliseconds));
            }
            finally
            {
                FrameLoop.ResetForRun();
                if (made) try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        private sealed class StampedLogger : ILogger
        {
            private readonly Stopwatch _clock;

            public StampedLogger(Stopwatch clock) => _clock = clock;

            public long Frame { get; set; }
            public bool DoesMaintainLogBuffer => false;

            public void Mark(string text) => Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,7:F1} ms  f{1,-4} {2}", _clock.Elapsed.TotalMilliseconds, Frame, shorten(text)));

            // Some lines carry whole tables; their first words say enough.
            private static string shorten(string text)
            {
                text = (text ?? "").ReplaceLineEndings(" ");
                return text.Length <= 160 ? text : text[..160] + "...";
            }
            public void Info(object message, string filter = "", bool isVerbose = true) => Mark(message?.ToString());
            public void Warning(object message, string filter = "", bool isVerbose = false) => Mark("W " + message);
            public void Error(object message, string filter = "") => Mark("E " + message);
            public IEnumerable<string> GetLogBuffer() => Array.Empty<string>();
            public void Dispose() { }
        }
    }
}
