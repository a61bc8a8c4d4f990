/*
 * Requests the cross-promotion banner from the running backend with a plain HttpClient, so nothing
 * adds a signature or a player credential. One test sends a complete query and checks the JSON
 * that comes back; the theory sends queries with one thing wrong and expects 400. Both go through
 * getAsync, which returns the status and the body text.
 */
using System.Net;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>The banner route: our creative for a well-formed query, unsigned, and 400 for anything else.</summary>
    public class CrossPromoRouteTests : IClassFixture<BackendFixture>
    {
        /// <summary>
        /// Has more parameters than the theory's rows, which carry only the app id and the sizes.
        /// </summary>
        private const string Good = "appId=com.korvel.brindlemoor&platform=desktop&width=1600&height=950&deviceId=0123456789abcdef0123456789abcdef&cb=1a2b";

        private readonly BackendFixture _fixture;

        public CrossPromoRouteTests(BackendFixture fixture)
        {
            _fixture = fixture;
        }

        private async Task<(HttpStatusCode Status, string Body)> getAsync(string query)
        {
            using var client = new HttpClient();
            using var response = await client.GetAsync(_fixture.Host.BaseAddress + CrossPromoRoute.Path + "?" + query);
            return (response.StatusCode, await response.Content.ReadAsStringAsync());
        }

        [Fact]
        public async Task AWellFormedQueryGetsTheCreativeAsJsonWithoutAnySignature()
        {
            var (status, body) = await getAsync(Good);

            Assert.Equal(HttpStatusCode.OK, status);
            var creative = JObject.Parse(body);
            // The comparison is ordered, so moving or adding a property in the answer breaks this
            // test.
            Assert.Equal(new[] { "Title", "Line", "Background", "Accent" }, creative.Properties().Select(p => p.Name));
            Assert.Equal(CrossPromoRoute.Title, (string)creative["Title"]);
            Assert.Matches("^#[0-9A-F]{6}$", (string)creative["Background"]);
        }

        /// <summary>
        /// The rows cover a foreign, missing or repeated app id, and a size that is zero, too
        /// large, fractional, negative or missing. 99999999999 is beyond the int range, so it has
        /// to be refused and not wrapped into a smaller number.
        /// </summary>
        [Theory]
        [InlineData("appId=com.other.game&width=1600&height=950")]
        [InlineData("width=1600&height=950")]
        [InlineData("appId=com.korvel.brindlemoor&appId=com.korvel.brindlemoor&width=1600&height=950")]
        [InlineData("appId=com.korvel.brindlemoor&width=0&height=950")]
        [InlineData("appId=com.korvel.brindlemoor&width=1600&height=5000")]
        [InlineData("appId=com.korvel.brindlemoor&width=1600.5&height=950")]
        [InlineData("appId=com.korvel.brindlemoor&width=-1600&height=950")]
        [InlineData("appId=com.korvel.brindlemoor&width=1600")]
        [InlineData("appId=com.korvel.brindlemoor&width=99999999999&height=950")]
        public async Task AQueryThatIsNotOursOrWhoseSizesAreNotWholeAndInBoundsIs400(string query)
        {
            var (status, _) = await getAsync(query);
            Assert.Equal(HttpStatusCode.BadRequest, status);
        }
    }
}
