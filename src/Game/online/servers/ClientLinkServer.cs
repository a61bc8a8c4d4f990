/*
 * Binds one client packet manager to a port and forwards connecting, polling, sending and disposal
 * to it. The owner must keep calling Update, since that is where the manager is polled. Subclasses
 * choose the address by the manager they pass in.
 */
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>What every client-side link to one of our servers shares: its client manager, its port, connect, poll, send and dispose.</summary>
    public abstract class ClientLinkServer : BaseServer
    {
        private readonly string _logName;

        public ClientPacketManager ClientPacketManager { get; }
        /// <summary>
        /// Read when Connect runs, so a subclass may still change it before then; LocalServer does
        /// this once its host has settled on a port.
        /// </summary>
        public int PortNumber { get; protected set; }

        protected ClientLinkServer(ClientPacketManager clientPacketManager, int portNumber, string logName)
            : base(clientPacketManager)
        {
            ClientPacketManager = clientPacketManager;
            PortNumber = portNumber;
            _logName = logName;
        }

        public override bool IsConnected => ClientPacketManager.State == ConnectionState.Connected;

        public override Future<bool> Connect()
        {
            SubscribeAgainIfDisposed();
            return ClientPacketManager.Connect(PortNumber);
        }

        public override void Update()
        {
            base.Update();
            try
            {
                // Only a PacketException is caught here; any other exception reaches the caller of
                // Update.
                ClientPacketManager.Update();
            }
            catch (PacketException failure)
            {
                // One unreadable frame costs that frame, not the link.
                Log.Error(_logName + ".Update => " + failure.Message, NetworkingFilter);
            }
        }

        public override void SendPacket(Packet packet) => ClientPacketManager.SendPacket(packet);

        public override void Dispose()
        {
            base.Dispose();
            ClientPacketManager.Dispose();
        }
    }
}
