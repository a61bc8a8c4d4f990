using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The league side of the store: the service's league records ("leaguerecord" models) indexed by
    /// ladder and by week end, so that a ladder, a newcomer's open ladder and the ended week are a few
    /// index seeks; the newcomer and the week's close each in one write.
    /// </summary>
    public sealed partial class PlayerDataStore
    {
        public const string LeagueRecordModelName = "leaguerecord";
        public const string LeagueGameModelName = "leagues";

        // The indexed members of a record; a query names them in exactly these words for the index to serve it.
        private static string member(string column, string name) => "(CASE WHEN json_valid(" + column + ") THEN json_extract(" + column + ", '$." + name + "') END)";
        private static readonly string LeagueOf = member("json", "LeagueID");
        private static readonly string LadderOf = member("json", "LeagueNumber");
        private static readonly string WeekEndOf = member("json", "EndLeagueDate");

        private void createLeagueSchema(SqliteConnection connection)
        {
            bool indexed;
            using (var exists = connection.CreateCommand())
            {
                exists.CommandText = "SELECT 1 FROM sqlite_master WHERE type = 'index' AND name = 'models_by_ladder';";
                indexed = exists.ExecuteScalar() != null;
            }
            // A database from before ladders kept every league's players in ladder 1: they are split once.
            if (!indexed) splitOldLadders(connection);
            execute(connection, "CREATE INDEX IF NOT EXISTS models_by_ladder ON models (" + LeagueOf + ", " + LadderOf + ") WHERE name = 'leaguerecord';");
            execute(connection, "CREATE INDEX IF NOT EXISTS models_by_league_week ON models (" + WeekEndOf + ") WHERE name = 'leaguerecord';");
        }

        private static void splitOldLadders(SqliteConnection connection)
        {
            using var transaction = connection.BeginTransaction();
            var records = new List<(string Id, uint League, JObject Record)>();
            using (var read = connection.CreateCommand())
            {
                read.Transaction = transaction;
                read.CommandText = "SELECT player_id, json FROM models WHERE name = 'leaguerecord' ORDER BY player_id;";
                using var reader = read.ExecuteReader();
                while (reader.Read())
                {
                    var record = StoredJson.TryParse(reader.GetString(1));
                    if (record == null) continue;
                    records.Add((reader.GetString(0), new LeagueMember(reader.GetString(0), record, null).LeagueId, record));
                }
            }
            using var write = connection.CreateCommand();
            write.Transaction = transaction;
            write.CommandText = "UPDATE models SET json = $json WHERE player_id = $player AND name = 'leaguerecord';";
            var json = write.Parameters.Add("$json", SqliteType.Text);
            var player = write.Parameters.Add("$player", SqliteType.Text);
            foreach (var league in records.GroupBy(r => r.League))
            {
                int i = 0;
                foreach (var (id, _, record) in league)
                {
                    record["LeagueNumber"] = 1 + i++ / LeagueWeekClose.LadderSize;
                    json.Value = record.ToString(Formatting.None);
                    player.Value = id;
                    write.ExecuteNonQuery();
                }
            }
            transaction.Commit();
        }

        /// <summary>The league records of one ladder, each with the league model its player's game last saved.</summary>
        public List<LeagueMember> LoadLadder(uint leagueId, uint ladderNumber)
        {
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = @"SELECT r.player_id, r.json, g.json FROM models AS r
                LEFT JOIN models AS g ON g.player_id = r.player_id AND g.name = 'leagues'
                WHERE r.name = 'leaguerecord' AND " + member("r.json", "LeagueID") + " = $league AND " + member("r.json", "LeagueNumber") + " = $ladder;";
            command.Parameters.AddWithValue("$league", (long)leagueId);
            command.Parameters.AddWithValue("$ladder", (long)ladderNumber);
            return readMembers(command);
        }

        /// <summary>Whether a league record's week ended at or before the moment.</summary>
        public bool AnyLeagueWeekEndedBy(DateTime utc)
        {
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT 1 FROM models WHERE name = 'leaguerecord' AND " + WeekEndOf + " <= $end LIMIT 1;";
            command.Parameters.AddWithValue("$end", LeagueWeek.Format(utc));
            return command.ExecuteScalar() != null;
        }

        /// <summary>
        /// The player's league record, or, when there is none, the one <paramref name="make"/> makes for
        /// the number of the lowest league's first ladder with room, stored in the same write.
        /// </summary>
        public Task<JObject> LeagueRecordOrNewAsync(string playerId, uint lowestLeague, Func<uint, JObject> make)
        {
            return _writer.Enqueue(writer =>
            {
                var read = writer.Command("SELECT json FROM models WHERE player_id = $player AND name = 'leaguerecord';");
                read.Parameters.AddWithValue("$player", playerId);
                if (read.ExecuteScalar() is string stored && StoredJson.TryParse(stored) is JObject existing) return existing;
                var exists = writer.Command("SELECT 1 FROM players WHERE id = $id;");
                exists.Parameters.AddWithValue("$id", playerId);
                if (exists.ExecuteScalar() == null) return null;

                var ladders = writer.Command("SELECT " + LadderOf + ", COUNT(*) FROM models WHERE name = 'leaguerecord' AND " + LeagueOf + " = $league GROUP BY 1 ORDER BY 1;");
                ladders.Parameters.AddWithValue("$league", (long)lowestLeague);
                uint open = 0, highest = 0;
                using (var reader = ladders.ExecuteReader())
                {
                    while (reader.Read())
                    {
                        if (reader.IsDBNull(0)) continue;
                        uint number = (uint)Math.Clamp(reader.GetInt64(0), 0L, uint.MaxValue);
                        highest = Math.Max(highest, number);
                        if (open == 0 && number > 0 && reader.GetInt64(1) < LeagueWeekClose.LadderSize) open = number;
                    }
                }
                var record = make(open != 0 ? open : highest + 1);
                writeModels(writer, playerId, new[] { new KeyValuePair<string, string>(LeagueRecordModelName, record.ToString(Formatting.None)) });
                return record;
            });
        }

        /// <summary>
        /// Closes, in one write, every league week that ended at or before <paramref name="endedBy"/>:
        /// <paramref name="close"/> gets those records and, per league, the highest ladder number of the
        /// others, and gives the new records. The count of records closed; 0 when none had ended.
        /// </summary>
        public Task<int> CloseLeagueWeeksAsync(DateTime endedBy, Func<IReadOnlyList<LeagueMember>, IReadOnlyDictionary<uint, uint>, Dictionary<string, JObject>> close)
        {
            return _writer.Enqueue(writer =>
            {
                string end = LeagueWeek.Format(endedBy);
                var read = writer.Command(@"SELECT r.player_id, r.json, g.json FROM models AS r
                    LEFT JOIN models AS g ON g.player_id = r.player_id AND g.name = 'leagues'
                    WHERE r.name = 'leaguerecord' AND " + member("r.json", "EndLeagueDate") + " <= $end;");
                read.Parameters.AddWithValue("$end", end);
                var ended = readMembers(read);
                if (ended.Count == 0) return 0;

                var staying = new Dictionary<uint, uint>();
                var ladders = writer.Command("SELECT " + LeagueOf + ", MAX(" + LadderOf + ") FROM models WHERE name = 'leaguerecord' AND NOT (" + WeekEndOf + " <= $end) GROUP BY 1;");
                ladders.Parameters.AddWithValue("$end", end);
                using (var reader = ladders.ExecuteReader())
                {
                    while (reader.Read())
                    {
                        if (reader.IsDBNull(0) || reader.IsDBNull(1)) continue;
                        staying[(uint)Math.Clamp(reader.GetInt64(0), 0L, uint.MaxValue)] = (uint)Math.Clamp(reader.GetInt64(1), 0L, uint.MaxValue);
                    }
                }

                var records = close(ended, staying);
                var write = writer.Command("UPDATE models SET json = $json, updated_utc = $now WHERE player_id = $player AND name = 'leaguerecord';");
                var json = write.Parameters.Add("$json", SqliteType.Text);
                var player = write.Parameters.Add("$player", SqliteType.Text);
                write.Parameters.AddWithValue("$now", now());
                foreach (var (id, record) in records)
                {
                    json.Value = record.ToString(Formatting.None);
                    player.Value = id;
                    write.ExecuteNonQuery();
                }
                return records.Count;
            });
        }

        private static List<LeagueMember> readMembers(SqliteCommand command)
        {
            var members = new List<LeagueMember>();
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var record = StoredJson.TryParse(reader.GetString(1));
                if (record == null) continue;
                members.Add(new LeagueMember(reader.GetString(0), record, reader.IsDBNull(2) ? null : StoredJson.TryParse(reader.GetString(2))));
            }
            return members;
        }
    }
}
