/*
 * Checks how the messenger ties network senders to the seats of a game: whose packets it passes
 * on, whom it sends to, and when a seat may move to a new connection. Join and JoinRaw connect a
 * device and find the end point the server sees for it, which the tests store in the seats handed
 * to a GameMessenger. Traffic crosses real sockets, so PumpUntil waits for what is expected and
 * PumpFor gives something unwanted the time to turn up. Rejoin wraps one reconnect request and its
 * answer.
 */
using System.Net;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;
using LiteNetLib;

namespace Brindlemoor.Game.Tests.Match.Host
{
    /// <summary>The host's messenger over a real loopback server with real devices.</summary>
    public class GameMessengerTests : FlowTest
    {
        /// <summary>
        /// xUnit builds a new instance of the class for each test, so every test has its own server
        /// and no peers are left from another.
        /// </summary>
        private readonly UdpLoopback _link = UdpLoopback.WithServer();

        public override void Dispose()
        {
            // The link closes first, while what the base class tears down is still there.
            _link.Dispose();
            base.Dispose();
        }

        /// <summary>
        /// The id and the session id differ on purpose: "ada" gives "session-ada", and a rejoin
        /// names the player by the plain id. A bot gets bot number 1, a human NoBotID.
        /// </summary>
        private static PlayerData Record(string id, PlayerType type = PlayerType.Human) =>
            new PlayerData("Name " + id, id, "session-" + id, "", "GB", 100, new CustomisationData(CharacterType.Character1, 102),
                PlayerCardDeck.CreateDefaultPlayerDeck(), type, type == PlayerType.AI ? 1 : PlayerData.NoBotID);

        /// <summary>A device that joins the server, with the end point the server knows it by and what it receives.</summary>
        private sealed class Device
        {
            public ClientPacketManager Client;
            public IPEndPoint EndPoint;
            /// <summary>
            /// In order of arrival, starting after the join. Rejoin compares the count before and
            /// after its request to find the answer.
            /// </summary>
            public readonly List<Packet> Received = new List<Packet>();
        }

        /// <summary>
        /// Finds the device's peer by comparing the server's list before and after the connection.
        /// Joins must therefore run one at a time, since two new peers would make Single throw.
        /// Passing "::1" gives a device with another IP address than the default.
        /// </summary>
        private Device Join(string address = "127.0.0.1")
        {
            // Copied with ToList, so that the earlier set stays fixed while the server's own
            // changes.
            var before = _link.Server.ConnectedPeers.ToList();
            var device = new Device { Client = _link.ConnectedClient(address) };
            // Waits on the server's side, because the end point is read from the server's list
            // next.
            _link.PumpUntil(() => _link.Server.ConnectedPeers.Count > before.Count);
            var peer = _link.Server.ConnectedPeers.Except(before).Single();
            device.EndPoint = new IPEndPoint(peer.Address, peer.Port);
            device.Client.MessageReceived += message => device.Received.Add(message.Packet);
            return device;
        }

        /// <summary>A device made straight on the library, so that the test can silence it without a goodbye.</summary>
        private (NetManager Socket, IPEndPoint EndPoint) JoinRaw()
        {
            var before = _link.Server.ConnectedPeers.ToList();
            // The listener has no handlers, so AutoRecycle is what returns received packets to the
            // pool. Once started, the socket works on its own thread and keeps the connection
            // alive although the test pumps only the link.
            var socket = new NetManager(new EventBasedNetListener()) { AutoRecycle = true };
            Assert.True(socket.Start());
            // The key has to be the one the server expects, or the connection request is turned
            // down.
            socket.Connect("127.0.0.1", _link.Port, ServerSettings.DefaultConnectionKey);
            _link.PumpUntil(() => _link.Server.ConnectedPeers.Count > before.Count, "the raw device");
            var peer = _link.Server.ConnectedPeers.Except(before).Single();
            return (socket, new IPEndPoint(peer.Address, peer.Port));
        }

        /// <summary>
        /// Sends one request and waits for one more packet than before, so an older answer is not
        /// mistaken for the new one. It expects no other traffic to this device meanwhile, as it
        /// reads just the last packet. A null result fails both Assert.True and Assert.False.
        /// </summary>
        private bool? Rejoin(Device device, string playerID, string secret)
        {
            int before = device.Received.Count;
            device.Client.SendPacket(new ReconnectToGame(playerID, secret));
            _link.PumpUntil(() => device.Received.Count > before, "the rejoin answer");
            var answer = device.Received.Last();
            Assert.Equal((uint)PacketType.ReconnectToGameResponse, answer.PacketID);
            return new ReconnectToGameResponse(answer.GetBytes()).HasReconnectedToGame;
        }

        [Fact]
        public void AKnownSendersPacketReachesTheViewsOnceAndAStrangersIsDropped()
        {
            var ada = Join();
            var stranger = Join("::1");
            // The stranger is connected to the server but has no seat, so its end point matches no
            // player.
            var seats = new List<ServerPlayerData> { new ServerPlayerData(Record("ada"), ada.EndPoint) };
            var messenger = new GameMessenger(_link.Server, seats);
            var heard = new List<(PlayerData Player, Packet Packet)>();
            messenger.PacketReceivedFromPlayer += (player, packet) => heard.Add((player, packet));

            stranger.Client.SendPacket(new EmojiMessage("stranger", EmojiType.Laugh));
            ada.Client.SendPacket(new ReadyForOver(1));
            _link.PumpUntil(() => heard.Count == 1);
            // The wait above ends at the first packet. The extra time lets a duplicate or the
            // stranger's packet arrive and spoil the count.
            _link.PumpFor(TimeSpan.FromMilliseconds(100));

            var (player, packet) = Assert.Single(heard);
            // Same, not Equal: listeners get the seat's own record, so a state they set on it is
            // seen by the whole game.
            Assert.Same(seats[0].PlayerData, player);
            Assert.Equal((uint)PacketType.ReadyForOver, packet.PacketID);
            Assert.Contains("GameMessenger.onNetworkMessageReceived => Failed to find player data for player with ip address: " + stranger.EndPoint, Logger.Messages(LogLevel.Error));

            // A deleted messenger must stop listening even though the server and the device stay
            // connected.
            messenger.Delete();
            ada.Client.SendPacket(new ReadyForOver(2));
            _link.PumpFor(TimeSpan.FromMilliseconds(100));
            Assert.Single(heard);
        }

        [Fact]
        public void SendsSkipBotsPlayersOutOfTheGameUnderTheCheckAndTheSender()
        {
            var ada = Join();
            var ben = Join("::1");
            var cal = Join();
            var seats = new List<ServerPlayerData>
            {
                new ServerPlayerData(Record("ada"), ada.EndPoint),
                new ServerPlayerData(Record("bot", PlayerType.AI), null),
                new ServerPlayerData(Record("ben"), ben.EndPoint),
                new ServerPlayerData(Record("cal"), cal.EndPoint),
            };
            // Cal is out of the game but still connected, so whether a packet reaches him depends
            // on the flag alone.
            seats[3].PlayerData.PlayerState = PlayerState.Eliminated;
            var messenger = new GameMessenger(_link.Server, seats);

            // The over number identifies each send. With true, the eliminated cal is passed over,
            // as in 1 and 5; with false he is reached, as in 2 and 4. Send 2 leaves out ada as the
            // sender, and 3 is addressed to the bot, which has no end point.
            messenger.SendPacketToAllPlayers(new OverStart(1), true);
            messenger.SendPacketToOtherPlayers(seats[0].PlayerData, new OverStart(2), false);
            messenger.SendPacketToPlayer(new OverStart(3), seats[1], false);
            messenger.SendPacketToPlayer(new OverStart(4), seats[3], false);
            messenger.SendPacketToPlayer(new OverStart(5), seats[3], true);
            _link.PumpUntil(() => ada.Received.Count == 1 && ben.Received.Count == 2 && cal.Received.Count == 2);
            // Gives sends 3 and 5, which nobody should receive, time to show up.
            _link.PumpFor(TimeSpan.FromMilliseconds(100));

            uint[] overs(Device d) => d.Received.Select(p => new OverStart(p.GetBytes()).OverNumber).ToArray();
            Assert.Equal(new uint[] { 1 }, overs(ada));
            Assert.Equal(new uint[] { 1, 2 }, overs(ben));
            Assert.Equal(new uint[] { 2, 4 }, overs(cal));
            // The bot has to be skipped before a peer is looked up for it, otherwise each send
            // would log this error.
            Assert.DoesNotContain(Logger.Messages(LogLevel.Error), m => m.Contains("Failed to find connected peer"));
        }

        [Fact]
        public void ASeatMovesToAFreshConnectionWithItsSecretOnceTheOldDeviceIsSilentAndTheOldDeviceIsDropped()
        {
            var old = JoinRaw();
            var seats = new List<ServerPlayerData> { new ServerPlayerData(Record("ada"), old.EndPoint) };
            // A short silence limit keeps the test quick. The wait below goes to 400, past the 300
            // set here, so the rejoin does not land on the boundary.
            var messenger = new GameMessenger(_link.Server, seats, rejoinSilenceInMilliSeconds: 300);
            var heard = new List<PlayerData>();
            messenger.PacketReceivedFromPlayer += (player, _) => heard.Add(player);
            var dropped = new List<IPEndPoint>();
            _link.Server.ClientDisconnected += (endPoint, _) => dropped.Add(endPoint);

            // The old device vanishes without a word; the server still counts it as connected.
            old.Socket.Stop(false);
            // Stopping with false sends no disconnect message, so the peer stays listed while its
            // silence grows. If the server had already forgotten it, the lookup would return false
            // and the wait would fail.
            _link.PumpUntil(() => _link.Server.TryGetTimeSinceLastPacket(old.EndPoint, out float silence) && silence > 400, "the old device to go quiet");

            var fresh = Join();
            Assert.True(Rejoin(fresh, "ada", seats[0].RejoinSecret));
            Assert.Equal(fresh.EndPoint, seats[0].IPEndPoint);
            // The move also has to close the old connection, so that one seat is not left with two
            // devices.
            _link.PumpUntil(() => dropped.Contains(old.EndPoint), "the old device to be dropped");

            fresh.Client.SendPacket(new ReadyForRound(1));
            _link.PumpUntil(() => heard.Count == 1);
            // A packet from the new end point now leads to the same player record as before.
            Assert.Same(seats[0].PlayerData, heard[0]);
            Assert.True(Logger.Contains("GameMessenger.reconnectPlayer => hasReconnectedPlayer: True"));
        }

        [Fact]
        public void ASeatWhoseDeviceLeftMovesToItsDeviceOnANewConnectionFromAnyAddress()
        {
            var ada = Join();
            var seats = new List<ServerPlayerData> { new ServerPlayerData(Record("ada"), ada.EndPoint) };
            // The test keeps no reference, since the messenger acts through the server it was
            // given.
            new GameMessenger(_link.Server, seats);
            ada.Client.Disconnect();
            // The old peer must be off the server's list before the rejoin. While it is still
            // listed and talking, the request would be refused.
            _link.PumpUntil(() => _link.Server.ConnectedPeers.Count == 0);

            // The device came back on another network: its secret is what proves it.
            var back = Join("::1");
            Assert.True(Rejoin(back, "ada", seats[0].RejoinSecret));
            Assert.Equal(back.EndPoint, seats[0].IPEndPoint);
            // The device holding the seat may ask again and keeps it.
            Assert.True(Rejoin(back, "ada", seats[0].RejoinSecret));
        }

        [Fact]
        public void TakingADroppedPlayersSeatWithTheirIdFromTheSameAddressIsRefusedAndLoggedWhileTheirDeviceStillRejoins()
        {
            var ada = Join();
            // Ben stays connected, so the server is down to one peer once ada leaves. His seat
            // also supplies a real secret that belongs to another player.
            var seats = new List<ServerPlayerData> { new ServerPlayerData(Record("ada"), ada.EndPoint), new ServerPlayerData(Record("ben"), Join().EndPoint) };
            new GameMessenger(_link.Server, seats);
            ada.Client.Disconnect();
            _link.PumpUntil(() => _link.Server.ConnectedPeers.Count == 1);

            // Someone behind the same address knows the player id (the opponent is told it) but not the secret.
            var neighbour = Join();
            // The secret has to match this very seat: an empty one, ben's real one and an invented
            // one are all refused, although the id is right and the seat's device is gone.
            Assert.False(Rejoin(neighbour, "ada", string.Empty));
            Assert.False(Rejoin(neighbour, "ada", seats[1].RejoinSecret));
            Assert.False(Rejoin(neighbour, "ada", "0123456789abcdef0123456789abcdef"));
            Assert.Equal(ada.EndPoint, seats[0].IPEndPoint);
            // The warning names the end point that asked, but must not give away the secret. Only
            // its start and end are compared, as the text between may vary.
            Assert.Contains(Logger.Messages(LogLevel.Warning), m => m.StartsWith("GameMessenger.reconnectPlayer => Refused a rejoin from " + neighbour.EndPoint, StringComparison.Ordinal)
                && m.EndsWith("it does not carry the seat's rejoin secret.", StringComparison.Ordinal) && !m.Contains(seats[0].RejoinSecret, StringComparison.Ordinal));

            var device = Join();
            // Failed attempts do not lock the seat, so the right secret still works after three
            // refusals.
            Assert.True(Rejoin(device, "ada", seats[0].RejoinSecret));
            Assert.Equal(device.EndPoint, seats[0].IPEndPoint);
        }

        [Fact]
        public void ARejoinIsRefusedWhileTheOldDeviceTalksForADisconnectedPlayerABotAndNoOne()
        {
            var ada = Join();
            var seats = new List<ServerPlayerData>
            {
                new ServerPlayerData(Record("ada"), ada.EndPoint),
                new ServerPlayerData(Record("gone"), new IPEndPoint(IPAddress.Loopback, 9)),
                new ServerPlayerData(Record("bot", PlayerType.AI), null),
            };
            // The secret sent for this seat below is correct, so the refusal comes from the
            // Disconnected state.
            seats[1].PlayerData.PlayerState = PlayerState.Disconnected;
            new GameMessenger(_link.Server, seats);
            // The request for the bot below sends exactly what its seat holds and is refused all
            // the same, because a bot has no device to return.
            Assert.Equal(string.Empty, seats[2].RejoinSecret);

            var other = Join();
            // The secret is right here too, but ada's first device is still active, so the seat
            // stays where it is.
            Assert.False(Rejoin(other, "ada", seats[0].RejoinSecret));
            Assert.False(Rejoin(other, "gone", seats[1].RejoinSecret));
            Assert.False(Rejoin(other, "bot", string.Empty));
            Assert.False(Rejoin(other, "nobody", seats[0].RejoinSecret));
            Assert.Equal(ada.EndPoint, seats[0].IPEndPoint);
            // A wrongful disconnect would take a moment to reach the server's list, so it gets
            // time before the check.
            _link.PumpFor(TimeSpan.FromMilliseconds(100));
            // The silence value is discarded. A true result is enough, since it means the server
            // still knows the peer.
            Assert.True(_link.Server.TryGetTimeSinceLastPacket(ada.EndPoint, out _), "a refused rejoin leaves the old device connected");
            Assert.True(Logger.Contains("GameMessenger.reconnectPlayer => hasReconnectedPlayer: False"));
        }

        [Fact]
        public void AParticipantRecordMovesAndPrintsItsEndPoint()
        {
            // No sockets are needed, because the seat just stores the end point it is given.
            var seat = new ServerPlayerData(Record("0123456789"), new IPEndPoint(IPAddress.Loopback, 5000));
            seat.UpdatePlayerEndPoint(new IPEndPoint(IPAddress.Loopback, 5001));
            Assert.Equal(5001, seat.IPEndPoint.Port);
            Assert.StartsWith("ServerPlayerData => IPEndPoint: 127.0.0.1:5001, PlayerData: ", seat.ToString());
            // The part of the message that describes the player is left open. The line must be
            // marked verbose.
            Assert.Contains(Logger.Lines, l => l.Message.StartsWith("ServerPlayerData.UpdatePlayerEndPoint=> Change endpoint for player: ", StringComparison.Ordinal)
                && l.Message.EndsWith(" from 127.0.0.1:5000 to 127.0.0.1:5001", StringComparison.Ordinal) && l.Verbose);
        }
    }
}
