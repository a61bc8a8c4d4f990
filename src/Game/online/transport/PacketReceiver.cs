using System.Net;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// The one way a received frame enters the game: parse it and hand it to the subscribers; any
    /// failure on the way, a malformed payload included, comes out as a <see cref="PacketException"/>.
    /// </summary>
    public static class PacketReceiver
    {
        public static NetworkMessage Receive(byte[] frame, IPEndPoint sender, Action<NetworkMessage> deliver)
        {
            try
            {
                var message = new NetworkMessage(sender, new Packet(frame));
                deliver?.Invoke(message);
                return message;
            }
            catch (PacketException)
            {
                throw;
            }
            catch (Exception e)
            {
                throw new PacketException(PacketException.FailedToCreatePacketMessage, frame, sender, e);
            }
        }
    }
}
