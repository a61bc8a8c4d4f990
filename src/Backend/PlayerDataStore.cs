using Microsoft.Data.Sqlite;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// SQLite storage of the player-data service. Every statement is parameterised. Reads run on the
    /// caller's thread over pooled connections; every write goes through the one writer.
    /// </summary>
    public sealed partial class PlayerDataStore : IDisposable
    {
        public const string DatabaseFileName = "playerdata.db";

        private readonly string _connectionString;
        private readonly string _path;
        private PlayerDataWriter _writer;
        private readonly WalCheckpointer _checkpointer;

        /// <summary>The service's clock: its stamps and the league's weeks read the time only through it.</summary>
        public TimeProvider Clock { get; }

        public const string UnreadableSuffix = ".unreadable-";

        /// <summary>When the league weeks end and how long the close waits.</summary>
        public LeagueWeek LeagueWeek { get; }

        /// <summary>The leagues the weekly close moves players through.</summary>
        public LeagueTable Leagues { get; }

        /// <param name="reportProblem">Told, in one line, when a database that cannot be opened is set aside.</param>
        /// <param name="clock">The service's clock; the system's when none is given.</param>
        /// <param name="leagueWeek">When league weeks end; Monday 00:00 UTC when none is given.</param>
        /// <param name="leagues">The leagues table; the game's own when none is given.</param>
        public PlayerDataStore(string dataDirectory, Action<string> reportProblem = null, TimeProvider clock = null, LeagueWeek leagueWeek = null, LeagueTable leagues = null)
        {
            Clock = clock ?? TimeProvider.System;
            LeagueWeek = leagueWeek ?? new LeagueWeek();
            Leagues = leagues ?? LeagueTable.Default;
            OwnerOnlyFiles.PrepareFolder(dataDirectory);
            string path = Path.Combine(dataDirectory, DatabaseFileName);
            _path = path;
            _connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = true,
            }.ToString();
            // Connections pooled by an earlier store over this path know the file as it was then.
            ReleaseConnections();
            try
            {
                createSchema();
            }
            catch (SqliteException exception)
            {
                // A database that cannot be read is kept for whoever wants to look at it, never
                // deleted; the service starts on a fresh one and the game's own copies fill it again.
                string aside = setAside(path);
                (reportProblem ?? Console.Error.WriteLine)("The player-data database " + path + " could not be opened (" + exception.Message.ReplaceLineEndings(" ")
                    + "); it was set aside as " + Path.GetFileName(aside) + " and a fresh one made.");
                createSchema();
            }
            _checkpointer = new WalCheckpointer(open);
        }

        /// <summary>Closes the pooled connections, so that a stopped service holds the file open no longer.</summary>
        public void ReleaseConnections()
        {
            using var connection = new SqliteConnection(_connectionString);
            SqliteConnection.ClearPool(connection);
        }

        private void createSchema()
        {
            // SQLite gives its -wal and -shm files the mode of the database file, so that is made 0600 first.
            if (!File.Exists(_path))
            {
                using (OwnerOnlyFiles.Create(_path))
                {
                }
            }
            OwnerOnlyFiles.Tighten(_path, _path + "-wal", _path + "-shm");
            using var connection = open();
            // A damaged file can still open; the check reads every page of it once.
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                object verdict = check.ExecuteScalar();
                if (!"ok".Equals(verdict)) throw new SqliteException("database check failed: " + verdict, 11);
            }
            execute(connection, "PRAGMA journal_mode=WAL;");
            execute(connection, @"CREATE TABLE IF NOT EXISTS players (
                id TEXT PRIMARY KEY, profile TEXT NOT NULL, created_utc TEXT NOT NULL);");
            execute(connection, @"CREATE TABLE IF NOT EXISTS models (
                player_id TEXT NOT NULL, name TEXT NOT NULL, json TEXT NOT NULL, updated_utc TEXT NOT NULL,
                PRIMARY KEY (player_id, name));");
            execute(connection, @"CREATE TABLE IF NOT EXISTS uploads (
                seq INTEGER PRIMARY KEY AUTOINCREMENT, kind TEXT NOT NULL, player_id TEXT, json TEXT NOT NULL, created_utc TEXT NOT NULL);");
            execute(connection, @"CREATE TABLE IF NOT EXISTS credentials (
                player_id TEXT PRIMARY KEY, secret TEXT NOT NULL, created_utc TEXT NOT NULL);");
            execute(connection, "CREATE INDEX IF NOT EXISTS uploads_by_player ON uploads (player_id, created_utc);");
            // In the order they were seen, so that the old ones go by a range of row ids.
            execute(connection, "CREATE TABLE IF NOT EXISTS seen_nonces (signed_at INTEGER NOT NULL, nonce BLOB NOT NULL);");
            createSocialSchema(connection);
            createLeagueSchema(connection);
            var writerConnection = open();
            // The checkpointer copies the log back on its own thread; the writer's commits never wait for it.
            // The writer keeps 32 MB of pages: with many players stored, each write finds its tree pages at hand.
            execute(writerConnection, "PRAGMA wal_autocheckpoint=0; PRAGMA cache_size=-32768;");
            _writer = new PlayerDataWriter(writerConnection, () => _checkpointer?.Wrote());
        }

        private string setAside(string path)
        {
            SqliteConnection.ClearAllPools();
            string aside = path + UnreadableSuffix + Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
            foreach (string part in new[] { string.Empty, "-wal", "-shm" })
            {
                if (File.Exists(path + part)) File.Move(path + part, aside + part);
            }
            return aside;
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

        private string now() => Clock.GetUtcNow().UtcDateTime.ToString("O");

        public string CreatePlayer(string profileJson) => CreatePlayerAsync(profileJson).GetAwaiter().GetResult();

        /// <summary>Makes a player; with a secret, the player's credential is stored in the same transaction.</summary>
        public Task<string> CreatePlayerAsync(string profileJson, string secret = null)
        {
            string id = Guid.NewGuid().ToString("N");
            return _writer.Enqueue(writer =>
            {
                var command = writer.Command("INSERT INTO players (id, profile, created_utc) VALUES ($id, $profile, $now);");
                command.Parameters.AddWithValue("$id", id);
                command.Parameters.AddWithValue("$profile", profileJson);
                command.Parameters.AddWithValue("$now", now());
                command.ExecuteNonQuery();
                if (secret != null && !insertCredential(writer, id, secret)) throw new InvalidOperationException("The new player already has a secret.");
                return id;
            });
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
            SaveModelsAsync(playerId, models, false).GetAwaiter().GetResult();
        }

        /// <summary>
        /// Stores the models in one go, committed when the task ends. With <paramref name="onlyForKnownPlayer"/>
        /// nothing is written and the task ends false unless the player exists at that moment.
        /// </summary>
        public Task<bool> SaveModelsAsync(string playerId, IReadOnlyList<KeyValuePair<string, string>> models, bool onlyForKnownPlayer)
        {
            return _writer.Enqueue(writer =>
            {
                if (onlyForKnownPlayer)
                {
                    var exists = writer.Command("SELECT 1 FROM players WHERE id = $id;");
                    exists.Parameters.AddWithValue("$id", playerId);
                    if (exists.ExecuteScalar() == null) return false;
                }
                writeModels(writer, playerId, models);
                return true;
            });
        }

        /// <summary>Inside a write: stores the models, replacing those of the same names, and indexes a player model's social ids.</summary>
        private void writeModels(PlayerDataWriter writer, string playerId, IReadOnlyList<KeyValuePair<string, string>> models)
        {
            var command = writer.Command(@"INSERT INTO models (player_id, name, json, updated_utc) VALUES ($player, $name, $json, $now)
                ON CONFLICT(player_id, name) DO UPDATE SET json = excluded.json, updated_utc = excluded.updated_utc;");
            command.Parameters.AddWithValue("$player", playerId);
            var name = command.Parameters.Add("$name", SqliteType.Text);
            var json = command.Parameters.Add("$json", SqliteType.Text);
            command.Parameters.AddWithValue("$now", now());
            foreach (var model in models)
            {
                long? before = model.Key == WalletModelName ? rankKeyOf(writer, playerId) : null;
                name.Value = model.Key;
                json.Value = model.Value;
                command.ExecuteNonQuery();
                if (model.Key == PlayerModelName) indexAppScopedIds(writer, playerId, model.Value);
                if (model.Key == WalletModelName) countRankKey(writer, before, rankKeyOf(writer, playerId));
            }
        }

        /// <summary>
        /// The player's stored models of those names. A model longer than <paramref name="maxLength"/>
        /// bytes is not read at all: its name maps to null.
        /// </summary>
        public Dictionary<string, string> LoadModels(string playerId, IEnumerable<string> names, long maxLength = long.MaxValue)
        {
            var wanted = new HashSet<string>(names, StringComparer.Ordinal);
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            using var connection = open();
            using var command = connection.CreateCommand();
            // One statement for the player's models; a player has a few of them.
            command.CommandText = "SELECT name, CASE WHEN octet_length(json) <= $max THEN json END FROM models WHERE player_id = $player;";
            command.Parameters.AddWithValue("$player", playerId);
            command.Parameters.AddWithValue("$max", maxLength);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                string name = reader.GetString(0);
                if (wanted.Contains(name)) result[name] = reader.IsDBNull(1) ? null : reader.GetString(1);
            }
            return result;
        }

        /// <summary>One model of every player that has it, by player id.</summary>
        public Dictionary<string, string> LoadModelOfEveryPlayer(string name)
        {
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT player_id, json FROM models WHERE name = $name;";
            command.Parameters.AddWithValue("$name", name);
            using var reader = command.ExecuteReader();
            while (reader.Read()) result[reader.GetString(0)] = reader.GetString(1);
            return result;
        }

        /// <summary>
        /// The player whose "player" model lists that id under that key among its ids, the most
        /// recently saved when several do, and <paramref name="lastResort"/> only when no other does;
        /// null when none does.
        /// </summary>
        public string FindPlayerByLinkedId(string key, string value, string lastResort = null)
        {
            using var connection = open();
            using var command = connection.CreateCommand();
            // json_each has a column "json" of its own: the model's is named through its table.
            command.CommandText = @"SELECT m.player_id FROM models AS m WHERE m.name = 'player' AND json_valid(m.json) AND EXISTS (
                SELECT 1 FROM json_each(m.json, '$.IDs') AS e WHERE json_extract(e.value, '$.Key') = $key AND json_extract(e.value, '$.Value') = $value)
                ORDER BY m.player_id = $last, m.updated_utc DESC LIMIT 1;";
            command.Parameters.AddWithValue("$last", lastResort ?? string.Empty);
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$value", value);
            return command.ExecuteScalar() as string;
        }

        /// <summary>
        /// Rewrites one stored model inside the writer's transaction: <paramref name="edit"/> gets the
        /// stored text and gives the new one, or null to leave it. False when there is no such model or
        /// nothing was written.
        /// </summary>
        public Task<bool> EditModelAsync(string playerId, string name, Func<string, string> edit)
        {
            return _writer.Enqueue(writer =>
            {
                var read = writer.Command("SELECT json FROM models WHERE player_id = $player AND name = $name;");
                read.Parameters.AddWithValue("$player", playerId);
                read.Parameters.AddWithValue("$name", name);
                if (read.ExecuteScalar() is not string stored) return false;
                string changed = edit(stored);
                if (changed == null) return false;
                var write = writer.Command("UPDATE models SET json = $json, updated_utc = $now WHERE player_id = $player AND name = $name;");
                write.Parameters.AddWithValue("$json", changed);
                write.Parameters.AddWithValue("$now", now());
                write.Parameters.AddWithValue("$player", playerId);
                write.Parameters.AddWithValue("$name", name);
                if (write.ExecuteNonQuery() != 1) return false;
                if (name == PlayerModelName) indexAppScopedIds(writer, playerId, changed);
                return true;
            });
        }

        public void AddUpload(string kind, string playerId, string json) => AddUploadAsync(kind, playerId, json).GetAwaiter().GetResult();

        public Task<bool> AddUploadAsync(string kind, string playerId, string json)
        {
            return _writer.Enqueue(writer =>
            {
                var command = writer.Command("INSERT INTO uploads (kind, player_id, json, created_utc) VALUES ($kind, $player, $json, $now);");
                command.Parameters.AddWithValue("$kind", kind);
                command.Parameters.AddWithValue("$player", (object)playerId ?? DBNull.Value);
                command.Parameters.AddWithValue("$json", json);
                command.Parameters.AddWithValue("$now", now());
                command.ExecuteNonQuery();
                return true;
            });
        }

        /// <summary>Lets the queued writes commit, closes the writer's connection and lets go of the file.</summary>
        public void Dispose()
        {
            _checkpointer.Dispose();
            _writer.Dispose();
            ReleaseConnections();
        }

        public List<string> GetUploads(string kind) => textColumn("SELECT json FROM uploads WHERE kind = $kind ORDER BY seq;", "$kind", kind);

        /// <summary>The first column, as text, of each row a query with one bound value returns.</summary>
        private List<string> textColumn(string sql, string parameter, object value)
        {
            var result = new List<string>();
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.Parameters.AddWithValue(parameter, value);
            using var reader = command.ExecuteReader();
            while (reader.Read()) result.Add(reader.GetString(0));
            return result;
        }

        /// <summary>Binds a secret to a stored player that has none; false when the player is unknown or already has one.</summary>
        public bool AddCredential(string playerId, string secret) => AddCredentialAsync(playerId, secret).GetAwaiter().GetResult();

        public Task<bool> AddCredentialAsync(string playerId, string secret)
        {
            return _writer.Enqueue(writer =>
            {
                // The player is looked up inside the write's transaction, so a secret is only ever bound to a stored player.
                var exists = writer.Command("SELECT 1 FROM players WHERE id = $id;");
                exists.Parameters.AddWithValue("$id", playerId);
                return exists.ExecuteScalar() != null && insertCredential(writer, playerId, secret);
            });
        }

        private bool insertCredential(PlayerDataWriter writer, string playerId, string secret)
        {
            var command = writer.Command("INSERT INTO credentials (player_id, secret, created_utc) VALUES ($id, $secret, $now) ON CONFLICT(player_id) DO NOTHING;");
            command.Parameters.AddWithValue("$id", playerId);
            command.Parameters.AddWithValue("$secret", secret);
            command.Parameters.AddWithValue("$now", now());
            return command.ExecuteNonQuery() == 1;
        }

        /// <summary>
        /// Binds a player again from the secret its install holds: makes the player when the store no
        /// longer has it, or gives a stored player without a secret this one. False when the player
        /// already has another secret: a secret is never replaced.
        /// </summary>
        public Task<bool> RestorePlayerAsync(string playerId, string secret, string profileJson)
        {
            return _writer.Enqueue(writer =>
            {
                var bound = writer.Command("SELECT secret FROM credentials WHERE player_id = $id;");
                bound.Parameters.AddWithValue("$id", playerId);
                if (bound.ExecuteScalar() is string existing) return existing == secret;
                var player = writer.Command("INSERT INTO players (id, profile, created_utc) VALUES ($id, $profile, $now) ON CONFLICT(id) DO NOTHING;");
                player.Parameters.AddWithValue("$id", playerId);
                player.Parameters.AddWithValue("$profile", profileJson);
                player.Parameters.AddWithValue("$now", now());
                player.ExecuteNonQuery();
                return insertCredential(writer, playerId, secret);
            });
        }

        /// <summary>
        /// Notes a nonce the service has let through. It commits no later than any write the same
        /// request makes after it; a request that writes nothing has its nonce written soon after.
        /// </summary>
        public void AddSeenNonce(UInt128 nonce, long signedAt)
        {
            _writer.EnqueueDeferred(writer =>
            {
                var command = writer.Command("INSERT INTO seen_nonces (signed_at, nonce) VALUES ($at, $nonce);");
                command.Parameters.AddWithValue("$at", signedAt);
                command.Parameters.AddWithValue("$nonce", nonceBytes(nonce));
                command.ExecuteNonQuery();
            });
        }

        /// <summary>The last row of the seen nonces so far, once what was queued before it has committed.</summary>
        public Task<long> MarkSeenNoncesAsync()
        {
            return _writer.Enqueue(writer =>
                writer.Command("SELECT COALESCE(MAX(rowid), 0) FROM seen_nonces;").ExecuteScalar() is long last ? last : 0L);
        }

        /// <summary>Forgets the seen nonces up to a mark, in the background.</summary>
        public void ForgetSeenNoncesThrough(long mark)
        {
            _writer.EnqueueDeferred(writer =>
            {
                var command = writer.Command("DELETE FROM seen_nonces WHERE rowid <= $mark;");
                command.Parameters.AddWithValue("$mark", mark);
                command.ExecuteNonQuery();
            });
            _writer.FlushInBackground();
        }

        /// <summary>Writes, on the pool, what requests queued without waiting for it.</summary>
        public void FlushDeferredWrites() => _writer.FlushInBackground();

        /// <summary>The nonces signed at or after the time; the older ones are forgotten. For a service that starts.</summary>
        public List<UInt128> LoadSeenNonces(long signedSince)
        {
            _writer.Enqueue(writer =>
            {
                var command = writer.Command("DELETE FROM seen_nonces WHERE signed_at < $since;");
                command.Parameters.AddWithValue("$since", signedSince);
                return command.ExecuteNonQuery();
            }).GetAwaiter().GetResult();
            var result = new List<UInt128>();
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT nonce FROM seen_nonces;";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(0) is byte[] bytes && bytes.Length == 16) result.Add(System.Buffers.Binary.BinaryPrimitives.ReadUInt128BigEndian(bytes));
            }
            return result;
        }

        private static byte[] nonceBytes(UInt128 nonce)
        {
            var bytes = new byte[16];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt128BigEndian(bytes, nonce);
            return bytes;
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
