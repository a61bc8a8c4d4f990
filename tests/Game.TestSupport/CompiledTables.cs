using Brindle.Logic.Meta;
using Brindle.Logic.RemoteConfig;
using Brindle.View;
using Brindle.View.Meta.Game;
using Brindlemoor.Game.Tests.Data.RemoteConfig;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>The game's compiled default tables, loaded as a start-up without remote configuration loads them.</summary>
    internal static class CompiledTables
    {
        /// <summary>The logic side's tables and constants; the remote configuration's fetch fails, so the defaults stand.</summary>
        public static MetaData LoadLogic()
        {
            var remote = new FakeRemoteConfig { FetchResult = false };
            MetaData.Initialise(true);
            var manager = new RemoteConfigManager();
            MetaData.RemoteConfigManager = manager;
            var initialise = new Coroutine(() => manager.Initialise(remote));
            for (int i = 0; i < 3; i++) Service.UpdateAll(0.01f);
            Assert.True(initialise.IsDeleted, "the remote configuration never settled");
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
            return MetaData.Instance;
        }

        /// <summary>Both sides: the logic's tables and the view's tables combined over them.</summary>
        public static void LoadBoth()
        {
            LoadLogic();
            GameGlobals.MetaData = new MetaGameData();
            GameGlobals.MetaData.LoadData();
            GameGlobals.MetaData.CombineData();
        }
    }
}
