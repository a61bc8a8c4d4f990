/*
 * Keeps issued launches and their scores in an SQLite file, so that an uploaded score can be tied
 * to the attempt it belongs to. Register inserts a launch with no token, GiveToken puts a token's
 * hash on its row, and WithToken finds the row again by hashing the token presented. StoreScore
 * adds a row that points to the launch, and Scores joins the two tables. Each operation opens and
 * disposes its own connection; the methods share only the connection string, and the constructor
 * creates the tables they rely on.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Brindlemoor.Backend
{
    /// <summary>One attempt the partner has issued: the values its launch data carries.</summary>
    public sealed record PartnerLaunch(string UserId, int? SlotId, string FromTime, string ToTime, int Attempt, string ClientId, string ContestId)
    {
        /// <summary>
        /// An empty ClientId counts as a slot launch, just like null. The filter in LaunchesOf
        /// repeats this rule in SQL, so the two must change together.
        /// </summary>
        public bool IsClientLaunch => !string.IsNullOrEmpty(ClientId);

        /// <summary>What the game signs: "NULL" times sign as empty.</summary>
        public string SigningText
        {
            get
            {
                // Null and "NULL" both give empty text here, while the property itself keeps
                // "NULL" as stored.
                string from = FromTime == "NULL" ? string.Empty : FromTime ?? string.Empty;
                string to = ToTime == "NULL" ? string.Empty : ToTime ?? string.Empty;
                // Values are joined with no separator, and the order is part of what is signed.
                // ClientId "c1", UserId "u7", ContestId "k3" and two "NULL" times give "c1u7k3".
                if (IsClientLaunch) return ClientId + UserId + ContestId + from + to;
                // User "u7", slot 12, from "NULL" and to "5" give "u7125"; a null slot adds
                // nothing. Attempt is in neither text, so launches that differ only in it sign
                // alike.
                return UserId + (SlotId.HasValue ? SlotId.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty) + from + to;
            }
        }

        /// <summary>
        /// Replaces the text a record generates, which would list the property values, user id
        /// included.
        /// </summary>
        public override string ToString() => IsClientLaunch ? "client launch" : "slot launch";
    }

    /// <summary>A score the partner stand-in took.</summary>
    public sealed record PartnerScore(long LaunchId, int Points, string UserId, int Attempt);

    /// <summary>
    /// The partner stand-in's storage in "partner.db": the attempts it issued, the token each validated
    /// one was given (kept as its SHA-256 only) and the scores uploaded with them. The partner's command
    /// line tool registers launches here while the game may be running; SQLite keeps both apart.
    /// </summary>
    public sealed class PartnerLaunchStore
    {
        public const string DatabaseFileName = "partner.db";

        private readonly string _connectionString;

        public PartnerLaunchStore(string servicesFolder)
        {
            // SQLite can create a missing file but not a missing folder, so the folder is dealt
            // with before the first open.
            OwnerOnlyFiles.PrepareFolder(servicesFolder);
            string path = Path.Combine(servicesFolder, DatabaseFileName);
            // Without pooling, disposing a connection really closes the file. The timeout lets a
            // command wait up to 10 seconds for a lock held by another process.
            _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 10 }.ToString();
            using var connection = open();
            // WAL lets readers carry on while one writer writes. The mode is kept in the database
            // file, so later connections need not set it.
            execute(connection, "PRAGMA journal_mode=WAL;");
            // An existing table is left as it is: rows survive a restart, but a column added to
            // this text would not reach an existing file. token_hash stays NULL until GiveToken
            // fills it.
            execute(connection, "CREATE TABLE IF NOT EXISTS launches (id INTEGER PRIMARY KEY AUTOINCREMENT, user_id TEXT NOT NULL, slot_id INTEGER, from_time TEXT, to_time TEXT, attempt INTEGER NOT NULL, client_id TEXT, contest_id TEXT, token_hash TEXT);");
            execute(connection, "CREATE TABLE IF NOT EXISTS scores (id INTEGER PRIMARY KEY AUTOINCREMENT, launch_id INTEGER NOT NULL, points INTEGER NOT NULL, received TEXT NOT NULL);");
            OwnerOnlyFiles.Tighten(path);
        }

        /// <summary>
        /// Returns the new row's id. The insert and last_insert_rowid() run on one connection, and
        /// that function is per connection, so an insert by another process cannot change the
        /// answer.
        /// </summary>
        public long Register(PartnerLaunch launch)
        {
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO launches (user_id, slot_id, from_time, to_time, attempt, client_id, contest_id) VALUES ($user, $slot, $from, $to, $attempt, $client, $contest); SELECT last_insert_rowid();";
            command.Parameters.AddWithValue("$user", launch.UserId);
            // The provider does not accept a plain null as a parameter value, so an absent value
            // goes in as DBNull. The cast gives both sides of ?? a common type.
            command.Parameters.AddWithValue("$slot", (object)launch.SlotId ?? DBNull.Value);
            command.Parameters.AddWithValue("$from", (object)launch.FromTime ?? DBNull.Value);
            command.Parameters.AddWithValue("$to", (object)launch.ToTime ?? DBNull.Value);
            command.Parameters.AddWithValue("$attempt", launch.Attempt);
            command.Parameters.AddWithValue("$client", (object)launch.ClientId ?? DBNull.Value);
            command.Parameters.AddWithValue("$contest", (object)launch.ContestId ?? DBNull.Value);
            return (long)command.ExecuteScalar();
        }

        /// <summary>The launches of one user of one kind, newest first.</summary>
        public IReadOnlyList<(long Id, PartnerLaunch Launch)> LaunchesOf(string userId, bool client)
        {
            using var connection = open();
            using var command = connection.CreateCommand();
            // Only fixed text is chosen by the flag; the user id goes in as a parameter.
            // AUTOINCREMENT ids only rise, so descending id means newest first.
            command.CommandText = "SELECT id, user_id, slot_id, from_time, to_time, attempt, client_id, contest_id FROM launches WHERE user_id = $user AND "
                + (client ? "client_id IS NOT NULL AND client_id <> ''" : "(client_id IS NULL OR client_id = '')") + " ORDER BY id DESC;";
            command.Parameters.AddWithValue("$user", userId);
            return readLaunches(command);
        }

        /// <summary>
        /// Overwrites any earlier hash, so a launch's previous token stops finding it. An unknown
        /// id updates no row and raises no error.
        /// </summary>
        public void GiveToken(long launchId, string token)
        {
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE launches SET token_hash = $hash WHERE id = $id;";
            command.Parameters.AddWithValue("$hash", hash(token));
            command.Parameters.AddWithValue("$id", launchId);
            command.ExecuteNonQuery();
        }

        /// <summary>The launch a token was given to, or none.</summary>
        public (long Id, PartnerLaunch Launch)? WithToken(string token)
        {
            if (string.IsNullOrEmpty(token)) return null;
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT id, user_id, slot_id, from_time, to_time, attempt, client_id, contest_id FROM launches WHERE token_hash = $hash;";
            command.Parameters.AddWithValue("$hash", hash(token));
            var found = readLaunches(command);
            // Anything but exactly one row counts as not found.
            return found.Count == 1 ? found[0] : null;
        }

        public void StoreScore(long launchId, int points, DateTimeOffset received)
        {
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO scores (launch_id, points, received) VALUES ($launch, $points, $received);";
            command.Parameters.AddWithValue("$launch", launchId);
            command.Parameters.AddWithValue("$points", points);
            command.Parameters.AddWithValue("$received", received.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            command.ExecuteNonQuery();
        }

        public IReadOnlyList<PartnerScore> Scores()
        {
            using var connection = open();
            using var command = connection.CreateCommand();
            // The inner join leaves out a score whose launch row does not exist. Ordering by s.id
            // gives the order in which scores were stored.
            command.CommandText = "SELECT s.launch_id, s.points, l.user_id, l.attempt FROM scores s JOIN launches l ON l.id = s.launch_id ORDER BY s.id;";
            using var reader = command.ExecuteReader();
            var scores = new List<PartnerScore>();
            while (reader.Read()) scores.Add(new PartnerScore(reader.GetInt64(0), reader.GetInt32(1), reader.GetString(2), reader.GetInt32(3)));
            return scores;
        }

        /// <summary>
        /// Reads columns by position, so both SELECTs that feed it must keep the same column order,
        /// from id to contest_id.
        /// </summary>
        private static List<(long, PartnerLaunch)> readLaunches(SqliteCommand command)
        {
            using var reader = command.ExecuteReader();
            var launches = new List<(long, PartnerLaunch)>();
            while (reader.Read())
            {
                launches.Add((reader.GetInt64(0), new PartnerLaunch(reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetInt32(2), text(reader, 3), text(reader, 4),
                    reader.GetInt32(5), text(reader, 6), text(reader, 7))));
            }
            return launches;
        }

        /// <summary>
        /// GetString throws on a NULL column, so that case is turned into null first.
        /// </summary>
        private static string text(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

        /// <summary>
        /// The same token must give the same text each time, because WithToken looks it up by
        /// equality. Changing the encoding or the letter case would leave stored hashes unmatched.
        /// </summary>
        private static string hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

        /// <summary>
        /// The caller owns the connection and must dispose it.
        /// </summary>
        private SqliteConnection open()
        {
            var connection = new SqliteConnection(_connectionString);
            connection.Open();
            return connection;
        }

        private static void execute(SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
