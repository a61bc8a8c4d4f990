/*
 * Checks the trophy count kept for each stadium, the highest unlocked order, and how both relate
 * to the wallet's trophy balance. Counts sit in an array where a stadium's slot is its ID minus
 * one, and validation clamps them and makes the wallet their sum. Entry and win tests call the
 * stadium model and the wallet in turn, because the model returns the number of trophies that the
 * caller must then move. Unlock tests set the balance directly, which leaves the counts out of
 * play.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Stadiums;

namespace Brindlemoor.Game.Tests.Economy
{
    public class StadiumProgressTests : EconomyTest
    {
        // The first stadium of the ladder: entry 50, prize 100, cap 20, win 3, loss 2.
        private Stadium first => Tables.StadiumData[7];

        [Fact]
        public void NewModelHasOrderOneAndAZeroCountPerStadiumRow()
        {
            var model = new StadiumsDataModel();
            Assert.Equal(1, model.HighestStadiumOrderUnlocked);
            Assert.Equal(Tables.AllStadiums.Count, model.EarnedTrophiesForStadiums.Length);
            Assert.All(model.EarnedTrophiesForStadiums, count => Assert.Equal(0, count));
            // The JSON names differ from the property names and have to stay as they are, or
            // counts already saved would no longer be found. The list has 14 slots.
            Assert.Equal("{\"DataVersion\":1,\"HighestStadiumUnlocked\":1,\"EarnedStarsForStadiums\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0]}", ModelText.Json(model));
        }

        /// <summary>
        /// The entry takes at most what the count holds, so a count of 1 loses 1, not 2. The win
        /// first puts back what was taken, then adds up to 3 within the cap of 20: 19 becomes 17,
        /// then 19, then 20, which returns 1 and gives the wallet 2 + 1 = 3. At 20 nothing is
        /// returned beyond the 2 taken.
        /// </summary>
        [Theory]
        // count, taken at entry, returned by a win, count after the win, trophies the win gives the wallet
        [InlineData(10, 2, 3, 13, 5)]
        [InlineData(19, 2, 1, 20, 3)]
        [InlineData(20, 2, 0, 20, 2)]
        [InlineData(1, 1, 3, 4, 4)]
        [InlineData(0, 0, 3, 3, 3)]
        public void EntryThenWinMovesCoinsAndTrophiesThroughStadiumAndWallet(int count, int taken, int returned, int after, int walletGain)
        {
            Stadiums.EarnedTrophiesForStadiums[first.ID - 1] = count;
            // Adding zero with validation brings the wallet to the stadium's count, since the
            // other counts are zero.
            Wallet.AddConsumable(ConsumableType.Trophies, 0, true);
            Wallet.AddConsumable(ConsumableType.SoftCurrency, 350, false);

            Assert.True(Wallet.SubtractConsumable(ConsumableType.SoftCurrency, (int)first.EntryFee));
            int spent = Stadiums.RemoveLossTrophiesForStadium(first);
            // The wallet loses what the stadium really gave up, not the nominal loss; otherwise
            // the two would part when the count is below 2.
            Assert.True(Wallet.SubtractConsumable(ConsumableType.Trophies, spent));
            Assert.Equal(taken, spent);
            Assert.Equal(300L, Wallet.GetSoftCurrencyAmount());
            Assert.Equal(count - taken, Wallet.GetTrophiesAmount());

            Wallet.AddConsumable(ConsumableType.SoftCurrency, (int)first.Prize, false);
            // The result leaves out the trophies given back, so the wallet has to be given spent +
            // r.
            int r = Stadiums.AddVictoryTrophiesForStadium(first, spent);
            Wallet.AddConsumable(ConsumableType.Trophies, spent + r, true);

            Assert.Equal(returned, r);
            Assert.Equal(walletGain, spent + r);
            Assert.Equal(after, Stadiums.GetTrophiesForStadium(first.ID));
            Assert.Equal(after, Wallet.GetTrophiesAmount());
            Assert.Equal(400L, Wallet.GetSoftCurrencyAmount());
        }

        [Fact]
        public void LostConnectionRefundGivesTheEntryTrophiesBack()
        {
            Stadiums.EarnedTrophiesForStadiums[first.ID - 1] = 11;
            Wallet.AddConsumable(ConsumableType.Trophies, 0, true);
            int spent = Stadiums.RemoveLossTrophiesForStadium(first);
            Wallet.SubtractConsumable(ConsumableType.Trophies, spent);

            // A refund restores only the trophies spent, without a win's bonus: 11 drops to 9 and
            // returns to 11. Both the count and the wallet must be restored, as neither call does
            // the other's part.
            Stadiums.ReplaceTrophiesSpent((int)first.ID, spent);
            Wallet.AddConsumable(ConsumableType.Trophies, spent, true);

            Assert.Equal(11, Stadiums.GetTrophiesForStadium(first.ID));
            Assert.Equal(11, Wallet.GetTrophiesAmount());
        }

        [Fact]
        public void OneCheckCanUnlockTwoStadiumsAndEndsOnTheHigher()
        {
            var unlocked = new List<string>();
            StadiumsDataModel.StadiumUnlocked += stadium => unlocked.Add(stadium.Name);
            // Writing the value directly skips the events and the validation, which would reset
            // the balance to the sum of the counts.
            Wallet.Wallet.Get(ConsumableType.Trophies).Value = 25;

            Assert.True(Stadiums.WasStadiumUnlocked());

            Assert.Equal(3, Stadiums.HighestStadiumOrderUnlocked);
            Assert.Equal(new[] { "Vovod", "Caribbean" }, unlocked);
            // Each stadium sends its property before its unlock event, and the lower stadium comes
            // first, so the property ends on the higher order.
            Assert.Equal(new[]
            {
                "Property:highest_stadium_unlocked=2", "Unlocked:Stadium_Unlocked_Vovod",
                "Property:highest_stadium_unlocked=3", "Unlocked:Stadium_Unlocked_Caribbean",
            }, Analytics.Events);

            // A second check with the same balance reports nothing new and raises no further
            // event.
            Assert.False(Stadiums.WasStadiumUnlocked());
            Assert.Equal(2, unlocked.Count);
        }

        [Fact]
        public void InactiveStadiumsNeverUnlockWhateverTheBalance()
        {
            Wallet.Wallet.Get(ConsumableType.Trophies).Value = 100000;
            Stadiums.WasStadiumUnlocked();
            // The last active stadium has order 10; the two above it are switched off.
            Assert.Equal(10, Stadiums.HighestStadiumOrderUnlocked);
        }

        [Fact]
        public void AStadiumAtOrBelowTheHighestOrderDoesNotUnlockAgain()
        {
            Stadiums.HighestStadiumOrderUnlocked = 3;
            // 30 trophies pass the thresholds of the stadiums up to order 3 but do not reach the
            // next one, so the check finds nothing.
            Wallet.Wallet.Get(ConsumableType.Trophies).Value = 30;
            Assert.False(Stadiums.WasStadiumUnlocked());
            Assert.Empty(Analytics.Events);
        }

        /// <summary>
        /// A short list is padded with zeros, and a long one is cut after 14, so the saved 15 and
        /// 16 are dropped. The highest order is taken as saved and is not worked out from the
        /// counts.
        /// </summary>
        [Theory]
        [InlineData("[5,6]", new[] { 5, 6, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
        [InlineData("[1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16]", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
        [InlineData("[]", new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
        public void SavedCountsFillTheCurrentTableSlotBySlot(string saved, int[] expected)
        {
            var model = ModelText.FromJson<StadiumsDataModel>("{\"DataVersion\":1,\"HighestStadiumUnlocked\":4,\"EarnedStarsForStadiums\":" + saved + "}");
            Assert.Equal(4, model.HighestStadiumOrderUnlocked);
            Assert.Equal(expected, model.EarnedTrophiesForStadiums);
        }

        [Fact]
        public void StartUpValidationRepairsTheCountsAndSetsTheBalanceWithoutEvents()
        {
            bool raised = false;
            ConsumableManager.ConsumablesChanged += () => raised = true;
            // One count lies below zero, one is 1 above its cap of 50 and one is valid, so they
            // become 0, 50 and 12. The balance of 999 is replaced by their sum, 62.
            Stadiums.EarnedTrophiesForStadiums[7 - 1] = -5;
            Stadiums.EarnedTrophiesForStadiums[8 - 1] = 51;
            Stadiums.EarnedTrophiesForStadiums[2 - 1] = 12;
            Wallet.Wallet.Get(ConsumableType.Trophies).Value = 999;

            Brindle.Logic.Globals.ValidateTrophiesAreCorrect(Wallet.Wallet);

            Assert.Equal((0, 50, 12), (Stadiums.GetTrophiesForStadium(7), Stadiums.GetTrophiesForStadium(8), Stadiums.GetTrophiesForStadium(2)));
            Assert.Equal(62, Wallet.GetTrophiesAmount());
            // The repair at start-up is silent: it neither tells listeners nor causes a save by
            // itself.
            Assert.False(raised);
            Assert.Equal(0, Store.SaveCount);
        }

        [Fact]
        public void ValidationWithoutTheStadiumTableLeavesTheBalanceAlone()
        {
            Stadiums.EarnedTrophiesForStadiums[7 - 1] = 12;
            Wallet.Wallet.Get(ConsumableType.Trophies).Value = 340;
            // Without the table there are no caps to clamp to. The balance of 340 and the count of
            // 12 are set apart, so a validation that ran anyway would show as a balance of 12.
            MetaData.Reset();

            Stadiums.ValidateTrophiesAreCorrect(Wallet.Wallet);

            Assert.Equal(340, Wallet.GetTrophiesAmount());
            Assert.Equal(12, Stadiums.EarnedTrophiesForStadiums[7 - 1]);
            Assert.Contains(Logger.Messages(Davi.General.LogLevel.Warning), m => m.Contains("stadium table is not loaded"));
        }

        [Fact]
        public void MaxPossibleTrophiesCountsOnlyActiveStadiums()
        {
            // One cap for each of the ten active stadiums, 4170 in total.
            Assert.Equal(20 + 50 + 100 + 200 + 300 + 500 + 600 + 700 + 800 + 900, StadiumsDataModel.GetMaxPossibleTrophies());
        }

        [Fact]
        public void AnIdWithoutASlotReadsZeroAndIsRefusedByChanges()
        {
            // ID 0 would map to slot -1 and ID 99 to slot 98, both outside the 14 slots. Reads
            // answer zero, while changes throw instead of losing the trophies unnoticed.
            Assert.Equal(0, Stadiums.GetTrophiesForStadium(0));
            Assert.Equal(0, Stadiums.GetTrophiesForStadium(99));
            Assert.Throws<ArgumentOutOfRangeException>(() => Stadiums.ReplaceTrophiesSpent(0, 3));
            Assert.Throws<ArgumentOutOfRangeException>(() => Stadiums.RemoveLossTrophiesForStadium(new Stadium(99) { TrophiesLoss = 2 }));
        }

        [Fact]
        public void ResetPutsTheLadderBackToTheStart()
        {
            Stadiums.HighestStadiumOrderUnlocked = 6;
            Stadiums.EarnedTrophiesForStadiums[3] = 40;
            Stadiums.ResetStadiums();
            Assert.Equal("HighestStadiumUnlocked: 1, EarnedTrophiesForStadium: 0,0,0,0,0,0,0,0,0,0,0,0,0,0", Stadiums.ToString());
        }
    }
}
