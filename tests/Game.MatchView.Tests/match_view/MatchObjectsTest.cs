using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.RemoteConfig;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Game;
using Brindle.View.Match;
using Brindle.View.Meta.Game;
using Brindle.View.Screens;
using Brindlemoor.Game.Tests.Data.RemoteConfig;
using Brindlemoor.Game.Tests.Economy;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Scopes;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>
    /// The compiled tables, the real asset manager over the match templates and the interface data
    /// assets, and a player scope that loads the match objects made for it.
    /// </summary>
    public abstract class MatchObjectsTest : EngineFlowTest
    {
        internal readonly MemoryPlayerData Store = new MemoryPlayerData();
        protected readonly AssetMap Map = new AssetMap();
        protected readonly GameScreenModel ScreenModel;
        protected readonly BrindlePlayerScope Scope;

        protected MatchObjectsTest()
        {
            ResetForNewLaunch();
            CompiledTables.LoadBoth();

            GameGlobals.AssetManager = new PackagedAssetManager(Map);
            Brindle.View.GameContent.RegisterAll(Map);
            Globals.RemotePlayerData = Store;
            Globals.ScreenModels = new ScreenModels();
            ScreenModel = Globals.ScreenModels.GetDataModel<GameScreenModel>();
            ScreenModel.DefaultBatterStats = BattingAssets.CreateDefaultBatterStats();
            Scope = Davi.Scopes.Scope.Start(new BrindlePlayerScope());
        }

        /// <summary>Loads every physical made so far in the scope and instantiates the ones asked for.</summary>
        protected void LoadScope(params Physical[] instantiate)
        {
            var loading = Scope.Load();
            for (int i = 0; i < 100 && !loading.IsDeleted; i++) Step();
            Assert.True(loading.IsDeleted, "the scope did not load");
            foreach (var physical in instantiate)
            {
                // Made after the scope loaded: it loads on its own, as a new over's bowler does.
                if (physical.State == PhysicalState.NotLoaded)
                {
                    var own = new Davi.Flow.Coroutine(physical.LoadAsync, true, "Test load");
                    for (int i = 0; i < 100 && !own.IsDeleted; i++) Step();
                }
                if (physical.State == PhysicalState.Loaded) physical.Instantiate();
                Step(5);
            }
        }

        public override void Dispose()
        {
            Scope.Delete();
            GameGlobals.AssetManager = null;
            GameGlobals.MetaData = null;
            Globals.RemotePlayerData = null;
            Globals.ScreenModels = new ScreenModels();
            ResetForNewLaunch();
            base.Dispose();
        }
    }
}
