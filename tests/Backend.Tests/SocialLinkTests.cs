/*
 * Checks that a social sign-in's token lets an install find the player record holding that id, and
 * unlink ids from it, and that other proofs are refused. signInAsync gets an id and its token,
 * saveIdsAsync writes ids into an install's player model, and findAsync or unlinkAsync then sends
 * a signed request with the token in SocialIdentity.TokenHeader. storedIdsAsync reads the record
 * back to show what a request changed. The tests share one running service through the class
 * fixture, so they use new installs and random accounts to keep their records apart.
 */
using System.Net;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>The stand-in social sign-in, and the find and unlink that act only on its proof.</summary>
    public class SocialLinkTests : IClassFixture<BackendFixture>
    {
        /// <summary>
        /// The same string serves as provider name at sign-in, as Key in a player's IDs and as
        /// member name in find and unlink bodies, so it must match in all of them.
        /// </summary>
        private const string Facebook = "FacebookAppScopedID";
        private const string GooglePlay = "GooglePlayGamesProviderID";

        private readonly BackendFixture _fixture;
        private SignedClient client => _fixture.Client;
        private SocialIdentity identity => _fixture.Host.Services.Identity;

        public SocialLinkTests(BackendFixture fixture) => _fixture = fixture;

        /// <summary>
        /// 24 random bytes give 48 hex digits. A new account for each use keeps a find from meeting
        /// a record that another test saved in the shared service.
        /// </summary>
        private static string newAccount() => Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24));

        private async Task<(string UserId, string Token)> signInAsync(string provider, string account, Install install = null)
        {
            var answer = await client.PostAsync("socialsignin/get", new JObject { ["Provider"] = provider, ["Account"] = account }.ToString(Newtonsoft.Json.Formatting.None), install);
            // Checked here so that callers may take the id and token as given.
            Assert.Equal("success", answer.Result);
            var data = (JObject)answer.Body["Data"];
            return (data.Value<string>("UserID"), data.Value<string>("Token"));
        }

        private static string playerModel(params (string Key, string Value)[] ids)
        {
            // Parsed anew on each call, so replacing the IDs leaves the shared model text as it
            // is. With no pairs the list becomes empty, not absent.
            var model = JObject.Parse(Models.Player);
            model["IDs"] = new JArray(ids.Select(id => new JObject { ["Key"] = id.Key, ["Value"] = id.Value }));
            return model.ToString(Newtonsoft.Json.Formatting.None);
        }

        private async Task saveIdsAsync(Install install, params (string Key, string Value)[] ids)
        {
            // Each save sends the whole IDs list, so it replaces the earlier one: saveIdsAsync(a)
            // without pairs takes all ids off a. The 77 is the soft currency that the find test
            // looks for.
            string body = "{\"PlayerId\":\"" + install.PlayerId + "\",\"player\":" + playerModel(ids) + ",\"wallet\":" + Models.Wallet(77) + ",\"meta\":" + Models.Meta + "}";
            Assert.Equal("success", (await client.PostAsync("data/set", body, install)).Result);
        }

        private async Task<string[]> storedIdsAsync(Install install)
        {
            var answer = await client.PostAsync("data/get", "{\"PlayerId\":\"" + install.PlayerId + "\",\"player\":{}}", install);
            // Flattens each pair to "Key=Value" in stored order, so two reads can be compared as
            // plain arrays.
            return ((JArray)answer.Body["Data"]!["player"]!["IDs"]).Select(pair => pair.Value<string>("Key") + "=" + pair.Value<string>("Value")).ToArray();
        }

        private Task<Answer> findAsync(Install caller, string key, string value, string token)
        {
            // Build is used in place of PostAsync because the token header has to be added before
            // the request is sent.
            var request = client.Build("player/find", new JObject { [key] = value }.ToString(Newtonsoft.Json.Formatting.None), caller);
            if (token != null) request.Headers.Add(SocialIdentity.TokenHeader, token);
            return client.SendAsync(request);
        }

        /// <summary>
        /// caller signs the request while named is the record to change; they differ when a test
        /// reaches for another player's record.
        /// </summary>
        private Task<Answer> unlinkAsync(Install caller, string named, string token, params (string Key, string Value)[] ids)
        {
            var body = new JObject { ["PlayerId"] = named };
            // Each id becomes a member beside PlayerId, so a key given twice would keep only its
            // last value.
            foreach (var (key, value) in ids) body[key] = value;
            var request = client.Build("playerunlink/set", body.ToString(Newtonsoft.Json.Formatting.None), caller);
            if (token != null) request.Headers.Add(SocialIdentity.TokenHeader, token);
            return client.SendAsync(request);
        }

        [Fact]
        public async Task ATokenFindsTheRecordHoldingItsIdWithThatRecordsModelsAndCredential()
        {
            string account = newAccount();
            var a = await _fixture.NewInstallAsync();
            var b = await _fixture.NewInstallAsync();
            var (userId, token) = await signInAsync(Facebook, account, b);
            // The first sign-in went through install b and this one names no install, yet the id
            // is the same. The next line shows that the provider does change it.
            Assert.Equal(userId, (await signInAsync(Facebook, account)).UserId);
            Assert.NotEqual(userId, (await signInAsync(GooglePlay, account)).UserId);

            // The token is valid here but no record holds the id yet, so the find fails and must
            // hand out no secret.
            var none = await findAsync(b, Facebook, userId, token);
            Assert.Equal("failed", none.Result);
            Assert.Null(none.Header(SocialIdentity.FoundSecretHeader));

            await saveIdsAsync(a, (Facebook, userId), ("FirebaseUserPseudoID", "pseudo-a"));
            var found = await findAsync(b, Facebook, userId, token);
            Assert.Equal("success", found.Result);
            var data = (JObject)found.Body["Data"];
            // False sorts before true, so "meta" goes last and "wallet" just before it. An answer
            // in the order meta, wallet, player is thus compared as player, wallet, meta, and the
            // service may send them in any order.
            Assert.Equal(new[] { "player", "wallet", "meta" }, data.Properties().Select(p => p.Name).OrderBy(n => n == "meta").ThenBy(n => n == "wallet"));
            // Here order does count: PlayerId must be the first property of each model.
            foreach (var model in data.Properties()) Assert.Equal("PlayerId", ((JObject)model.Value).Properties().First().Name);
            Assert.Equal(a.PlayerId, data["wallet"]!.Value<string>("PlayerId"));
            Assert.Equal(77, data["wallet"]!.Value<long>("SoftCurrency"));
            Assert.Equal(a.PlayerId, found.Header(SocialIdentity.FoundPlayerHeader));
            // The found record's secret travels in a header only; the check below makes sure that
            // it is not repeated in the body.
            Assert.Equal(a.Secret, found.Header(SocialIdentity.FoundSecretHeader));
            Assert.DoesNotContain(a.Secret, found.Body.ToString());

            // The caller's own record, saved with the id later, comes only after any other; alone, it is found.
            await saveIdsAsync(b, (Facebook, userId));
            Assert.Equal(a.PlayerId, (await findAsync(b, Facebook, userId, token)).Header(SocialIdentity.FoundPlayerHeader));
            Assert.Equal(b.PlayerId, (await findAsync(a, Facebook, userId, token)).Header(SocialIdentity.FoundPlayerHeader));
            // Saving without ids clears a's list, which leaves b's record as the only one that
            // holds the id.
            await saveIdsAsync(a);
            Assert.Equal(b.PlayerId, (await findAsync(b, Facebook, userId, token)).Header(SocialIdentity.FoundPlayerHeader));
        }

        [Fact]
        public async Task AFindWithoutAProofOfThatIdIsRefusedAlikeWhetherOrNotARecordHoldsIt()
        {
            var a = await _fixture.NewInstallAsync();
            var b = await _fixture.NewInstallAsync();
            var (userId, token) = await signInAsync(Facebook, newAccount());
            var (otherId, otherToken) = await signInAsync(Facebook, newAccount());
            await saveIdsAsync(a, (Facebook, userId));
            long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            // Changes just the last character, a final 0 to 1 and anything else to 0, so the
            // forged token keeps its length and the rest of its text.
            string forged = token.Substring(0, token.Length - 1) + (token.EndsWith('0') ? "1" : "0");

            // Each case breaks one thing. The expired token ends one second ago, and the one for
            // another provider's key is still valid for 60 seconds, so only the key is wrong.
            // otherId is never saved to a record, and its case must be refused just like the first
            // one.
            var cases = new (string Case, string Key, string Value, string Token)[]
            {
                ("no token", Facebook, userId, null),
                ("another id's token", Facebook, userId, otherToken),
                ("expired", Facebook, userId, identity.IssueToken(Facebook, userId, now - 1)),
                ("forged", Facebook, userId, forged),
                ("another provider's key", GooglePlay, userId, identity.IssueToken(Facebook, userId, now + 60)),
                ("garbage", Facebook, userId, "not-a-token"),
                ("no record, no token", Facebook, otherId, null),
            };
            foreach (var (name, key, value, proof) in cases)
            {
                var answer = await findAsync(b, key, value, proof);
                // The case name goes into the message because one loop runs all cases and a bare
                // status would not tell which failed.
                Assert.True(answer.Status == HttpStatusCode.Forbidden, name + ": " + answer.Status);
                Assert.Null(answer.Header(SocialIdentity.FoundSecretHeader));
            }
            // The token proves the Facebook id, but the body also asks for a second id that it
            // does not prove, so the whole request is refused.
            var twoMembers = client.Build("player/find", "{\"" + Facebook + "\":\"" + userId + "\",\"" + GooglePlay + "\":\"x\"}", b);
            twoMembers.Headers.Add(SocialIdentity.TokenHeader, token);
            Assert.Equal(HttpStatusCode.Forbidden, (await client.SendAsync(twoMembers)).Status);
        }

        [Fact]
        public async Task AnUnlinkTakesIdsOffOnlyTheCallersOwnRecordOrOneHoldingTheProvenId()
        {
            var a = await _fixture.NewInstallAsync();
            var b = await _fixture.NewInstallAsync();
            var (userId, token) = await signInAsync(Facebook, newAccount());
            var (_, strangerToken) = await signInAsync(Facebook, newAccount());
            // FacebookEmail is never named in an unlink below, so it must still be there at the
            // end.
            await saveIdsAsync(a, (Facebook, userId), ("FirebaseUserPseudoID", "pseudo-a"), ("FacebookEmail", "a@example.com"));
            await saveIdsAsync(b, ("FirebaseUserPseudoID", "pseudo-b"));
            string[] before = await storedIdsAsync(a);

            foreach (var (name, proof) in new[] { ("no token", (string)null), ("a token for another id", strangerToken), ("garbage", "x.y") })
            {
                var refused = await unlinkAsync(b, a.PlayerId, proof, (Facebook, userId), ("FirebaseUserPseudoID", "pseudo-a"));
                Assert.True(refused.Result == "failed", name + ": " + refused.Result);
                // Read back after each refusal, since a "failed" answer alone would not show that
                // a's record was left untouched.
                Assert.Equal(before, await storedIdsAsync(a));
            }

            // b is not the owner, but the token proves an id that a's record holds. That is enough
            // to take off the other named id too, which the token does not mention.
            Assert.Equal("success", (await unlinkAsync(b, a.PlayerId, token, (Facebook, userId), ("FirebaseUserPseudoID", "pseudo-a"))).Result);
            Assert.Equal(new[] { "FacebookEmail=a@example.com" }, await storedIdsAsync(a));

            // The caller names its own record, so the signed request suffices and no token is
            // sent.
            Assert.Equal("success", (await unlinkAsync(b, b.PlayerId, null, ("FirebaseUserPseudoID", "pseudo-b"))).Result);
            Assert.Empty(await storedIdsAsync(b));
        }
    }
}
