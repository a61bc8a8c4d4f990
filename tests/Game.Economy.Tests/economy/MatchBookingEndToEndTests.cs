using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.Logic.Online;
using Brindle.View.Game;
using Brindle.View.Match;
using Brindle.View.Screens;
using Brindlemoor.Game.Tests.Online.Servers;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>
    /// A match's entry and booking around a whole head-to-head against the in-process host's bot,
    /// played headless by scripted presses: the host decides the result, the device books it into
    /// the store's own wallet, stadium counts, kit-bag slots, league and career records.
    /// </summary>
    public class MatchBookingEndToEndTests : Brindlemoor.Game.Tests.MatchView.HumanMatchTest
    {
        // Christchurch: entry 50, prize 100, cap 20, win 3, loss 2, box-cycle order 1.
        private const uint StadiumID = 7;
        private const uint CycleBag = 6;
        private const int TrophiesBefore = 10;
        private const long CoinsBefore = 350;

        private readonly MemoryPlayerData _store = new MemoryPlayerData();
        private readonly ConsumableManager _wallet;
        private readonly GachaManager _gacha;
        private bool _frontEndShown = true;

        public MatchBookingEndToEndTests()
        {
            Globals.RemotePlayerData = _store;
            _wallet = new ConsumableManager(_store);
            Globals.ConsumablesManager = _wallet;
            _store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            Stats.TotalMatches = 20;
            Stats.WinLossResults = new List<bool> { true, false, true, false, true, false, true, false };
            stadiums.EarnedTrophiesForStadiums[StadiumID - 1] = TrophiesBefore;
            _wallet.AddConsumable(ConsumableType.Trophies, 0, true);
            _wallet.AddConsumable(ConsumableType.SoftCurrency, (int)CoinsBefore, false);
            _gacha = new GachaManager(_store, new HandPause(), new RecordingNotifications(), () => _frontEndShown);
            Globals.GachasManager = _gacha;
        }

        public override void Dispose()
        {
            GachaManager.ResetEvents();
            Globals.GachasManager = null;
            base.Dispose();
        }

        private static Stadium stadium => MetaData.Instance.StadiumData[StadiumID];
        private StadiumsDataModel stadiums => _store.GetDataModel<StadiumsDataModel>();
        private GachaDataModel bags => _store.GetDataModel<GachaDataModel>();

        // Taps close to perfect, and taps spread wide enough to miss some balls: the host may decide either way.
        [Theory]
        [InlineData(1, 0.05f)]
        [InlineData(2, 0.12f)]
        [InlineData(3, 0.3f)]
        public void AWholeMatchAgainstTheBotIsBookedByTheResultTheHostDecided(int seed, float spread)
        {
            StartMatch(new HeadToHeadMode(), stadium: stadium);
            var runner = Runner;
            var human = Human;
            var hostRunner = HostRunner;
            var script = new TapScript(Host, human, Delta, seed, spread);
            string own = human.PlayerData.PlayerSessionID;

            // The first over screen takes the entry; the match is played outside the front end.
            _frontEndShown = false;
            Play(() => ScreensOpened.Any(s => s.Screen == GameScreenType.OverInterstitial), "the first between-overs screen");
            Assert.Equal((CoinsBefore - 50, TrophiesBefore - 2, TrophiesBefore - 2, 2), (_wallet.GetSoftCurrencyAmount(), _wallet.GetTrophiesAmount(), stadiums.GetTrophiesForStadium(StadiumID), MatchCurrencyDeductionUtility.TrophiesDeducted));

            int savesBefore = _store.SaveCount;
            string deviceWinner = null, hostWinner = null;
            runner.GameFinished += e =>
            {
                deviceWinner = e.Winner.PlayerSessionID;
                runner.RejectRematch();
            };
            hostRunner.GameFinished += e => hostWinner = e.Winner.PlayerSessionID;
            Play(() => deviceWinner != null && hostWinner != null, "the end of the match", script.BeforeFrame);
            Assert.Equal(hostWinner, deviceWinner);
            bool win = hostWinner == own;
            int runs = runner.GameModel.ScoreModel.GetScoreForPlayer(human.PlayerData).TotalScore;

            // The Gameplay view books the match as it ends, and saves.
            Assert.Equal(runs, GameScreen.StatsTrackingData.HighestMatchScore);
            Play(() => _store.SaveCount > savesBefore, "the booking's save");

            // A win pays the prize and the win trophies on top of the entry's, and a box-cycle bag; a loss keeps the entry.
            int trophiesAfter = win ? TrophiesBefore + 3 : TrophiesBefore - 2;
            Assert.Equal((win ? CoinsBefore + 50 : CoinsBefore - 50, trophiesAfter, trophiesAfter),
                (_wallet.GetSoftCurrencyAmount(), _wallet.GetTrophiesAmount(), stadiums.GetTrophiesForStadium(StadiumID)));
            Assert.Equal((win, win ? 5 : 0), (GameScreen.StatsTrackingData.WasWin, GameScreen.TrophiesRewarded));
            Assert.Equal(win ? CycleBag : null, bags.Slots[0].GachaData?.BoxID);
            Assert.Equal(win, GameScreen.IsBoxAdded);
            Assert.All(bags.Slots.Skip(1), s => Assert.Null(s.GachaData));
            var menu = Globals.ScreenModels.GetDataModel<MainMenuScreenModel>();
            Assert.Equal((ModeType.HeadToHead, win), (menu.LastGameMode, menu.DidJustWinGame));

            // Win or lose: league, career and runs. Wickets cost runs, so a match total may be below 0;
            // the career best and the runs tally then stay where they were.
            int counted = Math.Max(0, runs);
            var league = _store.GetDataModel<LeagueDataModel>();
            Assert.Equal((1u, win ? 100u : 0u), (league.CurrentMatchesPlayed, league.CurrentWeeklyEarnings));
            Assert.Equal((21, win ? 1 : 0, win, counted, runs), (Stats.TotalMatches, Stats.TotalWins, Stats.WinLossResults[0], Stats.HighestMatchScore, Stats.TotalRuns));
            Assert.Equal((uint)counted, bags.CurrentRunsTally);

            RunUntil(() => runner.IsDeleted, "the runner to go", Delta);
        }
    }
}
