/*
 * Plays a joined match on the device against a scripted host and checks what the runner's waits
 * send, accept and drop. Tests join through JoinedRunner, then call LoadGame and RunGame, or start
 * a single wait by hand. Packets reach two readers: the runner's MessageQueue, which the waits
 * empty, and the player views, which keep what concerns their player. Counts of packets at the
 * host show which protocol steps the device took, and deleting the runner writes the match log to
 * the local player's model.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Match;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match.Client
{
    /// <summary>The device's waits against a scripted host over loopback UDP.</summary>
    public class ClientGameRunnerTests : ScriptedHostTest
    {
        public ClientGameRunnerTests()
        {
            Connect();
        }

        private ClientGameRunner JoinedRunner(GameMode mode)
        {
            // The runner's waits are under test, not the stadium: the local seat only speaks the protocol.
            var result = Join(Creator(mode, views: new DeviceProtocolViewFactory(Player, Server, mode)));
            return Assert.IsType<ClientGameRunner>(result.GameRunner);
        }

        private static GameLogger MatchLog(ClientGameRunner runner) => Assert.IsType<GameLogger>(runner.Logger);

        [Fact]
        public void PacketsAheadOfTheGameStartAreDroppedByTheWaitWhileTheViewsStillGetThem()
        {
            var runner = JoinedRunner(new HeadToHeadMode());
            var opponent = Assert.IsType<RemotePlayerView>(runner.Players[1]);
            var heard = new List<PacketType>();
            Server.PacketManager.MessageReceived += m => heard.Add((PacketType)m.Packet.PacketID);
            // Leftovers from the join would upset the count of four below.
            runner.MessageQueue.Clear();

            Host.Send(new PlayerStateChange(Host.Bot.PlayerSessionID, PlayerState.Disconnected));
            Host.Send(new EmojiMessage(Host.Bot.PlayerID, EmojiType.Laugh));
            Host.Send(new PlayerRoundScore(Host.Bot.PlayerSessionID, 1, new RoundScore(4, false)));
            // The packet the wait looks for goes last, so the three ahead of it must be taken off
            // the queue to reach it.
            Host.Send(new AllPlayersReadyForGame());
            RunUntil(() => runner.MessageQueue.Count == 4, "the four packets");
            Assert.Equal(4, heard.Count);

            // All four packets are queued before the wait starts, so a single update is enough to
            // finish it.
            var wait = runner.WaitForGameToStart();
            Service.UpdateAll(0.01f);

            Assert.True(wait.IsDeleted);
            Assert.Empty(runner.MessageQueue);
            Assert.Equal(PlayerState.Disconnected, opponent.PlayerData.PlayerState);
            // The score for round 1 came before anyone asked for it; the view must have kept it
            // for the round to end at the next update.
            var ball = opponent.RunRound(1);
            Service.UpdateAll(0.01f);
            Assert.Equal(new RoundScore(4, false), ball.Value);
        }

        [Fact]
        public void AnOverStartForAnotherOverIsWarnedAndTheWaitGoesOn()
        {
            var overs = new List<uint>();
            bool holdOverThree = true;
            Host.Answers[PacketType.ReadyForOver] = p =>
            {
                uint over = new ReadyForOver(p.GetBytes()).OverNumber;
                // Answers the third over's readiness with a start for over 2. The flag is read at
                // each packet, so clearing it brings back the normal answer.
                if (over == 3 && holdOverThree) return Host.Send(new OverStart(2));
                return Host.Send(new OverStart(over));
            };
            var runner = JoinedRunner(new HeadToHeadMode());
            runner.OverStarted += o => overs.Add(o.OverNumber);
            runner.LoadGame();
            runner.RunGame();

            RunUntil(() => Host.Count(PacketType.ReadyForOver) == 3, "the third over's readiness");
            // Gives the wrong start time to arrive and be read before the checks.
            RunFor(TimeSpan.FromMilliseconds(300));

            Assert.Equal(new uint[] { 1, 2 }, overs);
            Assert.Contains(MatchLog(runner).History, line => line.EndsWith("Expecting over number 3, but received over number 2", StringComparison.Ordinal));

            holdOverThree = false;
            // The readiness for over 3 has already been answered wrongly, so the right start is
            // sent here without a new request.
            Host.Send(new OverStart(3));
            RunUntil(() => overs.Count == 3, "the third over");
            Assert.Equal(3u, overs[2]);
        }

        [Fact]
        public void APracticeMatchNeverSendsReadyForRound()
        {
            var runner = JoinedRunner(new PracticeMode());
            int balls = 0;
            runner.RoundFinished += _ => balls++;
            runner.LoadGame();
            runner.RunGame();

            // A practice over has three balls, so the fourth result proves that the device also
            // moved on to the next over without asking.
            RunUntil(() => balls >= 4, "a practice over and a ball of the next");
            // The device's results are still on loopback when its own rounds end: the host has them a moment later.
            RunUntil(() => Host.Count(PacketType.PlayerRoundScore) >= 4, "the host to have four results");

            Assert.Equal(0, Host.Count(PacketType.ReadyForRound));
        }

        [Fact]
        public void AHeadToHeadMatchSendsReadinessForEveryOverAndBallAndEndsOnTheRematchAnswer()
        {
            // The bot loses, so the device stays in the match for the rematch question.
            Host.BotScore = new RoundScore(-5, true);
            var runner = JoinedRunner(new HeadToHeadMode());
            EndOfGameData end = null;
            var requests = new List<DateTime>();
            var answers = new List<bool>();
            runner.GameFinished += e => end = e;
            runner.ReceivedRematchRequest += requests.Add;
            runner.ReceivedRematchResponse += answers.Add;
            // A fixed UTC time keeps the comparison after the network trip independent of the
            // clock and the time zone.
            var expiry = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
            // The request and the refusal belong to the rematch step after the last ball, so both
            // are set off by GameFinished.
            runner.GameFinished += _ =>
            {
                Host.Send(new NotifyRematchRequest(expiry));
                runner.RejectRematch();
            };
            runner.LoadGame();
            runner.RunGame();

            RunUntil(() => runner.IsDeleted, "the end of the match");

            Assert.NotNull(end);
            // One readiness for the game, a bowler selection and a readiness for each of three
            // overs, and 3 × 6 = 18 for the balls.
            Assert.Equal((1, 3, 3, 18), (Host.Count(PacketType.ReadyForGame), Host.Count(PacketType.BowlerSelection), Host.Count(PacketType.ReadyForOver), Host.Count(PacketType.ReadyForRound)));
            Assert.Equal(new[] { expiry }, requests);
            Assert.Equal(new[] { false }, answers);
        }

        [Fact]
        public void DeletingTheRunnerStoresTheJoinedMatchLogEvenWhenTheMatchWasCutShort()
        {
            var runner = JoinedRunner(new HeadToHeadMode());
            runner.LoadGame();
            runner.RunGame();
            RunUntil(() => Host.Count(PacketType.ReadyForRound) >= 2, "two balls");
            // Copied before Delete, as the log may still grow while the runner is torn down; the
            // stored text therefore only has to start with these lines.
            var lines = MatchLog(runner).History.ToList();

            runner.Delete();

            var stored = Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().LastMatchLogs;
            Assert.StartsWith(string.Join(",", lines), stored, StringComparison.Ordinal);
            Assert.Contains("Send Ready For Round", stored, StringComparison.Ordinal);
        }

        [Fact]
        public void ARunnerWithoutAMatchLoggerStoresAnEmptyLogWithAnError()
        {
            // Built by hand, because a joined runner comes with a GameLogger. Two remote views are
            // enough, as the match is never run.
            var views = new IPlayerView[] { new RemotePlayerView(Player, Server.PacketManager), new RemotePlayerView(Host.Bot, Server.PacketManager) };
            var runner = new ClientGameRunner(Settings(new HeadToHeadMode()), Server, new GameRunnerSettings { GameID = "g", PlayerViews = views, HumanPlayerView = views[0], Logger = new DummyLogger() });
            // With old text in place, an empty result proves that it was overwritten.
            Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().SetMatchLogs("old");

            runner.Delete();

            Assert.Equal(string.Empty, Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().LastMatchLogs);
            Assert.Contains(ClientGameRunner.NotAGameLoggerMessage, Logger.Messages(LogLevel.Error));
        }
    }
}
