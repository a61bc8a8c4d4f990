using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>Many clients writing at once over the real service: every write lands, in each client's order.</summary>
    public class ConcurrentWriteTests : IAsyncLifetime
    {
        private const int Clients = 32;
        private const int WritesEach = 15;

        private readonly BackendFixture _service = new BackendFixture();

        public Task InitializeAsync() => _service.InitializeAsync();

        public Task DisposeAsync() => _service.DisposeAsync();

        private static string statsSave(string id, int client, int sequence)
            => "{\"PlayerId\":\"" + id + "\",\"stats\":{\"DataVersion\":4,\"Client\":" + client + ",\"Sequence\":" + sequence + "}}";

        private async Task<JObject> loadStats(string id)
        {
            var (_, loaded) = await _service.PostAsync("data", "get", "{\"PlayerId\":\"" + id + "\",\"stats\":{\"DataVersion\":4}}");
            return (JObject)loaded["Data"]!["stats"];
        }

        /// <summary>Runs every client at once, released together so that their writes really meet.</summary>
        private static async Task runTogether(Func<int, Task> client)
        {
            var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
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
            var ids = new string[Clients];
            // Creating the players is itself a burst of concurrent writes.
            await runTogether(async c => ids[c] = await _service.NewPlayerAsync());
            Assert.Equal(Clients, ids.Distinct().Count());

            await runTogether(async c =>
            {
                for (int i = 0; i < WritesEach; i++)
                {
                    var (_, saved) = await _service.PostAsync("data", "set", statsSave(ids[c], c, i));
                    Assert.Equal("success", saved.Value<string>("Result"));
                    // Acknowledged means committed: the read that follows sees exactly this write.
                    var stats = await loadStats(ids[c]);
                    Assert.Equal(c, stats.Value<int>("Client"));
                    Assert.Equal(i, stats.Value<int>("Sequence"));
                }
            });

            for (int c = 0; c < Clients; c++)
            {
                Assert.Equal(WritesEach - 1, (await loadStats(ids[c])).Value<int>("Sequence"));
            }
        }

        [Fact]
        public async Task ThirtyTwoClientsOfOnePlayerLoseNoUploadAndKeepEachClientsOrder()
        {
            string id = await _service.NewPlayerAsync();
            await runTogether(async c =>
            {
                for (int i = 0; i < WritesEach; i++)
                {
                    var (_, uploaded) = await _service.PostAsync("feedback", "set", "{\"PlayerId\":\"" + id + "\",\"Client\":" + c + ",\"Sequence\":" + i + "}");
                    Assert.Equal("success", uploaded.Value<string>("Result"));
                    var (_, saved) = await _service.PostAsync("data", "set", statsSave(id, c, i));
                    Assert.Equal("success", saved.Value<string>("Result"));
                }
            });

            // The uploads keep their commit order: every client's appear complete and in its own sequence.
            var uploads = _service.Host.Services.Store.GetUploads("feedback").Select(JObject.Parse).ToList();
            Assert.Equal(Clients * WritesEach, uploads.Count);
            for (int c = 0; c < Clients; c++)
            {
                var sequence = uploads.Where(u => u.Value<int>("Client") == c).Select(u => u.Value<int>("Sequence"));
                Assert.Equal(Enumerable.Range(0, WritesEach), sequence);
            }
            // The model holds one client's last write, whole.
            var stats = await loadStats(id);
            Assert.Equal(WritesEach - 1, stats.Value<int>("Sequence"));
            Assert.InRange(stats.Value<int>("Client"), 0, Clients - 1);
        }

        [Fact]
        public async Task AWriteForAnUnknownPlayerFailsAloneAndTheWritesBesideItStillLand()
        {
            string id = await _service.NewPlayerAsync();
            var replies = await Task.WhenAll(Enumerable.Range(0, Clients).Select(c =>
                _service.PostAsync("data", "set", statsSave(c % 2 == 0 ? id : "nosuchplayer" + c, c, c))));
            for (int c = 0; c < Clients; c++)
            {
                Assert.Equal(c % 2 == 0 ? "success" : "failed", replies[c].Body.Value<string>("Result"));
            }
            Assert.Equal(0, (await loadStats(id)).Value<int>("Client") % 2);
            Assert.Empty(_service.Host.Services.Store.LoadModels("nosuchplayer1", new[] { "stats" }));
        }

        [Fact]
        public async Task WritesStillQueuedWhenTheServiceStopsAreCommittedFirst()
        {
            string folder = Path.Combine(Path.GetTempPath(), "brindlemoor-store-" + Guid.NewGuid().ToString("N"));
            try
            {
                string id;
                Task[] pending;
                using (var store = new PlayerDataStore(folder))
                {
                    id = store.CreatePlayer("{}");
                    pending = Enumerable.Range(0, 200).Select(i => (Task)store.AddUploadAsync("feedback", id, "{\"Sequence\":" + i + "}")).ToArray();
                }
                Assert.All(pending, t => Assert.True(t.IsCompletedSuccessfully));
                using var reopened = new PlayerDataStore(folder);
                Assert.Equal(200, reopened.GetUploads("feedback").Count);
                Assert.True(reopened.PlayerExists(id));
                Assert.Throws<ObjectDisposedException>(() => { reopened.Dispose(); reopened.AddUpload("feedback", id, "{}"); });
            }
            finally
            {
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
    }
}
