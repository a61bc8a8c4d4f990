#if BRINDLE_DEVELOPMENT
using System.Diagnostics;

namespace Davi.General
{
    /// <summary>
    /// Runs an outside program for a build-time tool. The program is started directly, never through a
    /// shell, and its arguments go as a list: nothing passed in is read as a command line.
    /// </summary>
    public abstract class ProcessWrapper
    {
        public const string TimedOutError = "Process Exceeded its wait time and has been killed.";

        /// <param name="exePath">The program, fixed by the tool that runs it.</param>
        /// <param name="arguments">Each one reaches the program as one argument, as it is.</param>
        protected static ProcessStartInfo CreateDefaultStartInfo(string exePath, params string[] arguments)
        {
            if (string.IsNullOrEmpty(exePath)) throw new ArgumentException("A program to run is needed.", nameof(exePath));
            var info = new ProcessStartInfo(exePath)
            {
                UseShellExecute = false,
                CreateNoWindow = true,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            };
            foreach (var argument in arguments ?? Array.Empty<string>()) info.ArgumentList.Add(argument);
            return info;
        }

        /// <summary>The program's whole output, without the line feeds it ends on.</summary>
        protected static string RunProcessAndReturnOutput(ProcessStartInfo startInfo)
        {
            using var process = Process.Start(startInfo) ?? throw new InvalidOperationException("The program did not start: " + startInfo.FileName);
            if (startInfo.RedirectStandardInput) process.StandardInput.Close();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output.TrimEnd('\n');
        }

        /// <summary>
        /// Logs each output line as it comes and returns the exit code. A program still running after
        /// <paramref name="timeOutTimeInMilliSeconds"/> (-1: no limit) is ended, with what it started.
        /// </summary>
        protected static int StartAndWaitForProcess(ProcessStartInfo startInfo, int timeOutTimeInMilliSeconds)
        {
            Log.Info(argumentText(startInfo));
            using var process = new Process { StartInfo = startInfo };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null) Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Process: {0}", e.Data));
            };
            process.Start();
            if (startInfo.RedirectStandardInput) process.StandardInput.Close();
            if (startInfo.RedirectStandardOutput) process.BeginOutputReadLine();
            if (timeOutTimeInMilliSeconds < 0 || process.WaitForExit(timeOutTimeInMilliSeconds))
            {
                // The untimed wait also lets the last output lines through.
                process.WaitForExit();
                return process.ExitCode;
            }
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended between the wait and the kill.
            }
            process.WaitForExit();
            Log.Error(TimedOutError);
            return process.ExitCode;
        }

        private static string argumentText(ProcessStartInfo startInfo)
            => startInfo.ArgumentList.Count > 0 ? string.Join(" ", startInfo.ArgumentList) : startInfo.Arguments;
    }
}
#endif
