using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brindle.Generated._Assets;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Desktop;
using Brindlemoor.Engine;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Frame time of the window host drawing the demo screen, then the stadium from the match camera
    /// with a batter and a bowler: each first held at the target of 100 frames per second, then
    /// uncapped to see the headroom. Needs a display (xvfb-run works).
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

            measure(window, frames, 100, "demo, target 100 fps");
            measure(window, frames, 0, "demo, uncapped");

            // A busier screen than any the game has: 400 images and 150 text lines over the demo.
            var grid = new EngineObject("Grid", demo.Root);
            for (int i = 0; i < 400; i++)
            {
                var img = new EngineObject("Cell" + i, grid).AddComponent<Image>();
                img.Color = Color.FromBytes((byte)(i * 7), (byte)(i * 13), 120, 90);
                img.RectTransform.AnchoredPosition = new System.Numerics.Vector2(-1000 + (i % 40) * 50, -400 + (i / 40) * 80);
                img.RectTransform.SizeDelta = new System.Numerics.Vector2(40, 40);
            }
            for (int i = 0; i < 150; i++)
            {
                var text = new EngineObject("Line" + i, grid).AddComponent<Text>();
                text.Value = "Player " + i + " <sprite=\"soft_currency_icon\" index=0> " + (i * 37);
                text.FontSize = 30;
                text.RectTransform.AnchoredPosition = new System.Numerics.Vector2(-900 + (i % 5) * 400, -450 + (i / 5) * 30);
                text.RectTransform.SizeDelta = new System.Numerics.Vector2(380, 30);
            }
            measure(window, frames, 100, "busy, target 100 fps");
            measure(window, frames, 0, "busy, uncapped");

            demo.Root.Destroy();
            grid.Destroy();
            stadium(window, frames);
            Application.TargetFrameRate = 100;
        }

        /// <summary>The match view: the whole stadium with its crowd celebrating, and both figures moving.</summary>
        private static void stadium(WindowHost window, int frames)
        {
            var stadium = StadiumBuilder.Build(Levels.Level01_Caribbean);
            var batter = HumanoidRig.Build("Batter", null, ScenePalette.HomeKit);
            batter.Root.LocalPosition = new Vector3(0f, 0f, 20f);
            batter.Root.LocalEulerAngles = new Vector3(0f, -90f, 0f);
            var bowler = HumanoidRig.Build("Bowler", null, ScenePalette.AwayKit, withBat: false, withPads: false);
            bowler.Root.LocalPosition = new Vector3(-1.2f, 0f, -14f);
            var cameraObject = new EngineObject("Main Camera")
            {
                Tag = "MainCamera",
                LocalPosition = StadiumGeometry.StandardCameraPositionRightHand,
                LocalEulerAngles = StadiumGeometry.StandardCameraEulerRightHand,
            };
            var camera = cameraObject.AddComponent<Camera>();
            camera.BackgroundColor = ScenePalette.Sky;
            foreach (var crowd in stadium.GetComponentsInChildren<MeshRenderer>().Where(r => r.Material?.Shader == "Crowd"))
            {
                crowd.Material.SetFloat("_Amplitude", 0.3f);
                crowd.Material.SetFloat("_FlipbookSpeed", 150f);
                crowd.Material.SetFloat("_Celebrate", 1f);
            }
            batter.Animator.SetTrigger(HumanoidPoses.ReadyTrigger);
            for (int i = 0; i < 60; i++) window.Step();
            measure(window, frames, 100, "stadium, target 100 fps");
            measure(window, frames, 0, "stadium, uncapped");

            // Allocation of whole frames, measured apart from the timing's own arrays.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) window.Step();
            long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            Console.WriteLine($"stadium: {perFrame} bytes allocated per frame (the whole frame loop and drawing)");
            stadium.Destroy();
            batter.Root.Destroy();
            bowler.Root.Destroy();
            cameraObject.Destroy();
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
