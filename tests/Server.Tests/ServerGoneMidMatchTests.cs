using Newtonsoft.Json.Linq;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>
    /// The server goes while two installs play on it: each device ends the match as a lost connection,
    /// the fee is given back once, and once the server is back the next match is as any other. One
    /// class per way of going, so that the two run side by side.
    /// </summary>
    public abstract class ServerGoneMidMatchTests : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("brindle-server-gone-").FullName;

        public void Dispose()
        {
            try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        /// <summary>Into the match, then held until the server goes: the lost-connection pop-up, its OK, and the menu.</summary>
        private static string[] lostMatchScript() => new[]
        {
            "wait screen MainMenu",
            "press PlayButton",
            "wait screen LevelSelect",
            "wait line",
            "press stadium",
            "wait screen HeadToHeadLobby",
            "wait screen OverInterstitial",
            "wait popup NetworkConnection 60",
            "press OKButton",
            "wait screen MainMenu",
        };

        public const int InMatchStep = 7;

        /// <summary>SIGTERM, as a service manager stops it, or SIGKILL, as a crash ends it.</summary>
        protected abstract int Signal { get; }

        [Fact]
        public void BothDevicesEndAtTheLostConnectionPopUpWithTheFeeBackAndTheNextMatchAfterItReturnsWorks()
        {
            int signal = Signal;
            var server = new MatchServer(_folder).Start();
            try
            {
                var (a, b) = MatchScripts.PrepareTwo(_folder);
                using var first = a.Play(lostMatchScript(), server, MatchScripts.Speed, keepStandardInput: true);
                using var second = b.Play(lostMatchScript(), server, MatchScripts.Speed, keepStandardInput: true);
                MatchScripts.GoTogether(first, second);
                var inMatch = new[] { first, second }.Select(r => r.WaitForStep(InMatchStep, TimeSpan.FromMinutes(2))).ToList();
                Assert.All(inMatch, step => Assert.Equal(950L, (long)step["coins"]));

                var gone = System.Diagnostics.Stopwatch.StartNew();
                server.Process.Signal(signal);
                Assert.True(server.Process.WaitForExit(TimeSpan.FromSeconds(10)));
                if (signal == ChildProcess.SigTerm)
                {
                    Assert.InRange(gone.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(2));
                    Assert.Equal(0, server.Process.ExitCode);
                    Assert.Contains("Stopping: 1 running match ended.", server.Process.OutputLines);
                }

                // Each device tells its player the match is lost, within the link's own time-outs, and goes back to the menu.
                foreach (var run in new[] { first, second })
                {
                    var popUp = run.WaitForStep(InMatchStep + 1, TimeSpan.FromSeconds(60));
                    Assert.True((bool)popUp["ok"], run.Name + " did not reach the lost-connection pop-up:\n" + run.Transcript());
                }
                Assert.InRange(gone.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(signal == ChildProcess.SigTerm ? 10 : 40));
                var ends = new[] { first.End(TimeSpan.FromMinutes(1)), second.End(TimeSpan.FromMinutes(1)) };
                // The entry fee was given back, once.
                Assert.All(ends, e => Assert.Equal((1000L, 0), ((long)e["coins"], (int)e["trophies"])));
                Assert.All(ends, e => Assert.Equal(JTokenType.Null, e["match"].Type));

                // The server comes back on the same ports and the next match is played and booked as any other.
                server.Start();
                using var good = a.Play(MatchScripts.Match("perfect"), server, MatchScripts.Speed, keepStandardInput: true);
                using var bad = b.Play(MatchScripts.Match("+400"), server, MatchScripts.Speed, keepStandardInput: true);
                MatchScripts.GoTogether(good, bad);
                var winner = good.End(TimeSpan.FromMinutes(6));
                var loser = bad.End(TimeSpan.FromMinutes(6));
                Assert.True((string)winner["match"]["winner"] == "you", "the batter who timed every ball did not win:\n" + winner + "\n" + loser + "\n" + good.Process.Transcript(80));
                Assert.Equal((1050L, 3), ((long)winner["coins"], (int)winner["trophies"]));
                Assert.Equal((950L, 0), ((long)loser["coins"], (int)loser["trophies"]));
            }
            finally
            {
                server.Dispose();
            }
        }
    }

    public sealed class ServerStoppedMidMatchTests : ServerGoneMidMatchTests
    {
        protected override int Signal => ChildProcess.SigTerm;
    }

    public sealed class ServerKilledMidMatchTests : ServerGoneMidMatchTests
    {
        protected override int Signal => ChildProcess.SigKill;
    }
}
