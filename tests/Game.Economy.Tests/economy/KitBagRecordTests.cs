/*
 * Covers the saved form of the kit bag model, its tally and daily reset, and the paying out of
 * rewards. The saved and slot helpers build save text by hand, so a test can feed in odd states,
 * dates and slot counts and compare what is read or written back. The reward tests call
 * GachaRewardsData.GiveRewards and then look at the wallet, the owned cards and the logged events.
 * Exact text is compared in places, so renaming or reordering a saved key breaks these tests.
 */
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Cards;
using Davi.General;

namespace Brindlemoor.Game.Tests.Economy
{
    public class KitBagRecordTests : KitBagTest
    {
        private const string MinimumDate = "0001-01-01 00:00:00";

        [Fact]
        public void ANewModelSavesFourEmptySlotsWithTheMinimumDates()
        {
            string slot = "{\"GachaSlotState\":0,\"OpenTime\":\"" + MinimumDate + "\",\"BoxID\":0}";
            Assert.Equal("{\"DataVersion\":2,\"CurrentGachaCycleIndex\":0,\"NextFreeGachaTime\":\"" + MinimumDate + "\",\"CurrentRunsTally\":0," +
                "\"NumberOfRunGachasOpened\":0,\"RunsGachaResetTime\":\"" + MinimumDate + "\",\"SlotsData\":[" + string.Join(",", Enumerable.Repeat(slot, 4)) + "]}",
                ModelText.Json(new GachaDataModel()));
        }

        /// <summary>
        /// The surrounding values are fixed and only the slots vary. The runs reset time is
        /// unreadable on purpose, to show that one bad date does not stop the rest from loading.
        /// </summary>
        private static string saved(params string[] slots) =>
            "{\"DataVersion\":1,\"CurrentGachaCycleIndex\":7,\"NextFreeGachaTime\":\"2024-03-10 18:00:00\",\"CurrentRunsTally\":350," +
            "\"NumberOfRunGachasOpened\":1,\"RunsGachaResetTime\":\"not a date\",\"SlotsData\":[" + string.Join(",", slots) + "]}";

        private static string slot(int state, string openTime, uint box) =>
            "{\"GachaSlotState\":" + state + ",\"OpenTime\":\"" + openTime + "\",\"BoxID\":" + box + "}";

        [Fact]
        public void SlotsReadBackByTheirStateNotTheirBoxId()
        {
            // The first slot has state 1 and box 0, and must hold a bag because 0 is a real box
            // ID. The second has state 0 and box 7, and must be empty in spite of that ID.
            var model = ModelText.FromJson<GachaDataModel>(saved(
                slot(1, MinimumDate, 0), slot(0, MinimumDate, 7), slot(2, "2024-03-10 17:37:25", 6)));

            Assert.Equal(3, model.Slots.Count);
            Assert.Equal(0u, model.Slots[0].GachaData.BoxID);
            Assert.Null(model.Slots[1].GachaData);
            Assert.Equal((GachaSlotState.UnlockingGacha, 6u, new DateTime(2024, 3, 10, 17, 37, 25)),
                (model.Slots[2].SlotState, model.Slots[2].GachaData.BoxID, model.Slots[2].OpenTime));
            Assert.Equal((7u, 350u, 1u, new DateTime(2024, 3, 10, 18, 0, 0)),
                (model.currentGachaCycleIndex, model.CurrentRunsTally, model.NumberOfRunGachasOpened, model.NextFreeGachaTime));
            // An unreadable date is logged and reads as the minimum, so the first check resets at once.
            Assert.Equal(DateTime.MinValue, model.RunsGachaResetTime);
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.Contains("not a date", StringComparison.Ordinal));
        }

        /// <summary>
        /// The number of slots comes from the save, not from the four of a new model, and the same
        /// number is written back.
        /// </summary>
        [Theory]
        [InlineData(3)]
        [InlineData(5)]
        public void TheSlotListIsWhateverTheSaveHolds(int count)
        {
            var model = ModelText.FromJson<GachaDataModel>(saved(Enumerable.Range(0, count).Select(_ => slot(1, MinimumDate, 6)).ToArray()));
            Assert.Equal(count, model.Slots.Count);
            Assert.Contains("\"SlotsData\":[" + string.Join(",", Enumerable.Repeat(slot(1, MinimumDate, 6), count)) + "]", ModelText.Json(model));
        }

        /// <summary>
        /// 900 + 300 would be 1200 and stops at 1000, while 100 + 300 gives 400. At the cap nothing
        /// is added, yet the change event still comes once.
        /// </summary>
        [Theory]
        [InlineData(900u, 300, 1000u)]
        [InlineData(100u, 300, 400u)]
        [InlineData(1000u, 1, 1000u)]
        public void AddedRunsNeverTakeTheTallyAboveTheCap(uint tally, int runs, uint expected)
        {
            var model = new GachaDataModel { CurrentRunsTally = tally };
            int changes = 0;
            model.RunsChanged += () => changes++;

            model.AddRuns(runs, 1000);

            Assert.Equal((expected, 1), (model.CurrentRunsTally, changes));
            // The log names the runs asked for, not those that fitted: 300 is logged even when
            // only 100 were added.
            Assert.Contains("Added runs : " + runs + " Total runs : " + expected, Logger.Messages(LogLevel.Info));
        }

        [Theory]
        [InlineData(true, 700u)]
        [InlineData(false, 0u)]
        public void TheDailyResetKeepsTheTallyOnlyWhileAnotherBagCouldBeCollected(bool canCollectAnother, uint tallyAfter)
        {
            // Both rows start from the same tally and count, so the argument alone decides whether
            // the 700 runs are kept. The opened count returns to 0 either way.
            var model = new GachaDataModel { CurrentRunsTally = 700, NumberOfRunGachasOpened = 2 };
            model.Reset(canCollectAnother);
            Assert.Equal((tallyAfter, 0u), (model.CurrentRunsTally, model.NumberOfRunGachasOpened));
            // Local 15:37:25 on the fixture's clock.
            Assert.Equal(new DateTime(2024, 3, 11, 0, 0, 25), model.RunsGachaResetTime);
        }

        /// <summary>
        /// Takes the next date at 00:00 and adds the seconds of now, so the result lies up to 59
        /// seconds after midnight. The last row crosses the year's end with 0 seconds.
        /// </summary>
        [Theory]
        [InlineData("2024-03-10 14:37:25", "2024-03-11 00:00:25")]
        [InlineData("2024-03-10 23:59:59", "2024-03-11 00:00:59")]
        [InlineData("2024-03-10 00:00:10", "2024-03-11 00:00:10")]
        [InlineData("2024-12-31 12:00:00", "2025-01-01 00:00:00")]
        public void TheNextLocalMidnightKeepsTheSecondsOfNow(string now, string expected)
        {
            Assert.Equal(DateTime.Parse(expected), DailyResetTime.NextLocalMidnight(DateTime.Parse(now)));
        }

        [Fact]
        public void CopiesOfATopLevelCardPayTheirRefundInsteadOfAddingCards()
        {
            var card = Tables.CardsData[5];
            // The refund is set on the table's own card, so the expected sum does not depend on
            // the table data.
            card.Refund = 20;
            Cards.AddCards(CardType.Bowler, 5, 1);
            // Level 10 is the top level here, which turns further copies into coins: 2 copies at
            // 20 each pay 40, and the one copy held stays one.
            Cards.OwnedCards[5].CardLevel = 10;
            long before = Coins;

            GachaRewardsData.GiveRewards(new GachaRewardsData { Cards = { new GachaRewardCard(5, 2) } }, BoxTypes.Win1, true, false);

            Assert.Equal(before + 40, Coins);
            Assert.Equal(1u, Cards.OwnedCards[5].CardsCollected);
            var earned = Assert.Single(Events.Named(AnalyticsUtility.EarnCurrencyEvent));
            // The item name carries the number of copies as two digits, so 2 is written as 02.
            Assert.Equal("CardRefund (Number of Cards : 02) - " + card.Name + " - Bowler - Common", earned["item_name"]);
            Assert.Equal(40, earned["value"]);
            Assert.Equal(40, GachaRewardsData.GetRefundAmount(card, 2));
            Assert.Equal(0, GachaRewardsData.GetRefundAmount(Tables.CardsData[6], 2));
        }

        [Theory]
        [InlineData(false, "Win1")]
        [InlineData(true, "Tutorial")]
        public void ARewardCreditsGemsCoinsAndCardsUnderTheBagsLabel(bool isTutorialBox, string label)
        {
            var added = new List<(ConsumableType, int)>();
            // Subscribed before the rewards are given, to catch the order too: gems first, then
            // coins.
            ConsumableManager.ConsumableAdded += (type, amount) => added.Add((type, amount));
            long coins = Coins;

            // No gem amount is set, so it stays 0. Card 6 is new to the player, while card 1 is
            // already owned with one copy.
            GachaRewardsData.GiveRewards(new GachaRewardsData { SoftCurrencyAmount = 13, Cards = { new GachaRewardCard(6, 3), new GachaRewardCard(1, 2) } },
                BoxTypes.Win1, true, isTutorialBox);

            // No gems still pass through the wallet, raising its events, but log no currency event.
            Assert.Equal(new[] { (ConsumableType.HardCurrency, 0), (ConsumableType.SoftCurrency, 13) }, added);
            Assert.Equal(coins + 13, Coins);
            Assert.Equal((3u, true), (Cards.OwnedCards[6].CardsCollected, Cards.OwnedCards[6].IsNewCard));
            // One copy held plus two rewarded makes three.
            Assert.Equal(3u, Cards.OwnedCards[1].CardsCollected);
            var earned = Assert.Single(Events.Named(AnalyticsUtility.EarnCurrencyEvent));
            Assert.Equal(("SoftCurrency", label), (earned["virtual_currency_name"], earned["item_name"]));
            // TotalEarned is what this reward gave, 3 and 2, while CurrentOwened is the holding
            // afterwards, 3 and 1 + 2 = 3.
            Assert.Equal(new object[] { 3, 2 }, Events.Named(AnalyticsUtility.CardsEarnedEvent).Select(e => e["TotalEarned"]));
            Assert.Equal(new object[] { 3, 3 }, Events.Named(AnalyticsUtility.CardsEarnedEvent).Select(e => e["CurrentOwened"]));
            Assert.All(Events.Named(AnalyticsUtility.CardsEarnedEvent), e => Assert.Equal(label, e["From"]));
        }

        [Fact]
        public void RewardsWithoutAnalyticsLogNothing()
        {
            // The third argument turns the events off, but the reward itself is still paid, as the
            // 2 gems show.
            GachaRewardsData.GiveRewards(new GachaRewardsData { SoftCurrencyAmount = 5, HardCurrencyAmount = 2, Cards = { new GachaRewardCard(6, 1) } }, BoxTypes.Free, false, false);
            Assert.Empty(Events.Events);
            Assert.Equal(2, Gems);
        }
    }
}
