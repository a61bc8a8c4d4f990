/*
 * Checks the league record that the backend keeps for one player: how it is first made, which
 * fields a reward mark or a game's save may change, and who may reach it. The tests share one
 * service but make their own installs, so no record is used by two tests. Most go through
 * leaguesAsync, which makes the record on a player's first call and returns the whole reply,
 * leaving the result for the test to check.
 */
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    public class LeagueServiceTests : IClassFixture<BackendFixture>
    {
        private readonly BackendFixture _fixture;

        public LeagueServiceTests(BackendFixture fixture) => _fixture = fixture;

        private async Task<JObject> leaguesAsync(Install install)
        {
            var (_, body) = await _fixture.PostAsync("leagues", "get", new JObject { ["PlayerId"] = install.PlayerId }.ToString(), install);
            return body;
        }

        /// <summary>A whole league model as the game saves it, with this week's counters of the test's own.</summary>
        private static JObject savedLeagueModel(uint earnings, uint matches, uint leagueId, string weekEnd)
        {
            // The fixed date only serves to fill a complete record; its week's end is replaced on
            // the next line, because a save has to name the week the service is in for its
            // counters to be taken.
            var model = LeagueServices.FreshRecord(new LeagueWeek(), new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc));
            model["EndLeagueDate"] = weekEnd;
            model["CurrentWeeklyEarnings"] = earnings;
            model["CurrentMatchesPlayed"] = matches;
            model["LeagueID"] = leagueId;
            return model;
        }

        [Fact]
        public async Task TheFirstCallMakesAFreshRecordInTheGamesKeyOrderAndKeepsIt()
        {
            var install = await _fixture.NewInstallAsync();
            string player = install.PlayerId;
            var first = await leaguesAsync(install);
            Assert.Equal("success", first.Value<string>("Result"));
            var data = (JObject)first["Data"];
            // PlayerId is put in front of the stored fields, and the whole sequence is compared,
            // so a new field must be added to FieldOrder at its right place.
            Assert.Equal(new[] { "PlayerId" }.Concat(LeagueServices.FieldOrder), data.Properties().Select(p => p.Name));
            Assert.Equal((player, 2, 1u, true, true), (data.Value<string>("PlayerId"), data.Value<int>("DataVersion"), data.Value<uint>("LeagueID"), data.Value<bool>("HasCollectedReward"), data.Value<bool>("LeagueState")));
            // The whole text is compared, so a second call that changed or reordered any field
            // would fail.
            var second = (JObject)(await leaguesAsync(install))["Data"];
            Assert.Equal(data.ToString(), second.ToString());
        }

        [Fact]
        public async Task TheCollectedMarkIsStoredAndTheGamesWeeklyCountersAreKept()
        {
            var install = await _fixture.NewInstallAsync();
            string player = install.PlayerId;
            // This first read makes the record and also gives the end of the service's running
            // week, which the save below must carry.
            string weekEnd = ((JObject)(await leaguesAsync(install))["Data"]).Value<string>("EndLeagueDate");
            // False is the opposite of a new record's mark, so finding it later proves that the
            // call was stored.
            var (_, set) = await _fixture.PostAsync("leagues/rewards", "set", new JObject { ["PlayerId"] = player, ["HasCollectedReward"] = false }.ToString(), install);
            Assert.Equal("success", set.Value<string>("Result"));
            var (_, stored) = await _fixture.PostAsync("data", "set", new JObject { ["PlayerId"] = player, ["leagues"] = savedLeagueModel(300, 4, 9, weekEnd) }.ToString(), install);
            Assert.Equal("success", stored.Value<string>("Result"));
            var data = (JObject)(await leaguesAsync(install))["Data"];
            // The save sends league 9, yet the answer stays at 1: the league is the service's to
            // decide. Earnings of 300 and 4 matches are taken over, the best week rises to the
            // same 300, and the mark set before the save is still false.
            Assert.Equal((false, 300u, 4u, 300u, 1u), (data.Value<bool>("HasCollectedReward"), data.Value<uint>("CurrentWeeklyEarnings"), data.Value<uint>("CurrentMatchesPlayed"), data.Value<uint>("HighestWeeklyEarnings"), data.Value<uint>("LeagueID")));
        }

        [Theory]
        [InlineData("leagues", "get")]
        [InlineData("leagues/rewards", "set")]
        public async Task OnlyThePlayersOwnProofReadsOrMarksItsRecord(string service, string verb)
        {
            var owner = await _fixture.NewInstallAsync();
            var other = await _fixture.NewInstallAsync();
            // One body serves both routes. It is complete and names a real player, so the refusals
            // below come from the missing or wrong proof.
            string body = new JObject { ["PlayerId"] = owner.PlayerId, ["HasCollectedReward"] = true }.ToString();
            var (unproven, _) = await _fixture.PostAsync(service, verb, body);
            Assert.Equal(System.Net.HttpStatusCode.Unauthorized, unproven);
            // The second request is signed by a real install, but one that belongs to another
            // player than the body names.
            var (otherInstall, _) = await _fixture.PostAsync(service, verb, body, other);
            Assert.Equal(System.Net.HttpStatusCode.Unauthorized, otherInstall);
        }

        [Fact]
        public async Task ARewardMarkThatIsNotABooleanFails()
        {
            var install = await _fixture.NewInstallAsync();
            // The text "yes" must be refused, not turned into true; the request carries the
            // owner's proof, so it gets as far as the check of the value.
            var (_, reply) = await _fixture.PostAsync("leagues/rewards", "set", new JObject { ["PlayerId"] = install.PlayerId, ["HasCollectedReward"] = "yes" }.ToString(), install);
            Assert.Equal("failed", reply.Value<string>("Result"));
        }
    }
}
