/*
 * Carries length-prefixed packet frames between this program and its peers over LiteNetLib, and
 * keeps track of which peers are connected. A subclass makes a socket with CreateSocket, hands it
 * to ConnectToSocket, which applies the settings and subscribes the handlers, and the owner then
 * calls Update regularly. Update polls the socket; the handlers it runs maintain the peer list and
 * the end point map, raise the base class's client events and pass received frames to
 * ReceivePacket. Outgoing packets take the opposite path through SendPacket, which looks the peer
 * up by end point, writes prefix and frame into one buffer and sends it. Dispose undoes
 * ConnectToSocket and empties the shared state, so the same instance can be given a new socket
 * later.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Davi.General;
using LiteNetLib;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// A packet manager over the UDP library. The library queues its events and this manager runs
    /// them only inside <see cref="Update"/>, so every handler runs on the game thread.
    /// </summary>
    public abstract class UdpPacketManager : BasePacketManager, IDisposable
    {
        /// <summary>
        /// Ten seconds of silence for a remote server, against 100,000,000 ms, nearly 28 hours, for
        /// a local one, which in practice means a local peer is not dropped for being silent.
        /// </summary>
        public const int RemoteDisconnectTimeOutInMilliSeconds = 10000;
        public const int LocalDisconnectTimeOutInMilliSeconds = 100000000;

        /// <summary>The length prefix we write in front of every frame.</summary>
        public const int LengthPrefixSize = 4;

        // Enough fragments for the largest frame at the library's smallest packet size; anything
        // longer is dropped by the library before it is reassembled.
        private const int MaxFragmentsPerMessage = (ServerSettings.MaxFrameSizeInBytes + LengthPrefixSize) / 900 + 1;

        /// <summary>
        /// Created once in the constructor and kept across connections, which is why the handlers
        /// must come off it when a socket is released.
        /// </summary>
        public EventBasedNetListener Listener { get; }
        /// <summary>
        /// Null until ConnectToSocket and again after Dispose, so code that can run outside a
        /// connection checks it first.
        /// </summary>
        public NetManager SocketConnection { get; private set; }
        public PacketManagerDebugOptions DebugOptions { get; }
        public bool IsLocalServer { get; }

        /// <summary>Silence after which the library drops a peer; settable before connecting.</summary>
        public int DisconnectTimeOutInMilliSeconds { get; set; }

        /// <summary>The key connection requests carry; a protocol tag kept out of the logs all the same.</summary>
        protected string ConnectionKey { get; }

        /// <summary>
        /// This is the library's own count. ConnectedPeers changes only when the queued events are
        /// run, so the two can differ between updates.
        /// </summary>
        public int NumberOfConnectedPeers => SocketConnection?.ConnectedPeersCount ?? 0;

        /// <summary>
        /// Membership here also decides, in OnPeerDisconnected, whether a peer is reported as a
        /// lost connection or as a failed attempt.
        /// </summary>
        private readonly List<NetPeer> _connectedPeers = new List<NetPeer>();
        /// <summary>
        /// Keys come from EndPointOf. IPEndPoint compares by address and port, so a caller's
        /// separately built end point still finds its peer.
        /// </summary>
        private readonly Dictionary<IPEndPoint, NetPeer> _peersByEndPoint = new Dictionary<IPEndPoint, NetPeer>();

        // A handler that throws inside the library's poll would lose the rest of that poll's events,
        // so failures wait here until the poll is over.
        private PacketException _pendingFailure;
        private bool _receivedDuringPoll;
        /// <summary>
        /// True only while PollEvents is running; ReleaseSocket reads it to learn whether it was
        /// called from inside a handler.
        /// </summary>
        private bool _polling;
        private bool _releaseAfterPoll;

        /// <summary>
        /// Runs once, before the first instance is constructed, so LibraryLog.Install has been
        /// called before an instance creates a socket.
        /// </summary>
        static UdpPacketManager()
        {
            LibraryLog.Install();
        }

        /// <summary>
        /// Opens no socket; it only prepares the listener and the settings. A null or empty key
        /// falls back to the default one.
        /// </summary>
        protected UdpPacketManager(bool isLocalServer, PacketManagerDebugOptions debugOptions, string connectionKey)
        {
            Listener = new EventBasedNetListener();
            IsLocalServer = isLocalServer;
            DebugOptions = debugOptions;
            DisconnectTimeOutInMilliSeconds = isLocalServer ? LocalDisconnectTimeOutInMilliSeconds : RemoteDisconnectTimeOutInMilliSeconds;
            ConnectionKey = string.IsNullOrEmpty(connectionKey) ? ServerSettings.DefaultConnectionKey : connectionKey;
        }

        /// <summary>Frames handed to a peer, and frames taken in from one (read or refused); both on the game thread.</summary>
        public long FramesSent { get; private set; }
        public long FramesReceived { get; private set; }

        /// <summary>The library's peers in the order they connected.</summary>
        public IReadOnlyList<NetPeer> ConnectedPeers => _connectedPeers;

        public override void Update()
        {
            // In other states nothing is polled, so a subclass must have moved State to Connecting
            // or Connected before its events can arrive.
            if (State != ConnectionState.Connecting && State != ConnectionState.Connected) return;
            // Held in a local because a handler run by the poll may dispose the manager and clear
            // the property. For the same reason the property is read afresh once the poll is over.
            var socket = SocketConnection;
            if (socket == null) return;

            _receivedDuringPoll = false;
            _polling = true;
            try
            {
                socket.PollEvents();
            }
            finally
            {
                // Reset even when the poll throws; otherwise later calls to ReleaseSocket would
                // take the poll to be still running and merely set their flag.
                _polling = false;
            }
            if (_releaseAfterPoll)
            {
                // Cleared before disposing, so that the request is used up and a later connection
                // is not torn down by it.
                _releaseAfterPoll = false;
                Dispose();
            }
            // Acknowledge what arrived now rather than at the library's next tick, so a busy
            // sender's window keeps moving.
            if (_receivedDuringPoll && SocketConnection != null) SocketConnection.TriggerUpdate();

            // The field is emptied before the throw, so a failure reaches the caller of Update
            // once. Throwing comes last, after the deferred release and the early acknowledgement
            // have been dealt with.
            var failure = _pendingFailure;
            _pendingFailure = null;
            if (failure != null) throw failure;
        }

        /// <summary>
        /// Flushes after each packet. An end point that is null or has no connected peer is logged
        /// and the packet is dropped without an exception, so the caller gets no signal.
        /// </summary>
        public override void SendPacket(Packet packet, IPEndPoint endPoint)
        {
            if (endPoint != null && _peersByEndPoint.TryGetValue(endPoint, out var peer))
            {
                SendPacket(packet, peer, true);
                return;
            }
            Log.Error("UdpPacketManager.SendPacket => Failed to find connected peer for endPoint: " + endPoint + " and packet id: " + packet?.PacketID, NetworkingFilter);
        }

        /// <summary>One reliable ordered message: our own signed 32-bit little-endian length, then the frame.</summary>
        public void SendPacket(Packet packet, NetPeer peer, bool flush)
        {
            ArgumentNullException.ThrowIfNull(packet);
            ArgumentNullException.ThrowIfNull(peer);
            Log.Info("UdpPacketManager.SendPacket => EndPoint: " + EndPointOf(peer) + ", PacketID: " + packet.PacketID, NetworkingFilter, true);
            // Read once and used for the limit check, the buffer size and the prefix. WriteFrame
            // then gets a span of exactly this many bytes, so the packet has to fill that length
            // and no more.
            int frameLength = packet.FrameLength;
            // The limit covers the frame without its prefix, and OnNetworkReceive applies the same
            // one, so both directions must change together. The check comes before the buffer is
            // allocated.
            if (frameLength > ServerSettings.MaxFrameSizeInBytes)
            {
                Log.Error(string.Format("UdpPacketManager.SendPacket => Frame of {0} bytes is over the {1}-byte limit; packet {2} dropped.",
                    frameLength, ServerSettings.MaxFrameSizeInBytes, packet.PacketID), NetworkingFilter);
                return;
            }
            // A frame of 300 bytes gives a 304-byte message that starts with 2C 01 00 00, followed
            // by the frame from index 4.
            var message = new byte[LengthPrefixSize + frameLength];
            BinaryPrimitives.WriteInt32LittleEndian(message, frameLength);
            packet.WriteFrame(message.AsSpan(LengthPrefixSize));
            // This delivery method keeps frames in sending order and lets the library split a
            // message too large for one packet into fragments.
            peer.Send(message, DeliveryMethod.ReliableOrdered);
            FramesSent++;
            // Wakes the library at once instead of waiting for its next tick. A caller sending
            // several packets in a row can pass false for all but the last.
            if (flush) SocketConnection?.TriggerUpdate();
        }

        /// <summary>Drops a peer, telling it the server did so.</summary>
        public void DisconnectPeer(IPEndPoint endPoint)
        {
            Log.Info("UdpPacketManager.DisconnectPeer => EndPoint: " + endPoint, NetworkingFilter);
            if (endPoint != null && SocketConnection != null && _peersByEndPoint.TryGetValue(endPoint, out var peer))
            {
                // The peer stays in the list and the map for now; OnPeerDisconnected removes it
                // when a later Update runs the library's disconnect event.
                SocketConnection.DisconnectPeer(peer, new DisconnectionData(DisconnectionReason.ServerForced).ToBytes());
                return;
            }
            Log.Error("UdpPacketManager.DisconnectPeer => Failed to find and disconnect peer for endPoint: " + endPoint, NetworkingFilter);
        }

        /// <summary>Drops every peer, each told the server did so, and flushes the goodbyes at once.</summary>
        public void DisconnectAllPeers()
        {
            var socket = SocketConnection;
            if (socket == null) return;
            Log.Info("UdpPacketManager.DisconnectAllPeers => Peers: " + _connectedPeers.Count, NetworkingFilter);
            byte[] reason = new DisconnectionData(DisconnectionReason.ServerForced).ToBytes();
            // Loops over a copy, so a change to the peer list during the loop cannot invalidate
            // the enumeration.
            foreach (var peer in _connectedPeers.ToList()) socket.DisconnectPeer(peer, reason);
            socket.TriggerUpdate();
        }

        /// <summary>
        /// How long the connected peer at this end point has been silent (the library's keep-alives
        /// count as traffic); false when no peer is connected there.
        /// </summary>
        public bool TryGetTimeSinceLastPacket(IPEndPoint endPoint, out float milliSeconds)
        {
            // The map keeps a peer until its disconnect event is run, so the library's own state
            // is checked as well to leave out one that is already going down.
            if (endPoint != null && _peersByEndPoint.TryGetValue(endPoint, out var peer) && peer.ConnectionState == LiteNetLib.ConnectionState.Connected)
            {
                milliSeconds = peer.TimeSinceLastPacket;
                return true;
            }
            milliSeconds = 0f;
            return false;
        }

        protected override void DisconnectPacketManager()
        {
            Log.Info("UdpPacketManager.DisconnectPacketManager", NetworkingFilter);
            Dispose();
        }

        /// <summary>
        /// May be called repeatedly: without a socket it only clears the state again. Peers dropped
        /// here are forgotten without this method raising a disconnected event for them.
        /// </summary>
        public virtual void Dispose()
        {
            Log.Info("UdpPacketManager.Dispose", NetworkingFilter);
            if (SocketConnection != null)
            {
                SocketConnection.Stop();
                // The listener outlives the socket. If the handlers stayed on it, the next
                // ConnectToSocket would add them a second time and each event would be handled
                // twice.
                DeregisterFromEvents();
                SocketConnection = null;
            }
            _connectedPeers.Clear();
            _peersByEndPoint.Clear();
            _pendingFailure = null;
            // Makes Update return early until a new connection sets the state again.
            State = ConnectionState.NotConnected;
            GC.SuppressFinalize(this);
        }

        /// <summary>A socket with this program's settings; every event waits for <see cref="Update"/>.</summary>
        protected NetManager CreateSocket()
        {
            // With the unsynced options off, events raised on the library's threads are queued
            // until PollEvents. AutoRecycle takes a reader back once the receive handler returns,
            // so a handler must copy whatever it wants to keep.
            return new NetManager(Listener, new ArrivalSignalLayer())
            {
                UnsyncedEvents = false,
                UnsyncedReceiveEvent = false,
                UnsyncedDeliveryEvent = false,
                AutoRecycle = true,
                IPv6Enabled = true,
                MaxFragmentsCount = MaxFragmentsPerMessage,
            };
        }

        /// <summary>
        /// Adopts and configures the socket but neither starts it nor sets State; that is left to
        /// the caller. An earlier connection must have been released first, because this method
        /// does not stop the old socket or remove its handlers.
        /// </summary>
        protected void ConnectToSocket(NetManager socketConnection)
        {
            SocketConnection = socketConnection;
            // The value is copied here, so changing the property afterwards has no effect on this
            // socket.
            socketConnection.DisconnectTimeout = DisconnectTimeOutInMilliSeconds;
            Log.Info("UdpPacketManager.ConnectToSocket => DisconnectTimeout: " + DisconnectTimeOutInMilliSeconds, NetworkingFilter);
            if (DebugOptions != null)
            {
                socketConnection.SimulatePacketLoss = DebugOptions.SimulatePacketLoss;
                socketConnection.SimulationPacketLossChance = DebugOptions.SimulationPacketLossChanceInPercent;
                socketConnection.SimulateLatency = DebugOptions.SimulateLatency;
                socketConnection.SimulationMinLatency = DebugOptions.MinSimulatedLatencyInMilliSeconds;
                socketConnection.SimulationMaxLatency = DebugOptions.MaxSimulatedLatencyInMilliSeconds;
            }
            RegisterForEvents();
        }

        /// <summary>
        /// Lets go of a connection that failed, so a later connect starts clean. Stopping the socket
        /// from inside its own poll is left until the poll is over.
        /// </summary>
        protected void ReleaseSocket()
        {
            // A call from a handler only leaves a note, and Update disposes as soon as the poll
            // returns. The socket and the peer list therefore remain in place for the rest of that
            // poll.
            if (_polling)
            {
                _releaseAfterPoll = true;
                return;
            }
            Dispose();
        }

        /// <summary>Stops a socket that never became this manager's connection.</summary>
        protected static void StopUnusedSocket(NetManager socket)
        {
            // Null is accepted, and an exception from stopping ends as a warning, so the caller's
            // own clean-up can carry on.
            try
            {
                socket?.Stop();
            }
            catch (Exception e)
            {
                Log.Warning("UdpPacketManager.StopUnusedSocket => " + e.Message, NetworkingFilter);
            }
        }

        /// <summary>
        /// Must mirror DeregisterFromEvents. A subclass that adds a subscription in one override
        /// has to remove it in the other, and call the base in both.
        /// </summary>
        protected virtual void RegisterForEvents()
        {
            Listener.PeerConnectedEvent += OnPeerConnected;
            Listener.NetworkReceiveEvent += OnNetworkReceive;
            Listener.NetworkReceiveUnconnectedEvent += OnNetworkReceiveUnconnected;
            Listener.PeerDisconnectedEvent += OnPeerDisconnected;
            Listener.NetworkErrorEvent += OnNetworkError;
            Listener.NetworkLatencyUpdateEvent += onNetworkLatencyUpdate;
        }

        protected virtual void DeregisterFromEvents()
        {
            Listener.PeerConnectedEvent -= OnPeerConnected;
            Listener.NetworkReceiveEvent -= OnNetworkReceive;
            Listener.NetworkReceiveUnconnectedEvent -= OnNetworkReceiveUnconnected;
            Listener.PeerDisconnectedEvent -= OnPeerDisconnected;
            Listener.NetworkErrorEvent -= OnNetworkError;
            Listener.NetworkLatencyUpdateEvent -= onNetworkLatencyUpdate;
        }

        protected virtual void OnPeerConnected(NetPeer peer)
        {
            var endPoint = EndPointOf(peer);
            Log.Info("UdpPacketManager.OnPeerConnected => EndPoint: " + endPoint, NetworkingFilter);
            if (_connectedPeers.Contains(peer))
            {
                Log.Warning("UdpPacketManager.OnPeerConnected => Socket Connection already has this peer in its Connected Peers list.", NetworkingFilter);
            }
            else
            {
                _connectedPeers.Add(peer);
                // The indexer replaces an older peer still listed under the same end point, where
                // Add would throw. OnPeerDisconnected allows for this when the older peer's event
                // comes later.
                _peersByEndPoint[endPoint] = peer;
            }
            RaiseClientConnected(endPoint);
        }

        protected virtual void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod)
        {
            // Set before the checks, so a message that is then refused also gets the early
            // acknowledgement.
            _receivedDuringPoll = true;
            FramesReceived++;
            if (reader == null || reader.AvailableBytes == 0)
            {
                Log.Error("UdpPacketManager.OnNetworkReceive => Reader is at end of data.", NetworkingFilter);
                return;
            }
            var endPoint = EndPointOf(peer);
            Log.Info("UdpPacketManager.OnNetworkReceive => Received message from IPEndPoint: " + endPoint, NetworkingFilter);

            var data = reader.GetRemainingBytesSpan();
            if (data.Length < LengthPrefixSize)
            {
                Log.Error("UdpPacketManager.OnNetworkReceive => Received " + data.Length + " bytes, too few for a length.", NetworkingFilter);
                return;
            }
            int length = BinaryPrimitives.ReadInt32LittleEndian(data);
            // Subtracting the prefix size from the received size avoids the overflow that adding
            // it to a huge claimed length could cause. With 10 bytes received, lengths up to 6
            // fit; a claim of 7 is refused, while a claim of 5 is accepted and the last byte is
            // ignored.
            if (length < 0 || length > data.Length - LengthPrefixSize || length > ServerSettings.MaxFrameSizeInBytes)
            {
                Log.Error(string.Format("UdpPacketManager.OnNetworkReceive => Frame length {0} does not fit the {1} bytes received or the {2}-byte limit.",
                    length, data.Length - LengthPrefixSize, ServerSettings.MaxFrameSizeInBytes), NetworkingFilter);
                return;
            }
            if (length == 0)
            {
                Log.Error("UdpPacketManager.OnNetworkReceive => Received bytes are empty.", NetworkingFilter);
                return;
            }
            // The span points into the reader's buffer, which is recycled after this handler, so
            // the frame is copied into an array of its own.
            var frame = data.Slice(LengthPrefixSize, length).ToArray();
            try
            {
                // Only a PacketException is held back until the poll is over; another kind of
                // exception leaves through PollEvents and Update at once.
                ReceivePacket(frame, endPoint);
            }
            catch (PacketException failure)
            {
                if (_pendingFailure == null)
                {
                    _pendingFailure = failure;
                }
                else
                {
                    // Only one failure leaves a poll; the others are reported here.
                    Log.Error("UdpPacketManager.OnNetworkReceive => " + failure.Message, NetworkingFilter);
                }
            }
        }

        protected virtual void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
        {
            Log.Info("UdpPacketManager.OnNetworkReceiveUnconnected => Ignored a message from: " + remoteEndPoint, NetworkingFilter);
        }

        protected virtual void OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
        {
            var endPoint = EndPointOf(peer);
            Log.Info("UdpPacketManager.OnPeerDisconnected => EndPoint: " + endPoint + ", Reason: " + disconnectInfo.Reason + ", SocketError: " + disconnectInfo.SocketErrorCode, NetworkingFilter);

            // Stays Unknown unless the remote side closed the connection and sent a readable
            // payload. A timeout, or a disconnect started on this side, is therefore reported as
            // Unknown.
            var reason = DisconnectionReason.Unknown;
            if (disconnectInfo.Reason == DisconnectReason.RemoteConnectionClose)
            {
                var extra = disconnectInfo.AdditionalData;
                if (extra != null && extra.AvailableBytes > 0)
                {
                    Log.Info("UdpPacketManager.OnPeerDisconnected => Was forcibly disconnected by Server.", NetworkingFilter);
                    reason = readDisconnectionReason(extra.GetRemainingBytes());
                    Log.Info("UdpPacketManager.OnPeerDisconnected => DisconnectionReason: " + reason, NetworkingFilter);
                }
                else
                {
                    Log.Info("UdpPacketManager.OnPeerDisconnected => Was not forcibly disconnected by server.", NetworkingFilter);
                }
            }

            // A listed peer was connected, so its loss is raised as a disconnect. An unlisted one
            // counts as a failed attempt while State is Connecting, and otherwise gets only a
            // warning.
            if (_connectedPeers.Remove(peer))
            {
                Log.Info("UdpPacketManager.OnPeerDisconnected => Removing Peer from connected peers list.", NetworkingFilter);
                // A newer peer may have taken over this end point, so the entry goes only if it
                // still refers to the peer that left. Removing it blindly would make the newer
                // peer unreachable by end point.
                if (_peersByEndPoint.TryGetValue(endPoint, out var listed) && ReferenceEquals(listed, peer)) _peersByEndPoint.Remove(endPoint);
                RaiseClientDisconnected(endPoint, reason);
            }
            else if (State == ConnectionState.Connecting)
            {
                Log.Info("UdpPacketManager.OnPeerDisconnected => Peer was connecting. Just fire event.", NetworkingFilter);
                RaiseClientFailedToConnect(endPoint);
            }
            else
            {
                Log.Warning("UdpPacketManager.OnPeerDisconnected => Can't disconnect peer as it is not in Connected Peers list.", NetworkingFilter);
            }
        }

        protected virtual void OnNetworkError(IPEndPoint endPoint, SocketError socketError)
        {
            Log.Error("UdpPacketManager.OnNetworkError => Network error for end point: " + endPoint + ". Error = " + socketError, NetworkingFilter);
        }

        private void onNetworkLatencyUpdate(NetPeer peer, int latency) => RaiseClientLatencyUpdate(EndPointOf(peer), latency);

        // A payload that is not ours is no reason to lose the disconnect itself.
        private static DisconnectionReason readDisconnectionReason(byte[] bytes)
        {
            try
            {
                return DisconnectionData.FromBytes(bytes).DisconnectionReason;
            }
            catch (PayloadReadException e)
            {
                Log.Warning("UdpPacketManager.OnPeerDisconnected => Unreadable disconnect payload: " + e.Message, NetworkingFilter);
                return DisconnectionReason.Unknown;
            }
        }

        /// <summary>
        /// The plain end point we hand out for a peer, made once and kept on the peer, so callers
        /// never hold the library's objects and equal peers give equal keys.
        /// </summary>
        protected static IPEndPoint EndPointOf(NetPeer peer)
        {
            if (peer == null) return null;
            // Tag belongs to this cache. Storing something else in it would be overwritten on the
            // next call, and a different IPEndPoint there would be handed out as the peer's
            // address.
            if (peer.Tag is IPEndPoint known) return known;
            var endPoint = new IPEndPoint(peer.Address, peer.Port);
            peer.Tag = endPoint;
            return endPoint;
        }
    }
}
