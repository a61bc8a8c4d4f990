using System.Diagnostics;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindlemoor.Desktop;
using Brindlemoor.Engine;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Start-up of the executable's game code to its first screen, headless over the embedded service,
    /// for a fresh install (ends in the tutorial) and for a returning player past the tutorial (ends in
    /// the front end, after a connectivity check and a load of the service's copy). Frames are paced at
    /// the game's 100 per second, as the window paces them. Optional argument: launches per case (default 5).
    /// </summary>
    public sealed class StartupBenchmark : IBenchmark
    {
        public string Name => "startup";

        private const float FrameSeconds = 0.01f;

        private readonly struct Sample
        {
            public double PrepareMs { get; init; }
            public double SceneToFirstScreenMs { get; init; }
            public int Frames { get; init; }
        }

        public void Run(string[] args)
        {
            int launches = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 5;
            var fresh = new List<Sample>();
            var returning = new List<Sample>();
            for (int i = 0; i < launches; i++)
            {
                string folder = Path.Combine(Path.GetTempPath(), "brindle-startup-bench-" + Guid.NewGuid().ToString("N"));
                try
                {
                    fresh.Add(launch(folder, out _));
                    launch(folder, out _);
                    completeTutorial();
                    returning.Add(launch(folder, out _));
                }
                finally
                {
                    FrameLoop.ResetForRun();
                    try { Directory.Delete(folder, true); } catch (IOException) { }
                }
            }
            report("fresh install -> tutorial", fresh);
            report("returning player -> front end", returning);
        }

        private static GameLaunch _current;

        private static Sample launch(string folder, out BrindleGameController controller)
        {
            _current?.Dispose();
            FrameLoop.ResetForRun();
            Application.UseDataFolder(folder);
            var prepare = Stopwatch.StartNew();
            _current = GameLaunch.Prepare(null);
            prepare.Stop();

            var host = new HeadlessHost();
            var clock = Stopwatch.StartNew();
            controller = GameLaunch.BuildScene().GetComponent<BrindleMain>().ApplicationController;
            int frames = 0;
            while (!controller.HasReachedFirstScreen)
            {
                if (clock.Elapsed.TotalSeconds > 60) throw new TimeoutException("The start-up did not reach its first screen.");
                double frameStart = clock.Elapsed.TotalSeconds;
                host.Step(FrameSeconds);
                frames++;
                double spare = FrameSeconds - (clock.Elapsed.TotalSeconds - frameStart);
                if (spare > 0) Thread.Sleep(TimeSpan.FromSeconds(spare));
            }
            clock.Stop();
            return new Sample { PrepareMs = prepare.Elapsed.TotalMilliseconds, SceneToFirstScreenMs = clock.Elapsed.TotalMilliseconds, Frames = frames };
        }

        private static void completeTutorial()
        {
            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            var save = Globals.RemotePlayerData.SaveAsync();
            var host = (HeadlessHost)FrameLoop.CurrentHost;
            var clock = Stopwatch.StartNew();
            while (!save.HasValueBeenSet && clock.Elapsed.TotalSeconds < 30)
            {
                host.Step(FrameSeconds);
                Thread.Sleep(1);
            }
            if (!save.HasValueBeenSet || !save.Value.DidSucceed) throw new InvalidOperationException("The onboarding state did not reach the service.");
            _current?.Dispose();
            _current = null;
        }

        private static void report(string label, List<Sample> samples)
        {
            // The first launch of the process also pays for loading and compiling the code.
            var warm = samples.Count > 1 ? samples.Skip(1).ToList() : samples;
            static double median(IEnumerable<double> values)
            {
                var sorted = values.OrderBy(v => v).ToList();
                return sorted[sorted.Count / 2];
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0}: first launch {1:F0} ms ({2} frames); warm median {3:F0} ms, min {4:F0}, max {5:F0} ms, {6} frames; service start {7:F0} ms warm median",
                label, samples[0].SceneToFirstScreenMs, samples[0].Frames,
                median(warm.Select(s => s.SceneToFirstScreenMs)), warm.Min(s => s.SceneToFirstScreenMs), warm.Max(s => s.SceneToFirstScreenMs),
                (int)median(warm.Select(s => (double)s.Frames)), median(warm.Select(s => s.PrepareMs))));
        }
    }
}
