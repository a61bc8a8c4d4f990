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
    /// frame, and of a bare console start (this benchmark's own process, started to end at once).
    /// The first screen is the moment the game logs its app-open loading time.
    /// Optional arguments: launches per case (default 5), then the folders of the game's builds to
    /// launch, interleaved (default the one beside this benchmark; two or more compare builds in one
    /// run), or "publish" to publish the executable compiled ahead of time, as players get it, and
    /// launch it beside the build here, interleaved.
    /// </summary>
    public sealed class StartupBenchmark : IBenchmark
    {
        public string Name => "startup";

        /// <summary>The benchmark's own process runs the bare floor when started with this argument.</summary>
        public const string BareWindowArgument = "--bare-window-start";

        /// <summary>The benchmark's own process ends at once when started with this argument: the floor of any start.</summary>
        public const string BareConsoleArgument = "--bare-console-start";

        private const string FirstScreenEvent = "\"App_Open_Loading_Screen\"";

        public void Run(string[] args)
        {
            int launches = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 5;
            bool publish = args.Length > 1 && args[1] == "publish";
            var folders = args.Length > 1 && !publish ? args.Skip(1).Select(Path.GetFullPath).ToList() : new List<string> { AppContext.BaseDirectory };
            bool window = WindowHost.DisplayAvailable;
            if (!window) Console.WriteLine("no display: window cases skipped (run under xvfb-run)");

            string root = Path.Combine(Path.GetTempPath(), "brindle-startup-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                var builds = folders.Select((f, i) => (Label: folders.Count > 1 ? " (build " + (i + 1) + ")" : "", Folder: f)).ToList();
                if (publish) builds.Add((" (compiled ahead)", PublishAhead(Path.Combine(root, "published"))));
                foreach (var (label, folder) in builds) Console.WriteLine("game build" + label + ": " + folder);
                string returning = Path.Combine(root, "returning");
                MakeReturningPlayer(returning);

                var bare = new List<double>();
                var bareConsole = new List<double>();
                var cases = new Dictionary<string, List<double>>();
                List<double> of(string key) => cases.TryGetValue(key, out var list) ? list : cases[key] = new List<double>();
                for (int i = 0; i < launches; i++)
                {
                    bareConsole.Add(timeBareConsole());
                    if (window) bare.Add(timeBareWindow());
                    foreach (var (label, folder) in builds)
                    {
                        string tag = label + i;
                        of("fresh install -> tutorial, headless" + label).Add(timeGame(folder, Path.Combine(root, "fresh-h" + tag), true));
                        if (window) of("fresh install -> tutorial, window" + label).Add(timeGame(folder, Path.Combine(root, "fresh-w" + tag), false));
                        of("returning player -> front end, headless" + label).Add(timeGame(folder, returning, true));
                        if (window) of("returning player -> front end, window" + label).Add(timeGame(folder, returning, false));
                    }
                }
                double floor = bare.Count > 0 ? median(bare) : double.NaN;
                double consoleFloor = median(bareConsole);
                report("bare console start", bareConsole, double.NaN, double.NaN);
                if (bare.Count > 0) report("bare Raylib-cs window with font, first frame", bare, double.NaN, double.NaN);
                foreach (var pair in cases.OrderBy(p => p.Key.Contains("window", StringComparison.Ordinal)).ThenBy(p => p.Key, StringComparer.Ordinal))
                {
                    bool inWindow = pair.Key.Contains("window", StringComparison.Ordinal);
                    report(pair.Key, pair.Value, inWindow ? floor : double.NaN, inWindow ? double.NaN : consoleFloor);
                }
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "load average at the end: {0}", File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown"));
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

        private static void report(string label, List<double> ms, double windowFloor, double consoleFloor)
        {
            string line = string.Format(CultureInfo.InvariantCulture, "{0}: median {1:F0} ms, min {2:F0}, max {3:F0} ms over {4} launches",
                label, median(ms), ms.Min(), ms.Max(), ms.Count);
            if (!double.IsNaN(windowFloor)) line += string.Format(CultureInfo.InvariantCulture, "; {0:F1} x the bare window start", median(ms) / windowFloor);
            if (!double.IsNaN(consoleFloor)) line += string.Format(CultureInfo.InvariantCulture, "; {0:F0} ms over the bare console start", median(ms) - consoleFloor);
            Console.WriteLine(line);
        }

        /// <summary>The executable published for this machine's runtime, compiled ahead of time (its project's publish setting), into the folder.</summary>
        internal static string PublishAhead(string folder)
        {
            string project = Path.Combine(RepositoryRoot(), "src", "Desktop", "Brindlemoor.Desktop.csproj");
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { "publish", project, "-c", "Release", "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "--self-contained", "false", "-o", folder, "-v", "q", "-nologo" })
            {
                info.ArgumentList.Add(a);
            }
            using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet publish");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(600_000)) throw new TimeoutException("the publish did not finish");
            if (process.ExitCode != 0) throw new InvalidOperationException("the publish failed: " + output.Result + errors.Result);
            return folder;
        }

        /// <summary>The checkout this benchmark was built in: the first folder up from it that holds the solution.</summary>
        private static string RepositoryRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Brindlemoor.sln"))) return dir.FullName;
            }
            throw new DirectoryNotFoundException("no Brindlemoor.sln above " + AppContext.BaseDirectory);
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

        private static double timeBareConsole()
        {
            var clock = Stopwatch.StartNew();
            using var process = start(startInfo(AppContext.BaseDirectory, "Brindlemoor.Benchmarks", BareConsoleArgument));
            if (!process.WaitForExit(30_000)) throw new TimeoutException("the bare console start did not end");
            return clock.Elapsed.TotalMilliseconds;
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
