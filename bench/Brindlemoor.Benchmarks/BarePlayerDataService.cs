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
    /// route that checks the same signature and reads and writes the same SQLite tables, each request
    /// on its own pooled connection, as the plainest version of the service would.
    /// </summary>
    public sealed class BarePlayerDataService : IAsyncDisposable
    {
        private readonly WebApplication _app;

        public string BaseAddress { get; }

        private BarePlayerDataService(WebApplication app, string baseAddress)
        {
            _app = app;
            BaseAddress = baseAddress;
        }

        public static async Task<BarePlayerDataService> StartAsync(string folder, string salt)
        {
            Directory.CreateDirectory(folder);
            string connectionString = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "bare.db"), Pooling = true }.ToString();
            using (var connection = open(connectionString))
            {
                execute(connection, "PRAGMA journal_mode=WAL;");
                execute(connection, "CREATE TABLE players (id TEXT PRIMARY KEY, profile TEXT NOT NULL, created_utc TEXT NOT NULL);");
                execute(connection, "CREATE TABLE models (player_id TEXT NOT NULL, name TEXT NOT NULL, json TEXT NOT NULL, updated_utc TEXT NOT NULL, PRIMARY KEY (player_id, name));");
            }
            var builder = WebApplication.CreateSlimBuilder();
            builder.Logging.ClearProviders();
            builder.WebHost.ConfigureKestrel(k => k.Listen(System.Net.IPAddress.Loopback, 0));
            var app = builder.Build();
            app.MapPost("/api/live/{service}/{verb}", async (HttpContext context, string service, string verb) =>
            {
                using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
                string body = await reader.ReadToEndAsync();
                if (!RequestSignature.IsValid(salt, body, context.Request.Headers[RequestSignature.HeaderName])) return Results.Unauthorized();
                var json = JObject.Parse(body);
                string id = json.Value<string>("PlayerId");
                using var connection = open(connectionString);
                switch (service + "/" + verb)
                {
                    case "newplayer/set":
                        id = Guid.NewGuid().ToString("N");
                        using (var insert = connection.CreateCommand())
                        {
                            insert.CommandText = "INSERT INTO players VALUES ($id, $profile, $now);";
                            insert.Parameters.AddWithValue("$id", id);
                            insert.Parameters.AddWithValue("$profile", body);
                            insert.Parameters.AddWithValue("$now", DateTime.UtcNow.ToString("O"));
                            insert.ExecuteNonQuery();
                        }
                        return Results.Text(new JObject { ["Result"] = "success", ["Data"] = new JObject { ["PlayerId"] = id } }.ToString(Formatting.None), "application/json");
                    case "data/set":
                        using (var transaction = connection.BeginTransaction())
                        {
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
                        }
                        return Results.Text("{\"Result\":\"success\"}", "application/json");
                    case "data/get":
                        var data = new JObject();
                        foreach (var property in json.Properties().Where(p => p.Name != "PlayerId"))
                        {
                            using var select = connection.CreateCommand();
                            select.CommandText = "SELECT json FROM models WHERE player_id = $player AND name = $name;";
                            select.Parameters.AddWithValue("$player", id);
                            select.Parameters.AddWithValue("$name", property.Name);
                            if (select.ExecuteScalar() is string stored)
                            {
                                var entry = new JObject { ["PlayerId"] = id };
                                foreach (var p in JObject.Parse(stored).Properties()) entry.Add(p.Name, p.Value);
                                data[property.Name] = entry;
                            }
                        }
                        return Results.Text(new JObject { ["Result"] = "success", ["Data"] = data }.ToString(Formatting.None), "application/json");
                    default:
                        return Results.NotFound();
                }
            });
            await app.StartAsync();
            string bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>().Addresses.First();
            return new BarePlayerDataService(app, bound.TrimEnd('/'));
        }

        private static SqliteConnection open(string connectionString)
        {
            var connection = new SqliteConnection(connectionString);
            connection.Open();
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
            SqliteConnection.ClearAllPools();
        }
    }
}
