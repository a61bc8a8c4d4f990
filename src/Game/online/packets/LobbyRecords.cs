using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>A counted list of participant records, as the lobby packets carry it.</summary>
    internal static class LobbyRecords
    {
        public static void PutPlayers(PayloadWriter writer, IReadOnlyList<PlayerData> players)
        {
            writer.Put(players.Count);
            foreach (var player in players) writer.PutArray(player.ToBytes());
        }

        /// <summary>Each record is at least its 4-byte length, so the count is checked against the bytes left before the list is made.</summary>
        public static IReadOnlyList<PlayerData> GetPlayers(PayloadReader reader)
        {
            int count = reader.GetCount(4);
            var players = new PlayerData[count];
            for (int i = 0; i < count; i++) players[i] = PlayerData.FromBytes(reader.GetByteArray());
            return players;
        }
    }
}
