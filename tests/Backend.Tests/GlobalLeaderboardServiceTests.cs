/*
 * Posts requests to a running backend and checks the ranks, row order and card fields it answers
 * for known players. The fixture writes the seed file while the service's options are being set,
 * so the expected ranks can be worked out from the seeds' trophies. Tests make their own callers
 * through playerWithAsync, which saves a wallet, and then read the outcome through boardAsync or
 * the friends calls. One service is shared by the whole class, so a caller made in one test can
 * still count in another; the ranks hold because the other tests' callers have 0 or 10 trophies,
 * below the lowest seed.
 */
using System.Net;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>The global leaderboard and the stats card over 70 stand-in players from the data folder's seed file.</summary>
    public class GlobalLeaderboardServiceTests : IClassFixture<GlobalLeaderboardServiceTests.SeededFixture>
    {
        /// <summary>
        /// Figures written out in the tests, such as 69 for the leading seed and 1690 for its
        /// trophies, follow from this count and must change with it.
        /// </summary>
        public const int Seeded = 70;

        /// <summary>Seeded player i has 1000 + 10 i trophies, so seed 69 leads and seed 0 is last of them.</summary>
        public sealed class SeededFixture : IAsyncLifetime
        {
            public BackendFixture Service { get; } = BackendFixture.With(options =>
            {
                // File.WriteAllText makes no folders, so the data folder has to exist before the
                // seed file goes into it.
                Directory.CreateDirectory(options.DataDirectory);
                var players = new JArray(Enumerable.Range(0, Seeded).Select(i => new JObject
                {
                    ["Name"] = "Seed " + i,
                    ["Country"] = "AU",
                    ["Trophies"] = 1000 + 10 * i,
                    ["Picture"] = "http://pics/" + i + ".png",
                    ["AppScopedId"] = (5000 + i).ToString(),
                }));
                var dressed = (JObject)players[5];
                // A bowler is a pair of card and level: (7, 2) must come back as 7 in
                // BowlerDeckCardIDs and as 2 at the same place in BowlerDeckCardLevels.
                dressed["Deck"] = new JObject { ["Bowlers"] = new JArray(new JArray(7, 2), new JArray(3, 5), new JArray(12, 1), new JArray(1, 9)), ["Bat"] = new JArray(104, 6) };
                // The four numbers differ, so a card that mixed up character, skin, hair and
                // uniform would fail the stats card test.
                dressed["Look"] = new JObject { ["Character"] = 3, ["Skin"] = 2, ["Hair"] = 4, ["Uniform"] = 305 };
                dressed["League"] = 4;
                // Trophies is text where the other entries have a number. The entry must leave no
                // player behind, and must not stop the seventy before it from being made.
                players.Add(new JObject { ["Name"] = "Out of shape", ["Trophies"] = "lots" });
                File.WriteAllText(Path.Combine(options.DataDirectory, BackendOptions.SeedFileName), players.ToString());
            });

            /// <summary>
            /// xUnit awaits this once before the first test of the class and DisposeAsync once
            /// after the last, so the tests share one started service.
            /// </summary>
            public Task InitializeAsync() => Service.InitializeAsync();
            public Task DisposeAsync() => Service.DisposeAsync();
        }

        private readonly BackendFixture _fixture;

        public GlobalLeaderboardServiceTests(SeededFixture fixture) => _fixture = fixture.Service;

        /// <summary>
        /// Compared in sequence with the properties of a row, so a row with the right fields in
        /// another order fails too.
        /// </summary>
        private static readonly string[] RowOrder = { "PlayerName", "PlayerId", "CountryCode", "Trophies", "Rank", "AvatarURI" };

        /// <summary>
        /// Makes a new player and gives it its trophies by saving a wallet, the same way a game
        /// would, so the board has to pick the count up from a save.
        /// </summary>
        private async Task<Install> playerWithAsync(long trophies)
        {
            var install = await _fixture.NewInstallAsync();
            await setTrophiesAsync(install, trophies);
            return install;
        }

        private async Task setTrophiesAsync(Install install, long trophies)
        {
            // The other two wallet amounts are zero because only the trophies decide a rank here.
            var body = new JObject { ["PlayerId"] = install.PlayerId, ["wallet"] = JObject.Parse(Models.Wallet(0, 0, trophies)) };
            var (_, saved) = await _fixture.PostAsync("data", "set", body.ToString(), install);
            Assert.Equal("success", saved.Value<string>("Result"));
        }

        /// <summary>
        /// Fetches the board as the given caller and checks its shape on each call, so the tests
        /// can go straight to ranks and names.
        /// </summary>
        private async Task<JObject> boardAsync(Install install)
        {
            var (_, reply) = await _fixture.PostAsync("leaderboards/globalnew", "get", new JObject { ["PlayerId"] = install.PlayerId }.ToString(), install);
            Assert.Equal("success", reply.Value<string>("Result"));
            var data = (JObject)reply["Data"];
            Assert.Equal(new[] { "Top10", "User" }, data.Properties().Select(p => p.Name));
            foreach (var row in data["Top10"].Concat(data["User"])) Assert.Equal(RowOrder, ((JObject)row).Properties().Select(p => p.Name));
            return data;
        }

        [Fact]
        public async Task TheLeadersAndTheRowsAroundTheCallerComeInRankOrder()
        {
            // Between seeds ranked 39 and 40: the caller is 40th.
            var caller = await playerWithAsync(1305);
            // Seeds 31 to 69 have 1310 to 1690 trophies, which is 39 players above 1305.
            var board = await boardAsync(caller);
            var top = (JArray)board["Top10"];
            Assert.Equal(Enumerable.Range(1, 10), top.Select(r => r.Value<int>("Rank")));
            Assert.Equal(Enumerable.Range(0, 10).Select(i => "Seed " + (69 - i)), top.Select(r => r.Value<string>("PlayerName")));
            Assert.Equal(Enumerable.Range(0, 10).Select(i => 1690L - 10 * i), top.Select(r => r.Value<long>("Trophies")));
            Assert.Equal(("AU", "http://pics/69.png"), (top[0].Value<string>("CountryCode"), top[0].Value<string>("AvatarURI")));

            var around = (JArray)board["User"];
            // The caller's row has 25 rows on either side: ranks 15 to 39, its own 40, then 41 to
            // 65. That puts the caller at index 25.
            Assert.Equal(51, around.Count);
            Assert.Equal(Enumerable.Range(15, 51), around.Select(r => r.Value<int>("Rank")));
            Assert.Equal((caller.PlayerId, 1305L), (around[25].Value<string>("PlayerId"), around[25].Value<long>("Trophies")));
            // Seed 30 has 1300 trophies, the highest count below 1305.
            Assert.Equal("Seed 30", around[26].Value<string>("PlayerName"));

            // Near the top the rows start at the leader.
            await setTrophiesAsync(caller, 1675);
            // With 1675 only seeds 68 and 69 (1680 and 1690) are ahead, so the caller is third.
            // Two rows above, its own and 25 below make 28.
            around = (JArray)(await boardAsync(caller))["User"];
            Assert.Equal(Enumerable.Range(1, 28), around.Select(r => r.Value<int>("Rank")));
            Assert.Equal(caller.PlayerId, around[2].Value<string>("PlayerId"));

            // The caller left its old count when it moved: a player below both counts it once, above.
            var lower = await playerWithAsync(1295);
            var row = ((JArray)(await boardAsync(lower))["User"]).Single(r => r.Value<string>("PlayerId") == lower.PlayerId);
            // Seeds 30 to 69 are 40 players above 1295, and the first caller at 1675 is the 41st.
            // Had its old 1305 still counted, this rank would be 43.
            Assert.Equal(42, row.Value<int>("Rank"));
        }

        [Fact]
        public async Task TheSeedIsMadeOnceAndItsOutOfShapeEntryLeftOut()
        {
            // A second start must not seed again: the list of names below would then hold each
            // seed twice.
            await _fixture.RestartAsync();
            var names = _fixture.Host.Services.Store.LoadModelOfEveryPlayer("player").Values.Select(json => JObject.Parse(json).Value<string>("PlayerName")).ToList();
            // Both sides are sorted by the same text order, in which "Seed 10" comes before "Seed
            // 2", so only the set of names and their number matter.
            Assert.Equal(Enumerable.Range(0, Seeded).Select(i => "Seed " + i).OrderBy(n => n), names.Where(n => n.StartsWith("Seed ")).OrderBy(n => n));
            Assert.DoesNotContain("Out of shape", names);
            var last = await playerWithAsync(0);
            var around = (JArray)(await boardAsync(last))["User"];
            Assert.Equal(last.PlayerId, around.Last.Value<string>("PlayerId"));
            // Seventy seeds all have at least 1000 trophies, so a player with none is 71st or
            // lower, depending on which tests ran before.
            Assert.True(around.Last.Value<int>("Rank") > Seeded);
        }

        [Fact]
        public async Task AStatsCardIsAnsweredInTheGamesOrderAndAnUnknownPlayerHasNone()
        {
            var caller = await playerWithAsync(10);
            // Ids are given out by the service, so the seed's has to be looked up first; on the
            // way the seed becomes the caller's friend.
            string seed5 = await seedIdAsync(caller, "Seed 5");

            var (_, reply) = await _fixture.PostAsync("friendsnew", "find", new JObject { ["PlayerId"] = caller.PlayerId, ["FriendID"] = seed5 }.ToString(), caller);
            Assert.Equal("success", reply.Value<string>("Result"));
            var card = (JObject)reply["Data"];
            var order = new[] { "PlayerId", "DataVersion", "TotalWinnings", "TotalMatches", "TotalWins", "WinPercentage", "CurrentWinStreak", "LongestWinStreak",
                "TotalSixes", "HighestMatchScore", "MostOversPlayedInSingleGame", "TotalBallsFaced", "TotalRuns", "TotalWickets", "TotalFours", "BestTrophyCount",
                "TotalTimesDismissed", "WinLossResults", "MatchesLastRunsGacha", "CharacterID", "SkinColourID", "HairColourID", "UniformID",
                "BowlerDeckCardIDs", "BowlerDeckCardLevels", "BatDeckCardID", "BatDeckCardLevel", "Leagues" };
            Assert.Equal(order, card.Properties().Select(p => p.Name));
            Assert.Equal((seed5, 4, 3, 2, 4, 305), (card.Value<string>("PlayerId"), card.Value<int>("DataVersion"), card.Value<int>("CharacterID"), card.Value<int>("SkinColourID"), card.Value<int>("HairColourID"), card.Value<int>("UniformID")));
            // Ids and levels are two parallel lists in deck order, split from the seed's pairs.
            Assert.Equal(new[] { 7, 3, 12, 1 }, card["BowlerDeckCardIDs"].Values<int>());
            Assert.Equal(new[] { 2, 5, 1, 9 }, card["BowlerDeckCardLevels"].Values<int>());
            Assert.Equal((104, 6), (card.Value<int>("BatDeckCardID"), card.Value<int>("BatDeckCardLevel")));
            var leagues = (JObject)card["Leagues"];
            Assert.Equal(new[] { "PlayerId" }.Concat(LeagueServices.FieldOrder), leagues.Properties().Select(p => p.Name));
            // League 4 comes from the seed entry, and the nested record carries the seed's own id,
            // not the caller's.
            Assert.Equal((seed5, 4u), (leagues.Value<string>("PlayerId"), leagues.Value<uint>("LeagueID")));

            // An id of 32 equal letters stands for no player; the answer is a failed result, not
            // an empty card.
            var (_, unknown) = await _fixture.PostAsync("friendsnew", "find", new JObject { ["PlayerId"] = caller.PlayerId, ["FriendID"] = new string('a', 32) }.ToString(), caller);
            Assert.Equal("failed", unknown.Value<string>("Result"));
        }

        /// <summary>The id of a seeded player, found as a client would: a friend of its app-scoped id.</summary>
        private async Task<string> seedIdAsync(Install caller, string name)
        {
            // "Seed " is five characters long, so the rest is the seed's number: "Seed 5" gives 5,
            // and its app-scoped id is 5005.
            int index = int.Parse(name.Substring(5));
            var (_, sent) = await _fixture.PostAsync("friendsnew", "set", new JObject { ["PlayerId"] = caller.PlayerId, ["FriendFacebookIDs"] = new JArray((5000 + index).ToString()) }.ToString(), caller);
            Assert.Equal("success", sent.Value<string>("Result"));
            var (_, friends) = await _fixture.PostAsync("friendsnew", "get", new JObject { ["PlayerId"] = caller.PlayerId, ["RequestFullData"] = true }.ToString(), caller);
            // Single needs this to be the caller's only friend, so pass a caller that has added
            // nobody else.
            var friend = (JObject)Assert.Single((JArray)friends["Data"]["friends"]);
            // The app-scoped id is text in the seed file and in the request but is read back as a
            // number.
            Assert.Equal((name, (long)(5000 + index)), (friend.Value<string>("PlayerName"), friend.Value<long>("FacebookAppScopedID")));
            return friend.Value<string>("PlayerId");
        }
    }
}
