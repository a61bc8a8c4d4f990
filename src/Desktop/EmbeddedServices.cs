using Brindle.Logic.Data;
using Brindlemoor.Backend;

namespace Brindlemoor.Desktop
{
    /// <summary>
    /// The local services the game talks to when no outside address is given: started in process on
    /// a free loopback port, storing their data beside the game's, sharing one salt made per install.
    /// </summary>
    public sealed class EmbeddedServices : IAsyncDisposable
    {
        public const string FolderName = "services";

        public BackendHost PlayerData { get; }

        /// <summary>The salt the services sign with; the client must use the same.</summary>
        public string Salt { get; }

        /// <summary>The partner keys the services' partner stand-in checks; the game uses the same.</summary>
        public PartnerKeys PartnerKeys { get; }

        private EmbeddedServices(BackendHost playerData, string salt, PartnerKeys partnerKeys)
        {
            PlayerData = playerData;
            Salt = salt;
            PartnerKeys = partnerKeys;
        }

        /// <param name="reportProblem">Told of what the services had to mend to start (a database set aside); stderr when none is given.</param>
        public static async Task<EmbeddedServices> StartAsync(string dataFolder, Action<string> reportProblem = null)
        {
            string folder = Path.Combine(dataFolder, FolderName);
            string salt = BackendOptions.LoadOrCreateSalt(folder);
            // The partner stand-in's keys are this install's own unless the environment sets them.
            var partnerKeys = PartnerKeys.Resolve(folder, true);
            var options = new BackendOptions { DataDirectory = folder, SigningSalt = salt, PartnerKeys = partnerKeys };
            if (reportProblem != null) options.ReportProblem = reportProblem;
            var host = await BackendHost.StartAsync(options).ConfigureAwait(false);
            _ = warmUpAsync(host.BaseAddress);
            return new EmbeddedServices(host, salt, partnerKeys);
        }

        /// <summary>
        /// The first request through the service and through the process's HTTP stack pays for their
        /// first compilation, a tenth of a second or more. An unsigned request, which the service
        /// refuses before it reads or stores anything, pays it on the pool while the game's load makes
        /// its way to its own first request.
        /// </summary>
        private static async Task warmUpAsync(string baseAddress)
        {
            try
            {
                using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
                using var body = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
                using var answer = await client.PostAsync(baseAddress + "/api/live/internet/get", body).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or ObjectDisposedException)
            {
                // Only a head start: the game's requests make their own way.
            }
        }

        /// <summary>Points the game's partner launches at a partner API and its keys.</summary>
        public static void ConfigurePartner(string host, PartnerKeys keys)
        {
            var shared = keys == null ? null : new Brindle.Logic.Quorvanta.QuorvantaKeys(keys.SigningKey, keys.ApiToken, keys.EncryptionKey);
            Brindle.Logic.Quorvanta.QuorvantaConfig.Configure(host ?? string.Empty, shared);
        }

        /// <summary>Points the game's player-data client at a service and its salt.</summary>
        public static void ConfigureClient(PlayerDataServiceSettings settings, string baseAddress, string salt)
        {
            settings.DevelopmentBaseAddress = baseAddress;
            settings.ReleaseBaseAddress = baseAddress;
            settings.SigningSalt = salt;
        }

        /// <summary>
        /// The install's credential file in its data folder. Only the embedded service, whose storage is
        /// this install's own, may bind a player of this install made before credentials existed, or
        /// one its database has lost.
        /// </summary>
        public static void ConfigureCredentials(PlayerDataServiceSettings settings, string dataFolder, EmbeddedServices embedded)
        {
            settings.ResetCredentials(Path.Combine(dataFolder, PlayerCredentialStore.FileName));
            if (embedded == null) return;
            var credentials = embedded.PlayerData.Services.Credentials;
            settings.ClaimUnboundPlayer = credentials.ClaimUnbound;
            // A database made afresh has lost the install's player: the install's own secret binds it again.
            settings.RestorePlayer = (id, secret) => credentials.RestorePlayer(id, secret, "{}");
        }

        public async ValueTask DisposeAsync() => await PlayerData.DisposeAsync().ConfigureAwait(false);
    }
}
