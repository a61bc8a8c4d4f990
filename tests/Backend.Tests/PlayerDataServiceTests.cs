/*
 * Starts a real backend on loopback and checks its answers over HTTP: signatures, routing, saving
 * and loading models, uploads and size limits. BackendFixture owns the temporary folder, the host
 * and the signing client; its InitializeAsync must finish before a test uses any of them.
 * PlayerDataServiceTests shares one fixture, and so one store, among its tests, which is why those
 * that store data first make an install of their own. BackendOptionsTests needs no running service
 * and calls the options and start-up code directly.
 */
using System.Net;
using System.Text;
using Brindlemoor.Backend;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>Runs the real service on a free loopback port over a temporary data folder.</summary>
    public class BackendFixture : IAsyncLifetime, IAsyncDisposable
    {
        public const string Salt = "0123456789abcdefghijkl";
        /// <summary>
        /// The random suffix gives each fixture its own folder, so fixtures that run side by side
        /// do not share a store.
        /// </summary>
        public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "brindlemoor-backend-" + Guid.NewGuid().ToString("N"));
        public BackendHost Host { get; private set; }
        public SignedClient Client { get; private set; }

        private readonly Action<BackendOptions> _configure;

        /// <summary>
        /// xUnit builds class fixtures through a single public constructor, so this one takes no
        /// arguments and the configuring one stays private behind With.
        /// </summary>
        public BackendFixture()
        {
        }

        /// <summary>A service whose limits or clock the test sets before it starts.</summary>
        public static BackendFixture With(Action<BackendOptions> configure) => new BackendFixture(configure);

        private BackendFixture(Action<BackendOptions> configure) => _configure = configure;

        public BackendOptions Options { get; private set; }

        public async Task InitializeAsync()
        {
            // Every test makes players of its own from one address; the limit has tests of its own.
            Options = new BackendOptions { DataDirectory = DataDirectory, SigningSalt = Salt, NewPlayersPerAddressPerHour = 10_000 };
            // Runs after the defaults are set, so a test can override them, and before the host
            // starts with them.
            _configure?.Invoke(Options);
            Host = await BackendHost.StartAsync(Options);
            Client = new SignedClient(Host.BaseAddress, Salt);
        }

        /// <summary>Stops the service and starts it again over the same folder, on a new port.</summary>
        public async Task RestartAsync()
        {
            // The old host is stopped first, so two hosts are not open over the same folder. The
            // same Options object is used again, which keeps the folder and the salt.
            await Host.DisposeAsync();
            Host = await BackendHost.StartAsync(Options);
            // The new host listens on another port. Updating the existing client, rather than
            // replacing it, keeps references to it valid; a request built before this point still
            // carries the old address.
            Client.BaseAddress = Host.BaseAddress;
        }

        /// <summary>
        /// Implemented explicitly because IAsyncLifetime already takes the name DisposeAsync with a
        /// Task result. It lets a test that makes a fixture through With use "await using".
        /// </summary>
        async ValueTask IAsyncDisposable.DisposeAsync() => await DisposeAsync();

        public async Task DisposeAsync()
        {
            Client.Dispose();
            await Host.DisposeAsync();
            // The host must be down before its files are deleted. A folder that still cannot be
            // removed because of an IOException is left behind rather than failing the tests.
            try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
        }

        /// <summary>
        /// Returns only status and body, so a test that has to read answer headers goes through
        /// Client instead. Body is null when the status is not a success. Without an install the
        /// request is signed with the salt alone.
        /// </summary>
        public async Task<(HttpStatusCode Status, JObject Body)> PostAsync(string service, string verb, string body, Install install = null)
        {
            var answer = await Client.PostAsync(service + "/" + verb, body, install);
            return (answer.Status, answer.Body);
        }

        public Task<Install> NewInstallAsync() => Client.NewInstallAsync();
    }

    public class PlayerDataServiceTests : IClassFixture<BackendFixture>
    {
        private readonly BackendFixture _fixture;

        public PlayerDataServiceTests(BackendFixture fixture) => _fixture = fixture;

        [Fact]
        public void SignatureIsSha1OfSaltAndBodyInLowerHex()
        {
            // Compares against a fixed hash, so a change in the order or encoding of salt and body
            // shows up here.
            Assert.Equal("09114d6a56b3a5e4c10bd2a3e320c70abae476c9", RequestSignature.Compute(BackendFixture.Salt, "{\"PlayerId\":\"p1\"}"));
        }

        /// <summary>
        /// Null stands for a missing header. The third value is the right hash for this body with
        /// only its last digit changed, from 9 to 8.
        /// </summary>
        [Theory]
        [InlineData(null)]
        [InlineData("")]
        [InlineData("09114d6a56b3a5e4c10bd2a3e320c70abae476c8")]
        [InlineData("not-hex")]
        public async Task UnsignedOrWronglySignedRequestsAreRefused(string signature)
        {
            using var request = _fixture.Client.Build("internet/get", "{\"PlayerId\":\"p1\"}");
            // Build has already added a good signature, which must go before another value is put
            // in its place. The time, nonce and HMAC headers stay as built, so the signature is
            // the only thing wrong.
            request.Headers.Remove(RequestSignature.HeaderName);
            // Added without validation so that HttpClient passes odd or empty values on as they
            // are.
            if (signature != null) request.Headers.TryAddWithoutValidation(RequestSignature.HeaderName, signature);
            var answer = await _fixture.Client.SendAsync(request);
            Assert.Equal(HttpStatusCode.Unauthorized, answer.Status);
        }

        [Fact]
        public async Task UppercaseSignatureIsAccepted()
        {
            using var request = _fixture.Client.Build("internet/get", "{}");
            string signature = request.Headers.GetValues(RequestSignature.HeaderName).Single();
            request.Headers.Remove(RequestSignature.HeaderName);
            // Only the hex letters change; the HMAC headers are untouched by this.
            request.Headers.Add(RequestSignature.HeaderName, signature.ToUpperInvariant());
            var answer = await _fixture.Client.SendAsync(request);
            Assert.Equal(HttpStatusCode.OK, answer.Status);
            Assert.Equal("success", answer.Result);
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
            // The client signs the raw bytes whatever they hold, so this request passes the
            // signature check and fails on its content.
            var (status, _) = await _fixture.PostAsync("internet", "get", "not json");
            Assert.Equal(HttpStatusCode.BadRequest, status);
        }

        [Fact]
        public async Task NewPlayersGetDistinctIds()
        {
            // Both installs send the same profile, so the difference in ids and secrets cannot
            // come from what was sent.
            var first = await _fixture.NewInstallAsync();
            var second = await _fixture.NewInstallAsync();
            Assert.False(string.IsNullOrEmpty(first.PlayerId));
            Assert.NotEqual(first.PlayerId, second.PlayerId);
            Assert.NotEqual(first.Secret, second.Secret);
        }

        [Fact]
        public async Task SavedModelsComeBackWithThePlayerIdFirst()
        {
            var install = await _fixture.NewInstallAsync();
            string id = install.PlayerId;
            string save = "{\"PlayerId\":\"" + id + "\",\"wallet\":" + Models.Wallet(350, 30) + ",\"meta\":" + Models.Meta + "}";
            var (_, saved) = await _fixture.PostAsync("data", "set", save, install);
            Assert.Equal("success", saved.Value<string>("Result"));

            // A load names each wanted model with its version. Stats was not saved, so it must be
            // missing from the answer.
            string load = "{\"PlayerId\":\"" + id + "\",\"stats\":{\"DataVersion\":4},\"wallet\":{\"DataVersion\":2},\"meta\":{\"DataVersion\":1}}";
            var (_, loaded) = await _fixture.PostAsync("data", "get", load, install);
            var data = (JObject)loaded["Data"];
            // A JSON null would come back as a JValue and fail this check; only an absent property
            // passes.
            Assert.Null(data["stats"]);
            // The comparison is ordered. The saved wallet held no PlayerId, so the service must
            // have put it in front of the stored members.
            Assert.Equal(new[] { "PlayerId", "DataVersion", "SoftCurrency", "HardCurrency", "Trophies" }, ((JObject)data["wallet"]).Properties().Select(p => p.Name));
            Assert.Equal(id, data["wallet"]!.Value<string>("PlayerId"));
            Assert.Equal(350, data["wallet"]!.Value<int>("SoftCurrency"));
        }

        [Fact]
        public async Task LaterSaveReplacesTheStoredModel()
        {
            var install = await _fixture.NewInstallAsync();
            string id = install.PlayerId;
            await _fixture.PostAsync("data", "set", "{\"PlayerId\":\"" + id + "\",\"wallet\":" + Models.Wallet(1) + "}", install);
            await _fixture.PostAsync("data", "set", "{\"PlayerId\":\"" + id + "\",\"wallet\":" + Models.Wallet(2) + "}", install);
            var (_, loaded) = await _fixture.PostAsync("data", "get", "{\"PlayerId\":\"" + id + "\",\"wallet\":{\"DataVersion\":2}}", install);
            // Two saves of 1 and then 2 must leave 2: the later model replaces the earlier one and
            // is not added to it.
            Assert.Equal(2, loaded["Data"]!["wallet"]!.Value<int>("SoftCurrency"));
        }

        [Fact]
        public async Task DataWithoutThePlayerItNamesFails()
        {
            var install = await _fixture.NewInstallAsync();
            // The headers prove the player, but the body lacks PlayerId. Such a request is
            // answered with status 200 and the failure is told in Result, so checking the status
            // alone would miss it.
            var (status, reply) = await _fixture.PostAsync("data", "set", "{\"wallet\":" + Models.Wallet(5) + "}", install);
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal("failed", reply.Value<string>("Result"));
        }

        [Theory]
        [InlineData("\"wallet\":5")]
        [InlineData("\"unknownmodel\":{\"DataVersion\":1}")]
        public async Task MalformedModelsAreRefusedWithoutStoringAnything(string member)
        {
            var install = await _fixture.NewInstallAsync();
            string id = install.PlayerId;
            // The good meta model comes before the bad member. If the service stored models one at
            // a time as it read them, meta would remain; the empty Data below shows that the save
            // is all or nothing.
            var (_, reply) = await _fixture.PostAsync("data", "set", "{\"PlayerId\":\"" + id + "\",\"meta\":" + Models.Meta + "," + member + "}", install);
            Assert.Equal("failed", reply.Value<string>("Result"));
            var (_, loaded) = await _fixture.PostAsync("data", "get", "{\"PlayerId\":\"" + id + "\",\"meta\":{\"DataVersion\":1}}", install);
            Assert.Empty((JObject)loaded["Data"]);
        }

        [Fact]
        public async Task PlayerIdsAreNotInterpretedAsSql()
        {
            var install = await _fixture.NewInstallAsync();
            // Puts a row in the store, so that a condition widened by the quoted text would have
            // something to find.
            await _fixture.PostAsync("data", "set", "{\"PlayerId\":\"" + install.PlayerId + "\",\"wallet\":" + Models.Wallet(7) + "}", install);
            var (status, _) = await _fixture.PostAsync("data", "get", "{\"PlayerId\":\"x' OR '1'='1\",\"wallet\":{\"DataVersion\":2}}", install);
            Assert.Equal(HttpStatusCode.Unauthorized, status);
            // The request before this one named the odd id only in the body, against a proof for
            // another player. Here the header and the proof carry it too, so the id reaches the
            // player lookup itself.
            var forged = await _fixture.Client.SendAsync(_fixture.Client.Build("data/get", "{\"PlayerId\":\"x' OR '1'='1\"}", new Install("x' OR '1'='1", install.Secret)));
            Assert.Equal(HttpStatusCode.Unauthorized, forged.Status);
        }

        [Fact]
        public async Task UploadsAreKeptWithTheirPlayer()
        {
            var install = await _fixture.NewInstallAsync();
            await _fixture.PostAsync("feedback", "set", "{\"PlayerFeedback\":\"hello\"}", install);
            await _fixture.PostAsync("ghostdata", "set", "{\"Runs\":12,\"Trophies\":3}", install);
            Assert.Contains(_fixture.Host.Services.Store.GetUploads("feedback"), j => j.Contains("hello"));
            Assert.Contains(_fixture.Host.Services.Store.GetUploads("ghostdata"), j => j.Contains("\"Runs\":12"));
            // Two uploads since the start of the UTC day, with their sizes added up: the feedback
            // body is 26 bytes and the ghostdata body 24, which makes 50.
            Assert.Equal((2, 50L), _fixture.Host.Services.Store.CountUploadsSince(install.PlayerId, DateTime.UtcNow.Date));
        }

        [Fact]
        public async Task ANewPlayerHasNoFriendsAndAnUnprovenTallyIsRefused()
        {
            var install = await _fixture.NewInstallAsync();
            var (_, friends) = await _fixture.PostAsync("friendsnew", "get", "{\"PlayerId\":\"" + install.PlayerId + "\",\"RequestFullData\":true}", install);
            Assert.Empty((JArray)friends["Data"]!["friends"]);
            // Sent without an install, so it carries only the proof made from the salt, and that
            // is not enough to report a result.
            var (status, _) = await _fixture.PostAsync("friendsnew/tally", "set", "{\"WinnerPlayerId\":\"a\",\"LoserPlayerId\":\"b\"}");
            Assert.Equal(HttpStatusCode.Unauthorized, status);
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
            var install = await _fixture.NewInstallAsync();
            // With its wrapper the body is 2,097,173 bytes, which has to stay above the service's
            // MaxRequestBytes for this test to mean anything.
            string body = "{\"PlayerFeedback\":\"" + new string('a', 2 * 1024 * 1024) + "\"}";
            // The handler's default wait for the go-ahead is one second, after which it sends the
            // body anyway. The fixture's own client keeps that default, hence a separate one here.
            using var client = new HttpClient(new SocketsHttpHandler { Expect100ContinueTimeout = TimeSpan.FromMinutes(1) });
            using var request = _fixture.Client.Build("feedback/set", body, install);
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
            // The folder does not exist yet, so LoadOrCreateSalt has to create it, and the
            // clean-up in the finally block relies on that.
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
