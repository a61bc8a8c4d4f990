/*
 * Has the same payload layout as PlayerJoinedLobby, one bare player record, so only the packet
 * type tells a leaving player from a joining one. A null record is refused when the packet is
 * made.
 */
using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>Someone left the lobby; the whole payload is their record.</summary>
    public class PlayerLeftLobby : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public PlayerData PlayerData { get; }

        public PlayerLeftLobby(PlayerData playerData) : base(PacketType.PlayerLeftLobby, CurrentVersion)
        {
            PlayerData = playerData ?? throw new ArgumentNullException(nameof(playerData));
            Payload = playerData.ToBytes();
        }

        public PlayerLeftLobby(byte[] frame) : base(frame)
        {
            PlayerData = PlayerData.FromBytes(Payload);
        }
    }
}
