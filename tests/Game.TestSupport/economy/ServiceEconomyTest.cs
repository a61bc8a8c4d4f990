using Brindle.Logic;
using Brindle.Logic.Data;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>
    /// The economy fixture against the real local player-data service: a temporary data folder, the
    /// service on a free port, and the local save over that folder as the game's.
    /// </summary>
    public abstract class ServiceEconomyTest : EconomyTest
    {
        private readonly TempDataFolder _temp = new TempDataFolder();
        internal readonly LocalService Service;
        internal readonly LocalSavePlayerData Local;

        internal string Folder => _temp.Path;

        protected ServiceEconomyTest()
        {
            PlayerDataSettings.PersistentDataPath = Folder;
            PlayerDataSettings.DeviceUniqueIdentifier = "dev-1";
            Service = new LocalService();
            Local = new LocalSavePlayerData(true, Folder, "dev-1");
            Local.Initialise();
            Globals.LocalPlayerData = Local;
        }

        public override void Dispose()
        {
            Service.Dispose();
            Globals.LocalPlayerData = null;
            PlayerDataSettings.Reset();
            base.Dispose();
            _temp.Dispose();
        }

        internal static T Wait<T>(Future<T> future)
        {
            Assert.True(FramePump.Until(future, TimeSpan.FromSeconds(30)), "never completed: " + future.Name);
            return future.Value;
        }
    }
}
