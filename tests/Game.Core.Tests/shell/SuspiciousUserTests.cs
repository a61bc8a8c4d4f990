/*
 * Checks the rule table that labels players with unusually high balances, and the start-up repair
 * of stored trophy counts. The constructor swaps the table's rules for two known ones and installs
 * a recording analytics sink, so a test can see the label sent, the mark on the player and the
 * number of saves. Tests set balances directly or through the wallet, whose additions run the
 * rules themselves. The utility and the analytics hook are static, so both are cleared before the
 * base class tears down.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.SuspiciousUser;
using Brindlemoor.Game.Tests.Economy;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Shell
{
    public class SuspiciousUserTests : EconomyTest
    {
        private readonly RecordingAnalytics _recorder = new RecordingAnalytics();

        public SuspiciousUserTests()
        {
            SuspiciousUserUtility.Reset();
            Globals.Analytics = _recorder;
            var rules = Tables.AllSuspiciousUserData;
            rules.Clear();
            // Gems stand first and do not flag, coins second and do. The order matters: a player
            // over both limits matches the gem rule and so escapes the coin rule's mark.
            rules.Add(new SuspiciousUserData(1) { Type = ConsumableType.HardCurrency, Trigger = 5000, Key = "gems", Value = "gem_hoarder", FlagSuspicious = false });
            rules.Add(new SuspiciousUserData(2) { Type = ConsumableType.SoftCurrency, Trigger = 1000000, Key = "coins", Value = "coin_cheat", FlagSuspicious = true });
        }

        public override void Dispose()
        {
            SuspiciousUserUtility.Reset();
            Globals.Analytics = null;
            base.Dispose();
        }

        private PlayerDataModel Player => Store.GetDataModel<PlayerDataModel>();

        private void balances(long coins, long gems)
        {
            Wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = coins;
            Wallet.Wallet.Get(ConsumableType.HardCurrency).Value = gems;
        }

        /// <summary>
        /// Balances of exactly 5000 gems or 1000000 coins already match, so triggers are inclusive.
        /// The last row passes both limits and still yields only "gem_hoarder", unmarked. A null
        /// value means nothing is sent to analytics.
        /// </summary>
        [Theory]
        [InlineData(350, 30, null, false)]
        [InlineData(350, 5000, "gem_hoarder", false)]
        [InlineData(1000000, 30, "coin_cheat", true)]
        [InlineData(2000000, 9000, "gem_hoarder", false)]
        public void OnlyTheFirstRuleReachedInTableOrderCounts(long coins, long gems, string value, bool marked)
        {
            balances(coins, gems);
            SuspiciousUserUtility.RunTest();
            // SingleOrDefault also throws if two properties were recorded, so this line proves
            // that a second matching rule adds nothing.
            Assert.Equal(value, _recorder.Properties.Select(p => p.Value).SingleOrDefault());
            Assert.Equal(marked, Player.IsSuspiciousUser);
            // A save happens only when the player becomes marked; a label without a mark writes
            // nothing.
            Assert.Equal(marked ? 1 : 0, Store.SaveCount);
            Assert.Equal(value ?? string.Empty, SuspiciousUserUtility.GetSuspiciousUserValue(Wallet.Wallet));
        }

        [Fact]
        public void AnAdditionReRunsTheTestAndAMarkIsNeverTakenBack()
        {
            balances(350, 30);
            SuspiciousUserUtility.RunTest();
            Assert.False(Player.IsSuspiciousUser);
            // 350 + 999650 is exactly 1000000, the coin trigger. The test does not call RunTest
            // again, so the mark must come from the addition itself.
            Wallet.AddConsumable(ConsumableType.SoftCurrency, 999650, false);
            Assert.True(Player.IsSuspiciousUser);
            Assert.Equal(1, Store.SaveCount);

            // The coins drop back to 350 and the trophy addition runs the rules again. The mark
            // stays, and the save count of 1 shows that nothing was written a second time.
            Wallet.SubtractConsumable(ConsumableType.SoftCurrency, 999650);
            Wallet.AddConsumable(ConsumableType.Trophies, 1, false);
            Assert.True(Player.IsSuspiciousUser);
            Assert.Equal(1, Store.SaveCount);
        }

        [Fact]
        public void TheStartUpRepairRaisesAStoredCountToZeroCapsItAndStillCountsAnIdBeyondTheArray()
        {
            var stadiums = Stadiums;
            stadiums.EarnedTrophiesForStadiums[0] = -5;
            stadiums.EarnedTrophiesForStadiums[1] = 10000;
            stadiums.EarnedTrophiesForStadiums[2] = 7;
            // A stored model shorter than the table: the last stadium has no slot and adds nothing.
            int last = stadiums.EarnedTrophiesForStadiums.Length - 1;
            stadiums.EarnedTrophiesForStadiums = stadiums.EarnedTrophiesForStadiums.Take(last).ToArray();
            Globals.ValidateTrophiesAreCorrect(Wallet.Wallet);
            // The stadium with ID 2 uses slot 1, so a slot is the ID minus one. Its 10000 is cut
            // to that stadium's maximum, -5 becomes 0 and 7 is left alone.
            var second = Tables.AllStadiums.Single(s => s.ID == 2);
            Assert.Equal(new[] { 0, (int)second.MaxTrophies, 7 }, stadiums.EarnedTrophiesForStadiums.Take(3).ToArray());
            Assert.Equal(last, stadiums.EarnedTrophiesForStadiums.Length);
            // The wallet total is rebuilt from the repaired slots: 0 + maximum + 7. The repair
            // does not lengthen the short array.
            Assert.Equal((int)second.MaxTrophies + 7, Wallet.GetTrophiesAmount());
        }
    }
}
