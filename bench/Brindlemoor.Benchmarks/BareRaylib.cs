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
    }
}
