/*
 * Plays scripted matches through the real runner and checks what the entry takes, what the booking
 * gives and what a refund returns. A typical test sets the balances with startingWith, creates the
 * kit-bag manager, builds the runner with match, then calls enterAndPlay and book in that order,
 * because the booking reads the finished game model and the trophies taken at entry. The runner is
 * shared through _runner and the game screen model. Tests of unrewarded modes, refused modes and
 * refunds leave out the play and go straight to the handler.
 */
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindlemoor.Game.Tests.Match.Runner;
using Davi.Flow;
using Davi.General;
using static Brindle.Logic.Match.ScoreType;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>
    /// A match's entry and booking over a whole scripted match: the real runner, game model and
    /// score model decide the winner; the wallet, stadium counts, kit-bag slots, league and career
    /// records are the store's own.
    /// </summary>
    public class MatchRewardsTests : KitBagTest
    {
        // Christchurch: entry 50, prize 100, cap 20, win 3, loss 2, order 1.
        private const uint StadiumID = 7;
        /// <summary>
        /// Covers the entry of 50, so a win ends on 350 - 50 + 100 = 400 and a loss on 300.
        /// </summary>
        private const long StartCoins = 350;

        private Stadium stadium => Tables.StadiumData[StadiumID];
        private GameScreenModel gameScreen => Globals.ScreenModels.GetDataModel<GameScreenModel>();
        private MainMenuScreenModel mainMenu => Globals.ScreenModels.GetDataModel<MainMenuScreenModel>();
        private readonly List<string> _calls = new List<string>();
        private ScriptedGameRunner _runner;

        /// <summary>
        /// The stadium count is written straight into its slot, which is the ID minus one. Adding
        /// zero trophies with validation on then sets the wallet's trophies to the sum of the
        /// stadium counts, so both start equal. Coins are added to what the wallet holds, not set.
        /// </summary>
        private void startingWith(int trophies, long coins = StartCoins)
        {
            Stadiums.EarnedTrophiesForStadiums[StadiumID - 1] = trophies;
            Wallet.AddConsumable(ConsumableType.Trophies, 0, true);
            Wallet.AddConsumable(ConsumableType.SoftCurrency, (int)coins, false);
        }

        /// <summary>
        /// The runner is also put in the game screen model, which the tests later read for the
        /// booking's results. The opponent's player type decides whether the match is labelled as
        /// one against a bot.
        /// </summary>
        private ScriptedGameRunner match(GameMode mode, bool opponentIsBot = true)
        {
            var human = new ScriptedPlayerView(RunnerTest.Seat("P1"), _calls);
            var opponent = new ScriptedPlayerView(RunnerTest.Seat("P2", opponentIsBot ? PlayerType.AI : PlayerType.Human), _calls);
            _runner = new ScriptedGameRunner(new GameSettings(mode, stadium), new IPlayerView[] { human, opponent }, _calls, human);
            gameScreen.GameRunner = _runner;
            // The match is played in the game section, where the kit-bag manager does not tick.
            FrontEndShown = false;
            return _runner;
        }

        /// <summary>The first over screen's entry, then the match to its end, as the match screens drive them.</summary>
        private void enterAndPlay(bool win)
        {
            var mode = _runner.GameModel.Settings.Mode.Type;
            // The fourth argument decides whether trophies are staked: a friend challenge pays
            // coins only. The entry has to come before play, since a win later gives back the
            // trophies recorded here.
            MatchCurrencyDeductionUtility.DoDeductions(Stadiums, Wallet, stadium, mode != ModeType.FriendChallenge_HeadToHead, true);
            Stats.AddPreGameLost();
            var human = (ScriptedPlayerView)_runner.HumanPlayerView;
            var opponent = (ScriptedPlayerView)_runner.Players[1];
            // Eighteen equal balls a side make the result certain: sixes score 108 and ones score
            // 18.
            human.Script(RunnerTest.Repeat(win ? Six : One, 18));
            opponent.Script(RunnerTest.Repeat(win ? One : Six, 18));
            bool finished = false;
            // Subscribed before the game runs, so that the end cannot be missed.
            _runner.GameFinished += _ => finished = true;
            var loaded = _runner.LoadGame();
            Frames(3);
            Assert.True(loaded.IsDeleted);
            _runner.RunGame();
            // The frame limit turns a match that never finishes into a failed assertion instead of
            // a hang.
            for (int i = 0; i < 2000 && !finished; i++) Frames(1);
            Assert.True(finished);
            // The highest score is copied from the score model by hand, as the booking takes it
            // from the tracking data for the career record.
            gameScreen.StatsTrackingData.HighestMatchScore = _runner.GameModel.ScoreModel.GetScoreForPlayer(human.PlayerData).TotalScore;
        }

        /// <summary>
        /// Runs the booking as a coroutine and gives it ten frames to end, so a save loop that
        /// keeps going fails the test.
        /// </summary>
        private void book()
        {
            var saving = new Coroutine(() => new GameRewardsHandler().CalculateRewards(_runner.GameModel));
            for (int i = 0; i < 10 && !saving.IsDeleted; i++) Frames(1);
            Assert.True(saving.IsDeleted);
        }

        /// <summary>
        /// With a count of 10, the entry takes 2 and a win gives back those 2 plus 3, so the count
        /// goes 10, 8, 13 and 5 trophies are shown. From 19 the cap of 20 leaves room for only 1
        /// beyond the 2 returned, so 3 are shown. From 0 nothing can be taken, and the win gives 3.
        /// A friend challenge stakes no trophies; winning one raises the stadium count to 13 but
        /// leaves the wallet at 10, and it gives no bag.
        /// </summary>
        public static TheoryData<string, Func<GameMode>, bool, bool, int, long, int, int, int, uint?> Bookings => new()
        {
            // case, mode, bot opponent, win, stadium count before, coins after, stadium count after, wallet trophies after, trophies shown, bag
            { "a win", () => new HeadToHeadMode(), true, true, 10, 400, 13, 13, 5, 6u },
            { "a win near the cap", () => new HeadToHeadMode(), true, true, 19, 400, 20, 20, 3, 6u },
            { "a loss", () => new HeadToHeadMode(), true, false, 10, 300, 8, 8, 0, null },
            { "a forced-bot win", () => new ForcedBotHeadToHeadMode(), true, true, 0, 400, 3, 3, 3, 6u },
            { "a friend challenge won", () => new FriendChallenge_HeadToHeadMode(), false, true, 10, 400, 13, 10, 3, null },
            { "a friend challenge lost", () => new FriendChallenge_HeadToHeadMode(), false, false, 10, 300, 10, 10, 0, null },
        };

        [Theory]
        [MemberData(nameof(Bookings))]
        public void AFinishedMatchIsBookedByItsResult(string name, Func<GameMode> mode, bool bot, bool win, int count, long coins, int countAfter, int walletAfter, int shown, uint? bag)
        {
            CompleteOnBoarding();
            startingWith(count);
            NewManager();
            match(mode(), bot);

            enterAndPlay(win);
            book();

            Assert.True(coins == Coins, name + ": coins " + Coins);
            Assert.Equal((countAfter, walletAfter, shown), (Stadiums.GetTrophiesForStadium(StadiumID), Wallet.GetTrophiesAmount(), gameScreen.TrophiesRewarded));
            // An empty slot has no gacha data, so the null-conditional read gives null and matches
            // the rows that expect no bag.
            Assert.Equal(bag, Gacha.Slots[0].GachaData?.BoxID);
            Assert.Equal(bag != null, gameScreen.IsBoxAdded);
            Assert.Equal((win, win ? 100L : 0L), (gameScreen.StatsTrackingData.WasWin, gameScreen.StatsTrackingData.Winnings));
            Assert.Equal((mode().Type, win), (mainMenu.LastGameMode, mainMenu.DidJustWinGame));

            // Win or lose: league, career and runs.
            var league = Store.GetDataModel<LeagueDataModel>();
            // A loss still counts as a match played in the league and adds its 18 runs to the
            // tally; only the earnings and the win count stay at zero.
            Assert.Equal((1u, win ? 100u : 0u), (league.CurrentMatchesPlayed, league.CurrentWeeklyEarnings));
            Assert.Equal((2, win ? 1 : 0, win ? 108 : 18), (Stats.TotalMatches, Stats.TotalWins, Stats.HighestMatchScore));
            Assert.Equal(win ? 108u : 18u, Gacha.CurrentRunsTally);
        }

        [Fact]
        public void TheEntryAndWinAreLabelledByOpponentAndMode()
        {
            CompleteOnBoarding();
            startingWith(10);
            NewManager();
            match(new HeadToHeadMode());
            enterAndPlay(true);
            book();

            Assert.Equal(new[] { ("SoftCurrency", "MatchEntered - PvB", 50), ("Trophies", "MatchEntered - PvB", 2) },
                Events.Named(AnalyticsUtility.SpendCurrencyEvent).Select(e => ((string)e["virtual_currency_name"], (string)e["item_name"], (int)e["value"])));
            // The 5 trophies earned are the 2 taken at entry plus the win's 3, reported as one
            // amount.
            Assert.Equal(new[] { ("SoftCurrency", "MatchWon - PvB", 100), ("Trophies", "MatchWon - PvB", 5) },
                Events.Named(AnalyticsUtility.EarnCurrencyEvent).Select(e => ((string)e["virtual_currency_name"], (string)e["item_name"], (int)e["value"])));
            // The win lifted the wallet to the second stadium's threshold.
            Assert.Equal(2, Stadiums.HighestStadiumOrderUnlocked);
        }

        [Fact]
        public void AWinWithEverySlotFullGivesThePrizeAndTrophiesButNoBag()
        {
            CompleteOnBoarding();
            startingWith(10);
            var slots = NewManager().GachaSlotManager;
            for (int i = 0; i < 4; i++) slots.AddGacha(1);
            // Read after the slots are filled, so the later comparison covers the match alone: a
            // win that gives no bag must not move the cycle on.
            uint cycle = Gacha.currentGachaCycleIndex;
            match(new HeadToHeadMode());

            enterAndPlay(true);
            book();

            Assert.False(gameScreen.IsBoxAdded);
            Assert.Equal((400L, 13, cycle), (Coins, Wallet.GetTrophiesAmount(), Gacha.currentGachaCycleIndex));
            // Full slots are an expected case for a win, so they must not be logged as an error.
            Assert.DoesNotContain(GachaSlotManager.SlotNotAvailableMessage, Logger.Messages(LogLevel.Error));
        }

        [Theory]
        // mode, onboarding complete, bag
        [InlineData(ModeType.BeginnerMode, true, 1003u)]
        [InlineData(ModeType.Tutorial, false, 0u)]
        public void TheWinsBagFollowsTheModeAndTheOnBoarding(ModeType type, bool onBoardingComplete, uint bag)
        {
            if (onBoardingComplete) CompleteOnBoarding();
            Stats.TotalMatches = 2;
            startingWith(10);
            NewManager();
            // The default arm serves the tutorial row; another mode added to the data would also
            // become a tutorial unless it gets its own arm.
            GameMode mode = type switch
            {
                ModeType.BeginnerMode => new BeginnerMode(),
                _ => new TutorialMode(),
            };
            match(mode);

            enterAndPlay(true);
            book();

            // Box ID 0 is a real bag here, not an empty slot: with no gacha data this read would
            // throw.
            Assert.Equal(bag, Gacha.Slots[0].GachaData.BoxID);
            Assert.True(gameScreen.IsBoxAdded);
        }

        [Theory]
        [InlineData(ModeType.SinglePlayer)]
        [InlineData(ModeType.Limited_Attempt)]
        public void MatchesRewardedByTheirOwnFlowsOnlyRecordTheMode(ModeType type)
        {
            startingWith(10);
            NewManager();
            match(type == ModeType.SinglePlayer ? new SinglePlayerMode() : new LimitedAttemptMode(1, 6));
            // The snapshot joins the JSON of the store's models, so a change to any balance, count
            // or record shows up as a different string. The last game mode lives in a screen model
            // and is therefore not part of it.
            string before = string.Join("|", Store.GetAllDataModels().Select(m => ModelText.Json(m)));
            int saves = Store.SaveCount;

            book();

            Assert.Equal(type, mainMenu.LastGameMode);
            Assert.Equal(before, string.Join("|", Store.GetAllDataModels().Select(m => ModelText.Json(m))));
            // Even a booking that changes no stored model saves once.
            Assert.Equal(saves + 1, Store.SaveCount);
        }

        [Theory]
        [InlineData(ModeType.BattleRoyale)]
        [InlineData(ModeType.Custom)]
        public void ModesThatShouldNeverBeBookedFail(ModeType type)
        {
            match(new HeadToHeadMode());
            // The settings are swapped after the runner is built from a normal mode, so only the
            // booking meets the refused type.
            _runner.GameModel.Settings = new GameSettings(new GameMode(type, 2, 3, 6), stadium);
            // The error has to come from the call itself: nothing steps the returned flow here, so
            // a throw delayed until the first step would go unseen.
            var error = Assert.Throws<NotImplementedException>(() => new GameRewardsHandler().CalculateRewards(_runner.GameModel));
            Assert.Equal("Game mode " + type, error.Message);
        }

        /// <summary>
        /// In the second row 30 coins cannot pay the entry of 50, so no coins are taken although
        /// the 2 trophies are; a refund of the full fee would wrongly leave 80. The friend
        /// challenge row stakes no trophies, so only its 50 coins come back.
        /// </summary>
        [Theory]
        // coins before the entry, coins after it, trophies the entry takes
        [InlineData(350L, 300L, ModeType.HeadToHead, 2)]
        [InlineData(30L, 30L, ModeType.HeadToHead, 2)]
        [InlineData(350L, 300L, ModeType.FriendChallenge_HeadToHead, 0)]
        public void ARefundAfterALostConnectionGivesBackExactlyWhatTheEntryTookOnce(long coins, long afterEntry, ModeType type, int trophies)
        {
            startingWith(10, coins);
            match(type == ModeType.HeadToHead ? new HeadToHeadMode() : new FriendChallenge_HeadToHeadMode(), type == ModeType.HeadToHead);
            MatchCurrencyDeductionUtility.DoDeductions(Stadiums, Wallet, stadium, type != ModeType.FriendChallenge_HeadToHead, true);
            Stats.AddPreGameLost();
            Assert.Equal((afterEntry, 10 - trophies, trophies, coins - afterEntry), (Coins, Wallet.GetTrophiesAmount(), MatchCurrencyDeductionUtility.TrophiesDeducted, MatchCurrencyDeductionUtility.CoinsDeducted));
            Assert.True(gameScreen.GameDeductionComplete);

            var handler = new GameRewardsHandler();
            // The second pass must change nothing. The first refund clears GameDeductionComplete,
            // and the single log message below shows that only one refund was carried out.
            for (int i = 0; i < 2; i++)
            {
                handler.RefundRewardsForDisconnection(Stadiums, Wallet, Stats, MatchCurrencyDeductionUtility.TrophiesDeducted, stadium, true);
            }

            Assert.Equal((coins, 10, 10, 1), (Coins, Wallet.GetTrophiesAmount(), Stadiums.GetTrophiesForStadium(StadiumID), Stats.TotalMatches));
            Assert.False(gameScreen.GameDeductionComplete);
            Assert.Single(Logger.Messages(LogLevel.Info), m => m == "Do refund rewards.");
        }
    }
}
