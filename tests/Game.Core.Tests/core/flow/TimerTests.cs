/*
 * Covers timers that count frame time in update passes, raise Elapsed once their duration is
 * reached and then delete themselves. Most tests create a timer through a static factory, hook
 * Elapsed, and run passes with chosen frame times, so the firing pass can be worked out by hand.
 * The others cover the ways a timer does not fire: a zero or negative duration, deletion in time,
 * and a pause.
 */
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;
using Timer = Davi.Flow.Timer;

namespace Brindlemoor.Game.Tests.Core.Flow
{
    public class TimerTests : FlowTest
    {
        [Fact]
        public void A_100_ms_timer_with_40_ms_frames_fires_on_the_third_pass()
        {
            var timer = Timer.CreateTimerForDurationInMilliSeconds(100);
            int firedIn = -1;
            float elapsedWhenFired = 0, progressWhenFired = 0;
            Timer sender = null;
            int pass = 0;
            timer.Elapsed += t =>
            {
                firedIn = pass;
                sender = t;
                elapsedWhenFired = t.ElapsedTimeInMilliSeconds;
                progressWhenFired = t.NormalisedProgress;
                // Elapsed is raised before the timer deletes itself, so a handler still sees a
                // live timer.
                Assert.False(t.IsDeleted);
            };

            // The handler captures pass, so the loop variable doubles as the record of the current
            // pass. Two passes give 40 and then 80 ms, short of 100; pass leaves this loop as 3
            // and the next loop carries on from there.
            for (pass = 1; pass <= 2; pass++) Service.UpdateAll(0.04f);
            Assert.Equal(-1, firedIn);
            Assert.Equal(80f, timer.ElapsedTimeInMilliSeconds);
            Assert.Equal(0.08f, timer.ElapsedTimeInSeconds);
            Assert.Equal(0.8f, timer.NormalisedProgress);

            for (; pass <= 5; pass++) Service.UpdateAll(0.04f);

            Assert.Equal(3, firedIn);
            Assert.Same(timer, sender);
            // The third pass brings 80 + 40 = 120 ms. The overshoot is kept, not clamped to the
            // duration, so progress reads 120 / 100 = 1.2.
            Assert.Equal(120f, elapsedWhenFired);
            Assert.Equal(1.2f, progressWhenFired);
            Assert.True(timer.IsDeleted);
            // Passes 4 and 5 add nothing, because the timer was deleted in pass 3.
            Assert.Equal(120f, timer.ElapsedTimeInMilliSeconds);
        }

        [Fact]
        public void A_zero_timer_is_deleted_by_its_creation_and_never_fires()
        {
            var timer = Timer.CreateTimerForDurationInMilliSeconds(0, "Zero");
            int fired = 0;
            // The timer is already deleted when this handler is added. Unlike Arrived on a future,
            // Elapsed does not call a late handler.
            timer.Elapsed += _ => fired++;

            Frames(3);

            Assert.True(timer.IsDeleted);
            Assert.Equal("Zero", timer.Name);
            Assert.Equal(0, fired);
        }

        [Fact]
        public void Durations_read_in_both_units()
        {
            var timer = Timer.CreateTimerForDurationInSeconds(0.5f);
            Assert.Equal(500f, timer.DurationInMilliSeconds);
            Assert.Equal(0.5f, timer.DurationInSecnods);
            Assert.Equal("Timer", timer.Name);
            Assert.Equal("Timer [Davi.Flow.Timer] (" + timer.ID + ") (status = Running)", timer.ToString());
        }

        [Theory]
        [InlineData(-1f, false)]
        [InlineData(-0.001f, true)]
        public void A_negative_duration_is_refused_and_nothing_is_made(float duration, bool inSeconds)
        {
            int before = Transient.Count;
            // GetNextID only peeks, so reading it does not use up an ID. An unchanged ID and count
            // show that the duration is checked before anything is constructed.
            uint nextID = Transient.GetNextID();

            var error = Assert.Throws<ArgumentException>(() => inSeconds
                ? Timer.CreateTimerForDurationInSeconds(duration)
                : Timer.CreateTimerForDurationInMilliSeconds(duration));

            Assert.Equal("Attempting to start a timer with a negative duration.", error.Message);
            Assert.Equal(before, Transient.Count);
            Assert.Equal(nextID, Transient.GetNextID());
        }

        [Fact]
        public void A_timer_deleted_earlier_in_the_same_pass_does_not_fire()
        {
            var canceller = new CountingService("Canceller");
            var timer = Timer.CreateTimerForDurationInMilliSeconds(20);
            int pass = 0;
            // Canceller is created first and so acts before the timer in each pass. Pass 1 brings
            // the timer to 10 ms; in pass 2 it is deleted before its turn could bring it to 20,
            // and the elapsed time stays at 10.
            canceller.OnUpdate = () => { if (pass == 2) timer.Delete(); };
            int fired = 0;
            timer.Elapsed += _ => fired++;

            for (pass = 1; pass <= 3; pass++) Service.UpdateAll(0.01f);

            Assert.Equal(0, fired);
            Assert.True(timer.IsDeleted);
            Assert.Equal(10f, timer.ElapsedTimeInMilliSeconds);
        }

        [Fact]
        public void A_timer_deleted_by_its_owner_before_its_time_never_fires()
        {
            var owner = new Transient("Owner");
            var timer = owner.NewTimerInMilliSeconds(50);
            int fired = 0;
            timer.Elapsed += _ => fired++;

            Frames(2);
            owner.Delete();
            Frames(10);

            Assert.Equal(0, fired);
        }

        [Fact]
        public void A_paused_timer_does_not_count()
        {
            var timer = Timer.CreateTimerForDurationInMilliSeconds(100);
            Frames(2, 0.01f);
            timer.Pause();
            // Fifty paused frames would add 500 ms, far beyond the 100 ms duration, so a timer
            // that went on counting would have fired. The comparison uses three decimals because
            // summed float frame times need not be exact.
            Frames(50, 0.01f);
            Assert.Equal(20f, timer.ElapsedTimeInMilliSeconds, 3);

            timer.Resume();
            Frames(1, 0.01f);
            Assert.Equal(30f, timer.ElapsedTimeInMilliSeconds, 3);
            Assert.False(timer.IsDeleted);
        }

        [Fact]
        public void A_timer_ticks_each_pass_before_it_fires()
        {
            var timer = Timer.CreateTimerForDurationInMilliSeconds(30);
            var events = new List<string>();
            timer.Tick += () => events.Add("tick " + timer.ElapsedTimeInMilliSeconds);
            timer.Elapsed += _ => events.Add("elapsed");

            Frames(5, 0.01f);

            // Three passes of 10 ms give three ticks, and the third is followed by "elapsed". The
            // remaining two passes add nothing, since the timer is deleted by then.
            Assert.Equal(4, events.Count);
            Assert.StartsWith("tick", events[0]);
            Assert.StartsWith("tick", events[2]);
            Assert.Equal("elapsed", events[3]);
        }
    }
}
