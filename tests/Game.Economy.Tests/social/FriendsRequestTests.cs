/*
 * Checks what the friends calls and the leaderboard handler send, and what becomes of answers that
 * keep or break the expected layout. A test scripts its replies with serve, which also swaps the
 * static RemoteDataWebRequestHelper.Helper for one aimed at the loopback server, then starts a
 * call and hands its future to arrived, which pumps frames until the value is there. Because that
 * helper is shared static state, Dispose puts the former one back. Bad answers are mostly made by
 * string replacement on a good one, so that a case breaks one rule at a time.
 */
using Brindle.Logic.Data;
using Brindle.Logic.UserLogin;
using Brindle.View.Social;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>
    /// The friends calls and the global leaderboard handler through the game's real web client, against
    /// a loopback server that answers what the test scripts: the exact bodies sent, and the strict reading.
    /// </summary>
    public class FriendsRequestTests : FlowTest
    {
        /// <summary>
        /// Captured when xUnit builds the test object, one per test, and so before serve can
        /// overwrite the static helper.
        /// </summary>
        private readonly IRemoteDataWebRequestHelper _previous = RemoteDataWebRequestHelper.Helper;
        private ScriptedHttpServer _server;

        public override void Dispose()
        {
            // The static helper goes back first, so that it does not point at a closed server;
            // _server is still null if serve was not reached.
            RemoteDataWebRequestHelper.Helper = _previous;
            _server?.Dispose();
            base.Dispose();
        }

        private ScriptedHttpServer serve(params ScriptedHttpServer.Reply[] replies)
        {
            // Replies are listed in the order of the calls that will use them up, one per request.
            _server = new ScriptedHttpServer(replies);
            RemoteDataWebRequestHelper.Helper = new BrindlemoorRemoteDataWebRequestHelper(new PlayerDataServiceSettings { DevelopmentBaseAddress = _server.BaseAddress, SigningSalt = "s" });
            return _server;
        }

        /// <summary>
        /// The data goes in as raw JSON text, unescaped: success("{}") yields
        /// {"Result":"success","Data":{}}.
        /// </summary>
        private static ScriptedHttpServer.Reply success(string data) => new ScriptedHttpServer.Reply(200, "{\"Result\":\"success\",\"Data\":" + data + "}");

        /// <summary>
        /// Pumps frames until the future completes, or fails the test with the future's name after
        /// 20 seconds. Completion and a set value are asserted separately, so a future that ended
        /// without a value fails here and not at the read of Value.
        /// </summary>
        private static T arrived<T>(Future<T> future)
        {
            Assert.True(FramePump.Until(future, TimeSpan.FromSeconds(20)), future.Name + " never completed");
            Assert.True(future.HasValueBeenSet);
            return future.Value;
        }

        private const string Tally = "\"Tally\":{\"You\":2,\"Friend\":5}";
        /// <summary>
        /// The app-scoped id is 2^53 + 1, which a double cannot hold: read through floating point
        /// it would come back as 9007199254740992. The order of the keys matters too, as an entry
        /// with two of them swapped is refused.
        /// </summary>
        private const string GoodFriend = "{\"PlayerName\":\"Ana\",\"CountryCode\":\"NZ\",\"Trophies\":340,\"FacebookAppScopedID\":9007199254740993,\"PlayerId\":\"p2\",\"AvatarURI\":\"http://pics/a.png\"," + Tally + "}";

        [Fact]
        public void EveryCallSendsItsBodyByteForByteToItsRoute()
        {
            var failed = new ScriptedHttpServer.Reply(200, "{\"Result\":\"failed\"}");
            var server = serve(success("{}"), success("{\"friends\":[]}"), success("{\"friends\":[]}"), failed, success("{}"), success("{\"Top10\":[],\"User\":[]}"));
            Assert.True(arrived(FriendsRequest.SendFriendsData("p1", [10, 20])));
            arrived(FriendsRequest.GetFriendPlayerIDs("p1"));
            arrived(FriendsRequest.GetFriends("p1"));
            arrived(FriendsRequest.GetFullFriendData("p1", "p2"));
            // The tally gives nothing to wait on: the server's record shows it went.
            FriendsRequest.SetFriendVsFriendWinTally("p1", "p2");
            // Waiting for the fifth request also fixes the order: without it the leaderboard
            // request could overtake the tally, take its reply and swap the last two rows compared
            // below.
            Assert.True(FramePump.Until(() => server.Requests.Count == 5, TimeSpan.FromSeconds(20)));
            arrived(new GlobalLeaderboardHandler().GetLeaderboard("p1"));

            // Comparing whole strings makes key order and spacing part of the check. The Facebook
            // ids 10 and 20 go out as quoted strings, and the two get calls share a route and
            // differ only in RequestFullData.
            Assert.Equal(new[]
            {
                ("/api/live/friendsnew/set", "{\"PlayerId\":\"p1\",\"FriendFacebookIDs\":[\"10\",\"20\"]}"),
                ("/api/live/friendsnew/get", "{\"PlayerId\":\"p1\",\"RequestFullData\":false}"),
                ("/api/live/friendsnew/get", "{\"PlayerId\":\"p1\",\"RequestFullData\":true}"),
                ("/api/live/friendsnew/find", "{\"PlayerId\":\"p1\",\"FriendID\":\"p2\"}"),
                ("/api/live/friendsnew/tally/set", "{\"WinnerPlayerId\":\"p1\",\"LoserPlayerId\":\"p2\"}"),
                ("/api/live/leaderboards/globalnew/get", "{\"PlayerId\":\"p1\"}"),
            }, server.Requests.Select(r => (r.Path, r.Body)));
        }

        [Fact]
        public void AFriendEntryReadsIntoItsPanelWithTheTallyAndTheFutureNames()
        {
            // The second reply's entries hold nothing but PlayerId: enough for the id list, though
            // GetFriends would refuse them for lacking the other keys.
            serve(success("{\"friends\":[" + GoodFriend + "]}"), success("{\"friends\":[{\"PlayerId\":\"p2\"},{\"PlayerId\":\"p3\"}]}"), success("{\"Result\":1}"));
            var future = FriendsRequest.GetFriends("p1");
            Assert.Equal("Future: GetFriends", future.Name);
            var friend = Assert.Single(arrived(future));
            // Tally.You lands in PlayerWins and Tally.Friend in FriendWins; 2 and 5 differ so that
            // a mix-up would show.
            Assert.Equal(("p2", "Ana", "NZ", 340u, 9007199254740993L, "http://pics/a.png", 2, 5, false), (friend.PlayerId, friend.Name, friend.CountryCode, friend.Trophies, friend.FacebookAppScopeID, friend.AvatarURI, friend.PlayerWins, friend.FriendWins, friend.IsPlayer));
            Assert.Null(friend.ProfilePicture);
            var ids = FriendsRequest.GetFriendPlayerIDs("p1");
            Assert.Equal("Future: GetFriendPlayerIDs", ids.Name);
            Assert.Equal(new[] { "p2", "p3" }, arrived(ids));
            // Any success counts for the ids sent, whatever the answer says.
            var sent = FriendsRequest.SendFriendsData("p1", []);
            Assert.Equal("Future: SendFriendsData", sent.Name);
            Assert.True(arrived(sent));
        }

        /// <summary>
        /// The string is the failure message for a reply that must give an empty list. The Replace
        /// calls count on their target occurring once in GoodFriend: "}}" only where the tally
        /// closes the entry, 340 only in Trophies. A target that stopped matching would leave the
        /// good entry in place, and its row would fail with one friend listed.
        /// </summary>
        public static TheoryData<string, ScriptedHttpServer.Reply> UnreadableFriends => new()
        {
            { "no friends", success("{\"friends\":[]}") },
            { "a failed request, whose answer is not read", new ScriptedHttpServer.Reply(200, "{\"Result\":\"failed\",\"Data\":{\"friends\":[" + GoodFriend + "]}}") },
            { "no answer at all", new ScriptedHttpServer.Reply(503, "") },
            { "an entry without its tally", success("{\"friends\":[" + GoodFriend.Replace("," + Tally, "") + "]}") },
            { "two keys swapped", success("{\"friends\":[" + GoodFriend.Replace("\"PlayerName\":\"Ana\",\"CountryCode\":\"NZ\"", "\"CountryCode\":\"NZ\",\"PlayerName\":\"Ana\"") + "]}") },
            { "an extra member", success("{\"friends\":[" + GoodFriend.Replace("}}", "},\"Extra\":1}") + "]}") },
            { "trophies that are not a number", success("{\"friends\":[" + GoodFriend.Replace("340", "\"x\"") + "]}") },
            { "a property after the last", success("{\"friends\":[" + GoodFriend + "],\"more\":1}") },
            { "not an object", success("[]") },
        };

        [Theory]
        [MemberData(nameof(UnreadableFriends))]
        public void AnAnswerOutOfLayoutCompletesWithAnEmptyListAsAFailedRequestDoes(string because, ScriptedHttpServer.Reply reply)
        {
            // One call is made, yet the reply is scripted three times, so that a repeated request
            // would meet the same answer.
            serve(reply, reply, reply);
            Assert.True(arrived(FriendsRequest.GetFriends("p1")).Count == 0, because);
        }

        /// <summary>A find answer in the documented order, with the stats record of the given version.</summary>
        private static string card(string stats, string afterLeagues = "")
            => "{\"PlayerId\":\"p2\"," + stats + ",\"CharacterID\":3,\"SkinColourID\":2,\"HairColourID\":4,\"UniformID\":305,"
               + "\"BowlerDeckCardIDs\":[7,3,12,1],\"BowlerDeckCardLevels\":[2,5,1,9],\"BatDeckCardID\":104,\"BatDeckCardLevel\":6,"
               + "\"Leagues\":{\"PlayerId\":\"p2\",\"DataVersion\":2,\"LeagueID\":4,\"LeagueNumber\":1,\"CurrentWeeklyEarnings\":900,\"CurrentMatchesPlayed\":3,"
               + "\"HighestWeeklyEarnings\":1200,\"HighestLeagueReached\":5,\"PreviousWeekLeagueID\":3,\"PreviousWeekEarning\":100,\"PreviousLeaguePlace\":2,"
               + "\"MenuFirstTapAnalytic\":true,\"WelcomeFirstTapAnalytic\":false,\"WelcomeSecondTapAnalytic\":false,\"JoinedLeagueAnalytic\":true,"
               + "\"ViewAllLeagueAnalytic\":false,\"IsInLeague\":true,\"EndLeagueDate\":\"2026-12-28 00:00:00\",\"HasCollectedReward\":false,\"LeagueState\":true}"
               + afterLeagues + "}";

        /// <summary>
        /// The stats common to the versions, from after TotalWinnings to where WinLossResults may
        /// follow. The numbers agree with each other: 25 wins in 40 matches is 62.5 per cent.
        /// </summary>
        private const string StatsMiddle = "\"TotalMatches\":40,\"TotalWins\":25,\"WinPercentage\":62.5,\"CurrentWinStreak\":2,\"LongestWinStreak\":6,"
            + "\"TotalSixes\":31,\"HighestMatchScore\":88,\"MostOversPlayedInSingleGame\":4,\"TotalBallsFaced\":700,\"TotalRuns\":1500,\"TotalWickets\":20,"
            + "\"TotalFours\":90,\"BestTrophyCount\":410,\"TotalTimesDismissed\":19";

        /// <summary>
        /// DataVersion decides how the record is read. 5000000000 is above 4294967295, the largest
        /// unsigned 32-bit number, so it needs the wider total of version 4. Version 1 ends at
        /// TotalTimesDismissed, so MatchesLastRunsGacha is not in the text and reads as 0.
        /// </summary>
        public static TheoryData<string, string, long, int> Cards => new()
        {
            { "version 4 carries a 64-bit total", "\"DataVersion\":4,\"TotalWinnings\":5000000000," + StatsMiddle + ",\"WinLossResults\":[true,false],\"MatchesLastRunsGacha\":7", 5000000000L, 7 },
            { "version 3 a 32-bit one", "\"DataVersion\":3,\"TotalWinnings\":70000," + StatsMiddle + ",\"WinLossResults\":[true,false],\"MatchesLastRunsGacha\":7", 70000L, 7 },
            { "version 1 stops before the results", "\"DataVersion\":1,\"TotalWinnings\":70000," + StatsMiddle, 70000L, 0 },
        };

        [Theory]
        [MemberData(nameof(Cards))]
        public void AStatsCardReadsItsStatsLookDeckAndLeague(string because, string stats, long winnings, int lastRunsBag)
        {
            serve(success(card(stats)));
            var future = FriendsRequest.GetFullFriendData("p1", "p2");
            Assert.Equal("Future: GetFullFriendData", future.Name);
            FriendStatsData read = arrived(future);
            // Checked before a member is read, so that a refused card fails with its reason and
            // not with a null reference.
            Assert.True(read != null, because);
            Assert.Equal((winnings, 40, 25, 62.5f, 1500, lastRunsBag), (read.StatsData.TotalWinnings, read.StatsData.TotalMatches, read.StatsData.TotalWins, read.StatsData.WinPercentage, read.StatsData.TotalRuns, read.StatsData.MatchesLastRunsGacha));
            Assert.Equal((Brindle.Logic.Data.Models.CharacterType.Character3, 2, 4, 305), (read.Character.CharacterType, read.Character.SkinColourID, read.Character.HairColourID, read.UniformID));
            Assert.Equal(new uint[] { 7, 3, 12, 1 }, read.Deck.BowlerDeckCardIDs);
            Assert.Equal(new[] { 2, 5, 1, 9 }, read.Deck.BowlerDeckCardLevels);
            Assert.Equal((104u, 6), (read.Deck.BatDeckCardID, read.Deck.BatDeckCardLevel));
            Assert.Equal((4u, 900u, 5u, 2u, true), (read.LeaguesModel.LeagueID, read.LeaguesModel.CurrentWeeklyEarnings, read.LeaguesModel.HighestLeagueReached, read.LeaguesModel.PreviousWeekPlace, read.LeaguesModel.LeagueState));
            Assert.Null(read.OtherData);
        }

        /// <summary>
        /// One bad member costs the whole card; a partly filled one is not returned. 5000000000 is
        /// a good total under version 4 but overflows the 32-bit one of version 3, which refuses it
        /// and does not truncate it. Levels pair with bowler ids by position, so the two arrays
        /// must be equally long.
        /// </summary>
        public static TheoryData<string, ScriptedHttpServer.Reply> UnreadableCards => new()
        {
            { "a member after the league", success(card("\"DataVersion\":4,\"TotalWinnings\":1," + StatsMiddle + ",\"WinLossResults\":[],\"MatchesLastRunsGacha\":0", ",\"More\":1")) },
            { "a 64-bit total under version 3", success(card("\"DataVersion\":3,\"TotalWinnings\":5000000000," + StatsMiddle + ",\"WinLossResults\":[],\"MatchesLastRunsGacha\":0")) },
            { "three levels for four bowlers", success(card("\"DataVersion\":4,\"TotalWinnings\":1," + StatsMiddle + ",\"WinLossResults\":[],\"MatchesLastRunsGacha\":0").Replace("[2,5,1,9]", "[2,5,1]")) },
            { "a failed find", new ScriptedHttpServer.Reply(200, "{\"Result\":\"failed\"}") },
        };

        [Theory]
        [MemberData(nameof(UnreadableCards))]
        public void AStatsCardOutOfLayoutCompletesWithNone(string because, ScriptedHttpServer.Reply reply)
        {
            serve(reply, reply);
            // None is a null value on a completed future, unlike the friends list, which comes
            // back empty.
            Assert.True(arrived(FriendsRequest.GetFullFriendData("p1", "p2")) == null, because);
        }

        private const string Row = "{\"PlayerName\":\"Top\",\"PlayerId\":\"t1\",\"CountryCode\":\"IN\",\"Trophies\":5000,\"Rank\":1,\"AvatarURI\":\"\"}";
        private const string Near = "{\"PlayerName\":\"Me\",\"PlayerId\":\"p1\",\"CountryCode\":\"NZ\",\"Trophies\":10,\"Rank\":40,\"AvatarURI\":\"http://pics/me.png\"}";

        /// <summary>
        /// The last three rows end alike for different reasons: the first of them is well laid out
        /// but has no leaders, the other two break the key order, at the top level and inside a
        /// row.
        /// </summary>
        public static TheoryData<string, string, bool, string> Leaderboards => new()
        {
            { "a good answer is kept", "{\"Top10\":[" + Row + "],\"User\":[" + Near + "]}", true, GlobalLeaderboardHandler.SuccessMessage },
            { "no leading rows is a failed load", "{\"Top10\":[],\"User\":[" + Near + "]}", false, GlobalLeaderboardHandler.ErrorMessage },
            { "the rows around the player before the leaders", "{\"User\":[" + Near + "],\"Top10\":[" + Row + "]}", false, GlobalLeaderboardHandler.ErrorMessage },
            { "a row's keys out of order", "{\"Top10\":[" + Row.Replace("\"PlayerName\":\"Top\",\"PlayerId\":\"t1\"", "\"PlayerId\":\"t1\",\"PlayerName\":\"Top\"") + "],\"User\":[]}", false, GlobalLeaderboardHandler.ErrorMessage },
        };

        [Theory]
        [MemberData(nameof(Leaderboards))]
        public void TheHandlerKeepsOnlyALoadWithLeadingRowsAndEndsEveryLoad(string because, string data, bool kept, string logged)
        {
            serve(success(data), success(data));
            using var folder = new TempDataFolder();
            // GetLeaderboardData is passed no player id, so a local save holding "p1" is put in
            // Globals before it runs.
            var local = new Brindle.Logic.Data.LocalSavePlayerData(true, folder.Path, "dev-friends");
            local.Initialise();
            local.GetDataModel<Brindle.Logic.Data.Models.LocalPlayerDataModel>().SetPlayerID("p1");
            Brindle.Logic.Globals.LocalPlayerData = local;
            try
            {
                var handler = new GlobalLeaderboardHandler();
                Assert.Equal("leaderboards/globalnew", handler.APIName);
                int ended = 0;
                handler.OnLeaderboardReceived += () => ended++;
                var load = new Coroutine(handler.GetLeaderboardData, true, "load");
                Assert.True(FramePump.Until(load, TimeSpan.FromSeconds(20)));
                // One raise is expected after a failed load as well, so a listener waiting for the
                // end is released either way.
                Assert.Equal(1, ended);
                Assert.True(kept == (handler.GlobalData != null), because);
                Assert.True(Logger.Contains(logged), because);
                if (!kept) return;
                var top = Assert.Single(handler.GlobalData.Top10);
                Assert.Equal(("t1", "Top", "IN", 5000u, 1, "", false), (top.PlayerId, top.Name, top.CountryCode, top.Trophies, top.Rank, top.AvatarURI, top.IsPlayer));
                var me = Assert.Single(handler.GlobalData.User);
                // IsPlayer is false even on the row whose PlayerId is the asker's own: the load
                // does not mark it.
                Assert.Equal(("p1", 40, "http://pics/me.png", false), (me.PlayerId, me.Rank, me.AvatarURI, me.IsPlayer));
            }
            finally
            {
                Brindle.Logic.Globals.LocalPlayerData = null;
            }
        }

        [Fact]
        public void AnUnreadableLeaderboardStillCompletesWithTheEmptyRecord()
        {
            serve(success("{\"Top10\":[" + Row + "]}"), success("{}"));
            var future = new GlobalLeaderboardHandler().GetLeaderboard("p1");
            Assert.Equal("Future: GetLeaderboard", future.Name);
            var record = arrived(future);
            // The leading row is good, but with User missing the whole answer is dropped.
            // GetLeaderboard then gives an empty record, where a failed GetLeaderboardData leaves
            // GlobalData null.
            Assert.NotNull(record);
            Assert.Empty(record.Top10);
            Assert.Empty(record.User);
        }
    }
}
