using System.Diagnostics;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>
    /// Two installs whose trophies lie two brackets apart (1 and 9: brackets 0-3 and 8-12), searching at one stadium through the server:
    /// the first sweep keeps them apart, the second, once the first player's game is past its first
    /// wave, lets them meet.
    /// </summary>
    public sealed class FarApartInstallsTests : IDisposable
    {
        private const int InMatchStep = 7;
        private const string OpenedGame = "PooledMatchHost => Opened game";
        private readonly string _folder = Directory.CreateTempSubdirectory("brindle-far-apart-").FullName;

        public void Dispose()
        {
            try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        /// <summary>To the stadium select, held there, then into a match and out again.</summary>
        private static readonly string[] Search =
        {
            "wait screen MainMenu",
            "press PlayButton",
            "wait screen LevelSelect",
            "wait line",
            "press stadium",
            "wait screen HeadToHeadLobby",
            "wait screen OverInterstitial 60",
        };

        private static int opened(MatchServer server) => server.Process.OutputLines.Count(l => l.Contains(OpenedGame, StringComparison.Ordinal));

        private static (string, string) opponents(ClientRun first, ClientRun second) =>
            ((string)first.WaitForStep(InMatchStep, TimeSpan.FromMinutes(2))["opponent"], (string)second.WaitForStep(InMatchStep, TimeSpan.FromMinutes(2))["opponent"]);

        [Fact]
        public void TheyAreKeptApartWhileTheFirstSweepHoldsAndMeetOnceItWidens()
        {
            using var server = new MatchServer(_folder, matchHosts: 4).Start();
            var low = new TestInstall(_folder, "low");
            var high = new TestInstall(_folder, "high");
            var lowAgain = new TestInstall(_folder, "low-again");
            var highAgain = new TestInstall(_folder, "high-again");
            Parallel.Invoke(() => low.Prepare(1), () => high.Prepare(9), () => lowAgain.Prepare(1), () => highAgain.Prepare(9));

            // Searching together: each gets a game of its own and, after the lobby's wait, a bot.
            using (var a = low.Play(Search, server, MatchScripts.Speed, keepStandardInput: true))
            using (var b = high.Play(Search, server, MatchScripts.Speed, keepStandardInput: true))
            {
                MatchScripts.GoTogether(a, b);
                Assert.Equal(("AI", "AI"), opponents(a, b));
                Assert.Equal(2, opened(server));
            }

            // The higher player searches once the lower one's game has left its first wave, while its lobby still waits.
            using var c = lowAgain.Play(Search, server, MatchScripts.Speed, keepStandardInput: true);
            using var d = highAgain.Play(Search, server, MatchScripts.Speed, keepStandardInput: true);
            c.WaitForStep(MatchScripts.GoStep - 1, TimeSpan.FromMinutes(2));
            d.WaitForStep(MatchScripts.GoStep - 1, TimeSpan.FromMinutes(2));
            int before = opened(server);
            c.Process.WriteLine("go");
            var clock = Stopwatch.StartNew();
            while (opened(server) == before && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
            Assert.Equal(before + 1, opened(server));
            // Just past the first wave, so that the search lands as early as it may in the lobby's seven seconds.
            Thread.Sleep(TimeSpan.FromSeconds(5.1));
            d.Process.WriteLine("go");
            Assert.Equal(("Human", "Human"), opponents(c, d));
            Assert.Equal(before + 1, opened(server));
        }
    }
}
