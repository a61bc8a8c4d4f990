using Brindle.Logic.Online;
using Brindlemoor.Servers;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Desktop
{
    /// <summary>
    /// The service server inside the game's process, on loopback: port 20020 when it is free, else a
    /// free one. The game's frame loop polls it, so its handlers run on the game thread.
    /// </summary>
    public sealed class EmbeddedServiceServer : IDisposable
    {
        public BrindleServiceHost Host { get; private set; }
        public int Port { get; private set; }
        public string ConnectionKey { get; }

        private readonly Service _poller;

        private EmbeddedServiceServer(BrindleServiceHost host, string connectionKey)
        {
            Host = host;
            Port = host.Port;
            ConnectionKey = connectionKey;
            _poller = new PollingService(this);
        }

        public static EmbeddedServiceServer Start()
        {
            string key = ServiceServerOptions.ConnectionKeyFromEnvironment();
            var host = listenOn(ServerSettings.BrindleServicePortNumber, key) ?? listenOn(0, key)
                ?? throw new IOException("The service server found no loopback port to listen on.");
            return new EmbeddedServiceServer(host, key);
        }

        /// <summary>Points the game's service connection at this server.</summary>
        public void ConfigureClient()
        {
            BrindleServiceSettings.Host = "127.0.0.1";
            BrindleServiceSettings.Port = Port;
            BrindleServiceSettings.ConnectionKey = ConnectionKey;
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
                _owner.Host?.Poll();
            }
        }
    }
}
