using System.Net;
using System.Net.Sockets;
using Davi.Flow;
using Davi.General;
using LiteNetLib;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// Listens on a port and holds many peers. The in-process host listens on the loopback
    /// addresses only and turns away anyone else, so a match on the device is never reachable
    /// from the network.
    /// </summary>
    public class ServerPacketManager : UdpPacketManager
    {
        public const string BrindleServerApplicationName = "BrindleServer";
        public const string StatsSubFolderName = "Stats";
        public const string DefaultStatsFileName = "Connection.stats";
        public const int IntervalForStatsLogInMilliSeconds = 1000;

        public bool IsLiveServer { get; }
        public string StatsFileName { get; }

        /// <summary>Where a dedicated host listens; none means every address. The in-process host ignores it.</summary>
        public IPAddress BindAddress { get; }

        public ServerPacketManager(bool isLiveServer, bool isLocalServer, string statsFileName = DefaultStatsFileName, IPAddress bindAddress = null, string connectionKey = null)
            : base(isLocalServer, null, connectionKey)
        {
            IsLiveServer = isLiveServer;
            StatsFileName = statsFileName;
            BindAddress = bindAddress;
        }

        protected override Future<bool> ConnectPacketManager(int portNumber)
        {
            var future = new Future<bool>("Future: ConnectPacketManager");
            var socket = CreateSocket();
            var (v4, v6, useIPv6) = bindAddresses();
            socket.IPv6Enabled = useIPv6;
            bool started;
            try
            {
                started = socket.Start(v4, v6, portNumber);
            }
            catch (SocketException e)
            {
                Log.Error("ServerPacketManager.ConnectPacketManager => Failed to connect to port " + portNumber + " with socketException: " + e.Message, NetworkingFilter);
                started = false;
            }

            if (started)
            {
                ConnectToSocket(socket);
                Log.Info("ServerPacketManager.ConnectPacketManager => Connected server on port: " + portNumber, NetworkingFilter);
            }
            else
            {
                StopUnusedSocket(socket);
                Log.Warning("ServerPacketManager.ConnectPacketManager => Failed to connect server on port: " + portNumber, NetworkingFilter);
            }
            future.SetValue(started);
            return future;
        }

        /// <summary>None unless a dedicated host asked for its connection count on disk.</summary>
        public StatsLogger StatsLogger { get; private set; }

        /// <summary>The platform's usual place for this host's stats file.</summary>
        public string DefaultStatsFilePath => OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) + "/" + BrindleServerApplicationName + "/" + serverTypeFolder + "/" + StatsSubFolderName + "/" + StatsFileName
            : "/var/log/" + (BrindleServerApplicationName + "/" + serverTypeFolder).ToLowerInvariant() + "/stats/" + StatsFileName.ToLowerInvariant();

        private string serverTypeFolder => IsLiveServer ? "Live" : "Development";

        /// <summary>Keeps "Number of Connected Peers: " and the count in the file, rewritten every 500 ms.</summary>
        public StatsLogger StartStatsLogging(string statsFilePath = null)
        {
            StatsLogger?.Delete();
            StatsLogger = new GenericStatsLogger(statsFilePath ?? DefaultStatsFilePath, writeStats);
            return StatsLogger;
        }

        private void writeStats(TextWriter writer) => writer.WriteLine("Number of Connected Peers: " + NumberOfConnectedPeers);

        public override void Dispose()
        {
            StatsLogger?.Delete();
            StatsLogger = null;
            base.Dispose();
        }

        /// <summary>The port the socket listens on, or 0 when it is not listening.</summary>
        public int LocalPort => SocketConnection?.LocalPort ?? 0;

        protected override void RegisterForEvents()
        {
            base.RegisterForEvents();
            Listener.ConnectionRequestEvent += OnConnectionRequest;
        }

        protected override void DeregisterFromEvents()
        {
            base.DeregisterFromEvents();
            Listener.ConnectionRequestEvent -= OnConnectionRequest;
        }

        protected virtual void OnConnectionRequest(ConnectionRequest request)
        {
            if (SocketConnection == null || !CanAcceptAnotherPeer(NumberOfConnectedPeers))
            {
                request.Reject();
                return;
            }
            if (IsLocalServer && !IsLoopback(request.RemoteEndPoint))
            {
                Log.Warning("ServerPacketManager.OnConnectionRequest => Refused a request from outside this device: " + request.RemoteEndPoint, NetworkingFilter);
                request.Reject();
                return;
            }
            // The library turns away a request whose key differs.
            request.AcceptIfKey(ConnectionKey);
        }

        /// <summary>A request is taken while at most 99,999 peers are connected.</summary>
        internal static bool CanAcceptAnotherPeer(int connectedPeers) => connectedPeers < ServerSettings.MaxNumberOfClient;

        internal static bool IsLoopback(IPEndPoint endPoint) => endPoint != null && IPAddress.IsLoopback(endPoint.Address);

        // The library always opens an IPv4 socket; a host bound to one IPv6 address keeps that
        // socket on loopback so that it reaches no one else.
        private (IPAddress v4, IPAddress v6, bool useIPv6) bindAddresses()
        {
            if (IsLocalServer) return (IPAddress.Loopback, IPAddress.IPv6Loopback, true);
            var address = BindAddress;
            if (address == null || address.Equals(IPAddress.Any) || address.Equals(IPAddress.IPv6Any)) return (IPAddress.Any, IPAddress.IPv6Any, true);
            if (address.AddressFamily == AddressFamily.InterNetwork) return (address, IPAddress.IPv6None, false);
            return (IPAddress.Loopback, address, true);
        }
    }
}
