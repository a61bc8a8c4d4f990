/*
 * Times how long the default tables take to load, cold once and then warm over many runs, and
 * prints the figures to the console. Run first spends the JSON library's start-up cost on a tiny
 * document, then calls loadOnce for the game tables and after that combineOnce for the view
 * tables. That order matters: the static MetaData registry is filled by loadOnce before the view
 * tables are combined with the game tables. Both helpers return a row total, which is printed with
 * the cold figures.
 */
using System.Diagnostics;
using Brindle.Logic.Meta;
using Brindle.View.Meta.Game;
using Davi.General;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Time to load all 33 compiled default tables, as the start-up does: constants first, then the rest;
    /// then the view tables and their combination with the game tables.
    /// The first load pays for reading the embedded texts and building the row mappings once.
    /// Optional argument: the number of timed loads after the first (default 50).
    /// </summary>
    public sealed class TablesBenchmark : IBenchmark
    {
        public string Name => "tables";

        public void Run(string[] args)
        {
            // A missing, non-numeric, zero or negative argument falls back to 50, so the averages
            // below always have at least one sample: "200" gives 200 runs, "0" gives 50.
            int runs = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 50;
            Log.Intitialise(new DummyLogger());

            // Separates the JSON library's own start-up cost from ours.
            var library = Stopwatch.StartNew();
            // The parsed result is dropped; only the side effect counts, as the library's
            // first-use work is done here and not inside the first table load.
            Newtonsoft.Json.JsonConvert.DeserializeObject<List<int[]>>("[[1, 2], [3]]");
            library.Stop();
            Console.WriteLine($"JSON library first use: {library.Elapsed.TotalMilliseconds:F1} ms");

            var first = Stopwatch.StartNew();
            int rows = loadOnce();
            first.Stop();
            Console.WriteLine($"first load (cold): {first.Elapsed.TotalMilliseconds:F1} ms, {rows} rows");

            var times = new List<double>();
            long allocated = 0;
            for (int i = 0; i < runs; i++)
            {
                // This counter covers the current thread only, so allocations made on other
                // threads would not show. The stopwatch object created next is inside the counted
                // span.
                long before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                loadOnce();
                watch.Stop();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            // The list is sorted, so the ends are the minimum and maximum, and the median is the
            // element at half the count: with 50 runs, index 25, the upper of the two middle
            // values.
            Console.WriteLine($"warm loads: {runs}, mean {times.Average():F2} ms, median {times[times.Count / 2]:F2} ms, " +
                              $"min {times[0]:F2} ms, max {times[^1]:F2} ms, {allocated / runs / 1024.0 / 1024.0:F1} MB allocated per load");

            var viewFirst = Stopwatch.StartNew();
            int records = combineOnce();
            viewFirst.Stop();
            Console.WriteLine($"view tables, first load and combine (cold): {viewFirst.Elapsed.TotalMilliseconds:F1} ms, {records} records");
            var viewTimes = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                var watch = Stopwatch.StartNew();
                combineOnce();
                watch.Stop();
                viewTimes.Add(watch.Elapsed.TotalMilliseconds);
            }
            viewTimes.Sort();
            Console.WriteLine($"view tables, warm: mean {viewTimes.Average():F2} ms, median {viewTimes[viewTimes.Count / 2]:F2} ms");
        }

        private static int combineOnce()
        {
            // A new object per call makes the warm runs repeat the load and the combination.
            // LoadData has to come before CombineData.
            var data = new MetaGameData();
            data.LoadData();
            data.CombineData();
            return data.CardsData.Count + data.BowlerData.Count + data.StadiumData.Count + data.BatData.Count + data.BoxesData.Count;
        }

        private static int loadOnce()
        {
            // The registry is a static singleton, so it is reset and initialised again before
            // Instance is read; otherwise a warm run would go on with the tables of the run
            // before.
            MetaData.Reset();
            MetaData.Initialise(false);
            var registry = MetaData.Instance;
            registry.LoadConstants();
            registry.LoadData();
            return registry.AllCards.Count + registry.AllBowlers.Count + registry.AllBowlerStats.Count + registry.AllBats.Count
                + registry.AllBatStats.Count + registry.AllStadiums.Count + registry.AllBoxes.Count + registry.AllBoxCycles.Count
                + registry.AllSoftCurrency.Count + registry.AllHardCurrency.Count + registry.AllBoxCurrency.Count
                + registry.AllUniforms.Count + registry.AllBotSkillLevels.Count + registry.AllBotSkillLevelsDot.Count
                + registry.AllBotSkillLevelsWicket.Count + registry.AllTipsData.Count + registry.AllSpecialOffers.Count
                + registry.AllRewardOrders.Count + registry.AllLocalNotifications.Count + registry.AllLeagueData.Count
                + registry.AllSuspiciousUserData.Count + registry.AllMatchMakingBrackets.Count + registry.AllAcceptableRanges.Count
                + registry.AllMatchMakingSweeps.Count + registry.AllGachaConstants.Count + registry.AllAdvertisingConstants.Count
                + registry.AllRematchData.Count + registry.AllRateGamePromptData.Count + registry.AllBowlerSelectionOddsData.Count
                + registry.AllBatSelectionOddsData.Count + registry.AllBotNames.Count + registry.AllLimitedAttemptData.Count
                + registry.AllConstants.Count;
        }
    }
}
