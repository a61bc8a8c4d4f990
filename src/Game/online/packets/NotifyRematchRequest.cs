/*
 * Carries one date as its whole payload. The sending constructor brings the expiry to UTC before
 * storing and writing it, so sender and receiver work with the same time whatever their time
 * zones.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The opponent offers a rematch until the expiry.</summary>
    public class NotifyRematchRequest : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public DateTime ExpiryUTCTime { get; }

        public NotifyRematchRequest(DateTime expiryUTCTime) : base(PacketType.NotifyRematchRequest, CurrentVersion)
        {
            ExpiryUTCTime = WireTime.AsUtc(expiryUTCTime);
            var writer = new PayloadWriter(8);
            writer.Put(ExpiryUTCTime);
            SetPayload(writer);
        }

        public NotifyRematchRequest(byte[] frame) : base(frame)
        {
            ExpiryUTCTime = CreateReader().GetDateTime();
        }
    }
}
