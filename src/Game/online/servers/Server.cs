using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>A link to one match server at an address and port: dedicated, cloud session or the in-process host.</summary>
    public class Server : BaseServer
    {
        public static readonly string AllZeroServerID = Guid.Empty.ToString();

        public string ServerID { get; }
        public ServerType Type { get; }
        public ClientPacketManager ClientPacketManager { get; }
        public int PortNumber { get; protected set; }

        public Server(string ipAddress, int portNumber, string gameServerID, ServerType serverType, PacketManagerDebugOptions debugOptions = null)
            : base(new ClientPacketManager(ipAddress, serverType == ServerType.Local, debugOptions))
        {
            ClientPacketManager = (ClientPacketManager)PacketManager;
            PortNumber = portNumber;
            ServerID = gameServerID ?? AllZeroServerID;
            Type = serverType;
        }

        public Server(string ipAddress, int portNumber, ServerType serverType, PacketManagerDebugOptions debugOptions = null)
            : this(ipAddress, portNumber, AllZeroServerID, serverType, debugOptions)
        {
        }

        public override bool IsConnected => ClientPacketManager.State == ConnectionState.Connected;
        public override ServerType ServerType => Type;
        public override string GameServerID => ServerID;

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
                ClientPacketManager.Update();
            }
            catch (PacketException failure)
            {
                // One unreadable frame costs that frame, not the link.
                Log.Error("Server.Update => " + failure.Message, NetworkingFilter);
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
