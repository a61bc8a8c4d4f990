using System.Diagnostics;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindlemoor.Backend;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The executable as a user runs it: options, signals, one game per folder, what it leaves on disk.</summary>
    public sealed class ExecutableTests : IDisposable
    {
        private static readonly TimeSpan StartTime = TimeSpan.FromSeconds(60);

        private readonly string _folder = Path.Combine(Path.GetTempPath(), "brindle-exe-" + Guid.NewGuid().ToString("N"));

        private string savePath => Path.Combine(_folder, "LocalPlayerData.sav");

        public void Dispose()
        {
            try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        private static GameProcess finished(GameProcess game, double seconds = 60)
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(seconds)), "the game did not end; stderr: " + game.StandardError);
            return game;
        }

        /// <summary>A run that has got as far as writing its save: a first run does so when its player data loads.</summary>
        private GameProcess startedUntilSaved(params string[] extra)
        {
            var game = GameProcess.Start(new[] { "--headless", "--data-dir", _folder }.Concat(extra).ToArray());
            Assert.True(game.WaitUntil(() => File.Exists(savePath), StartTime), "no save written; stderr: " + game.StandardError);
            return game;
        }

        private LocalPlayerDataModel savedLocalPlayer()
        {
            var store = new LocalSavePlayerData(true, _folder, "test-device");
            store.Initialise();
            var load = store.LoadAsync().Value;
            Assert.True(load.DidSucceed, load.ErrorMessage);
            return store.GetDataModel<LocalPlayerDataModel>();
        }

        [Fact]
        public void HelpPrintsTheUsageAndEndsWithZero()
        {
            using var game = finished(GameProcess.Start("--help"));
            Assert.Equal(0, game.ExitCode);
            Assert.StartsWith(Program.UsageLine, game.StandardOutput);
            Assert.Contains("--service-url URL", game.StandardOutput);
        }

        [Theory]
        [InlineData("--fraems", "10")]
        [InlineData("--frames", "-1")]
        [InlineData("--frames", "five")]
        [InlineData("--service-url", "127.0.0.1:5080")]
        [InlineData("--service-url", "ftp://127.0.0.1/")]
        [InlineData("--service-url", "http://127.0.0.1:5080/?salt=x")]
        public void AnUnknownOptionOrABadValueIsRefusedWithTheUsageLineAndTwo(string option, string value)
        {
            using var game = finished(GameProcess.Start(option, value, "--headless", "--data-dir", _folder), 20);
            Assert.Equal(2, game.ExitCode);
            Assert.Contains(Program.UsageLine, game.StandardError);
            Assert.False(Directory.Exists(_folder), "a refused start touched the data folder");
        }

        [SignalTheory]
        [InlineData(GameProcess.SigTerm)]
        [InlineData(GameProcess.SigInt)]
        [InlineData(GameProcess.SigHup)]
        public void ASignalEndsAHeadlessRunPromptlyWithZeroAndTheSaveWritten(int signal)
        {
            // A returning player's run: its local model goes to the background on the way out and saves.
            using (var first = startedUntilSaved())
            {
                first.Signal(GameProcess.SigTerm);
                finished(first);
            }
            long foregroundBefore = savedLocalPlayer().AppForegroundSeconds;
            var writtenBefore = File.GetLastWriteTimeUtc(savePath);

            using var game = GameProcess.Start("--headless", "--data-dir", _folder);
            // Not on the first line of stderr: a taken port says so there at once, long before the game has loaded.
            Assert.True(game.WaitUntil(() => File.GetLastWriteTimeUtc(savePath) != writtenBefore || game.HasExited, StartTime));
            // Time played is counted in whole seconds of the wall clock: more than one of them must pass.
            Thread.Sleep(1500);
            game.Signal(signal);
            // Promptly, not on a stopwatch: the quit path takes well under a second, but a loaded
            // test machine can stall any process for a while; a hang still fails here.
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "still running ten seconds after the signal");
            Assert.Equal(0, game.ExitCode);
            Assert.DoesNotContain("Exception", game.StandardError);
            long foregroundAfter = savedLocalPlayer().AppForegroundSeconds;
            Assert.True(foregroundAfter > foregroundBefore, "the time played was not saved on the way out: " + foregroundBefore + " s before, " + foregroundAfter + " s after; save written " + writtenBefore.ToString("O") + " then " + File.GetLastWriteTimeUtc(savePath).ToString("O") + "; out: " + game.StandardOutput);
        }

        [Fact]
        public void ASecondGameOnTheSameFolderIsRefusedAndAStaleLockIsTakenOver()
        {
            using var first = startedUntilSaved();
            using (var second = finished(GameProcess.Start("--headless", "--frames", "10", "--data-dir", _folder), 30))
            {
                Assert.Equal(1, second.ExitCode);
                Assert.Contains("already running on the data folder", second.StandardError);
            }
            Assert.False(first.HasExited, "the first game was disturbed");

            // A game that was killed leaves its lock file behind, but no lock.
            first.Signal(GameProcess.SigKill);
            finished(first);
            Assert.True(File.Exists(DataFolderLock.PathIn(_folder)));
            using var next = finished(GameProcess.Start("--headless", "--frames", "20", "--data-dir", _folder));
            Assert.Equal(0, next.ExitCode);
        }

        [Fact]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public void TheDataFolderIsTheOwnersAloneAndSoIsEveryFileInIt()
        {
            using (var game = startedUntilSaved())
            {
                Assert.True(game.WaitUntil(() => File.Exists(Path.Combine(_folder, EmbeddedServices.FolderName, PlayerDataStore.DatabaseFileName)), StartTime));
                game.Signal(GameProcess.SigTerm);
                finished(game);
            }
            // File modes are a Unix matter; the game runs its owner-only rule only there.
            if (OperatingSystem.IsWindows()) return;
            var folders = Directory.GetDirectories(_folder, "*", SearchOption.AllDirectories).Append(_folder).ToList();
            var files = Directory.GetFiles(_folder, "*", SearchOption.AllDirectories);
            Assert.Contains(files, f => f.EndsWith("playerdata.db", StringComparison.Ordinal));
            Assert.Contains(files, f => f.EndsWith("device-id", StringComparison.Ordinal));
            foreach (string folder in folders) Assert.True(File.GetUnixFileMode(folder) == (UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute), folder + " is " + File.GetUnixFileMode(folder));
            foreach (string file in files) Assert.True(File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), file + " is " + File.GetUnixFileMode(file));
        }

        /// <summary>A run of a few seconds, its peak memory sampled until it ends.</summary>
        private (GameProcess Game, long PeakBytes) runSampled(int frames)
        {
            var game = GameProcess.Start("--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", _folder);
            long peak = 0;
            game.WaitUntil(() =>
            {
                try { peak = Math.Max(peak, game.PeakMemoryBytes()); } catch (IOException) { }
                return false;
            }, StartTime);
            return (finished(game), peak);
        }

        [Fact]
        public void ANamedPipeOrAnOversizedRemoteConfigurationIsRefusedQuicklyWithBoundedMemory()
        {
            Directory.CreateDirectory(_folder);
            string config = Path.Combine(_folder, "remoteconfig.json");
            using (var mkfifo = Process.Start("mkfifo", config)) mkfifo.WaitForExit();
            // Reading the pipe would stop the first frame that fetches the configuration, and so the run.
            var (piped, _) = runSampled(300);
            using (piped) Assert.Equal(0, piped.ExitCode);
            Assert.True(File.Exists(savePath), "the load never got to the player data");

            File.Delete(config);
            using (var big = File.Create(config))
            {
                big.SetLength(300L * 1024 * 1024);
            }
            var (oversized, peak) = runSampled(300);
            using (oversized) Assert.Equal(0, oversized.ExitCode);
            Assert.True(savedLocalPlayer().HasPlayerID(), "the load never got to the player id");
            // A plain run peaks near 100 MB; reading the file would take several times its 300 MB.
            Assert.True(peak > 0 && peak < 256L * 1024 * 1024, "peak memory " + peak / (1024 * 1024) + " MB");
        }

        [Fact]
        public async Task AnOutsideServiceThatRefusesTheSaltOrCannotBeReachedIsNamedOnStandardError()
        {
            int deadPort = StartupHarness.FreePort();
            using (var game = GameProcess.Start("--headless", "--data-dir", _folder, "--service-url", "http://127.0.0.1:" + deadPort))
            {
                Assert.True(game.WaitUntil(() => game.StandardError.Contains("cannot be reached"), StartTime), game.StandardError);
                game.Signal(GameProcess.SigTerm);
                finished(game);
            }

            const string serviceSalt = "the-service-salt-0001";
            string serviceFolder = Path.Combine(_folder + "-service");
            var host = await BackendHost.StartAsync(new BackendOptions { DataDirectory = serviceFolder, SigningSalt = serviceSalt });
            try
            {
                using var game = GameProcess.Start("--headless", "--data-dir", _folder, "--service-url", host.BaseAddress);
                Assert.True(game.WaitUntil(() => game.StandardError.Contains("(401)"), StartTime), game.StandardError);
                game.Signal(GameProcess.SigTerm);
                finished(game);
                string ownSalt = File.ReadAllText(Path.Combine(_folder, EmbeddedServices.FolderName, BackendOptions.SaltFileName)).Trim();
                Assert.DoesNotContain(ownSalt, game.StandardError);
                Assert.DoesNotContain(serviceSalt, game.StandardError);
                Assert.Single(game.StandardError.Split('\n'), line => line.Contains("(401)"));
            }
            finally
            {
                await host.DisposeAsync();
                try { Directory.Delete(serviceFolder, true); } catch (IOException) { }
            }
        }
    }

    /// <summary>
    /// A signal test: skipped, saying why, where this process ignores SIGINT or SIGHUP and the game cannot be
    /// started with them at their defaults, since the game rightly keeps an ignore it inherits.
    /// </summary>
    public sealed class SignalTheoryAttribute : TheoryAttribute
    {
        public SignalTheoryAttribute()
        {
            if ((GameProcess.Ignored(GameProcess.SigInt) || GameProcess.Ignored(GameProcess.SigHup)) && !GameProcess.CanStartWithDefaultSignals)
            {
                Skip = "This test process ignores SIGINT or SIGHUP (started under nohup or in the background), and no 'env --default-signal' is here to start the game with them at their defaults.";
            }
        }
    }
}
