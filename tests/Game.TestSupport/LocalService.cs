using Brindle.Logic.Data;
using Brindlemoor.Backend;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>
    /// The real local player-data service on a free loopback port over a temporary folder, with the
    /// game's request helper pointed at it. Dispose restores the helper and deletes the folder.
    /// </summary>
    public sealed class LocalService : IDisposable
    {
        public const string Salt = "0123456789abcdefghijkl";

        private readonly TempDataFolder _folder = new TempDataFolder();
        public string DataDirectory => _folder.Path;
        public BackendHost Host { get; private set; }
        public PlayerDataServiceSettings Settings { get; }
        private readonly IRemoteDataWebRequestHelper _previousHelper;
        private readonly Action<BackendOptions> _configure;

        /// <param name="configure">Sets the service's options (its clock, the league week) before it starts, and at every restart.</param>
        public LocalService(string salt = Salt, Action<BackendOptions> configure = null)
        {
            _configure = configure;
            Host = start();
            Settings = new PlayerDataServiceSettings
            {
                DevelopmentBaseAddress = Host.BaseAddress,
                ReleaseBaseAddress = Host.BaseAddress,
                SigningSalt = salt,
            };
            _previousHelper = RemoteDataWebRequestHelper.Helper;
            RemoteDataWebRequestHelper.Helper = new BrindlemoorRemoteDataWebRequestHelper(Settings);
        }

        private BackendOptions options()
        {
            var options = new BackendOptions { DataDirectory = DataDirectory, SigningSalt = Salt };
            _configure?.Invoke(options);
            return options;
        }

        /// <summary>
        /// A new player made by the service, whose credential the game's client now holds, as after
        /// the game's own "newplayer" request.
        /// </summary>
        public string NewPlayerId()
        {
            string body = RemoteDataWebRequestHelper.BuildJsonRequest(new Brindle.Logic.Data.Models.PlayerDataModel().Serialise);
            using var client = new HttpClient();
            using var request = new HttpRequestMessage(HttpMethod.Post, Host.BaseAddress + "/api/live/newplayer/set");
            request.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
            request.Headers.Add(BrindlemoorRemoteDataWebRequestHelper.SignatureHeader, BrindlemoorRemoteDataWebRequestHelper.Sign(Salt, body));
            long now = Host.Services.Store.Clock.GetUtcNow().ToUnixTimeSeconds();
            foreach (var header in PlayerRequestSigner.HeadersFor(Salt, null, "newplayer/set", now, null, body)) request.Headers.Add(header.Key, header.Value);
            using var response = client.Send(request);
            response.EnsureSuccessStatusCode();
            string id = response.Headers.GetValues(PlayerRequestSigner.PlayerHeader).Single();
            Settings.Credentials.Keep(id, response.Headers.GetValues(PlayerRequestSigner.SecretHeader).Single());
            return id;
        }

        /// <summary>Stops the service, keeping its storage, so a test can bring it back.</summary>
        public void Stop()
        {
            Host?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Host = null;
        }

        /// <summary>
        /// On a free port below the kernel's ephemeral range. A port the kernel hands out is free again for every other
        /// process's outgoing socket once the service stops, and a restart on it can find it taken.
        /// </summary>
        private BackendHost start()
        {
            for (int attempt = 1; ; attempt++)
            {
                try
                {
                    return BackendHost.StartAsync(options(), "http://127.0.0.1:" + Brindlemoor.Servers.Tests.FreePorts.Tcp()).GetAwaiter().GetResult();
                }
                catch (IOException) when (attempt < 5)
                {
                    // Taken by another test process between the check and the bind.
                }
            }
        }

        /// <summary>Starts the service again on the same port and storage.</summary>
        public void Restart()
        {
            var uri = new Uri(Settings.DevelopmentBaseAddress);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (true)
            {
                try
                {
                    Host = BackendHost.StartAsync(options(), "http://127.0.0.1:" + uri.Port).GetAwaiter().GetResult();
                    return;
                }
                catch (IOException) when (clock.Elapsed < TimeSpan.FromSeconds(2))
                {
                    // Another test process's free-port check binds a port for a moment.
                    Thread.Sleep(20);
                }
            }
        }

        public void Dispose()
        {
            RemoteDataWebRequestHelper.Helper = _previousHelper;
            Stop();
            _folder.Dispose();
        }
    }
}
