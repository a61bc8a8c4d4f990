/*
 * Carries the over's number as its whole payload, in the same layout as OverStart but under its
 * own packet type. The number is passed on as given, with no check against the current over.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The player is ready for the over.</summary>
    public class ReadyForOver : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public uint OverNumber { get; }

        public ReadyForOver(uint overNumber) : base(PacketType.ReadyForOver, CurrentVersion)
        {
            OverNumber = overNumber;
            var writer = new PayloadWriter(4);
            writer.Put(overNumber);
            SetPayload(writer);
        }

        public ReadyForOver(byte[] frame) : base(frame)
        {
            OverNumber = CreateReader().GetUInt();
        }
    }
}
