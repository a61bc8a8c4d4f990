using System.Net;
using System.Text;

namespace Brindle.Logic.Online
{
    /// <summary>A received frame that could not be turned into a packet or handled; carries the raw bytes for the log.</summary>
    public class PacketException : Exception
    {
        public const string FailedToCreatePacketMessage = "Failed to Create Packet.";

        public byte[] RawPacketBytes { get; }
        public IPEndPoint Sender { get; }

        private readonly string _baseMessage;

        public PacketException(string message, byte[] rawPacketBytes, IPEndPoint sender, Exception innerException)
            : base(message, innerException)
        {
            _baseMessage = message;
            RawPacketBytes = rawPacketBytes ?? Array.Empty<byte>();
            Sender = sender;
        }

        public override string Message => _baseMessage + "\nRawBytes:\n" + HexDump(RawPacketBytes) + "\nSender:\n" + (Sender?.ToString() ?? string.Empty);

        /// <summary>Sixteen bytes a line in two groups of eight; every byte is followed by a space.</summary>
        public static string HexDump(byte[] bytes)
        {
            if (bytes == null) return string.Empty;
            var text = new StringBuilder(bytes.Length * 3 + bytes.Length / 8 + 1);
            int onLine = 0;
            foreach (byte b in bytes)
            {
                if (onLine == 16)
                {
                    text.Append('\n');
                    onLine = 0;
                }
                if (onLine == 8) text.Append(' ');
                text.Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture)).Append(' ');
                onLine++;
            }
            return text.ToString();
        }
    }
}
