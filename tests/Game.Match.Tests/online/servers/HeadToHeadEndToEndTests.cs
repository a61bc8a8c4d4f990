/*
 * Plays one whole match against the bot and checks that the device and the in-process host finish
 * with the same winner, totals and ball results. Results are gathered twice, from the device's
 * runner and from the host's, in dictionaries keyed by player session ID, and compared once both
 * runners have raised GameFinished. A TapScript makes the presses and is called before each frame,
 * while the match starts as well as while it is played.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online;
using Brindle.View.Match;
using Brindlemoor.Game.Tests.MatchView;

namespace Brindlemoor.Game.Tests.Online.Servers
{
    /// <summary>A whole head-to-head against the bot through the in-process host over loopback UDP, played by scripted presses.</summary>
    public class HeadToHeadEndToEndTests : HumanMatchTest
    {
        /// <summary>Each player's total and every ball's result, over by over.</summary>
        private static string[] overScores(IScoreModel model) => model.GetScoresForAllPlayers()
            .Select(s => s.TotalScore + ": " + string.Join(" | ", s.AllScoresForOvers.OrderBy(o => o.Key).Select(o => string.Join(",", o.Value.Select(r => r.Score)))))
            .ToArray();

        // Taps close to perfect, and taps spread wide enough to miss some balls.
        [Theory]
        [InlineData(1, 0.05f)]
        [InlineData(2, 0.12f)]
        public void AHeadToHeadAgainstTheBotRunsToItsEndAndTheDeviceRecordsWhatTheHostRecorded(int seed, float spread)
        {
            // The hook given to StartMatch captures this variable before the script exists,
            // because Host and Human are read for the script only after StartMatch returns. Until
            // then the null-conditional call does nothing.
            TapScript script = null;
            StartMatch(new HeadToHeadMode(), () => script?.BeforeFrame());
            var runner = Runner;
            var human = Human;
            var hostRunner = HostRunner;
            script = new TapScript(Host, human, Delta, seed, spread);
            var device = new Dictionary<string, List<RoundScore>>();
            var host = new Dictionary<string, List<RoundScore>>();
            runner.PlayerRoundScoreReceived += (p, s) => add(device, p, s);
            hostRunner.PlayerRoundScoreReceived += (p, s) => add(host, p, s);
            (string Winner, string[] Overs)? deviceEnd = null, hostEnd = null;
            runner.GameFinished += e =>
            {
                // The scores are turned into strings inside the handler, so the comparison does
                // not depend on a runner that is deleted after the rematch is turned down.
                deviceEnd = (e.Winner.PlayerSessionID, overScores(runner.GameModel.ScoreModel));
                runner.RejectRematch();
            };
            hostRunner.GameFinished += e => hostEnd = (e.Winner.PlayerSessionID, overScores(hostRunner.GameModel.ScoreModel));

            Play(() => deviceEnd != null && hostEnd != null, "the end of the match", script.BeforeFrame);

            Assert.Equal(hostEnd.Value.Winner, deviceEnd.Value.Winner);
            Assert.Equal(hostEnd.Value.Overs, deviceEnd.Value.Overs);
            Assert.Equal(host.Keys.OrderBy(k => k), device.Keys.OrderBy(k => k));
            // Lists are compared element by element, so a ball recorded out of order fails just as
            // a wrong score does.
            foreach (var player in host.Keys) Assert.Equal(host[player], device[player]);
            string own = human.PlayerData.PlayerSessionID;
            Assert.True(device[own].Count >= 18);
            // Every ball the device reported is the one the host echoed back, each after one scripted tap.
            var reported = Logger.Messages(Davi.General.LogLevel.Info).Where(m => m.StartsWith("Send Player Round Score: ", StringComparison.Ordinal)).ToList();
            Assert.Equal(device[own].Count, reported.Count);
            Assert.Equal(reported.Count, script.Taps);
            // Without this, a run in which every tap missed would pass on matching zeros.
            Assert.Contains(device[own], s => s.Score > 0);

            RunUntil(() => runner.IsDeleted, "the runner to go", Delta);
            Assert.Contains("Received Start Round packet", Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().LastMatchLogs, StringComparison.Ordinal);
        }

        /// <summary>
        /// A player's list is made on the first result, so a player without results has no key.
        /// That is why the test compares the key sets before it indexes one dictionary with the
        /// other's keys.
        /// </summary>
        private static void add(Dictionary<string, List<RoundScore>> results, PlayerData player, RoundScore score)
        {
            if (!results.TryGetValue(player.PlayerSessionID, out var list)) results[player.PlayerSessionID] = list = new List<RoundScore>();
            list.Add(score);
        }
    }
}
