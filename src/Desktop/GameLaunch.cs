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
        private readonly Task<EmbeddedServices> _starting;
        private EmbeddedServices _services;
        private bool _serving;

        /// <summary>The embedded services; waits for them to have started. None with an outside service.</summary>
        public EmbeddedServices Services
        {
            get
            {
                WaitUntilServing();
                return _services;
            }
        }

        public string DataFolder { get; }
        public string ServiceAddress { get; private set; }

        private GameLaunch(Task<EmbeddedServices> starting, string dataFolder, string serviceAddress)
        {
            _starting = starting;
            DataFolder = dataFolder;
            ServiceAddress = serviceAddress;
        }

        /// <summary>Everything before the first scene, the services started and the client pointed at them.</summary>
        public static GameLaunch Prepare(string serviceUrl)
        {
            var launch = Start(serviceUrl);
            launch.WaitUntilServing();
            return launch;
        }

        /// <summary>
        /// Like <see cref="Prepare"/>, but the embedded services start on the pool while the caller opens
        /// the window and builds the first scene; <see cref="WaitUntilServing"/> must follow before the
        /// first frame, since the client has no address until then.
        /// </summary>
        public static GameLaunch Start(string serviceUrl)
        {
            LaunchReset.ResetForNewLaunch();
            string folder = Application.PersistentDataPath;
            Directory.CreateDirectory(folder);
            RemoteDataWebRequestHelper.Helper = new BrindlemoorRemoteDataWebRequestHelper(RemoteDataWebRequestHelper.Settings);
            BrindleGameController.PlatformServices = new DesktopPlatformServices(folder);
            if (!string.IsNullOrEmpty(serviceUrl))
            {
                // An outside service's salt comes from the environment, else the per-install one.
                string salt = BackendOptions.ResolveSalt(Path.Combine(folder, EmbeddedServices.FolderName));
                EmbeddedServices.ConfigureClient(RemoteDataWebRequestHelper.Settings, serviceUrl, salt);
                return new GameLaunch(null, folder, serviceUrl) { _serving = true };
            }
            return new GameLaunch(Task.Run(() => EmbeddedServices.StartAsync(folder)), folder, null);
        }

        /// <summary>Waits for the embedded services and points the client at them; a failure to start is thrown here.</summary>
        public void WaitUntilServing()
        {
            if (_serving) return;
            _services = _starting.GetAwaiter().GetResult();
            ServiceAddress = _services.PlayerData.BaseAddress;
            EmbeddedServices.ConfigureClient(RemoteDataWebRequestHelper.Settings, ServiceAddress, _services.Salt);
            _serving = true;
        }

        /// <summary>The first scene; adding its entry component starts the game.</summary>
        public static EngineObject BuildScene() => StartScene.Build<BrindleMain>();

        public void Dispose()
        {
            EmbeddedServices services = _services;
            if (services == null && _starting != null)
            {
                // Services that were still starting are stopped once they have; a start that failed left none.
                try
                {
                    services = _starting.GetAwaiter().GetResult();
                }
                catch (Exception)
                {
                    // The start failed and was reported where it was awaited; there is nothing to stop.
                    services = null;
                }
            }
            services?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
