/*
 * Exercises the manager that picks game settings, chooses between an in-process and a cloud
 * server, and performs the connect handshake. The tests set inputs on the inherited fixture, such
 * as player stats, the find answer or the internet answer, then start an attempt and advance
 * frames until it is deleted. An attempt's deletion is the completion signal, and its value stays
 * readable afterwards. Cloud cases run a real UDP host on loopback, which has to be pumped in the
 * same frame loop or the handshake cannot progress. Results are read from the answer, the
 * manager's held server, and shared state such as the lobby, game screen and remote player data.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Online;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Game.Tests.Online.Servers
{
    /// <summary>Which server a match goes to, the handshake and the failures the lobby sees.</summary>
    public class ServerManagerTests : ServerManagerTest
    {
        /// <summary>
        /// Five or fewer matches give the beginner mode, and that rule is checked ahead of the
        /// losing streak: 5 with a streak is still BeginnerMode, while 6 with the same streak
        /// becomes ForcedBot_HeadToHead.
        /// </summary>
        [Theory]
        [InlineData(0, false, ModeType.BeginnerMode)]
        [InlineData(5, false, ModeType.BeginnerMode)]
        [InlineData(6, false, ModeType.HeadToHead)]
        [InlineData(6, true, ModeType.ForcedBot_HeadToHead)]
        [InlineData(5, true, ModeType.BeginnerMode)]
        public void BeginnersGetTheBeginnerModeAndTheBracketRuleDecidesForTheRest(int matches, bool losingStreak, ModeType expected)
        {
            // The stats have to be in place before CreateGameSettings runs, because the mode is
            // decided inside that call.
            Stats.TotalMatches = matches;
            // Three losses followed by three wins count as the losing streak, so the losses at the
            // front of the list are what tips the bracket. Reversing the list would describe a
            // different player.
            if (losingStreak) Stats.WinLossResults = new List<bool> { false, false, false, true, true, true };

            var settings = Manager.CreateGameSettings(MetaData.Instance.AllStadiums[0]);

            Assert.Equal(expected, settings.Mode.Type);
            Assert.Equal(MetaData.Instance.AllStadiums[0].ID, settings.StadiumID);
        }

        /// <summary>
        /// Ten wins out of ten lead to the Impede bracket. The bracket is a side effect of creating
        /// the settings: it is written to GameScreen and not returned, so both places are checked.
        /// </summary>
        [Fact]
        public void AHighWinRateIsImpededAndPlaysTheForcedBotWithTheBracketStored()
        {
            Stats.WinLossResults = Enumerable.Repeat(true, 10).ToList();

            var settings = Manager.CreateGameSettings(MetaData.Instance.AllStadiums[0]);

            Assert.Equal(ModeType.ForcedBot_HeadToHead, settings.Mode.Type);
            Assert.Equal(MatchMakingBracketType.Impede, GameScreen.MatchMakingBracketType);
        }

        /// <summary>
        /// Two separate conditions force local play. With 0 matches the player's own count does it
        /// even though the mode is HeadToHead, and with 20 matches the forced-bot mode does it
        /// although the player is no beginner.
        /// </summary>
        [Theory]
        [InlineData(0, ModeType.HeadToHead)]
        [InlineData(5, ModeType.BeginnerMode)]
        [InlineData(20, ModeType.ForcedBot_HeadToHead)]
        public void BeginnersAndTheForcedBotPlayLocallyWhateverTypeIsAsked(int matches, ModeType mode)
        {
            Stats.TotalMatches = matches;

            var answer = Connect(ServerType.GameLift, Settings(ModeFactory.Create(mode)));

            Assert.True(answer.IsConnectedToServer);
            Assert.IsType<LocalServer>(Manager.Server);
            // A cloud search that found nothing would also end on a LocalServer, so the server's
            // type alone proves little. The absence of a Find call shows that the search was
            // skipped.
            Assert.DoesNotContain(Service.Calls, c => c.StartsWith("Find", StringComparison.Ordinal));
            // Playing locally does not excuse these modes from the connectivity check; it runs
            // exactly once per attempt.
            Assert.Equal(1, InternetChecks);
        }

        [Theory]
        [InlineData(ModeType.Tutorial)]
        [InlineData(ModeType.Practice)]
        [InlineData(ModeType.SinglePlayer)]
        [InlineData(ModeType.Limited_Attempt)]
        public void TutorialPracticeSinglePlayerAndLimitedAttemptEntriesMakeNoInternetCheck(ModeType mode)
        {
            // With the internet reported as down, an attempt that did consult the check would fail
            // with NoInternet, as the head-to-head case below does. Success together with a count
            // of 0 shows these modes bypass it.
            InternetAnswer = false;

            var answer = Connect(ServerType.Local, Settings(ModeFactory.Create(mode)));

            Assert.True(answer.IsConnectedToServer);
            Assert.Equal(0, InternetChecks);
        }

        [Fact]
        public void NoInternetIsNoInternetAndMakesNoHandle()
        {
            InternetAnswer = false;

            var answer = Connect(ServerType.Local, Settings(new HeadToHeadMode()));

            Assert.Equal((false, ServerError.NoInternet), (answer.IsConnectedToServer, answer.Error));
            // The failure comes back as a value and leaves no server held, so a later attempt is
            // not mistaken for one that is already connected.
            Assert.Null(Manager.Server);
        }

        [Fact]
        public void ACloudFindOfNothingPlaysLocallyRaisesTheFailCountAndLogsTheLobbyDisconnect()
        {
            // No find answer is configured here, so the GameLift search comes back empty. The
            // attempt still succeeds by falling back to a local server, and the failure shows only
            // in the fail count and the analytics event.
            var answer = Connect(ServerType.GameLift, Settings(new HeadToHeadMode()));

            Assert.True(answer.IsConnectedToServer);
            Assert.IsType<LocalServer>(Manager.Server);
            Assert.Equal(1, Lobby.ConnectionFailCount);
            var lobbyEvent = Assert.Single(Analytics.Events, e => e.Name == "Lobby_Disconnected");
            Assert.Equal("FailedToConnect - Matchmaking server", lobbyEvent.Parameters["DisconnectionReason"]);
            Assert.Equal(true, lobbyEvent.Parameters["FallbackLocalBot"]);
            Assert.Equal("HeadToHead", lobbyEvent.Parameters["GameMode"]);
        }

        [Fact]
        public void ACloudFindAnsweringLocalPlaysLocallyWithoutTheEventOrTheFailCount()
        {
            // The service answers, but with Local. That is a valid instruction and not a failed
            // search, so there is no fallback event and no raised count. The player's IP address
            // from the same response is still stored on the game screen.
            Service.FindAnswer = new FindGameServerResponse(FoundGameType.Local, string.Empty, 0, string.Empty, string.Empty, "10.1.2.3");

            var answer = Connect(ServerType.GameLift, Settings(new HeadToHeadMode()));

            Assert.True(answer.IsConnectedToServer);
            Assert.IsType<LocalServer>(Manager.Server);
            Assert.Equal(0, Lobby.ConnectionFailCount);
            Assert.DoesNotContain(Analytics.Events, e => e.Name == "Lobby_Disconnected");
            Assert.Equal("10.1.2.3", GameScreen.PlayerIPAddress);
        }

        [Fact]
        public void LocalPlaysLocallyWithoutAFindTheEventOrTheFailCount()
        {
            var answer = Connect(ServerType.Local, Settings(new HeadToHeadMode()));

            Assert.True(answer.IsConnectedToServer);
            // A local handshake reports a fixed dummy ID in place of a session ID, which lets
            // callers read GameServerID without a special case.
            Assert.Equal(LocalRemoteServer.DummyServerID, answer.GameServerID);
            Assert.IsType<LocalServer>(Manager.Server);
            Assert.Equal(0, Lobby.ConnectionFailCount);
            Assert.DoesNotContain(Analytics.Events, e => e.Name == "Lobby_Disconnected");
            Assert.DoesNotContain(Service.Calls, c => c.StartsWith("Find", StringComparison.Ordinal));
        }

        [Fact]
        public void AFoundCloudSessionIsJoinedAndAnswersTheHandshake()
        {
            // The host is flagged as non-local and answers only ConnectToServer packets, replying
            // to the sender's own address. Other packets that arrive are ignored by this handler.
            using var host = UdpLoopback.WithServer(isLocalServer: false);
            host.Server.MessageReceived += m =>
            {
                if (m.Packet.PacketID == (uint)PacketType.ConnectToServer) host.Server.SendPacket(new ConnectToServerResponse(true, "cloud-9", ServerError.None), m.Sender);
            };
            Service.FindAnswer = new FindGameServerResponse(FoundGameType.GameLiftServer, "127.0.0.1", host.Port, "cloud-9", "session-cloud", "10.1.2.3");

            var attempt = Manager.AttemptToConnectToServer(ServerType.GameLift, Settings(new HeadToHeadMode()));
            // Client and host share this thread, so the host is pumped once per frame. Without
            // that it would never read the request or send its reply.
            RunUntil(() => attempt.IsDeleted, "the cloud handshake", eachFrame: host.PumpOnce);

            Assert.True(attempt.Value.IsConnectedToServer);
            Assert.Equal("cloud-9", Manager.Server.GameServerID);
            Assert.IsType<GameLiftServer>(Manager.Server);
            // The session ID ends up on the game screen, while the player session ID from the find
            // response goes into the remote player data. A change to the join path has to keep
            // both up to date.
            Assert.Equal("cloud-9", GameScreen.GameSessionID);
            Assert.Equal("session-cloud", Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().PlayerSessionID);
        }

        [Fact]
        public void AFriendGameJoinsTheSessionItsChallengeNamedWithoutSearchingForAnother()
        {
            using var host = UdpLoopback.WithServer(isLocalServer: false);
            host.Server.MessageReceived += m =>
            {
                if (m.Packet.PacketID == (uint)PacketType.ConnectToServer) host.Server.SendPacket(new ConnectToServerResponse(true, "friends-1", ServerError.None), m.Sender);
            };
            Lobby.IsFriendGame = true;
            Lobby.FindGameServerResponse = new FindGameServerResponse(FoundGameType.GameLiftServer, "127.0.0.1", host.Port, "friends-1", "session-friend", "10.4.5.6");
            Service.FindAnswer = new FindGameServerResponse(FoundGameType.GameLiftServer, "127.0.0.1", host.Port, "public-2", "session-public", "10.1.2.3");

            var attempt = Manager.AttemptToConnectToServer(ServerType.GameLift, Settings(ModeFactory.Create(ModeType.FriendChallenge_HeadToHead)));
            RunUntil(() => attempt.IsDeleted, "the friend game's handshake", eachFrame: host.PumpOnce);

            Assert.True(attempt.Value.IsConnectedToServer);
            Assert.DoesNotContain(Service.Calls, c => c.StartsWith("Find", StringComparison.Ordinal));
            Assert.Equal(("friends-1", "10.4.5.6"), (GameScreen.GameSessionID, GameScreen.PlayerIPAddress));
            Assert.Equal("session-friend", Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().PlayerSessionID);
        }

        [Fact]
        public void ARefusedHandshakeGivesTheHostsAnswerAndDropsTheHandle()
        {
            using var host = UdpLoopback.WithServer(isLocalServer: false);
            host.Server.MessageReceived += m =>
            {
                // The link itself works and only the handshake is turned down, so the error the
                // lobby sees must be the one the host sent and not a general connection failure.
                if (m.Packet.PacketID == (uint)PacketType.ConnectToServer) host.Server.SendPacket(new ConnectToServerResponse(false, string.Empty, ServerError.IncompatibleVersion), m.Sender);
            };
            Service.FindAnswer = new FindGameServerResponse(FoundGameType.GameLiftServer, "127.0.0.1", host.Port, "cloud-9", "session-cloud", "10.1.2.3");

            var attempt = Manager.AttemptToConnectToServer(ServerType.GameLift, Settings(new HeadToHeadMode()));
            RunUntil(() => attempt.IsDeleted, "the answer", eachFrame: host.PumpOnce);

            Assert.Equal((false, ServerError.IncompatibleVersion), (attempt.Value.IsConnectedToServer, attempt.Value.Error));
            Assert.Null(Manager.Server);
        }

        [Fact]
        public void AHandshakeWithoutAnAnswerIsTimedOutPacket()
        {
            // No MessageReceived handler is attached, so the host receives the handshake packet
            // and stays silent. This separates a missing answer from a link that cannot open.
            using var host = UdpLoopback.WithServer(isLocalServer: false);
            Service.FindAnswer = new FindGameServerResponse(FoundGameType.GameLiftServer, "127.0.0.1", host.Port, "cloud-9", "session-cloud", "10.1.2.3");

            var attempt = Manager.AttemptToConnectToServer(ServerType.GameLift, Settings(new HeadToHeadMode()));
            // Frames of 0.25 s carry the attempt past its time limit in few steps. The time-out
            // follows frame time, so the test need not wait for it in real time.
            RunUntil(() => attempt.IsDeleted, "the time-out", 0.25f, host.PumpOnce);

            Assert.Equal((false, ServerError.TimedOut_Packet), (attempt.Value.IsConnectedToServer, attempt.Value.Error));
            Assert.Null(Manager.Server);
        }

        [Fact]
        public void ALinkThatCannotOpenIsFailedToConnect()
        {
            // Port 0 cannot be a destination, so the link fails before any handshake packet is
            // exchanged. The expected error is therefore FailedToConnect and not TimedOut_Packet.
            Service.FindAnswer = new FindGameServerResponse(FoundGameType.GameLiftServer, "127.0.0.1", 0, "cloud-9", "session-cloud", "10.1.2.3");

            var answer = Connect(ServerType.GameLift, Settings(new HeadToHeadMode()));

            Assert.Equal((false, ServerError.FailedToConnect), (answer.IsConnectedToServer, answer.Error));
            Assert.Null(Manager.Server);
        }

        [Fact]
        public void TheInProcessHostRefusesAnOldClientWithItsIncompatibleVersion()
        {
            var answer = Connect(ServerType.Local, Settings(new HeadToHeadMode()));
            // The second handshake is sent by hand over the connection that was just accepted,
            // because the manager's own attempt supplies its own version. The value 13 is one the
            // in-process host refuses.
            var old = Manager.Server.SendPacketAndWaitForResponse(new ConnectToServer(13), PacketType.ConnectToServerResponse, 17f);
            RunUntil(() => old.IsDeleted, "the second handshake");

            // The wait yields a general packet, so its bytes are parsed again into the typed
            // response before the fields can be read.
            var refused = new ConnectToServerResponse(old.Value.GetBytes());
            Assert.True(answer.IsConnectedToServer);
            Assert.Equal((false, ServerError.IncompatibleVersion), (refused.IsConnectedToServer, refused.Error));
        }

        /// <summary>
        /// Three calls cover both stages. While connecting, the second call returns the very same
        /// object as the first. Once connected, the third call has its value immediately, without a
        /// frame being run, and logs a warning.
        /// </summary>
        [Fact]
        public void ASecondAttemptWhileTheFirstIsConnectingGetsThePendingAnswer()
        {
            var first = Manager.AttemptToConnectToServer(ServerType.Local, Settings(new HeadToHeadMode()));
            var second = Manager.AttemptToConnectToServer(ServerType.Local, Settings(new HeadToHeadMode()));

            Assert.Same(first, second);
            RunUntil(() => first.IsDeleted, "the connection");
            Assert.True(first.Value.IsConnectedToServer);

            var third = Manager.AttemptToConnectToServer(ServerType.Local, Settings(new HeadToHeadMode()));
            Assert.True(third.Value.IsConnectedToServer);
            Assert.Equal(LocalRemoteServer.DummyServerID, third.Value.GameServerID);
            Assert.Contains(ServerManager.AlreadyConnectedWarning, Logger.Messages(LogLevel.Warning));
        }

        [Fact]
        public void LeavingDuringTheConnectDisposesTheHalfMadeHandleAndCompletesNothing()
        {
            var attempt = Manager.AttemptToConnectToServer(ServerType.Local, Settings(new HeadToHeadMode()));
            // The handle already exists as soon as the call returns, before any frame has run.
            // Keeping a reference is necessary because the manager drops its own on cancellation.
            var handle = Assert.IsType<LocalServer>(Manager.Server);
            bool arrived = false;
            attempt.Arrived += _ => arrived = true;

            attempt.Delete();
            // Twenty more frames give a late handshake the chance to complete. Checking straight
            // after Delete would miss a callback that fires on a later frame.
            Step(20);

            Assert.False(arrived);
            Assert.Null(Manager.Server);
            Assert.True(handle.IsDisposed);
            Assert.True(handle.IsDeleted);
        }

        /// <summary>
        /// A local server hosts its own game runner beside the client's. Disposing the server must
        /// delete the host's runner too, or that match would keep running with nobody holding it.
        /// </summary>
        [Fact]
        public void DisposingTheLocalServerWhileItsMatchRunsDeletesTheMatch()
        {
            var settings = Settings(new HeadToHeadMode());
            Connect(ServerType.Local, settings);
            var local = Assert.IsType<LocalServer>(Manager.Server);
            var creation = Manager.GetGameCreator(settings).CreateGame();
            RunUntil(() => creation.IsDeleted, "the game data");
            // Taken before Dispose, since RemoteServer is null afterwards and the runner could no
            // longer be reached through it.
            var hostRunner = local.RemoteServer.RunningGame;
            Assert.NotNull(hostRunner);

            local.Dispose();

            Assert.True(hostRunner.IsDeleted);
            Assert.Null(local.RemoteServer);
            // The client's runner is separate from the host's, so the test deletes it itself.
            creation.Value.GameRunner.Delete();
        }

        [Fact]
        public void AGameCreatorNeedsAHeldServer()
        {
            // Asking for a creator before a connection is held throws instead of returning null,
            // so callers must connect first.
            var failure = Assert.Throws<BrindleException>(() => Manager.GetGameCreator(Settings(new HeadToHeadMode())));
            Assert.Equal(ServerManager.NotConnectedMessage, failure.Message);
        }

        [Fact]
        public void TheTutorialBotIsMadeAsTheScopeLoads()
        {
            // No connection is made beforehand: the bot is available from the manager straight
            // away. It has no service session, so its player ID doubles as its session ID.
            var bot = Manager.TutorialBot;

            Assert.Equal(("Tamblin", "IN", 8, PlayerType.AI, -1), (bot.PlayerName, bot.PlayerCountryCode, bot.PlayerTrophiesCount, bot.PlayerType, bot.BotID));
            Assert.Equal(bot.PlayerID, bot.PlayerSessionID);
            Assert.Equal(ServerManagerServices.DefaultTutorialBotAvatarHost + "/images/mrbear.png", bot.PlayerAvatarURI);
            Assert.Equal((CharacterType.Character2, 302), (bot.CharacterData.Character, (int)bot.CharacterData.UniformID));
        }

        [Fact]
        public void TheHandlesDropCleansUp()
        {
            Connect(ServerType.Local, Settings(new HeadToHeadMode()));
            // The reference is kept because the manager's own becomes null during Disconnect. The
            // drop is handled synchronously, with no frame run between the call and the checks.
            var handle = Manager.Server;

            handle.Disconnect(DisconnectionReason.ClientForced);

            Assert.Null(Manager.Server);
            Assert.Contains("ServerManager.onServerDisconnected", Logger.Messages(LogLevel.Info));
        }
    }
}
