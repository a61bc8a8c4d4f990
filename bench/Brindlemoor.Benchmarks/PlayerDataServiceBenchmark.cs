/*
 * Drives two local HTTP services, the real backend and a bare reference, with the same signed
 * requests and prints their throughput and latency side by side. For each stored player count, run
 * fills both databases, starts both services and calls measure on them in turn, for three numbers
 * of clients and both verbs. measure registers fresh players through newPlayer, then lets its
 * clients post until a shared counter runs out. Each request goes through send, which signs it
 * with the salt that both services were started with.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brindlemoor.Backend;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Requests per second and latency of "data" set and get against the local service, with 1, 8 and
    /// 32 clients at once (each its own player), every request signed as the game signs it: salt, time,
    /// a fresh nonce and the player's own secret, over a store that already holds 1,000 and then
    /// 100,000 players. Beside it, in the same run, a bare minimal API over SQLite doing the same
    /// checks (salt, time, nonce kept in memory and in its table, the player's secret read for the
    /// HMAC) and the same reads and writes. Optional arguments: requests per case, then the stored
    /// player counts (default 1000 100000).
    /// </summary>
    public sealed class PlayerDataServiceBenchmark : IBenchmark
    {
        public string Name => "playerdata";

        /// <summary>
        /// Given to both services at start and used for signing in send; the three must agree or
        /// the signatures would not match.
        /// </summary>
        internal const string Salt = "benchbenchbenchbench00";
        /// <summary>
        /// One client for the whole process, so connections are pooled and reused instead of being
        /// opened for each request.
        /// </summary>
        private static readonly HttpClient Client = new HttpClient();

        /// <summary>
        /// Result of one measure call; the three latencies are in milliseconds.
        /// </summary>
        private readonly record struct Figures(double PerSecond, double Median, double P99, double Max);

        /// <summary>
        /// What newPlayer got back from registration. The id goes into bodies and headers, while
        /// the secret is only used to derive the signing key.
        /// </summary>
        internal sealed record Player(string Id, string Secret);

        /// <summary>A whole stats model, so that the set stores what the game would.</summary>
        private const string Stats = "{\"DataVersion\":4,\"TotalWinnings\":1200,\"TotalMatches\":3,\"TotalWins\":1,\"WinPercentage\":33.333332,"
            + "\"CurrentWinStreak\":0,\"LongestWinStreak\":1,\"TotalSixes\":4,\"HighestMatchScore\":31,\"MostOversPlayedInSingleGame\":3,"
            + "\"TotalBallsFaced\":54,\"TotalRuns\":61,\"TotalWickets\":2,\"TotalFours\":6,\"BestTrophyCount\":12,\"TotalTimesDismissed\":2,"
            + "\"WinLossResults\":[true,false,false],\"MatchesLastRunsGacha\":1}";

        /// <summary>
        /// Used twice: as the wallet of the players stored beforehand and as the wallet part of
        /// each save body.
        /// </summary>
        private const string Wallet = "{\"DataVersion\":2,\"SoftCurrency\":350,\"HardCurrency\":30,\"Trophies\":0}";

        private const string Profile = "{\"DataVersion\":5,\"PlayerName\":\"Guest0000042\",\"CountryCode\":\"\",\"HasLoggedInToSocial\":false,\"LastSeenBotId\":-1,\"IsSuspiciousUser\":false,\"AvatarURI\":\"\",\"IDs\":[],\"AccountDeleteDate\":\"0001-01-01 00:00:00\"}";

        public void Run(string[] args)
        {
            // The total for one case, shared by its clients and not a count for each: 4000
            // requests among 32 clients are 125 each on average.
            int requests = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 4000;
            var stored = args.Length > 1 ? args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : new[] { 1000, 100_000 };
            foreach (int players in stored) run(requests, players).GetAwaiter().GetResult();
        }

        private static async Task run(int requests, int storedPlayers)
        {
            string folder = Path.Combine(Path.GetTempPath(), "brindlemoor-bench-" + Guid.NewGuid().ToString("N"));
            string oursFolder = Path.Combine(folder, "ours");
            string bareFolder = Path.Combine(folder, "bare");
            // The store is opened and closed once before rows are added straight to its database
            // file. Both databases are filled before either service starts, so the filling is part
            // of no measurement.
            new PlayerDataStore(oursFolder).Dispose();
            BarePlayerDataService.AddStoredPlayers(Path.Combine(oursFolder, PlayerDataStore.DatabaseFileName), storedPlayers, Wallet);
            Directory.CreateDirectory(bareFolder);
            BarePlayerDataService.AddStoredPlayers(BarePlayerDataService.DatabasePath(bareFolder), storedPlayers, Wallet);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "-- {0:N0} stored players", storedPlayers));
            // Every round makes its players from this one address; the hourly allowance is not what is measured.
            var ours = await BackendHost.StartAsync(new BackendOptions { DataDirectory = oursFolder, SigningSalt = Salt, NewPlayersPerAddressPerHour = int.MaxValue });
            var bare = await BarePlayerDataService.StartAsync(bareFolder, Salt);
            try
            {
                // Three client counts, two verbs, three rounds and two services make 36 calls of
                // measure for each stored player count.
                foreach (int writers in new[] { 1, 8, 32 })
                {
                    foreach (string verb in new[] { "set", "get" })
                    {
                        // Interleaved rounds, so that both meet the same machine load.
                        var mine = new List<Figures>();
                        var reference = new List<Figures>();
                        for (int round = 0; round < 3; round++)
                        {
                            mine.Add(await measure(ours.BaseAddress, verb, requests, writers));
                            reference.Add(await measure(bare.BaseAddress, verb, requests, writers));
                        }
                        var m = best(mine);
                        var r = best(reference);
                        // The ratio is the backend's throughput over the reference's, so 2.00
                        // means that the backend served twice as many requests per second.
                        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                            "data {0}, {1,2} at a time: {2,6:F0} req/s, median {3:F2} ms, p99 {4:F2} ms, max {5:F1} ms | bare {6,6:F0} req/s, median {7:F2} ms, p99 {8:F2} ms, max {9:F1} ms | ratio {10:F2}",
                            verb, writers, m.PerSecond, m.Median, m.P99, m.Max, r.PerSecond, r.Median, r.P99, r.Max, m.PerSecond / r.PerSecond));
                    }
                }
            }
            finally
            {
                // Both services are stopped before the folder goes, as files still open can block
                // the delete on some systems. An IOException from the delete is swallowed, so a
                // leftover temporary folder does not spoil a finished run.
                await ours.DisposeAsync();
                await bare.DisposeAsync();
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        // The round with the median throughput, with its own latencies.
        private static Figures best(List<Figures> rounds) => rounds.OrderBy(f => f.PerSecond).ElementAt(rounds.Count / 2);

        /// <summary>Signed as the game signs.</summary>
        internal static async Task<HttpResponseMessage> send(string baseAddress, Player player, string service, string verb, string body)
        {
            // The signature covers this short route, not the full path with its prefix.
            string route = service + "/" + verb;
            using var request = new HttpRequestMessage(HttpMethod.Post, baseAddress + "/api/live/" + route);
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            // This header signs the body with the salt alone; the authentication header below also
            // covers the route, time, nonce and player.
            request.Headers.Add(RequestSignature.HeaderName, RequestSignature.Compute(Salt, body));
            // The same value goes into the time header and into the signature; reading the clock
            // twice could give two different seconds and a mismatch.
            long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            // Sixteen random bytes give 32 lowercase hex digits. They are drawn anew for each
            // request, since the services check nonces and a repeated one would count as a replay.
            string nonce = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
            // Added unvalidated, as the game's client adds its headers.
            request.Headers.TryAddWithoutValidation(RequestAuthentication.TimeHeader, now.ToString(CultureInfo.InvariantCulture));
            request.Headers.TryAddWithoutValidation(RequestAuthentication.NonceHeader, nonce);
            // Without a player, as during registration, the header is left out and the key is
            // derived with a null secret.
            if (player != null) request.Headers.TryAddWithoutValidation(RequestAuthentication.PlayerHeader, player.Id);
            request.Headers.TryAddWithoutValidation(RequestAuthentication.AuthHeader,
                RequestAuthentication.Compute(RequestAuthentication.KeyFor(Salt, player?.Secret), route, now, nonce, player?.Id, Encoding.UTF8.GetBytes(body)));
            // With this overload the task completes once the whole response body is buffered, so
            // latencies include receiving it. The caller owns the response and disposes it.
            return await Client.SendAsync(request).ConfigureAwait(false);
        }

        /// <summary>
        /// Throws unless the status is a success and the body contains the quoted word success, so
        /// a refused request ends the benchmark instead of counting as a fast one.
        /// </summary>
        internal static async Task<string> post(string baseAddress, Player player, string service, string verb, string body)
        {
            using var response = await send(baseAddress, player, service, verb, body).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (!response.IsSuccessStatusCode || !text.Contains("\"success\"", StringComparison.Ordinal)) throw new InvalidOperationException(service + "/" + verb + " failed: " + response.StatusCode);
            return text;
        }

        internal static async Task<Player> newPlayer(string baseAddress)
        {
            using var response = await send(baseAddress, null, "newplayer", "set", Profile).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (!text.Contains("\"success\"", StringComparison.Ordinal)) throw new InvalidOperationException("newplayer/set failed: " + response.StatusCode);
            string id = Newtonsoft.Json.Linq.JObject.Parse(text)["Data"]!["PlayerId"]!.ToString();
            // The secret comes in a response header, not in the body. GetValues throws if the
            // header is absent, and Single throws if it holds more than one value.
            string secret = response.Headers.GetValues(RequestAuthentication.SecretHeader).Single();
            return new Player(id, secret);
        }

        private static async Task<Figures> measure(string baseAddress, string verb, int requests, int writers)
        {
            var players = new Player[writers];
            var bodies = new string[writers];
            for (int w = 0; w < writers; w++)
            {
                // Each call registers new players, one per client. Over the rounds of one stored
                // count that is (1 + 8 + 32) × 2 verbs × 3 rounds = 246 registrations per service.
                var player = players[w] = await newPlayer(baseAddress);
                string save = "{\"PlayerId\":\"" + player.Id + "\",\"wallet\":" + Wallet + ",\"stats\":" + Stats + ",\"meta\":{\"DataVersion\":1,\"LastSaveDateTime\":\"2026-12-27 13:00:00\"}}";
                // A set sends the full save. A get sends the same group names with only their
                // DataVersion.
                bodies[w] = verb == "set"
                    ? save
                    : "{\"PlayerId\":\"" + player.Id + "\",\"wallet\":{\"DataVersion\":2},\"stats\":{\"DataVersion\":4},\"meta\":{\"DataVersion\":1}}";
                // A new player has no saved stats yet, so one untimed set gives the get something
                // of realistic size to return.
                if (verb == "get") await post(baseAddress, player, "data", "set", save);
            }
            // Untimed warm-up, one request after another, passed round the players: with 32 of
            // them, 200 requests give the first eight players seven each and the others six.
            for (int i = 0; i < 200; i++) await post(baseAddress, players[i % writers], "data", verb, bodies[i % writers]);

            var latencies = new double[requests];
            // Starts at -1 because Interlocked.Increment returns the new value, which makes the
            // first index 0.
            int next = -1;
            var total = Stopwatch.StartNew();
            var tasks = Enumerable.Range(0, writers).Select(w => Task.Run(async () =>
            {
                int index;
                // The counter hands each index to exactly one client, so the slots of latencies
                // need no lock. A quick client takes more requests than a slow one, and each stops
                // at its first index beyond the end.
                while ((index = Interlocked.Increment(ref next)) < requests)
                {
                    // The time covers building and signing the request, the round trip and
                    // checking the answer.
                    long start = Stopwatch.GetTimestamp();
                    await post(baseAddress, players[w], "data", verb, bodies[w]).ConfigureAwait(false);
                    latencies[index] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            })).ToArray();
            // Waits for the last client before the results are read, and rethrows if a request
            // failed.
            await Task.WhenAll(tasks);
            total.Stop();
            Array.Sort(latencies);
            // After the ascending sort a percentile is a plain index: for 4000 requests the median
            // is at 2000, the 99th percentile at 3960 and the maximum at 3999. At least one
            // request is needed, as an empty array has no such element.
            return new Figures(requests / total.Elapsed.TotalSeconds, latencies[requests / 2], latencies[(int)(requests * 0.99)], latencies[^1]);
        }
    }
}
