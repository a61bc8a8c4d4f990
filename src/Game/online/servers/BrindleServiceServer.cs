using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>The service connection's link to the service server, on the match servers' host at port 20020.</summary>
    public class BrindleServiceServer : BaseServer
    {
        public bool UseLiveServer { get; }
        public string ServerID { get; } = Server.AllZeroServerID;
        public ClientPacketManager ClientPacketManager { get; }
        public int PortNumber { get; }

        public BrindleServiceServer(bool useLiveServer, PacketManagerDebugOptions debugOptions, bool useLocalService, int portNumber = ServerSettings.BrindleServicePortNumber)
            : base(new ClientPacketManager(AddressFor(useLiveServer, useLocalService), false, debugOptions))
        {
            UseLiveServer = useLiveServer;
            PortNumber = portNumber;
            ClientPacketManager = (ClientPacketManager)PacketManager;
        }

        public static string AddressFor(bool useLiveServer, bool useLocalService)
        {
            if (useLocalService) return ClientPacketManager.LocalHost;
            return useLiveServer ? ServerSettings.LiveServerIPAddress_Current : ServerSettings.DevelopmentServerIPAddress_Current;
        }

        public override bool IsConnected => ClientPacketManager.State == ConnectionState.Connected;
        public bool IsConnecting => ClientPacketManager.State == ConnectionState.Connecting;
        public override ServerType ServerType => ServerType.GameLift;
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
                Log.Error("BrindleServiceServer.Update => " + failure.Message, NetworkingFilter);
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
