/*
 * Gives server handles their common link to a packet manager. Construction subscribes to the
 * manager's drop event, and a drop runs through the virtual Disconnect, which raises Disconnected
 * for the handle's listeners. A request returns a future while a coroutine sends the packet,
 * watches incoming messages for the expected type and fills the future with the answer, or with
 * null on a time-out. Derived classes supply connecting and sending; one that connects again after
 * Dispose must call SubscribeAgainIfDisposed, or drops go unheard.
 */
using System.Collections;
using System.Net;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// What every UDP handle shares: a drop of the peer becomes the handle's own disconnect, and a
    /// request waits for its answer packet with a time-out. Deleting the handle disposes it.
    /// </summary>
    public abstract class BaseServer : Service, IServer
    {
        public const string DefaultName = "Base Server";

        /// <summary>The wait of every request that expects an answer packet: handshake, rejoin, find-server.</summary>
        public const float DefaultRequestTimeOutTimeInSeconds = 17.0f;

        public const string NetworkingFilter = "Networking";

        public event Action<DisconnectionReason> Disconnected;

        public BasePacketManager PacketManager { get; }

        IPacketManager IServer.PacketManager => PacketManager;

        /// <summary>
        /// True while onClientDisconnected is attached. It keeps the handler from being attached
        /// twice, which would raise Disconnected twice for one drop, and lets Dispose run more than
        /// once.
        /// </summary>
        private bool _isSubscribed;

        protected BaseServer(BasePacketManager packetManager, string name = DefaultName) : base(name)
        {
            PacketManager = packetManager ?? throw new ArgumentNullException(nameof(packetManager));
            subscribe();
            Deleted += _ => Dispose();
        }

        public abstract bool IsConnected { get; }
        public abstract ServerType ServerType { get; }
        public abstract string GameServerID { get; }

        public abstract Future<bool> Connect();
        public abstract void SendPacket(Packet packet);

        /// <summary>A link that is still connecting or not open is left for the disposal to close.</summary>
        public virtual void Disconnect(DisconnectionReason reason)
        {
            if (PacketManager.State == ConnectionState.Connected) PacketManager.Disconnect();
            Disconnected?.Invoke(reason);
        }

        public virtual void Dispose()
        {
            unsubscribe();
            GC.SuppressFinalize(this);
        }

        /// <summary>
        /// Returns the future without waiting for the answer. Callers must expect a null value,
        /// which means the time ran out.
        /// </summary>
        public virtual Future<Packet> SendPacketAndWaitForResponse(Packet packet, PacketType responseType, float timeOutTimeInSeconds)
        {
            ArgumentNullException.ThrowIfNull(packet);
            var future = NewFuture<Packet>("Future: SendPacketAndWaitForResponse");
            NewCoroutine(() => waitForResponse(future, packet, responseType, timeOutTimeInSeconds), true, "BaseServer.SendPacketAndWaitForResponse");
            return future;
        }

        /// <summary>A handle connected again after its disposal listens for drops again.</summary>
        protected void SubscribeAgainIfDisposed() => subscribe();

        private IEnumerator waitForResponse(Future<Packet> future, Packet packet, PacketType responseType, float timeOutTimeInSeconds)
        {
            bool received = false;
            bool timedOut = false;
            Action<NetworkMessage> handler = null;
            // Matches on packet type alone, so two waits for the same type would both take the
            // first such packet. The handler is declared as null first because its body refers to
            // itself to unsubscribe.
            handler = message =>
            {
                if (received || message.Packet.PacketID != (uint)responseType) return;
                received = true;
                PacketManager.MessageReceived -= handler;
                if (!future.IsDeleted) future.SetValue(message.Packet);
            };
            // Listening starts before the send, so an answer that arrives while SendPacket is
            // still running is not missed.
            PacketManager.MessageReceived += handler;
            // A caller that deletes the future gives up the wait: the handler is detached here,
            // and the loop below ends at its next step.
            future.Deleted += _ => PacketManager.MessageReceived -= handler;
            SendPacket(packet);
            NewTimerInSeconds(timeOutTimeInSeconds, "Timer").Elapsed += _ => timedOut = true;

            while (true)
            {
                // Checked before the time-out, so an answer that came in by the same step as the
                // timer wins and its value is not replaced by null.
                if (received || future.IsDeleted) yield break;
                if (timedOut)
                {
                    Log.Warning(string.Format("Failed to receive expected packet {0} from sent packet {1}", responseType, (PacketType)packet.PacketID), NetworkingFilter);
                    future.SetValue(null);
                    yield break;
                }
                yield return null;
            }
        }

        private void subscribe()
        {
            if (_isSubscribed) return;
            _isSubscribed = true;
            PacketManager.ClientDisconnected += onClientDisconnected;
        }

        private void unsubscribe()
        {
            if (!_isSubscribed) return;
            _isSubscribed = false;
            PacketManager.ClientDisconnected -= onClientDisconnected;
        }

        /// <summary>
        /// Goes through the virtual Disconnect, so a derived handle's override also runs when the
        /// peer drops.
        /// </summary>
        private void onClientDisconnected(IPEndPoint endPoint, DisconnectionReason reason) => Disconnect(reason);
    }
}
