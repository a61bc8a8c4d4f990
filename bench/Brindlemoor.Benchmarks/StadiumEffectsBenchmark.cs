/*
 * Measures what the stadium's scoring effects cost in frame rate, by timing the same window and
 * scene first at rest and then with a behaviour that keeps triggering sixes. Run builds the scene,
 * warms it up, and calls measure twice for each state, at a target of 100 fps and then uncapped.
 * The order matters: the behaviour, once added, stays in the scene, so the figures at rest must
 * come first. A last pass counts allocated bytes with the effects still running.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brindle.Generated._Assets;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// The stadium from the match camera with its scoring effects running: a six every two seconds
    /// (board reveal and flames, tinted rope, bounce ring, celebrating crowd easing in), beside the
    /// same stadium at rest in the same run. Needs a display (xvfb-run works). Optional argument: frames per case.
    /// </summary>
    public sealed class StadiumEffectsBenchmark : IBenchmark
    {
        public string Name => "stadium-effects";

        /// <summary>Plays a six through the stadium's own components every two seconds.</summary>
        private sealed class SixEveryTwoSeconds : Behaviour
        {
            /// <summary>
            /// Starts at the largest float so that the first Update passes the two-second test and
            /// plays a six at once.
            /// </summary>
            private float _since = float.MaxValue;
            private int _count;

            protected override void Update()
            {
                _since += Time.DeltaTime;
                if (_since < 2f) return;
                // Resets to zero rather than subtracting 2, so the overshoot is dropped and sixes
                // come at least two seconds apart.
                _since = 0f;
                var scene = StadiumSceneReferences.Instance;
                // The landing x steps through -20, -10, 0, 10 and 20, then starts again at -20, so
                // successive sixes land at different places.
                var landing = new Vector3(-20f + (_count++ % 5) * 10f, 0f, -58f);
                scene.TurnStarted();
                scene.BallHit(0f, new BattingAction { HitForce = 50f }, 50f);
                scene.BoundaryHitPlayer(ScoreType.Six, landing + new Vector3(0f, 3f, 5f));
                scene.GroundHitPlayer(landing);
                scene.BallResult(6, OnBoardingStates.Tutorial_Complete, ModeType.HeadToHead);
            }
        }

        public void Run(string[] args)
        {
            int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 1000;
            if (!WindowHost.DisplayAvailable)
            {
                Console.WriteLine("no display: run under xvfb-run");
                return;
            }
            FrameLoop.ResetForRun();
            using var window = new WindowHost(1218, 563, "Brindlemoor stadium effects benchmark");
            window.Open();
            StadiumBuilder.Build(Levels.Level01_Caribbean);
            var camera = new EngineObject("Main Camera")
            {
                Tag = "MainCamera",
                LocalPosition = StadiumGeometry.StandardCameraPositionRightHand,
                LocalEulerAngles = StadiumGeometry.StandardCameraEulerRightHand,
            }.AddComponent<Camera>();
            camera.BackgroundColor = ScenePalette.Sky;
            var batter = HumanoidRig.Build("Batter", null, ScenePalette.HomeKit);
            batter.Root.LocalPosition = new Vector3(0f, 0f, 20f);
            batter.Root.LocalEulerAngles = new Vector3(0f, -90f, 0f);

            // These frames are not timed, which keeps the cost of the first ones out of the
            // figures at rest.
            for (int i = 0; i < 60; i++) window.Step();
            double restCapped = measure(window, frames, 100, "stadium at rest, target 100 fps");
            double rest = measure(window, frames, 0, "stadium at rest, uncapped");

            new EngineObject("Sixes").AddComponent<SixEveryTwoSeconds>();
            // The first six plays during these untimed frames, so the first use of the effects is
            // not measured.
            for (int i = 0; i < 60; i++) window.Step();
            double liveCapped = measure(window, frames, 100, "stadium with a six every 2 s (board, rope, ring, crowd), target 100 fps");
            double live = measure(window, frames, 0, "stadium with a six every 2 s (board, rope, ring, crowd), uncapped");
            // A ratio below 1 means the effects slow the frames: 300 fps against 400 at rest
            // prints 0.75.
            Console.WriteLine("uncapped frame rate ratio, effects / at rest: " + (live / rest).ToString("0.00", CultureInfo.InvariantCulture)
                + "; capped: " + (liveCapped / restCapped).ToString("0.00", CultureInfo.InvariantCulture));

            // Counts this thread's allocations only, in a loop of its own so that measure's array
            // and report strings stay out. It runs uncapped, as the last measure left the rate at
            // 0.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) window.Step();
            Console.WriteLine("stadium with effects: " + ((GC.GetAllocatedBytesForCurrentThread() - before) / frames) + " bytes allocated per frame");
            Application.TargetFrameRate = 100;
            FrameLoop.ResetForRun();
        }

        private static double measure(WindowHost window, int frames, int rate, string label)
        {
            Application.TargetFrameRate = rate;
            // One untimed step lets the new target rate take hold before the clock starts.
            window.Step();
            var intervals = new double[frames];
            var clock = Stopwatch.StartNew();
            double last = 0;
            for (int i = 0; i < frames; i++)
            {
                window.Step();
                double now = clock.Elapsed.TotalSeconds;
                intervals[i] = now - last;
                last = now;
            }
            // Sorting turns positions into percentiles: with 1000 frames, p50 is read at index 500
            // and p99 at index 990.
            Array.Sort(intervals);
            double fps = frames / clock.Elapsed.TotalSeconds;
            string ms(double s) => (s * 1000).ToString("0.00", CultureInfo.InvariantCulture);
            Console.WriteLine($"{label}: {fps.ToString("0.0", CultureInfo.InvariantCulture)} fps; interval p50 {ms(intervals[frames / 2])} ms, p99 {ms(intervals[(int)(frames * 0.99)])} ms");
            return fps;
        }
    }
}
