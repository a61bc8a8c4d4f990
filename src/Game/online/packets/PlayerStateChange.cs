/*
 * Carries a participant's session id and new state, the state as an unsigned integer. Both
 * constructors must keep that order and width.
 */
using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>A participant's state changed on the host.</summary>
    public class PlayerStateChange : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string PlayerSessionID { get; }
        public PlayerState State { get; }

        public PlayerStateChange(string playerSessionID, PlayerState state) : base(PacketType.PlayerStateChange, CurrentVersion)
        {
            PlayerSessionID = playerSessionID ?? string.Empty;
            State = state;
            var writer = new PayloadWriter(16);
            writer.Put(PlayerSessionID);
            writer.Put((uint)state);
            SetPayload(writer);
        }

        public PlayerStateChange(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            PlayerSessionID = reader.GetString();
            // The cast does not check the number, so a state unknown to this build comes through
            // as an undefined PlayerState value.
            State = (PlayerState)reader.GetUInt();
        }

        /// <summary>
        /// The value labelled PlayerID is the session id; the base packet's own text follows on a
        /// new line.
        /// </summary>
        public override string ToString() => string.Format("[PlayerStateChange => PlayerID: {0}, State: {1}", PlayerSessionID, State) + "\n" + base.ToString();
    }
}
