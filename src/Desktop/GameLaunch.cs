using Brindle.Logic.Data;
using Brindle.View;
using Brindle.View.Services;
using Brindlemoor.Backend;
using Brindlemoor.Engine;
using Brindlemoor.Platform.CrashReporting;

namespace Brindlemoor.Desktop
{
    /// <summary>
    /// Everything a launch of the game needs before its first scene: the data folder and its lock,
    /// the crash log, the player-data service (embedded unless an outside address is given) with the
    /// client pointed at it, and the desktop's platform stand-ins over the same folder.
    /// </summary>
    public sealed class GameLaunch : IDisposable
    {
        /// <summary>The partner platform's API host when an outside player-data service is used (https, or http on loopback).</summary>
        public const string PartnerUrlEnvironmentVariable = "BRINDLEMOOR_PARTNER_URL";

        private readonly Task<EmbeddedServices> _starting;
        private EmbeddedServices _services;
        private bool _serving;
        private DataFolderLock _folderLock;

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
        public LocalCrashReporter CrashReporter { get; }

        /// <summary>The salt the client signs with; for the embedded services, known once they serve.</summary>
        internal string Salt { get; private set; }

        private GameLaunch(Task<EmbeddedServices> starting, string dataFolder, string serviceAddress, string salt, DataFolderLock folderLock, LocalCrashReporter crashReporter)
        {
            _starting = starting;
            DataFolder = dataFolder;
            ServiceAddress = serviceAddress;
            Salt = salt;
            _folderLock = folderLock;
            CrashReporter = crashReporter;
        }

        /// <summary>
        /// Everything before the first scene, the services started and the client pointed at them.
        /// Throws <see cref="DataFolderInUseException"/> when another game runs on the same data folder.
        /// </summary>
        public static GameLaunch Prepare(string serviceUrl, LocalCrashReporter crashReporter = null, string gameServer = null)
        {
            var launch = Start(serviceUrl, crashReporter, gameServer);
            try
            {
                launch.WaitUntilServing();
            }
            catch
            {
                launch.Dispose();
                throw;
            }
            return launch;
        }

        /// <summary>
        /// Like <see cref="Prepare"/>, but the embedded services start on the pool while the game opens
        /// its window, builds its first scene and runs its first frames; a request made before they
        /// serve waits for them.
        /// </summary>
        /// <param name="gameServer">An outside service server as HOST[:PORT]; none starts one in process.</param>
        public static GameLaunch Start(string serviceUrl, LocalCrashReporter crashReporter = null, string gameServer = null)
        {
            // The tables' first reads and the stadium's meshes are slow; the pool makes them beside the window and the first frames.
            LaunchWarmUp.Start();
            string folder = Application.PersistentDataPath;
            Directory.CreateDirectory(folder);
            var folderLock = DataFolderLock.TryAcquire(folder) ?? throw new DataFolderInUseException(folder);
            Task<EmbeddedServices> starting = null;
            try
            {
                var crashes = crashReporter ?? new LocalCrashReporter(folder);
                crashes.Start();
                // The embedded services take half a second to serve, and the load's first request waits for
                // them: they start before the rest of the launch's set-up, which needs none of them.
                if (string.IsNullOrEmpty(serviceUrl))
                {
                    starting = Task.Run(() => EmbeddedServices.StartAsync(folder, problem =>
                    {
                        Console.Error.WriteLine(problem);
                        crashes.RecordProblem(problem);
                    }));
                }
                LaunchReset.ResetForNewLaunch();
                // A launch registers all of the game's art itself; a stand-in an earlier launch in this
                // process left in the engine's registries would otherwise hide the real one.
                Templates.Clear();
                Resources.Reset();
                SceneManager.ClearRegistrations();
                RemoteDataWebRequestHelper.Helper = new BrindlemoorRemoteDataWebRequestHelper(RemoteDataWebRequestHelper.Settings);
                BrindleGameController.PlatformServices = new DesktopPlatformServices(folder, crashReporter: crashes);
                var serviceServer = startServiceServer(gameServer);
                if (!string.IsNullOrEmpty(serviceUrl))
                {
                    // An outside service's salt comes from the environment, else the per-install one.
                    string salt = BackendOptions.ResolveSalt(Path.Combine(folder, EmbeddedServices.FolderName));
                    EmbeddedServices.ConfigureClient(RemoteDataWebRequestHelper.Settings, serviceUrl, salt);
                    EmbeddedServices.ConfigureCredentials(RemoteDataWebRequestHelper.Settings, folder, null);
                    // With an outside service the partner's API is outside too; without its address or keys no launch is taken.
                    EmbeddedServices.ConfigurePartner(Environment.GetEnvironmentVariable(PartnerUrlEnvironmentVariable),
                        PartnerKeys.Resolve(Path.Combine(folder, EmbeddedServices.FolderName), false));
                    return new GameLaunch(null, folder, serviceUrl, salt, folderLock, crashes) { _serving = true, ServiceServer = serviceServer };
                }
                // The local load reads the credential's player id before any request; binding waits for the services.
                EmbeddedServices.ConfigureCredentials(RemoteDataWebRequestHelper.Settings, folder, null);
                var launch = new GameLaunch(starting, folder, null, null, folderLock, crashes) { ServiceServer = serviceServer };
                RemoteDataWebRequestHelper.Helper = new ServiceStartGate(RemoteDataWebRequestHelper.Helper, launch.tryFinishStarting);
                return launch;
            }
            catch
            {
                stopStarted(starting);
                folderLock.Dispose();
                throw;
            }
        }

        // Services begun for a launch whose set-up then failed go before the folder is freed; a start that failed left none.
        private static void stopStarted(Task<EmbeddedServices> starting)
        {
            if (starting == null) return;
            try
            {
                starting.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            catch (Exception)
            {
                // The set-up's own fault is the one to report.
            }
        }

        /// <summary>The service server started in process; none when an outside one is used.</summary>
        public EmbeddedServiceServer ServiceServer { get; private set; }

        private static EmbeddedServiceServer startServiceServer(string gameServer)
        {
            if (!string.IsNullOrEmpty(gameServer))
            {
                if (!Brindlemoor.Servers.Program.TryParseHost(gameServer, out string host, out int port)) throw new ArgumentException("--game-server needs HOST or HOST:PORT", nameof(gameServer));
                Brindle.Logic.Online.BrindleServiceSettings.Host = host;
                Brindle.Logic.Online.BrindleServiceSettings.Port = port > 0 ? port : Brindle.Logic.Online.ServerSettings.BrindleServicePortNumber;
                Brindle.Logic.Online.BrindleServiceSettings.ConnectionKey = Brindlemoor.Servers.ServiceServerOptions.ConnectionKeyFromEnvironment();
                EmbeddedServiceServer.PointMatchmakingAt(host, Brindlemoor.Servers.ServiceServerOptions.DefaultHttpPort);
                return null;
            }
            var server = EmbeddedServiceServer.Start(PreferredServicePort);
            server.ConfigureClient();
            return server;
        }

        /// <summary>Without waiting: true once the services serve, or once their start has failed and said so.</summary>
        private bool tryFinishStarting()
        {
            if (_serving) return true;
            if (!_starting.IsCompleted) return false;
            try
            {
                WaitUntilServing();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The requests then fail as unreachable, and the game offers its retry.
                Console.Error.WriteLine("The local player-data service could not start: " + e.Message);
                _serving = true;
            }
            return true;
        }

        /// <summary>Waits for the embedded services and points the client at them; a failure to start is thrown here.</summary>
        public void WaitUntilServing()
        {
            if (_serving) return;
            _services = _starting.GetAwaiter().GetResult();
            ServiceAddress = _services.PlayerData.BaseAddress;
            Salt = _services.Salt;
            EmbeddedServices.ConfigureClient(RemoteDataWebRequestHelper.Settings, ServiceAddress, _services.Salt);
            EmbeddedServices.ConfigurePartner(ServiceAddress, _services.PartnerKeys);
            // Only once the services serve: the embedded one may bind this install's player made before credentials.
            EmbeddedServices.ConfigureCredentials(RemoteDataWebRequestHelper.Settings, DataFolder, _services);
            _serving = true;
        }

        /// <summary>The first scene; adding its entry component starts the game.</summary>
        public static EngineObject BuildScene() => StartScene.Build<BrindleMain>();

        /// <summary>The port the in-process service server asks for first; 0 takes a free one.</summary>
        internal static int PreferredServicePort { get; set; } = Brindle.Logic.Online.ServerSettings.BrindleServicePortNumber;

        /// <summary>
        /// Ends whatever an earlier launch in this process left running (its services, coroutines and
        /// posted callbacks), so that work which builds its own scene without a launch starts clean.
        /// </summary>
        internal static void EndEarlierLaunches() => LaunchReset.ResetForNewLaunch();

        /// <summary>After the game has stopped: the services go, then the folder is free for the next game.</summary>
        public void Dispose()
        {
            if (_folderLock == null) return;
            ServiceServer?.Dispose();
            ServiceServer = null;
            try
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
            finally
            {
                _folderLock?.Dispose();
                _folderLock = null;
            }
        }
    }
}
