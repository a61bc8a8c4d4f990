using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// A link to the match host inside this process: it starts the host on the loopback addresses,
    /// then connects to it like any other server. Its frame pumps the host before the link.
    /// </summary>
    public class LocalServer : Server
    {
        public LocalRemoteServer RemoteServer { get; private set; }

        private bool _isDisposed;

        public LocalServer(string ipAddress, int portNumber, ServerType serverType, PlayerData tutorialBot, PacketManagerDebugOptions debugOptions, HostContext hostContext = null)
            : base(ipAddress, portNumber, serverType, debugOptions)
        {
            Log.Info("Create Local Server");
            RemoteServer = AddDependant(new LocalRemoteServer(tutorialBot, ServerType.Local, portNumber, hostContext));
        }

        public bool IsDisposed => _isDisposed;

        public override Future<bool> Connect()
        {
            var future = NewFuture<bool>("Future: Connect LocalServer");
            var host = RemoteServer;
            if (host == null)
            {
                future.SetValue(false);
                return future;
            }
            host.ConnectAsync().Arrived += listening =>
            {
                if (future.IsDeleted) return;
                if (!listening)
                {
                    Log.Error("Failed to connect local remote server.");
                    future.SetValue(false);
                    return;
                }
                // The host may have had to take another port than the one asked for.
                PortNumber = host.PortNumber;
                base.Connect().Arrived += connected =>
                {
                    if (!future.IsDeleted) future.SetValue(connected);
                };
            };
            return future;
        }

        public override void Update()
        {
            if (_isDisposed) return;
            RemoteServer?.Update();
            base.Update();
        }

        public override void Dispose()
        {
            base.Dispose();
            if (_isDisposed) return;
            Log.Info("Dispose Local Server");
            var host = RemoteServer;
            RemoteServer = null;
            host?.Delete();
            _isDisposed = true;
        }
    }
}
