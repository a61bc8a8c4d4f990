/*
 * Tests the matchmaking find that goes over HTTP: a PUT creates a match request, then GETs ask
 * after it until a reply says it has completed or the search gives up. Three tests script the
 * replies through _answer, which a background listener loop calls for each request after noting it
 * in _seen; the last test runs the server's own routes over a pool of two hosts. A poller moves
 * the clock by Delta, and the pumps are given the same Delta, which keeps clock time and frame
 * time in step.
 */
using System.Net;
using System.Text;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Platform.Time;
using Brindlemoor.Servers;

namespace Brindlemoor.Game.Tests.Online.ServiceConnection
{
    /// <summary>
    /// The find through the matchmaking backend: a scripted backend on a loopback port, or the
    /// server's own routes, with the wall clock moved on with frame time so a 15-s search runs at once.
    /// </summary>
    public sealed class ServerlessFindTests : ServiceConnectionTest
    {
        /// <summary>
        /// Seconds per frame: a 15-s search takes 300 frames, and a 2-s wait between queries takes
        /// 40.
        /// </summary>
        private const float Delta = 0.05f;
        private readonly SettableClock _clock = new SettableClock(DateTime.UtcNow);
        private readonly HttpListener _backend = new HttpListener();
        /// <summary>
        /// Filled on the listener's task and read by the test, so the list serves as its own lock.
        /// </summary>
        private readonly List<(string Method, string Path, string Body, string Signature)> _seen = new();
        private int _httpPort;

        /// <summary>What the scripted backend answers: status and body by route.</summary>
        private Func<string, (int Status, string Body)> _answer = _ => (404, string.Empty);

        public ServerlessFindTests()
        {
            Clock.Set(_clock);
            Pollers.Add(() => _clock.Advance(TimeSpan.FromSeconds(Delta)));
            MetaData.Instance.ParsedConstantData.UseServerlessBackend = true;
            // Two seconds between queries is what the count of seven or eight in a 15-s search
            // rests on.
            MetaData.Instance.ParsedConstantData.MatchMakingQueryDelayInMilliSeconds = 2000;
        }

        public override void Dispose()
        {
            // Stopping makes the pending GetContextAsync throw, which ends the listener loop. The
            // test that uses the server's own routes never starts this listener, hence the check.
            if (_backend.IsListening) _backend.Stop();
            _backend.Close();
            base.Dispose();
            // Reset comes last, so the base class still tears down on the scripted clock.
            Clock.Reset();
        }

        /// <summary>The client's handle is a live one here, so both addresses point at the loopback backend.</summary>
        private void pointAtBackend()
        {
            // _httpPort must be chosen before this runs, as the address is built once from its
            // present value.
            MatchmakingBackendSettings.DevelopmentEndPoint = "http://127.0.0.1:" + _httpPort;
            MatchmakingBackendSettings.LiveEndPointOverride = MatchmakingBackendSettings.DevelopmentEndPoint;
        }

        /// <summary>
        /// Takes a free port, starts the listener and serves it from a background task. _answer is
        /// looked up anew for each request, so a test may set it after this call, as long as it
        /// does so before its find.
        /// </summary>
        private void startScriptedBackend()
        {
            _httpPort = TestSupport.LoopbackHttpServer.FreePort();
            _backend.Prefixes.Add("http://127.0.0.1:" + _httpPort + "/");
            _backend.Start();
            pointAtBackend();
            Task.Run(async () =>
            {
                // Requests are served one at a time: a reply is closed before the next request is
                // accepted, so _seen keeps them in the order they were taken.
                while (_backend.IsListening)
                {
                    HttpListenerContext context;
                    try
                    {
                        context = await _backend.GetContextAsync();
                    }
                    catch (Exception e) when (e is HttpListenerException || e is ObjectDisposedException)
                    {
                        // Stopping or closing the listener during the wait surfaces as one of
                        // these exceptions and is the normal way out.
                        return;
                    }
                    string body = new StreamReader(context.Request.InputStream).ReadToEnd();
                    // Without the leading slash "/match-requests/req-1" becomes
                    // "match-requests/req-1", the form that the scripted answers and queries()
                    // compare with.
                    string path = context.Request.Url.AbsolutePath.TrimStart('/');
                    // Noted before the reply goes out, so once the client has an answer its
                    // request is sure to be in the list.
                    lock (_seen) _seen.Add((context.Request.HttpMethod, path, body, context.Request.Headers["X-Signature"]));
                    var (status, reply) = _answer(path);
                    context.Response.StatusCode = status;
                    byte[] bytes = Encoding.UTF8.GetBytes(reply);
                    context.Response.OutputStream.Write(bytes);
                    context.Response.Close();
                }
            });
        }

        /// <summary>
        /// Starts a head-to-head search in the first stadium with 120 trophies; the check of the
        /// create body expects both values.
        /// </summary>
        private Davi.Flow.Future<FindGameServerResponse> find(ServiceClient client) =>
            client.Service.FindGameLiftServer(client.PlayerID, new GameSettings(new HeadToHeadMode(), MetaData.Instance.AllStadiums[0]), 120);

        private int queries()
        {
            // The slash in the prefix leaves out create-match-request, so only the GETs are
            // counted.
            lock (_seen) return _seen.Count(s => s.Path.StartsWith("match-requests/", StringComparison.Ordinal));
        }

        /// <summary>Requests made and answers come (the answer line is written as it arrives, before the game reads it).</summary>
        private (int Made, int Answered) requests()
        {
            // Both counts are taken under one lock, so they describe the same moment. With one
            // request under way the result is (1, 0), and (1, 1) once its status line is logged.
            lock (Logger.Lines)
            {
                int made = Logger.Lines.Count(l => l.Message != null && l.Message.StartsWith("RemoteDataWebRequest.makeRequestAsync => Make request to url: ", StringComparison.Ordinal));
                int answered = Logger.Lines.Count(l => l.Message != null && l.Message.StartsWith("RemoteDataWebRequest.makeRequestAsync => ", StringComparison.Ordinal)
                    && l.Message.Contains(" => status code: ", StringComparison.Ordinal));
                return (made, answered);
            }
        }

        [Fact]
        public void ABackendThatNeverCompletesIsAskedSevenOrEightTimesAndFindsNothingFifteenSecondsOn()
        {
            // A request travels in wall time while frames run on scripted time: on a loaded machine its trip would eat
            // the search's seconds. Frames wait for each answer, so only the search's own waits move its clock.
            Pollers.Insert(0, () =>
            {
                // Real time, not the scripted clock, bounds this wait: after 20 s the frame goes
                // on even without an answer, so the pump cannot hang here. The poller sits at
                // index 0, ahead of the one that advances the clock.
                var watch = System.Diagnostics.Stopwatch.StartNew();
                while (watch.Elapsed.TotalSeconds < 20)
                {
                    var (made, answered) = requests();
                    if (answered >= made) break;
                    Thread.Sleep(1);
                }
            });
            startScriptedBackend();
            _answer = path => path == "create-match-request"
                ? (200, "{\"MatchRequestID\":\"req-1\"}")
                : (200, "{\"HasRequestCompleted\":false,\"GameSessionInformation\":null}");
            var ada = Client("ada-0001");
            var search = find(ada);
            float created = -1;
            Pump(() =>
            {
                // Only the first request seen sets the time, because created is no longer negative
                // afterwards. The search's length is measured from there.
                lock (_seen) if (created < 0 && _seen.Count > 0) created = FrameTime;
                return search.HasValueBeenSet;
            }, seconds: 60, delta: Delta);

            Assert.Equal(FoundGameType.None, search.Value.FoundGameType);
            // 15 s at one query every 2 s is 7.5, so either whole number beside it is right.
            Assert.InRange(queries(), 7, 8);
            // The upper bound leaves 2.5 s over the 15, a little more than one 2-s wait between
            // queries.
            Assert.InRange(FrameTime - created, 15f, 17.5f);
            var create = _seen.First();
            Assert.Equal(("PUT", "create-match-request"), (create.Method, create.Path));
            // Only the start of the body is compared, which fixes the order of the fields and
            // leaves the bracket's value open.
            Assert.StartsWith("{\"TrophyCount\":120,\"PlayerID\":\"ada-0001\",\"StadiumID\":" + MetaData.Instance.AllStadiums[0].ID + ",\"EnableServerBotGames\":false,\"MatchMakingBracket\":", create.Body);
            Assert.Equal(BrindlemoorRemoteDataWebRequestHelperSign(create.Body), create.Signature);
            Assert.All(_seen.Skip(1), q => Assert.Equal(("GET", "match-requests/req-1", ""), (q.Method, q.Path, q.Body)));
        }

        /// <summary>
        /// Signs the body exactly as the backend received it, so any difference between the signed
        /// text and the sent text shows up as another signature.
        /// </summary>
        private static string BrindlemoorRemoteDataWebRequestHelperSign(string body) =>
            Brindle.Logic.Data.BrindlemoorRemoteDataWebRequestHelper.Sign(Request.SigningKey, body);

        [Fact]
        public void AFailedCreateFindsNothingAtOnce()
        {
            startScriptedBackend();
            _answer = _ => (500, string.Empty);
            var ada = Client("ada-0001");
            var search = find(ada);
            Pump(() => search.HasValueBeenSet, delta: Delta);

            Assert.Equal(FoundGameType.None, search.Value.FoundGameType);
            // With no request created there is no ID to ask after, so not even one query may go
            // out.
            Assert.Equal(0, queries());
            // Well before the 15-s search would give up; frame time runs on while the refused request travels, so no tighter.
            Assert.InRange(FrameTime, 0f, 10f);
        }

        /// <summary>
        /// The second value is what the client should read, not what is sent: the reply carries
        /// "session-9" in both rows. Under "PlayerSesionID" it is read; under "PlayerSessionID" it
        /// is passed over and the session stays empty.
        /// </summary>
        public static TheoryData<string, string> CompletedReplies => new TheoryData<string, string>
        {
            { "PlayerSesionID", "session-9" },
            { "PlayerSessionID", "" },
        };

        [Theory]
        [MemberData(nameof(CompletedReplies))]
        public void ACompletedQueryAnswersItsSessionReadUnderTheOneSKey(string key, string session)
        {
            startScriptedBackend();
            _answer = path => path == "create-match-request"
                ? (200, "{\"MatchRequestID\":\"req-2\"}")
                : (200, "{\"HasRequestCompleted\":true,\"GameSessionInformation\":{\"FoundGameType\":0,\"GameServerIPAddress\":\"127.0.0.1\",\"GameServerPortNumber\":8805,"
                    + "\"GameServerID\":\"g-7\",\"" + key + "\":\"session-9\",\"PlayerIPAddress\":\"127.0.0.1\"}}");
            var ada = Client("ada-0001");
            var search = find(ada);
            Pump(() => search.HasValueBeenSet, delta: Delta);

            var answer = search.Value;
            Assert.Equal((FoundGameType.GameLiftServer, "127.0.0.1", 8805, "g-7", session), (answer.FoundGameType, answer.GameServerURI, answer.GameServerPortNumber, answer.GameServerID, answer.PlayerSessionID));
            // The first completed reply ends the search, with no further query.
            Assert.Equal(1, queries());
        }

        [Fact]
        public async Task TheServersOwnRoutesPairTwoPlayersIntoOneGameAndTurnAwayUnsignedRequests()
        {
            Brindle.Logic.Match.Host.ServerLogger.RootDirectory = Path.GetTempPath();
            // Two hosts are free, so the players could land in separate games; sharing one is
            // therefore a result of the pairing.
            using var pool = TestSupport.UdpLoopback.OnFreeUdpPorts(() => Brindlemoor.Servers.Tests.FreePorts.UdpRange(2), first => new MatchHostPool(first, first + 1, null, null, null), started => started.Start() == 2);
            using var routes = new MatchRequestRoutes(Request.SigningKey,
                (create, address) => pool.FindGame(create.PlayerID, create.StadiumID, MatchRequestRoutes.MatchmakingDataFor(create), address));
            _httpPort = TestSupport.LoopbackHttpServer.FreePort();
            Assert.True(routes.Start(null, _httpPort));
            Pollers.Add(routes.Poll);
            pointAtBackend();

            var ada = find(Client("ada-0001"));
            // Both searches are started before the pump, so they are open at the same time.
            var ben = find(Client("ben-0002"));
            Pump(() => ada.HasValueBeenSet && ben.HasValueBeenSet, delta: Delta);

            Assert.Equal(FoundGameType.GameLiftServer, ada.Value.FoundGameType);
            Assert.Equal((ada.Value.GameServerPortNumber, ada.Value.GameServerID), (ben.Value.GameServerPortNumber, ben.Value.GameServerID));
            // One game, but a seat of its own for each player.
            Assert.NotEqual(ada.Value.PlayerSessionID, ben.Value.PlayerSessionID);

            using var http = new HttpClient();
            string url = "http://127.0.0.1:" + _httpPort + "/create-match-request";
            // No pump runs while this is awaited, so the refusal has to come without a Poll. This
            // request carries no signature headers at all.
            Assert.Equal(HttpStatusCode.Unauthorized, (await http.PutAsync(url, new StringContent("{\"PlayerID\":\"cat\"}"))).StatusCode);
            // The time comes from the test's clock, and the route and body given for signing match
            // the request, so the key is the one thing wrong with it.
            long now = new DateTimeOffset(Clock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();
            var wrong = new HttpRequestMessage(HttpMethod.Put, url) { Content = new StringContent("{\"PlayerID\":\"cat\"}") };
            foreach (var header in MatchmakingSignature.HeadersFor("another key", CreateMatchAPIRequest.Route, now, "{\"PlayerID\":\"cat\"}")) wrong.Headers.TryAddWithoutValidation(header.Key, header.Value);
            Assert.Equal(HttpStatusCode.Unauthorized, (await http.SendAsync(wrong)).StatusCode);
        }
    }
}
