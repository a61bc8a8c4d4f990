using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Waits for a frame's slot on the target's timeline (slots a period apart from the last restart).
    /// It sleeps through most of the wait and spins only through the last stretch, since the kernel
    /// wakes a sleeper late: an idle screen costs a few percent of a core, not a whole one, and frames
    /// still start on time. The stretch grows with the late wakes it sees, up to a cap, so that on a
    /// loaded machine a frame does not start late for having waited. The spin does not yield: on a busy
    /// machine a yielded thread can lose the processor for longer than a frame.
    /// </summary>
    public sealed class FramePacer
    {
        /// <summary>How long before the slot the sleeping stops at least; above the usual late wake of an idle machine.</summary>
        public const double SpinSeconds = 0.0005;

        /// <summary>The most the sleeping stops early however late the wakes have been: beyond that the spin would cost more than a late frame.</summary>
        public const double MaxSpinSeconds = 0.002;

        private readonly Func<double> _now;
        private readonly Action<double> _sleep;
        private readonly Func<double, bool> _sleepUntilWork;
        private double _next;
        private bool _started;
        private double _lateWake;

        public FramePacer(Stopwatch clock)
        {
            if (clock == null) throw new ArgumentNullException(nameof(clock));
            _now = () => clock.Elapsed.TotalSeconds;
            _sleep = sleep;
            _sleepUntilWork = Application.WaitForWork;
        }

        /// <summary>A pacer on a clock and sleeps of the caller's, for tests; the second sleep ends early, returning true, when work may have arrived.</summary>
        internal FramePacer(Func<double> now, Action<double> sleep, Func<double, bool> sleepUntilWork = null)
        {
            _now = now ?? throw new ArgumentNullException(nameof(now));
            _sleep = sleep ?? throw new ArgumentNullException(nameof(sleep));
            _sleepUntilWork = sleepUntilWork ?? (seconds =>
            {
                sleep(seconds);
                return false;
            });
        }

        /// <summary>Seconds on the pacer's clock.</summary>
        public double Now => _now();

        /// <summary>The slot the last wait aimed at.</summary>
        internal double LastSlot => _next;

        /// <summary>How long before a slot the sleeping stops now.</summary>
        internal double SpinStretch => Math.Min(MaxSpinSeconds, SpinSeconds + _lateWake);

        /// <summary>How many periods behind its timeline the pacer may run and still make the time up.</summary>
        public const int CatchUpSlots = 4;

        /// <summary>
        /// The next slot on the timeline after the last one. A frame that ran long gets the slot it
        /// missed (in the past: the next frame starts at once), and the short frames after it make up
        /// the time until they are back on their own slots, so frames that now and then run past the
        /// period cost no slots: held at a rate, the game runs nearly as fast as it would uncapped, up to
        /// that rate. Only a frame later than a few periods (a hitch) drops the slots gone by beyond
        /// those few, keeping the timeline's phase, so that no long burst of frames follows it.
        /// </summary>
        internal static double PlanNextSlot(double lastSlot, double period, double now)
        {
            double next = lastSlot + period;
            if (now <= next + CatchUpSlots * period) return next;
            return next + (Math.Floor((now - next) / period) - (CatchUpSlots - 1)) * period;
        }

        /// <summary>Starts the schedule afresh from now (after a change of rate).</summary>
        public void Restart()
        {
            _next = Now;
            _started = true;
        }

        /// <summary>Waits until the next slot at the given rate; returns at once for a rate of 0 or less.</summary>
        public void WaitForNextFrame(int rate)
        {
            if (rate <= 0) return;
            if (!_started) Restart();
            _next = PlanNextSlot(_next, 1.0 / rate, Now);
            WaitUntil(_next);
        }

        /// <summary>
        /// Waits for the next slot, or, while frames may run back to back and the next one has work
        /// ready, does not wait and starts the schedule afresh, so the frame after is paced from its own start.
        /// During such a run, work that arrives while waiting (a reply or a finished task handed over
        /// from another thread) ends the wait the same way.
        /// </summary>
        public void WaitForNextFrameOrGoOn(int rate)
        {
            if (Application.TakeFrameBackToBack())
            {
                Restart();
                return;
            }
            if (rate <= 0 || !Application.FramesBackToBack)
            {
                WaitForNextFrame(rate);
                return;
            }
            if (!_started) Restart();
            _next = PlanNextSlot(_next, 1.0 / rate, Now);
            while (true)
            {
                double left = _next - Now - SpinStretch;
                if (left <= 0) break;
                if (_sleepUntilWork(left) && Application.TakeFrameBackToBack())
                {
                    Restart();
                    return;
                }
            }
            WaitUntil(_next);
        }

        /// <summary>Sleeps, then spins the last stretch, until the clock reads the given second.</summary>
        public void WaitUntil(double target)
        {
            while (true)
            {
                double left = target - Now;
                if (left <= 0) return;
                double stretch = SpinStretch;
                if (left > stretch)
                {
                    double asked = left - stretch;
                    double before = Now;
                    _sleep(asked);
                    // How late this wake was, followed slowly, with a quick rise after a very late one.
                    double late = Math.Max(0, Now - before - asked);
                    _lateWake = late > _lateWake ? (_lateWake + late) / 2 : _lateWake * 0.9 + late * 0.1;
                }
                else
                {
                    Thread.SpinWait(20);
                }
            }
        }

        private static void sleep(double seconds)
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
            {
                long nanos = (long)(seconds * 1e9);
                var span = new TimeSpec { Seconds = nanos / 1_000_000_000, Nanoseconds = nanos % 1_000_000_000 };
                // An interrupted sleep only ends early; the caller's loop goes on.
                nanosleep(ref span, IntPtr.Zero);
                return;
            }
            // Elsewhere the sleep counts whole milliseconds and rounds down; the loop spins what is left.
            int ms = (int)(seconds * 1000);
            if (ms > 0) Thread.Sleep(ms);
            else Thread.Yield();
        }

        [StructLayout(LayoutKind.Sequential)]
        private struct TimeSpec
        {
            public long Seconds;
            public long Nanoseconds;
        }

        [DllImport("libc", SetLastError = false)]
        private static extern int nanosleep(ref TimeSpec request, IntPtr remaining);
    }
}
