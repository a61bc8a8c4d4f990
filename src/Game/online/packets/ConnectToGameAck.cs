using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>
    /// The lobby's welcome: who is already there. From version 2 it also carries the secret with which
    /// this device, and no one else, may take its seat back after a dropped connection.
    /// </summary>
    public class ConnectToGameAck : BrindlePacket
    {
        public const ushort CurrentVersion = 2;

        public IReadOnlyList<PlayerData> PlayersInLobby { get; }

        /// <summary>Empty from a version-1 host, or one that gives no rejoins.</summary>
        public string RejoinSecret { get; } = string.Empty;

        public ConnectToGameAck(IReadOnlyList<PlayerData> playersInLobby, string rejoinSecret = null) : base(PacketType.ConnectToGameAck, CurrentVersion)
        {
            PlayersInLobby = playersInLobby ?? Array.Empty<PlayerData>();
            RejoinSecret = rejoinSecret ?? string.Empty;
            var writer = new PayloadWriter(256);
            LobbyRecords.PutPlayers(writer, PlayersInLobby);
            writer.Put(RejoinSecret);
            SetPayload(writer);
        }

        public ConnectToGameAck(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            PlayersInLobby = LobbyRecords.GetPlayers(reader);
            if (HasField(2)) RejoinSecret = reader.GetString();
        }
    }
}
