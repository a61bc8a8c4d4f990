/*
 * Runs a device's join against a scripted host: the creator sends its request, waits for the
 * acknowledgement and then for the game data, and ends with a runner or a ServerError.
 * Host.Answers maps a packet type to the host's reply, so a test replaces an entry before joining
 * to change the script. Join drives the creator to its result, while tests that look at a state in
 * between call CreateGame and step with RunUntil. Lobby packets feed the join and leave events,
 * but the runner's players come from the game data.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Match;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match.Client
{
    /// <summary>The device joining a host's lobby over loopback UDP, until the runner or the reason there is none.</summary>
    public class ClientGameCreatorTests : ScriptedHostTest
    {
        public ClientGameCreatorTests()
        {
            Connect();
        }

        [Fact]
        public void TheGameDataBuildsARunnerWithOneViewPerPlayerInTheHostsOrder()
        {
            var creator = Creator(new HeadToHeadMode());
            var joined = new List<string>();
            creator.PlayerJoinedLobby += p => joined.Add(p.PlayerName);

            var result = Join(creator);

            Assert.Equal(ServerError.None, result.Error);
            var runner = Assert.IsType<ClientGameRunner>(result.GameRunner);
            Assert.Equal(new[] { "Ada", "Tamsin" }, runner.Players.Select(v => v.PlayerData.PlayerName));
            Assert.IsType<HumanPlayerView>(runner.HumanPlayerView);
            Assert.IsType<RemotePlayerView>(runner.Players[1]);
            Assert.Equal("game-1", runner.GameID);
            // Tamsin arrives with the game data, which raises no join event.
            Assert.Equal(new[] { "Ada" }, joined);
            // Rebuilds the request from the bytes the host received, so the check covers what the
            // device really put on the wire.
            var join = new ConnectToGameForMatchMaking(Host.Last(PacketType.ConnectToGameForMatchMaking).GetBytes());
            Assert.Equal((2, "Ada", ModeType.HeadToHead), (join.LastSeenBotID, join.PlayerData.PlayerName, join.GameSettings.Mode.Type));
        }

        [Fact]
        public void AnAcknowledgementListingTwoPlayersAnnouncesBothBeforeTheGameData()
        {
            // No game data follows this acknowledgement, so both events can come only from its
            // list, and in that list's order.
            Host.Answers[PacketType.ConnectToGameForMatchMaking] = p =>
            {
                var join = new ConnectToGameForMatchMaking(p.GetBytes());
                return Host.Send(new ConnectToGameAck(new[] { Host.Bot, join.PlayerData }));
            };
            var creator = Creator(new HeadToHeadMode());
            var joined = new List<string>();
            creator.PlayerJoinedLobby += p => joined.Add(p.PlayerName);

            creator.CreateGame();
            RunUntil(() => joined.Count == 2, "the lobby");

            Assert.Equal(new[] { "Tamsin", "Ada" }, joined);
            Assert.Equal(2, creator.Players.Count);
        }

        [Fact]
        public void ADuplicateJoinOrAStrayLeaveIsWarnedAndTheJoinGoesOn()
        {
            var stranger = Human("Stranger");
            Host.Answers[PacketType.ConnectToGameForMatchMaking] = p =>
            {
                var join = new ConnectToGameForMatchMaking(p.GetBytes());
                // Ada is announced before the acknowledgement that lists her and once more after
                // it, yet she may appear in the list only once.
                Host.Send(new PlayerJoinedLobby(join.PlayerData));
                Host.Send(new ConnectToGameAck(new[] { join.PlayerData }));
                Host.Send(new PlayerJoinedLobby(join.PlayerData));
                Host.Send(new PlayerLeftLobby(stranger));
                Host.Send(new PlayerJoinedLobby(Host.Bot));
                return Host.Send(new GameData("game-1", new[] { join.PlayerData, Host.Bot }, join.GameSettings, 4));
            };
            var creator = Creator(new HeadToHeadMode());

            var result = Join(creator);

            Assert.NotNull(result.GameRunner);
            Assert.Equal(new[] { "Ada", "Tamsin" }, creator.Players.Select(p => p.PlayerName));
            var warnings = Logger.Messages(LogLevel.Warning).ToList();
            Assert.Contains(warnings, w => w.StartsWith(BaseClientGameCreator.AlreadyListedMessage, StringComparison.Ordinal));
            Assert.Contains(warnings, w => w.StartsWith(BaseClientGameCreator.NotListedMessage, StringComparison.Ordinal));
        }

        [Fact]
        public void JoinedGameDataAndLeftInOneFrameAreAllAppliedAndTheRunnerHasTheGameDataPlayers()
        {
            var visitor = Human("Visitor");
            // Sends the acknowledgement alone, so that the test itself decides when the game data
            // arrives.
            Host.Answers[PacketType.ConnectToGameForMatchMaking] = p =>
            {
                var join = new ConnectToGameForMatchMaking(p.GetBytes());
                Host.Send(new ConnectToGameAck(new[] { join.PlayerData }));
                return true;
            };
            var creator = Creator(new HeadToHeadMode());
            var events = new List<string>();
            creator.PlayerJoinedLobby += p => events.Add("+" + p.PlayerName);
            creator.PlayerLeftLobby += p => events.Add("-" + p.PlayerName);
            var result = creator.CreateGame();
            RunUntil(() => creator.Players.Count == 1, "the acknowledgement");

            // One burst: the wait reads all three in the same frame.
            Host.Send(new PlayerJoinedLobby(visitor));
            // The game data sits between the join and the leave, so a wait that stopped reading at
            // it would lose the last event.
            Host.Send(new GameData("game-2", new[] { Player, Host.Bot }, Settings(new HeadToHeadMode()), 4));
            Host.Send(new PlayerLeftLobby(visitor));
            // All three land before the frame that reads them, even on a loaded machine.
            Thread.Sleep(200);
            // The join counts as finished once its flow is deleted, and its Value is read after
            // that.
            RunUntil(() => result.IsDeleted, "the game data");

            Assert.Equal(new[] { "+Ada", "+Visitor", "-Visitor" }, events);
            Assert.Equal(new[] { "Ada", "Tamsin" }, result.Value.GameRunner.Players.Select(v => v.PlayerData.PlayerName));
        }

        [Fact]
        public void NoAcknowledgementWithinItsTimeIsTimedOutServer()
        {
            // The host stays silent, so the first wait runs out; the 0.5 passed to Join limits the
            // time.
            Host.Answers[PacketType.ConnectToGameForMatchMaking] = _ => false;

            var result = Join(Creator(new HeadToHeadMode()), 0.5f);

            Assert.Equal((ServerError.TimedOut_Server, (GameRunner)null), (result.Error, result.GameRunner));
        }

        [Fact]
        public void NoGameDataWithinItsTimeIsTimedOutDataMissing()
        {
            // The acknowledgement satisfies the first wait and the second one runs out, which must
            // give a different error from a silent host.
            Host.Answers[PacketType.ConnectToGameForMatchMaking] = p => Host.Send(new ConnectToGameAck(new[] { Player }));

            var result = Join(Creator(new HeadToHeadMode()), 0.5f);

            Assert.Equal((ServerError.TimedOut_DataMissing, (GameRunner)null), (result.Error, result.GameRunner));
        }

        [Fact]
        public void ADropDuringTheJoinIsDisconnectedAndALaterDropOnlyWarns()
        {
            Host.Answers[PacketType.ConnectToGameForMatchMaking] = _ =>
            {
                // Cuts the link in place of a reply, so the join must end on the disconnect rather
                // than on a timeout.
                Host.Server.DisconnectPeer(Host.Device);
                return true;
            };

            var result = Join(Creator(new HeadToHeadMode()));

            Assert.Equal((ServerError.Disconnected, (GameRunner)null), (result.Error, result.GameRunner));
        }

        [Fact]
        public void ADropAfterTheRunnerWasDeliveredChangesNothing()
        {
            var creator = Creator(new HeadToHeadMode());
            var result = Join(creator);
            Assert.NotNull(result.GameRunner);

            // The result has been delivered by now, so the drop can no longer turn it into an
            // error and leaves a warning instead.
            Host.Server.DisconnectPeer(Host.Device);
            RunUntil(() => !Server.IsConnected, "the drop");

            Assert.Contains(ClientGameCreator.DisconnectedAfterCreationMessage, Logger.Messages(LogLevel.Warning));
        }

        [Theory]
        [InlineData(ModeType.HeadToHead, 7)]
        [InlineData(ModeType.BeginnerMode, 7)]
        [InlineData(ModeType.Tutorial, -1)]
        [InlineData(ModeType.Practice, -1)]
        [InlineData(ModeType.SinglePlayer, -1)]
        public void AMatchAgainstABotRemembersTheHostsBotOutsideTheTutorialAndSinglePlayerModes(ModeType mode, int expected)
        {
            // The model starts at −1, so an expected −1 means it was left alone, and 7 means the
            // host's bot was stored.
            var model = Globals.RemotePlayerData.GetDataModel<PlayerDataModel>();
            model.LastSeenBotID = -1;

            Join(Creator(ModeFactory.Create(mode)));

            Assert.Equal(expected, model.LastSeenBotID);
        }

        [Fact]
        public void TheHostsSettingsOverrideTheOnesTheDeviceAskedFor()
        {
            // The host puts these settings into its game data, while the device asks for
            // HeadToHead below.
            Host.GameDataSettings = Settings(new ForcedBotHeadToHeadMode());

            var result = Join(Creator(new HeadToHeadMode()));

            Assert.Equal(ModeType.ForcedBot_HeadToHead, result.GameRunner.GameModel.Settings.Mode.Type);
        }

        [Fact]
        public void GameDataWithoutTheLocalPlayerIsAnError()
        {
            Host.Answers[PacketType.ConnectToGameForMatchMaking] = p =>
            {
                Host.Send(new ConnectToGameAck(new[] { Player }));
                // Ada is missing from the players, so no view can be built for the human at this
                // device.
                return Host.Send(new GameData("game-3", new[] { Human("Someone"), Host.Bot }, Settings(new HeadToHeadMode()), 4));
            };
            var creator = Creator(new HeadToHeadMode());
            creator.CreateGame();

            // The creator fails during a later update and not inside CreateGame, so the exception
            // comes out of RunUntil. The condition is never true, which leaves the exception as
            // the only way to pass.
            var failure = Assert.Throws<InvalidOperationException>(() => RunUntil(() => false, "the failure"));
            Assert.Equal(BaseClientGameCreator.NoHumanViewMessage, failure.Message);
        }
    }
}
