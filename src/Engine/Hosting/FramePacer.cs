using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Waits for a frame's slot on a schedule of its own. It sleeps through most of the wait and spins
    /// only through the last stretch, since the kernel wakes a sleeper a little late: an idle screen
    /// costs a few percent of a core, not a whole one, and frames still start on time. The spin does
    /// not yield: on a busy machine a yielded thread can lose the processor for longer than a frame.
    /// </summary>
    public sealed class FramePacer
    {
        /// <summary>How long before the slot the sleeping stops; above the usual late wake of a loaded machine.</summary>
        public const double SpinSeconds = 0.0005;

        private readonly Stopwatch _clock;
        private double _next;
        private bool _started;

        public FramePacer(Stopwatch clock)
        {
            _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        }

        /// <summary>Seconds on the pacer's clock.</summary>
        public double Now => _clock.Elapsed.TotalSeconds;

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
            double period = 1.0 / rate;
            double now = Now;
            // A frame that ran long moves the schedule rather than rushing the frames after it.
            _next = Math.Max(_next + period, now - period);
            WaitUntil(_next);
        }

        /// <summary>
        /// Waits for the next slot, or, while frames may run back to back and the next one has work
        /// ready, does not wait and starts the schedule afresh, so the frame after is paced from its own start.
        /// </summary>
        public void WaitForNextFrameOrGoOn(int rate)
        {
            if (Application.TakeFrameBackToBack())
            {
                Restart();
                return;
            }
            WaitForNextFrame(rate);
        }

        /// <summary>Sleeps, then spins the last stretch, until the clock reads the given second.</summary>
        public void WaitUntil(double target)
        {
            while (true)
            {
                double left = target - Now;
                if (left <= 0) return;
                if (left > SpinSeconds) sleep(left - SpinSeconds);
                else Thread.SpinWait(20);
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
