using System.Diagnostics;
using System.Text;
using Brindlemoor.Backend;

namespace Brindlemoor.Benchmarks
{
    /// <summary>Requests per second and latency of "data" set and get against the local service.</summary>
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
                string id = Newtonsoft.Json.Linq.JObject.Parse(post(client, host, salt, "newplayer", "set", "{\"DataVersion\":5}"))["Data"]!["PlayerId"]!.ToString();
                string wallet = "{\"DataVersion\":2,\"SoftCurrency\":350,\"HardCurrency\":30,\"Trophies\":0}";
                string save = "{\"PlayerId\":\"" + id + "\",\"wallet\":" + wallet + ",\"stats\":{\"DataVersion\":4,\"Matches\":1},\"meta\":{\"DataVersion\":1,\"LastSaveDateTime\":\"2026-12-27 13:00:00\"}}";
                string load = "{\"PlayerId\":\"" + id + "\",\"wallet\":{\"DataVersion\":2},\"stats\":{\"DataVersion\":4},\"meta\":{\"DataVersion\":1}}";
                foreach (int concurrency in new[] { 1, 8 })
                {
                    measure(client, host, salt, "set", save, requests, concurrency);
                    measure(client, host, salt, "get", load, requests, concurrency);
                }
            }
            finally
            {
                host.DisposeAsync().AsTask().GetAwaiter().GetResult();
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        private static string post(HttpClient client, BackendHost host, string salt, string service, string verb, string body)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, host.BaseAddress + "/api/live/" + service + "/" + verb);
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            request.Headers.Add("X-Signature", RequestSignature.Compute(salt, body));
            using var response = client.Send(request);
            return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        }

        private static void measure(HttpClient client, BackendHost host, string salt, string verb, string body, int requests, int concurrency)
        {
            for (int i = 0; i < 100; i++) post(client, host, salt, "data", verb, body);
            var latencies = new double[requests];
            int next = -1;
            var total = Stopwatch.StartNew();
            var workers = Enumerable.Range(0, concurrency).Select(_ => Task.Run(() =>
            {
                int index;
                while ((index = Interlocked.Increment(ref next)) < requests)
                {
                    var watch = Stopwatch.StartNew();
                    post(client, host, salt, "data", verb, body);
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
