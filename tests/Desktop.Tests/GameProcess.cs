using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The real executable in a process of its own, its output collected, signals sent to it by number.</summary>
    public sealed class GameProcess : IDisposable
    {
        public const int SigHup = 1;
        public const int SigInt = 2;
        public const int SigKill = 9;
        public const int SigTerm = 15;

        private readonly Process _process;
        private readonly StringBuilder _out = new StringBuilder();
        private readonly StringBuilder _err = new StringBuilder();

        private GameProcess(Process process)
        {
            _process = process;
        }

        public int Id => _process.Id;
        public bool HasExited => _process.HasExited;
        public int ExitCode => _process.ExitCode;

        public string StandardOutput
        {
            get { lock (_out) return _out.ToString(); }
        }

        public string StandardError
        {
            get { lock (_err) return _err.ToString(); }
        }

        /// <summary>Starts "dotnet Brindlemoor.dll" from the test's own output folder, where the build put it.</summary>
        public static GameProcess Start(params string[] args) => StartAssembly("Brindlemoor.dll", args);

        public static GameProcess StartAssembly(string assembly, params string[] args)
        {
            // A suite started in the background under nohup hands its ignored SIGINT and SIGHUP down to every child, and
            // the game rightly keeps an inherited ignore: the game starts with them at their defaults, as from a terminal.
            bool reset = CanStartWithDefaultSignals;
            var start = new ProcessStartInfo(reset ? "env" : "dotnet")
            {
                WorkingDirectory = AppContext.BaseDirectory,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (reset)
            {
                start.ArgumentList.Add("--default-signal=HUP,INT");
                start.ArgumentList.Add("dotnet");
            }
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
            foreach (string arg in args) start.ArgumentList.Add(arg);
            start.Environment.Remove("BRINDLEMOOR_SIGNING_SALT");
            var process = new Process { StartInfo = start };
            var game = new GameProcess(process);
            process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (game._out) game._out.AppendLine(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (game._err) game._err.AppendLine(e.Data); };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return game;
        }

        private static readonly Lazy<bool> DefaultSignals = new Lazy<bool>(() =>
        {
            try
            {
                using var probe = Process.Start(new ProcessStartInfo("env") { ArgumentList = { "--default-signal=HUP,INT", "true" }, UseShellExecute = false, RedirectStandardError = true });
                probe.WaitForExit();
                return probe.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return false;
            }
        });

        /// <summary>Whether the game can be started with SIGHUP and SIGINT at their defaults (GNU env's --default-signal).</summary>
        public static bool CanStartWithDefaultSignals => DefaultSignals.Value;

        /// <summary>Whether this test process ignores the signal, as a child of nohup or of a shell's background job does.</summary>
        public static bool Ignored(int signal)
        {
            foreach (string line in File.ReadAllLines("/proc/self/status"))
            {
                if (line.StartsWith("SigIgn:", StringComparison.Ordinal)) return (Convert.ToUInt64(line.Substring(7).Trim(), 16) & (1UL << (signal - 1))) != 0;
            }
            return false;
        }

        /// <summary>Waits for the process to end; false when it had not within the time.</summary>
        public bool WaitForExit(TimeSpan within)
        {
            if (!_process.WaitForExit(within)) return false;
            _process.WaitForExit();
            return true;
        }

        /// <summary>Polls until the condition holds or the process has ended; false when it never held.</summary>
        public bool WaitUntil(Func<bool> condition, TimeSpan within)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < within)
            {
                if (condition()) return true;
                if (_process.HasExited)
                {
                    // The wait without a limit is the one that waits for the output still on its way.
                    _process.WaitForExit();
                    return condition();
                }
                Thread.Sleep(50);
            }
            return false;
        }

        public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

        /// <summary>The most memory the process has held so far, from the kernel's own count.</summary>
        public long PeakMemoryBytes()
        {
            foreach (string line in File.ReadAllLines("/proc/" + _process.Id + "/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.Substring(6).Trim().Split(' ')[0]) * 1024;
                }
            }
            return -1;
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(true);
                _process.WaitForExit();
            }
            _process.Dispose();
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int kill(int pid, int signal);
    }
}
