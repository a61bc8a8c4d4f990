/*
 * Exercises the stats file a server rewrites on a timer, by stepping simulated frames and reading
 * the file back from disk. One test goes through a running server and its peer count, one drives a
 * bare logger at a path that can't be written at first, and one checks the default path. Files go
 * under a folder with a fresh GUID in its name, which Dispose removes, so runs don't see each
 * other's output.
 */
using Brindle.Logic.Online;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Online
{
    public class StatsLoggerTests : FlowTest
    {
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "h29-stats-" + Guid.NewGuid().ToString("N"));

        public override void Dispose()
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
            base.Dispose();
        }

        [Fact]
        public void TheStatsFileCountsConnectedPeersAndIsRewrittenEveryHalfSecond()
        {
            string path = Path.Combine(_folder, "stats", "hosts.stats");
            using var link = UdpLoopback.WithServer(isLocalServer: false);
            link.Server.StartStatsLogging(path);
            // Read before any frame is stepped: starting the log creates the missing folders and
            // writes the first count at once.
            Assert.Equal("Number of Connected Peers: 0" + Environment.NewLine, File.ReadAllText(path));

            link.ConnectedClient();
            link.ConnectedClient("::1");
            link.PumpUntil(() => link.Server.NumberOfConnectedPeers == 2, "both clients");
            // 49 frames of 0.01 s make 0.49 s, so the file still holds the old count although two
            // peers are connected. Two more reach 0.51 s and pass the half second.
            Frames(49, 0.01f);
            Assert.Equal("Number of Connected Peers: 0" + Environment.NewLine, File.ReadAllText(path));
            Frames(2, 0.01f);
            Assert.Equal("Number of Connected Peers: 2" + Environment.NewLine, File.ReadAllText(path));
        }

        [Fact]
        public void AnUnwritableStatsFileIsSkippedAndWrittenOnceItCanBe()
        {
            Directory.CreateDirectory(_folder);
            // A plain file takes the name the logger needs for its folder, so the write can't
            // succeed until that file is deleted.
            string blocker = Path.Combine(_folder, "blocked");
            File.WriteAllText(blocker, "a file where the folder should be");
            var logger = new GenericStatsLogger(Path.Combine(blocker, "x.stats"), w => w.Write("n"));
            Frames(60, 0.01f);
            Assert.False(logger.IsDeleted);

            File.Delete(blocker);
            Frames(60, 0.01f);
            Assert.Equal("n", File.ReadAllText(Path.Combine(blocker, "x.stats")));
            logger.Delete();
        }

        [Fact]
        public void TheDefaultPathIsLowerCaseUnderTheServerTypeFolder()
        {
            using var manager = new ServerPacketManager(false, false, "GameServerConnections.stats");
            // The expected path is a Unix one, so Windows leaves before the assertion.
            if (OperatingSystem.IsWindows()) return;
            Assert.Equal("/var/log/brindleserver/development/stats/gameserverconnections.stats", manager.DefaultStatsFilePath);
        }
    }
}
