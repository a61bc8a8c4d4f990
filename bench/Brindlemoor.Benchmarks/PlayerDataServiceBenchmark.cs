using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brindlemoor.Backend;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Requests per second and latency of signed "data" set and get against the local service, with
    /// 1, 8 and 32 clients at once (each its own player), beside a bare minimal API over SQLite doing
    /// the same check and the same reads and writes, in the same run. Optional argument: requests per case.
    /// </summary>
    public sealed class PlayerDataServiceBenchmark : IBenchmark
    {
        public string Name => "playerdata";

        private const string Salt = "benchbenchbenchbench00";
        private static readonly HttpClient Client = new HttpClient();

        private readonly record struct Figures(double PerSecond, double Median, double P99, double Max);

        public void Run(string[] args)
        {
            int requests = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 4000;
            run(requests).GetAwaiter().GetResult();
        }

        private static async Task run(int requests)
        {
            string folder = Path.Combine(Path.GetTempPath(), "brindlemoor-bench-" + Guid.NewGuid().ToString("N"));
            var ours = await BackendHost.StartAsync(new BackendOptions { DataDirectory = Path.Combine(folder, "ours"), SigningSalt = Salt });
            var bare = await BarePlayerDataService.StartAsync(Path.Combine(folder, "bare"), Salt);
            try
            {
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
                        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                            "data {0}, {1,2} at a time: {2,6:F0} req/s, median {3:F2} ms, p99 {4:F2} ms, max {5:F1} ms | bare {6,6:F0} req/s, median {7:F2} ms, p99 {8:F2} ms, max {9:F1} ms | ratio {10:F2}",
                            verb, writers, m.PerSecond, m.Median, m.P99, m.Max, r.PerSecond, r.Median, r.P99, r.Max, m.PerSecond / r.PerSecond));
                    }
                }
            }
            finally
            {
                await ours.DisposeAsync();
                await bare.DisposeAsync();
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        // The round with the median throughput, with its own latencies.
        private static Figures best(List<Figures> rounds) => rounds.OrderBy(f => f.PerSecond).ElementAt(rounds.Count / 2);

        private static async Task<string> post(string baseAddress, string service, string verb, string body)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, baseAddress + "/api/live/" + service + "/" + verb);
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            request.Headers.Add(RequestSignature.HeaderName, RequestSignature.Compute(Salt, body));
            using var response = await Client.SendAsync(request).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (!response.IsSuccessStatusCode || !text.Contains("\"success\"", StringComparison.Ordinal)) throw new InvalidOperationException(service + "/" + verb + " failed: " + response.StatusCode);
            return text;
        }

        private static async Task<Figures> measure(string baseAddress, string verb, int requests, int writers)
        {
            var bodies = new string[writers];
            for (int w = 0; w < writers; w++)
            {
                string id = Newtonsoft.Json.Linq.JObject.Parse(await post(baseAddress, "newplayer", "set", "{\"DataVersion\":5}"))["Data"]!["PlayerId"]!.ToString();
                string wallet = "{\"DataVersion\":2,\"SoftCurrency\":350,\"HardCurrency\":30,\"Trophies\":0}";
                bodies[w] = verb == "set"
                    ? "{\"PlayerId\":\"" + id + "\",\"wallet\":" + wallet + ",\"stats\":{\"DataVersion\":4,\"Matches\":1},\"meta\":{\"DataVersion\":1,\"LastSaveDateTime\":\"2026-12-27 13:00:00\"}}"
                    : "{\"PlayerId\":\"" + id + "\",\"wallet\":{\"DataVersion\":2},\"stats\":{\"DataVersion\":4},\"meta\":{\"DataVersion\":1}}";
                if (verb == "get") await post(baseAddress, "data", "set", "{\"PlayerId\":\"" + id + "\",\"wallet\":" + wallet + ",\"stats\":{\"DataVersion\":4,\"Matches\":1},\"meta\":{\"DataVersion\":1}}");
            }
            for (int i = 0; i < 200; i++) await post(baseAddress, "data", verb, bodies[i % writers]);

            var latencies = new double[requests];
            int next = -1;
            var total = Stopwatch.StartNew();
            var tasks = Enumerable.Range(0, writers).Select(w => Task.Run(async () =>
            {
                int index;
                while ((index = Interlocked.Increment(ref next)) < requests)
                {
                    long start = Stopwatch.GetTimestamp();
                    await post(baseAddress, "data", verb, bodies[w]).ConfigureAwait(false);
                    latencies[index] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            })).ToArray();
            await Task.WhenAll(tasks);
            total.Stop();
            Array.Sort(latencies);
            return new Figures(requests / total.Elapsed.TotalSeconds, latencies[requests / 2], latencies[(int)(requests * 0.99)], latencies[^1]);
        }
    }
}
