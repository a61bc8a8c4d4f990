/*
 * Tests how long the host's game runner waits for devices and when it drops them, with two clients
 * connected over loopback. StartTwoDeviceGame starts the server, connects ada and bob, builds the
 * match through a ServerGameCreator and starts the runner, so a test begins with both devices
 * holding the game data and neither having reported ready. RunFor then moves the frame clock in
 * steps of Delta, and Settle waits for packets and log lines. Outcomes are read from log text,
 * packet counts and player states, so rewording one of the runner's log messages breaks these
 * tests.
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
        /// Seconds of frame time per step. A limit can be noticed a step late, so the tests look a
        /// second before it and a second after it (59 s and 61 s for a limit of 60 s).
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
            var result = creator.CreateGame();
            // The order of adding matters: the tests read bob, added second, at index 1 of
            // ServerPlayerViews.
            creator.AddPlayer(new ServerPlayerData(_ada.Player, _ada.EndPoint));
            creator.AddPlayer(new ServerPlayerData(_bob.Player, _bob.EndPoint));
            // The result is filled in while frames run, so its value may be read only after this
            // wait.
            RunUntil(() => result.IsDeleted, 0.01f, 1f, "the match to be built");
            Assert.Equal(ServerError.None, result.Value.Error);
            _runner = (ServerGameRunner)result.Value.GameRunner;
            _runner.RunGame();
            Settle(() => _ada.Count(PacketType.GameData) == 1 && _bob.Count(PacketType.GameData) == 1, "the game data");
            return _runner;
        }

        /// <summary>
        /// The two head-to-head modes must drop bob; Tutorial and Practice must keep waiting for
        /// him.
        /// </summary>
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
            // Readiness comes 3 s after the start, so the check at 59 s after it falls 62 s into
            // the game. A 60 s limit counted from the start would already have dropped bob there.
            RunFor(3f, Delta);
            _ada.Send(new ReadyForGame());
            Settle(() => Logger.Contains("A Player is ready for game. Start timer for others.."), "the first phase to end");
            float readyAt = FrameTime;

            RunFor(59f, Delta);
            Assert.False(Logger.Contains("as they took too long to be ready for game."));
            RunFor(2f, Delta);
            // The patient modes run to about 464 s in all (3 + 59 + 2 + 400), past the 300 s limit
            // as well, and bob must still be in the game with no start announced to ada.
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
            Settle(() => bobDropped && _ada.Count(PacketType.AllPlayersReadyForGame) == 1, "the drop and the game start");
            Assert.Equal(PlayerState.Disconnected, _runner.ServerPlayerViews[1].PlayerData.PlayerState);
            // Single also proves that the time was logged exactly once. The prefix is 11
            // characters long, which is why the number is cut from index 11.
            var took = Logger.Messages(Davi.General.LogLevel.Info).Single(m => m.StartsWith("Took time: ", StringComparison.Ordinal));
            float seconds = float.Parse(took.Substring(11).Replace(" seconds", ""), System.Globalization.CultureInfo.InvariantCulture);
            // The runner's own figure may overshoot 60 s by two steps at most, which makes 61 s.
            Assert.InRange(seconds, 60f, 60f + 2 * Delta);
            Assert.InRange(FrameTime - readyAt, 60f, 62f);
        }

        /// <summary>
        /// Shows that the 60 s granted after the first ready device is capped by the overall 300 s:
        /// ready at 290 s leaves 10 s. Bob must survive to 299 s and be gone by 301 s.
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
        /// With no ready device the 60 s limit never begins, so only the overall limit applies:
        /// nobody is dropped at 299 s and both are by 301 s.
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
            Settle(() => Logger.Contains("ServerGameRunner.waitForBowlerSelections => Wait for Bowler Selections For Over"), "the bowler wait");
            // Bob leaves while the runner is already waiting for bowlers, so his missing choice
            // must not hold the wait open.
            _bob.Client.Disconnect();
            Settle(() => _runner.ServerPlayerViews[1].PlayerData.PlayerState == PlayerState.Disconnected, "the drop");
            Settle(() => _ada.Count(PacketType.PlayerStateChange) == 1, "the state change");

            float chosenAt = FrameTime;
            _ada.Send(new BowlerSelection(2, 1));
            Settle(() => Logger.Contains("ServerGameRunner.waitForBowlerSelections => Players Selected Bowlers"), "the bowler wait to end");
            // Frame time has not moved since the choice was sent, so the wait ended on ada's
            // selection and not on a time-out.
            Assert.Equal(chosenAt, FrameTime);
            Assert.Equal(2u, _runner.ServerPlayerViews[0].SelectedBowlerID);
            Settle(() => _ada.Count(PacketType.BowlerDeliveryData) == 1, "the deliveries");
        }
    }
}
