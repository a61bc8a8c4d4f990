using Davi.Flow;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// The client's end of one link to something that speaks the game's wire protocol. The server
    /// manager, the game creator and the runner never need to know which kind it is.
    /// </summary>
    public interface IServer : IDisposable
    {
        event Action<DisconnectionReason> Disconnected;

        ServerType ServerType { get; }
        IPacketManager PacketManager { get; }
        string GameServerID { get; }
        bool IsConnected { get; }

        Future<bool> Connect();
        void Disconnect(DisconnectionReason reason);
        void Update();
        void SendPacket(Packet packet);

        /// <summary>The first packet of the response type after sending, or none when it does not come in time.</summary>
        Future<Packet> SendPacketAndWaitForResponse(Packet packet, PacketType responseType, float timeOutTimeInSeconds);
    }
}
