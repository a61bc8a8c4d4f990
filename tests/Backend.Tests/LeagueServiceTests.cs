using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    public class LeagueServiceTests : IClassFixture<BackendFixture>
    {
        private readonly BackendFixture _fixture;

        public LeagueServiceTests(BackendFixture fixture) => _fixture = fixture;

        private async Task<JObject> leaguesAsync(string playerId)
        {
            var (_, body) = await _fixture.PostAsync("leagues", "get", new JObject { ["PlayerId"] = playerId }.ToString());
            return body;
        }

        [Fact]
        public async Task TheFirstCallMakesAFreshRecordInTheGamesKeyOrderAndKeepsIt()
        {
            string player = await _fixture.NewPlayerAsync();
            var first = await leaguesAsync(player);
            Assert.Equal("success", first.Value<string>("Result"));
            var data = (JObject)first["Data"];
            Assert.Equal(new[] { "PlayerId" }.Concat(LeagueServices.FieldOrder), data.Properties().Select(p => p.Name));
            Assert.Equal((player, 2, 1u, true, true), (data.Value<string>("PlayerId"), data.Value<int>("DataVersion"), data.Value<uint>("LeagueID"), data.Value<bool>("HasCollectedReward"), data.Value<bool>("LeagueState")));
            var second = (JObject)(await leaguesAsync(player))["Data"];
            Assert.Equal(data.ToString(), second.ToString());
        }

        [Fact]
        public async Task TheCollectedMarkIsStoredAndTheGamesWeeklyCountersAreKept()
        {
            string player = await _fixture.NewPlayerAsync();
            await leaguesAsync(player);
            var (_, set) = await _fixture.PostAsync("leagues/rewards", "set", new JObject { ["PlayerId"] = player, ["HasCollectedReward"] = false }.ToString());
            Assert.Equal("success", set.Value<string>("Result"));
            var saved = new JObject { ["DataVersion"] = 2, ["CurrentWeeklyEarnings"] = 300, ["CurrentMatchesPlayed"] = 4, ["LeagueID"] = 9 };
            await _fixture.PostAsync("data", "set", new JObject { ["PlayerId"] = player, ["leagues"] = saved }.ToString());
            var data = (JObject)(await leaguesAsync(player))["Data"];
            Assert.Equal((false, 300u, 4u, 300u, 1u), (data.Value<bool>("HasCollectedReward"), data.Value<uint>("CurrentWeeklyEarnings"), data.Value<uint>("CurrentMatchesPlayed"), data.Value<uint>("HighestWeeklyEarnings"), data.Value<uint>("LeagueID")));
        }

        [Theory]
        [InlineData("leagues", "get", "{\"PlayerId\":\"nobody\"}")]
        [InlineData("leagues/rewards", "set", "{\"PlayerId\":\"nobody\",\"HasCollectedReward\":true}")]
        public async Task AnUnknownPlayerGetsAFailure(string service, string verb, string body)
        {
            var (_, reply) = await _fixture.PostAsync(service, verb, body);
            Assert.Equal("failed", reply.Value<string>("Result"));
        }

        [Fact]
        public async Task ARewardMarkThatIsNotABooleanFails()
        {
            string player = await _fixture.NewPlayerAsync();
            var (_, reply) = await _fixture.PostAsync("leagues/rewards", "set", new JObject { ["PlayerId"] = player, ["HasCollectedReward"] = "yes" }.ToString());
            Assert.Equal("failed", reply.Value<string>("Result"));
        }
    }
}
