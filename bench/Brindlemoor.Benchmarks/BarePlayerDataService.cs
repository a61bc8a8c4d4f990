/*
 * Runs a small HTTP service on loopback that stores players and their JSON models in SQLite, and
 * can also fill such a database directly. StartAsync prepares the file and maps one POST route,
 * whose handler authenticates first, then records the nonce, then branches on the route. Requests
 * share only the in-memory nonce map and the connection pool; each opens its own connection and
 * does its writes in one transaction. CreateSchema must run before rows are written, so both
 * StartAsync and AddStoredPlayers call it. DisposeAsync ends the server and then releases the
 * pooled connections.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Brindlemoor.Backend;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// The reference the player-data service is measured against: a bare minimal API on the same
    /// route doing the same checks the plainest way (the salt's signature, the signed time, the nonce
    /// in memory and in its table, the player's secret read from its table for the HMAC) and the
    /// same reads and writes of the same SQLite tables, each request on its own pooled connection.
    /// </summary>
    public sealed class BarePlayerDataService : IAsyncDisposable
    {
        /// <summary>
        /// Allowed gap in seconds between the signed time and this clock, either way and inclusive:
        /// at 1000, times 940 to 1060 pass and 939 is refused.
        /// </summary>
        private const int WindowSeconds = 60;

        private readonly WebApplication _app;

        /// <summary>
        /// Holds the address actually bound, without a trailing slash, so a path starting with a
        /// slash can be appended.
        /// </summary>
        public string BaseAddress { get; }

        private BarePlayerDataService(WebApplication app, string baseAddress)
        {
            _app = app;
            BaseAddress = baseAddress;
        }

        /// <summary>The tables the reference keeps, the service's own shapes.</summary>
        public static void CreateSchema(SqliteConnection connection)
        {
            // SQLite cannot switch to WAL inside a transaction, so callers run this before they
            // begin one. In WAL mode readers carry on while a writer commits.
            execute(connection, "PRAGMA journal_mode=WAL;");
            execute(connection, "CREATE TABLE IF NOT EXISTS players (id TEXT PRIMARY KEY, profile TEXT NOT NULL, created_utc TEXT NOT NULL);");
            // The two-column key is what the upsert in data/set conflicts on; without it that
            // statement would fail.
            execute(connection, "CREATE TABLE IF NOT EXISTS models (player_id TEXT NOT NULL, name TEXT NOT NULL, json TEXT NOT NULL, updated_utc TEXT NOT NULL, PRIMARY KEY (player_id, name));");
            execute(connection, "CREATE TABLE IF NOT EXISTS credentials (player_id TEXT PRIMARY KEY, secret TEXT NOT NULL, created_utc TEXT NOT NULL);");
            execute(connection, "CREATE TABLE IF NOT EXISTS seen_nonces (signed_at INTEGER NOT NULL, nonce BLOB NOT NULL);");
        }

        /// <summary>
        /// StartAsync opens this same path, so a caller can use it to seed the database the server
        /// will read.
        /// </summary>
        public static string DatabasePath(string folder) => Path.Combine(folder, "bare.db");

        public static async Task<BarePlayerDataService> StartAsync(string folder, string salt)
        {
            Directory.CreateDirectory(folder);
            string connectionString = new SqliteConnectionStringBuilder { DataSource = DatabasePath(folder), Pooling = true }.ToString();
            using (var connection = open(connectionString)) CreateSchema(connection);
            // Shared by all requests of this server. Only the keys matter; the byte is a filler,
            // as there is no concurrent set type.
            var seen = new ConcurrentDictionary<string, byte>(StringComparer.Ordinal);
            var builder = WebApplication.CreateSlimBuilder();
            builder.Logging.ClearProviders();
            // Port 0 lets the system pick a free port, so the real address is known only after the
            // start.
            builder.WebHost.ConfigureKestrel(k => k.Listen(System.Net.IPAddress.Loopback, 0));
            var app = builder.Build();
            app.MapPost("/api/live/{service}/{verb}", async (HttpContext context, string service, string verb) =>
            {
                using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
                // The body is read whole as text because the signature check, the HMAC and the
                // JSON parse all need it.
                string body = await reader.ReadToEndAsync();
                var headers = context.Request.Headers;
                if (!RequestSignature.IsValid(salt, body, headers[RequestSignature.HeaderName])) return Results.Unauthorized();
                string route = service + "/" + verb;
                string nonce = headers[RequestAuthentication.NonceHeader];
                string player = headers[RequestAuthentication.PlayerHeader];
                // NumberStyles.None takes digits only, so a sign, a space or a missing header
                // fails the parse. These checks come before the connection is opened, so a refusal
                // here costs no database work.
                if (!long.TryParse(headers[RequestAuthentication.TimeHeader], NumberStyles.None, CultureInfo.InvariantCulture, out long time)
                    || Math.Abs(DateTimeOffset.UtcNow.ToUnixTimeSeconds() - time) > WindowSeconds
                    || string.IsNullOrEmpty(nonce))
                {
                    return Results.Unauthorized();
                }
                using var connection = open(connectionString);
                string secret = null;
                // A request without a player header keeps a null secret, and its key comes from
                // KeyFor with the salt and that null; a new player has no secret yet. A named
                // player with no stored secret is refused.
                if (!string.IsNullOrEmpty(player))
                {
                    using var select = connection.CreateCommand();
                    select.CommandText = "SELECT secret FROM credentials WHERE player_id = $id;";
                    select.Parameters.AddWithValue("$id", player);
                    secret = select.ExecuteScalar() as string;
                    if (secret == null) return Results.Unauthorized();
                }
                // An empty player header is turned into null, so it gives the same HMAC as an
                // absent one.
                string expected = RequestAuthentication.Compute(RequestAuthentication.KeyFor(salt, secret), route, time, nonce, string.IsNullOrEmpty(player) ? null : player, Encoding.UTF8.GetBytes(body));
                if (!RequestAuthentication.Matches(expected, headers[RequestAuthentication.AuthHeader])) return Results.Unauthorized();
                // TryAdd tests and records in one atomic step, so of two identical requests
                // arriving together just one goes on. It follows the HMAC check so that a request
                // failing authentication does not use up a nonce.
                if (!seen.TryAdd(nonce, 0)) return Results.Unauthorized();

                var json = JObject.Parse(body);
                string id = json.Value<string>("PlayerId");
                // A PlayerId in the body must equal the player whose secret was checked above; a
                // body without one passes, as for a new player.
                if (!string.IsNullOrEmpty(id) && id != player) return Results.Unauthorized();
                // This takes SQLite's write lock at once, waiting up to the busy timeout. Leaving
                // the handler without a commit rolls the work back.
                using var transaction = connection.BeginTransaction();
                using (var keep = connection.CreateCommand())
                {
                    keep.Transaction = transaction;
                    keep.CommandText = "INSERT INTO seen_nonces VALUES ($at, $nonce);";
                    keep.Parameters.AddWithValue("$at", time);
                    keep.Parameters.AddWithValue("$nonce", Convert.FromHexString(nonce));
                    keep.ExecuteNonQuery();
                }
                switch (route)
                {
                    case "newplayer/set":
                        id = Guid.NewGuid().ToString("N");
                        string issued = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
                        using (var insert = connection.CreateCommand())
                        {
                            insert.Transaction = transaction;
                            // Both inserts share the parameters and the transaction, so a player
                            // is never stored without a secret.
                            insert.CommandText = "INSERT INTO players VALUES ($id, $profile, $now); INSERT INTO credentials VALUES ($id, $secret, $now);";
                            insert.Parameters.AddWithValue("$id", id);
                            insert.Parameters.AddWithValue("$profile", body);
                            insert.Parameters.AddWithValue("$secret", issued);
                            insert.Parameters.AddWithValue("$now", DateTime.UtcNow.ToString("O"));
                            insert.ExecuteNonQuery();
                        }
                        transaction.Commit();
                        // The new secret travels in a response header, after the commit, so the
                        // caller gets it only once it is stored.
                        context.Response.Headers[RequestAuthentication.SecretHeader] = issued;
                        return Results.Text(new JObject { ["Result"] = "success", ["Data"] = new JObject { ["PlayerId"] = id } }.ToString(Formatting.None), "application/json");
                    case "data/set":
                        // Each property except PlayerId is one model, its name being the row's
                        // name: a body with PlayerId, wallet and stats writes two rows.
                        foreach (var property in json.Properties().Where(p => p.Name != "PlayerId"))
                        {
                            using var upsert = connection.CreateCommand();
                            upsert.Transaction = transaction;
                            upsert.CommandText = "INSERT INTO models VALUES ($player, $name, $json, $now) ON CONFLICT(player_id, name) DO UPDATE SET json = excluded.json, updated_utc = excluded.updated_utc;";
                            upsert.Parameters.AddWithValue("$player", id);
                            upsert.Parameters.AddWithValue("$name", property.Name);
                            upsert.Parameters.AddWithValue("$json", property.Value.ToString(Formatting.None));
                            upsert.Parameters.AddWithValue("$now", DateTime.UtcNow.ToString("O"));
                            upsert.ExecuteNonQuery();
                        }
                        transaction.Commit();
                        return Results.Text("{\"Result\":\"success\"}", "application/json");
                    case "data/get":
                        // Only the nonce row needs writing here. Committing first frees the write
                        // lock, and the selects below carry no transaction, which the provider
                        // rejects while one is pending on the connection.
                        transaction.Commit();
                        var data = new JObject();
                        foreach (var property in json.Properties().Where(p => p.Name != "PlayerId"))
                        {
                            using var select = connection.CreateCommand();
                            select.CommandText = "SELECT json FROM models WHERE player_id = $player AND name = $name;";
                            select.Parameters.AddWithValue("$player", id);
                            select.Parameters.AddWithValue("$name", property.Name);
                            // A model with no row yields null and is left out of Data. Only the
                            // names in the request count; their values are ignored.
                            if (select.ExecuteScalar() is string stored)
                            {
                                var entry = new JObject { ["PlayerId"] = id };
                                // Add throws on a repeated name, so a stored model must be an
                                // object without a PlayerId of its own.
                                foreach (var p in JObject.Parse(stored).Properties()) entry.Add(p.Name, p.Value);
                                data[property.Name] = entry;
                            }
                        }
                        return Results.Text(new JObject { ["Result"] = "success", ["Data"] = data }.ToString(Formatting.None), "application/json");
                    default:
                        // No commit happens on this path, so the nonce row is rolled back while
                        // the in-memory entry stays.
                        return Results.NotFound();
                }
            });
            await app.StartAsync();
            string bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>().Addresses.First();
            return new BarePlayerDataService(app, bound.TrimEnd('/'));
        }

        /// <summary>Stored players with a secret and three models each, written straight into a database of either kind.</summary>
        public static void AddStoredPlayers(string databasePath, int count, string model)
        {
            // Without pooling, disposing the connection really closes the file, leaving no handle
            // behind for whoever opens it next.
            using var connection = open(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
            CreateSchema(connection);
            // One transaction around the whole loop avoids a commit, with its disk work, for each
            // player.
            using var transaction = connection.BeginTransaction();
            using var player = connection.CreateCommand();
            player.Transaction = transaction;
            // Five rows per player: the player, the credentials and three models with the same
            // JSON. A count of 1000 writes 5000 rows.
            player.CommandText = "INSERT INTO players VALUES ($id, '{}', $now); INSERT INTO credentials VALUES ($id, $secret, $now);"
                + " INSERT INTO models VALUES ($id, 'wallet', $json, $now), ($id, 'stats', $json, $now), ($id, 'meta', $json, $now);";
            // Only the id and secret change per pass; the model and timestamp are bound once and
            // shared by all rows.
            var id = player.Parameters.Add("$id", SqliteType.Text);
            var secret = player.Parameters.Add("$secret", SqliteType.Text);
            player.Parameters.AddWithValue("$json", model);
            player.Parameters.AddWithValue("$now", DateTime.UtcNow.ToString("O"));
            for (int i = 0; i < count; i++)
            {
                id.Value = Guid.NewGuid().ToString("N");
                secret.Value = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
                player.ExecuteNonQuery();
            }
            transaction.Commit();
        }

        private static SqliteConnection open(string connectionString)
        {
            var connection = new SqliteConnection(connectionString);
            connection.Open();
            // SQLite keeps these two settings per connection, not in the file, so they are set on
            // every open. A locked database is retried for up to 5 seconds before failing.
            execute(connection, "PRAGMA busy_timeout=5000; PRAGMA synchronous=NORMAL;");
            return connection;
        }

        private static void execute(SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        public async ValueTask DisposeAsync()
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
            // Pooled connections keep the database file open after the server has gone, so they
            // are closed last. This clears the pools of the whole process, not just this
            // service's.
            SqliteConnection.ClearAllPools();
        }
    }
}
