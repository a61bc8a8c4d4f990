using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests
{
    /// <summary>The pacer's plan on a clock of the test's own: slots on the target's timeline, and waits that learn how late sleeps return.</summary>
    public class FramePacerPlanTests
    {
        public static TheoryData<string, double, double> Plans => new TheoryData<string, double, double>
        {
            // name, now (ms) at the end of the frame whose slot was 0 at 100 fps, next slot (ms)
            { "on time", 6.0, 10.0 },
            { "1.5 ms long: the missed slot, started at once", 11.5, 10.0 },
            { "just under a whole period late", 19.9, 10.0 },
            { "more than a period late: still the missed slot, the time made up later", 27.5, 10.0 },
            { "four periods late: the missed slot", 49.9, 10.0 },
            { "a hitch: only the last few slots gone by are made up, phase kept", 54.0, 20.0 },
            { "a long hitch", 510.0, 480.0 },
        };

        [Theory]
        [MemberData(nameof(Plans))]
        public void TheNextSlotIsOnTheTimeline(string name, double nowMs, double expectedMs)
        {
            Assert.True(Math.Abs(FramePacer.PlanNextSlot(0, 0.01, nowMs / 1000) - expectedMs / 1000) < 1e-9, name);
        }

        [Fact]
        public void AFrameThatRunsAFewMillisecondsLongCostsNoSlot()
        {
            var clock = new FakeClock();
            var pacer = new FramePacer(clock.Read, s => clock.T += s);
            pacer.Restart();
            var starts = new List<double>();
            foreach (double work in new[] { 0.009, 0.0115, 0.008, 0.009, 0.009, 0.0095 })
            {
                starts.Add(clock.T);
                clock.T += work;
                pacer.WaitForNextFrame(100);
            }
            // The second frame ends 1.5 ms past its slot: the third starts at once, the fourth back on its own slot.
            var expected = new[] { 0.0, 0.010, 0.0215, 0.030, 0.040, 0.050 };
            for (int i = 0; i < expected.Length; i++) Assert.True(Math.Abs(starts[i] - expected[i]) < 0.0003, "frame " + i + " started at " + starts[i]);
            Assert.True(Math.Abs(clock.T - 0.060) < 0.0003);
        }

        [Fact]
        public void AFrameThatRunsMoreThanAPeriodLongIsMadeUpByTheShortFramesAfterIt()
        {
            var clock = new FakeClock();
            var pacer = new FramePacer(clock.Read, s => clock.T += s);
            pacer.Restart();
            var work = new[] { 0.009, 0.025, 0.005, 0.005, 0.005, 0.005, 0.009, 0.009 };
            foreach (double w in work)
            {
                clock.T += w;
                pacer.WaitForNextFrame(100);
            }
            // 25 ms of work in a 10 ms slot, then 5 ms frames: they run back to back until the
            // timeline is caught up, and the run ends on the slot it would have without the long frame.
            Assert.True(Math.Abs(clock.T - work.Length * 0.010) < 0.0003, "ended at " + clock.T);
        }

        [Fact]
        public void SleepsThatWakeLateAreStoppedEarlierSoTheFrameStillStartsOnItsSlot()
        {
            var clock = new FakeClock();
            // A loaded machine: every sleep returns 2 ms after it was asked to.
            var pacer = new FramePacer(clock.Read, s => clock.T += s + 0.002);
            pacer.Restart();
            var lateness = new List<double>();
            for (int i = 0; i < 12; i++)
            {
                clock.T += 0.004;
                pacer.WaitForNextFrame(100);
                lateness.Add(clock.T - pacer.LastSlot);
            }
            Assert.True(lateness[0] > 0.001, "the first wake is late: " + lateness[0]);
            Assert.True(lateness[^1] < 0.0003, "the pacer learns the late wake: " + lateness[^1]);
            Assert.True(pacer.SpinStretch <= FramePacer.MaxSpinSeconds);
        }

        /// <summary>Each reading moves the clock on a little, as the spin's own time would.</summary>
        private sealed class FakeClock
        {
            public double T;

            public double Read()
            {
                T += 0.00001;
                return T;
            }
        }
    }
}
