using System.Runtime.InteropServices;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Keeps the graphics driver's libraries loaded for the rest of the process once a window has
    /// opened. Closing the window unloads them; a later window in the same process then loads them
    /// again, at other addresses, while the GL dispatch still holds some of the old ones, and the
    /// first GL call of the new window jumps into unmapped memory. Marking every library loaded at
    /// that point as never-unload keeps the old addresses valid.
    /// </summary>
    internal static class GraphicsLibraryPin
    {
        private const int RtldNow = 0x2;
        private const int RtldNoLoad = 0x4;
        private const int RtldNoDelete = 0x1000;

        private static bool _pinned;

        public static void PinLoadedLibraries()
        {
            if (_pinned || !OperatingSystem.IsLinux()) return;
            _pinned = true;
            string[] maps;
            try
            {
                maps = File.ReadAllLines("/proc/self/maps");
            }
            catch (IOException)
            {
                return;
            }
            foreach (string path in maps.Select(line => line.IndexOf('/') is int at and >= 0 ? line.Substring(at) : null)
                         .Where(path => path != null && path.Contains(".so", StringComparison.Ordinal)).Distinct())
            {
                // Only libraries already loaded are touched: no-load never loads anything new.
                dlopen(path, RtldNow | RtldNoLoad | RtldNoDelete);
            }
        }

        [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false)]
        private static extern IntPtr dlopen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}
