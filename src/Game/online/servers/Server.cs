/*
 * Gives a client link its identity: the address goes into a new packet manager, while the server
 * ID and type are kept for callers to read. The type also affects the link itself, as only
 * ServerType.Local turns on the packet manager's second argument.
 */
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>A link to one match server at an address and port: dedicated, cloud session or the in-process host.</summary>
    public class Server : ClientLinkServer
    {
        public static readonly string AllZeroServerID = Guid.Empty.ToString();

        public string ServerID { get; }
        public ServerType Type { get; }

        public Server(string ipAddress, int portNumber, string gameServerID, ServerType serverType, PacketManagerDebugOptions debugOptions = null)
            : base(new ClientPacketManager(ipAddress, serverType == ServerType.Local, debugOptions), portNumber, "Server")
        {
            // A null ID becomes the all-zero one, so readers never get null.
            ServerID = gameServerID ?? AllZeroServerID;
            Type = serverType;
        }

        public Server(string ipAddress, int portNumber, ServerType serverType, PacketManagerDebugOptions debugOptions = null)
            : this(ipAddress, portNumber, AllZeroServerID, serverType, debugOptions)
        {
        }

        public override ServerType ServerType => Type;
        public override string GameServerID => ServerID;
    }
}
