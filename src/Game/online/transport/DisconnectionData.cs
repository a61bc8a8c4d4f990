/*
 * Carries the reason for a disconnect as a two-byte payload, written by ToBytes and read back by
 * FromBytes.
 */
namespace Brindle.Logic.Online
{
    /// <summary>
    /// The numbers themselves are sent, so both ends must agree on them: ClientForced travels as 2.
    /// </summary>
    public enum DisconnectionReason : ushort
    {
        Unknown = 0,
        ServerForced = 1,
        ClientForced = 2,
    }

    /// <summary>The payload that travels with a disconnect.</summary>
    public class DisconnectionData
    {
        public DisconnectionReason DisconnectionReason { get; }

        public DisconnectionData(DisconnectionReason reason)
        {
            DisconnectionReason = reason;
        }

        public byte[] ToBytes()
        {
            var writer = new PayloadWriter(2);
            writer.Put((ushort)DisconnectionReason);
            return writer.GetPayload();
        }

        /// <summary>
        /// The cast does not check the range: a received 7 becomes a reason with no name.
        /// </summary>
        public static DisconnectionData FromBytes(byte[] bytes) => new DisconnectionData((DisconnectionReason)new PayloadReader(bytes).GetUShort());
    }
}
