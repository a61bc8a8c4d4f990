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
        private DataFolderLock _folderLock;

        public EmbeddedServices Services { get; }
        public string DataFolder { get; }
        public string ServiceAddress { get; }
        public LocalCrashReporter CrashReporter { get; }

        /// <summary>The salt the client signs with.</summary>
        internal string Salt { get; }

        private GameLaunch(EmbeddedServices services, string dataFolder, string serviceAddress, string salt, DataFolderLock folderLock, LocalCrashReporter crashReporter)
        {
            Services = services;
            DataFolder = dataFolder;
            ServiceAddress = serviceAddress;
            Salt = salt;
            _folderLock = folderLock;
            CrashReporter = crashReporter;
        }

        /// <summary>Throws <see cref="DataFolderInUseException"/> when another game runs on the same data folder.</summary>
        public static GameLaunch Prepare(string serviceUrl, LocalCrashReporter crashReporter = null)
        {
            LaunchReset.ResetForNewLaunch();
            string folder = Application.PersistentDataPath;
            var folderLock = DataFolderLock.TryAcquire(folder) ?? throw new DataFolderInUseException(folder);
            try
            {
                var crashes = crashReporter ?? new LocalCrashReporter(folder);
                crashes.Start();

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
                    services = EmbeddedServices.StartAsync(folder, problem =>
                    {
                        Console.Error.WriteLine(problem);
                        crashes.RecordProblem(problem);
                    }).GetAwaiter().GetResult();
                    address = services.PlayerData.BaseAddress;
                    salt = services.Salt;
                }
                EmbeddedServices.ConfigureClient(RemoteDataWebRequestHelper.Settings, address, salt);
                RemoteDataWebRequestHelper.Helper = new BrindlemoorRemoteDataWebRequestHelper(RemoteDataWebRequestHelper.Settings);
                BrindleGameController.PlatformServices = new DesktopPlatformServices(folder, crashReporter: crashes);
                return new GameLaunch(services, folder, address, salt, folderLock, crashes);
            }
            catch
            {
                folderLock.Dispose();
                throw;
            }
        }

        /// <summary>The first scene; adding its entry component starts the game.</summary>
        public static EngineObject BuildScene() => StartScene.Build<BrindleMain>();

        /// <summary>After the game has stopped: the services go, then the folder is free for the next game.</summary>
        public void Dispose()
        {
            if (_folderLock == null) return;
            try
            {
                Services?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            finally
            {
                _folderLock?.Dispose();
                _folderLock = null;
            }
        }
    }
}
