using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindlemoor.Desktop;
using Brindlemoor.Engine;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Start-up of the executable from its launch to its first screen, as the player meets it: a new
    /// process each time, headless and in the window, for a fresh install (ends in the tutorial) and
    /// for a returning player past the tutorial (ends in the front end over the embedded service),
    /// beside the floor of a bare Raylib-cs process that opens a window with the font and draws one
    /// frame. The first screen is the moment the game logs its app-open loading time.
    /// Optional arguments: launches per case (default 5), the folder of the game's build to launch
    /// (default the one beside this benchmark; give a ReadyToRun publish to compare).
    /// </summary>
    public sealed class StartupBenchmark : IBenchmark
    {
        public string Name => "startup";

        /// <summary>The benchmark's own process runs the bare floor when started with this argument.</summary>
        public const string BareWindowArgument = "--bare-window-start";

        private const string FirstScreenEvent = "\"App_Open_Loading_Screen\"";

        public void Run(string[] args)
        {
            int launches = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 5;
            string build = args.Length > 1 ? Path.GetFullPath(args[1]) : AppContext.BaseDirectory;
            bool window = WindowHost.DisplayAvailable;
            if (!window) Console.WriteLine("no display: window cases skipped (run under xvfb-run)");
            Console.WriteLine("game build: " + build);

            string root = Path.Combine(Path.GetTempPath(), "brindle-startup-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                string returning = Path.Combine(root, "returning");
                MakeReturningPlayer(returning);

                var bare = new List<double>();
                var cases = new Dictionary<string, List<double>>
                {
                    ["fresh install -> tutorial, headless"] = new(),
                    ["fresh install -> tutorial, window"] = new(),
                    ["returning player -> front end, headless"] = new(),
                    ["returning player -> front end, window"] = new(),
                };
                for (int i = 0; i < launches; i++)
                {
                    if (window) bare.Add(timeBareWindow());
                    cases["fresh install -> tutorial, headless"].Add(timeGame(build, Path.Combine(root, "fresh-h" + i), true));
                    if (window) cases["fresh install -> tutorial, window"].Add(timeGame(build, Path.Combine(root, "fresh-w" + i), false));
                    cases["returning player -> front end, headless"].Add(timeGame(build, returning, true));
                    if (window) cases["returning player -> front end, window"].Add(timeGame(build, returning, false));
                }
                double floor = bare.Count > 0 ? median(bare) : double.NaN;
                if (bare.Count > 0) report("bare Raylib-cs window with font, first frame", bare, double.NaN);
                foreach (var pair in cases)
                {
                    if (pair.Value.Count > 0) report(pair.Key, pair.Value, floor);
                }
            }
            finally
            {
                FrameLoop.ResetForRun();
                try { Directory.Delete(root, true); } catch (IOException) { }
            }
        }

        private static double median(List<double> values)
        {
            var sorted = values.OrderBy(v => v).ToList();
            return sorted[sorted.Count / 2];
        }

        private static void report(string label, List<double> ms, double floor)
        {
            string line = string.Format(CultureInfo.InvariantCulture, "{0}: median {1:F0} ms, min {2:F0}, max {3:F0} ms over {4} launches",
                label, median(ms), ms.Min(), ms.Max(), ms.Count);
            if (!double.IsNaN(floor)) line += string.Format(CultureInfo.InvariantCulture, "; {0:F1} x the bare window start", median(ms) / floor);
            Console.WriteLine(line);
        }

        private static ProcessStartInfo startInfo(string folder, string program, params string[] arguments)
        {
            string apphost = Path.Combine(folder, program);
            var info = File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(folder, program + ".dll") } };
            foreach (string a in arguments) info.ArgumentList.Add(a);
            info.UseShellExecute = false;
            info.RedirectStandardOutput = true;
            info.RedirectStandardError = true;
            return info;
        }

        private static Process start(ProcessStartInfo info)
        {
            var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + info.FileName);
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return process;
        }

        private static double timeBareWindow()
        {
            var clock = Stopwatch.StartNew();
            using var process = start(startInfo(AppContext.BaseDirectory, "Brindlemoor.Benchmarks", BareWindowArgument, Font.Default.FilePath ?? ""));
            if (!process.WaitForExit(30_000)) throw new TimeoutException("the bare window did not close");
            return clock.Elapsed.TotalMilliseconds;
        }

        /// <summary>From the launch of a new game process to the first screen it reports; the process is then stopped.</summary>
        private static double timeGame(string build, string dataFolder, bool headless)
        {
            Directory.CreateDirectory(dataFolder);
            string analytics = Path.Combine(dataFolder, "analytics.jsonl");
            long before = File.Exists(analytics) ? new FileInfo(analytics).Length : 0;
            var arguments = new List<string> { "--data-dir", dataFolder };
            if (headless) arguments.Insert(0, "--headless");
            var clock = Stopwatch.StartNew();
            using var process = start(startInfo(build, "Brindlemoor", arguments.ToArray()));
            try
            {
                while (!reachedFirstScreen(analytics, before))
                {
                    if (process.HasExited) throw new InvalidOperationException("the game ended before its first screen (exit " + process.ExitCode + ")");
                    if (clock.Elapsed.TotalSeconds > 60) throw new TimeoutException("the game did not reach its first screen");
                    Thread.Sleep(1);
                }
                return clock.Elapsed.TotalMilliseconds;
            }
            finally
            {
                if (!process.HasExited) process.Kill(true);
                process.WaitForExit();
            }
        }

        private static bool reachedFirstScreen(string analytics, long from)
        {
            if (!File.Exists(analytics)) return false;
            using var stream = new FileStream(analytics, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length <= from) return false;
            stream.Position = from;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return reader.ReadToEnd().Contains(FirstScreenEvent, StringComparison.Ordinal);
        }

        /// <summary>A data folder whose player has an id and has finished the tutorial, made in this process.</summary>
        internal static void MakeReturningPlayer(string folder)
        {
            Application.UseDataFolder(folder);
            using (launchInProcess())
            {
            }
            var second = launchInProcess();
            try
            {
                Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
                var save = Globals.RemotePlayerData.SaveAsync();
                var host = (HeadlessHost)FrameLoop.CurrentHost;
                var clock = Stopwatch.StartNew();
                while (!save.HasValueBeenSet && clock.Elapsed.TotalSeconds < 30)
                {
                    host.Step(0.01f);
                    Thread.Sleep(1);
                }
                if (!save.HasValueBeenSet || !save.Value.DidSucceed) throw new InvalidOperationException("The onboarding state did not reach the service.");
            }
            finally
            {
                second.Dispose();
                FrameLoop.ResetForRun();
            }
        }

        private static GameLaunch launchInProcess()
        {
            FrameLoop.ResetForRun();
            var launch = GameLaunch.Prepare(null);
            var host = new HeadlessHost();
            var controller = GameLaunch.BuildScene().GetComponent<Brindle.View.BrindleMain>().ApplicationController;
            var clock = Stopwatch.StartNew();
            while (!controller.HasReachedFirstScreen)
            {
                if (clock.Elapsed.TotalSeconds > 60) throw new TimeoutException("The start-up did not reach its first screen.");
                host.Step(0.01f);
                Thread.Sleep(1);
            }
            return launch;
        }
    }
}
