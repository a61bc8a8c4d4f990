/*
 * Drives the weekly league cycle with a clock the tests set by hand, so a week can end without
 * waiting. Some tests check the rules alone: the next week's end, the setting's text and the
 * number of members who move. Others start a service with that clock, put members straight into
 * its store, move the time past the week's end and compare the replies with the stored records.
 * The last one builds a database with the older tables and opens it. A request is stamped from the
 * same clock that the service reads, so the two stay in step when the time jumps.
 */
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Brindlemoor.Game.Tests.TestSupport;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>The weekly league cycle: the week's end as a setting, the close into new leagues and ladders, and the ladder each player sees.</summary>
    public class LeagueWeekTests
    {
        // A Wednesday; the weeks end on Sundays at 18:00 and stay closed for half an hour.
        private static readonly DateTime Wednesday = new DateTime(2026, 6, 3, 12, 0, 0, DateTimeKind.Utc);
        /// <summary>
        /// The Sunday after the Wednesday above. Tests step from here: ten minutes on is inside the
        /// reset window, 31 minutes on is just past it.
        /// </summary>
        private static readonly DateTime WeekEnd = new DateTime(2026, 6, 7, 18, 0, 0, DateTimeKind.Utc);
        private static readonly LeagueWeek Week = new LeagueWeek { EndDay = DayOfWeek.Sunday, EndTime = TimeSpan.FromHours(18), ResetWindow = TimeSpan.FromMinutes(30) };

        /// <summary>
        /// xUnit makes a new instance of the class for each test, so moving this clock does not
        /// reach another test.
        /// </summary>
        private readonly SettableTime _time = new SettableTime { Now = Wednesday };

        /// <summary>
        /// Starts a service of its own for the calling test, which must dispose it; a shared one
        /// would carry a closed week into the next test.
        /// </summary>
        private async Task<BackendFixture> startAsync()
        {
            var fixture = BackendFixture.With(o =>
            {
                o.Clock = _time;
                o.LeagueWeek = Week;
            });
            await fixture.InitializeAsync();
            return fixture;
        }

        /// <summary>
        /// The end must lie strictly after the given moment. Wednesday noon with an end on
        /// Wednesday at 9 therefore gives the next Wednesday, as today's has passed, and Monday at
        /// 0 is five days on.
        /// </summary>
        public static TheoryData<DateTime, DayOfWeek, int, DateTime> Ends => new()
        {
            { Wednesday, DayOfWeek.Sunday, 18, WeekEnd },
            // At the end itself the next one is a week on; just before it, the same day.
            { WeekEnd, DayOfWeek.Sunday, 18, WeekEnd.AddDays(7) },
            { WeekEnd.AddSeconds(-1), DayOfWeek.Sunday, 18, WeekEnd },
            { Wednesday, DayOfWeek.Wednesday, 9, new DateTime(2026, 6, 10, 9, 0, 0, DateTimeKind.Utc) },
            { Wednesday, DayOfWeek.Monday, 0, new DateTime(2026, 6, 8, 0, 0, 0, DateTimeKind.Utc) },
        };

        [Theory]
        [MemberData(nameof(Ends))]
        public void TheWeekEndsAtTheNextSetWeekdayAndTime(DateTime now, DayOfWeek day, int hour, DateTime end)
        {
            Assert.Equal(end, new LeagueWeek { EndDay = day, EndTime = TimeSpan.FromHours(hour) }.NextEnd(now));
        }

        /// <summary>
        /// Weekday names are read without regard to case, a window of zero minutes is allowed, and
        /// a weekday given as a number is refused. Text that does not fit, or negative minutes,
        /// gives null and no exception.
        /// </summary>
        [Theory]
        [InlineData("Sunday 18:00", 30, true)]
        [InlineData("monday 00:00", 0, true)]
        [InlineData("Funday 18:00", 30, false)]
        [InlineData("3 18:00", 30, false)]
        [InlineData("Sunday 25:00", 30, false)]
        [InlineData("Sunday", 30, false)]
        [InlineData("Sunday 18:00", -1, false)]
        public void TheServicesSettingNamesAWeekdayAndATime(string end, int minutes, bool valid)
        {
            var week = LeagueWeek.FromSetting(end, minutes);
            Assert.Equal(valid, week != null);
            // Only this row has its parsed values checked; the others only tell valid from
            // invalid.
            if (end == "Sunday 18:00" && valid) Assert.Equal((DayOfWeek.Sunday, TimeSpan.FromHours(18), TimeSpan.FromMinutes(30)), (week.EndDay, week.EndTime, week.ResetWindow));
        }

        /// <summary>A stored player of the service with a credential, in a league and ladder, with this week's counters saved by its game.</summary>
        private static Install member(PlayerDataStore store, string name, uint league, uint ladder, uint earnings, uint matches)
        {
            // The store is written directly, so a test can begin with a full ladder in the middle
            // of a week without any requests.
            string id = store.CreatePlayer(new JObject { ["PlayerName"] = name }.ToString());
            string secret = "secret-" + id;
            // The secret is built from the id, which makes it differ from player to player; the
            // Install returned below signs requests with it.
            Assert.True(store.AddCredential(id, secret));
            LeagueSeed.Member(store, id, Week, Wednesday, league, ladder, earnings, matches, new JObject { ["PlayerName"] = name, ["CountryCode"] = "GB", ["AvatarURI"] = "" });
            return new Install(id, secret);
        }

        private async Task<JObject> getAsync(BackendFixture service, string route, Install install)
        {
            // The stamp comes from the test's clock, not the real one, to match the time the
            // service was given.
            var answer = await service.Client.SendAsync(service.Client.Build(route + "/get", new JObject { ["PlayerId"] = install.PlayerId }.ToString(), install, _time.UnixSeconds));
            // A reply without a body also fails here, with the route and status in the message,
            // before its data is read.
            Assert.True(answer.Body?.Value<string>("Result") == "success", route + " answered " + answer.Status);
            return (JObject)answer.Body["Data"];
        }

        /// <summary>
        /// Reads the record from the store without a request, so a test sees what was kept and not
        /// what an answer worked out.
        /// </summary>
        private static JObject stored(PlayerDataStore store, Install install)
            => JObject.Parse(store.LoadModels(install.PlayerId, new[] { LeagueServices.RecordName })[LeagueServices.RecordName]);

        /// <summary>A ladder of fifty in league 4: 27 played (earning 1000 down to 740), 23 did not.</summary>
        private static List<Install> ladderOfFifty(PlayerDataStore store)
        {
            var members = new List<Install>();
            for (int i = 0; i < 50; i++)
            {
                // Players 0 to 26 played, and earnings fall by 10 a player, so the order of the
                // list is also the expected ranking.
                bool played = i < 27;
                members.Add(member(store, "P" + i.ToString("00"), 4, 1, played ? (uint)(1000 - i * 10) : 0, played ? 3u : 0u));
            }
            return members;
        }

        [Fact]
        public async Task PastTheResetWindowTheLadderIsRankedAndMovedByTheLeaguesTableWithLastWeeksFields()
        {
            await using var service = await startAsync();
            var store = service.Host.Services.Store;
            var members = ladderOfFifty(store);

            // Read before the end as a base: the week is open and the counters are those saved by
            // the game.
            var running = await getAsync(service, "leagues", members[0]);
            Assert.Equal((true, 1000u, 3u, "2026-06-07 18:00:00"), (running.Value<bool>("LeagueState"), running.Value<uint>("CurrentWeeklyEarnings"), running.Value<uint>("CurrentMatchesPlayed"), running.Value<string>("EndLeagueDate")));

            // Inside the reset window the week is over but nobody has moved.
            _time.Now = WeekEnd.AddMinutes(10);
            var closed = await getAsync(service, "leagues", members[0]);
            Assert.False(closed.Value<bool>("LeagueState"));
            Assert.Equal(50, (await getAsync(service, LeagueLadderService.APIName, members[0]))["League"].Count());
            // The last member did not play and will go down, so still finding league 4 shows that
            // the move waits for the window to pass.
            Assert.Equal(4u, stored(store, members[49]).Value<uint>("LeagueID"));

            _time.Now = WeekEnd.AddMinutes(31);
            // Only the first member asks, yet the records of all fifty are checked below: the
            // close covers the whole ladder, not just the caller.
            var opened = await getAsync(service, "leagues", members[0]);
            Assert.Equal((true, 0u, 0u, "2026-06-14 18:00:00"), (opened.Value<bool>("LeagueState"), opened.Value<uint>("CurrentWeeklyEarnings"), opened.Value<uint>("CurrentMatchesPlayed"), opened.Value<string>("EndLeagueDate")));

            var records = members.Select(m => stored(store, m)).ToList();
            // Places 1 to 25 go up to league 5, 26 and 27 stay, and the 23 who did not play go
            // down to league 3.
            Assert.Equal(Enumerable.Repeat(5u, 25).Concat(Enumerable.Repeat(4u, 2)).Concat(Enumerable.Repeat(3u, 23)), records.Select(r => r.Value<uint>("LeagueID")));
            Assert.All(records, r => Assert.Equal((4u, 0u, 0u, true), (r.Value<uint>("PreviousWeekLeagueID"), r.Value<uint>("CurrentWeeklyEarnings"), r.Value<uint>("CurrentMatchesPlayed"), r.Value<bool>("LeagueState"))));
            // Those who did not play share the bottom places, in the order of their ids.
            Assert.Equal(Enumerable.Range(1, 27), records.Take(27).Select(r => r.Value<int>("PreviousLeaguePlace")));
            // Sorted first, because their places follow ids given out by the store and not the
            // order in which the test made them.
            Assert.Equal(Enumerable.Range(28, 23), records.Skip(27).Select(r => r.Value<int>("PreviousLeaguePlace")).Order());
            // The reward waits for those who played only; the best week and league are kept.
            Assert.Equal(Enumerable.Repeat(false, 27).Concat(Enumerable.Repeat(true, 23)), records.Select(r => r.Value<bool>("HasCollectedReward")));
            // The leader's 1000 becomes both last week's and the best week's earnings, and the new
            // league 5 is already its highest.
            Assert.Equal((1000u, 1000u, 5u), (records[0].Value<uint>("PreviousWeekEarning"), records[0].Value<uint>("HighestWeeklyEarnings"), records[0].Value<uint>("HighestLeagueReached")));
            // The last member is now in league 3, but its highest league stays 4.
            Assert.Equal((4u, 0u), (records[49].Value<uint>("HighestLeagueReached"), records[49].Value<uint>("PreviousWeekEarning")));

            // Each league's movers make one ladder there, and the ladder answers them alone.
            var promoted = await getAsync(service, LeagueLadderService.APIName, members[0]);
            // Only the expected side is sorted, so this also checks that members level on earnings
            // are answered in the order of their ids.
            Assert.Equal(members.Take(25).Select(m => m.PlayerId).OrderBy(id => id, StringComparer.Ordinal), promoted["League"].Select(r => r.Value<string>("PlayerId")));
            // Member 26 is one of the two who kept their league, so its new ladder holds just that
            // pair.
            Assert.Equal(2, (await getAsync(service, LeagueLadderService.APIName, members[26]))["League"].Count());
            Assert.Equal(23, (await getAsync(service, LeagueLadderService.APIName, members[49]))["League"].Count());
        }

        [Fact]
        public async Task ASavedGameModelFromTheEndedWeekOrNamingAnotherLeagueChangesNothing()
        {
            await using var service = await startAsync();
            var store = service.Host.Services.Store;
            var players = ladderOfFifty(store);
            _time.Now = WeekEnd.AddHours(1);
            // This read lets the service close the week, so the record taken next is already the
            // new week's.
            await getAsync(service, "leagues", players[0]);
            var before = stored(store, players[0]);

            // The game saves what it held before its refresh: last week's counters, and a league of its own.
            var old = LeagueServices.FreshRecord(Week, Wednesday);
            old["LeagueID"] = 13;
            old["CurrentWeeklyEarnings"] = 5000;
            old["CurrentMatchesPlayed"] = 9;
            var saved = await service.Client.SendAsync(service.Client.Build("data/set", new JObject { ["PlayerId"] = players[0].PlayerId, ["leagues"] = old }.ToString(), players[0], _time.UnixSeconds));
            // The save as a whole succeeds; the outdated league part is passed over without an
            // error to the game.
            Assert.Equal("success", saved.Body.Value<string>("Result"));

            var answer = await getAsync(service, "leagues", players[0]);
            // Player 0 led its ladder and went from 4 to 5. Neither the 13 nor the 5000 it sent
            // shows up.
            Assert.Equal((5u, 0u, 0u), (answer.Value<uint>("LeagueID"), answer.Value<uint>("CurrentWeeklyEarnings"), answer.Value<uint>("CurrentMatchesPlayed")));
            var ladder = (await getAsync(service, LeagueLadderService.APIName, players[0]))["League"];
            Assert.All(ladder, row => Assert.Equal(0, row.Value<int>("CurrentWeeklyEarnings")));
            // The answer could hide a changed record, so the stored text is compared as well.
            Assert.Equal(before.ToString(), stored(store, players[0]).ToString());
        }

        /// <summary>
        /// League 4 moves 25 up and 20 down, but 23 unplayed raise the second number to 23. League
        /// 13 sends none up, and league 1 sends none down even with 45 unplayed. Going down comes
        /// first when a ladder is small: with ten members all ten places are relegations and nobody
        /// is left to go up.
        /// </summary>
        public static TheoryData<uint, int, int, int, int> Zones => new()
        {
            // league, ladder size, unplayed, promoted, relegated
            { 4, 50, 23, 25, 23 },
            { 4, 50, 0, 25, 20 },
            { 13, 50, 0, 0, 20 },
            { 1, 50, 45, 30, 0 },
            { 4, 30, 30, 0, 30 },
            { 4, 10, 0, 0, 10 },
        };

        [Theory]
        [MemberData(nameof(Zones))]
        public void NoneGoUpFromTheTopLeagueNorDownFromTheLowestAndTheUnplayedAlwaysGoDown(uint league, int size, int unplayed, int promoted, int relegated)
        {
            var record = LeagueServices.FreshRecord(Week, Wednesday);
            record["LeagueID"] = league;
            var ranked = Enumerable.Range(0, size).Select(i =>
            {
                // Each member needs a copy of its own, or setting the matches of one would change
                // them for all.
                var game = (JObject)record.DeepClone();
                // The list must arrive ranked, with the unplayed at its end: for size 50 and 23
                // unplayed, indexes 0 to 26 played.
                game["CurrentMatchesPlayed"] = i < size - unplayed ? 1 : 0;
                return new LeagueMember(i.ToString("000"), record, game);
            }).ToList();
            Assert.Equal((promoted, relegated), LeagueWeekClose.Zones(ranked, LeagueTable.Default));
        }

        [Fact]
        public async Task NewcomersFillLeagueOnesOpenLadderAndEachSeesOnlyItsOwn()
        {
            await using var service = await startAsync();
            var store = service.Host.Services.Store;
            // With 49 members ladder 1 has exactly one place left before the limit of fifty.
            for (int i = 0; i < 49; i++) member(store, "Old" + i, 1, 1, 10, 1);
            var other = member(store, "Other ladder", 1, 2, 10, 1);

            var newcomers = new List<Install>();
            for (int i = 0; i < 3; i++)
            {
                // Unlike member, this gives the player no league record, so the service has to
                // place it on its first call.
                string id = store.CreatePlayer(new JObject { ["PlayerName"] = "New" + i }.ToString());
                Assert.True(store.AddCredential(id, "secret-" + id));
                newcomers.Add(new Install(id, "secret-" + id));
            }
            // The first newcomer fills ladder 1 to fifty; the next go to ladder 2, the open one.
            Assert.Equal(1u, (await getAsync(service, "leagues", newcomers[0])).Value<uint>("LeagueNumber"));
            Assert.Equal(2u, (await getAsync(service, "leagues", newcomers[1])).Value<uint>("LeagueNumber"));
            // The third newcomer has not asked for its league yet; asking for the ladder must
            // place it too.
            var ladder = (await getAsync(service, LeagueLadderService.APIName, newcomers[2]))["League"];
            Assert.Equal(new[] { other.PlayerId, newcomers[1].PlayerId, newcomers[2].PlayerId }.OrderBy(id => id, StringComparer.Ordinal),
                ladder.Select(r => r.Value<string>("PlayerId")).OrderBy(id => id, StringComparer.Ordinal));
            // The 49 old members and the first newcomer; the later two did not push the ladder
            // past fifty.
            Assert.Equal(50, (await getAsync(service, LeagueLadderService.APIName, newcomers[0]))["League"].Count());
        }

        [Fact]
        public void AnOldStoreOpensAndItsCrowdedLaddersAreSplitIntoFifties()
        {
            // The random part of the name keeps runs side by side from using the same database
            // file.
            string folder = Path.Combine(Path.GetTempPath(), "brindlemoor-oldstore-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                // The store as it was before ladders: players and models only, everyone of league 1 in ladder 1.
                using (var old = new SqliteConnection("Data Source=" + Path.Combine(folder, PlayerDataStore.DatabaseFileName) + ";Pooling=False"))
                {
                    old.Open();
                    using var command = old.CreateCommand();
                    command.CommandText = @"CREATE TABLE players (id TEXT PRIMARY KEY, profile TEXT NOT NULL, created_utc TEXT NOT NULL);
                        CREATE TABLE models (player_id TEXT NOT NULL, name TEXT NOT NULL, json TEXT NOT NULL, updated_utc TEXT NOT NULL, PRIMARY KEY (player_id, name));";
                    command.ExecuteNonQuery();
                    for (int i = 0; i < 60; i++)
                    {
                        var record = LeagueServices.FreshRecord(Week, Wednesday);
                        // Players p00 to p54 make 55 in league 1, five too many for one ladder;
                        // p55 to p59 are the five of league 2.
                        record["LeagueID"] = i < 55 ? 1 : 2;
                        command.CommandText = "INSERT INTO players VALUES ($id, '{}', 'x'); INSERT INTO models VALUES ($id, 'leaguerecord', $json, 'x');";
                        // The command is reused for each player, and adding the same parameter
                        // names again without clearing would leave duplicates.
                        command.Parameters.Clear();
                        command.Parameters.AddWithValue("$id", "p" + i.ToString("00"));
                        command.Parameters.AddWithValue("$json", record.ToString(Formatting.None));
                        command.ExecuteNonQuery();
                    }
                    // The name only begins like that of the league record and its text cannot be
                    // parsed, so opening the store must match the whole name and leave this row
                    // alone.
                    command.CommandText = "INSERT INTO models VALUES ('p00', 'leaguerecord2', 'not json', 'x');";
                    command.Parameters.Clear();
                    command.ExecuteNonQuery();
                }

                // Opening is the step under test: the constructor has to bring the old tables up
                // to date and split the ladders before the first load.
                using var store = new PlayerDataStore(folder, clock: _time, leagueWeek: Week);
                // League 1's 55 become 50 and 5, while league 2's five fit in its own ladder 1.
                Assert.Equal((50, 5, 5), (store.LoadLadder(1, 1).Count, store.LoadLadder(1, 2).Count, store.LoadLadder(2, 1).Count));
                // The lowest fifty ids keep ladder 1 and the rest move on, so the split comes out
                // the same each time.
                Assert.Equal(new[] { "p50", "p51", "p52", "p53", "p54" }, store.LoadLadder(1, 2).Select(m => m.PlayerId).OrderBy(id => id));
                Assert.True(store.PlayerExists("p59"));
            }
            finally
            {
                // The store is disposed on leaving the try block, but pooled connections can keep
                // the file open, and then deleting the folder may fail on Windows.
                SqliteConnection.ClearAllPools();
                Directory.Delete(folder, true);
            }
        }
    }
}
