/*
 * Checks how PlayerIDRequest turns an answer into a player id, and what it leaves in the static
 * fields of InternetConnectivityAction. One test goes over HTTP to a scripted server and also
 * checks the request that was sent; the others swap in a helper that returns a ready-made
 * response. Both ways replace the static RemoteDataWebRequestHelper.Helper, so Dispose puts the
 * previous helper back and clears the diagnostics.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Data.Web
{
    public class PlayerIDRequestTests : FlowTest
    {
        /// <summary>Answers every set with one fixed response, for outcomes no server produces.</summary>
        private sealed class FixedAnswerHelper : BaseRemoteDataWebRequestHelper
        {
            private readonly RemoteDataResponse _answer;
            public FixedAnswerHelper(RemoteDataResponse answer) => _answer = answer;

            /// <summary>
            /// Builds a new future for each call and sets its value before returning it, so callers
            /// share the response but not the future.
            /// </summary>
            private Future<RemoteDataResponse> answer()
            {
                var future = new Future<RemoteDataResponse>();
                future.SetValue(_answer);
                return future;
            }

            public override Future<RemoteDataResponse> MakeGetRequestAsync(string jsonPayload, string serviceName) => answer();
            public override Future<RemoteDataResponse> MakeSetRequestAsync(string jsonPayload, string serviceName) => answer();
            public override Future<RemoteDataResponse> MakeFindRequestAsync(string jsonPayload, string serviceName) => answer();
        }

        /// <summary>
        /// Captured while the test object is built, before a test body can replace the helper.
        /// </summary>
        private readonly IRemoteDataWebRequestHelper _previous = RemoteDataWebRequestHelper.Helper;

        public override void Dispose()
        {
            RemoteDataWebRequestHelper.Helper = _previous;
            InternetConnectivityAction.LastPlayerIDResponseString = string.Empty;
            InternetConnectivityAction.AttemptNumber = 0;
            base.Dispose();
        }

        /// <summary>
        /// Asks for an id with a fresh model and pumps until the future completes. A failure is not
        /// thrown: it arrives as an empty id, which callers compare against.
        /// </summary>
        private static string request()
        {
            var id = PlayerIDRequest.RequestPlayerID(new PlayerDataModel());
            Assert.Equal("Future: RequestPlayerID", id.Name);
            Assert.True(FramePump.Until(id, TimeSpan.FromSeconds(20)), "no id answer");
            return id.Value;
        }

        [Fact]
        public void An_empty_id_from_the_service_leaves_empty_id()
        {
            using var server = new ScriptedHttpServer(new ScriptedHttpServer.Reply(200, "{\"Result\":\"success\",\"Data\":{\"PlayerId\":\"\"}}"));
            RemoteDataWebRequestHelper.Helper = new BrindlemoorRemoteDataWebRequestHelper(new PlayerDataServiceSettings { DevelopmentBaseAddress = server.BaseAddress, SigningSalt = "s" });
            Assert.Equal(string.Empty, request());
            Assert.Equal("Empty ID", InternetConnectivityAction.LastPlayerIDResponseString);
            // One recorded request shows that an empty id is accepted as the final answer and not
            // asked for again.
            var sent = Assert.Single(server.Requests);
            Assert.Equal("/api/live/newplayer/set", sent.Path);
            Assert.StartsWith("{\"DataVersion\":5,\"PlayerName\":", sent.Body);
        }

        /// <summary>
        /// Columns are the reason, the answer, the expected text and the expected attempt number.
        /// In the second row everything up to and including "WebException:" is dropped and 75 of
        /// the 100 x characters are kept, so the text is 15 + 75 = 90 characters long. In the last
        /// row the unexpected Extra property spoils an otherwise good id.
        /// </summary>
        public static TheoryData<string, RemoteDataResponse, string, int> Failures => new()
        {
            { "no message shows the data", new RemoteDataResponse(RemoteDataResult.Failed, "{\"why\":1}", true, string.Empty, 0), "Failed : {\"why\":1}", 0 },
            { "the part after the marker, cut to 75",
                new RemoteDataResponse(RemoteDataResult.Failed_Attempt, string.Empty, false, "Failed to Make Web Request with exception: System.Net.WebException:" + new string('x', 100), 2),
                "Failed error : " + new string('x', 75), 2 },
            { "no marker shows the start", new RemoteDataResponse(RemoteDataResult.Failed, "{}", true, "Request Returned Failure", 1), "Failed error : Request Returned Failure", 1 },
            { "a success that is not exactly the id gives none", new RemoteDataResponse(RemoteDataResult.Success, "{\"PlayerId\":\"a\",\"Extra\":1}", true, string.Empty, 0), string.Empty, 0 },
        };

        [Theory]
        [MemberData(nameof(Failures))]
        public void A_failed_answer_gives_no_id_and_a_diagnostic_text(string because, RemoteDataResponse answer, string expectedText, int expectedAttempt)
        {
            RemoteDataWebRequestHelper.Helper = new FixedAnswerHelper(answer);
            // Starts at a value no row expects, so a row expecting 0 passes only if the request
            // really wrote the attempt number.
            InternetConnectivityAction.AttemptNumber = -1;
            // Assert.True is used because it takes a message, which names the failing row.
            Assert.True(request() == string.Empty, because);
            Assert.Equal(expectedText, InternetConnectivityAction.LastPlayerIDResponseString);
            Assert.Equal(expectedAttempt, InternetConnectivityAction.AttemptNumber);
        }
    }
}
