using System.Buffers.Binary;

namespace Brindle.Logic.Online
{
    /// <summary>One message of the game protocol: 32-bit id, 16-bit version, then the payload to the end of the frame.</summary>
    public class Packet
    {
        public const int PacketIDSize = 4;
        public const int PacketVersionSize = 2;
        public const int HeaderSize = PacketIDSize + PacketVersionSize;

        public uint PacketID { get; }
        public ushort PacketVersion { get; }
        public byte[] Payload { get; protected set; } = Array.Empty<byte>();

        public Packet(uint packetID, ushort packetVersion)
        {
            PacketID = packetID;
            PacketVersion = packetVersion;
        }

        public Packet(byte[] frame)
        {
            if (frame == null || frame.Length < HeaderSize)
            {
                throw new PayloadReadException(string.Format("A frame needs at least {0} header bytes but has {1}.", HeaderSize, frame?.Length ?? 0));
            }
            PacketID = BinaryPrimitives.ReadUInt32LittleEndian(frame.AsSpan(0, PacketIDSize));
            PacketVersion = BinaryPrimitives.ReadUInt16LittleEndian(frame.AsSpan(PacketIDSize, PacketVersionSize));
            Payload = frame.AsSpan(HeaderSize).ToArray();
        }

        public byte[] GetBytes()
        {
            var bytes = new byte[FrameLength];
            WriteFrame(bytes);
            return bytes;
        }

        /// <summary>Header and payload together, as <see cref="GetBytes"/> lays them out.</summary>
        public int FrameLength => Payload.Length + HeaderSize;

        /// <summary>Lays the frame into a buffer the caller owns, so a send needs no second copy.</summary>
        public void WriteFrame(Span<byte> destination)
        {
            if (destination.Length < FrameLength)
            {
                throw new ArgumentException(string.Format("A frame of {0} bytes does not fit in {1}.", FrameLength, destination.Length), nameof(destination));
            }
            BinaryPrimitives.WriteUInt32LittleEndian(destination.Slice(0, PacketIDSize), PacketID);
            BinaryPrimitives.WriteUInt16LittleEndian(destination.Slice(PacketIDSize, PacketVersionSize), PacketVersion);
            Payload.AsSpan().CopyTo(destination.Slice(HeaderSize));
        }

        public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[Packet: id = {0}, version: {1}, payload size = {2}]", PacketID, PacketVersion, Payload.Length);
    }

    /// <summary>Base of every game packet: built from its fields when sending, from a frame when received.</summary>
    public abstract class BrindlePacket : Packet
    {
        protected BrindlePacket(PacketType type, ushort version) : base((uint)type, version)
        {
        }

        protected BrindlePacket(byte[] frame) : base(frame)
        {
        }

        public PacketType Type => (PacketType)PacketID;

        /// <summary>
        /// Fields are only appended: a field introduced in a later version is read only when the
        /// received version has it, otherwise it keeps its default.
        /// </summary>
        protected bool HasField(ushort introducedInVersion) => PacketVersion >= introducedInVersion;

        /// <summary>A reader over the payload, for the receiving constructor.</summary>
        protected PayloadReader CreateReader() => new PayloadReader(Payload);

        /// <summary>Stores what the sending constructor wrote.</summary>
        protected void SetPayload(PayloadWriter writer) => Payload = writer.GetPayload();
    }
}
