using System.Net;
using System.Text;
using Brindlemoor.Backend;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>Runs the real service on a free loopback port over a temporary data folder.</summary>
    public sealed class BackendFixture : IAsyncLifetime
    {
        public const string Salt = "0123456789abcdefghijkl";
        public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "brindlemoor-backend-" + Guid.NewGuid().ToString("N"));
        public BackendHost Host { get; private set; }
        public HttpClient Client { get; } = new HttpClient();

        public async Task InitializeAsync()
        {
            Host = await BackendHost.StartAsync(new BackendOptions { DataDirectory = DataDirectory, SigningSalt = Salt });
        }

        public async Task DisposeAsync()
        {
            Client.Dispose();
            await Host.DisposeAsync();
            try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
        }

        public async Task<(HttpStatusCode Status, JObject Body)> PostAsync(string service, string verb, string body, string signature = null)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, Host.BaseAddress + "/api/live/" + service + "/" + verb);
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            request.Headers.Add("X-Signature", signature ?? RequestSignature.Compute(Salt, body));
            using var response = await Client.SendAsync(request);
            string text = await response.Content.ReadAsStringAsync();
            return (response.StatusCode, response.IsSuccessStatusCode ? JObject.Parse(text) : null);
        }

        public async Task<string> NewPlayerAsync()
        {
            var (_, body) = await PostAsync("newplayer", "set", "{\"DataVersion\":5,\"PlayerName\":\"Guest0000042\"}");
            return body["Data"]!.Value<string>("PlayerId");
        }
    }

    public class PlayerDataServiceTests : IClassFixture<BackendFixture>
    {
        private readonly BackendFixture _fixture;

        public PlayerDataServiceTests(BackendFixture fixture) => _fixture = fixture;

        [Fact]
        public void SignatureIsSha1OfSaltAndBodyInLowerHex()
        {
            Assert.Equal("09114d6a56b3a5e4c10bd2a3e320c70abae476c9", RequestSignature.Compute(BackendFixture.Salt, "{\"PlayerId\":\"p1\"}"));
        }

        [Theory]
        [InlineData(null)]
        [InlineData("")]
        [InlineData("09114d6a56b3a5e4c10bd2a3e320c70abae476c8")]
        [InlineData("not-hex")]
        public async Task UnsignedOrWronglySignedRequestsAreRefused(string signature)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, _fixture.Host.BaseAddress + "/api/live/internet/get");
            request.Content = new StringContent("{\"PlayerId\":\"p1\"}", Encoding.UTF8, "application/json");
            if (signature != null) request.Headers.TryAddWithoutValidation("X-Signature", signature);
            using var response = await _fixture.Client.SendAsync(request);
            Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        }

        [Fact]
        public async Task UppercaseSignatureIsAccepted()
        {
            string body = "{}";
            var (status, reply) = await _fixture.PostAsync("internet", "get", body, RequestSignature.Compute(BackendFixture.Salt, body).ToUpperInvariant());
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal("success", reply.Value<string>("Result"));
        }

        [Fact]
        public async Task UnknownServiceIsNotFound()
        {
            var (status, _) = await _fixture.PostAsync("nosuch", "get", "{}");
            Assert.Equal(HttpStatusCode.NotFound, status);
        }

        [Fact]
        public async Task BodyThatIsNotJsonIsABadRequest()
        {
            var (status, _) = await _fixture.PostAsync("internet", "get", "not json");
            Assert.Equal(HttpStatusCode.BadRequest, status);
        }

        [Fact]
        public async Task NewPlayersGetDistinctIds()
        {
            string first = await _fixture.NewPlayerAsync();
            string second = await _fixture.NewPlayerAsync();
            Assert.False(string.IsNullOrEmpty(first));
            Assert.NotEqual(first, second);
        }

        [Fact]
        public async Task SavedModelsComeBackWithThePlayerIdFirst()
        {
            string id = await _fixture.NewPlayerAsync();
            string save = "{\"PlayerId\":\"" + id + "\",\"wallet\":{\"DataVersion\":2,\"SoftCurrency\":350,\"HardCurrency\":30},\"meta\":{\"DataVersion\":1,\"SaveDateTime\":\"x\"}}";
            var (_, saved) = await _fixture.PostAsync("data", "set", save);
            Assert.Equal("success", saved.Value<string>("Result"));

            string load = "{\"PlayerId\":\"" + id + "\",\"stats\":{\"DataVersion\":4},\"wallet\":{\"DataVersion\":2},\"meta\":{\"DataVersion\":1}}";
            var (_, loaded) = await _fixture.PostAsync("data", "get", load);
            var data = (JObject)loaded["Data"];
            Assert.Null(data["stats"]);
            Assert.Equal(new[] { "PlayerId", "DataVersion", "SoftCurrency", "HardCurrency" }, ((JObject)data["wallet"]).Properties().Select(p => p.Name));
            Assert.Equal(id, data["wallet"]!.Value<string>("PlayerId"));
            Assert.Equal(350, data["wallet"]!.Value<int>("SoftCurrency"));
        }

        [Fact]
        public async Task LaterSaveReplacesTheStoredModel()
        {
            string id = await _fixture.NewPlayerAsync();
            await _fixture.PostAsync("data", "set", "{\"PlayerId\":\"" + id + "\",\"wallet\":{\"DataVersion\":2,\"SoftCurrency\":1}}");
            await _fixture.PostAsync("data", "set", "{\"PlayerId\":\"" + id + "\",\"wallet\":{\"DataVersion\":2,\"SoftCurrency\":2}}");
            var (_, loaded) = await _fixture.PostAsync("data", "get", "{\"PlayerId\":\"" + id + "\",\"wallet\":{\"DataVersion\":2}}");
            Assert.Equal(2, loaded["Data"]!["wallet"]!.Value<int>("SoftCurrency"));
        }

        [Theory]
        [InlineData("{\"PlayerId\":\"nobody\",\"wallet\":{\"DataVersion\":2}}")]
        [InlineData("{\"wallet\":{\"DataVersion\":2}}")]
        public async Task DataForAnUnknownPlayerFails(string body)
        {
            var (status, reply) = await _fixture.PostAsync("data", "set", body);
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal("failed", reply.Value<string>("Result"));
        }

        [Theory]
        [InlineData("\"wallet\":5")]
        [InlineData("\"unknownmodel\":{\"DataVersion\":1}")]
        public async Task MalformedModelsAreRefusedWithoutStoringAnything(string member)
        {
            string id = await _fixture.NewPlayerAsync();
            var (_, reply) = await _fixture.PostAsync("data", "set", "{\"PlayerId\":\"" + id + "\",\"meta\":{\"DataVersion\":1}," + member + "}");
            Assert.Equal("failed", reply.Value<string>("Result"));
            var (_, loaded) = await _fixture.PostAsync("data", "get", "{\"PlayerId\":\"" + id + "\",\"meta\":{\"DataVersion\":1}}");
            Assert.Empty((JObject)loaded["Data"]);
        }

        [Fact]
        public async Task PlayerIdsAreNotInterpretedAsSql()
        {
            string id = await _fixture.NewPlayerAsync();
            await _fixture.PostAsync("data", "set", "{\"PlayerId\":\"" + id + "\",\"wallet\":{\"DataVersion\":2,\"SoftCurrency\":7}}");
            var (_, reply) = await _fixture.PostAsync("data", "get", "{\"PlayerId\":\"x' OR '1'='1\",\"wallet\":{\"DataVersion\":2}}");
            Assert.Equal("failed", reply.Value<string>("Result"));
        }

        [Fact]
        public async Task UploadsAreKept()
        {
            await _fixture.PostAsync("feedback", "set", "{\"PlayerFeedback\":\"hello\"}");
            await _fixture.PostAsync("ghostdata", "set", "{\"Runs\":12,\"Trophies\":3}");
            Assert.Contains(_fixture.Host.Services.Store.GetUploads("feedback"), j => j.Contains("hello"));
            Assert.Contains(_fixture.Host.Services.Store.GetUploads("ghostdata"), j => j.Contains("\"Runs\":12"));
        }

        [Fact]
        public async Task FriendsServicesAnswerWithNoFriends()
        {
            var (_, friends) = await _fixture.PostAsync("friendsnew", "get", "{\"PlayerId\":\"p\",\"RequestFullData\":true}");
            Assert.Empty((JArray)friends["Data"]!["friends"]);
            var (status, tally) = await _fixture.PostAsync("friendsnew/tally", "set", "{\"WinnerPlayerId\":\"a\",\"LoserPlayerId\":\"b\"}");
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal("success", tally.Value<string>("Result"));
        }

        [Fact]
        public async Task AddressServiceAnswersTheCallersAddress()
        {
            var (status, answer) = await _fixture.PostAsync("ipaddress", "get", "{}");
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal("success", answer.Value<string>("Result"));
            Assert.Equal("127.0.0.1", answer["Data"]!.Value<string>("IPAddress"));
        }

        [Fact]
        public async Task OversizedBodiesAreRefused()
        {
            // The service answers from the declared length and closes; a client still writing the
            // body then sees a broken pipe instead. Asking to continue first, and waiting for the
            // answer however long it takes, keeps the body unsent.
            string body = "{\"PlayerFeedback\":\"" + new string('a', 2 * 1024 * 1024) + "\"}";
            using var client = new HttpClient(new SocketsHttpHandler { Expect100ContinueTimeout = TimeSpan.FromMinutes(1) });
            using var request = new HttpRequestMessage(HttpMethod.Post, _fixture.Host.BaseAddress + "/api/live/feedback/set");
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            request.Headers.Add("X-Signature", RequestSignature.Compute(BackendFixture.Salt, body));
            request.Headers.ExpectContinue = true;
            using var response = await client.SendAsync(request);
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        }
    }

    public class BackendOptionsTests
    {
        [Fact]
        public void SaltIsMadeOnceAndKept()
        {
            string dir = Path.Combine(Path.GetTempPath(), "brindlemoor-salt-" + Guid.NewGuid().ToString("N"));
            try
            {
                string first = BackendOptions.LoadOrCreateSalt(dir);
                Assert.Equal(22, first.Length);
                Assert.All(first, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
                Assert.Equal(first, BackendOptions.LoadOrCreateSalt(dir));
            }
            finally
            {
                Directory.Delete(dir, true);
            }
        }

        [Fact]
        public async Task NonLoopbackAddressesAreRefused()
        {
            await Assert.ThrowsAsync<ArgumentException>(() => BackendHost.StartAsync(new BackendOptions { DataDirectory = Path.GetTempPath(), SigningSalt = "s" }, "http://0.0.0.0:0"));
        }
    }
}
