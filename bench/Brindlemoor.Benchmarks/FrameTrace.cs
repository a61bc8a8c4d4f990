using System.Globalization;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// What happened in each frame of a run, to tell what the long ones did: the frame's own work and
    /// its present, the collections and their pause, what was allocated, the methods the frame's own thread
    /// compiled, and the main thread's time on a processor and waiting for one (the kernel's
    /// schedstat: a long wait there is the machine's load, not the frame's work).
    /// </summary>
    public sealed class FrameTrace
    {
        private readonly record struct Sample(double Gc0, double Gc1, double Gc2, double PauseMs, long Allocated, long Jitted, double JitMs, double RunNs, double QueueNs);

        public readonly record struct Frame(double At, double Interval, double Work, double Present, int Gc0, int Gc1, int Gc2, double PauseMs,
            long Allocated, long Jitted, double JitMs, double OnCpuMs, double QueuedMs);

        private readonly List<Frame> _frames = new List<Frame>();
        private Sample _last;

        public IReadOnlyList<Frame> Frames => _frames;

        public void Begin() => _last = sample();

        /// <param name="at">Seconds since the run began, at the frame's end.</param>
        public void End(double at, double interval, double work, double present)
        {
            var now = sample();
            _frames.Add(new Frame(at, interval, work, present,
                (int)(now.Gc0 - _last.Gc0), (int)(now.Gc1 - _last.Gc1), (int)(now.Gc2 - _last.Gc2), now.PauseMs - _last.PauseMs,
                now.Allocated - _last.Allocated, now.Jitted - _last.Jitted, now.JitMs - _last.JitMs,
                (now.RunNs - _last.RunNs) / 1e6, (now.QueueNs - _last.QueueNs) / 1e6));
            _last = now;
        }

        private Sample sample()
        {
            var (run, queue) = schedstat();
            return new Sample(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration().TotalMilliseconds,
                GC.GetAllocatedBytesForCurrentThread(), System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true), System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds,
                run, queue);
        }

        // Read without allocating, so the trace adds nothing to the collections it counts.
        private readonly byte[] _stat = new byte[128];
        private FileStream _statFile;

        // Nanoseconds the calling thread has run, and has waited runnable for a processor.
        private (double Run, double Queue) schedstat()
        {
            try
            {
                _statFile ??= new FileStream("/proc/thread-self/schedstat", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
                _statFile.Position = 0;
                int length = _statFile.Read(_stat, 0, _stat.Length);
                int at = 0;
                double run = number(_stat, length, ref at), queue = number(_stat, length, ref at);
                return (run, queue);
            }
            catch (IOException)
            {
                return (0, 0);
            }
            catch (UnauthorizedAccessException)
            {
                return (0, 0);
            }
        }

        private static double number(byte[] text, int length, ref int at)
        {
            while (at < length && (text[at] < '0' || text[at] > '9')) at++;
            double value = 0;
            while (at < length && text[at] >= '0' && text[at] <= '9') value = value * 10 + (text[at++] - '0');
            return value;
        }

        /// <summary>
        /// The frames longer than half a period over the target's, sorted by what most plausibly made
        /// them long, with the longest listed; and the totals over the whole run for comparison.
        /// </summary>
        public void PrintSpikes(string label, int rate, int listed = 12)
        {
            if (_frames.Count == 0) return;
            // Uncapped frames are judged against the 100 fps slot the game holds elsewhere.
            double period = 1.0 / (rate > 0 ? rate : 100);
            var skipped = _frames.Skip(1).ToList();
            var longFrames = skipped.Where(f => f.Interval > period * 1.5).ToList();
            string ms(double s) => (s * 1000).ToString("0.00", CultureInfo.InvariantCulture);
            string why(Frame f)
            {
                var causes = new List<string>();
                if (f.Gc0 + f.Gc1 + f.Gc2 > 0) causes.Add($"GC {f.Gc0}/{f.Gc1}/{f.Gc2} pause {f.PauseMs:0.00} ms");
                if (f.Jitted > 0) causes.Add($"JIT {f.Jitted} methods {f.JitMs:0.00} ms");
                if (f.QueuedMs > 1) causes.Add($"waited for a CPU {f.QueuedMs:0.00} ms");
                if (f.Work + f.Present > period) causes.Add("work+present over the period");
                if (causes.Count == 0) causes.Add("none of these (the wait or the poll)");
                return string.Join(", ", causes);
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  {0}: {1} of {2} frames over {3} ms; of them: GC in {4}, JIT in {5}, waited > 1 ms for a CPU in {6}, work+present over the period in {7}, none of these in {8}",
                label, longFrames.Count, skipped.Count, ms(period * 1.5),
                longFrames.Count(f => f.Gc0 + f.Gc1 + f.Gc2 > 0), longFrames.Count(f => f.Jitted > 0), longFrames.Count(f => f.QueuedMs > 1),
                longFrames.Count(f => f.Work + f.Present > period),
                longFrames.Count(f => f.Gc0 + f.Gc1 + f.Gc2 == 0 && f.Jitted == 0 && f.QueuedMs <= 1 && f.Work + f.Present <= period)));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  whole run: GC {0}/{1}/{2} pause {3:0.0} ms, {4:0} bytes allocated a frame, {5} methods compiled ({6:0.0} ms), waited for a CPU {7:0.0} ms, work mean {8} ms, present mean {9} ms",
                skipped.Sum(f => f.Gc0), skipped.Sum(f => f.Gc1), skipped.Sum(f => f.Gc2), skipped.Sum(f => f.PauseMs), skipped.Average(f => (double)f.Allocated),
                skipped.Sum(f => f.Jitted), skipped.Sum(f => f.JitMs), skipped.Sum(f => f.QueuedMs), ms(skipped.Average(f => f.Work)), ms(skipped.Average(f => f.Present))));
            foreach (var f in longFrames.OrderByDescending(f => f.Interval).Take(listed))
            {
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "    at {0:0.00} s: {1} ms (work {2}, present {3}, on a CPU {4:0.00} ms): {5}",
                    f.At, ms(f.Interval), ms(f.Work), ms(f.Present), f.OnCpuMs, why(f)));
            }
        }
    }
}
