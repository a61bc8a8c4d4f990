/*
 * Checks that an accepted friend challenge ends in one private game on a pooled match host, with a
 * seat for each friend. The constructor stops the running service server and starts another with a
 * pool of two hosts behind it, so both clients connect to a server that can open games. The test
 * then pumps both sides until the lobby shows, and compares the pool's own game with the answer
 * held by the lobby's screen model.
 */
using Brindle.Logic;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Servers;

namespace Brindlemoor.Game.Tests.Online.ServiceConnection
{
    /// <summary>A settled friend challenge on a service with match hosts behind it.</summary>
    public sealed class PooledFriendChallengeTests : ServiceConnectionTest
    {
        private readonly MatchHostPool _pool;

        public PooledFriendChallengeTests()
        {
            ServerLogger.RootDirectory = Path.GetTempPath();
            // The range runs from first to first + 1, so the last lambda accepts the pool only
            // when Start() reports 2, one host for each port.
            _pool = UdpLoopback.OnFreeUdpPorts(() => Brindlemoor.Servers.Tests.FreePorts.UdpRange(2), first => new MatchHostPool(first, first + 1, null, null, null), pool => pool.Start() == 2);
            StopServiceServer();
            StartServiceServer(0, _pool);
            // Set after the restart, so that it names the server that has the pool.
            BrindleServiceSettings.Port = ServicePort;
            SwitchTo(SectionType.FrontEnd);
        }

        public override void Dispose()
        {
            _pool.Dispose();
            base.Dispose();
        }

        [Fact]
        public void AnAcceptedChallengeOpensAPrivateGameOnAFreeHostWithASeatForEachPlayer()
        {
            var ada = Connected("ada-0001", "ben-0002");
            var ben = Connected("ben-0002", "ada-0001");
            ada.Challenges.ChallengeFriendAsync("ben-0002");
            Pump(() => ben.State == FriendChallengeStateType.ChallengeReceived);
            ben.Challenges.AcceptChallenge(ben.ChallengeID);
            Pump(() => Sections.CurrentSection.ScreenController.ActiveScreen?.ScreenID == (int)FrontEndScreenType.HeadToHeadLobby);

            // Fails if both hosts hold a game, which rules out the two friends being placed apart.
            var host = Assert.Single(_pool.Hosts, h => h.Game != null);
            Assert.True(host.Game.IsPrivate);
            Assert.True(host.Game.HasSessionFor("ada-0001") && host.Game.HasSessionFor("ben-0002"));
            var session = Globals.ScreenModels.GetDataModel<LobbyScreenModel>().FindGameServerResponse;
            Assert.Equal((FoundGameType.GameLiftServer, host.PortNumber, host.Game.GameID), (session.FoundGameType, session.GameServerPortNumber, session.GameServerID));
            // Nobody else is matched into it.
            Assert.NotEqual(host.PortNumber, _pool.FindGame("cat-0003", host.Game.StadiumID, default, "127.0.0.1").GameServerPortNumber);
        }
    }
}
