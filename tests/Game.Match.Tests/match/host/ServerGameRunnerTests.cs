/*
 * Tests how long the host's game runner waits for devices to get ready, to choose bowlers and to
 * answer a rematch offer, and what it does when they don't. StartTwoDeviceGame must run first, as
 * it fills the device and runner fields that the tests share. From there devices send packets,
 * Settle lets them arrive, and RunFor or RunUntil moves the scripted frame time up to or past a
 * limit. Outcomes are read from the log, the player states and the packets received. Ada is added
 * first and bob second, so their views sit at index 0 and 1.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Match.Host
{
    /// <summary>The host runner's waits and time-outs with real devices on loopback and scripted frame time.</summary>
    public class ServerGameRunnerTests : HostTest
    {
        /// <summary>
        /// Frame step in seconds. A limit can be noticed only on a frame, so the time-out checks
        /// leave at least a step of slack around it.
        /// </summary>
        private const float Delta = 0.5f;
        private TestDevice _ada, _bob;
        private ServerGameRunner _runner;

        /// <summary>A matchmade lobby that both devices join at once, then the game running.</summary>
        private ServerGameRunner StartTwoDeviceGame(GameMode mode)
        {
            StartServer();
            _ada = Connect(Human("ada"));
            _bob = Connect(Human("bob"));
            var creator = new ServerGameCreator(Settings(mode), Server, () => null, 100, 3, false, Context());
            // The future is handed out before anyone has joined and completes after both players
            // have been added, so the players must be added before waiting on it.
            var result = creator.CreateGame();
            creator.AddPlayer(new ServerPlayerData(_ada.Player, _ada.EndPoint));
            creator.AddPlayer(new ServerPlayerData(_bob.Player, _bob.EndPoint));
            // The one second limit is part of the check: with both seats filled the match must be
            // built without a long lobby wait.
            RunUntil(() => result.IsDeleted, 0.01f, 1f, "the match to be built");
            Assert.Equal(ServerError.None, result.Value.Error);
            _runner = (ServerGameRunner)result.Value.GameRunner;
            _runner.RunGame();
            // Returning only after both devices have the game data means a test's first packet
            // meets a runner that has already started.
            Settle(() => _ada.Count(PacketType.GameData) == 1 && _bob.Count(PacketType.GameData) == 1, "the game data");
            return _runner;
        }

        [Theory]
        [InlineData(ModeType.HeadToHead, true)]
        [InlineData(ModeType.FriendChallenge_HeadToHead, true)]
        [InlineData(ModeType.Tutorial, false)]
        [InlineData(ModeType.Practice, false)]
        public void ASilentSecondDeviceIsDroppedSixtySecondsAfterTheFirstIsReadyExceptInPatientModes(ModeType type, bool drops)
        {
            StartTwoDeviceGame(ModeFactory.Create(type));
            bool bobDropped = false;
            _bob.Client.ClientDisconnected += (_, _) => bobDropped = true;
            // Three seconds pass before ada is ready, so a limit counted from the start of the
            // game would show up as a drop before the 60 seconds are over.
            RunFor(3f, Delta);
            _ada.Send(new ReadyForGame());
            Settle(() => Logger.Contains("A Player is ready for game. Start timer for others.."), "the first phase to end");
            float readyAt = FrameTime;

            // 59 seconds after ada's packet nobody may be dropped. The 2 seconds that follow bring
            // it to 61, just past the limit.
            RunFor(59f, Delta);
            Assert.False(Logger.Contains("as they took too long to be ready for game."));
            RunFor(2f, Delta);
            // Patient modes run on to 461 seconds after the first device was ready. That is also
            // beyond the 300 seconds at which a head to head game drops everybody, so neither
            // limit may apply.
            if (!drops)
            {
                RunFor(400f, Delta);
                Assert.False(Logger.Contains("Disconnecting player"));
                Assert.Equal(0, _ada.Count(PacketType.AllPlayersReadyForGame));
                Assert.Equal(PlayerState.InGame, _bob.Player.PlayerState);
                return;
            }
            Assert.True(Logger.Contains("Disconnecting player bob as they took too long to be ready for game."));
            Assert.False(Logger.Contains("Disconnecting player ada"));
            // Dropping bob also has to release the start: ada is the only one left to wait for,
            // and she was ready already.
            Settle(() => bobDropped && _ada.Count(PacketType.AllPlayersReadyForGame) == 1, "the drop and the game start");
            Assert.Equal(PlayerState.Disconnected, _runner.ServerPlayerViews[1].PlayerData.PlayerState);
            var took = Logger.Messages(Davi.General.LogLevel.Info).Single(m => m.StartsWith("Took time: ", StringComparison.Ordinal));
            // The prefix "Took time: " is 11 characters long, so what remains is the number once
            // the unit is removed. The invariant culture keeps the decimal point readable on
            // machines that use a comma.
            float seconds = float.Parse(took.Substring(11).Replace(" seconds", ""), System.Globalization.CultureInfo.InvariantCulture);
            // The logged wait may exceed 60 seconds by two frames of 0.5, so the range is 60 to
            // 61.
            Assert.InRange(seconds, 60f, 60f + 2 * Delta);
            // Settle does not move the frame time, so the difference is 59 + 2 = 61 seconds.
            Assert.InRange(FrameTime - readyAt, 60f, 62f);
        }

        /// <summary>
        /// The 60 seconds for the second device are cut short by the overall 300. Ready at 290
        /// leaves 10, so at 299 bob is still in and at 301 he is out.
        /// </summary>
        [Fact]
        public void ADeviceReadyAtTwoHundredNinetySecondsLeavesTheOtherTenSecondsNotSixty()
        {
            StartTwoDeviceGame(new HeadToHeadMode());
            RunFor(290f, Delta);
            Assert.False(Logger.Contains("Disconnecting player"));
            _ada.Send(new ReadyForGame());
            Settle(() => Logger.Contains("A Player is ready for game. Start timer for others.."), "the first phase to end");
            RunFor(9f, Delta);
            Assert.False(Logger.Contains("Disconnecting player"));
            RunFor(2f, Delta);
            Assert.True(Logger.Contains("Disconnecting player bob as they took too long to be ready for game."));
            Assert.False(Logger.Contains("Disconnecting player ada"));
        }

        /// <summary>
        /// With no device ready the shorter 60 second limit never starts, so only the overall one
        /// applies. The checks at 299 and 301 seconds stand on either side of it.
        /// </summary>
        [Fact]
        public void WithNobodyReadyForThreeHundredSecondsEveryDeviceIsDropped()
        {
            StartTwoDeviceGame(new HeadToHeadMode());
            RunFor(299f, Delta);
            Assert.False(Logger.Contains("Disconnecting player"));
            RunFor(2f, Delta);
            Assert.True(Logger.Contains("Timed out. Disconnecting players that took too long to respond."));
            Assert.True(Logger.Contains("Disconnecting player ada as they took too long to be ready for game."));
            Assert.True(Logger.Contains("Disconnecting player bob as they took too long to be ready for game."));
        }

        [Fact]
        public void AfterOneDeviceHasLeftTheOthersBowlerChoiceEndsTheWaitAtOnce()
        {
            StartTwoDeviceGame(new HeadToHeadMode());
            _ada.Send(new ReadyForGame());
            _bob.Send(new ReadyForGame());
            Settle(() => _ada.Count(PacketType.AllPlayersReadyForGame) == 1, "the game start");
            // Bob must leave while the bowler wait is already running. Leaving earlier would test
            // a wait that started with one player instead of one that has to stop counting him.
            Settle(() => Logger.Contains("ServerGameRunner.waitForBowlerSelections => Wait for Bowler Selections For Over"), "the bowler wait");
            _bob.Client.Disconnect();
            Settle(() => _runner.ServerPlayerViews[1].PlayerData.PlayerState == PlayerState.Disconnected, "the drop");
            Settle(() => _ada.Count(PacketType.PlayerStateChange) == 1, "the state change");

            float chosenAt = FrameTime;
            _ada.Send(new BowlerSelection(2, 1));
            Settle(() => Logger.Contains("ServerGameRunner.waitForBowlerSelections => Players Selected Bowlers"), "the bowler wait to end");
            // The frame time has not moved since ada chose, so her choice ended the wait and no
            // time-out did.
            Assert.Equal(chosenAt, FrameTime);
            Assert.Equal(2u, _runner.ServerPlayerViews[0].SelectedBowlerID);
            Settle(() => _ada.Count(PacketType.BowlerDeliveryData) == 1, "the deliveries");
        }

        /// <summary>
        /// Runs the rematch wait directly on the runner, which spares the test a whole match. Needs
        /// a started game, because the wait reads the devices' answers through _runner, and
        /// delivers its verdict in the returned future.
        /// </summary>
        private (Future<bool> Answer, Coroutine Wait) StartRematchWait()
        {
            var answer = new Future<bool>("Future: waitForRematch");
            var wait = new Coroutine(() => _runner.WaitForRematch(answer));
            return (answer, wait);
        }

        [Fact]
        public void ARematchBothDevicesAskForIsAcceptedAndTheOfferIsPassedOnOnce()
        {
            // An offer carries its expiry as a UTC time, so the clock is fixed and the 10 seconds
            // cannot run out while the packets travel.
            var clock = new Brindlemoor.Platform.Time.SettableClock(new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc));
            Brindlemoor.Platform.Time.Clock.Set(clock);
            StartTwoDeviceGame(new HeadToHeadMode());
            var (answer, _) = StartRematchWait();
            _ada.Send(new RequestRematch(clock.UtcNow.AddSeconds(10)));
            // Bob answers only after the offer has reached him, which fixes who offers and who
            // accepts.
            Settle(() => _bob.Count(PacketType.NotifyRematchRequest) == 1, "the offer to reach the other device");
            _bob.Send(new RequestRematch(clock.UtcNow.AddSeconds(10)));
            Settle(() => answer.IsDeleted, "the answer");
            Assert.True(answer.Value);
            Settle(() => _ada.Count(PacketType.RematchResponse) == 1 && _bob.Count(PacketType.RematchResponse) == 1, "the answers");
            Assert.True(new RematchResponse(_bob.Of(PacketType.RematchResponse).Single().GetBytes()).DidAcceptRematch);
            Assert.Equal(1, _bob.Count(PacketType.NotifyRematchRequest));
            // Bob's request completes the agreement, so it is not passed on to ada as another
            // offer. She gets only the answer.
            Assert.Equal(0, _ada.Count(PacketType.NotifyRematchRequest));
        }

        [Fact]
        public void AnAcceptedRematchPlaysTheSameTwoDevicesThroughAFreshMatchAndARejectedOneEndsTheRunner()
        {
            StartTwoDeviceGame(new HeadToHeadMode());
            // Ada reports 2 and bob 1 in every round, so ada wins both matches and her total is
            // easy to predict.
            PlayAlong(_ada, _ => new RoundScore(2, false), false);
            PlayAlong(_bob, _ => new RoundScore(1, false), false);
            var restarts = new List<bool>();
            var winners = new List<string>();
            // The handler is attached after the runner was started, and the list is expected to
            // hold a single true, for the rematch.
            _runner.GameStarted += again => restarts.Add(again);
            _runner.GameFinished += end => winners.Add(end.Winner.PlayerName);
            _ada.Send(new ReadyForGame());
            _bob.Send(new ReadyForGame());
            RunUntil(() => winners.Count == 1, 0.05f, 600f, "the first match");

            // The offers go out only after the first match has finished, and a minute of validity
            // leaves ample room for the host to handle both.
            foreach (var device in new[] { _ada, _bob }) device.Send(new RequestRematch(Brindlemoor.Platform.Time.Clock.UtcNow.AddSeconds(60)));
            RunUntil(() => winners.Count == 2, 0.05f, 600f, "the rematch");
            Assert.Equal(new[] { true }, restarts);
            Assert.Equal(new[] { "ada", "bob" }, _runner.GetPlayerData().Select(p => p.PlayerName));
            Assert.Equal(new[] { "ada", "ada" }, winners);
            // The match count carries on across the rematch in the same game model, while the
            // scores and bowlers checked below start afresh.
            Assert.Equal(2u, _runner.GameModel.NumberOfCompletedMatches);
            foreach (var device in new[] { _ada, _bob })
            {
                Assert.Equal(2, device.Count(PacketType.AllPlayersReadyForGame));
                Assert.True(new RematchResponse(device.Of(PacketType.RematchResponse).Single().GetBytes()).DidAcceptRematch);
            }
            // The rematch starts from nothing: its own runs and its own bowlers, not the first match's too.
            var ada = _runner.ServerPlayerViews[0];
            // 36 runs are 18 rounds at 2 each, the total of one match. Had the first match been
            // kept it would be 72, and the bowler list would hold 6 entries instead of 3.
            Assert.Equal(36, _runner.GameModel.ScoreModel.GetScoreForPlayer(ada.PlayerData).TotalScore);
            Assert.Equal(3, ada.GetPreviousBowlerIDs().Length);

            // One rejection is enough: bob sends nothing this time, and the runner still ends.
            _ada.Send(new RejectRematch());
            RunUntil(() => _runner.IsDeleted, 0.05f, 10f, "the runner to end");
            // The count includes the acceptance from the first offer, which is why the rejection
            // is read from the last packet.
            Settle(() => _bob.Count(PacketType.RematchResponse) == 2, "the second answer");
            Assert.False(new RematchResponse(_bob.Of(PacketType.RematchResponse).Last().GetBytes()).DidAcceptRematch);
        }

        [Fact]
        public void AnOfferTheOtherDeviceLetsExpireEndsInNoRematch()
        {
            var clock = new Brindlemoor.Platform.Time.SettableClock(new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc));
            Brindlemoor.Platform.Time.Clock.Set(clock);
            StartTwoDeviceGame(new HeadToHeadMode());
            var (answer, _) = StartRematchWait();
            _ada.Send(new RequestRematch(clock.UtcNow.AddSeconds(10)));
            Settle(() => _bob.Count(PacketType.NotifyRematchRequest) == 1, "the offer");
            // Clock and frame time move on together. After 9 of the 10 seconds the offer still
            // stands, so the answer must be open.
            clock.Advance(TimeSpan.FromSeconds(9));
            RunFor(9f, Delta);
            Assert.False(answer.IsDeleted);
            // The clock now reaches the expiry exactly, at 10 of 10 seconds, and that already
            // counts as expired.
            clock.Advance(TimeSpan.FromSeconds(1));
            // The pass that sees the expiry ends the wait; the answer goes on the frame after.
            Frame(Delta);
            Frame(Delta);
            Assert.True(answer.IsDeleted);
            Assert.False(answer.Value);
            // The device that let the offer lapse is told as well, not only the one that made it.
            Settle(() => _ada.Count(PacketType.RematchResponse) == 1 && _bob.Count(PacketType.RematchResponse) == 1, "the answers");
        }
    }
}
