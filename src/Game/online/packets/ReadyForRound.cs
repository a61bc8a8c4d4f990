/*
 * Carries the round's number as its whole payload, in the same layout as RoundStart but under its
 * own packet type. The number is passed on as given, with no check against the current round.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The player is ready for the round, that is the ball.</summary>
    public class ReadyForRound : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public uint RoundNumber { get; }

        public ReadyForRound(uint roundNumber) : base(PacketType.ReadyForRound, CurrentVersion)
        {
            RoundNumber = roundNumber;
            var writer = new PayloadWriter(4);
            writer.Put(roundNumber);
            SetPayload(writer);
        }

        public ReadyForRound(byte[] frame) : base(frame)
        {
            RoundNumber = CreateReader().GetUInt();
        }
    }
}
