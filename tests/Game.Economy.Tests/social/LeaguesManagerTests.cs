/*
 * Follows LeaguesManager through its states: waiting for new data, active with a ranked ladder,
 * and waiting for the reset of a closed week. The constructor fixes the clock, starts a service on
 * that clock and fills Globals with the stores the manager works with. Ladder rows are written
 * into the service by member, and fetchedLadder then initialises the manager and pumps frames
 * until the fetch has ended. Events go into _raised in order, so tests can compare the exact
 * sequence. Dispose undoes the static state, deleting the manager first.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Social;
using Brindlemoor.Backend;
using Brindlemoor.Game.Tests.Economy;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Davi.General;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>The leagues manager against the real player-data service on loopback, with a ladder of stored players.</summary>
    public class LeaguesManagerTests : EconomyTest
    {
        private readonly RecordingAnalytics _events = new RecordingAnalytics();
        private readonly TempDataFolder _temp = new TempDataFolder();
        private readonly LocalService _service;
        private readonly string _playerID;
        private readonly LeaguesManager _manager;
        private readonly List<string> _raised = new List<string>();
        private BrindlemoorRemoteSavePlayerData _store;
        private LocalSavePlayerData _local;

        public LeaguesManagerTests()
        {
            // Monday 11 March 2024, 09:00 UTC, nine hours into the week that member seeds. It is
            // set before the service is built, which takes its time from the game clock through
            // GameClockTime.Use.
            Clock.Set(new SettableClock(new DateTime(2024, 3, 11, 9, 0, 0, DateTimeKind.Utc), TimeSpan.Zero));
            PlayerDataSettings.PersistentDataPath = _temp.Path;
            PlayerDataSettings.DeviceUniqueIdentifier = "dev-1";
            _service = new LocalService(configure: GameClockTime.Use);
            _local = new LocalSavePlayerData(true, _temp.Path, "dev-1");
            _local.Initialise();
            Globals.LocalPlayerData = _local;
            _playerID = _service.NewPlayerId();
            // Must be the id the service issued, as the asker's ladder row is stored under it and
            // the manager is expected to find that row as the player's own.
            _local.GetDataModel<LocalPlayerDataModel>().SetPlayerID(_playerID);
            _store = new BrindlemoorRemoteSavePlayerData();
            _store.Initialise();
            // Set by hand, because no load from the service is run here before the manager starts.
            _store.SaveDataInitiallyLoaded = true;
            Globals.RemotePlayerData = _store;
            Globals.ConsumablesManager = new ConsumableManager(_store);
            _manager = new LeaguesManager();
            Globals.LeagueManager = _manager;
            Globals.Analytics = _events;
            // The state is read at the moment of the raise, so _raised shows what a listener would
            // see. Subscribing happens after construction, so only later events are recorded.
            _manager.StateChanged += () => _raised.Add("StateChanged " + _manager.CurrentState);
            _manager.GotNewData += () => _raised.Add("GotNewData");
        }

        public override void Dispose()
        {
            // Deleted while the service and the Globals are still in place, since its timers and
            // requests belong to them.
            _manager.Delete();
            _service.Dispose();
            Globals.LocalPlayerData = null;
            Globals.LeagueManager = null;
            Globals.Analytics = null;
            PlayerDataSettings.Reset();
            base.Dispose();
            _temp.Dispose();
            Clock.Reset();
        }

        private PlayerDataStore serviceStore => _service.Host.Services.Store;
        /// <summary>
        /// The record in the client's own store, not the one in the service; tests set it to steer
        /// the manager.
        /// </summary>
        private LeagueDataModel league => _store.GetDataModel<LeagueDataModel>();
        /// <summary>
        /// Counted from the log afresh at each read, by messages that name both a request and the
        /// league route.
        /// </summary>
        private int ladderGets => Logger.Messages(LogLevel.Info).Count(m => m.Contains("Make request") && m.Contains("leaderboards/league"));

        /// <summary>A stored player of the service in a league's ladder, with this week's earnings saved by its game for this same week.</summary>
        private string member(string name, uint leagueID, uint earnings, string id = null, uint ladder = 1)
        {
            // Passing _playerID gives the asker a row; with no id a new player is created in the
            // service.
            id ??= serviceStore.CreatePlayer(new JObject { ["PlayerName"] = name }.ToString());
            LeagueSeed.Member(serviceStore, id, new LeagueWeek(), new DateTime(2024, 3, 11, 0, 0, 0, DateTimeKind.Utc), leagueID, ladder, earnings, 2,
                new JObject { ["PlayerName"] = name, ["CountryCode"] = "NZ", ["AvatarURI"] = string.Empty });
            serviceStore.SaveModels(id, new[] { new KeyValuePair<string, string>("wallet", new JObject { ["Trophies"] = 12 }.ToString()) });
            return id;
        }

        private bool pumpUntil(Func<bool> condition) => FramePump.Until(condition, TimeSpan.FromSeconds(30));

        private void fetchedLadder()
        {
            league.LeagueState = true;
            _manager.Initialise();
            Assert.Equal(LeagueStates.WaitingForNewData, _manager.CurrentState);
            // An empty result leaves the state at WaitingForNewData, so the state alone would
            // never end the wait; the logged message is the second way out. Both ways return
            // normally, so a caller that needs Active has to assert it.
            Assert.True(pumpUntil(() => _manager.CurrentState != LeagueStates.WaitingForNewData || Logger.Contains(LeaguesManager.EmptyListMessage)));
        }

        [Fact]
        public void ARunningWeekFetchesItsOwnLadderRankedByEarningsWithThePlayerMarked()
        {
            // Of the five rows, three share league 3 and ladder 1. The 500 in league 4 would rank
            // first and the 60 in ladder 2 would rank second if either were let in, so a missing
            // filter changes the order 90, 40, 10.
            member("Asker", 3, 40, _playerID);
            member("Top", 3, 90);
            member("Other league", 4, 500);
            member("Other ladder", 3, 60, ladder: 2);
            member("Low", 3, 10);
            league.LeagueID = 3;

            fetchedLadder();

            Assert.Equal(LeagueStates.Active, _manager.CurrentState);
            Assert.Equal(new[] { "Top", "Asker", "Low" }, _manager.LeaguePlayerData.Select(p => p.Name));
            Assert.Equal(new[] { 1, 2, 3 }, _manager.LeaguePlayerData.Select(p => p.Rank));
            Assert.Equal(_playerID, _manager.GetUserData().PlayerId);
            Assert.Single(_manager.LeaguePlayerData, p => p.IsPlayer);
            Assert.Equal((90, 2, 12u, "NZ"), (_manager.LeaguePlayerData[0].CurrentWeeklyEarnings, _manager.LeaguePlayerData[0].CurrentMatchesPlayed, _manager.LeaguePlayerData[0].Trophies, _manager.LeaguePlayerData[0].CountryCode));
            // The state is already Active when GotNewData is raised, so a listener may read the
            // new ladder under the new state.
            Assert.Equal(new[] { "StateChanged WaitingForNewData", "StateChanged Active", "GotNewData" }, _raised);
            Assert.Contains(("current_weekly_league", "3"), _events.Properties);
            Assert.Contains(("current_league_rank", "2"), _events.Properties);
            Assert.Equal((LeaguesManager.LeaderboardTimerName, 300f), (_manager.LeaderboardTimer.Name, _manager.LeaderboardTimer.DurationInSecnods));
            Assert.True(_manager.IsInitialised);
        }

        [Fact]
        public void AClosedWeekPollsTheRecordEveryMinuteWithOneTimerAndNeverFetchesTheLadder()
        {
            league.LeagueState = false;
            _manager.Initialise();
            var timer = _manager.DataModelTimer;
            Assert.Equal((LeagueStates.WaitingForReset, LeaguesManager.DataModelTimerName, 60f), (_manager.CurrentState, timer.Name, timer.DurationInSecnods));

            // Refreshing twice must neither replace the timer nor start a second one. The empty
            // _raised also shows that reaching WaitingForReset in Initialise raises no
            // StateChanged.
            _manager.RefreshData();
            _manager.RefreshData();
            Assert.Same(timer, _manager.DataModelTimer);
            Assert.Equal(LeagueStates.WaitingForReset, _manager.CurrentState);
            Assert.Equal(0, ladderGets);
            Assert.Empty(_raised);
        }

        [Fact]
        public void AnEmptyLadderKeepsTheOldOneAndWaitsForNewData()
        {
            member("Asker", 1, 40, _playerID);
            fetchedLadder();
            var before = _manager.LeaguePlayerData;
            // Drops the events of the first fetch, leaving those of the refresh alone to compare.
            _raised.Clear();

            // Everybody moves to another league: the asker's own league now has nobody listed.
            _service.Stop();
            // With the service stopped the request gets no ladder back, and the manager treats
            // that as an empty list: it logs the message and keeps the list object it had.
            _manager.RefreshData();
            // The state is WaitingForNewData both during and after this refresh, so the end of the
            // request is the thing to wait for.
            Assert.True(pumpUntil(() => !_manager.IsGettingNewData));

            Assert.Contains(LeaguesManager.EmptyListMessage, Logger.Messages(LogLevel.Error));
            Assert.Same(before, _manager.LeaguePlayerData);
            Assert.Equal(LeagueStates.WaitingForNewData, _manager.CurrentState);
            // StateChanged is raised twice with the same state, and GotNewData not at all.
            Assert.Equal(new[] { "StateChanged WaitingForNewData", "StateChanged WaitingForNewData" }, _raised);
        }

        /// <summary>
        /// Paired with the number of entries expected. Only the second reply has its eight members
        /// in the required order and types; the other faulty ones lose the entry altogether, and
        /// text that is not JSON gives an empty list and does not throw.
        /// </summary>
        public static TheoryData<string, int> Replies => new()
        {
            { """{"League":[]}""", 0 },
            { """{"League":[{"PlayerId":"a","PlayerName":"A","CountryCode":"IN","CurrentWeeklyEarnings":5,"Rank":1,"AvatarURI":"","CurrentMatchesPlayed":1,"Trophies":3}]}""", 1 },
            // Members out of order, one extra, one missing, a text where a number belongs, a second top-level member.
            { """{"League":[{"PlayerName":"A","PlayerId":"a","CountryCode":"IN","CurrentWeeklyEarnings":5,"Rank":1,"AvatarURI":"","CurrentMatchesPlayed":1,"Trophies":3}]}""", 0 },
            { """{"League":[{"PlayerId":"a","PlayerName":"A","CountryCode":"IN","CurrentWeeklyEarnings":5,"Rank":1,"AvatarURI":"","CurrentMatchesPlayed":1,"Trophies":3,"Extra":1}]}""", 0 },
            { """{"League":[{"PlayerId":"a","PlayerName":"A","CountryCode":"IN","CurrentWeeklyEarnings":5,"Rank":1,"AvatarURI":"","CurrentMatchesPlayed":1}]}""", 0 },
            { """{"League":[{"PlayerId":"a","PlayerName":"A","CountryCode":"IN","CurrentWeeklyEarnings":"5","Rank":1,"AvatarURI":"","CurrentMatchesPlayed":1,"Trophies":3}]}""", 0 },
            { """{"League":[],"More":1}""", 0 },
            { """not json""", 0 },
        };

        [Theory]
        [MemberData(nameof(Replies))]
        public void OnlyAReplyOfExactlyTheLadderShapeGivesEntries(string json, int entries)
        {
            Assert.Equal(entries, LeagueAPIHandler.ParseLeague(json, "a").Count);
        }

        /// <summary>
        /// A smaller rank is better: from 5 to 2 shows the pop-up, 5 to 5 does not. The third row
        /// has the same gain but no finished tutorial, and in the last the list is cleared, so its
        /// rank goes unused.
        /// </summary>
        [Theory]
        [InlineData(true, 2, 5, true, true)]
        [InlineData(true, 5, 5, true, false)]
        [InlineData(true, 2, 5, false, false)]
        [InlineData(false, 0, 5, true, false)]
        public void ThePlaceChangeShowsOnlyForABetterRankWhileActiveAndOnBoarded(bool listed, int rank, int previous, bool onBoarded, bool shows)
        {
            if (onBoarded) _store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            member("Asker", 1, 40, _playerID);
            fetchedLadder();
            // The asker is the one member seeded, so entry 0 is the player's own row.
            if (listed) _manager.LeaguePlayerData[0].Rank = rank;
            else _manager.LeaguePlayerData.Clear();
            // Stored after the fetch, so that nothing done during it can replace the value.
            _local.GetDataModel<LocalPlayerDataModel>().PreviousPlace = previous;

            Assert.Equal(shows, _manager.ShowLadderPopUp());
        }

        /// <summary>
        /// The second row clears the list, so its rank of 4 is ignored and the place falls back to
        /// 1.
        /// </summary>
        [Theory]
        [InlineData(true, 4, 4)]
        [InlineData(false, 4, 1)]
        public void TheCurrentPlaceIsTheLadderRankOrOneForAPlayerNotListed(bool listed, int rank, int stored)
        {
            member("Asker", 1, 40, _playerID);
            fetchedLadder();
            if (listed) _manager.LeaguePlayerData[0].Rank = rank;
            else _manager.LeaguePlayerData.Clear();

            _manager.SetCurrentPlace();

            Assert.Equal(stored, _local.GetDataModel<LocalPlayerDataModel>().PreviousPlace);
            Assert.Equal(stored, _manager.GetPreviousPlace());
        }

        [Fact]
        public void AnEndedWeekOutsideTheFrontEndChangesNothing()
        {
            // The end lies a day before the fixed clock, so the week is over. Initialise is not
            // called, which makes Active the state the manager starts in.
            league.LeagueEndDate = new DateTime(2024, 3, 10, 0, 0, 0, DateTimeKind.Utc);
            _manager.Update();
            Assert.Equal(LeagueStates.Active, _manager.CurrentState);
            Assert.Null(_manager.DataModelTimer);
        }
    }
}
