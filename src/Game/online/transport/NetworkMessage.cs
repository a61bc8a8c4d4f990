using System.Net;

namespace Brindle.Logic.Online
{
    /// <summary>A received packet and who sent it; subscribers build their typed packet from <c>Packet.GetBytes()</c>.</summary>
    public readonly record struct NetworkMessage(IPEndPoint Sender, Packet Packet);
}
