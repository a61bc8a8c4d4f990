/*
 * Carries one flag as its whole payload, written by one constructor and read back by the other. It
 * names neither a player nor an offer, so the receiver must know which offer it settles.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The outcome of the rematch offer.</summary>
    public class RematchResponse : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public bool DidAcceptRematch { get; }

        public RematchResponse(bool didAcceptRematch) : base(PacketType.RematchResponse, CurrentVersion)
        {
            DidAcceptRematch = didAcceptRematch;
            var writer = new PayloadWriter(1);
            writer.Put(didAcceptRematch);
            SetPayload(writer);
        }

        public RematchResponse(byte[] frame) : base(frame)
        {
            DidAcceptRematch = CreateReader().GetBool();
        }
    }
}
