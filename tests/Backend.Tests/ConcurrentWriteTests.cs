/*
 * Drives the backend and its store with many simultaneous writers and checks what is stored
 * afterwards. Two tests go through HTTP requests, using runTogether to release all clients at one
 * moment; the other two call the store directly, for a case the wire would refuse and for
 * shutdown. Each write carries its client number and sequence number inside an otherwise valid
 * model or upload, so a later read shows whose write it was and which one. The expected values all
 * follow from Clients and WritesEach.
 */
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>Many clients writing at once over the real service: every write lands, in each client's order.</summary>
    public class ConcurrentWriteTests : IAsyncLifetime
    {
        /// <summary>
        /// Together with WritesEach this gives 32 * 15 = 480 writes of each kind in the
        /// shared-player test. Client numbers run from 0 to 31 and sequences from 0 to 14.
        /// </summary>
        private const int Clients = 32;
        private const int WritesEach = 15;

        // One player's burst of uploads passes the daily allowance, which has tests of its own.
        private readonly BackendFixture _service = BackendFixture.With(options => options.UploadsPerPlayerPerDay = 10_000);

        /// <summary>
        /// xUnit creates a new instance of this class for each test, so each one starts its own
        /// service and counts uploads from an empty feedback list.
        /// </summary>
        public Task InitializeAsync() => _service.InitializeAsync();

        public Task DisposeAsync() => _service.DisposeAsync();

        // A whole stats model, as the service takes only those; the client rides in its match count, the sequence in its runs.
        private static string stats(int client, int sequence)
        {
            var stats = JObject.Parse(Models.Stats);
            stats["TotalMatches"] = client;
            stats["TotalRuns"] = sequence;
            return stats.ToString(Newtonsoft.Json.Formatting.None);
        }

        private static string statsSave(string id, int client, int sequence)
            => "{\"PlayerId\":\"" + id + "\",\"stats\":" + stats(client, sequence) + "}";

        private static int clientOf(JObject stats) => stats.Value<int>("TotalMatches");

        private static int sequenceOf(JObject stats) => stats.Value<int>("TotalRuns");

        private async Task<JObject> loadStats(Install install)
        {
            // The request names the stats model with only its DataVersion; the stored model comes
            // back under Data.
            var (_, loaded) = await _service.PostAsync("data", "get", "{\"PlayerId\":\"" + install.PlayerId + "\",\"stats\":{\"DataVersion\":4}}", install);
            return (JObject)loaded["Data"]!["stats"];
        }

        /// <summary>Runs every client at once, released together so that their writes really meet.</summary>
        private static async Task runTogether(Func<int, Task> client)
        {
            // Without RunContinuationsAsynchronously, SetResult could run the waiting clients
            // inline on this thread, one after another up to their first real wait, instead of
            // letting them loose together.
            var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // ToArray is needed because Select is lazy: it starts every client now, so each is
            // already waiting at the gate when it opens.
            var all = Enumerable.Range(0, Clients).Select(async c =>
            {
                await start.Task;
                await client(c);
            }).ToArray();
            start.SetResult();
            await Task.WhenAll(all);
        }

        [Fact]
        public async Task EachOfThirtyTwoPlayersReadsBackEveryWriteTheMomentItIsAcknowledged()
        {
            // Each client fills only its own slot, so the array needs no lock, and all slots are
            // set once runTogether returns.
            var installs = new Install[Clients];
            // Creating the players is itself a burst of concurrent writes.
            await runTogether(async c => installs[c] = await _service.NewInstallAsync());
            Assert.Equal(Clients, installs.Select(i => i.PlayerId).Distinct().Count());

            await runTogether(async c =>
            {
                // A client awaits each save and read before its next write. It therefore has one
                // request under way at a time, and the overlap comes from the other clients.
                for (int i = 0; i < WritesEach; i++)
                {
                    var (_, saved) = await _service.PostAsync("data", "set", statsSave(installs[c].PlayerId, c, i), installs[c]);
                    Assert.Equal("success", saved.Value<string>("Result"));
                    // Acknowledged means committed: the read that follows sees exactly this write.
                    var stats = await loadStats(installs[c]);
                    Assert.Equal(c, clientOf(stats));
                    Assert.Equal(i, sequenceOf(stats));
                }
            });

            for (int c = 0; c < Clients; c++)
            {
                // Checked again after the whole burst: the last sequence is 14 for every player,
                // so no late write of another client has replaced it.
                Assert.Equal(WritesEach - 1, sequenceOf(await loadStats(installs[c])));
            }
        }

        [Fact]
        public async Task ThirtyTwoClientsOfOnePlayerLoseNoUploadAndKeepEachClientsOrder()
        {
            // All 32 clients share this one player and its credential, so their saves compete for
            // the same stats model.
            var install = await _service.NewInstallAsync();
            string id = install.PlayerId;
            await runTogether(async c =>
            {
                for (int i = 0; i < WritesEach; i++)
                {
                    var (_, uploaded) = await _service.PostAsync("feedback", "set", "{\"PlayerId\":\"" + id + "\",\"Client\":" + c + ",\"Sequence\":" + i + "}", install);
                    Assert.Equal("success", uploaded.Value<string>("Result"));
                    var (_, saved) = await _service.PostAsync("data", "set", statsSave(id, c, i), install);
                    Assert.Equal("success", saved.Value<string>("Result"));
                }
            });

            // The uploads keep their commit order: every client's appear complete and in its own sequence.
            var uploads = _service.Host.Services.Store.GetUploads("feedback").Select(JObject.Parse).ToList();
            // A lost upload would make the count less than 480 and a doubled one would make it
            // more; the loop below then checks the order.
            Assert.Equal(Clients * WritesEach, uploads.Count);
            for (int c = 0; c < Clients; c++)
            {
                // Where keeps the order of the store's list, and Assert.Equal compares item by
                // item, so 0, 2, 1 would fail even though nothing is missing.
                var sequence = uploads.Where(u => u.Value<int>("Client") == c).Select(u => u.Value<int>("Sequence"));
                Assert.Equal(Enumerable.Range(0, WritesEach), sequence);
            }
            // The model holds one client's last write, whole.
            var stats = await loadStats(install);
            // Which client finishes last is open, but each saves in rising order, so the very last
            // save must be some client's number 14.
            Assert.Equal(WritesEach - 1, sequenceOf(stats));
            Assert.InRange(clientOf(stats), 0, Clients - 1);
        }

        [Fact]
        public async Task AWriteForAnUnknownPlayerFailsAloneAndTheWritesBesideItStillLand()
        {
            // At the store: over the wire a request for a player without a secret is refused before any write.
            var install = await _service.NewInstallAsync();
            var store = _service.Host.Services.Store;
            // Even numbers write to the real player and odd ones to names such as "nosuchplayer1".
            // All the calls are started before any is awaited, so good and failing writes are in
            // flight side by side.
            var saved = await Task.WhenAll(Enumerable.Range(0, Clients).Select(c => store.SaveModelsAsync(
                c % 2 == 0 ? install.PlayerId : "nosuchplayer" + c,
                new[] { new KeyValuePair<string, string>("stats", stats(c, c)) },
                true)));
            for (int c = 0; c < Clients; c++)
            {
                Assert.Equal(c % 2 == 0, saved[c]);
            }
            // Each write stored its own client number as the match count, so an odd value here
            // would mean that a failing write had reached the real player.
            Assert.Equal(0, clientOf(await loadStats(install)) % 2);
            Assert.Empty(store.LoadModels("nosuchplayer1", new[] { "stats" }));
        }

        [Fact]
        public async Task WritesStillQueuedWhenTheServiceStopsAreCommittedFirst()
        {
            string folder = Path.Combine(Path.GetTempPath(), "brindlemoor-store-" + Guid.NewGuid().ToString("N"));
            try
            {
                // Declared outside the using block because both are checked after the first store
                // has been disposed.
                string id;
                Task[] pending;
                using (var store = new PlayerDataStore(folder))
                {
                    id = store.CreatePlayer("{}");
                    // ToArray starts all 200 uploads at once. None is awaited, so the block can
                    // end, and Dispose can run, while some are still queued.
                    pending = Enumerable.Range(0, 200).Select(i => (Task)store.AddUploadAsync("feedback", id, "{\"Sequence\":" + i + "}")).ToArray();
                }
                // Nothing has awaited the tasks by now, so this holds only if Dispose returns
                // after the queue has been written out and the tasks completed.
                Assert.All(pending, t => Assert.True(t.IsCompletedSuccessfully));
                using var reopened = new PlayerDataStore(folder);
                Assert.Equal(200, reopened.GetUploads("feedback").Count);
                Assert.True(reopened.PlayerExists(id));
                // The using declaration disposes the store once more at the end of the block, so
                // Dispose has to bear a second call.
                Assert.Throws<ObjectDisposedException>(() => { reopened.Dispose(); reopened.AddUpload("feedback", id, "{}"); });
            }
            finally
            {
                // Pooled SQLite connections can keep the database file open after the stores are
                // disposed, which would stop the folder from being deleted on Windows.
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                // A folder that still cannot be removed is left behind, so that cleanup does not
                // fail the test.
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
    }
}
