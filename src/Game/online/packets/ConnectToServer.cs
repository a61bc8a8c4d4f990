/*
 * Opens the handshake with a single number, the client's protocol version, written by one
 * constructor and read back by the other.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The handshake: the client's protocol version.</summary>
    public class ConnectToServer : BrindlePacket
    {
        /// <summary>
        /// This versions the packet's layout and is separate from ClientVersion, which travels in
        /// the payload.
        /// </summary>
        public const ushort CurrentVersion = 1;

        public uint ClientVersion { get; }

        public ConnectToServer(uint clientVersion) : base(PacketType.ConnectToServer, CurrentVersion)
        {
            ClientVersion = clientVersion;
            var writer = new PayloadWriter(4);
            writer.Put(clientVersion);
            SetPayload(writer);
        }

        public ConnectToServer(byte[] frame) : base(frame)
        {
            ClientVersion = CreateReader().GetUInt();
        }
    }
}
