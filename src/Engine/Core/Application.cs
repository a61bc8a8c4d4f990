using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Brindlemoor.Engine
{
    public enum NetworkReachability
    {
        NotReachable = 0,
        ReachableViaCarrierDataNetwork = 1,
        ReachableViaLocalAreaNetwork = 2,
    }

    /// <summary>Facts about the running application: version, data folder, device id, reachability, frame rate, quit.</summary>
    public static class Application
    {
        public const string ApplicationVersion = "1.8.0";
        public const string DataFolderName = "brindlemoor";
        public const string DeviceIdFileName = "device-id";

        private static readonly object Gate = new object();
        private static string _dataPath;
        private static string _deviceId;
        private static int _targetFrameRate = 100;

        public static string Version => ApplicationVersion;

        /// <summary>Frames per second the host aims for; 0 or less means as fast as it can.</summary>
        public static int TargetFrameRate
        {
            get => _targetFrameRate;
            set => _targetFrameRate = value;
        }

        private static long _backToBackUntil;
        private static int _nextFrameHasWork;

        // Set with the mark, so a frame waiting for its slot during a back-to-back run can start at once.
        private static readonly ManualResetEventSlim WorkArrived = new ManualResetEventSlim(false);

        /// <summary>
        /// True while a host may start a frame as soon as the last one ends instead of waiting for its
        /// slot, when that frame has work ready (see <see cref="NextFrameHasWork"/>): for a load behind a
        /// loading screen, where the wait only delays the load's next step. A frame with nothing ready
        /// (a wait for a service, a timer) keeps its slot, so frames still measure time as before. The
        /// target rate still sets the fixed step, and the pace once this ends.
        /// </summary>
        public static bool FramesBackToBack => _backToBackUntil != 0 && Stopwatch.GetTimestamp() < _backToBackUntil;

        /// <summary>
        /// Frames back to back until <see cref="EndFramesBackToBack"/>, for at most the given seconds:
        /// a load that stops to wait for the player must not keep a core busy for long.
        /// </summary>
        public static void RunFramesBackToBack(double atMostSeconds)
        {
            _backToBackUntil = atMostSeconds > 0 ? Stopwatch.GetTimestamp() + (long)(atMostSeconds * Stopwatch.Frequency) : 0;
        }

        public static void EndFramesBackToBack() => _backToBackUntil = 0;

        /// <summary>Says that the next frame has a step ready to run at once (a load finished, a waiting task woken); any thread.</summary>
        public static void NextFrameHasWork()
        {
            Volatile.Write(ref _nextFrameHasWork, 1);
            WorkArrived.Set();
        }

        /// <summary>Whether the next frame may start at once; clears the mark for the frame after it.</summary>
        internal static bool TakeFrameBackToBack()
        {
            // Reset before the mark is read: a mark made after the read sets it again.
            WorkArrived.Reset();
            bool ready = Interlocked.Exchange(ref _nextFrameHasWork, 0) != 0;
            return ready && FramesBackToBack;
        }

        /// <summary>Waits up to the given seconds for <see cref="NextFrameHasWork"/>; true when it came (or may have) before the time ran out.</summary>
        internal static bool WaitForWork(double seconds) => seconds > 0 && WorkArrived.Wait(TimeSpan.FromSeconds(seconds));

        /// <summary>
        /// While set, a window presents a frame only when the interface it draws differs from the last
        /// frame presented, when a camera draws a 3D view, or when a quarter of a second has gone by
        /// (a window uncovered is painted again): for a screen that mostly stands still, such as the
        /// loading screen, which would otherwise draw the same picture at the full rate.
        /// </summary>
        public static bool RedrawOnlyOnChange { get; set; }

        /// <summary>True while a host without a window runs the frames.</summary>
        public static bool IsHeadless { get; internal set; } = true;

        /// <summary>Set by <see cref="Quit"/>; the host ends after the current frame.</summary>
        public static bool QuitRequested { get; private set; }

        public static void Quit() => QuitRequested = true;

        /// <summary>The folder that holds every file of the game's own; made when first asked for.</summary>
        public static string PersistentDataPath
        {
            get
            {
                lock (Gate)
                {
                    _dataPath ??= DefaultDataFolder();
                    Directory.CreateDirectory(_dataPath);
                    return _dataPath;
                }
            }
        }

        /// <summary>Points the data folder elsewhere (the --data-dir option, tests); forgets the cached device id.</summary>
        public static void UseDataFolder(string path)
        {
            if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A data folder needs a path.", nameof(path));
            lock (Gate)
            {
                _dataPath = Path.GetFullPath(path);
                _deviceId = null;
            }
        }

        /// <summary>$XDG_DATA_HOME/brindlemoor, else ~/.local/share/brindlemoor.</summary>
        public static string DefaultDataFolder()
        {
            string xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, DataFolderName);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
            return Path.Combine(home, ".local", "share", DataFolderName);
        }

        /// <summary>
        /// The device's id: made once (32 hex digits) and kept in the data folder; a missing or
        /// unreadable file gets a new id.
        /// </summary>
        public static string DeviceUniqueIdentifier
        {
            get
            {
                lock (Gate)
                {
                    if (_deviceId != null) return _deviceId;
                    string file = Path.Combine(PersistentDataPath, DeviceIdFileName);
                    string stored = null;
                    try
                    {
                        if (File.Exists(file)) stored = File.ReadAllText(file).Trim();
                    }
                    catch (IOException)
                    {
                    }
                    catch (UnauthorizedAccessException)
                    {
                    }
                    if (!isDeviceId(stored))
                    {
                        stored = Guid.NewGuid().ToString("N");
                        string temp = file + ".tmp";
                        File.WriteAllText(temp, stored);
                        File.Move(temp, file, true);
                    }
                    _deviceId = stored;
                    return _deviceId;
                }
            }
        }

        private static bool isDeviceId(string text)
        {
            if (text == null || text.Length != 32) return false;
            foreach (char c in text)
            {
                if (!Uri.IsHexDigit(c)) return false;
            }
            return true;
        }

        /// <summary>Tests and developer options may fix the answer; null asks the machine.</summary>
        public static NetworkReachability? InternetReachabilityOverride { get; set; }

        /// <summary>Local network when any interface other than loopback is up.</summary>
        public static NetworkReachability InternetReachability
        {
            get
            {
                if (InternetReachabilityOverride.HasValue) return InternetReachabilityOverride.Value;
                try
                {
                    foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                    {
                        if (nic.OperationalStatus != OperationalStatus.Up) continue;
                        if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
                    }
                }
                catch (NetworkInformationException)
                {
                }
                return NetworkReachability.NotReachable;
            }
        }

        /// <summary>
        /// Opens a web address in the system browser. Only absolute http and https addresses are
        /// opened, and the address goes to the opener as one argument, never through a shell.
        /// </summary>
        public static bool OpenUrl(string url)
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            {
                EngineLog.LogWarning("Refused to open an address that is not http or https.");
                return false;
            }
            try
            {
                var start = new System.Diagnostics.ProcessStartInfo { UseShellExecute = false };
                if (OperatingSystem.IsWindows())
                {
                    start = new System.Diagnostics.ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
                }
                else
                {
                    start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
                    start.ArgumentList.Add(uri.AbsoluteUri);
                }
                using var process = System.Diagnostics.Process.Start(start);
                return process != null;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception || e is InvalidOperationException)
            {
                EngineLog.LogWarning("No browser to open the address with: " + e.Message);
                return false;
            }
        }

        internal static void ResetRunState()
        {
            QuitRequested = false;
            _targetFrameRate = 100;
            _backToBackUntil = 0;
            Volatile.Write(ref _nextFrameHasWork, 0);
            WorkArrived.Reset();
            RedrawOnlyOnChange = false;
            Screen.SleepTimeout = Screen.SystemSetting;
        }
    }

    /// <summary>The screen the host draws to, in pixels; headless hosts report a fixed size.</summary>
    public static class Screen
    {
        public static int Width { get; internal set; } = 1920;
        public static int Height { get; internal set; } = 1080;

        /// <summary>Sleep setting as the game asks for it; a desktop keeps it only as a value.</summary>
        public static int SleepTimeout { get; set; } = -2;

        public const int NeverSleep = -1;
        public const int SystemSetting = -2;
    }
}
