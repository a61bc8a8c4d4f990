/*
 * Carries one string, the friend's player id, as its whole payload. The sending constructor turns
 * a null id into an empty string before storing and writing it, and the frame constructor reads it
 * back.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>A friend has just registered with a social account.</summary>
    public class NotifyNewSocialUser : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string PlayerID { get; }

        public NotifyNewSocialUser(string playerID) : base(PacketType.NotifyNewSocialUser, CurrentVersion)
        {
            PlayerID = playerID ?? string.Empty;
            var writer = new PayloadWriter();
            writer.Put(PlayerID);
            SetPayload(writer);
        }

        public NotifyNewSocialUser(byte[] frame) : base(frame)
        {
            PlayerID = CreateReader().GetString();
        }
    }
}
