/*
 * Starts the built service as a separate process, kills it without warning, starts it again on the
 * same folder and port, and checks what it still knows. start() returns once the service reports
 * that it is listening, and kill() returns once the process has gone, so the two can follow each
 * other directly. One test kills during parallel writes and compares stored values with those
 * acknowledged; the other sends an already accepted request again after the restart. A
 * SignedClient outlives the kills, as address and salt stay the same.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>
    /// The standalone service killed outright while writes are in flight: every write it had
    /// acknowledged, new players and their secrets included, is there when it comes back.
    /// </summary>
    public sealed class StandaloneKillTests : IDisposable
    {
        /// <summary>
        /// Given to both the service and the client; signatures match only when the two agree.
        /// </summary>
        private const string Salt = "killkillkillkillkill00";
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "brindlemoor-kill-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// Chosen once for each test instance, so a restarted service answers at the address the
        /// client already has.
        /// </summary>
        private readonly int _port = freePort();
        private Process _process;

        private static int freePort()
        {
            // Port 0 lets the system pick a free port. The number is known only after Start, and
            // the listener is stopped so that the service can bind to it.
            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            int port = ((IPEndPoint)listener.LocalEndpoint).Port;
            listener.Stop();
            return port;
        }

        private string address => "http://127.0.0.1:" + _port;

        private static string backendDll()
        {
            string beside = Path.Combine(AppContext.BaseDirectory, "Brindlemoor.Backend.dll");
            // dotnet needs the runtimeconfig file to run the dll, so a missing build fails here
            // with a clear message and not as a service that never starts.
            Assert.True(File.Exists(beside) && File.Exists(Path.ChangeExtension(beside, ".runtimeconfig.json")), "the built service is not beside the tests");
            return beside;
        }

        private void start()
        {
            var info = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string arg in new[] { backendDll(), "--urls", address, "--data-dir", _folder }) info.ArgumentList.Add(arg);
            info.Environment["BRINDLEMOOR_SIGNING_SALT"] = Salt;
            _process = Process.Start(info);
            // The error output is redirected, so it has to be read even though it is thrown away;
            // a full pipe would block the service.
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginErrorReadLine();
            string line;
            // Blocks until the service says that it is listening. A null line means that the
            // output ended first, so the process has exited and the assert below fails.
            while ((line = _process.StandardOutput.ReadLine()) != null && !line.Contains("listening", StringComparison.Ordinal))
            {
            }
            Assert.NotNull(line);
            // Left running on purpose without an await: it keeps emptying the output pipe and ends
            // when the process does.
            _process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        }

        private void kill()
        {
            // Kills the process with its children and gives it no chance to shut down in order.
            // The wait makes sure that port and files are free before the next start.
            _process.Kill(true);
            _process.WaitForExit();
            _process.Dispose();
            // Null tells Dispose that there is nothing left to kill.
            _process = null;
        }

        private static string save(Install install, long soft)
            => "{\"PlayerId\":\"" + install.PlayerId + "\",\"wallet\":" + Models.Wallet(soft) + ",\"stats\":" + Models.Stats + ",\"meta\":" + Models.Meta + "}";

        [Fact]
        public async Task EveryAcknowledgedWriteSurvivesAKillDuringWrites()
        {
            start();
            using var client = new SignedClient(address, Salt);
            var writers = new List<Install>();
            for (int i = 0; i < 4; i++) writers.Add(await client.NewInstallAsync());
            // One slot for each writer, written only by that writer's task during a round and read
            // here after all tasks have ended.
            var acknowledged = new long[writers.Count];
            var madePlayers = new System.Collections.Concurrent.ConcurrentBag<Install>();

            for (int round = 0; round < 3; round++)
            {
                int acksThisRound = 0;
                using var enough = new SemaphoreSlim(0);
                var tasks = writers.Select((install, w) => Task.Run(async () =>
                {
                    try
                    {
                        while (true)
                        {
                            // Each write stores the number after the last acknowledged one, and
                            // the slot moves on only after success. A kill can thus leave the
                            // store at most one ahead.
                            long next = acknowledged[w] + 1;
                            var answer = await client.PostAsync("data/set", save(install, next), install);
                            // Not caught by the handler below, so a refusal surfaces at
                            // Task.WhenAll and fails the test, unlike the broken connection that
                            // the kill causes.
                            if (answer.Result != "success") throw new InvalidOperationException("refused: " + answer.Status);
                            acknowledged[w] = next;
                            // Counted over all four writers; testing for exactly 200 releases the
                            // semaphore once a round.
                            if (Interlocked.Increment(ref acksThisRound) == 200) enough.Release();
                        }
                    }
                    catch (HttpRequestException)
                    {
                        // The service is gone; the write in flight may or may not have landed.
                    }
                })).ToList();
                tasks.Add(Task.Run(async () =>
                {
                    try
                    {
                        // Until the address has used its hour's allowance of new players.
                        while (true)
                        {
                            var answer = await client.PostAsync("newplayer/set", Models.Player);
                            if (answer.Status != HttpStatusCode.OK) break;
                            // Added only after the service has answered, so each player in the bag
                            // is one that it acknowledged, with the secret it handed out.
                            madePlayers.Add(new Install(answer.Body["Data"]!.Value<string>("PlayerId"), answer.Header(Brindlemoor.Backend.RequestAuthentication.SecretHeader)));
                        }
                    }
                    catch (HttpRequestException)
                    {
                    }
                }));

                // WaitAsync returns false on a timeout and does not throw; a service too slow to
                // reach 200 is caught by the count at the end.
                await enough.WaitAsync(TimeSpan.FromSeconds(60));
                kill();
                // The kill comes first because the writers stop only when their connection breaks.
                // Waiting for them here settles the acknowledged values before they are compared.
                await Task.WhenAll(tasks);
                start();

                for (int w = 0; w < writers.Count; w++)
                {
                    var loaded = await client.PostAsync("data/get", "{\"PlayerId\":\"" + writers[w].PlayerId + "\",\"wallet\":{\"DataVersion\":2}}", writers[w]);
                    long stored = loaded.Body["Data"]!["wallet"]!.Value<long>("SoftCurrency");
                    // The write in flight at the kill may have landed too, never anything older.
                    Assert.InRange(stored, acknowledged[w], acknowledged[w] + 1);
                    // With 57 acknowledged the store may hold 57 or 58; taking over the stored
                    // value lets the next round go on from there.
                    acknowledged[w] = stored;
                }
                // The bag is never emptied, so players of earlier rounds are checked again after
                // each later kill. The request is signed with the player's own secret, so success
                // shows that the secret was kept too.
                foreach (var made in madePlayers)
                {
                    var answer = await client.PostAsync("data/get", "{\"PlayerId\":\"" + made.PlayerId + "\",\"wallet\":{\"DataVersion\":2}}", made);
                    Assert.Equal("success", answer.Result);
                }
            }
            // Three rounds of 200 acknowledged writes over four writers average 150 for each.
            Assert.All(acknowledged, a => Assert.True(a >= 150, "too few writes reached the service: " + a));
        }

        [Fact]
        public async Task AnAcknowledgedWriteReplayedAfterAKillIsRefused()
        {
            start();
            using var client = new SignedClient(address, Salt);
            var install = await client.NewInstallAsync();
            // Time and nonce are fixed here so that the request after the restart can repeat the
            // first one exactly.
            long time = SignedClient.Now;
            string nonce = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
            Assert.Equal("success", (await client.SendAsync(client.Build("data/set", save(install, 100), install, time, nonce))).Result);
            // A later save sets 5, so a replay that got through would show as 100 in the last
            // check.
            Assert.Equal("success", (await client.PostAsync("data/set", save(install, 5), install)).Result);

            kill();
            start();

            var replay = await client.SendAsync(client.Build("data/set", save(install, 100), install, time, nonce));
            // The signature and time are those accepted before, so the refusal depends on the used
            // nonce having outlived the kill.
            Assert.Equal(HttpStatusCode.Unauthorized, replay.Status);
            var loaded = await client.PostAsync("data/get", "{\"PlayerId\":\"" + install.PlayerId + "\",\"wallet\":{\"DataVersion\":2}}", install);
            Assert.Equal(5, loaded.Body["Data"]!["wallet"]!.Value<long>("SoftCurrency"));
        }

        public void Dispose()
        {
            // A test that failed midway leaves the service running; it has to be gone before its
            // folder can be deleted.
            if (_process != null) kill();
            // A folder that is missing or still in use raises an IOException, which must not turn
            // a finished test into a failure.
            try { Directory.Delete(_folder, true); } catch (IOException) { }
        }
    }
}
