/*
 * Checks the personas file, the sign-in as a persona, the graph's "me" and the picture each
 * persona gets. The HTTP tests post to /social/signin and carry the returned token to /graph/me,
 * while others call SocialPersonas directly to load a file or draw a picture. The class fixture
 * gives all tests one running service, whose personas are read and not edited here. The test of
 * unreadable files therefore works in a temporary folder of its own.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>The social providers' stand-in: personas kept in the data folder, sign-in as one, the graph's "me" and the pictures.</summary>
    public class SocialPersonaTests : IClassFixture<BackendFixture>
    {
        private static readonly HttpClient Http = new HttpClient();
        private readonly BackendFixture _fixture;
        private string root => _fixture.Host.BaseAddress;
        private SocialPersonas personas => _fixture.Host.Personas;

        public SocialPersonaTests(BackendFixture fixture) => _fixture = fixture;

        /// <summary>
        /// Takes raw text and not an object, so that a test can also send a body that is not valid
        /// JSON. The returned body is null unless the sign-in succeeded.
        /// </summary>
        private async Task<(HttpStatusCode Status, JObject Body)> signInAsync(string body)
        {
            using var response = await Http.PostAsync(root + "/social/signin", new StringContent(body, Encoding.UTF8, "application/json"));
            string text = await response.Content.ReadAsStringAsync();
            return (response.StatusCode, response.IsSuccessStatusCode ? JObject.Parse(text) : null);
        }

        private async Task<(HttpStatusCode Status, JObject Body)> meAsync(string token, string fields = "id,name,picture,email")
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, root + "/graph/me?fields=" + fields);
            // With a null token the header is left out altogether, which is the missing-token
            // case.
            if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var response = await Http.SendAsync(request);
            return (response.StatusCode, response.IsSuccessStatusCode ? JObject.Parse(await response.Content.ReadAsStringAsync()) : null);
        }

        /// <summary>
        /// File.GetUnixFileMode is not supported on Windows; the platform attribute tells the
        /// analyser that the call is meant for Linux.
        /// </summary>
        [Fact]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public async Task TheFirstStartWritesFourPersonasWithNumericAppScopedIdsAndTheNextStartKeepsThem()
        {
            // The order matters as well as the names: other tests take Personas[0] to be Red Fox.
            Assert.Equal(new[] { "Red Fox", "Blue Heron", "Green Otter", "Gold Lynx" }, personas.Personas.Select(p => p.Name));
            Assert.All(personas.Personas, p =>
            {
                Assert.True(long.TryParse(p.AppScopedId, out long id) && id > 0, p.AppScopedId);
                Assert.False(string.IsNullOrEmpty(p.PlayGamesId));
                Assert.False(string.IsNullOrEmpty(p.PlayGamesUserName));
                Assert.Contains('@', p.Email);
            });
            Assert.Equal(4, personas.Personas.Select(p => p.AppScopedId).Distinct().Count());
            string file = Path.Combine(_fixture.DataDirectory, SocialPersonas.FileName);
            // Compared for equality, so any further bit, such as group read, fails: only the owner
            // may read and write the file.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            // A second load from the same folder must give the same personas, so existing ids are
            // read back and not drawn anew.
            Assert.Equal(personas.Personas, SocialPersonas.LoadOrCreate(_fixture.DataDirectory, _ => { }));

            using var list = await Http.GetAsync(root + "/social/personas");
            var entries = (JArray)JObject.Parse(await list.Content.ReadAsStringAsync())["personas"];
            Assert.Equal(personas.Personas.Select(p => p.Key), entries.Select(e => (string)e["Key"]));
            // The list tells no e-mail.
            Assert.DoesNotContain("@", entries.ToString());
        }

        [Fact]
        public async Task AnUnreadablePersonasFileIsReportedAndOffersNobody()
        {
            // A random name keeps runs apart, and the broken file stays away from the folder of
            // the running service.
            string folder = Path.Combine(Path.GetTempPath(), "brindlemoor-personas-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                var reported = new List<string>();
                // The first text is not JSON at all; the second parses, but its AppScopedId is no
                // number.
                foreach (string text in new[] { "{not json", "{\"personas\":[{\"Key\":\"x\",\"AppScopedId\":\"abc\",\"Colour\":\"#112233\"}]}" })
                {
                    File.WriteAllText(Path.Combine(folder, SocialPersonas.FileName), text);
                    // Empty, not the four personas of a first start: a file that exists but cannot
                    // be used is not replaced by defaults.
                    Assert.Empty(SocialPersonas.LoadOrCreate(folder, reported.Add));
                }
                // One report for each of the two texts.
                Assert.Equal(2, reported.Count);
                // The file is the developer's to mend: it is left as it was.
                Assert.StartsWith("{\"personas\"", await File.ReadAllTextAsync(Path.Combine(folder, SocialPersonas.FileName)));
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }

        [Fact]
        public async Task ASignInAnswersTheProvidersIdAndATokenTheGraphAndTheFindAccept()
        {
            var red = personas.Personas[0];
            // "publish_everything" is not among the permissions answered below, so an unknown name
            // is dropped and does not fail the sign-in.
            var (status, facebook) = await signInAsync("{\"Persona\":\"" + red.Key + "\",\"Provider\":\"FacebookAppScopedID\",\"Permissions\":[\"public_profile\",\"email\",\"user_friends\",\"publish_everything\"]}");
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal(red.AppScopedId, (string)facebook["UserId"]);
            Assert.Equal(new[] { "public_profile", "email", "user_friends" }, facebook["Permissions"].Values<string>());
            // Verify turns the token back into the provider and id it was issued for, the same
            // proof that a player find asks for.
            Assert.Equal(("FacebookAppScopedID", red.AppScopedId), _fixture.Host.Services.Identity.Verify((string)facebook["Token"]));

            var (meStatus, me) = await meAsync((string)facebook["Token"]);
            Assert.Equal(HttpStatusCode.OK, meStatus);
            // Exactly the fields asked for by meAsync, in the order they were asked.
            Assert.Equal(new[] { "id", "name", "picture", "email" }, me.Properties().Select(p => p.Name));
            Assert.Equal((red.AppScopedId, red.Name, red.Email), ((string)me["id"], (string)me["name"], (string)me["email"]));
            string url = (string)me["picture"]["data"]["url"];
            Assert.Equal(root + "/graph/" + red.AppScopedId + "/picture", url);
            // Fetched without a token and with a "type" query; the picture must be the same bytes
            // that SocialPersonas draws.
            var png = await Http.GetByteArrayAsync(url + "?type=small");
            Assert.Equal(SocialPersonas.Picture(red), png);
            // The first four bytes of the PNG signature: 0x89 and the letters P, N, G.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png.Take(4));

            // The same persona under the other provider answers with its Play Games id and user
            // name, not the Facebook ones.
            var (_, playGames) = await signInAsync("{\"Persona\":\"" + red.Key + "\",\"Provider\":\"GooglePlayGamesProviderID\",\"Permissions\":[]}");
            Assert.Equal((red.PlayGamesId, red.PlayGamesUserName), ((string)playGames["UserId"], (string)playGames["UserName"]));
            Assert.Equal(SocialPersonas.Picture(red), await Http.GetByteArrayAsync((string)playGames["PictureUrl"]));
            // A Play Games token is no key to the Facebook graph.
            Assert.Equal(HttpStatusCode.Unauthorized, (await meAsync((string)playGames["Token"])).Status);
        }

        /// <summary>
        /// In turn: an unknown persona, a provider that is not offered, a good request spoilt by a
        /// stray comma, and text that is no JSON. Each must end in 400.
        /// </summary>
        [Theory]
        [InlineData("{\"Persona\":\"nobody\",\"Provider\":\"FacebookAppScopedID\",\"Permissions\":[]}")]
        [InlineData("{\"Persona\":\"red-fox\",\"Provider\":\"AppleSignInProviderID\",\"Permissions\":[]}")]
        [InlineData("{\"Persona\":\"red-fox\",\"Provider\":\"FacebookAppScopedID\",\"Permissions\":[] ,}")]
        [InlineData("not json")]
        public async Task ASignInForNoPersonaOrProviderIsRefused(string body)
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await signInAsync(body)).Status);
        }

        [Theory]
        [InlineData(null)]
        [InlineData("forged.0000")]
        public async Task TheGraphRefusesAMissingOrForgedToken(string token)
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await meAsync(token)).Status);
        }

        [Fact]
        public void APictureIsAFlatColourPng()
        {
            byte[] png = SocialPersonas.Picture(personas.Personas[0]);
            // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length, so its
            // type stands at 12 and the width at 16.
            Assert.Equal("IHDR", Encoding.ASCII.GetString(png, 12, 4));
            Assert.Equal(SocialPersonas.PictureSize, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            // The header chunk takes 4 + 4 + 13 + 4 bytes after the signature, so the next chunk
            // starts at 8 + 25 = 33: length at 33, type at 37, data from 41.
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
            Assert.Equal("IDAT", Encoding.ASCII.GetString(png, 37, 4));
            // Reads one IDAT chunk only, so the length check below holds only if the whole image
            // lies in it.
            using var zlib = new System.IO.Compression.ZLibStream(new MemoryStream(png, 41, length), System.IO.Compression.CompressionMode.Decompress);
            using var raw = new MemoryStream();
            zlib.CopyTo(raw);
            byte[] rows = raw.ToArray();
            // Each row is one filter byte followed by three bytes a pixel; a width of 4 would give
            // 1 + 12 = 13.
            int stride = 1 + SocialPersonas.PictureSize * 3;
            Assert.Equal(stride * SocialPersonas.PictureSize, rows.Length);
            // Red Fox's colour, first pixel and last.
            Assert.Equal(new byte[] { 0xC8, 0x41, 0x2D }, rows.Skip(1).Take(3));
            // The raw bytes equal the colour only while rows are stored unfiltered; a filter that
            // keeps differences would leave zeros at the end of a flat row.
            Assert.Equal(new byte[] { 0xC8, 0x41, 0x2D }, rows.Skip(rows.Length - 3));
        }
    }
}
