/*
 * Tests the kit-bag slots, both through GachaSlotManager and directly: filling, unlocking by time,
 * fast track, speed-up, opening and the refusal of calls in the wrong state. The constructor
 * finishes the on-boarding and builds a manager. A test then fills slots with give, moves Time by
 * hand and runs frames, since a bag turns ready in a frame and not when the clock moves. Results
 * are read from slot states, the wallet, logged errors, analytics events and GachaChanges, which
 * counts save requests.
 */
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View.Screens;
using Davi.General;

namespace Brindlemoor.Game.Tests.Economy
{
    public class KitBagSlotTests : KitBagTest
    {
        // Win1 of level 1: 180 minutes to unlock, 12 minutes per gem.
        private const uint WinLevelOne = 6;

        private GachaManager _manager;
        /// <summary>
        /// Read from the manager at each use, because a replaced store model makes the manager
        /// build its slots anew and a kept reference would still point at the old ones.
        /// </summary>
        private GachaSlotManager slots => _manager.GachaSlotManager;

        public KitBagSlotTests()
        {
            CompleteOnBoarding();
            _manager = NewManager();
        }

        /// <summary>
        /// Fills a slot directly, past AddGacha, so a test picks the index and the bag itself. The
        /// slot must be empty, otherwise GiveSlotGacha throws.
        /// </summary>
        private GachaSlotData give(int index, uint box = WinLevelOne)
        {
            var slot = slots.Slots[index];
            slot.GiveSlotGacha(new GachaData { BoxID = box });
            return slot;
        }

        private void frames(int n = 1) => Frames(n);

        [Fact]
        public void BagsGoToTheFirstEmptySlotAndTheLastOneFillsTheRow()
        {
            give(0);
            give(2);
            int full = 0;
            slots.SlotsFull += () => full++;
            var menu = Globals.ScreenModels.GetDataModel<MainMenuScreenModel>();

            // Slots 0 and 2 are taken, so this bag goes to 1 and the next to 3, which leaves none
            // empty.
            slots.AddGacha(1);
            Assert.Equal((GachaSlotState.HasBoxNotUnlocking, true, 1), (slots.Slots[1].SlotState, menu.WasAwardedKit, menu.SlotAwarded));
            Assert.Equal(0, full);

            slots.AddGacha(1);
            Assert.Equal((3, 1), (menu.SlotAwarded, full));
            Assert.Single(Events.Named(AnalyticsUtility.BoxSlotsFullEvent));
            Assert.False(slots.CanAddGacha());

            // Both texts are later cut at the index where NextFree begins in this one, so the part
            // before it must keep its length for the comparison to line up.
            string before = ModelText.Json(Gacha);
            slots.AddGacha(1);
            Assert.Contains(GachaSlotManager.SlotNotAvailableMessage, Logger.Messages(LogLevel.Error));
            Assert.Equal(1, full);
            // Only the cycle moved on.
            Assert.Equal(before.Substring(before.IndexOf("\"NextFree", StringComparison.Ordinal)), ModelText.Json(Gacha).Substring(before.IndexOf("\"NextFree", StringComparison.Ordinal)));
        }

        [Fact]
        public void ABagIsReadyOnlyOnceItsOpenTimeIsPastAndOnlyInTheFrontEnd()
        {
            var slot = give(0);
            slots.StartUnlockingGacha(0);
            Assert.Equal(Start.AddMinutes(180), slot.OpenTime);

            // Exactly at the open time, 180 minutes in, the bag still counts as unlocking; the
            // time must be past.
            Time.Advance(TimeSpan.FromMinutes(180));
            frames();
            Assert.Equal(GachaSlotState.UnlockingGacha, slot.SlotState);

            // One tick more is enough, yet frames outside the front end leave the state alone, so
            // the bag turns ready only when a front-end frame runs.
            Time.Advance(TimeSpan.FromTicks(1));
            FrontEndShown = false;
            frames(3);
            Assert.Equal(GachaSlotState.UnlockingGacha, slot.SlotState);

            FrontEndShown = true;
            frames();
            Assert.Equal(GachaSlotState.BoxReadyToOpen, slot.SlotState);
        }

        /// <summary>
        /// The bag takes 180 minutes at 12 minutes per gem, so 180 / 12 = 15, also when unlocking
        /// has not begun. After 79.5 minutes 100.5 / 12 = 8.375 gives 8, and after 156.5 minutes
        /// 23.5 / 12 = 1.96 gives 1: the division rounds down. Past the open time the minimum of 1
        /// holds.
        /// </summary>
        [Theory]
        [InlineData(false, 0.0, 15)]
        [InlineData(true, 0.0, 15)]
        [InlineData(true, 79.5, 8)]
        [InlineData(true, 156.0, 2)]
        [InlineData(true, 156.5, 1)]
        [InlineData(true, 200.0, 1)]
        public void TheFastTrackCostsTheMinutesLeftPerUnitAndAtLeastOneGem(bool unlocking, double minutesPassed, int gems)
        {
            var slot = give(0);
            if (unlocking) slot.StartUnlockingGacha();
            Time.Advance(TimeSpan.FromMinutes(minutesPassed));
            Assert.Equal(gems, slot.GetFastTrackCost());
        }

        /// <summary>
        /// Each row holds the state to build, the call to make in it and the exact text of the
        /// exception it must throw.
        /// </summary>
        public static TheoryData<GachaSlotState, Action<GachaSlotData>, string> WrongStateCalls => new()
        {
            { GachaSlotState.HasBoxNotUnlocking, s => s.GiveSlotGacha(new GachaData { BoxID = WinLevelOne }), "GachaSlotData.GiveSlotGacha => Slot not in right state to add gacha : HasBoxNotUnlocking" },
            { GachaSlotState.Empty, s => s.StartUnlockingGacha(), "GachaSlotData.StartUnlockingGacha => Box slot not in right state : Empty" },
            { GachaSlotState.UnlockingGacha, s => s.StartUnlockingGacha(), "GachaSlotData.StartUnlockingGacha => Box slot not in right state : UnlockingGacha" },
            { GachaSlotState.Empty, s => s.OpenGacha(), "GachaSlotData.OpenGacha => No gacha to unlock" },
            { GachaSlotState.UnlockingGacha, s => s.OpenGacha(), "GachaSlotData.OpenGacha => Gacha slot not in right state to open : UnlockingGacha" },
            { GachaSlotState.Empty, s => s.InstantOpen(), "GachaSlotData.InstantOpen => No gacha to unlock" },
            { GachaSlotState.Empty, s => s.SpeedUp(), "GachaSlotData.SpeedUp => No gacha to speed up" },
        };

        [Theory]
        [MemberData(nameof(WrongStateCalls))]
        public void CallsInTheWrongStateFailWithTheirTexts(GachaSlotState state, Action<GachaSlotData> call, string message)
        {
            var slot = slots.Slots[0];
            // Walks the slot to the wanted state through its own calls. A row for BoxReadyToOpen
            // would also need the clock moved and a frame run here.
            if (state != GachaSlotState.Empty) slot.GiveSlotGacha(new GachaData { BoxID = WinLevelOne });
            if (state == GachaSlotState.UnlockingGacha) slot.StartUnlockingGacha();
            string before = ModelText.Json(Gacha);

            Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => call(slot)).Message);
            Assert.Equal(before, ModelText.Json(Gacha));
        }

        [Fact]
        public void OnlyOneBagUnlocksAtATime()
        {
            give(1);
            give(2);
            slots.StartUnlockingGacha(2);
            // Slot 2 is already unlocking, so the manager logs an error rather than throwing, and
            // slot 1 stays as it was.
            slots.StartUnlockingGacha(1);

            Assert.Contains(GachaSlotManager.AlreadyUnlockingMessage, Logger.Messages(LogLevel.Error));
            Assert.Equal(GachaSlotState.HasBoxNotUnlocking, slots.Slots[1].SlotState);
            Assert.Same(slots.Slots[2], slots.GetSlotUnlocking());
            Assert.Equal("GachaSlotManager.GetSlotUnlocking => Not Unlocking A Gacha",
                Assert.Throws<InvalidOperationException>(() => new GachaSlotManager(new GachaDataModel()).GetSlotUnlocking()).Message);
        }

        [Fact]
        public void EveryChangeToAFilledStateAsksForASave()
        {
            // The first front-end frame runs the runs bag's first daily reset, which saves too.
            frames();
            Assert.Equal(1, GachaChanges);
            GachaChanges = 0;
            var slot = give(0);
            slot.StartUnlockingGacha();
            Time.Advance(TimeSpan.FromMinutes(181));
            frames();
            // Giving, starting and turning ready account for the 3 requests. The opening below
            // empties the slot and adds none.
            Assert.Equal(3, GachaChanges);
            slots.OpenGacha(0);
            Assert.Equal(3, GachaChanges);
        }

        [Fact]
        public void OpeningAReadyBagCreditsItAndAddsItToTheRewardScreen()
        {
            var states = new List<GachaSlotState>();
            var slot = give(0);
            slot.StartUnlockingGacha();
            Time.Advance(TimeSpan.FromMinutes(181));
            frames();
            long coins = Coins;
            Wallet.AddConsumable(ConsumableType.HardCurrency, 15, false);
            slot.StateChanged += state => states.Add(state);
            // Runs inside the state change, so it proves the reward is on the screen model before
            // listeners hear of the empty slot.
            slot.StateChanged += _ => Assert.Single(Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>().GachaOpeningRewards);

            slots.OpenGacha(0);
            // The second opening, paid in gems, adds to the same reward list, and GachaOpening
            // then holds this later bag.
            give(1, 7).StartUnlockingGacha();
            slots.InstantUnlock(1);

            Assert.Equal(new[] { GachaSlotState.Empty }, states);
            Assert.Equal((GachaSlotState.Empty, null), (slot.SlotState, slot.GachaData));
            var screen = Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>();
            Assert.Equal(2, screen.GachaOpeningRewards.Count);
            Assert.Equal((7u, FrontEndScreenType.MainMenu), (screen.GachaOpening.BoxID, screen.FromScreen));
            // Bag 6 credits 13 coins, so the other 19 come from bag 7.
            Assert.Equal(coins + 13 + 19, Coins);
            Assert.Equal(new object[] { "Win1", "Win1" }, Events.Named(AnalyticsUtility.WinBoxOpenedEvent).Select(e => e["BoxType"]));
        }

        [Fact]
        public void AFastTrackTheGemsDoNotCoverOpensNothing()
        {
            Wallet.AddConsumable(ConsumableType.HardCurrency, 14, false);
            var slot = give(0);
            string before = ModelText.Json(Gacha);

            Assert.False(slots.InstantUnlock(0));

            Assert.Equal((14, 0L), (Gems, Coins));
            Assert.Equal(before, ModelText.Json(Gacha));
            Assert.Empty(Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>().GachaOpeningRewards);
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.StartsWith("GachaSlotData.InstantOpen => Not enough gems", StringComparison.Ordinal));

            // The fifteenth gem covers the price exactly, so the bag opens without its timer ever
            // started and the gems end at 0.
            Wallet.AddConsumable(ConsumableType.HardCurrency, 1, false);
            Assert.True(slots.InstantUnlock(0));
            Assert.Equal((0, 13L, GachaSlotState.Empty), (Gems, Coins, slot.SlotState));
            var burned = Assert.Single(Events.Named(AnalyticsUtility.SpendCurrencyEvent));
            Assert.Equal(("FastTrackBox", 15), (burned["item_name"], burned["value"]));
        }

        [Fact]
        public void ASpeedUpPastTheOpenTimeMakesTheBagReadyAtTheNextFrame()
        {
            var slot = give(0);
            slot.StartUnlockingGacha();
            Time.Advance(TimeSpan.FromMinutes(170));
            slots.SpeedUp(0);
            // The speed-up took 15 minutes off the 180, and at 170 minutes the clock is already
            // past 165.
            Assert.Equal(Start.AddMinutes(165), slot.OpenTime);
            frames();
            Assert.Equal(GachaSlotState.BoxReadyToOpen, slot.SlotState);
        }

        [Fact]
        public void AReplacedStoreModelRebuildsTheManagersOverIt()
        {
            int refreshed = 0;
            _manager.GachaRefreshed += () => refreshed++;
            var old = slots.Slots[0];
            Store.SetDataModel(new GachaDataModel());
            Store.Update();

            Assert.Equal(1, refreshed);
            Assert.Same(Gacha, _manager.GachaDataModel);
            Assert.Same(Gacha.Slots[0], slots.Slots[0]);
            // The old slots no longer reach the save.
            old.GiveSlotGacha(new GachaData { BoxID = WinLevelOne });
            Assert.Equal(0, GachaChanges);
            // Through slots the same call reaches the new model, whose first change is counted.
            give(0);
            Assert.Equal(1, GachaChanges);
        }
    }
}
