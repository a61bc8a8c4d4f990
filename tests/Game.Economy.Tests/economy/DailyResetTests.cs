/*
 * Checks when the daily rewards model resets, how it words the time left and how it reads saves of
 * two versions. The reset tests install a settable clock first, because the model takes the
 * current time from the static Clock, and put it back in a finally block so that a failed
 * assertion cannot leak it into other tests.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Game.Tests.Economy
{
    public class DailyResetTests : EconomyTest
    {
        /// <summary>
        /// The result is the next local date at 00:00 plus the seconds of now: 14:37:25 gives
        /// 00:00:25, and 23:59:59 gives 00:00:59.
        /// </summary>
        [Theory]
        [InlineData("2024-03-10 14:37:25", "2024-03-11 00:00:25")]
        [InlineData("2024-03-10 23:59:59", "2024-03-11 00:00:59")]
        [InlineData("2024-03-10 00:00:10", "2024-03-11 00:00:10")]
        public void AResetFallsInTheFirstMinuteOfTheNextDayKeepingTheSeconds(string localNow, string expected)
        {
            var now = DateTime.Parse(localNow, System.Globalization.CultureInfo.InvariantCulture);
            // The clock takes UTC and an offset, so the hour is taken off here and added back by
            // the offset. Local 00:00:10 on the 10th is 23:00:10 UTC on the 9th, yet the reset
            // must still follow the local date.
            Clock.Set(new SettableClock(DateTime.SpecifyKind(now, DateTimeKind.Utc).AddHours(-1), TimeSpan.FromHours(1)));
            try
            {
                var model = new DailyRewardsDataModel { CurrentNumberOfWatches = 4, CurrentNumberOfMinutes = 30 };
                int changes = 0;
                model.StateChanged += () => changes++;
                model.Reset();
                Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), model.ResetTime);
                // Both counters go to zero with one change event and one save, not one per field.
                Assert.Equal((0, 0, 1, 1), (model.CurrentNumberOfWatches, model.CurrentNumberOfMinutes, changes, Store.SaveCount));
            }
            finally
            {
                Clock.Reset();
            }
        }

        [Fact]
        public void OneMinuteIsLeftAtHalfAMinuteToMidnight()
        {
            Clock.Set(new SettableClock(new DateTime(2024, 3, 10, 23, 59, 30, DateTimeKind.Utc)));
            try
            {
                // From 23:59:30 to 00:00:30 is 60 seconds, written as hours, minutes and seconds.
                var model = new DailyRewardsDataModel { ResetTime = new DateTime(2024, 3, 11, 0, 0, 30) };
                Assert.Equal("00:01:00", model.GetTimeLeft());
            }
            finally
            {
                Clock.Reset();
            }
        }

        [Fact]
        public void AVersionOneSaveLeavesTheMinutesAtZeroAndAVersionTwoReadsThemAll()
        {
            // Version 1 text has no CurrentMinutes key, so the count stays at zero.
            var one = ModelText.FromJson<DailyRewardsDataModel>("{\"DataVersion\":1,\"HasCollectedFreeReward\":true,\"CurrentWatches\":3,\"ResetTime\":\"2024-03-11 00:00:25\"}");
            Assert.Equal((true, 3, 0, new DateTime(2024, 3, 11, 0, 0, 25)), (one.HasCollectedFreeRewards, one.CurrentNumberOfWatches, one.CurrentNumberOfMinutes, one.ResetTime));
            var two = ModelText.FromJson<DailyRewardsDataModel>("{\"DataVersion\":2,\"HasCollectedFreeReward\":false,\"CurrentWatches\":3,\"ResetTime\":\"2024-03-11 00:00:25\",\"CurrentMinutes\":45}");
            Assert.Equal(45, two.CurrentNumberOfMinutes);
        }
    }
}
