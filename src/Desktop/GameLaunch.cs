using Brindle.Logic.Data;
using Brindle.View;
using Brindle.View.Services;
using Brindlemoor.Backend;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop
{
    /// <summary>
    /// Everything a launch of the game needs before its first scene: the data folder, the player-data
    /// service (embedded unless an outside address is given) with the client pointed at it, and the
    /// desktop's platform stand-ins over the same folder.
    /// </summary>
    public sealed class GameLaunch : IDisposable
    {
        public EmbeddedServices Services { get; }
        public string DataFolder { get; }
        public string ServiceAddress { get; }

        private GameLaunch(EmbeddedServices services, string dataFolder, string serviceAddress)
        {
            Services = services;
            DataFolder = dataFolder;
            ServiceAddress = serviceAddress;
        }

        public static GameLaunch Prepare(string serviceUrl)
        {
            LaunchReset.ResetForNewLaunch();
            string folder = Application.PersistentDataPath;
            Directory.CreateDirectory(folder);

            EmbeddedServices services = null;
            string address;
            string salt;
            if (!string.IsNullOrEmpty(serviceUrl))
            {
                address = serviceUrl;
                // An outside service's salt comes from the environment, else the per-install one.
                salt = BackendOptions.ResolveSalt(Path.Combine(folder, EmbeddedServices.FolderName));
            }
            else
            {
                services = EmbeddedServices.StartAsync(folder).GetAwaiter().GetResult();
                address = services.PlayerData.BaseAddress;
                salt = services.Salt;
            }
            EmbeddedServices.ConfigureClient(RemoteDataWebRequestHelper.Settings, address, salt);
            EmbeddedServices.ConfigureCredentials(RemoteDataWebRequestHelper.Settings, folder, services);
            RemoteDataWebRequestHelper.Helper = new BrindlemoorRemoteDataWebRequestHelper(RemoteDataWebRequestHelper.Settings);
            BrindleGameController.PlatformServices = new DesktopPlatformServices(folder);
            return new GameLaunch(services, folder, address);
        }

        /// <summary>The first scene; adding its entry component starts the game.</summary>
        public static EngineObject BuildScene() => StartScene.Build<BrindleMain>();

        public void Dispose()
        {
            Services?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
