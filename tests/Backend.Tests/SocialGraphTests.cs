/*
 * Runs the service and reads the friends and permissions edges of its social graph over HTTP. A
 * test signs in as a persona through /social/signin, takes the bearer token from the answer, asks
 * /graph/{id}/friends or /graph/{id}/permissions with it, and compares the JSON with the personas
 * the host holds. xunit makes a new instance for each test and awaits InitializeAsync before it
 * and DisposeAsync after it, so changes to friends or permissions stay inside one test. A test
 * that needs its own personas calls startWithPersonas before it signs in, as that replaces the
 * running fixture.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>The social stand-in's graph of friends and permissions, each test over a service and personas file of its own.</summary>
    public class SocialGraphTests : IAsyncLifetime
    {
        /// <summary>
        /// Shared by the tests of the class, so tokens go on the single request and never on the
        /// client's default headers, where they would leak into other tests.
        /// </summary>
        private static readonly HttpClient Http = new HttpClient();
        /// <summary>
        /// Not readonly, because startWithPersonas puts another fixture here; the properties below
        /// therefore read through the field on each use instead of keeping the host.
        /// </summary>
        private BackendFixture _fixture = BackendFixture.With(_ => { });

        private string root => _fixture.Host.BaseAddress;
        private SocialPersonas personas => _fixture.Host.Personas;
        /// <summary>
        /// Single throws when the key is missing or held twice, so a mistyped key fails here and
        /// not later as a null.
        /// </summary>
        private SocialPersona persona(string key) => personas.Personas.Single(p => p.Key == key);

        public Task InitializeAsync() => _fixture.InitializeAsync();

        public Task DisposeAsync() => _fixture.DisposeAsync();

        /// <summary>A service whose personas file the test writes before it starts.</summary>
        private async Task startWithPersonas(JArray list)
        {
            // InitializeAsync has already started the first fixture. It must be disposed before
            // the field is overwritten, since DisposeAsync after the test sees only the new one.
            await _fixture.DisposeAsync();
            _fixture = BackendFixture.With(options =>
            {
                // File.WriteAllText creates no folders, so the data directory has to be there
                // first.
                Directory.CreateDirectory(options.DataDirectory);
                File.WriteAllText(Path.Combine(options.DataDirectory, SocialPersonas.FileName), new JObject { ["personas"] = list }.ToString());
            });
            // xunit initialised only the fixture it found before the test; the replacement has to
            // be started by hand.
            await _fixture.InitializeAsync();
        }

        private async Task<string> signInAsync(string key, params string[] permissions)
        {
            // The array names what the user grants. A known permission left out counts as
            // declined, which the test of a sign-in without user_friends relies on.
            string body = new JObject { ["Persona"] = key, ["Provider"] = SocialPersonas.FacebookProvider, ["Permissions"] = new JArray(permissions) }.ToString();
            using var response = await Http.PostAsync(root + "/social/signin", new StringContent(body, Encoding.UTF8, "application/json"));
            response.EnsureSuccessStatusCode();
            return (string)JObject.Parse(await response.Content.ReadAsStringAsync())["Token"];
        }

        private static async Task<(HttpStatusCode Status, JObject Body)> getAsync(string url, string token)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            // A null token sends no Authorization header at all, which is how a test asks without
            // proof.
            if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var response = await Http.SendAsync(request);
            // The body is parsed only on success and is null otherwise, so a test of a refusal may
            // look at Status alone.
            return (response.StatusCode, response.IsSuccessStatusCode ? JObject.Parse(await response.Content.ReadAsStringAsync()) : null);
        }

        private static IEnumerable<(string, string)> permissionsOf(JObject answer) => answer["data"].Select(e => ((string)e["permission"], (string)e["status"]));

        [Fact]
        public async Task TheFirstPersonasAreFriendsOfEachOtherAndAllowedEverything()
        {
            var red = persona("red-fox");
            string token = await signInAsync(red.Key, "public_profile", "email", "user_friends");

            var (_, granted) = await getAsync(root + "/graph/" + red.AppScopedId + "/permissions", token);
            Assert.Equal(new[] { ("public_profile", "granted"), ("email", "granted"), ("user_friends", "granted") }, permissionsOf(granted));

            var (status, friends) = await getAsync(root + "/graph/" + red.AppScopedId + "/friends", token);
            Assert.Equal(HttpStatusCode.OK, status);
            // The sequences are compared in order, so the graph must list friends as the persona
            // does, not merely hold the same three.
            Assert.Equal(new[] { "blue-heron", "green-otter", "gold-lynx" }.Select(k => (persona(k).AppScopedId, persona(k).Name)),
                friends["data"].Select(e => ((string)e["id"], (string)e["name"])));
            // The indexer gives null only for an absent property; a JSON null would come back as a
            // JValue and fail. The last page must therefore leave "next" out, yet still carry
            // "paging".
            Assert.Null(friends["paging"]["next"]);
        }

        [Fact]
        public async Task AFriendRemovedFromAPersonaLeavesItsGraphAtOnceAndInTheFileAndAnUnknownPersonaIsRefused()
        {
            var red = persona("red-fox");
            string token = await signInAsync(red.Key, "public_profile", "email", "user_friends");

            // The new list leaves out green-otter and names red-fox itself; the asserts below
            // expect the persona's own key to be dropped.
            Assert.True(personas.SetFriends(red.Key, new[] { "blue-heron", "red-fox", "gold-lynx" }));
            // The token is older than the change, so this shows that the graph reads the current
            // friends at each request.
            var (_, friends) = await getAsync(root + "/graph/" + red.AppScopedId + "/friends", token);
            Assert.Equal(new[] { persona("blue-heron").AppScopedId, persona("gold-lynx").AppScopedId }, friends["data"].Select(e => (string)e["id"]));
            // Loading the file afresh shows that the change was written to disk and not only held
            // by the running host.
            var kept = SocialPersonas.LoadOrCreate(_fixture.DataDirectory, _ => { });
            Assert.Equal(new[] { "blue-heron", "gold-lynx" }, kept.Single(p => p.Key == red.Key).Friends);
            // The other side's list is the provider's own: only the persona named changes.
            Assert.Contains(red.Key, kept.Single(p => p.Key == "green-otter").Friends);
            Assert.False(personas.SetFriends("nobody", Array.Empty<string>()));
        }

        [Fact]
        public async Task ASignInWithoutTheFriendsPermissionIsRememberedInTheFileListsNobodyAndALaterSignInGrantsItAgain()
        {
            var blue = persona("blue-heron");
            string token = await signInAsync(blue.Key, "public_profile", "email");

            var (_, declined) = await getAsync(root + "/graph/" + blue.AppScopedId + "/permissions", token);
            // The sign-in never mentioned user_friends, yet the edge lists it, as declined: an
            // answer covers ungranted permissions too.
            Assert.Equal(new[] { ("public_profile", "granted"), ("email", "granted"), ("user_friends", "declined") }, permissionsOf(declined));
            Assert.Empty((await getAsync(root + "/graph/" + blue.AppScopedId + "/friends", token)).Body["data"]);
            var kept = SocialPersonas.LoadOrCreate(_fixture.DataDirectory, _ => { }).Single(p => p.Key == blue.Key);
            Assert.Equal(new[] { "public_profile", "email" }, kept.Permissions);
            // All three friends are still in the file, so the empty answer above comes from the
            // missing permission and not from a lost list.
            Assert.Equal(3, kept.Friends.Count);

            token = await signInAsync(blue.Key, "public_profile", "email", "user_friends");
            Assert.Equal(3, (await getAsync(root + "/graph/" + blue.AppScopedId + "/friends", token)).Body["data"].Count());
            await _fixture.RestartAsync();
            // persona reads from the host after the restart, so the permissions compared here must
            // have been kept by the second sign-in.
            Assert.Equal(SocialPersonas.KnownPermissions, persona(blue.Key).Permissions);
        }

        [Fact]
        public async Task SixtyFriendsComeInPagesOfTwentyFiveEachNamingTheNextUnderTheGraph()
        {
            // Makes p0 to p60 with ids 1000 to 1060. Only p0 has friends, listed from p60 down to
            // p1, so an answer sorted by id or by file order would not match.
            var list = new JArray(Enumerable.Range(0, 61).Select(i => new JObject
            {
                ["Key"] = "p" + i,
                ["AppScopedId"] = (1000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["Colour"] = "#112233",
                ["Friends"] = i == 0 ? new JArray(Enumerable.Range(1, 60).Reverse().Select(f => "p" + f)) : new JArray(),
            }));
            await startWithPersonas(list);
            string token = await signInAsync("p0", SocialPersonas.KnownPermissions.ToArray());

            var ids = new List<string>();
            var pages = new List<int>();
            string next = root + "/graph/1000/friends";
            // Follows each "next" link exactly as the service gave it. The cast of an absent
            // "next" yields null, which ends the loop after the last page.
            while (next != null)
            {
                var (status, page) = await getAsync(next, token);
                Assert.Equal(HttpStatusCode.OK, status);
                pages.Add(page["data"].Count());
                ids.AddRange(page["data"].Select(e => (string)e["id"]));
                next = (string)page["paging"]["next"];
                if (next != null) Assert.StartsWith(root + "/graph/1000/friends?", next);
            }
            Assert.Equal(new[] { 25, 25, 10 }, pages);
            // Ids 1060 down to 1001 across the joined pages: none is lost, repeated or moved where
            // one page ends and the next begins.
            Assert.Equal(Enumerable.Range(1, 60).Reverse().Select(f => (1000 + f).ToString(System.Globalization.CultureInfo.InvariantCulture)), ids);
        }

        [Theory]
        [InlineData("permissions")]
        [InlineData("friends")]
        public async Task TheGraphAnswersOnlyTheTokensOwnPersona(string edge)
        {
            var red = persona("red-fox");
            var gold = persona("gold-lynx");
            // user_friends is granted here, so a refusal on the friends edge cannot be put down to
            // a missing permission.
            string token = await signInAsync(red.Key, "public_profile", "user_friends");
            Assert.Equal(HttpStatusCode.Unauthorized, (await getAsync(root + "/graph/" + red.AppScopedId + "/" + edge, null)).Status);
            Assert.Equal(HttpStatusCode.Unauthorized, (await getAsync(root + "/graph/" + red.AppScopedId + "/" + edge, "forged.0000")).Status);
            // The token is genuine but belongs to red-fox, hence Forbidden; a missing or forged
            // token above identifies nobody, hence Unauthorized.
            Assert.Equal(HttpStatusCode.Forbidden, (await getAsync(root + "/graph/" + gold.AppScopedId + "/" + edge, token)).Status);
        }
    }
}
