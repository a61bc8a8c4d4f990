using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>The service connection's link to the service server, on the match servers' host at port 20020.</summary>
    public class BrindleServiceServer : ClientLinkServer
    {
        public bool UseLiveServer { get; }
        public string ServerID { get; } = Server.AllZeroServerID;

        /// <param name="address">The service's host; none takes the deployment's host, or localhost for a local service.</param>
        public BrindleServiceServer(bool useLiveServer, PacketManagerDebugOptions debugOptions, bool useLocalService, int portNumber = ServerSettings.BrindleServicePortNumber,
            string address = null, string connectionKey = null)
            : base(new ClientPacketManager(string.IsNullOrEmpty(address) ? AddressFor(useLiveServer, useLocalService) : address, false, debugOptions, connectionKey),
                portNumber, "BrindleServiceServer")
        {
            UseLiveServer = useLiveServer;
        }

        public static string AddressFor(bool useLiveServer, bool useLocalService)
        {
            if (useLocalService) return ClientPacketManager.LocalHost;
            return useLiveServer ? ServerSettings.LiveServerIPAddress_Current : ServerSettings.DevelopmentServerIPAddress_Current;
        }

        public bool IsConnecting => ClientPacketManager.State == ConnectionState.Connecting;
        public override ServerType ServerType => ServerType.GameLift;
        public override string GameServerID => ServerID;
    }
}
