/*
 * Sends unsigned, badly signed, misrouted, cut-short and malformed requests to a running service
 * and checks which status each one gets. The class fixture starts one service that all the tests
 * here share, along with its signing client. Most requests are built by that client and then
 * spoiled in one respect, so the refusal can be put down to that change. rawStatusAsync goes below
 * HttpClient to a plain TCP socket, because HttpClient will not send a body that disagrees with
 * its declared length.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brindlemoor.Backend;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>
    /// 401 before anything else is looked at, 404 only for a signed caller, 400 for a body that is
    /// malformed or shorter than it said, 413 only past the size limit; and no bad input gets a 500.
    /// </summary>
    public class StatusCodeTests : IClassFixture<BackendFixture>
    {
        private readonly BackendFixture _fixture;
        private SignedClient client => _fixture.Client;

        public StatusCodeTests(BackendFixture fixture) => _fixture = fixture;

        /// <summary>Writes a request by hand, lets the body stop short, and reads the status line.</summary>
        private async Task<string> rawStatusAsync(string route, int declaredLength, string sentBody)
        {
            var uri = new Uri(_fixture.Host.BaseAddress);
            using var tcp = new TcpClient();
            await tcp.ConnectAsync(uri.Host, uri.Port);
            var stream = tcp.GetStream();
            // Built for its signature headers and never sent itself. It signs sentBody, the bytes
            // that really go out, so the declared length is what differs from an honest request.
            using var signed = client.Build(route, sentBody);
            // declaredLength is written as given: 100 with the body "{}" leaves the service
            // waiting for 98 bytes that never arrive.
            var head = new StringBuilder("POST /api/live/" + route + " HTTP/1.1\r\nHost: " + uri.Authority + "\r\nContent-Type: application/json\r\nContent-Length: " + declaredLength + "\r\n");
            foreach (var header in signed.Headers) head.Append(header.Key + ": " + header.Value.Single() + "\r\n");
            head.Append("\r\n").Append(sentBody);
            await stream.WriteAsync(Encoding.UTF8.GetBytes(head.ToString()));
            // The rest never comes; the caller stays to hear the answer.
            var reader = new StreamReader(stream, Encoding.ASCII);
            // If the service never answers, the read is cancelled after a minute and the test
            // fails instead of hanging.
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            // The status line is enough for the callers. It is null if the connection closes
            // without an answer, which fails their prefix check.
            return await reader.ReadLineAsync(patience.Token);
        }

        [Theory]
        [InlineData("nosuch/get")]
        [InlineData("data/set")]
        [InlineData("data")]
        [InlineData("")]
        public async Task AnUnsignedCallerGets401WhetherOrNotTheRouteExists(string route)
        {
            // The body is not JSON on purpose: a 400 here would show that it had been parsed
            // before the caller was checked.
            using var request = new HttpRequestMessage(HttpMethod.Post, client.BaseAddress + "/api/live/" + route) { Content = new StringContent("not json") };
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.SendAsync(request)).Status);
            using var badProof = client.Build(route, "not json");
            // The other headers stay as the client built them, so this second refusal rests on the
            // proof header.
            badProof.Headers.Remove(RequestAuthentication.AuthHeader);
            badProof.Headers.Add(RequestAuthentication.AuthHeader, new string('0', 64));
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.SendAsync(badProof)).Status);
        }

        /// <summary>
        /// The cases are an unknown route, a route with its second part missing, and a real route
        /// with a part too many; a matching beginning must not be enough.
        /// </summary>
        [Theory]
        [InlineData("nosuch/get")]
        [InlineData("data")]
        [InlineData("data/set/more")]
        public async Task ASignedCallerGets404ForARouteThatDoesNotExist(string route)
        {
            Assert.Equal(HttpStatusCode.NotFound, (await client.PostAsync(route, "{}")).Status);
        }

        [Fact]
        public async Task APlayerRouteWithoutAPlayersProofIs401BeforeItsBodyIsRead()
        {
            // Signed by the client but sent without an install, so no player is proven. This body
            // would earn a 400 if it were parsed first; the next one is valid JSON and is refused
            // all the same.
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.PostAsync("data/get", "not json")).Status);
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.PostAsync("feedback/set", "{\"PlayerFeedback\":\"x\"}")).Status);
        }

        [Fact]
        public async Task ABodyShorterThanItsLengthIs400AndOnePastTheLimitIs413()
        {
            Assert.StartsWith("HTTP/1.1 400", await rawStatusAsync("internet/get", 100, "{}"));
            // Declares 2,097,152 bytes but sends 2, so the 413 has to come from the declared
            // length. The last call declares its true length and shows that the hand-written
            // request is otherwise acceptable.
            Assert.StartsWith("HTTP/1.1 413", await rawStatusAsync("internet/get", 2 * 1024 * 1024, "{}"));
            Assert.StartsWith("HTTP/1.1 200", await rawStatusAsync("internet/get", 2, "{}"));
        }

        /// <summary>Headers bent one at a time; each must be refused as unproven, never crash the service.</summary>
        public static TheoryData<string, string> BentHeaders => new()
        {
            { RequestAuthentication.TimeHeader, "-1" },
            { RequestAuthentication.TimeHeader, "1e9" },
            { RequestAuthentication.TimeHeader, "99999999999999999999999" },
            { RequestAuthentication.TimeHeader, " 1" },
            { RequestAuthentication.NonceHeader, new string('A', 32) },
            { RequestAuthentication.NonceHeader, new string('a', 31) },
            { RequestAuthentication.NonceHeader, new string('a', 33) },
            { RequestAuthentication.NonceHeader, "zzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzz" },
            { RequestAuthentication.PlayerHeader, "x' OR '1'='1" },
            { RequestAuthentication.PlayerHeader, new string('a', 65) },
            { RequestAuthentication.PlayerHeader, "../../etc/passwd" },
            { RequestAuthentication.AuthHeader, "short" },
            { RequestAuthentication.AuthHeader, new string('g', 64) },
            { RequestSignature.HeaderName, new string('0', 4000) },
        };

        [Theory]
        [MemberData(nameof(BentHeaders))]
        public async Task ABentHeaderIsRefusedAs401(string header, string value)
        {
            using var request = client.Build("internet/get", "{}");
            // Remove does nothing when the header is absent, so a row may also add a header that
            // the built request did not carry.
            request.Headers.Remove(header);
            // The usual Add may reject an odd value on the client's side; unvalidated, it is left
            // for the service to judge.
            request.Headers.TryAddWithoutValidation(header, value);
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.SendAsync(request)).Status);
        }

        [Fact]
        public async Task NoBadBodyFromAProvenPlayerGetsA500AndTheServiceAnswersAfterwards()
        {
            var install = await _fixture.NewInstallAsync();
            string id = install.PlayerId;
            string good = "{\"PlayerId\":\"" + id + "\",\"wallet\":" + Models.Wallet(3) + ",\"stats\":" + Models.Stats + ",\"meta\":" + Models.Meta + "}";
            // Ten bodies made by hand: wrong types and nulls where values belong, a
            // 100,000-character date, broken nesting, no bytes at all, a byte order mark before an
            // empty object, and zero bytes.
            var bodies = new List<byte[]>
            {
                Encoding.UTF8.GetBytes("{\"PlayerId\":5,\"wallet\":" + Models.Wallet(3) + "}"),
                Encoding.UTF8.GetBytes("{\"PlayerId\":{\"a\":1},\"wallet\":{}}"),
                Encoding.UTF8.GetBytes("{\"PlayerId\":[\"" + id + "\"]}"),
                Encoding.UTF8.GetBytes("{\"PlayerId\":null,\"wallet\":null}"),
                Encoding.UTF8.GetBytes("{\"PlayerId\":\"" + id + "\",\"wallet\":{\"DataVersion\":null}}"),
                Encoding.UTF8.GetBytes("{\"PlayerId\":\"" + id + "\",\"meta\":{\"DataVersion\":1,\"LastSaveDateTime\":\"" + new string('x', 100_000) + "\"}}"),
                Encoding.UTF8.GetBytes("{\"PlayerId\":\"" + id + "\"," + new string('[', 10) + "}"),
                Array.Empty<byte>(),
                new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' },
                new byte[] { 0, 0, 0, 0 },
            };
            // Every single-byte change of a good save, at a spread of places.
            byte[] goodBytes = Encoding.UTF8.GetBytes(good);
            // The fixed seed repeats the same draws on each run, so a failure can be met again.
            var random = new Random(23);
            for (int i = 0; i < 150; i++)
            {
                byte[] bent = (byte[])goodBytes.Clone();
                // The upper bound is exclusive, so 0 to 255 can come up, including the byte
                // already there. Some of these bodies are therefore still good saves, which is why
                // the check below accepts any status under 500.
                bent[random.Next(bent.Length)] = (byte)random.Next(256);
                bodies.Add(bent);
            }
            // 160 bodies on four routes make 640 requests, all for the same player.
            foreach (string route in new[] { "data/set", "data/get", "feedback/set", "friendsnew/get" })
            {
                foreach (byte[] body in bodies)
                {
                    // The request is built from the bent bytes, so the signature covers them and
                    // the body is not turned away merely for having been altered after signing.
                    var answer = await client.SendAsync(client.Build(route, body, install));
                    Assert.True((int)answer.Status < 500, route + " answered " + answer.Status + " to " + Encoding.UTF8.GetString(body));
                }
            }
            // The unbent save must still succeed for the same player, so neither the service nor
            // that player's record was left broken.
            Assert.Equal("success", (await client.PostAsync("data/set", good, install)).Result);
        }
    }
}
