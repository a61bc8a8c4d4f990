/*
 * Tests LimitedAttemptDataModel, which picks the running event from the table by date and keeps
 * the attempts, scores and collected rewards for it. A test fills the table with useEvents, sets
 * the day with today and then asks the model. GetCurrentActiveLimitedAttemptData is more than a
 * lookup: when the running event is not the one in the state, it switches the state over, so the
 * tests call it before they make attempts.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.LimitedAttempt;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>Which event runs, and the attempts, scores and tiers of its state, with the clock moved by hand.</summary>
    public class LimitedAttemptEventTests : KitBagTest
    {
        /// <summary>
        /// Dates are day/month/year text, so 09/03/2024 is 9 March. The soft end is the last day on
        /// which the event runs.
        /// </summary>
        private static LimitedAttemptData row(uint id, string preview, string start, string softEnd, uint attempts) => new LimitedAttemptData(id)
        {
            PreviewDateString = preview,
            StartDateString = start,
            SoftEndDateString = softEnd,
            DefaultAttempts = attempts,
        };

        /// <summary>
        /// Replaces the shared table's rows and keeps their order, which decides between
        /// overlapping events.
        /// </summary>
        private void useEvents(params LimitedAttemptData[] rows)
        {
            Tables.AllLimitedAttemptData.Clear();
            Tables.AllLimitedAttemptData.AddRange(rows);
        }

        private void today(int year, int month, int dayOfMonth, int hour = 12) => Time.SetUtc(new DateTime(year, month, dayOfMonth, hour, 0, 0, DateTimeKind.Utc));

        [Fact]
        public void ANewRecordTakesTheRunningEventsAttemptsAndASecondCheckChangesNothing()
        {
            useEvents(row(4, "08/03/2024", "09/03/2024", "12/03/2024", 5));
            today(2024, 3, 10);
            var state = new LimitedAttemptDataModel();
            Assert.Equal(0u, state.LimitedAttemptID);
            // This call makes the switch from ID 0 to 4 and fills the attempts with the row's 5.
            Assert.Equal(4u, state.GetCurrentActiveLimitedAttemptData().ID);
            Assert.Equal((4u, 5u, 0u), (state.LimitedAttemptID, state.AttemptsRemaining, state.TotalAttempts));
            state.MakeAttempt();
            state.UpdateHighestScore(30);
            state.CollectReward(2);
            Assert.Equal(4u, state.GetCurrentActiveLimitedAttemptData().ID);
            Assert.Equal((4u, 1u, 30, true), (state.AttemptsRemaining, state.TotalAttempts, state.HighestScore, state.IsRewardCollected(2)));
        }

        [Fact]
        public void WithNoAttemptLeftAnAttemptChangesNothingRatherThanWrappingTheCount()
        {
            useEvents(row(4, "08/03/2024", "09/03/2024", "12/03/2024", 1));
            today(2024, 3, 10);
            var state = new LimitedAttemptDataModel();
            state.GetCurrentActiveLimitedAttemptData();
            state.MakeAttempt();
            // The count is unsigned, so 0 - 1 would wrap to 4294967295; this second call leaves
            // both counts alone.
            state.MakeAttempt();
            Assert.Equal((0u, 1u), (state.AttemptsRemaining, state.TotalAttempts));
        }

        [Fact]
        public void TheDayAfterTheSoftEndNoEventRunsAndTheStateStays()
        {
            useEvents(row(4, "08/03/2024", "09/03/2024", "12/03/2024", 5), row(5, "14/03/2024", "15/03/2024", "18/03/2024", 3));
            today(2024, 3, 12);
            var state = new LimitedAttemptDataModel();
            state.GetCurrentActiveLimitedAttemptData();
            state.MakeAttempt();
            today(2024, 3, 13);
            // On 13 March event 4 is over and event 5 has not started, so nothing runs, but the
            // old counts stay until the check on 15 March switches to event 5 with its own 3
            // attempts.
            Assert.Null(state.GetCurrentActiveLimitedAttemptData());
            Assert.Equal((4u, 4u, 1u), (state.LimitedAttemptID, state.AttemptsRemaining, state.TotalAttempts));
            today(2024, 3, 15);
            Assert.Equal(5u, state.GetCurrentActiveLimitedAttemptData().ID);
            Assert.Equal((3u, 0u), (state.AttemptsRemaining, state.TotalAttempts));
        }

        [Fact]
        public void OfTwoOverlappingEventsTheEarlierRowWins()
        {
            // Row 7 starts later and has the higher ID, yet wins because it stands first.
            useEvents(row(7, "01/03/2024", "05/03/2024", "20/03/2024", 2), row(6, "01/03/2024", "01/03/2024", "20/03/2024", 9));
            today(2024, 3, 10);
            Assert.Equal(7u, new LimitedAttemptDataModel().GetCurrentActiveLimitedAttemptData().ID);
        }

        [Fact]
        public void TheFirstScoreStaysWhileTheHighestFollowsTheBest()
        {
            useEvents(row(4, "08/03/2024", "09/03/2024", "12/03/2024", 5));
            today(2024, 3, 10);
            var state = new LimitedAttemptDataModel();
            state.GetCurrentActiveLimitedAttemptData();
            int saves = Store.SaveCount;
            foreach (int score in new[] { 20, 45, 30 })
            {
                state.MakeAttempt();
                state.UpdateHighestScore(score);
            }
            Assert.Equal((20, 45), (state.FirstAttemptScore, state.HighestScore));
            Assert.Equal(new[] { 20, 45, 30 }, state.AllScores);
            // Three passes of attempt and score add 3 saves, not 6.
            Assert.Equal(saves + 3, Store.SaveCount);
        }

        [Fact]
        public void TheFinishTimeAtSixInTheEveningOfTheSoftEndDayIsSixHours()
        {
            useEvents(row(4, "08/03/2024", "09/03/2024", "12/03/2024", 5));
            today(2024, 3, 12, 18);
            // The event runs to the midnight that ends 12 March: 24 - 18 = 6 hours.
            Assert.Equal(TimeSpan.FromHours(6), new LimitedAttemptDataModel().GetEventFinishTime());
        }

        [Fact]
        public void AnEventPreviewedAfterTheRecordWasMadeBecomesActiveOnItsStartDay()
        {
            today(2024, 3, 1);
            var state = new LimitedAttemptDataModel();
            useEvents(row(8, "09/03/2024", "10/03/2024", "12/03/2024", 4));
            today(2024, 3, 9);
            Assert.Equal(8u, state.GetPreviewLimitedAttemptData().ID);
            // On the preview day the event can be shown but is not active; a day later the two
            // answers swap.
            Assert.Null(state.GetCurrentActiveLimitedAttemptData());
            today(2024, 3, 10);
            Assert.Equal(8u, state.GetCurrentActiveLimitedAttemptData().ID);
            Assert.Null(state.GetPreviewLimitedAttemptData());
            Assert.Equal("10/03/2024", state.ServerDateString);
        }

        [Fact]
        public void WritingAppliesAPendingSwitchAndReadingChecksAgain()
        {
            useEvents(row(4, "08/03/2024", "09/03/2024", "12/03/2024", 5));
            today(2024, 3, 10);
            var state = new LimitedAttemptDataModel();
            // No active-event call comes first, so writing the text must itself switch the state
            // to event 4.
            string json = ModelText.Json(state);
            Assert.Contains("\"LimitedAttemptID\":4", json);
            Assert.Contains("\"ServerDate\":\"10/03/2024\"", json);
            // Setting the ID back to 0 in the text makes it look like a state without an event;
            // reading then switches again and ends with the full 5 attempts.
            var read = ModelText.FromJson<LimitedAttemptDataModel>(json.Replace("\"LimitedAttemptID\":4", "\"LimitedAttemptID\":0"));
            Assert.Equal((4u, 5u), (read.LimitedAttemptID, read.AttemptsRemaining));
        }
    }
}
