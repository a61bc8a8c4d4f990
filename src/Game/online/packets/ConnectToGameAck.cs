using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>The lobby's welcome: who is already there.</summary>
    public class ConnectToGameAck : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public IReadOnlyList<PlayerData> PlayersInLobby { get; }

        public ConnectToGameAck(IReadOnlyList<PlayerData> playersInLobby) : base(PacketType.ConnectToGameAck, CurrentVersion)
        {
            PlayersInLobby = playersInLobby ?? Array.Empty<PlayerData>();
            var writer = new PayloadWriter(256);
            LobbyRecords.PutPlayers(writer, PlayersInLobby);
            SetPayload(writer);
        }

        public ConnectToGameAck(byte[] frame) : base(frame)
        {
            PlayersInLobby = LobbyRecords.GetPlayers(CreateReader());
        }
    }
}
