/*
 * Times gets against two services hosted by the benchmark, over data written beforehand. Run reads
 * the arguments and blocks on the async run, which has PlayerDataStore create its tables, lets
 * fill insert rows into them, and only then starts the hosts. The players that fill returns carry
 * the id and secret of rows it stored, so they can make requests without registering; the bare
 * service's players register over its own API. measure shares a case's requests among the clients,
 * and call rejects an answer that lacks the expected text.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Brindlemoor.Backend;
using Microsoft.Data.Sqlite;
using Player = Brindlemoor.Benchmarks.PlayerDataServiceBenchmark.Player;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Latency of "friendsnew" get (full entries) and "leaderboards/globalnew" get over a store of
    /// 100,000 players with 50 friends each (each sent the ids of the next 25 and was sent by the 25
    /// before), with 1 and 8 clients at once, signed as the game signs. Beside them, the floor: the
    /// bare minimal API's "data" get of one model over as many players. Goal: p99 under 25 ms.
    /// Optional arguments: requests per case, then the player count (default 2000 100000).
    /// </summary>
    public sealed class FriendsLeaderboardBenchmark : IBenchmark
    {
        public string Name => "friends-leaderboard";

        /// <summary>
        /// Friends form a ring: player i sends to the 25 after it and so is named by the 25 before
        /// it. The 50 are distinct only with at least 51 players.
        /// </summary>
        private const int FriendsSent = 25;
        /// <summary>
        /// How many stored players make the requests. fill takes one every count / Actors places:
        /// of 100,000 players that is every 3,125th, from 0 to 96,875. With fewer than 32 players
        /// the step is held at 1 and all of them act.
        /// </summary>
        private const int Actors = 32;
        private const string Wallet = "{\"DataVersion\":2,\"SoftCurrency\":350,\"HardCurrency\":30,\"Trophies\":0}";

        public void Run(string[] args)
        {
            // Must be at least 1, since measure reads its median and p99 from an array of this
            // length.
            int requests = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
            int players = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100_000;
            run(requests, players).GetAwaiter().GetResult();
        }

        private static async Task run(int requests, int count)
        {
            string folder = Path.Combine(Path.GetTempPath(), "brindlemoor-bench-" + Guid.NewGuid().ToString("N"));
            string oursFolder = Path.Combine(folder, "ours");
            string bareFolder = Path.Combine(folder, "bare");
            // Opening and closing the store once leaves a database with its tables in place; fill
            // only inserts, and would fail on an empty file.
            new PlayerDataStore(oursFolder).Dispose();
            var load = Stopwatch.StartNew();
            var actors = fill(Path.Combine(oursFolder, PlayerDataStore.DatabaseFileName), count);
            Directory.CreateDirectory(bareFolder);
            BarePlayerDataService.AddStoredPlayers(BarePlayerDataService.DatabasePath(bareFolder), count, Wallet);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "-- {0:N0} players, {1} friends each (stored in {2:F0} s)", count, 2 * FriendsSent, load.Elapsed.TotalSeconds));

            // Started after fill has committed and closed its connection, so the service opens a
            // finished store. Both services get the same salt because the same post helper calls
            // them both.
            var ours = await BackendHost.StartAsync(new BackendOptions { DataDirectory = oursFolder, SigningSalt = PlayerDataServiceBenchmark.Salt, NewPlayersPerAddressPerHour = int.MaxValue });
            var bare = await BarePlayerDataService.StartAsync(bareFolder, PlayerDataServiceBenchmark.Salt);
            try
            {
                var bareActors = new Player[Actors];
                for (int i = 0; i < Actors; i++)
                {
                    // The players from fill exist only in the other store, so these are registered
                    // here. Each then stores a wallet, as the floor case looks for "wallet" in the
                    // answer.
                    bareActors[i] = await PlayerDataServiceBenchmark.newPlayer(bare.BaseAddress);
                    await PlayerDataServiceBenchmark.post(bare.BaseAddress, bareActors[i], "data", "set", "{\"PlayerId\":\"" + bareActors[i].Id + "\",\"wallet\":" + Wallet + "}");
                }
                foreach (int clients in new[] { 1, 8 })
                {
                    // The three cases run one after another, so they do not compete with each
                    // other for the machine.
                    var friends = await measure(ours.BaseAddress, actors, clients, requests, p => ("friendsnew", "{\"PlayerId\":\"" + p.Id + "\",\"RequestFullData\":true}"), "\"Tally\"");
                    var board = await measure(ours.BaseAddress, actors, clients, requests, p => ("leaderboards/globalnew", "{\"PlayerId\":\"" + p.Id + "\"}"), "\"Rank\"");
                    var floor = await measure(bare.BaseAddress, bareActors, clients, requests, p => ("data", "{\"PlayerId\":\"" + p.Id + "\",\"wallet\":{\"DataVersion\":2}}"), "\"wallet\"");
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                        "{0} at a time: friends get median {1:F2} ms, p99 {2:F2} ms | global get median {3:F2} ms, p99 {4:F2} ms | bare data get median {5:F2} ms, p99 {6:F2} ms | goal p99 < 25 ms",
                        clients, friends.Median, friends.P99, board.Median, board.P99, floor.Median, floor.P99));
                }
            }
            finally
            {
                // The hosts go first, as their data lies in the folder. A delete that fails with
                // an IOException leaves files in the temp folder, but does not replace an
                // exception from the run.
                await ours.DisposeAsync();
                await bare.DisposeAsync();
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        /// <summary>
        /// Writes the players straight into the service's tables, in one transaction: profile with its
        /// app-scoped id, wallet, secret, the ids it sent and its place in the index. The first players' credentials come back.
        /// </summary>
        private static Player[] fill(string databasePath, int count)
        {
            var actors = new List<Player>();
            // The fixed seed gives the same trophies for the same player count, so runs can be
            // compared.
            var random = new Random(7);
            // Without pooling, disposing the connection closes the file at once instead of keeping
            // it open for reuse.
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
            connection.Open();
            // In one transaction, because otherwise SQLite would commit each statement by itself,
            // 29 of them for each player.
            using var transaction = connection.BeginTransaction();
            using var player = connection.CreateCommand();
            player.Transaction = transaction;
            // Five rows in four statements. The values go in by position, without column names, so
            // a change to the tables' columns must be matched here.
            player.CommandText = "INSERT INTO players VALUES ($id, '{}', $now); INSERT INTO credentials VALUES ($id, $secret, $now);"
                + " INSERT INTO models VALUES ($id, 'player', $profile, $now), ($id, 'wallet', $wallet, $now);"
                + " INSERT INTO app_scoped_ids VALUES ($app, $id);";
            var id = player.Parameters.Add("$id", SqliteType.Text);
            var secret = player.Parameters.Add("$secret", SqliteType.Text);
            var profile = player.Parameters.Add("$profile", SqliteType.Text);
            var wallet = player.Parameters.Add("$wallet", SqliteType.Text);
            var app = player.Parameters.Add("$app", SqliteType.Text);
            player.Parameters.AddWithValue("$now", DateTime.UtcNow.ToString("O"));
            using var sent = connection.CreateCommand();
            sent.Transaction = transaction;
            sent.CommandText = "INSERT INTO friend_ids VALUES ($id, $app);";
            var sender = sent.Parameters.Add("$id", SqliteType.Text);
            var sentApp = sent.Parameters.Add("$app", SqliteType.Text);
            for (int i = 0; i < count; i++)
            {
                string playerId = idOf(i);
                // The same string goes into the credentials row and the returned Player, so that
                // what an actor signs with is what the service has stored.
                string key = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("bench-secret-" + i)));
                id.Value = playerId;
                secret.Value = key;
                app.Value = appIdOf(i);
                profile.Value = "{\"DataVersion\":5,\"PlayerName\":\"Player " + i + "\",\"CountryCode\":\"NZ\",\"HasLoggedInToSocial\":true,\"LastSeenBotId\":-1,\"IsSuspiciousUser\":false,"
                    + "\"AvatarURI\":\"https://pics.example/" + i + ".png\",\"IDs\":[{\"Key\":\"FacebookAppScopedID\",\"Value\":\"" + appIdOf(i) + "\"}],\"AccountDeleteDate\":\"0001-01-01 00:00:00\"}";
                wallet.Value = "{\"DataVersion\":2,\"SoftCurrency\":350,\"HardCurrency\":30,\"Trophies\":" + random.Next(0, 6000) + "}";
                player.ExecuteNonQuery();
                sender.Value = playerId;
                for (int f = 1; f <= FriendsSent; f++)
                {
                    // The remainder closes the ring: of 100,000 players the last, 99,999, sends to
                    // players 0 to 24, app ids 1000000000 to 1000000024.
                    sentApp.Value = appIdOf((i + f) % count);
                    sent.ExecuteNonQuery();
                }
                // Spread across the board, so the leaderboard's counts cover every depth.
                if (i % Math.Max(1, count / Actors) == 0 && actors.Count < Actors) actors.Add(new Player(playerId, key));
            }
            // Nothing is kept until here: an exception in the loop disposes the transaction
            // uncommitted, which rolls it back.
            transaction.Commit();
            return actors.ToArray();
        }

        private static string idOf(int i) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("bench-player-" + i))).Substring(0, 32);

        /// <summary>
        /// Comes from the index alone, so a friend's id can be written before that friend's own row
        /// exists: 42 gives 1000000042.
        /// </summary>
        private static string appIdOf(int i) => (1_000_000_000L + i).ToString(CultureInfo.InvariantCulture);

        private static async Task<(double Median, double P99)> measure(string baseAddress, Player[] actors, int clients, int requests, Func<Player, (string Service, string Body)> request, string mustHold)
        {
            // Untimed calls, so that compilation and cold caches weigh less on the figures; with
            // 32 actors each is used at least three times.
            for (int i = 0; i < 100; i++) await call(baseAddress, actors[i % actors.Length], request, mustHold);
            var latencies = new double[requests];
            // Starts at -1 because Interlocked.Increment returns the new value, which makes the
            // first index claimed 0.
            int next = -1;
            var tasks = Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
            {
                int index;
                // A client claims an index, waits for its answer and claims again, so no two tasks
                // write the same slot. If a call throws, that client stops, the others go on, and
                // WhenAll then rethrows.
                while ((index = Interlocked.Increment(ref next)) < requests)
                {
                    long start = Stopwatch.GetTimestamp();
                    await call(baseAddress, actors[index % actors.Length], request, mustHold).ConfigureAwait(false);
                    latencies[index] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            })).ToArray();
            await Task.WhenAll(tasks);
            Array.Sort(latencies);
            // Taken by position in the sorted array: of 2,000 latencies the median is entry 1,000
            // and p99 is entry 1,980, with 19 after it.
            return (latencies[requests / 2], latencies[(int)(requests * 0.99)]);
        }

        private static async Task call(string baseAddress, Player player, Func<Player, (string Service, string Body)> request, string mustHold)
        {
            var (service, body) = request(player);
            string text = await PlayerDataServiceBenchmark.post(baseAddress, player, service, "get", body).ConfigureAwait(false);
            // An error answer could come back faster than a real one, so a missing marker ends the
            // benchmark instead of counting as a latency.
            if (!text.Contains(mustHold, StringComparison.Ordinal)) throw new InvalidOperationException(service + " answered without " + mustHold);
        }
    }
}
