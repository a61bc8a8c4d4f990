/*
 * Exercises the partner handshake, in which validating a launch signature yields an access token
 * and uploading a score spends it. Some tests run against a real local host that remembers
 * registered launches and scores; others use a scripted server that hands out prepared replies in
 * order and records the requests. Either way the test first points the static QuorvantaConfig at
 * its server, then pumps frames until the returned future has a value. Dispose stops the host and
 * resets the static configuration and the request settings, so a shortened time-out does not leak
 * into later tests.
 */
using Brindle.Logic.Data;
using Brindle.Logic.Quorvanta;
using Brindle.Logic.Quorvanta.Data;
using Brindlemoor.Backend;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Newtonsoft.Json.Linq;
using static Brindlemoor.Game.Tests.Social.PartnerTestKeys;
using static Brindlemoor.Game.Tests.TestSupport.ScriptedHttpServer;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>The partner's two calls against the local partner stand-in, and against scripted replies it never gives.</summary>
    public sealed class PartnerApiTests : FlowTest
    {
        private readonly TempDataFolder _folder = new TempDataFolder();
        private BackendHost _host;

        public override void Dispose()
        {
            // The host is null in tests that use a scripted server. It is stopped before the
            // folder is deleted because that folder is its data directory, and the wait blocks
            // because Dispose is synchronous.
            _host?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            QuorvantaConfig.Reset();
            RemoteDataWebRequest.Reset();
            _folder.Dispose();
            base.Dispose();
        }

        /// <summary>
        /// Starts the host with the same three keys the game is configured with, so signatures made
        /// by the game verify there. The host is kept in the field so that Dispose can stop it.
        /// </summary>
        private BackendHost standIn()
        {
            _host = BackendHost.StartAsync(new BackendOptions
            {
                DataDirectory = _folder.Path,
                SigningSalt = LocalService.Salt,
                PartnerKeys = new PartnerKeys(Signing, ApiToken, Encryption),
            }).GetAwaiter().GetResult();
            QuorvantaConfig.Configure(_host.BaseAddress, Keys);
            return _host;
        }

        /// <summary>
        /// Pumps frames for at most 20 seconds, so a call that never completes fails the test
        /// instead of hanging it. The value is read only after it has been set.
        /// </summary>
        private static T wait<T>(Future<T> future)
        {
            Assert.True(FramePump.Until(() => future.HasValueBeenSet, TimeSpan.FromSeconds(20)), "the call never completed");
            return future.Value;
        }

        /// <summary>
        /// A slot launch carries a slot number and here no time window. The client launch below has
        /// client and contest ids instead, and that difference selects the URL root, the body
        /// fields and the signed text.
        /// </summary>
        private static readonly DecryptedIntentData Slot = new DecryptedIntentData { UserId = "player-7", SlotId = 3, FromTime = "", ToTime = "", Attempt = 2 };
        private static readonly DecryptedIntentData Client = new DecryptedIntentData { UserId = "player-7", FromTime = "2026-03-01 11:00:00", ToTime = "2026-03-01 12:00:00", Attempt = 41, ClientId = "c-1", ContestId = "k-2" };

        [Fact]
        public void BothKindsValidateAndUploadToTheirRootsAndTheStandInStoresThePoints()
        {
            var host = standIn();
            // The launch is registered with "NULL" times while Slot holds empty ones, and
            // validation still succeeds, so the host treats the two as the same absent window.
            host.PartnerLaunches.Register(new PartnerLaunch("player-7", 3, "NULL", "NULL", 2, null, null));
            host.PartnerLaunches.Register(new PartnerLaunch("player-7", null, Client.FromTime, Client.ToTime, 41, "c-1", "k-2"));

            foreach (var (launch, points) in new[] { (Slot, 57), (Client, 12) })
            {
                string token = wait(launch.Validate());
                // The log is the failure message here, because a refused call returns only an
                // empty token and no reason.
                Assert.False(string.IsNullOrEmpty(token), string.Join("\n", Logger.Lines.Select(l => l.Message)));
                Assert.True(wait(ApiHelper.UpdateScore(new MatchData(launch, token), points)));
            }

            // Scores come back in upload order, each with the attempt of its own launch: 57 points
            // for attempt 2, then 12 for attempt 41.
            Assert.Equal(new[] { (57, 2), (12, 41) }, host.PartnerLaunches.Scores().Select(s => (s.Points, s.Attempt)));
            string log = string.Join("\n", Logger.Lines.Select(l => l.Message));
            // Neither the player's id nor the API token may reach the log, even though both were
            // used in the calls above.
            Assert.DoesNotContain("player-7", log);
            Assert.DoesNotContain(ApiToken, log);
        }

        [Fact]
        public void TheStandInRefusesAWrongSignatureAForeignTokenAndABodyThatIsNotTheLaunchs()
        {
            var host = standIn();
            host.PartnerLaunches.Register(new PartnerLaunch("player-7", 3, "", "", 2, null, null));

            // Slot signs "player-73", its user id followed by slot 3. A signature over "player-74"
            // is well formed but belongs to another launch, and the refusal arrives as an empty
            // token, not an exception.
            Assert.Equal("", wait(ApiHelper.ValidateSignature(EncryptionHelper.Sign("player-74", Signing), Slot)));
            Assert.True(wait(ApiHelper.UpdateScore(new MatchData(Slot, "made-up"), 5)) == false);
            string token = wait(Slot.Validate());
            // The token is genuine this time, but the attempt is 3 where the launch was registered
            // with 2, so the body does not match and the upload is refused.
            var other = new DecryptedIntentData { UserId = "player-7", SlotId = 3, Attempt = 3 };
            Assert.False(wait(ApiHelper.UpdateScore(new MatchData(other, token), 5)));
            Assert.Empty(host.PartnerLaunches.Scores());
        }

        [Fact]
        public void TheBodiesHeadersAndRootsAreThePartners()
        {
            const string accepted = "{\"status\":\"success\",\"statusCode\":200,\"message\":\"ok\",\"access_token\":\"tok-1\"}";
            const string taken = "{\"status\":\"success\",\"statusCode\":200,\"message\":\"ok\"}";
            // Replies are used up in order, so the calls below must alternate between validation
            // and upload; swapping two of them would give a call the wrong kind of reply.
            using var server = new ScriptedHttpServer(new Reply(200, accepted), new Reply(200, taken), new Reply(200, accepted), new Reply(200, taken));
            QuorvantaConfig.Configure(server.BaseAddress, Keys);

            Assert.Equal("tok-1", wait(ApiHelper.ValidateSignature("sig==", Slot)));
            Assert.True(wait(ApiHelper.UpdateScore(new MatchData(Slot, "tok-1"), 57)));
            Assert.Equal("tok-1", wait(ApiHelper.ValidateSignature("sig==", Client)));
            Assert.True(wait(ApiHelper.UpdateScore(new MatchData(Client, "tok-1"), 12)));

            var sent = server.Requests;
            // Bodies are compared as text, so field names and field order are part of the
            // contract. A slot upload names its attempt attempt_no and a client upload attempt_id;
            // client validation sends the contest id but not the client id.
            Assert.Equal(new[]
            {
                ("/api/v1/esports/validate-signature", "{\"Signature\":\"sig==\",\"user_id\":\"player-7\",\"slot_id\":3}"),
                ("/api/v1/esports/update-score", "{\"slot_id\":3,\"attempt_no\":2,\"user_id\":\"player-7\",\"points\":57,\"isCheater\":false,\"x\":1}"),
                ("/api/v1/esport-client/validate-signature", "{\"Signature\":\"sig==\",\"user_id\":\"player-7\",\"contest_id\":\"k-2\"}"),
                ("/api/v1/esport-client/update-score", "{\"client_id\":\"c-1\",\"contest_id\":\"k-2\",\"attempt_id\":41,\"user_id\":\"player-7\",\"points\":12,\"isCheater\":false,\"x\":1}"),
            }, sent.Select(r => (r.Path, r.Body)));
            Assert.All(sent, r => Assert.Equal("POST", r.Method));
            Assert.All(sent, r => Assert.StartsWith("application/json", r.Headers["Content-Type"]));
            Assert.All(sent, r => Assert.Equal("application/json", r.Headers["Accept"]));
            // Validation is authorised by the API token and the upload by the access token just
            // received. The first request must not carry an access token, since none exists yet.
            Assert.Equal(ApiToken, sent[0].Headers["QVA-Api-Token"]);
            Assert.Equal("tok-1", sent[1].Headers["QVA-Access-Token"]);
            Assert.False(sent[0].Headers.ContainsKey("QVA-Access-Token"));
        }

        /// <summary>
        /// The reply must have the expected fields in the expected order with nothing added. A
        /// statusCode of "200" as text passes, while 200.5, an extra field or swapped fields give
        /// no token. A token in a 401 reply is ignored.
        /// </summary>
        public static TheoryData<string, string> ValidationReplies => new()
        {
            // reply body (HTTP 200), token read
            { "{\"status\":\"success\",\"statusCode\":200,\"message\":\"ok\",\"access_token\":\"tok\"}", "tok" },
            { "{\"status\":\"success\",\"statusCode\":\"200\",\"message\":\"ok\",\"access_token\":\"tok\"}", "tok" },
            { "{\"status\":\"success\",\"statusCode\":200,\"message\":\"ok\",\"access_token\":\"\"}", "" },
            { "{\"status\":\"error\",\"statusCode\":401,\"message\":\"no\",\"access_token\":\"tok\"}", "" },
            { "{\"status\":\"error\",\"statusCode\":401,\"message\":\"no\"}", "" },
            { "{\"status\":\"success\",\"statusCode\":200,\"message\":\"ok\",\"access_token\":\"tok\",\"extra\":1}", "" },
            { "{\"statusCode\":200,\"status\":\"success\",\"message\":\"ok\",\"access_token\":\"tok\"}", "" },
            { "{\"status\":\"success\",\"statusCode\":200.5,\"message\":\"ok\",\"access_token\":\"tok\"}", "" },
            { "not json", "" },
        };

        [Theory]
        [MemberData(nameof(ValidationReplies))]
        public void OnlyAStrictReplyWithCode200GivesItsToken(string body, string token)
        {
            using var server = new ScriptedHttpServer(new Reply(200, body));
            QuorvantaConfig.Configure(server.BaseAddress, Keys);
            Assert.Equal(token, wait(ApiHelper.ValidateSignature("sig", Slot)));
        }

        /// <summary>
        /// The second row is a valid answer to a validation call, but for an upload its
        /// access_token is an unexpected field, so the upload counts as failed.
        /// </summary>
        [Theory]
        [InlineData("{\"status\":\"success\",\"statusCode\":200,\"message\":\"ok\"}", true)]
        [InlineData("{\"status\":\"success\",\"statusCode\":200,\"message\":\"ok\",\"access_token\":\"t\"}", false)]
        [InlineData("{\"status\":\"error\",\"statusCode\":400,\"message\":\"no\"}", false)]
        public void AnUploadIsTakenOnlyOnAStrict200(string body, bool taken)
        {
            using var server = new ScriptedHttpServer(new Reply(200, body));
            QuorvantaConfig.Configure(server.BaseAddress, Keys);
            Assert.Equal(taken, wait(ApiHelper.UpdateScore(new MatchData(Slot, "t"), 1)));
        }

        [Fact]
        public void AnHttpFailureOrATimeOutFailsAfterOneRetry()
        {
            // Replies delayed by 30 seconds are far beyond this 300 millisecond limit, so they
            // time out quickly. The limit has to be set before the calls are made.
            RemoteDataWebRequest.SetTimeOutForTests(TimeSpan.FromMilliseconds(300));
            using var server = new ScriptedHttpServer(new Reply(401, "{}"), new Reply(401, "{}"),
                new Reply(200, "{}", TimeSpan.FromSeconds(30)), new Reply(200, "{}", TimeSpan.FromSeconds(30)));
            QuorvantaConfig.Configure(server.BaseAddress, Keys);
            Assert.Equal("", wait(ApiHelper.ValidateSignature("sig", Slot)));
            Assert.Equal("", wait(ApiHelper.ValidateSignature("sig", Slot)));
            // Two calls with one retry each make four requests: the first call uses up both 401
            // replies and the second both delayed ones.
            Assert.Equal(4, server.Requests.Count);
        }
    }
}
