/*
 * Runs real client and server packet managers against each other over loopback UDP, covering
 * connecting, framing, dropping and refusal. Most tests share the server in _link: they start an
 * action, then call PumpUntil to poll both ends until a condition holds, because nothing is
 * delivered outside polling. Where the exact bytes matter, RawPeer joins with a plain LiteNetLib
 * socket that can send malformed frames and record what the server really sends. Expected errors
 * are read back from the log or from _link.Failures, which collects the packet exceptions that
 * leave a poll.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;
using LiteNetLib;
using ConnectionState = Brindle.Logic.Online.ConnectionState;

namespace Brindlemoor.Game.Tests.Online
{
    public class UdpPacketManagerTests : FlowTest
    {
        private readonly UdpLoopback _link;

        public UdpPacketManagerTests()
        {
            // The time-out is cut to 1.5 s so that the silent-peer test ends soon.
            _link = UdpLoopback.WithServer(configure: server => server.DisconnectTimeOutInMilliSeconds = 1500);
        }

        public override void Dispose()
        {
            _link.Dispose();
            base.Dispose();
        }

        /// <summary>
        /// Empty entries are dropped, so a double space can set the length prefix apart from the
        /// frame: "0A 00  01" gives three bytes.
        /// </summary>
        private static byte[] Bytes(string hex) => hex.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(h => Convert.ToByte(h, 16)).ToArray();

        /// <summary>A bare library peer, as any other program on the machine could make one.</summary>
        private (NetManager Socket, List<byte[]> Received, NetPeer Server) RawPeer(string address = "127.0.0.1", string key = ServerSettings.DefaultConnectionKey)
        {
            var listener = new EventBasedNetListener();
            var received = new List<byte[]>();
            // GetRemainingBytes makes an array of its own, which stays valid after AutoRecycle
            // hands the reader back to the library.
            listener.NetworkReceiveEvent += (peer, reader, channel, method) => received.Add(reader.GetRemainingBytes());
            var socket = new NetManager(listener) { AutoRecycle = true, IPv6Enabled = true };
            Assert.True(socket.Start());
            var server = socket.Connect(address, _link.Port, key);
            // The socket raises its events only when polled, so it joins the pollers before the
            // wait below.
            _link.Pollers.Add(socket.PollEvents);
            // Waits for both ends, as either may see the connection first. The count must be
            // exactly 1, so this helper only works while the server has no other peer.
            _link.PumpUntil(() => server.ConnectionState == LiteNetLib.ConnectionState.Connected && _link.Server.ConnectedPeers.Count == 1, "the raw peer to connect");
            return (socket, received, server);
        }

        [Theory]
        [InlineData("127.0.0.1")]
        [InlineData("::1")]
        public void TheRightKeyConnectsAndFramesTravelBothWaysInsideUpdateOnly(string address)
        {
            var client = _link.Client(address);
            var connected = client.Connect(_link.Port);
            Assert.Equal(ConnectionState.Connecting, client.State);
            // The future is set during a pump, not inside Connect, which is why the state above is
            // still Connecting.
            _link.PumpUntil(() => connected.HasValueBeenSet, "the connect answer");
            Assert.True(connected.Value);
            Assert.Equal(ConnectionState.Connected, client.State);
            _link.PumpUntil(() => _link.Server.ConnectedPeers.Count == 1);

            var atServer = new List<NetworkMessage>();
            _link.Server.MessageReceived += atServer.Add;
            client.SendPacket(new ConnectToServer(14));
            // A negative: however long the packet has waited, nothing reaches the listener before the manager is polled.
            Thread.Sleep(200);
            Assert.Empty(atServer);
            _link.PumpUntil(() => atServer.Count == 1, "the handshake at the server");
            Assert.Equal(IPAddress.Parse(address), atServer[0].Sender.Address);
            // The length prefix isn't part of the packet: what the handler gets equals the bytes
            // the sender's packet serialises to.
            Assert.Equal(new ConnectToServer(14).GetBytes(), atServer[0].Packet.GetBytes());

            var atClient = new List<NetworkMessage>();
            client.MessageReceived += atClient.Add;
            _link.Server.SendPacket(new ReadyForGame(), atServer[0].Sender);
            _link.PumpUntil(() => atClient.Count == 1, "the answer at the client");
            Assert.Equal((uint)PacketType.ReadyForGame, atClient[0].Packet.PacketID);
        }

        [Fact]
        public void AWrongKeyLeavesTheFutureFalseAndTheManagerNotConnected()
        {
            // Only the key differs from the server's, so the refusal comes from the key check and
            // not from an unreachable port.
            var client = _link.Client(connectionKey: "SomebodyElsesProtocol");
            var failed = new List<IPEndPoint>();
            client.ClientFailedToConnect += failed.Add;
            var connected = client.Connect(_link.Port);
            _link.PumpUntil(() => connected.HasValueBeenSet, "the refusal");
            Assert.False(connected.Value);
            Assert.Equal(ConnectionState.NotConnected, client.State);
            Assert.Single(failed);
            Assert.Equal(0, _link.Server.NumberOfConnectedPeers);

            // A refused manager starts clean: the right key afterwards connects.
            var again = new ClientPacketManager("127.0.0.1", true, null);
            // This manager is built directly and not through _link.Client, so it has to be handed
            // to the link before pumping.
            _link.Track(again);
            var second = again.Connect(_link.Port);
            _link.PumpUntil(() => second.HasValueBeenSet);
            Assert.True(second.Value);
        }

        [Fact]
        public void ConnectWhileConnectingLogsAndReturnsACompletedTrueFuture()
        {
            var client = _link.Client();
            var first = client.Connect(_link.Port);
            var second = client.Connect(_link.Port);
            // The second call doesn't share the first future. It gets one that is already
            // completed with true while the state is still Connecting, so a true value here is no
            // proof of a connection.
            Assert.True(second.HasValueBeenSet);
            Assert.True(second.Value);
            Assert.Equal("Future: Connect BasePacketManager", second.Name);
            Assert.Equal(ConnectionState.Connecting, client.State);
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.EndsWith("Attempting to Connect after Connect has already been called. State = Connecting", StringComparison.Ordinal));
            // Disconnect has two refusals: this one during a pending request, and another, tested
            // below, before any Connect.
            Assert.Equal("Attempting to disconnect in the middle of a connection request.", Assert.Throws<InvalidOperationException>(client.Disconnect).Message);
            // Lets the first attempt finish, which shows that neither the second Connect nor the
            // refused Disconnect cancelled it.
            _link.PumpUntil(() => first.HasValueBeenSet);
        }

        [Fact]
        public void DisconnectBeforeConnectThrowsAndAfterDisconnectTheManagerConnectsAgain()
        {
            var client = _link.Client();
            Assert.Equal("Attempting to disconnect before Connect has been called.", Assert.Throws<InvalidOperationException>(client.Disconnect).Message);

            var first = client.Connect(_link.Port);
            _link.PumpUntil(() => first.HasValueBeenSet);
            client.Disconnect();
            Assert.Equal(ConnectionState.NotConnected, client.State);
            // The client is NotConnected at once, but the server learns of it only through a later
            // poll. Without this wait the count of 1 below could still be the old peer.
            _link.PumpUntil(() => _link.Server.ConnectedPeers.Count == 0, "the server to see the client go");

            var second = client.Connect(_link.Port);
            _link.PumpUntil(() => second.HasValueBeenSet);
            Assert.True(second.Value);
            _link.PumpUntil(() => _link.Server.ConnectedPeers.Count == 1);
            var atClient = new List<NetworkMessage>();
            client.MessageReceived += atClient.Add;
            _link.Server.SendPacket(new ReadyForGame(), endPointOfOnlyPeer());
            _link.PumpUntil(() => atClient.Count == 1);
            // Keeps pumping after the first arrival so that a second delivery would show, as would
            // happen if reconnecting left two receive handlers attached.
            _link.PumpFor(TimeSpan.FromMilliseconds(100));
            Assert.Single(atClient);
        }

        /// <summary>
        /// Single throws unless the server has exactly one peer, so callers must first pump until
        /// it is counted and must not have a second one connected.
        /// </summary>
        private IPEndPoint endPointOfOnlyPeer()
        {
            var peer = _link.Server.ConnectedPeers.Single();
            return new IPEndPoint(peer.Address, peer.Port);
        }

        [Fact]
        public void ADatagramArrivingWakesAStartUpFrameWaitingForItsSlotBeforeAnyoneReadsIt()
        {
            var client = _link.ConnectedClient();
            _link.PumpUntil(() => _link.Server.ConnectedPeers.Count == 1);
            var atServer = new List<NetworkMessage>();
            _link.Server.MessageReceived += atServer.Add;
            // Back-to-back mode is shared engine state, so the finally block has to end it even
            // when an assertion fails, or later tests would run in it.
            Brindlemoor.Engine.Application.RunFramesBackToBack(60);
            try
            {
                var pacer = new Brindlemoor.Engine.FramePacer(System.Diagnostics.Stopwatch.StartNew());
                // Takes any mark the connect left; at 1000 fps it returns within a millisecond either way.
                pacer.WaitForNextFrameOrGoOn(1000);
                client.SendPacket(new ConnectToServer(14));
                double start = pacer.Now;
                // Restarting the pacer makes the next wait a full slot. At 1 fps that is one
                // second, so returning in under 0.5 s can only come from the datagram.
                pacer.Restart();
                // The slot is a second away; the datagram's arrival at the server's socket ends the wait.
                pacer.WaitForNextFrameOrGoOn(1);
                Assert.True(pacer.Now - start < 0.5, "woken after " + (pacer.Now - start) + " s");
                // Being woken reads nothing: the packet stays queued until the pump below polls
                // the server.
                Assert.Empty(atServer);
            }
            finally
            {
                Brindlemoor.Engine.Application.EndFramesBackToBack();
            }
            _link.PumpUntil(() => atServer.Count == 1, "the packet, unchanged, at the server");
            Assert.Equal(new ConnectToServer(14).GetBytes(), atServer[0].Packet.GetBytes());
        }

        [Fact]
        public void ARawPeerReadsOurInt32LengthThenExactlyTheFrame()
        {
            var raw = RawPeer();
            var packet = new ConnectToServer(14);
            _link.Server.SendPacket(packet, endPointOfOnlyPeer());
            _link.PumpUntil(() => raw.Received.Count == 1, "the frame at the raw peer");
            // The prefix 0A 00 00 00 is 10 in little-endian order and counts only what follows it:
            // a four-byte id of 0, a two-byte 1, then 14 in four bytes. The message is therefore
            // 14 bytes long.
            Assert.Equal(Bytes("0A 00 00 00  00 00 00 00 01 00 0E 00 00 00"), raw.Received[0]);
        }

        [Fact]
        public void AZeroLengthFrameIsLoggedAndRaisesNothing()
        {
            var raw = RawPeer();
            var received = new List<NetworkMessage>();
            _link.Server.MessageReceived += received.Add;
            // Four zero bytes are a whole prefix announcing a length of 0, with no frame after it.
            raw.Server.Send(new byte[4], DeliveryMethod.ReliableOrdered);
            _link.PumpUntil(() => Logger.Contains("Received bytes are empty."), "the empty frame");
            Assert.Empty(received);
            Assert.Empty(_link.Failures);
        }

        /// <summary>
        /// The cases in order: 9 is announced but 8 bytes follow; the length reads as -1; 01 00 01
        /// 00 reads as 65537, one over the 65536 limit; and two bytes are too few to hold a length
        /// at all.
        /// </summary>
        [Theory]
        [InlineData("09 00 00 00  00 00 00 00 01 00 0E 00")]
        [InlineData("FF FF FF FF  00 00 00 00 01 00")]
        [InlineData("01 00 01 00  00 00 00 00 01 00")]
        [InlineData("0A 00")]
        public void ALengthThatDoesNotFitIsDroppedWithAnErrorAndTheLinkStays(string message)
        {
            var raw = RawPeer();
            var received = new List<NetworkMessage>();
            _link.Server.MessageReceived += received.Add;
            raw.Server.Send(Bytes(message), DeliveryMethod.ReliableOrdered);
            // Builds a valid message by hand: four bytes of prefix holding 10, then the ten-byte
            // frame written behind it. Delivery is ordered, so by the time it arrives the bad
            // message has been handled, and its arrival shows the link was kept.
            var good = new byte[14];
            BinaryPrimitives.WriteInt32LittleEndian(good, 10);
            new ConnectToServer(14).WriteFrame(good.AsSpan(4));
            raw.Server.Send(good, DeliveryMethod.ReliableOrdered);
            _link.PumpUntil(() => received.Count == 1, "the good frame after the bad one");
            // Exactly one such error is allowed: the bad message logs one and the good message
            // adds none.
            Assert.Single(Logger.Messages(LogLevel.Error), m => m.StartsWith("UdpPacketManager.OnNetworkReceive => ", StringComparison.Ordinal));
            Assert.Empty(_link.Failures);
        }

        [Fact]
        public void AFrameThatFailsToParseLeavesUpdateAsAPacketExceptionAndLaterFramesStillArrive()
        {
            var raw = RawPeer();
            var handled = new List<uint>();
            _link.Server.MessageReceived += message =>
            {
                // Parsing here makes the handler throw on the cut-off handshake. The throw comes
                // before the Add, so handled never gets that id.
                if (message.Packet.PacketID == (uint)PacketType.ConnectToServer) new ConnectToServer(message.Packet.GetBytes());
                handled.Add(message.Packet.PacketID);
            };
            // A handshake whose version field stops after two bytes, then a short header, then a good frame, all in one poll.
            raw.Server.Send(Bytes("08 00 00 00  00 00 00 00 01 00 0E 00"), DeliveryMethod.ReliableOrdered);
            // The prefix 3 matches the bytes that follow, so the length check passes, but three
            // bytes can't fill the six-byte header.
            raw.Server.Send(Bytes("03 00 00 00  10 00 00"), DeliveryMethod.ReliableOrdered);
            // The smallest whole frame: six bytes of header with id 16 (ReadyForGame) and no
            // payload.
            raw.Server.Send(Bytes("06 00 00 00  10 00 00 00 01 00"), DeliveryMethod.ReliableOrdered);
            _link.PumpUntil(() => handled.Contains((uint)PacketType.ReadyForGame), "the frame after the bad ones");
            // Extra pumping gives an exception still held back the chance to surface before the
            // two are counted.
            _link.PumpFor(TimeSpan.FromMilliseconds(50));

            // Two bad frames: at most one leaves each poll, any other of the same poll is logged.
            int logged = Logger.Messages(LogLevel.Error).Count(m => m.Contains(PacketException.FailedToCreatePacketMessage));
            Assert.NotEmpty(_link.Failures);
            // The split depends on timing: both frames in one poll give one failure and one log
            // line, separate polls give two failures. Only the sum is fixed.
            Assert.Equal(2, _link.Failures.Count + logged);
            var first = _link.Failures[0];
            Assert.StartsWith(PacketException.FailedToCreatePacketMessage, first.Message);
            Assert.Equal(endPointOfOnlyPeer(), first.Sender);
            // The exception keeps the frame without its length prefix: 8 bytes, not the 12 that
            // were sent.
            Assert.Equal(Bytes("00 00 00 00 01 00 0E 00"), first.RawPacketBytes);
            // Neither bad frame costs the sender its connection or stops the server.
            Assert.Equal(ConnectionState.Connected, _link.Server.State);
            Assert.Equal(1, _link.Server.NumberOfConnectedPeers);
        }

        [Fact]
        public void AServerDropWithThePayload0100ArrivesAsServerForced()
        {
            var client = _link.ConnectedClient();
            var dropped = new List<(IPEndPoint, DisconnectionReason)>();
            client.ClientDisconnected += (endPoint, reason) => dropped.Add((endPoint, reason));
            // Pins the wire form of the reason, a two-byte 1 in little-endian order, since both
            // ends have to agree on it.
            Assert.Equal(Bytes("01 00"), new DisconnectionData(DisconnectionReason.ServerForced).ToBytes());
            _link.Server.DisconnectPeer(endPointOfOnlyPeer());
            _link.PumpUntil(() => dropped.Count == 1, "the drop at the client");
            Assert.Equal(DisconnectionReason.ServerForced, dropped[0].Item2);
            Assert.Equal(_link.Port, dropped[0].Item1.Port);
            // The drop is the owner's to answer: the state stays until it disconnects.
            Assert.Equal(ConnectionState.Connected, client.State);

            // No peer uses port 1, so the lookup fails. That is logged and not thrown.
            _link.Server.DisconnectPeer(new IPEndPoint(IPAddress.Loopback, 1));
            Assert.Contains("UdpPacketManager.DisconnectPeer => Failed to find and disconnect peer for endPoint: 127.0.0.1:1", Logger.Messages(LogLevel.Error));
        }

        [Fact]
        public void APeerThatGoesSilentOrLeavesWithoutAPayloadArrivesAsUnknown()
        {
            var dropped = new List<(IPEndPoint EndPoint, DisconnectionReason Reason)>();
            _link.Server.ClientDisconnected += (endPoint, reason) => dropped.Add((endPoint, reason));

            var raw = RawPeer();
            var silentEndPoint = endPointOfOnlyPeer();
            // The raw peer is the only poller added by hand, so clearing the list keeps the pump
            // from polling a stopped socket.
            _link.Pollers.Clear();
            // Passing false stops the socket without sending disconnect messages, so the server
            // can notice only through its 1.5 s time-out.
            raw.Socket.Stop(false);
            _link.PumpUntil(() => dropped.Count == 1, "the silent peer to time out");
            Assert.Equal((silentEndPoint, DisconnectionReason.Unknown), dropped[0]);

            var client = _link.ConnectedClient();
            // This peer does say goodbye, but sends no reason payload, so the server reports
            // Unknown just as it does for the time-out.
            client.Disconnect();
            _link.PumpUntil(() => dropped.Count == 2, "the leaving client");
            Assert.Equal(DisconnectionReason.Unknown, dropped[1].Reason);
            Assert.True(Logger.Contains("Was not forcibly disconnected by server."));
        }

        [Fact]
        public void SendingToNoOneOrWhileNotConnectedIsAnErrorAndSendsNothing()
        {
            var client = _link.Client();
            // The client never called Connect, so the send is refused on its state, before any
            // peer is looked up.
            client.SendPacket(new ReadyForGame());
            Assert.Contains("ClientPacketManager.SendPacket => Failed to send packet because Packet manager has state: NotConnected", Logger.Messages(LogLevel.Error));

            // Here the manager is running but has no peer at that endpoint. The message carries
            // packet id 16, the value of ReadyForGame.
            _link.Server.SendPacket(new ReadyForGame(), new IPEndPoint(IPAddress.Loopback, 9));
            Assert.Contains("UdpPacketManager.SendPacket => Failed to find connected peer for endPoint: 127.0.0.1:9 and packet id: 16", Logger.Messages(LogLevel.Error));
        }

        /// <summary>A packet whose payload is whatever the test gives it.</summary>
        private sealed class RawPacket : BrindlePacket
        {
            public RawPacket(byte[] payload) : base(PacketType.GameData, 1)
            {
                var writer = new PayloadWriter(payload.Length);
                // Bytes are put one at a time, so the payload holds exactly the given bytes and
                // the frame is HeaderSize + payload.Length long.
                foreach (var b in payload) writer.Put(b);
                SetPayload(writer);
            }
        }

        [Fact]
        public void AFrameOverSixtyFourKibibytesIsRefusedAtTheSender()
        {
            var client = _link.ConnectedClient();
            var received = new List<NetworkMessage>();
            _link.Server.MessageReceived += received.Add;
            // The limit covers header and payload together. This payload makes a frame of 65537
            // bytes, one too many; the one sent below makes exactly 65536 and must pass.
            client.SendPacket(new RawPacket(new byte[ServerSettings.MaxFrameSizeInBytes - Packet.HeaderSize + 1]));
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.Contains("is over the 65536-byte limit"));
            client.SendPacket(new RawPacket(new byte[ServerSettings.MaxFrameSizeInBytes - Packet.HeaderSize]));
            // The oversized packet was sent first, so a count of 1 and the length checked below
            // show that only the second one left the client.
            _link.PumpUntil(() => received.Count == 1, "the largest allowed frame");
            Assert.Equal(ServerSettings.MaxFrameSizeInBytes, received[0].Packet.GetBytes().Length);
        }

        [Fact]
        public void TheInProcessServerListensOnLoopbackOnlyAndRefusesOtherAddresses()
        {
            Assert.True(ServerPacketManager.IsLoopback(new IPEndPoint(IPAddress.Loopback, 5)));
            Assert.True(ServerPacketManager.IsLoopback(new IPEndPoint(IPAddress.IPv6Loopback, 5)));
            Assert.False(ServerPacketManager.IsLoopback(new IPEndPoint(IPAddress.Parse("192.168.1.20"), 5)));
            Assert.False(ServerPacketManager.IsLoopback(new IPEndPoint(IPAddress.Parse("fe80::1"), 5)));
            // An absent endpoint counts as not loopback and must not throw.
            Assert.False(ServerPacketManager.IsLoopback(null));

            // Whatever other address this machine has, the server's port is still free on it.
            var other = NetworkInterface.GetAllNetworkInterfaces()
                .SelectMany(n => n.GetIPProperties().UnicastAddresses)
                .Select(a => a.Address)
                .FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));
            if (other != null)
            {
                // The constructor is the check: binding throws if the server already holds the
                // port on this address. A machine with no other IPv4 address skips the probe.
                using var probe = new UdpClient(new IPEndPoint(other, _link.Port));
            }
            // The opposite probe: on loopback the port must be taken, so binding has to fail.
            Assert.IsType<SocketException>(Record.Exception(() => new UdpClient(new IPEndPoint(IPAddress.Loopback, _link.Port))));
        }

        /// <summary>
        /// The argument is the count before the new peer joins. With 99999 connected one more is
        /// let in and makes 100000; at 100000 the next is refused.
        /// </summary>
        [Theory]
        [InlineData(0, true)]
        [InlineData(99999, true)]
        [InlineData(100000, false)]
        public void AServerTakesRequestsWhileAtMost99999PeersAreConnected(int connected, bool accepted)
        {
            Assert.Equal(accepted, ServerPacketManager.CanAcceptAnotherPeer(connected));
        }

        [Fact]
        public void AReplacementManagerTakesOverTheSubscriptions()
        {
            var first = _link.Client();
            var connected = new List<IPEndPoint>();
            // The handler is added only to first, which never connects, so an entry in the list
            // can only have come through the replacement.
            first.ClientConnected += connected.Add;
            var replacement = _link.Client();
            replacement.TransferEventSubscriptions(first);
            var answer = replacement.Connect(_link.Port);
            _link.PumpUntil(() => answer.HasValueBeenSet);
            Assert.Single(connected);
        }

        [Fact]
        public void TimeOutsAreLongForInProcessServersAndShortForRemoteOnes()
        {
            // The second constructor argument picks the time-out: 100,000,000 ms is almost 28
            // hours, while 10,000 ms is ten seconds.
            Assert.Equal(100000000, new ClientPacketManager("localhost", true, null).DisconnectTimeOutInMilliSeconds);
            Assert.Equal(10000, new ClientPacketManager("localhost", false, null).DisconnectTimeOutInMilliSeconds);
        }
    }
}
