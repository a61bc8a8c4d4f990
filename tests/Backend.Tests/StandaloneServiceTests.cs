/*
 * Runs the backend as a separate dotnet process to check its exit on SIGTERM, its recovery from an
 * unreadable database and the modes of the files it creates. startOnFreePort asks freePort for a
 * port and passes it to start, which launches the process and polls its captured output until it
 * reports that it is listening. The tests then speak to it over HTTP or signal it, and a finally
 * block kills whatever is still running. xUnit builds a new instance for each test, so the data
 * folder and the two output buffers belong to one test at a time.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>The service as its own process, the way an operator runs it.</summary>
    public sealed class StandaloneServiceTests : IDisposable
    {
        private const int SigTerm = 15;

        private readonly string _folder = Path.Combine(Path.GetTempPath(), "brindlemoor-standalone-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// Filled from the process's output callbacks on other threads while the test polls, so
        /// every read and append locks the builder itself.
        /// </summary>
        private readonly StringBuilder _out = new StringBuilder();
        private readonly StringBuilder _err = new StringBuilder();

        public void Dispose()
        {
            // A folder that was never created raises DirectoryNotFoundException, which is an
            // IOException and so is swallowed here too.
            try { Directory.Delete(_folder, true); } catch (IOException) { }
        }

        private string output() { lock (_out) return _out.ToString(); }
        private string errors() { lock (_err) return _err.ToString(); }

        /// <summary>
        /// The service on a free port. A port found free can be taken by another process before the service binds it
        /// (many test processes run at once): then the start is made again on another.
        /// </summary>
        private (Process Process, int Port) startOnFreePort(string umask = null)
        {
            // Needs no end condition: attempts 1 to 4 may come back null, but the fifth runs with
            // mayRetry false, so start either returns a process or fails its assertion.
            for (int attempt = 1; ; attempt++)
            {
                int port = freePort();
                var process = start(port, umask, mayRetry: attempt < 5);
                if (process != null) return (process, port);
            }
        }

        /// <param name="umask">Started under this mask, through the shell, when given; the salt is then the service's own.</param>
        /// <returns>None when the port was taken meanwhile and another try is allowed.</returns>
        private Process start(int port, string umask = null, bool mayRetry = false)
        {
            var info = new ProcessStartInfo(umask == null ? "dotnet" : "/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = AppContext.BaseDirectory };
            if (umask != null)
            {
                info.ArgumentList.Add("-c");
                // exec replaces the shell with dotnet under the same process id, so the signal
                // sent later reaches the service itself and the exit code is the service's.
                info.ArgumentList.Add("umask " + umask + " && exec dotnet \"$@\"");
                // sh takes the first argument after the script as $0. Without this filler the
                // dll's path would land there and be missing from "$@".
                info.ArgumentList.Add("sh");
            }
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brindlemoor.Backend.dll"));
            foreach (string arg in new[] { "--urls", "http://127.0.0.1:" + port, "--data-dir", _folder }) info.ArgumentList.Add(arg);
            // With a known salt the tests can sign requests at once. Under a umask the variable is
            // removed, so that one inherited from the test run cannot keep the service from making
            // its own.
            if (umask == null) info.Environment["BRINDLEMOOR_SIGNING_SALT"] = BackendFixture.Salt;
            else info.Environment.Remove("BRINDLEMOOR_SIGNING_SALT");
            var process = new Process { StartInfo = info };
            // A null Data marks the end of the stream, not an empty line.
            process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_out) _out.AppendLine(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_err) _err.AppendLine(e.Data); };
            process.Start();
            // Both streams are drained in the background; a full pipe would otherwise block the
            // service in the middle of a write.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            while (!output().Contains("listening on") && !process.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
            // Needs both an exit and this message in stderr to count as a lost port. Otherwise the
            // assertion below decides and shows what stderr held.
            if (mayRetry && process.HasExited && errors().Contains("address already in use"))
            {
                process.Dispose();
                return null;
            }
            Assert.True(output().Contains("listening on"), "the service did not start: " + errors());
            return process;
        }

        private static int freePort()
        {
            // Port 0 lets the system pick. The listener has to stop before the service can bind
            // the port, which leaves the short gap that startOnFreePort allows for.
            var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            listener.Start();
            int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
            listener.Stop();
            return port;
        }

        private void stopWithSigterm(Process process)
        {
            var clock = Stopwatch.StartNew();
            // kill returns 0 when the signal was sent and -1 when it failed, for instance for a
            // process that is already gone.
            Assert.Equal(0, kill(process.Id, SigTerm));
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(5)), "still running five seconds after SIGTERM");
            // The timed wait can return before the redirected output has all been handled. This
            // overload also waits for the end of both streams, so a caller may check output()
            // straight afterwards.
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5));
        }

        [Fact]
        public void SigtermStopsTheServiceWithinFiveSecondsAndZero()
        {
            using var process = startOnFreePort().Process;
            try
            {
                stopWithSigterm(process);
                Assert.Contains("stopped", output());
            }
            finally
            {
                if (!process.HasExited) process.Kill(true);
            }
        }

        [Fact]
        public async Task ADatabaseThatCannotBeOpenedIsSetAsideAndTheServiceAnswersOnAFreshOne()
        {
            Directory.CreateDirectory(_folder);
            // 8192 '#' characters lack the header a SQLite file starts with, so the store finds a
            // file it cannot open rather than none at all.
            byte[] garbage = Encoding.ASCII.GetBytes(new string('#', 8192));
            File.WriteAllBytes(Path.Combine(_folder, PlayerDataStore.DatabaseFileName), garbage);
            var (process, port) = startOnFreePort();
            using var _ = process;
            try
            {
                // The two streams are read apart: the line on stderr may come in after "listening on" has.
                var clock = Stopwatch.StartNew();
                while (!errors().Contains("could not be opened") && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
                Assert.Contains("could not be opened", errors());
                // Exactly one file may carry the suffix, and its bytes must equal the garbage: the
                // bad database is moved away unchanged, not deleted or overwritten.
                string aside = Assert.Single(Directory.GetFiles(_folder, PlayerDataStore.DatabaseFileName + PlayerDataStore.UnreadableSuffix + "*"));
                Assert.Equal(garbage, File.ReadAllBytes(aside));

                using var client = new SignedClient("http://127.0.0.1:" + port, BackendFixture.Salt);
                var install = await client.NewInstallAsync();
                Assert.False(string.IsNullOrEmpty(install.PlayerId));
                Assert.False(string.IsNullOrEmpty(install.Secret));
                stopWithSigterm(process);
            }
            finally
            {
                if (!process.HasExited) process.Kill(true);
            }
        }

        [Fact]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public async Task UnderAnOpenUmaskTheFolderIsTheOwnersAloneAndSoIsEveryFileInIt()
        {
            if (OperatingSystem.IsWindows()) return;
            // Mask 022 would ordinarily leave new files at 644 and folders at 755, so the stricter
            // modes checked below have to come from the service.
            var (process, port) = startOnFreePort("022");
            using var _ = process;
            try
            {
                string salt = File.ReadAllText(Path.Combine(_folder, Brindlemoor.Backend.BackendOptions.SaltFileName)).Trim();
                using var client = new SignedClient("http://127.0.0.1:" + port, salt);
                var install = await client.NewInstallAsync();
                // A real write while the service runs, so that SQLite's -wal and -shm files are
                // there to be checked. A clean close normally removes them, hence the listing
                // comes before stopWithSigterm.
                Assert.Equal("success", (await client.PostAsync("data/set", "{\"PlayerId\":\"" + install.PlayerId + "\",\"wallet\":" + Models.Wallet(10) + "}", install)).Result);

                var files = Directory.GetFiles(_folder);
                foreach (string name in new[] { "playerdata.db", "playerdata.db-wal", "playerdata.db-shm", "signing_salt" })
                {
                    Assert.Contains(Path.Combine(_folder, name), files);
                }
                // The folder must be 700, as its owner needs the execute bit to enter it, and each
                // file 600.
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder));
                foreach (string file in files) Assert.True(File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), file + " is " + File.GetUnixFileMode(file));
                stopWithSigterm(process);
            }
            finally
            {
                if (!process.HasExited) process.Kill(true);
            }
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int kill(int pid, int signal);
    }
}
