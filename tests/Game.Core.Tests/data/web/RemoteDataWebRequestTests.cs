/*
 * Drives RemoteDataWebRequest against scripted loopback servers and checks the response it
 * completes with. The tests pin one policy: a bad status, a time-out or a transport error is tried
 * once more, while a 200 answer that is too long is final. A request is itself a future and serves
 * one call, so a test creates it, starts it and pumps frames until it completes. The time-out is
 * static, so tests that shorten it must restore it in a finally block.
 */
using System.Diagnostics;
using System.Net;
using Brindle.Logic.Data;
using Brindlemoor.Game.Tests.TestSupport;
using static Brindlemoor.Game.Tests.TestSupport.ScriptedHttpServer;

namespace Brindlemoor.Game.Tests.Data.Web
{
    public class RemoteDataWebRequestTests : FlowTest
    {
        /// <summary>
        /// Sends one request and returns its response. With parse true the body is read as a
        /// Result/Data envelope; with false it is passed on as it came. Completion and
        /// HasValueBeenSet are asserted separately, so a future that ended without a value fails
        /// here and not in the caller.
        /// </summary>
        private static RemoteDataResponse run(ScriptedHttpServer server, bool parse = true, string method = "POST", string payload = "{\"PlayerId\":\"p1\"}")
        {
            var request = new RemoteDataWebRequest(parse);
            request.MakeRequestAsync(server.BaseAddress + "/api/live/data/set", payload, new HttpMethod(method));
            Assert.True(FramePump.Until(request, TimeSpan.FromSeconds(20)), "the request never completed");
            Assert.True(request.HasValueBeenSet);
            return request.Value;
        }

        /// <summary>
        /// The attempt number counts failed tries: 0 when the first answer is usable, 1 when the
        /// second try brings a 200, 2 when both fail. A second try that succeeds replaces the first
        /// failure completely. Otherwise the first failure is the one reported: 500 "first" then
        /// 500 "second" gives "first", and 404 "a" then a 200 marked failed gives NotFound and "a".
        /// Result is accepted in either letter case or as the number 0, and Data is rewritten
        /// compactly, so the line break inside [1,2] disappears.
        /// </summary>
        public static TheoryData<Reply[], bool, RemoteDataResult, bool, string, int, string> Outcomes => new()
        {
            // replies, parse envelope, result, connected, error message, attempt, data
            { new[] { new Reply(200, "{\"Result\":\"success\",\"Data\":{\"PlayerId\":\"abc\"}}") }, true, RemoteDataResult.Success, true, "", 0, "{\"PlayerId\":\"abc\"}" },
            { new[] { new Reply(200, "{\"Result\":\"SUCCESS\"}") }, true, RemoteDataResult.Success, true, "", 0, "" },
            { new[] { new Reply(200, "{\"Result\":0,\"Data\":[1,\n2]}") }, true, RemoteDataResult.Success, true, "", 0, "[1,2]" },
            { new[] { new Reply(200, "{\"Result\":\"failed\"}") }, true, RemoteDataResult.Failed, true, "Request Returned Failure", 0, "{}" },
            { new[] { new Reply(200, "raw text") }, false, RemoteDataResult.Success, true, "", 0, "raw text" },
            { new[] { new Reply(500, "oops"), new Reply(200, "{\"Result\":\"success\",\"Data\":{\"x\":1}}") }, true, RemoteDataResult.Success, true, "", 1, "{\"x\":1}" },
            { new[] { new Reply(500, "first"), new Reply(500, "second") }, true, RemoteDataResult.Failed, false, "Failed to Make Web Request with status code: InternalServerError", 2, "first" },
            { new[] { new Reply(404, "a"), new Reply(200, "{\"Result\":\"failed\"}") }, true, RemoteDataResult.Failed, false, "Failed to Make Web Request with status code: NotFound", 1, "a" },
        };

        [Theory]
        [MemberData(nameof(Outcomes))]
        public void OutcomeTable(Reply[] replies, bool parse, RemoteDataResult result, bool connected, string message, int attempt, string data)
        {
            using var server = new ScriptedHttpServer(replies);
            var response = run(server, parse);
            Assert.Equal(result, response.Result);
            Assert.Equal(connected, response.DidConnectToServer);
            Assert.Equal(message, response.ErrorMessage);
            Assert.Equal(attempt, response.AttemptNumber);
            Assert.Equal(data, response.JsonData);
        }

        /// <summary>
        /// Runs with and without a declared length, because the limit must hold both when the size
        /// is announced and when it only shows while the body is being read.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void AnAnswerLongerThanTheLimitIsRefusedAsUnreadableDataWithoutASecondAsk(bool withLength)
        {
            // The filler alone is 64 * 1024 = 65536 characters, four times the limit of 16384
            // bytes set below.
            string body = "{\"Result\":\"success\",\"Data\":{\"stats\":\"" + new string('x', 64 * 1024) + "\"}}";
            // A second reply is scripted so that a wrongly repeated request would be answered and
            // then counted by the last assertion.
            using var server = new ScriptedHttpServer(new Reply(200, body, WithLength: withLength), new Reply(200, body, WithLength: withLength));
            var request = new RemoteDataWebRequest(true) { MaxAnswerBytes = 16 * 1024 };
            request.MakeRequestAsync(server.BaseAddress + "/api/live/data/get", "{}", HttpMethod.Post);
            Assert.True(FramePump.Until(request, TimeSpan.FromSeconds(20)), "the request never completed");

            var response = request.Value;
            Assert.Equal(RemoteDataResult.Failed, response.Result);
            // An oversized answer is reported as unreadable data and not as a missing connection,
            // since the service was reached.
            Assert.Equal(KorvelFramework.Data.PlayerDataProblem.UnreadableData, response.Problem);
            Assert.Equal("The answer is larger than 16384 bytes.", response.ErrorMessage);
            Assert.Single(server.Requests);
        }

        /// <summary>
        /// The problem is read from a response header and matters only when the request fails: the
        /// last row sends the header beside a success and gets None. Without the header, two bad
        /// statuses mean NoConnection, while a 200 marked failed means None. The comma-separated
        /// model names are split into a list, which the test joins again with spaces.
        /// </summary>
        public static TheoryData<Reply[], KorvelFramework.Data.PlayerDataProblem, string> Problems => new()
        {
            // replies, problem told apart, unreadable models named
            { new[] { new Reply(401, "", Headers: new Dictionary<string, string> { ["X-Brindlemoor-Problem"] = "unknown-player" }), new Reply(401, "", Headers: new Dictionary<string, string> { ["X-Brindlemoor-Problem"] = "unknown-player" }) }, KorvelFramework.Data.PlayerDataProblem.UnknownPlayer, null },
            { new[] { new Reply(200, "{\"Result\":\"failed\"}", Headers: new Dictionary<string, string> { ["X-Brindlemoor-Problem"] = "unreadable-data", ["X-Brindlemoor-Unreadable-Models"] = "wallet,stats" }) }, KorvelFramework.Data.PlayerDataProblem.UnreadableData, "wallet stats" },
            { new[] { new Reply(401, ""), new Reply(500, "") }, KorvelFramework.Data.PlayerDataProblem.NoConnection, null },
            { new[] { new Reply(200, "{\"Result\":\"failed\"}") }, KorvelFramework.Data.PlayerDataProblem.None, null },
            { new[] { new Reply(200, "{\"Result\":\"success\"}", Headers: new Dictionary<string, string> { ["X-Brindlemoor-Problem"] = "unknown-player" }) }, KorvelFramework.Data.PlayerDataProblem.None, null },
        };

        [Theory]
        [MemberData(nameof(Problems))]
        public void TheProblemTheServiceNamesBesideAFailureIsToldApartFromNoConnection(Reply[] replies, KorvelFramework.Data.PlayerDataProblem problem, string models)
        {
            using var server = new ScriptedHttpServer(replies);
            var response = run(server);
            Assert.Equal(problem, response.Problem);
            // Null is kept apart from an empty list, so a row expecting null fails if the response
            // carries a list with nothing in it.
            Assert.Equal(models, response.UnreadableModels == null ? null : string.Join(" ", response.UnreadableModels));
        }

        [Fact]
        public void NonJsonSuccessFailsWithTheParseMessage()
        {
            using var server = new ScriptedHttpServer(new Reply(200, "<html>"));
            var response = run(server);
            Assert.Equal(RemoteDataResult.Failed, response.Result);
            // The server did answer, so this counts as connected although the result is Failed;
            // the unusable body is replaced by an empty object.
            Assert.True(response.DidConnectToServer);
            Assert.Equal("{}", response.JsonData);
            // Only the start is compared, because the rest of the message is the parser's own
            // text.
            Assert.StartsWith("Failed to parse Json with exception: ", response.ErrorMessage);
        }

        [Fact]
        public void TimeOutTwiceFailsAsAnAttemptAfterAboutTwiceTheTimeOut()
        {
            RemoteDataWebRequest.SetTimeOutForTests(TimeSpan.FromMilliseconds(400));
            try
            {
                // Both replies wait 5 seconds, far beyond the 400 ms time-out, so the second try
                // runs out of time as well.
                using var server = new ScriptedHttpServer(new Reply(200, "{}", TimeSpan.FromSeconds(5)), new Reply(200, "{}", TimeSpan.FromSeconds(5)));
                var watch = Stopwatch.StartNew();
                var response = run(server);
                Assert.Equal(RemoteDataResult.Failed_Attempt, response.Result);
                Assert.False(response.DidConnectToServer);
                Assert.Equal(2, response.AttemptNumber);
                Assert.StartsWith("Failed to Make Web Request with exception: ", response.ErrorMessage);
                // Two tries of 400 ms make about 800 ms. The lower bound leaves some slack for
                // timers and rules out a single try; the upper bound stays below the 5 second
                // delay, so a late reply cannot have ended the request.
                Assert.InRange(watch.Elapsed.TotalMilliseconds, 750, 4000);
            }
            finally
            {
                // The time-out is shared by later requests in the same process, so it is restored
                // even when an assertion throws.
                RemoteDataWebRequest.SetTimeOutForTests(TimeSpan.FromMilliseconds(RemoteDataWebRequest.DefaultTimeOutMilliseconds));
            }
        }

        /// <summary>Sends the headers and the start of a body, then nothing more.</summary>
        private sealed class StallingBodyServer : LoopbackHttpServer
        {
            /// <summary>
            /// Chunked sending lets the answer start without a declared length. The flush pushes
            /// the status and the ten characters of unfinished JSON to the client, and the delay
            /// then holds the response open until the server stops or 30 seconds pass.
            /// </summary>
            protected override async Task AnswerAsync(HttpListenerContext context)
            {
                try
                {
                    context.Response.StatusCode = 200;
                    context.Response.SendChunked = true;
                    await context.Response.OutputStream.WriteAsync(System.Text.Encoding.UTF8.GetBytes("{\"Result\":"));
                    await context.Response.OutputStream.FlushAsync();
                    await Task.Delay(TimeSpan.FromSeconds(30), Stopping.Token);
                }
                catch (Exception)
                {
                    // The client gave up or the server is stopping.
                }
            }
        }

        /// <summary>
        /// The headers arrive at once here, so this passes only if the time-out also covers reading
        /// the body. The stall is repeated on the second try, which is why two attempts are
        /// reported.
        /// </summary>
        [Fact]
        public void ABodyThatStallsIsTimedOutLikeAnAnswerThatNeverCame()
        {
            RemoteDataWebRequest.SetTimeOutForTests(TimeSpan.FromMilliseconds(400));
            try
            {
                using var server = new StallingBodyServer();
                var request = new RemoteDataWebRequest(true);
                request.MakeRequestAsync(server.BaseAddress + "/api/live/data/get", "{}", HttpMethod.Post);
                Assert.True(FramePump.Until(request, TimeSpan.FromSeconds(20)), "the request never completed");
                Assert.Equal(RemoteDataResult.Failed_Attempt, request.Value.Result);
                Assert.Equal(2, request.Value.AttemptNumber);
                Assert.Equal(KorvelFramework.Data.PlayerDataProblem.NoConnection, request.Value.Problem);
            }
            finally
            {
                RemoteDataWebRequest.SetTimeOutForTests(TimeSpan.FromMilliseconds(RemoteDataWebRequest.DefaultTimeOutMilliseconds));
            }
        }

        [Fact]
        public void RefusedConnectionFailsAsAnAttempt()
        {
            string address;
            // The server is started and disposed at once just to get a loopback address where
            // nothing listens any more.
            using (var server = new ScriptedHttpServer()) address = server.BaseAddress;
            var request = new RemoteDataWebRequest(true);
            request.MakeRequestAsync(address + "/api/live/data/get", "{}", HttpMethod.Post);
            Assert.True(FramePump.Until(request, TimeSpan.FromSeconds(20)));
            Assert.Equal(RemoteDataResult.Failed_Attempt, request.Value.Result);
            Assert.Equal(2, request.Value.AttemptNumber);
        }

        [Fact]
        public void AnyTransportErrorIsRetriedOnceAndAnswered()
        {
            var request = new RemoteDataWebRequest(true);
            // An ftp address makes the request fail with an exception instead of a status, and no
            // server is needed. The log line checked at the end shows that a second try was made.
            request.MakeRequestAsync("ftp://127.0.0.1/api/live/data/get", "{}", HttpMethod.Post);
            Assert.True(FramePump.Until(request, TimeSpan.FromSeconds(20)));
            Assert.Equal(RemoteDataResult.Failed_Attempt, request.Value.Result);
            Assert.False(request.Value.DidConnectToServer);
            Assert.Equal(2, request.Value.AttemptNumber);
            Assert.StartsWith("Failed to Make Web Request with exception: ", request.Value.ErrorMessage);
            Assert.True(Logger.Contains("ftp://127.0.0.1/api/live/data/get => Try again!"));
        }

        [Fact]
        public void ReuseIsRefused()
        {
            using var server = new ScriptedHttpServer(new Reply(200, "{\"Result\":\"success\"}"));
            var request = new RemoteDataWebRequest(true);
            request.MakeRequestAsync(server.BaseAddress + "/x", "{}", HttpMethod.Post);
            // The refusal is thrown directly from the call and not delivered through the future,
            // and it does not wait for the first call to complete.
            var error = Assert.Throws<InvalidOperationException>(() => request.MakeRequestAsync(server.BaseAddress + "/x", "{}", HttpMethod.Post));
            Assert.Equal("You are attempting to reuse this request. Please make a new request.", error.Message);
            // The first call is still running, so it is pumped to its end before the server is
            // disposed. Its outcome is not asserted.
            FramePump.Until(request, TimeSpan.FromSeconds(20));
        }

        [Theory]
        [InlineData("GET", "")]
        [InlineData("POST", "{\"a\":1}")]
        [InlineData("PUT", "{\"a\":1}")]
        public void BodyTravelsOnlyWithMethodsOtherThanGet(string method, string expectedBody)
        {
            using var server = new ScriptedHttpServer(new Reply(200, "{\"Result\":\"success\"}"));
            // The payload is passed for GET too; the request itself has to leave it out, which the
            // empty expected body confirms.
            run(server, true, method, "{\"a\":1}");
            var seen = Assert.Single(server.Requests);
            Assert.Equal(method, seen.Method);
            Assert.Equal(expectedBody, seen.Body);
            Assert.Equal("application/json", seen.Headers["Accept"]);
            // A GET has no body and so no content type to check. Comparing only the start allows a
            // charset to follow.
            if (method != "GET") Assert.StartsWith("application/json", seen.Headers["Content-Type"]);
        }

        [Fact]
        public void CompletesOnTheGameThreadAndNeverLogsTheBody()
        {
            using var server = new ScriptedHttpServer(new Reply(200, "{\"Result\":\"success\",\"Data\":{\"Secret\":\"s3cr3t\"}}"));
            int gameThread = Environment.CurrentManagedThreadId;
            // No managed thread has the id -1, so the comparison below also fails if Arrived was
            // never raised.
            int arrivedOn = -1;
            var request = new RemoteDataWebRequest(true);
            // Subscribed before the request starts, so the completion cannot be missed.
            request.Arrived += _ => arrivedOn = Environment.CurrentManagedThreadId;
            // Each place that could leak into the log carries its own secret: the query, the
            // payload, the header and the answer's data. A failing assertion therefore tells which
            // one was written.
            request.MakeRequestAsync(server.BaseAddress + "/api/live/data/get?token=query-secret", "{\"PlayerId\":\"player-secret-id\"}", HttpMethod.Post,
                new List<KeyValuePair<string, string>> { new("Authorization", "Basic header-secret") });
            Assert.True(FramePump.Until(request, TimeSpan.FromSeconds(20)));
            Assert.Equal(gameThread, arrivedOn);
            Assert.Equal("Basic header-secret", Assert.Single(server.Requests).Headers["Authorization"]);
            // The address is still logged, with its query replaced by "?...", so the checks below
            // are not passing merely because nothing was logged.
            Assert.True(Logger.Contains("/api/live/data/get?..."));
            Assert.False(Logger.Contains("s3cr3t"));
            Assert.False(Logger.Contains("player-secret-id"));
            Assert.False(Logger.Contains("header-secret"));
            Assert.False(Logger.Contains("query-secret"));
        }
    }
}
