/*
 * Tests the client's UDP handles, the plain Server and the GameLiftServer that can rejoin, against
 * a real host on loopback. RunUntil and RunFor drive both ends from the test's thread: a frame of
 * the client's services, one pump of the host, then a short sleep. Answer scripts the host's reply
 * to one packet type, and _joined lists the links the host has accepted, so its count shows
 * whether a client connected again. ConnectedServer and ConnectedCloud give a test a handle whose
 * link is already open.
 */
using System.Diagnostics;
using System.Net;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Game.Tests.Online.Servers
{
    /// <summary>The UDP handles against a small host of the test's own on a free loopback port.</summary>
    public class ServerHandleTests : FlowTest
    {
        private readonly UdpLoopback _host = UdpLoopback.WithServer(isLocalServer: false);
        /// <summary>
        /// End points in order of arrival: index 0 is the first link, index 1 the one opened by a
        /// rejoin.
        /// </summary>
        private readonly List<IPEndPoint> _joined = new List<IPEndPoint>();

        public ServerHandleTests()
        {
            _host.Server.ClientConnected += endPoint => _joined.Add(endPoint);
            // The handle stamps the session on the player's stores, which the game always has by now.
            Globals.LocalPlayerData = new DummySavePlayerData();
            Globals.RemotePlayerData = new DummySavePlayerData();
        }

        public override void Dispose()
        {
            // The constructor set these static stores, so they are cleared for whatever test runs
            // next.
            Globals.LocalPlayerData = null;
            Globals.RemotePlayerData = null;
            base.Dispose();
            _host.Dispose();
        }

        /// <summary>Frames of the given delta with the host pumped beside them, until the condition holds.</summary>
        private void RunUntil(Func<bool> condition, string what, float delta = 0.01f)
        {
            // The limit is real time, while delta is only what the client's services are told has
            // passed. A large delta therefore runs client timers down quickly without using up the
            // patience. A condition that already holds returns without a single frame.
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (clock.Elapsed > UdpLoopback.Patience) Assert.Fail("Timed out waiting for " + what);
                Service.UpdateAll(delta);
                _host.PumpOnce();
                Thread.Sleep(1);
            }
        }

        private void RunFor(TimeSpan time)
        {
            // Meant for showing that something does not happen: both ends keep running for this
            // long, so a late retry or a second disconnect has time to appear before the
            // assertions.
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < time)
            {
                Service.UpdateAll(0.01f);
                _host.PumpOnce();
                Thread.Sleep(1);
            }
        }

        private Server ConnectedServer()
        {
            var server = new Server("127.0.0.1", _host.Port, ServerType.EC2);
            var connected = server.Connect();
            // The client's result and the host's event need not fall in the same frame. Waiting
            // for both lets callers use _joined[0] straight away.
            RunUntil(() => connected.IsDeleted && _joined.Count > 0, "the link");
            Assert.True(connected.Value);
            return server;
        }

        private void Answer(PacketType request, Func<Packet, Packet> answer)
        {
            // The handler stays subscribed, so it answers each request of this type and not just
            // the first. The reply goes to the sender, which also makes it work for a rejoin over
            // a second link. A null reply leaves the request unanswered.
            _host.Server.MessageReceived += message =>
            {
                if (message.Packet.PacketID != (uint)request) return;
                var reply = answer(message.Packet);
                if (reply != null) _host.Server.SendPacket(reply, message.Sender);
            };
        }

        [Fact]
        public void AWaitEndsWithTheFirstPacketOfTheAwaitedTypeAndIgnoresOthers()
        {
            Answer(PacketType.ConnectToServer, _ =>
            {
                // Sent ahead of the real answer, so a wait that accepted any packet would end with
                // this one and fail the check of the server ID.
                _host.Server.SendPacket(new ReadyForOver(2), _joined[0]);
                return new ConnectToServerResponse(true, "server-7", ServerError.None);
            });
            var server = ConnectedServer();

            var wait = server.SendPacketAndWaitForResponse(new ConnectToServer(14), PacketType.ConnectToServerResponse, 17f);
            RunUntil(() => wait.IsDeleted, "the answer");

            Assert.NotNull(wait.Value);
            Assert.Equal("server-7", new ConnectToServerResponse(wait.Value.GetBytes()).GameServerID);
        }

        [Fact]
        public void AWaitWithoutAnAnswerEndsWithNoPacketAfterItsTimeAndWarns()
        {
            var server = ConnectedServer();
            var wait = server.SendPacketAndWaitForResponse(new ConnectToServer(14), PacketType.ConnectToServerResponse, 17f);

            // One frame of 16.9 seconds stops just short of the 17 second limit; the next frame of
            // 0.2 brings the total to 17.1 and ends the wait. Hardly any real time passes.
            Service.UpdateAll(16.9f);
            Assert.False(wait.IsDeleted);
            RunUntil(() => wait.IsDeleted, "the time-out", 0.2f);

            // A time-out sets the value to null and does not leave it unset, so a caller can tell
            // it from a wait that is still open.
            Assert.True(wait.HasValueBeenSet);
            Assert.Null(wait.Value);
            Assert.Contains("Failed to receive expected packet ConnectToServerResponse from sent packet ConnectToServer", Logger.Messages(LogLevel.Warning));
        }

        [Fact]
        public void APeerThatDropsTheLinkBecomesTheHandlesDisconnectWithTheHostsReason()
        {
            var server = ConnectedServer();
            var reasons = new List<DisconnectionReason>();
            server.Disconnected += reasons.Add;

            // The host's own DisconnectPeer lets the client learn the reason, unlike the socket
            // call in DropWithoutReason.
            _host.Server.DisconnectPeer(_joined[0]);
            RunUntil(() => reasons.Count > 0, "the drop");

            Assert.Equal(new[] { DisconnectionReason.ServerForced }, reasons);
            Assert.False(server.IsConnected);
        }

        [Fact]
        public void DisconnectingALinkThatNeverOpenedStillReportsTheEnd()
        {
            var server = new Server("127.0.0.1", _host.Port, ServerType.EC2);
            var reasons = new List<DisconnectionReason>();
            server.Disconnected += reasons.Add;

            // Connect was never called and no frame runs before the assertion, so the event has to
            // be raised within this call.
            server.Disconnect(DisconnectionReason.ClientForced);

            Assert.Equal(new[] { DisconnectionReason.ClientForced }, reasons);
        }

        [Theory]
        [InlineData(FoundGameType.None)]
        [InlineData(FoundGameType.Local)]
        public void ACloudHandleWithoutAFoundSessionReportsFalseWithoutTouchingTheNetwork(FoundGameType found)
        {
            // The answer carries the test host's real address and port, so a handle that ignored
            // the found type would connect and show up in _joined.
            var cloud = new GameLiftServer(new FindGameServerResponse(found, "127.0.0.1", _host.Port, "game-1", "session-1", "10.0.0.1"));

            var connected = cloud.Connect();
            RunFor(TimeSpan.FromMilliseconds(200));

            Assert.False(connected.Value);
            Assert.Equal(string.Empty, cloud.GameServerID);
            Assert.Null(cloud.PacketManager);
            Assert.Empty(_joined);
            var failure = Assert.Throws<InvalidOperationException>(() => cloud.SendPacket(new ReadyForGame()));
            Assert.Equal(GameLiftServer.NoGameSessionMessage, failure.Message);
        }

        private GameLiftServer ConnectedCloud(List<DisconnectionReason> reasons)
        {
            var cloud = new GameLiftServer(new FindGameServerResponse(FoundGameType.GameLiftServer, "127.0.0.1", _host.Port, "game-1", "session-1", "10.0.0.1"));
            // Subscribed before connecting, so a drop during the connect would be recorded as
            // well.
            cloud.Disconnected += reasons.Add;
            var connected = cloud.Connect();
            RunUntil(() => connected.IsDeleted && _joined.Count == 1, "the session link");
            Assert.True(connected.Value);
            // The ID comes from the find answer once the link is up; a handle without a found
            // session keeps it empty.
            Assert.Equal("game-1", cloud.GameServerID);
            return cloud;
        }

        /// <summary>Closes the peer without saying why, as a link that simply went away.</summary>
        private void DropWithoutReason(IPEndPoint endPoint)
        {
            // Matches the peer by address and port, then closes it on the socket itself. That
            // passes by the host's DisconnectPeer, so the client sees an unknown reason, the kind
            // of drop it tries to mend.
            var peer = _host.Server.ConnectedPeers.First(p => new IPEndPoint(p.Address, p.Port).Equals(endPoint));
            _host.Server.SocketConnection.DisconnectPeer(peer);
        }

        [Fact]
        public void AnUnknownDropRejoinsWithTheSecretOfTheWelcomeAndTheOldLinksListenersHearTheNewLink()
        {
            const string secret = "00112233445566778899aabbccddeeff";
            // The host accepts the rejoin only if the client sends back exactly the secret from
            // the welcome.
            Answer(PacketType.ReconnectToGame, request => new ReconnectToGameResponse(new ReconnectToGame(request.GetBytes()).RejoinSecret == secret));
            var reasons = new List<DisconnectionReason>();
            var cloud = ConnectedCloud(reasons);
            var heard = new List<PacketType>();
            // Added to the first link's manager and never again. Hearing OverStart later, over a
            // different manager, proves that the handle carried the listeners across.
            cloud.PacketManager.MessageReceived += message => heard.Add((PacketType)message.Packet.PacketID);
            var oldManager = cloud.PacketManager;
            // The lobby's welcome hands the device its seat's secret.
            _host.Server.SendPacket(new ConnectToGameAck(Array.Empty<Brindle.Logic.Match.PlayerData>(), secret), _joined[0]);
            // The link may be cut only after the welcome has been handled, since the handle has no
            // secret to offer before that.
            RunUntil(() => heard.Contains(PacketType.ConnectToGameAck), "the welcome");

            DropWithoutReason(_joined[0]);
            // A second link alone is not enough, because the host's answer to the rejoin is still
            // to come; the handle must also have left its reconnecting state.
            RunUntil(() => _joined.Count == 2 && cloud.IsConnected && !cloud.IsReconnecting, "the rejoin");

            Assert.NotSame(oldManager, cloud.PacketManager);
            _host.Server.SendPacket(new OverStart(3), _joined[1]);
            RunUntil(() => heard.Contains(PacketType.OverStart), "a packet over the new link");
            // A rejoin that works stays hidden from Disconnected listeners.
            Assert.Empty(reasons);
            Assert.Contains("Successfully reconnected to server.", Logger.Messages(LogLevel.Info));
        }

        [Fact]
        public void AServerForcedDropIsNotRetried()
        {
            var reasons = new List<DisconnectionReason>();
            var cloud = ConnectedCloud(reasons);

            _host.Server.DisconnectPeer(_joined[0]);
            RunUntil(() => reasons.Count > 0, "the drop");
            // Leaves time for a retry, which would appear as a second entry in _joined.
            RunFor(TimeSpan.FromMilliseconds(300));

            Assert.Equal(new[] { DisconnectionReason.ServerForced }, reasons);
            Assert.Single(_joined);
            Assert.False(cloud.IsConnected);
        }

        [Fact]
        public void ARefusedRejoinEndsInExactlyOneUnknownDisconnect()
        {
            Answer(PacketType.ReconnectToGame, _ => new ReconnectToGameResponse(false));
            var reasons = new List<DisconnectionReason>();
            var cloud = ConnectedCloud(reasons);

            DropWithoutReason(_joined[0]);
            RunUntil(() => reasons.Count > 0, "the end");
            // Goes on past the first report, so a second disconnect or another attempt would be
            // caught.
            RunFor(TimeSpan.FromMilliseconds(300));

            Assert.Equal(new[] { DisconnectionReason.Unknown }, reasons);
            // The first link and one rejoin attempt: a refusal is final and is not tried again.
            Assert.Equal(2, _joined.Count);
            Assert.False(cloud.IsConnected);
            Assert.Contains("Failed to reconnect to server.", Logger.Messages(LogLevel.Info));
        }

        [Fact]
        public void DisconnectingTheCloudHandleIsNoDropAndReportsOnce()
        {
            var reasons = new List<DisconnectionReason>();
            var cloud = ConnectedCloud(reasons);

            cloud.Disconnect(DisconnectionReason.ClientForced);
            RunFor(TimeSpan.FromMilliseconds(200));

            Assert.Equal(new[] { DisconnectionReason.ClientForced }, reasons);
            // The client asked for this end itself, so no second link may follow it.
            Assert.Single(_joined);
            Assert.False(cloud.IsReconnecting);
        }
    }
}
