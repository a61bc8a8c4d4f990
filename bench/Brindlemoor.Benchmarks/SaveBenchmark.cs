/*
 * Times saving and loading of two file-backed stores in a temporary folder, with a plain durable
 * file write as the yardstick. Run first sets the process-wide logger, paths and MetaData, then
 * initialises each store, fills it with sample data and passes it to measure. There each round
 * does one save, one bare write of the same bytes and one load by a newly built store on the same
 * path. The medians and 99th percentiles come from those rounds, and the folder is deleted at the
 * end even if a step throws.
 */
using System.Diagnostics;
using System.Globalization;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using KorvelFramework.Data.Serialiser;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Save and load of a full local store (device model with a long match log, settings, offer
    /// state) and of a file store holding all fourteen remote models, on the real disk with the
    /// atomic replace, its digest and its previous copy. Beside each save, in the same rounds, the
    /// bare atomic write of the same bytes: write, flush to disk, rename. Optional argument:
    /// iterations (default 300).
    /// </summary>
    public sealed class SaveBenchmark : IBenchmark
    {
        public string Name => "save";

        /// <summary>
        /// A store at a path of the caller's choosing that holds the model types listed by the
        /// registry, read and written in the binary format.
        /// </summary>
        private sealed class RemoteModelsFile : BaseLocalSaveData
        {
            private readonly string _path;
            public RemoteModelsFile(string path) : base(DataModelRegistry.RemoteModelTypes.ToList(), "bench-device") { _path = path; }
            public override string SaveFilePath => _path;
            /// <summary>
            /// The store counts as having a backup exactly when it has a save file.
            /// </summary>
            public override bool HasBackUpFile() => DoesHaveSaveFile;
            public override ISerialiser CreateSerialiser(Stream fileStream) => new BinarySerialiser(fileStream);
            public override IDeserialiser CreateDeserialiser(Stream fileStream) => new BinaryDeserialiser(fileStream);
        }

        public void Run(string[] args)
        {
            int iterations = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 300;
            Davi.General.Log.Intitialise(new Davi.General.DummyLogger());
            // The random part of the name keeps runs apart, so the recursive delete at the end
            // touches only this run's files.
            string folder = Path.Combine(Path.GetTempPath(), "brindle-save-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            // These settings are static and shared by the process, so they are set before MetaData
            // is loaded and the stores are built.
            PlayerDataSettings.PersistentDataPath = folder;
            PlayerDataSettings.DeviceUniqueIdentifier = "bench-device";
            MetaData.Initialise(false);
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
            try
            {
                var local = new LocalSavePlayerData(true, folder, "bench-device");
                local.Initialise();
                fillLocal(local);
                // The factory builds further stores on the same folder and device id, so they load
                // the file that this one saved.
                measure("local store", local, () => new LocalSavePlayerData(true, folder, "bench-device"), iterations);

                var remote = new RemoteModelsFile(folder + "/RemoteSaveBackUp.sav");
                remote.Initialise();
                fillRemote(remote);
                // The factory repeats the path used above; with another path the loads would not
                // find the file just saved.
                measure("14 remote models", remote, () => new RemoteModelsFile(folder + "/RemoteSaveBackUp.sav"), iterations);
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }

        private static void fillLocal(LocalSavePlayerData store)
        {
            var model = store.GetDataModel<LocalPlayerDataModel>();
            model.SetPlayerID(Guid.NewGuid().ToString());
            model.NextProfileUpdateTime = new DateTime(2026, 12, 28, 0, 0, 12);
            model.AppForegroundSeconds = 987_654;
            model.PreviousPlace = 14;
            // Adds one entry for each name in the enum, so the list grows with it.
            foreach (var state in Enum.GetNames(typeof(OnBoardingStates))) model.CompletedOnboardingStates.Add("OBv2_" + state);
            // A full match log: three overs of six balls each, a few lines per ball.
            var log = new System.Text.StringBuilder();
            for (int line = 0; line < 400; line++) log.Append("[12:34:56] GameRunner.onRoundStarted => over ").Append(line / 24 + 1).Append(" ball ").Append(line % 6 + 1).Append(" score 4\n");
            model.SetMatchLogs(log.ToString());
            var shop = store.GetDataModel<LocalShopDataModel>();
            for (uint id = 1; id <= 8; id++) shop.RewardOffersEndUtcTimes.Add(new KeyValuePair<uint, DateTime>(id, new DateTime(2026, 12, 30, 10, 0, 0)));
            for (uint id = 101; id <= 120; id++) shop.PurchasedBundles.Add(id);
        }

        private static void fillRemote(BaseSavePlayerData store)
        {
            store.GetDataModel<MetaDataModel>().SetSaveDateTime();
            store.GetDataModel<WalletDataModel>().Consumables[ConsumableType.SoftCurrency].Value = 2_500_000;
            var cards = store.GetDataModel<CardsDataModel>();
            // Only bowler and bat cards are added, seven of each; the loop reads MetaData, which
            // has to be loaded by then.
            foreach (var card in MetaData.Instance.AllCards.Where(c => c.Type == Brindle.Logic.Meta.Data.Cards.CardType.Bowler || c.Type == Brindle.Logic.Meta.Data.Cards.CardType.Bat))
            {
                cards.AddCards(card.Type, card.ID, 7);
            }
            var stats = store.GetDataModel<StatsDataModel>();
            // Every third result is a win, which makes 16 wins in 48.
            for (int i = 0; i < 48; i++) stats.WinLossResults.Add(i % 3 == 0);
            var player = store.GetDataModel<PlayerDataModel>();
            player.SetPlayerName("Benchmark Batter", false, false);
            player.PlayerIDs.StandardIDs.AddID("FirebaseUserPseudoID", Guid.NewGuid().ToString("N"), true);
        }

        /// <summary>
        /// Needs a filled store, and a factory whose stores use the same file path.
        /// </summary>
        private static void measure(string name, BaseLocalSaveData store, Func<BaseLocalSaveData> newStore, int iterations)
        {
            // Untimed rounds let the JIT compile both paths, and they leave the save file on disk
            // that is read just below.
            for (int i = 0; i < 20; i++)
            {
                store.SaveAsync();
                newStore().LoadAsync();
            }
            var saves = new double[iterations];
            var loads = new double[iterations];
            var bare = new double[iterations];
            var clock = new Stopwatch();
            // The bare write repeats these bytes, so both writes put the same amount of data on
            // the disk.
            byte[] bytes = File.ReadAllBytes(store.SaveFilePath);
            string barePath = store.SaveFilePath + ".bare";
            for (int i = 0; i < iterations; i++)
            {
                clock.Restart();
                var saved = store.SaveAsync().Value;
                saves[i] = clock.Elapsed.TotalMilliseconds;
                // Checked after the clock was read, so the check costs no measured time; a failed
                // save ends the run instead of being counted.
                if (!saved.DidSucceed) throw new InvalidOperationException(saved.ErrorMessage);

                clock.Restart();
                using (var file = new FileStream(barePath + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    file.Write(bytes);
                    // The true argument asks the system to flush its own buffers to the disk too.
                    // Without it the bare write could end in the cache and look far cheaper than a
                    // durable one.
                    file.Flush(true);
                }
                // The file is closed by now, which the rename needs on some systems. Overwriting
                // is allowed because the target exists from the second round on.
                File.Move(barePath + ".tmp", barePath, true);
                bare[i] = clock.Elapsed.TotalMilliseconds;

                // A new store each round, built before the clock restarts, so only the load is
                // timed and it starts with no data from an earlier one.
                var reader = newStore();
                clock.Restart();
                var loaded = reader.LoadAsync().Value;
                loads[i] = clock.Elapsed.TotalMilliseconds;
                if (!loaded.DidSucceed) throw new InvalidOperationException(loaded.ErrorMessage);
            }
            long size = new FileInfo(store.SaveFilePath).Length;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,-17} file {1,7:N0} bytes   save median {2,7:F3} ms  p99 {3,7:F3} ms | bare write+fsync+rename median {4,7:F3} ms  p99 {5,7:F3} ms | ratio {6:F2}   load median {7,7:F3} ms  p99 {8,7:F3} ms",
                name, size, percentile(saves, 0.5), percentile(saves, 0.99), percentile(bare, 0.5), percentile(bare, 0.99),
                percentile(saves, 0.5) / percentile(bare, 0.5), percentile(loads, 0.5), percentile(loads, 0.99)));
        }

        /// <summary>
        /// Sorts a copy, so the caller's array keeps its order. The index is the fraction times the
        /// length, rounded down: for 300 values 0.5 gives 150 and 0.99 gives 297. The Math.Min
        /// matters for a fraction of 1, which would give 300, one past the end. The array must not
        /// be empty.
        /// </summary>
        private static double percentile(double[] values, double fraction)
        {
            var sorted = values.OrderBy(v => v).ToArray();
            return sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
        }
    }
}
