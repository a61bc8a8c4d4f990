/*
 * Checks that a head-to-head reaches a game through the service server that the launch runs
 * itself, and what happens when that server stops or its port is taken. The first test saves a
 * player, finds a server, creates a game with an AI player, then stops and restarts the service to
 * drive the pop-up and its Retry. Its steps share process-wide statics such as Globals and
 * GameGlobals, so their order matters, and pending answers arrive only while the harness steps
 * frames. The second test needs no game: it starts an EmbeddedServiceServer on an occupied port
 * and reads what it prints.
 */
using System.Net;
using System.Net.Sockets;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.View;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The start-up with the service server started in process: a head-to-head finds it and plays the bot.</summary>
    public class ServiceServerStartupTests
    {
        // The second launch is the one that is given a player id.
        private static void seasonedPlayer(StartupHarness run)
        {
            run.StartAndReachFirstScreen();
            run.StartAndReachFirstScreen();
            // These changes live in memory until SaveAsync succeeds; the test launches again
            // afterwards and reads TotalMatches back.
            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            var stats = Globals.RemotePlayerData.GetDataModel<StatsDataModel>();
            stats.TotalMatches = 6;
            // One entry per match, three true and three false, so the list agrees with the total
            // of 6.
            stats.WinLossResults = new List<bool> { true, false, true, false, true, false };
            var save = Globals.RemotePlayerData.SaveAsync();
            Assert.True(run.RunUntil(() => save.HasValueBeenSet));
            Assert.True(save.Value.DidSucceed, save.Value.ErrorMessage);
        }

        /// <summary>
        /// Steps frames for up to 60 seconds. alsoUntil runs on each check while the answer is
        /// unset; if it returns true the wait ends early and the result is null. A timeout fails
        /// the assertion instead.
        /// </summary>
        private static Brindle.Logic.Online.Packets.ConnectToServerResponse askForHeadToHead(StartupHarness run, GameSettings settings, Func<bool> alsoUntil = null)
        {
            var answer = GameGlobals.ServerManager.AttemptToConnectToServer(FrontEndDevOptionsLogic.ServerType, settings);
            Assert.True(run.RunUntil(() => answer.HasValueBeenSet || (alsoUntil?.Invoke() ?? false), 60));
            return answer.HasValueBeenSet ? answer.Value : null;
        }

        [Fact]
        public void AHeadToHeadFindsTheServiceInProcessAndPlaysTheBotAndAStoppedServiceAsksForRetry()
        {
            // Not the default port: while this server is stopped, a server of another test project started beside
            // this one could take the default port, and the find would reach it instead of failing.
            GameLaunch.PreferredServicePort = 0;
            try
            {
                headToHeadAndAStoppedService();
            }
            finally
            {
                // The preferred port is static and outlives the test, so it is put back even when
                // an assertion fails.
                GameLaunch.PreferredServicePort = Brindle.Logic.Online.ServerSettings.BrindleServicePortNumber;
            }
        }

        private static void headToHeadAndAStoppedService()
        {
            // Disposed when this method returns, so the launch is shut down before the caller
            // restores the preferred port.
            using var run = new StartupHarness();
            seasonedPlayer(run);
            run.StartAndReachFirstScreen();
            Assert.Equal(6, Globals.RemotePlayerData.GetDataModel<StatsDataModel>().TotalMatches);
            Assert.Equal(ServerType.GameLift, FrontEndDevOptionsLogic.ServerType);
            Assert.False(MetaData.Instance.ParsedConstantData.UseServerlessBackend);
            Assert.NotNull(run.Launch.ServiceServer);
            // With a preferred port of 0 the number is known only after the start, so the client's
            // setting has to follow the server's real port.
            Assert.Equal(run.Launch.ServiceServer.Port, BrindleServiceSettings.Port);

            var settings = GameGlobals.ServerManager.CreateGameSettings(MetaData.Instance.AllStadiums[1]);
            Assert.Equal(ModeType.HeadToHead, settings.Mode.Type);
            bool popUpSeen = false;
            // The callback returns false so it never ends the wait; it samples the pop-up before
            // each frame, which catches one that opened and closed again before the answer.
            var answer = askForHeadToHead(run, settings, () => { popUpSeen |= run.ConnectivityPopup.EngineObject.ActiveSelf; return false; });
            Assert.False(popUpSeen);
            Assert.True(answer.IsConnectedToServer, "error " + answer.Error);
            Assert.Equal(ServerType.Local, GameGlobals.ServerManager.Server.ServerType);
            // The service answered Local: no fallback after a failed search.
            Assert.Equal(0, Globals.ScreenModels.GetDataModel<Brindle.View.Screens.LobbyScreenModel>().ConnectionFailCount);
            Assert.DoesNotContain(run.Events(), e => e.Name == "Lobby_Disconnected");

            var creation = GameGlobals.ServerManager.GetGameCreator(settings).CreateGame();
            Assert.True(run.RunUntil(() => creation.HasValueBeenSet, 60), "the bot never joined");
            var runner = creation.Value.GameRunner;
            Assert.NotNull(runner);
            Assert.Contains(runner.GameModel.Players, p => p.PlayerType == PlayerType.AI);
            Assert.False(run.ConnectivityPopup.EngineObject.ActiveSelf);
            runner.Delete();
            GameGlobals.ServerManager.Server.Disconnect(DisconnectionReason.ClientForced);
            // The disconnect takes effect over frames. Waiting for null makes the next find start
            // without a server.
            Assert.True(run.RunUntil(() => GameGlobals.ServerManager.Server == null));

            // With the service gone the find asks the player to retry; once it is back, Retry goes on.
            run.Launch.ServiceServer.Stop();
            // Called directly because the helper hands back only a value, and this same pending
            // answer must complete after Retry.
            var again = GameGlobals.ServerManager.AttemptToConnectToServer(FrontEndDevOptionsLogic.ServerType, settings);
            Assert.True(run.RunUntil(() => run.ConnectivityPopup.EngineObject.ActiveSelf, 60), "the connectivity pop-up never showed");
            Assert.Contains(run.Events(), e => e.Name == "OBv2_LostInternet" && e.Parameters.ToString().Contains("ConnectionPopup => Service Connection"));
            // The service has to be back before Retry is pressed, or the renewed search would have
            // nothing to find.
            Assert.True(run.Launch.ServiceServer.Restart());
            run.ConnectivityPopup.OnRetryButtonPressed();
            Assert.True(run.RunUntil(() => again.HasValueBeenSet, 60));
            Assert.True(again.Value.IsConnectedToServer, "error " + again.Value.Error);
            Assert.False(run.ConnectivityPopup.EngineObject.ActiveSelf);
        }

        [Fact]
        public void ATakenServicePortIsOneLineOnStandardErrorWithoutAStackTrace()
        {
            // Port 0 lets the system pick a free port, and the open socket keeps it occupied until
            // the test ends.
            using var held = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            int port = ((IPEndPoint)held.Client.LocalEndPoint).Port;
            var error = new StringWriter();
            var output = new StringWriter();
            // The console writers are process-wide, so the previous ones are kept and restored
            // even if the start throws.
            var (previousError, previousOutput) = (Console.Error, Console.Out);
            Console.SetError(error);
            Console.SetOut(output);
            EmbeddedServiceServer server;
            try
            {
                server = EmbeddedServiceServer.Start(port);
            }
            finally
            {
                Console.SetError(previousError);
                Console.SetOut(previousOutput);
            }
            using (server)
            {
                Assert.NotEqual(port, server.Port);
                // Dropping empty entries removes the piece after the final line break, so the
                // comparison proves exactly one line was written.
                Assert.Equal(new[] { "Port " + port + " is taken; the game's service server listens on port " + server.Port + " instead." },
                    error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
                // Stack trace lines are indented and begin with "at ", hence the trim before the
                // test.
                Assert.DoesNotContain(output.ToString().Split('\n'), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
            }
        }
    }
}
