#if BRINDLE_DEVELOPMENT
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Davi.General;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The developer cheats run in a launched game against its own local service, and what they change kept over a restart.</summary>
    [Trait("Build", "Development")]
    public class DevOptionsTests
    {
        /// <summary>What the cheats touch, as the game holds it.</summary>
        private sealed record Snapshot(int Trophies, int HighestOrder, string StadiumTrophies, long CardCopies, string Onboarding, string Results, int Wins)
        {
            public static Snapshot Take()
            {
                var store = Globals.RemotePlayerData;
                var stadiums = store.GetDataModel<StadiumsDataModel>();
                var stats = store.GetDataModel<StatsDataModel>();
                return new Snapshot(
                    Globals.ConsumablesManager.GetTrophiesAmount(),
                    stadiums.HighestStadiumOrderUnlocked,
                    string.Join(",", MetaData.Instance.AllStadiums.Select(s => stadiums.GetTrophiesForStadium(s.ID))),
                    store.GetDataModel<CardsDataModel>().OwnedCards.Values.Sum(c => (long)c.CardsCollected),
                    store.GetDataModel<OnBoardingDataModel>().OnBoardingState.ToString(),
                    string.Join(",", stats.WinLossResults.Take(5).Select(w => w ? "W" : "L")),
                    stats.TotalWins);
            }
        }

        private static IEnumerable<Brindle.Logic.Meta.Data.Stadiums.Stadium> activeStadiums => MetaData.Instance.AllStadiums.Where(s => s.StadiumActive);

        private sealed record Case(Action Setup, Action Operation, Action<Snapshot, Snapshot> Check);

        private static Action trophies(int count) => () =>
        {
            FrontEndDevOptionsLogic.TrophiesString = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            FrontEndDevOptionsLogic.AdjustTrophies();
            Globals.RemotePlayerData.GetDataModel<StadiumsDataModel>().WasStadiumUnlocked();
        };

        private static readonly Dictionary<string, Case> Cases = new()
        {
            ["MaxAllCards"] = new(() => { }, FrontEndDevOptionsLogic.MaxAllCards, (_, _) =>
            {
                var owned = Globals.RemotePlayerData.GetDataModel<CardsDataModel>().OwnedCards;
                Assert.All(MetaData.Instance.AllCards, card =>
                    Assert.True(owned.TryGetValue(card.ID, out var held) && held.CardsCollected >= FrontEndDevOptionsLogic.MaxCardsCopies, "card " + card.ID));
            }),
            ["FillStadiums"] = new(trophies(50), FrontEndDevOptionsLogic.FillStadiums, (_, after) =>
            {
                Assert.Equal(activeStadiums.Sum(s => (int)s.MaxTrophies), after.Trophies);
                var stadiums = Globals.RemotePlayerData.GetDataModel<StadiumsDataModel>();
                Assert.All(activeStadiums, s => Assert.Equal((int)s.MaxTrophies, stadiums.GetTrophiesForStadium(s.ID)));
            }),
            ["ResetStadiums"] = new(trophies(700), FrontEndDevOptionsLogic.ResetStadiums, (before, after) =>
            {
                Assert.True(before.Trophies == 700 && before.HighestOrder > 1, "the set-up gave no trophies to reset");
                Assert.Equal((0, 1), (after.Trophies, after.HighestOrder));
                Assert.All(after.StadiumTrophies.Split(','), t => Assert.Equal("0", t));
            }),
            ["UnlockNextStadium with all open"] = new(() =>
            {
                FrontEndDevOptionsLogic.FillStadiums();
                Globals.RemotePlayerData.GetDataModel<StadiumsDataModel>().WasStadiumUnlocked();
            }, FrontEndDevOptionsLogic.UnlockNextStadium, (before, after) =>
            {
                Assert.Equal((int)activeStadiums.Max(s => s.Order), before.HighestOrder);
                Assert.Equal(before, after);
            }),
            ["AdjustTrophies abc"] = new(trophies(120), () =>
            {
                FrontEndDevOptionsLogic.TrophiesString = "abc";
                FrontEndDevOptionsLogic.AdjustTrophies();
                Assert.Contains(Log.Logger.GetLogBuffer(), l => l.EndsWith("Invalid Trophies String", StringComparison.Ordinal));
            }, (before, after) =>
            {
                Assert.True(before.Trophies > 0, "the set-up gave no trophies");
                Assert.Equal(before, after);
            }),
        };

        public static TheoryData<string> Operations => new(Cases.Keys);

        [Theory]
        [MemberData(nameof(Operations))]
        public void A_cheat_changes_the_players_data_and_the_change_survives_a_restart(string operation)
        {
            var cheat = Cases[operation];
            using var run = new StartupHarness();
            run.PreparePlayerPastTheTutorial();
            run.StartAndReachFirstScreen();
            cheat.Setup();
            var before = Snapshot.Take();
            cheat.Operation();
            var after = Snapshot.Take();
            cheat.Check(before, after);
            save(run);

            // The start-up's own trophy check may unlock stadiums the cheat filled: the cheat's result still holds.
            run.StartAndReachFirstScreen();
            cheat.Check(before, Snapshot.Take());
        }

        [Fact]
        public void Skipping_the_onboarding_of_a_fresh_player_gives_an_id_the_front_end_and_the_starting_results_kept_over_a_restart()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            Assert.Equal((int)SectionType.Game, Globals.SectionController.CurrentSection.SectionID);
            Assert.False(Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().HasPlayerID());
            var matchesBefore = Globals.RemotePlayerData.GetDataModel<StatsDataModel>().TotalMatches;

            new GameDevOptionsLogic().SkipOnBoarding();
            Assert.True(run.RunUntil(() => Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().HasPlayerID()
                && Globals.SectionController.CurrentSection?.SectionID == (int)SectionType.FrontEnd), "no player id or no front end");

            void assertSkipped()
            {
                var stats = Globals.RemotePlayerData.GetDataModel<StatsDataModel>();
                Assert.Equal(OnBoardingStates.Tutorial_Complete, Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState);
                // Newest first: two lost, then three won.
                Assert.Equal("W,W,W,L,L", string.Join(",", stats.WinLossResults.Take(5).Select(w => w ? "W" : "L")));
                Assert.Equal((matchesBefore + 5, 3), (stats.TotalMatches, stats.TotalWins));
            }
            assertSkipped();
            string id = run.LocalPlayerID;
            save(run);

            run.StartAndReachFirstScreen();
            Assert.Equal(id, run.LocalPlayerID);
            Assert.Equal((int)SectionType.FrontEnd, Globals.SectionController.CurrentSection.SectionID);
            assertSkipped();
        }

        [Fact]
        public void The_test_bundle_waits_on_the_kit_bag_reward_screen()
        {
            using var run = new StartupHarness();
            run.PreparePlayerPastTheTutorial();
            run.StartAndReachFirstScreen();
            FrontEndDevOptionsLogic.TestBundle();
            var queued = Assert.Single(Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>().GachaOpeningRewards);
            Assert.Equal((100u, 100u), (queued.SoftCurrencyAmount, queued.HardCurrencyAmount));
            Assert.Equal(new[] { (1u, 2u), (5u, 5u) }, queued.Cards.Select(c => (c.CardID, c.NumberOfCards)));
        }

        [Theory]
        [InlineData(1u, true)]
        [InlineData(25u, false)]
        public void The_league_test_opens_the_reward_screen_with_last_weeks_box_or_warns_when_that_place_earns_none(uint place, bool earns)
        {
            using var run = new StartupHarness();
            run.PreparePlayerPastTheTutorial();
            run.StartAndReachFirstScreen();
            var league = Globals.RemotePlayerData.GetDataModel<LeagueDataModel>();
            league.PreviousWeekPlace = place;
            var screens = Globals.SectionController.CurrentSection.ScreenController;
            int shownBefore = screens.ActiveScreen.ScreenID;

            FrontEndDevOptionsLogic.TestPromotionEnd();
            run.RunFrames(5);

            Assert.Equal((5u, 4u), (league.LeagueID, league.PreviousWeekLeagueID));
            var bagScreen = Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>();
            if (!earns)
            {
                Assert.Equal(shownBefore, screens.ActiveScreen.ScreenID);
                Assert.Empty(bagScreen.GachaOpeningRewards);
                Assert.Contains(Log.Logger.GetLogBuffer(), l => l.Contains("No reward box for last week's place 25", StringComparison.Ordinal));
                return;
            }
            uint box = league.GetRewardBox((int)place).ID;
            Assert.True(run.RunUntil(() => screens.ActiveScreen.ScreenID == (int)FrontEndScreenType.LeagueReward));
            Assert.Single(bagScreen.GachaOpeningRewards);
            Assert.Equal((box, box), (bagScreen.GachaOpening.BoxID, Globals.ScreenModels.GetDataModel<LeagueRewardScreenModel>().GachaOpening.BoxID));
        }

        [Theory]
        [InlineData("17", 17u)]
        [InlineData("abc", 3u)]
        [InlineData("-4", 3u)]
        public void A_forced_bowler_is_set_only_from_a_whole_number(string typed, uint expected)
        {
            FrontEndDevOptionsLogic.ForceBotBowler(3u);
            FrontEndDevOptionsLogic.ForceBotBowler(typed);
            Assert.Equal(expected, Brindle.Logic.Match.BattingDevTools.ForcedBotBowlerID);
            FrontEndDevOptionsLogic.ForceBotBowler(0u);
        }

        private static void save(StartupHarness run)
        {
            var save = Globals.RemotePlayerData.SaveAsync();
            Assert.True(run.RunUntil(() => save.HasValueBeenSet));
            Assert.True(save.Value.DidSucceed, save.Value.ErrorMessage);
        }
    }
}
#endif
