/*
 * Keeps the connection state that packet managers share and leaves the socket work to abstract
 * methods. Connect moves State from NotConnected to Connecting, calls ConnectPacketManager, and
 * settles on Connected or back on NotConnected when that future arrives; Disconnect is accepted
 * only from Connected. A derived class reports what its socket sees through ReceivePacket and the
 * Raise methods, which pass it on to the event subscribers.
 */
using System.Net;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// The connect and disconnect rules every packet manager shares; the transport underneath
    /// supplies the socket work.
    /// </summary>
    public abstract class BasePacketManager : IPacketManager
    {
        public const string NetworkingFilter = "Networking";

        public event Action<NetworkMessage> MessageReceived;
        public event Action<IPEndPoint> ClientConnected;
        public event Action<IPEndPoint> ClientFailedToConnect;
        public event Action<IPEndPoint, DisconnectionReason> ClientDisconnected;
        public event Action<IPEndPoint, int> ClientLatencyUpdate;

        /// <summary>
        /// Derived classes can set this too, so a transport may move the state outside Connect and
        /// Disconnect.
        /// </summary>
        public ConnectionState State { get; protected set; } = ConnectionState.NotConnected;

        public Future<bool> Connect(int portNumber = ServerSettings.MinimumPortNumber)
        {
            Log.Info("BasePacketManager.Connect => PortNumber: " + portNumber, NetworkingFilter);
            if (State == ConnectionState.Connecting || State == ConnectionState.Connected)
            {
                Log.Error("BasePacketManager.Connect => Attempting to Connect after Connect has already been called. State = " + State, NetworkingFilter);
                var done = new Future<bool>("Future: Connect BasePacketManager");
                // A repeated call opens nothing and gets a future already set to true, even while
                // the first attempt is still Connecting; State tells the two cases apart.
                done.SetValue(true);
                return done;
            }
            // Set before the transport is called, so a Connect made while the attempt runs takes
            // the branch above and starts no second one.
            State = ConnectionState.Connecting;
            var future = ConnectPacketManager(portNumber);
            // A false result puts State back to NotConnected, from which Connect may be called
            // again.
            future.Arrived += connected => State = connected ? ConnectionState.Connected : ConnectionState.NotConnected;
            return future;
        }

        public void Disconnect()
        {
            Log.Info("BasePacketManager.Disconnect", NetworkingFilter);
            if (State == ConnectionState.NotConnected)
            {
                throw new InvalidOperationException("Attempting to disconnect before Connect has been called.");
            }
            if (State == ConnectionState.Connecting)
            {
                throw new InvalidOperationException("Attempting to disconnect in the middle of a connection request.");
            }
            // Runs while State is still Connected; if it throws, State stays that way.
            DisconnectPacketManager();
            State = ConnectionState.NotConnected;
        }

        /// <summary>A replacement manager takes over everyone listening to the one it replaces, in their order.</summary>
        public void TransferEventSubscriptions(BasePacketManager previous)
        {
            ArgumentNullException.ThrowIfNull(previous);
            // An event without subscribers reads as null and adds nothing. The lists are copied as
            // they stand: handlers added to the previous manager later are not carried over, it
            // keeps its own, and a second call would subscribe the same handlers twice.
            MessageReceived += previous.MessageReceived;
            ClientConnected += previous.ClientConnected;
            ClientFailedToConnect += previous.ClientFailedToConnect;
            ClientDisconnected += previous.ClientDisconnected;
            ClientLatencyUpdate += previous.ClientLatencyUpdate;
        }

        public abstract void SendPacket(Packet packet, IPEndPoint endPoint);
        public abstract void Update();
        protected abstract Future<bool> ConnectPacketManager(int portNumber);
        protected abstract void DisconnectPacketManager();

        /// <summary>Parses a received frame and hands it to every subscriber; a failure leaves as a <see cref="PacketException"/>.</summary>
        protected void ReceivePacket(byte[] frame, IPEndPoint sender)
        {
            PacketReceiver.Receive(frame, sender, message =>
            {
                Log.Info("BasePacketManager.ReceivePacket => Received Data from: " + sender + ". Packet = " + message.Packet, NetworkingFilter);
                MessageReceived?.Invoke(message);
            });
        }

        /// <summary>
        /// C# lets only the declaring class raise an event, so derived transports go through these
        /// methods.
        /// </summary>
        protected void RaiseClientConnected(IPEndPoint endPoint) => ClientConnected?.Invoke(endPoint);
        protected void RaiseClientFailedToConnect(IPEndPoint endPoint) => ClientFailedToConnect?.Invoke(endPoint);
        protected void RaiseClientDisconnected(IPEndPoint endPoint, DisconnectionReason reason) => ClientDisconnected?.Invoke(endPoint, reason);
        protected void RaiseClientLatencyUpdate(IPEndPoint endPoint, int latencyInMilliSeconds) => ClientLatencyUpdate?.Invoke(endPoint, latencyInMilliSeconds);
    }
}
