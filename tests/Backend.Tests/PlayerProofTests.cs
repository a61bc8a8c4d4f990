/*
 * Checks who may act for a player, by sending good and altered requests to a running service and
 * then reading the wallet back to see whether anything changed. The helpers walletSave, walletLoad
 * and storedSoftCurrency build those bodies and read the balance. Tests share one fixture and its
 * store, so each works on players of its own. Some reach past HTTP into Host.Services to set up
 * what a request cannot, such as a player with no secret or a damaged model. Two tests restart the
 * host, so it is read through the fixture at each use and not kept.
 */
using System.Net;
using Brindlemoor.Backend;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>Only the install that holds a player's secret may act for that player, and only once per request.</summary>
    public class PlayerProofTests : IClassFixture<BackendFixture>
    {
        private readonly BackendFixture _fixture;
        private SignedClient client => _fixture.Client;

        public PlayerProofTests(BackendFixture fixture) => _fixture = fixture;

        private static string walletSave(string id, long soft) => "{\"PlayerId\":\"" + id + "\",\"wallet\":" + Models.Wallet(soft) + ",\"meta\":" + Models.Meta + "}";
        private static string walletLoad(string id) => "{\"PlayerId\":\"" + id + "\",\"wallet\":{\"DataVersion\":2}}";

        /// <summary>
        /// Asserts that the read itself succeeds, then returns the balance, or null when the player
        /// has no stored wallet. Null therefore means nothing was saved, not that the request was
        /// refused.
        /// </summary>
        private async Task<long?> storedSoftCurrency(Install install)
        {
            var answer = await client.PostAsync("data/get", walletLoad(install.PlayerId), install);
            Assert.Equal("success", answer.Result);
            return answer.Body["Data"]!["wallet"]?.Value<long>("SoftCurrency");
        }

        [Fact]
        public async Task TheSecretTravelsOnlyInTheAnswerHeaderAndTheDataHoldsOnlyTheId()
        {
            // Goes through the client and not the fixture's PostAsync, because that one drops the
            // headers this test is about.
            var answer = await client.PostAsync("newplayer/set", Models.Player);
            var data = (JObject)answer.Body["Data"];
            // Compares the full list of properties, so any further member in Data, a secret
            // included, fails the test.
            Assert.Equal(new[] { "PlayerId" }, data.Properties().Select(p => p.Name));
            string secret = answer.Header(RequestAuthentication.SecretHeader);
            // 64 lower-case hex digits are 32 bytes.
            Assert.Matches("^[0-9a-f]{64}$", secret);
            Assert.Equal((string)data["PlayerId"], answer.Header(RequestAuthentication.PlayerHeader));
            Assert.DoesNotContain(secret, answer.Body.ToString());
        }

        [Fact]
        public async Task APlayersOwnRequestsWorkAndNoOtherProofActsForIt()
        {
            var a = await _fixture.NewInstallAsync();
            var b = await _fixture.NewInstallAsync();
            Assert.Equal("success", (await client.PostAsync("data/set", walletSave(a.PlayerId, 500), a)).Result);

            // Each request has a valid salt signature and a fresh nonce, so only the player proof
            // can be at fault. The cases vary three things: the player named in the body, the
            // player named in the header, and the secret that signs. The large amount would stand
            // out in the balance if a write got through.
            var forged = new (string Case, HttpRequestMessage Request)[]
            {
                ("salt alone", client.Build("data/set", walletSave(a.PlayerId, 2147483647))),
                ("B's proof, A's body", client.Build("data/set", walletSave(a.PlayerId, 2147483647), b)),
                ("A's id signed with B's secret", client.Build("data/set", walletSave(a.PlayerId, 2147483647), a, signingSecret: b.Secret)),
                ("A's id signed with a made-up secret", client.Build("data/set", walletSave(a.PlayerId, 2147483647), a, signingSecret: new string('0', 64))),
                ("salt alone, a read", client.Build("data/get", walletLoad(a.PlayerId))),
                ("B's proof, a read of A", client.Build("data/get", walletLoad(a.PlayerId), b)),
                ("an id never issued", client.Build("data/get", walletLoad("0123456789abcdef0123456789abcdef"), new Install("0123456789abcdef0123456789abcdef", b.Secret))),
            };
            foreach (var (name, request) in forged)
            {
                var answer = await client.SendAsync(request);
                // Uses Assert.True because it takes a message, which tells the failing case by
                // name.
                Assert.True(answer.Status == HttpStatusCode.Unauthorized, name + ": " + answer.Status);
            }
            // A's balance is still the 500 saved first, so the refused writes left no trace. The
            // save that follows shows B's own proof works, so B's refusals above were not due to a
            // broken install.
            Assert.Equal(500, await storedSoftCurrency(a));
            Assert.Equal("success", (await client.PostAsync("data/set", walletSave(b.PlayerId, 9), b)).Result);
        }

        [Fact]
        public async Task APlayerMadeBeforeSecretsIsRefusedOverTheWireAndOnlyAClaimBesideTheStoreBindsIt()
        {
            // Created straight in the store, which gives the player a row but binds no secret to
            // it, unlike a player made through newplayer/set.
            string legacy = _fixture.Host.Services.Store.CreatePlayer("{\"DataVersion\":5}");
            var guess = await client.SendAsync(client.Build("data/get", walletLoad(legacy), new Install(legacy, new string('a', 64))));
            Assert.Equal(HttpStatusCode.Unauthorized, guess.Status);
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.PostAsync("data/get", walletLoad(legacy))).Status);

            // Claiming hands out a secret only while the player has none. The second claim returns
            // null, as does a claim for an id that was never issued, so a claim can neither
            // replace a secret nor create a player.
            string secret = _fixture.Host.Services.Credentials.ClaimUnbound(legacy);
            Assert.NotNull(secret);
            Assert.Null(_fixture.Host.Services.Credentials.ClaimUnbound(legacy));
            Assert.Null(_fixture.Host.Services.Credentials.ClaimUnbound("0123456789abcdef0123456789abcdef"));
            var install = new Install(legacy, secret);
            Assert.Equal("success", (await client.PostAsync("data/set", walletSave(legacy, 12), install)).Result);
            Assert.Equal(12, await storedSoftCurrency(install));
        }

        [Fact]
        public async Task SecretsOutliveARestartOfTheService()
        {
            var install = await _fixture.NewInstallAsync();
            await client.PostAsync("data/set", walletSave(install.PlayerId, 77), install);
            await _fixture.RestartAsync();
            // The client and the install are the same as before the restart, so the balance can be
            // read only if the secret and the wallet were both kept in the data folder.
            Assert.Equal(77, await storedSoftCurrency(install));
        }

        [Fact]
        public async Task AReplayedRequestIsRefusedAndCannotRollThePlayerBack()
        {
            var install = await _fixture.NewInstallAsync();
            // Time and nonce are fixed here so that the same request can be built twice; left out,
            // Build would pick new ones and the second would be a fresh request.
            long time = SignedClient.Now;
            string nonce = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
            var first = await client.SendAsync(client.Build("data/set", walletSave(install.PlayerId, 100), install, time, nonce));
            Assert.Equal("success", first.Result);
            // Moves the balance from 100 to 5 between the two, so a replay that took effect would
            // show as 100.
            Assert.Equal("success", (await client.PostAsync("data/set", walletSave(install.PlayerId, 5), install)).Result);

            // HttpClient refuses to send the same message object twice, so the replay is built
            // anew from the same inputs, which gives the same body and headers.
            var replay = await client.SendAsync(client.Build("data/set", walletSave(install.PlayerId, 100), install, time, nonce));
            Assert.Equal(HttpStatusCode.Unauthorized, replay.Status);
            Assert.Equal(5, await storedSoftCurrency(install));

            // The same nonce on another body is no fresher.
            var reused = await client.SendAsync(client.Build("internet/get", "{}", null, time, nonce));
            // This request names no player and has a correct proof of its own, so a nonce counts
            // as used across players and routes.
            Assert.Equal(HttpStatusCode.Unauthorized, reused.Status);
        }

        [Fact]
        public async Task ARequestCapturedBeforeARestartIsStillAReplayAfterIt()
        {
            var install = await _fixture.NewInstallAsync();
            long time = SignedClient.Now;
            // One nonce for a write and one for a read, since a captured read would hand out data
            // even though it changes nothing.
            string setNonce = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
            string getNonce = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
            Assert.Equal("success", (await client.SendAsync(client.Build("data/set", walletSave(install.PlayerId, 100), install, time, setNonce))).Result);
            Assert.Equal("success", (await client.SendAsync(client.Build("data/get", walletLoad(install.PlayerId), install, time, getNonce))).Result);
            Assert.Equal("success", (await client.PostAsync("data/set", walletSave(install.PlayerId, 5), install)).Result);

            // Whatever the old host held only in memory is gone after this, so the refusals below
            // must rest on something that outlives the process.
            await _fixture.RestartAsync();

            foreach (var (route, body, nonce) in new[] { ("data/set", walletSave(install.PlayerId, 100), setNonce), ("data/get", walletLoad(install.PlayerId), getNonce) })
            {
                // Build takes the address from the client at this moment, so the replay reaches
                // the new port. The address is not among the values that are signed.
                var replay = await client.SendAsync(client.Build(route, body, install, time, nonce));
                Assert.True(replay.Status == HttpStatusCode.Unauthorized, route + " replayed after the restart: " + replay.Status);
            }
            Assert.Equal(5, await storedSoftCurrency(install));
        }

        [Fact]
        public async Task OnlyACallerWithTheSaltIsToldThatThePlayerIsUnknown()
        {
            var install = await _fixture.NewInstallAsync();
            // The id has the right form but was never issued; the secret belongs to another
            // player.
            var stranger = new Install("0123456789abcdef0123456789abcdef", install.Secret);
            var proven = await client.SendAsync(client.Build("data/get", walletLoad(stranger.PlayerId), stranger));
            Assert.Equal(HttpStatusCode.Unauthorized, proven.Status);
            // The status is the same 401 as for a bad proof. Only this header tells the caller
            // that the player is unknown.
            Assert.Equal(ServiceProblem.UnknownPlayer, proven.Header(ServiceProblem.Header));

            // The wrong salt spoils both X-Signature and the key of the HMAC, and then the header
            // must be missing.
            var wrongSalt = new SignedClient(client.BaseAddress, "not-the-salt-at-all-00");
            var unproven = await wrongSalt.SendAsync(wrongSalt.Build("data/get", walletLoad(stranger.PlayerId), stranger));
            Assert.Equal(HttpStatusCode.Unauthorized, unproven.Status);
            Assert.Null(unproven.Header(ServiceProblem.Header));
            // A known player with a wrong secret is not told it is unknown either.
            var forged = await client.SendAsync(client.Build("data/get", walletLoad(install.PlayerId), install, signingSecret: new string('0', 64)));
            Assert.Null(forged.Header(ServiceProblem.Header));
        }

        [Fact]
        public async Task AStoredModelThatCannotBeReadIsNamedBesideTheFailure()
        {
            var install = await _fixture.NewInstallAsync();
            Assert.Equal("success", (await client.PostAsync("data/set", walletSave(install.PlayerId, 40), install)).Result);
            // The model is cut off in mid-name and written straight to the store, since such text
            // could not arrive as part of a valid JSON request.
            _fixture.Host.Services.Store.SaveModels(install.PlayerId, new[] { new KeyValuePair<string, string>("wallet", "{\"DataVersion\":2,\"Soft") });

            var answer = await client.PostAsync("data/get", "{\"PlayerId\":\"" + install.PlayerId + "\",\"wallet\":{\"DataVersion\":2},\"meta\":{\"DataVersion\":1}}", install);
            Assert.Equal("failed", answer.Result);
            // Meta is readable and was asked for too, yet no Data comes back: one unreadable model
            // fails the whole load, and the header names only the model at fault.
            Assert.Null(answer.Body["Data"]);
            Assert.Equal(ServiceProblem.UnreadableData, answer.Header(ServiceProblem.Header));
            Assert.Equal("wallet", answer.Header(ServiceProblem.ModelsHeader));

            // A good copy written over it mends it.
            Assert.Equal("success", (await client.PostAsync("data/set", walletSave(install.PlayerId, 40), install)).Result);
            Assert.Equal(40, await storedSoftCurrency(install));

            // So does one longer than any request the service takes: it is named, never read.
            string planted = "{\"DataVersion\":2,\"Pad\":\"" + new string('x', (int)_fixture.Options.MaxRequestBytes) + "\"}";
            // The planted text is well-formed JSON and 26 bytes longer than MaxRequestBytes, so
            // its length, not a parse error, makes it unreadable.
            _fixture.Host.Services.Store.SaveModels(install.PlayerId, new[] { new KeyValuePair<string, string>("wallet", planted) });
            var oversized = await client.PostAsync("data/get", walletLoad(install.PlayerId), install);
            Assert.Equal("failed", oversized.Result);
            Assert.Equal("wallet", oversized.Header(ServiceProblem.ModelsHeader));
        }

        [Fact]
        public async Task APlayerTheStoreLostIsBoundAgainOnlyBesideTheStoreAndOnlyWithItsOwnSecret()
        {
            var credentials = _fixture.Host.Services.Credentials;
            // A well-formed id and secret that the store has not seen, as when an install outlives
            // the data it was made with.
            var lost = new Install(Guid.NewGuid().ToString("N"), new string('b', 64));
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.PostAsync("data/set", walletSave(lost.PlayerId, 9), lost)).Status);

            Assert.True(credentials.RestorePlayer(lost.PlayerId, lost.Secret, Models.Player));
            // Repeating the call with the same secret succeeds again, so a caller may retry a
            // restore without checking first.
            Assert.True(credentials.RestorePlayer(lost.PlayerId, lost.Secret, Models.Player), "binding again with the same secret");
            Assert.Equal("success", (await client.PostAsync("data/set", walletSave(lost.PlayerId, 9), lost)).Result);
            Assert.Equal(9, await storedSoftCurrency(lost));

            var existing = await _fixture.NewInstallAsync();
            // The player already has a secret, so a different one is turned down, and so is text
            // that does not have the form of an id.
            Assert.False(credentials.RestorePlayer(existing.PlayerId, new string('c', 64), Models.Player));
            Assert.False(credentials.RestorePlayer("not an id", lost.Secret, Models.Player));
            // The refused restore must not have changed the binding, so the secret it offered
            // still opens nothing.
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.PostAsync("data/get", walletLoad(existing.PlayerId), existing with { Secret = new string('c', 64) })).Status);
        }

        // Behind stays behind as the clock ticks on; ahead must be past the window by more than a slow request takes, since
        // a time one second ahead comes into the window the moment the service's clock reaches the next second.
        [Theory]
        [InlineData(-61)]
        [InlineData(75)]
        [InlineData(-86400)]
        public async Task ATimeOutsideTheWindowIsRefusedAndTheAnswerTellsTheServicesTime(int offsetSeconds)
        {
            var install = await _fixture.NewInstallAsync();
            // The offset goes into both the time header and the HMAC, so the proof is correct and
            // only the time is wrong.
            var answer = await client.SendAsync(client.Build("data/set", walletSave(install.PlayerId, 1), install, SignedClient.Now + offsetSeconds));
            Assert.Equal(HttpStatusCode.Unauthorized, answer.Status);
            long told = long.Parse(answer.Header(RequestAuthentication.TimeHeader));
            // The refusal carries the service's own time in Unix seconds. Five seconds either way
            // allow for the time the request takes.
            Assert.InRange(told, SignedClient.Now - 5, SignedClient.Now + 5);
            // Null shows the save was not stored. The read succeeds with the current time, so the
            // refusal concerned that one request and not the player.
            Assert.Null(await storedSoftCurrency(install));
        }

        [Fact]
        public async Task TheRouteIsSignedSoAProofCannotBeMovedToAnotherService()
        {
            var install = await _fixture.NewInstallAsync();
            string body = "{\"PlayerId\":\"" + install.PlayerId + "\",\"PlayerFeedback\":\"x\"}";
            var request = client.Build("ghostdata/set", body, install);
            // The address changes after signing. X-Signature covers only salt and body and still
            // matches, so the route inside the HMAC is what gives the move away.
            request.RequestUri = new Uri(client.BaseAddress + "/api/live/feedback/set");
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.SendAsync(request)).Status);
        }
    }
}
