/*
 * Measures frame pacing and CPU use of the window host, the game's screens and its overs, against
 * bare Raylib-cs loops doing similar drawing. Run picks a mode from the second argument: picture
 * shots, picture comparison, interleaved rounds, or the standard sequence. Cases with a fixed
 * frame count go through measure and those that end on a condition through measureUntil; both
 * reduce their intervals with figures, and print writes the line. The frame target is global state
 * in Application, so it is set before each case, and FrameLoop is reset before a host is created
 * here.
 */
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
    /// Frame pacing and cost of the window host: the demo screen held at 100 frames per second, with
    /// the process's CPU time per second of wall time, beside a bare Raylib-cs loop pacing a scene like
    /// the demo at the same rate; then uncapped and a busy screen for the headroom, the stadium from the
    /// match camera with a batter and a bowler, and last the game itself beside the bare loop run again:
    /// its main menu, the idle screen a returning player sees, and a bot match in play. Needs a display
    /// (xvfb-run works). Optional arguments: frames per case, then "idle" for the bare loop and the main menu alone,
    /// "game" for the bare loop, the game's cases and the first three overs beside the bare 3D scenes
    /// (the first at the match's own frame rate, the second held at 100 fps, the third uncapped, each beside the bare
    /// scenes at the same rate), "overs [rounds]" for interleaved rounds of the overs alone, or "loading [rounds]"
    /// for interleaved rounds of the held loading screen and the main menu, each beside the bare loop.
    /// </summary>
    public sealed class WindowFrameBenchmark : IBenchmark
    {
        public string Name => "window-frame";

        /// <summary>
        /// Intervals and WorkMean are in seconds. CpuPerSecond is processor time over wall time for
        /// the whole process, so 1.0 is one core kept busy and several threads can exceed it.
        /// WorkMean is 0 where it was not measured, and print then leaves it out.
        /// </summary>
        private readonly record struct Figures(double Fps, double P50, double P99, double Max, double CpuPerSecond, double WorkMean);

        public void Run(string[] args)
        {
            // A missing or non-integer first argument gives 1000 frames. The mode is read from the
            // second argument, so a frame count has to be given to choose one.
            int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 1000;
            // Needs a folder as third argument. Without it the mode is not recognised and the run
            // goes on to the standard sequence; the same holds for "compare" with fewer than two
            // picture paths. Both modes return before anything is timed.
            if (args.Length > 2 && args[1] == "shots")
            {
                shots(args[2]);
                return;
            }
            if (args.Length > 3 && args[1] == "compare")
            {
                compare(args[2], args[3]);
                return;
            }
            // The headless host opens no window, so it is measured before the display check and
            // still gives a figure on a machine without a display.
            print("headless host in real time, target 100 fps", measureHeadless(frames), null);
            if (!WindowHost.DisplayAvailable)
            {
                Console.WriteLine("no display: run under xvfb-run");
                return;
            }

            if (args.Length > 1 && args[1] == "loading")
            {
                // The number of rounds is optional and falls back to 3 when absent or not an
                // integer; the "costs" mode below falls back to 5.
                int rounds = args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) ? r : 3;
                loadingRounds(frames, rounds);
                return;
            }
            if (args.Length > 1 && args[1] == "costs")
            {
                int rounds = args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) ? r : 5;
                MatchDrawCosts.Run(frames, rounds, args.Length > 3 ? args[3] : null);
                return;
            }
            if (args.Length > 1 && args[1] == "overs")
            {
                int rounds = args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) ? r : 3;
                oversRounds(frames, rounds);
                return;
            }
            bool idleOnly = args.Length > 1 && args[1] == "idle";
            bool gameOnly = args.Length > 1 && args[1] == "game";
            // Prepared before any of the cases; the value is handed to GameScreenFrames.Run
            // further down.
            string returning = GameScreenFrames.PrepareReturningPlayer();
            // The argument is evaluated first, so a bare loop runs immediately before the engine's
            // cases and serves as their reference.
            if (!idleOnly && !gameOnly) engineCases(frames, bareLoop(frames));

            // The bare loop again just before the game: the machine is shared, and its load drifts over a run.
            var bareFigures = bareLoop(frames);
            // GameScreenFrames sets up the screen and calls back with the window, frame count,
            // rate and label; the measuring and printing stay here. The same pattern is used for
            // the other game cases.
            GameScreenFrames.RunHeldLoading((window, count, rate, label) =>
            {
                print(label, measure(window, count, rate), bareFigures);
                return true;
            }, frames);
            var overs = new List<(string Label, Figures Figures, int Rate)>();
            GameScreenFrames.Run(returning, (window, count, rate, label) =>
            {
                // The bare loop was paced at 100, and CPU per second depends on the rate, so a
                // case at another rate gets no ratio.
                print(label, measure(window, count, rate), rate == 100 ? bareFigures : null);
                return true;
            }, frames, idleOnly, (window, done, beforeFrame, label) =>
            {
                // An over has no fixed number of frames: the callback receives a condition that
                // ends it and an action to run before each frame, and the rate is found from the
                // frames themselves.
                var (over, rate) = measureUntil(window, done, beforeFrame);
                print(label + " (" + rate + " fps)", over, null);
                overs.Add((label, over, rate));
                return true;
            });
            // Runs after the game's cases because it needs the scene recorded during an over. When
            // no overs were measured the list is empty and it returns at once.
            compareOvers(overs, frames);
        }

        /// <summary>
        /// Each figure is the over's value divided by the bare scene's. Above 1 is better for Fps,
        /// below 1 is better for the interval times and the CPU.
        /// </summary>
        private readonly record struct OverRatios(string Label, int Rate, double Fps, double P50, double P99, double Cpu);

        /// <summary>Each over beside the bare 3D scene of the same meshes and triangles at the rate it ran at.</summary>
        private static List<OverRatios> compareOvers(List<(string Label, Figures Figures, int Rate)> overs, int frames)
        {
            var ratios = new List<OverRatios>();
            if (overs.Count == 0) return ratios;
            var (meshes, triangles) = GameScreenFrames.FirstOverScene;
            Console.WriteLine($"the overs drew at most {meshes} meshes, {triangles} triangles in a frame");
            // The bare scene at each rate the overs ran at: the match sets its own target, and a
            // scene paced faster than the game asks for is no measure of the game's frames.
            var bare3D = new Dictionary<int, Figures>();
            var bareScene = new Dictionary<int, Figures>();
            foreach (var (label, over, rate) in overs)
            {
                // References are kept by rate, so overs that ran at the same rate share one bare
                // run. At least 600 frames are used even when fewer were asked for, which gives
                // the p99 more than a handful of samples above it.
                if (!bare3D.TryGetValue(rate, out var reference))
                {
                    var trace = new FrameTrace();
                    var run = BareRaylib.Pace3D(Math.Max(frames, 600), rate, Font.Default.FilePath, meshes, triangles, trace);
                    reference = figures(run.Intervals, run.CpuPerSecond, 0);
                    bare3D[rate] = reference;
                    print($"bare Raylib-cs 3D scene of the same meshes and triangles, {(rate > 0 ? "target " + rate + " fps" : "uncapped")}", reference, null);
                    trace.PrintSpikes("bare scene's long frames (its work is up to the swap; the swap and Raylib's wait are in the rest)", rate, 5);
                }
                // With 95 fps against 100 the Fps ratio is 0.95, and with a p99 of 12 ms against
                // 10 ms the P99 ratio is 1.2, which are the limits printed as goals.
                var r = new OverRatios(label, rate, over.Fps / reference.Fps, over.P50 / reference.P50, over.P99 / reference.P99, over.CpuPerSecond / reference.CpuPerSecond);
                ratios.Add(r);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "{0} vs bare 3D (spheres) at {1} fps: fps {2:0.00}x (goal >= 0.95), p50 {3:0.00}x, p99 {4:0.00}x (goal <= 1.2), CPU {5:0.00}x",
                    label, rate, r.Fps, r.P50, r.P99, r.Cpu));
                var scene = GameScreenFrames.FirstOverSnapshot;
                // Without a recorded snapshot the second comparison is skipped, and the one with
                // the spheres stands alone.
                if (scene == null) continue;
                if (!bareScene.TryGetValue(rate, out var sceneReference))
                {
                    var trace = new FrameTrace();
                    var run = scene.Pace(Math.Max(frames, 600), rate, Font.Default.FilePath, trace);
                    sceneReference = figures(run.Intervals, run.CpuPerSecond, 0);
                    bareScene[rate] = sceneReference;
                    print($"bare Raylib-cs drawing of the match's own scene ({scene.Meshes} meshes, {scene.Triangles} triangles, the same camera), {(rate > 0 ? "target " + rate + " fps" : "uncapped")}", sceneReference, null);
                    trace.PrintSpikes("bare match scene's long frames", rate, 5);
                }
                // The bracketed suffix is more than display text: oversRounds looks for '[' in the
                // label to keep the two kinds of reference in separate groups.
                var s = new OverRatios(label + " [vs the match's scene drawn bare]", rate, over.Fps / sceneReference.Fps, over.P50 / sceneReference.P50,
                    over.P99 / sceneReference.P99, over.CpuPerSecond / sceneReference.CpuPerSecond);
                ratios.Add(s);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "{0} vs the match's scene drawn bare at {1} fps: fps {2:0.00}x (goal >= 0.95), p50 {3:0.00}x, p99 {4:0.00}x (goal <= 1.2), CPU {5:0.00}x",
                    label, rate, s.Fps, s.P50, s.P99, s.Cpu));
            }
            return ratios;
        }

        /// <summary>
        /// Interleaved rounds of the overs with presses, each followed by the bare 3D scene at the rates
        /// the overs ran at; the medians of the ratios, since the machine's load drifts.
        /// </summary>
        private static void oversRounds(int frames, int rounds)
        {
            // Collects the ratios of all rounds, two per over when a snapshot exists, and is
            // grouped only after the last round.
            var all = new List<OverRatios>();
            var cappedToUncapped = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                Console.WriteLine("round " + (round + 1) + ", load " + loadAverage());
                var overs = new List<(string Label, Figures Figures, int Rate)>();
                // The first callback returns without stepping the window, so the screen cases cost
                // no measuring time and only the overs are timed. The order of the capped and
                // uncapped overs alternates, with odd round indexes starting uncapped, so that
                // drift in the machine's load does not always favour the same one.
                GameScreenFrames.Run(GameScreenFrames.PrepareReturningPlayer(), (window, count, rate, label) => true, frames, false, (window, done, beforeFrame, label) =>
                {
                    var (over, rate) = measureUntil(window, done, beforeFrame);
                    print(label + " (" + rate + " fps)", over, null);
                    overs.Add((label, over, rate));
                    return true;
                }, uncappedFirst: round % 2 == 1);
                all.AddRange(compareOvers(overs, frames));
                // A rate of 0 stands for uncapped. With 98 fps held and 250 free, the ratio is 98
                // / 100 = 0.98; with 81 held and 90 free, it is 81 / 90 = 0.90. A round that lacks
                // either kind adds no ratio.
                var capped = overs.Where(o => o.Rate == 100).ToList();
                var uncapped = overs.Where(o => o.Rate == 0).ToList();
                // Held at 100 the game can show no more than 100 a second however fast it runs free.
                if (capped.Count > 0 && uncapped.Count > 0) cappedToUncapped.Add(capped[0].Figures.Fps / Math.Min(100, uncapped[0].Figures.Fps));
            }
            // Takes the element at half the count, the upper of the two middle values for an even
            // count, and prints "-" for an empty sequence instead of failing.
            static string median(IEnumerable<double> v)
            {
                var sorted = v.OrderBy(x => x).ToList();
                return sorted.Count == 0 ? "-" : sorted[sorted.Count / 2].ToString("0.00", CultureInfo.InvariantCulture) + "x";
            }
            Console.WriteLine("medians over " + rounds + " rounds, load " + loadAverage() + ":");
            // Grouped by the rate and the reference, whichever over ran at it.
            foreach (var group in all.GroupBy(r => (r.Rate, r.Label.Contains('['), r.Label.Substring(r.Label.IndexOf(',') + 1))))
            {
                // The first label speaks for its group. The group key uses only the text after the
                // label's first comma, so overs that differ before it fall together; with no comma
                // IndexOf gives -1, the substring starts at 0 and the whole label counts.
                Console.WriteLine($"  {group.First().Label} ({group.First().Rate} fps): fps {median(group.Select(r => r.Fps))}, p50 {median(group.Select(r => r.P50))}, " +
                    $"p99 {median(group.Select(r => r.P99))}, CPU {median(group.Select(r => r.Cpu))}; p99 ratios " +
                    string.Join(" ", group.Select(r => r.P99.ToString("0.00", CultureInfo.InvariantCulture))));
            }
            Console.WriteLine("  the game's fps held at 100 to the lesser of 100 and its fps uncapped (goal >= 1.00): " + median(cappedToUncapped) + "; ratios " +
                string.Join(" ", cappedToUncapped.Select(r => r.ToString("0.00", CultureInfo.InvariantCulture))));
        }

        private static string loadAverage()
        {
            try
            {
                // The first three fields are the load averages over 1, 5 and 15 minutes. A system
                // without this file raises an exception derived from IOException, which yields
                // "?".
                return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
            }
            catch (IOException)
            {
                return "?";
            }
        }

        /// <summary>
        /// The held loading screen and the main menu, each beside the bare loop run just before it, in
        /// interleaved rounds; the medians of the CPU ratios, since the machine's load drifts.
        /// </summary>
        private static void loadingRounds(int frames, int rounds)
        {
            var loading = new List<double>();
            var menu = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                Console.WriteLine("round " + (round + 1));
                // Each round has two bare runs, one right before each screen, so that a ratio
                // compares figures taken close together in time.
                var bare = bareLoop(frames);
                GameScreenFrames.RunHeldLoading((window, count, rate, label) =>
                {
                    var f = measure(window, count, rate);
                    print(label, f, bare);
                    loading.Add(f.CpuPerSecond / bare.CpuPerSecond);
                    return true;
                }, frames);
                var bareAgain = bareLoop(frames);
                string returning = GameScreenFrames.PrepareReturningPlayer();
                GameScreenFrames.Run(returning, (window, count, rate, label) =>
                {
                    // Returning true without measuring skips the cases at other rates, since the
                    // reference is paced at 100 and only matching rates give a fair CPU ratio.
                    if (rate != 100) return true;
                    var f = measure(window, count, rate);
                    print(label, f, bareAgain);
                    menu.Add(f.CpuPerSecond / bareAgain.CpuPerSecond);
                    return true;
                }, frames, true);
            }
            // An empty list gives NaN, which is printed as such and does not stop the report.
            static double median(List<double> v) => v.Count == 0 ? double.NaN : v.OrderBy(x => x).ElementAt(v.Count / 2);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "CPU to the bare loop over {0} rounds, medians: held loading screen {1:0.00}x (goal <= 1.3), main menu {2:0.00}x; ratios: loading {3}, menu {4}",
                rounds, median(loading), median(menu),
                string.Join(" ", loading.Select(x => x.ToString("0.00", CultureInfo.InvariantCulture))),
                string.Join(" ", menu.Select(x => x.ToString("0.00", CultureInfo.InvariantCulture)))));
        }

        private static Figures bareLoop(int frames)
        {
            // Uses the engine's default font file, so the bare scene draws its text from the same
            // font. The bare loop has no separate work time, hence the 0.
            var bare = BareRaylib.PaceDemo(frames, 100, Font.Default.FilePath);
            var bareFigures = figures(bare.Intervals, bare.CpuPerSecond, 0);
            print("bare Raylib-cs loop, demo-like scene, target 100 fps", bareFigures, null);
            return bareFigures;
        }

        /// <summary>
        /// Runs the engine's own cases in one window, from the demo screen through a crowded
        /// interface to the stadium scenes. The scenes follow one another in the same window, so
        /// each one has to be removed before the next is built.
        /// </summary>
        private static void engineCases(int frames, Figures bareFigures)
        {
            FrameLoop.ResetForRun();
            using var window = new WindowHost(BareRaylib.Width, BareRaylib.Height, "Brindlemoor frame benchmark");
            window.Open();
            var demo = DemoScreen.Build();
            window.VirtualPointer = (demo.PressPoint(), true);
            // Sixty frames outside the timing let first-use work such as loading and compiling
            // settle before the measured cases.
            for (int i = 0; i < 60; i++) window.Step();
            print("demo, target 100 fps", measure(window, frames, 100), bareFigures);

            print("demo, uncapped", measure(window, frames, 0), null);

            // A busier screen than any the game has: 400 images and 150 text lines over the demo.
            var grid = new EngineObject("Grid", demo.Root);
            for (int i = 0; i < 400; i++)
            {
                // The images fill 40 columns by 10 rows: number 45 is in column 5, row 1, at
                // (-750, -320). The byte casts wrap, so the colours vary from cell to cell: at 40,
                // red is 280 - 256 = 24. An alpha of 90 makes the cells translucent, so they blend
                // with what lies behind them.
                var img = new EngineObject("Cell" + i, grid).AddComponent<Image>();
                img.Color = Color.FromBytes((byte)(i * 7), (byte)(i * 13), 120, 90);
                img.RectTransform.AnchoredPosition = new System.Numerics.Vector2(-1000 + (i % 40) * 50, -400 + (i / 40) * 80);
                img.RectTransform.SizeDelta = new System.Numerics.Vector2(40, 40);
            }
            for (int i = 0; i < 150; i++)
            {
                // The lines fill 5 columns by 30 rows: number 12 is in column 2, row 2, at (-100,
                // -390). The strings differ and carry a sprite tag, so a layout cannot be shared
                // between lines and the inline image is part of the cost.
                var text = new EngineObject("Line" + i, grid).AddComponent<Text>();
                text.Value = "Player " + i + " <sprite=\"soft_currency_icon\" index=0> " + (i * 37);
                text.FontSize = 30;
                text.RectTransform.AnchoredPosition = new System.Numerics.Vector2(-900 + (i % 5) * 400, -450 + (i / 5) * 30);
                text.RectTransform.SizeDelta = new System.Numerics.Vector2(380, 30);
            }
            print("busy, target 100 fps", measure(window, frames, 100), null);
            print("busy, uncapped", measure(window, frames, 0), null);

            // The interface is removed before the 3D cases, so that its drawing does not count
            // towards them.
            demo.Root.Destroy();
            grid.Destroy();
            stadium(window, frames);
            matchObjects(window, frames);
            // The last case ran uncapped, and the target is global, so it is put back to 100 for
            // whatever runs next.
            Application.TargetFrameRate = 100;
        }

        /// <summary>The match view: the whole stadium with its crowd celebrating, and both figures moving.</summary>
        private static void stadium(WindowHost window, int frames)
        {
            // Builds the scene by hand from the builders, without templates. The same scene is
            // measured first alone and then with a ball and confetti added, so the difference
            // between the two sets of figures is the cost of those effects.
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
            // The crowd is found by its material's shader name, and renderers without a material
            // are passed over. Raising these values gives the animated crowd, so the figures cover
            // it in motion and not at rest.
            foreach (var crowd in stadium.GetComponentsInChildren<MeshRenderer>().Where(r => r.Material?.Shader == "Crowd"))
            {
                crowd.Material.SetFloat("_Amplitude", 0.3f);
                crowd.Material.SetFloat("_FlipbookSpeed", 150f);
                crowd.Material.SetFloat("_Celebrate", 1f);
            }
            batter.Animator.SetTrigger(HumanoidPoses.ReadyTrigger);
            for (int i = 0; i < 60; i++) window.Step();
            print("stadium, target 100 fps", measure(window, frames, 100), null);
            print("stadium, uncapped", measure(window, frames, 0), null);

            // Allocation of whole frames, measured apart from the timing's own arrays.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The preceding case left the target at 0, so these frames run without pacing. The
            // count covers this thread only and the division drops the fraction of a byte.
            for (int i = 0; i < frames; i++) window.Step();
            long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            Console.WriteLine($"stadium: {perFrame} bytes allocated per frame (the whole frame loop and drawing)");

            // Added to the standing scene, then given another 60 frames so that the trail and the
            // particles have built up before timing starts.
            var flight = ballInFlight();
            for (int i = 0; i < 60; i++) window.Step();
            print("stadium, ball in flight with trail and two bursts, target 100 fps", measure(window, frames, 100), null);
            print("stadium, ball in flight with trail and two bursts, uncapped", measure(window, frames, 0), null);
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) window.Step();
            perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            Console.WriteLine($"stadium with the ball: {perFrame} bytes allocated per frame");
            // matchObjects builds its own stadium, figures and camera, so everything made here
            // must be gone first or both scenes would be drawn.
            flight.Destroy();
            stadium.Destroy();
            batter.Root.Destroy();
            bowler.Root.Destroy();
            cameraObject.Destroy();
        }

        /// <summary>Strikes the ball again every few seconds, so that one is always flying with its trail.</summary>
        private sealed class Restrike : Behaviour
        {
            /// <summary>
            /// Starting at the largest float makes the first Update pass the three-second test, so
            /// the ball is struck at once.
            /// </summary>
            private float _since = float.MaxValue;

            protected override void Update()
            {
                _since += Time.DeltaTime;
                if (_since < 3f) return;
                _since = 0f;
                var trail = GetComponent<TrailRenderer>();
                // Clearing comes with the jump back to the bat; points left from the old flight
                // would otherwise be joined to the new start by a long streak.
                trail.Clear();
                EngineObject.LocalPosition = new Vector3(0.1f, 0.9f, 18.5f);
                var body = GetComponent<Rigidbody>();
                // Zeroing both velocities gives each strike the same start. The impulse is then
                // (-15.5, 18.6, -19.22), a strength of about 31.
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.AddForce(new Vector3(-0.5f, 0.6f, -0.62f) * 31f, ForceMode.Impulse);
            }
        }

        /// <summary>Bowls again every four seconds: the run-up, the delivery and the turn, over and over.</summary>
        private sealed class BowlAgain : Behaviour
        {
            /// <summary>
            /// Starts at the largest float, so the first delivery begins on the first Update; later
            /// ones follow after 4.5 seconds.
            /// </summary>
            private float _since = float.MaxValue;

            protected override void Update()
            {
                _since += Time.DeltaTime;
                if (_since < 4.5f) return;
                _since = 0f;
                var animator = GetComponent<Animator>();
                // The ball's number is set before the triggers, so it is already in place when the
                // animator acts on them.
                animator.SetInteger("BallID", 501);
                animator.SetTrigger("Ready");
                animator.SetTrigger("Bowl");
            }
        }

        /// <summary>Carries the bowled ball down the pitch every second and a half, so its trail is always drawing.</summary>
        private sealed class DeliverAgain : Behaviour
        {
            private float _elapsed;

            protected override void Update()
            {
                // The position depends only on the wrapped time, not on the frame rate. At 0 the
                // ball is at height 2.25 and Z 2.44, at 0.75 s at height 1.35 and Z 18.62, and
                // just before 1.5 s near height 0.45 and Z 34.8, after which it jumps back to the
                // start.
                _elapsed = (_elapsed + Time.DeltaTime) % 1.5f;
                EngineObject.Position = new Vector3(-0.3f + 0.2f * _elapsed, 2.25f - 1.2f * _elapsed, 2.44f + 16.18f * _elapsed / 0.75f);
            }
        }

        /// <summary>Strikes the template's hit ball every three seconds.</summary>
        private sealed class StrikeAgain : Behaviour
        {
            private float _since = float.MaxValue;

            protected override void Update()
            {
                _since += Time.DeltaTime;
                if (_since < 3f) return;
                _since = 0f;
                // Here the trail is looked up through the children, unlike in Restrike, where it
                // is on the ball itself.
                GetComponentInChildren<TrailRenderer>().Clear();
                EngineObject.Position = new Vector3(0.1f, 0.9f, 18.5f);
                var body = GetComponent<Rigidbody>();
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                // A body that has come to rest may be asleep, so it is woken before the push.
                body.WakeUp();
                // Multiplying by the mass makes the change in speed independent of it: an impulse
                // divided by the mass leaves the same velocity for a light or a heavy ball.
                body.AddForce(new Vector3(-0.5f, 0.6f, -0.62f) * 31f * body.Mass, ForceMode.Impulse);
            }
        }

        /// <summary>The match's own objects from their templates: the batter with its bat trail, the bowler bowling, the bowled ball and a struck ball.</summary>
        private static void matchObjects(WindowHost window, int frames)
        {
            // Needs a scene without another stadium or main camera, since it creates its own.
            var objects = buildMatchObjects();
            for (int i = 0; i < 60; i++) window.Step();
            print("stadium with the batter, bat trail, bowler and both balls, target 100 fps", measure(window, frames, 100), null);
            print("stadium with the batter, bat trail, bowler and both balls, uncapped", measure(window, frames, 0), null);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) window.Step();
            Console.WriteLine($"stadium with the match objects: {(GC.GetAllocatedBytesForCurrentThread() - before) / frames} bytes allocated per frame");
            // The list holds the root objects made by the builder, and destroying them takes the
            // scene down. The templates are cleared afterwards, since the builder registers them
            // again on its next call.
            foreach (var o in objects) o.Destroy();
            Templates.Clear();
        }

        /// <summary>
        /// The same pictures from every build, to check that a change to the drawing leaves them as they
        /// were: the match's objects from their templates under the demo screen's interface (its
        /// background left out), played in scripted time and taken at a few frames.
        /// </summary>
        private static void shots(string folder)
        {
            // The loop's state is global, so it is reset at both ends: the pictures start from the
            // same state, and nothing of this run carries over.
            FrameLoop.ResetForRun();
            using var window = new WindowHost(BareRaylib.Width, BareRaylib.Height, "Brindlemoor frame shots");
            window.Open();
            // A fixed step of 1/60 s replaces measured time, so animations are at the same point
            // in the same frame however fast the machine draws. The 240 frames make four seconds.
            window.ScriptedDelta = 1f / 60f;
            var objects = buildMatchObjects();
            var demo = DemoScreen.Build();
            // First throws when no child has this name, so a renamed background stops the run and
            // does not silently hide the 3D scene.
            demo.Root.Children.First(c => c.Name == "Background").SetActive(false);
            Directory.CreateDirectory(folder);
            int shot = 0;
            for (int frame = 1; frame <= 240; frame++)
            {
                window.Step();
                // Pictures are taken at frames 60, 120, 180 and 240, which gives shot-1.png to
                // shot-4.png; names that already exist in the folder are used again.
                if (frame % 60 != 0) continue;
                string path = Path.Combine(folder, "shot-" + (++shot) + ".png");
                window.TakeScreenshot(path);
                Console.WriteLine("wrote " + path);
            }
            demo.Root.Destroy();
            foreach (var o in objects) o.Destroy();
            Templates.Clear();
            FrameLoop.ResetForRun();
        }

        /// <summary>How many pixels two pictures of the same size differ in, and by how much at most.</summary>
        private static void compare(string a, string b)
        {
            var first = Raylib_cs.Raylib.LoadImage(a);
            var second = Raylib_cs.Raylib.LoadImage(b);
            try
            {
                // A picture that cannot be loaded comes back with width 0. Two failed loads would
                // have equal sizes, so the width is tested as well, and that case is reported with
                // the same message as differing sizes.
                if (first.Width != second.Width || first.Height != second.Height || first.Width == 0)
                {
                    Console.WriteLine($"{a} and {b}: sizes differ ({first.Width}x{first.Height}, {second.Width}x{second.Height})");
                    return;
                }
                int differing = 0, most = 0;
                for (int y = 0; y < first.Height; y++)
                {
                    for (int x = 0; x < first.Width; x++)
                    {
                        var p = Raylib_cs.Raylib.GetImageColor(first, x, y);
                        var q = Raylib_cs.Raylib.GetImageColor(second, x, y);
                        // A pixel's difference is its largest channel difference, alpha included:
                        // (10, 20, 30, 255) against (12, 20, 25, 255) gives 5. Any value above 0
                        // counts the pixel as differing.
                        int d = Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Max(Math.Abs(p.B - q.B), Math.Abs(p.A - q.A)));
                        if (d > 0) differing++;
                        most = Math.Max(most, d);
                    }
                }
                Console.WriteLine($"{Path.GetFileName(a)} vs {Path.GetFileName(b)}: {differing} of {first.Width * first.Height} pixels differ, by at most {most} in a channel");
            }
            finally
            {
                // The images are in native memory that the garbage collector does not manage, so
                // they are released here, on the early return too.
                Raylib_cs.Raylib.UnloadImage(first);
                Raylib_cs.Raylib.UnloadImage(second);
            }
        }

        /// <summary>
        /// Builds the stadium, batter, bowler, two balls and camera, and starts their repeating
        /// motion. The templates must be registered before the first Instantiate. The local path
        /// function turns an asset key into its path without the extension, the form in which
        /// templates are looked up.
        /// </summary>
        private static List<EngineObject> buildMatchObjects()
        {
            var map = new Brindle.Generated.AssetMap();
            MatchViewTemplates.RegisterAll(map);
            string path(object key) => Brindle.View.Assets.PlaceholderAssets.TrimExtension(map.GetAssetPathFromKey(key));
            var stadium = StadiumBuilder.Build(Levels.Level01_Caribbean);
            var batter = Templates.Instantiate(path(Brindle.Generated._Assets._Game._Batter.Characters.Batter_1));
            batter.Position = new Vector3(0.35f, 0f, 20f);
            batter.EulerAngles = new Vector3(0f, -90f, 0f);
            // The trail is attached to the parent that the batter's own layout names, so it
            // follows the bat; the batter has to be instantiated first.
            Templates.Instantiate(path(Brindle.Generated._Assets._Game.Batter.BatTrail_Standard), batter.GetComponent<BatterObjLayout>().ShotTrailParent);
            batter.GetComponent<Animator>().SetTrigger("Ready");
            var bowler = Templates.Instantiate(path(Brindle.Generated._Assets._Game._Bowler.BowlerCharacters.BowlerObj_03));
            bowler.Position = new Vector3(-0.3f, 0f, 2.34f);
            // The small behaviours added here and below restart the motion on their own, so the
            // caller only has to step the window.
            bowler.AddComponent<BowlAgain>();
            var bowled = Templates.Instantiate(path(Brindle.Generated._Assets._Game.Bowler.BowledBall));
            bowled.AddComponent<DeliverAgain>();
            var hit = Templates.Instantiate(path(Brindle.Generated._Assets._Game.Batter.HitBallObj));
            hit.AddComponent<StrikeAgain>();
            var cameraObject = new EngineObject("Main Camera")
            {
                Tag = "MainCamera",
                LocalPosition = StadiumGeometry.StandardCameraPositionRightHand,
                LocalEulerAngles = StadiumGeometry.StandardCameraEulerRightHand,
            };
            cameraObject.AddComponent<Camera>().BackgroundColor = ScenePalette.Sky;
            // The caller owns these roots and must destroy them. The bat trail is missing from the
            // list because it hangs below the batter.
            return new List<EngineObject> { stadium, batter, bowler, bowled, hit, cameraObject };
        }

        /// <summary>A struck ball with its trail, and two looping confetti bursts at the rope.</summary>
        private static EngineObject ballInFlight()
        {
            // The ball and both bursts are children of this holder, so the caller removes them
            // with a single Destroy.
            var holder = new EngineObject("Flight");
            var ball = new EngineObject("HitBall", holder);
            ball.AddComponent<SphereCollider>().Radius = StadiumPhysics.BallRadius;
            ball.AddComponent<Rigidbody>();
            var look = new Material("Ball", "");
            look.SetColor("_Color", ScenePalette.Ball);
            MeshRenderer.Create("Look", ball, MeshShapes.Sphere(0.2f), look);
            // The ball keeps 0.6 s of trail, with points at least 0.2 apart and a width that
            // narrows from 0.3 to 0.05.
            var trail = ball.AddComponent<TrailRenderer>();
            trail.Time = 0.6f;
            trail.MinVertexDistance = 0.2f;
            trail.StartWidth = 0.3f;
            trail.EndWidth = 0.05f;
            trail.ColorGradient = Gradient.Through(ScenePalette.BallTrailHead, ScenePalette.BallTrailTail);
            // Gives the first strike and the later ones; without it the ball would have no launch
            // speed.
            ball.AddComponent<Restrike>();
            foreach (float x in new[] { -20f, 20f })
            {
                var burst = new EngineObject("Confetti", holder) { LocalPosition = new Vector3(x, 0.5f, StadiumGeometry.Middle.Z - 60f), LocalScale = new Vector3(2f) }.AddComponent<ParticleSystem>();
                burst.BurstCount = 60;
                // The loop lasts 1 s but a particle lives 2.5 s, so bursts overlap and earlier
                // particles are still being drawn when the next burst starts.
                burst.Loop = true;
                burst.Duration = 1f;
                burst.Lifetime = 2.5f;
                burst.Spread = 50f;
                burst.GravityModifier = 0.25f;
                burst.StartColor = Gradient.Through(ScenePalette.Confetti);
                burst.Play();
            }
            return holder;
        }

        /// <summary>The headless host's own real-time pacing, as a server or a --headless run uses it.</summary>
        private static Figures measureHeadless(int frames)
        {
            // Resetting comes before the target is set, so that the target belongs to this run.
            FrameLoop.ResetForRun();
            Application.TargetFrameRate = 100;
            var intervals = new List<double>(frames);
            var clock = new Stopwatch();
            double last = 0;
            var host = new HeadlessHost(update: _ =>
            {
                double now = clock.Elapsed.TotalSeconds;
                // The first update only starts the clock, as there is no earlier frame to measure
                // from. That is why frames + 1 updates are run below: 1001 updates give 1000
                // intervals.
                if (clock.IsRunning) intervals.Add(now - last);
                else clock.Start();
                last = now;
            });
            var process = Process.GetCurrentProcess();
            // Process keeps values it has already read, so Refresh is needed before each reading
            // of the processor time; without it the second reading could repeat the first.
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            host.RunRealTime(frames + 1);
            double seconds = wall.Elapsed.TotalSeconds;
            process.Refresh();
            double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
            FrameLoop.ResetForRun();
            return figures(intervals.ToArray(), cpu / seconds, 0);
        }

        /// <summary>
        /// Steps the window a fixed number of times at the given target, 0 meaning uncapped, and
        /// returns the figures. It leaves the target set, so later steps run at the same rate.
        /// </summary>
        private static Figures measure(WindowHost window, int frames, int rate)
        {
            Application.TargetFrameRate = rate;
            // One frame outside the timing lets the new target take effect, so the change of pace
            // is not recorded as an interval.
            window.Step();
            // Allocated before the clock starts, so the loop only stores into it and adds no
            // garbage of its own.
            var intervals = new double[frames];
            var process = Process.GetCurrentProcess();
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            double threadBefore = ThreadCpu.Seconds();
            double workBefore = window.TotalWorkSeconds;
            var clock = Stopwatch.StartNew();
            double last = 0;
            for (int i = 0; i < frames; i++)
            {
                window.Step();
                double now = clock.Elapsed.TotalSeconds;
                // Runs from the end of one step to the end of the next, so it includes drawing,
                // the swap and the pacing wait, and no time falls between two intervals.
                intervals[i] = now - last;
                last = now;
            }
            double wall = clock.Elapsed.TotalSeconds;
            process.Refresh();
            double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
            // Sets the calling thread's share beside the process total in the result. ThreadCpu
            // gives 0 where the kernel's account is missing, so the line then reads 0.000.
            Console.WriteLine("  main thread CPU " + ((ThreadCpu.Seconds() - threadBefore) / wall).ToString("0.000", CultureInfo.InvariantCulture) + " s/s");
            // With 4 s of processor time in 10 s of wall time the second value is 0.4. The work
            // time is the growth of the window's running total, averaged over the frames.
            return figures(intervals, cpu / wall, (window.TotalWorkSeconds - workBefore) / frames);
        }

        /// <summary>
        /// Frames at the game's own target until the condition holds (at most two minutes), a step of the
        /// caller's before each; with the target most of the frames ran at.
        /// </summary>
        private static (Figures Figures, int Rate) measureUntil(WindowHost window, Func<bool> done, Action beforeFrame)
        {
            // A list, because the number of frames is not known in advance.
            var intervals = new List<double>();
            var rates = new Dictionary<int, int>();
            var process = Process.GetCurrentProcess();
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            double workBefore = window.TotalWorkSeconds;
            var trace = new FrameTrace();
            var clock = Stopwatch.StartNew();
            double last = 0;
            trace.Begin();
            while (!done() && clock.Elapsed.TotalSeconds < 120)
            {
                // The clock keeps running here, so the caller's step is part of the frame's
                // interval.
                beforeFrame();
                // The window only keeps a running total of its present time, so the value is noted
                // before the step and subtracted after it to get this frame's share.
                double presented = window.TotalPresentSeconds;
                window.Step();
                double now = clock.Elapsed.TotalSeconds;
                intervals.Add(now - last);
                trace.End(now, now - last, window.LastFrameWorkSeconds, window.TotalPresentSeconds - presented);
                last = now;
                // The target is read after each step because the game sets its own and may change
                // it on the way.
                rates[Application.TargetFrameRate] = rates.GetValueOrDefault(Application.TargetFrameRate) + 1;
            }
            double wall = clock.Elapsed.TotalSeconds;
            process.Refresh();
            double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0} frames over {1:0.0} s", intervals.Count, wall));
            // The rate with the most frames wins: with 580 frames at 100 and 20 at 0 the over
            // counts as 100, and it is then compared with the bare scene at that rate.
            int rate = rates.Count == 0 ? 100 : rates.MaxBy(r => r.Value).Key;
            trace.PrintSpikes("long frames", rate);
            return (figures(intervals.ToArray(), cpu / wall, (window.TotalWorkSeconds - workBefore) / Math.Max(1, intervals.Count)), rate);
        }

        private static Figures figures(double[] intervals, double cpuPerSecond, double workMean)
        {
            // Sorts a copy, so the caller's intervals stay in the order of the frames.
            var sorted = (double[])intervals.Clone();
            Array.Sort(sorted);
            double total = intervals.Sum();
            // Fps is the count over the total time, not the mean of single rates: 1000 intervals
            // that add up to 10 s give 100. With 1000 values p99 is element 990, which leaves nine
            // longer intervals above it.
            return new Figures(intervals.Length / total, sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.99)], sorted[^1], cpuPerSecond, workMean);
        }

        private static void print(string label, Figures f, Figures? reference)
        {
            // Takes seconds and formats milliseconds, so 0.01 is written as 10.00; the invariant
            // culture keeps the decimal point the same on any machine.
            string ms(double s) => (s * 1000).ToString("0.00", CultureInfo.InvariantCulture);
            string line = $"{label}: {f.Fps.ToString("0.0", CultureInfo.InvariantCulture)} fps; interval p50 {ms(f.P50)} ms, p99 {ms(f.P99)} ms, max {ms(f.Max)} ms; " +
                $"CPU {f.CpuPerSecond.ToString("0.000", CultureInfo.InvariantCulture)} s/s";
            if (f.WorkMean > 0) line += $"; update+draw mean {ms(f.WorkMean)} ms";
            // Only a case with a reference gets this ratio: 0.30 s/s against a bare 0.25 prints
            // 1.20.
            if (reference.HasValue) line += $"; CPU ratio to bare {(f.CpuPerSecond / reference.Value.CpuPerSecond).ToString("0.00", CultureInfo.InvariantCulture)}";
            Console.WriteLine(line);
        }
    }
}
