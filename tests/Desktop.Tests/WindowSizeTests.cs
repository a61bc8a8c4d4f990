/*
 * Checks that a window resized by another X client keeps to its minimum size and that the screens
 * are laid out again for the new shape. The resize is sent over a separate connection to the X
 * server, the window is stepped until the engine's Screen reports the expected size, and xwininfo
 * supplies the server's own figures for comparison. This needs an X server, libX11 and the
 * xwininfo program. FrameLoop is static, so both tests reset it before and after their run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Brindle.View.Screens;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// The game's window as the X server holds it: a resize from outside, as a window manager passes
    /// on the player's drag of an edge, is followed down to the minimum and no further, and the screens
    /// fit the new shape on the next frame.
    /// </summary>
    public class WindowSizeTests
    {
        private static class X11
        {
            [DllImport("libX11.so.6")]
            public static extern IntPtr XOpenDisplay(string name);

            [DllImport("libX11.so.6")]
            public static extern int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);

            /// <summary>
            /// XResizeWindow merely queues a request on the client's side; this call sends it and
            /// waits until the server has handled it. Passing false for discard keeps the queued
            /// events.
            /// </summary>
            [DllImport("libX11.so.6")]
            public static extern int XSync(IntPtr display, bool discard);

            [DllImport("libX11.so.6")]
            public static extern int XCloseDisplay(IntPtr display);
        }

        /// <summary>What the X server says of the window of that title: its id and size.</summary>
        private static (IntPtr Id, int Width, int Height) windowInfo(string title)
        {
            using var info = Process.Start(new ProcessStartInfo("xwininfo", new[] { "-name", title }) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            // The output is read to its end before the wait, since a child that fills the pipe
            // would block and not exit.
            string output = info.StandardOutput.ReadToEnd();
            info.WaitForExit();
            Assert.True(info.ExitCode == 0, "xwininfo found no window named " + title + ": " + output + info.StandardError.ReadToEnd());
            string field(string name) => output.Split('\n').Select(l => l.Trim()).First(l => l.StartsWith(name, StringComparison.Ordinal)).Substring(name.Length).Trim();
            // For a line such as 'xwininfo: Window id: 0x1c00003 "title"' the first word after the
            // label is the id, and dropping its two leading characters leaves the hexadecimal
            // digits 1c00003 to parse.
            string id = field("xwininfo: Window id:").Split(' ')[0];
            return ((IntPtr)long.Parse(id.Substring(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                int.Parse(field("Width:"), CultureInfo.InvariantCulture), int.Parse(field("Height:"), CultureInfo.InvariantCulture));
        }

        private static void resizeFromOutside(IntPtr window, int width, int height)
        {
            // A null name makes Xlib take the display from the DISPLAY environment variable; zero
            // comes back when no connection could be made.
            var display = X11.XOpenDisplay(null);
            Assert.NotEqual(IntPtr.Zero, display);
            try
            {
                X11.XResizeWindow(display, window, (uint)width, (uint)height);
                X11.XSync(display, false);
            }
            finally
            {
                X11.XCloseDisplay(display);
            }
        }

        private static void stepUntil(WindowHost window, Func<bool> done, string what)
        {
            // A resize reaches the window some frames later, so it is stepped up to 300 times and
            // the condition is tried once more at the end. Running out of frames fails with the
            // size last seen.
            for (int i = 0; i < 300 && !done(); i++) window.Step();
            Assert.True(done(), what + "; the window is " + Screen.Width + " x " + Screen.Height);
        }

        [WindowFact]
        public void AResizeBelowTheMinimumLeavesTheWindowAtItAndALargerOneIsFollowedByTheScreens()
        {
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            SceneManager.ClearRegistrations();
            // The game's own window, under the game's own title.
            const string title = "Brindlemoor";
            using var window = Program.CreateWindow(null);
            Assert.Equal((Program.OpeningWindowWidth, Program.OpeningWindowHeight), (window.Width, window.Height));
            window.Open();
            var canvas = new ScreenCanvas();
            try
            {
                window.Step();
                // The window has to be open before xwininfo can find it by title. Its id stays the
                // same through resizes, so one lookup serves the whole test.
                var id = windowInfo(title).Id;
                var min = (Program.MinimumWindowWidth, Program.MinimumWindowHeight);

                // Width and height are held to the minimum separately: both too small, then the
                // width alone, by one pixel, then the height alone. The last case needs a minimum
                // height of at least 500 and a minimum width of no more than 1400.
                foreach (var (width, height, expected) in new[]
                         {
                             (200, 150, min),
                             (Program.MinimumWindowWidth - 1, Program.MinimumWindowHeight + 100, (Program.MinimumWindowWidth, Program.MinimumWindowHeight + 100)),
                             (1400, 500, (1400, Program.MinimumWindowHeight)),
                         })
                {
                    resizeFromOutside(id, width, height);
                    stepUntil(window, () => (Screen.Width, Screen.Height) == expected && windowInfo(title).Width == expected.Item1 && windowInfo(title).Height == expected.Item2,
                        "a resize to " + width + " x " + height + " did not end at " + expected);
                    // It stays there: the host does not let it shrink back.
                    for (int i = 0; i < 5; i++) window.Step();
                    Assert.Equal(expected, (Screen.Width, Screen.Height));
                }

                // A larger window of another shape is followed, and the screens fit it at once: 4:3 gives them the whole window, 2000 units across.
                resizeFromOutside(id, 1024, 768);
                stepUntil(window, () => (Screen.Width, Screen.Height) == (1024, 768), "the window did not grow to 1024 x 768");
                window.Step();
                Assert.Equal(0f, canvas.RootScreensContainer.AnchorMin.X);
                Assert.Equal(2000f, canvas.RootScreensContainer.Rect.Width, 0);
                resizeFromOutside(id, 1600, 600);
                stepUntil(window, () => (Screen.Width, Screen.Height) == (1600, 600), "the window did not grow to 1600 x 600");
                window.Step();
                // The container keeps its 2000 units although the window is now 8:3 instead of
                // 4:3, so its left anchor has to move in from 0.
                Assert.True(canvas.RootScreensContainer.AnchorMin.X > 0.1f, "a wide window keeps the screens in a centred band");
                Assert.Equal(2000f, canvas.RootScreensContainer.Rect.Width, 0);
            }
            finally
            {
                // Runs on failure too, and before the window is disposed, since the using
                // declaration ends after this block.
                canvas.Delete();
                FrameLoop.ResetForRun();
            }
        }

        [WindowFact]
        public void AWindowAskedToOpenBelowItsMinimumOpensAtIt()
        {
            FrameLoop.ResetForRun();
            using var window = new WindowHost(400, 300, "Brindlemoor small window test", minimumWidth: Program.MinimumWindowWidth, minimumHeight: Program.MinimumWindowHeight);
            window.Open();
            window.Step();
            // The host itself must raise the 400 x 300 it was given, with no resize from outside.
            Assert.Equal((Program.MinimumWindowWidth, Program.MinimumWindowHeight), (Screen.Width, Screen.Height));
            var info = windowInfo("Brindlemoor small window test");
            Assert.Equal((Program.MinimumWindowWidth, Program.MinimumWindowHeight), (info.Width, info.Height));
            FrameLoop.ResetForRun();
        }
    }
}
