/*
 * Runs the free bag, the runs bag and the kit bag reminders against a settable clock. Tests move
 * time with Time.Advance and then run Frames, because the managers notice a due time or a daily
 * reset only when a frame or a pause reaches them. Results are read from the shared model, the
 * coins, the logged events and the scheduled notifications. The free bag depends on a due time,
 * while the runs bag depends on a tally, a price of 500 and a daily count.
 */
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View.Screens;
using Brindlemoor.Engine;
using Davi.General;

namespace Brindlemoor.Game.Tests.Economy
{
    public class FreeAndRunsBagTests : KitBagTest
    {
        private readonly GachaManager _manager;
        private FreeGachaManager free => _manager.FreeGachaManager;
        private RunsGachaManager runs => _manager.RunsGachaManager;

        public FreeAndRunsBagTests()
        {
            _manager = NewManager();
        }

        [Fact]
        public void TheFirstFreeBagIsDueAtOnceAndTheNextFourHoursAfterOpening()
        {
            Assert.True(free.CanCollect);
            free.Open();
            Assert.Equal(Start.AddMinutes(240), Gacha.NextFreeGachaTime);
            Assert.False(free.CanCollect);
            Assert.True(Coins >= 25 && Coins < 50, Coins.ToString());
            Assert.Single(Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>().GachaOpeningRewards);
            Assert.Single(Events.Named(AnalyticsUtility.FreeBoxClaimedEvent));

            long coins = Coins;
            // One minute short of the 240: Open does not throw, it logs an error and leaves the
            // coins as they were.
            Time.Advance(TimeSpan.FromMinutes(239));
            free.Open();
            Assert.Equal(coins, Coins);
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.StartsWith(FreeGachaManager.NotReadyMessage, StringComparison.Ordinal));
        }

        /// <summary>
        /// The two checks treat equality differently: CanCollect needs the due time to have passed,
        /// while Open accepts the due time itself.
        /// </summary>
        [Fact]
        public void AtTheDueInstantTheBagCannotBeCollectedYetOpenSucceeds()
        {
            Gacha.SetNextFreeGachaTime(Start);
            Assert.False(free.CanCollect);
            free.Open();
            Assert.Equal(Start.AddMinutes(240), Gacha.NextFreeGachaTime);
        }

        [Fact]
        public void TheReadyEventComesOncePerWaitAndAgainOnReturnFromTheBackground()
        {
            int ready = 0;
            free.NextFreeGachaReady += () => ready++;
            Frames(2);
            // Due when the manager was built: nothing more to announce until the next wait.
            Assert.Equal(0, ready);
            free.Open();
            // One minute past the 240-minute wait. Three frames run, but only the first to see the
            // bag due raises the event.
            Time.Advance(TimeSpan.FromMinutes(241));
            Frames(3);
            Assert.Equal(1, ready);
            // Coming back from the background announces a bag that is still uncollected, even
            // though its wait was announced already.
            Pause.Pause(true);
            Pause.Pause(false);
            Assert.Equal(2, ready);
        }

        [Fact]
        public void SixHundredRunsBuyOneBagAndLeaveAHundred()
        {
            runs.AddRuns(600);
            Assert.Equal((true, true), (runs.HasEnoughRunsToCollect, runs.CanCollectAnotherGacha));
            Assert.Single(Events.Named(AnalyticsUtility.RunsBoxAccruedEvent));

            // A bag costs 500 runs, so 600 leaves 100 and the opened count goes to 1.
            runs.CollectBox();
            Assert.Equal((100u, 1u), (runs.CurrentRunsTally, runs.NumberOfRunGachasOpened));
            Assert.Single(Events.Named(AnalyticsUtility.RunsBoxClaimedEvent));
            Assert.Single(Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>().GachaOpeningRewards);
            Assert.True(Coins >= 200, Coins.ToString());
        }

        /// <summary>
        /// Two collected bags use up the day, so 700 falls to 0. With one or none collected another
        /// bag was still possible, and the tally of 700 or 300 carries over.
        /// </summary>
        [Theory]
        // bags collected during the day, tally before the reset, tally after it
        [InlineData(2, 700u, 0u)]
        [InlineData(1, 700u, 700u)]
        [InlineData(0, 300u, 300u)]
        public void TheDailyResetZeroesTheTallyOnlyWhenTheDaysBagsWereAllCollected(int collected, uint before, uint after)
        {
            // The first frame sets the reset time, so it must run before any runs are added or
            // bags collected.
            Frames(1);
            Assert.Equal(new DateTime(2024, 3, 11, 0, 0, 25), runs.ResetTime);
            // Adds exactly the price of the bags to be collected, which brings the tally back to 0
            // before the runs under test are added.
            runs.AddRuns(collected * 500);
            for (int i = 0; i < collected; i++) runs.CollectBox();
            runs.AddRuns((int)before);
            Assert.Equal(before, runs.CurrentRunsTally);
            if (collected == 2)
            {
                // The third bag is refused because of the day's count, not the tally: 700 would
                // cover the price of 500.
                Assert.Equal("RunsGachaManager.CollectBox => Not enough runs to collect box : 700 / 500", Assert.Throws<InvalidOperationException>(runs.CollectBox).Message);
            }

            // Local 00:00:25 is the reset time itself; the reset comes once it has passed.
            Time.Advance(new DateTime(2024, 3, 11, 0, 0, 25) - Time.Now);
            Frames(1);
            Assert.Equal(((uint)collected, before), (runs.NumberOfRunGachasOpened, runs.CurrentRunsTally));
            // At 00:00:26 the reset time has passed. The next one takes its seconds from this
            // moment, so it moves from :25 to :26.
            Time.Advance(TimeSpan.FromSeconds(1));
            Frames(1);

            Assert.Equal((0u, after), (runs.NumberOfRunGachasOpened, runs.CurrentRunsTally));
            Assert.Equal(new DateTime(2024, 3, 12, 0, 0, 26), runs.ResetTime);
        }

        /// <summary>
        /// Each row holds a setup for the slots, the time the free bag is due, and the reminders
        /// expected in order as delay and title. DateTime.MinValue makes the free bag collectable
        /// already, so it gets no reminder.
        /// </summary>
        public static TheoryData<Action<GachaSlotManager>, DateTime, (TimeSpan, string)[]> Backgrounds => new()
        {
            // One bag waiting, none unlocking, the free bag due in 30 minutes.
            { s => s.Slots[1].GiveSlotGacha(new GachaData { BoxID = 6 }), Start.AddMinutes(30),
                new[] { (TimeSpan.FromMinutes(5), "Oops!"), (TimeSpan.FromMinutes(30), "Free kit bag ready!") } },
            // A bag unlocking for another 100 minutes, a second only waiting; the free bag collectable.
            { s => { s.Slots[0].GiveSlotGacha(new GachaData { BoxID = 6 }); s.Slots[0].StartUnlockingGacha(); s.Slots[0].OpenTime = Start.AddMinutes(100); s.Slots[2].GiveSlotGacha(new GachaData { BoxID = 6 }); },
                DateTime.MinValue, new[] { (TimeSpan.FromMinutes(100), "New kit bag ready!") } },
            // An unlocking bag already due but not yet marked ready: at once, never a negative delay.
            { s => { s.Slots[3].GiveSlotGacha(new GachaData { BoxID = 6 }); s.Slots[3].StartUnlockingGacha(); s.Slots[3].OpenTime = Start.AddMinutes(-3); },
                DateTime.MinValue, new[] { (TimeSpan.Zero, "New kit bag ready!") } },
            // Nothing held and the free bag collectable: nothing to remind of.
            { _ => { }, DateTime.MinValue, Array.Empty<(TimeSpan, string)>() },
        };

        [Theory]
        [MemberData(nameof(Backgrounds))]
        public void GoingToTheBackgroundSchedulesTheKitBagReminders(Action<GachaSlotManager> fill, DateTime freeDue, (TimeSpan, string)[] expected)
        {
            fill(_manager.GachaSlotManager);
            Gacha.SetNextFreeGachaTime(freeDue);

            // Slots and due time must be set before this call, since pausing is what schedules the
            // reminders.
            Pause.Pause(true);
            Assert.Equal(expected, Notifications.Scheduled.Select(n => (n.Delay, n.Title)));
            Assert.All(Notifications.Scheduled, n => Assert.Equal(Color.White, n.Colour));

            // Coming back schedules nothing more, so the count stays as it was.
            Pause.Pause(false);
            Assert.Equal(expected.Length, Notifications.Scheduled.Count);
        }
    }
}
