/*
 * Checks which handle class ServerFactory.Create returns for each server type, and which address,
 * port and IDs the handle carries. The tests go through the create helper, which fills in the
 * arguments they do not vary, and none of them calls Connect. The factory holds static settings
 * that a test may change, so Dispose resets it after each one.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Online.Servers
{
    /// <summary>The handle each server type gets.</summary>
    public class ServerFactoryTests : FlowTest
    {
        private static readonly GameSettings AnySettings = new GameSettings(new HeadToHeadMode(), null);

        public override void Dispose()
        {
            // One test sets the static CustomServerIPAddress; without the reset that address would
            // carry over into later tests.
            ServerFactory.Reset();
            base.Dispose();
        }

        /// <summary>
        /// Only the cloud test passes a find answer. The other types get null, so whatever address
        /// and IDs their handles have come from the factory.
        /// </summary>
        private static IServer create(ServerType type, FindGameServerResponse response = null) =>
            ServerFactory.Create(type, AnySettings, null, null, 10, response, null);

        [Fact]
        public void ADedicatedServerIsAPlainLinkToTheConfiguredHostOnTheMatchPort()
        {
            using var server = Assert.IsType<Server>(create(ServerType.EC2));

            // The custom server test expects port 8800 too, so a change of the match port touches
            // both.
            Assert.Equal((ServerFactory.DedicatedServerIPAddress, 8800, ServerType.EC2), (server.ClientPacketManager.ServerIPAddress, server.PortNumber, server.ServerType));
            Assert.Equal("00000000-0000-0000-0000-000000000000", server.GameServerID);
            Assert.False(server.ClientPacketManager.IsLocalServer);
        }

        [Fact]
        public void ALocalServerIsTheInProcessHostsLinkWithTheLongTimeOut()
        {
            using var server = Assert.IsType<LocalServer>(create(ServerType.Local));

            Assert.Equal((ServerFactory.LocalHost, ServerType.Local), (server.ClientPacketManager.ServerIPAddress, server.ServerType));
            Assert.True(server.ClientPacketManager.IsLocalServer);
            // The local handle brings its own host, which the using declaration disposes along
            // with it.
            Assert.NotNull(server.RemoteServer);
        }

        [Fact]
        public void ACustomServerIsACloudSessionAtTheDevelopersAddressWithFreshIDs()
        {
            // Set before create is called, since the handle takes its address from the factory's
            // setting when it is made.
            ServerFactory.CustomServerIPAddress = "127.0.0.9";

            using var first = Assert.IsType<GameLiftServer>(create(ServerType.Custom));
            using var second = Assert.IsType<GameLiftServer>(create(ServerType.Custom));

            var made = first.FindGameServerResponse;
            Assert.Equal((FoundGameType.GameLiftServer, "127.0.0.9", 8800, "localhost"), (made.FoundGameType, made.GameServerURI, made.GameServerPortNumber, made.PlayerIPAddress));
            Assert.True(Guid.TryParse(made.GameServerID, out _));
            Assert.True(Guid.TryParse(made.PlayerSessionID, out _));
            Assert.NotEqual(made.GameServerID, made.PlayerSessionID);
            // The second handle exists for this check: two calls with the same settings must not
            // share a game ID.
            Assert.NotEqual(made.GameServerID, second.FindGameServerResponse.GameServerID);
        }

        [Fact]
        public void ACloudServerIsMadeFromTheFindAnswer()
        {
            var answer = new FindGameServerResponse(FoundGameType.GameLiftServer, "10.0.0.5", 8812, "game-5", "session-5", "10.9.9.9");

            using var server = Assert.IsType<GameLiftServer>(create(ServerType.GameLift, answer));

            // Same compares references, so the handle must keep the very answer it was given and
            // not an equal copy.
            Assert.Same(answer, server.FindGameServerResponse);
            Assert.Equal(ServerType.GameLift, server.ServerType);
        }

        [Fact]
        public void ATypeWithoutAHandleIsNotImplemented()
        {
            // Create has to fail at once with the type's name in the message, and not return null
            // for the caller to trip over later.
            var failure = Assert.Throws<NotImplementedException>(() => create(ServerType.MAX));
            Assert.Equal("No server set up for: MAX", failure.Message);
        }
    }
}
