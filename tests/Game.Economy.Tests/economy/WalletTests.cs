/*
 * Checks the wallet's three balances: how the manager adds and subtracts, which events it raises,
 * when trophies are validated against the stadium counts, and how the wallet is saved and loaded.
 * The constructor records the manager's static events as strings in _events, so tests can compare
 * their order and amounts. Many tests write a balance directly into the wallet model, which raises
 * no event, and then make the change under test through the manager. The last tests load older
 * data versions without the manager.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;

namespace Brindlemoor.Game.Tests.Economy
{
    public class WalletTests : EconomyTest
    {
        private readonly List<string> _events = new();

        public WalletTests()
        {
            ConsumableManager.ConsumablesChanged += () => _events.Add("Changed");
            ConsumableManager.ConsumableAdded += (type, amount) => _events.Add("Added:" + type + ":" + amount);
            ConsumableManager.ConsumableSubtracted += (type, amount) => _events.Add("Subtracted:" + type + ":" + amount);
        }

        [Fact]
        public void ANewWalletHoldsTheThreeBalancesAtZeroInOrder()
        {
            var wallet = new WalletDataModel();
            Assert.Equal(new[] { ConsumableType.SoftCurrency, ConsumableType.HardCurrency, ConsumableType.Trophies }, wallet.Consumables.Keys);
            Assert.Equal("SoftCurrency: 0, HardCurrency: 0, Trophies: 0", wallet.ToString());
        }

        [Theory]
        [InlineData(ConsumableType.SoftCurrency, 350L)]
        [InlineData(ConsumableType.HardCurrency, 30L)]
        [InlineData(ConsumableType.Trophies, 12L)]
        public void SubtractingTheWholeBalanceEmptiesItAndOneMoreIsRefusedSilently(ConsumableType type, long balance)
        {
            Wallet.Wallet.Get(type).Value = balance;

            // One more than the balance is refused as a whole: nothing is taken and no event is
            // raised.
            Assert.False(Wallet.SubtractConsumable(type, (int)balance + 1));
            Assert.Equal(balance, Wallet.GetConsumableAmount(type));
            Assert.Empty(_events);

            Assert.True(Wallet.SubtractConsumable(type, (int)balance));
            Assert.Equal(0L, Wallet.GetConsumableAmount(type));
            // The general change event comes before the one that carries type and amount.
            Assert.Equal(new[] { "Changed", "Subtracted:" + type + ":" + balance }, _events);
        }

        [Theory]
        [InlineData(ConsumableType.SoftCurrency)]
        [InlineData(ConsumableType.HardCurrency)]
        public void SubtractingANegativeAmountIsRefusedAndAddsNothing(ConsumableType type)
        {
            Wallet.Wallet.Get(type).Value = 100;
            // A price of 3,000,000,000 coins cast to int.
            Assert.False(Wallet.SubtractConsumable(type, unchecked((int)3000000000u)));
            Assert.False(Wallet.SubtractConsumable(type, -1));
            Assert.Equal(100L, Wallet.GetConsumableAmount(type));
            Assert.Empty(_events);
        }

        [Fact]
        public void ValidatedTrophiesBecomeTheSumOfTheClampedStadiumCounts()
        {
            // Stadium 7 caps at 20, stadium 8 at 50.
            Stadiums.EarnedTrophiesForStadiums[7 - 1] = 25;
            Stadiums.EarnedTrophiesForStadiums[8 - 1] = -5;
            Stadiums.EarnedTrophiesForStadiums[1 - 1] = 9;
            long seenByListener = -1;
            // Captures the balance at the moment of the event, to show on which side of the
            // validation listeners are called.
            ConsumableManager.ConsumableAdded += (_, _) => seenByListener = Wallet.GetConsumableAmount(ConsumableType.Trophies);

            Wallet.AddConsumable(ConsumableType.Trophies, 100, true);

            // Listeners run before the validation and see 0 + 100. The balance then becomes 20 + 0
            // + 9 = 29, without a second change event, so a listener that needs the final number
            // has to read it later.
            Assert.Equal(100L, seenByListener);
            Assert.Equal(new[] { "Changed", "Added:Trophies:100" }, _events);
            Assert.Equal(20, Stadiums.GetTrophiesForStadium(7));
            Assert.Equal(0, Stadiums.GetTrophiesForStadium(8));
            Assert.Equal(29, Wallet.GetTrophiesAmount());
        }

        [Fact]
        public void TrophiesWithoutValidationDriftFromTheCountsUntilTheNextValidatedAddition()
        {
            Stadiums.EarnedTrophiesForStadiums[7 - 1] = 10;
            Wallet.AddConsumable(ConsumableType.Trophies, 10, true);
            Assert.Equal(10, Wallet.GetTrophiesAmount());

            // Neither call touches the stadium counts, so the balance goes 10, 17, 15 while the
            // counts still add up to 10.
            Wallet.AddConsumable(ConsumableType.Trophies, 7, false);
            Assert.True(Wallet.SubtractConsumable(ConsumableType.Trophies, 2));
            Assert.Equal(15, Wallet.GetTrophiesAmount());

            // The validation sets the balance to the sum of the counts, even when the amount added
            // is zero.
            Wallet.AddConsumable(ConsumableType.Trophies, 0, true);
            Assert.Equal(10, Wallet.GetTrophiesAmount());
        }

        [Fact]
        public void CoinsAreNotValidatedAndHaveNoBound()
        {
            Wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = long.MaxValue - 5;
            // The validation flag has no effect on coins, and a negative addition is accepted,
            // unlike a negative subtraction: the balance goes from 5 below the maximum to 2 below,
            // then to 12 below.
            Wallet.AddConsumable(ConsumableType.SoftCurrency, 3, true);
            Assert.Equal(long.MaxValue - 2, Wallet.GetSoftCurrencyAmount());
            Wallet.AddConsumable(ConsumableType.SoftCurrency, -10, false);
            Assert.Equal(long.MaxValue - 12, Wallet.GetSoftCurrencyAmount());
        }

        [Fact]
        public void TrophyAndGemReadsAreTheLow32Bits()
        {
            // Bit 32 is lost when the value is read as an int, which leaves 5 and 7;
            // GetConsumableAmount returns the full 64-bit value.
            Wallet.Wallet.Get(ConsumableType.Trophies).Value = (1L << 32) + 5;
            Wallet.Wallet.Get(ConsumableType.HardCurrency).Value = (1L << 32) + 7;
            Assert.Equal(5, Wallet.GetTrophiesAmount());
            Assert.Equal(7, Wallet.GetHardCurrencyAmount());
            Assert.Equal((1L << 32) + 7, Wallet.GetConsumableAmount(ConsumableType.HardCurrency));
        }

        [Fact]
        public void AfterTheStoreIsReplacedReadsAndChangesFollowTheNewWallet()
        {
            var old = Wallet.Wallet;
            var replacement = new WalletDataModel();
            replacement.Get(ConsumableType.SoftCurrency).Value = 999;
            Store.SetDataModel(replacement);
            // Setting a new model does not reach the manager at once: it keeps the old wallet
            // until the store's next update, so a change made in between would go to the old one.
            Assert.Same(old, Wallet.Wallet);

            Store.Update();
            Assert.Equal(999L, Wallet.GetSoftCurrencyAmount());
            Wallet.AddConsumable(ConsumableType.SoftCurrency, 1, false);
            Assert.Equal(1000L, replacement.Get(ConsumableType.SoftCurrency).Value);
            Assert.Equal(0L, old.Get(ConsumableType.SoftCurrency).Value);
        }

        [Fact]
        public void Version1WalletLoadsItsNumbersAndIsWrittenBackAsVersion2()
        {
            // The coin value is the largest 32-bit int.
            var loaded = ModelText.FromJson<WalletDataModel>("{\"DataVersion\":1,\"SoftCurrency\":2147483647,\"HardCurrency\":42,\"Trophies\":17}");
            Assert.Equal(2147483647L, loaded.Get(ConsumableType.SoftCurrency).Value);
            Assert.Equal("{\"DataVersion\":2,\"SoftCurrency\":2147483647,\"HardCurrency\":42,\"Trophies\":17}", ModelText.Json(loaded));

            // 5,000,000,000 is beyond 32 bits, so this round trip shows that version 2 keeps coins
            // as 64-bit values.
            loaded.Get(ConsumableType.SoftCurrency).Value = 5000000000L;
            var again = ModelText.FromJson<WalletDataModel>(ModelText.Json(loaded));
            Assert.Equal(5000000000L, again.Get(ConsumableType.SoftCurrency).Value);
        }

        [Fact]
        public void Version1WalletInTheBinaryFormReadsThirtyTwoBitValues()
        {
            var bytes = ModelText.Binary(w =>
            {
                w.WriteInt(1, "DataVersion");
                w.WriteInt(350, "SoftCurrency");
                w.WriteInt(30, "HardCurrency");
                w.WriteInt(4, "Trophies");
                // A marker behind the wallet's data: it reads back as 123 only if loading consumed
                // exactly the four ints before it. Reading a balance as 64 bits would run into the
                // following values.
                w.WriteInt(123, "Next");
            });
            using var reader = ModelText.BinaryReader(bytes);
            var wallet = new WalletDataModel();
            wallet.Deserialise(reader);
            Assert.Equal("SoftCurrency: 350, HardCurrency: 30, Trophies: 4", wallet.ToString());
            Assert.Equal(123, reader.ReadInt("Next"));
        }

        [Fact]
        public void VersionZeroReadsNothingAndLeavesZeros()
        {
            // The text holds no balances at all, so loading must not require them for this
            // version.
            var wallet = ModelText.FromJson<WalletDataModel>("{\"DataVersion\":0}");
            Assert.Equal("SoftCurrency: 0, HardCurrency: 0, Trophies: 0", wallet.ToString());
        }
    }
}
