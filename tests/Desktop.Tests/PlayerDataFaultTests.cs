/*
 * Runs the game as a separate headless process, harms its files between runs or during one, and
 * checks its standard error, its memory and the files it leaves. The data folder lies one level
 * below _root, so a link's target or a filler file can sit beside it and still be cleaned up. The
 * returningPlayer helper supplies a player whose data the service has accepted. The tests follow a
 * run from outside, through the analytics file, the save and the accepted copy, and end it with a
 * signal before they open its stores.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindlemoor.Backend;
using Brindlemoor.Platform.Analytics;
using Brindlemoor.Platform.CrashReporting;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>A fact that needs root: a full disk is a small tmpfs, which only root may mount.</summary>
    public sealed class RootFactAttribute : FactAttribute
    {
        public RootFactAttribute()
        {
            // The system is checked first, so geteuid is not called where libc has no such
            // function. A Skip text set here makes xUnit report the test as skipped.
            if (!OperatingSystem.IsLinux() || geteuid() != 0) Skip = "A full disk is a small tmpfs mounted for the test, which needs root.";
        }

        [DllImport("libc")]
        private static extern uint geteuid();
    }

    /// <summary>The executable meeting faults in the player's files and the service's copy: a planted model, a planted link, a full disk.</summary>
    public sealed class PlayerDataFaultTests : IDisposable
    {
        /// <summary>
        /// The limit for one wait, not for a whole test: a test that starts the game three times
        /// may wait this long three times.
        /// </summary>
        private static readonly TimeSpan StartTime = TimeSpan.FromSeconds(90);

        private readonly string _root = Path.Combine(Path.GetTempPath(), "brindle-faults-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// Set after the mount has succeeded, so Dispose unmounts nothing that was not mounted.
        /// </summary>
        private bool _mounted;

        private string folder => Path.Combine(_root, "data");
        private string savePath => Path.Combine(folder, "LocalPlayerData.sav");
        private string analyticsPath => Path.Combine(folder, JsonLinesAnalyticsService.FileName);
        /// <summary>
        /// The leading slash is cut because Path.Combine takes a rooted second part as the whole
        /// path and would drop the folder.
        /// </summary>
        private string acceptedCopyPath => Path.Combine(folder, RemoteSaveBackUpHandler.AcceptedCopyFileName.TrimStart('/'));

        public PlayerDataFaultTests()
        {
            Directory.CreateDirectory(_root);
        }

        public void Dispose()
        {
            // Unmounting comes first, since a mount point cannot be removed. A failure to delete
            // is ignored, so that leftovers do not fail a test that passed.
            if (_mounted) run("umount", "-l", _root);
            try { Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        private static void run(string program, params string[] args)
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
            foreach (string arg in args) info.ArgumentList.Add(arg);
            using var process = Process.Start(info);
            // Standard error is read to its end before the wait; a child that filled the pipe
            // would otherwise block while this process waited for it.
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, program + " failed: " + error);
        }

        private GameProcess start() => GameProcess.Start("--headless", "--data-dir", folder);

        /// <summary>
        /// Ends the game by SIGTERM, so that it can save on leaving, and returns once the process
        /// is gone and its files no longer change.
        /// </summary>
        private static void stop(GameProcess game)
        {
            game.Signal(GameProcess.SigTerm);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end; stderr: " + game.StandardError);
        }

        /// <summary>
        /// Counts over all runs on the folder, as the file is appended to: returningPlayer leaves
        /// two of these lines, so a test's own run is loaded when the count is 3. A file not yet
        /// there counts as 0.
        /// </summary>
        private int syncedMilestones() => !File.Exists(analyticsPath) ? 0 : File.ReadAllLines(analyticsPath).Count(l => l.Contains("10_PlayerData_Synced", StringComparison.Ordinal));

        /// <summary>A first run, then a returning run that gets an id and has its data accepted by the service.</summary>
        private string returningPlayer()
        {
            using (var first = start())
            {
                Assert.True(first.WaitUntil(() => syncedMilestones() == 1, StartTime), "the first run did not load; stderr: " + first.StandardError);
                stop(first);
            }
            using (var second = start())
            {
                // The accepted copy is written once the service has taken the data, so its
                // presence is the sign to wait for.
                Assert.True(second.WaitUntil(() => File.Exists(acceptedCopyPath), StartTime), "the service never accepted the data; stderr: " + second.StandardError);
                stop(second);
            }
            // The id is read from disk through the game's own loader, after the process has ended.
            // Initialise has to come before LoadAsync.
            var store = new LocalSavePlayerData(true, folder, "test-device");
            store.Initialise();
            Assert.True(store.LoadAsync().Value.DidSucceed);
            var local = store.GetDataModel<LocalPlayerDataModel>();
            Assert.True(local.HasPlayerID());
            return local.PlayerID;
        }

        [Fact]
        public void A50MegabyteModelPlantedInTheServiceIsRefusedWithTheGameUnder200Megabytes()
        {
            string id = returningPlayer();
            // The service's database is opened directly while no game runs, and is disposed of
            // before the next start even if the planting fails.
            var store = new PlayerDataStore(Path.Combine(folder, EmbeddedServices.FolderName));
            try
            {
                // Well-formed JSON of a little over 52 million characters. As a .NET string it
                // would take about 100 MB, so reading it whole would use up half of the limit
                // below.
                string planted = "{\"DataVersion\":4,\"Pad\":\"" + new string('x', 50 * 1024 * 1024) + "\"}";
                store.SaveModels(id, new[] { new KeyValuePair<string, string>("stats", planted) });
            }
            finally
            {
                store.Dispose();
            }
            GC.Collect();

            using var game = start();
            Assert.True(game.WaitUntil(() => syncedMilestones() == 3, StartTime), "the start-up did not get past the planted model; stderr: " + game.StandardError);
            // Taken while the game still runs, and of its process alone, so the planted text in
            // this process does not count.
            long peak = game.PeakMemoryBytes();
            stop(game);

            // A reading of 0 must not pass for a small one, so the peak has to be above it too.
            Assert.True(peak > 0 && peak < 200L * 1024 * 1024, "peak memory " + peak / (1024 * 1024) + " MB");
            var line = Assert.Single(game.StandardError.Split('\n'), l => l.Contains(PlayerDataProblemText.UnreadableData, StringComparison.Ordinal));
            Assert.Contains("stats", line);
            // The planted row is gone: the device's copy was written over it.
            var after = new PlayerDataStore(Path.Combine(folder, EmbeddedServices.FolderName));
            try
            {
                // The bound of 4096 characters tells an ordinary model from the planted one.
                Assert.True(after.LoadModels(id, new[] { "stats" })["stats"].Length < 4096);
            }
            finally
            {
                after.Dispose();
            }
        }

        [Fact]
        public void ASaveWhoseIdWasChangedWithItsDigestIsSetAsideBeforeTheServicesHaveStarted()
        {
            string id = returningPlayer();
            byte[] content = File.ReadAllBytes(savePath);
            // The save holds the id as plain ASCII, so it can be found and changed without reading
            // the format.
            byte[] real = System.Text.Encoding.ASCII.GetBytes(id);
            int at = content.AsSpan().IndexOf(real);
            Assert.True(at >= 0);
            // The sixth character becomes f, or e where it was f already. The id therefore differs
            // in any case and keeps its length, so the rest of the save stays readable.
            content[at + 5] = (byte)(id[5] == 'f' ? 'e' : 'f');
            File.WriteAllBytes(savePath, content);
            // The digest is made to match the changed content, so it cannot give the change away;
            // what remains is that the id is not the player's.
            File.WriteAllText(BaseLocalSaveData.DigestPathOf(savePath), Brindlemoor.Platform.Files.RegularFile.Digest(content) + "\n");

            using (var game = start())
            {
                Assert.True(game.WaitUntil(() => syncedMilestones() == 3, StartTime), "the start-up did not get past the changed save; stderr: " + game.StandardError);
                stop(game);
            }

            var store = new LocalSavePlayerData(true, folder, "test-device");
            store.Initialise();
            Assert.True(store.LoadAsync().Value.DidSucceed);
            Assert.Equal(id, store.GetDataModel<LocalPlayerDataModel>().PlayerID);
            // The changed save is kept under another name and not deleted. The pattern ends in a
            // star because more may follow the suffix.
            Assert.Single(Directory.GetFiles(folder, "LocalPlayerData.sav" + Brindle.Logic.Globals.UnreadableSaveSuffix + "*"));
        }

        [Fact]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public void AnAnalyticsFileThatIsALinkToAFileOutsideIsLeftUntouchedAndTheGameRunsOn()
        {
            // No run has made the folder yet, and the link must be in place before the game first
            // opens its analytics file.
            Directory.CreateDirectory(folder);
            string outside = Path.Combine(_root, "outside.txt");
            File.WriteAllText(outside, "not the game's\n");
            File.CreateSymbolicLink(analyticsPath, outside);

            using (var game = start())
            {
                // The milestones cannot be waited for here, as the analytics file is the link; the
                // first save shows instead that the game runs on.
                Assert.True(game.WaitUntil(() => File.Exists(savePath), StartTime), "no save written; stderr: " + game.StandardError);
                stop(game);
                Assert.Equal(0, game.ExitCode);
            }

            Assert.Equal("not the game's\n", File.ReadAllText(outside));
            // The link itself must survive too: a null target would mean that a plain file had
            // taken its place.
            Assert.NotNull(new FileInfo(analyticsPath).LinkTarget);
        }

        [RootFact]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public void AFullDiskIsSaidOnStandardErrorAndInTheCrashLogAndLeavesWholeLinesAndThePreviousSave()
        {
            // The small disk is laid over _root before anything is written there, so the data
            // folder, the filler and the crash log share its 64 MB.
            run("mount", "-t", "tmpfs", "-o", "size=64m,mode=0700", "tmpfs", _root);
            _mounted = true;
            string id = returningPlayer();

            using var game = start();
            Assert.True(game.WaitUntil(() => syncedMilestones() == 3, StartTime), "the run did not load; stderr: " + game.StandardError);
            // Every byte the disk has left goes to a file of the test's.
            using (var filler = new FileStream(Path.Combine(_root, "filler"), FileMode.CreateNew, FileAccess.Write))
            {
                var chunk = new byte[64 * 1024];
                // The loop has no end of its own; it is left by the IOException that a write
                // throws when no space remains.
                try
                {
                    while (true) filler.Write(chunk);
                }
                catch (IOException)
                {
                    // The disk is full.
                }
            }
            // Leaving saves the local data, which now cannot be written.
            stop(game);

            var line = game.StandardError.Split('\n').FirstOrDefault(l => l.StartsWith("The save LocalPlayerData.sav could not be written", StringComparison.Ordinal));
            Assert.True(line != null, "nothing said of the failed save; stderr: " + game.StandardError);
            Assert.Contains("No space left on device", line);
            Assert.Contains("the previous save is kept.", line);
            // The crash log lies on the same full disk and must have taken the line all the same.
            Assert.Contains(line.Trim(), File.ReadAllText(Path.Combine(folder, LocalCrashReporter.FileName)));
            // Parse throws on a line that was cut short, and the newline asked for at the end
            // rules out an unfinished last one.
            foreach (string logged in File.ReadAllLines(analyticsPath)) JObject.Parse(logged);
            Assert.EndsWith("\n", File.ReadAllText(analyticsPath));
            // The save written before the disk filled is whole, and nothing half-written is left beside it.
            var store = new LocalSavePlayerData(true, folder, "test-device");
            store.Initialise();
            Assert.True(store.LoadAsync().Value.DidSucceed);
            Assert.Equal(id, store.GetDataModel<LocalPlayerDataModel>().PlayerID);
            Assert.Empty(Directory.GetFiles(folder, "LocalPlayerData.sav*.tmp"));
        }
    }
}
