using System.Diagnostics;
using System.Globalization;
using Brindlemoor.Desktop;
using Brindlemoor.Engine;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Frame time of the window host drawing the demo screen: first held at the target of 100 frames
    /// per second, then uncapped to see the headroom. Needs a display (xvfb-run works).
    /// </summary>
    public sealed class WindowFrameBenchmark : IBenchmark
    {
        public string Name => "window-frame";

        public void Run(string[] args)
        {
            if (!WindowHost.DisplayAvailable)
            {
                Console.WriteLine("no display: run under xvfb-run");
                return;
            }
            int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 600;
            FrameLoop.ResetForRun();
            using var window = new WindowHost(1218, 563, "Brindlemoor frame benchmark");
            window.Open();
            var demo = DemoScreen.Build();
            window.VirtualPointer = (demo.PressPoint(), true);
            for (int i = 0; i < 60; i++) window.Step();

            measure(window, frames, 100, "target 100 fps");
            measure(window, frames, 0, "uncapped");
            Application.TargetFrameRate = 100;
        }

        private static void measure(WindowHost window, int frames, int rate, string label)
        {
            Application.TargetFrameRate = rate;
            window.Step();
            var intervals = new double[frames];
            var work = new double[frames];
            var clock = Stopwatch.StartNew();
            double last = 0;
            for (int i = 0; i < frames; i++)
            {
                window.Step();
                double now = clock.Elapsed.TotalSeconds;
                intervals[i] = now - last;
                last = now;
                work[i] = window.LastFrameWorkSeconds;
            }
            double total = clock.Elapsed.TotalSeconds;
            Array.Sort(intervals);
            Array.Sort(work);
            string ms(double s) => (s * 1000).ToString("0.00", CultureInfo.InvariantCulture);
            Console.WriteLine($"{label}: {frames} frames in {total.ToString("0.00", CultureInfo.InvariantCulture)} s = {(frames / total).ToString("0.0", CultureInfo.InvariantCulture)} fps; " +
                $"frame interval mean {ms(total / frames)} ms, p50 {ms(intervals[frames / 2])} ms, p99 {ms(intervals[(int)(frames * 0.99)])} ms; " +
                $"update+draw work mean {ms(work.Average())} ms, p99 {ms(work[(int)(frames * 0.99)])} ms");
        }
    }
}
