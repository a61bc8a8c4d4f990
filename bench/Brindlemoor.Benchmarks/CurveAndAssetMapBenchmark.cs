/*
 * Times curve evaluation and asset-key lookup and prints the cost of each. Run builds two curves
 * with the same key times, values and tangents, one of them weighted, and passes both to measure,
 * so the two printed lines compare the evaluation paths. It then times lookups in one AssetMap,
 * and last the building of 100 more.
 */
using System.Diagnostics;
using Brindle.Generated;
using Brindlemoor.Engine;

namespace Brindlemoor.Benchmarks
{
    /// <summary>Cost of one curve evaluation (the ball flight evaluates several per frame) and of one asset-key lookup.</summary>
    public sealed class CurveAndAssetMapBenchmark : IBenchmark
    {
        public string Name => "curves";

        public void Run(string[] args)
        {
            var plain = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1.5f), new Keyframe(0.4f, 0.9f, 0.2f, -0.3f), new Keyframe(0.75f, 0.3f, -2f, 1f), new Keyframe(1.5f, 0f));
            var weighted = new AnimationCurve(plain.Keys.Select(k => { k.WeightedMode = WeightedMode.Both; k.InWeight = 0.2f; k.OutWeight = 0.6f; return k; }).ToArray());
            measure("plain Hermite Evaluate", plain);
            measure("weighted Evaluate", weighted);

            var map = new AssetMap();
            // The keys are put in an array before timing starts, so the loop pays only for
            // indexing and lookup. The map needs at least one key, as i % 0 throws.
            object[] keys = map.Entries.Keys.ToArray();
            const int lookups = 5_000_000;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            // Summing the path lengths and printing the total keeps each lookup's result in use.
            int length = 0;
            for (int i = 0; i < lookups; i++) length += map.GetAssetPathFromKey(keys[i % keys.Length]).Length;
            watch.Stop();
            Console.WriteLine($"AssetMap lookup: {watch.Elapsed.TotalMilliseconds * 1e6 / lookups:0.0} ns each, {(GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)lookups:0.0} bytes each ({length})");
            watch.Restart();
            for (int i = 0; i < 100; i++) new AssetMap();
            Console.WriteLine($"AssetMap construction ({map.Entries.Count} keys): {watch.Elapsed.TotalMilliseconds / 100:0.000} ms");
        }

        private static void measure(string label, AnimationCurve curve)
        {
            const int evaluations = 10_000_000;
            float sum = 0;
            // Untimed evaluations across 0 to 1.5 s run first, keeping first-call costs out of the
            // measurement.
            for (int i = 0; i < 100_000; i++) sum += curve.Evaluate(i * 1.5f / 100_000);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            // The time cycles through 1000 steps from 0 to 1.4985, staying inside the curve's last
            // key at 1.5.
            for (int i = 0; i < evaluations; i++) sum += curve.Evaluate((i % 1000) * 0.0015f);
            watch.Stop();
            // Milliseconds times 1e6 gives nanoseconds: 100 ms over 10,000,000 evaluations prints
            // 10.0 ns.
            Console.WriteLine($"{label}: {watch.Elapsed.TotalMilliseconds * 1e6 / evaluations:0.0} ns each, {GC.GetAllocatedBytesForCurrentThread() - allocated} bytes allocated ({sum:0})");
        }
    }
}
