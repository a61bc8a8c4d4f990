/*
 * Steps a match until a hit ball's trail is out, slows time to a near stop and times repeated
 * draws of that one frame. Run passes a callback to GameScreenFrames; the callback seeks the frame
 * and hands the window to measureFrozen, which lists the live components by kind through sortOut
 * and times one case per kind. The cases work by switching Enabled on the scene's own components,
 * so the lists must be taken after time is held and before anything is switched off. Samples are
 * kept in milliseconds and reported as medians and percentiles.
 */
using System.Diagnostics;
using System.Globalization;
using Brindle.View.Match;
using Brindlemoor.Desktop;
using Brindlemoor.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Font = Brindlemoor.Engine.Font;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Where a match frame's drawing goes: the match is stopped on a frame of the first over with a
    /// struck ball in flight (time held all but still), and the same frame is drawn over and over with
    /// one kind of drawing left out at a time, in interleaved rounds. What a kind costs is the whole
    /// frame less the frame without it. The software renderer fills its pixels at the buffer swap, so
    /// the swap is in every figure. Diagnostic only: renderers are switched off from here, never by the game.
    /// </summary>
    internal static class MatchDrawCosts
    {
        /// <summary>
        /// Parts holds references to live scene components, not copies: switching one off here
        /// takes it out of the next frame drawn.
        /// </summary>
        private sealed record Category(string Name, List<Behaviour> Parts);

        /// <summary>
        /// With rounds at 0 the frame is only held for the given number of frames and nothing is
        /// timed. With rounds above 0, frames must be at least 1, since percentile can't index an
        /// empty list. A null screenshotFolder skips the picture.
        /// </summary>
        public static void Run(int frames, int rounds, string screenshotFolder)
        {
            GameScreenFrames.Run(GameScreenFrames.PrepareReturningPlayer(), (window, count, rate, label) => true, 1, false, (window, done, beforeFrame, label) =>
            {
                // Other labels return at once without a step, so only the first over is searched
                // and measured.
                if (!label.StartsWith("first over", StringComparison.Ordinal)) return true;
                var clock = Stopwatch.StartNew();
                // A struck ball with its trail well out, so that the frame has every kind of drawing in it.
                while (!done() && clock.Elapsed.TotalSeconds < 120 && !strikeInFlight())
                {
                    beforeFrame();
                    window.Step();
                }
                // The loop may also have ended through done() or the 120 seconds of wall time, so
                // the condition is tested again before anything is measured.
                if (!strikeInFlight())
                {
                    Console.WriteLine("no struck ball in flight within the over");
                    return true;
                }
                measureFrozen(window, frames, rounds, screenshotFolder);
                return true;
            });
        }

        private static bool strikeInFlight()
        {
            // A trail of fewer than 8 positions doesn't count, which rules out a ball only just
            // struck: 7 positions keep the search going, 8 end it.
            var trails = new List<TrailRenderer>();
            World.FindComponents(trails);
            return trails.Any(t => t.Enabled && t.EngineObject.ActiveInHierarchy && t.PositionCount >= 8 && t.EngineObject.Name == HitBallTemplate.BallName);
        }

        private static void measureFrozen(WindowHost window, int frames, int rounds, string screenshotFolder)
        {
            // Time all but still: the frame's objects stay where they are, and every step draws.
            window.ScriptedDelta = 1e-6f;
            window.DrawFrames = true;
            // These untimed steps run under the new time step before the picture or the component
            // lists are taken.
            for (int i = 0; i < 5; i++) window.Step();
            if (screenshotFolder != null)
            {
                Directory.CreateDirectory(screenshotFolder);
                string path = Path.Combine(screenshotFolder, "match-frame.png");
                window.TakeScreenshot(path);
                Console.WriteLine("the held frame: " + path);
            }
            // Leaves before any component is listed or switched off, and so must give the window
            // its own time back itself.
            if (rounds == 0)
            {
                // Held whole, for a profiler to watch.
                Console.WriteLine("holding the frame for " + frames + " frames, process " + Environment.ProcessId);
                for (int i = 0; i < frames; i++) window.Step();
                Console.WriteLine("held frame done");
                window.ScriptedDelta = null;
                return;
            }
            describeInterface();
            var bare = bareScene();
            var categories = sortOut();
            foreach (var c in categories) Console.WriteLine($"  {c.Name}: {c.Parts.Count} parts");
            var all = categories.SelectMany(c => c.Parts).ToList();
            // The whole frame has to stay at index 0: the report subtracts the other medians from
            // times[0] and prints no cost for k == 0.
            var cases = new List<(string Name, List<Behaviour> Off)> { ("whole frame", new List<Behaviour>()) };
            cases.AddRange(categories.Select(c => ("without " + c.Name, c.Parts)));
            cases.Add(("nothing but the clear", all));
            // times, works and presents run parallel to cases, with one list per case that gathers
            // samples over all the rounds.
            var times = cases.Select(_ => new List<double>()).ToList();
            var works = cases.Select(_ => new List<double>()).ToList();
            var presents = cases.Select(_ => new List<double>()).ToList();
            var bareTimes = new List<double>();
            var bareSwaps = new List<double>();
            // Without a bare scene both delegates are null, the bare drawing is skipped in every
            // round and bareTimes stays empty.
            var (drawBare, unloadBare) = bare?.Load() ?? (null, null);
            var font = Rl.LoadFontEx(Font.Default.FilePath, 64, null, 0);
            // Every round visits all the cases, so a slow change in machine load is spread over
            // them instead of falling on one.
            for (int round = 0; round < rounds; round++)
            {
                if (drawBare != null) drawBareFrames(bare, drawBare, font, frames, bareTimes, bareSwaps);
                for (int k = 0; k < cases.Count; k++)
                {
                    // The list must be made before the switching. A lazy query would run again at
                    // the restore, find nothing enabled and leave the parts off. It also keeps the
                    // restore from turning on a part that was already off.
                    var off = cases[k].Off.Where(b => b.Enabled).ToList();
                    foreach (var b in off) b.Enabled = false;
                    // Three untimed frames follow the switch, so the first frames after a change
                    // stay out of the samples.
                    for (int i = 0; i < 3; i++) window.Step();
                    var clock = new Stopwatch();
                    for (int i = 0; i < frames; i++)
                    {
                        clock.Restart();
                        // TotalPresentSeconds is a running total; the swap time of this one step
                        // is the difference across it.
                        double presented = window.TotalPresentSeconds;
                        window.Step();
                        works[k].Add(window.LastFrameWorkSeconds * 1000);
                        presents[k].Add((window.TotalPresentSeconds - presented) * 1000);
                        // Everything drawn is finished before the clock stops.
                        Rlgl.DrawRenderBatchActive();
                        times[k].Add(clock.Elapsed.TotalMilliseconds);
                    }
                    // Restored before the next case, so that a case lacks its own parts and not
                    // those of the one before.
                    foreach (var b in off) b.Enabled = true;
                }
            }
            unloadBare?.Invoke();
            Rl.UnloadFont(font);
            double whole = median(times[0]);
            // The load average is read from /proc, so this report relies on Linux.
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "held frame, {0} rounds of {1} frames, load {2}: median ms a frame (work and swap)", rounds, frames, File.ReadAllText("/proc/loadavg").Trim()));
            for (int k = 0; k < cases.Count; k++)
            {
                double m = median(times[k]);
                // With a whole frame of 12.00 ms and 9.50 ms without the figures, the figures cost
                // 2.50 ms. Noise can turn a small cost negative.
                string cost = k == 0 ? "" : string.Format(CultureInfo.InvariantCulture, "; the part left out costs {0:0.00} ms", whole - m);
                // The cost is argument 4 but is printed last, after the work and swap medians,
                // which are arguments 5 and 6.
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0}: {1:0.00} ms (p10 {2:0.00}, p90 {3:0.00}; work {5:0.00}, swap {6:0.00}){4}", cases[k].Name, m, percentile(times[k], 0.1), percentile(times[k], 0.9), cost,
                    median(works[k]), median(presents[k])));
            }
            if (bareTimes.Count > 0)
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  the held frame's meshes and figure parts drawn by bare Raylib-cs in the same window ({0} meshes, {1} triangles): {2:0.00} ms (p10 {3:0.00}, p90 {4:0.00}; swap {5:0.00})",
                    bare.Meshes, bare.Triangles, median(bareTimes), percentile(bareTimes, 0.1), percentile(bareTimes, 0.9), median(bareSwaps)));
            window.ScriptedDelta = null;
        }

        // The held frame's meshes by bare Raylib-cs between the game's own frames, in the same window.
        private static void drawBareFrames(BareMatchScene bare, Action draw, Raylib_cs.Font font, int frames, List<double> times, List<double> swaps)
        {
            var clock = new Stopwatch();
            // Three extra frames are drawn first and dropped below, which leaves exactly the asked
            // number of samples per call.
            for (int i = 0; i < frames + 3; i++)
            {
                clock.Restart();
                Rl.BeginDrawing();
                Rl.ClearBackground(bare.SkyColour);
                draw();
                BareRaylib.DrawHud(font, "Over 2  Ball 3  42/1");
                // Read before EndDrawing, which flushes the pending batch and swaps the buffers,
                // so the swap figure covers both.
                double swapAt = clock.Elapsed.TotalMilliseconds;
                Rl.EndDrawing();
                if (i < 3) continue;
                times.Add(clock.Elapsed.TotalMilliseconds);
                swaps.Add(clock.Elapsed.TotalMilliseconds - swapAt);
            }
        }

        /// <summary>The interface's drawn area by kind: what the software renderer fills for it.</summary>
        private static void describeInterface()
        {
            var elements = new List<UIElement>();
            UITree.Collect(elements, false, new List<Canvas>());
            var rows = new Dictionary<string, (int Count, double Area)>();
            foreach (var e in elements)
            {
                if (!e.Graphic.IsActiveAndEnabled) continue;
                var colour = e.Graphic.Color;
                // The graphic's own alpha is multiplied by the element's: 0.5 and 0.5 give 0.25,
                // counted as see-through. A product of zero is left out.
                float alpha = colour.A * e.Alpha;
                if (alpha <= 0f) continue;
                var box = UITree.screenBounds(e.Rect, e.ToScreen);
                // The order of the arms matters: an image with a sprite is caught before the plain
                // image arm. A raw image without a texture falls through to its type name.
                string key = e.Graphic switch
                {
                    Brindlemoor.Engine.Image i when i.Sprite != null => "image with sprite",
                    Brindlemoor.Engine.Image => "flat image",
                    RawImage r when r.Texture != null => "raw image",
                    Text => "text",
                    _ => e.Graphic.GetType().Name,
                } + (alpha >= 1f ? ", opaque" : ", see-through");
                var row = rows.GetValueOrDefault(key);
                // Overlapping boxes count in full, so the sum can pass one screen: two boxes that
                // each fill the screen give 2.00. A new key starts from a count and area of zero.
                rows[key] = (row.Count + 1, row.Area + (double)box.Width * box.Height);
            }
            double screen = (double)Screen.Width * Screen.Height;
            foreach (var (key, row) in rows.OrderByDescending(r => r.Value.Area))
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  interface {0}: {1} drawn, {2:0.00} screens of pixels", key, row.Count, row.Area / screen));
        }

        private static BareMatchScene bareScene()
        {
            var renderers = new List<MeshRenderer>();
            var figures = new List<SkinnedMeshRenderer>();
            World.FindComponents(renderers);
            World.FindComponents(figures);
            // The caller accepts null from Take and then goes without the bare figures.
            return BareMatchScene.Take(renderers, figures);
        }

        private static double median(List<double> v) => percentile(v, 0.5);

        private static double percentile(List<double> v, double p)
        {
            var s = v.OrderBy(x => x).ToList();
            // Takes a real sample without interpolating: for 4 values p = 0.5 gives index 2, the
            // upper of the middle pair, and for 10 values p = 0.9 gives index 9, the largest. Min
            // keeps p = 1 inside the list.
            return s[Math.Min(s.Count - 1, (int)(s.Count * p))];
        }

        /// <summary>The held frame's drawing by kind: the interface, the effects, the figures, and the meshes by what they are.</summary>
        private static List<Category> sortOut()
        {
            var result = new List<Category>();
            var graphics = new List<Graphic>();
            World.FindComponents(graphics);
            result.Add(new Category("interface", graphics.Where(g => g.Enabled && g.EngineObject.ActiveInHierarchy).Cast<Behaviour>().ToList()));
            var trails = new List<TrailRenderer>();
            var ribbons = new List<RibbonRenderer>();
            var particles = new List<ParticleSystem>();
            World.FindComponents(trails);
            World.FindComponents(ribbons);
            World.FindComponents(particles);
            // Enabled alone decides here and for the figures; unlike the interface and the meshes,
            // the object's active state isn't tested.
            result.Add(new Category("trails, ribbons and particles", trails.Cast<Behaviour>().Concat(ribbons).Concat(particles).Where(b => b.Enabled).ToList()));
            var figures = new List<SkinnedMeshRenderer>();
            World.FindComponents(figures);
            result.Add(new Category("figures", figures.Where(f => f.Enabled).Cast<Behaviour>().ToList()));
            var meshes = new List<MeshRenderer>();
            World.FindComponents(meshes);
            var groups = meshes.Where(m => m.Enabled && m.Mesh != null && m.EngineObject.ActiveInHierarchy).GroupBy(kind);
            foreach (var g in groups.OrderBy(g => g.Key)) result.Add(new Category("meshes: " + g.Key, g.Cast<Behaviour>().ToList()));
            var primitives = new List<PrimitiveRenderer>();
            World.FindComponents(primitives);
            // Added only when there is something to switch off, whereas the interface, effects and
            // figures get a case even with 0 parts.
            if (primitives.Any(p => p.Enabled)) result.Add(new Category("primitives", primitives.Where(p => p.Enabled).Cast<Behaviour>().ToList()));
            return result;
        }

        // By shader name where it has one, else by the object's first ancestor under its root.
        private static string kind(MeshRenderer r)
        {
            string shader = r.Material?.Shader;
            if (!string.IsNullOrEmpty(shader) && shader != "Standard") return "shader " + shader;
            var o = r.EngineObject;
            var path = new List<string>();
            // Climbs from the object to its root, so the list has to be reversed before path[0] is
            // the root. A mesh at Ground/Stand/Seats is grouped as "Ground/Stand", and a mesh on a
            // root object under its own name.
            for (var p = o; p != null; p = p.Parent) path.Add(p.Name);
            path.Reverse();
            return path.Count > 1 ? path[0] + "/" + path[1] : path[0];
        }
    }
}
