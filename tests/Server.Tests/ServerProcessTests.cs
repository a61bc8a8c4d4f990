/*
 * Runs the standalone server as a child process and judges it from outside: by HTTP answers,
 * printed lines, exit code and the files it leaves. Each test builds a MatchServer on free ports
 * under its own temporary folder, starts it, and sends requests through a MatchmakingCaller, which
 * signs them with a key that must match the server's. Tests that look at files or error lines stop
 * the server first, so that what they read is complete. The last test holds a port itself and
 * launches the server without waiting for it to be ready.
 */
using System.Net;
using System.Net.Sockets;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>The standalone server as a process: its routes, its limits, its files and how it stops.</summary>
    public sealed class ServerProcessTests : IDisposable
    {
        /// <summary>
        /// Both the wait given to Stop and the upper bound checked on the stopwatch.
        /// </summary>
        private static readonly TimeSpan StopTime = TimeSpan.FromSeconds(2);
        /// <summary>
        /// Ten ids taken in turn by i % 10: requests 0 and 10 both ask for stadium 7.
        /// </summary>
        private static readonly uint[] Stadiums = { 7, 8, 1, 2, 3, 6, 4, 9, 5, 11 };
        /// <summary>
        /// xUnit makes a new instance for each test, so no two tests share server data or logs.
        /// </summary>
        private readonly string _folder = Directory.CreateTempSubdirectory("brindle-server-").FullName;

        /// <summary>
        /// Runs after the test method, whose server is disposed by then and no longer writes here.
        /// A folder that cannot be deleted is left behind rather than failing the test.
        /// </summary>
        public void Dispose()
        {
            try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        [Fact]
        public void AFloodFromOneAddressLeavesARealPlayerAHostAndTheFloodsGamesGiveTheirHostsBackWithinSeconds()
        {
            // The pool has to be larger than the limit per address, or the flood could hold every
            // host before the real player asks.
            using var server = new MatchServer(_folder, matchHosts: 6).Start();
            using var caller = new MatchmakingCaller();

            // A hundred requests with made-up ids from one address, each at another stadium so that each would open a game.
            var answers = Enumerable.Range(0, 100).Select(i => caller.Create(server.HttpPort, Guid.NewGuid().ToString(), Stadiums[i % Stadiums.Length])).ToList();
            // The answers are in the order they were sent. Skipping as many as were admitted
            // therefore also checks the order: with 3 admitted, answers 0 to 2 must be the
            // accepted ones, and an acceptance after a refusal would fail below.
            int admitted = answers.Count(a => a.Status == HttpStatusCode.OK);
            Assert.Equal(MatchHostPool.MaxOpenSessionsPerAddress, admitted);
            Assert.All(answers.Skip(admitted), a => Assert.Equal(HttpStatusCode.TooManyRequests, a.Status));

            // A real player, from the other loopback address, still gets a host.
            var (status, id) = caller.Create(server.HttpPort, "real-player-0001", 7, overIPv6: true);
            Assert.Equal(HttpStatusCode.OK, status);
            var (queried, session) = caller.Query(server.HttpPort, id, overIPv6: true);
            Assert.Equal(HttpStatusCode.OK, queried);
            Assert.Equal(FoundGameType.GameLiftServer, session.FoundGameType);
            Assert.False(string.IsNullOrEmpty(session.PlayerSessionID));

            // Nobody joins the flood's games: their hosts come back, and the address may search again.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            HttpStatusCode again;
            do
            {
                // A poll of another process's state, which says nothing of itself: a quarter second between asks.
                Thread.Sleep(250);
                // A new player id each time, so that only the address ties this search to the
                // flood.
                again = caller.Create(server.HttpPort, Guid.NewGuid().ToString(), 7).Status;
            }
            while (again != HttpStatusCode.OK && clock.Elapsed < TimeSpan.FromSeconds(15));
            // The loop ends on success or after 15 seconds; this tells the two apart.
            Assert.Equal(HttpStatusCode.OK, again);
            // Three seconds are allowed on top of the lifetime for the polling and the server's
            // own delay. With a lifetime above 12 seconds this bound would pass the loop's 15, and
            // the loop could give up too early.
            Assert.InRange(clock.Elapsed, TimeSpan.Zero, PooledGame.UnjoinedLifetime + TimeSpan.FromSeconds(3));
            Assert.Contains(server.Process.OutputLines, l => l.Contains("MatchHostPool.FindGame => Refused a search from 127.0.0.1", StringComparison.Ordinal));
        }

        [Fact]
        public void EveryRouteWantsItsSignatureAFreshNonceAndASmallBody()
        {
            using var server = new MatchServer(_folder).Start();
            using var caller = new MatchmakingCaller();
            string body = MatchmakingJson.Write(new CreateMatchRequest { PlayerID = "ada-0001", StadiumID = 7 });
            string route = CreateMatchAPIRequest.Route;
            // Keeps the status alone, as the reply's body does not matter here.
            HttpStatusCode send(HttpRequestMessage request) => caller.Send(request).Status;

            var unsigned = new HttpRequestMessage(HttpMethod.Put, "http://127.0.0.1:" + server.HttpPort + "/" + route) { Content = new StringContent(body) };
            Assert.Equal(HttpStatusCode.Unauthorized, send(unsigned));
            using (var other = new MatchmakingCaller("another deployment's key")) Assert.Equal(HttpStatusCode.Unauthorized, other.Send(other.Signed(HttpMethod.Put, server.HttpPort, route, body)).Status);
            // Signed with the right key but stamped an hour ago, so only its age can have it
            // refused.
            Assert.Equal(HttpStatusCode.Unauthorized, send(caller.Signed(HttpMethod.Put, server.HttpPort, route, body, unixSeconds: DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 3600)));
            // The last check shows that an unknown id answers NotFound when properly signed;
            // Unauthorized here means the signature is judged before the lookup.
            Assert.Equal(HttpStatusCode.Unauthorized, send(caller.Signed(HttpMethod.Get, server.HttpPort, QueryMatchAPIRequest.RoutePrefix + "nothing-signed-here", body)));
            // One byte over the limit, as each x is a single byte in UTF-8.
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, send(caller.Signed(HttpMethod.Put, server.HttpPort, route, new string('x', MatchRequestRoutes.MaxBodyBytes + 1))));

            // Signed, the routes answer; the same request sent twice is refused the second time.
            var first = caller.Signed(HttpMethod.Put, server.HttpPort, route, body);
            // An HttpRequestMessage can be sent only once, so the replay is a second message given
            // the first one's headers. Each header is removed before it is added, or the message
            // would carry both values.
            var replay = caller.Signed(HttpMethod.Put, server.HttpPort, route, body);
            foreach (var header in first.Headers) { replay.Headers.Remove(header.Key); replay.Headers.TryAddWithoutValidation(header.Key, header.Value); }
            Assert.Equal(HttpStatusCode.OK, send(first));
            Assert.Equal(HttpStatusCode.Unauthorized, send(replay));
            // Signed afresh, so that the method is what gets refused and not a used nonce.
            Assert.Equal(HttpStatusCode.MethodNotAllowed, send(caller.Signed(HttpMethod.Post, server.HttpPort, route, body)));
            Assert.Equal(HttpStatusCode.NotFound, caller.Query(server.HttpPort, "no-such-request", overIPv6: true).Status);
        }

        [Fact]
        public void TheKeptAnswersAndTheSeenNoncesOutliveARestartAndSigtermStopsItWithinTwoSecondsWithZero()
        {
            var server = new MatchServer(_folder).Start();
            using var caller = new MatchmakingCaller();
            string body = MatchmakingJson.Write(new CreateMatchRequest { PlayerID = "ada-0001", StadiumID = 7 });
            var first = caller.Signed(HttpMethod.Put, server.HttpPort, CreateMatchAPIRequest.Route, body);
            // Taken before sending, for the replay after the restart.
            var headers = first.Headers.ToList();
            var (status, reply) = caller.Send(first);
            Assert.Equal(HttpStatusCode.OK, status);
            string id = MatchmakingJson.Read<CreateMatchRequestResponse>(reply).MatchRequestID;
            var before = caller.Query(server.HttpPort, id).Session;

            var stopping = System.Diagnostics.Stopwatch.StartNew();
            Assert.True(server.Stop(StopTime), "the server did not stop within two seconds:\n" + server.Process.Transcript());
            Assert.InRange(stopping.Elapsed, TimeSpan.Zero, StopTime);
            // Zero means the server handled SIGTERM and ended by itself; a process killed by that
            // signal would report 143, which is 128 + 15.
            Assert.Equal(0, server.Process.ExitCode);
            Assert.True(File.Exists(Path.Combine(server.DataDir, MatchRequestStore.FileName)));

            // The same ports and folders again, so anything it still knows was read back from
            // disk.
            server.Start();
            try
            {
                var after = caller.Query(server.HttpPort, id);
                Assert.Equal(HttpStatusCode.OK, after.Status);
                // The id was given out by the previous process; the same game server and player
                // session must come back, not a new match.
                Assert.Equal((before.FoundGameType, before.GameServerID, before.PlayerSessionID), (after.Session.FoundGameType, after.Session.GameServerID, after.Session.PlayerSessionID));
                var replay = new HttpRequestMessage(HttpMethod.Put, "http://127.0.0.1:" + server.HttpPort + "/" + CreateMatchAPIRequest.Route) { Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json") };
                foreach (var header in headers) replay.Headers.TryAddWithoutValidation(header.Key, header.Value);
                // The stamp is only seconds old, so the refusal rests on the nonce remembered
                // across the restart, not on age.
                Assert.Equal(HttpStatusCode.Unauthorized, caller.Send(replay).Status);
            }
            finally
            {
                server.Dispose();
            }
        }

        /// <summary>
        /// The platform attribute only informs the analyzer about the Unix file mode calls; it does
        /// not skip the test elsewhere.
        /// </summary>
        [Fact]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public void ItsFoldersAre0700AndItsFiles0600UnderUmask022AndItWarnsOfTheBuiltInKeyBeyondLoopback()
        {
            // The fresh subfolder does not exist yet, so the server has to create it and its modes
            // are the server's doing. No environment is passed, and ChildProcess removes any
            // inherited key, which leaves the built-in one in use.
            using var server = new MatchServer(Path.Combine(_folder, "fresh"), 2, null, "--bind", "127.0.0.1");
            // Under 022 default creation gives 0755 for folders and 0644 for files, so the tighter
            // modes checked below cannot come from the mask.
            server.Start(umask: "022");
            using var caller = new MatchmakingCaller();
            Assert.Equal(HttpStatusCode.OK, caller.Create(server.HttpPort, "ada-0001", 7).Status);
            string stats = Path.Combine(server.LogDir, "stats");
            // The files may appear some time after the answer, so the loop waits for two stats
            // files and the store. The folder is tested first because GetFiles throws on a missing
            // one. Running out of time does not fail here; the checks for those files do that.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while ((!Directory.Exists(stats) || Directory.GetFiles(stats).Length < 2 || !File.Exists(Path.Combine(server.DataDir, MatchRequestStore.FileName))) && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(100);
            Assert.True(server.Stop(StopTime));

            Assert.Single(server.Process.ErrorLines, l => l == Program.BuiltInKeyWarning);
            // GetDirectories leaves out the folder it searches, so each root is appended to be
            // checked too.
            var folders = new[] { server.DataDir, server.LogDir }.SelectMany(d => Directory.GetDirectories(d, "*", SearchOption.AllDirectories).Append(d)).ToList();
            var files = new[] { server.DataDir, server.LogDir }.SelectMany(d => Directory.GetFiles(d, "*", SearchOption.AllDirectories)).ToList();
            // Assert.All passes on an empty list; these two checks make sure there are files whose
            // modes get judged.
            Assert.Contains(files, f => f.EndsWith(MatchRequestStore.FileName, StringComparison.Ordinal));
            Assert.Contains(files, f => f.EndsWith(".stats", StringComparison.Ordinal));
            Assert.All(folders, d => Assert.True(File.GetUnixFileMode(d) == (UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute), d + " is " + File.GetUnixFileMode(d)));
            Assert.All(files, f => Assert.True(File.GetUnixFileMode(f) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), f + " is " + File.GetUnixFileMode(f)));
        }

        [Fact]
        public void WithItsOwnKeyBeyondLoopbackItDoesNotWarn()
        {
            // ChildProcess clears the inherited variable before applying this dictionary, so the
            // server sees exactly this key.
            var key = new Dictionary<string, string> { [ServiceServerOptions.ConnectionKeyVariable] = "our deployment's own key" };
            using var server = new MatchServer(_folder, 2, key, "--bind", "127.0.0.1").Start();
            using var caller = new MatchmakingCaller("our deployment's own key");
            Assert.Equal(HttpStatusCode.OK, caller.Create(server.HttpPort, "ada-0001", 7).Status);
            Assert.True(server.Stop(StopTime));
            // Checked after the stop, which also waits for the remaining output, so a late warning
            // would not be missed.
            Assert.DoesNotContain(server.Process.ErrorLines, l => l == Program.BuiltInKeyWarning);
        }

        public static TheoryData<string> TakenPorts => new TheoryData<string> { "service", "matchmaking" };

        [Theory]
        [MemberData(nameof(TakenPorts))]
        public void ATakenPortIsOneLineOnStandardErrorWithoutAStackTrace(string which)
        {
            int port;
            IDisposable holder;
            if (which == "service")
            {
                // Port 0 lets the system choose a free port, which stays taken until the holder is
                // disposed.
                var udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
                port = ((IPEndPoint)udp.Client.LocalEndPoint).Port;
                holder = udp;
            }
            else
            {
                var tcp = new TcpListener(IPAddress.Loopback, 0);
                tcp.Start();
                // The chosen port can be read only once the listener has started.
                port = ((IPEndPoint)tcp.LocalEndpoint).Port;
                holder = new Stopper(tcp.Stop);
            }
            using (holder)
            {
                // The service port has a constructor of its own. The HTTP port is passed as an
                // extra argument after the one MatchServer already gives, so the test relies on
                // the later value winning.
                using var server = which == "service" ? new MatchServer(_folder, port, 1, null) : new MatchServer(_folder, 1, null, "--http-port", port.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Launch and not Start, which would wait for the ready line and fail the test when
                // the server ends without it.
                var process = server.Launch();
                Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)));
                Assert.Equal(1, process.ExitCode);
                // Compares the whole list, so any further line on standard error fails too.
                Assert.Equal(new[] { "Cannot listen on port " + port + "." }, process.ErrorLines);
                // Standard output is searched as well, since a stack trace could be printed there.
                Assert.DoesNotContain(process.OutputLines.Concat(process.ErrorLines), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) || l.Contains("Exception:", StringComparison.Ordinal));
            }
        }

        /// <summary>
        /// Turns a stop action into a disposable, so that one using block can release either kind
        /// of holder.
        /// </summary>
        private sealed class Stopper : IDisposable
        {
            private readonly Action _stop;
            public Stopper(Action stop) => _stop = stop;
            public void Dispose() => _stop();
        }
    }
}
