using System.Runtime.InteropServices;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// Key presses through the X server's test extension, so that they reach the window as a
    /// player's keyboard would: through the display, Raylib's event poll and the window host.
    /// </summary>
    internal sealed class XKeyboard : IDisposable
    {
        public const ulong Escape = 0xff1b;

        private IntPtr _display;

        private XKeyboard(IntPtr display)
        {
            _display = display;
        }

        private const int OpenAttempts = 4;

        /// <summary>Whether keys can be pressed here at all: Linux with the X test extension's library.</summary>
        public static bool IsAvailable => OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libXtst.so.6", out _);

        /// <summary>A keyboard on the current display; a display server under load may refuse a connection, so it asks again.</summary>
        public static XKeyboard Open()
        {
            for (int attempt = 1; ; attempt++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    if (XTestQueryExtension(display, out _, out _, out _, out _)) return new XKeyboard(display);
                    XCloseDisplay(display);
                    throw new InvalidOperationException("The display has no X test extension to press keys with.");
                }
                if (attempt == OpenAttempts) throw new InvalidOperationException("The display refused the keyboard's connection " + OpenAttempts + " times.");
                Thread.Sleep(100 * attempt);
            }
        }

        public void Down(ulong keysym) => send(keysym, true);

        public void Up(ulong keysym) => send(keysym, false);

        /// <summary>Down and up at once: both land within the window's next poll.</summary>
        public void Tap(ulong keysym)
        {
            Down(keysym);
            Up(keysym);
        }

        private void send(ulong keysym, bool down)
        {
            XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down, 0);
            // Delivered before the call returns, so the next frame's poll has it.
            XSync(_display, false);
        }

        /// <summary>
        /// Gives the keyboard's focus to the top-level window of this title. Without a window manager every new
        /// window takes the focus as it opens, also one that another test process opens on the shared display.
        /// </summary>
        private bool Focus(string title)
        {
            ulong root = XDefaultRootWindow(_display);
            if (XQueryTree(_display, root, out _, out _, out var children, out uint count) == 0) return false;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    ulong window = (ulong)Marshal.ReadInt64(children, i * sizeof(ulong));
                    if (XFetchName(_display, window, out var name) == 0 || name == IntPtr.Zero) continue;
                    string found = Marshal.PtrToStringAnsi(name);
                    XFree(name);
                    if (found != title) continue;
                    XSetInputFocus(_display, window, RevertToParent, 0);
                    XSync(_display, false);
                    return true;
                }
                return false;
            }
            finally
            {
                if (children != IntPtr.Zero) XFree(children);
            }
        }

        private const int RevertToParent = 2;

        /// <summary>A window title no other test process uses, to find the window by on the shared display.</summary>
        public static string TitleOfThisProcess(string title) => title + " " + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>Keys go to the focused window, and a window another process opens takes the focus from it: it is asked back.</summary>
        public void TakeFocus(Brindlemoor.Engine.WindowHost window)
        {
            if (Raylib_cs.Raylib.IsWindowFocused()) return;
            if (!Focus(window.Title)) throw new InvalidOperationException("No window titled '" + window.Title + "' on the display.");
            for (int i = 0; i < 500 && !Raylib_cs.Raylib.IsWindowFocused(); i++) window.Step();
            if (!Raylib_cs.Raylib.IsWindowFocused()) throw new InvalidOperationException("The window never had the keyboard's focus.");
        }

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }

        [DllImport("libX11.so.6")]
        private static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(IntPtr display);

        [DllImport("libX11.so.6")]
        private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

        [DllImport("libX11.so.6")]
        private static extern int XSync(IntPtr display, bool discard);

        [DllImport("libX11.so.6")]
        private static extern ulong XDefaultRootWindow(IntPtr display);

        [DllImport("libX11.so.6")]
        private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

        [DllImport("libX11.so.6")]
        private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);

        [DllImport("libX11.so.6")]
        private static extern int XFree(IntPtr data);

        [DllImport("libX11.so.6")]
        private static extern int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);

        [DllImport("libXtst.so.6")]
        private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool isPress, ulong delay);
    }
}
