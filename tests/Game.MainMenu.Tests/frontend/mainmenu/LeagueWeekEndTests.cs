using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Social;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Backend;
using Brindlemoor.Game.Tests.Shell;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Davi.General;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.FrontEnd.MainMenu
{
    /// <summary>
    /// The end of a league week as a player on the main menu lives it, against the real player-data
    /// service on loopback sharing the game's clock: the wait for the reset, the polls, the new week
    /// and last week's reward.
    /// </summary>
    public class LeagueWeekEndTests : ShellSceneTest
    {
        private static readonly DateTime Wednesday = new DateTime(2026, 6, 3, 12, 0, 0, DateTimeKind.Utc);
        private static readonly DateTime WeekEnd = new DateTime(2026, 6, 7, 18, 0, 0, DateTimeKind.Utc);
        private static readonly LeagueWeek Week = new LeagueWeek { EndDay = DayOfWeek.Sunday, EndTime = TimeSpan.FromHours(18), ResetWindow = TimeSpan.FromMinutes(30) };

        private readonly SettableClock _clock = new SettableClock(Wednesday);
        private readonly LocalService _service;
        private readonly LeaguesManager _manager;
        private readonly List<int> _screensOpened = new List<int>();
        private readonly string _playerID;

        public LeagueWeekEndTests()
        {
            Clock.Set(_clock);
            CompiledTables.LoadLogic();
            InterfaceDataAssets.RegisterAll(new AssetMap());
            _service = new LocalService(configure: o =>
            {
                GameClockTime.Use(o);
                o.LeagueWeek = Week;
            });
            Globals.LocalPlayerData = new DummySavePlayerData();
            _playerID = _service.NewPlayerId();
            Local.SetPlayerID(_playerID);
            Local.HasSeenLeagueReveal = true;
            Globals.ConsumablesManager = new ConsumableManager(RemoteStore);
            _manager = new LeaguesManager();
            Globals.LeagueManager = _manager;
            GameGlobals.BrindleService = new StubBrindleService();
            RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            LoadPopUps();
        }

        protected override void RegisterContent(AssetMap map) => Brindle.View.Match.MatchDataAssets.RegisterAll(map);

        public override void Dispose()
        {
            _manager.Delete();
            _service.Dispose();
            Clock.Reset();
            base.Dispose();
        }

        private LocalPlayerDataModel Local => Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>();
        private LeagueDataModel League => RemoteStore.GetDataModel<LeagueDataModel>();
        private FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        private int ActiveScreenID => FrontEnd.ScreenController.ActiveScreen.ScreenID;
        private int leagueGets => Logger.Messages(LogLevel.Info).Count(m => m.Contains("Make request") && m.Contains("leagues/get"));

        /// <summary>A player of the service in league 4's ladder, with what its game saved of this week.</summary>
        private void member(string id, uint earnings, uint matches)
        {
            var store = _service.Host.Services.Store;
            id ??= store.CreatePlayer(new JObject { ["PlayerName"] = "Other" }.ToString());
            LeagueSeed.Member(store, id, Week, Wednesday, 4, 1, earnings, matches);
        }

        // Web answers come back on other threads: frames with a little wall time between them.
        private void refreshed()
        {
            League.Reset();
            RunUntilReal(() => !League.IsRefreshing && !_manager.IsGettingNewData);
        }

        private void reenterMenu()
        {
            var away = FrontEnd.TransitionToScreen(FrontEndScreenType.Settings);
            RunUntil(() => away.IsDeleted);
            var back = FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            RunUntil(() => back.IsDeleted);
        }

        [Fact]
        public void AfterTheEndTheMenuWaitsPollsEveryMinuteAndOpensLastWeeksRewardOnce()
        {
            // A full ladder of league 4 with the player on top; 23 of the others have not played.
            member(_playerID, 900, 4);
            for (int i = 0; i < 49; i++) member(null, i < 26 ? (uint)(500 - i) : 0, i < 26 ? 2u : 0u);
            refreshed();
            _manager.Initialise();
            RunUntilReal(() => _manager.CurrentState == LeagueStates.Active && _manager.LeaguePlayerData.Count == 50);
            SwitchTo(SectionType.FrontEnd);
            FrontEnd.ScreenController.TransitionedToNewScreen += screen => _screensOpened.Add(screen.ScreenID);
            Assert.Equal((int)FrontEndScreenType.MainMenu, ActiveScreenID);

            // The week ends while the player looks at the menu.
            _clock.SetUtc(WeekEnd.AddMinutes(5));
            Step();
            Assert.Equal(LeagueStates.WaitingForReset, _manager.CurrentState);
            Assert.Equal((LeaguesManager.DataModelTimerName, 60f), (_manager.DataModelTimer.Name, _manager.DataModelTimer.DurationInSecnods));

            // Inside the reset window each minute's poll finds the week still closed, and polls again.
            int gets = leagueGets;
            Step(59, 1f);
            Assert.Equal(gets, leagueGets);
            Step(2, 1f);
            RunUntilReal(() => leagueGets == gets + 1 && !League.IsRefreshing && _manager.DataModelTimer != null);
            Assert.False(League.LeagueState);
            Assert.Equal(LeagueStates.WaitingForReset, _manager.CurrentState);

            // Past the window the next poll brings the new week: counters at 0, promoted with last week's place.
            _clock.SetUtc(WeekEnd.AddMinutes(31));
            Step(61, 1f);
            RunUntilReal(() => _manager.CurrentState == LeagueStates.Active && !_manager.IsGettingNewData);
            Assert.Equal(gets + 2, leagueGets);
            Assert.Equal((true, 5u, 4u, 1u, 0u, 0u, false), (League.LeagueState, League.LeagueID, League.PreviousWeekLeagueID, League.PreviousWeekPlace,
                League.CurrentWeeklyEarnings, League.CurrentMatchesPlayed, League.HasCollectedReward));
            Assert.Equal(WeekEnd.AddDays(7), League.LeagueEndDate);
            Assert.DoesNotContain((int)FrontEndScreenType.LeagueReward, _screensOpened);

            // The next visit to the menu gives the reward, and only that one.
            reenterMenu();
            RunUntil(() => _screensOpened.Contains((int)FrontEndScreenType.LeagueReward));
            Assert.True(League.HasCollectedReward);
            var back = FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            RunUntil(() => back.IsDeleted);
            reenterMenu();
            Step(5);
            Assert.Single(_screensOpened, id => id == (int)FrontEndScreenType.LeagueReward);
        }
    }
}
