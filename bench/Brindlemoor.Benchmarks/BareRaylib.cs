using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// The floor the window host is measured against: Raylib-cs called directly, with none of our
    /// engine. It opens a window with the game's font, and draws a scene like the demo screen at a
    /// pace Raylib keeps itself.
    /// </summary>
    public static class BareRaylib
    {
        public const int Width = 1218;
        public const int Height = 563;

        /// <summary>Opens the window, loads the font and draws one frame; the start-up floor.</summary>
        public static void OpenWindowAndDrawOneFrame(string fontPath)
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
            Rl.InitWindow(Width, Height, "Brindlemoor bare start");
            var font = fontPath != null && File.Exists(fontPath) ? Rl.LoadFontEx(fontPath, 64, null, 0) : Rl.GetFontDefault();
            Rl.BeginDrawing();
            drawDemo(font);
            Rl.EndDrawing();
            Rl.CloseWindow();
        }

        /// <summary>Draws the demo-like scene for a number of frames at the rate given, paced by Raylib.</summary>
        public static (double[] Intervals, double CpuPerSecond) PaceDemo(int frames, int rate, string fontPath)
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            Rl.InitWindow(Width, Height, "Brindlemoor bare loop");
            var font = fontPath != null && File.Exists(fontPath) ? Rl.LoadFontEx(fontPath, 64, null, 0) : Rl.GetFontDefault();
            Rl.SetTargetFPS(rate);
            for (int i = 0; i < 60; i++) frame(font);
            var intervals = new double[frames];
            var process = Process.GetCurrentProcess();
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            double threadBefore = ThreadCpu.Seconds();
            var clock = Stopwatch.StartNew();
            double last = 0;
            for (int i = 0; i < frames; i++)
            {
                frame(font);
                double now = clock.Elapsed.TotalSeconds;
                intervals[i] = now - last;
                last = now;
            }
            double wall = clock.Elapsed.TotalSeconds;
            process.Refresh();
            double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
            Console.WriteLine("  main thread CPU " + ((ThreadCpu.Seconds() - threadBefore) / wall).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s/s");
            Rl.UnloadFont(font);
            Rl.CloseWindow();
            return (intervals, cpu / wall);
        }

        private static void frame(Font font)
        {
            Rl.BeginDrawing();
            drawDemo(font);
            Rl.EndDrawing();
        }

        private static void drawDemo(Font font)
        {
            Rl.ClearBackground(new Color(20, 28, 48, 255));
            int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
            // The demo's background is an image over the whole window, drawn over the clear.
            Rl.DrawRectangle(0, 0, w, h, new Color(20, 32, 64, 255));
            var corners = new[] { new Color(220, 40, 40, 255), new Color(40, 200, 80, 255), new Color(40, 90, 230, 255), new Color(240, 220, 40, 255) };
            int size = 110;
            Rl.DrawRectangle(15, 15, size, size, corners[0]);
            Rl.DrawRectangle(w - 15 - size, 15, size, size, corners[1]);
            Rl.DrawRectangle(15, h - 15 - size, size, size, corners[2]);
            Rl.DrawRectangle(w - 15 - size, h - 15 - size, size, size, corners[3]);
            Rl.DrawRectangle(w / 2 - 225, 78, 450, 45, new Color(60, 60, 60, 255));
            Rl.DrawRectangle(w / 2 - 225, 78, 135, 45, new Color(255, 140, 0, 255));
            var centre = new Vector2(w / 2f - 310, h / 2f + 20);
            Rl.DrawRectangle((int)centre.X - 90, (int)centre.Y - 90, 180, 180, new Color(110, 110, 110, 255));
            Rl.DrawCircleSector(centre, 127, -90, -90 + 252, 36, new Color(220, 40, 220, 255));
            Rl.DrawTextEx(font, "Coins 1,250", new Vector2(w / 2f + 20, h / 2f - 22), 45, 2, Color.White);
            for (int i = 0; i < 2; i++)
            {
                int x = w / 2 + (i == 0 ? -130 : 130) - 105;
                Rl.DrawRectangle(x, h - 110 - 37, 210, 75, new Color(0, 150, 170, 255));
                Rl.DrawTextEx(font, i == 0 ? "Play" : "Shop", new Vector2(x + 70, h - 130), 32, 2, Color.White);
            }
        }

        /// <summary>
        /// A bare 3D scene of the given number of meshes and triangles (lit-free spheres in rows before a
        /// camera, over a green clear) with a small HUD, for a number of frames at the rate given, paced by Raylib.
        /// </summary>
        public static (double[] Intervals, double CpuPerSecond) Pace3D(int frames, int rate, string fontPath, int meshes, int triangles, FrameTrace trace = null)
        {
            meshes = Math.Max(1, meshes);
            int side = Math.Max(3, (int)Math.Round(Math.Sqrt(Math.Max(1, triangles / meshes) / 2.0)));
            var camera = new Camera3D(new Vector3(0, 6, -14), new Vector3(0, 0, 6), Vector3.UnitY, 45f, CameraProjection.Perspective);
            int row = (int)Math.Ceiling(Math.Sqrt(meshes));
            var run = PaceScene("Brindlemoor bare 3D scene", frames, rate, fontPath, new Color(30, 110, 50, 255), "Over 1  Ball 3  42/1", () =>
            {
                var models = new Model[meshes];
                for (int i = 0; i < meshes; i++) models[i] = Rl.LoadModelFromMesh(Rl.GenMeshSphere(0.5f, side, side));
                void draw()
                {
                    Rl.BeginMode3D(camera);
                    for (int i = 0; i < meshes; i++)
                    {
                        var at = new Vector3((i % row - row / 2f) * 1.3f, 0.5f, (i / row) * 1.3f);
                        Rl.DrawModel(models[i], at, 1f, new Color(90 + i * 7 % 160, 200, 120 + i * 13 % 120, 255));
                    }
                    Rl.EndMode3D();
                }
                return (draw, () =>
                {
                    foreach (var m in models) Rl.UnloadModel(m);
                }
                );
            }, trace);
            Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, "  bare 3D scene: {0} meshes of {1} triangles each", meshes, 2 * side * side));
            return run;
        }

        /// <summary>The bare scenes' small HUD: a panel with a line of text, and a bar.</summary>
        public static void DrawHud(Font font, string hud)
        {
            Rl.DrawRectangle(20, 20, 420, 90, new Color(20, 32, 64, 220));
            Rl.DrawTextEx(font, hud, new Vector2(34, 40), 40, 2, Color.White);
            Rl.DrawRectangle(Rl.GetScreenWidth() / 2 - 200, Rl.GetScreenHeight() - 60, 400, 24, new Color(255, 140, 0, 255));
        }

        /// <summary>
        /// Opens the window with the font, loads a 3D scene, and draws it over a clear with a small HUD
        /// for a number of frames at the rate given (0 uncapped), paced by Raylib; the frames traced when a trace is given.
        /// </summary>
        public static (double[] Intervals, double CpuPerSecond) PaceScene(string title, int frames, int rate, string fontPath, Color clear, string hud,
            Func<(Action Draw, Action Unload)> load, FrameTrace trace)
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            Rl.InitWindow(Width, Height, title);
            var font = fontPath != null && File.Exists(fontPath) ? Rl.LoadFontEx(fontPath, 64, null, 0) : Rl.GetFontDefault();
            var (drawScene, unload) = load();
            Rl.SetTargetFPS(rate);
            long started = 0;
            double lastWork = 0;
            void frame()
            {
                started = Stopwatch.GetTimestamp();
                Rl.BeginDrawing();
                Rl.ClearBackground(clear);
                drawScene();
                DrawHud(font, hud);
                lastWork = Stopwatch.GetElapsedTime(started).TotalSeconds;
                // Raylib's own wait for the slot is inside this call, after the buffer swap.
                Rl.EndDrawing();
            }
            for (int i = 0; i < 60; i++) frame();
            var intervals = new double[frames];
            var process = Process.GetCurrentProcess();
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            double last = 0;
            trace?.Begin();
            for (int i = 0; i < frames; i++)
            {
                frame();
                double now = clock.Elapsed.TotalSeconds;
                intervals[i] = now - last;
                trace?.End(now, now - last, lastWork, 0);
                last = now;
            }
            double wall = clock.Elapsed.TotalSeconds;
            process.Refresh();
            double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
            unload();
            Rl.UnloadFont(font);
            Rl.CloseWindow();
            return (intervals, cpu / wall);
        }
    }
}
