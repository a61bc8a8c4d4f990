using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>A dll of the test's output folder in a process of its own: every line it prints kept, signals sent by number.</summary>
    public sealed class ChildProcess : IDisposable
    {
        public const int SigKill = 9;
        public const int SigTerm = 15;

        private readonly Process _process;
        private readonly List<string> _out = new List<string>();
        private readonly List<string> _err = new List<string>();

        private ChildProcess(Process process)
        {
            _process = process;
        }

        public int Id => _process.Id;
        public bool HasExited => _process.HasExited;
        public int ExitCode => _process.ExitCode;

        public List<string> OutputLines
        {
            get { lock (_out) return _out.ToList(); }
        }

        public List<string> ErrorLines
        {
            get { lock (_err) return _err.ToList(); }
        }

        /// <summary>Both streams, and how it ended if it has, for a failure's message.</summary>
        public string Transcript(int lastLines = 40) =>
            string.Join("\n", OutputLines.TakeLast(lastLines)) + "\n--- stderr ---\n" + string.Join("\n", ErrorLines.TakeLast(lastLines)) + ending;

        // A process that dies without a word (a signal, a crash in native code) is told apart from one that stopped itself.
        private string ending
        {
            get
            {
                if (!_process.HasExited) return string.Empty;
                int code = _process.ExitCode;
                return "\n--- exited with " + (code > 128 && code < 160 ? "signal " + (code - 128) : "code " + code) + " at " + _process.ExitTime.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " ---";
            }
        }

        /// <param name="umask">Runs it under this file-creation mask (octal, as the shell takes it); none keeps the test's own.</param>
        public static ChildProcess Start(string dll, IEnumerable<string> arguments, IDictionary<string, string> environment = null, bool keepStandardInput = false, string umask = null)
        {
            var start = new ProcessStartInfo(umask == null ? "dotnet" : "/bin/sh")
            {
                WorkingDirectory = AppContext.BaseDirectory,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = keepStandardInput,
                UseShellExecute = false,
            };
            if (umask != null)
            {
                start.ArgumentList.Add("-c");
                start.ArgumentList.Add("umask " + umask + " && exec \"$0\" \"$@\"");
                start.ArgumentList.Add("dotnet");
            }
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
            foreach (string argument in arguments) start.ArgumentList.Add(argument);
            start.Environment.Remove("BRINDLEMOOR_SIGNING_SALT");
            start.Environment.Remove(ServiceServerOptions.ConnectionKeyVariable);
            if (environment != null)
            {
                foreach (var pair in environment) start.Environment[pair.Key] = pair.Value;
            }
            var process = new Process { StartInfo = start };
            var child = new ChildProcess(process);
            process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (child._out) child._out.Add(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (child._err) child._err.Add(e.Data); };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return child;
        }

        public void WriteLine(string line)
        {
            _process.StandardInput.WriteLine(line);
            _process.StandardInput.Flush();
        }

        /// <summary>Waits for the process to end; false when it had not within the time.</summary>
        public bool WaitForExit(TimeSpan within)
        {
            if (!_process.WaitForExit(within)) return false;
            _process.WaitForExit();
            return true;
        }

        /// <summary>Polls until a printed line satisfies the test; none when the process ended or the time ran out first.</summary>
        public string WaitForLine(Func<string, bool> test, TimeSpan within)
        {
            var clock = Stopwatch.StartNew();
            while (true)
            {
                string found = OutputLines.FirstOrDefault(test);
                if (found != null) return found;
                if (_process.HasExited)
                {
                    // Only the wait without a limit waits for the output still on its way: a loaded machine's reader
                    // can be seconds behind a process that printed its last lines and ended.
                    _process.WaitForExit();
                    return OutputLines.FirstOrDefault(test);
                }
                if (clock.Elapsed > within) return null;
                Thread.Sleep(50);
            }
        }

        public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

        public void Dispose()
        {
            try
            {
                if (!_process.HasExited)
                {
                    _process.Kill(true);
                    _process.WaitForExit();
                }
            }
            catch (InvalidOperationException)
            {
                // It was never started or has gone already.
            }
            _process.Dispose();
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int kill(int pid, int signal);
    }
}
