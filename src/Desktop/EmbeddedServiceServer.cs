using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Servers;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Desktop
{
    /// <summary>
    /// The service server inside the game's process, on loopback: port 20020 when it is free, else a
    /// free one. The game's frame loop polls it, so its handlers run on the game thread. Its
    /// matchmaking routes (20080, else a free port) start beside the game and answer every search
    /// with a local game.
    /// </summary>
    public sealed class EmbeddedServiceServer : IDisposable
    {
        public BrindleServiceHost Host { get; private set; }
        public int Port { get; private set; }
        public string ConnectionKey { get; }

        /// <summary>They start on the pool beside the game's own start; until they listen (or when no port could be had) the backend search finds nothing and plays locally all the same.</summary>
        public MatchRequestRoutes Routes { get; }

        /// <summary>The routes' port, chosen before they listen, so that the game can be pointed at them at once.</summary>
        public int RoutesPort { get; }

        private readonly Service _poller;
        private readonly Task<bool> _routesStarting;

        private EmbeddedServiceServer(BrindleServiceHost host, string connectionKey)
        {
            Host = host;
            Port = host.Port;
            ConnectionKey = connectionKey;
            RoutesPort = isFree(ServiceServerOptions.DefaultHttpPort) ? ServiceServerOptions.DefaultHttpPort : MatchRequestRoutes.FreeLoopbackPort();
            Routes = new MatchRequestRoutes(connectionKey, (create, address) => new FindGameServerResponse(FoundGameType.Local, string.Empty, 0, string.Empty, string.Empty, address));
            _routesStarting = Task.Run(() =>
            {
                bool listening = Routes.Start(null, RoutesPort);
                if (!listening) Log.Warning("EmbeddedServiceServer => No port for the matchmaking routes.", BrindleServiceHost.NetworkingFilter);
                return listening;
            });
            _poller = new PollingService(this);
        }

        private static bool isFree(int port)
        {
            try
            {
                var v4 = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, port);
                var v6 = new System.Net.Sockets.TcpListener(System.Net.IPAddress.IPv6Loopback, port);
                v4.Start();
                try
                {
                    v6.Start();
                    v6.Stop();
                }
                finally
                {
                    v4.Stop();
                }
                return true;
            }
            catch (System.Net.Sockets.SocketException)
            {
                return false;
            }
        }

        /// <summary>Listening on loopback: the given port when it is free, else a free one, said in one line on stderr.</summary>
        public static EmbeddedServiceServer Start(int preferredPort = ServerSettings.BrindleServicePortNumber)
        {
            string key = ServiceServerOptions.ConnectionKeyFromEnvironment();
            var host = listenOn(preferredPort, key);
            if (host == null)
            {
                host = listenOn(0, key) ?? throw new IOException("The service server found no loopback port to listen on.");
                Console.Error.WriteLine("Port " + preferredPort + " is taken; the game's service server listens on port " + host.Port + " instead.");
            }
            return new EmbeddedServiceServer(host, key);
        }

        /// <summary>Points the game's service connection at this server.</summary>
        public void ConfigureClient()
        {
            BrindleServiceSettings.Host = "127.0.0.1";
            BrindleServiceSettings.Port = Port;
            BrindleServiceSettings.ConnectionKey = ConnectionKey;
            PointMatchmakingAt("127.0.0.1", RoutesPort);
        }

        /// <summary>Both the live and the development matchmaking address at one server's routes.</summary>
        public static void PointMatchmakingAt(string host, int port)
        {
            string address = "http://" + (host.Contains(':') ? "[" + host + "]" : host) + ":" + port;
            MatchmakingBackendSettings.DevelopmentEndPoint = address;
            MatchmakingBackendSettings.LiveEndPointOverride = address;
        }

        /// <summary>Stops listening; its clients see the drop.</summary>
        public void Stop()
        {
            Host?.Dispose();
            Host = null;
        }

        /// <summary>Listens again on the same port; false when it cannot be had.</summary>
        public bool Restart()
        {
            Stop();
            Host = listenOn(Port, ConnectionKey);
            return Host != null;
        }

        public void Dispose()
        {
            Stop();
            // A start still under way ends first, so that what it opened is closed.
            _routesStarting.Wait();
            Routes.Dispose();
            _poller.Delete();
        }

        private static BrindleServiceHost listenOn(int port, string key)
        {
            var host = new BrindleServiceHost(new ServiceServerOptions { Port = port, ConnectionKey = key });
            if (host.Start()) return host;
            host.Dispose();
            Log.Warning("EmbeddedServiceServer.listenOn => Port " + port + " is taken.", BrindleServiceHost.NetworkingFilter);
            return null;
        }

        private sealed class PollingService : Service
        {
            private readonly EmbeddedServiceServer _owner;

            public PollingService(EmbeddedServiceServer owner) : base("Embedded Service Server")
            {
                _owner = owner;
            }

            public override void Update()
            {
                base.Update();
                _owner.Routes.Poll();
                _owner.Host?.Poll();
            }
        }
    }
}
