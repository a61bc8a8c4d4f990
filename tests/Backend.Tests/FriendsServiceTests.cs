/*
 * Checks friend lists and friend-match tallies by acting as players and as a match host towards
 * one running backend. A player sends the social ids of friends, and the service links players
 * through the ids in their saved profiles. A win needs two messages in either order: the winner's
 * own claim and a host's report signed with HostKey; each pair adds one to the tally. The private
 * helpers wrap one request each, and the tests compare tallies between the steps. All tests share
 * one service and store, so each creates new players and uses its own match ids.
 */
using System.Net;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>The friends service and its friend-match tallies against the real service on loopback.</summary>
    public class FriendsServiceTests : IClassFixture<FriendsServiceTests.ReportingFixture>
    {
        /// <summary>
        /// The service is configured with this key and the helpers sign with it. Both sides have to
        /// use the same text, or each report would be refused.
        /// </summary>
        public const string HostKey = "match-host-key-for-tests";

        /// <summary>A service whose match hosts sign their reports with <see cref="HostKey"/>.</summary>
        public sealed class ReportingFixture : IAsyncLifetime
        {
            /// <summary>
            /// A BackendFixture used directly as the class fixture could not be given options, so
            /// this wrapper creates it with the report key set.
            /// </summary>
            public BackendFixture Service { get; } = BackendFixture.With(options => options.MatchReportKey = HostKey);
            public Task InitializeAsync() => Service.InitializeAsync();
            public Task DisposeAsync() => Service.DisposeAsync();
        }

        private readonly BackendFixture _fixture;

        public FriendsServiceTests(ReportingFixture fixture) => _fixture = fixture.Service;

        private PlayerDataStore store => _fixture.Host.Services.Store;

        /// <summary>
        /// Starts from the full template so that the profile keeps the shape the service accepts,
        /// and changes only what the friends tests read. A null appScopedId leaves IDs empty, so no
        /// friend list can lead to that player.
        /// </summary>
        public static string PlayerModel(string name, string country, string avatar, string appScopedId)
        {
            var ids = new JArray();
            if (appScopedId != null) ids.Add(new JObject { ["Key"] = "FacebookAppScopedID", ["Value"] = appScopedId });
            var model = JObject.Parse(Models.Player);
            model["PlayerName"] = name;
            model["CountryCode"] = country;
            model["AvatarURI"] = avatar;
            model["IDs"] = ids;
            return model.ToString();
        }

        /// <summary>A player as the game saves one after a social sign-in: its profile with the app-scoped id, and its wallet.</summary>
        private async Task<Install> playerAsync(string name, string appScopedId, long trophies = 0)
        {
            // The install already exists as a player; the save below then gives it the name,
            // social id and trophies. Profile and wallet travel in one body, so they are stored or
            // refused together.
            var install = await _fixture.NewInstallAsync();
            var body = new JObject
            {
                ["PlayerId"] = install.PlayerId,
                ["player"] = JObject.Parse(PlayerModel(name, "NZ", "http://pics/" + name + ".png", appScopedId)),
                ["wallet"] = JObject.Parse(Models.Wallet(0, 0, trophies)),
            };
            var (_, saved) = await _fixture.PostAsync("data", "set", body.ToString(), install);
            Assert.Equal("success", saved.Value<string>("Result"));
            return install;
        }

        private async Task<string> sendIdsAsync(Install install, params string[] ids)
        {
            // Called without ids it sends an empty array, which clears the player's list.
            var (_, reply) = await _fixture.PostAsync("friendsnew", "set", new JObject { ["PlayerId"] = install.PlayerId, ["FriendFacebookIDs"] = new JArray(ids) }.ToString(), install);
            return reply.Value<string>("Result");
        }

        private async Task<JArray> friendsAsync(Install install, bool full = true)
        {
            // With full set to false the service returns each friend's PlayerId and nothing more.
            var (_, reply) = await _fixture.PostAsync("friendsnew", "get", new JObject { ["PlayerId"] = install.PlayerId, ["RequestFullData"] = full }.ToString(), install);
            Assert.Equal("success", reply.Value<string>("Result"));
            return (JArray)reply["Data"]["friends"];
        }

        private async Task<(HttpStatusCode Status, string Result)> claimAsync(Install caller, string winner, string loser)
        {
            // The caller signs the request while the body names winner and loser freely, so a test
            // can claim in another player's name. The reply is null-checked because a refused
            // request has no envelope.
            var (status, reply) = await _fixture.PostAsync("friendsnew/tally", "set", new JObject { ["WinnerPlayerId"] = winner, ["LoserPlayerId"] = loser }.ToString(), caller);
            return (status, reply?.Value<string>("Result"));
        }

        private async Task<(HttpStatusCode Status, string Result)> reportAsync(string matchId, string winner, string loser, string key = HostKey)
        {
            string body = new JObject { ["MatchId"] = matchId, ["WinnerPlayerId"] = winner, ["LoserPlayerId"] = loser }.ToString();
            var request = _fixture.Client.Build("friendsnew/matchresult/set", body);
            // The signature covers the match id, the winner and the loser, so it fits only this
            // one result. A null key sends no header at all, which is a different case from a
            // wrong key. No install is passed to Build, as a host is not a player.
            if (key != null) request.Headers.Add(FriendsServices.ServerAuthHeader, FriendsServices.SignReport(key, matchId, winner, loser));
            var answer = await _fixture.Client.SendAsync(request);
            return (answer.Status, answer.Result);
        }

        private async Task<(int You, int Friend)> tallyAsync(Install of, Install with)
        {
            // The tally is seen from the first player: You counts its own wins and Friend the
            // other's. Single throws if the two are not linked, so a missing friendship cannot
            // pass for a tally of 0 and 0.
            var entry = (await friendsAsync(of)).Single(f => f.Value<string>("PlayerId") == with.PlayerId);
            return (entry["Tally"].Value<int>("You"), entry["Tally"].Value<int>("Friend"));
        }

        [Fact]
        public async Task AFriendMatchWinCountsOnceAndOnlyForTheWinnerAgainstTheHostsReport()
        {
            var a = await playerAsync("Asha", "201");
            var b = await playerAsync("Bram", "202");
            // Only one side sends an id, yet both can read the tally below, as the link works in
            // both directions.
            Assert.Equal("success", await sendIdsAsync(a, "202"));

            // Only a host holding the key reports.
            Assert.Equal(HttpStatusCode.Unauthorized, (await reportAsync("m-1", a.PlayerId, b.PlayerId, key: null)).Status);
            Assert.Equal(HttpStatusCode.Unauthorized, (await reportAsync("m-1", a.PlayerId, b.PlayerId, key: "guessed")).Status);
            Assert.Equal((HttpStatusCode.OK, "success"), await reportAsync("m-1", a.PlayerId, b.PlayerId));
            // A match id is accepted once. The repeat is properly signed, so it gets 200 with
            // "failed" and not 401.
            Assert.Equal((HttpStatusCode.OK, "failed"), await reportAsync("m-1", a.PlayerId, b.PlayerId));
            // The host's word alone counts nothing, nor the loser's claim, nor a claim under another player's credential.
            Assert.Equal((0, 0), await tallyAsync(a, b));
            // The loser's credential with the winner's id in the body is refused outright. In the
            // next call the loser names itself as winner, which its credential allows, but the
            // only report names the other player.
            Assert.Equal(HttpStatusCode.Unauthorized, (await claimAsync(b, a.PlayerId, b.PlayerId)).Status);
            await claimAsync(b, b.PlayerId, a.PlayerId);
            Assert.Equal((0, 0), await tallyAsync(a, b));

            Assert.Equal((HttpStatusCode.OK, "success"), await claimAsync(a, a.PlayerId, b.PlayerId));
            Assert.Equal((1, 0), await tallyAsync(a, b));
            // The same single win read from the loser's side, with the two numbers swapped.
            Assert.Equal((0, 1), await tallyAsync(b, a));
            // A second claim of the one reported match waits for a report that never comes.
            await claimAsync(a, a.PlayerId, b.PlayerId);
            Assert.Equal((1, 0), await tallyAsync(a, b));
        }

        [Fact]
        public async Task AClaimThatComesBeforeTheHostsReportCountsWhenTheReportComesOnce()
        {
            var a = await playerAsync("Iona", "501");
            var b = await playerAsync("Jory", "502");
            Assert.Equal("success", await sendIdsAsync(a, "502"));

            // The winning device asks first, as it does when its end of the match arrives before the host's report.
            Assert.Equal((HttpStatusCode.OK, "success"), await claimAsync(a, a.PlayerId, b.PlayerId));
            // A second claim for the same pair fails while the first still waits, so a device that
            // repeats its request cannot store up wins.
            Assert.Equal((HttpStatusCode.OK, "failed"), await claimAsync(a, a.PlayerId, b.PlayerId));
            Assert.Equal((0, 0), await tallyAsync(a, b));
            // A report of the other winner leaves the claim waiting.
            Assert.Equal((HttpStatusCode.OK, "success"), await reportAsync("m-20", b.PlayerId, a.PlayerId));
            Assert.Equal((0, 0), await tallyAsync(a, b));

            // This report names the same winner as the waiting claim, so the two pair up at once
            // and the tally moves without another claim.
            Assert.Equal((HttpStatusCode.OK, "success"), await reportAsync("m-21", a.PlayerId, b.PlayerId));
            Assert.Equal((1, 0), await tallyAsync(a, b));
            // The claim was spent with that report: the next report waits for its own claim.
            Assert.Equal((HttpStatusCode.OK, "success"), await reportAsync("m-22", a.PlayerId, b.PlayerId));
            Assert.Equal((1, 0), await tallyAsync(a, b));
            // Pairs with the report of m-22, which has been waiting. Three reports and two
            // accepted claims have come in, and the two matching pairs give the 2 below.
            Assert.Equal((HttpStatusCode.OK, "success"), await claimAsync(a, a.PlayerId, b.PlayerId));
            Assert.Equal((2, 0), await tallyAsync(a, b));
        }

        [Fact]
        public async Task TheMatchHostsReportClientIsTakenOnceAndOnlyUnderTheHostsKey()
        {
            var a = await playerAsync("Fenn", "401");
            var b = await playerAsync("Gale", "402");
            Assert.Equal("success", await sendIdsAsync(a, "402"));
            var address = _fixture.Client.BaseAddress;

            // First the key is wrong, then the salt, with all else correct, so each is shown to be
            // needed. Both use the id m-9, and its later success shows that a refused report does
            // not use up a match id.
            Assert.False(await new Brindlemoor.Servers.FriendMatchReporter(address, "guessed", _fixture.Client.Salt).ReportAsync("m-9", a.PlayerId, b.PlayerId));
            Assert.False(await new Brindlemoor.Servers.FriendMatchReporter(address, HostKey, "another salt").ReportAsync("m-9", a.PlayerId, b.PlayerId));
            var reporter = new Brindlemoor.Servers.FriendMatchReporter(address, HostKey, _fixture.Client.Salt);
            Assert.True(await reporter.ReportAsync("m-9", a.PlayerId, b.PlayerId));
            // The service answers a repeat with "failed", and the reporter passes that on as false
            // instead of throwing.
            Assert.False(await reporter.ReportAsync("m-9", a.PlayerId, b.PlayerId));

            Assert.Equal((HttpStatusCode.OK, "success"), await claimAsync(a, a.PlayerId, b.PlayerId));
            Assert.Equal((1, 0), await tallyAsync(a, b));
            Assert.Equal((0, 1), await tallyAsync(b, a));
            // Nowhere to report to, or no key: nothing is sent.
            Assert.False(new Brindlemoor.Servers.FriendMatchReporter(null, HostKey, _fixture.Client.Salt).IsConfigured);
            // Only IsConfigured is read in these two checks; ReportAsync is not called on an
            // unconfigured reporter.
            Assert.False(new Brindlemoor.Servers.FriendMatchReporter(address, null, _fixture.Client.Salt).IsConfigured);
        }

        [Fact]
        public async Task FriendsAreThoseWhoseIdsThePlayerSentAndThoseWhoSentThePlayersInTheGamesKeyOrder()
        {
            var a = await playerAsync("Cato", "301", trophies: 77);
            var b = await playerAsync("Dina", "302", trophies: 12);
            var stranger = await playerAsync("Eli", "303");
            // The same id twice, spelled two ways, is one friend; an id nobody holds is none.
            Assert.Equal("success", await sendIdsAsync(a, "302", "0302", "999"));

            // Three ids were sent, but "302" and "0302" are the same number and nobody holds 999,
            // so exactly one entry is left.
            var entry = (JObject)Assert.Single(await friendsAsync(a));
            // Compares names and order, so a reordered or added member fails here even if its
            // value is right.
            Assert.Equal(new[] { "PlayerName", "CountryCode", "Trophies", "FacebookAppScopedID", "PlayerId", "AvatarURI", "Tally" }, entry.Properties().Select(p => p.Name));
            Assert.Equal(("Dina", "NZ", 12L, 302L, b.PlayerId, "http://pics/Dina.png"), (entry.Value<string>("PlayerName"), entry.Value<string>("CountryCode"), entry.Value<long>("Trophies"), entry.Value<long>("FacebookAppScopedID"), entry.Value<string>("PlayerId"), entry.Value<string>("AvatarURI")));
            // This player has sent no list of its own. It sees the other only because that
            // player's list contains its id.
            Assert.Equal(a.PlayerId, ((JObject)Assert.Single(await friendsAsync(b, full: false))).Value<string>("PlayerId"));
            Assert.Equal(new[] { "PlayerId" }, ((JObject)Assert.Single(await friendsAsync(b, full: false))).Properties().Select(p => p.Name));
            // The third player holds an id that nobody sent and has sent none, so it has no link
            // in either direction.
            Assert.Empty(await friendsAsync(stranger));

            // A new list replaces the old one.
            Assert.Equal("success", await sendIdsAsync(a));
            Assert.Empty(await friendsAsync(a));
            // An id that is not a number fails the whole call with an ordinary "failed" reply.
            Assert.Equal("failed", await sendIdsAsync(a, "not-a-number"));
        }

        /// <summary>
        /// Each row holds a route and a function that builds its body from two player ids. The
        /// first id takes the place that has to match the caller's credential, so the test can swap
        /// the two ids to turn a foreign body into an own one.
        /// </summary>
        public static TheoryData<string, string, Func<string, string, JObject>> NamingAnother => new()
        {
            { "friendsnew", "set", (other, _) => new JObject { ["PlayerId"] = other, ["FriendFacebookIDs"] = new JArray("401") } },
            { "friendsnew", "get", (other, _) => new JObject { ["PlayerId"] = other, ["RequestFullData"] = true } },
            { "friendsnew", "find", (other, own) => new JObject { ["PlayerId"] = other, ["FriendID"] = own } },
            { "friendsnew/tally", "set", (other, own) => new JObject { ["WinnerPlayerId"] = other, ["LoserPlayerId"] = own } },
            { "leaderboards/globalnew", "get", (other, _) => new JObject { ["PlayerId"] = other } },
        };

        [Theory]
        [MemberData(nameof(NamingAnother))]
        public async Task ABodyNamingAnotherPlayerIsRefusedAndStoresNothing(string service, string verb, Func<string, string, JObject> body)
        {
            var own = await playerAsync("Fen", "401");
            var other = await playerAsync("Gus", "402");
            // Leaves a report waiting with the other player as winner, so a claim wrongly accepted
            // in that name would find its match and show up in the tallies checked below. The
            // player id in the match id makes it new for each row.
            await reportAsync("m-" + other.PlayerId, other.PlayerId, own.PlayerId);
            var (refused, _) = await _fixture.PostAsync(service, verb, body(other.PlayerId, own.PlayerId).ToString(), own);
            Assert.Equal(HttpStatusCode.Unauthorized, refused);
            // Now the body names its own player but is sent without an install, which shows that a
            // correct id alone proves nothing.
            var (unproven, _) = await _fixture.PostAsync(service, verb, body(own.PlayerId, other.PlayerId).ToString());
            Assert.Equal(HttpStatusCode.Unauthorized, unproven);
            // The friend row sends 401, the id of this caller, so a stored list would link the two
            // players and appear here.
            Assert.Empty(store.FindFriends(own.PlayerId));
            Assert.Empty(store.LoadTallies(other.PlayerId));
        }
    }
}
