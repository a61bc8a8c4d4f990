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

        private EmbeddedServices(BackendHost playerData, string salt)
        {
            PlayerData = playerData;
            Salt = salt;
        }

        /// <param name="reportProblem">Told of what the services had to mend to start (a database set aside); stderr when none is given.</param>
        public static async Task<EmbeddedServices> StartAsync(string dataFolder, Action<string> reportProblem = null)
        {
            string folder = Path.Combine(dataFolder, FolderName);
            string salt = BackendOptions.LoadOrCreateSalt(folder);
            var options = new BackendOptions { DataDirectory = folder, SigningSalt = salt };
            if (reportProblem != null) options.ReportProblem = reportProblem;
            var host = await BackendHost.StartAsync(options).ConfigureAwait(false);
            return new EmbeddedServices(host, salt);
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
        /// this install's own, may bind a player of this install made before credentials existed.
        /// </summary>
        public static void ConfigureCredentials(PlayerDataServiceSettings settings, string dataFolder, EmbeddedServices embedded)
        {
            settings.ResetCredentials(Path.Combine(dataFolder, PlayerCredentialStore.FileName));
            if (embedded != null) settings.ClaimUnboundPlayer = embedded.PlayerData.Services.Credentials.ClaimUnbound;
        }

        public async ValueTask DisposeAsync() => await PlayerData.DisposeAsync().ConfigureAwait(false);
    }
}
