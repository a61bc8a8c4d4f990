/*
 * Carries the offer's expiry as its whole payload, brought to UTC before it is stored and written.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The player offers a rematch until the expiry.</summary>
    public class RequestRematch : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public DateTime ExpiryUTCTime { get; }

        /// <summary>
        /// The packet type is named RematchRequest, with the words in the other order from the
        /// class; search for both names.
        /// </summary>
        public RequestRematch(DateTime expiryUTCTime) : base(PacketType.RematchRequest, CurrentVersion)
        {
            ExpiryUTCTime = WireTime.AsUtc(expiryUTCTime);
            var writer = new PayloadWriter(8);
            writer.Put(ExpiryUTCTime);
            SetPayload(writer);
        }

        public RequestRematch(byte[] frame) : base(frame)
        {
            ExpiryUTCTime = CreateReader().GetDateTime();
        }
    }
}
