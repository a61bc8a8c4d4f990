/*
 * Sends saves to the running backend and checks which are accepted and what is kept. Two tables of
 * bad bodies feed the theories: text that is not strict JSON has to be answered with 400, while
 * well-formed JSON with a wrong model gets 200 and a "failed" envelope. Both theories then read
 * the player back through assertNothingStored, which shows that good models in the same body were
 * dropped too. The closing tests check the opposite side, that extreme balances and unusual text
 * survive unchanged. Each test that needs a player makes a new one, as the service is shared by
 * the class.
 */
using System.Net;
using System.Text;
using Brindlemoor.Backend;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>What the game could not read back is refused, and a refused set stores nothing at all.</summary>
    public class ContentCheckTests : IClassFixture<BackendFixture>
    {
        private readonly BackendFixture _fixture;

        public ContentCheckTests(BackendFixture fixture) => _fixture = fixture;

        /// <summary>
        /// The tables are static and built before any player exists, so their bodies carry this
        /// marker and each test replaces it with the id of its own new player.
        /// </summary>
        private const string Id = "$ID";
        private const string GoodWallet = "{\"DataVersion\":2,\"SoftCurrency\":350,\"HardCurrency\":30,\"Trophies\":0}";

        /// <summary>
        /// The amount is pasted in as raw text, not as a number, so a row can send what a
        /// serializer would refuse to write, such as NaN, 1e400 or a quoted word.
        /// </summary>
        private static string walletWith(string soft) => "{\"DataVersion\":2,\"SoftCurrency\":" + soft + ",\"HardCurrency\":30,\"Trophies\":0}";

        /// <summary>A save holding meta (always good) and the model under test.</summary>
        private static string save(string name, string model) => "{\"PlayerId\":\"" + Id + "\",\"meta\":" + Models.Meta + ",\"" + name + "\":" + model + "}";

        /// <summary>
        /// The first text of a row only names it in the failure message. In the lone-high-surrogate
        /// row, save would give two meta members, so Replace takes the good one out; otherwise the
        /// body could be refused as a repeated member and the surrogate would go untested. In the
        /// nesting row, 40 arrays inside the top object make 41 levels.
        /// </summary>
        public static TheoryData<string, string> NotStrictJson => new()
        {
            { "a number past a double", save("wallet", walletWith("1e400")) },
            { "NaN", save("wallet", walletWith("NaN")) },
            { "Infinity", save("wallet", walletWith("-Infinity")) },
            { "single quotes", "{'PlayerId':'" + Id + "','wallet':" + GoodWallet + "}" },
            { "a comment", "{\"PlayerId\":\"" + Id + "\",/* note */\"wallet\":" + GoodWallet + "}" },
            { "a line comment", "{\"PlayerId\":\"" + Id + "\",\"wallet\":" + GoodWallet + "// note\n}" },
            { "a lone high surrogate", save("meta", "{\"DataVersion\":1,\"LastSaveDateTime\":\"\\ud800\"}").Replace(",\"meta\":" + Models.Meta, string.Empty) },
            { "a lone low surrogate in a name", "{\"PlayerId\":\"" + Id + "\",\"\\udc00\":1}" },
            { "a trailing comma", "{\"PlayerId\":\"" + Id + "\",\"wallet\":" + GoodWallet + ",}" },
            { "a repeated member", "{\"PlayerId\":\"" + Id + "\",\"wallet\":" + GoodWallet + ",\"wallet\":" + walletWith("999999") + "}" },
            { "an unquoted name", "{\"PlayerId\":\"" + Id + "\",wallet:" + GoodWallet + "}" },
            { "an array at the top", "[\"" + Id + "\"]" },
            { "two values", save("wallet", GoodWallet) + "{}" },
            { "nesting past the limit", "{\"PlayerId\":\"" + Id + "\",\"x\":" + new string('[', 40) + new string(']', 40) + "}" },
        };

        /// <summary>
        /// These bodies all parse, so only the check of the content can refuse them.
        /// 9223372036854775808 is one more than the largest 64-bit signed integer. The rows that
        /// edit Models.Stats rely on its exact text: if "33.333332" or "\"TotalMatches\":3" left
        /// that template, Replace would change nothing and the row would send a good model. The
        /// last row puts good models on both sides of the bad one, so the refusal cannot depend on
        /// their order.
        /// </summary>
        public static TheoryData<string, string> OutOfShape => new()
        {
            { "currency as text", save("wallet", walletWith("\"lots\"")) },
            { "currency below zero", save("wallet", walletWith("-1")) },
            { "currency past 64 bits", save("wallet", walletWith("9223372036854775808")) },
            { "currency with a fraction", save("wallet", walletWith("1.5")) },
            { "a member missing", save("wallet", "{\"DataVersion\":2,\"SoftCurrency\":1,\"HardCurrency\":30}") },
            { "a member too many", save("wallet", "{\"DataVersion\":2,\"SoftCurrency\":1,\"HardCurrency\":30,\"Trophies\":0,\"Gold\":1}") },
            { "members out of order", save("wallet", "{\"DataVersion\":2,\"HardCurrency\":30,\"SoftCurrency\":1,\"Trophies\":0}") },
            { "a version the game does not write", save("wallet", "{\"DataVersion\":3,\"SoftCurrency\":1,\"HardCurrency\":30,\"Trophies\":0}") },
            { "a model that is an array", save("wallet", "[1,2]") },
            { "an unknown model", save("diamonds", "{\"DataVersion\":1}") },
            { "a win share past 100", save("stats", Models.Stats.Replace("33.333332", "101")) },
            { "a fifth kit-bag slot", save("gacha", gacha(5)) },
            { "a stadium past the table", save("stadiums", "{\"DataVersion\":1,\"HighestStadiumUnlocked\":65,\"EarnedStarsForStadiums\":[]}") },
            { "an onboarding step past the last", save("onboarding", "{\"DataVersion\":3,\"CurrentOnboardingState\":23,\"HasPlayerRatedGame\":false,\"NumberOfTimesRatingPromptShown\":0,\"FirstPlayFriendRewardAwarded\":false}") },
            { "a good model beside a bad one", "{\"PlayerId\":\"" + Id + "\",\"wallet\":" + GoodWallet + ",\"stats\":" + Models.Stats.Replace("\"TotalMatches\":3", "\"TotalMatches\":-3") + ",\"meta\":" + Models.Meta + "}" },
        };

        /// <summary>
        /// Builds a gacha model whose parts are alike except for the number of slots, so that with
        /// five of them the count is what is out of shape.
        /// </summary>
        private static string gacha(int slots)
        {
            string slot = "{\"GachaSlotState\":0,\"OpenTime\":\"0001-01-01 00:00:00\",\"BoxID\":0}";
            return "{\"DataVersion\":2,\"CurrentGachaCycleIndex\":0,\"NextFreeGachaTime\":\"x\",\"CurrentRunsTally\":0,\"NumberOfRunGachasOpened\":0,\"RunsGachaResetTime\":\"x\",\"SlotsData\":["
                + string.Join(",", Enumerable.Repeat(slot, slots)) + "]}";
        }

        private async Task assertNothingStored(Install install)
        {
            // Asks for six models in one request. The service leaves out those the player does not
            // have, so an empty Data object means that none of the six was stored, including the
            // good meta that save adds.
            string load = "{\"PlayerId\":\"" + install.PlayerId + "\",\"stats\":{\"DataVersion\":4},\"stadiums\":{\"DataVersion\":1},\"gacha\":{\"DataVersion\":2},\"onboarding\":{\"DataVersion\":3},\"wallet\":{\"DataVersion\":2},\"meta\":{\"DataVersion\":1}}";
            var loaded = await _fixture.Client.PostAsync("data/get", load, install);
            Assert.Equal("success", loaded.Result);
            Assert.Empty((JObject)loaded.Body["Data"]);
        }

        [Theory]
        [MemberData(nameof(NotStrictJson))]
        public async Task LooseJsonIsABadRequestAndStoresNothing(string name, string body)
        {
            var install = await _fixture.NewInstallAsync();
            var answer = await _fixture.Client.PostAsync("data/set", body.Replace(Id, install.PlayerId), install);
            // Assert.True is used in place of Assert.Equal so that the failure message can tell
            // which row broke.
            Assert.True(answer.Status == HttpStatusCode.BadRequest, name + ": " + answer.Status);
            await assertNothingStored(install);
        }

        [Fact]
        public async Task BytesThatAreNotUtf8AreABadRequest()
        {
            var install = await _fixture.NewInstallAsync();
            byte[] body = Encoding.UTF8.GetBytes("{\"PlayerId\":\"" + install.PlayerId + "\",\"meta\":{\"DataVersion\":1,\"LastSaveDateTime\":\"#\"}}");
            // 0xC3 opens a two-byte UTF-8 sequence, but the next byte is the closing quote, which
            // cannot continue it. The swap is made on the bytes because a C# string could not
            // carry this error through the encoder.
            body[Array.IndexOf(body, (byte)'#')] = 0xC3;
            var answer = await _fixture.Client.SendAsync(_fixture.Client.Build("data/set", body, install));
            Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
            await assertNothingStored(install);
        }

        [Theory]
        [MemberData(nameof(OutOfShape))]
        public async Task AModelOutOfShapeFailsTheWholeSet(string name, string body)
        {
            var install = await _fixture.NewInstallAsync();
            var answer = await _fixture.Client.PostAsync("data/set", body.Replace(Id, install.PlayerId), install);
            Assert.True(answer.Status == HttpStatusCode.OK, name + ": " + answer.Status);
            // Comparing the whole text also shows that the envelope holds Result and nothing else,
            // so no Data or reason comes with the refusal.
            Assert.Equal("{\"Result\":\"failed\"}", answer.Body.ToString(Newtonsoft.Json.Formatting.None));
            await assertNothingStored(install);
        }

        [Fact]
        public async Task AProfileOutOfShapeMakesNoPlayer()
        {
            // Sent without an install, since this is the call that creates a player. As in the
            // tables, the edit works only while the template contains exactly this text.
            var answer = await _fixture.Client.PostAsync("newplayer/set", Models.Player.Replace("\"LastSeenBotId\":-1", "\"LastSeenBotId\":\"x\""));
            Assert.Equal("failed", answer.Result);
            // A new player's secret travels in this header, so its absence shows that no
            // credential was handed out for the refused profile.
            Assert.Null(answer.Header(RequestAuthentication.SecretHeader));
        }

        [Fact]
        public async Task BalancesUseAllOf64BitsAndComeBackExactly()
        {
            var install = await _fixture.NewInstallAsync();
            // The soft amount is long.MaxValue, which a double would round up to
            // 9223372036854775808; the hard amount is one more than int.MaxValue. A step through
            // either narrower type would therefore show in the checks below.
            string wallet = "{\"DataVersion\":2,\"SoftCurrency\":9223372036854775807,\"HardCurrency\":2147483648,\"Trophies\":0}";
            Assert.Equal("success", (await _fixture.Client.PostAsync("data/set", save("wallet", wallet).Replace(Id, install.PlayerId), install)).Result);
            var loaded = await _fixture.Client.PostAsync("data/get", "{\"PlayerId\":\"" + install.PlayerId + "\",\"wallet\":{\"DataVersion\":2}}", install);
            Assert.Equal(long.MaxValue, loaded.Body["Data"]!["wallet"]!.Value<long>("SoftCurrency"));
            Assert.Equal(2147483648L, loaded.Body["Data"]!["wallet"]!.Value<long>("HardCurrency"));
        }

        [Fact]
        public async Task DatesAndTextComeBackAsSent()
        {
            var install = await _fixture.NewInstallAsync();
            // The doubled backslashes send the JSON escapes themselves. The two halves form one
            // valid pair, U+1F3CF, unlike the lone surrogates that are refused above.
            string meta = "{\"DataVersion\":1,\"LastSaveDateTime\":\"2026-12-27T13:00:00Z \\ud83c\\udfcf\"}";
            var saved = await _fixture.Client.PostAsync("data/set", ("{\"PlayerId\":\"" + Id + "\",\"meta\":" + meta + "}").Replace(Id, install.PlayerId), install);
            Assert.Equal("success", saved.Result);
            // Read from the store directly, so the check is on the saved text and not on how a
            // response writes it.
            string stored = _fixture.Host.Services.Store.LoadModels(install.PlayerId, new[] { "meta" })["meta"];
            // The character after the time also keeps Newtonsoft from turning the text into a date
            // while parsing, which would change what Value<string> returns.
            Assert.Equal("2026-12-27T13:00:00Z \U0001F3CF", JObject.Parse(stored).Value<string>("LastSaveDateTime"));
        }
    }
}
