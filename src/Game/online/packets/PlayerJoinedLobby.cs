/*
 * Uses a player's encoded record directly as the payload, with no count or length in front, so
 * neither constructor needs a writer or reader. A null record is refused, since there would be
 * nothing to encode.
 */
using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>Someone joined the lobby; the whole payload is their record.</summary>
    public class PlayerJoinedLobby : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public PlayerData PlayerData { get; }

        public PlayerJoinedLobby(PlayerData playerData) : base(PacketType.PlayerJoinedLobby, CurrentVersion)
        {
            PlayerData = playerData ?? throw new ArgumentNullException(nameof(playerData));
            Payload = playerData.ToBytes();
        }

        public PlayerJoinedLobby(byte[] frame) : base(frame)
        {
            PlayerData = PlayerData.FromBytes(Payload);
        }
    }
}
