using System.Net;
using Davi.Flow;

namespace Brindle.Logic.Online
{
    /// <summary>Carries frames to and from peers; every event is raised inside <see cref="Update"/>.</summary>
    public interface IPacketManager
    {
        event Action<NetworkMessage> MessageReceived;
        event Action<IPEndPoint, DisconnectionReason> ClientDisconnected;
        event Action<IPEndPoint, int> ClientLatencyUpdate;

        Future<bool> Connect(int portNumber = ServerSettings.MinimumPortNumber);
        void Disconnect();
        void Update();
        void SendPacket(Packet packet, IPEndPoint endPoint);
    }
}
