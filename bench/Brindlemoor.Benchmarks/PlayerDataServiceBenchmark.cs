using System.Diagnostics;
using System.Text;
using Brindlemoor.Backend;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Requests per second and latency of "data" set and get against the local service, each request
    /// signed as the game signs it: salt, time, a fresh nonce and the player's own secret.
    /// </summary>
    public sealed class PlayerDataServiceBenchmark : IBenchmark
    {
        public string Name => "playerdata";

        public void Run(string[] args)
        {
            int requests = args.Length > 0 ? int.Parse(args[0]) : 2000;
            string folder = Path.Combine(Path.GetTempPath(), "brindlemoor-bench-" + Guid.NewGuid().ToString("N"));
            const string salt = "benchbenchbenchbench00";
            var host = BackendHost.StartAsync(new BackendOptions { DataDirectory = folder, SigningSalt = salt }).GetAwaiter().GetResult();
            using var client = new HttpClient();
            try
            {
                var (id, secret) = newPlayer(client, host, salt);
                var player = new Player(id, secret);
                string wallet = "{\"DataVersion\":2,\"SoftCurrency\":350,\"HardCurrency\":30,\"Trophies\":0}";
                string save = "{\"PlayerId\":\"" + id + "\",\"wallet\":" + wallet + ",\"stats\":" + Stats + ",\"meta\":{\"DataVersion\":1,\"LastSaveDateTime\":\"2026-12-27 13:00:00\"}}";
                string load = "{\"PlayerId\":\"" + id + "\",\"wallet\":{\"DataVersion\":2},\"stats\":{\"DataVersion\":4},\"meta\":{\"DataVersion\":1}}";
                foreach (int concurrency in new[] { 1, 8 })
                {
                    measure(client, host, salt, player, "set", save, requests, concurrency);
                    measure(client, host, salt, player, "get", load, requests, concurrency);
                }
            }
            finally
            {
                host.DisposeAsync().AsTask().GetAwaiter().GetResult();
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        /// <summary>A whole stats model, so that the set stores what the game would.</summary>
        private const string Stats = "{\"DataVersion\":4,\"TotalWinnings\":1200,\"TotalMatches\":3,\"TotalWins\":1,\"WinPercentage\":33.333332,"
            + "\"CurrentWinStreak\":0,\"LongestWinStreak\":1,\"TotalSixes\":4,\"HighestMatchScore\":31,\"MostOversPlayedInSingleGame\":3,"
            + "\"TotalBallsFaced\":54,\"TotalRuns\":61,\"TotalWickets\":2,\"TotalFours\":6,\"BestTrophyCount\":12,\"TotalTimesDismissed\":2,"
            + "\"WinLossResults\":[true,false,false],\"MatchesLastRunsGacha\":1}";

        private const string Profile = "{\"DataVersion\":5,\"PlayerName\":\"Guest0000042\",\"CountryCode\":\"\",\"HasLoggedInToSocial\":false,\"LastSeenBotId\":-1,\"IsSuspiciousUser\":false,\"AvatarURI\":\"\",\"IDs\":[],\"AccountDeleteDate\":\"0001-01-01 00:00:00\"}";

        private sealed record Player(string Id, string Secret);

        private static (string Id, string Secret) newPlayer(HttpClient client, BackendHost host, string salt)
        {
            using var response = send(client, host, salt, null, "newplayer", "set", Profile);
            string text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            string id = Newtonsoft.Json.Linq.JObject.Parse(text)["Data"]!["PlayerId"]!.ToString();
            return (id, response.Headers.GetValues(RequestAuthentication.SecretHeader).Single());
        }

        private static HttpResponseMessage send(HttpClient client, BackendHost host, string salt, Player player, string service, string verb, string body)
        {
            string route = service + "/" + verb;
            var request = new HttpRequestMessage(HttpMethod.Post, host.BaseAddress + "/api/live/" + route);
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            request.Headers.Add("X-Signature", RequestSignature.Compute(salt, body));
            long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            string nonce = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
            // Added unvalidated, as the game's client adds its headers.
            request.Headers.TryAddWithoutValidation(RequestAuthentication.TimeHeader, now.ToString(System.Globalization.CultureInfo.InvariantCulture));
            request.Headers.TryAddWithoutValidation(RequestAuthentication.NonceHeader, nonce);
            if (player != null) request.Headers.TryAddWithoutValidation(RequestAuthentication.PlayerHeader, player.Id);
            request.Headers.TryAddWithoutValidation(RequestAuthentication.AuthHeader, RequestAuthentication.Compute(RequestAuthentication.KeyFor(salt, player?.Secret), route, now, nonce, player?.Id, Encoding.UTF8.GetBytes(body)));
            return client.Send(request);
        }

        private static string post(HttpClient client, BackendHost host, string salt, Player player, string service, string verb, string body)
        {
            using var response = send(client, host, salt, player, service, verb, body);
            string text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            if (!text.Contains("\"success\"", StringComparison.Ordinal)) throw new InvalidOperationException("The service refused a benchmark request: " + (int)response.StatusCode);
            return text;
        }

        private static void measure(HttpClient client, BackendHost host, string salt, Player player, string verb, string body, int requests, int concurrency)
        {
            for (int i = 0; i < 100; i++) post(client, host, salt, player, "data", verb, body);
            var latencies = new double[requests];
            int next = -1;
            var total = Stopwatch.StartNew();
            var workers = Enumerable.Range(0, concurrency).Select(_ => Task.Run(() =>
            {
                int index;
                while ((index = Interlocked.Increment(ref next)) < requests)
                {
                    var watch = Stopwatch.StartNew();
                    post(client, host, salt, player, "data", verb, body);
                    latencies[index] = watch.Elapsed.TotalMilliseconds;
                }
            })).ToArray();
            Task.WaitAll(workers);
            total.Stop();
            Array.Sort(latencies);
            Console.WriteLine($"data {verb}, {concurrency} at a time: {requests / total.Elapsed.TotalSeconds:F0} requests/s, median {latencies[requests / 2]:F2} ms, p99 {latencies[(int)(requests * 0.99)]:F2} ms");
        }
    }
}
