/*
 * Measures what Service.UpdateAll costs in time and allocated bytes when many idle services exist.
 * Run hangs the services under one root, runs warm-up passes, collects garbage, then times the
 * measured passes. It removes its handler and deletes the root before it prints. A count of
 * Updated events checks that each pass really raised the event.
 */
using System.Diagnostics;
using System.Globalization;
using Davi.Flow;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// The frame pass over a large registry of idle services: bytes allocated and time per pass once
    /// the snapshot list has grown. The goal is zero bytes per pass.
    /// </summary>
    public sealed class FramePassBenchmark : IBenchmark
    {
        public string Name => "framepass";

        public void Run(string[] args)
        {
            // The first argument sets the number of services, 10,000 without one; text that is not
            // an integer throws.
            int services = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
            int warmUp = 200;
            int passes = 2_000;

            var root = new Transient("FramePassBenchmark");
            for (int i = 0; i < services; i++)
            {
                root.AddDependant(new Service("Idle " + i));
            }
            int updatedRaised = 0;
            // The delegate is held in a variable so that the same one can be removed from the
            // static event later.
            Action<float> onUpdated = _ => updatedRaised++;
            Service.Updated += onUpdated;

            // These passes let one-time growth happen before the byte count starts.
            for (int i = 0; i < warmUp; i++) Service.UpdateAll(0.01f);

            GC.Collect();
            GC.WaitForPendingFinalizers();
            // The second collection reclaims objects whose finalizers have just run.
            GC.Collect();

            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < passes; i++) Service.UpdateAll(0.01f);
            watch.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Service.Updated -= onUpdated;
            root.Delete();

            double bytesPerPass = allocated / (double)passes;
            // For example, 10 ms over 2,000 passes is 5 us per pass, or 0.5 ns per service with
            // 10,000 services.
            double microsPerPass = watch.Elapsed.TotalMilliseconds * 1000.0 / passes;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "services: {0}, warm-up passes: {1}, measured passes: {2}", services, warmUp, passes));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "allocated: {0} bytes in total, {1:0.###} bytes per pass", allocated, bytesPerPass));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "time: {0:0.0} us per pass ({1:0.###} ns per service)", microsPerPass, microsPerPass * 1000.0 / services));
            Console.WriteLine(allocated == 0 ? "zero allocation: yes" : "zero allocation: NO");
            // The handler was attached before the warm-up, so both loops count: 200 + 2,000 =
            // 2,200.
            if (updatedRaised != warmUp + passes)
            {
                Console.WriteLine("Updated was raised " + updatedRaised + " times, expected " + (warmUp + passes));
            }
        }
    }
}
