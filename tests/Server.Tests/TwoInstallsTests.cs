using Newtonsoft.Json.Linq;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>
    /// Two installs of the whole game, each with its own data folder and player-data service, play each
    /// other through a standalone server as two players would set it up.
    /// </summary>
    public sealed class TwoInstallsTests : IDisposable
    {
        private static readonly TimeSpan MatchTime = TimeSpan.FromMinutes(6);

        private readonly string _folder = Directory.CreateTempSubdirectory("brindle-two-installs-").FullName;

        public void Dispose()
        {
            try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        private static List<(string Player, int Score)> standings(JObject end) =>
            end["match"]["standings"].Select(s => ((string)s["player"], (int)s["score"])).ToList();

        [Fact]
        public void AWholeHeadToHeadIsPlayedToItsEndAndEachSideKeepsItsRewardsOnceAcrossARestart()
        {
            using var server = new MatchServer(_folder).Start();
            var (a, b) = MatchScripts.PrepareTwo(_folder);
            using var good = a.Play(MatchScripts.Match("perfect"), server, MatchScripts.Speed, keepStandardInput: true);
            using var bad = b.Play(MatchScripts.Match("+400"), server, MatchScripts.Speed, keepStandardInput: true);
            MatchScripts.GoTogether(good, bad);
            var winner = good.End(MatchTime);
            var loser = bad.End(MatchTime);

            // One pooled game for both, played by two humans over its three overs to the same standings.
            Assert.Single(server.Process.OutputLines, l => l.Contains("PooledMatchHost => Opened game", StringComparison.Ordinal));
            Assert.Equal(standings(winner), standings(loser));
            Assert.All(winner["match"]["standings"], s => Assert.Equal("Human", (string)s["type"]));
            Assert.Equal(3, (int)winner["match"]["overs"]);
            Assert.Equal("you", (string)winner["match"]["winner"]);
            Assert.Equal("opponent", (string)loser["match"]["winner"]);
            Assert.True((bool)winner["match"]["standings"][0]["you"]);

            // The prize less the fee, and the stadium's win trophies; the loser only pays the fee.
            Assert.Equal((1050L, 3, 21), ((long)winner["coins"], (int)winner["trophies"], (int)winner["matches"]));
            Assert.Equal((950L, 0, 21), ((long)loser["coins"], (int)loser["trophies"], (int)loser["matches"]));

            // Started again, each install loads the same from its player-data service: booked once.
            using var winnerAgain = a.Play(new[] { "wait screen MainMenu" }, server, MatchScripts.Speed);
            using var loserAgain = b.Play(new[] { "wait screen MainMenu" }, server, MatchScripts.Speed);
            var w = winnerAgain.End(TimeSpan.FromMinutes(2));
            var l = loserAgain.End(TimeSpan.FromMinutes(2));
            Assert.Equal((1050L, 3, 21), ((long)w["coins"], (int)w["trophies"], (int)w["matches"]));
            Assert.Equal((950L, 0, 21), ((long)l["coins"], (int)l["trophies"], (int)l["matches"]));
        }
    }
}
