/*
 * Checks when a frame may start at once instead of waiting for its slot: a back-to-back run must
 * be going on and work must be marked for the frame. The run and the mark are static state in
 * Application, set by the test or by a load and used up by TakeFrameBackToBack; the pacer consults
 * them while it waits. The first tests of waiting use a clock of their own, the threaded one real
 * time.
 */
namespace Brindlemoor.Engine.Tests
{
    public class FramesBackToBackTests : EngineTest
    {
        public static TheoryData<string, double, bool, bool, bool> Cases => new()
        {
            // case, back-to-back seconds (0: none), ended early, work marked, starts at once
            { "no run, work ready", 0, false, true, false },
            { "run, nothing ready", 60, false, false, false },
            { "run, work ready", 60, false, true, true },
            { "run ended, work ready", 60, true, true, false },
            { "run of no length, work ready", 0.0000001, false, true, false },
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void AFrameStartsAtOnceOnlyDuringARunAndWithWorkReady(string name, double seconds, bool ended, bool work, bool expected)
        {
            if (seconds > 0) Application.RunFramesBackToBack(seconds);
            // The run's length is counted in real time, so a short sleep lets the run of 0.1
            // microseconds expire before it is asked about.
            if (seconds is > 0 and < 0.001) Thread.Sleep(5);
            if (ended) Application.EndFramesBackToBack();
            if (work) Application.NextFrameHasWork();
            Assert.True(expected == Application.TakeFrameBackToBack(), name);
            // The mark is for one frame only.
            Assert.False(Application.TakeFrameBackToBack(), name);
        }

        public static TheoryData<string, bool, bool, double> Arrivals => new()
        {
            // case, back-to-back run, the wake marks work, when (ms) the next frame starts; the slot is at 10 ms
            { "run, work handed over 3 ms into the wait: the frame starts then", true, true, 3 },
            { "run, a wake with nothing marked: the slot is kept", true, false, 10 },
            { "no run, work handed over: the slot is kept", false, true, 10 },
        };

        [Theory]
        [MemberData(nameof(Arrivals))]
        public void WorkHandedOverDuringTheWaitStartsTheFrameOnlyDuringARun(string name, bool run, bool marks, double startsMs)
        {
            double t = 0;
            bool arrived = false;
            // Stands in for a wait that can be broken off. The wait that would pass 3 ms stops
            // there and returns true; the others use up their whole time and return false.
            bool wake(double seconds)
            {
                if (!arrived && t + seconds >= 0.003)
                {
                    arrived = true;
                    t = 0.003;
                    if (marks) Application.NextFrameHasWork();
                    return true;
                }
                t += seconds;
                return false;
            }
            // A plain sleep cannot be broken off: work handed over during it is marked, but the
            // clock still moves on by the full time.
            void sleep(double seconds)
            {
                if (!arrived && t + seconds >= 0.003)
                {
                    arrived = true;
                    if (marks) Application.NextFrameHasWork();
                }
                t += seconds;
            }
            // Each reading adds 10 microseconds, so a pacer that spins on the clock gets to its
            // slot instead of looping for ever.
            var pacer = new FramePacer(() => t += 0.00001, sleep, wake);
            pacer.Restart();
            if (run) Application.RunFramesBackToBack(60);
            // Takes back the reading made by Restart, so the slot at 100 fps lies at about 10 ms,
            // well within the 0.3 ms allowed below.
            t = 0;
            pacer.WaitForNextFrameOrGoOn(100);
            Assert.True(Math.Abs(t - startsMs / 1000) < 0.0003, name + ": started at " + t);
            // A frame started early is paced from its own start.
            if (t < 0.009) Assert.True(Math.Abs(pacer.LastSlot - t) < 0.0003, name);
        }

        [Fact]
        public void AMarkFromAnotherThreadWakesAWaitForASlotASecondAway()
        {
            var pacer = new FramePacer(System.Diagnostics.Stopwatch.StartNew());
            pacer.Restart();
            Application.RunFramesBackToBack(60);
            // The reply comes from another thread while the frame waits for its slot, a second away.
            var reply = new Thread(() =>
            {
                // The reply's own latency.
                Thread.Sleep(50);
                Application.NextFrameHasWork();
            });
            reply.Start();
            pacer.WaitForNextFrameOrGoOn(1);
            // The mark comes after about 50 ms and the slot after 1000, so half a second leaves
            // room for a slow machine and still tells the two apart.
            Assert.True(pacer.Now < 0.5, "woken at " + pacer.Now);
            reply.Join();
        }

        [Fact]
        public void ALoadAskedForMarksTheNextFrameAndARunEndsWithTheRun()
        {
            Application.RunFramesBackToBack(60);
            // The load marks the frame by itself; nothing here calls NextFrameHasWork before the
            // check.
            Resources.LoadAsync("Anything");
            Assert.True(Application.TakeFrameBackToBack());
            Frames(1);
            Assert.False(Application.TakeFrameBackToBack());

            Application.NextFrameHasWork();
            // The reset must drop both the run and the pending mark. A new run is started below to
            // show the second: with a mark left over, it would start a frame at once.
            FrameLoop.ResetForRun();
            Assert.False(Application.FramesBackToBack);
            Application.RunFramesBackToBack(60);
            Assert.False(Application.TakeFrameBackToBack());
            Application.EndFramesBackToBack();
        }
    }
}
