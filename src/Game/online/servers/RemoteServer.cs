using System.Collections;
using System.Net;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// The host side of a match server inside this process: it listens, and hands each join to the
    /// subclass. Its owner polls it once a frame.
    /// </summary>
    public abstract class RemoteServer : Transient
    {
        public int PortNumber { get; protected set; }
        public bool IsGameLiftServer { get; protected set; }
        public ServerPacketManager ServerPacketManager { get; }

        private Coroutine _listening;
        private bool _isDisposed;

        protected RemoteServer(ServerPacketManager serverPacketManager, int portNumber, bool isGameLiftServer) : base(DefaultTransientName)
        {
            ServerPacketManager = serverPacketManager ?? throw new ArgumentNullException(nameof(serverPacketManager));
            PortNumber = portNumber;
            IsGameLiftServer = isGameLiftServer;
            Deleted += _ => Dispose();
        }

        public abstract string GameServerID { get; }

        /// <summary>True once the server listens; <see cref="PortNumber"/> is then the port it listens on.</summary>
        public virtual Future<bool> ConnectAsync()
        {
            var future = NewFuture<bool>("Future: ConnectAsync");
            _listening = NewCoroutine(() => listen(future), true, Coroutine.DefaultCoroutineName);
            return future;
        }

        private IEnumerator listen(Future<bool> future)
        {
            while (!_isDisposed)
            {
                var started = ServerPacketManager.Connect(PortNumber);
                if (!started.IsDeleted) yield return started;
                if (started.HasValueBeenSet && started.Value)
                {
                    if (ServerPacketManager.LocalPort > 0) PortNumber = ServerPacketManager.LocalPort;
                    future.SetValue(true);
                    yield break;
                }
                PortNumber = NextPortToTry(PortNumber);
                yield return null;
            }
        }

        /// <summary>The port of the next attempt after one failed; a dedicated host keeps waiting for its own.</summary>
        protected virtual int NextPortToTry(int failedPort) => failedPort;

        public virtual void Update()
        {
            if (_isDisposed) return;
            try
            {
                ServerPacketManager.Update();
            }
            catch (PacketException failure)
            {
                // One bad frame costs that frame, not the match.
                Log.Error("RemoteServer.Update => " + failure.Message);
            }
        }

        public virtual void Dispose()
        {
            if (_isDisposed) return;
            _isDisposed = true;
            _listening?.Delete();
            ServerPacketManager.Dispose();
        }

        public bool IsDisposed => _isDisposed;

        public abstract void PlayerConnectedToGame(IPEndPoint sender, ConnectToGameForMatchMaking packet);
    }
}
