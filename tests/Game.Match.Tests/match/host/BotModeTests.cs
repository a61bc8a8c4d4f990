/*
 * Plays whole games on the in-process host with one human and one bot, with a script answering for
 * the human's device. Play starts the host, connects the device, sends the join and waits for the
 * match, then hooks the runner's events so that each bot score is stored with the frame time since
 * its ball began. The tests step the clock until enough results are in or the runner is deleted,
 * then check the scores, the packets the device received and the log. The tutorial test does these
 * steps itself, because it has to look at the game between the join and the first frame.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;

namespace Brindlemoor.Game.Tests.Match.Host
{
    /// <summary>The tutorial, practice, single-player and bot games as the in-process host plays them against a scripted device.</summary>
    public class BotModeTests : HostTest
    {
        /// <summary>
        /// Frame time added by each step, so a delay measured between two events comes out in steps
        /// of this size.
        /// </summary>
        private const float Delta = 0.05f;

        /// <summary>
        /// Returns as soon as the match runs. The result list is live: it keeps filling while the
        /// caller steps the clock, so read it only after RunUntil. A null script gives a device
        /// that hits six every ball.
        /// </summary>
        private (TestDevice Device, List<(RoundScore Score, float Delay)> BotResults, ServerGameRunner Runner) Play(GameMode mode, Action<TestDevice> script = null)
        {
            StartHost();
            var ada = Human("ada");
            var device = Connect(ada);
            if (script == null) PlayAlong(device, _ => new RoundScore(6, false));
            else script(device);
            // The script is in place before this goes out, because the host may start answering at
            // once and an unanswered packet would stall the game.
            device.Send(Join(ada, Settings(mode)));
            // The welcome needs no frame time, so Settle is enough. The match has to wait for the
            // bot, which may take many frames, hence the stepped wait of up to 20 after it.
            Settle(() => device.Count(PacketType.ConnectToGameAck) == 1, "the welcome");
            RunUntil(() => Host.RunningGame is ServerGameRunner, Delta, 20f, "the match");
            var runner = (ServerGameRunner)Host.RunningGame;
            var results = new List<(RoundScore, float)>();
            float ballStart = 0;
            runner.RoundStarted += _ => ballStart = FrameTime;
            runner.PlayerRoundScoreReceived += (player, score) =>
            {
                // The human's scores raise the same event and are left out. A ball begun at 10.0
                // and scored by the bot at 14.5 is stored with a delay of 4.5.
                if (player.PlayerType == PlayerType.AI) results.Add((score, FrameTime - ballStart));
            };
            return (device, results, runner);
        }

        [Fact]
        public void TheTutorialBotJoinsTheFrameAfterTheDeviceAndPlaysItsScript()
        {
            StartHost();
            var ada = Human("ada");
            var device = Connect(ada);
            PlayAlong(device, _ => new RoundScore(6, false));
            device.Send(Join(ada, Settings(new TutorialMode())));
            // The network alone, no frame pass: the join is handled and nothing else moves.
            var wall = System.Diagnostics.Stopwatch.StartNew();
            // Bounded by the wall clock, because frame time stands still in this loop and could
            // not end it.
            while (Host.RunningGame == null && wall.Elapsed < TimeSpan.FromSeconds(10))
            {
                Host.Update();
                Thread.Sleep(1);
            }
            var creator = (BaseServerGameCreator)Host.RunningGame;
            // One player shows that the join alone did not bring the bot. The single Frame that
            // follows must both seat it and turn the lobby into a running match.
            Assert.Single(creator.ServerPlayers);
            Frame(Delta);
            Assert.True(Host.RunningGame is ServerGameRunner);
            var runner = (ServerGameRunner)Host.RunningGame;
            Assert.IsType<TutorialAIPlayerView>(runner.ServerPlayerViews[1]);
            Assert.Equal("Tamblin", runner.ServerPlayerViews[1].PlayerData.PlayerName);
            var results = new List<RoundScore>();
            runner.PlayerRoundScoreReceived += (player, score) =>
            {
                if (player.PlayerType == PlayerType.AI) results.Add(score);
            };
            RunUntil(() => runner.IsDeleted, Delta, 400f, "the tutorial to end");

            // Three overs of six balls, counted from 0: indices 6 and 12 open the second and third
            // overs, and 14 is the third ball of the last over.
            Assert.Equal(18, results.Count);
            Assert.Equal(new RoundScore(2, false), results[0]);
            Assert.Equal(new RoundScore(2, false), results[1]);
            Assert.Equal(new RoundScore(0, false), results[6]);
            Assert.Equal(new RoundScore(0, false), results[12]);
            Assert.Equal(new RoundScore(-5, true), results[14]);
            // Against a device that hits six every ball, every other ball is a four.
            Assert.All(results.Where((_, i) => i != 0 && i != 1 && i != 14 && i % 6 != 0), r => Assert.Equal(new RoundScore(4, false), r));
        }

        [Fact]
        public void InPracticeTheBotScoresNothingAndTheDeviceFacesTheTutorialDeliveries()
        {
            // Scores the device has sent. The over's start triggers the first and each echo of its
            // own score triggers the next, until 8 are out, which is more than the six bot results
            // the test waits for.
            int sent = 0;
            var (device, results, runner) = Play(new PracticeMode(), d => d.Answer = packet =>
            {
                switch ((PacketType)packet.PacketID)
                {
                    case PacketType.GameData:
                        d.Send(new ReadyForGame());
                        break;
                    case PacketType.AllPlayersReadyForGame:
                        d.Send(new BowlerSelection(1, 1));
                        d.Send(new ReadyForOver(1));
                        break;
                    case PacketType.OverStart:
                        d.Send(new PlayerRoundScore("session-ada", 1, new RoundScore(3, false)));
                        sent++;
                        break;
                    case PacketType.PlayerRoundScore:
                        var score = new PlayerRoundScore(packet.GetBytes());
                        // The bot's results come in the same packet type. Without the session
                        // check they would trigger extra scores.
                        if (score.PlayerSessionID == "session-ada" && sent < 8)
                        {
                            d.Send(new PlayerRoundScore("session-ada", 1, new RoundScore(3, false)));
                            sent++;
                        }
                        break;
                }
            });
            RunUntil(() => results.Count >= 6, Delta, 120f, "six practice balls");
            Assert.All(results, r => Assert.Equal(new RoundScore(0, false), r.Score));
            var deliveries = new BowlerDeliveryData(device.Of(PacketType.BowlerDeliveryData).First().GetBytes());
            Assert.Equal(Enumerable.Repeat(16, 6), deliveries.SelectedDeliveries.Select(d => d.ID));
            // No ball is announced to the device in practice, which is why the script paces itself
            // on the echoes and not on RoundStart.
            Assert.Equal(0, device.Count(PacketType.RoundStart));
        }

        [Fact]
        public void TheSinglePlayerBotIsOutForNothingAtOnceEveryBall()
        {
            var (device, results, runner) = Play(new SinglePlayerMode());
            Assert.Equal("SPDummyBot", runner.ServerPlayerViews[1].PlayerData.PlayerName);
            Assert.IsType<SinglePlayerAIPlayerView>(runner.ServerPlayerViews[1]);
            RunUntil(() => runner.IsDeleted, Delta, 400f, "the attempt to end");
            Assert.Equal(18, results.Count);
            // The tuple comparison covers the delay too. Exactly 0 is a fair demand, since a score
            // in the frame of its ball's start subtracts a time from itself.
            Assert.All(results, r => Assert.Equal((new RoundScore(-5, false), 0f), r));
            Assert.Equal(0, device.Count(PacketType.PlayerBallStrike));
        }

        [Fact]
        public void AnEventLongerThanTheDeckTakesTheBotsBowlersInTurn()
        {
            var (device, results, runner) = Play(new LimitedAttemptMode(6, 1), d =>
            {
                // Number of the over being asked for: 1 after the game start, 2 after the device's
                // first score, and so on.
                int overs = 0;
                d.Answer = packet =>
                {
                    switch ((PacketType)packet.PacketID)
                    {
                        case PacketType.GameData:
                            d.Send(new ReadyForGame());
                            break;
                        case PacketType.AllPlayersReadyForGame:
                        // The condition belongs to this label alone, so the game start gets
                        // through without it. An over here is one ball, so the device's own score
                        // is the cue to ask for the next over.
                        case PacketType.PlayerRoundScore when new PlayerRoundScore(packet.GetBytes()).PlayerSessionID == "session-ada":
                            overs++;
                            d.Send(new BowlerSelection(1, 1));
                            d.Send(new ReadyForOver((uint)overs));
                            break;
                        case PacketType.OverStart:
                            d.Send(new ReadyForRound(1));
                            break;
                        case PacketType.RoundStart:
                            d.Send(new PlayerRoundScore("session-ada", 1, new RoundScore(1, false)));
                            break;
                    }
                };
            });
            RunUntil(() => runner.IsDeleted, Delta, 400f, "the event to end");
            var bowlers = device.Of(PacketType.BowlerDeliveryData).Select(p => new BowlerDeliveryData(p.GetBytes()).BowlerID).ToList();
            // Six overs against four bowlers: the fifth over starts the order again with 2 and the
            // sixth takes 8.
            Assert.Equal(new uint[] { 2, 8, 25, 1, 2, 8 }, bowlers);
        }

        [Fact]
        public void ABotGamesBowlerWaitEndsAtTheFirstTestAfterTheHumansChoice()
        {
            var (device, _, runner) = Play(new HeadToHeadMode(), d => d.Answer = packet =>
            {
                // Only the game data is answered, so the match stops at the bowler selection until
                // the test sends one.
                if (packet.PacketID == (uint)PacketType.GameData) d.Send(new ReadyForGame());
            });
            Settle(() => device.Count(PacketType.AllPlayersReadyForGame) == 1, "the game start");
            Settle(() => Logger.Contains("ServerGameRunner.waitForBowlerSelections => Wait for Bowler Selections For Over"), "the bowler wait");
            // Lets time pass with no choice made, so that the wait is well under way and has not
            // ended by itself.
            RunFor(3f, Delta);
            float chosenAt = FrameTime;
            device.Send(new BowlerSelection(3, 1));
            Settle(() => Logger.Contains("ServerGameRunner.waitForBowlerSelections => Players Selected Bowlers"), "the bowler wait to end");
            // Settle does not move frame time, so equal times mean the wait ended without another
            // step of the clock.
            Assert.Equal(chosenAt, FrameTime);
            Settle(() => device.Count(PacketType.BowlerDeliveryData) == 1, "the deliveries");
        }
    }
}
