/*
 * Carries the round's number as its whole payload, an unsigned integer that one constructor writes
 * and the other reads back. It holds no timing, only which round is to start.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The host starts the round, that is the ball.</summary>
    public class RoundStart : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public uint RoundNumber { get; }

        public RoundStart(uint roundNumber) : base(PacketType.RoundStart, CurrentVersion)
        {
            RoundNumber = roundNumber;
            var writer = new PayloadWriter(4);
            writer.Put(roundNumber);
            SetPayload(writer);
        }

        public RoundStart(byte[] frame) : base(frame)
        {
            RoundNumber = CreateReader().GetUInt();
        }
    }
}
