using Microsoft.Data.Sqlite;

namespace Brindlemoor.Backend
{
    /// <summary>SQLite storage of the player-data service. Every statement is parameterised.</summary>
    public sealed class PlayerDataStore
    {
        public const string DatabaseFileName = "playerdata.db";

        private readonly string _connectionString;

        public PlayerDataStore(string dataDirectory)
        {
            Directory.CreateDirectory(dataDirectory);
            _connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = Path.Combine(dataDirectory, DatabaseFileName),
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = true,
            }.ToString();
            using var connection = open();
            execute(connection, "PRAGMA journal_mode=WAL;");
            execute(connection, @"CREATE TABLE IF NOT EXISTS players (
                id TEXT PRIMARY KEY, profile TEXT NOT NULL, created_utc TEXT NOT NULL);");
            execute(connection, @"CREATE TABLE IF NOT EXISTS models (
                player_id TEXT NOT NULL, name TEXT NOT NULL, json TEXT NOT NULL, updated_utc TEXT NOT NULL,
                PRIMARY KEY (player_id, name));");
            execute(connection, @"CREATE TABLE IF NOT EXISTS uploads (
                seq INTEGER PRIMARY KEY AUTOINCREMENT, kind TEXT NOT NULL, player_id TEXT, json TEXT NOT NULL, created_utc TEXT NOT NULL);");
        }

        private SqliteConnection open()
        {
            var connection = new SqliteConnection(_connectionString);
            connection.Open();
            using var busy = connection.CreateCommand();
            // WAL with normal sync survives a crash of the process; only a power cut can lose the last commits.
            busy.CommandText = "PRAGMA busy_timeout=5000; PRAGMA synchronous=NORMAL;";
            busy.ExecuteNonQuery();
            return connection;
        }

        private static void execute(SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        private static string now() => DateTime.UtcNow.ToString("O");

        public string CreatePlayer(string profileJson)
        {
            string id = Guid.NewGuid().ToString("N");
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO players (id, profile, created_utc) VALUES ($id, $profile, $now);";
            command.Parameters.AddWithValue("$id", id);
            command.Parameters.AddWithValue("$profile", profileJson);
            command.Parameters.AddWithValue("$now", now());
            command.ExecuteNonQuery();
            return id;
        }

        public bool PlayerExists(string playerId)
        {
            if (string.IsNullOrEmpty(playerId)) return false;
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT 1 FROM players WHERE id = $id;";
            command.Parameters.AddWithValue("$id", playerId);
            return command.ExecuteScalar() != null;
        }

        public void SaveModels(string playerId, IReadOnlyList<KeyValuePair<string, string>> models)
        {
            using var connection = open();
            using var transaction = connection.BeginTransaction();
            foreach (var model in models)
            {
                using var command = connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = @"INSERT INTO models (player_id, name, json, updated_utc) VALUES ($player, $name, $json, $now)
                    ON CONFLICT(player_id, name) DO UPDATE SET json = excluded.json, updated_utc = excluded.updated_utc;";
                command.Parameters.AddWithValue("$player", playerId);
                command.Parameters.AddWithValue("$name", model.Key);
                command.Parameters.AddWithValue("$json", model.Value);
                command.Parameters.AddWithValue("$now", now());
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        }

        public Dictionary<string, string> LoadModels(string playerId, IEnumerable<string> names)
        {
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            using var connection = open();
            foreach (string name in names)
            {
                using var command = connection.CreateCommand();
                command.CommandText = "SELECT json FROM models WHERE player_id = $player AND name = $name;";
                command.Parameters.AddWithValue("$player", playerId);
                command.Parameters.AddWithValue("$name", name);
                if (command.ExecuteScalar() is string json)
                {
                    result[name] = json;
                }
            }
            return result;
        }

        public void AddUpload(string kind, string playerId, string json)
        {
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO uploads (kind, player_id, json, created_utc) VALUES ($kind, $player, $json, $now);";
            command.Parameters.AddWithValue("$kind", kind);
            command.Parameters.AddWithValue("$player", (object)playerId ?? DBNull.Value);
            command.Parameters.AddWithValue("$json", json);
            command.Parameters.AddWithValue("$now", now());
            command.ExecuteNonQuery();
        }

        public List<string> GetUploads(string kind)
        {
            var result = new List<string>();
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT json FROM uploads WHERE kind = $kind ORDER BY seq;";
            command.Parameters.AddWithValue("$kind", kind);
            using var reader = command.ExecuteReader();
            while (reader.Read()) result.Add(reader.GetString(0));
            return result;
        }

        /// <summary>The tables the request checks need; safe to run on every start.</summary>
        public void CreateSecurityTables()
        {
            using var connection = open();
            execute(connection, @"CREATE TABLE IF NOT EXISTS credentials (
                player_id TEXT PRIMARY KEY, secret TEXT NOT NULL, created_utc TEXT NOT NULL);");
            execute(connection, "CREATE INDEX IF NOT EXISTS uploads_by_player ON uploads (player_id, created_utc);");
        }

        /// <summary>Binds a secret to a player that has none; false when the player already has one.</summary>
        public bool AddCredential(string playerId, string secret)
        {
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO credentials (player_id, secret, created_utc) VALUES ($id, $secret, $now) ON CONFLICT(player_id) DO NOTHING;";
            command.Parameters.AddWithValue("$id", playerId);
            command.Parameters.AddWithValue("$secret", secret);
            command.Parameters.AddWithValue("$now", now());
            return command.ExecuteNonQuery() == 1;
        }

        public string LoadCredential(string playerId)
        {
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT secret FROM credentials WHERE player_id = $id;";
            command.Parameters.AddWithValue("$id", playerId);
            return command.ExecuteScalar() as string;
        }

        /// <summary>How many uploads, and how many characters, the player has made since the time.</summary>
        public (int Count, long Characters) CountUploadsSince(string playerId, DateTime sinceUtc)
        {
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT COUNT(*), COALESCE(SUM(LENGTH(json)), 0) FROM uploads WHERE player_id = $id AND created_utc >= $since;";
            command.Parameters.AddWithValue("$id", playerId);
            command.Parameters.AddWithValue("$since", sinceUtc.ToString("O"));
            using var reader = command.ExecuteReader();
            reader.Read();
            return (reader.GetInt32(0), reader.GetInt64(1));
        }
    }
}
