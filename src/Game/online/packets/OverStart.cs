/*
 * Carries the over's number as its whole payload, an unsigned integer that one constructor writes
 * and the other reads back. Neither checks its range, so zero passes like any other number.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The host starts the over.</summary>
    public class OverStart : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public uint OverNumber { get; }

        public OverStart(uint overNumber) : base(PacketType.OverStart, CurrentVersion)
        {
            OverNumber = overNumber;
            var writer = new PayloadWriter(4);
            writer.Put(overNumber);
            SetPayload(writer);
        }

        public OverStart(byte[] frame) : base(frame)
        {
            OverNumber = CreateReader().GetUInt();
        }
    }
}
