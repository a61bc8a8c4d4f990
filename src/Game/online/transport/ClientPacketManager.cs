/*
 * Opens a UDP connection to one server and turns the outcome into a single true or false.
 * ConnectPacketManager starts a socket, asks it for a peer and returns a future that the inherited
 * connected, failed and disconnected events complete later. The base class moves State on that
 * result, and SendPacket relies on both State and ServerPeer before it sends. A failed attempt
 * gives its socket up, and Dispose also drops the peer.
 */
using System.Net;
using System.Net.Sockets;
using Davi.Flow;
using Davi.General;
using LiteNetLib;

namespace Brindle.Logic.Online
{
    /// <summary>One connection to one server: a match server or the service server.</summary>
    public class ClientPacketManager : UdpPacketManager
    {
        public const string LocalHost = "localhost";

        /// <summary>Host name or address text of the server.</summary>
        public string ServerIPAddress { get; }

        /// <summary>The server's peer once a connect has been asked for.</summary>
        public NetPeer ServerPeer { get; private set; }

        public ClientPacketManager(string serverIPAddress, bool isLocalServer, PacketManagerDebugOptions debugOptions, string connectionKey = null)
            : base(isLocalServer, debugOptions, connectionKey)
        {
            ServerIPAddress = serverIPAddress;
        }

        protected override Future<bool> ConnectPacketManager(int portNumber)
        {
            var future = new Future<bool>("Future: ConnectPacketManager");
            // The handlers are kept in variables so that the same delegates can be removed again
            // once the future has its value.
            Action<IPEndPoint> connected = _ => completeOnce(future, true);
            Action<IPEndPoint> failed = _ => completeOnce(future, false);
            Action<IPEndPoint, DisconnectionReason> dropped = (_, _) => completeOnce(future, false);
            ClientConnected += connected;
            ClientFailedToConnect += failed;
            ClientDisconnected += dropped;
            // Attached before the socket is started, so the early failures below clean up the same
            // way as a late one. Without the removal, each further attempt would leave three more
            // handlers behind.
            future.Arrived += success =>
            {
                ClientConnected -= connected;
                ClientFailedToConnect -= failed;
                ClientDisconnected -= dropped;
                if (!success) ReleaseSocket();
            };

            var socket = CreateSocket();
            bool started;
            try
            {
                started = socket.Start();
            }
            catch (SocketException e)
            {
                Log.Error("ClientPacketManager.ConnectPacketManager => Failed to start socket with exception: " + e.Message, NetworkingFilter);
                started = false;
            }
            if (!started)
            {
                Log.Error("ClientPacketManager.ConnectPacketManager => Server is null. Failed to Start Socket Connection", NetworkingFilter);
                // The socket has not reached ConnectToSocket yet, so it is stopped here directly.
                StopUnusedSocket(socket);
                future.SetValue(false);
                return future;
            }

            NetPeer peer = null;
            try
            {
                peer = socket.Connect(ServerIPAddress, portNumber, ConnectionKey);
            }
            catch (SocketException e)
            {
                Log.Error("ClientPacketManager.ConnectPacketManager => Failed to connect to server " + ServerIPAddress + ":" + portNumber + " with exception: " + e.Message, NetworkingFilter);
            }
            // Covers both a null returned by the library and the exception caught above, which
            // leaves peer null.
            if (peer == null)
            {
                Log.Error("ClientPacketManager.ConnectPacketManager => Server is null. Failed to connect", NetworkingFilter);
                StopUnusedSocket(socket);
                future.SetValue(false);
                return future;
            }

            // The peer exists as soon as the request is made, before the server has answered, so a
            // value here does not mean connected.
            ServerPeer = peer;
            ConnectToSocket(socket);
            Log.Info("ClientPacketManager.ConnectPacketManager => Attempting to connect client to server at: " + ServerIPAddress + ": " + portNumber, NetworkingFilter);
            return future;
        }

        /// <summary>Sends to the server; dropped with an error unless connected.</summary>
        public void SendPacket(Packet packet)
        {
            // Both checks count: ServerPeer is already set while State is Connecting and is not
            // cleared by a failed attempt, while Dispose clears it without touching State here.
            if (State == ConnectionState.Connected && ServerPeer != null)
            {
                SendPacket(packet, ServerPeer, true);
                return;
            }
            Log.Error("ClientPacketManager.SendPacket => Failed to send packet because Packet manager has state: " + State, NetworkingFilter);
        }

        public override void Dispose()
        {
            ServerPeer = null;
            base.Dispose();
        }

        private static void completeOnce(Future<bool> future, bool value)
        {
            // The first outcome stands; a later event for the same attempt finds the value set and
            // changes nothing.
            if (!future.HasValueBeenSet) future.SetValue(value);
        }
    }
}
